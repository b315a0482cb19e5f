/*
 * Plays small levels in the real game and checks how a ball's course changes when it meets the
 * paddle, bricks, side walls or catch line. Each test builds a BattleFixture, calls Play so that a
 * ball is held and the board is ready, and then launches that ball or has the gun create one at a
 * chosen place. Fly covers the common case: it steps frames until the first change of course and
 * hands the ball back for inspection. Seeds are fixed, so random kicks repeat from run to run.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Battle;

public class BallContactTests
{
    /// <summary>
    /// One row of nine bricks, x 0 to 8 at height 20; the brick counts of 9 and 8 asserted below
    /// come from here.
    /// </summary>
    static string Level() => Levels.Grid(MapType.Min).Row(0, 8, 20).Text();

    /// <summary>A ball in flight from <paramref name="from"/> towards <paramref name="direction"/>, stepped until its first contact changed its course.</summary>
    static RigdiBall Fly(BattleFixture battle, Vector2 from, Vector2 direction, bool firstContactDone = false)
    {
        var ball = battle.Gun.CreateABall2PosByDir(new Vector3(from, 0), direction);
        // Marks the first contact as already used up, so that the next straight contact is open to
        // the sideways kick.
        ball.isFirstRefect = firstContactDone;
        // The course is read back from the ball, so only a later change ends the wait. Reaching
        // the catch line ends it too, and after 240 frames the test fails.
        var course = ball.BallDir;
        Assert.True(battle.Host.StepUntil(() => ball.BallDir != course || ball.move2placement, 240), "the ball touches something");
        return ball;
    }

    [Theory]
    [InlineData(0f, -1)]
    [InlineData(-0.3f, -1)]
    [InlineData(0.3f, 1)]
    public void The_paddle_sends_a_ball_off_by_where_it_lands(float offset, int side)
    {
        using var battle = new BattleFixture(1, Level());
        battle.Play(1);
        var paddle = battle.Gun.MovingColliderTrans.Position;
        var ball = Fly(battle, new Vector2(paddle.X + offset, 3f), -Vector2.UnitY);
        var v = ball._rigidbody.Velocity;
        Assert.True(v.Y > 0, "up again");
        Assert.Equal(side, MathF.Sign(v.X));
        // The paddle changes the direction only; the speed stays at the ball's current force.
        Assert.Equal(ball.CurrentForce, v.Length(), 3);
        // The limits are slopes: below 0.4 is within about 22 degrees of upright, above 0.5 is
        // more than about 27 degrees.
        if (offset == 0f) Assert.True(MathF.Abs(v.X) < 0.4f * v.Y, "only slightly sideways from the middle");
        else Assert.True(MathF.Abs(v.X) > 0.5f * v.Y, "flatter towards the ends");
    }

    [Fact]
    public void A_ball_striking_the_paddle_from_below_is_sent_down()
    {
        using var battle = new BattleFixture(1, Level());
        battle.Play(1);
        var paddle = battle.Gun.MovingColliderTrans.Position;
        // Starting just above the catch line puts the ball under the paddle, so flying up it meets
        // the underside.
        var ball = Fly(battle, new Vector2(paddle.X + 0.1f, BattleBoard.CatchLineTop + 0.12f), Vector2.UnitY);
        Assert.True(ball._rigidbody.Velocity.Y < 0);
    }

    [Fact]
    public void A_straight_launch_comes_back_straight_and_only_later_straight_contacts_are_kicked()
    {
        using var battle = new BattleFixture(1, Level());
        battle.Play(1);
        var brickSound = SoundManager.Instance.brickClip.Made().Name;
        // Taken before the launch, because the test goes on following this very ball once it has
        // left the paddle.
        var held = battle.Gun._CurrentCtrlBall;
        battle.Launch(0.615f);
        Assert.True(battle.Host.StepUntil(() => held.goMoveing, 3));
        // Until its contacts count the ball touches the paddle it leaves, and nothing comes of it.
        while (held.isCurrentBall)
        {
            Assert.Equal(new Vector2(0, held.CurrentForce), held._rigidbody.Velocity);
            battle.Step();
        }
        Assert.DoesNotContain(battle.Host.Recorder.Played, p => p.Clip == brickSound);
        Assert.True(battle.Host.StepUntil(() => held._rigidbody.Velocity.Y < 0, 120), "back from the bricks");
        // Exactly zero: the first contact sends the ball straight back without a kick, and that
        // one hit takes the count from nine bricks to eight.
        Assert.Equal(0f, held._rigidbody.Velocity.X);
        Assert.Equal(8, mGameData.currentSquareCount);

        var kicked = Fly(battle, new Vector2(4.5f, 8.5f), Vector2.UnitY, firstContactDone: true);
        // With the first contact marked as done, the same vertical approach gains 0.3 sideways, to
        // either side.
        Assert.Equal(0.3f, MathF.Abs(kicked.BallDir.X), 4);
        Assert.Equal(kicked.CurrentForce * kicked.BallDir, kicked._rigidbody.Velocity);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void A_steep_contact_with_a_side_wall_pushes_the_ball_back_into_the_field(bool left, int push)
    {
        using var battle = new BattleFixture(1, Level());
        battle.Play(1);
        float x = left ? BattleBoard.FieldLeft + 0.2f : BattleBoard.FieldRight - 0.2f;
        var ball = Fly(battle, new Vector2(x, 6f), new Vector2(left ? -0.05f : 0.05f, 1f));
        // A plain reflection would only turn 0.05 into 0.05 the other way; more than 0.3, pointing
        // away from the wall, proves the extra push.
        Assert.True(push * ball.BallDir.X > 0.3f);
        Assert.Equal(ball.CurrentForce * ball.BallDir, ball._rigidbody.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_sliding_sideways_is_turned_up_or_down(bool towardsRight)
    {
        using var battle = new BattleFixture(5, Level());
        battle.Play(1);
        var ball = Fly(battle, new Vector2(2.5f, 2.8f), new Vector2(towardsRight ? 1f : -1f, 0.02f));
        Assert.Equal(towardsRight ? -1 : 1, MathF.Sign(ball.BallDir.X));
        // The wall flips X, while Y moves by at most 0.3 either way from 0.02, so it lies between
        // -0.28 and 0.32; the 0.001 allows for rounding.
        Assert.InRange(ball.BallDir.Y, 0.02f - 0.3f - 0.001f, 0.02f + 0.3f + 0.001f);
        Assert.Equal(ball.CurrentForce * ball.BallDir, ball._rigidbody.Velocity);
    }

    [Fact]
    public void A_ball_reaching_the_catch_line_is_parked_and_taken_back()
    {
        using var battle = new BattleFixture(1, Level());
        battle.Play(1);
        battle.Launch(4.8f);
        // Counted before the extra ball is created, so an equal count after its loss means that it
        // went back to the pool.
        int pool = battle.Gun._TempBallsPool.Count;
        var ball = battle.Gun.CreateABall2PosByDir(new Vector3(0.3f, 1.7f, 0), -Vector2.UnitY);
        Assert.True(battle.Host.StepUntil(() => ball.move2placement, 60));
        Assert.True(ball.isDestory);
        Assert.DoesNotContain(ball, battle.Gun._WorldBallsPool);
        Assert.Equal(pool, battle.Gun._TempBallsPool.Count);
        // The ball leaves the world list at once, but its move to the drop point is checked only
        // after one more frame.
        battle.Step();
        Assert.Equal(new Vector3(mGameData.dropPoint, 0), ball.Transform.Position);
        Assert.Equal(RigidbodyType2D.Kinematic, ball._rigidbody.BodyType);
        Assert.Equal(9, mGameData.currentSquareCount);
    }

    [Fact]
    public void Two_balls_lost_in_one_frame_are_both_taken_back_in_list_order()
    {
        using var battle = new BattleFixture(1, Level());
        battle.Play(1);
        battle.Launch(4.8f);
        var a = battle.Gun.CreateABall2PosByDir(new Vector3(0.3f, 1.7f, 0), -Vector2.UnitY);
        var b = battle.Gun.CreateABall2PosByDir(new Vector3(0.6f, 1.7f, 0), -Vector2.UnitY);
        Assert.True(battle.Host.StepUntil(() => !battle.Gun._WorldBallsPool.Contains(a), 60));
        // The wait stops on the very frame in which a leaves the list, so b being gone as well
        // shows that both were handled in that frame.
        Assert.DoesNotContain(b, battle.Gun._WorldBallsPool);
        var pool = battle.Gun._TempBallsPool.ToArray();
        // Returned balls are added at the end of the pool, a before b as they were created.
        Assert.Equal(new[] { a, b }, pool[^2..]);
        // The one left is the ball launched at the start, still in flight.
        Assert.Single(battle.Gun._WorldBallsPool);
    }
}

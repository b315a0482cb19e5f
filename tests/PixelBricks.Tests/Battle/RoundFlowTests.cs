/*
 * Plays whole rounds and checks the rules around them: lives, winning and losing, bricks, pickups,
 * extra balls and clearing the board. Tests build a level as text, let BattleFixture bring it into
 * play, then either launch a ball and step frames or call bricks and the board directly. Game
 * state sits in the static mGameData and BattleStats, which tests also set by hand to reach a case
 * quickly. Many effects run on later logic frames, so the number of steps between an action and
 * its assertion is part of what is tested.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;
using PixelBricks.Game.content.art;

namespace PixelBricks.Tests.Battle;

public class RoundFlowTests
{
    /// <summary>A 32 × 32 level with one row of bricks high up and nothing in the right-hand columns.</summary>
    static string OpenRight(int heart = 0, int scattering = 0, int spliting = 0, int none = 100) =>
        Levels.Grid(MapType.Min, heart, scattering, spliting, none).Row(0, 20, 25).Text();

    /// <summary>Launches straight up where no brick stands, then holds the finger far from where the ball will come down.</summary>
    static void LaunchAndLookAway(BattleFixture battle)
    {
        battle.Launch(4.8f);
        // The press stays down when this method returns, so a caller that wants to launch again
        // must first release the pointer.
        battle.Host.Script.PointerDown(battle.Field(0.2f));
        battle.Step();
    }

    [Fact]
    public void A_lost_round_costs_a_life_and_the_last_one_loses_the_level()
    {
        using var battle = new BattleFixture(1, OpenRight());
        battle.Play(1);
        Assert.Equal(1, mGameData.currentLives);

        LaunchAndLookAway(battle);
        Assert.True(battle.Host.StepUntil(() => battle.Gun._WorldBallsPool.Count == 0, 600), "the ball falls past the paddle");
        // The count is of lives in reserve. Going from 1 to 0 still grants another ball, and the
        // level is lost only when a ball is lost at 0.
        Assert.Equal(0, mGameData.currentLives);
        Assert.True(mGameData.OnBattle);
        // 0.1 s on the logic frames: the round ended after this frame's pass, so six more passes and the next.
        battle.Step(6);
        Assert.Empty(battle.Gun._WorldBallsPool);
        battle.Step();
        Assert.Single(battle.Gun._WorldBallsPool);
        Assert.False(battle.Gun.isShooting);
        battle.Host.Script.PointerUp(battle.Field(0.2f));
        battle.Step();

        LaunchAndLookAway(battle);
        Assert.True(battle.Host.StepUntil(() => !mGameData.OnBattle, 600), "the last ball is lost");
        Assert.Equal("fail", BattleStats.Result);
        Assert.Empty(battle.Gun._WorldBallsPool);
        // Half a second of logic frames, counted from the pass after the one this round ended behind.
        battle.Step(30);
        Assert.Equal("UIBattle", battle.Top);
        battle.Step();
        Assert.Equal("UIMusic", battle.Top);
        Assert.Contains("UISettelment", WindowSwitch.instance.Made().mPanelDic.Keys);
        Assert.False(battle.Gun.MovingColliderTrans.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// These texts also choose the path in the test: only the exact text "pause, restart" takes the
    /// restart branch, and anything else goes home.
    /// </summary>
    public static TheoryData<string> WaysOutOfAnAttempt => new() { "pause, home, start again", "pause, restart" };

    [Theory]
    [MemberData(nameof(WaysOutOfAnAttempt))]
    public void Every_start_of_a_level_begins_with_the_lives_of_a_fresh_start(string way)
    {
        using var battle = new BattleFixture(1, OpenRight());
        battle.Play(1);
        LaunchAndLookAway(battle);
        Assert.True(battle.Host.StepUntil(() => mGameData.currentLives == 0, 600), "a ball is lost");
        battle.Host.Script.PointerUp(battle.Field(0.2f));
        // The next ball needs seven frames after the loss, so ten frames make sure the attempt is
        // paused with a held ball and 0 lives.
        battle.Step(10);

        var pause = PanelManager.instance.Made();
        GameController._instance.Made().OpenUISetting();
        battle.Step();
        if (way == "pause, restart")
        {
            pause.uISetting.Made().OnAgainButtonClick();
            // Waiting for UILevel first makes sure the old attempt has been left, so the next
            // wait, which looks for LevelBattle, matches the new one.
            Assert.True(battle.Host.StepUntil(() => mGameData.mGameModel == GameModel.UILevel, 60), "the restart runs after the press delay");
            Assert.True(battle.Host.StepUntil(() => mGameData.OnBattle && !battle.Gun.isShooting && mGameData.mGameModel == GameModel.LevelBattle, 400), "the level starts again");
        }
        else
        {
            pause.uISetting.Made().OnBackHomeButtonClick();
            Assert.True(battle.Host.StepUntil(() => battle.Top == "UIMain", 300), "home");
            battle.Step(30);
            battle.Play(1);
        }

        Assert.Equal(1, mGameData.currentLives);
        Assert.Equal("X1", pause.uIBattle.Made().livesText.Value);
    }

    /// <summary>
    /// Positions are sums of floats, so they are compared by distance with a small tolerance
    /// instead of exactly.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    [Fact]
    public void A_release_before_the_level_may_be_played_leaves_the_ball_held()
    {
        using var battle = new BattleFixture(1, OpenRight());
        // The level is started directly so that the test can stop at the frame where OnBattle
        // turns true and set the game model itself.
        LevelStarter.StartLevel(1);
        Assert.True(battle.Host.StepUntil(() => mGameData.OnBattle, 400));
        // The build has just completed; the screens enter the battle 0.2 s after the start, long before.
        mGameData.mGameModel = GameModel.UILevel;
        battle.Launch();
        battle.Step(3);
        Assert.False(battle.Gun.isShooting);
        Assert.False(battle.Gun._CurrentCtrlBall.goMoveing);
        // The refused release must not aim the ball either: its direction is still straight up,
        // with the length of its moving force.
        Assert.Equal(Vector2.UnitY * battle.Gun._CurrentCtrlBall.MovingForce, battle.Gun._CurrentCtrlBall.BallDir);

        mGameData.mGameModel = GameModel.LevelBattle;
        // Only the game model has changed since the refused launch, so it is what decides whether
        // a release may shoot.
        battle.Launch();
        Assert.True(battle.Gun.isShooting);
        Assert.True(battle.Host.StepUntil(() => battle.Gun._CurrentCtrlBall.goMoveing, 3));
    }

    [Fact]
    public void The_paddle_follows_the_finger_within_its_bounds()
    {
        using var battle = new BattleFixture(1, OpenRight());
        battle.Play(1);
        var paddle = battle.Gun.MovingColliderTrans;
        float y = paddle.Position.Y;
        battle.Host.Script.PointerDown(new Vector2(0, 300));
        battle.Step();
        // A finger at the left screen edge asks for a place beyond the bound, so the paddle stops
        // exactly on it. Its height ignores the finger's.
        Assert.Equal(new Vector3(BBGun.PaddleMinX, y, 0), paddle.Position);
        Near(paddle.Position + new Vector3(0, BBGun.HeldBallLift, 0), battle.Gun._CurrentCtrlBall.Transform.Position);
        HiddenBeyondTheWall(battle, BattleBoard.FieldLeft);
        battle.Host.Script.MovePointer(new Vector2(Screen.Width, 300));
        battle.Step();
        Assert.Equal(new Vector3(BBGun.PaddleMaxX, y, 0), paddle.Position);
        HiddenBeyondTheWall(battle, BattleBoard.FieldRight);
        Assert.False(battle.Gun.isShooting);
    }

    /// <summary>The paddle reaches past the wall at <paramref name="wall"/>, and what lies beyond it is drawn over by an opaque piece of the board and by the frame.</summary>
    static void HiddenBeyondTheWall(BattleFixture battle, float wall)
    {
        var paddle = battle.Gun.MovingColliderTrans.SceneObject.GetComponentInChildren<SpriteRenderer>()!;
        var b = paddle.Bounds;
        // The wall's side of the paddle's centre tells which end sticks out. With a wall at 0 and
        // a paddle from -0.2 to 0.6, the centre is 0.2, so the hidden part runs from -0.2 to 0.
        var beyond = wall < b.center.X ? new RectF(b.x, b.y, wall - b.x, b.height) : new RectF(wall, b.y, b.xMax - wall, b.height);
        Assert.True(beyond.width > 0.1f, $"the paddle reaches {beyond.width} past the wall");
        var above = new List<SpriteRenderer>();
        battle.Board.gameMargin.GetComponentsInChildren(above);
        // A renderer with the same or a lower sorting order cannot be counted on to cover the
        // paddle, so only higher ones are kept.
        above.RemoveAll(r => r.SortingOrder <= paddle.SortingOrder);
        // Both corners must lie in the same opaque sprite, which means that one piece covers the
        // whole rectangle. The far corner is pulled in slightly so that a shared edge does not
        // decide the result.
        Assert.Contains(above, r => r.Color.a == 1f && r.Bounds.Contains(beyond.min) && r.Bounds.Contains(beyond.max - new Vector2(1e-4f)));
        Assert.Contains(above, r => r.Sprite?.Texture == GameArt.Board.Margin.Drawn.Texture && r.Bounds.Overlaps(beyond));
    }

    [Fact]
    public void Breaking_the_last_normal_brick_wins_while_fixed_bricks_remain()
    {
        using var battle = new BattleFixture(1, Levels.Grid(MapType.Min).Normal(5, 25).Normal(15, 25).Fixed(20, 25).Fixed(15, 28).Text());
        battle.Play(1);
        var bricks = battle.Board.BaseColliders;
        // One hit breaks this normal brick, leaving a count of 1 although three bricks still
        // stand: fixed ones are not counted.
        bricks[0].OnRaycast(1);
        Assert.True(mGameData.OnBattle);
        Assert.Equal(1, mGameData.currentSquareCount);
        var last = bricks.Find(b => b.squareType == ColliderSquareType.Normal && !b.isDestory);
        Assert.NotNull(last);
        battle.Launch(last.Transform.Position.X);
        Assert.True(battle.Host.StepUntil(() => !mGameData.OnBattle, 120), "the ball breaks the last brick");
        Assert.True(last.isDestory);
        Assert.Equal("victory", BattleStats.Result);
        Assert.Equal(2, BattleStats.BricksBroken);
        // After a win the next screen comes on the 30th step, while after the loss tested above it
        // takes 31.
        battle.Step(29);
        Assert.Equal("UIBattle", battle.Top);
        battle.Step();
        Assert.Equal("UIMusic", battle.Top);
    }

    [Fact]
    public void A_brick_takes_its_hits_by_kind()
    {
        using var battle = new BattleFixture(1, Levels.Grid(MapType.Min).Normal(3, 20).Normal(4, 20).Fixed(5, 20).Text());
        battle.Play(1);
        var bricks = battle.Board.BaseColliders;
        var brickClip = SoundManager.Instance.brickAudio.Clip;
        Assert.NotNull(brickClip);
        int Sounds() => battle.Host.Recorder.Played.Count(p => p.Clip == brickClip.Name);

        // A score of 3 hit for 1 leaves 2: the brick stays and makes no sound, because only
        // breaking a normal brick is heard.
        bricks[0].Score = 3;
        bricks[0].OnRaycast(1);
        Assert.Equal(2, bricks[0].Score);
        Assert.False(bricks[0].isDestory);
        Assert.Equal(0, Sounds());

        // Two hits lower the count only from 2 to 1 and play one sound, so a brick that is already
        // broken must ignore further hits.
        bricks[1].OnRaycast(1);
        bricks[1].OnRaycast(1);
        Assert.True(bricks[1].isDestory);
        Assert.False(bricks[1].mSprite.Made().Enabled);
        Assert.False(bricks[1].mboxCollier.Made().Enabled);
        Assert.Equal(1, mGameData.currentSquareCount);
        Assert.Equal(1, Sounds());

        // A fixed brick sounds on every hit without breaking: three more sounds on top of the one
        // before make 4.
        for (int i = 0; i < 3; i++) bricks[2].OnRaycast(1);
        Assert.False(bricks[2].isDestory);
        Assert.Equal(4, Sounds());

        // Once play has ended a brick breaks silently and counts for nothing.
        mGameData.OnBattle = false;
        // The score of 2 left from the first hit is used up by this single hit of 2.
        bricks[0].OnHitCast(2);
        Assert.True(bricks[0].isDestory);
        Assert.Equal(1, mGameData.currentSquareCount);
        Assert.Equal(4, Sounds());
    }

    [Fact]
    public void At_most_one_pickup_falls_per_cool_down_and_none_while_eight_are_pending()
    {
        // With hearts as the only weight above zero, every draw yields a heart, so a missing
        // pickup can only come from the cool-down or the pending limit.
        using var battle = new BattleFixture(1, Levels.Grid(MapType.Min, heart: 1, none: 0).Row(0, 31, 20).Row(0, 31, 21).Text());
        battle.Play(1);
        var board = battle.Board;
        var bricks = board.BaseColliders;
        bricks[0].OnRaycast(1);
        battle.Step(60);
        bricks[2].OnRaycast(1);
        Assert.Single(board.propAddtionList);
        Assert.Equal(1, board.CurrentSequence);
        var first = board.propAddtionList[0];
        Assert.Equal(new Vector3(0.2f), first.Transform.LocalScale);
        Assert.Equal(bricks[0].Transform.Position.X, first.Transform.Position.X);
        Assert.Equal(-AdditionCollider.FallSpeed, first._rigid.Velocity.Y);
        int coolDown = 60;
        // PrpoCanCreate reads the opposite way to its name: it is true while the cool-down runs
        // and false once a new pickup may drop. Counting starts at 60 for the frames already
        // stepped, and the total of 210 is 3.5 seconds at 60 frames a second.
        while (board.PrpoCanCreate) { battle.Step(); coolDown++; }
        Assert.InRange(coolDown, 210, 211);
        bricks[4].OnRaycast(1);
        Assert.Equal(2, board.propAddtionList.Count);

        while (board.PrpoCanCreate) battle.Step();
        // Setting the count to its maximum stands in for catching up with that many real drops.
        // The refused drop adds no pickup and starts no cool-down.
        board.CurrentSequence = board.MaxSequence;
        bricks[6].OnRaycast(1);
        Assert.Equal(2, board.propAddtionList.Count);
        Assert.False(board.PrpoCanCreate);

        // A choice of "nothing" starts no cool-down and changes no count.
        board.initPropCreate([0, 0, 0, 1]);
        bricks[8].OnRaycast(1);
        Assert.False(board.PrpoCanCreate);
        Assert.Equal(0, board.CurrentSequence);
    }

    [Fact]
    public void Scattering_and_splitting_make_balls_from_the_paddle_and_from_every_ball()
    {
        using var battle = new BattleFixture(1, OpenRight());
        battle.Play(1);
        battle.Launch();
        var board = battle.Board;
        var balls = battle.Gun._WorldBallsPool;
        var paddle = battle.Gun.MovingColliderTrans.Position;

        board.OnScattering();
        // Scattering adds three balls to the one in play, fanned out to the left, straight up and
        // to the right.
        Assert.Equal(4, balls.Count);
        float speed = balls[1].MovingForce;
        for (int i = 1; i <= 3; i++)
            Near(paddle + new Vector3(0, 0.2f, 0), balls[i].Transform.Position);
        Assert.True(balls[1].BallDir.X < 0 && balls[2].BallDir.X == 0 && balls[3].BallDir.X > 0);
        // New balls start at nine tenths of their speed and have reached all of it just over a
        // second later.
        Assert.Equal(speed * 0.9f, balls[1].CurrentForce, 4);
        battle.Step(61);
        Assert.Equal(speed, balls[1].CurrentForce);

        board.OnSpliting();
        // Splitting only queues its work, so the count is unchanged until a frame runs. Each of
        // the 4 balls then yields one ball per step for two steps, 4 to 8 to 12. The new balls do
        // not split themselves, or the second step would give 16.
        Assert.Equal(4, balls.Count);
        battle.Step();
        Assert.Equal(8, balls.Count);
        battle.Step();
        Assert.Equal(12, balls.Count);

        while (balls.Count < MapRoot.SplitingBallLimit) board.OnScattering();
        // The weights are copied because the call below changes the board's own list. At the ball
        // limit splitting adds no balls and raises the weights of scattering and of nothing
        // instead.
        var weights = new List<float>(board.PropWeihgts);
        board.OnSpliting();
        battle.Step(2);
        Assert.Equal(MapRoot.SplitingBallLimit, balls.Count);
        Assert.Equal(weights[1] + 200, board.PropWeihgts[1]);
        Assert.Equal(weights[3] + 1000, board.PropWeihgts[3]);
    }

    [Fact]
    public void A_level_without_valid_weights_drops_no_pickups_and_splitting_past_the_limit_stays_safe()
    {
        // The first level can drop only hearts and the second has no weights, so a pickup in the
        // second would prove that weights were carried over.
        var hearts = Levels.Grid(MapType.Min, heart: 1, none: 0).Row(0, 20, 25).Text();
        var unweighted = Levels.Grid(MapType.Min).Row(0, 20, 25);
        unweighted.Properties = new LevelProperties();
        using var battle = new BattleFixture(1, hearts, unweighted.Text());
        battle.Play(1);
        // The board index counts from 0, so this clears level 1 before level 2 is built. The
        // callback may be null.
        battle.Board.ShowAndHide(0, null);
        battle.Play(2);
        battle.Launch();
        var board = battle.Board;
        Assert.Contains(battle.Test.Log.Entries, e => e.Text == LevelProperties.MissingWeightsError);

        // not the hearts of the level before
        board.OnCreateProp(new Vector3(2.5f, 3f, 0f));
        Assert.Empty(board.propAddtionList);
        Assert.Equal(0, board.CurrentSequence);

        // a splitting effect at the ball limit, run from the effect queue, still resolves its pickup
        while (battle.Gun._WorldBallsPool.Count < MapRoot.SplitingBallLimit) board.OnScattering();
        board.CurrentSequence = 1;
        board.OnTriggerProp(0);
        battle.Step();
        Assert.Equal(0, board.CurrentSequence);
        // The weights are still empty, so the raise that splitting applies at the ball limit must
        // cope with a list that has no entries.
        Assert.Empty(board.PropWeihgts);
    }

    [Fact]
    public void Pickups_caught_by_the_paddle_take_effect_once_play_is_on()
    {
        using var battle = new BattleFixture(1, Levels.Grid(MapType.Min, heart: 1, none: 0).Row(0, 31, 10).Text());
        battle.Play(1);
        var board = battle.Board;
        var paddle = battle.Gun.MovingColliderTrans.Position;

        // Starting at 98 lets the first heart reach 99 and the second show that the count stops
        // there.
        mGameData.currentLives = 98;
        board.OnCreateProp(paddle + new Vector3(0, 0.6f, 0));
        Assert.True(battle.Host.StepUntil(() => board.propAddtionList[0].HasUsed, 120), "the heart is caught");
        Assert.Equal(99, mGameData.currentLives);
        Assert.Equal(0, board.CurrentSequence);
        Assert.Equal(1, BattleStats.PickupsCaught);

        // This ends the cool-down begun by the first drop, which would otherwise refuse the
        // second. Used pickups stay in the list, so the new one is at index 1.
        board.PrpoCanCreate = false;
        board.OnCreateProp(paddle + new Vector3(0, 0.6f, 0));
        Assert.True(battle.Host.StepUntil(() => board.propAddtionList[1].HasUsed, 120));
        Assert.Equal(99, mGameData.currentLives);

        // After the level has ended a pickup on the paddle does nothing and falls on.
        board.PrpoCanCreate = false;
        board.OnCreateProp(paddle + new Vector3(0, 0.6f, 0));
        var late = board.propAddtionList[2];
        mGameData.OnBattle = false;
        battle.Step(60);
        Assert.False(late.HasUsed);
        Assert.True(late.Transform.Position.Y < paddle.Y);
        Assert.Equal(99, mGameData.currentLives);
    }

    [Fact]
    public void Clearing_the_board_with_another_index_does_nothing()
    {
        using var battle = new BattleFixture(1, OpenRight());
        battle.Play(1);
        bool called = false;
        // The board holds index 0, so index 1 must neither hide a brick nor run the callback. With
        // the right index the callback has run by the time the call returns, without a step.
        battle.Board.ShowAndHide(1, () => called = true);
        Assert.False(called);
        Assert.All(battle.Board.BaseColliders, b => Assert.True(b.mSprite.Made().Enabled));
        battle.Board.ShowAndHide(0, () => called = true);
        Assert.True(called);
        Assert.All(battle.Board.BaseColliders, b => Assert.False(b.mSprite.Made().Enabled));
    }
}

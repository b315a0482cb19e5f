/*
 * Checks three board pieces (a laser bar, a double-ball piece and a switching brick) on a battle
 * that is really running. A test writes a tiny level, plays it, puts the piece under layer 0 with
 * Place, and steps one frame before using it. The first two pieces are set off by a ball created
 * 0.6 below them and sent straight up; the brick is hit by calling OnRaycast directly.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Battle;

public class BoardPieceTests
{
    /// <summary>A piece of the tile set placed by hand at a cell of layer 0, as an editor would.</summary>
    static T Place<T>(BattleFixture battle, string tile, float x, float y) where T : Component
    {
        // Find gives null for an unknown tile name, so the assert stops the test there instead of
        // inside Instantiate. The position is local to the layer, in cells: x = 8.5 lies midway
        // between columns 8 and 9.
        var template = BoardTemplates.Tiles.Find(t => t.Name == tile);
        Assert.NotNull(template);
        var piece = SceneObject.Instantiate(template, battle.Builder.GetLayerParent(0).Transform);
        piece.Transform.LocalPosition = new Vector3(x, y, 0);
        return piece.Get<T>();
    }

    [Fact]
    public void Each_ball_through_a_laser_bar_fires_a_beam_down_its_own_column()
    {
        // The indices used below follow the columns: bricks 0 and 1 stand in column 5, brick 2 in
        // column 6, bricks 3 and 4 in column 9. Breaking column 5 leaves 5 - 2 = 3.
        var level = Levels.Grid(MapType.Min).Normal(5, 22).Normal(5, 24).Normal(6, 22).Normal(9, 22).Normal(9, 24).Text();
        using var battle = new BattleFixture(1, level);
        battle.Play(1);
        var bar = Place<BarCollider>(battle, BoardTemplates.LaserBar, 5, 12);
        var offBar = Place<BarCollider>(battle, BoardTemplates.LaserBar, 8.5f, 12);
        battle.Step();
        var bricks = battle.Board.BaseColliders;

        var through = bar.Transform.Position;
        battle.Gun.CreateABall2PosByDir(through - new Vector3(0, 0.6f, 0), Vector2.UnitY);
        Assert.True(battle.Host.StepUntil(() => bricks[0].isDestory, 30), "the beam breaks the bricks above");
        Assert.True(bricks[1].isDestory);
        Assert.False(bricks[2].isDestory);
        Assert.True(bar.effects_shandian.Made().ActiveSelf);
        Assert.Equal(3, mGameData.currentSquareCount);

        // A second ball fires again; the broken bricks are skipped and nothing else is in that column.
        battle.Gun.CreateABall2PosByDir(through - new Vector3(0, 0.6f, 0), Vector2.UnitY);
        battle.Step(20);
        Assert.Equal(3, mGameData.currentSquareCount);
        Assert.Equal(2, BattleStats.BricksBroken);

        // Half a cell off the bricks' column the beam hits nothing (the ball itself is still far below them).
        battle.Gun.CreateABall2PosByDir(offBar.Transform.Position - new Vector3(0, 0.6f, 0), Vector2.UnitY);
        Assert.True(battle.Host.StepUntil(() => offBar.HasUsed, 30));
        Assert.False(bricks[3].isDestory);
        Assert.False(bricks[4].isDestory);
    }

    [Fact]
    public void The_double_ball_piece_buffs_each_ball_once()
    {
        using var battle = new BattleFixture(1, Levels.Grid(MapType.Min).Normal(20, 28).Text());
        battle.Play(1);
        var piece = Place<DoubleBallCollider>(battle, BoardTemplates.DoubleBall, 10, 12);
        battle.Step();
        // Read before any ball arrives, since the piece swaps its picture while it reacts.
        var normal = piece.mSprite.Made().Sprite;
        var below = piece.Transform.Position - new Vector3(0, 0.6f, 0);

        var ball = battle.Gun.CreateABall2PosByDir(below, Vector2.UnitY);
        Assert.True(battle.Host.StepUntil(() => ball.IsHasDoubleBuff, 30));
        Assert.Equal(piece.doubleSpriteChange, piece.mSprite.Made().Sprite);
        Assert.Equal(new Vector3(0.33f), ball.sprite.Made().Transform.LocalScale);
        Assert.Equal(ball.hightColor, ball.sprite.Made().Color);
        battle.Step(2);
        Assert.Equal(normal, piece.mSprite.Made().Sprite);

        // A buffed ball passes again without a change of picture on the piece.
        ball.Transform.Position = below;
        // Moving the ball back is not enough: it also needs an upward velocity at its own speed to
        // cross the piece again.
        ball._rigidbody.Velocity = Vector2.UnitY * ball.MovingForce;
        for (int i = 0; i < 20; i++)
        {
            // Looked at after every step, because a swapped picture is gone within two frames and
            // a single check at the end would miss it.
            battle.Step();
            Assert.Equal(normal, piece.mSprite.Made().Sprite);
        }
    }

    [Fact]
    public void A_closed_switching_brick_takes_no_hit_and_a_reset_restores_how_it_was_made()
    {
        using var battle = new BattleFixture(1, Levels.Grid(MapType.Min).Normal(20, 28).Text());
        battle.Play(1);
        var brick = Place<SwitchChunkCollider>(battle, BoardTemplates.SwitchBrick, 3, 3);
        battle.Step();
        Assert.False(brick.totalClosed);

        brick.SetClose();
        brick.OnRaycast(1);
        Assert.False(brick.isDestory);
        Assert.True(brick.sp1.Made().Enabled);

        // The reset must undo SetClose, so that the same hit of 1 that left the closed brick
        // standing now breaks it and hides its picture.
        brick.ResetChunk();
        Assert.False(brick.isClosed);
        Assert.Equal(SwitchChunkCollider.OpenState, brick.animator.Made().GetCurrentStateInfo().Name);
        brick.OnRaycast(1);
        Assert.True(brick.isDestory);
        Assert.False(brick.sp1.Made().Enabled);
    }
}

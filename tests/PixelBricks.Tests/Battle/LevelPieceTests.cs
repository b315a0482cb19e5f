using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Battle;

/// <summary>What a level of layers, tough bricks, bombs, switch gates, laser bars and double-ball pieces plays like on the real board.</summary>
public class LevelPieceTests
{
    static LevelGrid Board(int layers = 1)
    {
        var g = new LevelGrid(32, 32, layers) { Properties = new LevelProperties(0, 0, 0, 1) };
        return g;
    }

    /// <summary>The brick of a cell, <paramref name="depth"/> bricks back from the front (bricks are placed from the highest layer down).</summary>
    static ChunkCollider At(BattleFixture battle, int x, int y, int depth = 0) =>
        battle.Board.BaseColliders.Where(b => b.Transform.LocalPosition.X == x && b.Transform.LocalPosition.Y == y).ElementAt(depth);

    [Fact]
    public void The_brick_of_the_highest_layer_is_in_front_and_those_behind_come_forward_one_by_one()
    {
        var g = Board(3).Put(0, 5, 20, 0).Put(0, 5, 20, 2).Put(1, 8, 20, 0).Put(0, 8, 20, 1).Put(0, 12, 20, 1);
        using var battle = new BattleFixture(1, g.Text());
        battle.Play(1);
        var front = At(battle, 5, 20);
        var back = At(battle, 5, 20, 1);
        Assert.Equal(4, mGameData.currentSquareCount); // every normal brick of every layer counts

        Assert.True(front.mboxCollier.Made().Enabled);
        Assert.False(back.mboxCollier.Made().Enabled);
        Assert.True(back.mSprite.Made().Color.r < front.mSprite.Made().Color.r, "the brick behind is drawn dimmed");

        front.OnRaycast(1);
        Assert.True(front.isDestory);
        Assert.True(back.mboxCollier.Made().Enabled);
        Assert.Equal(HexColor.HexToColor("FF0000FF"), back.mSprite.Made().Color);
        Assert.Equal(3, mGameData.currentSquareCount);

        // A fixed brick behind a normal one is solid on its own once the normal brick breaks.
        var steel = At(battle, 8, 20, 1);
        Assert.Equal(ColliderSquareType.fixation, steel.squareType);
        Assert.False(steel.mboxCollier.Made().Enabled);
        At(battle, 8, 20).OnRaycast(1);
        Assert.True(steel.mboxCollier.Made().Enabled);
        Assert.False(steel.mboxCollier.Made().UsedByComposite);
        Assert.Equal(2, mGameData.currentSquareCount);

        // The pools give such bricks back whole and in front for the next level.
        battle.Board.GoHomeInit();
        battle.Play(1);
        Assert.All(battle.Board.BaseColliders, b => Assert.False(b.isDestory));
        Assert.Equal(2, battle.Board.BaseColliders.Count(b => b.isBehind));
    }

    [Fact]
    public void A_brick_takes_its_score_in_hits_shows_what_is_left_and_counts_once_when_it_breaks()
    {
        var g = Board().Put(0, 3, 20, score: 3).Put(0, 6, 20, score: 12).Put(0, 9, 20, score: 0).Put(0, 12, 20);
        using var battle = new BattleFixture(1, g.Text());
        battle.Play(1);
        var tough = At(battle, 3, 20);
        Assert.Equal([3, 9, 1, 1], new[] { 3, 6, 9, 12 }.Select(x => At(battle, x, 20).Score));
        Assert.Equal(BrickHitsLook.Digit(3), Badge(tough)?.Sprite);
        Assert.Null(Badge(At(battle, 12, 20)));

        tough.OnRaycast(1);
        Assert.Equal(BrickHitsLook.Digit(2), Badge(tough)?.Sprite);
        tough.OnRaycast(1);
        Assert.False(Badge(tough)!.Enabled);
        Assert.Equal(0, BattleStats.BricksBroken);
        Assert.Equal(4, mGameData.currentSquareCount);
        tough.OnRaycast(1);
        Assert.True(tough.isDestory);
        Assert.Equal(1, BattleStats.BricksBroken);
        Assert.Equal(3, mGameData.currentSquareCount);
    }

    static SpriteRenderer? Badge(ChunkCollider brick) => brick.Transform.Find(BrickHitsLook.BadgeChild)?.SceneObject.GetComponent<SpriteRenderer>();

    [Fact]
    public void A_bomb_hits_the_bricks_around_it_a_frame_later_and_sets_off_the_bombs_among_them()
    {
        // Bombs at 5 and 6; bricks beside the first, beside the second only, two layers deep, and out of reach.
        var g = Board(2).Put(2, 5, 20).Put(2, 6, 20).Put(0, 4, 21).Put(0, 7, 19).Put(0, 4, 19, 0).Put(0, 4, 19, 1).Put(0, 12, 20);
        using var battle = new BattleFixture(1, g.Text());
        battle.Play(1);
        Assert.Equal(5, mGameData.currentSquareCount); // bombs do not count towards the win

        At(battle, 5, 20).OnRaycast(1);
        Assert.False(At(battle, 4, 21).isDestory);
        Assert.True(battle.Host.StepUntil(() => At(battle, 4, 21).isDestory, 5), "the blast comes a frame after the break");
        Assert.True(At(battle, 6, 20).isDestory);
        Assert.True(At(battle, 4, 19).isDestory);
        Assert.False(At(battle, 4, 19, 1).isDestory); // only the brick in front takes the blast
        Assert.False(At(battle, 7, 19).isDestory); // the second bomb goes off a frame later
        battle.Step();
        Assert.True(At(battle, 7, 19).isDestory);
        battle.Step(5);
        Assert.False(At(battle, 12, 20).isDestory);
        Assert.Equal(2, mGameData.currentSquareCount);
        Assert.Equal(3, BattleStats.BricksBroken);
    }

    [Fact]
    public void A_switch_gate_opens_to_a_ball_takes_hits_while_open_and_shuts_again_after_three_seconds()
    {
        var g = Board().Put(3, 5, 20, score: 2).Put(0, 12, 20);
        using var battle = new BattleFixture(1, g.Text());
        battle.Play(1);
        var gate = (SwitchChunkCollider)At(battle, 5, 20);
        Assert.True(gate.isClosed);
        Assert.Equal(1, mGameData.currentSquareCount);

        gate.OnBlast(1);
        Assert.True(gate.isClosed); // a beam or a blast does not open it
        gate.OnRaycast(1);
        Assert.False(gate.isClosed);
        Assert.Equal(2, gate.Score); // the hit that opens it does no damage
        battle.Step(120);
        gate.OnBlast(1); // open, it takes any hit
        Assert.Equal(1, gate.Score);
        battle.Step(50);
        Assert.False(gate.isClosed);
        battle.Step(20);
        Assert.True(gate.isClosed);
        Assert.Equal(SwitchChunkCollider.ClosedState, gate.animator.Made().GetCurrentStateInfo().Name);

        gate.OnRaycast(1);
        gate.OnRaycast(1);
        Assert.True(gate.isDestory);
        Assert.Equal(1, mGameData.currentSquareCount); // it never holds up the win
    }

    [Fact]
    public void A_laser_bar_of_the_level_fires_its_column_and_a_double_ball_piece_makes_a_ball_hit_twice_as_hard()
    {
        var g = Board(2).Put(4, 5, 8).Put(0, 5, 20).Put(0, 5, 20, 1).Put(0, 5, 24).Put(0, 6, 20)
            .Put(5, 20, 8).Put(0, 20, 24, score: 2).Put(0, 12, 28);
        using var battle = new BattleFixture(1, g.Text());
        battle.Play(1);
        var bar = battle.Builder.Pieces.OfType<BarCollider>().Single();
        var piece = battle.Builder.Pieces.OfType<DoubleBallCollider>().Single();

        battle.Gun.CreateABall2PosByDir(bar.Transform.Position - new Vector3(0, 0.6f, 0), Vector2.UnitY);
        Assert.True(battle.Host.StepUntil(() => At(battle, 5, 24).isDestory, 30), "the beam breaks the column's bricks");
        Assert.True(At(battle, 5, 20).isDestory);
        Assert.False(At(battle, 5, 20, 1).isDestory); // the one behind came forward only as the beam passed
        Assert.False(At(battle, 6, 20).isDestory);

        var ball = battle.Gun.CreateABall2PosByDir(piece.Transform.Position - new Vector3(0, 0.6f, 0), Vector2.UnitY);
        Assert.True(battle.Host.StepUntil(() => ball.IsHasDoubleBuff, 30));
        Assert.Equal(RigdiBall.DoubleAttack, ball.Attack);
        Assert.True(battle.Host.StepUntil(() => At(battle, 20, 24).isDestory, 120), "one touch breaks a brick of two hits");

        ball.SetDestory();
        battle.Gun.RecycleBall();
        Assert.False(ball.IsHasDoubleBuff);
        Assert.Equal(1, ball.Attack);

        // Left and played again, the pieces go back to their pools and come out again: none is left behind or made anew.
        battle.Board.GoHomeInit();
        Assert.False(bar.SceneObject.ActiveSelf);
        battle.Play(1);
        Assert.Equal([bar, piece], battle.Builder.Pieces.OrderBy(p => p is DoubleBallCollider));
        Assert.True(bar.SceneObject.ActiveSelf);
        var made = new List<PropBaseCollider>();
        foreach (var root in SceneManager.ActiveScene.RootObjects) root.GetComponentsInChildren(made, includeInactive: true);
        Assert.Equal(2, made.Count(p => p is BarCollider or DoubleBallCollider));
    }
}

static class PieceLevels
{
    /// <summary>A tile at a cell of a layer: a brick with its score (a normal one red), any other tile by its name alone.</summary>
    public static LevelGrid Put(this LevelGrid g, int tile, int x, int y, int layer = 0, int score = 1)
    {
        g.Set(x, y, layer, tile, Tileset.IsBrickName(Tileset.PlayableNames[tile]) ? new BrickFields(score, tile == Tileset.NormalBrickIndex ? "FF0000FF" : "") : null);
        return g;
    }
}

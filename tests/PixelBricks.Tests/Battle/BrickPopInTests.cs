using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests;

namespace PixelBricks.Tests.Battle;

public class BrickPopInTests
{
    /// <summary>More normal bricks than are made at start-up, so the build makes new ones too.</summary>
    static string BeyondThePool()
    {
        var g = Levels.Grid(MapType.Hight);
        for (int y = 0; y < 40; y++) g.Row(0, 67, y);
        return g.Text();
    }

    [Fact]
    public void A_build_beyond_the_preloaded_bricks_makes_one_shape_per_brick_and_keeps_each_brick_at_its_settled_scale()
    {
        using var battle = new BattleFixture(1, BeyondThePool());
        // Shapes the game makes of its own in the first seconds after the menu opens are not the build's.
        battle.Step(120);
        long before = Physics2D.ShapesBuilt;
        battle.StartLevel(1);
        var placed = battle.Builder._AllChunkSqueue;
        var brickScales = new HashSet<Vector3>();
        while (!battle.Board.isLoadingFinish)
        {
            battle.Step();
            foreach (var b in placed) brickScales.Add(b.Transform.LocalScale);
        }
        battle.Step();

        Assert.True(placed.Count > LoadingLevelPerfabs.PreloadedBricks);
        // The bricks, and a handful for the paddle, the held ball and the fixed bricks' outline.
        Assert.InRange(Physics2D.ShapesBuilt - before, placed.Count, placed.Count + 8);
        Assert.Equal([new Vector3(BrickPopIn.SettledScale)], brickScales);
    }

    [Fact]
    public void The_picture_swells_and_settles_as_if_the_brick_itself_grew_to_one_and_a_half_and_shrank_to_three_quarters()
    {
        using var battle = new BattleFixture(1, Levels.Grid(MapType.Min).Normal(0, 0).Text());
        battle.StartLevel(1);
        var brick = Assert.Single(battle.Builder._AllChunkSqueue);
        var picture = brick.mSprite.Made();
        var sizes = new List<float> { picture.Bounds.width };
        while (!battle.Board.isLoadingFinish)
        {
            battle.Step();
            sizes.Add(picture.Bounds.width);
        }
        float settled = sizes[^1];

        // A brick made at start-up pops from its template's scale 1 (4/3 of its settled size; one frame of the swell has run
        // when the placing frame ends), up to twice its settled size half a second later, and back to it.
        Assert.Equal((1f + 0.5f / 30f) / 0.75f, sizes[0] / settled, 3);
        Assert.Equal(2f, sizes.Max() / settled, 2);
        Assert.Equal(30, sizes.IndexOf(sizes.Max()), 1f);
        Assert.Equal(MapTypes.Of(MapType.Min).BrickSpriteScale, picture.Transform.LocalScale.X);
    }

    [Fact]
    public void The_loading_capsule_stands_clear_of_the_prop_buttons_and_of_the_bricks()
    {
        using var battle = new BattleFixture(1, Levels.Grid(MapType.Normal).Row(0, 48, 0).Row(0, 48, 49).Text());
        battle.StartLevel(1);
        // The battle screen's bars have slid in; the bricks are still popping in.
        battle.Step(40);
        Assert.False(battle.Board.isLoadingFinish);
        var card = Assert.IsType<RectTransform>(UILoading.instance.Made().Transform.Find("Card"));
        var props = LevelEnd.Hud.Made().propGameObj.Transform;
        var bricks = battle.Builder._AllChunkSqueue.Select(b => b.mSprite.Made().Bounds);
        float lowest = bricks.Min(b => b.y);
        var camera = Required.MainCamera;

        foreach (var name in new[] { "Shoot", "Clone" })
            Assert.False(card.ScreenRect.Overlaps(Assert.IsType<RectTransform>(props.Find(name)).ScreenRect), $"the capsule covers {name}");
        Assert.True(card.ScreenRect.yMax < camera.WorldToScreenPoint(new Vector3(0, lowest, 0)).Y, "the capsule stays below the lowest bricks");
    }
}

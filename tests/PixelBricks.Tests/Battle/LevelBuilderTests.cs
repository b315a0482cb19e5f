/*
 * Follows a level from its text to a finished board: sizing by map type, placing columns frame by
 * frame, the completion callback, reuse of pooled bricks, and refusal of levels that cannot be
 * played. Tests write levels with LevelGrid or Levels.Grid and hand the text to a BattleFixture.
 * They call Play to examine the finished board, and StartLevel where the frames of the build or a
 * refusal matter. Much of what they assert is static state, such as mGameData, BattleStats and
 * BoardNotice, which the running game changes as it steps.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Battle;

public class LevelBuilderTests
{
    /// <summary>
    /// Each row gives the map type, the board's scale and x position, the width of the gun's
    /// collider, the ball's size and the scale of a normal brick's picture.
    /// </summary>
    [Theory]
    [InlineData(MapType.Min, 0.165f, -0.045f, 1.2f, 0.6f, 1.05f)]
    [InlineData(MapType.Normal, 0.11f, -0.145f, 1f, 0.44f, 1.1f)]
    [InlineData(MapType.Hight, 0.08f, -0.175f, 1f, 0.44f, 1.1f)]
    [InlineData(MapType.OverHight, 0.054f, -0.175f, 1f, 0.44f, 1.4f)]
    public void The_token_count_sets_the_board_for_its_map_type(MapType type, float scale, float x, float gunX, float ballSize, float spriteScale)
    {
        using var battle = new BattleFixture(1, Levels.Grid(type).Normal(0, 0).Fixed(1, 0).Text());
        battle.Play(1);

        var board = battle.Builder._tileLevelParent.Transform;
        Assert.Equal(type, battle.Builder._mapType);
        Assert.Equal(new Vector3(scale), board.LocalScale);
        Assert.Equal(new Vector3(x, LevelBuilder.BoardY, 0f), board.Position);
        Assert.Equal(new Vector3(gunX, 1f, 1f), battle.Gun.MovingColliderTrans.LocalScale);
        Assert.Equal(ballSize, battle.Gun.BallSize);
        Assert.Equal(new Vector3(ballSize), battle.Gun._CurrentCtrlBall.Transform.LocalScale);
        // Brick 0 is the normal one at column 0 and takes the map type's picture scale; brick 1 is
        // the fixed one at column 1 and stays at scale 1.
        var bricks = battle.Board.BaseColliders;
        Assert.Equal(new Vector3(spriteScale), bricks[0].mSprite.Made().Transform.LocalScale);
        Assert.Equal(Vector3.One, bricks[1].mSprite.Made().Transform.LocalScale);
        Assert.Equal(board.Position, battle.Board.PropPool.Position);
    }

    [Fact]
    public void Fixed_bricks_on_a_higher_layer_stop_the_ball_as_those_of_layer_0_do()
    {
        // Two layers of one 32 × 32 board: bricks along the top of layer 0, a wall of fixed bricks below them on layer 1.
        var g = new LevelGrid(32, 32, 2) { Properties = new LevelProperties(0, 0, 0, 1) }.Row(0, 31, 31);
        // The wall fills all 32 columns of row 5, so the ball cannot reach the bricks in row 31
        // without passing through it.
        for (int x = 0; x < 32; x++) g.Set(x, 5, 1, Tileset.FixedBrickIndex, new BrickFields(1, ""));
        using var battle = new BattleFixture(1, g.Text());
        battle.Play(1);
        var ball = battle.Gun._CurrentCtrlBall;

        battle.Launch();

        Assert.True(battle.Host.StepUntil(() => ball.goMoveing && ball._rigidbody.Velocity.Y < 0, 240), "the ball comes back");
        // All 32 normal bricks are still there, so it was the wall that turned the ball back and
        // not the top row.
        Assert.Equal(32, mGameData.currentSquareCount);
    }

    [Fact]
    public void Blank_lines_after_the_last_row_are_no_rows()
    {
        // Counted as rows, the 1000 blank lines would take the layer far beyond the 32 rows of a
        // Min board, and the level would be refused.
        var level = Levels.Grid(MapType.Min).Normal(3, 0).Normal(4, 31).Text() + string.Concat(Enumerable.Repeat("\r\n", 1000));
        using var battle = new BattleFixture(1, level);
        battle.Play(1);

        Assert.Equal([0f, 31f], battle.Board.BaseColliders.Select(b => b.Transform.LocalPosition.Y).Order());
    }

    [Fact]
    public void Columns_are_placed_one_per_frame_and_two_on_the_largest_board()
    {
        var normal = Levels.Grid(MapType.Normal);
        for (int x = 0; x < 49; x++) normal.Normal(x, 10);
        var huge = Levels.Grid(MapType.OverHight);
        for (int x = 0; x < 100; x++) huge.Normal(x, 50);
        using var battle = new BattleFixture(1, normal.Text(), huge.Text());

        battle.StartLevel(1);
        var placed = battle.Builder._AllChunkSqueue;
        // StartLevel itself places the first column, so three more steps make four bricks, the
        // last at x = 3.
        Assert.Single(placed);
        battle.Step(3);
        Assert.Equal(4, placed.Count);
        Assert.Equal(3f, placed[3].Transform.LocalPosition.X);

        Assert.True(battle.Host.StepUntil(() => mGameData.OnBattle, 200));
        battle.Board.ShowAndHide(0, null);
        battle.StartLevel(2);
        Assert.Equal(2, placed.Count);
        // Starts at 1 for the two columns StartLevel has just placed; the other 98 take 49 steps,
        // which makes 50 frames.
        int frames = 1;
        while (placed.Count < 100) { battle.Step(); frames++; }
        Assert.Equal(50, frames);
    }

    [Fact]
    public void The_build_completes_once_when_the_last_pop_ends()
    {
        using var battle = new BattleFixture(1, Levels.Grid(MapType.Min).Row(0, 31, 5).Fixed(0, 0).Text());
        int completions = 0;
        battle.Board.ShowAndHide(0, null);
        // The builder is called directly, after the board is cleared, so that the test can pass
        // its own callback and count the calls.
        battle.Builder.LoadLevelUsingStr(LevelText.Split(Levels.Grid(MapType.Min).Row(0, 31, 5).Fixed(0, 0).Text()).Layers, () => completions++);
        // The last column is placed 31 frames in; its pop lasts 0.5 s up and 0.5 s down.
        battle.Step(31 + 59);
        // At 60 frames a second a pop takes 60 frames, so 59 after the last column is placed
        // leaves the build one frame short.
        Assert.Equal(0, completions);
        Assert.True(battle.Host.StepUntil(() => completions > 0, 5));
        Assert.Equal(battle.Builder._TielItems.Count, battle.Builder.SqueueCount);
        // Two more seconds would show a second call of the callback.
        battle.Step(120);
        Assert.Equal(1, completions);
        Assert.All(battle.Builder._AllChunkSqueue, b => Assert.Equal(new Vector3(0.75f), b.Transform.LocalScale));
        Assert.All(battle.Builder._AllChunkSqueue, b => Assert.True(b.mboxCollier.Made().Enabled));
    }

    [Fact]
    public void The_first_level_takes_its_bricks_from_those_made_at_start_up_and_gives_them_back_once()
    {
        using var battle = new BattleFixture(1,
            Levels.Grid(MapType.Min).Row(0, 9, 3).Normal(4, 6, "12345678").Fixed(2, 8).Text());
        Assert.Equal(LoadingLevelPerfabs.PreloadedBricks, mGameData.tempLoadingPool.Count);
        int made = CountBricks();

        battle.Play(1);
        Assert.Empty(mGameData.tempLoadingPool);
        // The level uses 11 normal bricks (ten in row 3 and the coloured one); the rest of the
        // preloaded ones move on to the builder's pool.
        Assert.Equal(LoadingLevelPerfabs.PreloadedBricks - 11, battle.Builder.chunkPools.Count);
        Assert.Equal(made + 1, CountBricks()); // only the fixed brick is new
        var coloured = battle.Board.BaseColliders.Find(b => b.Transform.LocalPosition == new Vector3(4, 6, 0));
        Assert.NotNull(coloured);
        Assert.Equal("12345678", coloured.ColorHex);
        Assert.Equal(HexColor.HexToColor("12345678"), coloured.mSprite.Made().Color);
        Assert.Equal(11, mGameData.currentSquareCount);

        // Going home returns every brick; the menu's start clears the same list again.
        battle.Board.GoHomeInit();
        battle.Board.ShowAndHide(0, null);
        Assert.Equal(LoadingLevelPerfabs.PreloadedBricks, battle.Builder.chunkPools.Count);
        Assert.Single(battle.Builder.fixationPools);
        // A brick returned twice would fill two places in the pool, and two cells could later
        // share it; the set counts distinct bricks.
        Assert.Equal(LoadingLevelPerfabs.PreloadedBricks, new HashSet<ChunkCollider>(battle.Builder.chunkPools).Count);

        // Spoils a brick that is already back in the pool, so the replay passes only if the score
        // is set anew when the brick is reused.
        battle.Board.BaseColliders[0].Score = 5;
        battle.Play(1);
        Assert.Equal(made + 1, CountBricks());
        Assert.All(battle.Board.BaseColliders, b => Assert.Equal(1, b.Score));
        Assert.Equal("start 0 Level-1", battle.Analytics.Reports[^1].ToString());
    }

    static int CountBricks()
    {
        // Pooled bricks may be inactive or live in the persistent scene, so both scenes are
        // searched with inactive objects included. Fixed bricks count too.
        var all = new List<ChunkCollider>();
        foreach (var root in SceneManager.ActiveScene.RootObjects) root.GetComponentsInChildren(all, includeInactive: true);
        foreach (var root in SceneManager.PersistentScene.RootObjects) root.GetComponentsInChildren(all, includeInactive: true);
        return all.Count;
    }

    public static TheoryData<string, string?, string> UnplayableLevels()
    {
        // 64 × 16 and 16 × 64 both give 1024 tokens, the same as a 32 × 32 Min board, so the token
        // count alone would accept them; the shape has to be checked as well.
        var wide = new LevelGrid(64, 16) { Properties = new LevelProperties(0, 0, 0, 1) }.Normal(0, 0).Normal(63, 0);
        var tall = new LevelGrid(16, 64) { Properties = new LevelProperties(0, 0, 0, 1) }.Normal(0, 63);
        var odd = new LevelGrid(25, 40) { Properties = new LevelProperties(0, 0, 0, 1) }.Normal(3, 3);
        var twoSizes = new LevelGrid(32, 32, 2) { Properties = new LevelProperties(0, 0, 0, 1) }.Normal(5, 5);
        twoSizes.Set(6, 6, 1, Tileset.NormalBrickIndex, new BrickFields(1, "00FF00FF"));
        // Cuts one empty row out of layer 1 in the text, leaving it 31 rows against the 32 of
        // layer 0, since a LevelGrid gives its layers one common size.
        var halves = twoSizes.Text().Replace("\t1" + string.Concat(Enumerable.Repeat("EMPTY,", 32)) + "\n", "\t1");
        var empty = Levels.Grid(MapType.Min);
        empty.Set(0, 0, 0, Tileset.NormalBrickIndex, new BrickFields(1, "FF0000FF"));
        // The single brick is swapped for an empty token, so the layout stays complete and only
        // the tiles are missing.
        var noTiles = empty.Text().Replace("Square|1|FF0000FF", "EMPTY");
        return new()
        {
            { "no tiles", noTiles, "no bricks" },
            { "wider than its board", wide.Text(), "layer 0 is 64 tokens wide, more than the 32 columns a Min board places" },
            { "taller than its board", tall.Text(), "layer 0 has 64 rows, more than the 32 of a Min board" },
            { "a size of no board", odd.Text(), "the level has 1000 tokens, which match no map type" },
            { "layers of two sizes", halves, "layer 1 is 32x31 but layer 0 is 32x32" },
            { "a column of a million rows", "%{}%\t0" + string.Join("\n", Enumerable.Repeat("EMPTY,", 1_000_000)), "the level has 1000000 tokens" },
            { "empty layers text", "%{\"AddHeard\":\"1\",\"scattering\":\"1\",\"Spliting\":\"1\",\"Null\":\"1\"}%", "no layers" },
            { "empty resource", "", "missing or empty" },
            { "missing resource", null, "missing or empty" },
        };
    }

    [Theory]
    [MemberData(nameof(UnplayableLevels))]
    public void A_level_that_can_never_finish_is_refused_and_the_player_is_back_on_the_menu(string _, string? level, string reason)
    {
        // Level 1 is good and level 2 is the one under test. Playing level 1 first means the
        // refusal happens with used bricks in the pools, and it can be played again at the end.
        using var battle = new BattleFixture(1, Levels.Grid(MapType.Min).Row(0, 5, 5).Text(), level);
        battle.Play(1);
        battle.Board.ShowAndHide(0, null);

        battle.StartLevel(2);
        // past the start's own 0.2 s entry into play
        battle.Step(20);

        var error = battle.Test.Log.Entries.Last(e => e.Level == LogLevel.Error && e.Text.Contains("cannot be played"));
        Assert.Contains(reason, error.Text);
        Assert.Equal(error.Text, BoardNotice.Current);
        // exactly the menu as it was before the start
        Assert.Equal("UIMain", battle.Top);
        Assert.Empty(WindowSwitch.instance.Made().preStack);
        Assert.Equal(GameModel.UILevel, mGameData.mGameModel);
        Assert.Equal(0, mGameData.currentLevel);
        Assert.False(mGameData.OnBattle);
        Assert.True(battle.Board.isLoadingFinish);
        // Bricks may remain in the list, but none may still show its picture over the menu.
        Assert.Empty(battle.Builder._AllChunkSqueue.FindAll(b => b.mSprite.Made().Enabled));
        var summary = GameApp.Summary(battle.Host);
        Assert.Equal("refused", (string?)summary["result"]);
        Assert.Equal(0, (int?)summary["currentLevel"]);

        // The menu still starts a good level.
        battle.Play(1);
        Assert.Equal(6, mGameData.currentSquareCount);
    }

    [Fact]
    public void The_reason_a_level_is_refused_is_drawn_over_the_menu()
    {
        using var draw = new DrawHost();
        GameApp.Start(draw.Host, new PlayOptions { Level = 99 });
        for (int i = 0; i < 600 && BattleStats.Result != BattleStats.Refused; i++) draw.Step();
        // One more frame after the refusal, so that the notice is among the texts drawn.
        draw.Step();

        // drawn after the menu's own labels, so the menu does not cover it
        var texts = draw.Render.Texts.Select(t => t.Text).ToList();
        int menu = texts.LastIndexOf("PLAY");
        int notice = texts.FindIndex(t => t.StartsWith("Level 99", StringComparison.Ordinal));
        // The position in the list is the drawing order. A missing PLAY gives -1, which any notice
        // would beat, hence the check that it was found.
        Assert.True(menu >= 0 && notice > menu, $"the notice at {notice}, the menu's PLAY at {menu}");
    }
}

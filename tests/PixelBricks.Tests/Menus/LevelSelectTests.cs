/*
 * Drives the level select screen through a running game and checks its recycled rows, locks,
 * pictures and level starts. Most tests build a MenuRun, often with Counted levels where level n
 * holds n bricks, set locks or progress directly in the static DataManager and mGameData, then
 * open the list and step frames before looking at it. Levels are numbered from 1 on the buttons
 * but from 0 in ids, lists and currentLevel, so the helpers convert between the two. The pictures
 * come from LevelPictures, which makes them over several frames, and its SpriteCache is also
 * tested alone.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Menus;

public class LevelSelectTests
{
    /// <summary>
    /// Looked up anew at each use, so it follows the PanelManager of the run in progress instead of
    /// holding on to a panel from an earlier test.
    /// </summary>
    static UILevelSelect List => PanelManager.instance.Made().uILevelSelect.Made();

    static RectTransform Content => (RectTransform)List.content.Transform;

    static void OpenList(MenuRun run)
    {
        run.PressAndWait(run.Menu.levelSelectButton);
        // The list slides in.
        run.Step(40);
    }

    /// <summary>Rows follow one another by index and spacing, each shows the levels of its index, and together they cover the viewport.</summary>
    static void AssertRowsShowTheirLevels(int levelCount)
    {
        var list = List;
        HorizontalLayer? previous = null;
        foreach (var row in list.cells)
        {
            if (previous != null)
            {
                Assert.Equal(previous.dataIndex + 1, row.dataIndex);
                // Heights grow upwards here, so the next row's top lies one spacing below the
                // bottom of the row before it; they are compared to two decimals because they are
                // floats.
                Assert.Equal(previous.Bottom - list.spacing, row.Top, 2);
            }
            // A row can carry an index before the first or after the last data row. It stays in
            // the list of cells to be used again, but must be inactive.
            bool inData = row.dataIndex >= 0 && row.dataIndex < list.cellData.Count;
            Assert.Equal(inData, row.SceneObject.ActiveSelf);
            if (inData)
            {
                var items = ((ScrollItemLayer)row).Items;
                for (int j = 0; j < items.Length; j++)
                {
                    // With 50 levels and four to a row, row 12 covers levels 48 to 51 counted from
                    // 0: its first two buttons read 49 and 50, and the other two must be hidden.
                    int level = UILevelSelect.ItemsPerRow * row.dataIndex + j;
                    Assert.Equal(level >= levelCount, items[j].ishide);
                    if (level < levelCount) Assert.Equal((level + 1).ToString(), items[j].unlockText.Value);
                }
            }
            previous = row;
        }
        // The content moves up as the list scrolls down, so its anchored Y is the distance
        // scrolled and top plus height is the lower edge of the viewport in the same measure.
        float top = Content.AnchoredPosition.Y, height = list.scrollRectTransform.Rect.height;
        // At the very top the padding leaves a rightful gap, hence the larger of the two values;
        // half a unit absorbs rounding.
        Assert.True(list.CellsHeadEdge <= Math.Max(top, list.contentPadding.Top) + 0.5f, "a gap above the first row");
        Assert.True(list.CellsTailEdge >= top + height - list.contentPadding.Bottom - 0.5f, "a gap below the last row");
    }

    /// <summary>
    /// Yields the levels that can really be seen: rows are kept beyond the viewport's edges too, so
    /// an active button counts only if its screen rectangle overlaps the viewport's.
    /// </summary>
    static IEnumerable<int> ShownLevels()
    {
        foreach (var row in List.cells)
            if (row.SceneObject.ActiveSelf)
                foreach (var item in ((ScrollItemLayer)row).Items)
                    if (!item.ishide && ((RectTransform)item.Transform).ScreenRect.Overlaps(List.scrollRectTransform.ScreenRect))
                        yield return int.Parse(item.unlockText.Value);
    }

    /// <summary>Turns the wheel over the list, one notch a frame, checking the rows at every frame; then lets the list settle.</summary>
    static void Wheel(MenuRun run, int notches, int levelCount, HashSet<HorizontalLayer> rowsSeen, HashSet<int> levelsSeen)
    {
        // The wheel acts on what lies under the pointer, so the pointer must rest on the list
        // before the first notch.
        run.Test.Host.Script.MovePointer(List.scrollRectTransform.ScreenCenter);
        // The 60 frames after the last notch let the movement run out, and the rows are checked
        // during those as well.
        for (int i = 0; i < Math.Abs(notches) + 60; i++)
        {
            if (i < Math.Abs(notches)) run.Test.Host.Script.Scroll(new Vector2(0, Math.Sign(notches)));
            run.Step();
            AssertRowsShowTheirLevels(levelCount);
            rowsSeen.UnionWith(List.cells);
            levelsSeen.UnionWith(ShownLevels());
        }
    }

    [Fact]
    public void The_list_shows_every_level_four_to_a_row_and_moves_its_rows_round_as_it_scrolls()
    {
        using var run = new MenuRun();
        int levels = GameController._instance.Made().mapRoot.levelBuilder.LevelDB.Count;
        Assert.Equal(50, levels);
        // Copied before the list opens, because opening takes the rows out of the pool; the copy
        // then shows that the very same rows are in use.
        var madeInAdvance = mGameData.tempLoadingLevelItemsPool.ToList();
        Assert.Equal(LoadingLevelPerfabs.PreloadedRows, madeInAdvance.Count);

        OpenList(run);
        // Adding 3 before the division rounds up: 50 levels give 53 / 4 = 13 rows, the last one
        // partly filled.
        Assert.Equal((levels + 3) / 4, List.cellData.Count);
        Assert.Equal(madeInAdvance, List.cells);
        Assert.Empty(mGameData.tempLoadingLevelItemsPool);
        AssertRowsShowTheirLevels(levels);

        var rowsSeen = new HashSet<HorizontalLayer>();
        var levelsSeen = new HashSet<int>();
        Wheel(run, -30, levels, rowsSeen, levelsSeen);
        // A normalized position of 0 is the bottom and 1 the top, so negative notches scroll down;
        // reaching both ends shows that 30 notches cover the whole list.
        Assert.Equal(0, List.scrollRect.VerticalNormalizedPosition, 2);
        Wheel(run, 30, levels, rowsSeen, levelsSeen);
        Assert.Equal(1, List.scrollRect.VerticalNormalizedPosition, 2);
        Assert.Equal(Enumerable.Range(1, levels), levelsSeen.Order());
        int rowsAfterFirstPass = rowsSeen.Count;
        // The upper bound is one less than the number of data rows: if every data row had been
        // given an object of its own, nothing would have been reused.
        Assert.InRange(rowsAfterFirstPass, LoadingLevelPerfabs.PreloadedRows, List.cellData.Count - 1);

        for (int pass = 0; pass < 3; pass++)
        {
            Wheel(run, -30, levels, rowsSeen, levelsSeen);
            Wheel(run, 30, levels, rowsSeen, levelsSeen);
        }
        // The set holds row objects, not indexes, so three more trips leave its size unchanged
        // only if no further row is made.
        Assert.Equal(rowsAfterFirstPass, rowsSeen.Count);
        Assert.Equal(rowsAfterFirstPass, Content.ChildCount);
    }

    /// <summary>
    /// Ten levels need three rows, the last holding 9 and 10 with two buttons hidden; eight fill
    /// two rows exactly and must not produce an empty third.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 2)]
    [InlineData(8, 2, 0)]
    public void A_short_catalogue_ends_in_a_last_row_that_hides_the_buttons_past_its_end(int levels, int rows, int hiddenInLastRow)
    {
        using var run = new MenuRun(levels: MenuRun.Counted(levels));
        OpenList(run);

        var list = List;
        Assert.Equal(rows, list.cellData.Count);
        // Rows have gaps only between them, so three rows count two spacings, plus the padding at
        // both ends.
        float listHeight = rows * list.defaultCellSize + (rows - 1) * list.spacing + list.contentPadding.Top + list.contentPadding.Bottom;
        // The content is never shorter than the viewport, which is why a short list takes the
        // viewport's height instead of its own.
        Assert.Equal(Math.Max(listHeight, list.scrollRectTransform.Rect.height), Content.Rect.height, 2);
        var last = (ScrollItemLayer)list.cells.First(r => r.dataIndex == rows - 1);
        Assert.Equal(hiddenInLastRow, last.Items.Count(i => i.ishide));
        Assert.All(list.cells.Where(r => r.dataIndex >= rows), r => Assert.False(r.SceneObject.ActiveSelf));
        AssertRowsShowTheirLevels(levels);
    }

    /// <summary>
    /// Finds a button only among the rows the list holds at the moment, and First throws when there
    /// is none, so the level must be scrolled to or near the view. Hidden buttons are skipped
    /// because they stand for no level.
    /// </summary>
    static LevelItem Item(int level) =>
        List.cells.Cast<ScrollItemLayer>().SelectMany(r => r.Items).First(i => !i.ishide && i.id == level - 1);

    [Fact]
    public void A_playable_level_starts_when_pressed_once_and_a_locked_one_does_not_react()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(6));
        // The first three levels are open.
        for (int i = 1; i < 3; i++) DataManager._LevelItems[i].islock = false;
        OpenList(run);
        Assert.Equal("UIMusic", run.Top);
        Assert.False(Item(4).levelButton.Interactable);
        Assert.True(Item(4).lockObj.ActiveSelf);

        run.Press(Item(4).levelButton);
        run.Step(20);
        Assert.Equal("UIMusic", run.Top);
        Assert.False(mGameData.isAlreadyPress);

        run.Press(Item(3).levelButton);
        // A second press on another open level follows at once and must be ignored: the asserts
        // below expect level 3 alone, which is index 2 and has three bricks.
        run.Press(Item(2).levelButton);
        run.WaitForLevel();
        Assert.Equal(new[] { "UIMain", "UILevelSelect" }, run.Stack);
        Assert.Equal(2, mGameData.currentLevel);
        Assert.Equal(3, mGameData.currentSquareCount);
        Assert.Equal(new[] { Analytics.LevelName(3) }, run.StartedLevels);
        Assert.False(mGameData.isAlreadyPress);
    }

    /// <summary>The colour of the picture's pixel at the middle of cell (x, y) of a level drawn <paramref name="cell"/> pixels a cell.</summary>
    static Color32 PictureCell(LevelItem item, int cell, int x, int y)
    {
        var texture = item.picture.ShownSprite().Texture;
        // Texture rows run from the bottom, as the level's rows do.
        return texture.GetPixel(x * cell + cell / 2, y * cell + cell / 2);
    }

    [Fact]
    public void Open_levels_show_their_pictures_with_ticks_once_cleared_and_the_level_to_play_marked()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(6));
        // Levels 1 and 2 are cleared, 3 is the one to play, 4 to 6 are locked.
        mGameData.MaxLevel = 2;
        for (int i = 1; i <= 2; i++) DataManager._LevelItems[i].islock = false;
        Assert.True(run.StepUntil(() => LevelPictures.Instance.Made().AllMade), "the pictures are made");
        OpenList(run);

        for (int level = 1; level <= 3; level++)
        {
            var item = Item(level);
            Assert.True(item.unLockObj.ActiveSelf);
            Assert.Equal(level < 3, item.tick.ActiveSelf);
            Assert.Equal(level == 3, item.currentObj.ActiveSelf);
            Assert.True(item.picture.Enabled);
            // Level n holds n red bricks along row 25 from the left: the picture shows just those.
            var map = MapTypes.Of(MapType.Min);
            // The cell size is worked out from the texture's width, and the next line proves with
            // the height that cells are square and the whole map is covered.
            int cell = item.picture.ShownSprite().Texture.Width / map.Width;
            Assert.Equal(map.Height * cell, item.picture.ShownSprite().Texture.Height);
            // Level n fills columns 0 to n - 1, so column n - 1 must be red and column n, just
            // past the last brick, must look different.
            var brick = PictureCell(item, cell, level - 1, 25);
            Assert.True(brick.r > 200 && brick.g < 60, $"level {level}: its last brick is drawn red");
            Assert.NotEqual(brick, PictureCell(item, cell, level, 25));
        }
        for (int level = 4; level <= 6; level++)
        {
            var item = Item(level);
            Assert.True(item.lockObj.ActiveSelf);
            Assert.False(item.unLockObj.ActiveSelf);
            Assert.Equal(level.ToString(), item.lockText.Value);
        }
    }

    [Fact]
    public void Buttons_shown_before_their_pictures_are_made_get_them_as_they_are_made()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(6));
        for (int i = 1; i < 6; i++) DataManager._LevelItems[i].islock = false;
        OpenList(run);
        // A seventh level joins the catalogue: every picture is made again, one a frame, while the list shows.
        var catalogue = GameController._instance.Made().mapRoot.levelBuilder.LevelDB;
        // The new entry repeats the first one, so both must end up with equal pixels. The
        // catalogue and the item list grow together, since both are indexed by level.
        catalogue.Add(catalogue[0]);
        DataManager._LevelItems.Add(new MlevelItem(6, false, false));
        List.initUILevel();
        Assert.All(Enumerable.Range(1, 7), level => Assert.False(Item(level).picture.Enabled));

        // Enough frames for seven pictures at PerFrame each; the two extra cover the remainder of
        // the division and the start.
        run.Step(7 / LevelPictures.PerFrame + 2);
        Assert.All(Enumerable.Range(1, 7), level => Assert.True(Item(level).picture.Enabled, $"level {level} has its picture"));
        Assert.Equal(Item(1).picture.ShownSprite().Texture.Pixels.ToArray(), Item(7).picture.ShownSprite().Texture.Pixels.ToArray());
    }

    [Fact]
    public void The_pictures_show_the_levels_of_a_pack_played_in_place_of_the_shipped_ones()
    {
        var pack = Path.Combine(Path.GetTempPath(), "pixelbricks-pack-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(pack);
        try
        {
            var levels = MenuRun.Counted(5);
            File.WriteAllText(Path.Combine(pack, LevelSet.PackCatalogue), """[{"LEVER":"two"},{"LEVER":"five"}]""");
            File.WriteAllText(Path.Combine(pack, "two.txt"), levels[1]);
            File.WriteAllText(Path.Combine(pack, "five.txt"), levels[4]);
            using var test = new TestHost();
            GameApp.Start(test.Host, new PlayOptions { Pack = pack });
            // The instance may not exist yet in the first frames, and a null must count as not
            // ready rather than throw.
            Assert.True(test.Host.StepUntil(() => LevelPictures.Instance?.AllMade == true, 600), "the pictures are made");

            var map = MapTypes.Of(MapType.Min);
            // Pairs a place in the pack's catalogue with the bricks expected there: levels[1] was
            // saved as two and levels[4] as five, so places 0 and 1 hold 2 and 5 bricks.
            foreach (var (index, bricks) in new[] { (0, 2), (1, 5) })
            {
                var texture = LevelPictures.Instance.Made().Get(index).Made().Texture;
                int cell = texture.Width / map.Width;
                Color32 At(int x) => texture.GetPixel(x * cell + cell / 2, 25 * cell + cell / 2);
                Assert.True(At(bricks - 1).r > 200, $"the pack's level {index + 1} ends in a red brick");
                Assert.NotEqual(At(bricks - 1), At(bricks));
            }
            // The pack has two entries, so index 2 must have no picture; one here would come from
            // some other set of levels.
            Assert.Null(LevelPictures.Instance.Made().Get(2));
        }
        finally
        {
            Directory.Delete(pack, true);
        }
    }

    [Fact]
    public void A_long_catalogue_listing_the_same_files_again_shares_their_pictures_and_keeps_a_bounded_number()
    {
        const int entries = 3000;
        // Even places name level1 and odd ones level2, so 3000 entries refer to two files only.
        var names = string.Join(",", Enumerable.Range(0, entries).Select(i => $$"""{"LEVER":"level{{1 + i % 2}}"}"""));
        using var run = new MenuRun(levels: MenuRun.Counted(2), catalogue: _ => "[" + names + "]");
        foreach (var level in DataManager._LevelItems) level.islock = false;
        OpenList(run);

        // down the whole list, a screenful at a time, and back to the middle
        foreach (float y in new[] { 0.8f, 0.5f, 0.2f, 0f, 0.5f })
        {
            List.scrollRect.NormalizedPosition = new Vector2(0, y);
            run.Step(4);
            var shown = List.cells.Cast<ScrollItemLayer>().SelectMany(r => r.Items).Where(i => !i.ishide && i.SceneObject.ActiveInHierarchy).ToArray();
            Assert.NotEmpty(shown);
            Assert.All(shown, i => Assert.True(i.picture.Enabled, $"level {i.id + 1} shows its picture"));
            // Entries with the same remainder name the same file, so entry 2998 must show the very
            // sprite object of entry 0, not an equal copy.
            Assert.All(shown, i => Assert.Same(LevelPictures.Instance.Made().Get(i.id % 2), i.picture.ShownSprite()));
        }
        Assert.Equal(2, LevelPictures.Instance.Made().KeptCount);
    }

    [Fact]
    public void The_picture_cache_lets_go_of_the_one_used_longest_ago_and_frees_its_texture()
    {
        var backend = new RecordingRenderBackend();
        Sprite Picture() => Sprite.Create(new Texture2D(2, 2));
        var (a, b, c) = (Picture(), Picture(), Picture());
        var cache = new SpriteCache(2);
        cache.Add("a", a);
        cache.Add("b", b);
        // Asking for the handle uploads b's texture now; the number is kept to be compared after b
        // has been dropped.
        int handle = b.Texture.HandleFor(backend);
        // Reading counts as use. Without this line a would be the oldest and would go in place of
        // b when c arrives.
        Assert.True(cache.TryGet("a", out _));

        cache.Add("c", c);

        Assert.False(cache.TryGet("b", out _));
        Assert.True(cache.TryGet("a", out var kept) && kept == a);
        Assert.True(cache.TryGet("c", out kept) && kept == c);
        // freed in the back end: drawn again, it is uploaded anew
        Assert.NotEqual(handle, b.Texture.HandleFor(backend));
        // A null is kept like a picture: TryGet answers true with null, which tells a known lack
        // of a picture from a key never added. It takes up one of the two places.
        cache.Add("none", null);
        Assert.True(cache.TryGet("none", out kept) && kept == null);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void A_press_on_a_locked_level_knocks_and_shakes_it_and_starts_nothing()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(6));
        OpenList(run);
        var item = Item(2);
        var lockRect = (RectTransform)item.lockObj.Transform;
        // The resting position and the number of sounds are noted before the press, so the shake
        // is measured from the true start and sounds played while the list opened are not counted.
        var rest = lockRect.AnchoredPosition;
        int soundsBefore = run.Test.Host.Recorder.Played.Count;

        run.Press(item.lockButton);
        // Three frames in, the shake must still be under way; 30 frames later it must be over,
        // with the lock exactly back in place.
        run.Step(3);
        Assert.Contains(run.Test.Host.Recorder.Played.Skip(soundsBefore), p => p.Clip == LevelItem.LockedClip);
        Assert.True(item.lockShake.IsShaking);
        Assert.NotEqual(rest, lockRect.AnchoredPosition);
        run.Step(30);
        Assert.False(item.lockShake.IsShaking);
        Assert.Equal(rest, lockRect.AnchoredPosition);
        Assert.Equal("UIMusic", run.Top);
        Assert.False(mGameData.isAlreadyPress);
        Assert.Empty(run.StartedLevels);
    }

    [Fact]
    public void A_level_whose_file_holds_no_level_gets_no_picture_and_a_warning_and_the_others_get_theirs()
    {
        var levels = MenuRun.Counted(3);
        // Index 1 is level 2. It is also unlocked below, so the missing picture is due to its text
        // and not to a lock.
        levels[1] = "not a level";
        using var run = new MenuRun(levels: levels);
        for (int i = 1; i < 3; i++) DataManager._LevelItems[i].islock = false;
        Assert.True(run.StepUntil(() => LevelPictures.Instance.Made().AllMade), "the pictures are made");
        OpenList(run);
        Assert.False(Item(2).picture.Enabled);
        Assert.True(Item(1).picture.Enabled && Item(3).picture.Enabled);
        Assert.True(run.Test.Log.Contains(LogLevel.Warning, "level 2 has no picture"));
    }

    [Fact]
    public void A_level_that_cannot_be_played_leaves_the_menu_as_it_was_before_the_list_opened()
    {
        var levels = MenuRun.Counted(3);
        levels[1] = "";
        using var run = new MenuRun(levels: levels);
        // Unlocked so that the press gets as far as starting the level, where the empty text makes
        // the start fail.
        DataManager._LevelItems[1].islock = false;
        OpenList(run);

        run.Press(Item(2).levelButton);
        // past the press guard and the start's own entry into play
        run.Step(40);

        Assert.Equal("UIMain", run.Top);
        Assert.Empty(run.Stack);
        Assert.Equal(GameModel.UILevel, mGameData.mGameModel);
        Assert.Equal(0, mGameData.currentLevel);
        Assert.Empty(run.StartedLevels);
        Assert.False(mGameData.isAlreadyPress);

        // A new start from the menu shows that the failed one left nothing blocked: level 1 comes
        // up with its single brick.
        run.PressAndWait(run.Menu.startButton);
        run.WaitForLevel();
        Assert.Equal(1, mGameData.currentSquareCount);
    }
}

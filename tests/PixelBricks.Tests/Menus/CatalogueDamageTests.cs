/*
 * Starts the menu with a level catalogue altered before it is loaded and checks what is read,
 * reported and stored. The tests with several starts hand the same data folder to each MenuRun, so
 * one run reads what the run before it saved, and each run is disposed before the next begins.
 */
using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Menus;

public sealed class CatalogueDamageTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "pixelbricks-catalogue-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never uses the folder leaves nothing to delete; the
        // DirectoryNotFoundException this raises is an IOException and is swallowed.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Reads the saved JSON and not the value in memory, so it shows what a save really wrote.
    /// </summary>
    static int SavedMaxLevel => JsonNode.Parse(PlayerPrefs.GetString(DataManager.PlayerDataKey))!["MaxLevel"]!.GetValue<int>();

    [Fact]
    public void A_catalogue_saved_with_a_byte_order_mark_is_read()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(3), catalogue: json => "\uFEFF" + json);

        Assert.Equal(3, mGameData.MAXLEVELCOUNT);
        Assert.False(Platform.PlatformRun.HasError(run.Test));
    }

    [Fact]
    public void A_catalogue_that_cannot_be_read_is_reported_and_loses_no_progress()
    {
        using (var run = new MenuRun(dataPath: data, levels: MenuRun.Counted(3)))
        {
            mGameData.MaxLevel = 2;
            DataManager.SavePlayerData();
            run.Step();
        }

        // The closing bracket is replaced by ",]", and strict JSON refuses such a trailing comma.
        using (var run = new MenuRun(dataPath: data, levels: MenuRun.Counted(3), catalogue: json => json.TrimEnd(']') + ",]"))
        {
            Assert.True(run.Test.Log.Contains(LogLevel.Error, "the level catalogue is not valid JSON"));
            Assert.StartsWith("The list of levels cannot be read", BoardNotice.Current);

            run.Press(run.Menu.startButton);
            run.Press(run.Menu.startButton);
            run.Step(30);
            DataManager.SavePlayerData();
            run.Step();

            Assert.False(mGameData.OnBattle);
            Assert.Equal(2, SavedMaxLevel);
        }

        // The saved MaxLevel of 2 opens all three levels once the catalogue is readable again.
        using (var run = new MenuRun(dataPath: data, levels: MenuRun.Counted(3)))
            Assert.Equal([false, false, false], DataManager._LevelItems.Select(l => l.islock));
    }

    [Fact]
    public void A_first_start_without_a_readable_catalogue_stores_no_level_record_that_would_lock_every_level()
    {
        // The text breaks off inside its first object, so there are no levels to make a record
        // from.
        using (var run = new MenuRun(dataPath: data, levels: MenuRun.Counted(3), catalogue: _ => "[{\"LEVER\":"))
            Assert.False(PlayerPrefs.HasKey(DataManager.LevelRecordKey));

        using (var run = new MenuRun(dataPath: data, levels: MenuRun.Counted(3)))
            Assert.Equal([false, true, true], DataManager._LevelItems.Select(l => l.islock));
    }
}

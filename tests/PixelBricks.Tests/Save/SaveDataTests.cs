/*
 * Starts the real game over chosen PlayerPrefs values and checks what its loading makes of them.
 * Run takes a callback that writes raw JSON into the store, starts the game and steps it until the
 * save data is loaded; the tests then compare the static state in mGameData and DataManager with
 * the text left in the store. Because that state is static, the helper properties describe the
 * game loaded last, so they are read after Run. The cases cover a first start, restored progress,
 * a grown catalogue, a restart from the same folder and damaged records.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Save;

public class SaveDataTests
{
    /// <summary>
    /// Compared as exact text, so the order of the members and the lack of spaces count as much as
    /// the values: highest level index 0 and two of each prop.
    /// </summary>
    const string NewPlayer = "{\"MaxLevel\":0,\"GiftTime\":\"\",\"aldreadyAccess\":false,\"aldreadySign\":true,\"PropDB\":{\"0\":2,\"1\":2}}";

    /// <summary>Starts the game over preferences set by <paramref name="stored"/> and runs the loading to its end.</summary>
    static TestHost Run(Action? stored = null, string? dataPath = null)
    {
        var test = new TestHost(dataPath: dataPath);
        // The menu asks for the network date; without one asked for, nothing is logged about it.
        Platform.PlatformRun.WriteSettings(test, """{ "networkDate": { "address": "" } }""");
        // Has to run between making the host and starting the game: the start is what reads the
        // store, so values written later would miss the loading.
        stored?.Invoke();
        GameApp.Start(test.Host, scene: BattleScene.Name);
        test.Step(4);
        return test;
    }

    /// <summary>
    /// The invariant culture is needed because "/" in a date format stands for the culture's own
    /// separator; under a culture that writes dates with dots the text would not match the stored
    /// one.
    /// </summary>
    static string Today => DateTime.Now.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The null default keeps a key that was never stored apart from one stored as empty text.
    /// </summary>
    static string? Stored(string key) => PlayerPrefs.GetString(key, null);

    static int Levels => DataManager._LevelItems.Count;

    /// <summary>
    /// Lock flags in catalogue order, so position i belongs to the level with index i; true means
    /// locked.
    /// </summary>
    static bool[] Locks => DataManager._LevelItems.Select(l => l.islock).ToArray();

    /// <summary>
    /// Builds the level record as the game stores it: a count of 2 gives
    /// {"0":{"ID":0},"1":{"ID":1}}. The text is compared exactly, so it is written without
    /// indentation.
    /// </summary>
    static string LevelRecord(int count) =>
        new JsonObject(Enumerable.Range(0, count).Select(i =>
            KeyValuePair.Create(i.ToString(CultureInfo.InvariantCulture), (JsonNode?)new JsonObject { ["ID"] = i }))).ToJsonString();

    [Fact]
    public void A_first_start_stores_a_new_player_with_only_the_first_level_open()
    {
        using var test = Run();

        Assert.True(Levels >= 5, "the shipped catalogue has levels");
        Assert.Equal(NewPlayer, Stored("PlayerData"));
        Assert.Equal(LevelRecord(Levels), Stored("JdataStar"));
        // The expected value is "locked", so i != 0 leaves index 0 alone open.
        Assert.Equal(Enumerable.Range(0, Levels).Select(i => i != 0), Locks);
        Assert.Equal(Enumerable.Range(0, Levels), DataManager._LevelItems.Select(l => l.ID));
        Assert.True(mGameData.isNewPlayer);
        Assert.Equal(Today, mGameData.SignInDay);
        // A clean first start may log plain messages and the one SDK line, but no warning or error
        // about the keys that are still absent.
        Assert.DoesNotContain(test.Log.Entries, e => e.Level != LogLevel.Message && e.Text != SDKSupervisor.InitLogLine);
    }

    [Fact]
    public void A_stored_player_is_restored_and_levels_added_to_the_catalogue_stay_locked()
    {
        using var test = Run(() =>
        {
            // "PropDB" lacks "1"; the level record knows only the first five levels
            PlayerPrefs.SetString("PlayerData",
                "{\"MaxLevel\":3,\"GiftTime\":\"2026/3/7\",\"aldreadyAccess\":true,\"aldreadySign\":false,\"PropDB\":{\"0\":7},\"extra\":1}");
            // Five entries cover the indexes 0 to 4, which leaves the rest of the catalogue
            // unknown to the stored record.
            PlayerPrefs.SetString("JdataStar", LevelRecord(5));
        });

        Assert.Equal(3, mGameData.MaxLevel);
        Assert.Equal("2026/3/7", mGameData.GiftTime);
        Assert.True(mGameData.aldreadyAccess);
        Assert.Equal(7, mGameData.DBPropNums["0"]);
        // A count absent from a stored "PropDB" loads as 0 and not as the 2 a new player gets, so
        // an incomplete record gives no free props.
        Assert.Equal(0, mGameData.DBPropNums["1"]);
        Assert.False(mGameData.isNewPlayer);
        // the gift not yet given is handed out as the menu shows, which marks it given and saves
        Assert.True(PanelManager.instance.Made().uiMain.Made().giftGameBbj.ActiveSelf);
        Assert.True(mGameData.aldreadySign);
        // members keep their order; the missing count is added at the end of "PropDB"
        Assert.Equal("{\"MaxLevel\":3,\"GiftTime\":\"2026/3/7\",\"aldreadyAccess\":true,\"aldreadySign\":true,\"PropDB\":{\"0\":7,\"1\":0},\"extra\":1}",
            Stored("PlayerData"));

        // MaxLevel is a zero-based index, so 3 leaves four levels open, 0 to 3. Index 4 stays
        // locked although the record has an entry for it: the locks follow MaxLevel, not the
        // record.
        Assert.Equal(Enumerable.Range(0, Levels).Select(i => i > 3), Locks);
        // the new levels are known in memory and reach the store with the next win's save
        Assert.Equal(Levels, mGameData.DBJdata.Made().Count);
        Assert.Equal(LevelRecord(5), Stored("JdataStar"));
        // SaveSuccessStars takes no argument, so the level won is named through currentLevel
        // first; index 4 is the last entry of the stored five.
        mGameData.currentLevel = 4;
        DataManager.SaveSuccessStars();
        Assert.Equal(LevelRecord(Levels), Stored("JdataStar"));
    }

    [Fact]
    public void A_player_who_cleared_the_last_level_of_a_shorter_catalogue_finds_the_next_level_open()
    {
        // Cleared level 44, the last before the catalogue grew: its highest open level is the 45th (index 44).
        using var test = Run(() =>
        {
            PlayerPrefs.SetString("PlayerData",
                "{\"MaxLevel\":44,\"GiftTime\":\"2026/3/7\",\"aldreadyAccess\":true,\"aldreadySign\":true,\"PropDB\":{\"0\":1,\"1\":1}}");
            // The 44 entries end at index 43, so index 44 has to be opened from MaxLevel alone,
            // without an entry of its own.
            PlayerPrefs.SetString("JdataStar", LevelRecord(44));
        });

        // At least one level must lie beyond index 44, or the next check would compare open levels
        // only and could not show that locking still works.
        Assert.True(Levels > 45);
        Assert.Equal(Enumerable.Range(0, Levels).Select(i => i > 44), Locks);
        Assert.Equal(44, mGameData.MaxLevel);
    }

    [Fact]
    public void Prop_changes_are_stored_at_once_and_progress_survives_a_restart()
    {
        // Both starts share this folder, which is how the second one finds the first one's store;
        // the random name keeps other runs out of it.
        var folder = Path.Combine(Path.GetTempPath(), "pixelbricks-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends the first game before the second starts. Its disposal is the quit
            // that writes the advertisement count, so reading that count back depends on this
            // order.
            using (Run(dataPath: folder))
            {
                // Set in memory only. Spending one then leaves 0, and finding that 0 in the store
                // before any call to SavePlayerData shows that the reduction saves by itself.
                mGameData.DBPropNums["0"] = 1;
                DataManager.ReducePropNum(0, 1);
                Assert.Equal("{\"MaxLevel\":0,\"GiftTime\":\"\",\"aldreadyAccess\":false,\"aldreadySign\":true,\"PropDB\":{\"0\":0,\"1\":2}}",
                    Stored("PlayerData"));
                // The new player's 2 and these 20 make the 22 expected after the restart.
                DataManager.AddPropNum(1, 20);
                mGameData.MaxLevel = 2;
                mGameData.watchADSTimes = 3;
                DataManager.SavePlayerData();
            }

            using var again = Run(dataPath: folder);
            Assert.Equal(0, mGameData.DBPropNums["0"]);
            Assert.Equal(22, mGameData.DBPropNums["1"]);
            Assert.Equal(2, mGameData.MaxLevel);
            Assert.Equal(Enumerable.Range(0, Levels).Select(i => i > 2), Locks);
            // the day's advertisement count is written at quit only
            Assert.Equal(3, mGameData.watchADSTimes);
            Assert.Equal(Today, Stored("gameTime"));
        }
        finally
        {
            // "again" belongs to the try block, so its host is disposed before this runs and no
            // longer uses the folder being deleted.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The count 4 comes back only when "gameTime" holds today's date. Another day, an empty text
    /// and a text that is no number all give 0.
    /// </summary>
    [Theory]
    [InlineData(true, "4", 4)]
    [InlineData(false, "4", 0)]
    [InlineData(true, "", 0)]
    [InlineData(true, "four", 0)]
    public void The_advertisement_count_is_restored_only_on_its_own_day(bool sameDay, string watchTimes, int expected)
    {
        using var test = Run(() =>
        {
            PlayerPrefs.SetString("gameTime", sameDay ? Today : "2001/01/01");
            PlayerPrefs.SetString("watchTimes", watchTimes);
        });

        Assert.Equal(expected, mGameData.watchADSTimes);
        // Empty text passes silently as no count, while "four" must leave an error that names the
        // key.
        Assert.Equal(watchTimes == "four", test.Log.Entries.Any(e => e.Level == LogLevel.Error && e.Text.Contains("watchTimes")));
    }

    /// <summary>
    /// The rows break the record in different ways: cut-off JSON, a root that is no object, members
    /// of the wrong type, a fraction, a name given twice, a negative level and an escaped half of a
    /// surrogate pair. Even where a MaxLevel of 4 can still be read, nothing is taken over from
    /// such a record.
    /// </summary>
    [Theory]
    [InlineData("{\"MaxLevel\":4,")]
    [InlineData("[4]")]
    [InlineData("{\"MaxLevel\":\"4\"}")]
    [InlineData("{\"MaxLevel\":4.5}")]
    [InlineData("{\"MaxLevel\":4,\"aldreadySign\":1}")]
    [InlineData("{\"MaxLevel\":4,\"GiftTime\":null}")]
    [InlineData("{\"MaxLevel\":4,\"PropDB\":[3,3]}")]
    [InlineData("{\"MaxLevel\":4,\"PropDB\":{\"0\":\"3\"}}")]
    [InlineData("{\"MaxLevel\":4,\"MaxLevel\":5}")]
    [InlineData("{\"MaxLevel\":-1}")]
    [InlineData("{\"MaxLevel\":4,\"GiftTime\":\"\\ud800\"}")]
    [InlineData("{\"MaxLevel\":4,\"\\ud800\":1}")]
    public void A_damaged_player_record_is_kept_aside_and_play_starts_as_a_new_player(string damaged)
    {
        using var test = Run(() =>
        {
            PlayerPrefs.SetString("PlayerData", damaged);
            // an older backup is never overwritten
            PlayerPrefs.SetString("PlayerData.damaged", "older");
        });

        Assert.Equal(NewPlayer, Stored("PlayerData"));
        Assert.Equal(0, mGameData.MaxLevel);
        Assert.Equal(2, mGameData.DBPropNums["1"]);
        Assert.Equal("older", Stored("PlayerData.damaged"));
        // The plain backup name is already taken, so the damaged text goes, unchanged, under the
        // same name with ".2" added.
        Assert.Equal(damaged, Stored("PlayerData.damaged.2"));
        // One damaged record must give exactly one error, naming both the key and the backup, so
        // that a player's data can be found again.
        var error = Assert.Single(test.Log.Entries, e => e.Level == LogLevel.Error && e.Text != SDKSupervisor.InitLogLine);
        Assert.Contains("\"PlayerData\"", error.Text);
        Assert.Contains("\"PlayerData.damaged.2\"", error.Text);
    }

    /// <summary>
    /// The highest level lives in "PlayerData", so the level record can be rebuilt whole from the
    /// catalogue and MaxLevel. The rows are text that is no JSON, an entry that is no object and an
    /// ID stored as text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"0\":{\"ID\":0},\"1\":7}")]
    [InlineData("{\"0\":{\"ID\":\"0\"}}")]
    public void A_damaged_level_record_is_rebuilt_without_losing_the_highest_level(string damaged)
    {
        using var test = Run(() =>
        {
            PlayerPrefs.SetString("PlayerData", "{\"MaxLevel\":3,\"GiftTime\":\"\",\"aldreadyAccess\":false,\"aldreadySign\":true,\"PropDB\":{\"0\":1,\"1\":1}}");
            PlayerPrefs.SetString("JdataStar", damaged);
        });

        Assert.Equal(3, mGameData.MaxLevel);
        Assert.Equal(Enumerable.Range(0, Levels).Select(i => i > 3), Locks);
        Assert.Equal(LevelRecord(Levels), Stored("JdataStar"));
        Assert.Equal(damaged, Stored("JdataStar.damaged"));
        Assert.Single(test.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("\"JdataStar.damaged\""));
        Assert.Contains("\"MaxLevel\":3", Stored("PlayerData"));
    }

    /// <summary>
    /// A missing "PropDB" is milder than one of the wrong type: the level is kept, both counts
    /// become 0, and a warning is logged in place of an error.
    /// </summary>
    [Fact]
    public void A_player_record_without_prop_counts_keeps_its_progress()
    {
        using var test = Run(() =>
        {
            PlayerPrefs.SetString("PlayerData", "{\"MaxLevel\":2,\"GiftTime\":\"g\",\"aldreadyAccess\":false,\"aldreadySign\":true}");
            PlayerPrefs.SetString("JdataStar", LevelRecord(3));
        });

        Assert.Equal(2, mGameData.MaxLevel);
        Assert.Equal(0, mGameData.DBPropNums["0"]);
        Assert.Equal(0, mGameData.DBPropNums["1"]);
        // The zero counts are already in the store after loading, added behind the members that
        // were there.
        Assert.Equal("{\"MaxLevel\":2,\"GiftTime\":\"g\",\"aldreadyAccess\":false,\"aldreadySign\":true,\"PropDB\":{\"0\":0,\"1\":0}}",
            Stored("PlayerData"));
        Assert.Contains(test.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("PropDB"));
    }
}

/*
 * Checks that preferences survive a round trip through prefs.json, and what happens when that file
 * is damaged, too long, half written or cannot be written at all. Some tests drive
 * FilePreferenceStore directly; the others start a TestHost on the same folder and go through the
 * static PlayerPrefs, whose changes reach the disk when a frame ends or the host is disposed. What
 * is really on disk is checked by opening a second store on the file. A test must therefore put
 * its damaged or leftover files in place before it creates the host, which reads them at its
 * start.
 */
using System.Text;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pixelbricks-prefs-" + Guid.NewGuid().ToString("N"));
    string PrefsPath => Path.Combine(folder, "prefs.json");

    public FilePreferenceStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Each text is stored under "text" plus its index. They cover the empty string, characters
    /// JSON must escape, text that is itself JSON, control characters, a surrogate pair and a long
    /// value.
    /// </summary>
    static readonly string[] AwkwardTexts =
    {
        "",
        "quote \" backslash \\ slash /",
        "lines\nand\r\nbreaks\ttab\u2028\u2029",
        "{\"PropDB\":{\"0\":2,\"1\":2},\"GiftTime\":\"\\\"\"}",
        "关卡编辑器 é ß 😀 \u0000 nul \u001f",
        new string('x', 100_000),
    };

    static readonly float[] AwkwardFloats =
        { 0.1f, -0f, float.MaxValue, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity };

    [Fact]
    public void EveryTypeAndAwkwardTextReadsBackExactlyInANewStore()
    {
        var store = FilePreferenceStore.Open(PrefsPath);
        for (int i = 0; i < AwkwardTexts.Length; i++) store.SetString("text" + i, AwkwardTexts[i]);
        for (int i = 0; i < AwkwardFloats.Length; i++) store.SetFloat("float" + i, AwkwardFloats[i]);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("key \"with\" quotes/é\n", "odd key");
        // One key holds one value: the text set next replaces the number, so GetInt on it later
        // gives the caller's default, -1.
        store.SetInt("changes type", 3);
        store.SetString("changes type", "now text");
        // Flushed once before it is deleted, so the second flush has to take the key out of a file
        // that already holds it.
        store.SetInt("deleted", 1);
        store.Flush();
        store.DeleteKey("deleted");
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(new[] { PrefsPath }, Directory.GetFiles(folder));

        var again = FilePreferenceStore.Open(PrefsPath);
        // The default is null, so a lost key cannot pass for the stored empty string.
        for (int i = 0; i < AwkwardTexts.Length; i++) Assert.Equal(AwkwardTexts[i], again.GetString("text" + i, null));
        // Compared bit by bit, because -0f equals 0f as a number and a plain comparison would miss
        // a lost sign. The default 1f is not among the values, so a missing key fails as well.
        for (int i = 0; i < AwkwardFloats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(AwkwardFloats[i]), BitConverter.SingleToInt32Bits(again.GetFloat("float" + i, 1f)));
        Assert.Equal(int.MinValue, again.GetInt("min", 0));
        Assert.Equal(int.MaxValue, again.GetInt("max", 0));
        Assert.Equal("odd key", again.GetString("key \"with\" quotes/é\n", null));
        Assert.Equal("now text", again.GetString("changes type", null));
        Assert.Equal(-1, again.GetInt("changes type", -1));
        Assert.False(again.HasKey("deleted"));
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var valid = Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"PlayerData\":{\"type\":\"text\",\"value\":\"{\\\"MaxLevel\\\":3}\"}}}");
        // The seed is fixed, so the garbage is the same for each run and a failure can be
        // repeated.
        var garbage = new byte[512];
        new Random(7).NextBytes(garbage);
        // The first three cases are no complete JSON; the last three parse, but lack the object
        // with an "entries" object inside that the store needs. The first column only names the
        // case.
        return new TheoryData<string, byte[]>
        {
            { "binary garbage", garbage },
            { "empty", Array.Empty<byte>() },
            { "truncated", valid[..(valid.Length / 2)] },
            { "not an object", "[1,2,3]"u8.ToArray() },
            { "no entries", "{\"version\":1}"u8.ToArray() },
            { "entries not an object", "{\"version\":1,\"entries\":[]}"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsKeptAsideAndTheGameStartsEmpty(string kind, byte[] damaged)
    {
        File.WriteAllBytes(PrefsPath, damaged);
        using (var t = new TestHost(dataPath: folder))
        {
            var kept = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
            // The kept copy gets a suffix of eight digits, a dash and six digits, with nothing
            // after it.
            Assert.Matches(@"prefs\.json\.damaged-\d{8}-\d{6}$", kept);
            Assert.True(t.Log.Contains(LogLevel.Error, Path.GetFileName(kept)), kind);
            Assert.False(File.Exists(PrefsPath));
            Assert.False(PlayerPrefs.HasKey("PlayerData"));

            // A save after the damage makes a new prefs.json, and the copy set aside must keep its
            // bytes through that.
            PlayerPrefs.SetInt("sound", 0);
            t.Step();
            Assert.Equal(damaged, File.ReadAllBytes(kept));
        }
        // Read with default 1, so 0 can only come from the file.
        Assert.Equal(0, FilePreferenceStore.Open(PrefsPath).GetInt("sound", 1));
    }

    [Fact]
    public void DamagedEntriesAloneAreDroppedWithTheirKeysLoggedAndTheProgressBesideThemLoads()
    {
        // Escaped twice: the C# text yields \" inside the JSON string, which the store turns back
        // into the inner JSON holding the progress.
        const string progress = "{\\\"MaxLevel\\\":3,\\\"PropDB\\\":{\\\"0\\\":5,\\\"1\\\":1}}";
        // Each bad entry fails in its own way: 99999999999 is above int.MaxValue (2147483647),
        // 1e39 is above float.MaxValue (about 3.4e38), "bool" is not an accepted type, 1.5 is no
        // whole number, and 0xC3 0x28 is invalid UTF-8, as 0xC3 must be followed by a continuation
        // byte. PlayerData comes twice, and its empty second value must not win over the progress.
        byte[] damaged =
        [
            .. Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{" +
                $"\"PlayerData\":{{\"type\":\"text\",\"value\":\"{progress}\"}}," +
                "\"sound\":{\"type\":\"int\",\"value\":99999999999}," +
                "\"volume\":{\"type\":\"float\",\"value\":1e39}," +
                "\"flag\":{\"type\":\"bool\",\"value\":true}," +
                "\"fraction\":{\"type\":\"int\",\"value\":1.5}," +
                "\"PlayerData\":{\"type\":\"text\",\"value\":\"{}\"}," +
                "\"gameTime\":{\"type\":\"text\",\"value\":\"2026/12/24\"}," +
                "\"JdataStar\":{\"type\":\"text\",\"value\":\"{\\\"0\\\":{\\\"ID\\\":0}}\"}," +
                "\"broken\":{\"type\":\"text\",\"value\":\""),
            0xC3, 0x28,
            .. "\"}}}"u8,
        ];
        File.WriteAllBytes(PrefsPath, damaged);

        using (var t = new TestHost(dataPath: folder))
        {
            GameApp.Start(t.Host, scene: BattleScene.Name);
            t.Step(5);
            Assert.Equal(3, mGameData.MaxLevel);
            Assert.Equal(5, mGameData.DBPropNums["0"]);
            Assert.Equal("2026/12/24", PlayerPrefs.GetString("gameTime"));
            foreach (var key in new[] { "sound", "volume", "flag", "fraction", "broken" })
                Assert.True(t.Log.Contains(LogLevel.Error, $"entry \"{key}\""), key);
            // The sound setting went back to its default, which the menu stores again.
            Assert.Equal(1, PlayerPrefs.GetInt("sound", -1));
            Assert.All(new[] { "volume", "flag", "fraction", "broken" }, key => Assert.False(PlayerPrefs.HasKey(key), key));
            Assert.True(t.Log.Contains(LogLevel.Error, "entry \"PlayerData\" appears more than once; the first value is kept"));

            // The whole file is kept byte for byte even though most of its loss is limited to
            // single entries, so dropped values can still be looked up.
            var kept = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
            Assert.Equal(damaged, File.ReadAllBytes(kept));
        }
        // The good entries were written back at once, and read cleanly from now on.
        using var again = new TestHost(dataPath: folder);
        Assert.Equal(0, again.Log.Count(LogLevel.Error));
        Assert.Contains("\"MaxLevel\":3", PlayerPrefs.GetString("PlayerData"));
        // Still one copy: the second start found nothing to set aside.
        Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
    }

    [Fact]
    public void AFileTooLongToReadBackIsNeverWrittenTheLastGoodOneStaysAndSavingResumesOnceItFits()
    {
        using var t = new TestHost(dataPath: folder);
        PlayerPrefs.SetInt("level", 2);
        t.Step();
        var good = File.ReadAllBytes(PrefsPath);

        // The value alone takes up the full limit at one byte per x, so the JSON around it pushes
        // the file over.
        PlayerPrefs.SetString("HexColorPerfabs", new string('x', FilePreferenceStore.MaxFileBytes));
        t.Step();
        PlayerPrefs.SetInt("level", 3);
        t.Step();
        Assert.Equal(good, File.ReadAllBytes(PrefsPath));
        // Two steps tried to save, yet the error is logged once.
        Assert.Single(t.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("more than the"));

        PlayerPrefs.DeleteKey("HexColorPerfabs");
        t.Step();
        Assert.True(t.Log.Contains(LogLevel.Message, "written to"));
        // Level 3 was set while saving was blocked; it was held in memory and goes out with the
        // first file that fits.
        Assert.Equal(3, FilePreferenceStore.Open(PrefsPath).GetInt("level", 0));
    }

    [Fact]
    public void ASecondDamagedFileNeverReplacesTheFirstKeptCopy()
    {
        byte[] first = "first"u8.ToArray(), second = "second"u8.ToArray();
        File.WriteAllBytes(PrefsPath, first);
        // Opening is enough to move the damaged file aside, which frees the path for the second
        // one. Both copies may be made so quickly that their time stamps are equal, so the store
        // has to find a free name.
        FilePreferenceStore.Open(PrefsPath);
        File.WriteAllBytes(PrefsPath, second);
        FilePreferenceStore.Open(PrefsPath);

        var kept = Directory.GetFiles(folder, "prefs.json.damaged-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, k => k.SequenceEqual(first));
        Assert.Contains(kept, k => k.SequenceEqual(second));
    }

    [Fact]
    public void LeftoverTemporaryFileIsNeverReadAndIsCleanedAway()
    {
        var store = FilePreferenceStore.Open(PrefsPath);
        store.SetInt("MaxLevel", 4);
        store.Flush();
        // What a write killed before its rename leaves: today's unique name, and the fixed one of earlier versions.
        var leftovers = new[] { Path.Combine(folder, ".prefs.json.0123456789abcdef.tmp"), PrefsPath + ".tmp" };
        // Cut off in the middle of a word, so reading either file as preferences would log an
        // error, which the last line rules out.
        foreach (var leftover in leftovers) File.WriteAllText(leftover, "{\"version\":1,\"entries\":{\"MaxLevel\":{\"type\":\"int\",\"va");

        using var t = new TestHost(dataPath: folder);
        Assert.Equal(4, PlayerPrefs.GetInt("MaxLevel"));
        Assert.All(leftovers, leftover => Assert.False(File.Exists(leftover)));
        Assert.Equal(0, t.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void UnwritableDataFolderLogsOnceKeepsValuesInMemoryAndRecovers()
    {
        // A plain file where the data folder should be: nothing can be written under it.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        using var t = new TestHost(dataPath: blocked);
        // Starting on the blocked folder logs errors of its own; the count is taken here so that
        // only those from saving are measured below.
        int errorsAtStart = t.Log.Count(LogLevel.Error);
        Assert.True(t.Log.Contains(LogLevel.Error, blocked));

        for (int i = 1; i <= 3; i++)
        {
            PlayerPrefs.SetInt("level", i);
            t.Step();
        }
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        // Three failed saves add one error between them, not three.
        Assert.Equal(errorsAtStart + 1, t.Log.Count(LogLevel.Error));
        Assert.True(t.Log.Contains(LogLevel.Error, Path.Combine(blocked, "prefs.json")));

        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        // A new change triggers the next save, which writes the whole store: level 3, set while
        // the folder was blocked, arrives together with sound.
        PlayerPrefs.SetInt("sound", 0);
        t.Step();
        var onDisk = FilePreferenceStore.Open(Path.Combine(blocked, "prefs.json"));
        Assert.Equal((3, 0), (onDisk.GetInt("level", 0), onDisk.GetInt("sound", 1)));
        Assert.Equal(errorsAtStart + 1, t.Log.Count(LogLevel.Error));
    }

    sealed class SetsOnFrame : Behaviour
    {
        public int Frame;
        protected override void Update()
        {
            if (Time.FrameCount == Frame) PlayerPrefs.SetString("PlayerData", "{\"MaxLevel\":1}");
        }
    }

    [Fact]
    public void ValueSetDuringAFrameIsOnDiskWhenTheFrameEnds()
    {
        // Opens a fresh store on the file, so it sees what was written and not the values
        // PlayerPrefs holds in memory.
        string? OnDisk(string key) => File.Exists(PrefsPath)
            ? FilePreferenceStore.Open(PrefsPath).GetString(key, null)
            : null;

        using (var t = new TestHost(dataPath: folder))
        {
            t.LoadScene(() => new SceneObject("saver").AddComponent(new SetsOnFrame { Frame = 2 }));
            // Two steps end before FrameCount reaches 2; the third step is the frame that sets the
            // value, and it must be on disk when that step returns.
            t.Step(2);
            Assert.Null(OnDisk("PlayerData"));
            t.Step();
            Assert.Equal("{\"MaxLevel\":1}", OnDisk("PlayerData"));

            // Set between frames, so no frame end writes it; disposing the host does.
            PlayerPrefs.SetString("watchTimes", "4");
            Assert.Null(OnDisk("watchTimes"));
        }
        Assert.Equal("4", OnDisk("watchTimes"));
    }
}

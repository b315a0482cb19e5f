using System.Text;
using PixelBricks.Engine;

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
        store.SetInt("changes type", 3);
        store.SetString("changes type", "now text");
        store.SetInt("deleted", 1);
        store.Flush();
        store.DeleteKey("deleted");
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(store.TemporaryPath));

        var again = FilePreferenceStore.Open(PrefsPath);
        for (int i = 0; i < AwkwardTexts.Length; i++) Assert.Equal(AwkwardTexts[i], again.GetString("text" + i, null));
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
        var garbage = new byte[512];
        new Random(7).NextBytes(garbage);
        return new TheoryData<string, byte[]>
        {
            { "binary garbage", garbage },
            { "empty", Array.Empty<byte>() },
            { "truncated", valid[..(valid.Length / 2)] },
            { "not an object", "[1,2,3]"u8.ToArray() },
            { "no entries", "{\"version\":1}"u8.ToArray() },
            { "int given as text", "{\"version\":1,\"entries\":{\"sound\":{\"type\":\"int\",\"value\":\"1\"}}}"u8.ToArray() },
            { "fraction as int", "{\"version\":1,\"entries\":{\"sound\":{\"type\":\"int\",\"value\":1.5}}}"u8.ToArray() },
            { "unknown type", "{\"version\":1,\"entries\":{\"sound\":{\"type\":\"bool\",\"value\":true}}}"u8.ToArray() },
            { "bad UTF-8 in a text", [.. "{\"version\":1,\"entries\":{\"a\":{\"type\":\"text\",\"value\":\""u8, 0xC3, 0x28, .. "\"}}}"u8] },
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
            Assert.Matches(@"prefs\.json\.damaged-\d{8}-\d{6}$", kept);
            Assert.True(t.Log.Contains(LogLevel.Error, Path.GetFileName(kept)), kind);
            Assert.False(File.Exists(PrefsPath));
            Assert.False(PlayerPrefs.HasKey("PlayerData"));

            PlayerPrefs.SetInt("sound", 0);
            t.Step();
            Assert.Equal(damaged, File.ReadAllBytes(kept));
        }
        Assert.Equal(0, FilePreferenceStore.Open(PrefsPath).GetInt("sound", 1));
    }

    [Fact]
    public void ASecondDamagedFileNeverReplacesTheFirstKeptCopy()
    {
        byte[] first = "first"u8.ToArray(), second = "second"u8.ToArray();
        File.WriteAllBytes(PrefsPath, first);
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
        File.WriteAllText(store.TemporaryPath, "{\"version\":1,\"entries\":{\"MaxLevel\":{\"type\":\"int\",\"va");

        using var t = new TestHost(dataPath: folder);
        Assert.Equal(4, PlayerPrefs.GetInt("MaxLevel"));
        Assert.False(File.Exists(store.TemporaryPath));
        Assert.Equal(0, t.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void UnwritableDataFolderLogsOnceKeepsValuesInMemoryAndRecovers()
    {
        // A plain file where the data folder should be: nothing can be written under it.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        using var t = new TestHost(dataPath: blocked);
        int errorsAtStart = t.Log.Count(LogLevel.Error);
        Assert.True(t.Log.Contains(LogLevel.Error, blocked));

        for (int i = 1; i <= 3; i++)
        {
            PlayerPrefs.SetInt("level", i);
            t.Step();
        }
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        Assert.Equal(errorsAtStart + 1, t.Log.Count(LogLevel.Error));
        Assert.True(t.Log.Contains(LogLevel.Error, Path.Combine(blocked, "prefs.json")));

        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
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
        string OnDisk(string key) => File.Exists(PrefsPath)
            ? FilePreferenceStore.Open(PrefsPath).GetString(key, null)
            : null;

        using (var t = new TestHost(dataPath: folder))
        {
            t.LoadScene(() => new SceneObject("saver").AddComponent(new SetsOnFrame { Frame = 2 }));
            t.Step(2);
            Assert.Null(OnDisk("PlayerData"));
            t.Step();
            Assert.Equal("{\"MaxLevel\":1}", OnDisk("PlayerData"));

            PlayerPrefs.SetString("watchTimes", "4");
            Assert.Null(OnDisk("watchTimes"));
        }
        Assert.Equal("4", OnDisk("watchTimes"));
    }
}

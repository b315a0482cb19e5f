using System.Text.Json;
using PixelBricks.Engine;

namespace PixelBricks.Bench;

/// <summary>
/// The two halves of the preferences kill test (tools/prefs-kill-test.sh): a writer that saves a known
/// sequence until it is killed, and a checker that reads the file with a plain JSON parser.
/// </summary>
static class PrefsKillWriter
{
    const string Counter = "counter", Half = "half", Payload = "payload";

    /// <summary>Large enough that a write takes a while, so kills land inside writes.</summary>
    const int PayloadLength = 64 * 1024;

    static string PayloadFor(int n) => n + ":" + new string((char)('a' + n % 26), PayloadLength);

    public static int Write(string folder)
    {
        Log.AddSink(new ConsoleLogSink());
        var store = FilePreferenceStore.Open(Path.Combine(folder, "prefs.json"));
        int n = store.GetInt(Counter, 0);
        Console.Out.WriteLine("start " + n);
        while (true)
        {
            n++;
            store.SetInt(Counter, n);
            store.SetFloat(Half, n / 2f);
            store.SetString(Payload, PayloadFor(n));
            store.Flush();
            Console.Out.WriteLine(n);
        }
    }

    public static int Check(string folder)
    {
        var path = Path.Combine(folder, "prefs.json");
        if (!File.Exists(path))
        {
            Console.Out.WriteLine(0);
            return 0;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var entries = doc.RootElement.GetProperty("entries");
            int n = entries.GetProperty(Counter).GetProperty("value").GetInt32();
            float half = entries.GetProperty(Half).GetProperty("value").GetSingle();
            string? payload = entries.GetProperty(Payload).GetProperty("value").GetString();
            if (half != n / 2f || payload != PayloadFor(n))
            {
                Console.Error.WriteLine($"prefs-check: the values of counter {n} do not belong together");
                return 1;
            }
            Console.Out.WriteLine(n);
            return 0;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Console.Error.WriteLine("prefs-check: " + e.Message);
            return 1;
        }
    }
}

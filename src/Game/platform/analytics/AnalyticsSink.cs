using System.Text.Json.Nodes;
using System.Threading.Channels;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The desktop's analytics service: each event becomes one JSON line {"time", "kind", "fields"} in
/// "analytics.jsonl" in the data folder. Events wait in a bounded queue and a background writer
/// appends them, so reporting never waits on the disk; when the queue is full an event is dropped
/// and counted. Members that name a secret are never written. The file is kept within
/// <see cref="RotatingFile"/>'s bound, the previous one kept as "analytics.old.jsonl".
/// </summary>
public sealed class AnalyticsSink : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Events that may wait for the writer before new ones are dropped.</summary>
    public const int QueueCapacity = 1024;

    /// <summary>The sink of this run, writing into the data folder; made on first use, and written out when the run ends.</summary>
    public static AnalyticsSink Current
    {
        get
        {
            var platform = GameRun.Current.Platform;
            return platform.Sink ??= new AnalyticsSink(System.IO.Path.Combine(Application.DataPath, FileName));
        }
    }

    readonly record struct Event(DateTime Time, string Kind, JsonObject? Fields);

    readonly Channel<Event> queue;
    readonly Task writer;
    long dropped;

    public string Path { get; }

    /// <summary>Events dropped because the queue was full or the file could not be written.</summary>
    public long Dropped => Interlocked.Read(ref dropped);

    public AnalyticsSink(string path, int capacity = QueueCapacity)
    {
        Path = path;
        queue = Channel.CreateBounded<Event>(new BoundedChannelOptions(capacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        writer = Task.Run(WriteAll);
    }

    /// <summary>Queues an event of <paramref name="kind"/>; <paramref name="fields"/> is taken over by the sink. Safe from any thread.</summary>
    public void Record(string kind, JsonObject? fields = null)
    {
        if (!queue.Writer.TryWrite(new Event(DateTime.UtcNow, kind, fields))) Interlocked.Increment(ref dropped);
    }

    /// <summary>Writes what is queued and stops the writer; events recorded later are dropped.</summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        if (!writer.Wait(TimeSpan.FromSeconds(2))) Log.Warning($"{FileName}: the writer did not finish in time; the last events may be missing.");
        if (Dropped > 0) Log.Warning($"{FileName}: {Dropped} analytics events were dropped in this run.");
    }

    /// <summary>Waits until every event recorded so far is on disk (tests and tools).</summary>
    public void Flush()
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while ((queue.Reader.Count > 0 || writing) && DateTime.UtcNow < deadline) Thread.Sleep(1);
    }

    volatile bool writing;

    async Task WriteAll()
    {
        var reader = queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            writing = true;
            int inHand = 0;
            try
            {
                using var file = new RotatingFile(Path);
                while (reader.TryRead(out var e))
                {
                    inHand = 1;
                    file.Write(System.Text.Encoding.UTF8.GetBytes(Line(e) + "\n"));
                    inHand = 0;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                int lost = inHand;
                while (reader.TryRead(out _)) lost++;
                Interlocked.Add(ref dropped, lost);
                Log.Error($"{FileName} cannot be written ({e.Message}); {lost} analytics events are lost.");
            }
            finally { writing = false; }
        }
    }

    static string Line(in Event e)
    {
        var fields = new JsonObject();
        if (e.Fields != null)
            foreach (var (name, value) in e.Fields)
                if (!NamesSecret(name)) fields[name] = value?.DeepClone();
        return new JsonObject
        {
            ["time"] = e.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture),
            ["kind"] = e.Kind,
            ["fields"] = fields,
        }.ToJsonString();
    }

    [ProcessWide("a fixed table, never written")]
    static readonly string[] secretWords = ["secret", "salt", "password", "token"];

    /// <summary>Whether a member name says its value is a secret or a signature.</summary>
    internal static bool NamesSecret(string name)
    {
        if (string.Equals(name, "sign", StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var word in secretWords)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}

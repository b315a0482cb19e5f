namespace PixelBricks.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Message, Warning, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, DateTime Time);

/// <summary>Receives every line written to the log.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The platform log: three levels, any number of sinks.</summary>
public static class Log
{
    static ILogSink[] sinks = Array.Empty<ILogSink>();
    static readonly object gate = new();

    public static void Message(string text) => Write(LogLevel.Message, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception thrown by game code as an error with its stack.</summary>
    public static void Exception(Exception e, string context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : context + ": " + e);

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text ?? "", DateTime.Now);
        var current = sinks;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i].Write(entry); }
            catch { /* a failing sink must never take the game down */ }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            var next = new ILogSink[sinks.Length + 1];
            sinks.CopyTo(next, 0);
            next[^1] = sink;
            sinks = next;
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Removes every sink, disposing those that hold files.</summary>
    public static void ClearSinks()
    {
        ILogSink[] old;
        lock (gate) { old = sinks; sinks = Array.Empty<ILogSink>(); }
        foreach (var s in old) (s as IDisposable)?.Dispose();
    }
}

/// <summary>Writes lines to standard error so that standard output stays machine-readable.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Message;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        Console.Error.WriteLine(LogFormat.Line(entry));
    }
}

/// <summary>Appends lines to a file in the data folder, flushed per line so a crash keeps them.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;
    readonly object gate = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
    }

    public void Write(in LogEntry entry)
    {
        lock (gate) writer.WriteLine(LogFormat.Line(entry));
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}

/// <summary>Keeps lines in memory so tests can read what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }

    public void Write(in LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (entries)
            foreach (var e in entries)
                if (e.Level == level && e.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        lock (entries)
            foreach (var e in entries)
                if (e.Level == level) n++;
        return n;
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}

static class LogFormat
{
    public static string Line(in LogEntry e) =>
        $"{e.Time:yyyy-MM-dd HH:mm:ss.fff} [{Tag(e.Level)}] {e.Text}";

    static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "message",
    };
}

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

/// <summary>The platform log: three levels, any number of sinks; the sinks are the current run's, so a thread the run started logs to them too.</summary>
public static class Log
{
    static LogState S => EngineRun.Current.Logging;

    public static void Message(string text) => Write(LogLevel.Message, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception thrown by game code as an error with its stack.</summary>
    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : context + ": " + e);

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text ?? "", DateTime.Now);
        var run = EngineRun.Current;
        var current = run.Logging.Sinks;
        // A thread outside every run (a native library's) logs to the process's run, if it has just one.
        if (current.Length == 0 && !run.IsLive && EngineRun.SoleLive is { } sole) current = sole.Logging.Sinks;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i].Write(entry); }
            catch { /* a failing sink must never take the game down */ }
        }
    }

    public static void AddSink(ILogSink sink) => S.Add(sink);

    public static void RemoveSink(ILogSink sink) => S.Remove(sink);

    /// <summary>Removes every sink of the run, disposing those that hold files.</summary>
    public static void ClearSinks() => S.Clear();
}

/// <summary>One run's log sinks; writers read the array without a lock, changes replace it whole.</summary>
internal sealed class LogState
{
    readonly object gate = new();

    public ILogSink[] Sinks { get; private set; } = Array.Empty<ILogSink>();

    public void Add(ILogSink sink)
    {
        lock (gate)
        {
            var next = new ILogSink[Sinks.Length + 1];
            Sinks.CopyTo(next, 0);
            next[^1] = sink;
            Sinks = next;
        }
    }

    public void Remove(ILogSink sink)
    {
        lock (gate) Sinks = Array.FindAll(Sinks, s => !ReferenceEquals(s, sink));
    }

    public void Clear()
    {
        ILogSink[] old;
        lock (gate) { old = Sinks; Sinks = Array.Empty<ILogSink>(); }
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

/// <summary>
/// Appends lines to a file in the data folder. Each line goes straight to the file, so a crash keeps
/// every line before it; the file is kept within <see cref="RotatingFile"/>'s bound. A line that cannot be written (a full disk) is lost, never raised: the first
/// such failure is reported once on standard error, and the file says how many were lost once it
/// takes lines again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Open while lines can be written; made again at the next line after a failure.</summary>
    RotatingFile? file;
    readonly string path;
    readonly TextWriter? failureReport;
    readonly object gate = new();
    byte[] bytes = new byte[256];
    int lostLines;

    /// <param name="failureReport">Where a failing write is reported; standard error by default.</param>
    public FileLogSink(string path, TextWriter? failureReport = null)
    {
        this.path = Path.GetFullPath(path);
        this.failureReport = failureReport;
    }

    public void Write(in LogEntry entry)
    {
        var line = LogFormat.Line(entry);
        lock (gate)
        {
            if (lostLines > 0 && !TryWrite(LogFormat.Line(new LogEntry(LogLevel.Warning,
                    $"{lostLines} log line{(lostLines == 1 ? " was" : "s were")} lost while this file could not be written.", entry.Time))))
            {
                lostLines++;
                return;
            }
            lostLines = 0;
            if (!TryWrite(line)) lostLines = 1;
        }
    }

    bool TryWrite(string line)
    {
        int max = Utf8.GetMaxByteCount(line.Length + 1);
        if (bytes.Length < max) bytes = new byte[Math.Max(max, bytes.Length * 2)];
        int n = Utf8.GetBytes(line, bytes);
        bytes[n++] = (byte)'\n';
        try
        {
            file ??= new RotatingFile(path);
            file.Write(bytes.AsSpan(0, n));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            file = null;
            if (lostLines == 0)
                (failureReport ?? Console.Error).WriteLine($"The log file \"{path}\" cannot be written ({e.Message}); log lines are lost until it can, and the game goes on.");
            return false;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (IOException) { /* nothing is buffered; closing must not fail the run */ }
        }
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

/// <summary>How a log line reads in the log file and on the console.</summary>
public static class LogFormat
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

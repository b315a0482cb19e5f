using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Catches the first error line logged while it is open, so a reader's own reason can be shown on screen.</summary>
public sealed class ErrorProbe : ILogSink, IDisposable
{
    public ErrorProbe() => Log.AddSink(this);

    /// <summary>The first error logged, or null.</summary>
    public string? First { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) First ??= entry.Text;
    }

    public void Dispose() => Log.RemoveSink(this);
}

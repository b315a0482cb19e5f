using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Text sizes for interface layout. The host points it at its drawing back end when it starts, so
/// labels wrap exactly as they will be drawn; without one (or on the null back end) a fixed-advance
/// estimate stands in.
/// </summary>
public static class TextMetrics
{
    /// <summary>The no-break spaces: lines never break at them, and fonts often give them no width.</summary>
    public const string NoBreakSpaces = "\u00A0\u2007\u202F";

    /// <summary>The back end whose font is measured in the current run; set by the host.</summary>
    public static IRenderBackend? Backend { get => EngineRun.Current.UI.TextBackend; internal set => EngineRun.Current.UI.TextBackend = value; }

    /// <summary>Width and height in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    public static Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        Backend is { } backend ? backend.MeasureText(text, fontSize) : Estimate(text, fontSize);

    /// <summary>A font-free estimate: every character advances 0.55 of the size, a line is one size high.</summary>
    public static Vector2 Estimate(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
}

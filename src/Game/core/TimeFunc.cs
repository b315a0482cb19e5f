using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Time sources: each returns the seconds of the current step.</summary>
public static class TimeFunc
{
    /// <summary>The frame's step scaled by the time scale.</summary>
    public static readonly Func<float> deltaTimer = () => Time.DeltaTime;

    /// <summary>The source counters and timed actions use unless told otherwise.</summary>
    public static readonly Func<float> defaultTimer = deltaTimer;

    /// <summary>The frame's step whatever the time scale.</summary>
    public static readonly Func<float> unscaledTimer = () => Time.UnscaledDeltaTime;

    /// <summary>The length of a physics step.</summary>
    public static readonly Func<float> fixedTimer = () => Time.FixedDeltaTime;
}

namespace PixelBricks.Engine;

/// <summary>The frame clock of the current run. The host advances it once per frame.</summary>
public static class Time
{
    /// <summary>Length of one physics step: 1/60 s.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Longest frame the clock accepts, so a stall does not fire a burst of physics steps.</summary>
    public const float MaximumDeltaTime = 0.1f;

    static ClockState S => EngineRun.Current.Clock;

    /// <summary>Seconds of the current frame, scaled by <see cref="TimeScale"/>.</summary>
    public static float DeltaTime => S.DeltaTime;

    /// <summary>Seconds of the current frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;

    /// <summary>Factor applied to game time; 0 stops physics, scaled waits and scaled tweens.</summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value;
    }

    /// <summary>Length of a physics step (read by fixed-step code, always 1/60 s).</summary>
    public static float FixedDeltaTime => FixedStep;

    /// <summary>Frames begun since start, 0 during the first frame.</summary>
    public static int FrameCount => S.FrameCount;

    /// <summary>Scaled seconds since start.</summary>
    public static double GameTime => S.GameTime;

    /// <summary>Unscaled seconds since start.</summary>
    public static double UnscaledTime => S.UnscaledTime;

    /// <summary>Starts a new frame lasting <paramref name="unscaledSeconds"/> of real time.</summary>
    internal static void BeginFrame(float unscaledSeconds) => S.BeginFrame(unscaledSeconds);
}

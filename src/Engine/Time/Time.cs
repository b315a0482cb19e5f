namespace PixelBricks.Engine;

/// <summary>The frame clock. The host advances it once per frame.</summary>
public static class Time
{
    /// <summary>Length of one physics step: 1/60 s.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Seconds of the current frame, scaled by <see cref="TimeScale"/>.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Factor applied to game time; 0 stops physics, scaled waits and scaled tweens.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Length of a physics step (read by fixed-step code, always 1/60 s).</summary>
    public static float FixedDeltaTime => FixedStep;

    /// <summary>Frames begun since start, 0 during the first frame.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public static double GameTime { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Longest frame the clock accepts, so a stall does not fire a burst of physics steps.</summary>
    public const float MaximumDeltaTime = 0.1f;

    static float timeScale = 1f;
    static bool started;

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        timeScale = 1f;
        FrameCount = 0;
        GameTime = UnscaledTime = 0;
        started = false;
    }

    /// <summary>Starts a new frame lasting <paramref name="unscaledSeconds"/> of real time.</summary>
    internal static void BeginFrame(float unscaledSeconds)
    {
        if (started) FrameCount++;
        started = true;
        float dt = Math.Clamp(unscaledSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        UnscaledTime += dt;
        GameTime += DeltaTime;
    }
}

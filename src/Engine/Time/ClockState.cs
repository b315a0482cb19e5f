/*
 * Advances a scaled and an unscaled running total of seconds once per BeginFrame call. The two
 * queues get this object in the constructor and measure their due times against those totals.
 */
namespace PixelBricks.Engine;

/// <summary>One run's frame clock and what waits on it: the routines and the delayed calls.</summary>
internal sealed class ClockState
{
    float timeScale = 1f;
    bool started;

    public ClockState()
    {
        Routines = new RoutineQueues(this);
        Invokes = new InvokeQueue(this);
    }

    public RoutineQueues Routines { get; }
    public InvokeQueue Invokes { get; }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        // A negative or NaN scale becomes 0, so game time never runs backwards.
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public void BeginFrame(float unscaledSeconds)
    {
        if (started) FrameCount++;
        started = true;
        // The cap comes before scaling: 0.5 s at scale 2 gives 0.1 unscaled and 0.2 scaled.
        float dt = Math.Clamp(unscaledSeconds, 0f, Time.MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        UnscaledTime += dt;
        GameTime += DeltaTime;
    }
}

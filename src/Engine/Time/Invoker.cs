namespace PixelBricks.Engine;

/// <summary>
/// Delayed calls on game time, kept by the current run. Unlike routines they survive the owner's
/// deactivation and are dropped only when the owner is destroyed.
/// </summary>
internal static class Invoker
{
    public static void Schedule(Behaviour owner, Action call, float seconds) => EngineRun.Current.Clock.Invokes.Schedule(owner, call, seconds);

    /// <summary>Runs the calls whose time has come, in the order they were scheduled (after Update).</summary>
    public static void Run() => EngineRun.Current.Clock.Invokes.Run();
}

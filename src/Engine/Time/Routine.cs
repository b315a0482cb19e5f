using System.Collections;

namespace PixelBricks.Engine;

/// <summary>A running routine: a step list driven by the engine. Keep it to stop the routine.</summary>
public sealed class Routine : IYieldInstruction
{
    /// <summary>
    /// Nested iterators, innermost on top; only the top one is advanced, and an empty stack means
    /// the routine has finished.
    /// </summary>
    internal readonly Stack<IEnumerator> frames = new();
    internal readonly Behaviour owner;
    internal WaitKind kind;
    /// <summary>
    /// Measured on GameTime or UnscaledTime, depending on kind, and meaningful only for those two
    /// timed waits.
    /// </summary>
    internal double resumeAt;
    internal IYieldInstruction? waitingOn;

    public bool IsRunning { get; internal set; }

    internal Routine(Behaviour owner) => this.owner = owner;

    /// <summary>
    /// Lets one routine yield another and resume once that one has finished or been stopped.
    /// </summary>
    bool IYieldInstruction.KeepWaiting => IsRunning;

    internal enum WaitKind { NextFrame, ScaledTime, RealTime, Instruction, EndOfFrame, FixedStep }
}

/// <summary>Runs the current run's routines at the frame points their waits name.</summary>
internal static class RoutineRunner
{
    static RoutineQueues S => EngineRun.Current.Clock.Routines;

    public static Routine Start(Behaviour owner, IEnumerator steps) => S.Start(owner, steps);

    public static void Stop(Routine r) => RoutineQueues.Stop(r);

    public static void StopAll(Behaviour owner) => S.StopAll(owner);

    /// <summary>Resumes routines that wait for a frame, for time or for a condition (after Update).</summary>
    public static void RunFrameWaiters() => S.RunFrameWaiters();

    public static void RunEndOfFrame() => S.RunEndOfFrame();

    public static void RunFixed() => S.RunFixed();
}

namespace PixelBricks.Engine;

/// <summary>
/// One engine run: everything a game run changes lives here and ends with it, as it would with the
/// process of a game. The host makes it and disposes it. The engine's static calls (<c>Time.DeltaTime</c>,
/// <c>PlayerPrefs.GetInt</c>, <c>Input.GetKey</c>, ...) forward to <see cref="Current"/>.
/// </summary>
/// <remarks>
/// The current run belongs to the flow of control that started it (threads and tasks started from
/// that flow see it too), so runs of parallel tests stay apart. Code running outside any run (the
/// command-line level tools, tests of single pieces) works on <see cref="Idle"/>.
/// </remarks>
public sealed partial class EngineRun : IDisposable
{
    static readonly AsyncLocal<EngineRun?> flow = new();
    static readonly Lazy<EngineRun> idle = new(() => new EngineRun(new HostOptions { ConsoleLog = false, FileLog = false }, live: false));

    object? game;
    bool ended;

    /// <summary>The live run of this flow of control, else <see cref="Idle"/>.</summary>
    public static EngineRun Current => flow.Value is { ended: false } run ? run : idle.Value;

    /// <summary>The run that code outside any host works on; never live, never ended.</summary>
    public static EngineRun Idle => idle.Value;

    /// <summary>How the host that made the run was set up.</summary>
    public HostOptions Options { get; }

    /// <summary>Whether a host runs frames on this run (false for <see cref="Idle"/>).</summary>
    public bool IsLive { get; }

    /// <summary>Whether the run has ended: nothing of it is reached any more.</summary>
    public bool HasEnded => ended;

    /// <summary>The clock every timer of the run uses; the system's unless the host was given another.</summary>
    public TimeProvider TimeProvider { get; }

    /// <summary>What the host was handed for this run beyond its options: test doubles and other seams, by type.</summary>
    public RunArguments Arguments { get; }

    /// <summary>Starts a live run for this flow of control; refused while the flow has a live run.</summary>
    public static EngineRun Start(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (flow.Value is { ended: false })
            throw new InvalidOperationException("An engine run is live already; end it before starting another.");
        var run = new EngineRun(options, live: true);
        flow.Value = run;
        return run;
    }

    EngineRun(HostOptions options, bool live)
    {
        Options = options;
        IsLive = live;
        TimeProvider = options.TimeProvider ?? TimeProvider.System;
        Arguments = options.Arguments ?? RunArguments.None;
        StartClock(options);
        StartScenes(options);
    }

    /// <summary>
    /// The game's own per-run state, made by <paramref name="make"/> on first use in this run. The
    /// engine keeps it and drops it with the run (disposing it when it is disposable); what it is, is the game's business.
    /// </summary>
    public T GameState<T>(Func<EngineRun, T> make) where T : class
    {
        if (game is T state) return state;
        ArgumentNullException.ThrowIfNull(make);
        Interlocked.CompareExchange(ref game, make(this), null);
        return (T)game;
    }

    /// <summary>Ends the run: what it owned is let go, and its flow has no live run any more.</summary>
    public void Dispose()
    {
        if (ended || !IsLive) return;
        EndScenes();
        ended = true;
        EndDrawing();
        (game as IDisposable)?.Dispose();
        game = null;
        EndClock();
        if (flow.Value == this) flow.Value = null;
    }
}

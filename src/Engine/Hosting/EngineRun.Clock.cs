namespace PixelBricks.Engine;

// The clock and input side of a run: the frame clock with its routines and delayed calls, the frame's
// input, the application's and the screen's settings, the window, the clipboard, the random sequence,
// the sound back end, the outside answers and the picture asked for.
public sealed partial class EngineRun
{
    internal readonly ClockState Clock = new();
    internal readonly InputFrame InputFrame = new();
    internal readonly ApplicationState ApplicationState = new();
    internal readonly ScreenState ScreenState = new();
    internal readonly WindowState WindowState = new();
    internal readonly ClipboardState ClipboardState = new();
    internal readonly SeededRandom Random = new();
    internal readonly AudioState AudioState = new();
    internal readonly OutsideAnswerState OutsideAnswers = new();
    internal readonly CaptureRequest Capture = new();

    /// <summary>The run's data folder as a full path (empty for <see cref="Idle"/>), for code that holds the run on a thread outside its flow.</summary>
    public string DataPath => ApplicationState.DataPath;

    void StartClock(HostOptions options)
    {
        // The idle run claims no folder: code outside a host has no data folder, as before any host started.
        if (IsLive) ApplicationState.DataPath = Path.GetFullPath(options.DataPath ?? GameHost.DefaultDataPath());
        ApplicationState.IsHeadless = options.Headless;
        if (options.Reachability != null) ApplicationState.Reachability = options.Reachability;
        ScreenState.Resize(options.ViewportWidth, options.ViewportHeight);
        Random.Reseed(options.Seed);
    }

    // Threads and timers started during the run keep it in their context after it ended: what it refers to
    // outside itself (behaviours, hooks, the recorder, the host's back end) is let go here.
    void EndClock()
    {
        Clock.Routines.Clear();
        Clock.Invokes.Clear();
        WindowState.CloseRequested = null;
        ClipboardState.Disconnect();
        AudioState.Backend = AudioState.Silent;
        OutsideAnswers.Clear();
        Capture.Clear();
    }
}

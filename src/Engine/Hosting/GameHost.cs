namespace PixelBricks.Engine;

/// <summary>How a host is set up.</summary>
public sealed class HostOptions
{
    /// <summary>Folder for preferences, the log file and other data; made when missing; none means <see cref="GameHost.DefaultDataPath"/>.</summary>
    public string? DataPath { get; set; }
    public int Seed { get; set; }
    public int ViewportWidth { get; set; } = 540;
    public int ViewportHeight { get; set; } = 960;
    public bool Headless { get; set; }
    /// <summary>Copy log lines to standard error.</summary>
    public bool ConsoleLog { get; set; } = true;
    /// <summary>Append log lines to "log.txt" in the data folder.</summary>
    public bool FileLog { get; set; } = true;
    /// <summary>The preference store; by default the file store in the data folder.</summary>
    public IPreferenceStore? Preferences { get; set; }
    /// <summary>Folder of file resources; by default Resources beside the program.</summary>
    public string? ResourceRoot { get; set; }
    /// <summary>Where <see cref="Application.InternetReachability"/> comes from; by default the system's network interfaces.</summary>
    public Func<NetworkReachability>? Reachability { get; set; }
    /// <summary>The clock the run's timers use; by default the system's.</summary>
    public TimeProvider? TimeProvider { get; set; }
    /// <summary>Seams handed to the run (test doubles); by default none.</summary>
    public RunArguments? Arguments { get; set; }
    /// <summary>The scenes, templates and generated assets of the process; handing it over makes it read-only. By default none.</summary>
    public ProcessCatalogue? Catalogue { get; set; }
}

/// <summary>
/// Runs the engine's frames on the <see cref="EngineRun"/> it starts, as a new process would; a flow of
/// control has one live host at a time, and disposing the host ends its run.
/// </summary>
public class GameHost : IDisposable
{
    double physicsAccumulator;
    bool quitDone;

    public HostOptions Options { get; }

    /// <summary>The run this host's frames advance; ended when the host is disposed.</summary>
    public EngineRun EngineRun { get; }

    public IRenderBackend Render { get; }
    public IAudioBackend Audio { get; }
    /// <summary>What the frames read their input from; a wrapper may be put in place to drive or filter it.</summary>
    public IInputSource InputSource { get; set; }

    /// <summary>Decides each frame's length when set (a recorder or a replay); otherwise frames last the time given.</summary>
    public IFrameClock? FrameClock { get; set; }

    /// <summary>Every line logged during this run, after the first that names the build.</summary>
    public MemoryLogSink LogCapture { get; } = new();

    /// <summary>Whether another game held the data folder as this run began: the folder's files are that game's.</summary>
    public bool DataFolderHeldElsewhere => heldElsewhere;

    readonly bool heldElsewhere;

    /// <summary>Frames completed.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Whether frames draw through the render back end.</summary>
    public bool DrawFrames { get; set; } = true;

    public GameHost(HostOptions options, IRenderBackend? render, IAudioBackend? audio, IInputSource input)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        EngineRun = EngineRun.Start(options);
        Render = render ?? new NullRenderBackend();
        Audio = audio ?? new SilentAudioBackend();
        InputSource = input;
        TextMetrics.Backend = Render;

        var dataPath = Application.DataPath;

        if (options.ConsoleLog) Log.AddSink(new ConsoleLogSink());
        // An unwritable data folder is logged and the run goes on; preferences then stay in memory.
        string? folderProblem = null;
        try
        {
            Directory.CreateDirectory(dataPath);
            if (options.FileLog) Log.AddSink(new FileLogSink(Path.Combine(dataPath, "log.txt")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderProblem = $"The data folder \"{dataPath}\" cannot be written ({e.Message}); nothing is kept after the game ends.";
        }
        // The first line of every run names the build, so a log handed over says what it came from; the
        // run's own capture starts after it.
        Log.Message($"PixelBricks {ProductVersion.Text} starts");
        Log.AddSink(LogCapture);
        if (folderProblem != null) Log.Error(folderProblem);

        AudioSystem.Backend = Audio;
        PlayerPrefs.Store = options.Preferences ?? OpenPreferences(dataPath, out heldElsewhere);
    }

    /// <summary>
    /// The preferences file of the data folder, written by one game at a time: a game started while another
    /// holds the folder reads the file but keeps its changes in memory, so neither undoes the other's progress.
    /// </summary>
    FilePreferenceStore OpenPreferences(string dataPath, out bool heldElsewhere)
    {
        // the run holds the claim and lets it go when it ends
        EngineRun.Preferences.FolderLock = DataFolderLock.TryTake(dataPath, out heldElsewhere, out var problem);
        var path = Path.Combine(dataPath, "prefs.json");
        if (heldElsewhere)
        {
            Log.Warning($"Another PixelBricks is running with the data folder \"{dataPath}\"; this one keeps its preferences in memory only, so its progress is not saved.");
            return FilePreferenceStore.OpenInMemory(path);
        }
        if (problem != null) Log.Warning($"The data folder cannot be claimed for this run ({problem}); preferences are written as usual.");
        return FilePreferenceStore.Open(path);
    }

    /// <summary>The default data folder: the user's local application data, "PixelBricks".</summary>
    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "PixelBricks");

    /// <summary>Loads a scene at once (the first scene of the run).</summary>
    public void LoadScene(string name) => SceneManager.LoadScene(name);

    /// <summary>Changes the viewport size in pixels (a resized window).</summary>
    public void SetViewport(int width, int height) => EngineRun.ScreenState.Resize(Math.Max(1, width), Math.Max(1, height));

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> of real time.</summary>
    public void RunFrame(float unscaledSeconds)
    {
        if (FrameClock != null) unscaledSeconds = FrameClock.NextFrame(unscaledSeconds);
        Time.BeginFrame(unscaledSeconds);
        Input.BeginFrame(InputSource);
        SceneManager.UpdateLoading();
        SceneMessages.Deliver();
        EngineSystems.EarlyUpdate();
        Lifecycle.RunPendingStarts();

        physicsAccumulator += Time.DeltaTime;
        const double step = Time.FixedStep;
        while (physicsAccumulator >= step - 1e-7)
        {
            physicsAccumulator -= step;
            Lifecycle.FixedUpdates.ForEach(CallFixedUpdate);
            try { EngineSystems.Physics?.Step(Time.FixedStep); }
            catch (Exception e) { Log.Exception(e, "physics step"); }
            RoutineRunner.RunFixed();
        }
        if (physicsAccumulator < 0) physicsAccumulator = 0;

        Lifecycle.RunPendingStarts();
        Lifecycle.Updates.ForEach(CallUpdate);
        EngineSystems.Update();
        RoutineRunner.RunFrameWaiters();
        Invoker.Run();
        Lifecycle.LateUpdates.ForEach(CallLateUpdate);
        EngineSystems.LateUpdate();
        Audio.Update();
        if (DrawFrames) RenderPipeline.Render(Render);
        RoutineRunner.RunEndOfFrame();
        SceneManager.FlushDestroys();
        PlayerPrefs.FlushIfDirty();
        FramesRun++;
    }

    static readonly Action<Behaviour> CallUpdate = static b => b.Update();
    static readonly Action<Behaviour> CallLateUpdate = static b => b.LateUpdate();
    static readonly Action<Behaviour> CallFixedUpdate = static b => b.FixedUpdate();

    /// <summary>The window gained or lost focus.</summary>
    public void NotifyFocus(bool focused)
    {
        Application.IsFocused = focused;
        Lifecycle.ForEachRunning(b => b.OnApplicationFocus(focused));
    }

    /// <summary>The application was paused (minimised) or resumed.</summary>
    public void NotifyPause(bool paused) => Lifecycle.ForEachRunning(b => b.OnApplicationPause(paused));

    /// <summary>Runs the quit hooks once and writes the preferences.</summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        Lifecycle.ForEachRunning(static b => b.OnApplicationQuit());
        try { PlayerPrefs.Save(); }
        catch (Exception e) { Log.Exception(e, "saving preferences at quit"); }
    }

    public virtual void Dispose()
    {
        // a host disposed twice must not reach the run that came after its own
        if (EngineRun.HasEnded) return;
        Quit();
        EngineRun.Dispose();
        GC.SuppressFinalize(this);
    }
}

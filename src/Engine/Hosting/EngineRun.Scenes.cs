namespace PixelBricks.Engine;

// The run's scenes, behaviours, messages, resources, preferences, log, frame systems and physics.
public sealed partial class EngineRun
{
    internal readonly SceneState Scenes = new();
    internal readonly LifecycleState Behaviours = new();
    internal readonly SceneMessageState Messages = new();
    internal readonly ResourceState Assets = new();
    internal readonly PreferenceState Preferences = new();
    internal readonly LogState Logging = new();
    internal readonly FrameSystemState FrameSystems = new();
    internal readonly PhysicsState Physics = new();

    /// <summary>The scenes, templates and generated assets of the process, as the host was handed them; read-only.</summary>
    public ProcessCatalogue Catalogue { get; private set; } = ProcessCatalogue.Empty;

    [ProcessWide("the runs live now, so that a line logged on a thread no run started (a native library's) "
        + "still reaches the process's run when there is one; a run leaves as it ends")]
    static readonly List<EngineRun> liveRuns = new();

    bool scenesEnded;

    /// <summary>The one live run of the process, or null when there is none or several.</summary>
    internal static EngineRun? SoleLive
    {
        get
        {
            lock (liveRuns) return liveRuns.Count == 1 ? liveRuns[0] : null;
        }
    }

    void StartScenes(HostOptions options)
    {
        Catalogue = options.Catalogue?.HandOver() ?? ProcessCatalogue.Empty;
        if (options.ResourceRoot != null) Assets.Root = options.ResourceRoot;
        if (IsLive) lock (liveRuns) liveRuns.Add(this);
    }

    /// <summary>
    /// While the run is still current: its objects are destroyed (their OnDestroy runs and logs to the
    /// run's sinks), then the sinks are closed and the data folder let go.
    /// </summary>
    void EndScenes()
    {
        if (scenesEnded) return;
        scenesEnded = true;
        try { SceneManager.DestroyAll(Scenes); }
        catch (Exception e) { Log.Exception(e, "destroying the run's objects"); }
        lock (liveRuns) liveRuns.Remove(this);
        Logging.Clear();
        Preferences.Dispose();
    }
}

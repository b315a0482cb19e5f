namespace PixelBricks.Engine;

/// <summary>One run's scenes: the active, persistent and template scenes, the load under way, destroys waiting for the frame's end, and the run's own scenes.</summary>
internal sealed class SceneState
{
    /// <summary>Scenes registered by the run itself (a test's one-off scene), looked up before the process catalogue.</summary>
    public readonly Dictionary<string, SceneManager.SceneBuilder> OwnBuilders = new(StringComparer.Ordinal);
    public readonly Stack<Scene> CreationTargets = new();
    public readonly List<SceneObject> DestroyQueue = new();
    public readonly List<Component> ComponentDestroyQueue = new();
    public readonly List<SceneObject> DestroyBatch = new();
    public AsyncOperation? Loading;
    public Scene Active = new("Empty") { IsRunning = true };
    public Scene Persistent = new("DontDestroyOnLoad") { IsRunning = true };
    public readonly Scene Templates = new("Templates");
    long nextSequence;

    /// <summary>The next component's creation number; components may be made on any thread of the run.</summary>
    public long NextSequence() => Interlocked.Increment(ref nextSequence);
}

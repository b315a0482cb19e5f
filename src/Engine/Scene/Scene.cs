namespace PixelBricks.Engine;

/// <summary>A set of root objects that is loaded, run and unloaded together.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    public string Name { get; }

    /// <summary>Objects of a running scene receive the life-cycle calls; those of a scene being built wait.</summary>
    public bool IsRunning { get; internal set; }

    internal Scene(string name) => Name = name;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public override string ToString() => $"Scene \"{Name}\"";
}

/// <summary>A background scene load: progress runs to 0.9 while building and reaches 1 once activated.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    /// <summary>The builder's remaining steps; none once the scene is built.</summary>
    internal IEnumerator<float>? steps;
    internal readonly Scene scene;

    internal AsyncOperation(Scene scene) => this.scene = scene;

    /// <summary>0 to 0.9 while the scene is built, 1 when it has become the active scene.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, a built scene waits at 0.9 instead of becoming active.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    bool IYieldInstruction.KeepWaiting => !IsDone;
}

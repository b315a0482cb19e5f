namespace PixelBricks.Engine;

/// <summary>
/// Builds scenes from registered builders, switches the active scene, and owns the scenes that
/// never run (templates) or always run (objects that survive scene changes).
/// </summary>
public static class SceneManager
{
    /// <summary>A scene builder: makes the scene's objects and may yield progress values (0–1) to spread the work over frames.</summary>
    public delegate IEnumerable<float> SceneBuilder();

    static readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    static readonly Stack<Scene> creationTargets = new();
    static readonly List<SceneObject> destroyQueue = new();
    static readonly List<Component> componentDestroyQueue = new();
    static readonly List<SceneObject> destroyBatch = new();
    static AsyncOperation? loading;

    /// <summary>The scene new objects go to when no build is under way.</summary>
    public static Scene ActiveScene { get; private set; } = new("Empty") { IsRunning = true };

    /// <summary>Objects that survive scene changes.</summary>
    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad") { IsRunning = true };

    /// <summary>Template objects live here: they are inspected, never run.</summary>
    internal static Scene TemplateScene { get; private set; } = new("Templates");

    public static void Register(string name, SceneBuilder builder) => builders[name] = builder;

    /// <summary>Registers a builder that makes the whole scene in one go.</summary>
    public static void Register(string name, Action build) => builders[name] = () => Once(build);

    static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    internal static void Reset()
    {
        foreach (var s in new[] { ActiveScene, PersistentScene })
            foreach (var root in s.roots.ToArray()) SceneObject.DestroyImmediate(root);
        ActiveScene = new Scene("Empty") { IsRunning = true };
        PersistentScene = new Scene("DontDestroyOnLoad") { IsRunning = true };
        TemplateScene = new Scene("Templates");
        creationTargets.Clear();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        loading = null;
    }

    /// <summary>The scene that objects made now go to.</summary>
    internal static Scene CurrentCreationScene => creationTargets.Count > 0 ? creationTargets.Peek() : ActiveScene;

    /// <summary>Enters a new object among the roots of the scene now being built and returns that scene.</summary>
    internal static Scene Adopt(SceneObject o)
    {
        var target = CurrentCreationScene;
        target.roots.Add(o);
        return target;
    }

    /// <summary>Runs <paramref name="build"/> with new objects going to <paramref name="target"/>.</summary>
    internal static T BuildInto<T>(Scene target, Func<T> build)
    {
        creationTargets.Push(target);
        try { return build(); }
        finally { creationTargets.Pop(); }
    }

    /// <summary>A scene that never runs, for assembling an object before it wakes.</summary>
    internal static Scene NewStaging() => new("Staging");

    /// <summary>Loads a scene now: the old scene's objects are destroyed and the new ones wake.</summary>
    public static void LoadScene(string name)
    {
        var op = Begin(name);
        while (op.steps != null) Advance(op);
        Activate(op);
    }

    /// <summary>Starts building a scene over the next frames.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = Begin(name);
        loading = op;
        return op;
    }

    static AsyncOperation Begin(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"no scene named \"{name}\" is registered");
        var scene = new Scene(name);
        var op = new AsyncOperation(scene);
        op.steps = BuildInto(scene, () => builder().GetEnumerator());
        return op;
    }

    /// <summary>Called once per frame by the loop: one build step, or the activation once allowed.</summary>
    internal static void UpdateLoading()
    {
        var op = loading;
        if (op == null) return;
        if (op.steps != null) Advance(op);
        else if (op.AllowSceneActivation)
        {
            loading = null;
            Activate(op);
        }
    }

    static void Advance(AsyncOperation op)
    {
        var steps = op.steps;
        if (steps == null) return;
        bool more;
        try { more = BuildInto(op.scene, steps.MoveNext); }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene \"{op.scene.Name}\"");
            more = false;
        }
        if (more) op.Progress = Math.Clamp(steps.Current, 0f, 1f) * 0.9f;
        else
        {
            steps.Dispose();
            op.steps = null;
            op.Progress = 0.9f;
        }
    }

    static void Activate(AsyncOperation op)
    {
        var old = ActiveScene;
        old.IsRunning = false;
        foreach (var root in old.roots.ToArray()) SceneObject.DestroyImmediate(root);
        ActiveScene = op.scene;
        op.scene.IsRunning = true;
        foreach (var root in op.scene.roots.ToArray()) root.RefreshActive(true);
        op.Progress = 1f;
        op.IsDone = true;
    }

    internal static void MakePersistent(SceneObject root)
    {
        if (root.scene == PersistentScene) return;
        root.scene?.roots.Remove(root);
        root.SetSceneRecursive(PersistentScene);
        PersistentScene.roots.Add(root);
        root.RefreshActive(true);
    }

    internal static SceneObject? FindByPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var scene in new[] { ActiveScene, PersistentScene })
        {
            foreach (var root in scene.roots)
            {
                if (root.Name != first || !root.ActiveInHierarchy) continue;
                if (slash < 0) return root;
                var t = root.Transform.Find(path[(slash + 1)..]);
                if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            }
        }
        return null;
    }

    internal static void QueueDestroy(SceneObject o) => destroyQueue.Add(o);

    internal static void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    internal static void FlushDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var o in destroyBatch) SceneObject.DestroyImmediate(o);
            destroyBatch.Clear();
            for (int i = 0; i < componentDestroyQueue.Count; i++)
            {
                var c = componentDestroyQueue[i];
                if (c.destroyed) continue;
                Lifecycle.Destroy(c);
                c.SceneObject.RemoveComponent(c);
            }
            componentDestroyQueue.Clear();
        }
    }
}

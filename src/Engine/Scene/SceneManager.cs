namespace PixelBricks.Engine;

/// <summary>
/// Builds scenes from registered builders, switches the active scene, and owns the scenes that
/// never run (templates) or always run (objects that survive scene changes).
/// </summary>
public static class SceneManager
{
    /// <summary>A scene builder: makes the scene's objects and may yield progress values (0–1) to spread the work over frames.</summary>
    public delegate IEnumerable<float> SceneBuilder();

    static SceneState S => EngineRun.Current.Scenes;

    /// <summary>The scene new objects go to when no build is under way.</summary>
    public static Scene ActiveScene => S.Active;

    /// <summary>Objects that survive scene changes.</summary>
    public static Scene PersistentScene => S.Persistent;

    /// <summary>Template objects live here: they are inspected, never run.</summary>
    internal static Scene TemplateScene => S.Templates;

    /// <summary>Registers a scene of this run only (the process's scenes are in its <see cref="ProcessCatalogue"/>); it is looked up first.</summary>
    public static void Register(string name, SceneBuilder builder) => S.OwnBuilders[name] = builder ?? throw new ArgumentNullException(nameof(builder));

    /// <summary>Registers a scene of this run only that is made in one go.</summary>
    public static void Register(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(name, () => Once(build));
    }

    internal static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }

    /// <summary>Whether the run has its own scene of that name or the process catalogue has one.</summary>
    public static bool IsRegistered(string name)
    {
        var run = EngineRun.Current;
        return run.Scenes.OwnBuilders.ContainsKey(name) || run.Catalogue.HasScene(name);
    }

    /// <summary>Destroys what the run's active and persistent scenes hold, as the run ends.</summary>
    internal static void DestroyAll(SceneState s)
    {
        s.Loading = null;
        foreach (var scene in new[] { s.Active, s.Persistent })
            foreach (var root in scene.roots.ToArray()) SceneObject.DestroyImmediate(root);
        s.CreationTargets.Clear();
        s.DestroyQueue.Clear();
        s.ComponentDestroyQueue.Clear();
    }

    /// <summary>The scene that objects made now go to.</summary>
    internal static Scene CurrentCreationScene => CreationScene(S);

    static Scene CreationScene(SceneState s) => s.CreationTargets.Count > 0 ? s.CreationTargets.Peek() : s.Active;

    /// <summary>Enters a new object among the roots of the scene now being built and returns that scene.</summary>
    internal static Scene Adopt(SceneObject o)
    {
        var target = CreationScene(S);
        target.roots.Add(o);
        return target;
    }

    /// <summary>Runs <paramref name="build"/> with new objects going to <paramref name="target"/>.</summary>
    internal static T BuildInto<T>(Scene target, Func<T> build)
    {
        var targets = S.CreationTargets;
        targets.Push(target);
        try { return build(); }
        finally { targets.Pop(); }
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
        S.Loading = op;
        return op;
    }

    static AsyncOperation Begin(string name)
    {
        var run = EngineRun.Current;
        if (!run.Scenes.OwnBuilders.TryGetValue(name, out var builder) && !run.Catalogue.TryGetScene(name, out builder))
            throw new ArgumentException($"no scene named \"{name}\" is registered");
        var scene = new Scene(name);
        var op = new AsyncOperation(scene);
        op.steps = BuildInto(scene, () => builder().GetEnumerator());
        return op;
    }

    /// <summary>Called once per frame by the loop: one build step, or the activation once allowed.</summary>
    internal static void UpdateLoading()
    {
        var s = S;
        var op = s.Loading;
        if (op == null) return;
        if (op.steps != null) Advance(op);
        else if (op.AllowSceneActivation)
        {
            s.Loading = null;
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
        var s = S;
        var old = s.Active;
        old.IsRunning = false;
        foreach (var root in old.roots.ToArray()) SceneObject.DestroyImmediate(root);
        s.Active = op.scene;
        op.scene.IsRunning = true;
        foreach (var root in op.scene.roots.ToArray()) root.RefreshActive(true);
        op.Progress = 1f;
        op.IsDone = true;
    }

    internal static void MakePersistent(SceneObject root)
    {
        var persistent = S.Persistent;
        if (root.scene == persistent) return;
        root.scene?.roots.Remove(root);
        root.SetSceneRecursive(persistent);
        persistent.roots.Add(root);
        root.RefreshActive(true);
    }

    internal static SceneObject? FindByPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        var s = S;
        foreach (var scene in new[] { s.Active, s.Persistent })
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

    internal static void QueueDestroy(SceneObject o) => S.DestroyQueue.Add(o);

    internal static void QueueDestroy(Component c) => S.ComponentDestroyQueue.Add(c);

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    internal static void FlushDestroys()
    {
        var s = S;
        var (destroyQueue, componentDestroyQueue, destroyBatch) = (s.DestroyQueue, s.ComponentDestroyQueue, s.DestroyBatch);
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

using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>An object of the scene: a name, a transform and components.</summary>
public class SceneObject
{
    readonly List<Component> components = new(2);
    bool activeSelf = true;
    bool activeInHierarchy;
    internal Scene scene;
    internal bool destroyed;
    internal bool destroyQueued;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0–31, used by the physics collision matrix and camera culling.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value));
            if (layer == value) return;
            layer = value;
            physics?.LayerChanged();
        }
    }
    int layer;

    /// <summary>The physics world's record of this object's bodies and colliders, told of moves and layer changes.</summary>
    internal IPhysicsBinding? physics;

    /// <summary>A renderer of this object told of its moves, so that it need not look at the transform every frame.</summary>
    internal IPlacementListener? placementListener;

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, all its parents active, and in a running scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed => destroyed;

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene => scene;

    /// <summary>Makes an object in the scene now being built (or the active scene) with a plain transform.</summary>
    public SceneObject(string name = "Object") : this(name, new Transform()) { }

    /// <summary>Makes an object with the given transform kind (for example a rectangle transform).</summary>
    public SceneObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        scene = SceneManager.Adopt(this);
        activeInHierarchy = scene.IsRunning;
        transform.awoken = activeInHierarchy;
    }

    public IReadOnlyList<Component> Components => components;

    public static bool Alive([NotNullWhen(true)] SceneObject? o) => o != null && !o.destroyed;

    // ---- components ----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller; it wakes at once when the object is active.</summary>
    public Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"\"{Name}\" is destroyed");
        if (c.IsAttached) throw new InvalidOperationException("component already attached");
        c.Attach(this);
        components.Add(c);
        if (activeInHierarchy) Lifecycle.Activate(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    /// <summary>Appends every component of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene != null && scene.IsRunning) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // ---- activation ----------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        bool parentActive = Transform.Parent != null
            ? Transform.Parent.SceneObject.activeInHierarchy
            : scene != null && scene.IsRunning;
        RefreshActive(parentActive);
    }

    /// <summary>Re-derives the hierarchy flag from the parent's and runs the transitions it implies.</summary>
    internal void RefreshActive(bool parentActive)
    {
        if (destroyed) return;
        bool now = activeSelf && parentActive;
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        if (now)
        {
            for (int i = 0; i < components.Count && activeInHierarchy; i++) Lifecycle.Activate(components[i]);
        }
        else
        {
            for (int i = 0; i < components.Count; i++) Lifecycle.Deactivate(components[i]);
        }
        Transform.NotifyActiveInHierarchyChanged();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.RefreshActive(activeInHierarchy);
    }

    // ---- creation and destruction ---------------------------------------------------------

    /// <summary>Makes a copy of a template under <paramref name="parent"/> (local values kept) or at the scene root.</summary>
    public static SceneObject Instantiate(Prefab template, Transform? parent = null) =>
        template.Instantiate(parent, false);

    /// <summary>Makes a copy of a template at a world position and rotation.</summary>
    public static SceneObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var o = template.Instantiate(parent, false, position, rotation);
        return o;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public static void Destroy(SceneObject? o)
    {
        if (o == null || o.destroyed || o.destroyQueued) return;
        o.destroyQueued = true;
        SceneManager.QueueDestroy(o);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        if (c is Transform t) { Destroy(t.SceneObject); return; }
        SceneManager.QueueDestroy(c);
    }

    /// <summary>Destroys the object now (scene unloading and tools).</summary>
    public static void DestroyImmediate(SceneObject? o)
    {
        if (o == null || o.destroyed) return;
        o.Teardown();
        o.Transform.DetachForDestroy();
    }

    internal void Teardown()
    {
        var t = Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) t.GetChild(i).SceneObject.Teardown();
        bool wasActive = activeInHierarchy;
        activeInHierarchy = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (wasActive) Lifecycle.Deactivate(components[i]);
            Lifecycle.Destroy(components[i]);
        }
        destroyed = true;
    }

    /// <summary>Keeps the object (a root) alive when another scene is activated.</summary>
    public static void DontDestroyOnLoad(SceneObject o) => SceneManager.MakePersistent(o.Transform.Root.SceneObject);

    /// <summary>Finds an active object by path ("A/B/C") from the roots of the running scenes.</summary>
    public static SceneObject? Find(string path) => SceneManager.FindByPath(path);

    internal void SetSceneRecursive(Scene s)
    {
        scene = s;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetSceneRecursive(s);
    }

    public override string ToString() => $"SceneObject \"{Name}\"";
}

namespace PixelBricks.Engine;

/// <summary>Delivers an interface event to the handlers of an object, or of the nearest object up the hierarchy that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="call"/> on every live handler of type T on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T, TData>(SceneObject? target, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        if (!SceneObject.Alive(target)) return false;
        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !Receives(components[i])) continue;
            any = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on \"{target.Name}\""); }
        }
        return any;
    }

    /// <summary>Delivers to the nearest object from <paramref name="start"/> upwards that handles T; returns that object or null.</summary>
    public static SceneObject? ExecuteHierarchy<T, TData>(SceneObject? start, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target != null) Execute(target, data, call);
        return target;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live T handler.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        if (!SceneObject.Alive(start)) return null;
        for (var t = start.Transform; t != null; t = t.Parent)
            if (CanHandle<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    public static bool CanHandle<T>(SceneObject o) where T : class, IEventSystemHandler
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && Receives(components[i])) return true;
        return false;
    }

    static bool Receives(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;
}

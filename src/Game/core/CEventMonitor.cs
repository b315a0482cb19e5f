namespace PixelBricks.Game;

/// <summary>A listener of the event bus: told the key name and the event object.</summary>
public delegate void ListenerDel<in T>(string keyName, T cEventObj);

/// <summary>
/// Publish and subscribe keyed by text. One registry per event type for the whole run, shared by
/// every monitor of that type; listeners of one key are called in the order they were added.
/// </summary>
public class CEventMonitor<T>
{
    /// <summary>Key name → the combined listener of that key.</summary>
    protected static Dictionary<string, ListenerDel<T>> _listeners => GameRun.Current.Events.Listeners<T>();

    public bool HasEventListener(string? type) => type != null && _listeners.ContainsKey(type);

    /// <summary>Appends <paramref name="listener"/> under the key unless an equal one is already there.</summary>
    public void AddEventListener(string? type, ListenerDel<T> listener)
    {
        if (type == null || listener == null) return;
        if (!_listeners.TryGetValue(type, out var combined)) _listeners[type] = listener;
        else if (IndexOf(combined, listener) < 0) _listeners[type] = combined + listener;
    }

    /// <summary>Makes <paramref name="listener"/> the only listener of the key.</summary>
    public void AddKeyEventListener(string? type, ListenerDel<T> listener)
    {
        if (type == null || listener == null) return;
        _listeners[type] = listener;
    }

    /// <summary>Removes the first listener equal to <paramref name="listener"/>; a key left without listeners goes.</summary>
    public void RemoveEventListener(string? type, ListenerDel<T> listener)
    {
        if (type == null || listener == null || !_listeners.TryGetValue(type, out var combined)) return;
        int index = IndexOf(combined, listener);
        if (index < 0) return;
        var rest = Without(combined, index);
        if (rest == null) _listeners.Remove(type);
        else _listeners[type] = rest;
    }

    /// <summary>Removes the key with all its listeners.</summary>
    public void RemoveKeyEventListener(string? type)
    {
        if (type != null) _listeners.Remove(type);
    }

    /// <summary>Calls the key's listeners in order; a key without listeners does nothing.</summary>
    public void DisPatchEvent(string? keyName, T cEventObj)
    {
        if (keyName != null && _listeners.TryGetValue(keyName, out var combined)) combined(keyName, cEventObj);
    }

    /// <summary>The same as <see cref="DisPatchEvent"/>.</summary>
    public void InvokeEvent(string? keyName, T cEventObj) => DisPatchEvent(keyName, cEventObj);

    // Listeners are equal when they call the same method on the same object (delegate equality).
    static int IndexOf(ListenerDel<T> combined, ListenerDel<T> listener)
    {
        var list = combined.GetInvocationList();
        for (int i = 0; i < list.Length; i++)
            if (list[i].Equals(listener)) return i;
        return -1;
    }

    static ListenerDel<T>? Without(ListenerDel<T> combined, int index)
    {
        var list = combined.GetInvocationList();
        ListenerDel<T>? rest = null;
        for (int i = 0; i < list.Length; i++)
            if (i != index) rest += (ListenerDel<T>)list[i];
        return rest;
    }
}

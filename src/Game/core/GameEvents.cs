using System.Numerics;

namespace PixelBricks.Game;

/// <summary>The listeners of one run: the event bus's registry of each event type and the finger's press and release handlers.</summary>
sealed class GameEvents
{
    readonly Dictionary<Type, object> registries = new();

    public Action<Vector3>? Press;
    public Action? Release;

    /// <summary>Key name → the combined listener of that key, for events of <typeparamref name="T"/>.</summary>
    public Dictionary<string, ListenerDel<T>> Listeners<T>()
    {
        if (registries.TryGetValue(typeof(T), out var registry)) return (Dictionary<string, ListenerDel<T>>)registry;
        var made = new Dictionary<string, ListenerDel<T>>(StringComparer.Ordinal);
        registries[typeof(T)] = made;
        return made;
    }
}

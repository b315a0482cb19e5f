namespace PixelBricks.Engine;

/// <summary>
/// Pictures kept by a key, at most <see cref="Capacity"/> of them: adding one more lets go of the one used
/// longest ago and frees its texture in the back end. A key may stand for no picture (null), which is kept
/// too, so that what cannot be drawn is not tried again.
/// </summary>
public sealed class SpriteCache(int capacity)
{
    readonly Dictionary<string, LinkedListNode<(string Key, Sprite? Sprite)>> byKey = new(StringComparer.Ordinal);
    readonly LinkedList<(string Key, Sprite? Sprite)> byUse = new();

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public int Count => byKey.Count;

    /// <summary>Whether <paramref name="key"/> is kept; if so its picture (maybe none), now the one used last.</summary>
    public bool TryGet(string key, out Sprite? sprite)
    {
        if (!byKey.TryGetValue(key, out var node))
        {
            sprite = null;
            return false;
        }
        byUse.Remove(node);
        byUse.AddFirst(node);
        sprite = node.Value.Sprite;
        return true;
    }

    /// <summary>Keeps <paramref name="sprite"/> under <paramref name="key"/>, letting go of the picture used longest ago when full.</summary>
    public void Add(string key, Sprite? sprite)
    {
        if (byKey.TryGetValue(key, out var old)) Drop(old);
        else if (byKey.Count >= Capacity && byUse.Last is { } last) Drop(last);
        byKey[key] = byUse.AddFirst((key, sprite));
    }

    /// <summary>Lets go of every picture.</summary>
    public void Clear()
    {
        while (byUse.Last is { } last) Drop(last);
    }

    void Drop(LinkedListNode<(string Key, Sprite? Sprite)> node)
    {
        byUse.Remove(node);
        byKey.Remove(node.Value.Key);
        node.Value.Sprite?.Texture.Release();
    }
}

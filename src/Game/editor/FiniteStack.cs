using System.Diagnostics.CodeAnalysis;
namespace PixelBricks.Game;

/// <summary>A stack that keeps only its <see cref="Size"/> newest entries: pushing onto a full stack drops the oldest.</summary>
public sealed class FiniteStack<T>
{
    /// <summary>The bound a stack gets when none is given.</summary>
    public const int DefaultSize = 10;

    readonly List<T> items;

    /// <summary>A stack of at most <paramref name="size"/> entries (at least one).</summary>
    public FiniteStack(int size = DefaultSize)
    {
        Size = Math.Max(1, size);
        items = new List<T>(Math.Min(Size, 256) + 1);
    }

    /// <summary>The most entries kept.</summary>
    public int Size { get; }

    public int Count => items.Count;

    /// <summary>Pushes as newest and returns the entry dropped to make room, or the default when none was.</summary>
    public T? Push(T value)
    {
        items.Add(value);
        if (items.Count <= Size) return default;
        var dropped = items[0];
        items.RemoveAt(0);
        return dropped;
    }

    /// <summary>Removes and returns the newest entry; false when the stack is empty.</summary>
    public bool TryPop([MaybeNullWhen(false)] out T value)
    {
        if (items.Count == 0) { value = default; return false; }
        value = items[^1];
        items.RemoveAt(items.Count - 1);
        return true;
    }

    /// <summary>The newest entry without removing it, or the default when empty.</summary>
    public T? Peek() => items.Count == 0 ? default : items[^1];

    public void Clear() => items.Clear();
}

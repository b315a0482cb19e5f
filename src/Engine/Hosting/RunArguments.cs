namespace PixelBricks.Engine;

/// <summary>
/// Objects handed to one run by type: the seams a test or a tool fills (an analytics client, a
/// browser, a native side) where the run would otherwise make its own. Read-only once the run starts.
/// </summary>
public sealed class RunArguments
{
    /// <summary>No arguments: every seam takes its default.</summary>
    public static RunArguments None { get; } = new();

    readonly Dictionary<Type, object> byType = new();

    /// <summary>Hands <paramref name="value"/> to the run as its <typeparamref name="T"/>.</summary>
    public RunArguments With<T>(T value) where T : class
    {
        if (ReferenceEquals(this, None)) throw new InvalidOperationException("The empty arguments are shared; make new ones.");
        byType[typeof(T)] = value ?? throw new ArgumentNullException(nameof(value));
        return this;
    }

    /// <summary>The <typeparamref name="T"/> handed to the run, or null when the run makes its own.</summary>
    public T? Get<T>() where T : class => byType.TryGetValue(typeof(T), out var value) ? (T)value : null;
}

using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// A parameterless event with two kinds of listener: persistent ones, bound when a template is built,
/// which stay for good, and run-time ones, which <see cref="RemoveAllListeners"/> takes away.
/// A listener bound during a call runs from the next call; one that fails is logged and the rest still run.
/// </summary>
public sealed class OnCompleteEvent
{
    readonly UIEvent persistent = new();
    readonly UIEvent runtime = new();

    /// <summary>Binds a listener that stays: for template builders, in place of a listener set in the editor.</summary>
    public void AddPersistentListener(Action listener) => persistent.AddListener(listener);

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(Action listener) => runtime.AddListener(listener);

    /// <summary>Removes a run-time listener; persistent ones cannot be removed.</summary>
    public void RemoveListener(Action listener) => runtime.RemoveListener(listener);

    /// <summary>Removes every run-time listener and keeps the persistent ones.</summary>
    public void RemoveAllListeners() => runtime.RemoveAllListeners();

    /// <summary>Runs the persistent listeners, then the run-time ones, each in the order bound.</summary>
    public void Invoke()
    {
        persistent.Invoke();
        runtime.Invoke();
    }
}

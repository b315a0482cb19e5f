using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// A parameterless event with two kinds of listener: persistent ones, bound when a template is built,
/// which stay for good, and run-time ones, which <see cref="RemoveAllListeners"/> takes away.
/// </summary>
public sealed class OnCompleteEvent
{
    readonly List<Action> persistent = new();
    readonly List<Action> runtime = new();

    /// <summary>Binds a listener that stays: for template builders, in place of a listener set in the editor.</summary>
    public void AddPersistentListener(Action listener) => persistent.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(Action listener) => runtime.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes a run-time listener; persistent ones cannot be removed.</summary>
    public void RemoveListener(Action listener) => runtime.Remove(listener);

    /// <summary>Removes every run-time listener and keeps the persistent ones.</summary>
    public void RemoveAllListeners() => runtime.Clear();

    /// <summary>Runs the persistent listeners, then the run-time ones, each in the order bound.</summary>
    public void Invoke()
    {
        Run(persistent);
        Run(runtime);
    }

    static void Run(List<Action> listeners)
    {
        // Listeners bound meanwhile wait for the next invoke; one that fails does not stop the rest.
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log.Exception(e, "completion listener"); }
        }
    }
}

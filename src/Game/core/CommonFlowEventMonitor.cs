/*
 * Forwards to the inherited bus, whose listeners are held by the current run, so a listener added
 * through one monitor also hears events dispatched through another.
 */
namespace PixelBricks.Game;

/// <summary>The bus over <see cref="CEventObj"/>, with an event record ready for callers to fill and dispatch.</summary>
public class CommonFlowEventMonitor : CEventMonitor<CEventObj?>
{
    /// <summary>The monitor made last.</summary>
    public static CommonFlowEventMonitor? _ins { get => GameRun.Current.Instances.FlowEvents; set => GameRun.Current.Instances.FlowEvents = value; }

    /// <summary>
    /// One mutable object per monitor: refilling it during a dispatch changes what the remaining
    /// listeners see.
    /// </summary>
    public readonly CEventObj _mCEventObj = new();

    public CommonFlowEventMonitor()
    {
        // A later monitor takes this slot, but listeners added through the earlier one stay
        // registered.
        _ins = this;
    }

    public virtual bool HasDBEventListent(string? type) => HasEventListener(type);

    public virtual void DispatchDBEvent(string? keyName, CEventObj? cEventObj) => DisPatchEvent(keyName, cEventObj);

    public virtual void InvokeDBEvent(string? keyName, CEventObj? cEventObj) => InvokeEvent(keyName, cEventObj);

    public virtual void AddDBEventListener(string? type, ListenerDel<CEventObj?> listener) => AddEventListener(type, listener);

    public virtual void RemoveDBEventListener(string? type, ListenerDel<CEventObj?> listener) => RemoveEventListener(type, listener);

    /// <summary>
    /// Replaces the listeners already under the key, including those added through other monitors;
    /// a null key or listener changes nothing.
    /// </summary>
    public void AddDBKeyEventListener(string? type, ListenerDel<CEventObj?> listener) => AddKeyEventListener(type, listener);

    public void RemoveDBKeyEventListener(string? type) => RemoveKeyEventListener(type);
}

namespace PixelBricks.Engine;

/// <summary>
/// An ordered list of listeners. Adding or removing during a call takes effect from the next call;
/// a listener that throws is logged and the others still run.
/// </summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    TListener[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(TListener listener)
    {
        if (listener == null) return;
        var next = new TListener[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes the first registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(TListener listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var next = new TListener[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, next.Length - i);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    /// <summary>The listeners of this moment, for one call.</summary>
    protected TListener[] Snapshot => listeners;

    protected static void Report(Exception e) => Log.Exception(e, "interface event listener");
}

/// <summary>An event without arguments (a button's click).</summary>
public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        var l = Snapshot;
        for (int i = 0; i < l.Length; i++)
        {
            try { l[i](); }
            catch (Exception e) { Report(e); }
        }
    }
}

/// <summary>An event with one argument (a new value).</summary>
public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        var l = Snapshot;
        for (int i = 0; i < l.Length; i++)
        {
            try { l[i](value); }
            catch (Exception e) { Report(e); }
        }
    }
}

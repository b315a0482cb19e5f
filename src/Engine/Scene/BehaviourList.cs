namespace PixelBricks.Engine;

/// <summary>
/// Behaviours that receive one frame hook, kept in (execution order, creation order).
/// Removal only invalidates an entry's token, so the list may change while it is being walked.
/// </summary>
internal sealed class BehaviourList
{
    struct Entry
    {
        public Behaviour behaviour;
        public int token;
    }

    sealed class EntryOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            int c = a.behaviour.order.CompareTo(b.behaviour.order);
            return c != 0 ? c : a.behaviour.Sequence.CompareTo(b.behaviour.Sequence);
        }
    }

    // stateless, so one serves every run
    static readonly EntryOrder order = new();

    /// <summary>Tokens tell a member's current entry from the stale ones it left; they need only differ within one list.</summary>
    int nextToken;

    readonly Func<Behaviour, int> readToken;
    readonly Action<Behaviour, int> writeToken;
    readonly List<Entry> entries = new();
    readonly List<Entry> pending = new();
    readonly Predicate<Entry> isStale;
    int stale;
    int walking;

    public BehaviourList(Func<Behaviour, int> readToken, Action<Behaviour, int> writeToken)
    {
        this.readToken = readToken;
        this.writeToken = writeToken;
        isStale = e => readToken(e.behaviour) != e.token;
    }

    public int Count => entries.Count - stale + pending.Count;

    public void Add(Behaviour b)
    {
        int token = ++nextToken;
        writeToken(b, token);
        pending.Add(new Entry { behaviour = b, token = token });
    }

    public void Remove(Behaviour b)
    {
        if (readToken(b) == 0) return;
        writeToken(b, 0);
        stale++;
    }

    /// <summary>Calls <paramref name="call"/> for every live member, in order; members added meanwhile wait for the next walk.</summary>
    public void ForEach(Action<Behaviour> call)
    {
        Settle();
        walking++;
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                // Behaviours that entered play after this frame's Start pass wait for the next frame.
                if (readToken(e.behaviour) != e.token || !e.behaviour.running || !e.behaviour.started) continue;
                try { call(e.behaviour); }
                catch (Exception ex) { Log.Exception(ex, $"{e.behaviour.GetType().Name} on \"{e.behaviour.Name}\""); }
            }
        }
        finally { walking--; }
        Settle();
    }

    void Settle()
    {
        if (walking > 0) return;
        if (stale > 0)
        {
            entries.RemoveAll(isStale);
            pending.RemoveAll(isStale);
            stale = 0;
        }
        if (pending.Count > 0)
        {
            pending.RemoveAll(isStale);
            entries.AddRange(pending);
            pending.Clear();
            entries.Sort(order);
        }
    }
}

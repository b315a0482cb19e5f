using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Runs callbacks a whole number of logic frames later (60 per second of delay). Every delay of the
/// game goes through here, so delays count rendered frames and keep running while time is scaled to 0.
/// </summary>
public sealed class LogicScheduler
{
    /// <summary>Pending units in the order they were listed; a reused keyed unit may be listed twice.</summary>
    internal readonly List<ScheduleUnit> mScheduleList = new();

    /// <summary>The frame index of the pass now running.</summary>
    internal int currLogicLoopIndex;

    /// <summary>The controller whose frame counter the delays are measured on.</summary>
    internal readonly GameController mapInstance;

    /// <summary>The unit the running pass is examining.</summary>
    internal ScheduleUnit? tempScheduleUnit;

    // Units that fired and stand nowhere in the list any more, so steady scheduling allocates nothing.
    readonly Stack<ScheduleUnit> spareUnits = new();

    /// <summary>Makes the scheduler of <paramref name="owner"/>; it reads that controller's frame counter.</summary>
    internal LogicScheduler(GameController owner)
    {
        mapInstance = owner ?? throw new ArgumentNullException(nameof(owner));
    }

    /// <summary>
    /// Queues <paramref name="callback"/> to run once, ceil(60 × <paramref name="delay"/>) frames after
    /// the current one. A non-empty <paramref name="key"/> reuses the pending unit of that key, which is
    /// then listed again at the end (and so twice, unless it is the unit now firing).
    /// </summary>
    public void Schedule(Callback? callback, float delay, string? key)
    {
        if (callback == null) return;
        key ??= "";
        var unit = key.Length > 0 ? FindByKey(key) : null;
        unit ??= spareUnits.Count > 0 ? spareUnits.Pop() : new ScheduleUnit();
        unit.endFrameIndex = FrameAfter(mapInstance.logicLoopIndex, TimeHelper.TotalCaculateLogicFrameCount(delay));
        unit.callback = callback;
        unit.key = key;
        unit.listings++;
        mScheduleList.Add(unit);
    }

    /// <summary>Removes the first listed unit with <paramref name="key"/>; the empty key matches nothing.</summary>
    public void UnSchedule(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        for (int i = 0; i < mScheduleList.Count; i++)
        {
            var unit = mScheduleList[i];
            if (!string.Equals(unit.key, key, StringComparison.Ordinal)) continue;
            mScheduleList.RemoveAt(i);
            unit.listings--;
            return;
        }
    }

    /// <summary>
    /// The frame's pass: fires, in list order, every unit whose end frame has come, including units
    /// listed by the callbacks of this pass. The frame index is read from the controller once;
    /// <paramref name="logicFrameIndex"/> is the same value, passed by the controller.
    /// </summary>
    internal void OnLoginLoop(int logicFrameIndex)
    {
        currLogicLoopIndex = mapInstance.logicLoopIndex;
        int position = 0;
        while (position < mScheduleList.Count)
        {
            tempScheduleUnit = mScheduleList[position];
            if (currLogicLoopIndex < tempScheduleUnit.endFrameIndex)
            {
                position++;
                continue;
            }
            Fire(tempScheduleUnit);
            // The callback may have moved or removed listings, so the unit is found again by identity
            // and the walk stays here: whatever now stands at this position has not been examined.
            RemoveFirstListing(tempScheduleUnit);
        }
        tempScheduleUnit = null;
    }

    static void Fire(ScheduleUnit unit)
    {
        try { unit.callback?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "scheduled callback"); }
    }

    void RemoveFirstListing(ScheduleUnit unit)
    {
        for (int i = 0; i < mScheduleList.Count; i++)
        {
            if (!ReferenceEquals(mScheduleList[i], unit)) continue;
            mScheduleList.RemoveAt(i);
            if (--unit.listings == 0)
            {
                unit.callback = null;
                spareUnits.Push(unit);
            }
            return;
        }
    }

    ScheduleUnit? FindByKey(string key)
    {
        for (int i = 0; i < mScheduleList.Count; i++)
            if (string.Equals(mScheduleList[i].key, key, StringComparison.Ordinal)) return mScheduleList[i];
        return null;
    }

    // A delay too long for the counter waits for ever instead of wrapping round and firing at once.
    static int FrameAfter(int frame, int frames) => (int)Math.Clamp((long)frame + frames, int.MinValue, int.MaxValue);
}

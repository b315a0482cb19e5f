namespace PixelBricks.Tests;

/// <summary>
/// A time source that moves only when a test steps it. A timer that falls due runs its callback on a
/// pool thread, as a real timer would, so a callback that waits for a later step cannot hold up the
/// step itself; every firing of a repeating timer is noted with the time it fell due.
/// </summary>
sealed class SteppedTime : TimeProvider
{
    static readonly DateTimeOffset Start = new(2026, 3, 7, 12, 0, 0, TimeSpan.Zero);

    readonly object gate = new();
    readonly List<SteppedTimer> timers = new();
    readonly List<TimeSpan> repeatingFirings = new();
    TimeSpan now;

    /// <summary>Time stepped since the source was made.</summary>
    public TimeSpan Elapsed
    {
        get { lock (gate) return now; }
    }

    /// <summary>When each firing of a repeating timer fell due, in order.</summary>
    public TimeSpan[] RepeatingFirings
    {
        get { lock (gate) return repeatingFirings.ToArray(); }
    }

    /// <summary>Timers that will still fire.</summary>
    public int Pending
    {
        get { lock (gate) return timers.Count(t => t.Due != null); }
    }

    public override DateTimeOffset GetUtcNow() => Start + Elapsed;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Elapsed.Ticks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        lock (gate) timers.Add(timer);
        return timer;
    }

    /// <summary>Steps time to <paramref name="elapsed"/> since the start, firing every timer due on the way in order.</summary>
    public void StepTo(TimeSpan elapsed)
    {
        while (true)
        {
            SteppedTimer? next = null;
            lock (gate)
            {
                foreach (var t in timers)
                    if (t.Due is { } due && due <= elapsed && (next == null || due < next.Due)) next = t;
                if (next == null)
                {
                    if (elapsed > now) now = elapsed;
                    return;
                }
                now = next.Due!.Value;
                if (next.Period is { } period)
                {
                    repeatingFirings.Add(now);
                    next.Due = now + period;
                }
                else next.Due = null;
            }
            var fired = next;
            ThreadPool.QueueUserWorkItem(_ => fired.Callback(fired.State));
        }
    }

    /// <summary>Steps time on by <paramref name="step"/>.</summary>
    public void Step(TimeSpan step) => StepTo(Elapsed + step);

    sealed class SteppedTimer(SteppedTime owner, TimerCallback callback, object? state) : ITimer
    {
        public TimerCallback Callback { get; } = callback;
        public object? State { get; } = state;

        /// <summary>When the timer next fires (null: never), and how often it repeats (null: once).</summary>
        public TimeSpan? Due, Period;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner.gate)
            {
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : owner.now + dueTime;
                Period = period == Timeout.InfiniteTimeSpan || period == TimeSpan.Zero ? null : period;
            }
            return true;
        }

        public void Dispose()
        {
            lock (owner.gate)
            {
                Due = null;
                owner.timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}

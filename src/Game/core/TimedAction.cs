namespace PixelBricks.Game;

/// <summary>
/// An action that runs after a start delay and then at a fixed interval, counted in real seconds.
/// The owner calls <see cref="Update"/> once per frame; either condition being true skips that step.
/// </summary>
public class TimedAction
{
    public Func<float> timer;
    public float startDelay;
    public float interval;
    public readonly TimeCounter delayTimer = new();
    public readonly TimeCounter intervalTimer = new();
    public Callback? act;
    public Func<bool> cancelCondition = BoolFunc.False;
    public Func<bool> pauseCondition = ConstValue.FALSE;
    /// <summary>Seconds counted so far.</summary>
    public float timeUsed;

    public TimedAction() : this(null, 0, 0) { }

    /// <summary>A missing condition keeps its default (never true).</summary>
    public TimedAction(Callback? act, float startDelay, float interval, Func<bool>? cancelCondition = null, Func<bool>? pauseCondition = null)
    {
        this.act = act;
        this.startDelay = startDelay;
        this.interval = interval;
        if (cancelCondition != null) this.cancelCondition = cancelCondition;
        if (pauseCondition != null) this.pauseCondition = pauseCondition;
        SetTimer(TimeFunc.defaultTimer);
        Start();
    }

    /// <summary>Gives the action and both its counters this time source.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(timer))]
    public void SetTimer(Func<float> timer)
    {
        this.timer = timer;
        delayTimer.timer = timer;
        intervalTimer.timer = timer;
    }

    /// <summary>Starts over; the interval counter starts full so the action runs as soon as the delay is over.</summary>
    public void Start()
    {
        timeUsed = 0;
        delayTimer.time = 0;
        delayTimer.SetTarget(startDelay);
        intervalTimer.SetTarget(interval);
        intervalTimer.time = intervalTimer.target;
    }

    /// <summary>One step: count the delay, then run the action whenever a whole interval has been counted.</summary>
    public void Update()
    {
        if (cancelCondition() || pauseCondition()) return;
        if (act == null) return;
        timeUsed += DeltaTime();
        // Read every step, so changed delays and intervals apply from the next step.
        delayTimer.SetTarget(startDelay);
        intervalTimer.SetTarget(interval);
        if (delayTimer.time < delayTimer.target)
        {
            delayTimer.Update();
            intervalTimer.Update();
            return;
        }
        if (intervalTimer.time >= intervalTimer.target)
        {
            act();
            intervalTimer.time = 0;
        }
        intervalTimer.Update();
    }

    public float DeltaTime() => timer();
}

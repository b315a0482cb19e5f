namespace PixelBricks.Game;

/// <summary>Counts time from a source up to a target; a target of 0 means none.</summary>
public class TimeCounter
{
    public Func<float> timer = TimeFunc.defaultTimer;
    public float time;
    public float target;

    public float Time => time;

    public float GetTime() => time;

    public void SetTime(float t) => time = t;

    /// <summary>Sets the target; a target of 0 or less means none.</summary>
    public void SetTarget(float t) => target = t > 0 ? t : 0;

    public virtual bool HasTarget() => target != 0;

    public void Start() => time = 0;

    public void End() => time = target;

    /// <summary>There is a target and nothing has been counted towards it yet.</summary>
    public bool IsStart() => target != 0 && time == 0;

    public bool ReachTarget() => time >= target;

    /// <summary>Progress limited to 0…1; 1 when there is no target.</summary>
    public float Completion => target == 0 ? 1 : Math.Clamp(time / target, 0, 1);

    /// <summary>Progress not limited; 0 when there is no target.</summary>
    public float GetNormalizedTime() => target == 0 ? 0 : time / target;

    /// <summary>Adds one step of the source, stopping at the target.</summary>
    public void Update()
    {
        if (time < target) time = Math.Min(time + timer(), target);
    }
}

namespace PixelBricks.Engine;

/// <summary>How a curve moves from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line between keys.</summary>
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
    /// <summary>Eases out of and into every key (flat at each key).</summary>
    Smooth,
}

/// <summary>One key of a curve: a value at a time in seconds.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>A float over time given by keys; before the first key and after the last the end values hold.</summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] keys;

    public CurveInterpolation Interpolation { get; }

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        Interpolation = interpolation;
        // A stable order, so two keys at one time make a jump in the order given.
        this.keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    /// <summary>A straight line from <paramref name="from"/> at 0 to <paramref name="to"/> at <paramref name="seconds"/>.</summary>
    public static AnimationCurve Linear(float seconds, float from, float to) =>
        new(CurveInterpolation.Linear, new Keyframe(0, from), new Keyframe(seconds, to));

    /// <summary>An eased move from <paramref name="from"/> at 0 to <paramref name="to"/> at <paramref name="seconds"/>.</summary>
    public static AnimationCurve Smooth(float seconds, float from, float to) =>
        new(CurveInterpolation.Smooth, new Keyframe(0, from), new Keyframe(seconds, to));

    /// <summary>A value that never changes.</summary>
    public static AnimationCurve Constant(float value) => new(CurveInterpolation.Step, new Keyframe(0, value));

    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        // First key after the time; keys[lo - 1] is at or before it.
        int lo = 1, hi = last;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        var a = keys[lo - 1];
        var b = keys[lo];
        float span = b.Time - a.Time;
        float t = span <= 0 ? 1f : (time - a.Time) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step: return a.Value;
            case CurveInterpolation.Smooth: t = t * t * (3f - 2f * t); break;
        }
        return a.Value + (b.Value - a.Value) * t;
    }
}

/*
 * Maps linear progress to eased progress with pure functions that keep no state. Evaluate settles
 * the two ends itself, then picks a formula by ease; the power and bounce families share the
 * helpers below it. In the split InOut formulas, the first half of the time covers the way to 0.5
 * and the second half the rest.
 */
namespace PixelBricks.Engine;

/// <summary>Robert Penner's easing curves.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot: with this value InBack dips to about -0.1 near t =
    /// 0.42.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each half of InOutBack is scaled by one half, so the larger factor keeps its overshoot at
    /// about 0.1 too.
    /// </summary>
    const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// An angular factor rather than a length: the sine repeats whenever 10t grows by 3, that is
    /// every 0.3 of progress.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased progress for <paramref name="t"/> in 0…1: exactly 0 at 0 and 1 at 1; elastic and back go beyond 0…1 between.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are fixed here because some formulas miss them, as InExpo gives 2^-10 at 0, and
        // because the circular roots can turn NaN outside the range.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Linear, and a value outside the enum, reach the last arm and return t unchanged.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InQuint => PowerIn(t, 5),
            Ease.OutQuint => PowerOut(t, 5),
            Ease.InOutQuint => PowerInOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
            Ease.InOutBack => t < 0.5f
                ? 4f * t * t * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : ((2f * t - 2f) * (2f * t - 2f) * ((BackInOutOvershoot + 1f) * (2f * t - 2f) + BackInOutOvershoot) + 2f) / 2f,
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// Keeps the sign, which OutBack needs for its negative t - 1.
    /// </summary>
    static float Cube(float x) => x * x * x;

    static float PowerIn(float t, int n) => MathF.Pow(t, n);

    /// <summary>
    /// PowerIn turned about the centre: for n = 2, t = 0.25 gives 1 - 0.5625 = 0.4375.
    /// </summary>
    static float PowerOut(float t, int n) => 1f - MathF.Pow(1f - t, n);

    /// <summary>
    /// The factor 2^(n-1) makes the halves meet: for n = 3, the first reaches 4 * 0.125 = 0.5 at t
    /// = 0.5, where the second gives 1 - 1/2.
    /// </summary>
    static float PowerInOut(float t, int n) =>
        t < 0.5f ? MathF.Pow(2f, n - 1) * MathF.Pow(t, n) : 1f - MathF.Pow(-2f * t + 2f, n) / 2f;

    /// <summary>Four parabolic arcs, each lower than the last, landing on 1 at 1/2.75, 2/2.75, 2.5/2.75 and 1.</summary>
    static float BounceOut(float t)
    {
        // k is d squared, so the first arc reaches exactly 1 at t = 1/d. The later branches shift
        // t to the middle of their arc and add its lowest height: t = 0.5 becomes about -0.04545
        // and gives 0.015625 + 0.75 = 0.765625. Changing one constant alone would make the arcs
        // jump where they meet.
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}

/*
 * Checks Easing.Evaluate by the ends of the curves, by the relations between the In, Out and InOut
 * curves of a family, and by fixed values. Families come from the names in the Ease enum, so a new
 * In curve is tested without a change here, but it needs Out and InOut partners or Enum.Parse
 * throws.
 */
using PixelBricks.Engine;

namespace PixelBricks.Tests.Tween;

public class EasingTests
{
    static float E(Ease ease, float t) => Easing.Evaluate(ease, t);

    /// <summary>
    /// "InOutQuad" also starts with "In", hence the second test; "InQuad" passes and is cut to
    /// "Quad".
    /// </summary>
    static IEnumerable<string> Families() =>
        Enum.GetNames<Ease>().Where(n => n.StartsWith("In") && !n.StartsWith("InOut")).Select(n => n[2..]);

    [Fact]
    public void EveryCurveRunsFromZeroToOneWithoutAJumpAtTheEnds()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, E(ease, 0f));
            Assert.Equal(1f, E(ease, 1f));
            // The tolerance is far wider than the step because some curves are very steep at an
            // end: OutCirc at 1e-5 is already about 0.0045.
            Assert.True(MathF.Abs(E(ease, 1e-5f)) < 0.01f, $"{ease} near 0");
            Assert.True(MathF.Abs(E(ease, 1f - 1e-5f) - 1f) < 0.01f, $"{ease} near 1");
        }
    }

    [Fact]
    public void OutIsInMirroredAndInOutJoinsHalvesOfIn()
    {
        float[] samples = { 0.05f, 0.2f, 0.37f, 0.5f, 0.63f, 0.8f, 0.95f };
        foreach (var family in Families())
        {
            var inEase = Enum.Parse<Ease>("In" + family);
            var outEase = Enum.Parse<Ease>("Out" + family);
            var inOut = Enum.Parse<Ease>("InOut" + family);
            foreach (var t in samples)
            {
                // With the quad family at 0.2: InQuad(0.8) is 0.64, so OutQuad must be 0.36.
                Assert.True(MathF.Abs(E(outEase, t) - (1f - E(inEase, 1f - t))) < 1e-5f, $"{outEase}({t})");
                // Penner's elastic and back in-out curves use their own period and overshoot.
                if (family is "Elastic" or "Back") continue;
                // The first half is In at double speed and half height, the second its mirror
                // image. For quad at 0.8, InQuad(0.4) is 0.16, which gives 1 - 0.08 = 0.92.
                float joined = t < 0.5f ? E(inEase, 2f * t) / 2f : 1f - E(inEase, 2f - 2f * t) / 2f;
                Assert.True(MathF.Abs(E(inOut, t) - joined) < 1e-5f, $"{inOut}({t})");
            }
        }
    }

    /// <summary>
    /// The OutBounce rows touch each of its four arcs, and 1 / 2.75 is where the first arc lands on
    /// 1. InBack dips below 0 and OutElastic passes 1, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.98453125f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void KnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, E(ease, t), 5);
}

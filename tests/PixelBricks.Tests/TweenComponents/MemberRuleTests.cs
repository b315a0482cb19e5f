/*
 * Pins down how single tween components differ in replaying, in the clock they follow and in how
 * they take their end values. Each test builds its objects in a one-off scene, plays a tween,
 * steps a counted number of frames and reads the value back. For the Driven tweens, 0 and 1 are
 * the two ends and a leg takes 30 frames, so 15 frames of movement read as 0.5. A reading that
 * stays at an end therefore shows that the tween did not move.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using static PixelBricks.Game.DoTweener;

namespace PixelBricks.Tests.TweenComponents;

public class MemberRuleTests
{
    [Fact]
    public void RotationPlaysForwardAtMostOnceAndNeverAfterAReversePlay()
    {
        using var t = new TestHost();
        Driven? once = null, reversed = null;
        t.LoadScene(() =>
        {
            once = Driven.Make("rotation");
            reversed = Driven.Make("rotation");
        });
        Assert.NotNull(once);
        var first = (WZTweenLocalRotation)once.Tween;
        // No tweener exists before the first play, and the one made then is still held after the
        // play has finished.
        Assert.Null(first.mtweener);

        once.Tween.PlayForward();
        t.Step(30);
        Assert.Equal(1f, once.Read(), 3);
        Assert.NotNull(first.mtweener);
        // A replay would stand at 0.5 after these 15 frames; staying at 1 shows the second call
        // did nothing.
        once.Tween.PlayForward();
        t.Step(15);
        Assert.Equal(1f, once.Read(), 3);

        Assert.NotNull(reversed);
        reversed.Tween.PlayReverse();
        t.Step(30);
        // This object has never played forward, yet the earlier reverse play is enough to block
        // it: the value stays at 0.
        reversed.Tween.PlayForward();
        t.Step(15);
        Assert.Equal(0f, reversed.Read(), 3);
        reversed.Tween.PlayReverse();
        // Read before any step: a reverse play jumps to the far end at once, and it may be
        // repeated, unlike the forward one.
        Assert.Equal(1f, reversed.Read(), 3);
        t.Step(15);
        Assert.Equal(0.5f, reversed.Read(), 3);
    }

    [Fact]
    public void RotationTurnsTheWorldRotationTheShortWayFromEulerAngles()
    {
        using var t = new TestHost();
        WZTweenLocalRotation? wheel = null;
        t.LoadScene(() =>
        {
            var parent = new SceneObject("Box");
            // The turned parent tells world from local rotation: a world angle of 10 is 10 - 45 =
            // -35 locally, read back as 325.
            parent.Transform.EulerAngles = new Vector3(0, 0, 45);
            var o = new SceneObject("Wheel");
            o.Transform.SetParent(parent.Transform);
            wheel = o.AddComponent<WZTweenLocalRotation>();
            wheel.Form = new Vector3(0, 0, 350);
            wheel.To = new Vector3(0, 0, 10);
        });
        t.Step(); // the automatic start jumped to 350 and took one frame's step
        t.Step(29);
        Assert.NotNull(wheel);
        float midway = wheel.myTransform.EulerAngles.Z;
        // From 350 to 10 the short way is 20 degrees through 0, so halfway lies on the wrap and
        // may read just above 0 or just below 360. The long way would give 180.
        Assert.True(midway < 0.1f || midway > 359.9f, $"midway at {midway}");
        t.Step(30);
        Assert.Equal(10f, wheel.myTransform.EulerAngles.Z, 3);
        Assert.Equal(325f, wheel.myTransform.LocalEulerAngles.Z, 3);
    }

    /// <summary>Played with the game's time scale at 0, as on a paused screen.</summary>
    [Theory]
    [InlineData(Style.Once, true)]
    [InlineData(Style.Loop, false)]
    [InlineData(Style.Repeatedly, false)]
    [InlineData(Style.PingPong, false)]
    public void ScaleRunsOnRealTimeOnlyForOnce(Style style, bool movesWhilePaused)
    {
        using var t = new TestHost();
        Driven? d = null;
        t.LoadScene(() => d = Driven.Make("scale"));
        Assert.NotNull(d);
        d.Tween.style = style;
        d.Write(0f);
        // Set only after the scene is loaded and the start value written, so the play alone is
        // tested under the stopped clock.
        Time.TimeScale = 0;

        d.Tween.PlayForward();
        t.Step(15);
        Assert.Equal(movesWhilePaused ? 0.5f : 0f, d.Read(), 3);
    }

    /// <summary>Played with the game's time scale at 0: every first leg moves, the return of a there-and-back waits.</summary>
    [Theory]
    [InlineData(Style.Once, 1f, 1f)]
    [InlineData(Style.Loop, 0f, 0.5f)]
    [InlineData(Style.Repeatedly, 1f, 1f)]
    [InlineData(Style.PingPong, 1f, 0.5f)]
    public void RectPositionSlidesWhilePausedExceptOnTheWayBack(Style style, float afterFirstLeg, float halfALegLater)
    {
        using var t = new TestHost();
        Driven? d = null;
        t.LoadScene(() => d = Driven.Make("rect position"));
        Assert.NotNull(d);
        d.Tween.style = style;
        Time.TimeScale = 0;

        d.Tween.PlayForward();
        t.Step(15);
        Assert.Equal(0.5f, d.Read(), 3);
        t.Step(15);
        // At the end of a leg Loop is back at 0, while the other styles stand at 1. Half a leg
        // later Loop has moved on to 0.5 and PingPong has come back to 0.5, both still paused.
        Assert.Equal(afterFirstLeg, d.Read(), 3);
        t.Step(15);
        Assert.Equal(halfALegLater, d.Read(), 3);
        Time.TimeScale = 1;
        // Repeatedly held at 1 while paused because its return follows game time; with the scale
        // back at 1, 30 frames bring it to 0.
        if (style == Style.Repeatedly)
        {
            t.Step(30);
            Assert.Equal(0f, d.Read(), 3);
        }
    }

    [Fact]
    public void ResettingTheEndsTakesTheCurrentValueIntoBoth()
    {
        using var t = new TestHost();
        WZTweenLocalRotation? wheel = null;
        WZTweenScale? pop = null;
        WZTweenSpriteAlpha? fade = null, bare = null;
        t.LoadScene(() =>
        {
            var o = new SceneObject("Tip");
            o.Transform.EulerAngles = new Vector3(0, 0, -90);
            o.Transform.LocalScale = new Vector3(2, 3, 1);
            o.AddComponent<SpriteRenderer>().Color = new Color(1, 1, 1, 0.4f);
            wheel = o.AddComponent<WZTweenLocalRotation>();
            pop = o.AddComponent<WZTweenScale>();
            fade = o.AddComponent<WZTweenSpriteAlpha>();
            // Without a SpriteRenderer there is no alpha to take, so the reset must leave both
            // ends alone: the start stays 0 and the end 0.7.
            bare = new SceneObject("NoRenderer").AddComponent<WZTweenSpriteAlpha>();
            bare.EndAlpha = 0.7f;
            foreach (var c in new DoTweener[] { wheel, pop, fade, bare }) c.ResetEnds();
        });

        Assert.NotNull(wheel);
        // The angle set as -90 is read back as 270, with a small allowance for rounding; To must
        // then match Form exactly.
        Assert.Equal(new Vector3(0, 0, 270), wheel.Form, new Vector3Tolerance(1e-3f));
        Assert.Equal(wheel.Form, wheel.To);
        Assert.NotNull(pop);
        Assert.Equal((new Vector3(2, 3, 1), new Vector3(2, 3, 1)), (pop.formScale, pop.toScale));
        Assert.NotNull(fade);
        Assert.Equal((0.4f, 0.4f), (fade.StartAlpha, fade.EndAlpha));
        Assert.NotNull(bare);
        Assert.Equal((0f, 0.7f), (bare.StartAlpha, bare.EndAlpha));
    }
}

sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and must share a hash code, which only a
    /// constant guarantees.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

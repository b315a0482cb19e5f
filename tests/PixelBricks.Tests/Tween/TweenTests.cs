/*
 * Runs the tween engine frame by frame in a TestHost and reads the values it drives. A step is a
 * sixtieth of a second, so 30 steps finish a tween of 0.5 s. Each test first makes a host and
 * loads a scene, then starts its tweens and steps; the host has to come first because tweens
 * belong to one engine run. Most checks land on a chosen frame, so a change of frame rate or
 * duration moves the expected numbers.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Tween;

public class TweenTests
{
    /// <summary>
    /// The build callback has to run before LoadScene returns, since the object it makes is handed
    /// back right after.
    /// </summary>
    static SceneObject Brick(TestHost t)
    {
        SceneObject? brick = null;
        t.LoadScene(() => brick = new SceneObject("Brick"));
        Assert.NotNull(brick);
        return brick;
    }

    /// <summary>Grows to 1.5 in 0.5 s, then shrinks to 0.75 in 0.5 s, then counts one pop.</summary>
    static void Pop(Transform transform, Action popped) =>
        transform.TweenLocalScale(1.5f * Vector3.One, 0.5f)
            .OnComplete(() => transform.TweenLocalScale(0.75f * Vector3.One, 0.5f).OnComplete(popped));

    [Fact]
    public void PopChainsASecondTweenFromTheFirstCompletionAndCompletesOnce()
    {
        using var t = new TestHost();
        var brick = Brick(t).Transform;
        int pops = 0;
        Pop(brick, () => pops++);

        // Half of the first leg: from scale 1 to 1.5, 15 of 30 frames give 1.25.
        t.Step(15);
        Assert.Equal(1.25f, brick.LocalScale.X, 4); // linear unless told otherwise
        t.Step(15);
        // The first leg has ended exactly on its target and its completion has started the second,
        // which has not moved yet.
        Assert.Equal(1.5f * Vector3.One, brick.LocalScale);
        Assert.Equal(0, pops);
        t.Step(30);
        Assert.Equal(0.75f * Vector3.One, brick.LocalScale);
        Assert.Equal(1, pops);
        t.Step(60);
        Assert.Equal(1, pops);
    }

    [Fact]
    public void ScaledTweensWaitAtTimeScaleZeroWhileUnscaledOnesGoOn()
    {
        using var t = new TestHost();
        Brick(t);
        float scaled = 0, unscaled = 0;
        int scaledDone = 0, unscaledDone = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f).OnComplete(() => scaledDone++);
        // SetUpdate(true) puts this tween on real time, so Time.TimeScale does not slow it.
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true).OnComplete(() => unscaledDone++);

        Time.TimeScale = 0;
        // 45 frames are 0.75 s, more than the 0.5 s the unscaled tween needs.
        t.Step(45);
        Assert.Equal(0f, scaled);
        Assert.Equal((1f, 1), (unscaled, unscaledDone));

        Time.TimeScale = 1;
        // The paused frames must not count for the scaled tween, which now needs its full 30.
        t.Step(30);
        Assert.Equal((1f, 1), (scaled, scaledDone));
        Assert.Equal(1, unscaledDone);
    }

    [Fact]
    public void KillStopsWithoutCompletionOrJumpsToTheEndAndCompletes()
    {
        using var t = new TestHost();
        var a = Brick(t).Transform;
        var b = new SceneObject("Other").Transform;
        int done = 0;
        var stopped = a.TweenLocalPosition(new Vector3(10, 0, 0), 1f).OnComplete(() => done++);
        // The callbacks add 1 and 10, so a total of 10 shows that this one ran once and the other
        // did not run.
        var completed = b.TweenLocalPosition(new Vector3(0, 10, 0), 1f).OnComplete(() => done += 10);
        t.Step(30);

        stopped.Kill();
        completed.Kill(complete: true);
        // A second kill of an ended tween must do nothing; another completion would make the total
        // 20.
        completed.Kill(complete: true);
        Assert.False(stopped.IsActive || completed.IsActive);
        Assert.Equal(10, done);
        Assert.Equal(new Vector3(0, 10, 0), b.LocalPosition);
        float x = a.LocalPosition.X;
        t.Step(60);
        Assert.Equal(x, a.LocalPosition.X);
        // Stopped after 30 of 60 frames, so about halfway to 10, with room for rounding.
        Assert.InRange(x, 4.9f, 5.1f);
    }

    [Fact]
    public void KillingATargetEndsOnlyItsTweensAndNotTheLegItsCompletionStarts()
    {
        using var t = new TestHost();
        var brick = Brick(t).Transform;
        var other = new SceneObject("Other").Transform;
        int pops = 0;
        Pop(brick, () => pops++);
        brick.TweenLocalPosition(Vector3.One, 1f);
        var untouched = other.TweenLocalScale(Vector3.Zero, 1f);
        t.Step(5);

        // The two are the growing leg and the move. Completing the growing leg starts the
        // shrinking one during the kill; that new tween is not counted and must live on, reaching
        // 0.75 and its single pop 30 frames later.
        Assert.Equal(2, Tweens.Kill(brick, complete: true));
        Assert.Equal(1.5f * Vector3.One, brick.LocalScale);
        Assert.Equal(Vector3.One, brick.LocalPosition);
        Assert.True(untouched.IsActive);
        t.Step(30);
        Assert.Equal(1, pops);
        Assert.Equal(0.75f * Vector3.One, brick.LocalScale);
    }

    [Fact]
    public void TweenOfADestroyedObjectStopsQuietly()
    {
        using var t = new TestHost();
        var brick = Brick(t);
        int done = 0;
        var tween = brick.Transform.TweenLocalScale(Vector3.Zero, 0.5f).OnComplete(() => done++);
        t.Step(5);
        // The target goes away mid-tween; the tween has to end without its completion and without
        // an error in the log.
        SceneObject.Destroy(brick);
        t.Step(60);
        Assert.False(tween.IsActive);
        Assert.Equal(0, done);
        Assert.Equal(0, t.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void AnEndedHandleNeverReachesTheTweenThatReusesItsObject()
    {
        using var t = new TestHost();
        Brick(t);
        float a = 0, b = 0;
        // Lasts about 6 frames, so it is over after the 10 steps and its object is free for the
        // next tween.
        var first = Tweens.To(() => a, v => a = v, 1f, 0.1f);
        t.Step(10);
        var second = Tweens.To(() => b, v => b = v, 1f, 0.5f);
        // These calls go through the ended handle and must be ignored. If they reached the second
        // tween, it would stop, or follow InExpo and be at 0.03125 instead of 0.5 halfway.
        first.Kill();
        first.SetEase(Ease.InExpo).OnComplete(() => throw new InvalidOperationException());
        t.Step(15);
        Assert.True(second.IsActive);
        Assert.Equal(0.5f, b, 4);
        // Runs the second tween to its end, where a wrongly attached callback would throw and
        // leave an error in the log.
        t.Step(15);
        Assert.Equal(0, t.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void DelayedTweenReadsItsStartValueWhenTheDelayEnds()
    {
        using var t = new TestHost();
        Brick(t);
        float v = 0;
        var tween = Tweens.To(() => v, x => v = x, 10f, 0.5f).SetDelay(0.25f).SetEase(Ease.OutQuad);
        // The delay is 15 frames, so after 10 the tween is still waiting.
        t.Step(10);
        Assert.False(tween.IsPlaying);
        v = 6;
        t.Step(5);
        Assert.True(tween.IsPlaying);
        // The start was read as 6. One frame of OutQuad covers about 0.066 of the way to 10,
        // giving about 6.26; a start read as 0 would give less than 1.
        Assert.InRange(v, 6f, 6.5f);
        t.Step(30);
        Assert.Equal(10f, v);
    }

    [Fact]
    public void OnlyTheNamedPartOfAValueMoves()
    {
        using var t = new TestHost();
        var brick = Brick(t).Transform;
        var color = new Color(1, 0, 0, 0);
        Tweens.ToAlpha(() => color, c => color = c, 1f, 0.5f);
        brick.TweenLocalPositionY(-2f, 0.5f).SetEase(Ease.OutBounce);
        t.Step(10);
        // Changes the other parts while the tweens run. A tween that wrote back the whole value it
        // began with would undo the green and the x set here.
        color.g = 1;
        brick.LocalPosition = brick.LocalPosition with { X = 3 };
        t.Step(20);
        Assert.Equal(new Color(1, 1, 0, 1), color);
        Assert.Equal(new Vector3(3, -2, 0), brick.LocalPosition);
    }

    [Fact]
    public void RotationTurnsTheShortestWay()
    {
        using var t = new TestHost();
        var wheel = Brick(t).Transform;
        wheel.EulerAngles = new Vector3(0, 0, 350);
        // From 350 to 10 is 20 degrees through 0, against 340 the other way. The midpoint is 0,
        // which rounding may turn into just under 360.
        wheel.TweenRotation(new Vector3(0, 0, 10), 1f);
        t.Step(30);
        float z = wheel.EulerAngles.Z;
        Assert.True(z < 0.1f || z > 359.9f, $"midway at {z}");
        t.Step(30);
        Assert.Equal(10f, wheel.EulerAngles.Z, 3);
    }

    [Fact]
    public void ANewEngineRunDropsTheOldRunsTweensAndStillRunsNewOnes()
    {
        float old = 0, fresh = 0;
        Tweener oldTween;
        using (var t = new TestHost())
        {
            Brick(t);
            oldTween = Tweens.To(() => old, v => old = v, 1f, 1f);
            t.Step(10);
        }
        using (var t = new TestHost())
        {
            Brick(t);
            Assert.False(oldTween.IsActive);
            Tweens.To(() => fresh, v => fresh = v, 1f, 0.5f);
            t.Step(30);
        }
        Assert.Equal(1f, fresh);
        // After 10 of 60 frames it stood near 0.17; had it run on through the second host's 30, it
        // would be near 0.67.
        Assert.True(old < 0.5f);
    }
}

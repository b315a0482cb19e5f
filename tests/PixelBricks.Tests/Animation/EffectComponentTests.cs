/*
 * Checks the components that hide, animate or shake scene objects by stepping a headless host
 * frame by frame. Each test builds its objects inside LoadScene, keeps references to them in outer
 * variables, and then counts frames, 60 to the second at normal time scale. Time.TimeScale is set
 * to 0 where a test must tell game time from frames that merely pass.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Animation;

public class EffectComponentTests
{
    [Fact]
    public void AnAnimatedEffectHidesWhenItsClipEndsAndReplaysWhenShownAgain()
    {
        using var t = new TestHost();
        var c = new AnimatorController("flash");
        // The event sits at 0.5 s, where the scale curve also ends, so the 30th frame both reaches
        // scale 2 and hides the object; after 29 frames it is still active.
        c.AddState("flash", new AnimationClip("flash")
            .Scale("", AnimationCurve.Linear(0.5f, 1, 2))
            .AddEvent(0.5f, "OnAnimatonFinish"));
        SceneObject? effect = null;
        t.LoadScene(() =>
        {
            effect = new SceneObject("heartEffect");
            effect.AddComponent<Animator>().RuntimeAnimatorController = c;
            effect.AddComponent<Animator_Effect_hide>();
        });
        t.Step(29);
        Assert.NotNull(effect);
        Assert.True(effect.ActiveSelf);
        t.Step();
        Assert.False(effect.ActiveSelf);
        Assert.Equal(2f, effect.Transform.LocalScale.X, 3);

        effect.SetActive(true);
        // No frame has run since the object was shown, so the clip must be back at its first pose
        // at once, not at the scale of 2 it was hidden with.
        Assert.Equal(1f, effect.Transform.LocalScale.X);
        t.Step(30);
        Assert.False(effect.ActiveSelf);

        effect.SetActive(true);
        // Disabling only the component must also deactivate the whole object.
        effect.Get<Animator_Effect_hide>().Enabled = false;
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void AutoHideWaitsOnGameTimeAndKeepsAnEarlierPendingHide()
    {
        using var t = new TestHost();
        SceneObject? paused = null, shown = null, gone = null;
        t.LoadScene(() =>
        {
            paused = new SceneObject("paused");
            paused.AddComponent<AutoHide>();
            shown = new SceneObject("shown");
            shown.AddComponent<AutoHide>();
            gone = new SceneObject("gone");
            gone.AddComponent<AutoHide>();
        });
        // Ten seconds' worth of frames pass with game time stopped, so a hide counted in frames or
        // real time would show up here.
        Time.TimeScale = 0;
        t.Step(600);
        Assert.NotNull(paused);
        Assert.True(paused.ActiveSelf);
        Time.TimeScale = 1;
        Assert.NotNull(shown);
        shown.SetActive(false);
        // This object goes while its hide is still pending; the error count at the end checks that
        // the late hide copes with that.
        SceneObject.Destroy(gone);
        t.Step(60);
        // Shown again two seconds before the first hide is due: that hide still comes.
        shown.SetActive(true);
        // The hide falls on frame 240 at normal speed, 60 + 179 + 1, which is four seconds after
        // time starts to run. A delay counted afresh from the second showing would leave the
        // object active there.
        t.Step(179);
        Assert.True(shown.ActiveSelf);
        t.Step();
        Assert.False(shown.ActiveSelf);
        Assert.False(paused.ActiveSelf);
        Assert.Equal(0, t.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void EffectKeepsParticlesMovingInAPausedGameOnly()
    {
        using var t = new TestHost();
        ParticleSystem? withEffect = null, plain = null;
        t.LoadScene(() =>
        {
            withEffect = Sparks("withEffect");
            withEffect.SceneObject.AddComponent<Effect>();
            var child = Sparks("child");
            child.Transform.SetParent(withEffect.Transform);
            plain = Sparks("plain");
        });
        Time.TimeScale = 0;
        t.Step(30);
        Assert.NotNull(plain);
        // Without the Effect component not even the burst at time 0 comes out while the game is
        // paused.
        Assert.Equal(0, plain.ParticleCount);
        Assert.NotNull(withEffect);
        Assert.Equal(3, withEffect.ParticleCount);
        // The child has no Effect of its own, so its three particles show that the parent's
        // component advances the systems below it too.
        var child = withEffect.Transform.Child("child").SceneObject.Get<ParticleSystem>();
        Assert.Equal(3, child.ParticleCount);
        float paused = withEffect.Particles[0].Age;
        // Thirty frames are at most 0.5 s; the lower bound leaves room for up to three frames lost
        // before the burst.
        Assert.InRange(paused, 0.45f, 0.5f);

        // At normal speed the system runs by itself and the effect adds nothing.
        Time.TimeScale = 1;
        t.Step(30);
        // Thirty frames must add exactly 0.5 s; if the effect still advanced the system as well,
        // the age would grow by more.
        Assert.Equal(paused + 0.5f, withEffect.Particles[0].Age, 3);
        Assert.True(withEffect.Particles[0].Position.Y > 0);
    }

    /// <summary>
    /// Makes a system whose count is easy to predict: no steady emission, one burst of three, and a
    /// lifetime of 5 s that outlasts the test.
    /// </summary>
    static ParticleSystem Sparks(string name)
    {
        var ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 3));
        ps.StartLifetime = 5;
        ps.StartSpeed = 2;
        return ps;
    }

    [Fact]
    public void AShakeJittersTheLowerLeftEdgesAndEndsOnTheFullViewport()
    {
        using var t = new TestHost(seed: 7);
        Camera? camera = null;
        t.LoadScene(() =>
        {
            var o = new SceneObject("Main Camera");
            camera = o.AddComponent<Camera>();
            o.AddComponent<ShakeCamera>();
        });
        t.Step();
        var shake = ShakeCamera.ins.Made();
        Assert.Same(camera, shake.selfCamera);
        // Repeated rounds check the bounds against many random offsets and show that a finished
        // shake can be started again.
        for (int round = 0; round < 20; round++)
        {
            shake.shake(0);
            int frames = 0;
            var seen = new HashSet<float>();
            while (shake.isshakeCamera && frames < 100)
            {
                t.Step();
                frames++;
                // A shake during a shake changes nothing.
                if (frames == 5) shake.shake(1);
                Assert.NotNull(camera);
                var r = camera.ViewportRect;
                // The frame that ends the shake has already restored the full viewport, so it is
                // counted but skips the jitter checks.
                if (!shake.isshakeCamera) break;
                Assert.InRange(r.xMin, -0.005f, 0.01f);
                Assert.InRange(r.yMin, -0.005f, 0.01f);
                // The upper right corner stays at 1 while the lower left moves, so the rectangle
                // changes size: xMin 0.01 leaves a width of 0.99.
                Assert.Equal(1f, r.xMax, 6);
                Assert.Equal(1f, r.yMax, 6);
                seen.Add(r.xMin);
                if (frames == 1) Assert.NotEqual(new RectF(0, 0, 1, 1), r);
            }
            // A shake of 0.2 s lasts 12 frames, or 13 when rounding leaves a sliver of time. Had
            // the call at frame 5 restarted it, the count would be higher.
            Assert.InRange(frames, 12, 13);
            Assert.True(seen.Count > 3);
            Assert.NotNull(camera);
            Assert.Equal(new RectF(0, 0, 1, 1), camera.ViewportRect);
            Assert.Equal(0.2f, shake.shakeTime);
            t.Step(3);
        }
    }
}

public class FallDownObjTests
{
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-2f, 1f)]
    public void EmiteBouncesToTheHeightFromAboveOrBelowAndThenHides(float startY, float endY)
    {
        using var t = new TestHost();
        FallDownObj? fall = null;
        t.LoadScene(() =>
        {
            fall = new SceneObject("coin").AddComponent<FallDownObj>();
            fall.Transform.LocalPosition = new System.Numerics.Vector3(0.5f, startY, 0);
        });
        Assert.NotNull(fall);
        fall.Emite(endY);
        // Worked for the two cases: from 5 to 1 the height is 5 - 4 × 0.765625 = 1.9375, and from
        // -2 to 1 it is -2 + 3 × 0.765625 = 0.296875.
        t.Step(30);
        // Half way through a bounce-out the first drop is over and the object is on its first rebound.
        Assert.Equal(startY + (endY - startY) * 0.765625f, fall.Transform.LocalPosition.Y, 2);
        Assert.True(fall.SceneObject.ActiveSelf);
        t.Step(30);
        Assert.Equal(endY, fall.Transform.LocalPosition.Y, 4);
        Assert.Equal(0.5f, fall.Transform.LocalPosition.X);
        Assert.False(fall.SceneObject.ActiveSelf);
    }
}

/*
 * Tests the particle system on its three ways of making particles: its own clock, manual Simulate
 * calls, and direct Emit calls, plus the draws its renderer issues. Emitter gives a predictable
 * base, one burst of five rising straight up with no steady emission, and each test changes what
 * it needs inside the scene callback. Counts and ages are then checked against frame arithmetic at
 * sixty steps a second. The pool size, MaxParticles, limits what is alive, and the tests cover
 * both ways a full pool can react.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Animation;

public class ParticleSystemTests
{
    static ParticleSystem Emitter(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent);
        var ps = o.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 5));
        ps.StartLifetime = 1;
        ps.StartSpeed = 1;
        // With angle 0 and speed 1, a particle's height equals its age while there is no gravity,
        // which makes positions easy to check.
        ps.ShapeAngle = 0;
        ps.Looping = false;
        // Emission ends after 0.5 s but particles live for 1 s, so the system stays alive for a
        // while after it stops emitting.
        ps.Duration = 0.5f;
        return ps;
    }

    [Fact]
    public void SimulateAdvancesTheSystemAndItsChildrenWhileTheGameIsPaused()
    {
        using var t = new TestHost();
        ParticleSystem? parent = null, child = null;
        t.LoadScene(() =>
        {
            parent = Emitter("parent");
            child = Emitter("child", parent.Transform);
        });
        // Stops the system's own clock, so later changes come from Simulate alone.
        Time.TimeScale = 0;
        t.Step(10);
        Assert.NotNull(child);
        Assert.NotNull(parent);
        Assert.Equal(0, parent.ParticleCount + child.ParticleCount);

        parent.Simulate(0.1f, withChildren: true);
        Assert.Equal(5, parent.ParticleCount);
        Assert.Equal(5, child.ParticleCount);
        // Straight up at one unit a second, born at the end of the first step.
        Assert.InRange(parent.Particles[0].Position.Y, 0.06f, 0.1f);
        Assert.Equal(0f, parent.Particles[0].Position.X, 5);

        // Leaves the child behind: the parent is now about 0.6 s old and the child still about 0.1
        // s.
        parent.Simulate(0.5f, withChildren: false);
        Assert.True(parent.Particles[0].Age > child.Particles[0].Age + 0.49f);
        float childAge = child.Particles[0].Age;
        t.Step(10);
        Assert.Equal(childAge, child.Particles[0].Age);

        // Children are included by default. One more second takes both past the 1 s lifetime, with
        // their bursts and durations used up.
        parent.Simulate(1f);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        // Without the restart the finished systems would have nothing left to emit; starting over
        // brings the burst at time 0 out again.
        parent.Simulate(0.05f, withChildren: true, restart: true);
        Assert.Equal(5, child.ParticleCount);
    }

    [Fact]
    public void OnItsOwnClockItEmitsUpToThePoolAndStopsAfterItsDuration()
    {
        using var t = new TestHost();
        ParticleSystem? ps = null, loop = null;
        t.LoadScene(() =>
        {
            ps = Emitter("rate");
            ps.Bursts.Clear();
            // One particle per frame, each living 30 frames, so the pool of 10 fills long before
            // the first one dies.
            ps.EmissionRate = 60;
            ps.MaxParticles = 10;
            ps.Duration = 1;
            ps.StartLifetime = 0.5f;
            ps.Gravity = new Vector2(0, -10);

            loop = Emitter("loop");
            loop.Bursts[0] = new ParticleBurst(0, 3);
            loop.Looping = true;
            loop.Duration = 0.5f;
            // Outlives the test, so the count adds up the bursts of successive loops.
            loop.StartLifetime = 10;
        });
        t.Step(5);
        Assert.NotNull(ps);
        Assert.Equal(5, ps.ParticleCount);
        // Particles start at speed 1 and gravity pulls down, so the first must already be slower.
        Assert.True(ps.Particles[0].Velocity.Y < 1f);
        // 25 births would be due by now, but the pool holds the count at 10.
        t.Step(20);
        Assert.Equal(10, ps.ParticleCount);
        // Frame 65 is past the one-second duration: emission has ended while the last particles
        // still live.
        t.Step(40);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        t.Step(31);
        Assert.Equal(0, ps.ParticleCount);
        Assert.NotNull(loop);
        // After 96 frames, 1.6 s, the half-second loop has burst at 0, 0.5, 1 and 1.5 s: 4 · 3 =
        // 12.
        Assert.Equal(12, loop.ParticleCount);

        // Play on a finished system starts it afresh, with one birth in the first frame.
        ps.Play();
        t.Step();
        Assert.Equal(1, ps.ParticleCount);
        loop.Stop(clear: true);
        // Stop must end the looping as well as clear; otherwise two more bursts would show within
        // this second.
        t.Step(60);
        Assert.Equal(0, loop.ParticleCount);
    }

    [Fact]
    public void TheRendererDrawsEveryVisibleParticle()
    {
        using var t = new TestHost();
        ParticleSystem? ps = null, faded = null;
        t.LoadScene(() =>
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            var tex = new Texture2D(4, 4);
            ps = Emitter("sparks");
            ps.SceneObject.AddComponent<ParticleSystemRenderer>().Sprite = Sprite.Create(tex);
            faded = Emitter("faded");
            // Clear at both ends of its life, so this system's five particles are alive yet must
            // cost no draw. The expected 5 are those of "sparks".
            faded.StartTint = faded.EndTint = Color.Clear;
            faded.SceneObject.AddComponent<ParticleSystemRenderer>().Sprite = Sprite.Create(tex);
        });
        t.Step(2);
        Assert.Equal(5, t.Host.NullRender.LastFrameTextureDraws);
    }

    [Fact]
    public void EmitBirthsAtAPlaceAndColourAndAFullPoolGivesWayOldestFirstOrSkips()
    {
        using var t = new TestHost();
        ParticleSystem? replacing = null, skipping = null;
        t.LoadScene(() =>
        {
            replacing = Emitter("replacing");
            replacing.Bursts.Clear();
            // Neither system plays by itself here, so the particles counted come from Emit.
            replacing.PlayOnAwake = false;
            replacing.MaxParticles = 8;
            replacing.ReplaceOldest = true;
            replacing.SimulationSpace = ParticleSimulationSpace.World;
            replacing.StartSize = 0.5f;
            // Without speed the particles stay where they were emitted, and the positions can be
            // compared exactly after a step.
            replacing.StartSpeed = 0;
            replacing.Transform.LocalPosition = new Vector3(100, 100, 0);
            skipping = Emitter("skipping");
            skipping.Bursts.Clear();
            skipping.PlayOnAwake = false;
            skipping.MaxParticles = 8;
        });
        var red = new Color(1, 0, 0, 1);
        var blue = new Color(0, 0, 1, 1);
        Assert.NotNull(replacing);
        Assert.NotNull(skipping);
        replacing.Emit(new EmitParams { Position = new Vector2(3, 4), Color = red, SizeFactor = 2 }, 5);
        // A frame between the two calls gives red an age above 0, which tells the two batches
        // apart.
        t.Step();
        replacing.Emit(new EmitParams { Position = new Vector2(-1, 2), Color = blue }, 5);

        // World places are taken as they are, whatever the emitter's own place; the size factor scales the picked size.
        var live = replacing.Particles;
        Assert.Equal(8, live.Length);
        for (int i = 0; i < live.Length; i++)
        {
            // Five and five into a pool of 8 drops two red, leaving red at 0 to 2 and blue at 3 to
            // 7. Red's size is 0.5 · 2 = 1; blue, with no factor set, keeps 0.5.
            bool first = i < 3;
            Assert.Equal(first ? red : blue, live[i].Color);
            Assert.Equal(first ? new Vector2(3, 4) : new Vector2(-1, 2), live[i].Position);
            Assert.Equal(first ? 1f : 0.5f, live[i].Size);
        }
        // The two oldest gave way; the rest stay oldest first.
        Assert.True(live[0].Age > 0 && live[2].Age > 0 && live[3].Age == 0);

        skipping.Emit(new EmitParams { Color = red }, 6);
        skipping.Emit(new EmitParams { Color = blue }, 6);
        Assert.Equal(8, skipping.ParticleCount);
        // Without ReplaceOldest the newcomers lose: 6 red stay and 2 of the 6 blue fit.
        Assert.Equal(6, skipping.Particles.ToArray().Count(p => p.Color == red));
        // A clear colour picks from the start colours.
        skipping.Clear();
        skipping.Emit(new EmitParams(), 1);
        Assert.Equal(Color.White, skipping.Particles[0].Color);
    }
}

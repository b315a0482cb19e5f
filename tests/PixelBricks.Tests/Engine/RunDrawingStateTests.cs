using System.Numerics;
using System.Runtime.CompilerServices;
using PixelBricks.Engine;
using PixelBricks.Tests.UI;

namespace PixelBricks.Tests.Engine;

/// <summary>Two runs one after another: nothing drawn, laid out, focused or tweened in the first reaches the second.</summary>
public class RunDrawingStateTests
{
    sealed class CountingPass : IDrawPass
    {
        public int Draws;
        public int Order => 0;
        public void Draw(IRenderBackend backend) => Draws++;
    }

    sealed class Holder
    {
        public Vector3 Value;
    }

    /// <summary>What the first run leaves behind: handles and counts to look at later, and weak references to what it owned.</summary>
    sealed record FirstRun(CountingPass Pass, int PassDraws, Holder Moved, Vector3 MovedAtEnd, Tweener Running, Tweener Finished,
        float FirstParticleSize, WeakReference[] Owned);

    /// <summary>A particle system's first size: the number a run gives its systems decides it, with the seed.</summary>
    static float FirstParticleSize()
    {
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.StartSize = new FloatRange(0f, 1000f);
        sparks.Emit(default, 1);
        return sparks.Particles[0].Size;
    }

    // Not inlined, so that no local of the test keeps the first run's objects alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static FirstRun PlayFirstRun()
    {
        using var t = new TestHost();
        t.LoadScene(static () =>
        {
            new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            new SceneObject("Brick").AddComponent<SpriteRenderer>();
            var canvas = Ui.Canvas();
            Ui.Button("ok", canvas.Transform, Vector2.Zero, new Vector2(300, 120)).IsDefault = true;
            ChoiceDialog.Create(canvas.Transform);
        });
        var pass = new CountingPass();
        RenderPipeline.AddPass(pass);
        float finishedValue = 0;
        var finished = Tweens.To(() => finishedValue, v => finishedValue = v, 1f, 0.05f);
        var moved = new Holder();
        var running = Tweens.To(() => moved.Value, v => moved.Value = v, Vector3.One, 100f);
        float size = FirstParticleSize();
        t.Step(10);

        var camera = Assert.IsType<Camera>(Camera.Main);
        var button = Assert.Single(Selectable.AllEnabled);
        Assert.Same(button, Required.Navigator.Focused);
        var canvas = Assert.IsType<Canvas>(button.SceneObject.GetComponentInParent<Canvas>());
        Assert.IsType<ChoiceDialog>(canvas.GetComponentInChildren<ChoiceDialog>(includeInactive: true)).Show("Quit", "Leave the level?", ["Leave", "Stay"], _ => { });
        Assert.True(ChoiceDialog.AnyOpen);
        Assert.Equal(1, RenderPipeline.RendererCount);
        Assert.True(running.IsActive);
        Assert.False(finished.IsActive);
        var owned = new WeakReference[]
        {
            new(t.Host.EngineRun), new(camera), new(button), new(canvas),
            new(EventSystem.Current), new(FocusNavigator.Current), new(TextMetrics.Backend),
        };
        return new FirstRun(pass, pass.Draws, moved, moved.Value, running, finished, size, owned);
    }

    /// <summary>No renderer, camera, control, event system, focus or open question in the current run.</summary>
    static void AssertNothingInSight()
    {
        Assert.Equal(0, RenderPipeline.RendererCount);
        Assert.Null(Camera.Main);
        Assert.Empty(Selectable.AllEnabled);
        Assert.Null(EventSystem.Current);
        Assert.Null(FocusNavigator.Current);
        Assert.False(ChoiceDialog.AnyOpen);
    }

    [Fact]
    public void A_second_run_shares_nothing_of_the_first_runs_drawing_interface_or_tweens_and_the_first_is_let_go()
    {
        var first = PlayFirstRun();

        // Ended: nothing reaches it, through the static calls or otherwise.
        AssertNothingInSight();
        Assert.Null(TextMetrics.Backend);
        Assert.False(first.Running.IsActive);
        AssertLetGo(first.Owned);

        using var t = new TestHost();
        t.LoadScene(static () => { });
        // The second run's first tween of a kind must not take up the first run's ended one under the number its handle knows.
        float value = 0;
        var fresh = Tweens.To(() => value, v => value = v, 1f, 0.25f);
        Assert.False(first.Finished.IsActive);
        t.Step(30);

        Assert.Equal(1f, value);
        Assert.False(fresh.IsActive);
        Assert.Equal(first.PassDraws, first.Pass.Draws);
        Assert.Equal(first.MovedAtEnd, first.Moved.Value);
        AssertNothingInSight();
        Assert.Equal(first.FirstParticleSize, FirstParticleSize());
    }

    static void AssertLetGo(WeakReference[] owned)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(owned, o => Assert.False(o.IsAlive, $"{o.Target} of the first run is still reachable"));
    }
}

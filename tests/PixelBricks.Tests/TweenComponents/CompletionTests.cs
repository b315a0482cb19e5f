/*
 * Tests what runs when a tween component finishes a play. Persistent listeners of OnCompleted stay
 * for later plays, runtime ones are dropped after one, and a stored OnComplete callback is called
 * in place of the event. Each test sets the component up in a scene, then plays and steps past the
 * end while counting calls.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.TweenComponents;

public class CompletionTests
{
    [Fact]
    public void TheAutomaticFirstPlayFiresBothListenersAndALaterPlayOnlyThePersistentOne()
    {
        using var t = new TestHost();
        int persistent = 0, runtime = 0;
        WZTweenLocalPosition? slide = null;
        t.LoadScene(() =>
        {
            slide = new SceneObject("Bar").AddComponent<WZTweenLocalPosition>();
            slide.To = new Vector3(0, 4, 0);
            slide.MoveTime = 0.5f;
            slide.OnCompleted.AddPersistentListener(() => persistent++);
        });
        Assert.NotNull(slide);
        // Added after loading but before the first step, so it is in place for the automatic play.
        slide.OnCompleted.AddListener(() => runtime++);

        t.Step(29); // the first frame started the play
        // The play takes 30 frames, so at 29 nothing may have fired.
        Assert.Equal((0, 0), (persistent, runtime));
        t.Step();
        Assert.Equal(new Vector3(0, 4, 0), slide.position);
        Assert.Equal((1, 1), (persistent, runtime));
        Assert.False(slide.IsStartRun);

        t.Step(60);
        Assert.Equal((1, 1), (persistent, runtime));
        slide.PlayForward();
        t.Step(30);
        // The runtime listener was removed after the first completion, so only the persistent
        // count rises.
        Assert.Equal((2, 1), (persistent, runtime));
    }

    [Fact]
    public void ACallbackStoredAfterThePlayStartedIsTheOneCalledAndTheEventStaysQuiet()
    {
        using var t = new TestHost();
        WZTweenSpriteAlpha? fade = null;
        t.LoadScene(() =>
        {
            var overlay = new SceneObject("Loading");
            overlay.AddComponent<SpriteRenderer>();
            fade = overlay.AddComponent<WZTweenSpriteAlpha>();
            fade.EndAlpha = 1;
            fade.IsStartRun = false;
        });
        int fired = 0, replaced = 0;
        Assert.NotNull(fade);
        fade.OnCompleted.AddListener(() => fired++);

        fade.PlayForward();
        // Set after the play began, so the component has to look the callback up at the end and
        // not at the start.
        fade.OnComplete = () => replaced++;
        t.Step(60);
        Assert.Equal((0, 1), (fired, replaced));
        Assert.Equal(1f, fade.GetAlpha);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRunAndAreRemoved()
    {
        using var t = new TestHost();
        WZTweenScale? pop = null;
        t.LoadScene(() =>
        {
            pop = new SceneObject("Tip").AddComponent<WZTweenScale>();
            pop.IsStartRun = false;
            pop.OnCompleted.AddPersistentListener(() => throw new InvalidOperationException("broken"));
        });
        int runtime = 0;
        Assert.NotNull(pop);
        pop.OnCompleted.AddListener(() => runtime++);

        pop.PlayForward();
        t.Step(60);
        pop.PlayForward();
        t.Step(60);
        // The runtime listener ran although the one before it threw, and was still removed before
        // the second play. The persistent one stays and throws in both plays, hence two errors.
        Assert.Equal(1, runtime);
        Assert.Equal(2, t.Log.Count(LogLevel.Error));
    }
}

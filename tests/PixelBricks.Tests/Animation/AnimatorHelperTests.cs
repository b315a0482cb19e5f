/*
 * Plays a small two-state controller on a headless host and checks that AnimatorHelper steers its
 * Animator through the "snSpeed" parameter. Each test opens its own TestHost, has Load build the
 * panel inside a scene, then calls helper operations and steps frames. Sixty steps make one
 * second, so the alpha of "open" tells how far the clip has run: 30 steps forward give 0.5.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Animation;

public class AnimatorHelperTests
{
    /// <summary>A panel-like object: "open" fades 1 → 0 over a second and calls both events; "shut" holds alpha 0.25.</summary>
    static (AnimatorHelper helper, SpriteRenderer sprite) Load(TestHost t)
    {
        AnimatorHelper? helper = null;
        SpriteRenderer? sprite = null;
        // The parameter starts at 1, at which a state would run by itself, so the alpha still at 1
        // after 30 steps in the first test shows that the helper holds the clip.
        var c = new AnimatorController("panel").AddFloat("snSpeed", 1);
        c.AddState("open", new AnimationClip("open")
            .SpriteAlpha("", AnimationCurve.Linear(1, 1, 0))
            .AddEvent(0.5f, "AnimationFunc1")
            .AddEvent(1f, "OnAnimationClipFinish"), speedParameter: "snSpeed");
        c.AddState("shut", new AnimationClip("shut").SpriteAlpha("", AnimationCurve.Constant(0.25f)), speedParameter: "snSpeed");
        t.LoadScene(() =>
        {
            var o = new SceneObject("panel");
            sprite = o.AddComponent<SpriteRenderer>();
            o.AddComponent<Animator>().RuntimeAnimatorController = c;
            helper = o.AddComponent<AnimatorHelper>();
            helper.manimationName = "open";
        });
        Assert.NotNull(helper);
        Assert.NotNull(sprite);
        return (helper, sprite);
    }

    [Fact]
    public void NothingPlaysUntilAnOperationSetsASpeed()
    {
        using var t = new TestHost();
        var (helper, sprite) = Load(t);
        Assert.Equal(mAnimationStatue.Stop, helper.PlayingMode());
        Assert.Same(helper.mAnimator, helper.CurentAnimator);
        Assert.Same(helper.mAnimator.Made().RuntimeAnimatorController, helper.overrideController.Made().BaseController);
        // The override controller wraps the panel's controller but is not the one assigned to the
        // Animator.
        Assert.NotSame(helper.overrideController, helper.mAnimator.Made().RuntimeAnimatorController);
        Assert.NotNull(helper.aEvent);
        t.Step(30);
        Assert.Equal(1f, sprite.Color.a);
    }

    [Fact]
    public void OperationsDriveTheAnimatorThroughTheSpeedParameter()
    {
        using var t = new TestHost();
        var (helper, sprite) = Load(t);

        helper.AnimationPlay();
        Assert.Equal(mAnimationStatue.PlayForward, helper.PlayingMode());
        t.Step(30);
        Assert.Equal(0.5f, sprite.Color.a, 3);

        // Playing back goes on from the current pose: 15 frames are a quarter of the clip, so
        // alpha climbs from 0.5 to 0.75.
        helper.AnimationPlayBack();
        Assert.Equal(mAnimationStatue.PlayBack, helper.PlayingMode());
        t.Step(15);
        Assert.Equal(0.75f, sprite.Color.a, 3);

        helper.AnimatorStopALL();
        Assert.Equal(mAnimationStatue.Stop, helper.PlayingMode());
        t.Step(15);
        Assert.Equal(0.75f, sprite.Color.a, 3);

        helper.AnimatorStop("shut");
        t.Step();
        Assert.Equal(0.25f, sprite.Color.a);
        Assert.Equal(mAnimationStatue.Stop, helper.PlayingMode());

        // Coming from "shut", the clip starts at its beginning: 45 frames take alpha from 1 to
        // 0.25.
        helper.AnimationPlay("open");
        t.Step(45);
        Assert.Equal(0.25f, sprite.Color.a, 3);

        // Straight to the first pose, without waiting for a frame.
        helper.AnimsToBeginStart();
        Assert.Equal(1f, sprite.Color.a);
        Assert.Equal(mAnimationStatue.PlayBack, helper.PlayingMode());

        helper.AnimatorHiddle();
        Assert.False(helper.mAnimator.Made().Enabled);
    }

    [Fact]
    public void AnimsToBeginStartWithANameRunsBackFromWhereTheStateIs()
    {
        using var t = new TestHost();
        var (helper, sprite) = Load(t);
        helper.AnimationPlay();
        t.Step(30);
        // With a name the pose stays at 0.5 right after the call and only then runs backwards,
        // unlike the call without a name, which jumps to the first pose.
        helper.AnimsToBeginStart("open");
        Assert.Equal(0.5f, sprite.Color.a, 3);
        t.Step(15);
        Assert.Equal(0.75f, sprite.Color.a, 3);

        helper.AnimsToBeginStart("shut");
        Assert.Equal(0.25f, sprite.Color.a);
    }

    [Fact]
    public void ClipEventsRunTheCallbacksThatAreSet()
    {
        using var t = new TestHost();
        var (helper, _) = Load(t);
        var calls = new List<string>();
        helper.AnimationPlay();
        // Forty frames pass the event at 0.5 s but not the one at 1 s; with no callback set it
        // must neither fail nor log a missing receiver.
        t.Step(40);
        Assert.Empty(calls);
        Assert.False(t.Log.Contains(LogLevel.Warning, "no receiver"));

        helper.AnimationFunc_1 = () => calls.Add("func1");
        helper.OnAnimationFinish = () => calls.Add("finish");
        helper.AnimationPlay("open");
        // The state is already 40 frames in, so it is put back to time 0; the next 60 frames then
        // cross both events in order.
        helper.mAnimator.Made().Play("open", 0, 0);
        t.Step(60);
        Assert.Equal(new[] { "func1", "finish" }, calls);
    }
}

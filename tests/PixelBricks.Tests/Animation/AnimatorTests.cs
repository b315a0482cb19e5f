/*
 * Checks how an Animator plays controller states: speed, events, transitions, time scale,
 * overrides and tracks that reach child objects, plus the curves beneath them. Build puts a
 * sprite, an event journal and an animator on one object, and Load does so inside a fresh scene. A
 * test then sets parameters or calls Play, steps frames at sixty to the second, and reads the
 * result from the sprite's alpha, the transform or the journal. Since the fade has alpha = 1 -
 * time, alpha and normalized time can be checked against each other.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Records the events it receives with the clip position at delivery; refuses "Unknown".</summary>
    sealed class Journal : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> Seen = new();

        public bool OnAnimationEvent(string name)
        {
            // Returning false says the event was not taken, which the animator reports as having
            // no receiver.
            if (name == "Unknown") return false;
            Seen.Add($"{name}@{this.Get<Animator>().GetCurrentStateInfo().NormalizedTime:0.##}");
            return true;
        }
    }

    /// <summary>A one-second fade from 1 to 0 with events at its middle and its end.</summary>
    static AnimationClip Fade(bool loop = false) =>
        new AnimationClip("fade", loop)
            .SpriteAlpha("", AnimationCurve.Linear(1, 1, 0))
            .AddEvent(0.5f, "Half")
            .AddEvent(1f, "End");

    /// <summary>
    /// "fade" is added first and is the state that plays when no test calls Play. "idle" has no
    /// speed parameter.
    /// </summary>
    static AnimatorController Controller(AnimationClip fade)
    {
        var c = new AnimatorController("test").AddFloat("snSpeed", 1);
        c.AddState("fade", fade, speedParameter: "snSpeed");
        c.AddState("idle", new AnimationClip("idle"));
        return c;
    }

    sealed class Rig
    {
        public required Animator Animator;
        public required SpriteRenderer Sprite;
        public required Journal Journal;
    }

    static Rig Build(RuntimeAnimatorController controller, string name = "anim")
    {
        var o = new SceneObject(name);
        // The journal must share the object with the animator, as it looks the Animator up on its
        // own object when an event comes.
        var rig = new Rig { Sprite = o.AddComponent<SpriteRenderer>(), Journal = o.AddComponent<Journal>(), Animator = o.AddComponent<Animator>() };
        rig.Animator.RuntimeAnimatorController = controller;
        return rig;
    }

    static Rig Load(TestHost t, RuntimeAnimatorController controller)
    {
        Rig? rig = null;
        t.LoadScene(() => rig = Build(controller));
        Assert.NotNull(rig);
        return rig;
    }

    /// <summary>
    /// Playback starts at 0.5 and runs 15 frames, a quarter second. Speed 1 gives time 0.75 and
    /// alpha 0.25. Speed 4 would reach 1.5 and is held at 1, alpha 0; speed -4 would reach -0.5 and
    /// is held at 0, alpha 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(-1f, 0.75f)]
    [InlineData(0f, 0.5f)]
    [InlineData(4f, 0f)]
    [InlineData(-4f, 1f)]
    public void TheSpeedParameterPlaysForwardBackwardOrFreezes(float speed, float alpha)
    {
        using var t = new TestHost();
        var rig = Load(t, Controller(Fade()));
        rig.Animator.SetFloat("snSpeed", speed);
        rig.Animator.Play("fade", 0, 0.5f);
        t.Step(15);
        Assert.Equal(alpha, rig.Sprite.Color.a, 3);
        Assert.Equal(1 - alpha, rig.Animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void PlayPicksTheStateAndUpdateZeroAppliesItsPoseAtOnce()
    {
        using var t = new TestHost();
        var rig = Load(t, Controller(Fade()));
        rig.Animator.Play("fade", -1, 0.25f);
        // Play has chosen the state and time, but the old pose stays until the next update.
        Assert.Equal(1f, rig.Sprite.Color.a);
        // A disabled animator still answers a direct Update, so from here the clip moves by
        // exactly the amounts passed in.
        rig.Animator.Enabled = false;
        rig.Animator.Update(0);
        Assert.Equal(0.75f, rig.Sprite.Color.a, 4);
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("fade"));

        // The state already playing goes on where it is unless a time is given.
        rig.Animator.Update(0.25f);
        // Time was 0.25 + 0.25 = 0.5, and a Play without a time must not reset it.
        rig.Animator.Play("fade");
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 4);
        rig.Animator.Play("fade", 0, 0f);
        Assert.Equal(0f, rig.Animator.GetCurrentStateInfo().NormalizedTime);

        // Unknown names log a warning and leave the current state as it was, rather than throwing.
        rig.Animator.Play("missing");
        rig.Animator.SetFloat("nothing", 1);
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("fade"));
        Assert.True(t.Log.Contains(LogLevel.Warning, "no state \"missing\""));
        Assert.True(t.Log.Contains(LogLevel.Warning, "no float parameter \"nothing\""));
    }

    [Fact]
    public void EventsReachReceiversByNameWhenPlaybackPassesThem()
    {
        using var t = new TestHost();
        var rig = Load(t, Controller(Fade()));
        rig.Animator.Play("fade");
        // One frame short of the event at 0.5; the thirtieth frame delivers it.
        t.Step(29);
        Assert.Empty(rig.Journal.Seen);
        t.Step();
        Assert.Equal(new[] { "Half@0.5" }, rig.Journal.Seen);
        t.Step(30);
        // A second beyond the end: the clip holds its last position and must not fire "End" again.
        t.Step(60);
        Assert.Equal(new[] { "Half@0.5", "End@1" }, rig.Journal.Seen);

        // Backward, the middle is passed again; the end, where playback starts, is not.
        rig.Animator.SetFloat("snSpeed", -1);
        // Sixty frames run from 1 back to 0, which also shows that a clip held at its end can
        // still be reversed.
        t.Step(60);
        Assert.Equal(new[] { "Half@0.5", "End@1", "Half@0.5" }, rig.Journal.Seen);
    }

    [Fact]
    public void ALoopingClipFiresItsEventsEveryCycleAndUnhandledEventsAreReported()
    {
        using var t = new TestHost();
        // The journal refuses this name, so it is missing from Seen and shows up in the log
        // instead.
        var clip = Fade(loop: true).AddEvent(0.25f, "Unknown");
        var rig = Load(t, Controller(clip));
        rig.Animator.Play("fade");
        // 135 frames are 2.25 cycles: two full passes with both events, then a quarter of the
        // third, which leaves alpha at 0.75.
        t.Step(135);
        Assert.Equal(new[] { "Half@0.5", "End@1", "Half@1.5", "End@2" }, rig.Journal.Seen);
        Assert.Equal(0.75f, rig.Sprite.Color.a, 3);
        Assert.True(t.Log.Contains(LogLevel.Warning, "animation event \"Unknown\" of clip \"fade\" on \"anim\" has no receiver"));
    }

    [Fact]
    public void AnUnscaledAnimatorKeepsPlayingAtTimeScaleZero()
    {
        using var t = new TestHost();
        Rig? scaled = null, unscaled = null;
        t.LoadScene(() =>
        {
            scaled = Build(Controller(Fade()), "scaled");
            unscaled = Build(Controller(Fade()), "unscaled");
            unscaled.Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        // Set after loading, when both sprites already stand at alpha 1, so a difference can come
        // from the update mode alone.
        Time.TimeScale = 0;
        t.Step(30);
        Assert.NotNull(scaled);
        Assert.Equal(1f, scaled.Sprite.Color.a);
        Assert.NotNull(unscaled);
        Assert.Equal(0.5f, unscaled.Sprite.Color.a, 3);
    }

    [Fact]
    public void DisablingStopsTheAnimatorAndEnablingStartsItOverWithItsParameters()
    {
        using var t = new TestHost();
        var rig = Load(t, Controller(Fade()));
        rig.Animator.SetFloat("snSpeed", 2);
        // At speed 2, 15 frames cover 0.5 of the clip. The same again while disabled must add
        // nothing.
        t.Step(15);
        Assert.Equal(0.5f, rig.Sprite.Color.a, 3);
        rig.Animator.Enabled = false;
        t.Step(15);
        Assert.Equal(0.5f, rig.Sprite.Color.a, 3);

        rig.Animator.SceneObject.SetActive(false);
        // Enabling happens while the object is inactive, so the animator starts over when the
        // object comes back. The first pose is then there without a step, and "snSpeed" keeps its
        // 2.
        rig.Animator.Enabled = true;
        rig.Animator.SceneObject.SetActive(true);
        Assert.Equal(1f, rig.Sprite.Color.a);
        Assert.Equal(2f, rig.Animator.GetFloat("snSpeed"));
    }

    [Fact]
    public void TransitionsFollowBoolsAndExitTimes()
    {
        using var t = new TestHost();
        var c = new AnimatorController("guide").AddBool("anim1");
        var intro = c.AddState("intro", new AnimationClip("intro").Scale("", AnimationCurve.Linear(0.5f, 0, 1)));
        // With no tracks to give the clip a length, it is set by hand.
        var loop = c.AddState("loop", new AnimationClip("loop", loop: true) { Length = 1 });
        var guide = c.AddState("guide", new AnimationClip("guide").Scale("", AnimationCurve.Constant(2)));
        // Exit time counts in clip lengths, not seconds: 1 means the end of the half-second intro,
        // which is frame 30.
        c.AddTransition(intro, loop, exitTime: 1);
        // A null source lets the transition leave from whichever state is current; here it is
        // taken from "loop".
        c.AddTransition(null, guide, conditions: new AnimatorCondition("anim1", AnimatorConditionMode.If));
        c.AddTransition(guide, loop, conditions: new AnimatorCondition("anim1", AnimatorConditionMode.IfNot));
        var rig = Load(t, c);
        var transform = rig.Animator.Transform;

        t.Step(29);
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("intro"));
        t.Step();
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("loop"));
        // "loop" animates nothing, so the scale keeps the value 1 that the intro ended on.
        Assert.Equal(Vector3.One, transform.LocalScale);

        rig.Animator.SetBool("anim1", true);
        t.Step();
        Assert.True(rig.Animator.GetBool("anim1"));
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("guide"));
        Assert.Equal(2f, transform.LocalScale.X);
        rig.Animator.SetBool("anim1", false);
        t.Step();
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("loop"));
    }

    [Fact]
    public void AnOverrideControllerPlaysTheBaseStatesWithItsOwnClips()
    {
        using var t = new TestHost();
        var fade = Fade();
        var baseController = Controller(fade);
        var over = new AnimatorOverrideController(baseController)
        {
            [fade] = new AnimationClip("half").SpriteAlpha("", AnimationCurve.Constant(0.5f)),
        };
        var rig = Load(t, over);
        rig.Animator.SetFloat("snSpeed", 0);
        // State names and parameters still come from the base controller; the clip behind "fade"
        // is what differs. Alpha 0.5 at time 0 can come from the replacement but not from the
        // fade, which would give 1.
        rig.Animator.Play("fade");
        rig.Animator.Update(0);
        Assert.Equal(0.5f, rig.Sprite.Color.a);
        Assert.Equal(0f, rig.Animator.GetFloat("snSpeed"));
    }

    [Fact]
    public void TracksDriveChildrenByPathAndAMissingTargetIsReported()
    {
        using var t = new TestHost();
        var clip = new AnimationClip("pieces")
            .PositionY("Child", AnimationCurve.Linear(1, 0, 2))
            .RotationZ("Child", AnimationCurve.Constant(90))
            .Active("Child/Flash", new AnimationCurve(CurveInterpolation.Step, new(0, 0), new(0.5f, 1)))
            .SpriteAlpha("Nowhere", AnimationCurve.Constant(0));
        var c = new AnimatorController();
        c.AddState("pieces", clip);
        Rig? rig = null;
        SceneObject? child = null, flash = null;
        t.LoadScene(() =>
        {
            rig = Build(c);
            child = new SceneObject("Child");
            child.Transform.SetParent(rig.Animator.Transform);
            flash = new SceneObject("Flash");
            flash.Transform.SetParent(child.Transform);
        });
        Assert.NotNull(flash);
        // The pose at time 0 is in place once loading ends, although the children were created
        // after the animator.
        Assert.False(flash.ActiveSelf);
        t.Step(30);
        Assert.NotNull(child);
        // Halfway through a one-second move from 0 to 2. The track without a target logs a warning
        // and does not stop the others.
        Assert.Equal(1f, child.Transform.LocalPosition.Y, 3);
        Assert.Equal(90f, child.Transform.LocalEulerAngles.Z, 2);
        Assert.True(flash.ActiveSelf);
        Assert.True(t.Log.Contains(LogLevel.Warning, "nothing to animate at \"Nowhere\""));
    }

    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 0.25f)]
    [InlineData(CurveInterpolation.Step, 0.25f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 0.15625f)]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 2f)]
    [InlineData(CurveInterpolation.Linear, 2.5f, 3f)]
    [InlineData(CurveInterpolation.Step, 1.5f, 1f)]
    public void CurvesInterpolateBetweenKeysAndHoldTheirEnds(CurveInterpolation mode, float time, float value)
    {
        // The keys are given out of order and must be sorted by time. Smooth at 0.25 gives 3t² -
        // 2t³ = 0.1875 - 0.03125 = 0.15625; linear at 1.5 lies midway between (1, 1) and (2, 3),
        // so 2. Before 0 and after 2 the end values 0 and 3 hold.
        var curve = new AnimationCurve(mode, new(2, 3), new(0, 0), new(1, 1));
        Assert.Equal(value, curve.Evaluate(time), 5);
    }
}

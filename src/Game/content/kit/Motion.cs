using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.kit;

/// <summary>Slides and looping animations of the templates.</summary>
public static class Motion
{
    /// <summary>A slide of <paramref name="rt"/>'s anchored position from <paramref name="from"/> to <paramref name="to"/>; it waits for its panel to play it unless <paramref name="playOnStart"/>.</summary>
    public static WZTweenRectTranPosition Slide(RectTransform rt, Vector2 from, Vector2 to, float seconds, Ease ease = Ease.OutBack, bool playOnStart = false)
    {
        var slide = rt.SceneObject.AddComponent<WZTweenRectTranPosition>();
        slide.IsStartRun = playOnStart;
        slide.Form = new Vector3(from, 0);
        slide.To = new Vector3(to, 0);
        slide.MoveTime = seconds;
        slide.easeStyle = ease;
        return slide;
    }

    /// <summary>A <see cref="Slide"/> that waits at its start, so the piece is out of place until it is played.</summary>
    public static WZTweenRectTranPosition SlideIn(RectTransform rt, Vector2 from, Vector2 to, float seconds, Ease ease = Ease.OutBack)
    {
        rt.AnchoredPosition = from;
        return Slide(rt, from, to, seconds, ease);
    }

    /// <summary>An animator that plays one looping clip from the start.</summary>
    public static Animator Looping(SceneObject o, AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        controller.AddState(clip.Name, clip);
        var animator = o.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A gentle breathing of the child "Icon", once a second and a half.</summary>
    public static AnimationClip Breathe() =>
        new AnimationClip("Breathe", loop: true).Scale("Icon", new AnimationCurve(CurveInterpolation.Smooth,
            new Keyframe(0f, 1f), new Keyframe(0.75f, 1.12f), new Keyframe(1.5f, 1f)));
}

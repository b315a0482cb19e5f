using System.Diagnostics.CodeAnalysis;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Drives the animator on its object forward, backward or to a stop through the speed parameter
/// "snSpeed", which the controller's states use as their speed multiplier.
/// </summary>
public sealed class AnimatorHelper : Behaviour, IAnimationEventReceiver
{
    const string SpeedParameter = "snSpeed";

    /// <summary>The state the parameterless operations play.</summary>
    public string manimationName = "";
    /// <summary>Read through <see cref="animaStatue"/>; the operations report their mode through <see cref="PlayingMode"/> instead.</summary>
    public mAnimationStatue Statue;
    public Action? OnAnimationFinish;
    public Action? AnimationFunc_1;
    public Animator? mAnimator;
    public AnimationEvent aEvent = new();
    /// <summary>Made over the animator's controller when the helper wakes; not put on the animator.</summary>
    public AnimatorOverrideController? overrideController;
    public AnimationClip? currentClip;

    public mAnimationStatue animaStatue => Statue;
    public Animator? CurentAnimator => mAnimator;
    public AnimationClip? CurrentClip => currentClip;

    protected override void Awake()
    {
        mAnimator = GetComponent<Animator>();
        if (mAnimator == null)
        {
            Log.Error($"AnimatorHelper on \"{Name}\": no animator on the object");
            return;
        }
        overrideController = new AnimatorOverrideController(mAnimator.RuntimeAnimatorController);
        mAnimator.SetFloat(SpeedParameter, 0);
    }

    public void AnimationPlay(string animationName) => PlayAt(1, animationName);

    public void AnimationPlay() => PlayAt(1, manimationName);

    public void AnimationPlayBack() => PlayAt(-1, manimationName);

    public void AnimsToBeginStart(string animationName)
    {
        if (!PlayAt(-1, animationName)) return;
        mAnimator.Update(0);
    }

    public void AnimsToBeginStart()
    {
        if (!SetSpeed(-1)) return;
        mAnimator.Play(manimationName, 0, 0f);
        mAnimator.Update(0);
    }

    public void AnimatorStopALL() => SetSpeed(0);

    /// <summary>Shows the state <paramref name="animationName"/>, frozen.</summary>
    public void AnimatorStop(string animationName) => PlayAt(0, animationName);

    public void AnimatorHiddle()
    {
        if (mAnimator != null) mAnimator.Enabled = false;
    }

    public mAnimationStatue PlayingMode()
    {
        float speed = mAnimator != null ? mAnimator.GetFloat(SpeedParameter) : 0;
        return speed > 0 ? mAnimationStatue.PlayForward : speed == 0 ? mAnimationStatue.Stop : mAnimationStatue.PlayBack;
    }

    /// <summary>Animation event: the clip has finished.</summary>
    public void OnAnimationClipFinish() => OnAnimationFinish?.Invoke();

    /// <summary>Animation event: the clip's first custom moment.</summary>
    public void AnimationFunc1() => AnimationFunc_1?.Invoke();

    public bool OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(OnAnimationClipFinish): OnAnimationClipFinish(); return true;
            case nameof(AnimationFunc1): AnimationFunc1(); return true;
            default: return false;
        }
    }

    [MemberNotNullWhen(true, nameof(mAnimator))]
    bool PlayAt(float speed, string state)
    {
        if (!SetSpeed(speed)) return false;
        mAnimator.Play(state);
        return true;
    }

    [MemberNotNullWhen(true, nameof(mAnimator))]
    bool SetSpeed(float speed)
    {
        if (mAnimator == null)
        {
            Log.Error($"AnimatorHelper on \"{Name}\": no animator on the object");
            return false;
        }
        mAnimator.SetFloat(SpeedParameter, speed);
        return true;
    }
}

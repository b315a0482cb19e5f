using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>An animated effect that replays when shown and hides its object when its clip ends or it is disabled.</summary>
public sealed class Animator_Effect_hide : Behaviour, IAnimationEventReceiver
{
    public Animator? mAnim;

    protected override void Awake()
    {
        mAnim = GetComponent<Animator>();
        mAnim?.StopRecording();
    }

    protected override void OnEnable()
    {
        if (mAnim == null) return;
        mAnim.Play(mAnim.GetCurrentStateInfo().Name);
    }

    protected override void OnDisable() => SceneObject.SetActive(false);

    /// <summary>Animation event: the effect's clip has ended.</summary>
    public void OnAnimatonFinish() => SceneObject.SetActive(false);

    public bool OnAnimationEvent(string name)
    {
        if (name != nameof(OnAnimatonFinish)) return false;
        OnAnimatonFinish();
        return true;
    }
}

/*
 * Carries one pickup from its drop to its removal. InitProp sets it falling and makes it catchable
 * through ShowThisCollider; a trigger contact with the paddle or the catch line then leads to
 * MineTrigger, which stops and hides it. Contact with the paddle also applies the reward chosen by
 * propType. AutoPilot divides height by FallSpeed to time its catches, so the fall must stay
 * straight and steady.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A falling pickup: the paddle catches it, the catch line below the paddle swallows it.</summary>
public sealed class AdditionCollider : PropBaseCollider
{
    /// <summary>Falling speed in world units per second.</summary>
    public const float FallSpeed = 1f;

    public PropType propType;
    [Wired] public Rigidbody2D _rigid = null!;
    [Wired] public SceneObject heartEffect = null!, scatteringEffect = null!, SplitingEffect = null!;

    protected override void Awake()
    {
        base.Awake();
        // Replaces any wired body with the object's own; InitProp, StopMoveing and MineTrigger use
        // it without a null check.
        _rigid = GetComponent<Rigidbody2D>()!;
    }

    /// <summary>
    /// Clears the used flag, without which OnTriggerEnter2D would go on ignoring contacts when the
    /// pickup is shown again.
    /// </summary>
    public override void ShowThisCollider()
    {
        base.ShowThisCollider();
        isDestory = false;
        _HasUsed = false;
    }

    public override void InitProp(int roundTime)
    {
        base.InitProp(roundTime);
        SetPicture(true);
        _rigid.Velocity = new Vector2(0f, -FallSpeed);
        ShowThisCollider();
    }

    /// <summary>Stops the pickup and parks it at <paramref name="EndPos"/>.</summary>
    public void StopMoveing(Vector3 EndPos)
    {
        _rigid.Velocity = Vector2.Zero;
        Transform.Position = EndPos;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!mGameData.OnBattle || _HasUsed) return;
        if (other.Name is RigdiBall.CatchLineName or RigdiBall.PaddleName) MineTrigger(other);
    }

    public override void MineTrigger(Collider2D other)
    {
        base.MineTrigger(other);
        SetPicture(false);
        _rigid.Velocity = Vector2.Zero;
        HideThisCollider();
        var board = GameController.Running.mapRoot;
        if (other.Name == RigdiBall.CatchLineName)
        {
            // A miss ends here, lowering the board's sequence by one with no catch recorded, sound
            // or reward.
            board.CurrentSequence--;
            return;
        }
        BattleStats.PickupCaught();
        switch (propType)
        {
            case PropType.addheard:
                SoundManager.Instance.PlayPropHeartAudio();
                board.OnAddHeard();
                Show(heartEffect);
                break;
            case PropType.scattering:
                SoundManager.Instance.PlayPropAudio();
                board.OnTriggerProp(1);
                Show(scatteringEffect);
                break;
            case PropType.Spliting:
                SoundManager.Instance.PlayPropAudio();
                Show(SplitingEffect);
                board.OnTriggerProp(0);
                break;
        }
    }

    /// <summary>
    /// A null effect is skipped, so the reward still applies without its visual.
    /// </summary>
    static void Show(SceneObject effect) => effect?.SetActive(true);
}

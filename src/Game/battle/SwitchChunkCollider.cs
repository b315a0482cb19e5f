using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A brick that ignores hits while closed; it has a second picture and an open/closed look.</summary>
public sealed class SwitchChunkCollider : ChunkCollider
{
    /// <summary>Path of the second picture under the brick.</summary>
    public const string SecondPicture = "Sprite/lSprite";
    public const string ClosedState = "closed_Forward";
    public const string OpenState = "closed_Back";

    public bool isClosed;
    /// <summary>The closed state the brick was made with; <see cref="ResetChunk"/> returns to it.</summary>
    public bool totalClosed;
    public Animator animator;
    public SpriteRenderer sp1;

    protected override void Awake()
    {
        squareType = ColliderSquareType.Switch;
        base.Awake();
        sp1 = Transform.Find(SecondPicture)?.SceneObject.GetComponent<SpriteRenderer>();
        animator = Transform.Find(SpriteChild)?.SceneObject.GetComponent<Animator>();
        totalClosed = isClosed;
        CloseAction();
    }

    public override void OnRaycast(int atk)
    {
        if (isClosed) return;
        base.OnRaycast(atk);
        if (mScore <= 0) SetSecondPicture(false);
    }

    public override void HideThisCollider()
    {
        base.HideThisCollider();
        SetSecondPicture(false);
    }

    public override void ShowThisCollider()
    {
        base.ShowThisCollider();
        SetSecondPicture(true);
    }

    public override void initChunk(int score)
    {
        base.initChunk(score);
        squareType = ColliderSquareType.Switch;
    }

    public override void ResetChunk()
    {
        base.ResetChunk();
        isClosed = totalClosed;
        CloseAction();
        SetSecondPicture(true);
    }

    public void CloseAction() => animator?.Play(isClosed ? ClosedState : OpenState);

    public void SetClose() => isClosed = !isClosed;

    void SetSecondPicture(bool on)
    {
        if (sp1 != null) sp1.Enabled = on;
    }
}

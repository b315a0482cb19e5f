using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The switch brick, a gate: closed it is solid and takes no damage, and a ball that hits it opens it; open it
/// takes hits like a normal brick, and closes again when it is not broken within <see cref="OpenSeconds"/>.
/// It has a second picture (the lid) and an open/closed look, and never holds up the win.
/// </summary>
public sealed class SwitchChunkCollider : ChunkCollider
{
    /// <summary>Path of the second picture under the brick.</summary>
    public const string SecondPicture = "Sprite/lSprite";
    public const string ClosedState = "closed_Forward";
    public const string OpenState = "closed_Back";

    /// <summary>How long a gate a ball opened stays open.</summary>
    public const float OpenSeconds = 3f;

    public bool isClosed;
    /// <summary>The closed state the brick was made with; <see cref="ResetChunk"/> returns to it.</summary>
    public bool totalClosed;
    public Animator? animator;
    public SpriteRenderer? sp1;

    readonly Callback closeAgain;
    // Each opening schedules its closing; only the closing due for the latest opening acts.
    int closeDueFrame;

    public SwitchChunkCollider() => closeAgain = CloseAgain;

    protected override void Awake()
    {
        squareType = ColliderSquareType.Switch;
        base.Awake();
        sp1 = Transform.Find(SecondPicture)?.SceneObject.GetComponent<SpriteRenderer>();
        animator = Transform.Find(SpriteChild)?.SceneObject.GetComponent<Animator>();
        totalClosed = isClosed;
        CloseAction();
    }

    /// <summary>A ball's hit: a closed gate opens (and takes no damage); an open one takes the hit.</summary>
    public override void OnRaycast(int atk)
    {
        if (isDestory) return;
        if (isClosed)
        {
            Open();
            return;
        }
        base.OnRaycast(atk);
        if (mScore <= 0) SetSecondPicture(false);
    }

    /// <summary>A beam's or a blast's hit: a closed gate ignores it, an open one takes it.</summary>
    public override void OnBlast(int atk)
    {
        if (isClosed || isDestory) return;
        base.OnRaycast(atk);
        if (mScore <= 0) SetSecondPicture(false);
    }

    void Open()
    {
        if (!mGameData.OnBattle) return;
        isClosed = false;
        CloseAction();
        SoundManager.Instance.PlayBrickAudio();
        var controller = GameController._instance;
        if (controller == null) return;
        closeDueFrame = controller.logicLoopIndex + TimeHelper.TotalCaculateLogicFrameCount(OpenSeconds);
        controller.mLogicScheduler.Schedule(closeAgain, OpenSeconds, "");
    }

    void CloseAgain()
    {
        if (isDestory || isClosed || GameController.Running.logicLoopIndex < closeDueFrame) return;
        isClosed = true;
        CloseAction();
    }

    /// <summary>A gate placed for a level starts closed.</summary>
    internal void CloseForLevel()
    {
        closeDueFrame = int.MaxValue;
        isClosed = true;
        CloseAction();
    }

    protected override bool CountsTowardsWin => false;

    protected override void OnDepthChanged(bool behindNow) => SetSecondPicture(!behindNow && !isDestory);

    public override void HideThisCollider()
    {
        base.HideThisCollider();
        SetSecondPicture(false);
    }

    public override void ShowThisCollider()
    {
        base.ShowThisCollider();
        SetSecondPicture(!isBehind);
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

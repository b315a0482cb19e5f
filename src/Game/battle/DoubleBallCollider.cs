/*
 * A ball without the double buff that enters the trigger receives it and switches the piece to
 * doubleSpriteChange, until a callback on the logic scheduler puts back the picture saved in
 * Start.
 */
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A piece that gives every ball passing through it, once, the double buff's look.</summary>
public sealed class DoubleBallCollider : PropBaseCollider
{
    public Sprite? doubleSpriteChange;
    public Sprite? resetSprite;

    /// <summary>
    /// Built once and reused for every hit; it reads resetSprite when it runs, so Start can fill
    /// that in after construction.
    /// </summary>
    readonly Callback restorePicture;

    public DoubleBallCollider() => restorePicture = () => { if (mSprite != null) mSprite.Sprite = resetSprite; };

    protected override void Awake()
    {
        base.Awake();
        InitProp(1);
    }

    protected override void Start() => resetSprite = mSprite?.Sprite;

    public override void MineTrigger(Collider2D other)
    {
        base.MineTrigger(other);
        var ball = other.SceneObject.GetComponent<RigdiBall>();
        // A ball already buffed stops here, so it doesn't change the picture either.
        if (ball == null || ball.IsHasDoubleBuff) return;
        ball.DoubleBuff();
        if (mSprite != null) mSprite.Sprite = doubleSpriteChange;
        GameController.Running.mLogicScheduler.Schedule(restorePicture, 0.01f, "");
    }
}

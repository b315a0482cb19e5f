using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The base of the props: falling pickups, the laser bar and the double-ball piece.</summary>
public abstract class PropBaseCollider : BaseCollider
{
    public bool _HasUsed;
    /// <summary>The value given to <see cref="InitProp"/>; always 1, read by nothing.</summary>
    public int _LiveRound;

    public bool HasUsed { get => _HasUsed; set => _HasUsed = value; }
    public int LiveRound => _LiveRound;

    protected override void Awake()
    {
        _LiveRound = 0;
        colliderType = ColliderType.Prop;
        _HasUsed = false;
    }

    public override void OnRaycast(int atk) { }

    public override void ShowThisCollider()
    {
        base.ShowThisCollider();
        _HasUsed = false;
    }

    public virtual void InitProp(int roundTime)
    {
        _LiveRound = roundTime;
        _HasUsed = false;
        SetCollider(true);
        SetPicture(true);
        isDestory = false;
        ShowThisCollider();
    }

    public virtual void MineTrigger(Collider2D other)
    {
        _HasUsed = true;
        isDestory = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => MineTrigger(other);
}

using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// A piece of the board that a ball can touch: bricks, walls and props. A touching ball sends it
/// <see cref="OnRaycast"/> with its attack while a level is in play.
/// </summary>
public abstract class BaseCollider : Behaviour
{
    /// <summary>Name of the child that carries the piece's picture.</summary>
    public const string SpriteChild = "Sprite";

    public SpriteRenderer? spriteRenderer;
    public Collider2D? boxCollier;
    bool destroyed;

    /// <summary>Broken (bricks) or used (props); a broken brick ignores further hits.</summary>
    public bool isDestory
    {
        get => destroyed;
        set
        {
            destroyed = value;
            GameRun.Current.BoardStateVersion++;
        }
    }

    /// <summary>
    /// Counts the writes of <see cref="isDestory"/> on every piece. A piece is broken, mended, placed or
    /// taken from a pool only with such a write, so what is read off the board stays true while it holds.
    /// </summary>
    internal static int StateVersion => GameRun.Current.BoardStateVersion;
    public ColliderType colliderType = ColliderType.Square;

    /// <summary>The picture on the child "Sprite", looked up on first use.</summary>
    public SpriteRenderer? mSprite
    {
        get
        {
            if (spriteRenderer == null)
                spriteRenderer = Transform.Find(SpriteChild)?.SceneObject.GetComponent<SpriteRenderer>();
            return spriteRenderer;
        }
    }

    /// <summary>The collider of this object, looked up on first use.</summary>
    public Collider2D? mboxCollier
    {
        get
        {
            if (boxCollier == null) boxCollier = GetComponent<Collider2D>();
            return boxCollier;
        }
    }

    /// <summary>The hit message of play. A brick that does not answer it is a wiring fault.</summary>
    public virtual void OnRaycast(int atk)
    {
        if (colliderType == ColliderType.Square) Log.Error("Work");
    }

    public virtual void HideThisCollider()
    {
        SetCollider(false);
        SetPicture(false);
    }

    public virtual void ShowThisCollider()
    {
        SetCollider(true);
        SetPicture(true);
        isDestory = false;
    }

    protected void SetCollider(bool on)
    {
        var c = mboxCollier;
        if (c != null) c.Enabled = on;
    }

    protected void SetPicture(bool on)
    {
        var s = mSprite;
        if (s != null) s.Enabled = on;
    }
}

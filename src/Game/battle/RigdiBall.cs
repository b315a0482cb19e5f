using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// A ball: a rigid body the physics moves, with the game's rule at every contact (bricks hit, paddle
/// steering, small kicks against endless straight bounces, loss at the catch line).
/// </summary>
public sealed class RigdiBall : Behaviour
{
    public const string CatchLineName = "WallButtomTest";
    public const string PaddleName = "MovingCollider";
    public const string LayerZeroName = "Layer 0";
    public const string BottomWallName = "WallButtom";
    public const string LeftWallName = "WallLeft";
    public const string RightWallName = "WallRight";

    /// <summary>World y of the paddle's top edge: contacts at or below it send the ball down.</summary>
    public const float PaddleTopY = 1.99f;

    /// <summary>The ball's normal speed in world units per second.</summary>
    public float MovingForce = 8f;
    /// <summary>The speed used whenever the game sets the velocity; lower for a second after a prop made the ball.</summary>
    public float CurrentForce;
    public Vector2 DirectionVec2;
    [Wired] public Collider2D mcollider = null!;
    public bool goMoveing;
    /// <summary>The ball is lost and parked at the drop point.</summary>
    public bool move2placement;
    /// <summary>The ball is lost and waits for the gun to take it back.</summary>
    public bool isDestory;
    public int atk = 1;
    public SpriteRenderer? sprite;
    public Color hightColor;
    /// <summary>Held on the paddle, or launched less than 0.1 s ago: contacts are ignored.</summary>
    public bool isCurrentBall;
    [Wired] public Rigidbody2D _rigidbody = null!;
    public bool IsHasDoubleBuff;
    /// <summary>Set after the first contact other than the paddle; enables the random sideways kick.</summary>
    public bool isFirstRefect;

    readonly Callback restoreSpeed;
    readonly List<BaseCollider> receivers = new(4);

    public RigdiBall() => restoreSpeed = () => CurrentForce = MovingForce;

    public Vector2 BallDir => DirectionVec2;
    public int Attack { get => atk; set => atk = value; }

    protected override void Awake()
    {
        sprite = Transform.Find(BaseCollider.SpriteChild)?.SceneObject.GetComponent<SpriteRenderer>();
        if (sprite != null) normalPictureScale = sprite.Transform.LocalScale;
        mcollider = GetComponent<Collider2D>()!;
        _rigidbody = GetComponent<Rigidbody2D>()!;
        hightColor = new Color(1f, 0.84705883f, 0.8627451f, 1f);
        CurrentForce = MovingForce;
    }

    public void SetDirectionVec2(Vector2 value)
    {
        CurrentForce = MovingForce;
        DirectionVec2 = Normalized(value) * MovingForce;
    }

    public void Moving()
    {
        goMoveing = true;
        move2placement = false;
        isDestory = false;
        _rigidbody.BodyType = RigidbodyType2D.Dynamic;
        _rigidbody.Velocity = DirectionVec2;
    }

    public void StopMoving()
    {
        goMoveing = false;
        move2placement = false;
        _rigidbody.Velocity = Vector2.Zero;
        _rigidbody.BodyType = RigidbodyType2D.Kinematic;
    }

    public void SetDestory() => isDestory = true;

    /// <summary>From now on the ball's contacts count (0.1 s after its launch).</summary>
    public void ReleaseHold() => isCurrentBall = false;

    public bool GetIsDestory() => isDestory;

    /// <summary>Nine tenths of the speed for velocities the game sets within the next second.</summary>
    public void OnSlowSpeed()
    {
        CurrentForce *= 0.9f;
        GameController.Running.mLogicScheduler.Schedule(restoreSpeed, 1f, "");
    }

    /// <summary>The attack of a ball with the double buff: two hits a touch, until the ball is lost.</summary>
    public const int DoubleAttack = 2;

    /// <summary>The double buff: a changed look and <see cref="DoubleAttack"/>, until the ball is lost.</summary>
    public void DoubleBuff()
    {
        atk = DoubleAttack;
        if (sprite != null)
        {
            sprite.Transform.LocalScale = new Vector3(0.33f);
            sprite.Color = hightColor;
        }
        IsHasDoubleBuff = true;
    }

    /// <summary>Clears the flight and loss flags, and the double buff of the ball's last flight.</summary>
    public void RemoveDoubleBuff()
    {
        goMoveing = false;
        move2placement = false;
        isDestory = false;
        LoseDoubleBuff();
    }

    /// <summary>The double buff lasts until the ball is lost: its look and its attack go back to a plain ball's.</summary>
    public void LoseDoubleBuff()
    {
        if (!IsHasDoubleBuff) return;
        IsHasDoubleBuff = false;
        atk = 1;
        if (sprite != null)
        {
            sprite.Transform.LocalScale = normalPictureScale;
            sprite.Color = Color.White;
        }
    }

    Vector3 normalPictureScale = Vector3.One;

    protected override void Update()
    {
        if (!goMoveing || !move2placement) return;
        _rigidbody.Velocity = Vector2.Zero;
        _rigidbody.BodyType = RigidbodyType2D.Kinematic;
        Transform.Position = new Vector3(mGameData.dropPoint, 0f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider == null || !goMoveing || move2placement) return;
        ChangeVert(collision);
    }

    /// <summary>The contact rule, sorted by the name of the collider touched.</summary>
    void ChangeVert(Collision2D collision)
    {
        if (isCurrentBall) return;
        var other = collision.Collider.SceneObject;
        string name = other.Name;
        if (name == CatchLineName)
        {
            move2placement = true;
            isDestory = true;
        }
        else if (name == PaddleName)
        {
            PaddleBounce(collision);
            return;
        }
        else
        {
            // The fixed bricks of a layer collide as their layer parent's outline ("Layer 0", "Layer 1", …).
            if (name == LayerZeroName || IsLayerOutline(other)) SoundManager.Instance.PlayBrickAudio();
            else SendHit(other);
            AntiStall(name);
        }
        isFirstRefect = true;
    }

    /// <summary>A layer parent's outline: "Layer " and its digit (a brick's name never starts with "L", so most contacts end at the first letter).</summary>
    static bool IsLayerOutline(SceneObject other)
    {
        var name = other.Name;
        return name.Length == LayerNamePrefix.Length + 1 && name[0] == 'L' && name.StartsWith(LayerNamePrefix, StringComparison.Ordinal)
            && other.GetComponent<CompositeCollider2D>() != null;
    }

    const string LayerNamePrefix = "Layer ";

    void PaddleBounce(Collision2D collision)
    {
        SoundManager.Instance.PlayBrickAudio();
        var p = collision.Point;
        var c = collision.Collider.Transform.Position;
        float d = Vector3.Distance(new Vector3(p, 0f), c);
        float s = c.X - p.X;
        var direction = p.Y <= PaddleTopY
            ? new Vector2(s >= 0 ? 2 * d : -2 * d, -1)
            : new Vector2(s >= 0 ? -2 * d : 2 * d, 1);
        DirectionVec2 = Normalized(direction) * CurrentForce;
        _rigidbody.Velocity = DirectionVec2;
    }

    /// <summary>The hit message to every piece on the touched object: counted in play, silent otherwise.</summary>
    void SendHit(SceneObject other)
    {
        receivers.Clear();
        other.GetComponents(receivers);
        if (mGameData.OnBattle)
        {
            if (receivers.Count == 0) Log.Error($"SendMessage OnRaycast has no receiver on \"{other.Name}\"");
            for (int i = 0; i < receivers.Count; i++) receivers[i].OnRaycast(atk);
        }
        else
        {
            for (int i = 0; i < receivers.Count; i++)
                if (receivers[i] is ChunkCollider chunk) chunk.OnHitCast(atk);
        }
        receivers.Clear();
    }

    void AntiStall(string touched)
    {
        var n = Normalized(_rigidbody.Velocity);
        if (n.Y > -0.1f && n.Y < 0.1f)
        {
            DirectionVec2 = n;
            DirectionVec2.Y += touched == BottomWallName ? -0.3f : Rng.Range(-0.3f, 0.3f);
            _rigidbody.Velocity = CurrentForce * DirectionVec2;
        }
        else if (n.X > -0.1f && n.X < 0.1f)
        {
            DirectionVec2 = n;
            if (touched == LeftWallName) DirectionVec2.X += 0.3f;
            else if (touched == RightWallName) DirectionVec2.X -= 0.3f;
            else if (isFirstRefect) DirectionVec2.X += Rng.Range(0, 2) == 0 ? 0.3f : -0.3f;
            _rigidbody.Velocity = CurrentForce * DirectionVec2;
        }
    }

    /// <summary>The unit vector of <paramref name="v"/>, or zero when it is 0.00001 long or less.</summary>
    internal static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        return length <= 0.00001f ? Vector2.Zero : v / length;
    }
}

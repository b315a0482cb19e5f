using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The second control scheme: a press on the drag area moves the paddle by the finger's travel, keeping the
/// offset between them; in this scheme the gun leaves the paddle alone, so it never jumps to the finger.
/// </summary>
[ExecutionOrder(10)]
public sealed class MouseCollider : Behaviour
{
    /// <summary>The paddle's centre stays within these world x values when dragged.</summary>
    public const float DragMinX = 0.24499989f, DragMaxX = 4.755f;

    public bool isPress;
    public Vector2 startPos;
    public Vector2 endPos;
    /// <summary>Paddle x minus finger x at the press.</summary>
    public float offset;
    public Transform? moveCollider;

    [Wired] BoxCollider2D area = null!;
    readonly Action<Vector3> press;

    public MouseCollider() => press = OnPress;

    protected override void Awake() => area = GetComponent<BoxCollider2D>()!;

    protected override void Start() => moveCollider = GameController._instance?.mapRoot?.shootGun?.MovingColliderTrans;

    protected override void OnEnable() => InputManager.OnPress += press;

    protected override void OnDisable() => InputManager.OnPress -= press;

    /// <summary>The finger went down while a level is in play (the input events are raised only then).</summary>
    void OnPress(Vector3 finger)
    {
        var point = new Vector2(finger.X, finger.Y);
        if (moveCollider == null || Physics2D.OverlapPoint(point, 1 << SceneObject.Layer) != area) return;
        startPos = point;
        isPress = true;
        offset = moveCollider.Position.X - startPos.X;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0)) isPress = false;
        if (isPress) Drag();
    }

    void Drag()
    {
        if (Input.GetMouseButton(0))
        {
            var finger = InputManager.FingerWorldPosition();
            endPos = new Vector2(finger.X, finger.Y);
        }
        if (Vector2.DistanceSquared(endPos, startPos) < 1e-10f) return;
        if (moveCollider == null) return;
        var p = moveCollider.Position;
        moveCollider.Position = new Vector3(Math.Clamp(endPos.X + offset, DragMinX, DragMaxX), p.Y, 0f);
    }
}

using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Shakes the camera on its object by jittering the left and bottom edges of its viewport for a moment.</summary>
public sealed class ShakeCamera : Behaviour
{
    /// <summary>The shake of the scene's camera; null while the scene has none.</summary>
    public static ShakeCamera? ins { get => GameRun.Current.Instances.Shake; set => GameRun.Current.Instances.Shake = value; }

    public bool isshakeCamera;
    public float shakeLevel = 3;
    public float setShakeTime = 0.2f;
    public float shakeFps = 45;
    public float fps;
    public float shakeTime;
    public float frameTime;
    public float shakeDelta = 0.005f;
    public Camera? selfCamera;
    /// <summary>The camera's normalised viewport: x, y, width, height.</summary>
    public RectF changeRect;

    // The right and top edges stay put while the minimum edges move; holding them keeps float
    // rounding from creeping into the width and height, so a shake ends on the exact full view.
    float rightEdge, topEdge;

    protected override void Awake()
    {
        ins = this;
        selfCamera = GetComponent<Camera>();
        changeRect = new RectF(0, 0, 1, 1);
        rightEdge = changeRect.xMax;
        topEdge = changeRect.yMax;
    }

    protected override void Start() => Restore();

    /// <summary>Starts a shake; a shake already running goes on unchanged. <paramref name="ID"/> is not used.</summary>
    public void shake(int ID) => isshakeCamera = true;

    protected override void Update()
    {
        if (!isshakeCamera || shakeTime <= 0) return;
        float dt = Time.DeltaTime;
        shakeTime -= dt;
        if (shakeTime <= 0)
        {
            MoveMinEdges(0, 0);
            isshakeCamera = false;
            Restore();
            return;
        }
        frameTime += dt;
        if (1f / fps < frameTime)
        {
            frameTime = 0;
            MoveMinEdges(shakeDelta * (shakeLevel * Rng.Value - 1), shakeDelta * (shakeLevel * Rng.Value - 1));
        }
    }

    void Restore()
    {
        fps = shakeFps;
        shakeTime = setShakeTime;
        frameTime = 0.03f;
        shakeDelta = 0.005f;
    }

    void MoveMinEdges(float left, float bottom)
    {
        changeRect = new RectF(left, bottom, rightEdge - left, topEdge - bottom);
        if (selfCamera != null) selfCamera.ViewportRect = changeRect;
    }
}

using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Fits the world camera to known portrait screens once, before its first frame, by their orthographic size.</summary>
public sealed class UICanvasAdptiveCom : Behaviour
{
    /// <summary>The canvas scaler on the same object.</summary>
    public CanvasScaler? scaler;

    /// <summary>The main camera when the component was made.</summary>
    public Camera? mainCamera;

    protected override void Awake()
    {
        scaler = GetComponent<CanvasScaler>();
        mainCamera = Camera.Main;
    }

    protected override void Start() => ResetScaler();

    /// <summary>Sets the camera size listed for the screen's resolution; other resolutions keep the scene's size.</summary>
    public void ResetScaler()
    {
        var size = SizeFor(Screen.Width, Screen.Height);
        if (size.HasValue) SetCamera(size.Value);
    }

    /// <summary>The orthographic size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels; null when the scene's size stays.</summary>
    public static float? SizeFor(int width, int height) => (width, height) switch
    {
        (720, 1344) or (720, 1384) or (720, 1396) => 6f,
        (720, 1520) => 6.3f,
        (1080, 2160) => 6f,
        (1080, 2248) or (1080, 2316) => 6.3f,
        (1080, 2280) => 6f,
        (1125, 2436) => 6.3f,
        (1440, 2560) => 5.2f,
        (1440, 2880) => 6f,
        _ => null,
    };

    /// <summary>Sets the current main camera's orthographic size.</summary>
    public void SetCamera(float value)
    {
        var camera = Camera.Main;
        if (camera != null) camera.OrthographicSize = value;
    }
}

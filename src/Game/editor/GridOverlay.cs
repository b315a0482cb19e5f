using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Lines between the editor's cells, drawn over the tiles by the camera it sits on. The offsets of −0.5 put
/// the lines between cells, whose centres are whole coordinates.
/// </summary>
public sealed class GridOverlay : Renderer
{
    public const int GridSizeZ = 0;
    public const float SmallStep = 0.5f;
    /// <summary>Drawn above every tile.</summary>
    const int OverlayOrder = 100000;

    public static GridOverlay? Instance { get => GameRun.Current.Instances.Grid; private set => GameRun.Current.Instances.Grid = value; }

    int _gridSizeX = 10;
    int _gridSizeY = 10;
    public float LargeStep = 1f;
    public float StartX, StartY, StartZ;
    float _offsetX = -0.5f;
    float _offsetY = -0.5f;
    public bool GridRendering = true;
    public Color MainColor = new(1f, 1f, 1f, 0.35f);

    public float OffsetX => _offsetX;
    public float OffsetY => _offsetY;
    public int GridSizeX => _gridSizeX;
    public int GridSizeY => _gridSizeY;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && SceneObject.Alive(Instance.SceneObject))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        SortingOrder = OverlayOrder;
    }

    /// <summary>
    /// A rejected duplicate is not Instance, so its destruction leaves the live overlay registered.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Line spacing and offset at once (the settings brought back after a test play).</summary>
    public void SetSpacing(float step, float offsetX, float offsetY) => (LargeStep, _offsetX, _offsetY) = (step, offsetX, offsetY);

    public void GridSizeUp() => LargeStep += 0.5f;
    /// <summary>
    /// May take the step to 0 or below; Draw raises it to 0.5 before using it.
    /// </summary>
    public void GridSizeDown() => LargeStep -= 0.5f;
    public void GridUp() => _offsetY += SmallStep;
    public void GridDown() => _offsetY -= SmallStep;
    public void GridRight() => _offsetX += SmallStep;
    public void GridLeft() => _offsetX -= SmallStep;
    public void ShowGrid() => GridRendering = true;
    public void HideGrid() => GridRendering = false;
    public void SetGridSizeX(int x) => _gridSizeX = x;
    public void SetGridSizeY(int y) => _gridSizeY = y;

    protected override void Draw(IRenderBackend backend, in CameraView view)
    {
        if (!GridRendering) return;
        // Both loops advance by this step and would never end at zero or less. The raised value is
        // stored, so the next GridSizeUp gives 1.
        if (LargeStep < 0.5f) LargeStep = 0.5f;
        float left = StartX + _offsetX, right = _gridSizeX + _offsetX;
        float bottom = StartY + _offsetY, top = _gridSizeY + _offsetY;
        // Lines outside the view are skipped: a zoomed-in 100 × 100 grid draws only what shows.
        var seen = view.World;
        // Both ends count: height 14 with step 1 gives 15 lines, from −0.5 to 13.5 at the default
        // offset. With step 1.5 the last of 10 lines lies at 13, short of the top edge.
        for (float y = 0; y <= _gridSizeY; y += LargeStep)
        {
            float wy = y + _offsetY;
            if (wy < seen.y || wy > seen.yMax) continue;
            backend.DrawLine(view.ToScreen(left, wy), view.ToScreen(right, wy), 1f, MainColor);
        }
        for (float x = 0; x <= _gridSizeX; x += LargeStep)
        {
            float wx = x + StartX + _offsetX;
            if (wx < seen.x || wx > seen.xMax) continue;
            backend.DrawLine(view.ToScreen(wx, bottom), view.ToScreen(wx, top), 1f, MainColor);
        }
    }
}

using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Dims the layers other than the edited one: a veil of the board's own colour over the grid, drawn above their
/// tiles and below the edited layer's (which <see cref="LevelEditor.CurrentLayerBoost"/> raises). Over empty
/// board it changes nothing, since it is the board's colour.
/// </summary>
public sealed class LayerDimmer : Renderer
{
    public static readonly Color BoardColour = Color.FromHex("#1B1F3B");
    const float Veil = 0.6f;

    protected override void Awake() => SortingOrder = LevelEditor.CurrentLayerBoost - 1;

    protected override void Draw(IRenderBackend backend, in CameraView view)
    {
        var editor = LevelEditor.Instance;
        if (editor == null || editor.GetLevel() == null) return;
        var topLeft = view.ToScreen(-0.5f, editor.Height - 0.5f);
        backend.FillRectangle(new RectF(topLeft.X, topLeft.Y, editor.Width * view.PixelsPerUnit, editor.Height * view.PixelsPerUnit), BoardColour.WithAlpha(Veil));
    }
}

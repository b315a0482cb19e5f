using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Pictures in the editor, chosen through the file dialog: an import onto the edited layer (the same fitting
/// `level import` does; transparent parts leave the cells as they were; one undo step), and a tracing picture
/// shown under the edited layer with an opacity the author sets. The tracing picture is never saved.
/// </summary>
public sealed class PictureFunctionality : FileDialogFunctionality
{
    public static readonly IReadOnlyList<string> PictureExtensions = [".png", ".jpg", ".jpeg", ".bmp"];
    /// <summary>A tracing picture larger than this a side is refused: it would be a texture the window may not draw.</summary>
    public const int MaxTraceSide = 4096;
    const float OpacityStep = 0.1f;

    SceneObject? tracing;
    SpriteRenderer? tracingRenderer;
    Text? opacityText;

    /// <summary>The tracing picture's object, or null when none is shown.</summary>
    public SceneObject? Tracing => tracing;

    protected override void Start()
    {
        var found = GetComponent<LevelEditor>();
        if (found == null) return;
        _levelEditor = found;
        var ui = _levelEditor.UiScript;
        if (ui == null) return;
        ui.Bind("ImportPictureButton", () => OpenDialog(FileDialogMode.Open, "", ImportPicture, PictureExtensions));
        ui.Bind("TracePictureButton", () => OpenDialog(FileDialogMode.Open, "", TracePicture, PictureExtensions));
        ui.Bind("TraceFainterButton", () => SetOpacity(Opacity - OpacityStep));
        ui.Bind("TraceStrongerButton", () => SetOpacity(Opacity + OpacityStep));
        ui.Bind("TraceClearButton", ClearTracing);
        opacityText = ui.Find<Text>("TraceOpacityText");
        SetOpacity(Opacity);
    }

    float Opacity => _levelEditor.Tools?.State.TraceOpacity ?? 0.4f;

    /// <summary>Sets the tracing picture's opacity (0 to 1, kept with the tools' state).</summary>
    public void SetOpacity(float opacity)
    {
        opacity = MathF.Round(Math.Clamp(opacity, 0.1f, 1f), 2);
        if (_levelEditor.Tools != null) _levelEditor.Tools.State.TraceOpacity = opacity;
        if (tracingRenderer != null) tracingRenderer.Color = Color.White.WithAlpha(opacity);
        if (opacityText != null) opacityText.Value = ((int)MathF.Round(opacity * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Puts the picture at <paramref name="path"/> onto the edited layer; false, with the reason shown, when it cannot.</summary>
    public bool ImportPicture(string path)
    {
        int layer = _levelEditor.SelectedLayer;
        var tools = _levelEditor.Tools;
        if (!_levelEditor.LayerEditable(layer))
        {
            tools?.SayLayerClosed(layer);
            Close();
            return true;
        }
        var picture = Read(path);
        if (picture == null) return false;
        var type = MapTypes.All[0] with { Width = _levelEditor.Width, Height = _levelEditor.Height };
        var grid = LevelImporter.Import(picture, type, new LevelProperties());
        _levelEditor.BeginEdit();
        int placed = 0;
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++)
            {
                int tile = grid.Tile(x, y, 0);
                if (tile != LevelGrid.Empty && _levelEditor.SetCell(x, y, layer, tile, grid.Brick(x, y, 0))) placed++;
            }
        Close();
        _levelEditor.UiScript?.ShowStatus($"Imported {Path.GetFileName(path)}: {placed} bricks placed on layer {layer + 1}.", error: false);
        return true;
    }

    /// <summary>Shows the picture at <paramref name="path"/> under the edited layer, fitted into the grid; false, with the reason, when it cannot.</summary>
    public bool TracePicture(string path)
    {
        var picture = Read(path);
        if (picture == null) return false;
        if (picture.Width > MaxTraceSide || picture.Height > MaxTraceSide)
        {
            Fail($"{Path.GetFileName(path)} is {picture.Width} x {picture.Height} pixels; a tracing picture may be {MaxTraceSide} a side at most.");
            return false;
        }
        var texture = new Texture2D(picture.Width, picture.Height) { Smooth = false, Name = "Tracing" };
        var pixels = texture.Pixels;
        var data = picture.Data;
        // The picture's rows run from its top; a texture's from its bottom.
        for (int row = 0; row < picture.Height; row++)
            for (int x = 0; x < picture.Width; x++)
            {
                int i = (row * picture.Width + x) * 4;
                pixels[(picture.Height - 1 - row) * picture.Width + x] = new Color32(data[i], data[i + 1], data[i + 2], data[i + 3]);
            }
        texture.Apply();
        int w = _levelEditor.Width, h = _levelEditor.Height;
        float scale = Math.Min((float)w / picture.Width, (float)h / picture.Height);
        if (tracing == null || tracingRenderer == null)
        {
            tracing = new SceneObject("TracingPicture");
            tracingRenderer = tracing.AddComponent<SpriteRenderer>();
            // Over the dimmed layers, under the edited one.
            tracingRenderer.SortingOrder = LevelEditor.CurrentLayerBoost - 1;
        }
        tracingRenderer.Sprite = Sprite.Create(texture, 1f / scale);
        tracing.Transform.Position = new System.Numerics.Vector3((w - 1) * 0.5f, (h - 1) * 0.5f, 0.5f);
        tracing.SetActive(true);
        SetOpacity(Opacity);
        Close();
        _levelEditor.UiScript?.ShowStatus($"Tracing {Path.GetFileName(path)} under the grid (it is not saved with the level).", error: false);
        return true;
    }

    public void ClearTracing()
    {
        if (tracing != null) tracing.SetActive(false);
    }

    RgbaImage? Read(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Fail(LevelFile.InvalidPathError);
            return null;
        }
        var file = BoundedFile.Read(path, LevelTools.MaxPictureBytes);
        if (!file.Ok || file.Bytes is not { } bytes)
        {
            Fail($"{Path.GetFileName(path)}: the picture {file.Problem}");
            return null;
        }
        var picture = RgbaImage.DecodeOutside(bytes, out string? problem);
        if (picture == null) Fail($"{Path.GetFileName(path)} {problem}.");
        return picture;
    }

    /// <summary>The editor back as it was when the dialog opened; a picture's folder is not the level's file.</summary>
    void Close() => _levelEditor.ToggleLevelEditor(_preFileBrowserState);
}

using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.editor;

/// <summary>
/// The four editor scenes, one per board size, each an editor of that width × height with ten layers and the
/// game's tile set as its palette, in a landscape window: the grid on the left, the panel on the right.
/// </summary>
public static class EditorScenes
{
    public static void Register(ProcessCatalogue catalogue)
    {
        EditorPanelTemplate.Register(catalogue);
        for (int i = 0; i < MapTypes.All.Count; i++)
        {
            var type = MapTypes.All[i];
            catalogue.AddScene(ScreenShotUtil.Scenes[i], () => Build(type.Width, type.Height));
        }
    }

    /// <summary>The scene of the editor for a board size ("32x32", …), or null.</summary>
    public static string? SceneFor(string? size)
    {
        var type = MapTypes.ForSizeText(size);
        return type == null ? null : ScreenShotUtil.Scenes[(int)type.Type];
    }

    /// <summary>The board size ("49x50") of a level file, or null with the reason: it cannot be read, or it is of no board's size.</summary>
    public static string? SizeOfFile(string path, out string? problem)
    {
        var reasons = new List<string>();
        var text = LevelFile.Load(path);
        var grid = text == null ? null : EditorLevelReader.ReadFitted(text, reasons, out _);
        if (grid == null)
        {
            problem = $"{path}: " + (reasons.Count > 0 ? reasons[0] : "it holds no level");
            return null;
        }
        foreach (var t in MapTypes.All)
            if (t.Width == grid.Width && t.Height == grid.Height)
            {
                problem = null;
                return t.SizeText;
            }
        problem = $"{path} is a {grid.Width} x {grid.Height} level, which is none of the board sizes 32x32, 49x50, 68x64 and 100x100; give one with --editor SIZE";
        return null;
    }

    /// <summary>Builds an editor scene; <paramref name="configure"/> may change the editor before it wakes (tests).</summary>
    public static LevelEditor Build(int width, int height, Action<LevelEditor>? configure = null)
    {
        Screen.FullWindow = true;
        // As the game does: 60 frames a second, not as many as the display allows.
        QualitySettings.VSyncCount = 0;
        Application.TargetFrameRate = 60;
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#141828");
        // Room for the whole grid and a cell around it in the part of the reference window left of the panel.
        float aspect = (EditorPanelTemplate.Reference.X - EditorPanelTemplate.PanelWidth) / EditorPanelTemplate.Reference.Y;
        camera.OrthographicSize = MathF.Max(height / 2f, width / 2f / aspect) + 1f;
        cameraObject.Transform.LocalPosition = new Vector3((width - 1) * 0.5f, (height - 1) * 0.5f, -10f);
        cameraObject.AddComponent<EditorViewport>();
        cameraObject.AddComponent<GridOverlay>();
        cameraObject.AddComponent<ToolOverlay>();
        cameraObject.AddComponent<LayerDimmer>();

        var board = new SceneObject("Board");
        board.Transform.LocalPosition = new Vector3((width - 1) * 0.5f, (height - 1) * 0.5f, 1f);
        var plate = board.AddComponent<SpriteRenderer>();
        var white = art.GameArt.Panel.White.Drawn;
        plate.Sprite = white;
        var side = white.WorldSize;
        board.Transform.LocalScale = new Vector3(width / side.X, height / side.Y, 1f);
        plate.Color = LayerDimmer.BoardColour;
        plate.SortingOrder = -100;

        var canvas = content.kit.Layout.CanvasRoot("Canvas");
        (canvas.GetComponent<CanvasScaler>() ?? throw new InvalidOperationException("the editor canvas has no scaler")).ReferenceResolution = EditorPanelTemplate.Reference;

        var tileset = new SceneObject("Tileset").AddComponent<Tileset>();
        BoardTemplates.Fill(tileset);

        var o = new SceneObject("LevelEditor");
        var editor = new LevelEditor
        {
            Width = width,
            Height = height,
            Tileset = tileset,
            LevelEditorUiPrefab = Resources.Load<Prefab>(EditorPanelTemplate.Path),
        };
        configure?.Invoke(editor);
        o.AddComponent(editor);
        o.AddComponent<SaveFunctionality>();
        o.AddComponent<LoadFunctionality>();
        o.AddComponent<UndoRedoFunctionality>();
        o.AddComponent<FillFunctionality>();
        o.AddComponent<ZoomFunctionality>();
        o.AddComponent<LayerFunctionality>();
        o.AddComponent<GridFunctionality>();
        o.AddComponent<EditorToolbox>();
        o.AddComponent<LayerListFunctionality>();
        o.AddComponent<ConvertFunctionality>();
        o.AddComponent<PictureFunctionality>();
        o.AddComponent<LevelCheckWatcher>();
        o.AddComponent<ScreenShotUtil>().captureCamera = camera;
        return editor;
    }
}

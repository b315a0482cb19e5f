using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Fill mode: a left press fills the empty area under the mouse instead of painting one cell. F toggles it.</summary>
public sealed class FillFunctionality : Behaviour, IEditorState
{
    public static readonly Color DisabledColor = Color.FromBytes(150, 150, 150, 255);
    /// <summary>The face of the mode in use.</summary>
    public static readonly Color ActiveColor = Color.FromHex("#3D6FD8");

    [Wired] LevelEditor _levelEditor = null!;
    bool _fillMode;
    Image? _pencilModeButtonImage;
    Image? _fillModeButtonImage;

    public bool GetFillMode() => _fillMode;

    public void Setup(LevelEditor editor)
    {
        _levelEditor = editor;
        var ui = editor.UiScript;
        _pencilModeButtonImage = ui?.Bind("PencilButton", () => SetFillMode(false))?.SceneObject.GetComponent<Image>();
        _fillModeButtonImage = ui?.Bind("FillButton", () => SetFillMode(true))?.SceneObject.GetComponent<Image>();
        SetFillMode(false);
    }

    public void SetFillMode(bool on)
    {
        _fillMode = on;
        if (_fillModeButtonImage != null) _fillModeButtonImage.Color = on ? ActiveColor : DisabledColor;
        if (_pencilModeButtonImage != null) _pencilModeButtonImage.Color = on ? DisabledColor : ActiveColor;
        if (!on) Cursor.Shape = CursorShape.Default;
        _levelEditor?.Tools?.FillModeChanged(on);
    }

    public object CaptureState() => _fillMode;

    public void RestoreState(object? state) => SetFillMode(state is true);

    protected override void Update()
    {
        if (_levelEditor == null) return;
        if (_levelEditor.KeysFree && Input.GetKeyDown(KeyCode.F)) SetFillMode(!_fillMode);
        // The other tools that aim at a cell take the crosshair too.
        bool aims = _fillMode || _levelEditor.Tools?.State.Tool is EditorTool.Eyedropper or EditorTool.Line or EditorTool.Rectangle or EditorTool.Select;
        Cursor.Shape = aims && _levelEditor.GetScriptEnabled() && _levelEditor.MouseCell(out _, out _)
            ? CursorShape.Crosshair : CursorShape.Default;
    }
}

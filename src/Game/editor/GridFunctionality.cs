/*
 * Connects the panel's grid buttons and eye toggle to the current GridOverlay, which holds the
 * spacing and offset and draws the lines. LevelEditor.Start calls Setup once the panel exists,
 * because the controls are looked up through UiScript. The shown flag is kept here, apart from the
 * overlay's Enabled: LevelEditor reads it when editing is switched back on, so a grid the author
 * hid stays hidden.
 */
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The grid overlay's controls: shown or hidden, line spacing and offset.</summary>
public sealed class GridFunctionality : Behaviour, IEditorState
{
    Image? _gridEyeImage;
    Image? _gridClosedEyeImage;
    Toggle? _gridEyeToggleComponent;
    [Wired] LevelEditor _levelEditor = null!;

    /// <summary>Whether the author wants the grid shown (the editor also hides it while disabled).</summary>
    public bool GridShown { get; private set; } = true;

    public void Setup(LevelEditor editor, int width, int height)
    {
        _levelEditor = editor;
        var ui = editor.UiScript;
        // Each press looks the overlay up again, so the buttons act on the one current at that
        // moment and do nothing when there is none.
        ui?.Bind("GridSizeUpButton", () => GridOverlay.Instance?.GridSizeUp());
        ui?.Bind("GridSizeDownButton", () => GridOverlay.Instance?.GridSizeDown());
        ui?.Bind("GridUpButton", () => GridOverlay.Instance?.GridUp());
        ui?.Bind("GridDownButton", () => GridOverlay.Instance?.GridDown());
        ui?.Bind("GridLeftButton", () => GridOverlay.Instance?.GridLeft());
        ui?.Bind("GridRightButton", () => GridOverlay.Instance?.GridRight());
        _gridEyeToggleComponent = ui?.Find<Toggle>("GridEyeToggle");
        if (_gridEyeToggleComponent != null)
        {
            var t = _gridEyeToggleComponent.Transform;
            _gridEyeImage = t.Find("Box/Eye")?.SceneObject.GetComponent<Image>();
            _gridClosedEyeImage = t.Find("Box/ClosedEye")?.SceneObject.GetComponent<Image>();
            _gridEyeToggleComponent.OnValueChanged.AddListener(SetGridShown);
        }
        var overlay = GridOverlay.Instance;
        if (overlay != null)
        {
            overlay.SetGridSizeX(width);
            overlay.SetGridSizeY(height);
        }
        // Moves the toggle without running its listener; the direct call below then applies the
        // state once, even on a panel that has no such toggle.
        _gridEyeToggleComponent?.SetIsOnWithoutNotify(true);
        SetGridShown(true);
    }

    public object CaptureState()
    {
        var o = GridOverlay.Instance;
        return o == null ? new GridSettings(GridShown, 1f, 0f, 0f) : new GridSettings(GridShown, o.LargeStep, o.OffsetX, o.OffsetY);
    }

    public void RestoreState(object? state)
    {
        // Anything but a GridSettings, null included, leaves the grid as it is.
        if (state is not GridSettings g) return;
        GridOverlay.Instance?.SetSpacing(g.Step, g.OffsetX, g.OffsetY);
        _gridEyeToggleComponent?.SetIsOnWithoutNotify(g.Shown);
        SetGridShown(g.Shown);
    }

    readonly record struct GridSettings(bool Shown, float Step, float OffsetX, float OffsetY);

    /// <summary>Switches the overlay on or off; the toggle's mark shows it.</summary>
    public void SetGridShown(bool on)
    {
        GridShown = on;
        // Being wanted is not enough: while the editor is disabled the overlay stays off, and
        // ToggleLevelEditor(true) shows it later from GridShown.
        if (GridOverlay.Instance != null) GridOverlay.Instance.Enabled = on && (_levelEditor?.GetScriptEnabled() ?? true);
        if (_gridEyeImage != null) _gridEyeImage.Enabled = on;
        if (_gridClosedEyeImage != null) _gridClosedEyeImage.Enabled = !on;
    }
}

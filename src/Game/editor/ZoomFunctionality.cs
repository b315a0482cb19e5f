using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Zoom of the editor's camera (its orthographic size: in is smaller, never below 1) and, beyond that, moving
/// it with the arrow keys or a middle-button drag, so every part of a large grid can be reached zoomed in.
/// </summary>
public sealed class ZoomFunctionality : Behaviour
{
    public const string NoCameraError = "Object with tag MainCamera not found";
    /// <summary>World units a second the arrow keys move the view, per unit of orthographic size.</summary>
    const float PanSpeed = 1.5f;

    Camera _mainCameraComponent;
    float _mainCameraInitialSize;
    LevelEditor _levelEditor;
    Vector3 home;
    Vector2 dragFrom;
    bool dragging;

    public Camera MainCamera => _mainCameraComponent;

    public void Setup(LevelEditor editor, int width, int height)
    {
        _levelEditor = editor;
        var camera = Camera.Main;
        if (camera == null || camera.SceneObject.Tag != "MainCamera")
        {
            Log.Error(NoCameraError);
            return;
        }
        _mainCameraComponent = camera;
        var p = camera.Transform.Position;
        home = new Vector3((width - 1) * 0.5f, (height - 1) * 0.5f, p.Z);
        camera.Transform.Position = home;
        _mainCameraInitialSize = camera.OrthographicSize;
        var ui = editor.UiScript;
        ui?.Bind("ZoomInButton", ZoomIn);
        ui?.Bind("ZoomOutButton", ZoomOut);
        ui?.Bind("ZoomDefaultButton", ZoomDefault);
    }

    public void ZoomIn()
    {
        if (_mainCameraComponent == null) return;
        _mainCameraComponent.OrthographicSize = Math.Max(1f, _mainCameraComponent.OrthographicSize - 1f);
    }

    public void ZoomOut()
    {
        if (_mainCameraComponent == null) return;
        _mainCameraComponent.OrthographicSize += 1f;
    }

    /// <summary>Back to the size and place the scene started with.</summary>
    public void ZoomDefault()
    {
        if (_mainCameraComponent == null) return;
        _mainCameraComponent.OrthographicSize = _mainCameraInitialSize;
        _mainCameraComponent.Transform.Position = home;
    }

    protected override void Update()
    {
        // The arrows move the view here, so the interface's keyboard focus rests while they are the editor's.
        var navigator = FocusNavigator.Current;
        if (navigator != null) navigator.Suspended = _levelEditor != null && _levelEditor.KeysFree;
        if (_mainCameraComponent == null || _levelEditor == null || !_levelEditor.KeysFree) return;
        if (Input.GetKeyDown(KeyCode.Equals)) ZoomIn();
        else if (Input.GetKeyDown(KeyCode.Minus)) ZoomOut();
        else if (Input.GetKeyDown(KeyCode.Alpha0)) ZoomDefault();
        var mouse = Input.MousePosition;
        bool overGrid = _mainCameraComponent.PixelRect.Contains(mouse) && !EventSystem.IsPointerOverUI();
        float wheel = Input.MouseScrollDelta.Y;
        if (overGrid && wheel > 0) ZoomIn();
        else if (overGrid && wheel < 0) ZoomOut();
        Pan(mouse, overGrid);
    }

    void Pan(Vector2 mouse, bool overGrid)
    {
        var t = _mainCameraComponent.Transform;
        float step = PanSpeed * _mainCameraComponent.OrthographicSize * Time.UnscaledDeltaTime;
        var move = Vector3.Zero;
        // In selection mode the arrows shift the level itself.
        if (!(_levelEditor.Tools?.ArrowsShiftLevel ?? false))
        {
            if (Input.GetKey(KeyCode.LeftArrow)) move.X -= step;
            if (Input.GetKey(KeyCode.RightArrow)) move.X += step;
            if (Input.GetKey(KeyCode.DownArrow)) move.Y -= step;
            if (Input.GetKey(KeyCode.UpArrow)) move.Y += step;
        }
        if (Input.GetMouseButtonDown(2) && overGrid) { dragging = true; dragFrom = mouse; }
        if (!Input.GetMouseButton(2)) dragging = false;
        if (dragging)
        {
            float ppu = _mainCameraComponent.PixelsPerUnit;
            move.X -= (mouse.X - dragFrom.X) / ppu;
            move.Y -= (mouse.Y - dragFrom.Y) / ppu;
            dragFrom = mouse;
        }
        if (move != Vector3.Zero) t.Position += move;
    }
}

using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Zoom of the editor's camera (its orthographic size: in is smaller, never below 1; the wheel keeps the cell
/// under the pointer where it is), Fit (the whole grid in view, whatever the window's size) and, beyond that,
/// moving it with the arrow keys or a middle-button drag, so every part of a large grid can be reached zoomed in.
/// </summary>
public sealed class ZoomFunctionality : Behaviour, IEditorState
{
    public const string NoCameraError = "Object with tag MainCamera not found";
    /// <summary>World units a second the arrow keys move the view, per unit of orthographic size.</summary>
    const float PanSpeed = 1.5f;

    Camera? _mainCameraComponent;
    float _mainCameraInitialSize;
    [Wired] LevelEditor _levelEditor = null!;
    Vector3 home;
    Vector2 dragFrom;
    bool dragging;
    int width, height;
    /// <summary>The first frame fits the grid into the window as it really is (unless a test play's view came back).</summary>
    bool fitPending = true;

    public Camera? MainCamera => _mainCameraComponent;

    public void Setup(LevelEditor editor, int width, int height)
    {
        _levelEditor = editor;
        this.width = width;
        this.height = height;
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

    /// <summary>Fit: the whole grid and a cell around it in the camera's part of the window, centred.</summary>
    public void ZoomDefault()
    {
        if (_mainCameraComponent == null) return;
        fitPending = false;
        _mainCameraComponent.GetComponent<EditorViewport>()?.Follow();
        var r = _mainCameraComponent.PixelRect;
        float aspect = r.height > 0 ? r.width / r.height : 1f;
        float fit = MathF.Max(height / 2f, width / 2f / MathF.Max(aspect, 0.01f)) + 1f;
        _mainCameraComponent.OrthographicSize = r.width > 0 && r.height > 0 ? fit : _mainCameraInitialSize;
        _mainCameraComponent.Transform.Position = home;
    }

    /// <summary>Zooms by <paramref name="steps"/> (in when positive) keeping the world point under <paramref name="screen"/> where it is.</summary>
    public void ZoomAt(Vector2 screen, int steps)
    {
        if (_mainCameraComponent == null || steps == 0) return;
        var point = new Vector3(screen.X, screen.Y, 0f);
        var before = _mainCameraComponent.ScreenToWorldPoint(point);
        if (steps > 0) ZoomIn();
        else ZoomOut();
        var after = _mainCameraComponent.ScreenToWorldPoint(point);
        _mainCameraComponent.Transform.Position += new Vector3(before.X - after.X, before.Y - after.Y, 0f);
    }

    public object? CaptureState() =>
        _mainCameraComponent == null ? null : (_mainCameraComponent.OrthographicSize, _mainCameraComponent.Transform.Position);

    public void RestoreState(object? state)
    {
        if (_mainCameraComponent == null || state is not (float size, Vector3 position) || size <= 0) return;
        fitPending = false;
        _mainCameraComponent.OrthographicSize = size;
        _mainCameraComponent.Transform.Position = position;
    }

    protected override void Update()
    {
        // The arrows move the view here, so the interface's keyboard focus rests while they are the editor's.
        var navigator = FocusNavigator.Current;
        if (navigator != null) navigator.Suspended = _levelEditor != null && _levelEditor.KeysFree;
        if (_mainCameraComponent == null || _levelEditor == null) return;
        if (fitPending) ZoomDefault();
        if (!_levelEditor.KeysFree) return;
        if (Input.GetKeyDown(KeyCode.Equals)) ZoomIn();
        else if (Input.GetKeyDown(KeyCode.Minus)) ZoomOut();
        else if (Input.GetKeyDown(KeyCode.Alpha0)) ZoomDefault();
        var mouse = Input.MousePosition;
        bool overGrid = _mainCameraComponent.PixelRect.Contains(mouse) && !EventSystem.IsPointerOverUI();
        float wheel = Input.MouseScrollDelta.Y;
        if (overGrid && wheel != 0) ZoomAt(mouse, wheel > 0 ? 1 : -1);
        Pan(mouse, overGrid);
    }

    void Pan(Vector2 mouse, bool overGrid)
    {
        if (_mainCameraComponent == null) return;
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

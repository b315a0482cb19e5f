using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Keeps the editor camera's view on the part of the window left of the panel, however the window is sized.</summary>
public sealed class EditorViewport : Behaviour
{
    Camera? camera;

    protected override void Awake() => camera = GetComponent<Camera>();

    protected override void Update() => Follow();

    /// <summary>Sets the camera's part of the window now (Fit needs it before this frame's update).</summary>
    public void Follow()
    {
        if (camera == null || Screen.Width <= 0) return;
        bool panel = LevelEditor.Instance?.UiScript is { PanelClosed: false };
        // The canvas scales with the window's height from its reference height.
        float panelPixels = panel ? content.editor.EditorPanelTemplate.PanelWidth * Screen.Height / content.editor.EditorPanelTemplate.Reference.Y : 0f;
        float width = Math.Clamp(1f - panelPixels / Screen.Width, 0.1f, 1f);
        if (camera.ViewportRect.width != width) camera.ViewportRect = new RectF(0f, 0f, width, 1f);
    }
}

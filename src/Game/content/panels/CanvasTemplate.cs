using PixelBricks.Engine;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>The canvas that holds every panel under its child "UI", laid out at 1080 × 1920.</summary>
public static class CanvasTemplate
{
    public static SceneObject Build()
    {
        var canvas = Layout.CanvasRoot(PanelManager.CanvasName).SceneObject;
        canvas.AddComponent<WindowSwitch>();
        canvas.AddComponent<PanelManager>();
        canvas.AddComponent<UICanvasAdptiveCom>();
        Layout.Stretch(PanelManager.UINodeName, canvas.Transform);
        return canvas;
    }
}

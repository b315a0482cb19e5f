using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>The canvas that holds every panel under its child "UI".</summary>
public static class CanvasTemplate
{
    public static SceneObject Build()
    {
        var canvas = new SceneObject(PanelManager.CanvasName);
        canvas.AddComponent<WindowSwitch>();
        canvas.AddComponent<PanelManager>();
        var ui = new SceneObject(PanelManager.UINodeName);
        ui.Transform.SetParent(canvas.Transform, false);
        return canvas;
    }
}

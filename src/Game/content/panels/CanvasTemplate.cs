using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>The canvas that holds every panel under its child "UI", laid out at 1080 × 1920.</summary>
public static class CanvasTemplate
{
    public static SceneObject Build()
    {
        var canvas = new SceneObject(PanelManager.CanvasName, new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.AddComponent<WindowSwitch>();
        canvas.AddComponent<PanelManager>();
        canvas.AddComponent<UICanvasAdptiveCom>();
        var ui = PanelLayout.Rect(PanelManager.UINodeName, null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        ui.SetParent(canvas.Transform, false);
        return canvas;
    }
}

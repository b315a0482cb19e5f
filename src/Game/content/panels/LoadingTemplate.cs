using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>The overlay shown while a level is built: a light veil that keeps presses off the board, and a small card low on the screen so the bricks can be seen popping in.</summary>
public static class LoadingTemplate
{
    public const string Path = PanelTemplates.Folder + "UILoading";

    public static SceneObject Build()
    {
        var root = MenuKit.Stretch("UILoading", null);
        PanelLayout.Fill(root, new Color(0, 0, 0, 0.25f));
        root.SceneObject.AddComponent<UILoading>();
        var card = PanelLayout.Rect("Card", root, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(620, 170));
        MenuKit.Decoration(card, "Art/UI/Panel/Card", Color.FromHex("#2E3470"));
        MenuKit.Label(MenuKit.Stretch("Text", card), "Loading...", 72);
        return root.SceneObject;
    }
}

using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>The overlay shown while a level is built: a light veil that keeps presses off the board, and a small capsule low on the screen so the bricks can be seen popping in.</summary>
public static class LoadingTemplate
{
    public const string Path = PanelTemplates.Folder + "UILoading";

    public static SceneObject Build()
    {
        var root = Layout.Stretch("UILoading", null);
        Pictures.Fill(root, new Color(0, 0, 0, 0.25f));
        root.SceneObject.AddComponent<UILoading>();
        // A dark capsule, so that it does not pass for a button.
        var card = RectTransform.Create("Card", root, Layout.Bottom, Layout.Bottom, new Vector2(0, 330), new Vector2(560, 130));
        Pictures.Plate(card, GameArt.Panel.Pill);
        Labels.Label(Layout.Stretch("Text", card), "Loading...", 64);
        return root.SceneObject;
    }
}

using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>The overlay shown while a level is built: a light veil that keeps presses off the board, and a small capsule low on the screen so the bricks can be seen popping in.</summary>
public static class LoadingTemplate
{
    public const string Path = PanelTemplates.Folder + "UILoading";
    /// <summary>Reference pixels between the bottom bar and the capsule.</summary>
    const float CapsuleGap = 40f;

    public static SceneObject Build()
    {
        var root = Layout.Stretch("UILoading", null);
        Pictures.Fill(root, new Color(0, 0, 0, 0.25f));
        root.SceneObject.AddComponent<UILoading>();
        // A dark capsule, so that it does not pass for a button, just above the battle screen's bottom bar: over the
        // empty foot of the board, clear of the prop buttons and of the bricks.
        var size = new Vector2(560, 130);
        var above = new Vector2(0, BannerStrip.Height + screens.BattleHudTemplate.BottomHeight + CapsuleGap + size.Y / 2);
        var card = RectTransform.Create("Card", root, Layout.Bottom, Layout.Bottom, above, size);
        Pictures.Plate(card, GameArt.Panel.Pill);
        Labels.Label(Layout.Stretch("Text", card), "Loading...", 64);
        return root.SceneObject;
    }
}

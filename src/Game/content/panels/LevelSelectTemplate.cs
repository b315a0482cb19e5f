using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>The level list: a title and a framed scroll view that slides in from the right, leaving room for the sound bar beneath.</summary>
public static class LevelSelectTemplate
{
    public const string Path = PanelTemplates.Folder + "UILevelSelect";

    static readonly Vector2 ListSize = new(1000, 1340);
    // Clear of the sound bar along the bottom edge.
    static readonly Vector2 ListPosition = new(0, -40);

    public static SceneObject Build()
    {
        var root = Layout.Stretch("UILevelSelect", null);
        Pictures.Picture(root, GameArt.Panel.Background, raycast: true);
        var view = root.SceneObject.AddComponent<UILevelSelect>();
        view.unlockText = Labels.Label(RectTransform.Create("Title", root, new Vector2(0, 1), Vector2.One, new Vector2(0, -180), new Vector2(-120, 150)),
            "SELECT LEVEL", 96, Labels.Gold);

        var center = Layout.Centered("CenterContent", root, ListPosition, ListSize);
        Pictures.Plate(center, GameArt.Panel.Card);
        Motion.SlideIn(center, ListPosition + new Vector2(1200, 0), ListPosition, 0.5f, Ease.OutCubic);

        var scrollView = Layout.Stretch("Scroll View", center, 20);
        // A clear picture catches drags in the gaps between the buttons.
        Pictures.Fill(scrollView, Color.Clear);
        var viewport = Layout.Stretch("Viewport", scrollView);
        var content = RectTransform.Create("Content", viewport, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1);
        var scroll = scrollView.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content;
        scroll.Viewport = viewport;

        view.contentPadding = new RectOffset(10, 10, 30, 30);
        // Thin enough that the rows made at start-up fill the list once.
        view.activePadding = 60;
        return root.SceneObject;
    }
}

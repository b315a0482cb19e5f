using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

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
        var root = MenuKit.Stretch("UILevelSelect", null);
        MenuKit.Picture(root, GameArt.Panel.Background);
        var view = root.SceneObject.AddComponent<UILevelSelect>();
        view.unlockText = MenuKit.Label(PanelLayout.Rect("Title", root, new Vector2(0, 1), Vector2.One, new Vector2(0, -180), new Vector2(-120, 150)),
            "SELECT LEVEL", 96, MenuKit.Gold);

        var center = PanelLayout.Rect("CenterContent", root, PanelLayout.Middle, PanelLayout.Middle, ListPosition, ListSize);
        MenuKit.Plate(center, GameArt.Panel.Card);
        MenuKit.SlideIn(center, ListPosition + new Vector2(1200, 0), ListPosition, 0.5f, Ease.OutCubic);

        var scrollView = MenuKit.Stretch("Scroll View", center, 20);
        // A clear picture catches drags in the gaps between the buttons.
        PanelLayout.Fill(scrollView, Color.Clear);
        var viewport = MenuKit.Stretch("Viewport", scrollView);
        var content = PanelLayout.Rect("Content", viewport, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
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

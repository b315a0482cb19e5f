using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.panels;

/// <summary>One row of the level list: four level buttons side by side, each a socket with a locked and a playable tile.</summary>
public static class LevelRowTemplate
{
    public const string Path = LoadingLevelPerfabs.LevelRowPath;

    /// <summary>Height of the row as made; the list sets it again for each row.</summary>
    public const float Height = 240;

    static readonly Vector2 TileSize = new(205, 216);

    public static SceneObject Build()
    {
        var row = PanelLayout.Rect("HorizontalLayer", null, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, Height));
        for (int j = 0; j < UILevelSelect.ItemsPerRow; j++)
        {
            var at = new Vector2((j + 0.5f) / UILevelSelect.ItemsPerRow, 0.5f);
            var item = PanelLayout.Rect("LevelItem" + j, row, at, at, Vector2.Zero, TileSize);
            var socket = PanelLayout.Rect("Image", item, PanelLayout.Middle, PanelLayout.Middle, new Vector2(0, -4), TileSize + new Vector2(14, 14));
            MenuKit.Plate(socket, GameArt.Panel.Slot).Color = new Color(1, 1, 1, 0.55f);
            MenuKit.Decoration(MenuKit.Stretch("Lock", item), GameArt.Level.Locked);
            var open = MenuKit.Stretch("UnLock", item);
            MenuKit.Picture(open, GameArt.Level.Open);
            open.SceneObject.AddComponent<Button>();
            // The number sits on the tile's face, a little above its centre.
            MenuKit.Label(PanelLayout.Rect("Text", open, Vector2.Zero, Vector2.One, new Vector2(0, 10), Vector2.Zero), "", 84);
            item.SceneObject.AddComponent<LevelItem>();
        }
        row.SceneObject.AddComponent<ScrollItemLayer>();
        return row.SceneObject;
    }
}

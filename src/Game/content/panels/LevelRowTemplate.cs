using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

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
        var row = RectTransform.Create("HorizontalLayer", null, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, Height));
        for (int j = 0; j < UILevelSelect.ItemsPerRow; j++)
        {
            var at = new Vector2((j + 0.5f) / UILevelSelect.ItemsPerRow, 0.5f);
            var item = RectTransform.Create("LevelItem" + j, row, at, at, Vector2.Zero, TileSize);
            var socket = Layout.Centered("Image", item, new Vector2(0, -4), TileSize + new Vector2(14, 14));
            Pictures.Plate(socket, GameArt.Panel.Slot).Color = new Color(1, 1, 1, 0.55f);
            Pictures.Picture(Layout.Stretch("Lock", item), GameArt.Level.Locked);
            var open = Layout.Stretch("UnLock", item);
            Pictures.Picture(open, GameArt.Level.Open, raycast: true);
            open.SceneObject.AddComponent<Button>();
            // The number sits on the tile's face, a little above its centre.
            Labels.Label(RectTransform.Create("Text", open, Vector2.Zero, Vector2.One, new Vector2(0, 10), Vector2.Zero), "", 84);
            item.SceneObject.AddComponent<LevelItem>();
        }
        row.SceneObject.AddComponent<ScrollItemLayer>();
        return row.SceneObject;
    }
}

using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game.content.panels;

/// <summary>
/// One row of the level list: four level buttons side by side, each a socket with a locked and a playable
/// tile. A playable tile shows a picture of its level over its number and, once cleared, a tick; a locked
/// one shows its number under the padlock and shakes when pressed.
/// </summary>
public static class LevelRowTemplate
{
    public const string Path = LoadingLevelPerfabs.LevelRowPath;

    /// <summary>Height of the row as made; the list sets it again for each row.</summary>
    public const float Height = 240;

    static readonly Vector2 TileSize = new(205, 216);
    /// <summary>The level picture's box on the tile's face, above the number.</summary>
    static readonly Vector2 PictureSize = new(104, 104);
    static readonly Vector2 PicturePosition = new(0, 30);
    static readonly Color LockedNumber = new(0.2f, 0.22f, 0.3f, 0.85f);

    public static SceneObject Build()
    {
        var row = RectTransform.Create("HorizontalLayer", null, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, Height));
        for (int j = 0; j < UILevelSelect.ItemsPerRow; j++)
        {
            var at = new Vector2((j + 0.5f) / UILevelSelect.ItemsPerRow, 0.5f);
            var item = RectTransform.Create("LevelItem" + j, row, at, at, Vector2.Zero, TileSize);
            var socket = Layout.Centered("Image", item, new Vector2(0, -4), TileSize + new Vector2(14, 14));
            Pictures.Plate(socket, GameArt.Panel.Slot).Color = new Color(1, 1, 1, 0.55f);

            var locked = Layout.Stretch("Lock", item);
            Pictures.Picture(locked, GameArt.Level.Locked, raycast: true);
            locked.SceneObject.AddComponent<Button>();
            locked.SceneObject.AddComponent<Shake>();
            Labels.Label("Text", locked, new Vector2(0, -48), new Vector2(180, 50), "", 42, LockedNumber);

            var open = Layout.Stretch("UnLock", item);
            Pictures.Picture(open, GameArt.Level.Open, raycast: true);
            open.SceneObject.AddComponent<Button>();
            Pictures.Picture(Layout.Stretch("Current", open), GameArt.Level.Current);
            var frame = Layout.Centered("Picture", open, PicturePosition, PictureSize + new Vector2(8, 8));
            Pictures.Fill(frame, new Color(0.04f, 0.05f, 0.14f, 0.55f), raycast: false);
            var picture = Layout.Stretch("Level", frame, 4);
            var image = picture.SceneObject.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            // The number sits on the tile's face under the picture.
            Labels.Label("Text", open, new Vector2(0, -48), new Vector2(180, 50), "", 42);
            Pictures.Picture("Tick", open, GameArt.Level.Tick, new Vector2(74, 84), new Vector2(64, 64));
            item.SceneObject.AddComponent<LevelItem>();
        }
        row.SceneObject.AddComponent<ScrollItemLayer>();
        return row.SceneObject;
    }
}

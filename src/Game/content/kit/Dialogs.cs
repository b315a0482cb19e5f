using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.kit;

/// <summary>Dialog cards and the shade behind them.</summary>
public static class Dialogs
{
    /// <summary>The night-blue shade behind a dialog.</summary>
    public static readonly Color Shade = new(0.02f, 0.02f, 0.08f, 0.7f);

    /// <summary>Height of the dialog's title band at the plates' scale.</summary>
    public const float TitleBand = 56f * Pictures.PlateScale;

    /// <summary>A screen-filling child "Dim" of <paramref name="root"/> that shades what lies beneath and keeps presses from it.</summary>
    public static Image Dimmer(RectTransform root) => Pictures.Shade(Layout.Stretch("Dim", root), Shade);

    /// <summary>A dialog card with an orange title band showing <paramref name="title"/> in its child "Title"; it takes the presses that land on it.</summary>
    public static RectTransform Dialog(string name, Transform parent, Vector2 position, Vector2 size, string title)
    {
        var card = Layout.Centered(name, parent, position, size);
        Pictures.Plate(card, GameArt.Panel.Dialog, raycast: true);
        var band = RectTransform.Create("Title", card, new Vector2(0, 1), Vector2.One, new Vector2(0, -TitleBand / 2 - 6), new Vector2(-80, TitleBand));
        Labels.Label(band, title, 66);
        return card;
    }
}

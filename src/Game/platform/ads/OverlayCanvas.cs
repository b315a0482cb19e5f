using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game;

/// <summary>The canvases the advertising overlays and the toast are drawn on.</summary>
static class OverlayCanvas
{
    static readonly Color Cover = Color.Black.WithAlpha(0.85f);

    /// <summary>A canvas laid out at 1080 × 1920 above every canvas of a lower <paramref name="sortingOrder"/>, kept across scene changes.</summary>
    public static Transform Create(string name, int sortingOrder)
    {
        var canvas = Layout.CanvasRoot(name);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        canvas.SortingOrder = sortingOrder;
        return canvas.Transform;
    }

    /// <summary>A window-filling dark cover named <paramref name="name"/> that takes every press, with a card of <paramref name="cardSize"/> in its middle; returns the card.</summary>
    public static RectTransform CoveredCard(Transform canvas, string name, Vector2 cardSize)
    {
        var cover = Layout.Stretch(name, canvas);
        Pictures.Fill(cover, Cover);
        var card = Layout.Centered("Card", cover, Vector2.Zero, cardSize);
        Pictures.Plate(card, GameArt.Panel.Card, raycast: true);
        return card;
    }
}

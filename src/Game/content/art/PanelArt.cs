using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>Nine-slice panels, buttons and plates of the interface. The interface draws all text itself.</summary>
static class PanelArt
{
    /// <summary>A plain white square, for dimming screens and solid fills through the image colour.</summary>
    public static Sprite White(string name)
    {
        var r = new Raster(8, 8);
        r.Fill(Box.FromCorner(0, 0, 8, 8), Color.White);
        return Sprites.Interface(r, name, Sprites.Border(2));
    }

    /// <summary>The rounded indigo card most screens stand on.</summary>
    public static Sprite Card(string name)
    {
        var r = new Raster(96, 96);
        Plate(r, Box.FromCorner(4, 8, 88, 84, 26));
        return Sprites.Interface(r, name, Sprites.Border(36));
    }

    /// <summary>A card with an orange header band for a title; the band keeps its height when stretched.</summary>
    public static Sprite Dialog(string name)
    {
        var r = new Raster(128, 192);
        var card = Box.FromCorner(4, 8, 120, 180, 28);
        Plate(r, card);
        var band = card.Grow(-3f).Intersect(Box.FromCorner(0, 134, 128, 60));
        Looks.Surface(r, band, Palette.Orange, 4f, 0.35f);
        r.Fill(Box.FromCorner(7, 131, 114, 3), new Color(0.05f, 0.05f, 0.2f, 0.45f), Blend.Atop);
        return Sprites.Interface(r, name, Sprites.Border(40, 40, 40, 68));
    }

    /// <summary>A dark see-through bar for the battle's top and bottom strips.</summary>
    public static Sprite Bar(string name)
    {
        var r = new Raster(64, 64);
        var bar = Box.FromCorner(3, 3, 58, 58, 20);
        r.Fill(bar, new Color(0.04f, 0.05f, 0.16f, 0.72f));
        r.Stroke(bar.Grow(-1f), 2f, Palette.IndigoRim.WithAlpha(0.55f));
        r.Bevel(bar.Grow(-2f), 4f, new Color(1, 1, 1, 0.12f), new Color(0, 0, 0, 0.2f), Looks.Light);
        return Sprites.Interface(r, name, Sprites.Border(26));
    }

    /// <summary>A dark capsule for counts such as "X3"; stretches sideways.</summary>
    public static Sprite Pill(string name)
    {
        var r = new Raster(96, 48);
        var pill = new Box(new Vector2(48, 24), new Vector2(45, 20), 20);
        r.Fill(pill, new Color(0.04f, 0.05f, 0.16f, 0.8f));
        r.Stroke(pill.Grow(-1f), 2f, Palette.IndigoRim.WithAlpha(0.6f));
        r.Bevel(pill.Grow(-2f), 4f, new Color(0, 0, 0, 0.3f), new Color(1, 1, 1, 0.12f), Looks.Light);
        return Sprites.Interface(r, name, Sprites.Border(24, 0, 24, 0));
    }

    /// <summary>A sunken square that holds an item picture (award tip, shop).</summary>
    public static Sprite Slot(string name)
    {
        var r = new Raster(128, 128);
        var slot = Box.FromCorner(6, 6, 116, 116, 28);
        r.Fill(slot, LinearPaint.Vertical(6, 122, Palette.IndigoDeep, Looks.Darker(Palette.IndigoDeep, 0.75f)));
        r.Bevel(slot, 9f, new Color(0, 0, 0.05f, 0.55f), new Color(0.6f, 0.65f, 1f, 0.35f), Looks.Light);
        r.Stroke(slot.Grow(-0.5f), 1.5f, Palette.IndigoRim.WithAlpha(0.45f));
        return Sprites.Interface(r, name, Sprites.Border(40));
    }

    /// <summary>A light note for text with coloured words, which the dark plates swallow.</summary>
    public static Sprite Paper(string name)
    {
        var r = new Raster(96, 96);
        var paper = Box.FromCorner(4, 7, 88, 85, 22);
        r.Feather(paper.Move(0, -3), Palette.Shadow, 5f);
        var b = paper.Bounds;
        r.Fill(paper, LinearPaint.Vertical(b.y, b.yMax, Palette.PaperShade, Palette.Paper));
        r.Stroke(paper.Grow(-1f), 2f, Palette.GoldDark.WithAlpha(0.45f));
        r.Bevel(paper.Grow(-2f), 5f, new Color(1, 1, 1, 0.6f), new Color(0.4f, 0.3f, 0.1f, 0.15f), Looks.Light);
        return Sprites.Interface(r, name, Sprites.Border(32));
    }

    /// <summary>A red title ribbon with folded tails; stretches sideways.</summary>
    public static Sprite Ribbon(string name)
    {
        var r = new Raster(256, 112);
        var red = Palette.Red;
        foreach (int side in new[] { -1, 1 })
        {
            float x = side < 0 ? 0 : 256;
            var tail = new Polygon(new(x, 30), new(x - side * 58, 30), new(x - side * 58, 78), new(x, 78), new(x - side * 20, 54)).Grow(1.5f);
            r.Feather(tail.Move(0, -4), Palette.Shadow, 4f);
            r.Fill(tail, LinearPaint.Vertical(30, 78, Looks.Darker(red.Bottom, 0.7f), Looks.Darker(red.Top, 0.8f)));
            var fold = new Polygon(new(128 + side * 90, 40), new(128 + side * 70, 40), new(128 + side * 70, 30));
            r.Fill(fold, Looks.Darker(red.Lip, 0.7f));
        }
        var band = Box.FromCorner(38, 40, 180, 62, 8);
        r.Feather(band.Move(0, -4), Palette.Shadow, 5f);
        Looks.Surface(r, band, red, 5f, 0.35f);
        r.Stroke(band.Grow(-6f), 1.5f, new Color(1, 0.9f, 0.9f, 0.45f));
        return Sprites.Interface(r, name, Sprites.Border(84, 0, 84, 0));
    }

    /// <summary>A wide button with a glossy face on a darker lip; text goes on the face.</summary>
    public static Func<string, Sprite> Button(Swatch s) => name =>
    {
        var r = new Raster(120, 120);
        Looks.Raised(r, Box.FromCorner(6, 22, 108, 90, 28), 10f, s, 5f);
        return Sprites.Interface(r, name, Sprites.Border(40, 52, 40, 40));
    };

    /// <summary>A round button for an icon; the face's centre is 8 pixels above the picture's centre.</summary>
    public static Func<string, Sprite> RoundButton(Swatch s) => name =>
    {
        var r = new Raster(136, 144);
        Looks.Raised(r, new Circle(new Vector2(68, 80), 60), 10f, s, 6f);
        return Sprites.Interface(r, name);
    };

    /// <summary>The indigo plate of cards and dialogs: shadow, gradient, rim and a faint inner light.</summary>
    static void Plate(Raster r, Box card)
    {
        r.Feather(card.Move(0, -4), Palette.Shadow, 6f);
        var b = card.Bounds;
        r.Fill(card, LinearPaint.Vertical(b.y, b.yMax, Palette.Panel.Bottom, Palette.Panel.Top));
        r.Stroke(card.Grow(-1.5f), 3f, Palette.Panel.Rim.WithAlpha(0.85f));
        r.Bevel(card.Grow(-3f), 6f, new Color(1, 1, 1, 0.14f), new Color(0, 0, 0.05f, 0.3f), Looks.Light);
    }
}

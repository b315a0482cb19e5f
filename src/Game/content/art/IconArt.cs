/*
 * Draws the coloured icons and offers their drawings for reuse. A recipe field wraps a drawing
 * method with Icon, which makes the raster, runs the drawing and adds the shadow; the public
 * drawing methods paint onto a raster the caller owns, at a given place and size, and add no drop
 * shadow themselves. The app icon bypasses Icon and so has no such shadow. Drawings build up from
 * back to front: a grown dark shape for the rim, the surface over it, then details, so the order
 * of calls decides what covers what.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>Coloured icons, drawn in a 100-unit box. Each drawing also serves inside larger pictures.</summary>
static class IconArt
{
    const int Size = 128;

    /// <summary>
    /// Drawings keep to the 100-unit box whatever the size. Shadow offset and blur are fractions of
    /// that size, 3.2 and 2.56 at 128 but 1.6 and 1.28 at 64, so the shadow keeps its proportions.
    /// </summary>
    static Func<string, Sprite> Icon(Action<Raster> draw, int size = Size) => name =>
    {
        var r = new Raster(size, size, size / 100f);
        draw(r);
        r.DropShadow(new Vector2(0, -size * 0.025f), size * 0.02f, new Color(0.02f, 0.02f, 0.12f, 0.4f));
        return Sprites.Interface(r, name);
    };

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The program's window icon: a small board of coloured bricks over the paddle and its ball.</summary>
    public static Sprite AppIcon(string name) => Sprites.Interface(DrawAppIcon(Size), name);

    /// <summary>The window icon drawn at <paramref name="size"/> pixels a side, for the icon files of the release archives too.</summary>
    public static Raster DrawAppIcon(int size)
    {
        var r = new Raster(size, size, size / 100f);
        // The plate spans 3 to 97, and its rim, grown by 1.5, still ends inside the box at 98.5.
        var plate = new Box(V(50, 50), V(47, 47), 16);
        r.Fill(plate.Grow(1.5f), Palette.IndigoRim);
        r.Fill(plate, LinearPaint.Vertical(3, 97, Color.FromHex("#0B0D26"), Color.FromHex("#2A2470")));
        Swatch[] rows = [Palette.Red, Palette.Orange, Palette.Green, Palette.Blue];
        // Bricks are 15 by 8 units at steps of 18 and 11, which leaves gaps of 3 both ways. The
        // lowest row ends at y 43, above the ball, whose top is at 36.
        for (int row = 0; row < rows.Length; row++)
            for (int col = 0; col < 4; col++)
                Looks.Surface(r, new Box(V(23 + col * 18, 80 - row * 11), V(7.5f, 4f), 1.5f), rows[row], 0.9f, 0.35f);
        Motifs.Ball(r, V(58, 30), 6f, Palette.Cyan);
        Motifs.Paddle(r, V(50, 15), V(20, 4.5f));
        return r;
    }

    public static readonly Func<string, Sprite> StarFull = Icon(r => Star(r, V(50, 49), 47, true));
    public static readonly Func<string, Sprite> StarEmpty = Icon(r => Star(r, V(50, 49), 47, false));
    public static readonly Func<string, Sprite> Heart = Icon(r => Motifs.Heart(r, V(50, 52), 86));
    public static readonly Func<string, Sprite> Gift = Icon(r => GiftBox(r, V(50, 47), 1f));
    public static readonly Func<string, Sprite> Lock = Icon(r => Padlock(r, V(50, 50), 1f, false));
    /// <summary>
    /// Centred lower than the shut lock because the shackle rises 12 units: its rim tops out at 46
    /// + 53.5 = 99.5, where a centre of 50 would push it out of the box.
    /// </summary>
    public static readonly Func<string, Sprite> Unlock = Icon(r => Padlock(r, V(50, 46), 1f, true));
    /// <summary>
    /// The position is the fingertip, not a centre; the hand hangs about 91 units below it.
    /// </summary>
    public static readonly Func<string, Sprite> Hand = Icon(r => Pointer(r, V(40, 97), 0.95f));
    public static readonly Func<string, Sprite> AdBadge = Icon(r => VideoBadge(r, V(50, 50), 44), 64);

    /// <summary>A gold star, or the dark socket of a star not earned.</summary>
    public static void Star(Raster r, Vector2 c, float radius, bool lit)
    {
        var star = Shapes.Star(c, radius, radius * 0.5f, 5, radius * 0.11f);
        // Shapes are measured in box units but bevel and glow widths in pixels, so the radius is
        // converted: 47 units at scale 1.28 give about 60 pixels.
        float px = radius * r.Scale;
        if (lit)
        {
            r.Fill(star.Grow(radius * 0.06f), Palette.GoldDark);
            r.Fill(star, new RadialPaint(c + new Vector2(-0.1f, 0.25f) * radius, radius * 1.05f,
                new Ramp((0f, Palette.GoldLight), (0.5f, Palette.Gold), (1f, Looks.Darker(Palette.Gold, 0.85f)))));
            r.Bevel(star, px * 0.12f, new Color(1, 1, 0.85f, 0.85f), Palette.GoldDark.WithAlpha(0.7f), Looks.Light);
            // Lightens the left half of the top point. 126 degrees is 90 + 36, the direction of
            // the notch beside that point, and 0.46 stays just inside the notch at 0.5.
            var facet = new Polygon(c, c + new Vector2(0, radius * 0.9f), c + radius * 0.46f * new Vector2(MathF.Cos(126 * MathEx.Deg2Rad), MathF.Sin(126 * MathEx.Deg2Rad)));
            r.Fill(facet, new Color(1, 1, 1, 0.22f), Blend.Atop);
            r.Glow(Shapes.Star(c + new Vector2(-0.3f, 0.32f) * radius, radius * 0.12f, radius * 0.03f, 4), new Color(1, 1, 1, 0.95f), px * 0.06f);
        }
        else
        {
            r.Fill(star.Grow(radius * 0.05f), Palette.IndigoRim.WithAlpha(0.8f));
            r.Fill(star, Looks.Darker(Palette.IndigoDeep, 0.8f));
            // Dark comes before light here, the reverse of the lit star, so the star looks pressed
            // in rather than raised.
            r.Bevel(star, px * 0.16f, new Color(0, 0, 0.05f, 0.6f), new Color(0.55f, 0.6f, 1f, 0.35f), Looks.Light);
        }
    }

    /// <summary>A red present with a gold ribbon and bow.</summary>
    public static void GiftBox(Raster r, Vector2 c, float k)
    {
        // Maps the drawing's own coordinates, with the origin at c, to the raster's box; plain
        // lengths must be multiplied by k separately.
        Vector2 P(float x, float y) => c + new Vector2(x, y) * k;
        // Pixels for one of the drawing's own units, for bevel widths: at scale 1.28 and k 1, 4 *
        // px is 5.12 pixels.
        float px = r.Scale * k;
        var body = Box.FromCorner(P(-34, -44).X, P(-34, -44).Y, 68 * k, 52 * k, 5 * k);
        // The lid overhangs the body by 6 units on either side and overlaps its top by 2, so no
        // gap shows between them.
        var lid = Box.FromCorner(P(-40, 6).X, P(-40, 6).Y, 80 * k, 20 * k, 6 * k);
        var ribbonBody = Box.FromCorner(P(-8, -44).X, P(-8, -44).Y, 16 * k, 52 * k);
        var ribbonLid = Box.FromCorner(P(-9, 6).X, P(-9, 6).Y, 18 * k, 20 * k, 2 * k);
        var loopL = new Ellipse(P(-14, 37), new Vector2(15, 8.5f) * k).Rotate(38, P(-14, 37));
        var loopR = new Ellipse(P(14, 37), new Vector2(15, 8.5f) * k).Rotate(-38, P(14, 37));
        var holeL = new Ellipse(P(-15, 38), new Vector2(7, 3.2f) * k).Rotate(38, P(-15, 38));
        var holeR = new Ellipse(P(15, 38), new Vector2(7, 3.2f) * k).Rotate(-38, P(15, 38));
        // The bow goes first so that the lid and the knot cover its lower ends.
        r.Fill(loopL.Union(loopR).Grow(2.5f * k), Palette.GoldDark);
        Looks.Surface(r, loopL, Palette.GoldSurface, 3 * px, 0.25f);
        Looks.Surface(r, loopR, Palette.GoldSurface, 3 * px, 0.25f);
        r.Fill(holeL.Union(holeR), Looks.Darker(Palette.GoldDark, 0.75f));
        r.Fill(body.Grow(2.5f * k), Palette.Red.Lip);
        Looks.Surface(r, body, Palette.Red, 4 * px, 0.15f);
        // Shade cast by the lid, reaching down to y -2. It comes before the ribbon, which
        // therefore covers it in the middle.
        r.Fill(Box.FromCorner(P(-34, -2).X, P(-34, -2).Y, 68 * k, 6 * k), new Color(0.3f, 0, 0.05f, 0.35f), Blend.Atop);
        Looks.Surface(r, ribbonBody.Intersect(body), Palette.GoldSurface, 2 * px, 0f);
        r.Fill(lid.Grow(2.5f * k), Palette.Red.Lip);
        Looks.Surface(r, lid, Palette.Red, 4 * px, 0.35f);
        Looks.Surface(r, ribbonLid, Palette.GoldSurface, 2 * px, 0.3f);
        var knot = new Box(P(0, 29), new Vector2(8, 7) * k, 4 * k);
        r.Fill(knot.Grow(2 * k), Palette.GoldDark);
        Looks.Surface(r, knot, Palette.GoldSurface, 2 * px, 0.3f);
    }

    /// <summary>A gold padlock with a steel shackle, shut or open.</summary>
    public static void Padlock(Raster r, Vector2 c, float k, bool open)
    {
        Vector2 P(float x, float y) => c + new Vector2(x, y) * k;
        float px = r.Scale * k;
        float lift = open ? 12 : 0;
        // Shut, both legs run down to y 2, below the body's top at 10, and the body painted later
        // hides their ends. Open, the left leg stops at 22, clear of the body, while the right one
        // still reaches 2 and stays in.
        var shackle = new Arc(P(0, 12 + lift), 21 * k, 12 * k, 0, 180)
            .Union(new Segment(P(-21, 12 + lift), P(-21, open ? 10 + lift : 2), 12 * k))
            .Union(new Segment(P(21, 12 + lift), P(21, 2), 12 * k));
        r.Fill(shackle.Grow(2.5f * k), Palette.SteelDark);
        r.Fill(shackle, new LinearPaint(P(-30, 40), P(30, 10), new Ramp((0f, Palette.SteelLight), (0.5f, Palette.Steel), (1f, Palette.SteelDark))));
        r.Bevel(shackle, 3 * px, new Color(1, 1, 1, 0.8f), new Color(0, 0, 0.1f, 0.4f), Looks.Light);
        var body = Box.FromCorner(P(-34, -44).X, P(-34, -44).Y, 68 * k, 54 * k, 11 * k);
        r.Fill(body.Grow(2.5f * k), Palette.GoldDark);
        Looks.Surface(r, body, Palette.GoldSurface, 5 * px, 0.35f);
        var hole = new Circle(P(0, -10), 8 * k).Union(new Polygon(P(-4.5f, -12), P(4.5f, -12), P(6.5f, -31), P(-6.5f, -31)).Grow(1 * k));
        r.Fill(hole, Looks.Darker(Palette.GoldDark, 0.45f));
        // Dark first and light second again, so the keyhole looks sunk into the body.
        r.Bevel(hole, 2.5f * px, new Color(0, 0, 0, 0.5f), new Color(1, 0.95f, 0.7f, 0.6f), Looks.Light);
    }

    /// <summary>A white pointing hand in a blue cuff whose fingertip is at <paramref name="tip"/>.</summary>
    public static void Pointer(Raster r, Vector2 tip, float k)
    {
        Vector2 P(float x, float y) => tip + new Vector2(x, y) * k;
        float px = r.Scale * k;
        // The stroke starts 8 units below the tip because its rounded end, half of 17 wide,
        // reaches back up to it.
        var finger = new Segment(P(0, -8), P(0, -44), 17 * k);
        var palm = Box.FromCorner(P(-16, -80).X, P(-16, -80).Y, 46 * k, 38 * k, 13 * k);
        var knuckles = new Segment(P(14, -42), P(14, -50), 15 * k)
            .Union(new Segment(P(27, -47), P(27, -54), 13.5f * k))
            .Union(new Segment(P(37, -53), P(37, -59), 12 * k));
        var thumb = new Segment(P(-14, -64), P(-25, -50), 14 * k);
        // Blend rounds the joins with the palm and thumb, while Union leaves the finger and
        // knuckles sharp against each other. One combined shape gives one ink outline around the
        // whole hand.
        var hand = finger.Blend(palm, 5 * k).Union(knuckles.Blend(palm, 4 * k)).Blend(thumb, 4 * k);
        // Tilted by 4 degrees about its own centre, (7, -87). It is painted before the hand, which
        // overlaps its upper edge.
        var cuff = Box.FromCorner(P(-18, -96).X, P(-18, -96).Y, 50 * k, 18 * k, 5 * k).Rotate(-4, P(7, -87));
        r.Fill(cuff.Grow(3 * k), Palette.Ink);
        Looks.Surface(r, cuff, Palette.Blue, 3 * px, 0.3f);
        r.Fill(hand.Grow(3 * k), Palette.Ink);
        r.Fill(hand, LinearPaint.Vertical(P(0, -80).Y, P(0, 0).Y, Color.FromHex("#E4E8F5"), Color.White));
        r.Bevel(hand, 4 * px, new Color(1, 1, 1, 0.0f), new Color(0.45f, 0.5f, 0.7f, 0.5f), Looks.Light);
        // Neighbouring fingers overlap and merge into one white area; the first edges meet between
        // x 6.5 and 8.5, so a line at 7.5 parts them again.
        var creases = new Segment(P(7.5f, -44), P(7.5f, -52), 1.8f * k).Union(new Segment(P(21, -49), P(21, -56), 1.8f * k)).Union(new Segment(P(32, -54), P(32, -60), 1.8f * k));
        r.Fill(creases, Palette.Ink.WithAlpha(0.7f), Blend.Atop);
        r.Fill(new Ellipse(P(-3, -14), new Vector2(3.5f, 6) * k), new Color(0.85f, 0.88f, 0.96f, 1f), Blend.Atop);
    }

    /// <summary>The rewarded-video badge: a red disc with a white play mark.</summary>
    public static void VideoBadge(Raster r, Vector2 c, float radius)
    {
        Looks.Badge(r, c, radius, Palette.Red, Color.White);
        // The mark sits right of centre by 0.08 of the radius, 3.5 units at radius 44, and must
        // follow the disc, which would otherwise cover it.
        r.Fill(Shapes.PlayTriangle(c + new Vector2(radius * 0.08f, 0), radius * 0.8f, radius * 0.08f), Color.White);
    }
}

using static PixelBricks.LevelArt.S;

namespace PixelBricks.LevelArt;

/// <summary>
/// Pictures of the levels that show the pieces beyond plain bricks: layers, tough bricks, bombs, switch gates,
/// laser bars and double-ball pieces. All on the small board, so that each stays a short level.
/// </summary>
static class PiecePictures
{
    /// <summary>A present: the box on layer 0, the ribbon over it on layer 1, so where they cross a cell takes two breaks.</summary>
    public static void Gift(Canvas c)
    {
        c.Fill(Rect(16, 44, 84, 92), Bands(P.Sky, P.Blue, 44, 92, 4), P.Navy);
        c.Fill(Rect(12, 34, 88, 46), P.Blue.Shade(0.2f), P.Navy);
        c.OnLayer(1);
        c.Fill(Or(Rect(44, 34, 56, 92), Rect(16, 58, 84, 68)), P.Red, P.DeepRed);
        c.Fill(Or(Ellipse(38, 24, 12, 8, 25), Ellipse(62, 24, 12, 8, -25)), P.Red, P.DeepRed);
        c.Fill(Circle(50, 28, 5), P.Gold);
    }

    /// <summary>A shield of tough bricks: a rim of three hits, a field of two, an emblem of one.</summary>
    public static void Shield(Canvas c)
    {
        var shield = Or(RoundRect(24, 14, 76, 56, 6), Poly(24, 54, 76, 54, 50, 90));
        var field = Or(RoundRect(31, 21, 69, 54, 4), Poly(31, 52, 69, 52, 50, 81));
        c.Fill(shield, Ball(44, 40, 40, P.Slate), P.Ink);
        c.Fill(field, Bands(P.Teal, P.Green, 21, 81, 3));
        c.Fill(Star(50, 46, 14, 6, 5), P.Gold);
        c.Tough(shield, 3);
        c.Tough(field, 2);
        c.Tough(Star(50, 46, 14, 6, 5), 1);
    }

    /// <summary>Fireworks: three bursts of sparks, each round a bomb, and a fuse of bombs that sets them off in a chain.</summary>
    public static void Fireworks(Canvas c)
    {
        (float X, float Y, Rgb Colour)[] bursts = [(24, 30, P.Rose), (74, 24, P.Yellow), (50, 62, P.Teal)];
        foreach (var (x, y, colour) in bursts)
        {
            c.Fill(Ring(x, y, 8, 17), (px, py) => S.Polar(px, py, x, y).Angle % 45 < 22 ? colour : colour.Shade(0.4f));
            c.Place(Circle(x, y, 7.5f), Kind.Bomb);
        }
        c.Place(Line(24, 30, 50, 62, 3.5f), Kind.Bomb);
        c.Place(Line(74, 24, 50, 62, 3.5f), Kind.Bomb);
        c.Fill(Rect(6, 90, 94, 97), P.Navy.Shade(0.3f));
    }

    /// <summary>A vault: a steel wall with a door of switch gates, the gold inside reached only once a gate is knocked open and broken.</summary>
    public static void Vault(Canvas c)
    {
        c.Fill(Rect(16, 8, 84, 62), (x, y) => ((int)(x / 9) + (int)(y / 9)) % 2 == 0 ? P.Gold : P.Amber);
        c.Steel(S.Minus(Rect(6, 4, 94, 74), Rect(14, 6, 86, 66)));
        c.Place(Rect(30, 66, 70, 74), Kind.Gate);
        c.Fill(Rect(6, 80, 94, 92), Bands(P.Lilac, P.Purple, 80, 92, 2));
    }

    /// <summary>A skyline of towers, each with a laser bar below it that a passing ball fires up the whole tower.</summary>
    public static void Towers(Canvas c)
    {
        float[] tops = [40, 22, 50, 14, 34, 26, 46];
        Rgb[] colours = [P.Blue, P.Purple, P.Teal, P.Rose, P.Orange, P.Leaf, P.Sky];
        for (int i = 0; i < tops.Length; i++)
        {
            float x0 = 4 + i * 13.4f;
            c.Fill(Rect(x0, tops[i], x0 + 9.4f, 78), Bands(colours[i].Shade(0.3f), colours[i], tops[i], 78, 3), colours[i].Shade(-0.4f));
        }
        for (int col = 0; col < c.Width; col++)
            if (!c.IsEmpty(col, c.Height * 70 / 100) && col % 3 == 1) c.Place(col, c.Height * 86 / 100, Kind.Laser);
    }

    /// <summary>A crown of tough gold with jewels of four hits, and double-ball pieces under it that make a ball hit twice as hard.</summary>
    public static void Crown(Canvas c)
    {
        var crown = Or(Rect(18, 50, 82, 74), Poly(18, 52, 18, 22, 34, 42, 50, 16, 66, 42, 82, 22, 82, 52));
        c.Fill(crown, Bands(P.Yellow, P.Gold, 16, 74, 4), P.Amber.Shade(-0.3f));
        c.Tough(crown, 2);
        var jewels = Or(Circle(30, 62, 4.5f), Circle(50, 62, 4.5f), Circle(70, 62, 4.5f));
        c.Fill(jewels, (x, y) => x < 40 ? P.Red : x < 60 ? P.Blue : P.Green);
        c.Tough(jewels, 4);
        foreach (var x in new[] { 20f, 50f, 80f }) c.Place(Circle(x, 90, 2.2f), Kind.Double);
    }
}

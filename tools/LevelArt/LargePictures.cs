/*
 * Paints scenes onto a Canvas supplied by the caller, each method working alone and sharing
 * nothing but that canvas. Shapes are given in design units and sampled at cell centres, so on a
 * 68 × 64 canvas a cell is about 1.56 units wide and x runs from about -2.3 to 102.3. Later calls
 * replace earlier cells, which makes call order the depth order. Where a picture has Steel bars
 * they come last, and their four integers are grid cells, not design units.
 */
using static PixelBricks.LevelArt.S;

namespace PixelBricks.LevelArt;

/// <summary>Pictures of the 68 × 64 boards: scenes with more detail.</summary>
static class LargePictures
{
    public static void Mountains(Canvas c)
    {
        c.Fill(Circle(76, 22, 11), Ball(74, 20, 11, P.Yellow), P.Amber);
        c.Fill(Or(Ellipse(20, 16, 12, 4), Ellipse(28, 13, 8, 4), Ellipse(58, 30, 9, 3)), P.White);
        var far = Poly(0, 70, 24, 34, 40, 52, 62, 28, 100, 70);
        // The darker slate lies left of the first peak and right of the second, with the lighter
        // tone between. The first border leans right as it descends: at y = 54 it is at x = 28.
        c.Fill(far, (x, y) => x < 24 + (y - 34) * 0.2f || x > 62 ? P.Slate.Shade(0.25f) : P.Slate.Shade(0.45f));
        // Each cap reaches y = 44 below its peak and thins sideways, while the And keeps it on the
        // mountain. At x = 72 the slope starts near 39 and snow ends at 41.
        c.Fill(And(far, (x, y) => y < 44 - MathF.Abs(x - 62) * 0.3f || y < 44 - MathF.Abs(x - 24) * 0.35f), P.Snow);
        c.Fill((x, y) => y > 66 + 5 * MathF.Sin(x / 9), (x, y) => y > 84 ? P.DeepGreen : y > 76 ? P.Green : P.Leaf);
        c.Fill(And(Ellipse(60, 86, 26, 6), Rect(0, 0, 100, 100)), P.Sea, P.Sky);
        foreach (var x in new[] { 10f, 18f, 86f, 93f })
        {
            c.Fill(Poly(x - 5, 80, x, 64, x + 5, 80), P.DeepGreen.Shade(0.15f), P.DeepGreen.Shade(-0.3f));
            // Two units are wider than a cell of a 68 × 64 canvas, so the trunk takes in at least
            // one column wherever it falls.
            c.Fill(Rect(x - 1, 80, x + 1, 84), P.DarkBrown);
        }
    }

    public static void Island(Canvas c)
    {
        c.Fill(Circle(20, 24, 12), P.Amber);
        c.Fill(Or(Ellipse(60, 14, 12, 4), Ellipse(82, 26, 9, 3)), P.White);
        c.Fill((x, y) => y > 74 + 2 * MathF.Sin(x / 5), (x, y) => (y + 3 * MathF.Sin(x / 7)) > 90 ? P.Sea.Shade(-0.25f) : (y + 2 * MathF.Sin(x / 4)) > 82 ? P.Sea : P.Sky.Shade(-0.1f));
        // The cut at y = 80 gives the beach a flat lower side. The border is tested on the
        // combined shape, so the edge colour follows the cut as well.
        c.Fill(And(Ellipse(56, 78, 30, 10), Rect(0, 0, 100, 80)), P.Sand, P.Tan.Shade(-0.2f));
        // The cast supplies the delegate type, which var cannot infer from untyped parameters. The
        // centre line bends left as it rises, from x = 58 at y = 74 to about 44 at y = 30, where
        // the fronds meet; moving one means moving the other.
        var trunk = (Shape)((x, y) => y > 30 && y < 74 && MathF.Abs(x - (58 - (74 - y) * (74 - y) / 140f)) < 2.8f);
        c.Fill(trunk, (x, y) => (int)(y / 4) % 2 == 0 ? P.Brown : P.Tan.Shade(-0.2f));
        var fronds = Or(Ellipse(34, 30, 14, 4, 20), Ellipse(58, 26, 13, 4, -20), Ellipse(40, 22, 12, 4, -35), Ellipse(52, 36, 12, 4, 45), Ellipse(30, 40, 10, 3, 60));
        c.Fill(fronds, P.Leaf, P.DeepGreen);
        c.Fill(Or(Circle(44, 32, 3), Circle(48, 34, 3)), P.DarkBrown);
        c.Steel(4, 14, 12, 15);
        c.Steel(56, 14, 64, 15);
    }

    public static void Lighthouse(Canvas c)
    {
        // The beams start inside the lantern's width of 42 to 58, and the lantern is painted
        // later, so their inner ends are hidden.
        c.Fill(Or(Poly(56, 20, 100, 6, 100, 30), Poly(44, 20, 0, 6, 0, 30)), P.Yellow.Shade(0.5f));
        c.Fill(Poly(36, 84, 42, 28, 58, 28, 64, 84), (x, y) => (int)((y - 28) / 11) % 2 == 0 ? P.Red : P.White, P.Ink);
        c.Fill(Rect(38, 24, 62, 28), P.Ink);
        c.Fill(Rect(42, 12, 58, 24), P.Yellow, P.Ink);
        c.Fill(Poly(40, 12, 50, 4, 60, 12), P.Red, P.Ink);
        c.Fill(Rect(47, 66, 53, 84), P.DarkBrown);
        c.Fill(Or(Ellipse(30, 88, 22, 8), Ellipse(70, 90, 24, 9), Ellipse(50, 86, 16, 6)), P.Slate, P.Ink);
        c.Fill((x, y) => y > 92 + 1.5f * MathF.Sin(x / 4), P.Sea);
        // Row 42 of 64 has its centre at design y = 42.5 / 0.64, about 66.4, so these bars sit
        // beside the tower and not near the picture's middle.
        c.Steel(4, 42, 12, 43);
        c.Steel(56, 42, 64, 43);
    }

    public static void Whale(Canvas c)
    {
        c.Fill(Or(Line(30, 28, 26, 12, 3), Line(30, 28, 34, 12, 3), Line(30, 28, 30, 10, 3)), P.Sky);
        c.Fill(Or(Circle(24, 10, 4), Circle(36, 10, 4), Circle(30, 7, 4)), P.Sky.Shade(0.4f));
        c.Fill(Or(Poly(80, 56, 98, 36, 94, 54, 98, 72)), P.Blue, P.Navy);
        // Ball places its brightest point 0.35 radii up and left of the given centre, here at (24,
        // 36). Its tones change at 14, 30.8 and 47.6 units from there, so the tail end of the body
        // is darkest.
        c.Fill(Or(Ellipse(44, 56, 40, 22), Ellipse(72, 58, 18, 10)), Ball(38, 50, 40, P.Blue), P.Navy);
        c.Fill(And(Ellipse(40, 62, 34, 14), Rect(0, 62, 100, 100)), (x, y) => (int)(y / 3) % 2 == 0 ? P.Snow : P.Sky.Shade(0.5f));
        c.Fill(Circle(20, 52, 3), P.Ink);
        c.Fill(Ellipse(44, 72, 10, 4, 30), P.Blue.Shade(-0.3f));
        c.Fill((x, y) => y > 86 + 2 * MathF.Sin(x / 5), (x, y) => y > 93 ? P.Navy : P.Sea);
        c.Steel(2, 16, 10, 17);
        c.Steel(58, 16, 66, 17);
    }

    public static void Parrot(Canvas c)
    {
        c.Fill(Rect(6, 74, 94, 80), P.DarkBrown, P.Ink);
        c.Fill(Or(Ellipse(92, 72, 8, 5)), P.Leaf);
        // The tail is painted after the perch and so hangs in front of it; the feet come last to
        // rest on top of both.
        c.Fill(Poly(48, 70, 62, 70, 66, 98, 52, 98), (x, y) => x < 58 ? P.Blue : P.Red, P.Navy);
        c.Fill(Ellipse(52, 52, 18, 26), Ball(48, 48, 22, P.Red), P.DeepRed);
        c.Fill(Ellipse(60, 54, 10, 20, -15), (x, y) => y < 48 ? P.Yellow : y < 60 ? P.Leaf : P.Blue, P.Navy);
        c.Fill(Circle(46, 24, 14), Ball(44, 22, 14, P.Red), P.DeepRed);
        c.Fill(Ellipse(40, 24, 6, 5), P.White);
        c.Fill(Circle(41, 24, 2.5f), P.Ink);
        // The circle is cut at x = 34, the left end of the white of the eye, and at y = 22, which
        // leaves a straight back and top with a rounded front.
        c.Fill(And(Circle(32, 30, 9), Rect(0, 22, 34, 100)), P.Cream.Shade(-0.1f), P.Ink);
        c.Fill(Or(Ellipse(44, 76, 4, 3), Ellipse(56, 76, 4, 3)), P.Slate);
    }

    public static void Train(Canvas c)
    {
        c.Fill(Or(Circle(24, 16, 7), Circle(34, 10, 6), Circle(44, 6, 5), Circle(14, 22, 5)), P.Grey.Shade(0.4f));
        c.Fill(Rect(0, 84, 100, 88), P.Slate);
        // Sleepers and gaps are 6 units each. The cast truncates toward zero, so slightly negative
        // x also gives 0 and the first sleeper runs on into the left margin.
        c.Fill((x, y) => y >= 88 && y < 92 && (int)(x / 6) % 2 == 0, P.Brown);
        c.Fill(Rect(18, 24, 28, 44), P.Ink);
        c.Fill(Rect(14, 44, 62, 70), P.Green, P.DeepGreen);
        c.Fill(Rect(56, 30, 86, 70), P.Red, P.DeepRed);
        c.Fill(Rect(52, 26, 90, 30), P.Ink);
        c.Fill(Rect(62, 36, 80, 50), P.Sky, P.Navy);
        c.Fill(Poly(6, 70, 14, 56, 14, 78), P.Slate, P.Ink);
        c.Fill(Or(Rect(22, 48, 52, 50), Rect(22, 60, 52, 62)), P.Gold);
        foreach (var x in new[] { 26f, 44f, 72f })
        {
            // The small wheels end at y = 84, the top of the rail; the large one reaches 86 and
            // overlaps it.
            c.Fill(Circle(x, 76, x > 60 ? 10 : 8), P.Ink);
            c.Fill(Circle(x, 76, 3), P.Grey);
        }
        c.Fill(Line(26, 76, 72, 76, 2.5f), P.Grey.Shade(0.2f));
        c.Steel(2, 6, 10, 7);
        c.Steel(58, 6, 66, 7);
        c.Steel(30, 10, 38, 11);
    }

    public static void Pizza(Canvas c)
    {
        c.Fill(Circle(50, 50, 46), Ball(44, 44, 50, P.Tan), P.Brown);
        // One 5-unit square in five along a row or column is pale. The square with indices 2 and 2
        // gives 14 + 6 = 20, pale; 2 and 3 gives 23, remainder 3, gold.
        c.Fill(Circle(50, 50, 39), (x, y) => (((int)(x / 5) * 7 + (int)(y / 5) * 3) % 5 == 0) ? P.Yellow.Shade(0.5f) : P.Gold.Shade(0.2f));
        foreach (var (x, y) in new[] { (34f, 30f), (64f, 28f), (50f, 50f), (28f, 58f), (70f, 60f), (44f, 74f), (60f, 78f), (76f, 42f), (22f, 42f) })
            c.Fill(Circle(x, y, 6.5f), Ball(x - 1, y - 1, 6.5f, P.Red), P.DeepRed);
        foreach (var (x, y) in new[] { (46f, 34f), (58f, 62f), (36f, 46f), (68f, 74f), (30f, 74f) })
            c.Fill(Ring(x, y, 1.5f, 3.5f), P.Ink);
        foreach (var (x, y, a) in new[] { (54f, 38f, 30f), (40f, 62f, -20f), (78f, 54f, 60f) })
            c.Fill(Ellipse(x, y, 5, 2.5f, a), P.Green);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 4;
            c.Fill(Line(50 - 39 * MathF.Cos(a), 50 - 39 * MathF.Sin(a), 50 + 39 * MathF.Cos(a), 50 + 39 * MathF.Sin(a), 1.2f), P.Amber.Shade(-0.2f));
        }
    }

    public static void Castle(Canvas c)
    {
        // Odd courses are shifted by half a block to stagger the joints. At x = 37, y = 50 is
        // course 8 and block 3, darker; y = 56 is course 9 and block 4, plain grey. Using picture
        // coordinates keeps the courses level across wall and towers.
        var stone = (Paint)((x, y) => ((int)(y / 6) % 2 == 0 ? (int)(x / 10) : (int)((x + 5) / 10)) % 2 == 0 ? P.Grey : P.Grey.Shade(-0.12f));
        // The wall overlaps each tower by 4 units and is painted first, so no gap can show between
        // them. Its battlements alternate in steps of 6.5 from x = 24, leaving the last step,
        // beside the right tower, open.
        c.Fill(Or(Rect(24, 40, 76, 92), (x, y) => y >= 34 && y < 40 && x >= 24 && x < 76 && (int)((x - 24) / 6.5f) % 2 == 0), stone, P.Slate.Shade(-0.3f));
        c.Fill(Or(Rect(8, 28, 28, 92), Rect(72, 28, 92, 92)), stone, P.Slate.Shade(-0.3f));
        c.Fill(Or(Poly(6, 28, 18, 8, 30, 28), Poly(70, 28, 82, 8, 94, 28)), P.Blue, P.Navy);
        c.Fill(Or(Rect(17, 0, 19, 10), Rect(81, 0, 83, 10)), P.Ink);
        c.Fill(Or(Poly(19, 0, 28, 3, 19, 6), Poly(83, 0, 92, 3, 83, 6)), P.Red);
        c.Fill(Or(RoundRect(40, 62, 60, 92, 9)), P.DarkBrown, P.Ink);
        c.Fill(Or(RoundRect(14, 44, 22, 56, 3), RoundRect(78, 44, 86, 56, 3), RoundRect(36, 46, 44, 56, 3), RoundRect(56, 46, 64, 56, 3)), P.Gold.Shade(0.2f), P.Ink);
        c.Fill(Rect(0, 92, 100, 100), P.Leaf);
        c.Steel(8, 12, 16, 13);
        c.Steel(30, 6, 38, 7);
        c.Steel(52, 12, 60, 13);
    }

    public static void Fox(Canvas c)
    {
        var head = Poly(8, 36, 50, 92, 92, 36, 70, 24, 30, 24);
        // The ears reach down into the head, which is painted later and hides their lower corners.
        c.Fill(Or(Poly(12, 40, 18, 4, 42, 26), Poly(88, 40, 82, 4, 58, 26)), P.Orange, P.DarkBrown);
        c.Fill(Or(Poly(20, 32, 21, 14, 34, 26), Poly(80, 32, 79, 14, 66, 26)), P.Ink.Shade(0.2f));
        c.Fill(head, Ball(44, 40, 50, P.Orange), P.DarkBrown);
        c.Fill(Or(Poly(8, 36, 50, 92, 30, 50), Poly(92, 36, 50, 92, 70, 50)), P.Cream);
        // This patch shares the slanting edges of both cheeks down to the chin at (50, 92), so the
        // corner points must be changed together.
        c.Fill(Poly(30, 50, 50, 92, 70, 50, 50, 60), P.Orange.Shade(0.15f));
        c.Fill(Or(Ellipse(34, 46, 5, 6), Ellipse(66, 46, 5, 6)), P.Ink);
        // Both glints sit 1 left and 2 up from their eye's centre, so the light comes from one
        // side; Mirror would put them on opposite sides.
        c.Fill(Or(Circle(33, 44, 1.6f), Circle(65, 44, 1.6f)), P.White);
        c.Fill(Ellipse(50, 86, 6, 5), P.Ink);
    }

    public static void Snail(Canvas c)
    {
        c.Fill(Ellipse(50, 90, 48, 6), P.Leaf, P.Green);
        c.Fill(Or(Poly(10, 86, 18, 58, 30, 58, 92, 86), Ellipse(18, 60, 9, 9)), P.Mint.Shade(-0.1f), P.Teal.Shade(-0.3f));
        c.Fill(Or(Line(14, 54, 8, 36, 2.5f), Line(22, 54, 26, 36, 2.5f)), P.Teal.Shade(-0.1f));
        c.Fill(Or(Circle(8, 35, 3), Circle(26, 35, 3)), P.Ink);
        c.Fill(Circle(58, 52, 32), (x, y) =>
        {
            var (a, d) = Polar(x, y, 60, 54);
            // One arm winds outward by 32 / 3 units per turn. At d = 16 and 90 degrees, 1.5 - 0.25
            // leaves 0.25, amber. The remainder keeps its sign, so negative values near the centre
            // come out dark brown.
            float turn = (d / 32f * 3f - a / 360f) % 1f;
            return turn < 0.18f ? P.DarkBrown : turn < 0.6f ? P.Amber : P.Tan;
        }, P.DarkBrown);
        c.Fill(Ellipse(22, 66, 2, 2), P.Ink);
    }

    public static void Saturn(Canvas c)
    {
        foreach (var (x, y, r) in new[] { (8f, 10f, 3f), (90f, 14f, 2.5f), (14f, 86f, 2.5f), (86f, 88f, 3f), (70f, 6f, 2f), (30f, 94f, 2f), (94f, 50f, 2f), (4f, 54f, 2f) })
            c.Fill(Star(x, y, r * 1.6f, r * 0.5f, 4), P.Yellow.Shade(0.3f));
        var band = Minus(Ellipse(50, 52, 46, 13, -15), Ellipse(50, 52, 33, 7, -15));
        // The slope 0.268 is the tangent of 15 degrees, matching the ring's tilt, so this keeps
        // the half below its long axis. Change the angle and the slope together.
        Shape front = (x, y) => y >= 52 - (x - 50) * 0.268f;
        Paint ringPaint = (x, y) => Ellipse(50, 52, 40, 10, -15)(x, y) ? P.Tan.Shade(-0.15f) : P.Sand;
        c.Fill(band, ringPaint, P.Brown);
        // The x term tilts the stripes almost like the ring. At (50, 52) the value is 26 / 7, so b
        // = 3 and the stripe is tan.
        c.Fill(Circle(50, 52, 26), (x, y) => { int b = (int)((y - 26 + (x - 50) * 0.27f) / 7); return b % 3 == 0 ? P.Tan : b % 3 == 1 ? P.Sand : P.Amber.Shade(0.2f); }, P.Brown);
        // The near half is painted again over the planet, while the far half from the first pass
        // stays hidden behind it.
        c.Fill(And(band, front), ringPaint, P.Brown);
        c.Steel(6, 30, 14, 31);
        c.Steel(54, 32, 62, 33);
    }
}

/*
 * Paints each picture from back to front with a series of fills, so the order of the calls decides
 * what hides what: eyes come after the face, and a body after the limbs it overlaps. Positions are
 * in a space of about 0 to 100 on both axes, with y growing downwards, whatever the number of
 * bricks; on these boards one brick is about two units. The methods keep no state and do not call
 * one another; each is handed to a level in Levels and works on the canvas it receives.
 */
using static PixelBricks.LevelArt.S;

namespace PixelBricks.LevelArt;

/// <summary>Pictures of the 49 × 50 boards.</summary>
static class NormalPictures
{
    public static void Cat(Canvas c)
    {
        var fur = P.Amber;
        c.Fill(Or(Poly(14, 44, 20, 6, 44, 28), Poly(86, 44, 80, 6, 56, 28)), fur, P.Brown);
        c.Fill(Or(Poly(21, 36, 23, 16, 36, 28), Poly(79, 36, 77, 16, 64, 28)), P.Pink);
        c.Fill(Ellipse(50, 58, 40, 34), Ball(44, 52, 40, fur), P.Brown);
        // The ellipse is 2 units smaller than the head's, which keeps the stripes off its edge.
        // Columns 7 wide alternate, and the limits on x leave two of them: 42 to 49 and 56 to 63.
        c.Fill((x, y) => Ellipse(50, 58, 38, 32)(x, y) && y < 42 && (int)(x / 7) % 2 == 0 && x > 36 && x < 64, fur.Shade(-0.25f));
        c.Fill(Or(Ellipse(35, 55, 8, 10), Ellipse(65, 55, 8, 10)), P.Lime.Shade(-0.1f), P.DeepGreen);
        c.Fill(Or(Ellipse(35, 55, 2.5f, 7), Ellipse(65, 55, 2.5f, 7)), P.Ink);
        c.Fill(Ellipse(50, 86, 16, 8), P.Cream);
        c.Fill(Poly(44, 70, 56, 70, 50, 77), P.Rose);
        c.Fill(Or(Line(6, 68, 32, 72, 2), Line(6, 80, 32, 76, 2), Line(94, 68, 68, 72, 2), Line(94, 80, 68, 76, 2)), P.Ink);
    }

    public static void Watermelon(Canvas c)
    {
        // Half a disc, cut flat at y = 30. The next two fills repeat the centre and the cut with
        // radii 43 and 39, leaving a rind 5 units thick and a pale layer of 4; change the centre
        // or cut in all three together.
        var slice = And(Circle(50, 30, 48), Rect(0, 30, 100, 100));
        c.Fill(slice, P.Green.Shade(-0.2f));
        c.Fill(And(Circle(50, 30, 43), Rect(0, 30, 100, 100)), P.Mint);
        c.Fill(And(Circle(50, 30, 39), Rect(0, 30, 100, 100)), Bands(P.Red.Shade(0.15f), P.Red, 30, 70, 3));
        foreach (var (x, y) in new[] { (30f, 40f), (50f, 44f), (70f, 40f), (40f, 56f), (60f, 56f), (50f, 64f), (22f, 36f), (78f, 36f) })
            c.Fill(Ellipse(x, y, 2.5f, 4), P.Ink);
        c.Fill(Rect(0, 26, 100, 30), P.DeepGreen);
    }

    public static void Rocket(Canvas c)
    {
        c.Fill(Or(Poly(50, 84, 38, 98, 50, 94, 62, 98)), P.Yellow);
        c.Fill(Poly(42, 80, 58, 80, 50, 97), P.Orange);
        c.Fill(Or(Poly(34, 56, 22, 84, 36, 80), Poly(66, 56, 78, 84, 64, 80)), P.Red, P.DeepRed);
        // The ellipse alone would taper again below its middle at y = 46, so the rectangle keeps
        // the sides straight down to the cut at y = 82. That cut also covers the tops of the
        // flames drawn before it.
        var body = Or(Ellipse(50, 46, 16, 40), Rect(36, 46, 64, 82));
        c.Fill(And(body, Rect(0, 0, 100, 82)), (x, y) => x < 44 ? P.White : x < 56 ? P.Snow : P.Grey, P.Slate);
        // Uses the hull's own ellipse, cut at y = 24, so the nose follows the same outline. Resize
        // both together.
        c.Fill(And(Ellipse(50, 46, 16, 40), Rect(0, 0, 100, 24)), P.Red, P.DeepRed);
        c.Fill(Circle(50, 44, 8), P.Slate);
        c.Fill(Circle(50, 44, 6), Ball(50, 44, 6, P.Sky));
        c.Fill(Rect(46, 56, 54, 80), P.Red.Shade(-0.1f));
        c.Fill(Or(Star(14, 14, 5, 2, 4), Star(84, 24, 4, 1.5f, 4), Star(20, 60, 3, 1.2f, 4), Star(86, 66, 4, 1.5f, 4)), P.Yellow);
    }

    public static void Sailboat(Canvas c)
    {
        c.Fill(Circle(80, 18, 10), P.Yellow);
        c.Fill(Rect(48, 10, 52, 72), P.DarkBrown);
        c.Fill(Poly(54, 12, 54, 66, 88, 66), Bands(P.White, P.Snow, 12, 66, 3), P.Grey);
        // Stripes are 8 units high and red on even counts: y = 34 gives 4, red; y = 42 gives 5,
        // white.
        c.Fill(Poly(46, 22, 46, 66, 16, 66), (x, y) => (int)(y / 8) % 2 == 0 ? P.Red : P.White, P.Slate);
        c.Fill(Poly(10, 72, 90, 72, 78, 84, 22, 84), P.Brown, P.DarkBrown);
        c.Fill(Rect(24, 75, 76, 77), P.Tan);
        // The surface swings between y = 79 and 85, one wave about every 38 units of x. It is
        // filled last so that the water laps over the bottom of the hull at y = 84.
        c.Fill((x, y) => y > 82 + 3 * MathF.Sin(x / 6), (x, y) => y > 92 ? P.Sea.Shade(-0.2f) : P.Sea);
    }

    public static void Penguin(Canvas c)
    {
        c.Fill(Or(Ellipse(36, 94, 10, 4), Ellipse(64, 94, 10, 4)), P.Orange);
        c.Fill(Or(Ellipse(22, 60, 8, 22, 20), Ellipse(78, 60, 8, 22, -20)), P.Ink, P.Black);
        c.Fill(Ellipse(50, 58, 28, 38), Ball(44, 50, 30, P.Ink.Shade(0.1f)), P.Black);
        c.Fill(Or(Ellipse(50, 66, 20, 28), Ellipse(40, 36, 10, 10), Ellipse(60, 36, 10, 10)), P.White);
        c.Fill(Or(Circle(41, 35, 3.5f), Circle(59, 35, 3.5f)), P.Ink);
        c.Fill(Poly(43, 44, 57, 44, 50, 53), P.Orange, P.Orange.Shade(-0.3f));
        c.Fill(Or(Circle(34, 48, 3), Circle(66, 48, 3)), P.Pink);
    }

    public static void Owl(Canvas c)
    {
        c.Fill(Rect(4, 86, 96, 92), P.DarkBrown);
        c.Fill(Or(Poly(24, 24, 28, 6, 40, 20), Poly(76, 24, 72, 6, 60, 20)), P.Brown, P.DarkBrown);
        c.Fill(Ellipse(50, 52, 32, 38), Ball(44, 46, 34, P.Brown), P.DarkBrown);
        // Marks appear in even rows only, each 6 units high. A row's number times 3 is added to x,
        // so row 8 shifts by 24 and row 10 by 30: one column of 6 further, which staggers the
        // marks from one drawn row to the next.
        c.Fill(Ellipse(50, 64, 18, 22), (x, y) => (int)(y / 6) % 2 == 0 && (int)((x + (int)(y / 6) * 3) / 6) % 2 == 0 ? P.Tan.Shade(-0.15f) : P.Sand);
        c.Fill(Or(Ellipse(20, 58, 8, 24, 15), Ellipse(80, 58, 8, 24, -15)), P.DarkBrown);
        c.Fill(Or(Circle(37, 36, 12), Circle(63, 36, 12)), P.Cream, P.Tan.Shade(-0.3f));
        c.Fill(Or(Circle(37, 36, 7), Circle(63, 36, 7)), P.Gold);
        c.Fill(Or(Circle(37, 36, 4), Circle(63, 36, 4)), P.Ink);
        c.Fill(Poly(45, 44, 55, 44, 50, 54), P.Orange);
        c.Fill(Or(Ellipse(40, 88, 5, 3), Ellipse(60, 88, 5, 3)), P.Amber);
    }

    public static void Frog(Canvas c)
    {
        c.Fill(Ellipse(50, 64, 44, 30), Ball(44, 58, 44, P.Leaf), P.DeepGreen);
        c.Fill(Or(Circle(28, 34, 15), Circle(72, 34, 15)), Ball(50, 30, 40, P.Leaf), P.DeepGreen);
        c.Fill(Or(Circle(28, 34, 10), Circle(72, 34, 10)), P.White);
        c.Fill(Or(Circle(30, 35, 6), Circle(70, 35, 6)), P.Ink);
        // Keeping just the part of the ring below y = 62 turns it into a smile.
        c.Fill(And(Ring(50, 58, 22, 26), Rect(0, 62, 100, 100)), P.DeepGreen);
        c.Fill(Or(Circle(20, 66, 6), Circle(80, 66, 6)), P.Pink);
        c.Fill(Or(Circle(44, 52, 2), Circle(56, 52, 2)), P.DeepGreen);
        c.Fill(Ellipse(50, 84, 26, 8), P.Mint);
    }

    public static void Donut(Canvas c)
    {
        c.Fill(Ring(50, 52, 14, 44), Ball(44, 46, 44, P.Tan), P.Brown);
        var icing = (Shape)((x, y) =>
        {
            var (a, d) = Polar(x, y, 50, 52);
            // With the angle in degrees, the sine repeats every 60, giving six waves that close
            // without a seam. The outer edge runs from 35 to 41, inside the dough's 14 to 44, so
            // dough shows on both sides of the icing.
            return d > 17 && d < 38 + 3 * MathF.Sin(a * MathF.PI / 30);
        });
        c.Fill(icing, Ball(44, 46, 40, P.Pink), P.Rose.Shade(-0.2f));
        var sprinkles = new[] { P.Yellow, P.Blue, P.White, P.Lime, P.Purple };
        int i = 0;
        // Fifteen angles times two rings make 30 sprinkles, with i cycling through the five
        // colours across both loops. The outer ring is turned by 12 degrees, half a step, to sit
        // between the inner ones. Radii 24 and 32 stay below the icing's narrowest edge of 35.
        for (float a = 0; a < 360; a += 24)
            for (int ring = 0; ring < 2; ring++)
            {
                float r = ring == 0 ? 24 : 32, rad = (a + ring * 12) * MathF.PI / 180;
                float x = 50 + r * MathF.Cos(rad), y = 52 + r * MathF.Sin(rad);
                c.Fill(Line(x - 2, y - 1.5f, x + 2, y + 1.5f, 3), sprinkles[i++ % sprinkles.Length]);
            }
    }

    public static void Cupcake(Canvas c)
    {
        // Stripes are 7 units wide at the top and 7 * 1.38, about 9.7, at y = 96, so they spread
        // downwards. Adding 10 keeps the value positive: the cast drops the fraction towards zero,
        // so without it -0.5 and 0.5 would both give 0 and the middle stripe would be twice as
        // wide.
        c.Fill(Poly(22, 58, 78, 58, 70, 96, 30, 96), (x, y) => (int)((x - 50) / (1 + (y - 58) / 100f) / 7 + 10) % 2 == 0 ? P.Sky : P.Blue, P.Navy);
        c.Fill(Or(Ellipse(50, 56, 34, 10), Ellipse(50, 44, 28, 12), Ellipse(50, 32, 20, 10), Ellipse(50, 22, 10, 8)),
            (x, y) => ((int)(y / 4) % 3 == 0) ? P.Cream : P.White, P.Grey);
        c.Fill(Circle(50, 10, 7), Ball(48, 8, 7, P.Red), P.DeepRed);
        c.Fill(Line(52, 4, 58, -2, 2), P.Green);
        foreach (var (x, y, col) in new[] { (36f, 46f, P.Pink), (62f, 42f, P.Yellow), (48f, 34f, P.Lime), (28f, 56f, P.Purple), (70f, 54f, P.Pink), (56f, 56f, P.Blue) })
            c.Fill(Ellipse(x, y, 2.5f, 1.6f), col);
    }

    public static void Butterfly(Canvas c)
    {
        // Shapes passed to Mirror are given for the left half only. The feelers further down are
        // written out in pairs instead, with x values that add up to 100, such as 38 and 62.
        var upper = Mirror(Ellipse(28, 34, 24, 20, -25));
        var lower = Mirror(Ellipse(34, 68, 16, 18, 25));
        c.Fill(upper, Bands(P.Blue.Shade(0.2f), P.Violet, 14, 54, 4), P.Ink);
        c.Fill(lower, Bands(P.Rose, P.Lilac, 52, 86, 3), P.Ink);
        c.Fill(Or(Mirror(Circle(24, 32, 9)), Mirror(Circle(34, 70, 7))), P.Gold);
        c.Fill(Or(Mirror(Circle(24, 32, 4)), Mirror(Circle(34, 70, 3))), P.Ink);
        c.Fill(Or(Mirror(Circle(10, 24, 3)), Mirror(Circle(16, 44, 3)), Mirror(Circle(26, 80, 2.5f))), P.White);
        c.Fill(Ellipse(50, 52, 5, 30), P.DarkBrown, P.Ink);
        c.Fill(Or(Line(49, 24, 38, 6, 2), Line(51, 24, 62, 6, 2)), P.Ink);
        c.Fill(Or(Circle(38, 6, 2.5f), Circle(62, 6, 2.5f)), P.Ink);
    }

    public static void Car(Canvas c)
    {
        c.Fill(Rect(0, 86, 100, 100), P.Slate.Shade(-0.3f));
        c.Fill(Or(Rect(12, 82, 22, 84), Rect(40, 82, 58, 84), Rect(78, 82, 90, 84)), P.Yellow);
        c.Fill(Poly(26, 46, 36, 26, 68, 26, 80, 46), P.Red, P.DeepRed);
        c.Fill(RoundRect(6, 44, 96, 72, 8), Bands(P.Red.Shade(0.2f), P.Red.Shade(-0.15f), 44, 72, 3), P.DeepRed);
        c.Fill(Or(Poly(32, 44, 39, 30, 50, 30, 50, 44), Poly(54, 44, 54, 30, 66, 30, 74, 44)), P.Sky, P.Navy);
        c.Fill(Or(Circle(28, 72, 12), Circle(76, 72, 12)), P.Ink);
        c.Fill(Or(Circle(28, 72, 5), Circle(76, 72, 5)), P.Grey);
        c.Fill(Rect(88, 50, 96, 56), P.Yellow);
        c.Fill(Rect(6, 52, 12, 58), P.Orange);
        c.Fill(Rect(50, 48, 56, 50), P.DeepRed);
    }

    public static void Tulips(Canvas c)
    {
        c.Fill(Poly(26, 68, 74, 68, 68, 98, 32, 98), P.Brown.Shade(0.2f), P.DarkBrown);
        c.Fill(Rect(22, 64, 78, 72), P.Brown, P.DarkBrown);
        c.Fill(Or(Line(50, 64, 50, 34, 3), Line(34, 64, 26, 40, 3), Line(66, 64, 76, 42, 3)), P.Green);
        c.Fill(Or(Ellipse(40, 56, 5, 12, -30), Ellipse(60, 54, 5, 12, 30)), P.Leaf);
        // Draws one flower head around its centre, with the middle petal's tip 16 units above it.
        // The stems are drawn earlier and end inside the heads, so moving a head means moving the
        // end of its stem too.
        void Tulip(float x, float y, Rgb col)
        {
            c.Fill(Or(Ellipse(x, y, 9, 11), Poly(x - 9, y - 4, x - 9, y - 14, x - 3, y - 6), Poly(x + 9, y - 4, x + 9, y - 14, x + 3, y - 6), Poly(x - 4, y - 6, x, y - 16, x + 4, y - 6)),
                Ball(x - 2, y - 2, 11, col), col.Shade(-0.4f));
        }
        Tulip(50, 24, P.Red);
        Tulip(24, 34, P.Rose);
        Tulip(78, 36, P.Yellow);
    }

    public static void Tree(Canvas c)
    {
        c.Fill(Rect(0, 92, 100, 100), P.Leaf);
        c.Fill(Poly(42, 92, 44, 56, 56, 56, 58, 92), P.Brown, P.DarkBrown);
        c.Fill(Or(Circle(50, 32, 26), Circle(28, 48, 18), Circle(72, 48, 18), Circle(50, 54, 16)), Ball(42, 34, 40, P.Green), P.DeepGreen);
        foreach (var (x, y) in new[] { (38f, 24f), (62f, 30f), (30f, 50f), (70f, 50f), (50f, 46f), (46f, 14f) })
            c.Fill(Circle(x, y, 3.5f), P.Red);
        // These numbers do not follow the 0 to 100 space; they mirror each other on a board 49
        // wide: 2 + 47 and 7 + 42 are both 49.
        c.Steel(2, 20, 7, 21);
        c.Steel(42, 20, 47, 21);
    }

    public static void Turtle(Canvas c)
    {
        c.Fill(Or(Ellipse(22, 80, 9, 7), Ellipse(74, 80, 9, 7), Ellipse(88, 60, 10, 8), Poly(10, 64, 2, 70, 12, 72)), P.Leaf, P.DeepGreen);
        var shell = And(Ellipse(48, 66, 40, 34), Rect(0, 0, 100, 76));
        c.Fill(shell, (x, y) =>
        {
            float u = (x - 48) / 10f, v = (y - 60) / 10f;
            // One plate is 10 units, so a point within 1.2 units of a whole step counts as a seam.
            bool line = MathF.Abs(u - MathF.Round(u)) < 0.12f || MathF.Abs(v - MathF.Round(v)) < 0.12f;
            // Floor is needed because u and v are negative left of x = 48 and above y = 60; a
            // plain cast would merge the plates on both sides of zero. At (43, 55) both floors are
            // -1, the sum is -2, and the plate is green.
            return line ? P.DeepGreen : ((int)MathF.Floor(u) + (int)MathF.Floor(v)) % 2 == 0 ? P.Green : P.Teal;
        }, P.DeepGreen);
        c.Fill(Rect(8, 76, 88, 80), P.Sand);
        c.Fill(Circle(88, 60, 2.5f), P.Ink);
    }

    public static void Balloon(Canvas c)
    {
        var stripes = new[] { P.Red, P.Yellow, P.Blue, P.Yellow };
        c.Fill(Or(Circle(50, 36, 34), Poly(20, 52, 80, 52, 62, 76, 38, 76)), (x, y) =>
        {
            // The divisor shrinks from 40 at y = 36 to 28 at y = 76, so the stripes narrow towards
            // the basket. Adding 12 keeps the band positive, as a negative remainder would be an
            // invalid index; being a multiple of 4, it leaves the colours in place. At x = 50 the
            // band is 12, red; just left of it 11, yellow.
            int band = (int)MathF.Floor((x - 50) / (MathF.Max(6, 40 - MathF.Abs(y - 36) * 0.3f)) * 3 + 12);
            return stripes[band % 4];
        }, P.Ink);
        c.Fill(Or(Line(38, 76, 40, 86, 1.5f), Line(62, 76, 60, 86, 1.5f)), P.DarkBrown);
        c.Fill(Rect(38, 86, 62, 98), P.Tan, P.Brown);
        c.Fill(Or(Ellipse(12, 20, 10, 4), Ellipse(88, 62, 10, 4)), P.White);
    }

    public static void Pineapple(Canvas c)
    {
        c.Fill(Or(Poly(50, 4, 44, 30, 56, 30), Poly(30, 12, 42, 32, 48, 28), Poly(70, 12, 58, 32, 52, 28), Poly(20, 26, 40, 36, 44, 32), Poly(80, 26, 60, 36, 56, 32)),
            P.Leaf, P.DeepGreen);
        c.Fill(Ellipse(50, 64, 26, 32), (x, y) =>
        {
            // Steps along x + y and x - y give two sets of slanting lines that cross as a diamond
            // net. At (50, 40), u is exactly 10, so the point is on a line. As 200 is no multiple
            // of 9, changing it would shift the second set.
            float u = (x + y) / 9f, v = (x - y + 200) / 9f;
            bool line = MathF.Abs(u - MathF.Round(u)) < 0.14f || MathF.Abs(v - MathF.Round(v)) < 0.14f;
            return line ? P.Orange.Shade(-0.2f) : x < 44 ? P.Yellow.Shade(0.3f) : P.Gold;
        }, P.Brown);
        c.Steel(1, 40, 9, 41);
        c.Steel(40, 40, 48, 41);
    }
}

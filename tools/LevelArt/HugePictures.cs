/*
 * Paints pictures onto a Canvas handed in by the caller, which is all the methods change.
 * Coordinates are design units with y growing downward; on a 100 × 100 canvas one unit is one
 * cell. A Fill overwrites the cells it covers, so calls run from back to front and swapping two
 * can hide a detail. Steel comes last in each method, since a later Fill over the same cells would
 * turn them back into coloured bricks.
 */
using static PixelBricks.LevelArt.S;

namespace PixelBricks.LevelArt;

/// <summary>Pictures of the 100 × 100 boards: the largest and finest.</summary>
static class HugePictures
{
    public static void Sunflower(Canvas c)
    {
        c.Fill(Rect(47, 56, 53, 100), P.Green, P.DeepGreen);
        c.Fill(Or(Ellipse(34, 80, 14, 6, -30), Ellipse(66, 74, 14, 6, 30)), P.Leaf, P.DeepGreen);
        // The sine's absolute value repeats every 20 degrees, giving 18 petals whose radius swings
        // between 16 and 34. Straight down, at 90 degrees, it peaks and reaches y = 70, hiding the
        // top of the stalk.
        c.Fill((x, y) => { var (a, d) = Polar(x, y, 50, 36); float petal = MathF.Abs(MathF.Sin(a * MathF.PI / 360 * 18)); return d < 16 + 18 * petal; },
            (x, y) => Polar(x, y, 50, 36).Dist > 26 ? P.Yellow : P.Gold, P.Orange.Shade(-0.2f));
        c.Fill(Circle(50, 36, 16), (x, y) =>
        {
            var (a, d) = Polar(x, y, 50, 36);
            // Eight whole cycles per turn let the arms meet without a seam at 0 degrees. At 90
            // degrees, d = 6 gives 2 + 2 = 4, remainder 0, dark; d = 7.5 leaves 0.5, the lighter
            // brown.
            float spiral = (a / 360f * 8 + d / 3f) % 1f;
            return spiral < 0.5f ? P.DarkBrown : P.Brown;
        }, P.DarkBrown.Shade(-0.3f));
        // Four integers select the overload that counts grid cells, end column and row excluded: 9
        // × 2 cells here.
        c.Steel(4, 90, 13, 92);
        c.Steel(87, 90, 96, 92);
    }

    public static void Mandala(Canvas c)
    {
        var colours = new[] { P.Violet, P.Rose, P.Amber, P.Teal, P.Blue, P.Gold, P.Red, P.Lilac };
        c.Fill(Circle(50, 50, 48), (x, y) =>
        {
            var (a, d) = Polar(x, y, 50, 50);
            int ring = (int)(d / 6);
            float sector = a % 45 / 45f;
            float petal = MathF.Abs(sector - 0.5f) * 2;
            // petal is 0 in mid-sector and 1 at its edges. The limit grows from 0.5 to 1 across
            // the ring, so petals widen outward: at d = 15 the ring is 2 and the limit 0.75.
            if (ring % 2 == 0) return petal < 0.5f + (d % 6) / 12f ? colours[ring % 8] : colours[(ring + 3) % 8].Shade(0.3f);
            return (int)(a / 11.25f) % 2 == 0 ? colours[ring % 8].Shade(-0.2f) : P.Cream;
        }, P.Violet.Shade(-0.4f));
        c.Fill(Circle(50, 50, 5), P.Gold, P.Orange);
        c.Steel(And(Ring(50, 50, 30, 31.5f), (x, y) => Polar(x, y, 50, 50).Angle % 90 < 12));
    }

    public static void Koi(Canvas c)
    {
        c.Fill(Circle(50, 50, 48), (x, y) => MathF.Sin(x / 5 + y / 9) > 0.8f ? P.Sea.Shade(0.2f) : P.Sea, P.Slate);
        foreach (var (x, y, r) in new[] { (20f, 24f, 10f), (80f, 72f, 12f), (74f, 20f, 7f) })
        {
            c.Fill(Minus(Circle(x, y, r), Poly(x, y, x + r, y - r * 0.4f, x + r, y + r * 0.2f)), P.Leaf, P.DeepGreen);
        }
        c.Fill(Circle(20, 24, 3), P.Pink);
        void Fish(float cx, float cy, float ang, Rgb spots)
        {
            float a = ang * MathF.PI / 180, dx = MathF.Cos(a), dy = MathF.Sin(a);
            // (dx, dy) points to the head and (-dy, dx) across the body. The tail's inner corner
            // lies 12 behind the centre, within the body's half-length of 14, so the body drawn
            // next covers the joint.
            c.Fill(Poly(cx - dx * 18 - dy * 7, cy - dy * 18 + dx * 7, cx - dx * 12, cy - dy * 12, cx - dx * 18 + dy * 7, cy - dy * 18 - dx * 7), P.Orange.Shade(0.2f), P.Orange.Shade(-0.4f));
            c.Fill(Ellipse(cx, cy, 14, 6, ang), (x, y) => MathF.Sin((x - cx) * 0.5f) * MathF.Cos((y - cy) * 0.6f) > 0.3f ? spots : P.White, P.Orange.Shade(-0.4f));
            c.Fill(Circle(cx + dx * 10 - dy * 2.5f, cy + dy * 10 + dx * 2.5f, 1.2f), P.Ink);
        }
        Fish(42, 52, 20, P.Orange);
        Fish(62, 40, 200, P.Red);
        Fish(38, 78, -15, P.Orange);
        c.Steel(And(Rect(12, 44, 22, 46), Circle(50, 50, 46)));
        c.Steel(And(Rect(78, 50, 88, 52), Circle(50, 50, 46)));
    }

    public static void City(Canvas c)
    {
        c.Fill(Circle(78, 16, 9), P.Cream);
        c.Fill(Circle(82, 13, 8), P.Snow.Shade(0.3f));
        foreach (var (x, y) in new[] { (10f, 8f), (30f, 14f), (50f, 6f), (62f, 22f), (20f, 26f), (92f, 30f), (40f, 28f) })
            c.Fill(Star(x, y, 2.5f, 0.8f, 4), P.Yellow.Shade(0.4f));
        // The fixed seed repeats the skyline on each run. Width, top and colour are drawn in that
        // order, so an added or moved Next call changes the towers after it.
        var rng = new Random(7);
        float xPos = 0;
        var towers = new List<(float X0, float X1, float Top, Rgb Colour)>();
        while (xPos < 100)
        {
            float w = 9 + rng.Next(8), top = 36 + rng.Next(36);
            towers.Add((xPos, xPos + w, top, new[] { P.Navy, P.Violet, P.Slate.Shade(-0.3f), P.Teal.Shade(-0.4f) }[rng.Next(4)]));
            xPos += w + 1;
        }
        foreach (var (x0, x1, top, colour) in towers)
        {
            c.Fill(Rect(x0, top, x1, 100), (x, y) =>
            {
                bool window = (x - x0) % 4 > 1.6f && (y - top) % 5 > 2.4f && x > x0 + 1.5f && x < x1 - 1.5f;
                // Position alone decides which windows are lit: (21.5, 52.5) gives 5 × 31 + 10 ×
                // 17 = 325, remainder 0, lit; x = 33.5 gives 418, remainder 3, dim.
                int seed = (int)(x / 4) * 31 + (int)(y / 5) * 17;
                return window ? (seed % 5 < 3 ? P.Yellow : colour.Shade(0.15f)) : colour;
            }, colour.Shade(-0.4f));
        }
        c.Fill(Rect(0, 94, 100, 100), P.Ink);
        c.Steel(4, 2, 13, 3);
        c.Steel(30, 8, 39, 9);
        c.Steel(56, 2, 65, 3);
    }

    public static void Rainbow(Canvas c)
    {
        var bands = new[] { P.Red, P.Orange, P.Yellow, P.Leaf, P.Blue, P.Violet };
        // Six bands of 4 units, red outermost: distance 45 gives index 0 and 23 gives 5. The clamp
        // keeps distance 22, which would give 6, inside the array.
        c.Fill(And(Ring(50, 76, 22, 46), Rect(0, 0, 100, 76)), (x, y) => bands[Math.Clamp((int)((46 - Polar(x, y, 50, 76).Dist) / 4), 0, 5)]);
        c.Fill(Or(Circle(10, 72, 10), Circle(20, 68, 12), Circle(30, 74, 9), Circle(70, 74, 9), Circle(80, 68, 12), Circle(90, 72, 10)), P.White, P.Grey);
        c.Fill((x, y) => y > 80 + 5 * MathF.Sin(x / 11 + 1), (x, y) => y > 92 ? P.DeepGreen : y > 86 ? P.Green : P.Leaf);
        foreach (var (x, y, col) in new[] { (16f, 88f, P.Rose), (34f, 90f, P.Yellow), (58f, 89f, P.White), (82f, 91f, P.Rose), (46f, 95f, P.Lilac) })
        {
            c.Fill(Circle(x, y, 2), col);
            c.Fill(Circle(x, y, 0.8f), P.Gold);
        }
        c.Fill(Circle(14, 14, 8), Ball(12, 12, 8, P.Yellow), P.Amber);
        c.Steel(42, 52, 58, 54);
    }

    public static void Peacock(Canvas c)
    {
        // Angles from 180 to 360 lie above the centre because y grows downward. && binds before
        // ||, so the small disc of radius 20 is kept whole, below the centre too.
        c.Fill((x, y) => { var (a, d) = Polar(x, y, 50, 70); return d < 48 && a > 180 && a < 360 || d < 20; }, (x, y) =>
        {
            var (a, d) = Polar(x, y, 50, 70);
            float feather = a % 15, ring = d % 12;
            bool eye = feather > 4 && feather < 11 && ring > 4 && ring < 11 && d > 16;
            if (eye)
            {
                // ex is in design units but ey in degrees, so the eyes grow wider across the fan
                // with distance from the centre.
                float ex = ring - 7.5f, ey = feather - 7.5f, r = ex * ex + ey * ey;
                return r < 2 ? P.Navy : r < 6 ? P.Blue : r < 10 ? P.Gold : P.Teal;
            }
            return feather < 1.2f ? P.DeepGreen : P.Green.Shade(0.1f);
        }, P.DeepGreen.Shade(-0.3f));
        c.Fill(Ellipse(50, 70, 8, 16), Ball(48, 66, 12, P.Blue), P.Navy);
        c.Fill(Circle(50, 48, 6), Ball(49, 46, 6, P.Blue), P.Navy);
        c.Fill(Or(Line(50, 42, 46, 36, 1), Line(50, 42, 50, 35, 1), Line(50, 42, 54, 36, 1)), P.Teal);
        c.Fill(Or(Circle(46, 36, 1.5f), Circle(50, 35, 1.5f), Circle(54, 36, 1.5f)), P.Gold);
        c.Fill(Poly(47, 50, 53, 50, 50, 55), P.Amber);
        c.Fill(Circle(48, 47, 1.2f), P.White);
        c.Fill(Or(Line(46, 84, 44, 96, 1.5f), Line(54, 84, 56, 96, 1.5f)), P.Tan.Shade(-0.2f));
        c.Steel(3, 94, 12, 96);
        c.Steel(88, 94, 97, 96);
        c.Steel(45, 0, 54, 2);
    }
}

/*
 * Builds each picture from a few large fills, laid from back to front so that later shapes cover
 * the joins of earlier ones. Positions use the same 0 to 100 space as the larger boards, which
 * makes one brick about three units here, so finer details can get lost. The methods share no
 * state and do not depend on one another; Levels refers to them by name and Program runs them
 * through it.
 */
using static PixelBricks.LevelArt.S;

namespace PixelBricks.LevelArt;

/// <summary>Pictures of the 32 × 32 boards: few, bold shapes.</summary>
static class SmallPictures
{
    public static void Heart(Canvas c)
    {
        var heart = Or(Circle(31, 36, 21), Circle(69, 36, 21), Poly(11, 42, 89, 42, 50, 88));
        c.Fill(heart, Ball(42, 40, 44, P.Red), P.DeepRed);
        c.Fill(Ellipse(27, 29, 7, 5, -35), P.White);
    }

    public static void Mushroom(Canvas c)
    {
        c.Fill(RoundRect(34, 52, 66, 92, 8), Bands(P.Cream, P.Sand, 52, 92, 3), P.Tan.Shade(-0.3f));
        // Cut flat at y = 60 and drawn after the stem, so it hides the stem's top, which starts at
        // y = 52.
        var cap = And(Ellipse(50, 52, 46, 42), Rect(0, 0, 100, 60));
        c.Fill(cap, Ball(42, 36, 44, P.Red), P.DeepRed);
        c.Fill(Or(Circle(50, 24, 8), Circle(24, 42, 7), Circle(76, 42, 7), Circle(37, 48, 4), Circle(64, 48, 4)), P.White);
        c.Fill(Or(Rect(41, 66, 47, 73), Rect(54, 66, 60, 73)), P.Ink);
    }

    public static void Apple(Canvas c)
    {
        var body = Or(Circle(36, 58, 30), Circle(64, 58, 30), Ellipse(50, 70, 36, 24));
        // The two upper circles meet at x = 50 at a height of about y = 31.5. The circle taken
        // away reaches down to 34, which deepens the dip where the stem starts.
        c.Fill(Minus(body, Circle(50, 26, 8)), Ball(44, 56, 40, P.Red), P.DeepRed);
        c.Fill(Line(50, 32, 56, 10, 6), P.DarkBrown);
        c.Fill(Ellipse(70, 17, 14, 7, -25), P.Leaf, P.Green.Shade(-0.3f));
        c.Fill(Ellipse(32, 46, 5, 8, 20), P.White);
    }

    public static void Fish(Canvas c)
    {
        c.Fill(Poly(72, 50, 97, 24, 92, 50, 97, 76), P.Amber, P.Orange.Shade(-0.4f));
        c.Fill(Poly(40, 30, 58, 12, 62, 32), P.Amber, P.Orange.Shade(-0.4f));
        c.Fill(Ellipse(44, 50, 38, 26), Ball(40, 46, 36, P.Orange), P.Orange.Shade(-0.45f));
        // The stripes are not clipped to the body, so their ends are chosen to stay inside it. The
        // second is shorter because the body narrows towards the tail.
        c.Fill(Or(Rect(48, 28, 54, 73), Rect(62, 31, 67, 70)), P.White);
        c.Fill(Circle(24, 44, 7), P.White);
        c.Fill(Circle(22, 44, 4), P.Ink);
        c.Fill(Ellipse(10, 58, 5, 3), P.DeepRed);
    }

    public static void IceCream(Canvas c)
    {
        // Waffle squares along the two diagonals. Adding 200 keeps x - y positive, so the cast
        // rounds the same way everywhere. At (50, 60) the counts are 12 and 21, an odd sum, so the
        // square is Sand.
        c.Fill(Poly(22, 52, 78, 52, 50, 98), (x, y) => ((int)((x + y) / 9) + (int)((x - y + 200) / 9)) % 2 == 0 ? P.Tan : P.Sand, P.Brown);
        c.Fill(Or(Circle(50, 44, 27), Ellipse(50, 54, 31, 8), Circle(28, 60, 5), Circle(62, 62, 4)), Ball(44, 40, 28, P.Pink), P.Rose.Shade(-0.35f));
        c.Fill(Circle(50, 20, 17), Ball(46, 16, 17, P.Mint), P.Green);
        c.Fill(Circle(58, 6, 5), Ball(57, 5, 5, P.Red), P.DeepRed);
        c.Fill(Or(Ellipse(34, 36, 3, 5), Ellipse(42, 14, 3, 4)), P.White);
    }

    public static void Cherries(Canvas c)
    {
        // Stems come first so that the fruits cover their lower ends and the leaf their upper
        // ones.
        c.Fill(Or(Line(30, 62, 52, 14, 4), Line(72, 66, 54, 14, 4)), P.Green.Shade(-0.2f));
        c.Fill(Ellipse(68, 14, 18, 7, -20), P.Leaf, P.Green.Shade(-0.3f));
        c.Fill(Circle(29, 70, 21), Ball(25, 66, 21, P.Red), P.DeepRed.Shade(-0.3f));
        c.Fill(Circle(72, 72, 21), Ball(68, 68, 21, P.Red), P.DeepRed.Shade(-0.3f));
        c.Fill(Or(Circle(21, 62, 4), Circle(64, 64, 4)), P.White);
    }

    public static void Sun(Canvas c)
    {
        // The pattern repeats every 30 degrees, giving twelve long rays and twelve short ones. &&
        // binds tighter than ||, so the limit of 38 applies to the short rays alone: at distance
        // 45 an angle of 5 is filled and 25 is not, while at 35 both are.
        c.Fill((x, y) => { var (a, d) = Polar(x, y, 50, 50); return d < 49 && d > 30 && (a % 30 < 11 || a % 30 > 19 && d < 38); },
            (x, y) => Polar(x, y, 50, 50).Dist > 40 ? P.Orange : P.Amber);
        c.Fill(Circle(50, 50, 29), Ball(46, 46, 29, P.Yellow), P.Orange);
        c.Fill(Or(Circle(40, 44, 4), Circle(60, 44, 4)), P.Ink);
        c.Fill(And(Ring(50, 52, 10, 15), Rect(0, 56, 100, 100)), P.DeepRed);
        c.Fill(Or(Circle(33, 56, 4), Circle(67, 56, 4)), P.Pink);
    }

    public static void Duck(Canvas c)
    {
        c.Fill(Ellipse(52, 66, 40, 24), Ball(46, 60, 40, P.Yellow), P.Orange.Shade(-0.3f));
        c.Fill(Poly(78, 50, 96, 34, 94, 54), P.Yellow, P.Orange.Shade(-0.3f));
        c.Fill(Circle(36, 34, 20), Ball(32, 30, 20, P.Yellow), P.Orange.Shade(-0.3f));
        c.Fill(Ellipse(13, 40, 11, 6), P.Orange, P.Orange.Shade(-0.4f));
        c.Fill(Circle(36, 28, 5), P.Ink);
        c.Fill(Ellipse(56, 62, 18, 9, -15), P.Gold);
        // Starts at y = 90, exactly where the body's ellipse ends, so the duck sits on the water.
        c.Fill(Rect(0, 90, 100, 100), P.Sky);
    }

    public static void Star(Canvas c)
    {
        // The prefix is needed: inside this class, plain Star means this very method and hides the
        // imported shape.
        c.Fill(S.Star(50, 54, 48, 21, 5), Ball(44, 48, 46, P.Gold), P.Orange.Shade(-0.35f));
        c.Fill(Or(Circle(41, 52, 4), Circle(59, 52, 4)), P.Ink);
        c.Fill(And(Ring(50, 58, 5, 8), Rect(0, 60, 100, 100)), P.Ink);
        // Both blocks mirror each other on a board 32 wide: 2 + 30 and 8 + 24 are 32. They are not
        // in picture units.
        c.Steel(2, 2, 8, 4);
        c.Steel(24, 2, 30, 4);
    }

    public static void House(Canvas c)
    {
        // The chimney goes first so that the roof hides its foot at y = 34; the slope is at about
        // y = 33 there.
        c.Fill(Rect(64, 10, 74, 34), P.Brown, P.DarkBrown);
        c.Fill(Rect(16, 46, 84, 92), P.Sand, P.Tan.Shade(-0.3f));
        c.Fill(Poly(6, 50, 50, 12, 94, 50), Bands(P.Red.Shade(0.1f), P.DeepRed, 12, 50, 3), P.DeepRed.Shade(-0.3f));
        c.Fill(Rect(42, 62, 58, 92), P.Brown, P.DarkBrown);
        c.Fill(Or(Rect(22, 56, 36, 70), Rect(64, 56, 78, 70)), P.Sky, P.Navy);
        c.Fill(Circle(55, 78, 2), P.Gold);
        c.Fill(Rect(0, 92, 100, 100), P.Leaf);
    }

    public static void Strawberry(Canvas c)
    {
        var berry = Or(Ellipse(50, 50, 40, 26), Poly(12, 48, 88, 48, 50, 96));
        c.Fill(And(berry, Rect(0, 30, 100, 100)), Ball(44, 52, 42, P.Red), P.DeepRed);
        // Cells of 12 units alternate like a chessboard, and a seed fills the middle of each even
        // one, from 5 to 9 both ways. At (55, 55) the counts are 4 and 4 and the remainder is 7,
        // so it is a seed; at (43, 55) the sum is odd, so it is not.
        c.Fill((x, y) => berry(x, y) && y > 40 && ((int)(x / 12) + (int)(y / 12)) % 2 == 0 && x % 12 > 5 && x % 12 < 9 && y % 12 > 5 && y % 12 < 9, P.Yellow);
        // Drawn after the berry to cover its flat cut at y = 30.
        c.Fill(Or(Poly(30, 32, 50, 18, 70, 32, 50, 40), Ellipse(34, 30, 14, 5, 20), Ellipse(66, 30, 14, 5, -20)), P.Leaf, P.Green.Shade(-0.3f));
        c.Fill(Rect(47, 6, 53, 22), P.Green);
        c.Steel(0, 8, 3, 14);
        c.Steel(29, 8, 32, 14);
    }
}

/*
 * Draws the board's pictures pixel by pixel and hands them out as sprites. Reading a property
 * makes its sprite on first use: the property passes a size and a painter to Make, which creates
 * the texture, lets the painter fill it and wraps the result. The painters share C for colours,
 * Disc for smooth round shapes and Lerp for blending. Row 0 is the bottom of a picture. Several
 * painters place their shapes at fixed pixel positions, so the size given in the property and the
 * numbers in the painter have to change together.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content;

/// <summary>
/// Simple pictures of the board's pieces, drawn in code: a white bevelled brick (tinted per brick), a metal
/// fixed brick, a bright ball, the paddle, the three pickup icons, the frame and two small effects.
/// </summary>
public static class BoardPlaceholderArt
{
    /// <summary>
    /// Null until the matching property is first read; afterwards every reader gets the same
    /// sprite, so a change to its texture shows wherever it is used.
    /// </summary>
    static Sprite brick, fixedBrick, lockCover, ball, paddle, heart, scattering, spliting, pixel, burst, beam, laserBar, doubleBall, doubleBallLit;

    /// <summary>One board cell at scale 1; white so that the brick's colour tints it.</summary>
    public static Sprite Brick => brick ??= Make("brick", 16, 16, PaintBrick);
    public static Sprite FixedBrick => fixedBrick ??= Make("fixed brick", 16, 16, PaintFixedBrick);
    /// <summary>The switching brick's second picture: a cross-hatched cover.</summary>
    public static Sprite LockCover => lockCover ??= Make("lock cover", 16, 16, PaintLockCover);
    /// <summary>One unit across at scale 1.</summary>
    public static Sprite Ball => ball ??= Make("ball", 32, 32, PaintBall);
    /// <summary>1 × 0.25 units at scale 1.</summary>
    public static Sprite Paddle => paddle ??= Make("paddle", 64, 16, PaintPaddle, 64);
    /// <summary>Pickup icons, two units across at scale 1.</summary>
    public static Sprite Heart => heart ??= Make("heart pickup", 32, 32, PaintHeart, 16);
    public static Sprite Scattering => scattering ??= Make("scattering pickup", 32, 32, PaintScattering, 16);
    public static Sprite Spliting => spliting ??= Make("splitting pickup", 32, 32, PaintSpliting, 16);
    /// <summary>A white unit square for bars and frames sized by their transform.</summary>
    public static Sprite Pixel => pixel ??= Make("pixel", 4, 4, (t, _, _) => t.Fill(new Color32(255, 255, 255, 255)), 4);
    /// <summary>A ring of light shown where a pickup is caught; two units across.</summary>
    public static Sprite Burst => burst ??= Make("catch burst", 32, 32, PaintBurst, 16);
    /// <summary>A vertical glowing beam, one unit wide and one long; stretched along its bar.</summary>
    public static Sprite Beam => beam ??= Make("laser beam", 16, 16, PaintBeam);
    public static Sprite LaserBar => laserBar ??= Make("laser bar", 16, 16, PaintLaserBar);
    public static Sprite DoubleBall => doubleBall ??= Make("double ball", 16, 16, (t, w, h) => PaintDoubleBall(t, w, h, false));
    public static Sprite DoubleBallLit => doubleBallLit ??= Make("double ball lit", 16, 16, (t, w, h) => PaintDoubleBall(t, w, h, true));

    /// <summary>
    /// With ppu left at 0 the shorter side becomes one unit, so a 16 × 16 picture gets 16 pixels
    /// per unit. The 64 × 16 paddle must pass 64 itself: the shorter side would give 16 and make it
    /// four units wide.
    /// </summary>
    static Sprite Make(string name, int w, int h, Action<Texture2D, int, int> paint, float ppu = 0)
    {
        var t = new Texture2D(w, h) { Name = name, Smooth = true };
        paint(t, w, h);
        t.Apply();
        return Sprite.Create(t, ppu > 0 ? ppu : Math.Min(w, h));
    }

    /// <summary>
    /// The casts do not clamp, so callers keep each channel within 0 to 255; 256 would wrap to 0.
    /// </summary>
    static Color32 C(int r, int g, int b, int a = 255) => new((byte)r, (byte)g, (byte)b, (byte)a);

    static void PaintBrick(Texture2D t, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int v = 225;
                // The light edge is tested first and wins the shared corners: bottom left and top
                // right come out 255, and only the bottom right corner is fully in shade.
                if (y >= h - 2 || x <= 1) v = 255;          // light top and left edge
                else if (y <= 1 || x >= w - 2) v = 165;     // shaded bottom and right edge
                t.SetPixel(x, y, C(v, v, v));
            }
    }

    static void PaintFixedBrick(Texture2D t, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Product first, then remainder: the grey climbs from 120 to 141 in steps of 3 and
                // starts again every 8 pixels along x + y, which gives diagonal brushed stripes.
                int v = 120 + (x + y) * 3 % 24;
                if (y >= h - 2 || x <= 1) v = 200;
                else if (y <= 1 || x >= w - 2) v = 70;
                // Four single-pixel rivets, placed for a 16 pixel side; they lie inside the
                // two-pixel bevel.
                bool rivet = (x is 3 or 12) && (y is 3 or 12);
                t.SetPixel(x, y, rivet ? C(230, 230, 240) : C(v, v, v + 12));
            }
    }

    /// <summary>
    /// Two sets of diagonals, each repeating every 5 pixels, cross each other; the gaps are fully
    /// transparent so that whatever lies beneath shows through.
    /// </summary>
    static void PaintLockCover(Texture2D t, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, (x + y) % 5 == 0 || (x - y + 20) % 5 == 0 ? C(40, 40, 60, 200) : C(0, 0, 0, 0));
    }

    /// <summary>Coverage of a disc of radius <paramref name="r"/> at a pixel centre, smoothed over one pixel.</summary>
    static float Disc(float x, float y, float cx, float cy, float r) =>
        Math.Clamp(r - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) + 0.5f, 0f, 1f);

    static void PaintBall(Texture2D t, int w, int h)
    {
        float c = w / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // For 32 pixels the radius is 14.5: solid up to 14 pixels from the centre, clear
                // from 15 on, so the smoothed rim is not cut off by the texture's edge.
                float body = Disc(px, py, c, c, c - 1.5f);
                // The highlight sits up and to the left of the centre, since y grows upwards.
                float shine = Disc(px, py, c - 4, c + 4, 4f);
                var col = Vector3.Lerp(new Vector3(255, 235, 120), new Vector3(255, 255, 255), shine);
                t.SetPixel(x, y, C((int)col.X, (int)col.Y, (int)col.Z, (int)(255 * body)));
            }
    }

    static void PaintPaddle(Texture2D t, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Clearing a 2 × 2 block at each corner rounds the paddle's outline.
                bool corner = (x < 2 || x >= w - 2) && (y < 2 || y >= h - 2);
                int top = y >= h - 4 ? 60 : 0;
                t.SetPixel(x, y, corner ? C(0, 0, 0, 0) : C(70 + top, 200 + top / 2, 255));
            }
    }

    /// <summary>
    /// Paints a round badge: a coloured ring, a white face and the shape in ink. The shape function
    /// receives pixel centres and returns coverage from 0 to 1. Height is taken from w, so the
    /// texture must be square.
    /// </summary>
    static void Icon(Texture2D t, int w, Color32 ring, Func<float, float, float> shape, Color32 ink)
    {
        float c = w / 2f;
        for (int y = 0; y < w; y++)
            for (int x = 0; x < w; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float disc = Disc(px, py, c, c, c - 1);
                float inner = Disc(px, py, c, c, c - 3.5f);
                // Multiplying by the face's coverage keeps the shape from spilling over the ring.
                float mark = shape(px, py) * inner;
                var edge = Lerp(ring, C(255, 255, 255), inner);
                var col = Lerp(edge, ink, mark);
                // Set last because both blends carry the opaque alpha of their colours; only here
                // does the outside of the badge become transparent.
                col.a = (byte)(255 * disc);
                t.SetPixel(x, y, col);
            }
    }

    /// <summary>
    /// Expects k from 0 to 1; beyond that a channel can leave the byte range and wrap in C.
    /// </summary>
    static Color32 Lerp(Color32 a, Color32 b, float k) => C(
        (int)(a.r + (b.r - a.r) * k), (int)(a.g + (b.g - a.g) * k), (int)(a.b + (b.b - a.b) * k), (int)(a.a + (b.a - a.a) * k));

    /// <summary>
    /// Two discs form the lobes and the triangle the point below; the largest coverage wins, so
    /// overlaps do not add up.
    /// </summary>
    static void PaintHeart(Texture2D t, int w, int h) => Icon(t, w, C(230, 60, 90), (x, y) =>
        Math.Max(Math.Max(Disc(x, y, 12, 18, 5), Disc(x, y, 20, 18, 5)), Triangle(x, y)), C(230, 40, 70));

    /// <summary>
    /// Points down, with its tip at y = 7. At y = 18 the half width is 11 × 0.85 = 9.35, about as
    /// wide as the two lobes together.
    /// </summary>
    static float Triangle(float x, float y) => y <= 18 && y >= 7 && MathF.Abs(x - 16) <= (y - 7) * 0.85f ? 1f : 0f;

    static void PaintScattering(Texture2D t, int w, int h) => Icon(t, w, C(60, 150, 240), (x, y) =>
        Math.Max(Math.Max(Disc(x, y, 16, 24, 3.2f), Disc(x, y, 9, 20, 3.2f)), Math.Max(Disc(x, y, 23, 20, 3.2f), Disc(x, y, 16, 10, 3.6f))), C(30, 110, 220));

    /// <summary>
    /// The bar joining the two balls covers the pixel centres 15.5 and 16.5, so it is two rows
    /// thick.
    /// </summary>
    static void PaintSpliting(Texture2D t, int w, int h) => Icon(t, w, C(90, 200, 110), (x, y) =>
        Math.Max(Math.Max(Disc(x, y, 11, 16, 4.5f), Disc(x, y, 21, 16, 4.5f)), MathF.Abs(y - 16) < 1 && x > 8 && x < 24 ? 1 : 0), C(40, 150, 70));

    static void PaintBurst(Texture2D t, int w, int h)
    {
        float c = w / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                // Brightest 12 pixels from the centre and gone 3 pixels to either side: a distance
                // of 13.5 gives half strength.
                float ring = Math.Clamp(1f - MathF.Abs(d - 12f) / 3f, 0f, 1f);
                t.SetPixel(x, y, C(255, 250, 200, (int)(255 * ring)));
            }
    }

    static void PaintBeam(Texture2D t, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Depends on x alone, so stretching the beam lengthwise does not distort it. Alpha
                // uses the square of k: 224 in the middle columns, 0 in the outermost.
                float k = 1f - MathF.Abs(x + 0.5f - w / 2f) / (w / 2f);
                t.SetPixel(x, y, C(160 + (int)(95 * k), 220 + (int)(35 * k), 255, (int)(255 * k * k)));
            }
    }

    static void PaintLaserBar(Texture2D t, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The bolt's centre moves from x = 11.2 at the bottom to 8.4 at y = 7, jumps to 11
                // at y = 8 and runs back to 8.2 at the top; that jump makes the zigzag.
                bool bolt = MathF.Abs(x - 8 - (y < 8 ? (8 - y) * 0.4f : (y - 8) * -0.4f + 3)) < 1.5f;
                bool border = x == 0 || y == 0 || x == w - 1 || y == h - 1;
                t.SetPixel(x, y, bolt ? C(255, 240, 90) : border ? C(255, 200, 60) : C(60, 50, 110, 200));
            }
    }

    static void PaintDoubleBall(Texture2D t, int w, int h, bool lit)
    {
        var ink = lit ? C(255, 216, 220) : C(250, 250, 250);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The discs have radius 3 and centres 6 pixels apart, so they just touch at x = 8.
                float m = Math.Max(Disc(x + 0.5f, y + 0.5f, 5, 8, 3), Disc(x + 0.5f, y + 0.5f, 11, 8, 3));
                var bg = lit ? C(240, 90, 150, 220) : C(120, 70, 170, 200);
                t.SetPixel(x, y, Lerp(bg, ink, m));
            }
    }
}

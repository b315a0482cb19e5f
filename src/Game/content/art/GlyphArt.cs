/*
 * Holds white button glyphs as recipes: functions that take a sprite name and return a finished
 * sprite, which GameArt lists in its icon group. A field hands Glyph a lambda that assembles one
 * shape from simple parts, and Glyph fills it, shades it and packs it. No glyph is drawn until its
 * recipe runs. GameArt.Prepare runs recipes side by side on worker threads, so a lambda must not
 * touch shared mutable state. In the box, x grows to the right and y upwards.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>
/// White icons for buttons, drawn in a 100-unit box from geometry alone, with a soft shadow.
/// White takes any tint through the image colour.
/// </summary>
static class GlyphArt
{
    const int Size = 96;

    static Func<string, Sprite> Glyph(Func<Shape> shape) => name =>
    {
        // The scale is 0.96 pixels a unit, so changing Size alters the resolution while the
        // coordinates below stay valid.
        var r = new Raster(Size, Size, Size / 100f);
        r.Fill(shape(), Color.White);
        // The shadow is given only the raster, not the shape, so the glyph has to be painted
        // first.
        Looks.GlyphShadow(r);
        return Sprites.Interface(r, name);
    };

    static Vector2 V(float x, float y) => new(x, y);

    public static readonly Func<string, Sprite> Play = Glyph(() => Shapes.PlayTriangle(V(54, 50), 66, 6));

    public static readonly Func<string, Sprite> Pause = Glyph(() =>
        new Box(V(35, 50), V(10, 30), 6).Union(new Box(V(65, 50), V(10, 30), 6)));

    public static readonly Func<string, Sprite> Home = Glyph(() =>
    {
        var roof = new Polygon(V(12, 50), V(50, 86), V(88, 50)).Grow(4);
        var body = new Box(V(50, 33), V(25, 21), 6);
        var chimney = new Box(V(72, 74), V(5, 10), 2);
        // The door spans y 9 to 35 and the body starts at 12, so subtracting it opens the bottom
        // edge instead of leaving a closed hole.
        var door = new Box(V(50, 22), V(8, 13), 3);
        return roof.Union(body).Union(chimney).Subtract(door);
    });

    public static readonly Func<string, Sprite> Retry = Glyph(() => CircleArrow(V(50, 48), 28, 12));

    public static readonly Func<string, Sprite> Next = Glyph(() =>
        Shapes.PlayTriangle(V(44, 50), 58, 5).Union(new Box(V(77, 50), V(7, 27), 4)));

    public static readonly Func<string, Sprite> Back = Glyph(() =>
        new Segment(V(34, 50), V(80, 50), 14).Union(new Polygon(V(16, 50), V(46, 78), V(46, 22)).Grow(3)));

    public static readonly Func<string, Sprite> Close = Glyph(() =>
        new Segment(V(26, 26), V(74, 74), 15).Union(new Segment(V(26, 74), V(74, 26), 15)));

    public static readonly Func<string, Sprite> Check = Glyph(() => CheckMark(1f));

    public static readonly Func<string, Sprite> Plus = Glyph(() =>
        new Segment(V(50, 20), V(50, 80), 15).Union(new Segment(V(20, 50), V(80, 50), 15)));

    /// <summary>
    /// Both waves run from -50 to 50 degrees, facing right; with width 8 they cover 14 to 22 and 29
    /// to 37 units from their centre.
    /// </summary>
    public static readonly Func<string, Sprite> SoundOn = Glyph(() =>
        Speaker().Union(new Arc(V(46, 50), 18, 8, -50, 100)).Union(new Arc(V(46, 50), 33, 8, -50, 100)));

    public static readonly Func<string, Sprite> SoundOff = Glyph(() =>
        Speaker().Union(new Segment(V(62, 37), V(86, 63), 9)).Union(new Segment(V(62, 63), V(86, 37), 9)));

    public static readonly Func<string, Sprite> Settings = Glyph(() =>
    {
        var c = V(50, 50);
        Shape gear = new Circle(c, 29);
        // The upright tooth spans y 73 to 91 and the disc reaches 79, so the six units of overlap
        // keep the teeth attached as they are turned in steps of 45 degrees.
        for (int i = 0; i < 8; i++) gear = gear.Union(new Box(V(50, 82), V(7.5f, 9), 2.5f).Rotate(i * 45, c));
        return gear.Subtract(new Circle(c, 12));
    });

    public static readonly Func<string, Sprite> Shop = Glyph(() =>
    {
        var basket = new Polygon(V(22, 74), V(90, 74), V(80, 40), V(31, 40)).Grow(3);
        var slots = new Box(V(47, 57), V(3, 10), 2).Union(new Box(V(63, 57), V(3, 10), 2));
        var handle = new Segment(V(6, 84), V(18, 84), 9).Union(new Segment(V(18, 84), V(30, 40), 9)).Union(new Segment(V(30, 40), V(82, 40), 8));
        var wheels = new Circle(V(37, 22), 8).Union(new Circle(V(74, 22), 8));
        return basket.Subtract(slots).Union(handle).Union(wheels);
    });

    public static readonly Func<string, Sprite> Video = Glyph(() =>
    {
        var screen = new Box(V(50, 56), V(40, 29), 9);
        var stand = new Segment(V(36, 14), V(64, 14), 8).Union(new Segment(V(50, 14), V(50, 27), 7));
        return screen.Subtract(Shapes.PlayTriangle(V(53, 56), 32, 3)).Union(stand);
    });

    /// <summary>
    /// The hook starts at -90 degrees, its lowest point (50, 47), where the stem begins, and runs
    /// anticlockwise over the top to 200 degrees on the left.
    /// </summary>
    public static readonly Func<string, Sprite> Help = Glyph(() =>
        new Arc(V(50, 64), 17, 13, -90, 290).Union(new Segment(V(50, 47), V(50, 38), 13)).Union(new Circle(V(50, 18), 8.5f)));

    public static readonly Func<string, Sprite> Levels = Glyph(() =>
    {
        Shape grid = new Box(V(31, 69), V(15, 15), 5);
        foreach (var (x, y) in new[] { (69, 69), (31, 31), (69, 31) })
            grid = grid.Union(new Box(V(x, y), V(15, 15), 5));
        return grid;
    });

    /// <summary>A circular arrow turning anticlockwise, ending in a head.</summary>
    static Shape CircleArrow(Vector2 c, float radius, float width)
    {
        const float start = 110f, sweep = 255f;
        // 110 + 255 = 365 degrees, so the arrow ends 5 degrees above the rightmost point.
        float end = (start + sweep) * MathEx.Deg2Rad;
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        // The radial direction turned a quarter anticlockwise, which is the way the arc is
        // travelling at its end.
        var along = new Vector2(-radial.Y, radial.X);
        var tip = c + radial * radius;
        var head = new Polygon(tip + along * 17, tip - along * 4 + radial * 15, tip - along * 4 - radial * 15).Grow(2.5f);
        // The stroke stops 8 degrees early, about 3.9 units at radius 28, close to the head's
        // base, which lies 4 units back.
        return new Arc(c, radius, width, start, sweep - 8).Union(head);
    }

    /// <summary>The check mark, scaled about the box centre.</summary>
    public static Shape CheckMark(float k) =>
        new Segment(V(22, 52), V(42, 31), 15).Union(new Segment(V(42, 31), V(79, 70), 15)).Scale(k, V(50, 50));

    static Shape Speaker() =>
        new Box(V(21, 50), V(10, 13), 3).Union(new Polygon(V(22, 37), V(47, 16), V(47, 84), V(22, 63)).Grow(3));
}

using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>The pictures of the board. One brick cell is one world unit at scale 1.</summary>
static class BoardArt
{
    /// <summary>Pixels of one board cell in the brick pictures.</summary>
    public const int Cell = 32;

    static readonly Vector2 Mid = new(Cell / 2f);

    /// <summary>Near-white with a soft bevel, so that the level's tint colours it evenly and it still reads when a few pixels wide.</summary>
    public static Sprite Brick(string name)
    {
        var r = new Raster(Cell, Cell);
        var shape = new Box(Mid, new Vector2(15.5f), 4.5f);
        r.Fill(shape, new Color(0.2f, 0.2f, 0.25f, 0.55f));
        var face = new Box(Mid, new Vector2(14.5f), 3.8f);
        r.Fill(face, LinearPaint.Vertical(1, 31, Grey(0.84f), Grey(0.98f)));
        r.Bevel(face, 3.5f, new Color(1, 1, 1, 0.95f), new Color(0.35f, 0.35f, 0.42f, 0.45f), Looks.Light);
        var sheen = new Box(new Vector2(16, 24.5f), new Vector2(10.5f, 3f), 3f);
        r.Feather(sheen, new Color(1, 1, 1, 0.35f), 1.5f, Blend.Atop);
        return Sprites.World(r, name, Cell);
    }

    /// <summary>Riveted steel with a diagonal sheen: never breaks, so it must never look like a brick.</summary>
    public static Sprite FixedBrick(string name)
    {
        var r = new Raster(Cell, Cell);
        var outer = new Box(Mid, new Vector2(15.5f), 3f);
        r.Fill(outer, Looks.Darker(Palette.SteelDark, 0.7f));
        var plate = new Box(Mid, new Vector2(14.5f), 2.5f);
        r.Fill(plate, new LinearPaint(new Vector2(2, 30), new Vector2(30, 2),
            new Ramp((0f, Palette.SteelLight), (0.45f, Palette.Steel), (1f, Palette.SteelDark))));
        r.Fill(new Segment(new Vector2(-4, 22), new Vector2(22, -4), 5f).Intersect(plate), new Color(1, 1, 1, 0.22f));
        r.Fill(new Segment(new Vector2(10, 36), new Vector2(36, 10), 2.5f).Intersect(plate), new Color(1, 1, 1, 0.3f));
        r.Bevel(plate, 2.5f, new Color(1, 1, 1, 0.8f), new Color(0.1f, 0.12f, 0.18f, 0.7f), Looks.Light);
        var inset = new Box(Mid, new Vector2(9.5f), 1.5f);
        r.Stroke(inset, 1.2f, new Color(0.15f, 0.17f, 0.25f, 0.35f));
        Span<Vector2> rivets = [new(6, 6), new(26, 6), new(6, 26), new(26, 26)];
        foreach (var c in rivets)
        {
            r.Fill(new Circle(c + new Vector2(0.4f, -0.5f), 2.4f), new Color(0.1f, 0.1f, 0.16f, 0.6f));
            r.Fill(new Circle(c, 2.1f), new RadialPaint(c + new Vector2(-0.7f, 0.8f), 2.6f, new Ramp(Color.White, Palette.Steel)));
        }
        return Sprites.World(r, name, Cell);
    }

    /// <summary>A warm brick carrying a bomb.</summary>
    public static Sprite BoomBrick(string name)
    {
        var r = new Raster(Cell, Cell);
        var face = new Box(Mid, new Vector2(15f), 4f);
        Looks.Surface(r, face, Palette.Red, 3f, 0.25f);
        var bomb = new Circle(new Vector2(15, 13.5f), 7.5f);
        r.Fill(bomb.Grow(0.8f), new Color(0.25f, 0.02f, 0.05f, 0.5f));
        r.Fill(bomb, new RadialPaint(new Vector2(12.5f, 16), 10, new Ramp(Color.FromHex("#5A5F78"), Color.FromHex("#15172A"))));
        r.Fill(new Box(new Vector2(19.5f, 20.5f), new Vector2(2.4f, 1.8f), 0.6f).Rotate(-40, new Vector2(19.5f, 20.5f)), Color.FromHex("#2A2D42"));
        r.Fill(new Arc(new Vector2(24, 19.5f), 3.5f, 1.3f, 100, 80), Color.FromHex("#E8C38A"));
        r.Glow(Shapes.Star(new Vector2(24.5f, 24.5f), 3.4f, 1.3f, 4), Palette.Spark, 2.5f);
        r.Fill(new Circle(new Vector2(12.5f, 16.5f), 1.7f), new Color(1, 1, 1, 0.6f), Blend.Atop);
        return Sprites.World(r, name, Cell);
    }

    /// <summary>The open switching brick: a light frame round a socket; the lid is its second picture.</summary>
    public static Sprite SwitchBrick(string name)
    {
        var r = new Raster(Cell, Cell);
        var face = new Box(Mid, new Vector2(15f), 4f);
        Looks.Surface(r, face, Palette.Violet, 3f, 0.25f);
        var socket = new Box(Mid, new Vector2(8.5f), 2.5f);
        r.Fill(socket, Looks.Darker(Palette.Violet.Lip, 0.7f));
        r.Bevel(socket, 2.5f, new Color(0, 0, 0, 0.5f), new Color(1, 1, 1, 0.35f), Looks.Light);
        r.Glow(new Circle(Mid, 2.5f), Palette.Spark, 4f);
        return Sprites.World(r, name, Cell);
    }

    /// <summary>
    /// The hits a tough brick has left, 2 to 9: a light digit with a dark rim over the brick's middle, cut from
    /// the level pictures' pixel font so it stays readable when a cell is a few pixels wide, and small enough
    /// that the brick's colour still shows round it.
    /// </summary>
    public static Sprite HitDigit(string name, int hits)
    {
        const float pixel = 3.4f;
        var r = new Raster(Cell, Cell);
        var rows = PixelFont.Rows((char)('0' + hits));
        float left = Mid.X - PixelFont.GlyphWidth * pixel / 2f, top = Mid.Y + PixelFont.GlyphHeight * pixel / 2f;
        foreach (var (grow, colour) in new[] { (1.6f, new Color(0.06f, 0.06f, 0.12f, 0.85f)), (0f, Color.White) })
            for (int row = 0; row < PixelFont.GlyphHeight; row++)
                for (int col = 0; col < PixelFont.GlyphWidth; col++)
                    if ((rows[row] >> (PixelFont.GlyphWidth - 1 - col) & 1) != 0)
                        r.Fill(new Box(new Vector2(left + (col + 0.5f) * pixel, top - (row + 0.5f) * pixel), new Vector2(pixel / 2f + 0.2f + grow)), colour);
        return Sprites.World(r, name, Cell);
    }

    /// <summary>The lid that closes a switching brick: a striped cover over the socket.</summary>
    public static Sprite SwitchLid(string name)
    {
        var r = new Raster(Cell, Cell);
        var lid = new Box(Mid, new Vector2(10f), 2.5f);
        r.Feather(lid.Move(0, -1), new Color(0, 0, 0, 0.4f), 1.5f);
        r.Fill(lid, LinearPaint.Vertical(6, 26, Palette.GoldDark, Palette.Gold));
        for (int i = -2; i <= 2; i++)
            r.Fill(new Segment(new Vector2(i * 8 + 6, 4), new Vector2(i * 8 + 26, 28), 3f).Intersect(lid), new Color(0.12f, 0.1f, 0.2f, 0.85f));
        r.Bevel(lid, 2f, new Color(1, 1, 1, 0.7f), new Color(0, 0, 0, 0.45f), Looks.Light);
        return Sprites.World(r, name, Cell);
    }

    /// <summary>A white ball with a cool halo; the solid disc is half the picture's width.</summary>
    public static Sprite Ball(string name)
    {
        const int size = 64;
        var r = new Raster(size, size);
        var c = new Vector2(size / 2f);
        r.Glow(new Circle(c, 15f), new Color(0.55f, 0.85f, 1f, 0.45f), 16f);
        r.Fill(new Circle(c, 16.5f), new Color(0.25f, 0.45f, 0.7f, 0.5f));
        Motifs.Ball(r, c, 16f, Color.FromHex("#BFD6F5"));
        return Sprites.World(r, name, size);
    }

    /// <summary>A glossy capsule four times as wide as tall; its round ends are nine-slice borders so it stretches.</summary>
    public static Sprite Paddle(string name)
    {
        var r = new Raster(128, 32);
        Motifs.Paddle(r, new Vector2(64, 16.5f), new Vector2(61.5f, 12.5f));
        return Sprites.World(r, name, 128, Sprites.Border(18, 0, 18, 0));
    }

    public static Sprite HeartPickup(string name) => Pickup(name, Palette.Pink, Palette.HeartRed, r => Motifs.Heart(r, new Vector2(32, 30.5f), 30f));

    public static Sprite ScatteringPickup(string name) => Pickup(name, Palette.Blue, Color.White, r => Motifs.Scatter(r, new Vector2(32, 19), 34f, false));

    public static Sprite SplitingPickup(string name) => Pickup(name, Palette.Green, Color.White, r => Motifs.Split(r, new Vector2(32, 32), 38f));

    /// <summary>A falling pickup: a round badge of its own colour round its mark.</summary>
    static Sprite Pickup(string name, Swatch badge, Color ring, Action<Raster> mark)
    {
        var r = new Raster(64, 64);
        Looks.Badge(r, new Vector2(32, 33), 28.5f, badge, ring);
        mark(r);
        return Sprites.World(r, name, 64);
    }

    /// <summary>The frame round the board: a glowing rounded edge with a clear middle; nine-slice.</summary>
    public static Sprite Margin(string name)
    {
        var r = new Raster(96, 96);
        var edge = new Box(new Vector2(48), new Vector2(40), 18);
        r.Glow(edge.Outline(4f), new Color(0.35f, 0.45f, 1f, 0.35f), 9f);
        r.Stroke(edge, 5f, new LinearPaint(new Vector2(0, 96), new Vector2(96, 0), new Ramp(Color.FromHex("#8C7BFF"), Color.FromHex("#45E0FF"))));
        r.Stroke(edge.Grow(-1.2f), 1.2f, new Color(1, 1, 1, 0.55f));
        r.Glow(edge.Grow(-3f).Outline(1f), new Color(0.4f, 0.6f, 1f, 0.18f), 10f);
        return Sprites.World(r, name, 96, Sprites.Border(32));
    }

    /// <summary>The laser's beam: a white core in a cyan glow, even along its length so it can be stretched.</summary>
    public static Sprite Laser(string name)
    {
        var r = new Raster(32, 64);
        var core = new Box(new Vector2(16, 32), new Vector2(2.5f, 40f), 2.5f);
        r.Glow(core, new Color(0.3f, 0.85f, 1f, 0.55f), 13f);
        r.Fill(new Box(new Vector2(16, 32), new Vector2(4.5f, 40f), 4.5f), new Color(0.6f, 0.95f, 1f, 0.85f));
        r.Feather(core, Color.White, 1.2f);
        return Sprites.World(r, name, 64);
    }

    /// <summary>The laser bar piece: a dark cell with a lightning bolt.</summary>
    public static Sprite LaserBar(string name)
    {
        var r = new Raster(Cell, Cell);
        var tile = new Box(Mid, new Vector2(15f), 4f);
        r.Fill(tile, LinearPaint.Vertical(1, 31, Color.FromHex("#1B1E3E"), Color.FromHex("#363C78")));
        r.Stroke(tile.Grow(-1f), 2f, new LinearPaint(new Vector2(0, 32), new Vector2(32, 0), new Ramp(Palette.Cyan, Color.FromHex("#8C7BFF"))));
        var bolt = new Polygon(new(18.5f, 28), new(9, 15), new(15, 15), new(12.5f, 4), new(23, 18), new(17, 18));
        r.Glow(bolt, new Color(1f, 0.8f, 0.2f, 0.45f), 4f);
        r.Fill(bolt, LinearPaint.Vertical(4, 28, Palette.GoldDark, Palette.Spark));
        return Sprites.World(r, name, Cell);
    }

    public static Sprite DoubleBall(string name) => DoubleBallPiece(name, false);

    /// <summary>The double-ball piece lit up for a moment after giving a ball its buff.</summary>
    public static Sprite DoubleBallFlash(string name) => DoubleBallPiece(name, true);

    static readonly Swatch HotPink = new(Color.FromHex("#FF8CC4"), Color.FromHex("#FF3D85"), Color.FromHex("#B3124F"), Color.FromHex("#FFD6E8"));

    static Sprite DoubleBallPiece(string name, bool lit)
    {
        var r = new Raster(Cell, Cell);
        var tile = new Box(Mid, new Vector2(15f), 4f);
        Looks.Surface(r, tile, lit ? HotPink : Palette.Violet, 3f, 0.3f);
        var ring = new Circle(Mid, 10.5f);
        r.Fill(ring, lit ? Color.White : Looks.Darker(Palette.Violet.Lip, 0.8f));
        r.Bevel(ring, 2f, new Color(0, 0, 0, 0.4f), new Color(1, 1, 1, 0.3f), Looks.Light);
        if (lit) r.Glow(new Circle(Mid, 9f), new Color(1f, 0.85f, 0.9f, 0.9f), 3f, Blend.Atop);
        var tint = Color.FromHex("#FFD8DC");
        Motifs.Ball(r, new Vector2(12.5f, 14), 5f, lit ? Color.FromHex("#FF7AAE") : tint);
        Motifs.Ball(r, new Vector2(19.5f, 18.5f), 5f, lit ? Color.FromHex("#FF7AAE") : tint);
        return Sprites.World(r, name, Cell);
    }

    /// <summary>
    /// The battle backdrop: a deep blue gradient with soft colour pools and a vignette. It holds no
    /// detail, so a small picture stretched smoothly over the screen looks the same as a large one.
    /// </summary>
    public static Raster Backdrop()
    {
        var r = new Raster(108, 192, 0.4f);
        var all = new Box(new Vector2(135, 240), new Vector2(136, 241));
        r.Fill(all, new LinearPaint(new Vector2(0, 0), new Vector2(0, 480),
            new Ramp((0f, Color.FromHex("#0B0D26")), (0.55f, Color.FromHex("#161B45")), (1f, Color.FromHex("#1E1A4A")))));
        r.Fill(all, new RadialPaint(new Vector2(40, 430), 220, new Ramp(new Color(0.55f, 0.3f, 1f, 0.22f), new Color(0.55f, 0.3f, 1f, 0f))));
        r.Fill(all, new RadialPaint(new Vector2(250, 120), 230, new Ramp(new Color(0.1f, 0.75f, 1f, 0.16f), new Color(0.1f, 0.75f, 1f, 0f))));
        r.Fill(all, new RadialPaint(new Vector2(135, 240), 300, new Ramp((0f, new Color(0, 0, 0, 0)), (0.6f, new Color(0, 0, 0, 0)), (1f, new Color(0, 0, 0.02f, 0.45f))), new Vector2(0.75f, 1.15f)));
        return r;
    }

    /// <summary>The backdrop as a world picture 6 × 10.7 cells, wider than the camera's view.</summary>
    public static Sprite Background(string name) => Sprites.World(Backdrop(), name, 18f);

    /// <summary>The backdrop for full-screen panels, 1080 × 1920 canvas units at native size.</summary>
    public static Sprite PanelBackground(string name) => Sprites.Interface(Backdrop(), name, default, 10f);

    static Color Grey(float v) => new(v, v, v, 1f);
}

/*
 * Times the drawing of the game's pictures, then lays them out on sheets to look at. Run goes
 * through its stages in order: a cold pass inside a host, warm passes with no host open,
 * whole-catalogue preparation in fresh hosts, and a last host whose sprites feed the image files.
 * The sheets and mock-ups are painted into a Raster whose y grows upwards, so layouts counted from
 * the top are flipped when drawn. Field and BoardMock both take their brick tints from
 * FieldColour.
 */
using System.Diagnostics;
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.art.drawing;
using StbImageWriteSharp;
using Palette = PixelBricks.Game.content.art.Palette;

namespace PixelBricks.Bench;

/// <summary>
/// "art OUTDIR": draws the whole picture catalogue in a fresh engine run and reports the time (cold, then
/// warm), writes every picture as a PNG and one contact sheet: all pictures on a checkerboard, bricks tinted
/// in sample colours at several sizes, and a 100 × 100 tinted field drawn as the board shows it.
/// </summary>
static class ArtBench
{
    /// <summary>
    /// ContactSheet sets these out six to a row. At its largest size, 48, a row takes about 49
    /// pixels, so the 200 pixel band has room for three rows; a fourth would run past it.
    /// </summary>
    static readonly Color[] Samples =
    [
        Color.FromHex("#FF4D4D"), Color.FromHex("#FF9F1C"), Color.FromHex("#FFE066"), Color.FromHex("#3DDC84"),
        Color.FromHex("#2EC4FF"), Color.FromHex("#4D7CFE"), Color.FromHex("#9B5DE5"), Color.FromHex("#F15BB5"),
        Color.FromHex("#FFFFFF"), Color.FromHex("#8B5A2B"), Color.FromHex("#3A3A3A"), Color.FromHex("#7FFFD4"),
    ];

    /// <summary>
    /// Returns 2 when the arguments are wrong and 0 when all files are written. Errors while
    /// drawing or writing are not caught, so they end the run.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PixelBricks.Bench art OUTDIR");
            return 2;
        }
        string outDir = args[0];
        Directory.CreateDirectory(outDir);
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-art-" + Guid.NewGuid().ToString("N"));
        // Inside this method, Run() means this local function: each call starts a new engine host
        // on the same data folder, and the caller must dispose it.
        HeadlessHost Run() => new(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Catalogue = GameApp.Install() });
        var items = GameArt.All.ToList();

        double cold;
        var total = Stopwatch.StartNew();
        using (Run())
        {
            // Restarted after the host is up, so engine start-up does not count as drawing time.
            total.Restart();
            foreach (var item in items) _ = item.Sprite;
            cold = total.Elapsed.TotalMilliseconds;
        }

        // Warm: the best of five passes, once the code is compiled.
        var warm = new double[items.Count];
        // Starting from the largest value lets the first pass replace every entry.
        Array.Fill(warm, double.MaxValue);
        double warmTotal = double.MaxValue;
        // Each picture keeps its own best time, while warmTotal keeps the best whole pass, so the
        // single times can add up to less than the total. With passes of 3 + 5 and 4 + 2 ms the
        // pictures keep 3 and 2, but the total is 6.
        for (int pass = 0; pass < 5; pass++)
        {
            total.Restart();
            for (int i = 0; i < items.Count; i++)
            {
                var sw = Stopwatch.StartNew();
                items[i].Make();
                warm[i] = Math.Min(warm[i], sw.Elapsed.TotalMilliseconds);
            }
            warmTotal = Math.Min(warmTotal, total.Elapsed.TotalMilliseconds);
        }

        double prepare = double.MaxValue;
        for (int pass = 0; pass < 3; pass++)
        {
            // A new host for each pass, disposed at the end of it, so Prepare is timed in a fresh
            // engine run and not on top of the pass before.
            using var run = Run();
            total.Restart();
            GameArt.Prepare();
            prepare = Math.Min(prepare, total.Elapsed.TotalMilliseconds);
        }

        // Stays open until the method returns, while the sprites taken on the next line are used
        // by all the sheets and mock-ups.
        using var host = Run();
        var sprites = items.Select(i => i.Drawn).ToList();
        long pixels = 0;
        Console.WriteLine($"{"#",3} {"path",-34} {"size",9} {"ppu",6} {"border",16} {"warm ms",8}");
        for (int i = 0; i < items.Count; i++)
        {
            var s = sprites[i];
            var b = s.Border;
            pixels += s.Texture.Width * s.Texture.Height;
            Console.WriteLine($"{i,3} {items[i].Path,-34} {s.Texture.Width + "x" + s.Texture.Height,9} {s.PixelsPerUnit,6:0.#} {(b == Vector4.Zero ? "" : $"{b.X},{b.Y},{b.Z},{b.W}"),16} {warm[i],8:0.00}");
            // Slashes become underscores to keep all files in one folder. Two paths that differ
            // only in that character would write to the same file.
            WritePng(Path.Combine(outDir, items[i].Path.Replace('/', '_') + ".png"), s.Texture);
        }
        Console.WriteLine($"{items.Count} pictures, {pixels / 1000.0:0} k pixels: {cold:0.0} ms cold (first run, JIT included), {warmTotal:0.0} ms warm (best of five)");
        // Every path needs a slash: without one LastIndexOf gives -1 and the range throws.
        foreach (var folder in items.Select(i => i.Path[..i.Path.LastIndexOf('/')]).Distinct())
        {
            double sum = 0;
            // The added slash keeps a folder from also collecting others whose names merely begin
            // the same way. Pictures in nested folders count towards the parent as well.
            for (int i = 0; i < items.Count; i++) if (items[i].Path.StartsWith(folder + "/", StringComparison.Ordinal)) sum += warm[i];
            Console.WriteLine($"  {folder,-22} {sum,7:0.0} ms warm");
        }
        Console.WriteLine($"GameArt.Prepare, all pictures on {Environment.ProcessorCount} processors: {prepare:0.0} ms (best of three runs)");

        var sheet = ContactSheet(sprites, GameArt.Board.Brick.Drawn.Texture);
        WritePng(Path.Combine(outDir, "contact-sheet.png"), sheet);
        Console.WriteLine($"contact sheet: {Path.Combine(outDir, "contact-sheet.png")} ({sheet.Width}x{sheet.Height})");
        var mocks = new Raster(540 * 2 + 3 * 14, 960 + 2 * 14);
        mocks.Fill(Box.FromCorner(0, 0, mocks.Width, mocks.Height), Color.FromHex("#12152F"));
        BoardMock(mocks, new Vector2(14, 14));
        MenuMock(mocks, new Vector2(2 * 14 + 540, 14));
        WritePng(Path.Combine(outDir, "mocks.png"), mocks.ToTexture("mocks"));
        Console.WriteLine($"screen mock-ups: {Path.Combine(outDir, "mocks.png")}");
        // The loop has no step for first because ZoomSheet moves it past the pictures it drew. A
        // page always takes at least one picture, so the loop ends.
        for (int page = 0, first = 0; first < sprites.Count; page++)
        {
            var zoom = ZoomSheet(sprites, ref first);
            var file = Path.Combine(outDir, $"zoom-{page}.png");
            WritePng(file, zoom);
            Console.WriteLine($"zoom sheet: {file} ({zoom.Width}x{zoom.Height})");
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// Works in two passes: the first places the pictures in rows and finds how tall the catalogue
    /// is, the second creates the raster and draws. From top to bottom the sheet holds the
    /// catalogue, the tinted bricks, two brick fields and the two mock-ups.
    /// </summary>
    static Texture2D ContactSheet(List<Sprite> sprites, Texture2D brick)
    {
        const int width = 1800, gap = 14, maxCell = 300;
        var places = new List<(Texture2D tex, RectF at)>();
        float x = gap, y = gap, rowHeight = 0;
        foreach (var s in sprites)
        {
            var t = s.Texture;
            // Shrinks the longer side to 300 pixels and never enlarges: 600 x 300 becomes 300 x
            // 150. Pictures of at most 40 pixels both ways are then doubled instead, so 32 x 32 is
            // shown as 64 x 64.
            float k = MathF.Min(1f, maxCell / (float)Math.Max(t.Width, t.Height));
            if (t.Width <= 40 && t.Height <= 40) k = 2f;
            float w = t.Width * k, h = t.Height * k;
            if (x + w + gap > width)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }
            places.Add((t, new RectF(x, y, w, h)));
            x += w + gap;
            rowHeight = MathF.Max(rowHeight, h);
        }
        float catalogueHeight = y + rowHeight + gap;
        // The field band is 628 pixels high and the mock-up band 988, each with a gap above and
        // below. Changing a size here moves everything above it, since the lower bands are placed
        // from the bottom edge.
        const int tintBand = 200, field = 100 * 6 + 2 * gap, mocks = 960 + 2 * gap;
        int height = (int)catalogueHeight + tintBand + field + mocks;
        var r = new Raster(width, height);
        Checkerboard(r, (int)catalogueHeight);
        r.Fill(Box.FromCorner(0, 0, width, height - catalogueHeight), Color.FromHex("#12152F"));

        // Places count y down from the top but the raster counts up, so the lower edge is height -
        // y - h: on a sheet 3000 high, a 100 pixel picture at y = 14 starts at 2886.
        foreach (var (tex, at) in places)
            r.Draw(tex, new RectF(at.x, height - at.y - at.height, at.width, at.height), Color.White);

        float top = height - catalogueHeight - gap;
        int[] sizes = [48, 32, 16, 10, 6];
        float bx = gap;
        foreach (var size in sizes)
        {
            for (int i = 0; i < Samples.Length; i++)
            {
                int col = i % 6, row = i / 6;
                r.Draw(brick, new RectF(bx + col * size * 1.02f, top - (row + 1) * size * 1.02f, size, size), Samples[i]);
            }
            bx += 6 * size * 1.02f + gap * 2;
        }

        // A 100 x 100 level as the board shows it at 6 and 10 pixels per cell (540- and 1080-wide windows), each brick 1.05 cells wide.
        Field(r, brick, new Vector2(gap, mocks + gap), 6f);
        // 60 cells of 10 pixels make the same 600 pixel square as 100 cells of 6, so both fields
        // fit one band.
        Field(r, brick, new Vector2(gap * 3 + 600, mocks + gap), 10f, 60);
        BoardMock(r, new Vector2(gap, gap));
        MenuMock(r, new Vector2(gap * 3 + 540, gap));
        return r.ToTexture("contact sheet");
    }

    /// <summary>Pictures from <paramref name="first"/> on, enlarged with square pixels, until a page of 1400 x 900 is full.</summary>
    static Texture2D ZoomSheet(List<Sprite> sprites, ref int first)
    {
        const int width = 1400, height = 900, gap = 12;
        var r = new Raster(width, height);
        Checkerboard(r, height);
        float x = gap, y = gap, rowHeight = 0;
        for (; first < sprites.Count; first++)
        {
            var t = sprites[first].Texture;
            // Enlarges up to four times, but no side beyond 280 pixels: a longer side of 32 gives
            // 128, 140 gives 280, and 560 is halved.
            float k = MathF.Min(4f, 280f / Math.Max(t.Width, t.Height));
            float w = t.Width * k, h = t.Height * k;
            if (x + w + gap > width)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }
            if (y + h + gap > height && rowHeight > 0) break;
            // The flag belongs to the sprite's own texture, which other sheets also draw from, so
            // it is set for this one draw and put back. Smoothing is on only when the picture
            // shrinks.
            bool smooth = t.Smooth;
            t.Smooth = k < 1f;
            r.Draw(t, new RectF(x, height - y - h, w, h), Color.White);
            t.Smooth = smooth;
            x += w + gap;
            rowHeight = MathF.Max(rowHeight, h);
        }
        return r.ToTexture("zoom sheet");
    }

    /// <summary>The battle as a 540 x 960 window shows it: backdrop, frame, a 32 x 32 level, paddle, balls and pickups.</summary>
    static void BoardMock(Raster r, Vector2 at)
    {
        // The view is 10.4 world units high, about 92.3 pixels each, and centred on (2.5, 2.9);
        // view is its lower-left corner. The paddle at (2.5, 1.9) therefore lands 270 pixels from
        // the left and about 388 from the bottom.
        const float unit = 960f / 10.4f;
        var view = new Vector2(2.5f - 270f / unit, 2.9f - 5.2f);
        RectF World(float cx, float cy, float w, float h) =>
            new(at.X + (cx - view.X - w / 2) * unit, at.Y + (cy - view.Y - h / 2) * unit, w * unit, h * unit);
        void Put(ArtItem item, float cx, float cy, float scale, Color tint)
        {
            var s = item.Drawn;
            r.Draw(s.Texture, World(cx, cy, s.WorldSize.X * scale, s.WorldSize.Y * scale), tint);
        }

        r.Draw(GameArt.Board.Background.Drawn.Texture, new RectF(at.X, at.Y, 540, 960), Color.White);
        const float cell = 0.165f, left = -0.045f, bottom = 2.75f;
        // Bricks 0 to 31 are placed by their centres, so the middle of the level is 15.5 cells
        // from the first one. The scale turns texture pixels into screen pixels, which gives the
        // frame's border its proper world size.
        Sliced(r, GameArt.Board.Margin.Drawn, World(left + 15.5f * cell, bottom + 15.5f * cell, 32 * cell + 0.35f, 32 * cell + 0.35f), unit / GameArt.Board.Margin.Drawn.PixelsPerUnit);
        for (int j = 0; j < 32; j++)
            for (int i = 0; i < 32; i++)
            {
                float x = left + i * cell, y = bottom + j * cell;
                // The fixed block is tested first, so the gap pattern cannot punch holes in it.
                // Elsewhere rows 0 and 1 stay empty, as does any cell where i * 5 + j * 3 divides
                // by 17, such as (0, 17). Tripling the indices spreads 32 cells over the picture's
                // 100.
                if (i >= 13 && i <= 18 && j >= 2 && j <= 4) Put(GameArt.Board.FixedBrick, x, y, cell * 0.75f, Color.White);
                else if ((i * 5 + j * 3) % 17 != 0 && j > 1) Put(GameArt.Board.Brick, x, y, cell * 0.75f * 1.05f, FieldColour(i * 3, j * 3 + 4));
            }
        Put(GameArt.Board.Paddle, 2.5f, 1.9f, 1.1f, Color.White);
        Put(GameArt.Board.Ball, 2.62f, 2.3f, 0.32f, Color.White);
        Put(GameArt.Board.Ball, 1.2f, 1.35f + 2, 0.32f, Color.White);
        Put(GameArt.Board.Ball, 4.1f, 0.9f + 1.6f, 0.32f, new Color(1, 0.84705883f, 0.8627451f, 1));
        Put(GameArt.Board.AddHeard, 0.8f, 2.4f, 0.35f, Color.White);
        Put(GameArt.Board.Scattering, 3.4f, 2.6f, 0.35f, Color.White);
        Put(GameArt.Board.Spliting, 4.6f, 1.7f, 0.35f, Color.White);
        Put(GameArt.Effect.Sparkle, 0.8f, 1.95f, 0.5f, Palette.Spark);
    }

    /// <summary>The main menu at half the 1080 x 1920 canvas: backdrop, title, start and level buttons, a card, the bottom bar.</summary>
    static void MenuMock(Raster r, Vector2 at)
    {
        const float k = 0.5f;
        // Takes a centre and size in canvas units, with y counted from the bottom. The start
        // button at (540, 1060), 560 x 170, becomes a 280 x 85 box at (130, 487.5) from the
        // mock-up's corner. Later draws cover earlier ones, so backgrounds must come first.
        RectF Canvas(float cx, float cy, float w, float h) => new(at.X + (cx - w / 2) * k, at.Y + (cy - h / 2) * k, w * k, h * k);
        void Icon(ArtItem item, float cx, float cy, float scale = 1f)
        {
            var t = item.Drawn.Texture;
            r.Draw(t, Canvas(cx, cy, t.Width * scale, t.Height * scale), Color.White);
        }

        r.Draw(GameArt.Panel.Background.Drawn.Texture, new RectF(at.X, at.Y, 540, 960), Color.White);
        Icon(GameArt.Picture.Logo, 540, 1560, 1.1f);
        Sliced(r, GameArt.Button.Green.Drawn, Canvas(540, 1060, 560, 170), k);
        Icon(GameArt.Icon.Play, 540, 1070, 1.1f);
        Sliced(r, GameArt.Button.Blue.Drawn, Canvas(540, 860, 560, 150), k);
        Icon(GameArt.Icon.Levels, 540, 868, 0.9f);
        Sliced(r, GameArt.Panel.Dialog.Drawn, Canvas(540, 540, 760, 400), k);
        Icon(GameArt.Icon.Gift, 300, 510);
        Sliced(r, GameArt.Panel.Slot.Drawn, Canvas(520, 500, 150, 150), k);
        Icon(GameArt.Picture.Shoot, 520, 500, 0.8f);
        Sliced(r, GameArt.Panel.Slot.Drawn, Canvas(700, 500, 150, 150), k);
        Icon(GameArt.Picture.Clone, 700, 500, 0.8f);
        Sliced(r, GameArt.Button.Orange.Drawn, Canvas(540, 380, 300, 110), k);
        Icon(GameArt.Icon.StarFull, 380, 650, 0.55f);
        Icon(GameArt.Icon.StarFull, 450, 660, 0.55f);
        Icon(GameArt.Icon.StarEmpty, 520, 650, 0.55f);
        Sliced(r, GameArt.Panel.Bar.Drawn, Canvas(540, 120, 1020, 200), k);
        (ArtItem button, ArtItem glyph)[] bar =
        [
            (GameArt.Button.RoundOrange, GameArt.Icon.Shop), (GameArt.Button.RoundBlue, GameArt.Icon.SoundOn),
            (GameArt.Button.RoundGreen, GameArt.Icon.Help), (GameArt.Button.RoundRed, GameArt.Icon.Video),
        ];
        for (int i = 0; i < bar.Length; i++)
        {
            float x = 210 + i * 220;
            Icon(bar[i].button, x, 120);
            Icon(bar[i].glyph, x, 128, 0.75f);
        }
        // Sits 45 right of and 50 above the centre of the fourth button, so it has to follow the
        // loop's spacing of 220.
        Icon(GameArt.Icon.AdBadge, 210 + 3 * 220 + 45, 170);
        Icon(GameArt.Level.Open, 150, 1250, 0.8f);
        Icon(GameArt.Level.Current, 290, 1250, 0.8f);
        Icon(GameArt.Level.Locked, 430, 1250, 0.8f);
        Icon(GameArt.Level.StarBadge, 330, 1300, 0.8f);
        Sliced(r, GameArt.Control.ProgressFrame.Drawn, Canvas(800, 1250, 420, 48), k);
        // The fill starts 6 units inside the frame's left edge (596 against 590) and is 12 lower
        // in height, showing about 80 % of the 408 units inside.
        Sliced(r, GameArt.Control.ProgressFill.Drawn, Canvas(760, 1250, 328, 36), k);
    }

    /// <summary>Nine-slice drawing: corners keep their size (times <paramref name="scale"/>), edges and middle stretch.</summary>
    static void Sliced(Raster r, Sprite s, RectF dest, float scale)
    {
        var t = s.Texture;
        // The border holds left, bottom, right and top in X, Y, Z and W. With a 100 pixel wide
        // texture, side borders of 20 and scale 0.5, a 280 wide target is cut at 0, 10, 270 and
        // 280 from source cuts 0, 20, 80 and 100. The target must be at least as large as its two
        // scaled borders, or the inner cuts cross.
        var b = s.Border;
        float[] sx = [0, b.X, t.Width - b.Z, t.Width];
        float[] sy = [0, b.Y, t.Height - b.W, t.Height];
        float[] dx = [dest.x, dest.x + b.X * scale, dest.xMax - b.Z * scale, dest.xMax];
        float[] dy = [dest.y, dest.y + b.Y * scale, dest.yMax - b.W * scale, dest.yMax];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                r.Draw(t, new RectF(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]), new RectF(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]), Color.White);
    }

    /// <summary>
    /// Covers only the top rows of the raster. Colours alternate even if the first y is no multiple
    /// of 16: from y = 200, x = 0 gives 12 (light) and x = 16 gives 13 (dark).
    /// </summary>
    static void Checkerboard(Raster r, int rows)
    {
        const int cell = 16;
        var light = Color.FromHex("#3A3F5C");
        var dark = Color.FromHex("#2E3250");
        for (int y = r.Height - rows; y < r.Height; y += cell)
            for (int x = 0; x < r.Width; x += cell)
                r.Fill(Box.FromCorner(x, y, cell, cell), ((x + y) / cell) % 2 == 0 ? light : dark);
    }

    /// <summary>Draws cells of a 100 x 100 picture (or its lower-left <paramref name="cells"/> square) as tinted bricks.</summary>
    static void Field(Raster r, Texture2D brick, Vector2 origin, float cell, int cells = 100)
    {
        r.Fill(Box.FromCorner(origin.X - 4, origin.Y - 4, cells * cell + 8, cells * cell + 8), Color.FromHex("#0B0D26"));
        float size = cell * 1.05f;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                // A smaller field shows the top rows of the picture: with 60 cells the offset is
                // 40, so rows 40 to 99 and columns 0 to 59 are drawn.
                var c = FieldColour(i, j + (100 - cells));
                if (c.a <= 0) continue;
                var centre = origin + new Vector2((i + 0.5f) * cell, (j + 0.5f) * cell);
                r.Draw(brick, new RectF(centre.X - size / 2, centre.Y - size / 2, size, size), c);
            }
    }

    /// <summary>A small landscape: sky, sun, hills, a heart and a few holes.</summary>
    static Color FieldColour(int i, int j)
    {
        // The order of the tests decides what lies in front: heart, sun, hills, then holes, which
        // can only appear in the sky. The distance check spares building the heart shape for cells
        // too far away to be in it.
        var p = new Vector2(i, j);
        if (Vector2.Distance(p, new Vector2(50, 45)) < 22 && Shapes.Heart(new Vector2(50, 45), 46).Distance(p) < 0) return Color.FromHex("#E8334F");
        if (Vector2.Distance(p, new Vector2(78, 80)) < 11) return Color.FromHex("#FFD23F");
        // The hill line stays between rows 6 and 30, and its top six rows are the lighter green.
        // In column 0 it is about 21.4, so rows 0 to 15 are dark and 16 to 21 light.
        float hill = 18 + 8 * MathF.Sin(i * 0.09f) + 4 * MathF.Sin(i * 0.23f + 1);
        if (j < hill) return j < hill - 6 ? Color.FromHex("#2E8B57") : Color.FromHex("#3DDC84");
        if ((i * 7 + j * 13) % 53 == 0) return Color.Clear;
        return Color.Lerp(Color.FromHex("#7FD4FF"), Color.FromHex("#3A6FE0"), (j - 20) / 80f);
    }

    static void WritePng(string path, Texture2D t)
    {
        using var file = File.Create(path);
        // PNG rows run from the top down, so the pixels are taken in that order. An existing file
        // of the same name is overwritten.
        new ImageWriter().WritePng(t.ToTopDownRgba(), t.Width, t.Height, ColorComponents.RedGreenBlueAlpha, file);
    }
}

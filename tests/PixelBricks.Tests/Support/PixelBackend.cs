/*
 * Draws into plain colour arrays so that tests can compare single pixels. BeginFrame or
 * BeginCoveredFrame points the drawing target at the screen and resets the clips and the draw
 * count; BeginCache and EndCache move the target to the kept picture and back. Rectangles and
 * textures both end in Fill, which writes to the current target within the top clip, while
 * DrawCache copies kept pixels to the screen.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests;

/// <summary>
/// A small software back end: every picture is a box of its tint, blended by its alpha over whole pixels
/// whose centres it covers, inside the clips. With <see cref="KeepsPictures"/> it also keeps the engine's
/// off-screen picture. A covered frame starts from a glaring colour, so a pixel the picture fails to cover shows.
/// </summary>
public sealed class PixelBackend(int width, int height, bool keepsPictures) : IRenderBackend, IPictureCacheBackend
{
    static readonly Color32 Glare = new(255, 0, 255, 255);

    readonly Color32[] screen = new Color32[width * height];
    readonly Color32[] picture = new Color32[width * height];
    readonly Stack<RectF> clips = new();
    /// <summary>
    /// Empty until a frame or the cache is begun, so drawing before that has no pixels to write to.
    /// </summary>
    Color32[] target = [];
    int handles;

    public bool KeepsPictures => keepsPictures;
    public ReadOnlySpan<Color32> Screen => screen;
    /// <summary>Pictures and rectangles drawn on the screen itself (not into the kept picture) in the last frame.</summary>
    public int ScreenDraws { get; private set; }
    int draws;

    /// <summary>
    /// Handles count up from 1 and the pixels are ignored, since a texture is drawn as a box of its
    /// tint.
    /// </summary>
    public int CreateTexture(int w, int h, ReadOnlySpan<byte> rgba, bool smooth) => ++handles;
    public void UpdateTexture(int handle, ReadOnlySpan<byte> rgba) { }
    public void DestroyTexture(int handle) { }

    public void BeginFrame(Color clear)
    {
        target = screen;
        clips.Clear();
        draws = 0;
        Fill(new RectF(0, 0, width, height), clear.ToColor32(), blend: false);
    }

    public void BeginCoveredFrame()
    {
        if (!keepsPictures) throw new InvalidOperationException("a back end that keeps no picture was asked to begin a covered frame");
        target = screen;
        clips.Clear();
        draws = 0;
        Fill(new RectF(0, 0, width, height), Glare, blend: false);
    }

    public void BeginCache() => target = picture;

    /// <summary>
    /// Fills the current target, so it must come between BeginCache and EndCache to reach the kept
    /// picture. Without blending, a transparent colour really replaces what was there.
    /// </summary>
    public void ClearCache(RectF rect, Color color)
    {
        clips.Push(Clipped(rect));
        Fill(rect, color.ToColor32(), blend: false);
        clips.Pop();
    }

    public void EndCache() => target = screen;

    public void DrawCache(RectF rect)
    {
        // The copy takes whole pixels, rounded outwards, replaces the screen without blending and
        // is not counted in ScreenDraws.
        var r = Clipped(rect);
        for (int y = (int)r.y; y < (int)r.yMax; y++)
            for (int x = (int)r.x; x < (int)r.xMax; x++)
                screen[y * width + x] = picture[y * width + x];
    }

    public void DrawTexture(int handle, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        if (target == screen) draws++;
        // A negative size, as for a mirrored picture, still covers the same box. Rotation and
        // source are left out of account.
        var s = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        Fill(new RectF(center.X - s.X / 2, center.Y - s.Y / 2, s.X, s.Y), tint.ToColor32(), blend: true);
    }

    public void FillRectangle(RectF rect, Color color)
    {
        if (target == screen) draws++;
        Fill(rect, color.ToColor32(), blend: true);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) { }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => TextMetrics.Estimate(text, fontSize);

    public void PushClip(RectF rect) => clips.Push(Clipped(rect));

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
    }

    public void EndFrame() => ScreenDraws = draws;

    /// <summary>
    /// Rounds outwards to whole pixels and cuts to the clip in force: 1.2 to 3.5 becomes 1 to 4.
    /// Rectangles that do not meet give a size of zero, never a negative one.
    /// </summary>
    RectF Clipped(RectF rect)
    {
        var c = clips.Count > 0 ? clips.Peek() : new RectF(0, 0, width, height);
        float x0 = MathF.Max(MathF.Floor(rect.x), c.x), y0 = MathF.Max(MathF.Floor(rect.y), c.y);
        float x1 = MathF.Min(MathF.Ceiling(rect.xMax), c.xMax), y1 = MathF.Min(MathF.Ceiling(rect.yMax), c.yMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// The far edge is exclusive, so boxes that share an edge do not both paint a pixel. From 1.2
    /// to 3.5 the bounds are ceil(0.7) = 1 and ceil(3.0) = 3, which fills columns 1 and 2.
    /// </summary>
    void Fill(RectF rect, Color32 colour, bool blend)
    {
        var c = clips.Count > 0 ? clips.Peek() : new RectF(0, 0, width, height);
        // Pixels whose centres lie in the box.
        int x0 = Math.Max((int)MathF.Ceiling(rect.x - 0.5f), (int)c.x), x1 = Math.Min((int)MathF.Ceiling(rect.xMax - 0.5f), (int)c.xMax);
        int y0 = Math.Max((int)MathF.Ceiling(rect.y - 0.5f), (int)c.y), y1 = Math.Min((int)MathF.Ceiling(rect.yMax - 0.5f), (int)c.yMax);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                ref var d = ref target[y * width + x];
                d = blend ? Blend(colour, d) : colour;
            }
    }

    static Color32 Blend(Color32 s, Color32 d)
    {
        int a = s.a;
        // Adding 127 rounds to the nearest whole number. Alpha is mixed like the colours: 128 over
        // an opaque 255 gives (128 * 128 + 255 * 127 + 127) / 255 = 191, so the pixel does not
        // stay opaque.
        byte Mix(byte sc, byte dc) => (byte)((sc * a + dc * (255 - a) + 127) / 255);
        return new Color32(Mix(s.r, d.r), Mix(s.g, d.g), Mix(s.b, d.b), Mix(s.a, d.a));
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.art.drawing;

/// <summary>How a new layer meets what is already drawn.</summary>
public enum Blend
{
    /// <summary>On top (alpha over).</summary>
    Over,
    /// <summary>On top, but only where something is drawn already; the alpha stays.</summary>
    Atop,
    /// <summary>Under what is drawn already.</summary>
    Behind,
    /// <summary>Cuts away what is drawn, by the layer's alpha.</summary>
    Erase,
}

/// <summary>
/// A picture being drawn: premultiplied float pixels, row 0 at the bottom, as textures keep them.
/// Shapes are given in design units; <see cref="Scale"/> pixels make one unit, so a picture can be
/// drawn in a fixed design box at any size. Each operation touches only the pixels its shape can reach.
/// Pictures are drawn once per run, too few calls for tiered compilation to optimise the kernels, so
/// they (and the distance and paint functions) ask for full optimisation at once.
/// </summary>
public sealed class Raster
{
    readonly Vector4[] pixels;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    public Raster(int width, int height, float scale = 1f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (scale <= 0) throw new ArgumentOutOfRangeException(nameof(scale));
        Width = width;
        Height = height;
        Scale = scale;
        pixels = new Vector4[width * height];
    }

    /// <summary>The straight-alpha colour of one pixel.</summary>
    public Color GetPixel(int x, int y) => Straight(pixels[y * Width + x]);

    /// <summary>Fills a shape with a one-pixel anti-aliased edge.</summary>
    public void Fill(Shape shape, Paint paint, Blend blend = Blend.Over, float opacity = 1f) =>
        Cover(shape, paint, blend, opacity, new Falloff(FalloffKind.Edge, 0.5f));

    /// <summary>Fills a shape whose edge fades over <paramref name="blur"/> pixels each side (soft shadows).</summary>
    public void Feather(Shape shape, Paint paint, float blur, Blend blend = Blend.Over, float opacity = 1f) =>
        Cover(shape, paint, blend, opacity, blur <= 0.5f ? new Falloff(FalloffKind.Edge, 0.5f) : new Falloff(FalloffKind.Soft, blur));

    /// <summary>Fills a shape and lets it shine out over <paramref name="radius"/> pixels.</summary>
    public void Glow(Shape shape, Paint paint, float radius, Blend blend = Blend.Over, float opacity = 1f) =>
        Cover(shape, paint, blend, opacity, new Falloff(FalloffKind.Glow, MathF.Max(radius, 0.5f)));

    /// <summary>Strokes the edge of a shape.</summary>
    public void Stroke(Shape shape, float width, Paint paint, Blend blend = Blend.Over, float opacity = 1f) =>
        Fill(shape.Outline(width), paint, blend, opacity);

    /// <summary>
    /// Lights the inner rim of a shape, <paramref name="width"/> pixels deep: the side facing
    /// <paramref name="towardsLight"/> takes <paramref name="light"/>, the far side <paramref name="dark"/>.
    /// Drawn atop, so it never spills past what is drawn.
    /// </summary>
    public void Bevel(Shape shape, float width, Color light, Color dark, Vector2 towardsLight)
    {
        var job = new BevelJob
        {
            Shape = shape, Width = width, Light = Vector2.Normalize(towardsLight),
            Lit = Paint.Premultiply(light), Shade = Paint.Premultiply(dark),
        };
        Walk(shape, 1f, 0.5f, -width, ref job);
    }

    /// <summary>
    /// A soft shadow of everything drawn so far, moved by <paramref name="offset"/> pixels and blurred by
    /// about <paramref name="blur"/> pixels, put under the picture. With no offset and a light colour it is a halo.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DropShadow(Vector2 offset, float blur, Color color)
    {
        var alpha = new float[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) alpha[i] = pixels[i].W;
        int radius = Math.Max(0, (int)MathF.Round((MathF.Sqrt(4 * blur * blur + 1) - 1) / 2));
        if (radius > 0)
        {
            var other = new float[alpha.Length];
            var sums = new float[Width];
            for (int pass = 0; pass < 3; pass++)
            {
                BlurRows(alpha, other, radius);
                BlurColumns(other, alpha, sums, radius);
            }
        }
        var c = Paint.Premultiply(color);
        int ox = (int)MathF.Round(offset.X), oy = (int)MathF.Round(offset.Y);
        for (int y = Math.Max(0, oy); y < Math.Min(Height, Height + oy); y++)
        {
            int row = y * Width, from = (y - oy) * Width - ox;
            for (int x = Math.Max(0, ox); x < Math.Min(Width, Width + ox); x++)
            {
                float a = alpha[from + x];
                if (a <= 0f) continue;
                ref var dst = ref pixels[row + x];
                dst += c * (a * (1f - dst.W));
            }
        }
    }

    /// <summary>Composites another raster with its bottom-left corner at pixel (<paramref name="x"/>, <paramref name="y"/>): a quick way to repeat one drawing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Stamp(Raster source, int x, int y, Blend blend = Blend.Over)
    {
        int sx0 = Math.Max(0, -x), sy0 = Math.Max(0, -y);
        int sx1 = Math.Min(source.Width, Width - x), sy1 = Math.Min(source.Height, Height - y);
        for (int sy = sy0; sy < sy1; sy++)
            for (int sx = sx0; sx < sx1; sx++)
            {
                var p = source.pixels[sy * source.Width + sx];
                if (p.W > 0f) Put(x + sx, y + sy, p, blend);
            }
    }

    /// <summary>Draws a texture into the pixel rectangle <paramref name="dest"/> (y up), tinted, sampled bilinearly as a GPU does without mipmaps.</summary>
    public void Draw(Texture2D texture, RectF dest, Color tint, Blend blend = Blend.Over) =>
        Draw(texture, new RectF(0, 0, texture.Width, texture.Height), dest, tint, blend);

    /// <summary>Draws the <paramref name="source"/> rectangle of a texture (texture pixels, y up) into <paramref name="dest"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Texture2D texture, RectF source, RectF dest, Color tint, Blend blend = Blend.Over)
    {
        if (dest.width <= 0 || dest.height <= 0 || source.width <= 0 || source.height <= 0) return;
        var t = Paint.Premultiply(tint);
        var src = texture.Pixels;
        int tw = texture.Width, th = texture.Height;
        int x0 = Math.Max(0, (int)MathF.Floor(dest.x)), x1 = Math.Min(Width, (int)MathF.Ceiling(dest.xMax));
        int y0 = Math.Max(0, (int)MathF.Floor(dest.y)), y1 = Math.Min(Height, (int)MathF.Ceiling(dest.yMax));
        for (int y = y0; y < y1; y++)
        {
            float v = (y + 0.5f - dest.y) / dest.height;
            if (v < 0 || v >= 1) continue;
            float sy = source.y + v * source.height;
            for (int x = x0; x < x1; x++)
            {
                float u = (x + 0.5f - dest.x) / dest.width;
                if (u < 0 || u >= 1) continue;
                float sx = source.x + u * source.width;
                var s = texture.Smooth ? Bilinear(src, tw, th, sx - 0.5f, sy - 0.5f) : Texel(src, tw, Math.Min((int)sx, tw - 1), Math.Min((int)sy, th - 1));
                Put(x, y, s * t, blend);
            }
        }
    }

    /// <summary>The picture as a texture, straight alpha, ready for sprites.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture2D ToTexture(string name, bool smooth = true)
    {
        var texture = new Texture2D(Width, Height) { Name = name, Smooth = smooth };
        var dst = texture.Pixels;
        var half = new Vector4(0.5f);
        var top = new Vector4(255f);
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (p.W <= 1f / 512f) continue;
            var q = Vector4.Clamp(p * (255f / p.W) + half, Vector4.Zero, top);
            dst[i] = new Color32((byte)q.X, (byte)q.Y, (byte)q.Z, (byte)MathF.Min(p.W * 255f + 0.5f, 255f));
        }
        texture.Apply();
        return texture;
    }

    void Cover(Shape shape, Paint paint, Blend blend, float opacity, Falloff falloff)
    {
        var job = new CoverJob { Shape = shape, Paint = paint, Solid = paint as SolidPaint, Blend = blend, Opacity = opacity, Falloff = falloff };
        Walk(shape, falloff.Reach, falloff.Outside, falloff.Inside, ref job);
    }

    /// <summary>Work done on a rectangle of pixels that lies wholly inside a shape or across its edge.</summary>
    interface IRegionJob
    {
        void Run(Raster r, int x0, int y0, int x1, int y1, bool inside);
    }

    /// <summary>
    /// Hands <paramref name="job"/> the parts of the shape's box where the distance may lie between
    /// <paramref name="outside"/> and <paramref name="inside"/> (pixels), and the parts wholly inside.
    /// Blocks of 16 and then 4 pixels are judged from their centres, so far-off pixels cost nothing
    /// and deep-inside ones need no distance.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Walk<T>(Shape shape, float reach, float outside, float inside, ref T job) where T : struct, IRegionJob
    {
        var (x0, y0, x1, y1) = PixelBox(shape.Bounds, reach);
        for (int by = y0; by < y1; by += 16)
        {
            int ey = Math.Min(by + 16, y1);
            for (int bx = x0; bx < x1; bx += 16)
            {
                int ex = Math.Min(bx + 16, x1);
                var region = Classify(shape, bx, by, ex, ey, outside, inside);
                if (region == Region.Outside) continue;
                if (region == Region.Inside)
                {
                    job.Run(this, bx, by, ex, ey, true);
                    continue;
                }
                for (int sy = by; sy < ey; sy += 4)
                {
                    int fy = Math.Min(sy + 4, ey);
                    for (int sx = bx; sx < ex; sx += 4)
                    {
                        int fx = Math.Min(sx + 4, ex);
                        var sub = Classify(shape, sx, sy, fx, fy, outside, inside);
                        if (sub != Region.Outside) job.Run(this, sx, sy, fx, fy, sub == Region.Inside);
                    }
                }
            }
        }
    }

    enum Region { Outside, Inside, Edge }

    /// <summary>
    /// Whether every pixel of a block has a distance above <paramref name="outside"/> or below
    /// <paramref name="inside"/>, judged from the centre with 1.5 half-diagonals to spare, since
    /// blended and elliptic distances may change a little faster than the true one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Region Classify(Shape shape, int x0, int y0, int x1, int y1, float outside, float inside)
    {
        float w = x1 - x0, h = y1 - y0;
        float spare = 0.75f * MathF.Sqrt(w * w + h * h);
        float d = shape.Distance(new Vector2((x0 + x1) * 0.5f / Scale, (y0 + y1) * 0.5f / Scale)) * Scale;
        if (d - spare > outside) return Region.Outside;
        if (d + spare < inside) return Region.Inside;
        return Region.Edge;
    }

    struct CoverJob : IRegionJob
    {
        public Shape Shape;
        public Paint Paint;
        public SolidPaint? Solid;
        public Blend Blend;
        public float Opacity;
        public Falloff Falloff;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(Raster r, int x0, int y0, int x1, int y1, bool inside)
        {
            float inv = 1f / r.Scale;
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    var p = new Vector2((x + 0.5f) * inv, (y + 0.5f) * inv);
                    float c = inside ? Opacity : Falloff.Coverage(Shape.Distance(p) * r.Scale) * Opacity;
                    if (c <= 0f) continue;
                    r.Put(x, y, (Solid != null ? Solid.Value : Paint.At(p)) * c, Blend);
                }
            }
        }
    }

    struct BevelJob : IRegionJob
    {
        public Shape Shape;
        public float Width;
        public Vector2 Light;
        public Vector4 Lit, Shade;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(Raster r, int x0, int y0, int x1, int y1, bool inside)
        {
            if (inside) return;
            float inv = 1f / r.Scale, eps = 0.5f * inv;
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    var p = new Vector2((x + 0.5f) * inv, (y + 0.5f) * inv);
                    float d = Shape.Distance(p) * r.Scale;
                    if (d >= 0.5f || -d > Width) continue;
                    float depth = MathF.Max(-d, 0f) / Width;
                    float rim = (1f - depth) * (1f - depth) * Shape.Unit(0.5f - d);
                    float dd = d / r.Scale;
                    var n = new Vector2(Shape.Distance(p + new Vector2(eps, 0)) - dd, Shape.Distance(p + new Vector2(0, eps)) - dd);
                    float len = n.Length();
                    if (len < 1e-9f) continue;
                    float facing = Vector2.Dot(n / len, Light);
                    r.Put(x, y, (facing > 0 ? Lit : Shade) * (rim * MathF.Abs(facing)), Blend.Atop);
                }
            }
        }
    }

    /// <summary>The pixels of a design box grown by <paramref name="reach"/> pixels, clipped to the picture.</summary>
    (int x0, int y0, int x1, int y1) PixelBox(RectF bounds, float reach) => (
        Math.Max(0, (int)MathF.Floor(bounds.x * Scale - reach)),
        Math.Max(0, (int)MathF.Floor(bounds.y * Scale - reach)),
        Math.Min(Width, (int)MathF.Ceiling(bounds.xMax * Scale + reach)),
        Math.Min(Height, (int)MathF.Ceiling(bounds.yMax * Scale + reach)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Put(int x, int y, Vector4 src, Blend blend)
    {
        ref var dst = ref pixels[y * Width + x];
        switch (blend)
        {
            case Blend.Over: dst = src + dst * (1f - src.W); break;
            case Blend.Atop: dst = new Vector4(new Vector3(src.X, src.Y, src.Z) * dst.W + new Vector3(dst.X, dst.Y, dst.Z) * (1f - src.W), dst.W); break;
            case Blend.Behind: dst += src * (1f - dst.W); break;
            case Blend.Erase: dst *= 1f - src.W; break;
        }
    }

    static Color Straight(Vector4 p) =>
        p.W <= 1e-6f ? Color.Clear : new Color(MathF.Min(p.X / p.W, 1f), MathF.Min(p.Y / p.W, 1f), MathF.Min(p.Z / p.W, 1f), MathF.Min(p.W, 1f));

    static Vector4 Texel(Span<Color32> src, int width, int x, int y)
    {
        var c = src[y * width + x];
        float a = c.a / 255f;
        return new Vector4(c.r / 255f * a, c.g / 255f * a, c.b / 255f * a, a);
    }

    static Vector4 Bilinear(Span<Color32> src, int w, int h, float fx, float fy)
    {
        int x = (int)MathF.Floor(fx), y = (int)MathF.Floor(fy);
        float tx = fx - x, ty = fy - y;
        int xa = Math.Clamp(x, 0, w - 1), xb = Math.Clamp(x + 1, 0, w - 1);
        int ya = Math.Clamp(y, 0, h - 1), yb = Math.Clamp(y + 1, 0, h - 1);
        var bottom = Vector4.Lerp(Texel(src, w, xa, ya), Texel(src, w, xb, ya), tx);
        var top = Vector4.Lerp(Texel(src, w, xa, yb), Texel(src, w, xb, yb), tx);
        return Vector4.Lerp(bottom, top, ty);
    }

    /// <summary>Box blur of each row from <paramref name="src"/> into <paramref name="dst"/>; pixels beyond the edge count as clear.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlurRows(float[] src, float[] dst, int r)
    {
        float norm = 1f / (2 * r + 1);
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width;
            float sum = 0;
            for (int k = 0; k <= r && k < Width; k++) sum += src[row + k];
            for (int x = 0; x < Width; x++)
            {
                dst[row + x] = sum * norm;
                int add = x + r + 1, drop = x - r;
                if (add < Width) sum += src[row + add];
                if (drop >= 0) sum -= src[row + drop];
            }
        }
    }

    /// <summary>Box blur of each column, walking the rows in order with one running sum per column.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlurColumns(float[] src, float[] dst, float[] sums, int r)
    {
        float norm = 1f / (2 * r + 1);
        Array.Clear(sums);
        for (int k = 0; k <= r && k < Height; k++)
            for (int x = 0; x < Width; x++) sums[x] += src[k * Width + x];
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width, add = (y + r + 1) * Width, drop = (y - r) * Width;
            for (int x = 0; x < Width; x++) dst[row + x] = sums[x] * norm;
            if (y + r + 1 < Height) for (int x = 0; x < Width; x++) sums[x] += src[add + x];
            if (y - r >= 0) for (int x = 0; x < Width; x++) sums[x] -= src[drop + x];
        }
    }

    enum FalloffKind { Edge, Soft, Glow }

    /// <summary>Coverage of a pixel by its signed distance to the edge, in pixels.</summary>
    readonly struct Falloff(FalloffKind kind, float width)
    {
        /// <summary>How far outside the shape the coverage reaches, in pixels.</summary>
        public float Reach => kind == FalloffKind.Edge ? 1f : width + 1f;

        /// <summary>Distance beyond which nothing is covered.</summary>
        public float Outside => kind == FalloffKind.Edge ? 0.5f : width;

        /// <summary>Distance within which the cover is whole.</summary>
        public float Inside => kind switch { FalloffKind.Edge => -0.5f, FalloffKind.Soft => -width, _ => 0f };

        public float Coverage(float d)
        {
            switch (kind)
            {
                case FalloffKind.Edge: return Shape.Unit(0.5f - d);
                case FalloffKind.Soft:
                    float t = Shape.Unit((width - d) / (2 * width));
                    return t * t * (3 - 2 * t);
                default:
                    if (d <= 0f) return 1f;
                    float g = 1f - MathF.Min(d / width, 1f);
                    return g * g * g;
            }
        }
    }
}

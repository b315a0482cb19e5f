using StbImageSharp;
using StbImageWriteSharp;

namespace PixelBricks.Game;

/// <summary>A picture of 8-bit RGBA pixels, row 0 at the top, read from and written to PNG.</summary>
public sealed class RgbaImage
{
    public readonly record struct Pixel(byte R, byte G, byte B, byte A)
    {
        public static Pixel Opaque(byte r, byte g, byte b) => new(r, g, b, 255);

        /// <summary>Each channel scaled by <paramref name="k"/> (above 1 lightens), clamped.</summary>
        public Pixel Scaled(float k) => new(Clamp(R * k), Clamp(G * k), Clamp(B * k), A);

        /// <summary>Moved toward white by <paramref name="t"/> (0 to 1).</summary>
        public Pixel Lightened(float t) => new(Clamp(R + (255 - R) * t), Clamp(G + (255 - G) * t), Clamp(B + (255 - B) * t), A);

        static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Data { get; }

    public RgbaImage(int width, int height)
    {
        Width = width; Height = height;
        Data = new byte[width * height * 4];
    }

    RgbaImage(int width, int height, byte[] data)
    {
        Width = width; Height = height; Data = data;
    }

    /// <summary>Takes <paramref name="data"/> (RGBA, row 0 at the top) as the picture's own pixels.</summary>
    internal static RgbaImage Wrap(int width, int height, byte[] data) => new(width, height, data);

    public Pixel Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Pixel(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
    }

    /// <summary>Replaces a pixel, alpha included.</summary>
    public void Set(int x, int y, Pixel p)
    {
        int i = (y * Width + x) * 4;
        Data[i] = p.R; Data[i + 1] = p.G; Data[i + 2] = p.B; Data[i + 3] = p.A;
    }

    /// <summary>Paints a pixel over what is there (alpha blending); pixels outside are ignored.</summary>
    public void Blend(int x, int y, Pixel p)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        if (p.A == 255)
        {
            Data[i] = p.R; Data[i + 1] = p.G; Data[i + 2] = p.B; Data[i + 3] = 255;
            return;
        }
        float a = p.A / 255f;
        Data[i] = (byte)(p.R * a + Data[i] * (1 - a));
        Data[i + 1] = (byte)(p.G * a + Data[i + 1] * (1 - a));
        Data[i + 2] = (byte)(p.B * a + Data[i + 2] * (1 - a));
        Data[i + 3] = (byte)Math.Max(Data[i + 3], p.A);
    }

    public void FillRect(int x, int y, int w, int h, Pixel p)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
                Blend(xx, yy, p);
    }

    /// <summary>The size a picture's header states, read without decoding it; false when the bytes are no picture the decoder knows.</summary>
    public static bool TryMeasure(byte[] bytes, out int width, out int height)
    {
        width = height = 0;
        using var stream = new MemoryStream(bytes, writable: false);
        if (ImageInfo.FromStream(stream) is not { } info) return false;
        (width, height) = (info.Width, info.Height);
        return true;
    }

    /// <summary>Pixels an outside picture may have (four bytes each once decoded).</summary>
    public const long MaxPixels = 16_000_000;

    /// <summary>
    /// Decodes a picture from outside the game, its header read first: a small file may state a picture far
    /// too large to decode. Null when it is no picture or too large, with <paramref name="problem"/> saying why
    /// as a phrase that follows the file's name.
    /// </summary>
    public static RgbaImage? DecodeOutside(byte[] bytes, out string? problem)
    {
        problem = null;
        if (!TryMeasure(bytes, out int w, out int h))
        {
            problem = "is not a picture that can be read";
            return null;
        }
        if ((long)w * h > MaxPixels)
        {
            problem = $"is {w} x {h} pixels; pictures of up to {MaxPixels / 1_000_000} million pixels are taken";
            return null;
        }
        try { return Decode(bytes); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = $"is not a picture that can be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Decodes a PNG (or another format the decoder knows) into RGBA; throws on a file that is no picture.</summary>
    public static RgbaImage Decode(byte[] bytes)
    {
        var result = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new RgbaImage(result.Width, result.Height, result.Data);
    }

    public byte[] EncodePng()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(Data, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}

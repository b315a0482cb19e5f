using PixelBricks.Engine;
using Raylib_cs;

namespace PixelBricks.Desktop;

/// <summary>
/// One TrueType font rasterised at the pixel sizes text is drawn at, each made on first use. A
/// glyph is never shrunk by more than about a fifth on screen: bilinear filtering then reads every
/// texel, so no thin stroke falls between the samples and drops out of a letter at a small window.
/// </summary>
sealed unsafe class FontRasters : IDisposable
{
    /// <summary>Larger text is drawn from this size, enlarged smoothly.</summary>
    public const int Largest = 128;

    /// <summary>Up to this size every whole pixel size gets its own raster.</summary>
    const int EveryPixelUpTo = 32;

    const int Smallest = 4;

    /// <summary>Above <see cref="EveryPixelUpTo"/>, steps of about 2^(1/4).</summary>
    [ProcessWide("a table written once, read only")]
    static readonly int[] Steps = { 38, 45, 54, 64, 76, 90, 108, Largest };

    /// <summary>A font file takes a few megabytes at most; a longer one is refused unread.</summary>
    const int MaxFontBytes = 64 * 1024 * 1024;

    readonly string path;
    /// <summary>The font file, read once through the bounded reader and rasterised from memory at each size.</summary>
    readonly byte[] data;
    readonly int[] codepoints;
    readonly Font[] bySize = new Font[Largest + 1];
    readonly bool[] failed = new bool[Largest + 1];
    Font fallback;

    FontRasters(string path, byte[] data, int[] codepoints)
    {
        this.path = path;
        this.data = data;
        this.codepoints = codepoints;
    }

    /// <summary>The rasters of the font at <paramref name="path"/>, or null (logged) when it cannot be loaded.</summary>
    public static FontRasters? Open(string path, int[] codepoints)
    {
        var file = BoundedFile.Read(path, MaxFontBytes);
        if (file is not { Ok: true, Bytes: { } data })
        {
            Log.Warning($"The font {path} {file.Problem}");
            return null;
        }
        var rasters = new FontRasters(path, data, codepoints);
        if (!rasters.TryLoad(EveryPixelUpTo, out rasters.fallback)) return null;
        return rasters;
    }

    /// <summary>
    /// The raster size for text drawn <paramref name="pixels"/> high: the next whole size up to 32,
    /// then the next step, and <see cref="Largest"/> beyond it.
    /// </summary>
    public static int RasterSizeFor(float pixels)
    {
        int whole = (int)MathF.Ceiling(pixels - 0.01f);
        if (whole <= EveryPixelUpTo) return Math.Max(Smallest, whole);
        foreach (var step in Steps)
            if (step >= whole) return step;
        return Largest;
    }

    /// <summary>The font to draw or measure text <paramref name="pixels"/> high with.</summary>
    public Font For(float pixels)
    {
        int size = RasterSizeFor(pixels);
        if (bySize[size].GlyphCount > 0) return bySize[size];
        if (failed[size] || !TryLoad(size, out var font)) return fallback;
        return font;
    }

    bool TryLoad(int size, out Font font)
    {
        font = Raylib.LoadFontFromMemory(Path.GetExtension(path).ToLowerInvariant(), data, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            failed[size] = true;
            Log.Warning($"Could not rasterise the font {path} at {size} pixels");
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        bySize[size] = font;
        return true;
    }

    public void Dispose()
    {
        for (int i = 0; i < bySize.Length; i++)
            if (bySize[i].GlyphCount > 0) Raylib.UnloadFont(bySize[i]);
        Array.Clear(bySize);
    }
}

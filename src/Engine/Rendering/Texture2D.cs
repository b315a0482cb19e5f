namespace PixelBricks.Engine;

/// <summary>A picture made from managed pixels; uploaded to the back end when first drawn or changed.</summary>
public sealed class Texture2D
{
    readonly Color32[] pixels;
    Texture2D? grey;

    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; } = "";

    /// <summary>Smooth (bilinear) or blocky (nearest) sampling when scaled.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Grows each time <see cref="Apply"/> is called.</summary>
    public int Version { get; private set; } = 1;

    internal int handle;
    internal int uploadedVersion;
    internal IRenderBackend? uploadedTo;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>Pixels with row 0 at the bottom, as world pictures are drawn.</summary>
    public Span<Color32> Pixels => pixels;

    public Color32 GetPixel(int x, int y) => pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => pixels[y * Width + x] = c;

    public void Fill(Color32 c) => Array.Fill(pixels, c);

    /// <summary>Marks the pixels changed so the next draw uploads them.</summary>
    public void Apply()
    {
        Version++;
        grey = null;
    }

    /// <summary>A grey copy, made once per version, for the grey material.</summary>
    public Texture2D Greyscale
    {
        get
        {
            if (grey != null) return grey;
            var g = new Texture2D(Width, Height) { Smooth = Smooth, Name = Name + " (grey)" };
            for (int i = 0; i < pixels.Length; i++)
            {
                var p = pixels[i];
                byte l = (byte)Math.Clamp((int)MathF.Round(0.299f * p.r + 0.587f * p.g + 0.114f * p.b), 0, 255);
                g.pixels[i] = new Color32(l, l, l, p.a);
            }
            return grey = g;
        }
    }

    /// <summary>RGBA bytes with row 0 at the top, the order back ends take.</summary>
    public byte[] ToTopDownRgba()
    {
        var bytes = new byte[Width * Height * 4];
        WriteTopDownRgba(bytes);
        return bytes;
    }

    void WriteTopDownRgba(Span<byte> bytes)
    {
        for (int y = 0; y < Height; y++)
        {
            int src = (Height - 1 - y) * Width;
            int dst = y * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                var p = pixels[src + x];
                bytes[dst++] = p.r;
                bytes[dst++] = p.g;
                bytes[dst++] = p.b;
                bytes[dst++] = p.a;
            }
        }
    }

    /// <summary>The pixels top-down in the run's upload buffer.</summary>
    ReadOnlySpan<byte> Staged()
    {
        var bytes = EngineRun.Current.Drawing.Staging(Width * Height * 4);
        WriteTopDownRgba(bytes);
        return bytes;
    }

    /// <summary>Frees the back end's copy (and its grey copy's); the pixels stay, and a later draw uploads them again.</summary>
    public void Release()
    {
        uploadedTo?.DestroyTexture(handle);
        uploadedTo = null;
        grey?.Release();
    }

    /// <summary>The back-end handle, uploading the pixels first when needed.</summary>
    public int HandleFor(IRenderBackend backend)
    {
        if (uploadedTo != backend)
        {
            handle = backend.CreateTexture(Width, Height, Staged(), Smooth);
            uploadedTo = backend;
            uploadedVersion = Version;
        }
        else if (uploadedVersion != Version)
        {
            backend.UpdateTexture(handle, Staged());
            uploadedVersion = Version;
        }
        return handle;
    }
}

/// <summary>A rectangle of a texture with a pivot, drawn at a number of pixels per world unit.</summary>
public sealed class Sprite
{
    public Texture2D Texture { get; }
    /// <summary>Rectangle in texture pixels, origin at the bottom-left.</summary>
    public RectF Rect { get; }
    /// <summary>Pivot as a fraction of the rectangle (0.5, 0.5 is the centre).</summary>
    public System.Numerics.Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public System.Numerics.Vector4 Border { get; }
    public string Name { get; set; } = "";

    public Sprite(Texture2D texture, RectF rect, System.Numerics.Vector2 pivot, float pixelsPerUnit = 100f,
        System.Numerics.Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = texture.Name;
    }

    /// <summary>A sprite over the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, System.Numerics.Vector4 border = default) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new(0.5f, 0.5f), pixelsPerUnit, border);

    /// <summary>Size in world units at scale 1.</summary>
    public System.Numerics.Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);
}

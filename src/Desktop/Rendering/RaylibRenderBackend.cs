using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using PixelBricks.Engine;
using Raylib_cs;
using Color = PixelBricks.Engine.Color;
using Image = Raylib_cs.Image;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace PixelBricks.Desktop;

/// <summary>
/// Draws the engine's frames into the letterboxed viewport of the window. Text uses a TrueType
/// font rasterised for the size it is drawn at (<see cref="FontRasters"/>), so that small labels
/// keep every stroke and large ones stay sharp; without a font on the machine, Raylib's own font
/// stands in.
/// </summary>
sealed unsafe class RaylibRenderBackend : IRenderBackend, IScreenCaptureBackend, IPictureCacheBackend, IDisposable
{
    /// <summary>Characters beyond Latin-1 that the interface may show.</summary>
    const string ExtraGlyphs = "–—‘’“”•…€←↑→↓★☆✓✗♪";

    readonly struct Clip(int x, int y, int width, int height)
    {
        public readonly int X = x, Y = y, Width = width, Height = height;

        public Clip Intersect(Clip o)
        {
            int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
            int x1 = Math.Min(X + Width, o.X + o.Width), y1 = Math.Min(Y + Height, o.Y + o.Height);
            return new Clip(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    RlTexture[] textures = new RlTexture[64];
    readonly Stack<int> freeHandles = new();
    int nextHandle = 1;

    FontRasters? rasters;
    Font builtInFont;
    float spacingPerPixel;
    byte[] utf8 = new byte[256];

    Clip[] clips = new Clip[16];
    int clipCount;
    /// <summary>Where the next presented frame is saved; none when no screenshot was asked for.</summary>
    string? capturePath;

    /// <summary>Where the viewport sits in the window; the host keeps it current.</summary>
    public Letterbox Letterbox { get; set; }

    /// <summary>The picture that fills the window behind the viewport, so that the bars beside it are not bare.</summary>
    int barsHandle;

    /// <summary>Pictures and rectangles drawn in the last finished frame.</summary>
    public int QuadsLastFrame { get; private set; }

    int quads;

    /// <summary>Frames finished so far.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>Whether the last requested capture was written; null before any.</summary>
    public bool? CaptureSaved { get; private set; }

    /// <summary>Loads the font; needs the window to be open.</summary>
    public void LoadFont()
    {
        var path = FontLocator.Find();
        if (path != null)
        {
            rasters = FontRasters.Open(path, GlyphSet());
            if (rasters != null)
            {
                spacingPerPixel = 0f;
                Log.Message($"Font: {path}");
                return;
            }
            Log.Warning($"Could not load the font {path}; using the built-in font");
        }
        else
        {
            Log.Warning("No DejaVu Sans, Liberation Sans or Noto Sans font found; using the built-in font (text will look blocky when large)");
        }
        builtInFont = Raylib.GetFontDefault();
        // The built-in font is drawn with one pixel of spacing at its 10-pixel size.
        spacingPerPixel = 0.1f;
    }

    static int[] GlyphSet()
    {
        var set = new List<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        foreach (var c in ExtraGlyphs) set.Add(c);
        return set.ToArray();
    }

    /// <summary>Saves the next finished frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => capturePath = path;

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("fewer pixels than the texture's size", nameof(rgba));
        RlTexture texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);

        int handle = freeHandles.Count > 0 ? freeHandles.Pop() : nextHandle++;
        if (handle >= textures.Length) Array.Resize(ref textures, textures.Length * 2);
        textures[handle] = texture;
        return handle;
    }

    public void UpdateTexture(int handle, ReadOnlySpan<byte> rgba)
    {
        if (!TryGet(handle, out var texture)) return;
        if (rgba.Length < texture.Width * texture.Height * 4) throw new ArgumentException("fewer pixels than the texture's size", nameof(rgba));
        fixed (byte* pixels = rgba) Raylib.UpdateTexture(texture, pixels);
    }

    public void DestroyTexture(int handle)
    {
        if (!TryGet(handle, out var texture)) return;
        Raylib.UnloadTexture(texture);
        textures[handle] = default;
        freeHandles.Push(handle);
    }

    bool TryGet(int handle, out RlTexture texture)
    {
        texture = handle > 0 && handle < textures.Length ? textures[handle] : default;
        return texture.Id != 0;
    }

    /// <summary>Takes <paramref name="picture"/> as the background of the whole window, beside the viewport.</summary>
    public void LoadBars(PixelBricks.Engine.Texture2D picture) =>
        barsHandle = CreateTexture(picture.Width, picture.Height, picture.ToTopDownRgba(), smooth: true);

    public void BeginFrame(Color clear)
    {
        var box = Letterbox;
        Raylib.BeginDrawing();
        ClearClips();
        Raylib.ClearBackground(RlColor.Black);
        // Bars under an opaque viewport that fills the window would only be painted over.
        if (!FillsWindow || clear.a < 1f) DrawBars();
        Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, ToRaylib(clear));
        StartViewportClip();
    }

    public void BeginCoveredFrame()
    {
        Raylib.BeginDrawing();
        ClearClips();
        if (!FillsWindow)
        {
            Raylib.ClearBackground(RlColor.Black);
            DrawBars();
        }
        StartViewportClip();
    }

    bool FillsWindow => Letterbox.X <= 0 && Letterbox.Y <= 0 && Letterbox.Width >= Raylib.GetScreenWidth() && Letterbox.Height >= Raylib.GetScreenHeight();

    /// <summary>No clip left over from drawing into the picture limits the clear and the bars.</summary>
    void ClearClips()
    {
        clipCount = 0;
        Raylib.EndScissorMode();
    }

    void StartViewportClip()
    {
        clipCount = 0;
        PushWindowClip(new Clip(0, 0, Letterbox.Width, Letterbox.Height));
    }

    /// <summary>The picture the still part of the world is kept in; the viewport's size.</summary>
    RenderTexture2D cachePicture;
    /// <summary>Drawing goes into <see cref="cachePicture"/>, whose corner is the viewport's.</summary>
    bool caching;

    /// <summary>Where viewport pixel (0, 0) is in the target drawn into: the letterbox's corner on the screen, none in the picture.</summary>
    Vector2 Origin => caching ? Vector2.Zero : new Vector2(Letterbox.X, Letterbox.Y);

    public void BeginCache()
    {
        var box = Letterbox;
        if (cachePicture.Id == 0 || cachePicture.Texture.Width != box.Width || cachePicture.Texture.Height != box.Height)
        {
            if (cachePicture.Id != 0) Raylib.UnloadRenderTexture(cachePicture);
            cachePicture = Raylib.LoadRenderTexture(box.Width, box.Height);
            Raylib.SetTextureFilter(cachePicture.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(cachePicture);
        // The picture is drawn with its rows top down in memory, as the window's are: rasterising then settles
        // a pixel on an edge the same way in both, and the copy to the screen is pixel for pixel.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, box.Width, 0, box.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Turned upside down, the quads face away.
        Rlgl.DisableBackfaceCulling();
        caching = true;
        ApplyClip();
    }

    public void ClearCache(RectF rect, Color color)
    {
        PushClip(rect);
        // A clear keeps to the scissor and sets the pixels as they are, alpha included.
        Raylib.ClearBackground(ToRaylib(color));
        PopClip();
    }

    public void EndCache()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        caching = false;
        ApplyClip();
    }

    public void DrawCache(RectF rect)
    {
        if (cachePicture.Id == 0) return;
        // The picture's pixels replace the screen's, alpha and all.
        var source = new Rectangle(rect.x, rect.y, rect.width, rect.height);
        var origin = Origin;
        var dest = new Rectangle(rect.x + origin.X, rect.y + origin.Y, rect.width, rect.height);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(cachePicture.Texture, source, dest, Vector2.Zero, 0f, RlColor.White);
        Raylib.EndBlendMode();
    }

    const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    /// <summary>The bars' picture scaled to cover the window, centred, a little darker than the game so the play area stands out.</summary>
    void DrawBars()
    {
        if (!TryGet(barsHandle, out var texture)) return;
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = MathF.Max(w / texture.Width, h / texture.Height);
        var size = new Vector2(texture.Width * scale, texture.Height * scale);
        var dest = new Rectangle((w - size.X) / 2f, (h - size.Y) / 2f, size.X, size.Y);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, BarsTint);
    }

    static readonly RlColor BarsTint = new(170, 170, 185, 255);

    public void DrawTexture(int handle, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        if (!TryGet(handle, out var texture)) return;
        quads++;
        var src = new Rectangle(source.x, source.y, source.width, source.height);
        // A mirrored destination would be culled as a back face, so flip through the source instead.
        if (size.X < 0) { size.X = -size.X; src.Width = -src.Width; }
        if (size.Y < 0) { size.Y = -size.Y; src.Height = -src.Height; }
        var origin = Origin;
        var dest = new Rectangle(center.X + origin.X, center.Y + origin.Y, size.X, size.Y);
        Raylib.DrawTexturePro(texture, src, dest, size * 0.5f, rotation, ToRaylib(tint));
    }

    public void FillRectangle(RectF rect, Color color)
    {
        quads++;
        var origin = Origin;
        Raylib.DrawRectangleRec(new Rectangle(rect.x + origin.X, rect.y + origin.Y, rect.width, rect.height), ToRaylib(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var offset = Origin;
        Raylib.DrawLineEx(from + offset, to + offset, thickness, ToRaylib(color));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color)
    {
        if (text.IsEmpty) return;
        // Whole pixels keep the scaled glyphs from smearing across two columns.
        var origin = Origin;
        var at = new Vector2(MathF.Round(position.X + origin.X), MathF.Round(position.Y + origin.Y));
        fixed (byte* bytes = Encode(text))
            Raylib.DrawTextEx(FontFor(fontSize), (sbyte*)bytes, at, fontSize, fontSize * spacingPerPixel, ToRaylib(color));
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize)
    {
        fixed (byte* bytes = Encode(text))
            return Raylib.MeasureTextEx(FontFor(fontSize), (sbyte*)bytes, fontSize, fontSize * spacingPerPixel);
    }

    /// <summary>Measuring and drawing use the same raster, so lines wrap as they are drawn.</summary>
    Font FontFor(float fontSize) => rasters?.For(fontSize) ?? builtInFont;

    byte[] Encode(ReadOnlySpan<char> text) => FontText.Encode(text, ref utf8);

    /// <summary>Clips are kept in viewport pixels and placed in the target as they are applied.</summary>
    public void PushClip(RectF rect)
    {
        int x0 = (int)MathF.Floor(rect.x), y0 = (int)MathF.Floor(rect.y);
        int x1 = (int)MathF.Ceiling(rect.xMax), y1 = (int)MathF.Ceiling(rect.yMax);
        var clip = new Clip(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        PushWindowClip(clipCount > 0 ? clip.Intersect(clips[clipCount - 1]) : clip);
    }

    void PushWindowClip(Clip clip)
    {
        if (clipCount == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[clipCount++] = clip;
        ApplyClip();
    }

    /// <summary>Removes the innermost clip; the viewport's own clip stays for the whole frame.</summary>
    public void PopClip()
    {
        if (clipCount <= 1) return;
        clipCount--;
        ApplyClip();
    }

    void ApplyClip()
    {
        if (clipCount == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var c = clips[clipCount - 1];
        if (caching)
        {
            // The picture's rows run top down, so its scissor needs no turning over.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(c.X, c.Y, c.Width, c.Height);
            return;
        }
        Raylib.BeginScissorMode(c.X + Letterbox.X, c.Y + Letterbox.Y, c.Width, c.Height);
    }

    public void EndFrame()
    {
        Raylib.EndScissorMode();
        clipCount = 0;
        if (capturePath != null) Capture();
        Raylib.EndDrawing();
        FramesPresented++;
        QuadsLastFrame = quads;
        quads = 0;
    }

    /// <summary>Saves part of what is drawn so far in this frame: the batch is drawn out first, then the back buffer read.</summary>
    public bool SaveRegion(RectF rect, string path, [NotNullWhen(false)] out string? problem)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The screen image is in window pixels; the viewport sits at the letterbox's corner.
            float scale = Raylib.GetScreenWidth() > 0 ? (float)image.Width / Raylib.GetScreenWidth() : 1f;
            var crop = new Rectangle((Letterbox.X + rect.x) * scale, (Letterbox.Y + rect.y) * scale, rect.width * scale, rect.height * scale);
            Raylib.ImageCrop(ref image, crop);
            return SavePng(image, path, out problem);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes the picture as PNG in memory and writes it through the atomic writer, which refuses a pipe or a device.</summary>
    static bool SavePng(Image image, string path, [NotNullWhen(false)] out string? problem)
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (png == null || size <= 0)
        {
            problem = "the image could not be encoded";
            return false;
        }
        try
        {
            AtomicFile.Write(path, new ReadOnlySpan<byte>(png, size));
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    /// <summary>Reads the finished back buffer before it is swapped away.</summary>
    void Capture()
    {
        var path = capturePath;
        if (path == null) return;
        capturePath = null;
        string? failure = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = Raylib.LoadImageFromScreen();
            if (!SavePng(image, path, out var problem)) failure = problem;
            Raylib.UnloadImage(image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
        }
        if (failure == null) Log.Message($"Screenshot saved: {path}");
        else Log.Error($"Could not save the screenshot {path}: {failure}");
        CaptureSaved = failure == null;
    }

    static RlColor ToRaylib(Color c)
    {
        var b = c.ToColor32();
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        if (cachePicture.Id != 0) Raylib.UnloadRenderTexture(cachePicture);
        cachePicture = default;
        for (int i = 1; i < textures.Length; i++)
            if (textures[i].Id != 0) Raylib.UnloadTexture(textures[i]);
        Array.Clear(textures);
        rasters?.Dispose();
        rasters = null;
    }
}

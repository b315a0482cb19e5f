using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// What a drawing back end must do. Coordinates are viewport pixels with the origin at the
/// top-left and y pointing down; rotation is in degrees, clockwise as seen on the screen.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Makes a texture from RGBA bytes (row 0 at the top) and returns its handle.</summary>
    int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth);

    /// <summary>Replaces the pixels of a texture of the same size.</summary>
    void UpdateTexture(int handle, ReadOnlySpan<byte> rgba);

    void DestroyTexture(int handle);

    /// <summary>Starts a frame and clears the viewport.</summary>
    void BeginFrame(Color clear);

    /// <summary>Draws the <paramref name="source"/> rectangle of a texture (texture pixels; negative size flips) as a box centred at <paramref name="center"/>.</summary>
    void DrawTexture(int handle, RectF source, Vector2 center, Vector2 size, float rotation, Color tint);

    void FillRectangle(RectF rect, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/> (a part of a string draws without a copy).</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color);

    /// <summary>Width and height in pixels of one line of text (a part of a string measures without a copy).</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Limits drawing to a rectangle until <see cref="PopClip"/>; nested clips intersect.</summary>
    void PushClip(RectF rect);

    void PopClip();

    void EndFrame();
}

/// <summary>Draws nothing and counts what it was asked to draw.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    int nextHandle;

    public int Frames { get; private set; }
    public int TexturesCreated { get; private set; }
    public int TextureDraws { get; private set; }
    public int TextDraws { get; private set; }
    /// <summary>Texture draws of the last finished frame.</summary>
    public int LastFrameTextureDraws { get; private set; }
    public Color LastClear { get; private set; }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth)
    {
        TexturesCreated++;
        return ++nextHandle;
    }

    public void UpdateTexture(int handle, ReadOnlySpan<byte> rgba) { }
    public void DestroyTexture(int handle) { }

    public void BeginFrame(Color clear)
    {
        LastClear = clear;
        TextureDraws = 0;
    }

    public void DrawTexture(int handle, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) => TextureDraws++;
    public void FillRectangle(RectF rect, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) => TextDraws++;

    /// <summary>A fixed-advance estimate so that layout code behaves as with a real font.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => TextMetrics.Estimate(text, fontSize);

    public void PushClip(RectF rect) { }
    public void PopClip() { }

    public void EndFrame()
    {
        Frames++;
        LastFrameTextureDraws = TextureDraws;
    }
}

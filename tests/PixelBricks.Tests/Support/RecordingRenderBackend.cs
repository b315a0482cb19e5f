/*
 * Turns draw calls into plain records and keeps them in lists, so a test can step a frame and then
 * look at what was drawn. BeginFrame empties the lists, so they hold the calls made since the
 * latest one. ClipDepth is not reset there. Lines, texture updates and EndFrame leave no trace.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests;

/// <summary>A drawing back end that keeps the calls of the last frame, for checking what the interface drew.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    public readonly record struct TextureDraw(int Handle, RectF Source, Vector2 Center, Vector2 Size, float Rotation, Color Tint);
    public readonly record struct TextDraw(string Text, Vector2 Position, float FontSize, Color Color);
    public readonly record struct Fill(RectF Rect, Color Color);

    readonly Dictionary<int, int> textureWidths = new();
    int nextHandle;

    public List<TextureDraw> Textures { get; } = new();
    public List<TextDraw> Texts { get; } = new();
    public List<Fill> Fills { get; } = new();
    /// <summary>Clip rectangles pushed this frame, in order.</summary>
    public List<RectF> Clips { get; } = new();
    /// <summary>
    /// Pushes minus pops, carried over from frame to frame, so a push without its pop still shows
    /// later: two pushes and one pop leave 1.
    /// </summary>
    public int ClipDepth { get; private set; }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth)
    {
        // The counter is raised before use, so the first texture gets handle 1, not 0.
        textureWidths[++nextHandle] = width;
        return nextHandle;
    }

    public void UpdateTexture(int handle, ReadOnlySpan<byte> rgba) { }
    public void DestroyTexture(int handle) { }

    public void BeginFrame(Color clear)
    {
        Textures.Clear();
        Texts.Clear();
        Fills.Clear();
        Clips.Clear();
    }

    public void DrawTexture(int handle, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        Textures.Add(new TextureDraw(handle, source, center, size, rotation, tint));

    public void FillRectangle(RectF rect, Color color) => Fills.Add(new Fill(rect, color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    /// <summary>
    /// A span cannot be stored in a list and may point at a reused buffer, so the text is copied to
    /// a string first.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) => Texts.Add(new TextDraw(text.ToString(), position, fontSize, color));
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => TextMetrics.Estimate(text, fontSize);

    public void PushClip(RectF rect)
    {
        Clips.Add(rect);
        ClipDepth++;
    }

    public void PopClip() => ClipDepth--;
    public void EndFrame() { }
}

using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Draws a sprite in its rectangle (simple, nine-sliced by the sprite's border, or filled along an
/// axis), or a plain colour without one. A sprite's native size is its pixels at
/// <see cref="Canvas.ReferencePixelsPerUnit"/>.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum ImageType { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical }

    Sprite? sprite;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Simple images keep the sprite's aspect, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its middle cell.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Scales a sliced sprite's borders down (above 1) or up (below 1).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public FillMethod Fill { get; set; } = FillMethod.Horizontal;

    /// <summary>0: fill from the left or bottom; 1: from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The filled part of a <see cref="ImageType.Filled"/> image, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathEx.Clamp01(value);
    }
    float fillAmount = 1f;

    /// <summary>The sprite's size in canvas units, zero without a sprite.</summary>
    public Vector2 NativeSize => sprite == null ? Vector2.Zero : sprite.Rect.size * (Canvas.ReferencePixelsPerUnit / sprite.PixelsPerUnit);

    /// <summary>Makes the rectangle the sprite's native size (the anchors close on the lower-left anchor).</summary>
    public void SetNativeSize()
    {
        var rt = RectTransform;
        if (sprite == null || rt == null) return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    public float PreferredWidth => NativeSize.X;
    public float PreferredHeight => NativeSize.Y;
    public int LayoutPriority => 0;

    protected internal override void Draw(in UIDrawContext context, float groupAlpha)
    {
        var rt = RectTransform;
        var c = FinalColor(Color, groupAlpha);
        if (c.a <= 0 || rt == null) return;
        var m = rt.LocalToWorldMatrix;
        var rect = rt.Rect;
        if (sprite == null)
        {
            UIQuad.Draw(in context, in m, rect, null, default, c);
            return;
        }
        var texture = IsGrey ? sprite.Texture.Greyscale : sprite.Texture;
        var border = sprite.Border;
        if (Type == ImageType.Sliced && border != Vector4.Zero) DrawSliced(in context, in m, rect, texture, c);
        else if (Type == ImageType.Filled) DrawFilled(in context, in m, rect, texture, c);
        else UIQuad.Draw(in context, in m, PreserveAspect ? FitAspect(rect) : rect, texture, sprite.Rect, c);
    }

    RectF FitAspect(RectF rect)
    {
        if (sprite == null) return rect;
        var s = sprite.Rect;
        if (s.width <= 0 || s.height <= 0 || rect.width <= 0 || rect.height <= 0) return rect;
        float spriteAspect = s.width / s.height;
        if (rect.width / rect.height > spriteAspect)
        {
            float w = rect.height * spriteAspect;
            return new RectF(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
        }
        float h = rect.width / spriteAspect;
        return new RectF(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
    }

    void DrawFilled(in UIDrawContext context, in Matrix4x4 m, RectF rect, Texture2D texture, Color c)
    {
        if (fillAmount <= 0 || sprite == null) return;
        var src = sprite.Rect;
        bool far = FillOrigin == 1;
        if (Fill == FillMethod.Horizontal)
        {
            float cut = rect.width * (1 - fillAmount), srcCut = src.width * (1 - fillAmount);
            rect = new RectF(far ? rect.x + cut : rect.x, rect.y, rect.width - cut, rect.height);
            src = new RectF(far ? src.x + srcCut : src.x, src.y, src.width - srcCut, src.height);
        }
        else
        {
            float cut = rect.height * (1 - fillAmount), srcCut = src.height * (1 - fillAmount);
            rect = new RectF(rect.x, far ? rect.y + cut : rect.y, rect.width, rect.height - cut);
            src = new RectF(src.x, far ? src.y + srcCut : src.y, src.width, src.height - srcCut);
        }
        UIQuad.Draw(in context, in m, rect, texture, src, c);
    }

    /// <summary>Nine cells: the corners keep their size, the edges stretch along one axis, the middle along both.</summary>
    void DrawSliced(in UIDrawContext context, in Matrix4x4 m, RectF rect, Texture2D texture, Color c)
    {
        if (sprite == null) return;
        var src = sprite.Rect;
        var border = sprite.Border; // left, bottom, right, top in sprite pixels
        float toLocal = Canvas.ReferencePixelsPerUnit / (sprite.PixelsPerUnit * MathF.Max(PixelsPerUnitMultiplier, 1e-4f));
        float left = border.X * toLocal, bottom = border.Y * toLocal, right = border.Z * toLocal, top = border.W * toLocal;
        // A rectangle smaller than its borders shrinks them in proportion.
        if (left + right > rect.width && left + right > 0)
        {
            float k = rect.width / (left + right);
            left *= k; right *= k;
        }
        if (bottom + top > rect.height && bottom + top > 0)
        {
            float k = rect.height / (bottom + top);
            bottom *= k; top *= k;
        }

        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + left, rect.xMax - right, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMin, rect.yMin + bottom, rect.yMax - top, rect.yMax };
        Span<float> sx = stackalloc float[] { src.xMin, src.xMin + border.X, src.xMax - border.Z, src.xMax };
        Span<float> sy = stackalloc float[] { src.yMin, src.yMin + border.Y, src.yMax - border.W, src.yMax };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                var cell = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var cellSource = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (cellSource.width <= 0 || cellSource.height <= 0) continue;
                UIQuad.Draw(in context, in m, cell, texture, cellSource, c);
            }
        }
    }
}

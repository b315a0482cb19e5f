using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Where text sits in its box: rows upper, middle, lower; columns left, centre, right.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (words wider than the box by characters) to fit the width.</summary>
    Wrap,
    /// <summary>Lines break only at line feeds and may run past the box.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the box's height entirely are not drawn.</summary>
    Truncate,
    /// <summary>Every line is drawn, past the box if need be.</summary>
    Overflow,
}

/// <summary>
/// A text label: font size in canvas units, alignment, wrapping, line spacing, an optional best fit
/// and rich colour markup (<see cref="RichText"/>). The layout is cached and made again only when the
/// text, a setting, the box or the canvas scale changes.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    string value = "";
    int fontSize = 40;
    TextAnchor alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    float lineSpacing = 1f;
    bool supportRichText = true;
    bool bestFit;
    int minSize = 10, maxSize = 40;

    int version;
    readonly TextLayout layout = new();
    int builtVersion = -1;
    Vector2 builtSize;
    float builtScale;

    TextLayout? measuring;
    int preferredWidthVersion = -1, preferredHeightVersion = -1;
    float preferredWidth, preferredHeight, preferredScaleW, preferredScaleH, preferredForWidth;

    /// <summary>The string shown, markup included.</summary>
    public string Value
    {
        get => value;
        set => Set(ref this.value, value ?? "");
    }

    /// <summary>Font size in canvas units (the largest size when fitting).</summary>
    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(1, value));
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Set(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => Set(ref verticalOverflow, value);
    }

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>Whether colour markup is read; when false it is shown as written.</summary>
    public bool SupportRichText
    {
        get => supportRichText;
        set => Set(ref supportRichText, value);
    }

    /// <summary>Picks the largest whole size from <see cref="ResizeTextMinSize"/> to <see cref="ResizeTextMaxSize"/> at which the text fits the box.</summary>
    public bool ResizeTextForBestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => minSize;
        set => Set(ref minSize, Math.Max(1, value));
    }

    public int ResizeTextMaxSize
    {
        get => maxSize;
        set => Set(ref maxSize, Math.Max(1, value));
    }

    /// <summary>The size the text is drawn at (the fitted size with best fit).</summary>
    public float FontSizeUsed => Layout().FontSize;

    /// <summary>The characters drawn, markup removed.</summary>
    public string VisibleText => Layout().Visible;

    /// <summary>Lines drawn (after truncation).</summary>
    public int LineCount => Layout().Lines.Count;

    /// <summary>Height of one line in canvas units.</summary>
    public float LineHeight => Layout().LineHeight;

    /// <summary>Offset of the caret before visible character <paramref name="index"/> from the box's top-left, in canvas units (y grows downwards).</summary>
    public Vector2 GetCaretOffset(int index) => Layout().CaretOffset(index);

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            float scale = Canvas.ScaleFactorFor(Transform);
            if (preferredWidthVersion != version || preferredScaleW != scale)
            {
                preferredWidth = Measuring(float.PositiveInfinity, wrap: false, scale).MaxLineWidth;
                preferredWidthVersion = version;
                preferredScaleW = scale;
            }
            return preferredWidth;
        }
    }

    /// <summary>The height of every line at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            float scale = Canvas.ScaleFactorFor(Transform);
            float width = RectTransform?.Rect.width ?? 0;
            if (preferredHeightVersion != version || preferredScaleH != scale || preferredForWidth != width)
            {
                preferredHeight = Measuring(width, horizontalOverflow == HorizontalWrapMode.Wrap, scale).FullHeight;
                preferredHeightVersion = version;
                preferredScaleH = scale;
                preferredForWidth = width;
            }
            return preferredHeight;
        }
    }

    public int LayoutPriority => 0;

    void Set<T>(ref T field, T next)
    {
        if (EqualityComparer<T>.Default.Equals(field, next)) return;
        field = next;
        version++;
        SetLayoutDirty();
    }

    TextSettings Settings(Vector2 size, float scale) => new()
    {
        Text = value,
        RichText = supportRichText,
        FontSize = fontSize,
        Alignment = alignment,
        Wrap = horizontalOverflow == HorizontalWrapMode.Wrap,
        Truncate = verticalOverflow == VerticalWrapMode.Truncate,
        LineSpacing = lineSpacing,
        BestFit = bestFit,
        MinSize = minSize,
        MaxSize = maxSize,
        Size = size,
        Scale = scale,
    };

    TextLayout Layout() => Layout(Canvas.ScaleFactorFor(Transform));

    TextLayout Layout(float scale)
    {
        var size = RectTransform?.Rect.size ?? Vector2.Zero;
        if (builtVersion != version || builtSize != size || builtScale != scale)
        {
            layout.Build(Settings(size, scale));
            builtVersion = version;
            builtSize = size;
            builtScale = scale;
        }
        return layout;
    }

    TextLayout Measuring(float width, bool wrap, float scale)
    {
        measuring ??= new TextLayout();
        var s = Settings(new Vector2(width, float.PositiveInfinity), scale);
        s.Wrap = wrap;
        s.Truncate = false;
        s.BestFit = false;
        measuring.Build(s);
        return measuring;
    }

    protected internal override void Draw(in UIDrawContext context, float groupAlpha)
    {
        var lines = Layout(context.CanvasScale);
        var runs = lines.Runs;
        if (runs.Count == 0) return;
        var rt = RectTransform;
        if (rt == null) return;
        var m = rt.LocalToWorldMatrix;
        var box = rt.Rect;
        float ax = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float ay = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float pixelSize = lines.FontSize * ay;
        if (pixelSize < 0.5f) return;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = FinalColor(run.HasColor ? run.Color.WithAlpha(run.Color.a * Color.a) : Color, groupAlpha);
            if (color.a <= 0) continue;
            var p = Vector3.Transform(new Vector3(box.xMin + run.X, box.yMax - run.Y, 0), m);
            if (!context.IsVisible(new RectF(p.X, p.Y - pixelSize, MathF.Max(run.Width * ax, 1f), pixelSize))) continue;
            context.Backend.DrawText(lines.Visible.AsSpan(run.Start, run.Length), context.ToBackend(new Vector2(p.X, p.Y)), pixelSize, color);
        }
    }
}

using System.Numerics;
using System.Text;

namespace PixelBricks.Engine;

/// <summary>The settings a label is laid out with; a change of any of them (or of the box) means a new layout.</summary>
internal struct TextSettings
{
    public string Text;
    public bool RichText;
    public float FontSize;
    public TextAnchor Alignment;
    public bool Wrap;
    public bool Truncate;
    public float LineSpacing;
    public bool BestFit;
    public int MinSize, MaxSize;
    /// <summary>The box in canvas units.</summary>
    public Vector2 Size;
    /// <summary>Pixels per canvas unit, so lines are measured at the size they are drawn.</summary>
    public float Scale;
}

/// <summary>
/// Lines and coloured runs of a label, measured with <see cref="TextMetrics"/>. Made only when the
/// text, its settings or its box change; drawing then reads the runs without allocating.
/// </summary>
internal sealed class TextLayout
{
    public struct Run
    {
        /// <summary>The run's characters in <see cref="Visible"/>.</summary>
        public int Start, Length;
        /// <summary>Offset of the run's top-left from the box's top-left, in canvas units (y grows downwards).</summary>
        public float X, Y;
        public float Width;
        public bool HasColor;
        public Color Color;
    }

    public struct Line
    {
        /// <summary>First visible character and count, trailing spaces left out.</summary>
        public int Start, Length;
        public float X, Y, Width;
    }

    // Scratch of one call: one per thread, since parallel runs and code outside any run lay text out on
    // their own threads; it holds characters and values only, so nothing of a run stays in it.
    [ThreadStatic] static List<RichTextSpan>? spanScratch;
    [ThreadStatic] static StringBuilder? textScratch;

    readonly List<(bool hasColor, Color color)> styles = new();
    readonly List<int> styleOf = new();

    public readonly List<Run> Runs = new();
    public readonly List<Line> Lines = new();

    /// <summary>The characters drawn, markup removed: the label's own text when it has no markup.</summary>
    public string Visible { get; private set; } = "";

    /// <summary>The font size used (the best fit, when asked for).</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The widest line, in canvas units.</summary>
    public float MaxLineWidth { get; private set; }

    /// <summary>All lines before truncation, in canvas units.</summary>
    public float FullHeight { get; private set; }

    TextSettings settings;

    public void Build(in TextSettings s)
    {
        settings = s;
        PrepareVisible(s.Text ?? "", s.RichText);
        float size = s.FontSize;
        if (s.BestFit) size = FindBestFit(s);
        BreakLines(size);
        Place();
    }

    /// <summary>Offset of the caret before visible character <paramref name="index"/> from the box's top-left (y down).</summary>
    public Vector2 CaretOffset(int index)
    {
        if (Lines.Count == 0)
        {
            Align(out float ax, out float ay);
            return new Vector2(settings.Size.X * ax, (settings.Size.Y - LineHeight) * ay);
        }
        index = Math.Clamp(index, 0, Visible.Length);
        var line = Lines[^1];
        for (int i = 0; i < Lines.Count; i++)
        {
            if (index <= Lines[i].Start + Lines[i].Length || (i + 1 < Lines.Count && index < Lines[i + 1].Start))
            {
                line = Lines[i];
                break;
            }
        }
        int count = Math.Clamp(index - line.Start, 0, Visible.Length - line.Start);
        return new Vector2(line.X + Measure(line.Start, count), line.Y);
    }

    void PrepareVisible(string text, bool rich)
    {
        styles.Clear();
        styleOf.Clear();
        styles.Add((false, default));
        if (!rich || !RichText.MayHaveTags(text))
        {
            Visible = text;
            for (int i = 0; i < text.Length; i++) styleOf.Add(0);
            return;
        }
        var spans = spanScratch ??= new();
        var builder = textScratch ??= new();
        RichText.Parse(text, spans);
        builder.Clear();
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            int style = StyleIndex(span.HasColor, span.Color);
            builder.Append(text, span.Start, span.Length);
            for (int k = 0; k < span.Length; k++) styleOf.Add(style);
        }
        Visible = builder.Length == text.Length ? text : builder.ToString();
        spans.Clear();
    }

    int StyleIndex(bool hasColor, Color color)
    {
        if (!hasColor) return 0;
        for (int i = 1; i < styles.Count; i++)
            if (styles[i].hasColor && styles[i].color == color) return i;
        styles.Add((true, color));
        return styles.Count - 1;
    }

    float FindBestFit(in TextSettings s)
    {
        int lo = Math.Max(1, s.MinSize), hi = Math.Max(lo, s.MaxSize);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            BreakLines(mid);
            bool fits = FullHeight <= s.Size.Y + 0.01f && MaxLineWidth <= s.Size.X + 0.01f;
            if (fits) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Greedy word wrap: a word that does not fit starts a new line; a word wider than the box is cut by characters. Words are parted by breaking white space only.</summary>
    void BreakLines(float size)
    {
        FontSize = size;
        LineHeight = size * settings.LineSpacing;
        Lines.Clear();
        MaxLineWidth = 0;
        var text = Visible;
        float maxWidth = settings.Wrap ? settings.Size.X : float.PositiveInfinity;
        int n = text.Length;
        int lineStart = 0, lineEnd = 0, pos = 0;
        bool hasWord = false;
        while (pos < n)
        {
            char c = text[pos];
            if (c == '\n')
            {
                Commit(lineStart, hasWord ? lineEnd : lineStart);
                lineStart = lineEnd = pos + 1;
                hasWord = false;
                pos++;
                continue;
            }
            if (BreaksLine(c))
            {
                pos++;
                continue;
            }
            int wordStart = pos, wordEnd = pos;
            while (wordEnd < n && text[wordEnd] != '\n' && !BreaksLine(text[wordEnd])) wordEnd++;
            if (hasWord && Measure(lineStart, wordEnd - lineStart) > maxWidth)
            {
                Commit(lineStart, lineEnd);
                lineStart = wordStart;
                hasWord = false;
            }
            while (Measure(lineStart, wordEnd - lineStart) > maxWidth && wordEnd - lineStart > 1)
            {
                int fit = LongestFit(lineStart, wordEnd, maxWidth);
                Commit(lineStart, lineStart + fit);
                lineStart += fit;
            }
            lineEnd = wordEnd;
            hasWord = true;
            pos = wordEnd;
        }
        if (n > 0) Commit(lineStart, hasWord ? lineEnd : lineStart);
        FullHeight = Lines.Count * LineHeight;
    }

    /// <summary>White space a line may break at; the no-break spaces hold their neighbours together.</summary>
    static bool BreaksLine(char c) => char.IsWhiteSpace(c) && !TextMetrics.NoBreakSpaces.Contains(c);

    /// <summary>The most characters from <paramref name="start"/> (at least one) whose width fits.</summary>
    int LongestFit(int start, int end, float maxWidth)
    {
        int lo = 1, hi = end - start;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Measure(start, mid) <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    void Commit(int start, int end)
    {
        float width = Measure(start, end - start);
        Lines.Add(new Line { Start = start, Length = end - start, Width = width });
        MaxLineWidth = MathF.Max(MaxLineWidth, width);
    }

    void Place()
    {
        Runs.Clear();
        if (settings.Truncate)
        {
            int fit = LineHeight <= 0 ? Lines.Count : (int)MathF.Floor((settings.Size.Y + 0.01f) / LineHeight);
            if (fit < Lines.Count) Lines.RemoveRange(Math.Max(fit, 0), Lines.Count - Math.Max(fit, 0));
        }
        Align(out float ax, out float ay);
        float top = (settings.Size.Y - Lines.Count * LineHeight) * ay;
        float glyphDrop = (LineHeight - FontSize) * 0.5f;
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            line.X = (settings.Size.X - line.Width) * ax;
            line.Y = top + i * LineHeight;
            Lines[i] = line;
            float x = line.X;
            int pos = line.Start, end = line.Start + line.Length;
            while (pos < end)
            {
                int style = styleOf[pos], runEnd = pos + 1;
                while (runEnd < end && styleOf[runEnd] == style) runEnd++;
                var (hasColor, color) = styles[style];
                float width = Measure(pos, runEnd - pos);
                Runs.Add(new Run { Start = pos, Length = runEnd - pos, X = x, Y = line.Y + glyphDrop, Width = width, HasColor = hasColor, Color = color });
                x += width;
                pos = runEnd;
            }
        }
    }

    void Align(out float ax, out float ay)
    {
        int a = (int)settings.Alignment;
        ax = a % 3 * 0.5f;
        ay = a / 3 * 0.5f;
    }

    // Parts of the text are measured in place: breaking a line measures a part for every word.
    float Measure(int start, int count)
    {
        if (count <= 0) return 0;
        float scale = settings.Scale > 0 ? settings.Scale : 1f;
        return TextMetrics.Measure(Visible.AsSpan(start, count), FontSize * scale).X / scale;
    }
}

using System.Globalization;

namespace PixelBricks.Engine;

/// <summary>A piece of visible text: <see cref="Length"/> characters of the marked-up text from <see cref="Start"/>.</summary>
public readonly struct RichTextSpan
{
    public readonly int Start;
    public readonly int Length;
    /// <summary>Whether a colour tag is in force; otherwise the label's own colour applies.</summary>
    public readonly bool HasColor;
    public readonly Color Color;

    public RichTextSpan(int start, int length, bool hasColor, Color color)
    {
        Start = start;
        Length = length;
        HasColor = hasColor;
        Color = color;
    }
}

/// <summary>
/// Reads the markup of labels: <c>&lt;color=red&gt;…&lt;/color&gt;</c> and <c>&lt;color=#RRGGBB&gt;</c>
/// (also #RGB, #RGBA, #RRGGBBAA), nested, and <c>&lt;b&gt;</c>/<c>&lt;i&gt;</c>, which are accepted and
/// drawn in the regular face (the back ends have one). A tag that is unknown, malformed or not
/// properly closed stays in the text as it was written.
/// </summary>
public static class RichText
{
    enum Kind { Color, Bold, Italic }

    struct Tag
    {
        /// <summary>
        /// Indexes into the marked-up text, filled in by FindTags after TryReadTag has read the
        /// body.
        /// </summary>
        public int Start, End; // End is one past '>'
        public Kind Kind;
        public bool Closing;
        public Color Color;
        /// <summary>
        /// Set by MatchTags on both halves of a pair, so accepted tags are properly nested.
        /// </summary>
        public bool Accepted;
    }

    // Process-wide: never changed after it is made.
    [ProcessWide("a fixed table, never written")]
    static readonly Dictionary<string, Color> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["black"] = Color.FromBytes(0, 0, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["fuchsia"] = Color.FromBytes(255, 0, 255),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
    };

    /// <summary>Whether <paramref name="text"/> may hold markup at all (a cheap test before <see cref="Parse"/>).</summary>
    public static bool MayHaveTags(string text) => text != null && text.Contains('<');

    /// <summary>Replaces <paramref name="spans"/> with the visible pieces of <paramref name="text"/> in order.</summary>
    public static void Parse(string text, List<RichTextSpan> spans) => (parser ??= new Parser()).Parse(text, spans);

    // Scratch of one call: one per thread, since parallel runs and code outside any run parse on their own
    // threads; it holds values only, so nothing of a run stays in it.
    [ThreadStatic] static Parser? parser;

    /// <summary>The tags found in one text and the colours open while its spans are read.</summary>
    sealed class Parser
    {
        readonly List<Tag> tags = new();
        readonly List<int> open = new();
        readonly List<Color> colors = new();

        public void Parse(string text, List<RichTextSpan> spans)
        {
            spans.Clear();
            if (string.IsNullOrEmpty(text)) return;
            FindTags(text);
            MatchTags();

            colors.Clear();
            int cursor = 0;
            for (int i = 0; i < tags.Count; i++)
            {
                var tag = tags[i];
                if (!tag.Accepted) continue;
                Emit(spans, cursor, tag.Start);
                cursor = tag.End;
                if (tag.Kind != Kind.Color) continue;
                if (tag.Closing) colors.RemoveAt(colors.Count - 1);
                else colors.Add(tag.Color);
            }
            Emit(spans, cursor, text.Length);
            tags.Clear();
        }

        void Emit(List<RichTextSpan> spans, int from, int to)
        {
            if (to <= from) return;
            bool colored = colors.Count > 0;
            spans.Add(new RichTextSpan(from, to - from, colored, colored ? colors[^1] : default));
        }

        void FindTags(string text)
        {
            tags.Clear();
            int i = 0;
            while ((i = text.IndexOf('<', i)) >= 0)
            {
                int close = text.IndexOf('>', i + 1);
                if (close < 0) break;
                int nested = text.IndexOf('<', i + 1, close - i - 1);
                if (nested >= 0) { i = nested; continue; }
                if (TryReadTag(text.AsSpan(i + 1, close - i - 1), out var tag))
                {
                    tag.Start = i;
                    tag.End = close + 1;
                    tags.Add(tag);
                }
                i = close + 1;
            }
        }

        /// <summary>Pairs each closing tag with the innermost open tag of its kind; everything else stays literal.</summary>
        void MatchTags()
        {
            open.Clear();
            for (int i = 0; i < tags.Count; i++)
            {
                var tag = tags[i];
                if (!tag.Closing)
                {
                    open.Add(i);
                    continue;
                }
                if (open.Count == 0 || tags[open[^1]].Kind != tag.Kind) continue;
                int opener = open[^1];
                open.RemoveAt(open.Count - 1);
                Accept(opener);
                Accept(i);
            }
            open.Clear();
        }

        void Accept(int index)
        {
            var t = tags[index];
            t.Accepted = true;
            tags[index] = t;
        }
    }

    static bool TryReadTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        bool closing = body.Length > 0 && body[0] == '/';
        if (closing) body = body[1..];
        tag.Closing = closing;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag.Kind = Kind.Bold; return true; }
        if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) { tag.Kind = Kind.Italic; return true; }
        if (closing) { tag.Kind = Kind.Color; return body.Equals("color", StringComparison.OrdinalIgnoreCase); }
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        // Spaces go first, then double quotes, then single ones; spaces inside the quotes remain
        // and make the value fail.
        var value = body[6..].Trim().Trim('"').Trim('\'');
        tag.Kind = Kind.Color;
        return TryParseColor(value, out tag.Color);
    }

    /// <summary>A colour name or "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA".</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length == 0) return false;
        if (value[0] != '#')
        {
            var lookup = names.GetAlternateLookup<ReadOnlySpan<char>>();
            return lookup.TryGetValue(value, out color);
        }
        var hex = value[1..];
        // Rejects signs, spaces, an empty string and values beyond 32 bits.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // The digit count picks the format, as leading zeros are lost in the number.
        switch (hex.Length)
        {
            // Multiplying by 17 doubles a hex digit, F to FF and 8 to 88, so #F80 becomes 255,
            // 136, 0.
            case 3: color = Color.FromBytes((int)(v >> 8 & 0xF) * 17, (int)(v >> 4 & 0xF) * 17, (int)(v & 0xF) * 17); return true;
            case 4: color = Color.FromBytes((int)(v >> 12 & 0xF) * 17, (int)(v >> 8 & 0xF) * 17, (int)(v >> 4 & 0xF) * 17, (int)(v & 0xF) * 17); return true;
            case 6: color = Color.FromBytes((int)(v >> 16 & 0xFF), (int)(v >> 8 & 0xFF), (int)(v & 0xFF)); return true;
            case 8: color = Color.FromBytes((int)(v >> 24), (int)(v >> 16 & 0xFF), (int)(v >> 8 & 0xFF), (int)(v & 0xFF)); return true;
            default: return false;
        }
    }
}

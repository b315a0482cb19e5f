/*
 * Checks how rich text markup is split into coloured spans, and how Text wraps, truncates, aligns,
 * colours and sizes what it draws. The markup test calls RichText.Parse directly through Spans.
 * The others build a label in a DrawHost, run one Step and then read either the recorded text
 * draws or the values the label reports about its layout.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class TextTests
{
    /// <summary>The visible pieces as "text" or "text:RRGGBBAA", joined by "|".</summary>
    static string Spans(string markup)
    {
        var spans = new List<RichTextSpan>();
        RichText.Parse(markup, spans);
        return string.Join("|", spans.Select(s =>
        {
            // Start and Length index the raw markup, so a tag that was understood simply falls
            // between two spans, while a malformed one shows up inside a piece.
            var piece = markup.Substring(s.Start, s.Length);
            if (!s.HasColor) return piece;
            var c = s.Color.ToColor32();
            return $"{piece}:{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}";
        }));
    }

    /// <summary>
    /// A nested colour applies until its closing tag, after which the outer one returns. In the
    /// short form each digit is doubled, so #0f08 reads as 00FF0088. Bold and italic tags vanish
    /// but still split the text. Where tags cross, the inner bold pair is consumed and the colour
    /// tags around it stay as plain text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("Watch <color=red>5</color> video ads", "Watch |5:FF0000FF| video ads")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>", "a:FF0000FF|b:00FF00FF|c:FF0000FF")]
    [InlineData("<color=#0f08>x</color>", "x:00FF0088")]
    [InlineData("<color=\"blue\">x</color>", "x:0000FFFF")]
    [InlineData("<b>bold</b> <i>it</i>", "bold| |it")]
    [InlineData("<color=red>never closed", "<color=red>never closed")]
    [InlineData("stray</color> end", "stray</color> end")]
    [InlineData("<colour=red>x</colour>", "<colour=red>x</colour>")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("<color=red><b>x</color></b>", "<color=red>|x</color>")]
    [InlineData("1 < 2 > 0 <", "1 < 2 > 0 <")]
    public void ColourMarkupIsReadAndAnythingMalformedStaysAsWritten(string markup, string expected) =>
        Assert.Equal(expected, Spans(markup));

    /// <summary>
    /// Ten characters fit on a line, so the eleven of "hello world" wrap. A height of 45 holds two
    /// lines of 20, since a third would need 60, and Overflow draws all six anyway. Spaces at a
    /// break are dropped, whereas an empty line between two line breaks is kept.
    /// </summary>
    public static TheoryData<string, HorizontalWrapMode, VerticalWrapMode, float, string> Wrapping => new()
    {
        // Characters are 11 units wide at size 20 and lines 20 high; the box is 110 × 100.
        { "hello world", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 100, "hello|world" },
        { "hello world", HorizontalWrapMode.Overflow, VerticalWrapMode.Truncate, 100, "hello world" },
        { "abcdefghijklmnopqrstuvwxy", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 100, "abcdefghij|klmnopqrst|uvwxy" },
        { "a b c d e f g h i j k l m n o p q r s t u v w x y z", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 45, "a b c d e|f g h i j" },
        { "a b c d e f g h i j k l m n o p q r s t u v w x y z", HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, 45, "a b c d e|f g h i j|k l m n o|p q r s t|u v w x y|z" },
        { "one\n\ntwo   three", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 100, "one||two|three" },
        // A no-break space keeps an option with its value (the font's back end draws it as a space).
        { "a --out\u00A0lvl", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 100, "a|--out\u00A0lvl" },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void LinesWrapAtSpacesOrCharactersAndTruncateToTheBox(string value, HorizontalWrapMode horizontal, VerticalWrapMode vertical, float height, string expected)
    {
        using var draw = new DrawHost();
        Text? text = null;
        draw.Build(() =>
        {
            text = Ui.Label(Ui.Rect("label", Ui.Canvas().Transform, Vector2.Zero, new Vector2(110, height)), value, fontSize: 20);
            text.HorizontalOverflow = horizontal;
            text.VerticalOverflow = vertical;
        });
        draw.Step();
        // Joined with "|", so an empty line appears as two bars in a row.
        Assert.Equal(expected, string.Join("|", SplitLines(draw.Render.Texts)));
    }

    /// <summary>Drawn runs grouped into lines by their height on the screen.</summary>
    static IEnumerable<string> SplitLines(List<RecordingRenderBackend.TextDraw> texts)
    {
        // Lines are as high as the font size, so the first run's drawn size also serves as the
        // line step. The 1 only avoids a division by zero when nothing was drawn.
        float lineHeight = texts.Count > 0 ? texts[0].FontSize : 1;
        var top = texts.Count > 0 ? texts.Min(d => d.Position.Y) : 0;
        // Distance from the topmost run, divided by the line height, gives the line number. Runs
        // on one line are joined in drawing order, and the space left at a wrap is trimmed.
        var lines = texts.GroupBy(d => (int)MathF.Round((d.Position.Y - top) / lineHeight)).ToDictionary(g => g.Key, g => string.Concat(g.Select(d => d.Text)).TrimEnd());
        int last = lines.Count == 0 ? -1 : lines.Keys.Max();
        // Counts through the numbers rather than the groups, because an empty line draws nothing
        // and would otherwise disappear. With no draws, last is −1 and nothing is returned.
        for (int i = 0; i <= last; i++) yield return lines.GetValueOrDefault(i, "");
    }

    [Fact]
    public void RichTextIsDrawnInItsColoursWhereTheAlignmentPutsIt()
    {
        using var draw = new DrawHost();
        Text? text = null;
        draw.Build(() =>
        {
            text = Ui.Label(Ui.Rect("body", Ui.Canvas().Transform, Vector2.Zero, new Vector2(400, 100)), "<color=red>5</color> ads", fontSize: 20);
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = new Color(1, 1, 1, 0.5f);
        });
        draw.Step();

        // "5 ads" is 55 units wide, centred in 400 × 100 around the screen centre (270, 480) at scale 0.5.
        var texts = draw.Render.Texts;
        Assert.Equal(new[] { "5", " ads" }, texts.Select(d => d.Text));
        // The tag supplies the red, while the label's own alpha of 0.5 still applies.
        Assert.Equal(new Color(1, 0, 0, 0.5f), texts[0].Color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), texts[1].Color);
        Assert.All(texts, d => Assert.Equal(10, d.FontSize));
        // At scale 0.5 the line is 27.5 × 10 pixels, so its top-left lies 13.75 left of and 5
        // above the centre. The second run starts one character, 11 × 0.5 = 5.5 pixels, further
        // right.
        Assert.Equal(new Vector2(270 - 13.75f, 480 - 5), texts[0].Position);
        Assert.Equal(texts[0].Position.X + 5.5f, texts[1].Position.X, 3);
        Assert.NotNull(text);
        Assert.Equal("5 ads", text.VisibleText);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        using var draw = new DrawHost();
        Text? text = null;
        draw.Build(() =>
        {
            text = Ui.Label(Ui.Rect("title", Ui.Canvas().Transform, Vector2.Zero, new Vector2(220, 60)), "Statement", fontSize: 80);
            text.ResizeTextForBestFit = true;
            text.ResizeTextMinSize = 10;
            text.ResizeTextMaxSize = 80;
        });
        draw.Step();
        Assert.NotNull(text);
        // Nine characters of 0.55 × size must fit 220: size 44; one line of 44 fits the height.
        Assert.Equal(44, text.FontSizeUsed);
        Assert.Equal(1, text.LineCount);
    }
}

/*
 * Checks the parsers behind level data: colours to and from hex, the four prop weights and the
 * level catalogue. Bad input is expected to give a fallback value and a log entry instead of an
 * exception, so those tests create a TestHost and read its log.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Levels;

public class ColourAndWeightTests
{
    /// <summary>
    /// Channels are multiplied by 255 and rounded: 0.2 gives 51, hex 33. A channel of 2 gives 510,
    /// hex 1FE, so the text grows to nine digits.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, "FFFFFFFF")]
    [InlineData(0f, 0f, 0f, 0f, "00000000")]
    [InlineData(126.5f / 255f, 127.5f / 255f, 0.2f, 1f, "7E8033FF")] // halves go to the even neighbour
    [InlineData(2f, 0f, 0f, 1f, "1FE0000FF")]                       // out of range: more than two digits
    public void ColorToHex_rounds_each_channel_half_to_even(float r, float g, float b, float a, string hex) =>
        Assert.Equal(hex, HexColor.ColorToHex(new Color(r, g, b, a)));

    /// <summary>
    /// Lower case is accepted and anything after eight characters is ignored. A space before a
    /// digit counts as nothing: the pair " F" reads as 15.
    /// </summary>
    [Theory]
    [InlineData("FF8000FF", 255, 128, 0, 255)]
    [InlineData("ff8000ffEXTRA", 255, 128, 0, 255)]
    [InlineData(" F8000 F", 15, 128, 0, 15)]
    public void HexToColor_reads_four_hex_pairs(string hex, int r, int g, int b, int a) =>
        Assert.Equal(Color.FromBytes(r, g, b, a), HexColor.HexToColor(hex));

    /// <summary>
    /// Empty, too short, not hexadecimal and null share one outcome: white, with exactly one error
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("FFFFFF")]
    [InlineData("GGFFFFFF")]
    [InlineData(null)]
    public void A_text_that_is_no_colour_gives_white_and_an_error(string hex)
    {
        using var host = new TestHost();
        Assert.Equal(Color.White, HexColor.HexToColor(hex));
        Assert.Equal(1, host.Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Weights come out as AddHeard, scattering, Spliting, Null, whatever order the JSON has, and a
    /// bare number such as 2 is accepted. Null weights mean the record was rejected; a null message
    /// means that only the general error is checked. The surrogate rows carry JSON escapes, and one
    /// sits in an unrelated member name, which still rejects an otherwise complete record.
    /// </summary>
    [Theory]
    [InlineData("{\"AddHeard\":\"10\",\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}", new[] { 10, 5, 5, 80 }, null)]
    [InlineData("{\"Null\":\"1\",\"Spliting\":2,\"scattering\":\"3\",\"AddHeard\":\"4\"}", new[] { 4, 3, 2, 1 }, null)]
    [InlineData("{\"AddHeard\":\"10\",\"scattering\":\"5\",\"Spliting\":\"5\"}", null, null)]
    [InlineData("{\"AddHeard\":\"\",\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}", null, null)]
    [InlineData("{\"AddHeard\":true,\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}", null, null)]
    [InlineData("{\"AddHeard\":\"ten\",\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}", null, "\"ten\", not a whole number")]
    [InlineData("{\"AddHeard\":\"-1\",\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}", null, "is negative")]
    [InlineData("{\"AddHeard\":", null, "not valid JSON")]
    [InlineData("[1,2]", null, "not a JSON object")]
    [InlineData("{\"AddHeard\":\"\\ud800\",\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}", null, "a lone surrogate")]
    [InlineData("{\"\\udc00x\":\"1\",\"AddHeard\":\"10\",\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}", null, "a lone surrogate")]
    [InlineData(null, null, "not valid JSON")]
    public void Weights_for_play_come_from_four_whole_number_texts_or_the_level_keeps_the_old_ones(string record, int[] weights, string ourMessage)
    {
        using var host = new TestHost();
        Assert.Equal(weights, LevelProperties.WeightsForPlay(record));
        // An accepted record must leave the log entirely empty, not merely free of errors.
        if (weights != null) { Assert.Empty(host.Log.Entries); return; }
        Assert.True(host.Log.Contains(LogLevel.Error, LevelProperties.MissingWeightsError));
        // The specific reason comes in addition to the general error checked just before.
        if (ourMessage != null) Assert.True(host.Log.Contains(LogLevel.Error, ourMessage));
    }

    [Fact]
    public void Catalogue_names_come_in_order_and_an_entry_without_a_name_gives_the_empty_text()
    {
        using var host = new TestHost();
        var c = LevelCatalogue.Parse("[{\"LEVER\":\"a\"},{\"other\":1},{\"LEVER\":\"c\",\"x\":2}]");
        // The nameless entry keeps its place as an empty text, so name positions still match entry
        // positions.
        Assert.Equal(["a", "", "c"], c.Names);
        Assert.Equal(3, c.Entries.Count);
        // Entries are numbered from zero in the message, so entry 1 is the second.
        Assert.True(host.Log.Contains(LogLevel.Warning, "entry 1 has no text member \"LEVER\""));

        // An object at the top level gives no names at all, even though it has a LEVER member
        // itself.
        Assert.Empty(LevelCatalogue.Parse("{\"LEVER\":\"a\"}").Names);
        Assert.True(host.Log.Contains(LogLevel.Error, "not a JSON array"));
    }
}

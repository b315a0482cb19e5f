/*
 * Checks that AnalyticsSink writes events as lines of JSON, drops and counts what it cannot take,
 * and survives a path it cannot write to. Record only hands an event over, so the tests dispose or
 * flush the sink before they read the file or the count of dropped events.
 */
using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Platform;

public class AnalyticsSinkTests
{
    [Fact]
    public void Events_become_one_line_each_without_the_members_that_name_a_secret()
    {
        using var test = new TestHost();
        var path = Path.Combine(test.DataPath, "events.jsonl");
        using (var sink = new AnalyticsSink(path))
        {
            // The filter ignores case, as Salt shows, and does not look for bare fragments: design
            // contains sign and is kept.
            sink.Record("umeng start", new JsonObject { ["appKey"] = "k1", ["secretKey"] = "s1", ["Salt"] = "s2", ["sign"] = "s3", ["design"] = "kept" });
            sink.Record("level start");
        }

        // Read after the sink is disposed, so both events have reached the file.
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        var first = JsonNode.Parse(lines[0])!.AsObject();
        Assert.Equal(["time", "kind", "fields"], first.Select(m => m.Key));
        Assert.Equal("{\"appKey\":\"k1\",\"design\":\"kept\"}", first["fields"]!.ToJsonString());
        // An event recorded without fields still gets an empty object, so readers find the same
        // three members.
        Assert.Equal("{}", JsonNode.Parse(lines[1])!["fields"]!.ToJsonString());
        Assert.DoesNotContain("s1", lines[0] + lines[1]);
    }

    [Fact]
    public void A_full_queue_drops_events_and_counts_them_and_the_rest_are_written()
    {
        using var test = new TestHost();
        var path = Path.Combine(test.DataPath, "events.jsonl");
        const int events = 20000;
        long dropped;
        using (var sink = new AnalyticsSink(path, capacity: 1))
        {
            for (int i = 0; i < events; i++) sink.Record("design event");
            // Flushing first settles the count; the lines written and the events dropped must then
            // add up to all 20000, with none lost uncounted.
            sink.Flush();
            dropped = sink.Dropped;
        }

        Assert.True(dropped > 0, "a one-place queue cannot take events as fast as they come");
        Assert.Equal(events, File.ReadAllLines(path).Length + dropped);
    }

    [Fact]
    public void A_file_that_cannot_be_written_loses_its_events_with_an_error_and_the_game_goes_on()
    {
        using var test = new TestHost();
        var folderInTheWay = Path.Combine(test.DataPath, "events.jsonl");
        // A folder with the file's name makes opening it for writing fail.
        Directory.CreateDirectory(folderInTheWay);
        using var sink = new AnalyticsSink(folderInTheWay);

        sink.Record("level start");
        // The failure comes up while writing and not in Record, so the flush is needed before
        // looking at the count and the log.
        sink.Flush();

        Assert.Equal(1, sink.Dropped);
        Assert.True(test.Log.Contains(LogLevel.Error, "analytics.jsonl cannot be written"));
    }
}

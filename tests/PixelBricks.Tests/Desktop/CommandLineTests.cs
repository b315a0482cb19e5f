/*
 * Checks the command line at two depths. The parsing tests cut a string at its spaces, hand it to
 * CommandLine.Parse and compare the options, or the play options made from them. The others call
 * Program.Run with writers in place of the standard streams and compare the exit code and the
 * text: 0 for success, 2 for a mistake. The headless test plays a short real game, so it also
 * takes over the process-wide Console.Error and a temporary data folder, and gives both back in a
 * finally block.
 */
using System.Text.Json.Nodes;
using PixelBricks.Desktop;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Desktop;

/// <summary>
/// xUnit runs classes of one collection one after another. Console.Error belongs to the whole
/// process, so a class that swaps it must not overlap with others that do.
/// </summary>
[Collection(ProgramConsole.Name)]
public class CommandLineTests
{
    /// <summary>
    /// The expected path is absolute because a relative --screenshot is resolved against the
    /// current directory.
    /// </summary>
    static readonly string Shot = Path.GetFullPath("shot.png");

    /// <summary>
    /// A null, false or zero column is what an option left out must give. The rows also fix that a
    /// value may follow a space or an equals sign, that 1280X800 becomes 1280x800, and that a
    /// repeated option keeps its last value: --seed 1 --seed 2 gives 2.
    /// </summary>
    public static TheoryData<string, string?, int, bool, int?, string?, string?> GoodArguments => new()
    {
        // arguments, data dir, seed, headless, frames, screenshot, window (none: fitted to the monitor)
        { "", null, 0, false, null, null, null },
        { "--data-dir /tmp/pb --seed 42", "/tmp/pb", 42, false, null, null, null },
        { "--seed -7 --headless --frames 0", null, -7, true, 0, null, null },
        { "--frames=120 --screenshot=shot.png --window=1080x1920", null, 0, false, 120, Shot, "1080x1920" },
        { "--frames 3 --screenshot SHOT.PNG --window 1280X800", null, 0, false, 3, Path.GetFullPath("SHOT.PNG"), "1280x800" },
        { "--seed 1 --seed 2 --frames 5", null, 2, false, 5, null, null },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void GoodArgumentsBecomeOptions(string args, string? dataDir, int seed, bool headless, int? frames, string? screenshot, string? window)
    {
        var result = CommandLine.Parse(Split(args));

        Assert.True(result.Ok, result.Error);
        var o = result.Options;
        Assert.Equal(dataDir, o.DataDir);
        Assert.Equal(seed, o.Seed);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(screenshot, o.Screenshot);
        Assert.Equal(window, o.Window?.ToString());
        Assert.False(o.Help);
    }

    [Fact]
    public void A_level_that_is_no_number_is_a_level_file_and_a_pack_is_a_folder()
    {
        var file = Parsed("--level my_level.txt --autoplay").ToPlayOptions();
        // A file leaves Level null and StartLevel at 1, while a number, as in the pack case below,
        // fills both.
        Assert.Equal((null, Path.GetFullPath("my_level.txt"), 1), (file.Level, file.LevelFile, file.StartLevel));

        var pack = Parsed("--pack packs/mine --level 2").ToPlayOptions();
        Assert.Equal((2, Path.GetFullPath("packs/mine"), 2), (pack.Level, pack.Pack, pack.StartLevel));
    }

    [Theory]
    [InlineData("--level 3 --autoplay", 3, true)]
    [InlineData("--level=12 --headless --frames 60", 12, false)]
    [InlineData("--autoplay", null, true)]
    public void A_level_to_start_at_once_and_the_autopilot_are_options(string args, int? level, bool autoplay)
    {
        var result = CommandLine.Parse(Split(args));

        Assert.True(result.Ok, result.Error);
        var play = result.Options.ToPlayOptions();
        Assert.Equal(level, play.Level);
        Assert.Equal(autoplay, play.Autoplay);
    }

    /// <summary>
    /// Where a line holds several mistakes, one is reported. A word starting with -- is not taken
    /// as a value, so --data-dir --seed 3 lacks one, while the -1 of --frames -1 is taken and then
    /// refused as too small. The largest frame count, 5184000, is 60 frames a second over 86400
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData("--level 0", "--level expects a whole number of 1 or more, not '0'")]
    [InlineData("--level -2", "--level expects a whole number of 1 or more, not '-2'")]
    [InlineData("--level a.txt --pack p", "--level FILE plays one level file and cannot be used with --pack")]
    [InlineData("--autoplay=on", "--autoplay takes no value")]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("play 3", "unexpected argument 'play'")]
    [InlineData("--frames", "--frames needs a value: --frames N")]
    [InlineData("--data-dir --seed 3", "--data-dir needs a value: --data-dir DIR")]
    [InlineData("--data-dir=", "--data-dir needs a value: --data-dir DIR")]
    [InlineData("--frames ten", "--frames expects a whole number of 0 or more, not 'ten'")]
    [InlineData("--frames -1", "--frames expects a whole number of 0 or more, not '-1'")]
    [InlineData("--frames 99999999999", "--frames expects a whole number of 0 or more, not '99999999999'")]
    [InlineData("--frames 5184001", "--frames expects at most 5184000 (a day of play), not '5184001'")]
    [InlineData("--seed 1.5", "--seed expects a whole number, not '1.5'")]
    [InlineData("--headless=yes --frames 1", "--headless takes no value")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--realtime --frames 5", "--realtime needs --headless")]
    [InlineData("--screenshot x.png", "--screenshot needs --frames N")]
    [InlineData("--frames 0 --screenshot x.png", "--screenshot needs at least one frame (--frames 1 or more)")]
    [InlineData("--headless --frames 5 --screenshot x.png", "--screenshot needs a window and cannot be used with --headless")]
    [InlineData("--frames 5 --screenshot x.jpg", "--screenshot expects a file name ending in .png, not 'x.jpg'")]
    [InlineData("--window 1080", "--window expects WIDTHxHEIGHT such as 1080x1920, not '1080'")]
    [InlineData("--window 10x-20", "--window expects WIDTHxHEIGHT such as 1080x1920, not '10x-20'")]
    [InlineData("--window 50x50", "--window must be at least 90x160 and at most 16384x16384, not '50x50'")]
    public void BadArgumentsExitWithOneLineAndTheHelpHint(string args, string message)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Program.Run(Split(args), stdout, stderr);

        Assert.Equal(2, code);
        Assert.Equal("", stdout.ToString());
        // Lines drops empty entries, so this fixes the two lines and their order but not blank
        // lines between them.
        Assert.Equal(new[] { "PixelBricks: " + message, CommandLine.HelpHint }, Lines(stderr));
    }

    [Fact]
    public void VersionPrintsTheOneVersionOfTheBuild()
    {
        var stdout = new StringWriter();
        Assert.Equal(0, Program.Run(Split("--version"), stdout, new StringWriter()));
        Assert.Matches(@"^\d+\.\d+\.\d+$", ProductVersion.Text);
        Assert.Equal("PixelBricks " + ProductVersion.Text, stdout.ToString().Trim());
    }

    [Fact]
    public void HelpPrintsUsageAndWinsOverLaterMistakes()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // --bogus alone would be a mistake with exit code 2; standing after --help it must not
        // matter.
        int code = Program.Run(Split("--seed 3 --help --bogus"), stdout, stderr);

        Assert.Equal(0, code);
        Assert.Equal("", stderr.ToString());
        var usage = stdout.ToString();
        Assert.StartsWith("Usage: PixelBricks [options]", usage);
        // The two leading spaces ask for the option as an indented entry of the list, which a
        // mention inside a sentence would not match.
        foreach (var option in new[] { "--data-dir DIR", "--seed N", "--frames N", "--level N", "--autoplay", "--headless", "--screenshot FILE", "--window WxH", "--record FILE", "--replay FILE", "--help", "--version" })
            Assert.Contains("  " + option, usage);
    }

    [Fact]
    public void HeadlessRunPrintsOnlyTheSummaryWithThePlatformStateOnStandardOutputAndLogsToTheDataFolder()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-cli-" + Guid.NewGuid().ToString("N"));
        var stdout = new StringWriter();
        var log = new StringWriter();
        var console = Console.Error;
        // Takes the log off the test runner's own error stream; Program.Run gets a separate writer
        // for its errors.
        Console.SetError(log);
        try
        {
            int code = Program.Run(new[] { "--headless", "--realtime", "--frames", "7", "--seed", "3", "--data-dir", data }, stdout, new StringWriter());

            Assert.Equal(0, code);
            var lines = Lines(stdout);
            Assert.Single(lines);
            var summary = JsonNode.Parse(lines[0])!.AsObject();
            Assert.Equal(7, (int?)summary["frames"]);
            // Compared as text, so the names, values and order of the members are all fixed.
            Assert.Equal("{\"isBT\":-1,\"reqBTFailTimes\":0,\"hasScreenADS\":true,\"hasVideoADS\":true,\"adsPlaying\":false,\"watchADSTimes\":0}",
                summary["platform"]!.ToJsonString());
            var firstLine = File.ReadLines(Path.Combine(data, "log.txt")).First();
            Assert.EndsWith($"[message] PixelBricks {ProductVersion.Text} starts", firstLine);
        }
        finally
        {
            Console.SetError(console);
            // DirectoryNotFoundException is an IOException too, so a run that failed before making
            // the folder does not hide its own failure behind this one.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The options of a command line that must parse.</summary>
    static ProgramOptions Parsed(string args)
    {
        var result = CommandLine.Parse(Split(args));
        Assert.True(result.Ok, result.Error);
        return result.Options;
    }

    /// <summary>
    /// An empty string gives an empty array, which is how the first good row tests a start without
    /// arguments. Quotes mean nothing here, so an argument with a space needs an array of its own.
    /// </summary>
    static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static string[] Lines(StringWriter w) => w.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}

/*
 * Records runs to replay files, plays them back and checks that the result is the same, that
 * damaged files are refused, and that files cut short play as far as they were kept. The tests of
 * the whole program use Record to write run.replay, may edit its text with a small function, and
 * play it in a second run with another data folder. Reseal recomputes the checksums after an edit
 * so that the checks behind them are reached. The last two tests attach InputRecorder and
 * InputReplayer to a TestHost and work on a stream in memory.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using PixelBricks.Desktop;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Desktop;

[Collection(ProgramConsole.Name)]
public class ReplayTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pixelbricks-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Runs the program; its log (standard error) is returned apart.</summary>
    static (int code, string stdout, string stderr, string log) RunLogged(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var log = new StringWriter();
        var console = Console.Error;
        Console.SetError(log);
        try
        {
            // Errors that end the program reach the writer passed in; warnings and messages reach
            // Console.Error. The tests tell the two apart, as a playable replay may warn but must
            // leave stderr alone.
            int code = Program.Run(args, stdout, stderr);
            return (code, stdout.ToString().Trim(), stderr.ToString().Trim(), log.ToString());
        }
        finally { Console.SetError(console); }
    }

    static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var (code, stdout, stderr, _) = RunLogged(args);
        return (code, stdout, stderr);
    }

    string Record(int frames = 900, string level = "1")
    {
        // The edits in the tables below look for exact text of this recording, such as seed 4,
        // option --level 1 and end 120, so changing the values here means changing those too.
        var replay = PathOf("run.replay");
        var (code, summary, _) = Run("--headless", "--level", level, "--autoplay", "--seed", "4", "--frames", frames.ToString(),
            "--record", replay, "--data-dir", PathOf("recorded"));
        Assert.Equal(0, code);
        Assert.Contains("\"frames\":" + frames, summary);
        return replay;
    }

    /// <summary>
    /// Single throws unless there is exactly one such line. The rest of it is the summary JSON, as
    /// the run printed it.
    /// </summary>
    static string SummaryOf(string text) => text.Split('\n').Single(l => l.StartsWith("summary ", StringComparison.Ordinal))["summary ".Length..];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_recorded_run_plays_back_to_the_same_summary_and_leaves_the_players_progress_alone(bool levelFile)
    {
        string level = "1";
        if (levelFile)
        {
            level = PathOf("three.txt");
            File.WriteAllText(level, Menus.MenuRun.Counted(3)[2]);
        }
        var replay = Record(level: level);
        Assert.Contains("option --level " + level + "\n", File.ReadAllText(replay));
        var recorded = SummaryOf(File.ReadAllText(replay));

        var data = PathOf("player");
        var (code, summary, stderr) = Run("--headless", "--replay", replay, "--data-dir", data);

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Equal(recorded, summary);
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")), "the replay wrote the player's preferences");
    }

    /// <summary>
    /// Each row holds a name, an edit of a 120-frame replay and part of the expected reason. Rows
    /// without Reseal are stopped by the header, the checksums or the cut. Rows with it carry
    /// correct checksums for their changed text, so that the check of the content itself has to
    /// refuse them. An edit whose search text is missing changes nothing; the replay would then
    /// play and the exit code would fail the row.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Damages => new()
    {
        { "foreign", _ => "{\"not\": \"a replay\"}\n", "is not a PixelBricks replay" },
        { "newer", t => t.Replace("version 2\n", "version 3\n"), "was made by a newer game" },
        { "one header byte", t => t.Replace("seed 4\n", "seed 5\n"), "its checksum does not match" },
        { "one byte of a finished file's seal", t => t.Replace("\nsha256 ", "\nsha257 "), "its closing checksum is missing or damaged" },
        { "cut before a frame was kept", t => t[..(t.IndexOf("\ncheck 0 ", StringComparison.Ordinal) + 20)], "cut short before a frame of it was kept" },
        { "cut short, one byte damaged before its last checkpoint", t => CutAfterCheck(t, 60).Replace("seed 4\n", "seed 5\n"), "its checksum does not match" },
        { "resealed nonsense", t => Reseal(t.Replace("\ninput\n", "\ninput\n0 q 1\n")), "cannot be played" },
        { "half a character typed", t => Reseal(t.Replace("\ninput\n", "\ninput\n0 t \"\\ud800\"\n")), "the typed text holds an escape of half a character" },
        { "unplayable option", t => Reseal(t.Replace("option --level 1\n", "option --seed 3\n")), "which a replay cannot hold" },
        { "frames beyond --frames", t => Reseal(t.Replace("\nend 120\n", "\nend 2147483647\n")), "frames, more than the 5184000 a run may have" },
        { "a viewport beyond --window", t => Reseal(t.Replace(" v 540 960\n", " v 20000 960\n")), "the viewport is not from 90x160 to 16384x16384" },
        { "a viewport below --window", t => Reseal(t.Replace(" v 540 960\n", " v 40 960\n")), "the viewport is not from 90x160 to 16384x16384" },
        { "an ad setting out of range", t => Reseal(t.Replace("\"VideoSeconds\":5", "\"VideoSeconds\":0")), "ads.videoSeconds is 0, not from 0.1 to 600" },
        { "preferences beyond a preferences file", t => Reseal(Regex.Replace(t, "\nprefs [^\n]*\n", "\nprefs " + new string('A', 22_400_000) + "\n")), "its preferences are longer than the 16777216 bytes" },
    };

    [Fact]
    public void A_replay_over_64_MiB_is_refused_unread()
    {
        var replay = PathOf("huge.replay");
        // Sets the length without writing any content: 64 x 1024 x 1024 + 1 = 67108865 bytes. The
        // reason names the size and not a foreign header, which shows that the length is checked
        // first.
        using (var file = File.Create(replay)) file.SetLength(ReplayFile.MaxBytes + 1L);

        var (code, _, stderr) = Run("--headless", "--replay", replay, "--data-dir", PathOf("player"));

        Assert.Equal(2, code);
        Assert.Contains("is 67108865 bytes long, more than the 67108864 it may have", stderr);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_foreign_or_newer_replay_is_refused_with_one_line_and_exit_2(string damage, Func<string, string> change, string reason)
    {
        var replay = Record(frames: 120);
        File.WriteAllText(replay, change(File.ReadAllText(replay)));

        var (code, summary, stderr) = Run("--headless", "--replay", replay, "--data-dir", PathOf("player"));

        Assert.True(code == 2, damage);
        Assert.Equal("", summary);
        Assert.Single(stderr.Split('\n'));
        Assert.Contains(reason, stderr);
    }

    /// <summary>Writes fresh checksums, as a deliberate edit would.</summary>
    static string Reseal(string text)
    {
        var sb = new StringBuilder();
        // One running hash over the lines so far. GetCurrentHash reads it without resetting it, so
        // each checkpoint covers the text from the first line to the line before it.
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // Text ending in a newline splits into one empty piece too many, which ^1 leaves out;
        // otherwise a blank line would be added.
        foreach (var line in text.Split('\n')[..^1])
        {
            // In a check line the part up to the last space stays and the digest after it is
            // replaced, so the frame number keeps its value. The sha256 line holds nothing but the
            // digest.
            var kept = line.StartsWith("check ", StringComparison.Ordinal) ? line[..line.LastIndexOf(' ')] + " " + Convert.ToHexStringLower(hash.GetCurrentHash())
                : line.StartsWith("sha256 ", StringComparison.Ordinal) ? "sha256 " + Convert.ToHexStringLower(hash.GetCurrentHash())
                : line;
            // The rewritten line is hashed, not the old one, because later checksums cover the
            // earlier ones as well.
            hash.AppendData(Encoding.UTF8.GetBytes(kept + "\n"));
            sb.Append(kept).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The text up to the end of the checkpoint after <paramref name="frames"/> frames, as a run killed there leaves it.</summary>
    static string CutAfterCheck(string text, int frames)
    {
        // The newline before and the space after the number tie the match to a whole field, so 60
        // does not find 600.
        int at = text.IndexOf($"\ncheck {frames} ", StringComparison.Ordinal);
        Assert.True(at > 0, $"no checkpoint at {frames}");
        // The index found is the newline before the checkpoint, so the search for the line's end
        // begins one further on; the last + 1 keeps that end in the text.
        return text[..(text.IndexOf('\n', at + 1) + 1)];
    }

    /// <summary>A replay as the first format wrote it: no version of the game, no checkpoints, no outside answers.</summary>
    static string AsFirstFormat(string text) => Reseal(string.Concat(text.Replace("version 2\n", "version 1\n").Split('\n')
        .Where(l => !l.StartsWith("check ", StringComparison.Ordinal) && !l.StartsWith("game ", StringComparison.Ordinal) && !Regex.IsMatch(l, "^[0-9]+ x "))
        .Select(l => l + "\n"))[..^1]);

    /// <summary>
    /// The recording has 200 frames with checkpoints at 120 and 180, and what follows the last
    /// whole one is dropped. A cut inside the summary line therefore plays 180 frames, although 200
    /// had been recorded.
    /// </summary>
    public static TheoryData<string, Func<string, string>, int> CutShort => new()
    {
        { "killed just after a checkpoint", t => CutAfterCheck(t, 120), 120 },
        { "killed in the middle of a line", t => CutAfterCheck(t, 180) + "181 p 12", 180 },
        { "killed while the end was written", t => t[..(t.IndexOf("\nsummary ", StringComparison.Ordinal) + 20)], 180 },
    };

    [Theory]
    [MemberData(nameof(CutShort))]
    public void A_recording_cut_short_plays_to_its_last_kept_frame_and_says_it_is_incomplete(string cut, Func<string, string> change, int frames)
    {
        var replay = Record(frames: 200);
        File.WriteAllText(replay, change(File.ReadAllText(replay)));

        var (code, summary, stderr, log) = RunLogged("--headless", "--replay", replay, "--data-dir", PathOf("player"));

        Assert.True(code == 0, cut + ": " + stderr);
        Assert.Contains($"\"frames\":{frames},", summary);
        Assert.Contains($"is incomplete (its recording was cut short): it plays to its last kept frame, {frames}", log);
    }

    /// <summary>
    /// The first row turns the file into the first format, which names no game version, so the
    /// warning can say no more than older. The second changes the version line and keeps the
    /// format.
    /// </summary>
    public static TheoryData<Func<string, string>, string> OtherVersions => new()
    {
        { AsFirstFormat, "was recorded by an older version of the game, not by this version" },
        { t => Reseal(t.Replace("\ngame " + ProductVersion.Text + "\n", "\ngame 0.1.0\n")), "was recorded by version 0.1.0, not by this version" },
    };

    [Theory]
    [MemberData(nameof(OtherVersions))]
    public void A_replay_of_another_version_plays_after_a_one_line_warning(Func<string, string> change, string warning)
    {
        var replay = Record(frames: 300);
        var text = File.ReadAllText(replay);
        File.WriteAllText(replay, change(text));

        var (code, summary, stderr, log) = RunLogged("--headless", "--replay", replay, "--data-dir", PathOf("player"));

        Assert.True(code == 0, stderr);
        // The expected summary comes from the text before the edit: another version earns a
        // warning but must not change the play.
        Assert.Equal(SummaryOf(text), summary);
        Assert.Single(log.Split('\n'), l => l.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_recording_into_a_folder_that_is_not_there_is_refused_before_the_run()
    {
        var (code, summary, stderr) = Run("--headless", "--frames", "5", "--record", PathOf("missing/run.replay"));
        Assert.Equal(CommandLine.UsageExitCode, code);
        // An empty standard output shows that the five frames were never played to a summary.
        Assert.Equal("", summary);
        Assert.Contains("does not exist", stderr);
    }

    [Theory]
    [InlineData("--level 3")]
    [InlineData("--seed 2")]
    [InlineData("--autoplay")]
    public void A_replay_decides_what_is_played_itself(string extra)
    {
        // any.replay does not exist, so getting this message and not one on a missing file shows
        // that the options are checked before the replay is opened.
        var (code, _, stderr) = Run(["--headless", "--replay", PathOf("any.replay"), .. extra.Split(' ')]);
        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains("--replay plays what the replay holds", stderr);
    }

    [Fact]
    public void Every_kind_of_input_and_each_frames_length_come_back_bit_for_bit()
    {
        var file = new MemoryStream();
        var seen = new List<string>();
        // One length for each script step. The mix has an immediate repeat, values with no exact
        // binary form and a long frame of 0.3 s, since the lengths must return bit for bit.
        float[] lengths = { 1 / 60f, 0.0171234f, 0.0171234f, 0.05f, 1 / 144f, 0.02f, 1 / 60f, 0.3f };
        using (var t = new TestHost())
        {
            var recorder = InputRecorder.Attach(t.Host, new ReplayWriter(file, []), new RecordingLimits(1000, 1 << 30));
            var s = t.Host.Script;
            // One entry for one frame. Some press and release within the same frame, where keeping
            // just the final state would lose a click; the fifth also changes the viewport, and
            // the seventh does nothing, to record a frame without new input.
            Action[] script =
            {
                () => { s.PointerDown(new Vector2(10.125f, 20.3f)); s.KeyDown(KeyCode.LeftArrow); },
                () => { s.PointerUp(new Vector2(11.7f, 20.3f)); s.PointerDown(new Vector2(11.7f, 20.3f)); s.PointerUp(new Vector2(11.7f, 20.3f)); },
                () => { s.PadConnect("Pad \"one\""); s.Type("hé\b"); s.Scroll(new Vector2(0, -1.5f)); },
                () => { s.PadDown(GamepadButton.A); s.PadAxis(GamepadAxis.LeftX, -0.3333f); s.KeyUp(KeyCode.LeftArrow); },
                () => { s.PadUp(GamepadButton.A); s.PadDown(GamepadButton.A); t.Host.SetViewport(1080, 1920); },
                () => { s.PadDisconnect(); s.KeyDown(KeyCode.Space); s.KeyUp(KeyCode.Space); },
                () => { },
                () => s.MovePointer(new Vector2(-3, 5000)),
            };
            for (int i = 0; i < script.Length; i++)
            {
                script[i]();
                t.Host.RunFrame(lengths[i]);
                seen.Add(Reading());
            }
            Assert.True(recorder.Finish([]));
        }

        var copy = ReplayFile.Parse(file.ToArray(), "test");
        Assert.True(copy.Complete);
        Assert.Equal(lengths.Length, copy.Frames);
        InputReplayer.Check(copy, "test", Playback.Bounds);
        using (var t = new TestHost())
        {
            InputReplayer.Attach(t.Host, copy, followViewport: true);
            for (int i = 0; i < lengths.Length; i++)
            {
                // Passes 1/60 s for each frame, though six of the eight were recorded with another
                // length, so equal readings show that the replay sets the clock.
                t.Host.RunFrame(1 / 60f);
                Assert.Equal(seen[i], Reading());
            }
        }
    }

    [Fact]
    public void A_recording_stops_at_its_limit_with_a_whole_replay_of_the_frames_before()
    {
        var file = new MemoryStream();
        using var t = new TestHost();
        var recorder = InputRecorder.Attach(t.Host, new ReplayWriter(file, []), new RecordingLimits(90, 1 << 30));
        // Runs 60 frames past the limit. Finish is not called, so the replay is complete only if
        // the recorder closed it itself at frame 90.
        for (int i = 0; i < 150; i++)
        {
            t.Host.Script.MovePointer(new Vector2(i, i));
            t.Host.Step();
        }

        var replay = ReplayFile.Parse(file.ToArray(), "test");
        Assert.False(recorder.Recording);
        Assert.True(replay.Complete);
        Assert.Equal(90, replay.Frames);
        InputReplayer.Check(replay, "test", Playback.Bounds);
        Assert.True(t.Log.Contains(LogLevel.Warning, "reached its limit (90 frames or 1024 MiB) after 90 frames"));
    }

    /// <summary>Everything the game can read of one frame's input and clock.</summary>
    static string Reading()
    {
        var sb = new StringBuilder();
        // Writes the bits as an integer, so two lengths that print alike but differ in the last
        // bit still compare unequal.
        sb.Append(BitConverter.SingleToInt32Bits(Time.UnscaledDeltaTime)).Append(' ').Append(Screen.Width).Append('x').Append(Screen.Height);
        sb.Append($" p{PixelBricks.Engine.Input.MousePosition} d{PixelBricks.Engine.Input.GetMouseButtonDown(0)} u{PixelBricks.Engine.Input.GetMouseButtonUp(0)} h{PixelBricks.Engine.Input.GetMouseButton(0)}");
        sb.Append($" s{PixelBricks.Engine.Input.MouseScrollDelta} t[{PixelBricks.Engine.Input.InputString}]");
        foreach (var key in new[] { KeyCode.LeftArrow, KeyCode.Space })
            sb.Append($" {key}{PixelBricks.Engine.Input.GetKeyDown(key)}{PixelBricks.Engine.Input.GetKeyUp(key)}{PixelBricks.Engine.Input.GetKey(key)}");
        sb.Append($" pad{PixelBricks.Engine.Input.GamepadConnected} A{PixelBricks.Engine.Input.GetGamepadButtonDown(GamepadButton.A)}{PixelBricks.Engine.Input.GetGamepadButtonUp(GamepadButton.A)}{PixelBricks.Engine.Input.GetGamepadButton(GamepadButton.A)}");
        sb.Append($" x{BitConverter.SingleToInt32Bits(PixelBricks.Engine.Input.GetGamepadAxis(GamepadAxis.LeftX))}");
        return sb.ToString();
    }
}

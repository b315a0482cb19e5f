using System.Numerics;
using System.Text;
using PixelBricks.Desktop;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Desktop;

public class ReplayTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pixelbricks-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Runs the program; its log goes to a throwaway writer.</summary>
    static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var console = Console.Error;
        Console.SetError(new StringWriter());
        try
        {
            int code = Program.Run(args, stdout, stderr);
            return (code, stdout.ToString().Trim(), stderr.ToString().Trim());
        }
        finally { Console.SetError(console); }
    }

    string Record(int frames = 900, string level = "1")
    {
        var replay = PathOf("run.replay");
        var (code, summary, _) = Run("--headless", "--level", level, "--autoplay", "--seed", "4", "--frames", frames.ToString(),
            "--record", replay, "--data-dir", PathOf("recorded"));
        Assert.Equal(0, code);
        Assert.Contains("\"frames\":" + frames, summary);
        return replay;
    }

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
        var recorded = File.ReadAllLines(replay).Single(l => l.StartsWith("summary ", StringComparison.Ordinal))["summary ".Length..];

        var data = PathOf("player");
        var (code, summary, stderr) = Run("--headless", "--replay", replay, "--data-dir", data);

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Equal(recorded, summary);
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")), "the replay wrote the player's preferences");
    }

    public static TheoryData<string, Func<string, string>, string> Damages => new()
    {
        { "foreign", _ => "{\"not\": \"a replay\"}\n", "is not a PixelBricks replay" },
        { "newer", t => t.Replace("version 1\n", "version 2\n"), "was made by a newer game" },
        { "one header byte", t => t.Replace("seed 4\n", "seed 5\n"), "its checksum does not match" },
        { "cut short", t => t[..(t.Length / 2)], "is incomplete" },
        { "resealed nonsense", t => Reseal(t.Replace("\ninput\n", "\ninput\n0 q 1\n")), "cannot be played" },
        { "half a character typed", t => Reseal(t.Replace("\ninput\n", "\ninput\n0 t \"\\ud800\"\n")), "the typed text holds an escape of half a character" },
        { "unplayable option", t => Reseal(t.Replace("option --level 1\n", "option --seed 3\n")), "which a replay cannot hold" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_foreign_or_newer_replay_is_refused_with_one_line_and_exit_2(string damage, Func<string, string> change, string reason)
    {
        var replay = Record(frames: 60);
        File.WriteAllText(replay, change(File.ReadAllText(replay)));

        var (code, summary, stderr) = Run("--headless", "--replay", replay, "--data-dir", PathOf("player"));

        Assert.True(code == 2, damage);
        Assert.Equal("", summary);
        Assert.Single(stderr.Split('\n'));
        Assert.Contains(reason, stderr);
    }

    /// <summary>Writes a fresh checksum, as a deliberate edit would.</summary>
    static string Reseal(string text)
    {
        int at = text.LastIndexOf("\nsha256 ", StringComparison.Ordinal);
        var body = text[..(at + 1)];
        return body + "sha256 " + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(body))) + "\n";
    }

    [Fact]
    public void A_recording_into_a_folder_that_is_not_there_is_refused_before_the_run()
    {
        var (code, summary, stderr) = Run("--headless", "--frames", "5", "--record", PathOf("missing/run.replay"));
        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Equal("", summary);
        Assert.Contains("does not exist", stderr);
    }

    [Theory]
    [InlineData("--level 3")]
    [InlineData("--seed 2")]
    [InlineData("--autoplay")]
    public void A_replay_decides_what_is_played_itself(string extra)
    {
        var (code, _, stderr) = Run(["--headless", "--replay", PathOf("any.replay"), .. extra.Split(' ')]);
        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains("--replay plays what the replay holds", stderr);
    }

    [Fact]
    public void Every_kind_of_input_and_each_frames_length_come_back_bit_for_bit()
    {
        var replay = new ReplayFile();
        var seen = new List<string>();
        float[] lengths = { 1 / 60f, 0.0171234f, 0.0171234f, 0.05f, 1 / 144f, 0.02f, 1 / 60f, 0.3f };
        using (var t = new TestHost())
        {
            InputRecorder.Attach(t.Host, replay);
            var s = t.Host.Script;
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
            replay.Frames = script.Length;
        }

        var copy = ReplayFile.Parse(replay.Write(), "test");
        InputReplayer.Check(copy, "test");
        using (var t = new TestHost())
        {
            InputReplayer.Attach(t.Host, copy, followViewport: true);
            for (int i = 0; i < lengths.Length; i++)
            {
                t.Host.RunFrame(1 / 60f);
                Assert.Equal(seen[i], Reading());
            }
        }
    }

    /// <summary>Everything the game can read of one frame's input and clock.</summary>
    static string Reading()
    {
        var sb = new StringBuilder();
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

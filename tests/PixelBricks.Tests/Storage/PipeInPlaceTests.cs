/*
 * Plants a named pipe, or a link to a kernel file, in a data folder of the test's own, and checks
 * how the game answers it. The obstacle is made first, then the game or one of its components runs
 * inside Pipes.WithoutHanging, which fails the test if the run waits on the pipe, and only then
 * are the exit code, error text or log read. A test returns early, and so passes, where the system
 * cannot make the obstacle. The settings test needs no pipe: it writes a settings file with a bad
 * certificate name instead.
 */
using PixelBricks.Desktop;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Storage;

/// <summary>
/// A pipe, or a kernel file that passes for a regular one and then blocks (/proc/kmsg), put where the game reads
/// a file it did not make: every reader refuses it in a line and the run goes on.
/// </summary>
[Collection(ProgramConsole.Name)]
public sealed class PipeInPlaceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case meets a pipe left by another.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "pixelbricks-pipes-" + Guid.NewGuid().ToString("N"));

    public PipeInPlaceTests() => Directory.CreateDirectory(data);

    public void Dispose()
    {
        // A folder that cannot be removed, or is already gone, does not fail the test:
        // DirectoryNotFoundException is an IOException too.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>; false where this system cannot.</summary>
    static bool Place(string kind, string path)
    {
        if (kind == "a pipe") return Pipes.Make(path);
        // Reading it needs root; a user's run gets "no rights", which shows nothing here.
        if (!File.Exists("/proc/kmsg") || Environment.UserName != "root") return false;
        File.CreateSymbolicLink(path, "/proc/kmsg");
        return true;
    }

    (int Code, string Errors) Run(params string[] args)
    {
        // One writer takes both the errors handed to Program.Run and whatever goes to
        // Console.Error. The latter belongs to the whole process, so the old writer is put back
        // even when the run throws.
        var errors = new StringWriter();
        var console = Console.Error;
        Console.SetError(errors);
        try
        {
            int code = Program.Run([.. args, "--data-dir", data], new StringWriter(), errors);
            return (code, errors.ToString());
        }
        finally
        {
            Console.SetError(console);
        }
    }

    /// <summary>
    /// Four readers by two kinds give eight cases. A reader without leading dashes is also the name
    /// of the file inside the data folder; the others are command-line options.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var reader in new[] { "device-id", "prefs.json", "--open", "--replay" })
            foreach (var kind in new[] { "a pipe", "a link to /proc/kmsg" })
                cases.Add(reader, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_refuses_it_in_a_line_and_goes_on(string reader, string kind)
    {
        // The case "device-id" gives a file of that name, which the run meets through its data
        // folder; "--open" gives "outside", which the run meets only because the path is passed as
        // an argument.
        var path = Path.Combine(data, reader.StartsWith("--", StringComparison.Ordinal) ? "outside" : reader);
        if (!Place(kind, path)) return;

        (int Code, string Errors) run = default;
        Pipes.WithoutHanging(path, () => run = reader switch
        {
            "--open" => Run("--headless", "--frames", "30", "--editor", "32x32", "--open", path),
            "--replay" => Run("--headless", "--replay", path),
            _ => Run("--headless", "--frames", "30"),
        });

        // Only the pipe case is held to the wording of the reason; for the link, the exit code and
        // the name of what was refused are checked.
        var expected = kind == "a pipe" ? BoundedFile.NotRegularProblem : "";
        switch (reader)
        {
            case "--replay" or "--open":
                // Refused on the command line, in one line, before any game starts.
                Assert.Equal(2, run.Code);
                Assert.Contains(path, run.Errors);
                break;
            default:
                // A file the game looks for itself must not stop it: the 30 frames run to a normal
                // exit, and the refusal shows only in the error text.
                Assert.Equal(0, run.Code);
                Assert.Contains(reader == "device-id" ? "device-id " : $"The preferences file \"{path}\"", run.Errors);
                break;
        }
        Assert.Contains(expected, run.Errors);
    }

    [Theory]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--record", "run.replay")]
    public void A_file_to_be_written_at_the_end_that_is_a_pipe_is_refused_before_the_run(string option, string name)
    {
        var path = Path.Combine(data, name);
        if (!Pipes.Make(path)) return;
        (int Code, string Errors) run = default;
        Pipes.WithoutHanging(path, () => run = Run(option, path, "--frames", "10"));
        Assert.Equal(2, run.Code);
        Assert.Contains($"{option}: '{path}' is not a regular file", run.Errors);
    }

    [Fact]
    public void A_trusted_certificate_that_is_a_pipe_is_refused_and_the_flag_not_asked_for()
    {
        if (!Pipes.Make(Path.Combine(data, "root.pem"))) return;
        // The host is given this folder, so it leaves it in place on dispose, and the class
        // removes it afterwards.
        using var test = new TestHost(dataPath: data);
        var flag = new ControlServerFlag { deviceId = "0123456789abcdef0123456789abcdef" };
        Pipes.WithoutHanging(Path.Combine(data, "root.pem"), () =>
            flag.initBT(new ControlServerSettings("https://127.0.0.1:9/", "_0123456789abcdef0123456789abcdef", "", "root.pem"), data));
        // Polling must stay off: an unreadable certificate ends the set-up rather than letting it
        // go on without one.
        Assert.False(flag.Polling);
        Assert.True(test.Log.Contains(LogLevel.Error, $"the trusted certificate \"{Path.Combine(data, "root.pem")}\" cannot be read ({BoundedFile.NotRegularProblem})"));
    }

    [Theory]
    [InlineData("../root.pem")]
    [InlineData("/etc/ssl/certs/root.pem")]
    [InlineData("..")]
    public void A_trusted_certificate_setting_that_is_no_file_name_is_refused_by_the_settings(string value)
    {
        // With two dollar signs, single braces are plain JSON and only the doubled ones take the
        // value.
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), $$"""{ "controlServer": { "trustedCertificate": "{{value}}" } }""");
        using var test = new TestHost(dataPath: data);
        Assert.Equal("", SettingsFile.Load(data).ControlServer.TrustedCertificate);
        // One and the same log entry must name the setting and state the rule; two separate
        // entries would not do.
        Assert.Contains(test.Log.Entries, e => e.Text.Contains("trustedCertificate", StringComparison.Ordinal) && e.Text.Contains(ControlServerSettingsRules.CertificateFileRule, StringComparison.Ordinal));
    }

    [Fact]
    public void The_editor_screenshot_over_a_pipe_says_it_was_not_saved_and_the_editor_goes_on()
    {
        using var f = new Editor.EditorFixture(dataPath: data);
        var picture = Path.Combine(data, ScreenShotUtil.FileName);
        if (!Pipes.Make(picture)) return;
        Pipes.WithoutHanging(picture, () =>
        {
            // The key press and both frames belong inside the guard, since the write to the pipe
            // happens while the frames are stepped.
            f.Host.PressKey(KeyCode.Space);
            f.Step(2);
        });
        Assert.Contains("The screenshot was not saved", f.Ui.Status.Made().Value);
        Assert.Contains(AtomicFile.NotRegularProblem, f.Ui.Status.Made().Value);
        Assert.True(GridOverlay.Instance.Made().GridRendering);
    }
}

/*
 * Checks that the flight recorder keeps a replay of the latest run and of the one before it, and
 * that these play back the same. Play makes a run with the recorder as its session, writing to the
 * data folder; Replay then runs the program on one of the replay files with a second data folder.
 * A new recording moves the last replay to the previous place, so tests read the file before they
 * play again. xUnit builds a new object for each test, so the constructor's folder and settings
 * are fresh every time.
 */
using PixelBricks.Desktop;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Platform;

namespace PixelBricks.Tests.Desktop;

[Collection(ProgramConsole.Name)]
public class FlightRecorderTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pixelbricks-flight-" + Guid.NewGuid().ToString("N"));
    readonly string data;

    public FlightRecorderTests()
    {
        data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // No network date: its answer would arrive at no fixed frame.
        Settings("\"networkDate\": { \"address\": \"\" }");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    string InData(string name) => Path.Combine(data, name);

    /// <summary>
    /// Replaces the whole settings file, so a test that adds a member must repeat the empty network
    /// address from the constructor if it still wants it.
    /// </summary>
    void Settings(string members) => File.WriteAllText(InData(GameSettings.FileName), "{ " + members + " }");

    [Theory]
    [InlineData("", true)]
    [InlineData("--level 3 --autoplay --frames 100", true)]
    [InlineData("--no-record", false)]
    [InlineData("--headless --frames 10", false)]
    [InlineData("--editor 32x32", false)]
    [InlineData("--replay any.replay", false)]
    [InlineData("--record run.replay", false)]
    public void Only_a_game_in_a_window_that_no_other_recording_keeps_is_flight_recorded(string args, bool kept)
    {
        var parsed = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(parsed.Ok, parsed.Error);
        // Keeps decides from the options alone: nothing is run here, so any.replay need not exist.
        Assert.Equal(kept, FlightRecorder.Keeps(parsed.Options));
    }

    /// <summary>A game run with the flight recorder, as a window run has it; returns its summary line.</summary>
    string Play(int frames, Func<IRunSession, IRunSession>? around = null, RecordingLimits? limits = null)
    {
        var parsed = CommandLine.Parse(["--level", "1", "--autoplay", "--seed", "4", "--data-dir", data]);
        Assert.True(parsed.Ok, parsed.Error);
        var host = parsed.Options.ToHostOptions();
        host.ConsoleLog = false;
        IRunSession session = new FlightRecorder(parsed.Options, limits);
        var stdout = new StringWriter();
        // Runs without a window, which Keeps would turn down, so the recorder is handed over
        // directly instead of through the command line. A wrapper from around, if given, stands
        // outside the recorder.
        Program.RunHeadless(host, parsed.Options.ToPlayOptions(), frames, stdout, false, around?.Invoke(session) ?? session);
        return stdout.ToString().Trim();
    }

    (int code, string summary, string log) Replay(string path)
    {
        var stdout = new StringWriter();
        var log = new StringWriter();
        var console = Console.Error;
        // The log goes to Console.Error and not to the writers given to Run, so it is caught here.
        Console.SetError(log);
        try
        {
            int code = Program.Run(["--headless", "--replay", path, "--data-dir", Path.Combine(folder, "player")], stdout, new StringWriter());
            return (code, stdout.ToString().Trim(), log.ToString());
        }
        finally { Console.SetError(console); }
    }

    [Fact]
    public void The_last_run_is_kept_whole_and_plays_back_the_same_and_the_run_before_it_is_kept_too()
    {
        var first = Play(400);
        var firstReplay = File.ReadAllBytes(InData(FlightRecorder.LastRun));
        var second = Play(300);

        Assert.Equal(firstReplay, File.ReadAllBytes(InData(FlightRecorder.PreviousRun)));
        var (code, summary, log) = Replay(InData(FlightRecorder.LastRun));
        Assert.True(code == 0, log);
        Assert.Equal(second, summary);
        Assert.Equal(first, Replay(InData(FlightRecorder.PreviousRun)).summary);
        Assert.DoesNotContain("[warning]", log);
    }

    [Fact]
    public void At_its_limit_it_stops_with_a_whole_replay_that_ends_as_the_run_stood_then()
    {
        // The run goes on to frame 400, but the recorder stops at 300, so the replay ends with the
        // summary as it stood at frame 300 and not with the run's own.
        Play(400, limits: new RecordingLimits(300, ReplayFile.MaxBytes));

        var last = InData(FlightRecorder.LastRun);
        var (code, summary, log) = Replay(last);
        Assert.True(code == 0, log);
        Assert.Contains("\"frames\":300,", summary);
        Assert.Contains("summary " + summary + "\n", File.ReadAllText(last));
        Assert.Contains("reached its limit (300 frames or 64 MiB) after 300 frames", File.ReadAllText(InData("log.txt")));
    }

    /// <summary>
    /// The panels may not be there yet in the first frames; a null anywhere in the chain compares
    /// unequal to true and so counts as not shown.
    /// </summary>
    static bool GiftShown() => PanelManager.instance?.uiMain?.giftGameBbj.ActiveSelf == true;

    [Fact]
    public void A_daily_gift_the_network_date_brought_comes_back_in_the_replay_in_the_same_frame_with_no_server_asked()
    {
        using var server = new LoopbackHttpServer("Thu, 17 Dec 2026 16:08:34 GMT");
        Settings($"\"networkDate\": {{ \"address\": \"{server.Address}\" }}");
        var parsed = CommandLine.Parse(["--seed", "4", "--data-dir", data]);
        Assert.True(parsed.Ok, parsed.Error);
        var options = parsed.Options.ToHostOptions();
        options.ConsoleLog = false;
        // Reports a network whatever the testing machine has, so that the date is asked for.
        options.Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        int shownAt;
        using (var flight = new FlightRecorder(parsed.Options))
        using (var host = new HeadlessHost(options))
        {
            // The session calls are made by hand here, in the order of a run: BeforeStart, the
            // start of the game, AfterStart, the frames, then End with the summary.
            flight.BeforeStart(host);
            GameApp.Start(host, parsed.Options.ToPlayOptions());
            flight.AfterStart(host);
            Assert.True(host.StepUntil(GiftShown, 1200), "no gift in the recorded run");
            shownAt = host.FramesRun;
            // Records past the gift, so the frame compared below lies well inside the replay and
            // not at its end.
            host.Step(30);
            flight.End(host, GameApp.Summary(host).ToJsonString(), 0);
        }
        // Taken after the recording; the same count after the playback shows that the replay
        // supplied the date and no request was sent.
        int asked = server.Requests;

        var playback = Playback.Open(InData(FlightRecorder.LastRun));
        using var player = new HeadlessHost(playback.HostOptions(new HostOptions { DataPath = Path.Combine(folder, "player"), ConsoleLog = false, Catalogue = GameApp.Install() }));
        playback.BeforeStart(player);
        GameApp.Start(player, playback.Played.ToPlayOptions());
        playback.AfterStart(player);
        Assert.True(player.StepUntil(GiftShown, 1200), "no gift in the replay");
        Assert.Equal(shownAt, player.FramesRun);
        Assert.Equal(asked, server.Requests);
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_leaves_the_first_games_replays_alone()
    {
        // The first game is recording as the second starts.
        File.WriteAllText(InData(FlightRecorder.LastRun), "the first game's replay, still growing");
        var first = File.ReadAllBytes(InData(FlightRecorder.LastRun));
        using (var running = DataFolderLock.TryTake(data, out _, out _))
        {
            // Without the lock the run below would not meet a folder in use, and the test would
            // prove nothing.
            Assert.NotNull(running);
            Play(30);
        }
        Assert.Equal(first, File.ReadAllBytes(InData(FlightRecorder.LastRun)));
        Assert.False(File.Exists(InData(FlightRecorder.PreviousRun)));
        Assert.Contains("The flight recorder is off for this run: the game running beside it keeps its last-run.replay.", File.ReadAllText(InData("log.txt")));
    }

    [Fact]
    public void The_setting_switches_it_off()
    {
        Settings("\"networkDate\": { \"address\": \"\" }, \"recordRuns\": false");
        Play(30);
        Assert.False(File.Exists(InData(FlightRecorder.LastRun)));
        Assert.Contains("The flight recorder is off (\"recordRuns\" in settings.json)", File.ReadAllText(InData("log.txt")));
    }

    [Fact]
    public void A_fault_leaves_a_report_and_the_replay_up_to_its_last_whole_frame_and_the_next_start_says_where_they_are()
    {
        const int faultAt = 250;
        // RunHeadless lets the fault through to its caller, so it is caught here and the test goes
        // on with the files left behind.
        var fault = Assert.Throws<InvalidOperationException>(() => Play(400, session => new FaultAt(session, faultAt)));

        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.StartsWith($"PixelBricks {ProductVersion.Text} fault report", text);
        Assert.Contains(fault.Message, text);
        Assert.Contains("[message] Recording a replay to " + InData(FlightRecorder.LastRun), text);

        var crashed = InData(FlightRecorder.LastRun);
        var (code, summary, log) = Replay(crashed);
        Assert.True(code == 0, log);
        // Frames 0 to 249 were whole when the poll of frame 250 failed, which makes 250 frames.
        Assert.Contains($"\"frames\":{faultAt},", summary);
        Assert.Contains("is incomplete", log);

        var crashedReplay = File.ReadAllBytes(crashed);
        Play(10);
        // The start after the fault moves the broken replay aside unchanged, which is why the
        // message below names PreviousRun and not LastRun.
        Assert.Equal(crashedReplay, File.ReadAllBytes(InData(FlightRecorder.PreviousRun)));
        var announced = File.ReadAllLines(InData("log.txt")).Where(l => l.Contains("The last run ended in a fault", StringComparison.Ordinal)).ToList();
        Assert.Single(announced);
        Assert.Contains($"its report {Path.GetFileName(report)} and its replay, now {FlightRecorder.PreviousRun}, are in {data}", announced[0]);
        Play(10);
        // Another start adds no second message: a fault is announced once.
        Assert.Single(File.ReadAllLines(InData("log.txt")), l => l.Contains("The last run ended in a fault", StringComparison.Ordinal));
    }

    /// <summary>Goes along with a session and makes the input fail as frame <paramref name="frame"/> reads it.</summary>
    sealed class FaultAt(IRunSession inner, int frame) : IRunSession, IInputSource
    {
        IInputSource? source;
        int polls;

        public void BeforeStart(GameHost host) => inner.BeforeStart(host);

        public void AfterStart(GameHost host)
        {
            inner.AfterStart(host);
            // The inner session goes first and may set an input source of its own; whichever
            // stands afterwards is the one wrapped.
            source = host.InputSource;
            host.InputSource = this;
        }

        public int End(GameHost host, string summary, int exitCode) => inner.End(host, summary, exitCode);

        public void Abandon(GameHost host) => inner.Abandon(host);

        public void Poll(InputState state)
        {
            source?.Poll(state);
            // Counts from 0, so frame 250 fails on the 251st poll. The real source has already
            // been polled for that frame.
            if (polls++ == frame) throw new InvalidOperationException("a fault for the test");
        }
    }
}

using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

/// <summary>The executable: reads the command line and runs the game in a window or headless.</summary>
public static class Program
{
    static int Main(string[] args)
    {
        AppDomain.CurrentDomain.UnhandledException += CrashReport.OnUnhandled;
        try
        {
            return Run(args, Console.Out, Console.Error, StartupProfile.Start);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: unexpected failure: {e}");
            return 1;
        }
    }

    /// <summary>Runs the program for <paramref name="args"/> and returns its exit code; <paramref name="parsed"/> sees a good command line first.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Action<ProgramOptions>? parsed = null)
    {
        if (args.Count > 0 && args[0] == "level") return LevelTools.Run(args.Skip(1).ToArray(), stdout, stderr);
        var result = CommandLine.Parse(args);
        if (!result.Ok)
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: {result.Error}");
            stderr.WriteLine(CommandLine.HelpHint);
            return CommandLine.UsageExitCode;
        }
        var options = result.Options;
        parsed?.Invoke(options);
        if (options.Help)
        {
            stdout.Write(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            stdout.WriteLine($"{CommandLine.ProgramName} {ProductVersion.Text}");
            return 0;
        }
        if (options.Replay is { } replay) return RunReplay(options, replay, stdout, stderr);
        int refused = CheckLevels(options, stderr);
        if (refused != 0) return refused;
        IRunSession? session = options.Record != null ? new Recording(options.Record, options, RecordLimits)
            : FlightRecorder.Keeps(options) ? new FlightRecorder(options) : null;
        // The command line lets --headless through only with --frames (or a replay, played above).
        return options is { Headless: true, Frames: int frames }
            ? RunHeadless(options.ToHostOptions(), options.ToPlayOptions(), frames, stdout, options.Realtime, session)
            : RunWindow(options, options.ToHostOptions(), options.ToPlayOptions(), options.Frames, session, stdout);
    }

    /// <summary>A replay asked for with --record stays within what --frames takes and what a replay may be.</summary>
    static readonly RecordingLimits RecordLimits = new(CommandLine.MaxFrames, ReplayFile.MaxBytes);

    /// <summary>Plays a replay back; one that cannot be played is refused with one line and exit 2.</summary>
    static int RunReplay(ProgramOptions options, string replay, TextWriter stdout, TextWriter stderr)
    {
        Playback playback;
        try { playback = Playback.Open(replay); }
        catch (InvalidDataException e)
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
            return CommandLine.UsageExitCode;
        }
        int refused = CheckLevels(playback.Played, stderr);
        if (refused != 0) return refused;
        // A window the size of the recorded viewport plays without scaling the pointer.
        if (!options.Headless && options.Window == null && playback.Viewport is (int width, int height)) options.Window = new WindowSize(width, height);
        var host = playback.HostOptions(options.ToHostOptions());
        var play = playback.Played.ToPlayOptions();
        return options.Headless
            ? RunHeadless(host, play, playback.Frames, stdout, options.Realtime, playback)
            : RunWindow(options, host, play, playback.Frames, playback, stdout);
    }

    /// <summary>Runs <paramref name="frames"/> frames without a window, paced on real time when <paramref name="realtime"/>; the summary is the last line on standard output.</summary>
    public static int RunHeadless(HostOptions hostOptions, PlayOptions play, int frames, TextWriter stdout, bool realtime = false) =>
        RunHeadless(hostOptions, play, frames, stdout, realtime, null);

    internal static int RunHeadless(HostOptions hostOptions, PlayOptions play, int frames, TextWriter stdout, bool realtime, IRunSession? session)
    {
        // Anything the run itself prints goes to standard error, so that the summary can be read as is.
        var console = Console.Out;
        Console.SetOut(Console.Error);
        try
        {
            using var host = new HeadlessHost(hostOptions);
            return Guarded(host, session, () =>
            {
                session?.BeforeStart(host);
                GameApp.Start(host, play);
                session?.AfterStart(host);
                if (realtime) host.StepRealtime(frames);
                else host.Step(frames);
                var summary = GameApp.Summary(host).ToJsonString();
                stdout.WriteLine(summary);
                return session?.End(host, summary, 0) ?? 0;
            });
        }
        finally
        {
            Console.SetOut(console);
        }
    }

    /// <summary>Runs <paramref name="run"/> on <paramref name="host"/>; a fault it lets out keeps the recording so far and leaves a crash report before it goes on up.</summary>
    static int Guarded(GameHost host, IRunSession? session, Func<int> run)
    {
        using var watch = CrashReport.Watch(host);
        try
        {
            return run();
        }
        catch (Exception fault)
        {
            session?.Abandon(host);
            CrashReport.Write(fault, host);
            throw;
        }
    }

    /// <summary>A level file or pack named on the command line is checked before the game starts; non-zero refuses the run.</summary>
    static int CheckLevels(ProgramOptions options, TextWriter stderr)
    {
        if (options.LevelFile != null) return LevelTools.CheckPlayable(options.LevelFile, stderr);
        if (options.Pack != null) return LevelTools.CheckPack(options.Pack, stderr);
        return 0;
    }

    /// <summary>Runs in a window; with a recording or a replay the run's summary is printed at the end, as headless.</summary>
    static int RunWindow(ProgramOptions options, HostOptions hostOptions, PlayOptions play, int? frames, IRunSession? session, TextWriter stdout)
    {
        using var host = new RaylibHost(hostOptions, options.WindowOrEditorDefault);
        if (!host.OpenWindow()) return 1;
        RenderPipeline.CacheEnabled = !options.NoDrawCache;
        return Guarded(host, session, () =>
        {
            session?.BeforeStart(host);
            GameApp.Start(host, play);
            session?.AfterStart(host);
            int code = host.Run(frames, options.Screenshot);
            if (session == null) return code;
            var summary = GameApp.Summary(host).ToJsonString();
            // The flight recorder's run prints nothing more than a run without it.
            if (session is not FlightRecorder) stdout.WriteLine(summary);
            return session.End(host, summary, code);
        });
    }
}

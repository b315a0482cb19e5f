using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

/// <summary>The executable: reads the command line and runs the game in a window or headless.</summary>
public static class Program
{
    static int Main(string[] args)
    {
        try
        {
            return Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: unexpected failure: {e}");
            return 1;
        }
    }

    /// <summary>Runs the program for <paramref name="args"/> and returns its exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Count > 0 && args[0] == "level") return LevelTools.Run(args.Skip(1).ToArray(), stdout, stderr);
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            stderr.WriteLine($"{CommandLine.ProgramName}: {parsed.Error}");
            stderr.WriteLine(CommandLine.HelpHint);
            return CommandLine.UsageExitCode;
        }
        var options = parsed.Options;
        if (options.Help)
        {
            stdout.Write(CommandLine.Usage);
            return 0;
        }
        int refused = CheckLevels(options, stderr);
        if (refused != 0) return refused;
        return options.Headless ? RunHeadless(options.ToHostOptions(), options.ToPlayOptions(), options.Frames.Value, stdout,
            options.Realtime) : RunWindow(options);
    }

    /// <summary>Runs <paramref name="frames"/> frames without a window, paced on real time when <paramref name="realtime"/>; the summary is the last line on standard output.</summary>
    public static int RunHeadless(HostOptions hostOptions, PlayOptions play, int frames, TextWriter stdout, bool realtime = false)
    {
        // Anything the run itself prints goes to standard error, so that the summary can be read as is.
        var console = Console.Out;
        Console.SetOut(Console.Error);
        try
        {
            using var host = new HeadlessHost(hostOptions);
            GameApp.Start(host, play);
            if (realtime) host.StepRealtime(frames);
            else host.Step(frames);
            stdout.WriteLine(GameApp.Summary(host).ToJsonString());
        }
        finally
        {
            Console.SetOut(console);
        }
        return 0;
    }

    /// <summary>A level file or pack named on the command line is checked before the game starts; non-zero refuses the run.</summary>
    static int CheckLevels(ProgramOptions options, TextWriter stderr)
    {
        if (options.LevelFile != null) return LevelTools.CheckPlayable(options.LevelFile, stderr);
        if (options.Pack != null) return LevelTools.CheckPack(options.Pack, stderr);
        return 0;
    }

    static int RunWindow(ProgramOptions options)
    {
        using var host = new RaylibHost(options.ToHostOptions(), options.WindowOrEditorDefault);
        if (!host.OpenWindow()) return 1;
        GameApp.Start(host, options.ToPlayOptions());
        return host.Run(options.Frames, options.Screenshot);
    }
}

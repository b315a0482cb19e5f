using System.Diagnostics;
using System.Globalization;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// "startup [PROGRAM]": the start to the main menu headless (150 frames, a fresh data folder each run) of
/// the published PROGRAM (default: what tools/publish.sh linux-x64 published) against the framework-dependent
/// `dotnet PixelBricks.dll` of the Release build, each beside its bare start (--version), as a ratio; then
/// where a cold framework-dependent start spends its time, phase by phase, with the JIT's share of each.
/// </summary>
static class StartupBench
{
    const int Runs = 9;
    const int MenuFrames = 150;

    public static int Run(string[] args)
    {
        var root = FindRoot();
        var dll = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "PixelBricks.dll");
        var published = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(root, "artifacts", "release", "publish", "linux-x64", "PixelBricks");
        if (!File.Exists(dll) || !File.Exists(published))
        {
            Console.Error.WriteLine($"needs the Release build ({dll}) and a published program ({published}):");
            Console.Error.WriteLine("  dotnet build PixelBricks.sln -c Release && tools/publish.sh '' linux-x64");
            return 2;
        }

        Console.WriteLine($"start to the main menu headless ({MenuFrames} frames), {Runs} runs each: min / median / max");
        var framework = Measure("dotnet PixelBricks.dll", "dotnet", [dll]);
        var single = Measure("published PixelBricks", published, []);
        if (framework.Menu < 0 || single.Menu < 0) return 1;
        Console.WriteLine($"published / framework-dependent to the menu: {single.Menu / framework.Menu:0.00} ({single.Menu * 1000:0} ms against {framework.Menu * 1000:0} ms)");

        Console.WriteLine();
        Console.WriteLine("a cold framework-dependent start in this process, phase by phase (wall time, of it JIT, methods compiled, gen-0 collections):");
        var phases = RunChild("dotnet", [typeof(StartupBench).Assembly.Location, "startup-phases"], out _);
        Console.Write(phases);
        return 0;
    }

    /// <summary>"startup-phases": the phases of a start, printed from a fresh process so that nothing is compiled yet.</summary>
    public static int Phases()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-startup-" + Guid.NewGuid().ToString("N"));
        var toMain = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"  {"runtime start to Main",-34} {toMain.TotalMilliseconds,7:0} ms");
        var phase = new Phase();
        HeadlessHost host;
        using (host = new HeadlessHost(new HostOptions { DataPath = data, Headless = true, ConsoleLog = false }))
        {
            phase.End("host (data folder, settings, log)");
            GameApp.Start(host);
            phase.End("game start (title scene built)");
            host.Step(1);
            phase.End("first frame");
            host.Step(9);
            phase.End("frames 2-10");
            host.Step(MenuFrames - 10);
            phase.End($"frames 11-{MenuFrames} (to the menu)");
            Console.WriteLine($"  top panel after {MenuFrames} frames: {GameApp.Summary(host)["top"]}");
        }
        Directory.Delete(data, recursive: true);
        return 0;
    }

    /// <summary>Wall time, JIT time and compiled methods since the last <see cref="End"/>.</summary>
    sealed class Phase
    {
        readonly Stopwatch clock = Stopwatch.StartNew();
        TimeSpan jit = System.Runtime.JitInfo.GetCompilationTime();
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount();
        int collections = GC.CollectionCount(0);

        public void End(string name)
        {
            var nowJit = System.Runtime.JitInfo.GetCompilationTime();
            long nowMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
            int nowCollections = GC.CollectionCount(0);
            Console.WriteLine($"  {name,-34} {clock.Elapsed.TotalMilliseconds,7:0} ms   JIT {(nowJit - jit).TotalMilliseconds,5:0} ms   {nowMethods - methods,6} methods   {nowCollections - collections,3} GC");
            clock.Restart();
            (jit, methods, collections) = (nowJit, nowMethods, nowCollections);
        }
    }

    readonly record struct Starts(double Bare, double Menu);

    static Starts Measure(string name, string program, string[] prefix)
    {
        var bare = Times(program, [.. prefix, "--version"], null);
        var menu = Times(program, prefix, "\"top\":\"UIMain\"");
        Console.WriteLine($"  {name,-24} bare start {Format(bare)}   to the menu {Format(menu)}");
        return new Starts(Median(bare), menu.Length == 0 ? -1 : Median(menu));
    }

    /// <summary>Seconds per run; with <paramref name="menu"/> the run goes to the menu and its summary must show it.</summary>
    static double[] Times(string program, string[] args, string? menu)
    {
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "pixelbricks-startup-" + Guid.NewGuid().ToString("N"));
            string[] run = menu == null ? args : [.. args, "--headless", "--frames", MenuFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", data];
            var clock = Stopwatch.StartNew();
            var output = RunChild(program, run, out int code);
            times[i] = clock.Elapsed.TotalSeconds;
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            if (code != 0 || (menu != null && !output.Contains(menu, StringComparison.Ordinal)))
            {
                Console.Error.WriteLine($"{program} {string.Join(' ', run)}: exit {code}, no main menu in: {output}");
                return [];
            }
        }
        Array.Sort(times);
        return times;
    }

    static string RunChild(string program, string[] args, out int code)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.Result;
        code = process.ExitCode;
        return output;
    }

    static double Median(double[] sorted) => sorted[sorted.Length / 2];

    static string Format(double[] t) => t.Length == 0 ? "failed" : $"{t[0] * 1000,4:0} / {Median(t) * 1000,4:0} / {t[^1] * 1000,4:0} ms";

    static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "PixelBricks.sln"))) folder = folder.Parent;
        return folder?.FullName ?? throw new InvalidOperationException("run the benchmark inside the repository");
    }
}

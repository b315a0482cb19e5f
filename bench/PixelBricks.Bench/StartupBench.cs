using System.Diagnostics;
using System.Globalization;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// "startup [PROGRAM]": the start to the main menu headless (150 frames) of the published PROGRAM (default:
/// what tools/publish.sh linux-x64 published) against the framework-dependent `dotnet PixelBricks.dll` of the
/// Release build, each beside its bare start (--version), as ratios: a first start (a fresh data folder) and
/// a later one (the data folder kept, with the startup profile of the run before); then where a cold
/// framework-dependent start spends its time, phase by phase, with the JIT's share of each.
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
        Console.WriteLine("  a first start has a fresh data folder each run, a later start the folder of the run before");
        var framework = Measure("dotnet PixelBricks.dll", "dotnet", [dll]);
        var single = Measure("published PixelBricks", published, []);
        if (framework.First < 0 || single.First < 0 || framework.Later < 0 || single.Later < 0) return 1;
        Console.WriteLine($"published / framework-dependent to the menu: first start {single.First / framework.First:0.00} ({single.First * 1000:0} ms against {framework.First * 1000:0} ms), " +
            $"later start {single.Later / framework.Later:0.00} ({single.Later * 1000:0} ms against {framework.Later * 1000:0} ms)");
        Console.WriteLine();
        Console.WriteLine("a cold framework-dependent start in this process, phase by phase (wall time, of it JIT, methods compiled, gen-0 collections):");
        var phases = RunChild("dotnet", [typeof(StartupBench).Assembly.Location, "startup-phases"], out _);
        Console.Write(phases);
        return 0;
    }

    /// <summary>
    /// "startup-phases": the phases of a start, printed from a fresh process so that nothing is compiled yet,
    /// then of a second start in the same process: what is left once the code is compiled is the start's own work.
    /// </summary>
    public static int Phases()
    {
        var toMain = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"  {"runtime start to Main",-34} {toMain.TotalMilliseconds,7:0} ms");
        Start();
        Console.WriteLine("  the same start again in this process, compiled:");
        Start();
        return 0;
    }

    static void Start()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-startup-" + Guid.NewGuid().ToString("N"));
        var phase = new Phase();
        using (var host = new HeadlessHost(new HostOptions { DataPath = data, Headless = true, ConsoleLog = false, Catalogue = GameApp.Install() }))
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
            Console.WriteLine($"  {"in all",-34} {phase.Total.TotalMilliseconds,7:0} ms, top panel after {MenuFrames} frames: {GameApp.Summary(host)["top"]}");
        }
        Directory.Delete(data, recursive: true);
    }

    /// <summary>Wall time, JIT time and compiled methods since the last <see cref="End"/>.</summary>
    sealed class Phase
    {
        readonly Stopwatch clock = Stopwatch.StartNew();
        readonly Stopwatch total = Stopwatch.StartNew();
        TimeSpan jit = System.Runtime.JitInfo.GetCompilationTime();
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount();
        int collections = GC.CollectionCount(0);

        public TimeSpan Total => total.Elapsed;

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

    readonly record struct Starts(double First, double Later);

    static Starts Measure(string name, string program, string[] prefix)
    {
        var bare = Times(program, [.. prefix, "--version"], null);
        var first = Times(program, prefix, fresh: true);
        var later = Times(program, prefix, fresh: false);
        Console.WriteLine($"  {name,-24} bare start (--version) {Format(bare)}");
        Console.WriteLine($"  {"",-24} first start to the menu {Format(first)}   later start {Format(later)}");
        return new Starts(first.Length == 0 ? -1 : Median(first), later.Length == 0 ? -1 : Median(later));
    }

    /// <summary>Seconds per run of <paramref name="args"/> as given (with a null <paramref name="fresh"/>), or to the menu, whose summary must show it.</summary>
    static double[] Times(string program, string[] args, bool? fresh)
    {
        var times = new double[Runs];
        var kept = Path.Combine(Path.GetTempPath(), "pixelbricks-startup-" + Guid.NewGuid().ToString("N"));
        for (int i = fresh == false ? -1 : 0; i < Runs; i++)
        {
            var data = fresh == false ? kept : Path.Combine(Path.GetTempPath(), "pixelbricks-startup-" + Guid.NewGuid().ToString("N"));
            string[] run = fresh == null ? args : [.. args, "--headless", "--frames", MenuFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", data];
            var clock = Stopwatch.StartNew();
            var output = RunChild(program, run, out int code);
            double seconds = clock.Elapsed.TotalSeconds;
            if (fresh == true && Directory.Exists(data)) Directory.Delete(data, recursive: true);
            if (code != 0 || (fresh != null && !output.Contains("\"top\":\"UIMain\"", StringComparison.Ordinal)))
            {
                Console.Error.WriteLine($"{program} {string.Join(' ', run)}: exit {code}, no main menu in: {output}");
                return [];
            }
            // The first run of a later start only makes the data folder.
            if (i >= 0) times[i] = seconds;
        }
        if (Directory.Exists(kept)) Directory.Delete(kept, recursive: true);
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

using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// The game scene at 60 frames a second of real time while the control-server flag asks a server
/// that takes the connection and never answers (each request runs into its 1 s time-out, three in
/// all, at 2, 7 and 12 s): the time of the frames while a request is in flight next to the others.
/// A frame loop that waited on the timer thread would show frames of about a second.
/// </summary>
static class ControlServerBench
{
    const int Seconds = 14;

    public static int Run()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var held = new List<TcpClient>();
        var accepted = new List<double>();
        var clock = Stopwatch.StartNew();
        _ = Task.Run(async () =>
        {
            while (true)
            {
                TcpClient client;
                try { client = await listener.AcceptTcpClientAsync(); }
                catch (Exception) { return; }
                lock (held)
                {
                    held.Add(client);
                    accepted.Add(clock.Elapsed.TotalSeconds);
                }
            }
        });

        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), $$"""
            { "networkDate": { "address": "" },
              "controlServer": { "address": "https://127.0.0.1:{{((IPEndPoint)listener.LocalEndpoint).Port}}", "salt": "_0123456789abcdef0123456789abcdef" } }
            """);
        var frames = new List<(double start, double ms)>();
        using (var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Catalogue = GameApp.Install() }))
        {
            GameApp.Start(host, scene: Game.content.BattleScene.Name);
            clock.Restart();
            var frame = new Stopwatch();
            for (int i = 0; i < Seconds * 60; i++)
            {
                double start = clock.Elapsed.TotalSeconds;
                frame.Restart();
                host.Step();
                frames.Add((start, frame.Elapsed.TotalMilliseconds));
                var ahead = TimeSpan.FromSeconds((i + 1) / 60.0) - clock.Elapsed;
                if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
            }
            var flag = (SDKSupervisor.Instance ?? throw new InvalidOperationException("the supervisor did not start")).controlServer;
            Console.WriteLine($"requests: {flag.RequestsSent} sent, {flag.reqBTFailTimes} unanswered, at {string.Join(", ", accepted.Select(a => a.ToString("0.00") + " s"))}");
        }
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }

        bool InFlight(double t) => accepted.Any(a => t >= a && t < a + 1.0);
        var during = frames.Where(f => InFlight(f.start)).Select(f => f.ms).ToList();
        // The first second holds the scene's start-up.
        var others = frames.Where(f => f.start >= 1.0 && !InFlight(f.start)).Select(f => f.ms).ToList();
        Console.WriteLine($"frames while a request is in flight: {Describe(during)}");
        Console.WriteLine($"other frames (after the first second): {Describe(others)}");
        return 0;
    }

    static string Describe(List<double> ms)
    {
        if (ms.Count == 0) return "none";
        ms.Sort();
        return $"{ms.Count} frames, median {ms[ms.Count / 2]:0.000} ms, 99th percentile {ms[(int)(ms.Count * 0.99)]:0.000} ms, longest {ms[^1]:0.000} ms";
    }
}

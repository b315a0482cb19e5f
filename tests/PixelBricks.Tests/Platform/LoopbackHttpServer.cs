using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PixelBricks.Tests.Platform;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that writes its answers byte for byte, so a test decides exactly
/// which headers arrive. It can hold its answer back until released, or never answer at all.
/// </summary>
sealed class LoopbackHttpServer : IDisposable
{
    public enum Mode { Answer, HoldUntilReleased, NeverAnswer }

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    volatile string headers = "";
    readonly Mode mode;
    // Held answers wait on this without a thread of their own, so held requests never starve the pool.
    TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly CancellationTokenSource stop = new();
    int requests, answers;

    /// <param name="dateHeader">The "date" header's text, or null to send none.</param>
    public LoopbackHttpServer(string? dateHeader, Mode mode = Mode.Answer)
    {
        this.mode = mode;
        if (mode != Mode.HoldUntilReleased) released.SetResult();
        AnswerWithDate(dateHeader);
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>Answers from now on carry <paramref name="dateHeader"/> as their "date" header, or none when it is null.</summary>
    public void AnswerWithDate(string? dateHeader) => headers = dateHeader == null ? "" : "Date: " + dateHeader + "\r\n";

    /// <summary>The address a request should ask for.</summary>
    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/json";

    /// <summary>Requests whose head has arrived.</summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>Answers written.</summary>
    public int Answers => Volatile.Read(ref answers);

    /// <summary>Lets held answers go.</summary>
    public void Release() => Volatile.Read(ref released).TrySetResult();

    /// <summary>Holds the answers to requests from now on until <see cref="Release"/>.</summary>
    public void Hold()
    {
        var held = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var was = Volatile.Read(ref released);
        if (was.Task.IsCompleted) Interlocked.CompareExchange(ref released, held, was);
    }

    /// <summary>An address on a loopback port that nothing listens on.</summary>
    public static string ClosedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/json";
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1024];
            try
            {
                while (!head.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0) return;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Interlocked.Increment(ref requests);
                if (mode == Mode.NeverAnswer) await Task.Delay(Timeout.Infinite, stop.Token);
                await Volatile.Read(ref released).Task.WaitAsync(stop.Token);
                const string body = "{}";
                var answer = "HTTP/1.1 200 OK\r\n" + headers + "Content-Type: application/json\r\nContent-Length: "
                    + body.Length + "\r\nConnection: close\r\n\r\n" + body;
                await stream.WriteAsync(Encoding.ASCII.GetBytes(answer), stop.Token);
                Interlocked.Increment(ref answers);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}

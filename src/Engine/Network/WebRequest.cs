using System.Collections.Frozen;
using System.Diagnostics.CodeAnalysis;

namespace PixelBricks.Engine;

/// <summary>How a <see cref="WebRequest"/> ended.</summary>
public enum WebRequestResult
{
    InProgress,
    /// <summary>An answer with a status below 400 arrived.</summary>
    Success,
    /// <summary>No answer: a bad address, no connection, a failed handshake or the time-out.</summary>
    ConnectionError,
    /// <summary>An answer arrived with a status of 400 or above.</summary>
    ProtocolError,
    /// <summary>Stopped by <see cref="WebRequest.Abort"/> before it ended.</summary>
    Aborted,
}

/// <summary>
/// An HTTP GET sent off the main thread. Only the status line and headers are read; the body is
/// never fetched. A routine yields the request to wait for it, so every result is read on the main
/// thread once the background work has finished.
/// </summary>
public sealed class WebRequest : IYieldInstruction, IDisposable
{
    // Process-wide: one client (thread-safe) keeps connections pooled for every run; each request brings its own time-out.
    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>The longest time-out a request accepts.</summary>
    public const float MaxTimeoutSeconds = 600f;

    readonly CancellationTokenSource abort = new();
    Task<Answer>? work;
    bool aborted;

    public string Url { get; }

    /// <summary>Seconds before an unanswered request ends as a <see cref="WebRequestResult.ConnectionError"/>; 0 waits for ever.</summary>
    public float TimeoutSeconds { get; set; }

    WebRequest(string url) => Url = url ?? "";

    /// <summary>A GET request for <paramref name="url"/>, not yet sent.</summary>
    public static WebRequest Get(string url) => new(url);

    /// <summary>Starts the request in the background and returns it, to be yielded by a routine.</summary>
    public WebRequest SendWebRequest()
    {
        if (work != null) return this;
        if (!TryAddress(Url, out var address, out var problem))
        {
            work = Task.FromResult(Answer.Failed(problem));
            return this;
        }
        var timeout = Math.Clamp(TimeoutSeconds, 0f, MaxTimeoutSeconds);
        var token = abort.Token;
        // The time-out counts from now, on the run's clock.
        var timer = timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeout), EngineRun.Current.TimeProvider) : new CancellationTokenSource();
        work = Task.Run(() => Send(address, timeout, timer, token));
        return this;
    }

    /// <summary>The answer or failure has arrived (false after <see cref="Abort"/>).</summary>
    [MemberNotNullWhen(true, nameof(work))]
    public bool IsDone => !aborted && work is { IsCompleted: true };

    bool IYieldInstruction.KeepWaiting => !aborted && work is { IsCompleted: false };

    public WebRequestResult Result => aborted ? WebRequestResult.Aborted : IsDone ? work.Result.Result : WebRequestResult.InProgress;

    /// <summary>What went wrong, or empty.</summary>
    public string Error => aborted ? "aborted" : IsDone ? work.Result.Error : "";

    /// <summary>The HTTP status of the answer, 0 without one.</summary>
    public int ResponseCode => IsDone ? work.Result.Status : 0;

    /// <summary>The text of a response header (names compare without case), or null.</summary>
    public string? GetResponseHeader(string name) =>
        IsDone && name != null && work.Result.Headers.TryGetValue(name, out var value) ? value : null;

    /// <summary>Stops waiting for the answer and lets the connection go.</summary>
    public void Abort()
    {
        if (aborted || IsDone) return;
        aborted = true;
        abort.Cancel();
    }

    /// <summary>Aborts the request if it is still waiting and frees its cancellation source.</summary>
    public void Dispose()
    {
        Abort();
        abort.Dispose();
    }

    /// <summary>Whether <paramref name="url"/> is an absolute http or https address.</summary>
    public static bool TryAddress(string url, [NotNullWhen(true)] out Uri? address, out string problem)
    {
        problem = "";
        if (Uri.TryCreate(url, UriKind.Absolute, out address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
            return true;
        address = null;
        problem = $"\"{url}\" is not an http or https address";
        return false;
    }

    /// <summary>Sends the request until it is answered, <paramref name="abortToken"/> is cancelled or <paramref name="timeout"/> (which it disposes) runs out.</summary>
    static async Task<Answer> Send(Uri address, float timeoutSeconds, CancellationTokenSource timeout, CancellationToken abortToken)
    {
        using var _ = timeout;
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(abortToken, timeout.Token);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var header in response.Headers.NonValidated) headers[header.Key] = header.Value.ToString();
            foreach (var header in response.Content.Headers.NonValidated) headers[header.Key] = header.Value.ToString();
            int status = (int)response.StatusCode;
            return status >= 400
                ? new Answer(WebRequestResult.ProtocolError, status, headers, $"HTTP {status} {response.ReasonPhrase}")
                : new Answer(WebRequestResult.Success, status, headers, "");
        }
        catch (OperationCanceledException) when (abortToken.IsCancellationRequested)
        {
            return Answer.Failed("aborted");
        }
        catch (OperationCanceledException)
        {
            return Answer.Failed($"no answer within {timeoutSeconds:0.###} s");
        }
        catch (Exception e)
        {
            // Whatever the network stack throws ends the request; nothing may escape to the frame loop.
            return Answer.Failed(e.Message);
        }
    }

    sealed record Answer(WebRequestResult Result, int Status, IReadOnlyDictionary<string, string> Headers, string Error)
    {
        public static Answer Failed(string error) => new(WebRequestResult.ConnectionError, 0, FrozenDictionary<string, string>.Empty, error);
    }
}

/*
 * Tests how the game obtains the date from a web server's "Date" header, and how that header is
 * parsed and formatted. Start builds a run with a WebRequestMonitor pointed at a given address,
 * usually a LoopbackHttpServer that can answer, hold back or stay silent. A request finishes on
 * its own thread, but its result is taken up in a later frame, so tests first wait for IsDone and
 * then step the host until the callback has run.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using static PixelBricks.Tests.Platform.PlatformRun;

namespace PixelBricks.Tests.Platform;

[Collection(LoopbackServerCollection.Name)]
public class NetworkDateTests
{
    /// <summary>
    /// Reachability is supplied by the test, so the outcome does not depend on the network of the
    /// machine it runs on.
    /// </summary>
    static readonly Func<NetworkReachability> Online = () => NetworkReachability.ReachableViaLocalAreaNetwork;
    static readonly Func<NetworkReachability> Offline = () => NetworkReachability.NotReachable;

    /// <summary>A run whose date server is <paramref name="address"/>, with the monitor on the controller's object.</summary>
    static (TestHost test, WebRequestMonitor monitor) Start(string address, Func<NetworkReachability>? reachability = null, float timeoutSeconds = 5,
        TimeProvider? time = null)
    {
        var test = new TestHost(reachability: reachability ?? Online, time: time);
        WriteSettings(test, $$"""{ "networkDate": { "address": "{{address}}", "timeoutSeconds": {{timeoutSeconds}} } }""");
        WebRequestMonitor? monitor = null;
        test.LoadScene(() => monitor = new SceneObject("GameController").AddComponent<WebRequestMonitor>());
        Assert.NotNull(monitor);
        return (test, monitor);
    }

    /// <summary>
    /// The text is year/month/day/hour/minute/second without leading zeros or an AM/PM mark. So
    /// 16:08:34 becomes 4/8/34, and midnight and noon both give hour 12: 00:05:09 becomes 12/5/9.
    /// </summary>
    [Theory]
    [InlineData("Thu, 17 Dec 2026 16:08:34 GMT", "2026/12/17/4/8/34")]
    [InlineData("Fri, 01 Jan 2027 00:05:09 GMT", "2027/1/1/12/5/9")]
    [InlineData("Sat, 2 Jan 2027 12:00:00 GMT", "2027/1/2/12/0/0")]
    // 17 December 2026 is a Thursday: a day name that does not agree is taken as any other, the date counts.
    [InlineData("Fri, 17 Dec 2026 16:08:34 GMT", "2026/12/17/4/8/34")]
    public void A_date_header_becomes_the_slash_text_on_the_twelve_hour_clock(string header, string expected)
    {
        Assert.True(HttpDate.TryParse(header, out var date));
        Assert.Equal(DateTimeKind.Utc, date.Kind);
        Assert.Equal(expected, HttpDate.Format(date));
    }

    [Fact]
    public void The_menu_turns_a_date_time_into_universal_time_and_its_default_text()
    {
        // The same moment given as universal and as local time must yield one text, whatever the
        // machine's time zone.
        var universal = new DateTime(2026, 12, 17, 16, 8, 34, DateTimeKind.Utc);
        Assert.Equal("12/17/2026 16:08:34", UIMain.ToGMTString(universal));
        Assert.Equal("12/17/2026 16:08:34", UIMain.ToGMTString(universal.ToLocalTime()));

        var now = new UIMain().CaculateGMTTime();
        Assert.Equal(DateTimeKind.Utc, now.Kind);
        Assert.InRange(now, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    /// <summary>
    /// The day name may disagree with the date, but it must be present and a real one: "Fry" is
    /// refused. So are ISO dates, a zone other than GMT and null.
    /// </summary>
    [Theory]
    [InlineData("2026-12-17T16:08:34Z")]
    [InlineData("Thu, 17 Dec 2026 16:08:34 PST")]
    [InlineData("tomorrow")]
    [InlineData("Fry, 17 Dec 2026 16:08:34 GMT")]
    [InlineData("17 Dec 2026 16:08:34 GMT")]
    [InlineData(null)]
    public void Text_that_is_no_http_date_is_refused(string? header) => Assert.False(HttpDate.TryParse(header, out _));

    [Fact]
    public void Frames_run_on_while_the_server_holds_its_answer_and_the_date_arrives_on_the_main_thread()
    {
        using var server = new LoopbackHttpServer("Thu, 17 Dec 2026 16:08:34 GMT", LoopbackHttpServer.Mode.HoldUntilReleased);
        var (test, monitor) = Start(server.Address);
        using var _ = test;
        // Frames run on the thread that calls Step, so this is the thread on which the date
        // callback must arrive.
        int mainThread = Environment.CurrentManagedThreadId;
        bool started = false, failed = false;
        string? date = null;
        int callbackThread = -1;

        monitor.GetGMTUniversalTime(() => started = true, text => { date = text; callbackThread = Environment.CurrentManagedThreadId; }, () => failed = true);

        // The start callback runs inside the call itself, before any frame is stepped.
        Assert.True(started);
        Assert.True(Until(() => server.Requests == 1));
        // Thirty frames pass while the server holds its answer, which shows that an open request
        // does not block the game.
        test.Step(30);
        Assert.Null(date);
        Assert.Equal(0, server.Answers);

        server.Release();
        // IsDone alone does not deliver the date. The routine notices it during a frame, so frames
        // are stepped until the callback has run.
        Assert.True(Until(() => monitor._webRequest.Made().IsDone));
        Assert.True(StepUntil(test, () => date != null));
        Assert.Equal("2026/12/17/4/8/34", date);
        Assert.Equal(mainThread, callbackThread);
        // The monitor keeps the full universal time, with hour 16, whereas the callback's text has
        // 4.
        Assert.Equal(new DateTime(2026, 12, 17, 16, 8, 34, DateTimeKind.Utc), monitor.dt);
        Assert.False(failed);
        Assert.False(HasError(test));
    }

    [Fact]
    public void An_answer_without_a_date_header_calls_nothing()
    {
        using var server = new LoopbackHttpServer(dateHeader: null);
        var (test, monitor) = Start(server.Address);
        using var _ = test;
        bool finished = false, failed = false;

        monitor.GetGMTUniversalTime(null, _ => finished = true, () => failed = true);
        Assert.True(Until(() => monitor._webRequest.Made().IsDone));
        // Two frames give the routine its chance to react. The server did answer, so this is no
        // network error: neither callback runs and a single warning is logged.
        test.Step(2);

        Assert.Equal(1, server.Answers);
        Assert.False(finished);
        Assert.False(failed);
        Assert.False(HasError(test));
        var said = Assert.Single(test.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("no \"date\" header", said.Text);
    }

    /// <summary>
    /// A closed port refuses at once, so its five seconds are never needed. The silent server fails
    /// only through the time-out, 0.3 seconds on the stepped clock.
    /// </summary>
    public static TheoryData<string, float> Unanswered => new()
    {
        { "closed port", 5f },
        { "silent server", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Unanswered))]
    public void A_request_without_an_answer_runs_the_error_callback_and_logs_it(string kind, float timeoutSeconds)
    {
        using var server = new LoopbackHttpServer("Thu, 17 Dec 2026 16:08:34 GMT", LoopbackHttpServer.Mode.NeverAnswer);
        var address = kind == "closed port" ? LoopbackHttpServer.ClosedAddress() : server.Address;
        var time = new SteppedTime();
        var (test, monitor) = Start(address, timeoutSeconds: timeoutSeconds, time: time);
        using var _ = test;
        bool finished = false;
        int errors = 0;

        monitor.GetGMTUniversalTime(null, _ => finished = true, () => errors++);

        // The request is refused, or its time-out on the run's clock passes once the clock is stepped
        // past it; it ends on its own thread, and its routine takes the failure in a frame after.
        if (kind == "silent server")
        {
            // Pending is 1 once the time-out is registered with the stepped clock. Moving the
            // clock earlier could pass the moment before anything was waiting for it.
            Assert.True(Until(() => server.Requests == 1 && time.Pending == 1), "the request waits for its answer");
            time.Step(TimeSpan.FromSeconds(timeoutSeconds));
        }
        Assert.True(Until(() => monitor._webRequest.Made().IsDone), kind);
        Assert.True(StepUntil(test, () => errors > 0), kind);
        // Further frames show that the error callback does not run a second time.
        test.Step(2);
        Assert.Equal(1, errors);
        Assert.False(finished);
        Assert.True(test.Log.Contains(LogLevel.Error, WebRequestMonitor.NetworkErrorLine));
    }

    [Fact]
    public void Without_a_network_no_request_is_sent_and_the_error_callback_runs_at_once()
    {
        using var server = new LoopbackHttpServer("Thu, 17 Dec 2026 16:08:34 GMT");
        var (test, monitor) = Start(server.Address, Offline);
        using var _ = test;
        bool started = false, failed = false, finished = false;

        // The start callback runs even though nothing is sent, and the failure follows within the
        // same call, so no frame is needed for either.
        monitor.GetGMTUniversalTime(() => started = true, _ => finished = true, () => failed = true);

        Assert.True(started && failed);
        Assert.True(test.Log.Contains(LogLevel.Error, WebRequestMonitor.NoNetworkLine));
        test.Step(10);
        Assert.Null(monitor._webRequest);
        Assert.Equal(0, server.Requests);
        Assert.False(finished);
    }

    [Fact]
    public void An_empty_address_switches_the_network_date_off()
    {
        // Reachability defaults to Online here, so only the empty address prevents the request.
        // The error callback still runs, but unlike a missing network this logs no error.
        var (test, monitor) = Start("");
        using var _ = test;
        bool failed = false;

        monitor.GetGMTUniversalTime(null, _ => { }, () => failed = true);

        Assert.True(failed);
        Assert.Null(monitor._webRequest);
        Assert.False(HasError(test));
    }
}

/*
 * Exercises the control-server flag against HTTPS servers on the loopback address: which answers
 * set isBT, when requests go out and what ends the polling. Signed builds an answer out of the
 * request it receives, and Cases pairs such answers with the flag and failure count they should
 * leave. Timed tests share a SteppedTime between the flag and the test, so ticks and time-outs
 * come due only when the test moves the clock. The network exchange itself still runs on other
 * threads, so after each step a test waits with Until before it asserts.
 */
using System.Text;
using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;
using static PixelBricks.Tests.Platform.PlatformRun;

namespace PixelBricks.Tests.Platform;

[Collection(LoopbackServerCollection.Name)]
public class ControlServerTests
{
    /// <summary>
    /// The salt is appended straight after the last signed field, so its leading underscore also
    /// separates the two. The log checks search for Salt[1..], which finds the secret part with or
    /// without that underscore.
    /// </summary>
    const string Salt = "_0123456789abcdef0123456789abcdef";
    const string Device = "device-1";

    /// <summary>
    /// Skips the two leading characters and reads the rest as base64 of UTF-8 JSON. Anything but a
    /// JSON object throws here.
    /// </summary>
    static JsonObject Decode(string wrapped) => JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(wrapped[2..])))!.AsObject();

    /// <summary>
    /// Builds the form that Decode reads. Decode drops the two letters without comparing them.
    /// </summary>
    static string Wrap(JsonObject o) => "Qz" + Convert.ToBase64String(Encoding.UTF8.GetBytes(o.ToJsonString()));

    /// <summary>The server's answer to a request: its flag, signed with <paramref name="salt"/> after <paramref name="change"/> has had its say.</summary>
    static string Signed(string body, int flag = 1, int result = 1, string salt = Salt, Action<JsonObject>? change = null)
    {
        // Values are cast out of the request and not moved across, because a JsonNode that already
        // has a parent cannot be added to a second one. The time arrives as text and goes back as
        // a number with the same digits.
        var request = Decode(body);
        var config = new JsonObject
        {
            ["deviceId"] = (string?)request["deviceId"],
            ["packageName"] = (string?)request["packageName"],
            ["timestamp"] = long.Parse((string)request["timestamp"]!),
            ["isBT"] = flag,
        };
        // Runs before the signature is computed, so a changed package or device is still correctly
        // signed. Those cases therefore test the comparison with this device and package, not the
        // signature check.
        change?.Invoke(config);
        // With flag 1 the hashed text is "device-1_", the package, "_", the time, "_1" and then
        // the salt. The result field lies outside the signed part, so the "result not 1" case
        // still carries a valid signature.
        config["sign"] = ControlServerFlag.Md5($"{config["deviceId"]}_{config["packageName"]}_{config["timestamp"]}_{config["isBT"]}" + salt);
        return Wrap(new JsonObject { ["result"] = result, ["config"] = config });
    }

    /// <summary>One server and what the flag should read after its first answer (or refusal).</summary>
    public sealed record Case(string Name, Func<string, string> Answer, int Flag, int Unanswered, bool Pinned = true, bool Trusted = true, bool WrongSerial = false);

    /// <summary>
    /// The expected flag has three outcomes: 1 for an accepted answer, 0 for a readable one whose
    /// signature, package or device is wrong, and -1 where no usable answer was read. Unanswered is
    /// 1 only where the certificate is refused; garbage still counts as an answer.
    /// </summary>
    static readonly Case[] Cases =
    [
        new("signed answer", b => Signed(b, flag: 1), 1, 0),
        new("signed answer without a pin", b => Signed(b, flag: 1), 1, 0, Pinned: false),
        new("another package, right signature", b => Signed(b, change: c => c["packageName"] = "com.other.game"), 0, 0),
        new("another device, right signature", b => Signed(b, change: c => c["deviceId"] = "device-2"), 0, 0),
        new("wrong signature", b => Signed(b, salt: "_ffffffffffffffffffffffffffffffff"), 0, 0),
        new("result not 1", b => Signed(b, result: 0), -1, 0),
        new("garbage", _ => "!!this is not base64!!", -1, 0),
        new("two characters", _ => "ab", -1, 0),
        new("not an object", _ => "Qz" + Convert.ToBase64String("[1]"u8), -1, 0),
        new("wrong serial", b => Signed(b), -1, 1, WrongSerial: true),
        new("untrusted certificate", b => Signed(b), -1, 1, Trusted: false),
    ];

    [Fact]
    public void Only_a_trusted_pinned_server_with_a_signed_answer_for_this_device_sets_the_flag()
    {
        using var test = new TestHost();
        // One clock drives all the flags, so a single step makes every first tick due.
        var time = new SteppedTime();
        // ToArray runs the selection once. Left lazy, each later pass over runs would start new
        // servers and flags.
        var runs = Cases.Select(c =>
        {
            var server = new LoopbackHttpsServer(c.Answer);
            var folder = Path.Combine(test.DataPath, c.Name.Replace(' ', '-'));
            // An empty serial means no pin. The "00" prefix gives a text that differs from the
            // certificate's own serial, and that must be refused.
            var serial = !c.Pinned ? "" : c.WrongSerial ? "00" + server.Certificate.SerialNumber : server.Certificate.SerialNumber;
            var flag = new ControlServerFlag(time) { deviceId = Device };
            // An untrusted case passes no PEM path, so nothing vouches for the loopback
            // certificate. Each case has its own folder, named after it.
            flag.initBT(new ControlServerSettings(server.Address, Salt, serial, c.Trusted ? server.WritePem(folder) : ""), folder);
            return (c, server, flag);
        }).ToArray();

        time.StepTo(TimeSpan.FromMilliseconds(ControlServerFlag.FirstTickMilliseconds));
        // each flag's one request is answered or refused on the timer's threads
        Until(() => runs.All(r => (r.flag.isBT, r.flag.reqBTFailTimes) == (r.c.Flag, r.c.Unanswered) && r.server.Requests.Length == (r.c.Unanswered == 0 ? 1 : 0))
            && test.Log.Contains(LogLevel.Error, "de error ab"));

        // The outcome of the wait above is not asserted, so a case that never settles falls
        // through to this loop, where the message names it.
        foreach (var (c, server, flag) in runs)
        {
            flag.Stop();
            server.Dispose();
            Assert.True((c.Flag, c.Unanswered) == (flag.isBT, flag.reqBTFailTimes), $"{c.Name}: flag {flag.isBT}, unanswered {flag.reqBTFailTimes}");
            // A connection refused over its certificate never delivers a request body, so the
            // server has recorded nothing.
            Assert.Equal(c.Unanswered == 0 ? 1 : 0, server.Requests.Length);
        }
        Assert.True(test.Log.Contains(LogLevel.Error, "de error ab"));
        Assert.True(test.Log.Contains(LogLevel.Error, "control server: the certificate does not carry the configured serial"));
        Assert.True(test.Log.Contains(LogLevel.Error, "control server: the certificate is not trusted"));
        Assert.DoesNotContain(test.Log.Entries, e => e.Text.Contains(Salt[1..], StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_asks_the_configured_server_with_a_signed_form_and_shows_the_flag_in_its_summary()
    {
        var time = new SteppedTime();
        using var test = new TestHost(time: time);
        using var server = new LoopbackHttpsServer(b => Signed(b, flag: 1));
        var pem = server.WritePem(test.DataPath);
        Directory.CreateDirectory(Path.Combine(test.DataPath, ControlServerFlag.MarkerFolder));
        // The empty networkDate address switches that other request off. The serial is written in
        // lower case, so this run also needs the pin to match regardless of letter case.
        PlatformRun.WriteSettings(test, $$"""
            { "networkDate": { "address": "" },
              "controlServer": { "address": "{{server.Address}}", "salt": "{{Salt}}",
                                 "certificateSerial": "{{server.Certificate.SerialNumber.ToLowerInvariant()}}", "trustedCertificate": "{{pem}}" } }
            """);
        GameApp.Start(test.Host, scene: BattleScene.Name);
        test.Step();
        time.StepTo(TimeSpan.FromMilliseconds(ControlServerFlag.FirstTickMilliseconds));

        // The flag asks on the run's clock: its first tick fell due as that clock reached it.
        Assert.Equal([2.0], time.RepeatingFirings.Select(t => t.TotalSeconds));
        // The flag stays -1 until an answer is taken, so leaving -1 marks the end of the exchange.
        Assert.True(Until(() => SDKSupervisor.Instance.Made().controlServer.isBT != -1), "the answer is taken");

        var request = Assert.Single(server.Requests);
        Assert.Equal("application/x-www-form-urlencoded", request.ContentType);
        Assert.True(char.IsAsciiLetter(request.Body[0]) && char.IsAsciiLetter(request.Body[1]));
        var sent = Decode(request.Body);
        // The order of the keys is checked too, since a JsonObject keeps the order in which its
        // members were written.
        Assert.Equal(["deviceId", "packageName", "timestamp", "appName", "sign"], sent.Select(m => m.Key));
        var deviceId = SDKSupervisor.Instance.Made().GetDeviceId();
        Assert.Equal(deviceId, (string?)sent["deviceId"]);
        // The request signs the product name before the time, although the time comes first among
        // the keys. An answer signs isBT last and no product name, so the two signatures are built
        // differently.
        Assert.Equal(ControlServerFlag.Md5($"{deviceId}_{ControlServerFlag.PackageIdentifier}_{ControlServerFlag.ProductName}_{sent["timestamp"]}" + Salt), (string?)sent["sign"]);
        // The time sent is the real wall clock in milliseconds, not the stepped clock, hence a
        // range of one minute back up to now.
        Assert.InRange(long.Parse((string)sent["timestamp"]!), DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeMilliseconds(), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        var platform = GameApp.Summary(test.Host)["platform"]!;
        Assert.Equal((1, 0), ((int)platform.At("isBT"), (int)platform.At("reqBTFailTimes")));
        Assert.True(SDKSupervisor.Instance.Made().IsShowBT());
        // Neither the salt nor the finished signature may reach the log.
        Assert.DoesNotContain(test.Log.Entries, e => e.Text.Contains(Salt[1..], StringComparison.Ordinal) || e.Text.Contains((string)sent["sign"]!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_never_answers_gets_three_requests_at_2_7_and_12_seconds_and_then_no_more()
    {
        using var test = new TestHost();
        using var server = new LoopbackHttpsServer(answer: null);
        var time = new SteppedTime();
        var flag = new ControlServerFlag(time) { deviceId = Device };
        flag.initBT(new ControlServerSettings(server.Address, Salt, server.Certificate.SerialNumber, server.WritePem(test.DataPath)), test.DataPath);

        // Ticks are due at 2 + 5 * i seconds: 2, 7 and 12. One millisecond earlier the count of
        // firings must still be i. Each request times out a second after its tick, at 3, 8 and 13,
        // well before the next one.
        for (int i = 0; i < 3; i++)
        {
            var tick = TimeSpan.FromSeconds(2 + 5 * i);
            time.StepTo(tick - TimeSpan.FromMilliseconds(1));
            Assert.Equal(i, time.RepeatingFirings.Length);
            time.StepTo(tick);
            // Arrival is awaited before the clock moves again, so that the request is under way
            // when its time-out is stepped past.
            Assert.True(Until(() => server.Requests.Length == i + 1), $"request {i + 1} arrives");
            // the request's time-out runs on the same clock: a second later it counts as unanswered
            time.Step(TimeSpan.FromMilliseconds(ControlServerFlag.TimeoutMilliseconds));
            Assert.True(Until(() => flag.reqBTFailTimes == i + 1), $"request {i + 1} times out");
        }
        // The tick at 17 seconds still fires, but it sends nothing and stops the timer. Stepping
        // on to 60 seconds then shows that no further tick is left.
        time.StepTo(TimeSpan.FromSeconds(17));
        Assert.True(Until(() => !flag.Polling && time.Pending == 0), "the timer stops on the tick after the third unanswered request");
        time.StepTo(TimeSpan.FromSeconds(60));

        Assert.Equal([2.0, 7.0, 12.0, 17.0], time.RepeatingFirings.Select(t => t.TotalSeconds));
        Assert.Equal(3, server.Requests.Length);
        Assert.Equal((-1, 3), (flag.isBT, flag.reqBTFailTimes));
        Assert.Equal(3, test.Log.Entries.Count(e => e.Text == "control server request failed: no answer within 1000 ms"));
    }

    [Fact]
    public void Without_an_address_nothing_is_asked_and_the_flag_stays_off()
    {
        using var test = new TestHost();
        var flag = new ControlServerFlag { deviceId = Device };
        // The default settings carry no address, so initBT starts no timer. The state can be
        // checked at once, without a stepped clock or a wait.
        flag.initBT(GameSettings.Defaults.ControlServer, test.DataPath);

        Assert.False(flag.Polling);
        Assert.Equal(-1, flag.isBT);
        Assert.False(flag.IsShowBT());
    }

    [Fact]
    public void A_run_that_ends_before_the_first_request_never_asks()
    {
        // Server and clock are declared outside the run's using block, because the clock has to be
        // stepped after the run has been disposed.
        using var server = new LoopbackHttpsServer(answer: null);
        var time = new SteppedTime();
        using (var test = new TestHost(time: time))
        {
            PlatformRun.WriteSettings(test, $$"""
                { "networkDate": { "address": "" },
                  "controlServer": { "address": "{{server.Address}}", "salt": "{{Salt}}", "trustedCertificate": "{{server.WritePem(test.DataPath)}}" } }
                """);
            GameApp.Start(test.Host, scene: BattleScene.Name);
            test.Step();
            // Shows that polling had really begun; otherwise the zero counts below would prove
            // nothing.
            Assert.True(SDKSupervisor.Instance.Made().controlServer.Polling);
        }
        time.StepTo(TimeSpan.FromMilliseconds(ControlServerFlag.FirstTickMilliseconds + 500));

        // The timer went with the run, so the first tick never fired and nothing can be on its way.
        Assert.Equal((0, 0), (time.Pending, time.RepeatingFirings.Length));
        Assert.Empty(server.Requests);
    }
}

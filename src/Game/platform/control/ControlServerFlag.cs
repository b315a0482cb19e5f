using System.Globalization;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The control server's per-device flag: from a timer thread (first 2 s after start, then every
/// 5 s) a signed request goes to the server until an answer comes or three requests went
/// unanswered; the answer's signature is checked before its flag is taken. Only the flag and the
/// count of unanswered requests are shared with the main thread. The salt and the signatures are
/// never logged. The timer and the request's time-out run on an injected <see cref="TimeProvider"/>
/// (by default the clock of the run it is made in), so tests step time rather than wait for it.
/// Disposing stops the timer and lets go of the connection and the trusted certificate.
/// </summary>
public sealed class ControlServerFlag(TimeProvider? time = null) : IDisposable
{
    public const string Path = "/ctrlInterface";
    public const int FirstTickMilliseconds = 2000, TickMilliseconds = 5000, TimeoutMilliseconds = 1000;

    /// <summary>The folder whose presence, as a phone's "/mq_bt", lets the flag show.</summary>
    public const string MarkerFolder = "mq_bt";

    /// <summary>The application's package identifier and product name, as the server knows them.</summary>
    public const string PackageIdentifier = "com.pixelbricks.game", ProductName = "PixelBricks";

    /// <summary>Answers longer than this are refused unread.</summary>
    const int MaxAnswerBytes = 64 * 1024;
    /// <summary>A PEM certificate chain takes a few kilobytes.</summary>
    const int MaxCertificateBytes = 64 * 1024;

    const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    readonly TimeProvider time = time ?? EngineRun.Current.TimeProvider;
    int bt = -1;
    int failTimes;
    int requestsSent;

    /// <summary>-1 until an answer is taken; then the server's value, or 0 for an answer that failed its check.</summary>
    public int isBT => Volatile.Read(ref bt);

    /// <summary>Requests that got no answer.</summary>
    public int reqBTFailTimes => Volatile.Read(ref failTimes);

    /// <summary>Requests sent so far.</summary>
    public int RequestsSent => Volatile.Read(ref requestsSent);

    public bool hasBTDir;
    /// <summary>The device identifier; null until it is asked of the native side and that fails.</summary>
    public string? deviceId;
    /// <summary>The package identifier and product name sent; null until <see cref="initBT"/>.</summary>
    public string? identifier;
    public string? productName;
    /// <summary>The asking timer; null once stopped, or when nothing is asked.</summary>
    public ITimer? configJobTimer;

    // Set by Configure, before the timer exists: the request's target, signing and trust.
    Uri? endpoint;
    string salt = "";
    string pinnedSerial = "";
    X509Certificate2? trustedRoot;
    HttpClient? client;

    /// <summary>Whether the timer is still asking.</summary>
    public bool Polling => Volatile.Read(ref configJobTimer) != null;

    /// <summary>Prepares the request and starts the timer; an empty address leaves the flag off.</summary>
    public void initBT(ControlServerSettings settings, string dataPath)
    {
        Stop();
        hasBTDir = Directory.Exists(System.IO.Path.Combine(dataPath, MarkerFolder));
        identifier = PackageIdentifier;
        productName = ProductName;
        GetDeviceId();
        if (string.IsNullOrEmpty(deviceId)) deviceId = Guid.NewGuid().ToString("N");

        if (string.IsNullOrEmpty(settings?.Address))
        {
            Log.Message("control server: no address is set, so the device flag is not asked for");
            return;
        }
        if (!Configure(settings, dataPath)) return;
        // The fields above are written before the timer exists, so its thread sees them whole.
        Volatile.Write(ref configJobTimer, time.CreateTimer(GetBTConf, null,
            TimeSpan.FromMilliseconds(FirstTickMilliseconds), TimeSpan.FromMilliseconds(TickMilliseconds)));
    }

    bool Configure(ControlServerSettings settings, string dataPath)
    {
        endpoint = new Uri(new Uri(settings.Address), Path);
        salt = settings.Salt ?? "";
        pinnedSerial = settings.CertificateSerial ?? "";
        if (salt.Length == 0) Log.Warning("control server: no signing salt is set; its answers cannot pass their check");
        if (!string.IsNullOrEmpty(settings.TrustedCertificate))
        {
            var file = System.IO.Path.Combine(dataPath, settings.TrustedCertificate);
            var pem = BoundedFile.Read(file, MaxCertificateBytes);
            try { trustedRoot = X509Certificate2.CreateFromPem(pem.Text ?? throw new IOException(pem.Problem)); }
            catch (Exception e) when (e is IOException or CryptographicException or ArgumentException)
            {
                Log.Error($"control server: the trusted certificate \"{file}\" cannot be read ({e.Message}); the flag is not asked for");
                return false;
            }
        }
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromMilliseconds(TimeoutMilliseconds),
            AllowAutoRedirect = false,
            UseCookies = false,
        };
        handler.SslOptions.RemoteCertificateValidationCallback = CheckValidationResult;
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxAnswerBytes };
        return true;
    }

    /// <summary>Stops the timer for good.</summary>
    public void Stop()
    {
        var timer = Interlocked.Exchange(ref configJobTimer, null);
        timer?.Dispose();
    }

    /// <summary>Stops the timer; a request still on its way fails and is logged as failed.</summary>
    public void Dispose()
    {
        Stop();
        client?.Dispose();
        trustedRoot?.Dispose();
    }

    /// <summary>The timer's tick, on its own thread; <paramref name="a"/> is not used.</summary>
    public void GetBTConf(object? a)
    {
        if (reqBTFailTimes > 2 || isBT != -1)
        {
            Stop();
            return;
        }
        try
        {
            var timestamp = GetTimeStamp();
            var request = new JsonObject
            {
                ["deviceId"] = deviceId,
                ["packageName"] = identifier,
                ["timestamp"] = timestamp,
                ["appName"] = productName,
            };
            request["sign"] = Md5(string.Join("_", deviceId, identifier, productName, timestamp) + salt);
            var body = EnReqStr(request.ToJsonString());
            if (body == null) return;

            Interlocked.Increment(ref requestsSent);
            var url = endpoint?.AbsoluteUri ?? throw new InvalidOperationException("no server address is configured");
            var answer = HttpPost(url, body, TimeoutMilliseconds);
            if (string.IsNullOrEmpty(answer))
            {
                Interlocked.Increment(ref failTimes);
                return;
            }
            Stop();
            Volatile.Write(ref bt, Check(answer));
        }
        catch (Exception e)
        {
            Log.Error("control server: " + e.Message);
        }
    }

    /// <summary>The flag an answer gives: -1 when it cannot be read or did not succeed, 0 when it fails its check.</summary>
    int Check(string answer)
    {
        var decoded = DeRespStr(answer);
        if (string.IsNullOrEmpty(decoded)) return -1;
        var parsed = JsonFields.ParseObject(decoded);
        if (parsed == null)
        {
            Log.Error("control server: the answer is not a JSON object");
            return -1;
        }
        if (JsonFields.Int(parsed, "result") != 1) return -1;
        if (parsed["config"] is not JsonObject config)
        {
            Log.Error("control server: the answer has no \"config\" object");
            return -1;
        }
        var answerDevice = JsonFields.Text(config, "deviceId");
        var answerPackage = JsonFields.Text(config, "packageName");
        long answerTime = JsonFields.Long(config, "timestamp");
        int answerFlag = JsonFields.Int(config, "isBT");
        var expected = Md5(string.Join("_", answerDevice, answerPackage,
            answerTime.ToString(CultureInfo.InvariantCulture), answerFlag.ToString(CultureInfo.InvariantCulture)) + salt);
        bool matches = string.Equals(answerDevice, deviceId, StringComparison.OrdinalIgnoreCase)
            && string.Equals(answerPackage, identifier, StringComparison.OrdinalIgnoreCase)
            && string.Equals(JsonFields.Text(config, "sign"), expected, StringComparison.OrdinalIgnoreCase);
        if (!matches) Log.Warning("control server: the answer is not for this device or its signature does not match; the flag is 0");
        return matches ? answerFlag : 0;
    }

    public bool IsShowBT() => hasBTDir && isBT == 1;

    /// <summary>The device identifier sent to the server, asked of the native side once.</summary>
    public string? GetDeviceId()
    {
        if (!string.IsNullOrEmpty(deviceId)) return deviceId;
        try { deviceId = NativeSdk.aa().CallString("de"); }
        catch (Exception e) { Log.Error("native call de failed: " + e.Message); }
        return deviceId;
    }

    /// <summary>Milliseconds since 1970-01-01 UTC, to the nearest one, in decimal.</summary>
    public static string GetTimeStamp() =>
        ((long)Math.Round((DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The MD5 digest of the UTF-8 bytes of <paramref name="value"/>, as 32 uppercase hexadecimal digits.</summary>
    public static string Md5(string value) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(value)));

    public static string Base64Encode(string str) => Convert.ToBase64String(Encoding.UTF8.GetBytes(str));

    public static string Base64Decode(string str) => Encoding.UTF8.GetString(Convert.FromBase64String(str));

    /// <summary>Two random letters, then the Base64 of <paramref name="jsonStr"/>; null on error.</summary>
    public static string? EnReqStr(string jsonStr)
    {
        try
        {
            return string.Concat(Letters[RandomNumberGenerator.GetInt32(Letters.Length)].ToString(),
                Letters[RandomNumberGenerator.GetInt32(Letters.Length)].ToString(), Base64Encode(jsonStr));
        }
        catch (Exception e)
        {
            Log.Error("en error " + e.Message);
            return null;
        }
    }

    /// <summary>The Base64-decoded text after the first two characters; null, logged, for a shorter text or bad Base64.</summary>
    public static string? DeRespStr(string? str)
    {
        if (str == null || str.Length <= 2)
        {
            Log.Error("de error " + str);
            return null;
        }
        try { return Base64Decode(str[2..]); }
        catch (FormatException e)
        {
            Log.Error("de error " + e.Message);
            return null;
        }
    }

    /// <summary>One POST of <paramref name="data"/> as a form; the answer's text, or null (logged) on any failure.</summary>
    public string? HttpPost(string url, string data, int timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(timeout), time);
            using var message = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(data)) };
            message.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
            // The whole answer is read within the time-out, and a longer one than allowed is refused.
            var http = client ?? throw new InvalidOperationException("the request is not configured");
            using var response = http.Send(message, HttpCompletionOption.ResponseContentRead, cancel.Token);
            response.EnsureSuccessStatusCode();
            using var reader = new StreamReader(response.Content.ReadAsStream(cancel.Token), Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (Exception e)
        {
            Log.Error("control server request failed: " + (e is OperationCanceledException ? $"no answer within {timeout} ms" : Innermost(e).Message));
            return null;
        }
    }

    static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }

    /// <summary>
    /// The platform's validation, with the configured extra root when one is set; a certificate
    /// that names the server's host must also carry the pinned serial. Nothing the platform refuses
    /// for another reason is ever accepted.
    /// </summary>
    public bool CheckValidationResult(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (certificate == null) return Refuse("the server sent no certificate");
        var server = certificate as X509Certificate2 ?? new X509Certificate2(certificate);
        bool valid = errors == SslPolicyErrors.None
            || (errors == SslPolicyErrors.RemoteCertificateChainErrors && trustedRoot is { } root && ChainsToTrustedRoot(server, chain, root));
        if (!valid) return Refuse($"the certificate is not trusted ({errors})");
        if (pinnedSerial.Length > 0 && endpoint != null && server.MatchesHostname(endpoint.IdnHost)
            && !string.Equals(server.SerialNumber, pinnedSerial, StringComparison.OrdinalIgnoreCase))
            return Refuse("the certificate does not carry the configured serial");
        return true;
    }

    static bool ChainsToTrustedRoot(X509Certificate2 server, X509Chain? presented, X509Certificate2 root)
    {
        using var custom = new X509Chain();
        custom.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        custom.ChainPolicy.CustomTrustStore.Add(root);
        // A private root publishes no revocation lists.
        custom.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        if (presented != null)
            foreach (var element in presented.ChainElements) custom.ChainPolicy.ExtraStore.Add(element.Certificate);
        return custom.Build(server);
    }

    static bool Refuse(string why)
    {
        Log.Error("control server: " + why);
        return false;
    }
}

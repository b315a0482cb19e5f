/*
 * Serves HTTPS on a loopback port so that tests can check a client's certificate handling and the
 * exact form it posts. Serve accepts connections and hands them to Handle, which does the TLS
 * handshake, reads one request, records it and then writes the answer function's text or waits
 * until the server is disposed. Handlers run on pool threads, so the request list is shared under
 * a lock. Tests take Address, Certificate and WritePem for the client's settings and read Requests
 * afterwards.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace PixelBricks.Tests.Platform;

/// <summary>
/// An HTTPS server on 127.0.0.1 with a self-signed certificate made for the test. Each POST's body
/// goes to <see cref="answer"/>, whose text is the answer; a null answer function never answers.
/// </summary>
sealed class LoopbackHttpsServer : IDisposable
{
    /// <summary>One request as it arrived: when (from the server's start), its content type and its body.</summary>
    public readonly record struct Request(TimeSpan At, string ContentType, string Body);

    /// <summary>
    /// Port 0 lets the system choose a free port, so servers can run side by side. Address has the
    /// real port once the constructor has started the listener.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Func<string, string> answer;
    readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Starts with the field initialisers, before the certificate is made, so arrival times make
    /// sense only relative to an earlier Elapsed reading.
    /// </summary>
    readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// Guarded by a lock on the list itself; Requests hands out a copy, so a caller can go through
    /// it while handlers add more.
    /// </summary>
    readonly List<Request> requests = new();

    public X509Certificate2 Certificate { get; }

    public LoopbackHttpsServer(Func<string, string> answer, X509Certificate2 certificate = null)
    {
        this.answer = answer;
        Certificate = certificate ?? MakeCertificate();
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Address => $"https://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>Time since the server started.</summary>
    public TimeSpan Elapsed => clock.Elapsed;

    public Request[] Requests
    {
        get { lock (requests) return requests.ToArray(); }
    }

    /// <summary>A self-signed certificate for 127.0.0.1, with its private key.</summary>
    public static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // The address is a loopback IP and not a host name, so clients match it against this IP
        // entry.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Marks the certificate as an authority, so it can serve as the root of its own chain. The
        // 0 has no effect, because the argument before it says there is no path length limit.
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        // Validity begins a day back, so a small clock difference cannot put its start in the
        // future.
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(7));
        // Going through PFX gives a certificate with a private key of its own, which stays usable
        // after key and made are disposed on return.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    /// <summary>Writes the certificate (without its key) as a PEM file in <paramref name="folder"/>; returns the file name.</summary>
    public string WritePem(string folder)
    {
        // The name is fixed, so two servers writing into one folder would overwrite each other's
        // file; give each its own folder.
        const string name = "control-root.pem";
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), Certificate.ExportCertificatePem());
        return name;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a connection whose answer is withheld does not keep the next one
            // from being accepted.
            _ = Task.Run(() => Handle(client));
        }
    }

    async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var tls = new SslStream(client.GetStream());
                // A client that refuses the certificate makes this call or the read after it
                // throw, so its request is never recorded.
                await tls.AuthenticateAsServerAsync(Certificate);
                var (contentType, body) = await ReadRequest(tls);
                // Recorded before answering, so requests that get no answer are counted too.
                lock (requests) requests.Add(new Request(clock.Elapsed, contentType, body));
                if (answer == null)
                {
                    // Ends just when Dispose cancels stop; the resulting exception is caught
                    // below.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                // Encoded first because Content-Length counts bytes, which differ from characters
                // for non-ASCII text.
                var text = Encoding.UTF8.GetBytes(answer(body));
                var head = $"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: {text.Length}\r\nConnection: close\r\n\r\n";
                await tls.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await tls.WriteAsync(text, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or AuthenticationException) { }
        }
    }

    static async Task<(string, string)> ReadRequest(Stream stream)
    {
        var received = new MemoryStream();
        var buffer = new byte[4096];
        int headEnd;
        // The head may arrive in several reads, and a read may already contain part of the body,
        // so everything is kept in one buffer.
        while ((headEnd = IndexOfBlankLine(received)) < 0)
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) throw new IOException("closed before the head ended");
            received.Write(buffer, 0, n);
        }
        var head = Encoding.ASCII.GetString(received.GetBuffer(), 0, headEnd);
        // Splits at the first colon, so values may contain colons, and ignores case in names. A
        // missing header gives an empty string, so a request must carry Content-Length for the
        // parse below to succeed.
        string Header(string name) => head.Split("\r\n").Select(l => l.Split(':', 2))
            .FirstOrDefault(p => p.Length == 2 && p[0].Equals(name, StringComparison.OrdinalIgnoreCase))?[1].Trim() ?? "";
        int length = int.Parse(Header("Content-Length"));
        // The 4 is the blank line's own bytes. With headEnd 100, 150 bytes received and a length
        // of 60, 46 body bytes are in and 14 are still awaited.
        while (received.Length - (headEnd + 4) < length)
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) throw new IOException("closed before the body ended");
            received.Write(buffer, 0, n);
        }
        return (Header("Content-Type"), Encoding.UTF8.GetString(received.GetBuffer(), headEnd + 4, length));
    }

    /// <summary>
    /// GetBuffer returns the whole capacity, so the span is cut to the bytes written. The result is
    /// -1 until the blank line has arrived.
    /// </summary>
    static int IndexOfBlankLine(MemoryStream s) => s.GetBuffer().AsSpan(0, (int)s.Length).IndexOf("\r\n\r\n"u8);

    public void Dispose()
    {
        // Cancelling releases handlers that are withholding an answer and ends the accept loop;
        // stopping the listener then frees the port.
        stop.Cancel();
        listener.Stop();
    }
}

/*
 * Runs one SMTP conversation on a loopback port so that a mail client can be tested against a real
 * socket. The constructor starts listening and puts Serve on a background task, which accepts a
 * client, answers its commands line by line through LineReader and Say, and fills in one
 * SmtpSession. STARTTLS swaps the stream and the reader for encrypted ones in the middle of the
 * loop. The session's fields are written by that task, so await Session before reading them.
 * DisposeAsync cancels the task and waits for it before releasing the certificate.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Simmerly.Platform.Tests.Mail;

/// <summary>
/// A tiny SMTP server on 127.0.0.1 for one client: EHLO, STARTTLS with a fresh self-signed certificate,
/// AUTH PLAIN or LOGIN (only after TLS), MAIL, RCPT, DATA and QUIT. Everything it was told is kept in
/// <see cref="Session"/>. It gives up after <paramref name="limit"/>.
/// </summary>
internal sealed class LoopbackSmtpServer : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in tests running side by side do not
    /// collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Cancelled by the time limit or by DisposeAsync, whichever comes first; every socket wait in
    /// Serve takes its token.
    /// </summary>
    private readonly CancellationTokenSource stop;
    private readonly Task<SmtpSession> run;

    public LoopbackSmtpServer(TimeSpan? limit = null)
    {
        // The certificate, the token source and the listening socket must all exist before Serve
        // starts, since it uses them from another thread. The time limit counts from here, not
        // from the moment a client connects.
        Certificate = MakeCertificate();
        stop = new CancellationTokenSource(limit ?? TimeSpan.FromSeconds(15));
        listener.Start(1);
        // The real port is known only after Start has bound the socket; before that the endpoint
        // still says 0.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        run = Task.Run(Serve);
    }

    public int Port { get; }

    public X509Certificate2 Certificate { get; }

    /// <summary>
    /// Hex digits of the SHA-256 hash over the whole certificate, for a client that accepts this
    /// one certificate by its fingerprint.
    /// </summary>
    public string CertificateSha256 => Certificate.GetCertHashString(HashAlgorithmName.SHA256);

    /// <summary>What the one client did; ends when it quits, fails or the time limit passes.</summary>
    public Task<SmtpSession> Session => run;

    /// <summary>Whether a client connected at all (false until one does).</summary>
    public bool Connected { get; private set; }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension(new OidCollection { new Oid("1.3.6.1.5.5.7.3.1") }, false));
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Reloaded from PKCS#12 so that the private key is usable by the TLS stack on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    /// <summary>
    /// Ends in one of three ways: QUIT or a closed connection returns the session with ended still
    /// null, a network, TLS or cancellation error returns it with ended set, and any other
    /// exception faults the task and surfaces where Session is awaited. Commands may come in any
    /// order; only AUTH is checked, for TLS.
    /// </summary>
    private async Task<SmtpSession> Serve()
    {
        var session = new SmtpSession();
        var token = stop.Token;
        try
        {
            using var client = await listener.AcceptTcpClientAsync(token);
            Connected = true;
            Stream stream = client.GetStream();
            var reader = new LineReader(stream);
            await Say(stream, "220 localhost ESMTP loopback test", token);
            SslStream? tls = null;
            try
            {
                while (true)
                {
                    var line = await reader.ReadLine(token);
                    if (line == null) return session;
                    // An AUTH line can carry the credentials, so only the verb is recorded.
                    // Answers to a 334 prompt and message lines are read further down and never
                    // reach this list.
                    session.commands.Add(line.StartsWith("AUTH", StringComparison.OrdinalIgnoreCase) ? "AUTH" : line);
                    var verb = line.Split(' ', 2)[0].ToUpperInvariant();
                    switch (verb)
                    {
                        case "EHLO":
                        case "HELO":
                            // A hyphen after the code means more lines follow, a space marks the
                            // last one. STARTTLS is offered only before encryption and AUTH only
                            // after it, so the client has to send EHLO again once TLS is up.
                            await Say(stream, tls == null ? "250-localhost\r\n250 STARTTLS" : "250-localhost\r\n250 AUTH PLAIN LOGIN", token);
                            break;
                        case "STARTTLS":
                            // This reply must go out in plain text before the handshake, because
                            // the client starts TLS only after reading it.
                            await Say(stream, "220 Ready to start TLS", token);
                            tls = new SslStream(stream, leaveInnerStreamOpen: false);
                            await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = Certificate }, token);
                            session.tls = true;
                            // Both variables have to change together: a reader left on the old
                            // stream would return encrypted bytes as text.
                            stream = tls;
                            reader = new LineReader(stream);
                            break;
                        // The guarded case has to stand before the plain AUTH case, which would
                        // otherwise catch the unencrypted attempt too.
                        case "AUTH" when tls == null:
                            await Say(stream, "538 Encryption required", token);
                            break;
                        case "AUTH":
                            var parts = line.Split(' ');
                            var mechanism = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
                            if (mechanism == "PLAIN")
                            {
                                // The client may send its response on the AUTH line itself; if
                                // not, an empty 334 prompt asks for it on the next line.
                                var initial = parts.Length > 2 ? parts[2] : null;
                                if (initial == null)
                                {
                                    await Say(stream, "334 ", token);
                                    initial = await reader.ReadLine(token) ?? "";
                                }
                                // The decoded text is three fields parted by NUL: an optional
                                // identity, the user and the password. "\0ana\0pw" splits into "",
                                // "ana" and "pw", so indexes 1 and 2 are the ones kept.
                                var fields = Encoding.UTF8.GetString(Convert.FromBase64String(initial)).Split('\0');
                                (session.user, session.password) = (fields[1], fields[2]);
                            }
                            else if (mechanism == "LOGIN")
                            {
                                // LOGIN sends user and password as two separate Base64 values. The
                                // user may already be on the AUTH line, which skips the first
                                // prompt; the password is always asked for.
                                var user = parts.Length > 2 ? parts[2] : null;
                                if (user == null)
                                {
                                    await Say(stream, "334 VXNlcm5hbWU6", token);
                                    user = await reader.ReadLine(token) ?? "";
                                }
                                await Say(stream, "334 UGFzc3dvcmQ6", token);
                                var password = await reader.ReadLine(token) ?? "";
                                session.user = Encoding.UTF8.GetString(Convert.FromBase64String(user));
                                session.password = Encoding.UTF8.GetString(Convert.FromBase64String(password));
                            }
                            else
                            {
                                await Say(stream, "504 Unknown mechanism", token);
                                // Leaves the switch, so the success reply below is not sent.
                                break;
                            }
                            await Say(stream, "235 2.7.0 Authentication successful", token);
                            break;
                        case "MAIL":
                            session.mailFrom = line;
                            await Say(stream, "250 OK", token);
                            break;
                        case "RCPT":
                            session.recipients.Add(line);
                            await Say(stream, "250 OK", token);
                            break;
                        case "DATA":
                            await Say(stream, "354 End data with <CR><LF>.<CR><LF>", token);
                            // ReadLine strips the line ends, so CRLF is put back after each line.
                            // A lone dot ends the message and is not stored, and so does a closed
                            // connection; the other lines are kept as received.
                            var data = new StringBuilder();
                            while (await reader.ReadLine(token) is { } dataLine && dataLine != ".") data.Append(dataLine).Append("\r\n");
                            session.data = data.ToString();
                            await Say(stream, "250 OK queued", token);
                            break;
                        case "QUIT":
                            await Say(stream, "221 Bye", token);
                            return session;
                        case "RSET":
                        case "NOOP":
                            await Say(stream, "250 OK", token);
                            break;
                        default:
                            await Say(stream, "502 Not implemented", token);
                            break;
                    }
                }
            }
            finally
            {
                // The TLS stream owns the network stream, so this closes both; without TLS the
                // client's own disposal does it.
                tls?.Dispose();
            }
        }
        catch (Exception ex) when (ex is IOException or OperationCanceledException or System.Security.Authentication.AuthenticationException or SocketException)
        {
            session.ended = ex.GetType().Name;
            return session;
        }
    }

    private static async Task Say(Stream stream, string reply, CancellationToken token)
    {
        // Adds the final CRLF itself, so callers pass a reply without one, even when it has
        // several lines.
        var bytes = Encoding.ASCII.GetBytes(reply + "\r\n");
        await stream.WriteAsync(bytes, token);
        await stream.FlushAsync(token);
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: cancelling releases a pending accept or read, awaiting run lets Serve
        // finish, and only then can the token source and certificate it uses be disposed.
        await stop.CancelAsync();
        listener.Stop();
        try
        {
            await run;
        }
        catch (ObjectDisposedException)
        {
        }
        stop.Dispose();
        Certificate.Dispose();
    }

    /// <summary>Reads CRLF lines byte by byte, so nothing past a line is taken from the stream before TLS starts.</summary>
    private sealed class LineReader(Stream stream)
    {
        /// <summary>
        /// One buffer reused for every byte, so two reads on the same reader must not overlap.
        /// </summary>
        private readonly byte[] one = new byte[1];

        /// <summary>
        /// Returns null only when the stream ends before any byte of a line; a last line without a
        /// line feed is still returned. "QUIT\r\n" gives "QUIT" and a bare "\r\n" gives "". Bytes
        /// are decoded once the line is complete, so a multi-byte character is not cut apart.
        /// </summary>
        public async Task<string?> ReadLine(CancellationToken token)
        {
            var line = new List<byte>();
            while (true)
            {
                var read = await stream.ReadAsync(one, token);
                if (read == 0) return line.Count == 0 ? null : Encoding.UTF8.GetString(line.ToArray());
                if (one[0] == '\n')
                {
                    if (line.Count > 0 && line[^1] == '\r') line.RemoveAt(line.Count - 1);
                    return Encoding.UTF8.GetString(line.ToArray());
                }
                line.Add(one[0]);
            }
        }
    }
}

internal sealed class SmtpSession
{
    public bool tls;
    public string? user;
    public string? password;
    /// <summary>
    /// The whole command line, not just the address; recipients holds its RCPT lines the same way.
    /// </summary>
    public string? mailFrom;
    public readonly List<string> recipients = new();
    public string? data;
    /// <summary>
    /// Type name of the exception that broke off the conversation, or null if it ended by QUIT or
    /// by the client closing between commands.
    /// </summary>
    public string? ended;
    public readonly List<string> commands = new();
}

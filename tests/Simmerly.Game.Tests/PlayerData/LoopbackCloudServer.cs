/*
 * Answers GET, PUT and DELETE on paths under v/ from an in-memory dictionary. AcceptLoop takes
 * connections and gives each to its own Serve task, which reads one request, lets Answer work on
 * the values, writes the reply and closes. Tests reach it through BaseUri, may read or fill values
 * directly, and switch faults while it runs. Dispose ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>
/// A small cloud database server on 127.0.0.1 (a free port) speaking what the HTTP cloud client sends, with
/// faults to inject: offline (connections are dropped), a delay before each answer, failures (500), and lost
/// writes (answered as taken but not kept) for paths that start with a prefix.
/// </summary>
public sealed class LoopbackCloudServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LoopbackCloudServer()
    {
        // The port is chosen when the listener starts, so BaseUri can only be built after this.
        listener.Start();
        BaseUri = new Uri("http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/");
        loop = Task.Run(AcceptLoop);
    }

    public Uri BaseUri { get; }

    /// <summary>
    /// Keyed by the unescaped path without its v/ prefix, and case-sensitive. Concurrent because
    /// request tasks and the test use it at the same time.
    /// </summary>
    public readonly ConcurrentDictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>
    /// Volatile because the test thread sets the faults while request tasks read them.
    /// </summary>
    public volatile bool offline;
    public volatile bool failing;
    public volatile int delayMilliseconds;
    public volatile string? loseWritesUnder;
    private int answered;

    /// <summary>Requests answered so far.</summary>
    public int Answered => Volatile.Read(ref answered);

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // Not awaited, so a delayed request does not hold up the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                // Returning disposes the client without an answer, and the request is not counted.
                if (offline) return;
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.UTF8, false, 4096, leaveOpen: true);
                var requestLine = await reader.ReadLineAsync();
                if (requestLine is null) return;
                var length = 0;
                for (var line = await reader.ReadLineAsync(); !string.IsNullOrEmpty(line); line = await reader.ReadLineAsync())
                    if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
                var body = new char[length];
                for (var read = 0; read < length;) read += await reader.ReadAsync(body, read, length - read);
                // The delay comes before Answer, so a delayed PUT is not stored until it is over,
                // and faults switched on meanwhile still apply. Stopping the server ends the wait
                // and drops the connection.
                if (delayMilliseconds > 0) await Task.Delay(delayMilliseconds, stop.Token);
                var parts = requestLine.Split(' ');
                // For "PUT /v/a%2Fb HTTP/1.1" the target becomes "v/a/b", and Answer stores the
                // body under "a/b".
                var (status, answer) = Answer(parts[0], Uri.UnescapeDataString(parts[1].TrimStart('/')), new string(body));
                var bytes = Encoding.UTF8.GetBytes(answer);
                var head = Encoding.ASCII.GetBytes("HTTP/1.1 " + status + " X\r\nContent-Type: application/json\r\nContent-Length: " + bytes.Length + "\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(bytes);
                // Counted only after the whole reply is written. Error replies such as 500 count
                // as well.
                Interlocked.Increment(ref answered);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException)
            {
            }
        }
    }

    private (int status, string body) Answer(string method, string target, string body)
    {
        // Checked first, so a failing server neither reads nor changes the values.
        if (failing) return (500, "");
        if (!target.StartsWith("v/", StringComparison.Ordinal)) return (400, "");
        var path = target[2..];
        switch (method)
        {
            case "GET":
                return values.TryGetValue(path, out var value) ? (200, value) : (404, "");
            case "PUT":
                // With the prefix "users/", a PUT to "users/1" gets its 204 but is not stored, so
                // a later GET finds the old value or answers 404. A null prefix keeps each write.
                if (loseWritesUnder is not { } lost || !path.StartsWith(lost, StringComparison.Ordinal)) values[path] = body;
                return (204, "");
            case "DELETE":
                // Deleting a path that does not exist also answers 204.
                values.TryRemove(path, out _);
                return (204, "");
            default:
                return (405, "");
        }
    }

    public void Dispose()
    {
        // Cancelling comes first so that the pending accept ends and the loop returns. The token
        // source is disposed last because the loop still reads it.
        stop.Cancel();
        listener.Stop();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }
}

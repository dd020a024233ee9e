/*
 * Gives tests a real HTTP address for a picture without leaving the machine. The constructor
 * starts the listener and a background accept loop, which hands each connection to its own Serve
 * task. Serve reads the request head, waits if a delay is set and writes the fixed answer. The
 * stop token ends both the loop and a pending delay when Dispose runs.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Simmerly.Game.Tests.Leaderboard;

/// <summary>Serves one body to every request on 127.0.0.1 (a free port), after an optional delay.</summary>
public sealed class LoopbackPictureServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LoopbackPictureServer(byte[] body, int delayMilliseconds = 0)
    {
        Body = body;
        DelayMilliseconds = delayMilliseconds;
        listener.Start();
        // Port 0 lets the system pick the port, so the number is known only after Start.
        Address = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/picture.png";
        loop = Task.Run(AcceptLoop);
    }

    public string Address { get; }

    public byte[] Body { get; }

    public int DelayMilliseconds { get; }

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
            // Not awaited, so a delayed answer does not hold up the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                // Reads up to the blank line that ends the request head; its content does not
                // matter.
                for (var line = await reader.ReadLineAsync(); !string.IsNullOrEmpty(line); line = await reader.ReadLineAsync())
                {
                }
                if (DelayMilliseconds > 0) await Task.Delay(DelayMilliseconds, stop.Token);
                var head = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: " + Body.Length + "\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(Body);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException)
            {
            }
        }
    }

    public void Dispose()
    {
        // Cancelling and stopping end the pending accept, so the wait is short; the token source
        // goes last because the loop still reads it.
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

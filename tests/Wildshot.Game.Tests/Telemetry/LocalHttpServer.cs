/*
 * Accepts connections in a background loop and serves each on its own task, which parses one
 * request, queues it for the test and replies. When told not to answer, the loop parks each
 * connection unread until Dispose. Tests read Requests from their own thread while the server
 * tasks add to it, hence the concurrent queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildshot.Game.Tests.Telemetry;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port: records each request and answers 200, or
/// never answers at all. Stops with the test.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    public sealed record Request(string Method, string Path, string ContentType, string Body);

    /// <summary>
    /// Port 0 lets the system choose a free port, which is known only after Start, so BaseUrl is
    /// built after that call.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly bool answer;
    /// <summary>
    /// Keeps silent connections open, so a client runs into its own timeout instead of seeing a
    /// close. Locked, because the accept loop and Dispose use it from different threads.
    /// </summary>
    readonly List<TcpClient> held = new();

    public ConcurrentQueue<Request> Requests { get; } = new();
    public string BaseUrl { get; }

    public LocalHttpServer(bool answer = true)
    {
        this.answer = answer;
        listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/event/";
        _ = Task.Run(AcceptLoop);
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is how
            // the loop ends.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            if (!answer)
            {
                lock (held) held.Add(client);
                continue;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string[] start = (await ReadLine(stream)).Split(' ');
                int length = 0;
                string contentType = "";
                string? line;
                // Headers end at the blank line. ReadLine also returns an empty string at the end
                // of the stream, so a closed connection leaves the loop too.
                while (!string.IsNullOrEmpty(line = await ReadLine(stream)))
                {
                    int colon = line.IndexOf(':');
                    string name = line[..colon].Trim(), value = line[(colon + 1)..].Trim();
                    if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)) length = int.Parse(value);
                    if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)) contentType = value;
                }
                // Without a Content-Length header the length stays 0 and the body is empty.
                // Otherwise reading repeats, as one read may return only part of the body.
                var body = new byte[length];
                int read = 0;
                while (read < length) read += await stream.ReadAsync(body.AsMemory(read), stop.Token);
                // Queued before the reply is written, so a client that has seen its 200 can rely
                // on the request being in the queue.
                Requests.Enqueue(new Request(start[0], start.Length > 1 ? start[1] : "", contentType, Encoding.UTF8.GetString(body)));
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray(), stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException) { }
        }
    }

    // Byte by byte, so nothing of the body is read ahead.
    async Task<string> ReadLine(NetworkStream stream)
    {
        var line = new List<byte>();
        var one = new byte[1];
        while (await stream.ReadAsync(one, stop.Token) == 1)
        {
            if (one[0] == '\n') break;
            if (one[0] != '\r') line.Add(one[0]);
        }
        return Encoding.ASCII.GetString(line.ToArray());
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
    }
}

using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildshot.Game.Tests.Core.Net;

/// <summary>How a test server on 127.0.0.1 misbehaves after reading the request head.</summary>
public enum Hostility
{
    /// <summary>200 with a short JSON body, as a good server answers.</summary>
    Polite,
    /// <summary>200, chunked, and chunks for ever.</summary>
    EndlessBody,
    /// <summary>200 announcing a body of many gigabytes, then sending it.</summary>
    HugeLength,
    /// <summary>200 and then one byte of the body now and then, never finishing.</summary>
    Drip,
    /// <summary>Takes the connection and never says a word.</summary>
    Silent,
}

/// <summary>A server that answers every connection in one hostile way and counts the body bytes it got out.</summary>
public sealed class HostileHttpServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Hostility mode;
    long bodyBytesSent;

    public string Url { get; }
    public long BodyBytesSent => Interlocked.Read(ref bodyBytesSent);
    public const string PoliteBody = "{\"ok\":true}";

    public HostileHttpServer(Hostility mode)
    {
        this.mode = mode;
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/event/";
        _ = Task.Run(AcceptLoop);
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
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
                await ReadHead(stream);
                var token = stop.Token;
                switch (mode)
                {
                    case Hostility.Polite:
                        await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {PoliteBody.Length}\r\nConnection: close\r\n\r\n");
                        await Body(stream, Encoding.ASCII.GetBytes(PoliteBody), token);
                        break;
                    case Hostility.EndlessBody:
                        await Write(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n");
                        var chunk = new byte[64 * 1024];
                        var head = Encoding.ASCII.GetBytes($"{chunk.Length:X}\r\n");
                        while (!token.IsCancellationRequested)
                        {
                            await stream.WriteAsync(head, token);
                            await Body(stream, chunk, token);
                            await stream.WriteAsync("\r\n"u8.ToArray(), token);
                        }
                        break;
                    case Hostility.HugeLength:
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 68719476736\r\n\r\n");
                        var block = new byte[64 * 1024];
                        while (!token.IsCancellationRequested) await Body(stream, block, token);
                        break;
                    case Hostility.Drip:
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 1000000\r\n\r\n");
                        while (!token.IsCancellationRequested)
                        {
                            await Body(stream, "x"u8.ToArray(), token);
                            await Task.Delay(50, token);
                        }
                        break;
                    case Hostility.Silent:
                        await Task.Delay(Timeout.Infinite, token);
                        break;
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException) { }
        }
    }

    async Task Body(NetworkStream stream, byte[] bytes, CancellationToken token)
    {
        await stream.WriteAsync(bytes, token);
        Interlocked.Add(ref bodyBytesSent, bytes.Length);
    }

    Task Write(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text), stop.Token).AsTask();

    // The head ends with an empty line; a request body, if any, is left unread (it is short).
    async Task ReadHead(NetworkStream stream)
    {
        var one = new byte[1];
        int newlines = 0;
        while (newlines < 2 && await stream.ReadAsync(one, stop.Token) == 1)
        {
            if (one[0] == '\n') newlines++;
            else if (one[0] != '\r') newlines = 0;
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}

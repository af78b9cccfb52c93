namespace Wildshot.Game.Core.Net;

/// <summary>What came back from one capped exchange: the status and the body, or why there was none.</summary>
public sealed record CappedReply(int? Status, byte[] Body, string? Error)
{
    public bool Answered => Status is not null && Error is null;
    public bool Succeeded => Answered && Status is >= 200 and < 300;
}

/// <summary>
/// Every HTTP exchange of the game goes through here: a server may send an endless or huge body,
/// or drip it byte by byte, so the whole exchange (headers and body) has one time limit and the
/// body is read only up to a cap. Never throws for network trouble; the reply says what went wrong.
/// </summary>
public static class CappedHttp
{
    /// <summary>Enough for every JSON answer the game reads.</summary>
    public const int SmallBody = 16 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // Our own limits apply, so the client's are off; one client for the process keeps sockets pooled.
    public static HttpClient Client { get; } = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        MaxResponseHeadersLength = 64,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Sends the request and reads at most maxBody bytes of the answer into memory.</summary>
    public static async Task<CappedReply> SendAsync(HttpRequestMessage request, int maxBody, TimeSpan timeout,
        CancellationToken cancel = default)
    {
        using var sink = new MemoryStream();
        var (status, error) = await ExchangeAsync(request, sink, maxBody, timeout, cancel).ConfigureAwait(false);
        return new CappedReply(status, error is null ? sink.ToArray() : Array.Empty<byte>(), error);
    }

    /// <summary>Sends the request and copies at most maxBody bytes of the answer into destination (for downloads).</summary>
    public static async Task<CappedReply> DownloadAsync(HttpRequestMessage request, Stream destination, long maxBody,
        TimeSpan timeout, CancellationToken cancel = default)
    {
        var (status, error) = await ExchangeAsync(request, destination, maxBody, timeout, cancel).ConfigureAwait(false);
        return new CappedReply(status, Array.Empty<byte>(), error);
    }

    static async Task<(int? Status, string? Error)> ExchangeAsync(HttpRequestMessage request, Stream destination,
        long maxBody, TimeSpan timeout, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        int? status = null;
        try
        {
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength is long announced && announced > maxBody)
                return (status, $"reply of {announced} bytes is over the {maxBody} byte limit");
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var buffer = new byte[Math.Min(16 * 1024, Math.Max(1, maxBody + 1))];
            long total = 0;
            int read;
            while ((read = await body.ReadAsync(buffer, limit.Token).ConfigureAwait(false)) > 0)
            {
                total += read;
                if (total > maxBody) return (status, $"reply is over the {maxBody} byte limit");
                await destination.WriteAsync(buffer.AsMemory(0, read), limit.Token).ConfigureAwait(false);
            }
            return (status, null);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return (status, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return (status, "cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (status, e.Message);
        }
    }
}

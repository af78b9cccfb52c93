using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using Wildshot.Game.Core.Net;

namespace Wildshot.Game.Telemetry;

/// <summary>
/// Posts JSON to the event server off the main thread; each exchange is bounded in time and in
/// the size of the answer read (only its status is used). Answers wait in a queue until the main thread drains it, so a slow or dead server never
/// holds up a frame.
/// </summary>
internal sealed class EventServerClient
{
    readonly ConcurrentQueue<Action> finished = new();
    int pending;

    public TimeSpan Timeout { get; set; } = CappedHttp.DefaultTimeout;

    /// <summary>Requests sent whose answer has not been handed to the main thread yet.</summary>
    public int Pending => Volatile.Read(ref pending);

    /// <summary>Posts the body; onDone gets the HTTP status, or null and the reason when there was no answer.</summary>
    public void PostJson(string url, string json, Action<int?, string?> onDone)
    {
        Interlocked.Increment(ref pending);
        byte[] body = Encoding.UTF8.GetBytes(json);
        var timeout = Timeout;
        _ = Task.Run(async () =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            var reply = await CappedHttp.SendAsync(request, CappedHttp.SmallBody, timeout).ConfigureAwait(false);
            finished.Enqueue(() =>
            {
                Interlocked.Decrement(ref pending);
                onDone(reply.Error is null ? reply.Status : null, reply.Error);
            });
        });
    }

    /// <summary>Runs the completions that arrived since the last call (main thread).</summary>
    public void Drain()
    {
        while (finished.TryDequeue(out var done)) done();
    }
}

using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;

namespace Wildshot.Game.Telemetry;

/// <summary>
/// Posts JSON to the event server off the main thread, each request bounded by a time-out.
/// Answers wait in a queue until the main thread drains it, so a slow or dead server never
/// holds up a frame.
/// </summary>
internal sealed class EventServerClient
{
    static readonly HttpClient Http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    readonly ConcurrentQueue<Action> finished = new();
    int pending;

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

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
            int? status = null;
            string? error = null;
            try
            {
                using var cancel = new CancellationTokenSource(timeout);
                using var content = new ByteArrayContent(body);
                content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                using var response = await Http.PostAsync(url, content, cancel.Token).ConfigureAwait(false);
                status = (int)response.StatusCode;
            }
            catch (OperationCanceledException)
            {
                error = $"no answer within {timeout.TotalSeconds:0.#} s";
            }
            catch (HttpRequestException e)
            {
                error = e.Message;
            }
            finished.Enqueue(() =>
            {
                Interlocked.Decrement(ref pending);
                onDone(status, error);
            });
        });
    }

    /// <summary>Runs the completions that arrived since the last call (main thread).</summary>
    public void Drain()
    {
        while (finished.TryDequeue(out var done)) done();
    }
}

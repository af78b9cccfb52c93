using System.Net;
using System.Net.Http.Headers;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core.Net;

namespace Wildshot.Game.Cross;

/// <summary>
/// One archive download on a thread of its own: the size from a HEAD request, then a GET for the
/// bytes the file lacks, appended to what an earlier run left. A failure leaves the partial file
/// for the next run to resume and does not call back; <see cref="isStop"/> aborts.
/// </summary>
public sealed class CrossDownload
{
    const int BlockSize = 1024;

    readonly string url;
    readonly string filePath;
    readonly bool isSupportResume;
    readonly Action<CrossDownload>? callBack;
    readonly CrossLimits limits;
    readonly CancellationTokenSource stop = new();
    readonly Thread thread;
    float progressValue;
    volatile bool done;
    volatile string error = "";

    /// <summary>Bytes held / size, 0..1.</summary>
    public float progress => Volatile.Read(ref progressValue);

    public bool isDone => done;

    /// <summary>Why the download ended without finishing, or "".</summary>
    public string Error => error;

    /// <summary>True once the thread has ended, finished or not.</summary>
    public bool Ended => !thread.IsAlive;

    /// <summary>Setting it aborts the download; the bytes so far stay in the file.</summary>
    public bool isStop
    {
        get => stop.IsCancellationRequested;
        set
        {
            if (value) stop.Cancel();
        }
    }

    public CrossDownload(string url, string filePath, bool isSupportResume, Action<CrossDownload>? callBack, CrossLimits? limits = null)
    {
        this.url = url;
        this.filePath = filePath;
        this.isSupportResume = isSupportResume;
        this.callBack = callBack;
        this.limits = limits ?? CrossLimits.Current;
        thread = new Thread(Run) { IsBackground = true, Name = "cross download" };
        thread.Start();
    }

    /// <summary>Waits for the thread (tests).</summary>
    public bool Join(TimeSpan timeout) => thread.Join(timeout);

    void Run()
    {
        try
        {
            Download();
        }
        catch (OperationCanceledException)
        {
            error = stop.IsCancellationRequested ? "stopped" : "no answer in time";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error = e.Message;
        }
        if (error.Length > 0) Log.Warning($"Download of {url} stopped: {error}");
    }

    void Download()
    {
        // The address comes from the server: only web addresses are fetched.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new InvalidDataException($"\"{url}\" is not an http(s) address");
        using var file = new FileStream(filePath, isSupportResume ? FileMode.OpenOrCreate : FileMode.Create, FileAccess.ReadWrite, FileShare.None);
        long size = Size();
        if (file.Length > size)
        {
            // Longer than the archive the server has now: not a piece of it, so start over.
            file.SetLength(0);
        }
        if (file.Length < size)
        {
            long from = file.Length;
            file.Seek(from, SeekOrigin.Begin);
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            request.Headers.Range = new RangeHeaderValue(from, null);
            using var answer = new CancellationTokenSource(limits.DownloadTimeout);
            using var both = CancellationTokenSource.CreateLinkedTokenSource(answer.Token, stop.Token);
            using var response = CappedHttp.Client.Send(request, HttpCompletionOption.ResponseHeadersRead, both.Token);
            if (response.StatusCode == HttpStatusCode.OK && from > 0)
            {
                // The server sent the whole file, not the range asked for.
                file.SetLength(0);
                from = 0;
            }
            else if (response.StatusCode != HttpStatusCode.PartialContent && response.StatusCode != HttpStatusCode.OK)
            {
                throw new HttpRequestException($"status {(int)response.StatusCode}");
            }
            using var body = response.Content.ReadAsStream(both.Token);
            Copy(body, file, from, size);
        }
        if (stop.IsCancellationRequested) return;
        if (file.Length != size) throw new IOException($"the answer ended at {file.Length} of {size} bytes");
        Volatile.Write(ref progressValue, 1f);
        file.Dispose();
        done = true;
        callBack?.Invoke(this);
    }

    long Size()
    {
        using var request = new HttpRequestMessage(HttpMethod.Head, url);
        using var timeout = new CancellationTokenSource(limits.HeadTimeout);
        using var both = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, stop.Token);
        using var response = CappedHttp.Client.Send(request, HttpCompletionOption.ResponseHeadersRead, both.Token);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"size request answered {(int)response.StatusCode}");
        long size = response.Content.Headers.ContentLength ?? throw new InvalidDataException("the size request gave no length");
        if (size > limits.MaxArchiveBytes) throw new InvalidDataException($"archive of {size} bytes is over the limit of {limits.MaxArchiveBytes}");
        return size;
    }

    // Blocks of 1024 bytes until the stream ends, the size is reached or the download is stopped.
    void Copy(Stream body, FileStream file, long held, long size)
    {
        var block = new byte[BlockSize];
        // A server that stops sending mid-body must not hold the thread for good: each read has its own wait.
        using var idle = new CancellationTokenSource();
        using var both = CancellationTokenSource.CreateLinkedTokenSource(idle.Token, stop.Token);
        while (held < size && !stop.IsCancellationRequested)
        {
            int want = (int)Math.Min(block.Length, size - held);
            idle.CancelAfter(limits.ReadIdleTimeout);
            int n = body.ReadAsync(block.AsMemory(0, want), both.Token).AsTask().GetAwaiter().GetResult();
            if (n <= 0) break;
            file.Write(block, 0, n);
            held += n;
            Volatile.Write(ref progressValue, size > 0 ? (float)((double)held / size) : 1f);
        }
        file.Flush();
    }
}

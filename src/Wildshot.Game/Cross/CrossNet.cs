using System.Text;

namespace Wildshot.Game.Cross;

/// <summary>
/// The limits every cross-promotion request keeps: how long it may take and how much of an answer
/// is read. The server is outside the game, so nothing it sends may hold a thread or fill memory or
/// disk without end. Tests shrink them.
/// </summary>
public sealed class CrossLimits
{
    public static CrossLimits Current = new();

    /// <summary>Time for the list request and for each click report.</summary>
    public TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Time for a download's size request.</summary>
    public TimeSpan HeadTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Time until a ranged download answers.</summary>
    public TimeSpan DownloadTimeout = TimeSpan.FromMilliseconds(100_000);

    /// <summary>Longest wait for the next piece of a download's body.</summary>
    public TimeSpan ReadIdleTimeout = TimeSpan.FromSeconds(30);

    public int MaxListBytes = 1024 * 1024;
    public int MaxListEntries = 100;
    public long MaxArchiveBytes = 64L * 1024 * 1024;

    /// <summary>Bytes an archive may unpack to, all entries together.</summary>
    public long MaxUnpackedBytes = 256L * 1024 * 1024;
    public int MaxArchiveEntries = 2000;
}

/// <summary>The cross-promotion's HTTP: one shared client, answers read up to a limit.</summary>
public static class CrossNet
{
    public static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(10),
        MaxAutomaticRedirections = 3,
        AutomaticDecompression = System.Net.DecompressionMethods.None,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>A GET's status and the first bytes of its body as text; null status when no answer came in time.</summary>
    public static async Task<(int? status, string body, string error)> GetText(string url, TimeSpan timeout, int maxBytes)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var response = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes) return (status, "", $"answer of {response.Content.Headers.ContentLength} bytes is over the limit");
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var buffer = new byte[Math.Min(maxBytes, 64 * 1024)];
            using var text = new MemoryStream();
            int n;
            while ((n = await stream.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (text.Length + n > maxBytes) return (status, "", $"answer over {maxBytes} bytes");
                text.Write(buffer, 0, n);
            }
            return (status, Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length), "");
        }
        catch (OperationCanceledException)
        {
            return (null, "", $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return (null, "", e.Message);
        }
    }

    /// <summary>
    /// The address with its query: values escaped, so a server text (a game's name) can add no key
    /// and change no path.
    /// </summary>
    public static string WithQuery(string baseUrl, string path, params (string key, string value)[] query)
    {
        var sb = new StringBuilder(baseUrl.TrimEnd('/')).Append(path);
        for (int i = 0; i < query.Length; i++)
        {
            sb.Append(i == 0 ? '?' : '&').Append(Uri.EscapeDataString(query[i].key)).Append('=').Append(Uri.EscapeDataString(query[i].value ?? ""));
        }
        return sb.ToString();
    }

    /// <summary>A server name as a single file or folder name: no separators, no "..", nothing the file system reads specially.</summary>
    public static string SafeName(string? name)
    {
        var sb = new StringBuilder();
        foreach (char c in name ?? "")
        {
            bool bad = c == ':' || c == '/' || c == '\\' || char.IsControl(c) || Array.IndexOf(InvalidNameChars, c) >= 0;
            sb.Append(bad ? '-' : c);
        }
        string safe = sb.ToString().Replace("..", "-").Trim();
        // "." alone or an empty name would stand for the folder itself.
        return safe.Length == 0 || safe == "." ? "-" : safe;
    }

    static readonly char[] InvalidNameChars = { '<', '>', '"', '|', '?', '*', '\0' };
}

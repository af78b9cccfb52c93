using System.Text;
using Wildshot.Game.Core.Net;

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

/// <summary>The cross-promotion's requests: through the game's capped HTTP, addresses built safely.</summary>
public static class CrossNet
{
    /// <summary>A GET's status and its body as text (at most maxBytes); null status when no answer came in time.</summary>
    public static async Task<(int? status, string body, string error)> GetText(string url, TimeSpan timeout, int maxBytes)
    {
        HttpRequestMessage request;
        try
        {
            request = new HttpRequestMessage(HttpMethod.Get, url);
        }
        catch (UriFormatException e)
        {
            return (null, "", e.Message);
        }
        using (request)
        {
            var reply = await CappedHttp.SendAsync(request, maxBytes, timeout).ConfigureAwait(false);
            return reply.Error != null
                ? (reply.Status, "", reply.Error)
                : (reply.Status, Encoding.UTF8.GetString(reply.Body), "");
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

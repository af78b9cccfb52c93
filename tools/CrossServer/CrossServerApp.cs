using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Wildshot.Tools.CrossServer;

/// <summary>How to run the server: where the creatives are, where to listen, and an optional hook in front of every request.</summary>
public sealed class CrossServerOptions
{
    /// <summary>Holds games.json (the list) and files/ (the archives).</summary>
    public string CreativesFolder = "";

    /// <summary>Where to listen, e.g. "http://127.0.0.1:5080"; port 0 takes a free one.</summary>
    public string Url = "http://127.0.0.1:5080";

    /// <summary>Runs before the endpoints (tests make it fail, hang or cut answers); call next to go on.</summary>
    public Func<HttpContext, Func<Task>, Task>? Hook;

    public bool Quiet;
}

/// <summary>
/// The cross-promotion server for local play and tests: the list of games to promote, the click
/// report, and the creatives' archives with HEAD and byte ranges, all from a folder.
/// </summary>
public static class CrossServerApp
{
    public const string ListPath = "/adjust/cache_cross_video";
    public const string ClickPath = "/adjust/onelink_click";
    public const string FilesPath = "/files";

    /// <summary>Every click report taken, as its query text (tests read them).</summary>
    public static readonly ConcurrentQueue<string> Clicks = new();

    public static WebApplication Build(CrossServerOptions options)
    {
        string folder = Path.GetFullPath(options.CreativesFolder);
        string files = Path.Combine(folder, "files");
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = folder });
        builder.WebHost.UseUrls(options.Url);
        if (options.Quiet) builder.Logging.ClearProviders();
        var app = builder.Build();
        if (options.Hook != null)
        {
            var hook = options.Hook;
            app.Use((context, next) => hook(context, () => next(context)));
        }

        app.MapGet(ListPath, (HttpRequest request) =>
        {
            string list = Path.Combine(folder, "games.json");
            if (!File.Exists(list)) return Results.Json(new { code = 404, data = Array.Empty<object>() }, statusCode: 404);
            var games = JsonNode.Parse(File.ReadAllText(list))?.AsArray() ?? new JsonArray();
            string origin = $"{request.Scheme}://{request.Host}";
            foreach (var game in games)
            {
                if (game is not JsonObject g) continue;
                Absolute(g, "download_url", origin);
                Absolute(g, "gif_download_url", origin);
            }
            var reply = new JsonObject { ["code"] = 200, ["data"] = games };
            return Results.Text(reply.ToJsonString(), "application/json");
        });

        app.MapGet(ClickPath, (HttpRequest request) =>
        {
            Clicks.Enqueue(request.QueryString.Value ?? "");
            return Results.Json(new { code = 200 });
        });

        app.MapMethods(FilesPath + "/{name}", new[] { "GET", "HEAD" }, (string name) =>
        {
            // One file of the folder, by its plain name.
            if (name.Length == 0 || name != Path.GetFileName(name) || name.StartsWith('.')) return Results.NotFound();
            string path = Path.Combine(files, name);
            if (!File.Exists(path)) return Results.NotFound();
            return Results.File(path, "application/zip", enableRangeProcessing: true);
        });
        return app;
    }

    // The list names archives relative to the server ("files/x.zip"); the game gets whole addresses.
    static void Absolute(JsonObject game, string key, string origin)
    {
        if (game[key] is not JsonValue v || !v.TryGetValue(out string? text) || text.Length == 0) return;
        if (Uri.TryCreate(text, UriKind.Absolute, out _)) return;
        game[key] = origin + "/" + text.TrimStart('/');
    }

    /// <summary>The address the server listens on once started (the free port when 0 was asked for).</summary>
    public static string Address(WebApplication app) => app.Urls.First();
}

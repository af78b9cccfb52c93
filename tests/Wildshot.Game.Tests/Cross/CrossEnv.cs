using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Content.UI;
using Wildshot.Game.Cross;
using Wildshot.Tools.CrossServer;

namespace Wildshot.Game.Tests.Cross;

/// <summary>
/// A run of the game as the cross-promotion sees it: a fresh data folder, a test world, every log
/// line captured, and the reference server started in this process on a free port, serving a
/// folder of creatives the test writes. A hook in front of the server lets a test make it fail,
/// hang or cut an answer.
/// </summary>
public sealed class CrossEnv : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "wildshot-cross-" + Guid.NewGuid().ToString("N"));
    public string Data => Path.Combine(Root, "data");
    public string Creatives => Path.Combine(Root, "creatives");
    public TestWorld World { get; private set; }
    public string BaseUrl { get; private set; } = "";
    public List<(LogLevel level, string text)> Logs { get; } = new();

    /// <summary>Every request the server got: "METHOD /path?query" and, for ranged ones, " range=bytes=N-".</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Runs in front of the endpoints; call next to let the server answer.</summary>
    public Func<HttpContext, Func<Task>, Task>? Hook;

    WebApplication? server;
    readonly CancellationTokenSource stopping = new();

    public CancellationToken Stopping => stopping.Token;

    public CrossEnv()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Path.Combine(Creatives, "files"));
        DataFolder.Override(Data);
        CrossSaveData.Forget();
        CrossLimits.Current = new CrossLimits();
        Application.LaunchBrowser = false;
        Application.OpenedUrls.Clear();
        Log.EchoToConsole = false;
        Log.MessageLogged += OnLog;
        World = NewWorld();
    }

    static TestWorld NewWorld()
    {
        var world = new TestWorld();
        CrossLayouts.Register(world.World.Assets);
        return world;
    }

    void OnLog(LogLevel level, string text)
    {
        lock (Logs) Logs.Add((level, text));
    }

    public int Count(string text)
    {
        lock (Logs) return Logs.Count(l => l.text == text);
    }

    public bool Logged(string text) => Count(text) > 0;

    public string StartServer()
    {
        server = CrossServerApp.Build(new CrossServerOptions
        {
            CreativesFolder = Creatives,
            Url = "http://127.0.0.1:0",
            Quiet = true,
            Hook = (context, next) =>
            {
                var r = context.Request;
                string range = r.Headers.Range.Count > 0 ? " range=" + r.Headers.Range : "";
                Requests.Enqueue($"{r.Method} {r.Path}{r.QueryString}{range}");
                return Hook != null ? Hook(context, next) : next();
            },
        });
        server.StartAsync().GetAwaiter().GetResult();
        BaseUrl = CrossServerApp.Address(server);
        return BaseUrl;
    }

    public sealed record Game(string Name, string Package, string? Video = null, string? Gif = null);

    /// <summary>Writes the server's list, with a small video and picture archive for each game.</summary>
    public void WriteGames(params Game[] games)
    {
        var list = new List<CrossPackageNeed>();
        foreach (var g in games)
        {
            string file = string.Concat(g.Package.Split('.'));
            string video = g.Video ?? file + "-video.zip", gif = g.Gif ?? file + "-gif.zip";
            WriteArchive(video, ("clip.mp4", "video of " + g.Name));
            WriteArchive(gif, ("frame_00.png", "picture of " + g.Name));
            list.Add(new CrossPackageNeed
            {
                package_name = g.Package, game_name = g.Name, platform = "android", status = 1,
                download_url = "files/" + video, gif_download_url = "files/" + gif, adjust_name = file,
            });
        }
        File.WriteAllText(Path.Combine(Creatives, "games.json"), JsonSerializer.Serialize(list));
    }

    public string WriteArchive(string name, params (string entry, string text)[] entries)
    {
        string path = Path.Combine(Creatives, "files", name);
        if (File.Exists(path)) return path;
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            using var w = new StreamWriter(zip.CreateEntry(entry).Open());
            w.Write(text);
        }
        return path;
    }

    public CrossDownManager StartManager()
    {
        var go = new GameObject(World.World, "CrossDownManager");
        var manager = go.AddComponent<CrossDownManager>();
        manager.BaseUrl = BaseUrl;
        return manager;
    }

    /// <summary>Steps frames until the condition holds, giving the worker threads real time between frames.</summary>
    public bool StepUntil(Func<bool> condition, double realSeconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            World.StepFrame();
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>Ends this run of the game (saving the cross record as a quit does) and starts the next in the same data folder.</summary>
    public void Restart()
    {
        Engine.World.Current = World.World;
        foreach (var m in World.World.FindObjectsOfType<CrossSaveManager>()) m.Save();
        foreach (var m in World.World.FindObjectsOfType<CrossDownManager>()) m.StopDownloads();
        World.Dispose();
        CrossSaveData.Forget();
        World = NewWorld();
    }

    public void Dispose()
    {
        stopping.Cancel();
        World.Dispose();
        if (server != null)
        {
            server.StopAsync(new CancellationTokenSource(TimeSpan.FromSeconds(2)).Token).GetAwaiter().GetResult();
            ((IAsyncDisposable)server).DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        Log.MessageLogged -= OnLog;
        Log.EchoToConsole = true;
        CrossLimits.Current = new CrossLimits();
        CrossSaveData.Forget();
        DataFolder.Override(null);
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

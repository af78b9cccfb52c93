/*
 * Tests the manager that fetches the list of promoted games, downloads their video and picture
 * archives, unpacks them, and reports clicks. CrossEnv supplies a server in this process, a folder
 * of creatives and a Hook that can fail or hang a request; StepUntil steps frames while the worker
 * threads get real time. Progress is read from the static CrossSaveData, which is saved and loaded
 * again across env.Restart to imitate a second run. Delays between retries count in game time, so
 * tests step the world to reach them.
 */
using Microsoft.AspNetCore.Http;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Cross;

namespace Wildshot.Game.Tests.Cross;

public class CrossDownManagerTests
{
    const string Own = "com.wildshot.hunting";

    static readonly CrossEnv.Game Ridge = new("Ridge Runner: Snow", "com.test.ridge");
    static readonly CrossEnv.Game Canyon = new("Canyon Echo", "com.test.canyon");
    static readonly CrossEnv.Game Marsh = new("Marsh Lights", "com.test.marsh");
    static readonly CrossEnv.Game Pine = new("Pine Hollow", "com.test.pine");
    static readonly CrossEnv.Game Delta = new("Delta Run", "com.test.delta");
    /// <summary>
    /// Carries the game's own package name, so it must be left out of the downloads. Its archive
    /// names begin with "own-", which makes any request for them easy to spot.
    /// </summary>
    static readonly CrossEnv.Game Self = new("Wildshot", Own, "own-video.zip", "own-gif.zip");

    /// <summary>
    /// Looked up at each use because Restart forgets the record and the next run brings in another
    /// object.
    /// </summary>
    static CrossSaveData Save => CrossSaveData.Instance!;

    /// <summary>
    /// Both counters must equal n exactly, and a record that does not exist yet counts as not
    /// finished, so this can be polled from the first frame.
    /// </summary>
    static bool AllUnpacked(int n) => CrossSaveData.Instance is { } s && s.GifUnpacked == n && s.VideoUnpacked == n;

    /// <summary>
    /// Counts GET requests alone; the HEAD requests that ask for an archive's size are left out.
    /// </summary>
    static string[] Downloads(CrossEnv env) => env.Requests.Where(r => r.StartsWith("GET /files/", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData("", false)]
    [InlineData("http://127.0.0.1:5080", true)]
    public void TheFeatureStartsOnlyWhenTheSettingsNameAServer(string server, bool started)
    {
        using var env = new CrossEnv();
        string settings = Path.Combine(env.Root, "settings.json");
        string shipped = File.ReadAllText(Wildshot.Game.Core.GameSettings.DefaultPath());
        // Depends on the shipped settings holding this key with an empty value and this exact
        // spacing; otherwise the text stays unchanged and the case that names a server fails.
        File.WriteAllText(settings, shipped.Replace("\"crossPromotionUrl\": \"\"", $"\"crossPromotionUrl\": \"{server}\""));
        try
        {
            Wildshot.Game.Core.GameSettings.LoadFrom(settings);
            var manager = CrossDownManager.EnsureStarted();
            Assert.Equal(started, manager != null);
            if (manager != null) Assert.Equal(server, manager.BaseUrl);
        }
        finally
        {
            // GameSettings is static, so the shipped settings are loaded again for the tests that
            // follow.
            Wildshot.Game.Core.GameSettings.LoadFrom(Wildshot.Game.Core.GameSettings.DefaultPath());
        }
    }

    [Fact]
    public void AListThatGrowsFromThreeToFiveBetweenRunsIsDownloadedOnceEachInOrderSkippingTheGameItself()
    {
        using var env = new CrossEnv();
        env.StartServer();
        env.WriteGames(Ridge, Self, Canyon, Marsh);
        var manager = env.StartManager();
        // Four games are listed but one is the game itself, which leaves three to unpack.
        Assert.True(env.StepUntil(() => AllUnpacked(3)));

        // The manager's list holds names fit for folders, so "Ridge Runner: Snow" turns into
        // "Ridge Runner- Snow". The saved record keeps the server's spelling, and also the game's
        // own entry, hence four there.
        Assert.Equal(new[] { "Ridge Runner- Snow", "Canyon Echo", "Marsh Lights" }, manager.packageNeeds.Select(g => g.game_name));
        Assert.Equal(4, Save.packageNeeds!.Count);
        Assert.Equal("Ridge Runner: Snow", Save.packageNeeds[0].game_name);
        Assert.True(File.Exists(Path.Combine(env.Data, "Video", "Ridge Runner- Snow", "clip.mp4")));
        Assert.True(File.Exists(Path.Combine(env.Data, "Gif", "Ridge Runner- Snow", "frame_00.png")));
        // The archive stays beside its unpacked folder, and the next run can see from it that
        // nothing needs fetching.
        Assert.True(File.Exists(Path.Combine(env.Data, "Video", "Ridge Runner- Snow.zip")));
        Assert.DoesNotContain(env.Requests, r => r.Contains("own-", StringComparison.Ordinal));
        Assert.True(Save.ad_cache_start);
        Assert.True(manager.Ready);
        var list = Assert.Single(env.Requests, r => r.StartsWith("GET /adjust/cache_cross_video", StringComparison.Ordinal));
        Assert.Contains($"ifa={Application.deviceUniqueIdentifier}&app_name=Wildshot&os=android", list);

        env.Restart();
        // Requests outlives Restart, so it is emptied to leave just the second run's traffic for
        // the checks below.
        while (env.Requests.TryDequeue(out _)) { }
        env.WriteGames(Ridge, Self, Canyon, Marsh, Pine, Delta);
        manager = env.StartManager();
        Assert.True(env.StepUntil(() => AllUnpacked(5)));

        // Six entries are saved, the game's own included, while the counters reach five because
        // that one is never downloaded.
        Assert.Equal(6, Save.packageNeeds!.Count);
        Assert.Equal((5, 5), (Save.DownLoadVideo, Save.DownLoadGif));
        // Only the two new games are fetched, videos before pictures.
        Assert.Equal(new[] { "/files/comtestpine-video.zip", "/files/comtestdelta-video.zip", "/files/comtestpine-gif.zip", "/files/comtestdelta-gif.zip" },
            Downloads(env).Select(r => r.Split(' ')[1]));
        Assert.True(Directory.Exists(Path.Combine(env.Data, "Gif", "Delta Run")));
    }

    [Fact]
    public void EntriesAlreadySavedStayAsTheyWereWhenTheServerChangesThem()
    {
        using var env = new CrossEnv();
        env.StartServer();
        env.WriteGames(Canyon);
        env.StartManager();
        Assert.True(env.StepUntil(() => AllUnpacked(1)));
        env.Restart();
        File.Delete(Path.Combine(env.Creatives, "games.json"));
        // The same package and archives come back under another name, together with a new game.
        // The stored name has to win, and the new game still has to be added.
        env.WriteGames(Canyon with { Name = "Renamed" }, Marsh);
        var manager = env.StartManager();
        Assert.True(env.StepUntil(() => AllUnpacked(2)));
        Assert.Equal(new[] { "Canyon Echo", "Marsh Lights" }, manager.packageNeeds.Select(g => g.game_name));
    }

    [Fact]
    public void AGameWhoseFolderIsThereAlreadyIsNotUnpackedAgain()
    {
        using var env = new CrossEnv();
        env.StartServer();
        env.WriteGames(Canyon, Marsh);
        string kept = Path.Combine(env.Data, "Video", "Canyon Echo");
        Directory.CreateDirectory(kept);
        // A file that is not in the archive marks the folder: were it unpacked again, clip.mp4
        // would appear beside older.mp4.
        File.WriteAllText(Path.Combine(kept, "older.mp4"), "from an earlier run");
        env.StartManager();
        Assert.True(env.StepUntil(() => AllUnpacked(2)));

        Assert.Equal(new[] { "older.mp4" }, Directory.GetFiles(kept).Select(Path.GetFileName));
        Assert.True(File.Exists(Path.Combine(env.Data, "Video", "Marsh Lights", "clip.mp4")));
        // Two games with two archives each make four; the skipped one logs no success, though it
        // still counts as unpacked.
        Assert.Equal(3, env.Count("解压成功"));
    }

    [Fact]
    public void AFailedListIsAskedForAgainFiveSecondsOfGameTimeLater()
    {
        using var env = new CrossEnv();
        env.StartServer();
        env.WriteGames(Canyon);
        int lists = 0;
        env.Hook = async (context, next) =>
        {
            // Fails only the first list request. The counter is interlocked because the hook runs
            // on server threads while the test reads it.
            if (context.Request.Path == CrossDownManager.ListPath && Interlocked.Increment(ref lists) == 1)
            {
                context.Response.StatusCode = 500;
                return;
            }
            await next();
        };
        var manager = env.StartManager();
        Assert.True(env.StepUntil(() => env.Logged("请求错误,等待之后重新请求")));
        float failedAt = Time.time;

        env.World.StepSeconds(manager.RetryDelay - 0.3f);
        // The world stands 0.3 s short of the retry; the real pause gives a request sent too early
        // time to reach the server and be counted.
        Thread.Sleep(200);
        Assert.Equal(1, Volatile.Read(ref lists));
        Assert.False(env.Logged("等待结束"));

        Assert.True(env.StepUntil(() => manager.ListReceived));
        Assert.Equal(2, Volatile.Read(ref lists));
        // Measured in game time: no sooner than RetryDelay after the failure, and at most half a
        // second late.
        Assert.InRange(Time.time - failedAt, manager.RetryDelay, manager.RetryDelay + 0.5f);
        Assert.True(env.Logged("等待结束") && env.Logged("请求成功"));
        Assert.True(env.StepUntil(() => AllUnpacked(1)));
    }

    [Fact]
    public void AServerThatHangsHoldsUpNoFrameAndIsGivenUpAfterItsTimeOut()
    {
        using var env = new CrossEnv();
        env.StartServer();
        env.WriteGames(Canyon);
        CrossLimits.Current.RequestTimeout = TimeSpan.FromSeconds(2);
        int hanging = 0;
        env.Hook = async (context, next) =>
        {
            Interlocked.Increment(ref hanging);
            // Holds the request open until the environment is disposed; the empty continuation
            // swallows the cancellation so that the handler ends quietly.
            await Task.Delay(Timeout.Infinite, env.Stopping).ContinueWith(_ => { });
        };
        var manager = env.StartManager();
        Assert.True(env.StepUntil(() => Volatile.Read(ref hanging) == 1));

        // The request is open on the server while the game runs on, frame after frame.
        int before = Time.frameCount;
        // These frames must be through before the 2 s time-out passes, as the checks after them
        // expect no error to be logged yet.
        env.World.StepFrames(120);
        Assert.Equal(before + 120, Time.frameCount);
        Assert.False(manager.ListReceived);
        Assert.False(env.Logged("请求错误,等待之后重新请求"));

        Assert.True(env.StepUntil(() => env.Logged("请求错误,等待之后重新请求"), 10));
        Assert.Contains(env.Logs, l => l.text.Contains("no answer within 2 s", StringComparison.Ordinal));
    }

    [Fact]
    public void AHangingArchiveStallsItsChainWhileFramesGoOn()
    {
        using var env = new CrossEnv();
        env.StartServer();
        env.WriteGames(Canyon);
        CrossLimits.Current.HeadTimeout = TimeSpan.FromSeconds(1);
        env.Hook = async (context, next) =>
        {
            // Only the archives hang. The list is still answered, so the manager gets as far as
            // starting a download.
            if (context.Request.Path.StartsWithSegments("/files")) await Task.Delay(Timeout.Infinite, env.Stopping).ContinueWith(_ => { });
            else await next();
        };
        var manager = env.StartManager();
        Assert.True(env.StepUntil(() => manager.VideoDownload is { Ended: true }, 10));
        // Ended without isDone means the download gave up. The counter therefore stays at 0 and
        // the manager does not become ready.
        Assert.False(manager.VideoDownload!.isDone);
        int before = Time.frameCount;
        env.World.StepFrames(60);
        Assert.Equal(before + 60, Time.frameCount);
        Assert.Equal(0, Save.DownLoadVideo);
        Assert.False(manager.Ready);
    }

    [Fact]
    public void ClickReportsEscapeTheirValuesAndAreSentAgainUntilTheServerTakesThem()
    {
        using var env = new CrossEnv();
        env.StartServer();
        int clicks = 0;
        env.Hook = async (context, next) =>
        {
            if (context.Request.Path == CrossDownManager.ClickPath && Interlocked.Increment(ref clicks) == 1)
            {
                context.Response.StatusCode = 503;
                return;
            }
            await next();
        };
        var manager = env.StartManager();
        manager.adid = "id 1";
        // Unescaped, this name would slip a second os parameter into the query; the space in adid
        // tests the same for another value.
        manager.SendDownGame("Evil&os=ios", CrossCampaign.interstitial);
        Assert.True(env.StepUntil(() => env.Logged("发送成功")));
        Assert.Equal(1, env.Count("发送失败"));
        var sent = env.Requests.Where(r => r.StartsWith("GET " + CrossDownManager.ClickPath, StringComparison.Ordinal)).ToArray();
        // One refused request and one accepted: sending stops once the server takes the report.
        Assert.Equal(2, sent.Length);
        // Checks the repeated request, which must carry the full query; "&os=ios" arrives as
        // %26os%3Dios inside app_name.
        Assert.Equal($"GET {CrossDownManager.ClickPath}?ifa=id%201&app_name=Evil%26os%3Dios&media_source=Wildshot&os=android&campaign=interstitial", sent[1]);
    }
}

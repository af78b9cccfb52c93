using System.Collections;
using System.Text.Json;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;

namespace Wildshot.Game.Cross;

/// <summary>
/// Fetches the list of games to promote, then downloads and unpacks a video archive and a picture
/// archive per game into the data folder, so the promotion panel can show them offline. Downloads
/// and unpacking run on worker threads and only advance the cross save's counters, which the
/// routines here poll once a frame; the counters carry the progress over to the next run.
/// </summary>
public sealed class CrossDownManager : Behaviour
{
    public const string ListPath = "/adjust/cache_cross_video";
    public const string ClickPath = "/adjust/onelink_click";
    public const string CanvasResource = "Cross/CrossCanvas";
    public const string ItemResource = "Cross/GifItem";
    public const string Os = "android";

    public static CrossDownManager? instance;

    /// <summary>Where the advertising identifier comes from; the desktop has the installation's id.</summary>
    public static Func<string> AdvertisingId = () => Application.deviceUniqueIdentifier;

    public string App_Name = "";
    public string adid = "";
    public string savepath = "";
    public List<CrossPackageNeed> packageNeeds = new();

    volatile bool unpacked, stopped;

    /// <summary>An unpack step finished (set from the unpack thread).</summary>
    public bool isUnpack
    {
        get => unpacked;
        set => unpacked = value;
    }

    /// <summary>The server's base address (scheme, host, port).</summary>
    public string BaseUrl = "";

    /// <summary>This game's id in the list, never downloaded.</summary>
    public string PackageName = "";

    internal float StartDelay = 3f;
    internal float RetryDelay = 5f;
    internal float AdidRetry = 2f;

    /// <summary>The list request succeeded this run.</summary>
    public bool ListReceived { get; private set; }

    /// <summary>The downloads under way (tests watch and stop them).</summary>
    public CrossDownload? VideoDownload { get; private set; }
    public CrossDownload? GifDownload { get; private set; }

    // Taken on the main thread when the list arrives; the worker threads reach the record only through it.
    CrossSaveData save = new();

    public string VideoFolder => Path.Combine(savepath, "Video");
    public string GifFolder => Path.Combine(savepath, "Gif");

    /// <summary>Starts the feature when the settings name a server; kept across scene loads.</summary>
    public static CrossDownManager? EnsureStarted()
    {
        if (instance != null && instance.Alive && instance.gameObject.World == World.Current) return instance;
        string server = GameSettings.CrossPromotionUrl;
        if (server.Length == 0) return null;
        var go = new GameObject("CrossDownManager");
        DontDestroyOnLoad(go);
        var manager = go.AddComponent<CrossDownManager>();
        manager.BaseUrl = server;
        return manager;
    }

    protected override void Awake()
    {
        instance = this;
        if (App_Name.Length == 0) App_Name = GameSettings.AppName;
        if (PackageName.Length == 0) PackageName = GameSettings.PackageId;
        savepath = Application.persistentDataPath;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        StopDownloads();
    }

    /// <summary>Aborts the downloads under way; their files stay for the next run to resume.</summary>
    public void StopDownloads()
    {
        stopped = true;
        if (VideoDownload != null) VideoDownload.isStop = true;
        if (GifDownload != null) GifDownload.isStop = true;
    }

    protected override void Start()
    {
        StartCoroutine(AskAdid());
        StartCoroutine(BeginAfterDelay());
    }

    IEnumerator AskAdid()
    {
        while (adid.Length == 0)
        {
            RequestAdid();
            if (adid.Length > 0) yield break;
            yield return new WaitForSeconds(AdidRetry);
        }
    }

    void RequestAdid()
    {
        try
        {
            adid = AdvertisingId() ?? "";
        }
        catch (IOException e)
        {
            Log.Warning($"No advertising id yet: {e.Message}");
        }
    }

    IEnumerator BeginAfterDelay()
    {
        yield return new WaitForSeconds(StartDelay);
        if (gameObject.GetComponent<CrossSaveManager>() == null) gameObject.AddComponent<CrossSaveManager>();
        StartCoroutine(ListRoutine());
    }

    // ---- list ----

    public string ListUrl() => CrossNet.WithQuery(BaseUrl, ListPath, ("ifa", adid), ("app_name", App_Name), ("os", Os));

    IEnumerator ListRoutine()
    {
        if (adid.Length == 0) RequestAdid();
        savepath = Application.persistentDataPath;
        var limits = CrossLimits.Current;
        var request = CrossNet.GetText(ListUrl(), limits.RequestTimeout, limits.MaxListBytes);
        yield return new WaitUntil(() => request.IsCompleted);
        var (status, body, error) = request.Result;
        List<CrossPackageNeed>? reply = null;
        if (status == 200)
        {
            reply = ParseList(body, out error);
        }
        if (reply == null)
        {
            Log.Info("请求错误,等待之后重新请求");
            Log.Warning($"Cross-promotion list: {(status.HasValue ? "status " + status.Value : "no answer")}{(error.Length > 0 ? ", " + error : "")}");
            yield return new WaitForSeconds(RetryDelay);
            Log.Info("等待结束");
            StartCoroutine(ListRoutine());
            yield break;
        }
        Log.Info("请求成功");
        var data = save = CrossSaveData.Instance ??= new CrossSaveData();
        if (!data.ad_cache_start) data.ad_cache_start = true;
        CrossIOHelper.CreateDirectory(VideoFolder);
        CrossIOHelper.CreateDirectory(GifFolder);
        data.packageNeeds ??= new List<CrossPackageNeed>();
        // Entries saved before stay as they were; only what the server added since is taken.
        for (int i = data.packageNeeds.Count; i < reply.Count; i++) data.packageNeeds.Add(reply[i]);
        packageNeeds = Promoted(data.packageNeeds, PackageName);
        ListReceived = true;
        SaveNow();
        DownloadVideoChain();
        StartCoroutine(UnpackWait(Kind.Video));
        StartCoroutine(UnpackFollowUp(Kind.Video));
    }

    static List<CrossPackageNeed>? ParseList(string body, out string error)
    {
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("data", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                error = "the answer has no \"data\" list";
                return null;
            }
            var games = new List<CrossPackageNeed>();
            int limit = CrossLimits.Current.MaxListEntries;
            foreach (var entry in list.EnumerateArray())
            {
                if (games.Count == limit)
                {
                    Log.Warning($"Cross-promotion list longer than {limit} games; the rest is left out.");
                    break;
                }
                games.Add(entry.ValueKind == JsonValueKind.Object ? entry.Deserialize<CrossPackageNeed>() ?? new CrossPackageNeed() : new CrossPackageNeed());
            }
            return games;
        }
        catch (JsonException e)
        {
            error = "not a list of games: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// The saved games to promote: copies without this game's own entry, their names made safe
    /// for file names (":" and separators become "-").
    /// </summary>
    public static List<CrossPackageNeed> Promoted(IEnumerable<CrossPackageNeed>? saved, string ownPackage)
    {
        var list = new List<CrossPackageNeed>();
        if (saved == null) return list;
        foreach (var game in saved)
        {
            if (game.package_name == ownPackage) continue;
            var copy = game.Copy();
            copy.game_name = CrossNet.SafeName(copy.game_name);
            list.Add(copy);
        }
        return list;
    }

    // ---- downloads (the chains run on from the download threads) ----

    enum Kind { Video, Gif }

    public string VideoZip(CrossPackageNeed g) => Path.Combine(VideoFolder, g.game_name + ".zip");
    public string GifZip(CrossPackageNeed g) => Path.Combine(GifFolder, g.game_name + ".zip");
    public string VideoDir(CrossPackageNeed g) => Path.Combine(VideoFolder, g.game_name);
    public string GifDir(CrossPackageNeed g) => Path.Combine(GifFolder, g.game_name);

    void DownloadVideoChain()
    {
        if (stopped) return;
        var data = save;
        int i = data.VideoDownloaded;
        int n = packageNeeds.Count;
        if (i >= n)
        {
            Log.Info("全部下载完毕");
            data.ad_cache_end = true;
            return;
        }
        var game = packageNeeds[i];
        Log.Info(game.download_url);
        Log.Info("开始下载 " + i);
        VideoDownload = new CrossDownload(game.download_url, VideoZip(game), true, _ =>
        {
            Log.Info("下载完成 " + i);
            if (Interlocked.Increment(ref data.DownLoadVideo) != n) DownloadVideoChain();
        });
    }

    void DownloadGifChain()
    {
        if (stopped) return;
        var data = save;
        int i = data.GifDownloaded;
        int n = packageNeeds.Count;
        if (i >= n)
        {
            Log.Info("全部Gif下载完毕");
            return;
        }
        var game = packageNeeds[i];
        Log.Info(game.gif_download_url);
        Log.Info("开始下载Gif " + i);
        GifDownload = new CrossDownload(game.gif_download_url, GifZip(game), true, _ =>
        {
            Log.Info("下载完成 " + i);
            if (Interlocked.Increment(ref data.DownLoadGif) != n) DownloadGifChain();
        });
    }

    // ---- unpacking ----

    int Unpacked(Kind k) => k == Kind.Video ? save.VideoUnpacked : save.GifUnpacked;

    int Downloaded(Kind k) => k == Kind.Video ? save.VideoDownloaded : save.GifDownloaded;

    IEnumerator UnpackWait(Kind kind)
    {
        isUnpack = false;
        int n = packageNeeds.Count;
        if (Unpacked(kind) == n)
        {
            if (kind == Kind.Gif) yield break;
            yield return null;
            Log.Info("视频解压数量已最大 可以开始处理Gif了");
            DownloadGifChain();
            StartCoroutine(UnpackWait(Kind.Gif));
            StartCoroutine(UnpackFollowUp(Kind.Gif));
            yield break;
        }
        yield return new WaitUntil(() => Unpacked(kind) < Downloaded(kind) && Unpacked(kind) < n);
        int k = Unpacked(kind);
        Log.Info((kind == Kind.Video ? "开始解压视频 " : "开始解压Gif ") + k);
        var game = packageNeeds[k];
        string folder = kind == Kind.Video ? VideoDir(game) : GifDir(game);
        if (Directory.Exists(folder)) CountUnpacked(kind);
        else new ZipManager(kind == Kind.Video ? VideoZip(game) : GifZip(game), folder, () => CountUnpacked(kind));
    }

    void CountUnpacked(Kind kind)
    {
        var data = save;
        if (kind == Kind.Video)
        {
            Log.Info("视频解压完成 " + data.VideoUnpacked);
            Interlocked.Increment(ref data.ZipVideoUnpackNum);
        }
        else
        {
            Log.Info("Gif解压完成 " + data.GifUnpacked);
            Interlocked.Increment(ref data.ZipGifUnpackNum);
        }
        isUnpack = true;
    }

    IEnumerator UnpackFollowUp(Kind kind)
    {
        yield return new WaitUntil(() => isUnpack);
        int n = packageNeeds.Count;
        // Progress worth keeping if the game stops before it quits properly.
        SaveNow();
        if (Unpacked(kind) == Downloaded(kind) && Downloaded(kind) == n)
        {
            if (kind == Kind.Video) StartCoroutine(UnpackWait(Kind.Video));
            yield break;
        }
        Log.Info(kind == Kind.Video ? "继续解压video" : "继续解压Gif");
        StartCoroutine(UnpackWait(kind));
        StartCoroutine(UnpackFollowUp(kind));
    }

    void SaveNow() => gameObject.GetComponent<CrossSaveManager>()?.Save();

    // ---- showing ----

    /// <summary>
    /// Creatives are ready when every downloaded archive is unpacked, as many picture archives as
    /// video archives, and at least one game has both (with none there is nothing to show).
    /// </summary>
    public static bool IsReady(CrossSaveData? data) =>
        data != null && data.GifUnpacked == data.GifDownloaded && data.VideoUnpacked == data.VideoDownloaded
        && data.GifUnpacked == data.VideoUnpacked && data.GifUnpacked > 0;

    public bool Ready => IsReady(CrossSaveData.Instance);

    /// <summary>Opens the promotion panel for this kind of slot, or logs that it is not ready; returns the panel.</summary>
    public CrossPrefab? ShowPrefab(CrossCampaign crossCampaign)
    {
        if (!Ready)
        {
            Log.Info("广告未准备好");
            return null;
        }
        return CrossPrefab.Open(crossCampaign);
    }

    /// <summary>The panel as an ad break: started at once, rewarded when a rewarded one is watched to its end, closed with it.</summary>
    public CrossPrefab? ShowAdBreak(CrossCampaign campaign, Wildshot.Game.Sdk.AdBreakCard.Events events)
    {
        var panel = ShowPrefab(campaign);
        if (panel == null) return null;
        panel.ViewCompleted += c =>
        {
            if (c == CrossCampaign.reward) events.Rewarded();
        };
        panel.Closed += events.Closed;
        events.Started();
        return panel;
    }

    // ---- click reports ----

    public string ClickUrl(string openname, CrossCampaign cross) =>
        CrossNet.WithQuery(BaseUrl, ClickPath, ("ifa", adid), ("app_name", openname), ("media_source", App_Name), ("os", Os), ("campaign", cross.ToString()));

    /// <summary>Reports a click on a promoted game; retried every few seconds until the server takes it.</summary>
    public void SendDownGame(string openname, CrossCampaign cross) => StartCoroutine(WaitSend(openname, cross));

    IEnumerator WaitSend(string openname, CrossCampaign cross)
    {
        if (adid.Length == 0) RequestAdid();
        Log.Info(openname + " " + App_Name);
        while (true)
        {
            var limits = CrossLimits.Current;
            var request = CrossNet.GetText(ClickUrl(openname, cross), limits.RequestTimeout, 64 * 1024);
            yield return new WaitUntil(() => request.IsCompleted);
            var (status, _, error) = request.Result;
            Log.Info($"{openname} {App_Name} {(status.HasValue ? status.Value.ToString() : error)}");
            if (status == 200)
            {
                Log.Info("发送成功");
                yield break;
            }
            Log.Info("发送失败");
            yield return new WaitForSeconds(RetryDelay);
        }
    }
}

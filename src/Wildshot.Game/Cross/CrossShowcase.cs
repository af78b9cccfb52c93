using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Content.UI;

namespace Wildshot.Game.Cross;

/// <summary>
/// The promotion panel on its own, with the reference server's sample creatives unpacked into the
/// data folder as a finished download would leave them (no server needed). "cross" stands in for a
/// rewarded ad, "cross-interstitial" for an interstitial.
/// </summary>
public class CrossShowcase : IShowcase
{
    public virtual string Name => "cross";

    protected virtual CrossCampaign Campaign => CrossCampaign.reward;

    public void Build(World world)
    {
        CrossLayouts.Register(world.Assets);
        var save = SampleCreatives.Unpack(Application.persistentDataPath);
        if (save == null)
        {
            Log.Error("The sample creatives (tools/CrossServer/creatives) were not found.");
            return;
        }
        CrossSaveData.Instance = save;
        new GameObject(world, "CrossShowcase").AddComponent<OpenOnStart>().Campaign = Campaign;
    }

    // The showcase is built before the world runs; the panel opens on the first frame, as from an ad break.
    sealed class OpenOnStart : Behaviour
    {
        public CrossCampaign Campaign;

        protected override void Start() => CrossPrefab.Open(Campaign);
    }
}

public sealed class CrossInterstitialShowcase : CrossShowcase
{
    public override string Name => "cross-interstitial";

    protected override CrossCampaign Campaign => CrossCampaign.interstitial;
}

/// <summary>The reference server's sample creatives, unpacked into a data folder (showcases, tests).</summary>
public static class SampleCreatives
{
    /// <summary>tools/CrossServer/creatives of the checkout the program runs from, or null.</summary>
    public static string? Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tools", "CrossServer", "creatives");
            if (File.Exists(Path.Combine(candidate, "games.json"))) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Unpacks every sample game's archives under root/Video and root/Gif (games already there are
    /// left alone) and returns the save record a finished download would have.
    /// </summary>
    public static CrossSaveData? Unpack(string root)
    {
        string? folder = Folder();
        if (folder == null) return null;
        var games = System.Text.Json.JsonSerializer.Deserialize<List<CrossPackageNeed>>(File.ReadAllText(Path.Combine(folder, "games.json"))) ?? new();
        var promoted = CrossDownManager.Promoted(games, Wildshot.Game.Core.GameSettings.PackageId);
        foreach (var game in promoted)
        {
            Place(Path.Combine(folder, game.download_url), Path.Combine(root, "Video", game.game_name));
            Place(Path.Combine(folder, game.gif_download_url), Path.Combine(root, "Gif", game.game_name));
        }
        int n = promoted.Count;
        return new CrossSaveData
        {
            packageNeeds = games, DownLoadVideo = n, DownLoadGif = n, ZipVideoUnpackNum = n, ZipGifUnpackNum = n,
            ad_cache_start = true, ad_cache_end = true,
        };
    }

    static void Place(string archive, string target)
    {
        if (Directory.Exists(target)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        new ZipManager(archive, target, null).Join(TimeSpan.FromSeconds(30));
    }
}

/// <summary>
/// A rewarded ad break of the desktop ad platform with the sample creatives downloaded: the
/// promotion panel takes the plain card's place.
/// </summary>
public sealed class CrossAdBreakShowcase : IShowcase
{
    public string Name => "cross-adbreak";

    public void Build(World world)
    {
        CrossLayouts.Register(world.Assets);
        CrossSaveData.Instance = SampleCreatives.Unpack(Application.persistentDataPath);
        // The downloads are done already: no list request in this showcase.
        new GameObject(world, "CrossDownManager").AddComponent<CrossDownManager>().StartDelay = float.MaxValue;
        Wildshot.Game.Sdk.SDKMgr.EnsureStarted();
        new GameObject(world, "AdBreakCaller").AddComponent<ShowWhenLoaded>();
    }

    sealed class ShowWhenLoaded : Behaviour
    {
        protected override void Update()
        {
            var ads = Wildshot.Game.Sdk.SDKMgr.Instance?.ADMgr;
            if (ads?.Platform == null || !ads.Platform.IsAdLoaded(Wildshot.Game.Sdk.ZebAdType.Rewarded)) return;
            ads.ShowRewarded(() => Log.Info("The ad break's reward was granted."), "showcase");
            enabled = false;
        }
    }
}

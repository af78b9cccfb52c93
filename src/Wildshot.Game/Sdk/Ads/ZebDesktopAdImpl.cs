using System.Collections;
using Wildshot.Engine;
using Wildshot.Game.Cross;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The desktop's ad platform: an "ad break" card of the game's own in place of a mediated ad.
/// Units come from the configuration's ad section; a load takes a moment and always succeeds;
/// showing opens the card, which raises the events a real network would, in the same order.
/// Banners and medium rectangles have no desktop form.
/// </summary>
public sealed class ZebDesktopAdImpl : ZebAdImpl
{
    public const string Network = "Wildshot";

    /// <summary>Real seconds a load takes.</summary>
    public static float LoadSeconds = 0.5f;

    readonly Dictionary<string, bool> loaded = new();
    readonly string? userId;

    /// <summary>The card on screen, if any.</summary>
    public AdBreakCard? Card { get; private set; }

    /// <summary>The promotion panel shown in the card's place, if any.</summary>
    public CrossPrefab? Promotion { get; private set; }

    public ZebDesktopAdImpl(Behaviour behaviour, ZebSDKConfig.MaxConfig config, string? userID) : base(behaviour)
    {
        _DefaultAdUnitId[ZebAdType.Interstitial] = config.InterstitialAdUnitId;
        _DefaultAdUnitId[ZebAdType.Rewarded] = config.RewardedAdUnitId;
        _DefaultAdUnitId[ZebAdType.Banner] = config.BannerAdUnitId;
        _DefaultAdUnitId[ZebAdType.MRec] = config.MRecAdUnitId;
        userId = userID;
        if (IsUnit(config.BannerAdUnitId) || IsUnit(config.MRecAdUnitId))
            ZebDebug.Log("ZebDesktopAdImpl: banners and medium rectangles are not shown on the desktop");
        behaviour.StartCoroutine(Initialise());
    }

    static bool IsUnit(string id) => id.Length > 0 && id != "null";

    // Nothing to reach over the network: the platform is ready on the next frame.
    IEnumerator Initialise()
    {
        yield return null;
        ZebDebug.Log("ZebDesktopAdImpl: initialised, user", userId ?? "(none)");
        OnInit();
    }

    protected override void LoadAdImpl(ZebAdType type, string unit)
    {
        if (type is not (ZebAdType.Interstitial or ZebAdType.Rewarded) || !IsUnit(unit))
        {
            isAdLoading[unit] = false;
            return;
        }
        mBehaviour.StartCoroutine(Load(type, unit));
    }

    IEnumerator Load(ZebAdType type, string unit)
    {
        yield return new WaitForSecondsRealtime(LoadSeconds);
        loaded[unit] = true;
        OnAdPlatformEvent(type, ZebAdEvent.AdLoaded, unit);
    }

    protected override bool IsAdLoadedImpl(ZebAdType type, string unit) =>
        type is ZebAdType.Interstitial or ZebAdType.Rewarded && loaded.TryGetValue(unit, out bool l) && l;

    protected override void ShowAdImpl(ZebAdType type, string unit)
    {
        loaded[unit] = false;
        _userData.TryGetValue(unit, out string? tag);
        var info = new AdImpression(tag ?? "", type == ZebAdType.Rewarded ? "REWARDED" : "INTER", Network, unit, 0.0, "USD");
        var events = new AdBreakCard.Events(
            Started: () =>
            {
                OnAdPlatformEvent(type, ZebAdEvent.AdStart, unit, info);
                OnAdPlatformEvent(type, ZebAdEvent.AdRevenuePaid, unit, info);
            },
            Rewarded: () => OnAdPlatformEvent(type, ZebAdEvent.AdReward, unit, info),
            Closed: () =>
            {
                Card = null;
                Promotion = null;
                OnAdPlatformEvent(type, ZebAdEvent.AdClose, unit);
            });
        // Other games' creatives, once downloaded, take the card's place with the same events.
        var cross = CrossDownManager.instance;
        var campaign = type == ZebAdType.Rewarded ? CrossCampaign.reward : CrossCampaign.interstitial;
        Promotion = cross != null && cross.Alive && cross.Ready ? cross.ShowAdBreak(campaign, events) : null;
        if (Promotion == null) Card = AdBreakCard.Open(type, events);
    }

    protected override void HideAdImpl(ZebAdType type, string unit) { }

    /// <summary>The desktop's stand-in for a mediation debugger: a tip with the state of the units.</summary>
    public override void EnableDebug()
    {
        string iv = GetDefaultUnit(ZebAdType.Interstitial), rv = GetDefaultUnit(ZebAdType.Rewarded);
        ZebDebug.ShowTip($"{iv}: {State(ZebAdType.Interstitial, iv)}, {rv}: {State(ZebAdType.Rewarded, rv)}");
    }

    string State(ZebAdType type, string unit) =>
        IsPlaying(unit) ? "playing" : IsAdLoadedImpl(type, unit) ? "loaded" : IsLoading(unit) ? "loading" : "empty";
}

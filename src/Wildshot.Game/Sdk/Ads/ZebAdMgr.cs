/*
 * Passes ad requests from the game to one platform object and answers them through two stored
 * callbacks. Each show method sends a tag with the request, and the platform's listener calls
 * bring that tag back, which decides whether a callback runs, is dropped or keeps waiting. Init
 * has to run first: until it has built the platform, show requests return false and the other
 * calls do nothing. ZebAdMgrEx builds on this with its cool-down, pass switches and statistics.
 */
namespace Wildshot.Game.Sdk;

/// <summary>
/// The ad manager: turns the platform's events into the callers' completion callbacks, error
/// tips and the impression event.
/// </summary>
public class ZebAdMgr : IAdPlatformListener
{
    protected ZebAdImpl? _adMgr;
    protected ZebSDKBehaviour? _behaviour;
    public bool IsInit { get; protected set; }
    public event Action<IAdInfo>? AdImpressionEvent;
    protected Action? ivCallBack;
    /// <summary>
    /// Shared by rewarded videos (RV) and the interstitials that stand in for them (RIV), so one
    /// reward at most is pending at a time.
    /// </summary>
    protected Action? rvCallBack;

    /// <summary>The platform in use, once started.</summary>
    public ZebAdImpl? Platform => _adMgr;

    public virtual void Init(ZebSDKBehaviour sdk, string? userID)
    {
        if (IsInit) return;
        _behaviour = sdk;
        IsInit = true;
        // The entry can be registered before the platform exists, because EnableDebug looks up
        // _adMgr only when it is clicked.
        ZebDebug.RegisterDebugMenu(new DebugMenu { Text = "广告测试切换", Type = DebugMenuType.Button, OnClick = _ => EnableDebug() });
        _adMgr = CreatePlatform(sdk, userID);
        // The listener is set after construction. Both platforms report their start from a
        // coroutine that yields first, so onInit still reaches this object.
        _adMgr.SetListener(this);
    }

    /// <summary>The desktop ad platform, or the simulated one when the settings ask for it.</summary>
    protected virtual ZebAdImpl CreatePlatform(ZebSDKBehaviour sdk, string? userID) =>
        SdkSettings.AdPlatform == "stub" ? new ZebStubAdImpl(sdk) : new ZebDesktopAdImpl(sdk, sdk.Config.max, userID);

    public void EnableDebug() => _adMgr?.EnableDebug();

    public void OnPause(bool paused) => _adMgr?.OnPause(paused);

    public bool ShowInterstitial(Action? callback)
    {
        // Stored before the show, so a listener call raised while ShowAd is still running already
        // finds it.
        ivCallBack = callback;
        return ShowInterstitial(AdUserTag.IV);
    }

    public bool ShowRewarded(Action? callback)
    {
        bool shown = ShowRewarded(AdUserTag.RV);
        // Stored only if the platform accepted the show. A refused request leaves the pending
        // reward alone, and ZebAdMgrEx can then try ShowRIV with a callback of its own.
        if (shown) rvCallBack = callback;
        return shown;
    }

    public bool ShowRIV(Action? callback)
    {
        bool shown = ShowInterstitial(AdUserTag.RIV);
        if (shown) rvCallBack = callback;
        return shown;
    }

    protected bool ShowInterstitial(string adUserId) => _adMgr != null && _adMgr.ShowAd(ZebAdType.Interstitial, adUserId);

    protected bool ShowRewarded(string adUserId) => _adMgr != null && _adMgr.ShowAd(ZebAdType.Rewarded, adUserId);

    public void ShowBanner() => _adMgr?.ShowAd(ZebAdType.Banner, AdUserTag.Banner);

    public void PlayBanner() => ShowBanner();

    public void HideBanner() => _adMgr?.HideAd(ZebAdType.Banner);

    public void ShowMRec() => _adMgr?.ShowAd(ZebAdType.MRec, AdUserTag.MRec);

    public void HideMRec() => _adMgr?.HideAd(ZebAdType.MRec);

    public virtual void onInit()
    {
        _adMgr?.LoadAd(ZebAdType.Interstitial);
        _adMgr?.LoadAd(ZebAdType.Rewarded);
    }

    public virtual void onAdLoaded(ZebAdType adType, string adUnitId) { }

    public virtual void AdLoadedFail(ZebAdType adType, string adUnitId, string? error) { }

    public virtual void onAdNotReady(ZebAdType adType, string adUnitId, string? adUserId)
    {
        switch (adUserId)
        {
            case AdUserTag.IV:
                RunAndClear(ref ivCallBack);
                break;
            case AdUserTag.RIV:
                ZebError.From(ZebErrorCode.AdNotReady).AddDebug(adType, adUnitId, adUserId).ShowTip();
                break;
        }
    }

    public virtual void onAdStart(ZebAdType adType, string adUnitId, string? adUserId, IAdInfo? adInfo)
    {
        if (adInfo != null) AdImpressionEvent?.Invoke(adInfo);
    }

    public virtual void onAdShowFailed(ZebAdType adType, string adUnitId, string? adUserId, string? error)
    {
        ZebError.From(ZebErrorCode.AdShowFail).AddExtra(error ?? "").AddDebug(adType, adUnitId, adUserId).ShowTip();
        // A failed show earns no reward, so this callback is dropped unrun, while an
        // interstitial's callback below still runs because its caller is waiting to continue.
        rvCallBack = null;
        if (adUserId == AdUserTag.IV) RunAndClear(ref ivCallBack);
        else ivCallBack = null;
    }

    public virtual void onAdClosed(ZebAdType adType, string adUnitId, string? adUserId)
    {
        switch (adUserId)
        {
            case AdUserTag.IV:
                RunAndClear(ref ivCallBack);
                break;
            case AdUserTag.RIV:
                RunAndClear(ref rvCallBack);
                break;
        }
    }

    public virtual void onAdRewarded(ZebAdType adType, string adUnitId, string? adUserId, IAdInfo? adInfo)
    {
        if (adUserId == AdUserTag.RV) RunAndClear(ref rvCallBack);
    }

    public virtual void onAdEvent(IAdEvent adEvent) { }

    // Cleared before running, so a callback that asks for the next ad keeps its new callback.
    static void RunAndClear(ref Action? callback)
    {
        var run = callback;
        callback = null;
        run?.Invoke();
    }
}

/*
 * Keeps the loading, retry and playing state of ad units while a subclass supplies the real load,
 * show and hide calls. Requests go down through LoadAd and ShowAd to the Impl methods; the
 * subclass reports back through OnAdPlatformEvent, which updates the state, requests the next ad
 * where needed and then tells the listener. The subclass must report load results and closes,
 * because those events are what clear the loading and playing flags.
 */
using System.Collections;
using Wildshot.Engine;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The platform layer: one ad unit per format, loading and reloading, and every platform
/// callback turned into one normalised event for the listener.
/// </summary>
public abstract class ZebAdImpl
{
    protected readonly Dictionary<ZebAdType, string> _DefaultAdUnitId = new();
    /// <summary>
    /// Holds the tag of the latest show request per unit, so that later platform events can be
    /// matched to the reason for showing.
    /// </summary>
    protected readonly Dictionary<string, string?> _userData = new();
    protected readonly Dictionary<string, Coroutine?> isAdRequestingDelayed = new();
    protected readonly Dictionary<string, bool> isAdLoading = new();
    protected readonly Dictionary<string, bool> isAdPlaying = new();
    protected float interstitialRequestDelay = 10f;
    protected readonly Behaviour mBehaviour;
    protected IAdPlatformListener? listener1;

    protected ZebAdImpl(Behaviour behaviour) => mBehaviour = behaviour;

    public void SetListener(IAdPlatformListener listener) => listener1 = listener;

    /// <summary>
    /// A format without a registered unit yields an empty string, not null, so the result can still
    /// serve as a dictionary key.
    /// </summary>
    public string GetDefaultUnit(ZebAdType type) => _DefaultAdUnitId.TryGetValue(type, out var unit) ? unit : "";

    public bool IsPlaying(string unit) => isAdPlaying.TryGetValue(unit, out bool p) && p;

    public bool IsLoading(string unit) => isAdLoading.TryGetValue(unit, out bool l) && l;

    /// <summary>
    /// Returns true once the show call is handed to the platform, not when the ad appears; the
    /// playing flag waits for AdStart. A unit already playing returns false with no event and keeps
    /// its earlier tag. The tag is stored before the load check so that AdNotReady carries it too.
    /// </summary>
    public bool ShowAd(ZebAdType type, string adUserId)
    {
        string unit = GetDefaultUnit(type);
        ZebDebug.Log("ShowAd:", unit);
        if (IsPlaying(unit)) return false;
        _userData[unit] = adUserId;
        if (IsAdLoadedImpl(type, unit))
        {
            ShowAdImpl(type, unit);
            return true;
        }
        OnAdPlatformEvent(type, ZebAdEvent.AdNotReady, unit);
        return false;
    }

    public bool HideAd(ZebAdType type)
    {
        HideAdImpl(type, GetDefaultUnit(type));
        return true;
    }

    public void LoadAd(ZebAdType type) => LoadAd(type, GetDefaultUnit(type), false);

    public bool IsAdLoaded(ZebAdType type) => IsAdLoadedImpl(type, GetDefaultUnit(type));

    public bool LoadAd(ZebAdType type, string unit, bool delayed)
    {
        if (IsAdLoadedImpl(type, unit) || IsLoading(unit)) return false;
        if (!delayed)
        {
            // An immediate request replaces a waiting retry, which would otherwise fire later for
            // the same unit.
            if (isAdRequestingDelayed.TryGetValue(unit, out var pending) && pending != null)
            {
                mBehaviour.StopCoroutine(pending);
                isAdRequestingDelayed[unit] = null;
            }
            // Set before the platform call: if the result arrives during that call, its handler
            // clears the flag and nothing sets it again afterwards.
            isAdLoading[unit] = true;
            LoadAdImpl(type, unit);
            return true;
        }
        // One retry waits per unit, so repeated failures within the delay do not stack up
        // requests.
        if (isAdRequestingDelayed.TryGetValue(unit, out var waiting) && waiting != null) return false;
        isAdRequestingDelayed[unit] = mBehaviour.StartCoroutine(DelayedLoad(type, unit));
        return true;
    }

    IEnumerator DelayedLoad(ZebAdType type, string unit)
    {
        yield return new WaitForSeconds(interstitialRequestDelay);
        // Cleared before loading, or LoadAd would find this very coroutine pending and try to stop
        // it.
        isAdRequestingDelayed[unit] = null;
        LoadAd(type, unit, false);
    }

    protected abstract void LoadAdImpl(ZebAdType type, string unit);
    protected abstract bool IsAdLoadedImpl(ZebAdType type, string unit);
    protected abstract void HideAdImpl(ZebAdType type, string unit);
    protected abstract void ShowAdImpl(ZebAdType type, string unit);
    public abstract void EnableDebug();

    public virtual void OnPause(bool paused) { }

    protected virtual void OnInit() => listener1?.onInit();

    protected virtual void OnAdPlatformEvent(ZebAdType type, ZebAdEvent evt, string unit) => OnAdPlatformEvent(type, evt, unit, null, null);

    protected virtual void OnAdPlatformEvent(ZebAdType type, ZebAdEvent evt, string unit, string? error) => OnAdPlatformEvent(type, evt, unit, error, null);

    protected virtual void OnAdPlatformEvent(ZebAdType type, ZebAdEvent evt, string unit, IAdInfo? info) => OnAdPlatformEvent(type, evt, unit, null, info);

    /// <summary>
    /// The shorter overloads all end here, so an override of this one sees every event. The tag is
    /// read once at the top, which lets the closing onAdEvent report it even after AdReward has
    /// removed it.
    /// </summary>
    protected virtual void OnAdPlatformEvent(ZebAdType type, ZebAdEvent evt, string unit, string? error, IAdInfo? info)
    {
        _userData.TryGetValue(unit, out string? userId);
        ZebDebug.Log(string.Format("OnAdPlatformEvent: adType:{0}, adEvent:{1}, adUnitId:{2}, adUserId:{3}", type, evt, unit, userId));
        switch (evt)
        {
            case ZebAdEvent.AdNotReady:
                listener1?.onAdNotReady(type, unit, userId);
                break;
            case ZebAdEvent.AdLoaded:
                isAdLoading[unit] = false;
                listener1?.onAdLoaded(type, unit);
                break;
            case ZebAdEvent.AdLoadedFail:
                // The flag must drop before the retry is asked for, since LoadAd refuses a unit
                // that is still loading. With the default delay the next attempt starts 10 seconds
                // later.
                isAdLoading[unit] = false;
                LoadAd(type, unit, true);
                listener1?.AdLoadedFail(type, unit, error);
                break;
            case ZebAdEvent.AdStart:
                isAdPlaying[unit] = true;
                listener1?.onAdStart(type, unit, userId, info);
                break;
            case ZebAdEvent.AdShowFailed:
                LoadAd(type, unit, false);
                listener1?.onAdShowFailed(type, unit, userId, error);
                break;
            case ZebAdEvent.AdExpired:
                LoadAd(type, unit, false);
                break;
            case ZebAdEvent.AdClose:
                isAdPlaying[unit] = false;
                LoadAd(type, unit, false);
                listener1?.onAdClosed(type, unit, userId);
                break;
            case ZebAdEvent.AdReward:
                listener1?.onAdRewarded(type, unit, userId, info);
                // The tag is spent with the reward: a close that follows reports a null user id,
                // while a close that came first still carried the tag.
                _userData.Remove(unit);
                break;
        }
        listener1?.onAdEvent(new AdPlatformEvent(type.ToString(), evt.ToString(), unit, userId, error, info));
    }
}

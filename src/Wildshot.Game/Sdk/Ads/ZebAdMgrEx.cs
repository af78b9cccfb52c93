using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using AdState = Wildshot.Game.Sdk.ZebTrackingMgrEx.AdState;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The ad manager the game uses: the interstitial cool-down, the two pass switches of the debug
/// menu, an interstitial in place of a missing rewarded video, and the ad statistics.
/// </summary>
public class ZebAdMgrEx : ZebAdMgr
{
    public const string IVPassKey = "ZebSDKAd_IsIVPass";
    public const string RVPassKey = "ZebSDKAd_IsRVPass";

    /// <summary>Seconds left in the interstitial cool-down.</summary>
    public int curTimes;
    public bool isIVCD;
    Coroutine? coolDown;

    public static bool IsIVPass
    {
        get => Preferences.GetInt(IVPassKey, 0) == 1;
        set => StorePass(IVPassKey, value);
    }

    public static bool IsRVPass
    {
        get => Preferences.GetInt(RVPassKey, 0) == 1;
        set => StorePass(RVPassKey, value);
    }

    public override void Init(ZebSDKBehaviour sdk, string? userID)
    {
        if (IsInit) return;
        base.Init(sdk, userID);
        ZebDebug.RegisterDebugMenu(
            new DebugMenu { Text = "插屏免广告", Type = DebugMenuType.Switch, Value = IsIVPass, OnClick = m => IsIVPass = m.Value is true },
            new DebugMenu { Text = "激励免广告", Type = DebugMenuType.Switch, Value = IsRVPass, OnClick = m => IsRVPass = m.Value is true });
    }

    /// <summary>
    /// Shows an interstitial. Once the manager has started, the callback runs exactly once: at
    /// once (pass switch, cool-down, nothing loaded) or when the ad closes or fails.
    /// </summary>
    public bool ShowInterstitial(Action? cb, string des)
    {
        if (IsIVPass)
        {
            cb?.Invoke();
            return true;
        }
        if (!isIVCD)
        {
            bool shown = ShowInterstitial(() =>
            {
                cb?.Invoke();
                StartCoolDown();
                Tracking?.TrackAdTrackingEvent(AdState.IV_OK, des, true);
            });
            Tracking?.TrackAdTrackingEvent(shown ? AdState.IV_OK : AdState.IV_NoFill, des, false);
            Tracking?.TrackAdEvent(false, shown, des);
            return shown;
        }
        cb?.Invoke();
        ZebDebug.LogError("插屏CD还剩下：" + curTimes);
        Tracking?.TrackAdTrackingEvent(AdState.IV_InCold, des, true);
        return true;
    }

    /// <summary>
    /// Shows a rewarded video; the callback runs once when the reward is earned. False when none
    /// could be shown, but then an interstitial may stand in and still grant the reward on close.
    /// </summary>
    public bool ShowRewarded(Action? cb, string des)
    {
        if (IsRVPass)
        {
            cb?.Invoke();
            return true;
        }
        bool shown = ShowRewarded(() =>
        {
            cb?.Invoke();
            Tracking?.TrackAdTrackingEvent(AdState.RV_OK, des, true);
        });
        if (shown)
        {
            Tracking?.TrackAdEvent(true, true, des);
            Tracking?.TrackAdTrackingEvent(AdState.RV_OK, des, false);
            return true;
        }
        bool substitute = ShowRIV(() =>
        {
            cb?.Invoke();
            Tracking?.TrackAdTrackingEvent(AdState.RV_to_IV, des, true);
        });
        if (substitute) Tracking?.TrackAdTrackingEvent(AdState.RV_to_IV, des, false);
        Tracking?.TrackAdTrackingEvent(AdState.RV_NoFill, des, false);
        Tracking?.TrackAdEvent(true, false, des);
        return false;
    }

    // Statistics go out only once the manager has its SDK object; before that there is nothing to send them through.
    ZebTrackingMgrEx? Tracking => _behaviour?.EventMgr;

    void StartCoolDown()
    {
        isIVCD = true;
        curTimes = _behaviour?.Config.basic.IVInterval ?? 10;
        _behaviour?.StopCoroutine(coolDown);
        coolDown = _behaviour?.StartCoroutine(CoolDown());
    }

    IEnumerator CoolDown()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            curTimes--;
            if (curTimes <= 0)
            {
                isIVCD = false;
                coolDown = null;
                yield break;
            }
        }
    }

    static void StorePass(string key, bool value)
    {
        Preferences.SetInt(key, value ? 1 : 0);
        Preferences.Save();
    }
}

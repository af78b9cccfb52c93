/*
 * Plays the part of an ad network with tips, timers and random outcomes instead of real ads. The
 * constructor names the units and starts a short wait, after which OnInit tells the listener that
 * loading may begin. Loads answer at once, while a show that starts runs on in the Play coroutine
 * and reports its close and reward from there.
 */
using System.Collections;
using Wildshot.Engine;

namespace Wildshot.Game.Sdk;

/// <summary>
/// A simulated ad platform with random failures, for testing the flows without any ads: every
/// step shows a tip saying what a real ad would have done.
/// </summary>
public sealed class ZebStubAdImpl : ZebAdImpl
{
    public ZebStubAdImpl(Behaviour behaviour) : base(behaviour)
    {
        _DefaultAdUnitId[ZebAdType.Interstitial] = "IVDefault";
        _DefaultAdUnitId[ZebAdType.Rewarded] = "RVDefault";
        _DefaultAdUnitId[ZebAdType.Banner] = "BDefault";
        _DefaultAdUnitId[ZebAdType.MRec] = "MDefault";
        behaviour.StartCoroutine(ReportInitialised());
    }

    IEnumerator ReportInitialised()
    {
        yield return new WaitForSeconds(1f);
        OnInit();
    }

    /// <summary>
    /// The outcome is raised before this method returns; about one load in five fails.
    /// </summary>
    protected override void LoadAdImpl(ZebAdType type, string unit) =>
        OnAdPlatformEvent(type, GameRandom.Range(0, 100) <= 20 ? ZebAdEvent.AdLoadedFail : ZebAdEvent.AdLoaded, unit);

    /// <summary>
    /// Rolled afresh on each call and not tied to the load result, so two checks in a row can
    /// disagree. Banners always count as loaded.
    /// </summary>
    protected override bool IsAdLoadedImpl(ZebAdType type, string unit) => type == ZebAdType.Banner || GameRandom.Range(0, 100) > 20;

    protected override void ShowAdImpl(ZebAdType type, string unit)
    {
        // Banners and medium rectangles only show the tip and raise no events.
        if (type is ZebAdType.Banner or ZebAdType.MRec)
        {
            ZebDebug.ShowTip(string.Format("假装 {0} 显示出来了", type));
            return;
        }
        if (GameRandom.Range(0, 100) < 6)
        {
            ZebDebug.ShowTip(string.Format("{0} 播放失败", type));
            OnAdPlatformEvent(type, ZebAdEvent.AdShowFailed, unit);
            return;
        }
        ZebDebug.ShowTip(string.Format("假装 {0} 开始播放", type));
        OnAdPlatformEvent(type, ZebAdEvent.AdStart, unit);
        mBehaviour.StartCoroutine(Play(type, unit));
    }

    IEnumerator Play(ZebAdType type, string unit)
    {
        yield return new WaitForSeconds(0.5f);
        ZebDebug.ShowTip(string.Format("假装 {0} 播放结束", type));
        // The close comes before the reward, 0.2 seconds apart, so a listener must keep its reward
        // callback past the close. Other types end here.
        OnAdPlatformEvent(type, ZebAdEvent.AdClose, unit);
        if (type != ZebAdType.Rewarded) yield break;
        yield return new WaitForSeconds(0.2f);
        // A few rewarded videos end without a reward, and then no further event follows the close.
        if (GameRandom.Range(0, 100) > 5)
        {
            ZebDebug.ShowTip("恭喜, 获得奖励成功");
            OnAdPlatformEvent(type, ZebAdEvent.AdReward, unit);
        }
        else
        {
            ZebDebug.ShowTip("很抱歉, 本次视频没有获得奖励");
        }
    }

    protected override void HideAdImpl(ZebAdType type, string unit) => ZebDebug.ShowTip(string.Format("假装 {0} 隐藏了", type));

    public override void EnableDebug() => ZebDebug.LogError("ADSDKEnableDebug");
}

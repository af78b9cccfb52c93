/*
 * Checks how the ad layer treats its callers: when a callback runs, when a reward is granted, what
 * is shown in place of a missing ad, and which events are logged. AdRig starts the layer over a
 * scripted platform; a test marks formats as loaded in Ready, asks for an ad, and plays the
 * platform's part with Raise. Showing an ad takes its format out of Ready, so it must be added
 * again before the next request. The cool-down runs on the test world's clock and moves only when
 * that is stepped.
 */
using Wildshot.Engine.Platform;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.Sdk;

public class AdManagerTests
{
    /// <summary>
    /// Builds the pairs expected for "ad" and "noads" events, in the order they are written. Type
    /// is 0 when an interstitial was asked for and 1 for a rewarded video.
    /// </summary>
    static string[] Ad(string id, string type) => new[] { "test=test", "id=" + id, "type=" + type };
    /// <summary>
    /// Type has another meaning here: with IV_OK and RV_OK, 0 is written when the ad is shown and 1
    /// when the caller is released or rewarded.
    /// </summary>
    static string[] Analysis(string id, string name, string type) => new[] { "test=test", "id=" + id, "name=" + name, "type=" + type };

    /// <summary>The ad events written since the start-up's "open".</summary>
    static List<(string name, string[] pairs)> AdEvents(SdkTestEnv env) =>
        env.AttributionEvents().Where(e => e.name != "open").Select(e => (e.name, e.pairs)).ToList();

    [Fact]
    public void AnInterstitialWithinTheCoolDownIsNotShownAndReleasesItsCallerAtOnce()
    {
        using var env = new SdkTestEnv();
        var (_, ads) = AdRig.Start(env);
        var p = ads.Scripted;
        p.Ready.Add(ZebAdType.Interstitial);
        int first = 0, second = 0;

        Assert.True(ads.ShowInterstitial(() => first++, "结算单倍"));
        // Being shown is not enough; the caller waits until the ad closes.
        Assert.Equal(0, first);
        p.Raise(ZebAdType.Interstitial, ZebAdEvent.AdStart);
        p.Raise(ZebAdType.Interstitial, ZebAdEvent.AdClose);
        Assert.Equal(1, first);
        Assert.True(ads.isIVCD);
        Assert.Equal(10, ads.curTimes);

        // Three whole seconds pass, with a little margin against rounding, so 10 - 3 = 7 remain,
        // the number in the logged message.
        env.World.StepSeconds(3.05f);
        // The ad is loaded, so only the cool-down can keep it from being shown.
        p.Ready.Add(ZebAdType.Interstitial);
        // Returns true although nothing is shown: the caller goes on at once, and only the list of
        // shown ads tells the two cases apart.
        Assert.True(ads.ShowInterstitial(() => second++, "tab"));
        Assert.Equal(1, second);
        Assert.Single(p.Shown);
        Assert.True(env.Logged(LogLevel.Error, "插屏CD还剩下：7"));

        // Brings the total to 10.1 s, just past the ten-second cool-down.
        env.World.StepSeconds(7.05f);
        Assert.False(ads.isIVCD);
        // A null callback is allowed.
        Assert.True(ads.ShowInterstitial(null, "tab"));
        Assert.Equal(2, p.Shown.Count);

        // The refused request leaves a single IV_InCold record and no "ad". The last ad is never
        // closed in this test, so its IV_OK has no closing record of type 1.
        Assert.Equal(new (string, string[])[]
        {
            ("ad_analysis", Analysis("结算单倍", "IV_OK", "0")),
            ("ad", Ad("结算单倍", "0")),
            ("ad_analysis", Analysis("结算单倍", "IV_OK", "1")),
            ("ad_analysis", Analysis("tab", "IV_InCold", "1")),
            ("ad_analysis", Analysis("tab", "IV_OK", "0")),
            ("ad", Ad("tab", "0")),
        }, AdEvents(env));
    }

    [Fact]
    public void WithNothingLoadedTheInterstitialCallerIsReleasedAndTheCoolDownStillStarts()
    {
        using var env = new SdkTestEnv();
        var (_, ads) = AdRig.Start(env);
        int ran = 0;
        // False means no ad, but the callback still runs, so a caller that waits for it is not
        // stuck.
        Assert.False(ads.ShowInterstitial(() => ran++, "x"));
        Assert.Equal(1, ran);
        Assert.True(ads.isIVCD);
        // IV_OK with type 1 appears although nothing was shown, because it records the release of
        // the caller, and that comes before the no-fill records.
        Assert.Equal(new (string, string[])[]
        {
            ("ad_analysis", Analysis("x", "IV_OK", "1")),
            ("ad_analysis", Analysis("x", "IV_NoFill", "0")),
            ("noads", Ad("x", "0")),
        }, AdEvents(env));
    }

    [Fact]
    public void ARewardedVideoClosedBeforeItsRewardGrantsNothingAndTheNextOneReplacesTheCallback()
    {
        using var env = new SdkTestEnv();
        var (_, ads) = AdRig.Start(env);
        var p = ads.Scripted;
        int early = 0, later = 0;

        p.Ready.Add(ZebAdType.Rewarded);
        Assert.True(ads.ShowRewarded(() => early++, "6"));
        p.Raise(ZebAdType.Rewarded, ZebAdEvent.AdStart);
        // Closed with no AdReward before it: the player left early.
        p.Raise(ZebAdType.Rewarded, ZebAdEvent.AdClose);
        Assert.Equal(0, early);

        p.Ready.Add(ZebAdType.Rewarded);
        Assert.True(ads.ShowRewarded(() => later++, "9"));
        p.PlayRewarded();
        // The first callback must be gone by now. Were it still held, the second video's reward
        // would pay it out too.
        Assert.Equal((0, 1), (early, later));
        // Only the finished video has an RV_OK record of type 1, so the log tells an abandoned
        // video from a rewarded one.
        Assert.Equal(new (string, string[])[]
        {
            ("ad", Ad("6", "1")),
            ("ad_analysis", Analysis("6", "RV_OK", "0")),
            ("ad", Ad("9", "1")),
            ("ad_analysis", Analysis("9", "RV_OK", "0")),
            ("ad_analysis", Analysis("9", "RV_OK", "1")),
        }, AdEvents(env));
    }

    [Fact]
    public void AMissingRewardedVideoFallsBackToAnInterstitialThatGrantsTheRewardOnClose()
    {
        using var env = new SdkTestEnv();
        var (_, ads) = AdRig.Start(env);
        var p = ads.Scripted;
        p.Ready.Add(ZebAdType.Interstitial);
        int granted = 0;

        // Returns false because no rewarded video was available, even though an interstitial is
        // now playing in its place and the reward can still come.
        Assert.False(ads.ShowRewarded(() => granted++, "3"));
        Assert.Equal(new[] { (ZebAdType.Interstitial, "iv-unit") }, p.Shown);
        p.Raise(ZebAdType.Interstitial, ZebAdEvent.AdStart);
        Assert.Equal(0, granted);
        // An interstitial sends no reward event, so its close has to count as the reward.
        p.Raise(ZebAdType.Interstitial, ZebAdEvent.AdClose);
        Assert.Equal(1, granted);
        Assert.False(ads.isIVCD); // a stand-in interstitial is no interstitial of the game's own
        Assert.Equal(new (string, string[])[]
        {
            ("ad_analysis", Analysis("3", "RV_to_IV", "0")),
            ("ad_analysis", Analysis("3", "RV_NoFill", "0")),
            ("noads", Ad("3", "1")),
            ("ad_analysis", Analysis("3", "RV_to_IV", "1")),
        }, AdEvents(env));
    }

    [Fact]
    public void WithNeitherFormatLoadedThePlayerIsToldTheAdIsNotReady()
    {
        using var env = new SdkTestEnv();
        var (_, ads) = AdRig.Start(env);
        int granted = 0;
        Assert.False(ads.ShowRewarded(() => granted++, "5"));
        // A reward is not given for nothing, whereas an interstitial's caller is released when no
        // ad is loaded.
        Assert.Equal(0, granted);
        Assert.Contains(env.LogsStartingWith("ShowTip:"), t => t.StartsWith("ShowTip:Ad not ready (AdNotReady )", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondRewardedRequestWhileOneIsPlayingIsRefusedAndTriesAnInterstitial()
    {
        using var env = new SdkTestEnv();
        var (_, ads) = AdRig.Start(env);
        var p = ads.Scripted;
        int first = 0, second = 0;
        p.Ready.Add(ZebAdType.Rewarded);
        Assert.True(ads.ShowRewarded(() => first++, "1"));
        p.Raise(ZebAdType.Rewarded, ZebAdEvent.AdStart);

        // Both formats are loaded again, so the refusal can only come from the video still playing
        // and not from a missing one.
        p.Ready.Add(ZebAdType.Rewarded);
        p.Ready.Add(ZebAdType.Interstitial);
        Assert.False(ads.ShowRewarded(() => second++, "2"));
        Assert.Equal(ZebAdType.Interstitial, p.Shown[^1].type);
        // The first video and the interstitial make two; the second video never reached the
        // platform.
        Assert.Equal(2, p.Shown.Count);
    }

    [Fact]
    public void AShowFailureTellsThePlayerReleasesTheInterstitialCallerAndDropsTheReward()
    {
        using var env = new SdkTestEnv();
        var (_, ads) = AdRig.Start(env);
        var p = ads.Scripted;
        int iv = 0, rv = 0;
        p.Ready.Add(ZebAdType.Interstitial);
        ads.ShowInterstitial(() => iv++, "a");
        // No close follows a failed show, so the failure itself has to release the caller.
        p.Raise(ZebAdType.Interstitial, ZebAdEvent.AdShowFailed, "decoder");
        Assert.Equal(1, iv);
        Assert.Contains("ShowTip:Ad show fail (AdShowFail decoder)", env.LogsStartingWith("ShowTip:"));

        p.Ready.Add(ZebAdType.Rewarded);
        ads.ShowRewarded(() => rv++, "b");
        p.Raise(ZebAdType.Rewarded, ZebAdEvent.AdShowFailed, "gone");
        // A reward event that arrives after the failure finds no callback and grants nothing.
        p.Raise(ZebAdType.Rewarded, ZebAdEvent.AdReward);
        Assert.Equal(0, rv);
    }

    [Fact]
    public void AnInterstitialAskedForByTheCallerOfAFailedOneStillReleasesItsOwnCaller()
    {
        using var env = new SdkTestEnv();
        var (_, ads) = AdRig.Start(env);
        var p = ads.Scripted;
        int second = 0;
        p.Ready.Add(ZebAdType.Interstitial);
        // The callback asks for the next ad while the failure of the first is still being handled.
        // The layer must let go of the old callback before running it; clearing it afterwards
        // would wipe out the new one.
        ads.ShowInterstitial(() =>
        {
            p.Ready.Add(ZebAdType.Interstitial);
            Assert.True(ads.ShowInterstitial(() => second++, "b"));
        }, "a");
        p.Raise(ZebAdType.Interstitial, ZebAdEvent.AdShowFailed, "decoder");
        // A request held back by the cool-down would return true as well, so the count is what
        // proves the second ad was really shown.
        Assert.Equal(2, p.Shown.Count);
        p.Raise(ZebAdType.Interstitial, ZebAdEvent.AdStart);
        p.Raise(ZebAdType.Interstitial, ZebAdEvent.AdClose);
        Assert.Equal(1, second);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PassSwitchesGrantAtOnceWithoutAnAd(bool rewarded)
    {
        using var env = new SdkTestEnv();
        var (_, ads) = AdRig.Start(env);
        string label = rewarded ? "激励免广告" : "插屏免广告";
        // The switch is found by its exact menu label, and the menu shows that label with the
        // present value behind it.
        var entry = ZebDebug.MenuList.Single(m => m.Text == label);
        Assert.Equal(label + ":False", ZebDebug.GetDebugMenuText(entry));
        ZebDebug.OnDebugMenuClick(entry);
        Assert.Equal(1, Preferences.GetInt(rewarded ? ZebAdMgrEx.RVPassKey : ZebAdMgrEx.IVPassKey));

        // Both formats are loaded, so an empty list of shown ads is due to the switch and not to a
        // lack of ads.
        ads.Scripted.Ready.Add(ZebAdType.Rewarded);
        ads.Scripted.Ready.Add(ZebAdType.Interstitial);
        int granted = 0;
        Assert.True(rewarded ? ads.ShowRewarded(() => granted++, "4") : ads.ShowInterstitial(() => granted++, "4"));
        Assert.Equal(1, granted);
        Assert.Empty(ads.Scripted.Shown);
        Assert.Empty(AdEvents(env));
    }

    [Fact]
    public void BeforeTheManagerStartsNothingIsShownAndNoCallbackRuns()
    {
        using var env = new SdkTestEnv();
        // Built without Init. Unlike a request that finds no ad loaded, one made this early drops
        // the interstitial's callback as well.
        var ads = new ZebAdMgrEx();
        int ran = 0;
        Assert.False(ads.ShowRewarded(() => ran++, "1"));
        Assert.False(ads.ShowInterstitial(() => ran++, "1"));
        Assert.Equal(0, ran);
        // The pass is looked at before the layer checks whether it has started, so the reward is
        // granted even now.
        ZebAdMgrEx.IsRVPass = true;
        Assert.True(ads.ShowRewarded(() => ran++, "1"));
        Assert.Equal(1, ran);
    }
}

/*
 * Drives ad breaks from SDKMgr through ADMgr down to the platform and its AdBreakCard, and checks
 * what callers and the log get to see. StartGame brings the SDK up and steps the world until both
 * video kinds are loaded, since a show call depends on a loaded unit. Tests then show an ad,
 * advance the simulated time and compare callbacks, card state and event lines. The last test
 * picks the other platform through the settings instead.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.Sdk;

public class DesktopAdTests
{
    /// <summary>
    /// Cuts the common prefix off the captured event lines and keeps their order, so a test can
    /// compare the whole sequence.
    /// </summary>
    static List<string> PlatformEvents(SdkTestEnv env) =>
        env.LogsStartingWith("OnAdPlatformEvent: ").Select(l => l["OnAdPlatformEvent: ".Length..]).ToList();

    static SDKMgr StartGame(SdkTestEnv env)
    {
        // ZebDebug.Log stays quiet below this level, so it has to be raised before the start-up
        // writes its lines.
        ZebDebug.SetLogLevel(DebugLogLevel.Debug);
        var sdk = SDKMgr.EnsureStarted();
        Assert.Same(sdk, SDKMgr.Instance);
        Assert.True(env.World.StepUntil(() => sdk.ADMgr.Platform != null && sdk.ADMgr.Platform.IsAdLoaded(ZebAdType.Rewarded)
            && sdk.ADMgr.Platform.IsAdLoaded(ZebAdType.Interstitial), 2f));
        return sdk;
    }

    [Fact]
    public void TheStartUpStartsTheDesktopPlatformAtOnceWithTheDesktopUserId()
    {
        using var env = new SdkTestEnv();
        var sdk = StartGame(env);
        Assert.IsType<ZebDesktopAdImpl>(sdk.ADMgr.Platform);
        Assert.True(env.Logged(LogLevel.Info, "ZebDesktopAdImpl: initialised, user " + Application.deviceUniqueIdentifier));
        Assert.Equal("Organic", sdk.AttrMgr.AttrData!.network);
        Assert.True(env.Logged(LogLevel.Info, "Attribution network: Organic"));
        Assert.False(env.Logged(LogLevel.Error, "Organic"));
        Assert.Equal(("open", "ws-open"), (env.AttributionEvents()[0].name, env.AttributionEvents()[0].token));
        Assert.False(ZebFBPlugin.Instance!.IsInitialized);
    }

    [Fact]
    public void ARewardedBreakRaisesThePlatformEventsInOrderAndGrantsTheRewardAtTheEnd()
    {
        using var env = new SdkTestEnv();
        var sdk = StartGame(env);
        int granted = 0;
        // Drops the start-up lines, so that the list compared below holds only events of this
        // break.
        env.Logs.Clear();

        Assert.True(sdk.ADMgr.ShowRewarded(() => granted++, "5"));
        var card = ((ZebDesktopAdImpl)sdk.ADMgr.Platform!).Card!;
        Assert.False(card.CanSkip);
        // A rewarded card cannot be skipped, so this call must leave it alive and the reward
        // ungranted.
        card.Skip();
        env.World.StepSeconds(AdBreakCard.Seconds - 0.5f);
        Assert.Equal(0, granted);
        Assert.True(card.Alive);
        // Together the two steps reach Seconds + 0.1, just past the end, where the reward is
        // granted and the card goes away.
        env.World.StepSeconds(0.6f);
        Assert.Equal(1, granted);
        Assert.False(card.Alive);

        // The close event comes after the reward and carries an empty adUserId, unlike the three
        // before it.
        Assert.Equal(new[]
        {
            "adType:Rewarded, adEvent:AdStart, adUnitId:desktop-rewarded, adUserId:RV",
            "adType:Rewarded, adEvent:AdRevenuePaid, adUnitId:desktop-rewarded, adUserId:RV",
            "adType:Rewarded, adEvent:AdReward, adUnitId:desktop-rewarded, adUserId:RV",
            "adType:Rewarded, adEvent:AdClose, adUnitId:desktop-rewarded, adUserId:",
        }, PlatformEvents(env));

        // The unit reloads after the close and the next video can be shown.
        Assert.True(env.World.StepUntil(() => sdk.ADMgr.Platform!.IsAdLoaded(ZebAdType.Rewarded), 2f));
        Assert.True(sdk.ADMgr.ShowRewarded(() => granted++, "5"));
    }

    [Fact]
    public void AnInterstitialBreakCanBeSkippedAndReleasesItsCaller()
    {
        using var env = new SdkTestEnv();
        var sdk = StartGame(env);
        int released = 0;
        Assert.True(sdk.ADMgr.ShowInterstitial(() => released++, "结算单倍"));
        var card = ((ZebDesktopAdImpl)sdk.ADMgr.Platform!).Card!;
        Assert.True(card.CanSkip);
        env.World.StepSeconds(1f);
        // Escape skips the break after one of its five seconds; the tap is handled in the frame
        // stepped next.
        env.World.Input.TapKey(KeyCode.Escape);
        env.World.StepFrame();
        Assert.Equal(1, released);
        Assert.False(card.Alive);
        Assert.True(sdk.ADMgr.isIVCD);
    }

    [Fact]
    public void ABreakRunsOnRealTimeWhateverTheTimeScale()
    {
        using var env = new SdkTestEnv();
        var sdk = StartGame(env);
        int granted = 0;
        sdk.ADMgr.ShowRewarded(() => granted++, "1");
        Time.timeScale = 0.013f;
        // At this scale 5.1 real seconds are only about 0.07 scaled ones, so a card running on
        // scaled time would still be open.
        env.World.StepSeconds(AdBreakCard.Seconds + 0.1f);
        // Set back ahead of the assert, so that a failed check cannot leave the time slowed down.
        Time.timeScale = 1f;
        Assert.Equal(1, granted);
    }

    [Fact]
    public void TheSimulatedPlatformIsChosenBySetting()
    {
        using var env = new SdkTestEnv(adPlatform: "stub");
        var sdk = SDKMgr.EnsureStarted();
        env.World.StepFrame();
        Assert.IsType<ZebStubAdImpl>(sdk.ADMgr.Platform);
        Assert.Equal("IVDefault", sdk.ADMgr.Platform!.GetDefaultUnit(ZebAdType.Interstitial));
    }
}

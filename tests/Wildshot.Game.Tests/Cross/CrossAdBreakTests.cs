/*
 * Checks what an ad break shows and reports on the desktop ad platform: the cross-promotion panel
 * when creatives are there, a card when they are not. Start prepares the save data, the manager
 * and the SDK and waits for ads to load; each test then shows a break, steps past its length,
 * closes it, and compares the callback count and the logged platform events. CrossSaveData is
 * static state, so every test forgets it in a finally block.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.UI;
using Wildshot.Game.Cross;
using Wildshot.Game.Sdk;
using Wildshot.Game.Tests.Sdk;

namespace Wildshot.Game.Tests.Cross;

public class CrossAdBreakTests
{
    /// <summary>
    /// Cuts each event line down to its type and event: "OnAdPlatformEvent: adType:Rewarded,
    /// adEvent:AdStart, adUnitId..." becomes "adType:Rewarded, adEvent:AdStart".
    /// </summary>
    static List<string> PlatformEvents(SdkTestEnv env) =>
        env.LogsStartingWith("OnAdPlatformEvent: ").Select(l => l["OnAdPlatformEvent: ".Length..].Split(", adUnitId")[0]).ToList();

    /// <summary>The game started with the cross-promotion's manager, its creatives downloaded or not.</summary>
    static (SDKMgr sdk, ZebDesktopAdImpl platform) Start(SdkTestEnv env, bool creatives)
    {
        CrossLayouts.Register(env.World.World.Assets);
        CrossSaveData.Forget();
        CrossSaveData.Instance = creatives ? SampleCreatives.Unpack(env.Folder) : new CrossSaveData();
        // Its list request is never due: this run starts with what earlier runs downloaded.
        new GameObject(env.World.World, "CrossDownManager").AddComponent<CrossDownManager>().StartDelay = 1e6f;
        ZebDebug.SetLogLevel(DebugLogLevel.Debug);
        var sdk = SDKMgr.EnsureStarted();
        // Ads load over several frames, and a break shown before both types are ready would fail
        // for the wrong reason.
        Assert.True(env.World.StepUntil(() => sdk.ADMgr.Platform != null && sdk.ADMgr.Platform.IsAdLoaded(ZebAdType.Rewarded)
            && sdk.ADMgr.Platform.IsAdLoaded(ZebAdType.Interstitial), 2f));
        // Drops the start-up lines so that PlatformEvents sees only the break under test.
        env.Logs.Clear();
        return (sdk, (ZebDesktopAdImpl)sdk.ADMgr.Platform!);
    }

    [Fact]
    public void WithCreativesARewardedBreakIsThePromotionPanelAndPaysWhenWatchedToTheEndAndClosed()
    {
        using var env = new SdkTestEnv();
        try
        {
            var (sdk, platform) = Start(env, creatives: true);
            int granted = 0;
            Assert.True(sdk.ADMgr.ShowRewarded(() => granted++, "5"));
            Assert.Null(platform.Card);
            var panel = platform.Promotion!;
            Assert.Equal(CrossCampaign.reward, panel.crossCampaign);

            // Half a second before the end nothing may be granted; the next step goes 0.2 s past
            // the end, and only then is the panel closed.
            env.World.StepSeconds(CrossPrefab.RewardSeconds - 0.5f);
            Assert.Equal(0, granted);
            env.World.StepSeconds(0.7f);
            panel.btn_Close.onClick.Invoke();
            env.World.StepFrame();

            Assert.Equal(1, granted);
            Assert.False(panel.Alive);
            Assert.Null(platform.Promotion);
            // The reward is reported before the close, and each event just once.
            Assert.Equal(new[] { "adType:Rewarded, adEvent:AdStart", "adType:Rewarded, adEvent:AdRevenuePaid", "adType:Rewarded, adEvent:AdReward", "adType:Rewarded, adEvent:AdClose" },
                PlatformEvents(env));
        }
        finally
        {
            CrossSaveData.Forget();
        }
    }

    /// <summary>
    /// In the first case the panel takes the break; in the second, with an empty save record, the
    /// card does.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AnInterstitialBreakShowsThePanelOnlyOnceCreativesAreReady(bool creatives, bool panelShown)
    {
        using var env = new SdkTestEnv();
        try
        {
            var (sdk, platform) = Start(env, creatives);
            int released = 0;
            Assert.True(sdk.ADMgr.ShowInterstitial(() => released++, "结算单倍"));
            Assert.Equal(panelShown, platform.Promotion != null);
            Assert.Equal(!panelShown, platform.Card != null);

            env.World.StepSeconds(CrossPrefab.InterstitialSeconds + 0.2f);
            // Just one of the two is showing, so the null-conditional calls end whichever it is,
            // and the callback must run once either way.
            platform.Promotion?.btn_Close.onClick.Invoke();
            platform.Card?.Skip();
            env.World.StepFrame();
            Assert.Equal(1, released);
            // Both ways of showing the break report the same events, with no AdReward among them.
            Assert.Equal(new[] { "adType:Interstitial, adEvent:AdStart", "adType:Interstitial, adEvent:AdRevenuePaid", "adType:Interstitial, adEvent:AdClose" },
                PlatformEvents(env));
        }
        finally
        {
            CrossSaveData.Forget();
        }
    }
}

/*
 * Plays the simulated ad platform through its possible outcomes and reads them from the "ShowTip:"
 * log lines. Loading, showing and rewarding can each turn out either way, so the test repeats the
 * attempt and checks that every outcome agrees with its tip.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.Sdk;

public class StubAdTests
{
    static List<string> Tips(SdkTestEnv env) => env.LogsStartingWith("ShowTip:").Select(t => t["ShowTip:".Length..]).ToList();

    [Fact]
    public void TheSimulatedPlatformPlaysEveryShownVideoThroughToItsEndAndRewardOrExcuse()
    {
        using var env = new SdkTestEnv(adPlatform: "stub");
        ZebDebug.SetLogLevel(DebugLogLevel.Debug);
        var sdk = SDKMgr.EnsureStarted();
        var platform = (ZebStubAdImpl)sdk.ADMgr.Platform!;
        env.World.StepSeconds(0.9f);
        Assert.Empty(env.LogsStartingWith("OnAdPlatformEvent: adType:Interstitial, adEvent:AdLoaded"));
        env.World.StepSeconds(0.2f);
        // Loading takes about a second: nothing at 0.9 s, one result at 1.1 s. The shorter prefix
        // "AdLoad" also matches longer event names that begin with it.
        Assert.Single(env.LogsStartingWith("OnAdPlatformEvent: adType:Interstitial, adEvent:AdLoad"));

        int shown = 0, granted = 0;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            env.Logs.Clear();
            if (!sdk.ADMgr.ShowRewarded(() => granted++, "9"))
            {
                env.World.StepSeconds(11f); // lets a failed load retry
                continue;
            }
            var tips = Tips(env);
            // The ad was accepted but failed to play, so there is no ending to check and the
            // attempt is not counted.
            if (tips.Contains("Rewarded 播放失败")) continue;
            shown++;
            Assert.Equal(new[] { "假装 Rewarded 开始播放" }, tips);
            // The end tip comes within 0.5 s, and the reward or the excuse within a further 0.2 s.
            env.World.StepSeconds(0.5f);
            Assert.Equal("假装 Rewarded 播放结束", Tips(env)[^1]);
            int before = granted;
            env.World.StepSeconds(0.2f);
            string last = Tips(env)[^1];
            // The reward tip requires exactly one more grant and the excuse tip none; any other
            // tip fails and is printed.
            Assert.True(last == "恭喜, 获得奖励成功" ? granted == before + 1 : last == "很抱歉, 本次视频没有获得奖励" && granted == before, last);
            env.World.StepSeconds(0.1f);
        }
        // At least 10 of the 40 attempts must play, or the loop would have checked too little.
        Assert.InRange(shown, 10, 40);

        env.Logs.Clear();
        sdk.ADMgr.ShowBanner();
        sdk.ADMgr.HideBanner();
        platform.EnableDebug();
        Assert.Equal(new[] { "假装 Banner 显示出来了", "假装 Banner 隐藏了" }, Tips(env));
        Assert.True(env.Logged(LogLevel.Error, "ADSDKEnableDebug"));
    }
}

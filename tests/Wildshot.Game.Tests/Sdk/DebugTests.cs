/*
 * Pins down what ZebDebug and ZebError do: which log lines pass, how the debug switch is stored,
 * how error texts are put together, and how menu entries are merged, labelled and clicked. Each
 * test opens an SdkTestEnv first, because these classes hold static state that the environment
 * resets when it is created and disposed. The checks then read the captured log, the preferences
 * or the menu list.
 */
using Wildshot.Engine.Platform;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.Sdk;

public class DebugTests
{
    [Fact]
    public void DebugLinesNeedTheStoredSwitchWhileErrorsAlwaysGoOut()
    {
        using var env = new SdkTestEnv();
        ZebDebug.Log("quiet", 1);
        ZebDebug.LogError("loud", 2, null);
        Assert.Equal(DebugLogLevel.Error, ZebDebug.LogLevel);
        // The arguments are joined with spaces and a null is written as the word null. "quiet 1"
        // is missing because the level still stands at Error.
        Assert.Equal(new[] { (LogLevel.Error, "loud 2 null") }, env.Logs);

        ZebDebug.SetLogLevel(DebugLogLevel.Debug);
        Assert.Equal(1, Preferences.GetInt("ZebDebug_DebugLog"));
        ZebDebug.Log("now", "heard");
        Assert.True(env.Logged(LogLevel.Info, "now heard"));
        Assert.True(ZebDebug.CheckLogLevel(DebugLogLevel.Debug, true));
        // With the level at Debug, passing true accepts only an equal level, so Warn fails;
        // passing false also accepts a less verbose one.
        Assert.False(ZebDebug.CheckLogLevel(DebugLogLevel.Warn, true));
        Assert.True(ZebDebug.CheckLogLevel(DebugLogLevel.Warn, false));
    }

    [Fact]
    public void TheDebugSwitchIsStillOnAfterARestart()
    {
        using var env = new SdkTestEnv();
        ZebDebug.SetLogLevel(DebugLogLevel.Debug);

        // Rereading the preferences and resetting the statics imitates a new process, so the level
        // can only come back from what was stored.
        Preferences.Reload();
        ZebDebug.ResetForTests();
        Assert.True(ZebDebug.CheckLogLevel(DebugLogLevel.Debug, true));
    }

    [Theory]
    [InlineData(SystemLanguage.English, false, ZebErrorCode.AdShowFail, "Ad show fail (AdShowFail x)")]
    [InlineData(SystemLanguage.English, false, ZebErrorCode.AdNotReady, "Ad not ready (AdNotReady x)")]
    [InlineData(SystemLanguage.ChineseSimplified, false, ZebErrorCode.AdShowFail, "广告播放失败 (AdShowFail x)")]
    [InlineData(SystemLanguage.ChineseSimplified, false, ZebErrorCode.AdNotReady, "广告没有准备好 (AdNotReady x)")]
    [InlineData(SystemLanguage.ChineseTraditional, false, ZebErrorCode.Unknown, "Unknown error (Unknown x)")]
    [InlineData(SystemLanguage.English, false, ZebErrorCode.Stub, "Unknown error (Stub x)")]
    [InlineData(SystemLanguage.ChineseSimplified, false, ZebErrorCode.Stub, "未知错误 (Stub x)")]
    [InlineData(SystemLanguage.English, true, ZebErrorCode.AdShowFail, "Ad show fail (AdShowFail x)\n=>(AdShowFail | Rewarded rv)<=")]
    public void ErrorTextsComeFromTheTableOfTheSystemLanguage(SystemLanguage language, bool development, ZebErrorCode code, string expected)
    {
        using var env = new SdkTestEnv();
        Application.systemLanguage = language;
        SdkBuild.IsDevelopment = development;
        // Stub has no text of its own and falls back to the unknown error, and Traditional Chinese
        // gets the English table. The AddDebug part shows up only in a development build.
        Assert.Equal(expected, ZebError.From(code).AddExtra("x").AddDebug("Rewarded", "rv").GetText());
    }

    [Fact]
    public void RegisteringAnEntryWithTheSameLabelAndKindReplacesItInPlace()
    {
        using var env = new SdkTestEnv();
        int clicks = 0;
        var a = new DebugMenu { Text = "A", Type = DebugMenuType.Button };
        var b = new DebugMenu { Text = "B", Type = DebugMenuType.Switch, Value = false, OnClick = _ => clicks++ };
        var aSwitch = new DebugMenu { Text = "A", Type = DebugMenuType.Switch, Value = true };
        ZebDebug.RegisterDebugMenu(a, b, aSwitch);
        var a2 = new DebugMenu { Text = "A", Type = DebugMenuType.Button, OnClick = _ => clicks += 10 };
        ZebDebug.RegisterDebugMenu(a2);
        // Label and kind together form the key: a2 takes the first slot from a, while aSwitch
        // stays because only its label matches.
        Assert.Equal(new[] { a2, b, aSwitch }, ZebDebug.MenuList);

        Assert.Equal(new[] { "A", "B:False", "A:True", "Error" },
            ZebDebug.MenuList.Append(new DebugMenu { Text = "T", Type = DebugMenuType.Text }).Select(ZebDebug.GetDebugMenuText));
        ZebDebug.OnDebugMenuClick(b);
        ZebDebug.OnDebugMenuClick(a2);
        ZebDebug.OnDebugMenuClick(new DebugMenu { Type = DebugMenuType.Text, OnClick = _ => clicks += 100 });
        Assert.Equal(true, b.Value);
        // The switch adds 1 and the replaced button 10; the Text entry's handler is not run, or
        // the sum would be 111.
        Assert.Equal(11, clicks);
    }
}

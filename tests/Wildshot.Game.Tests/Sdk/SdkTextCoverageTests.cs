/*
 * Collects the menu labels, error texts and simulated tips, and looks up each character in the
 * default font. The StubTips list is kept by hand, so a tip changed in the platform must be
 * changed here as well.
 */
using System.Text;
using Wildshot.Engine.Fonts;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.Sdk;

public class SdkTextCoverageTests
{
    // What the simulated platform puts in its tips.
    static readonly string[] StubTips =
    {
        "假装 Banner 显示出来了", "Rewarded 播放失败", "假装 Rewarded 开始播放", "假装 Rewarded 播放结束",
        "恭喜, 获得奖励成功", "很抱歉, 本次视频没有获得奖励", "假装 Banner 隐藏了",
    };

    /// <summary>Fails when the layer's on-screen texts changed without rebuilding the fonts (tools/fonts/build_fonts.py).</summary>
    [Fact]
    public void TheFontsCoverEveryTextTheLayerShows()
    {
        using var env = new SdkTestEnv();
        // Set before the start so that the debug menu gets its entries; without them their labels
        // would go unchecked.
        SdkBuild.IsDevelopment = true;
        AdRig.Start(env);
        var texts = ZebDebug.MenuList.Select(ZebDebug.GetDebugMenuText)
            .Concat(ZebError.Text_ZHCHS.Values).Concat(ZebError.Text_EN.Values).Concat(StubTips);

        var font = Font.Default;
        // Gaps are gathered instead of stopping at the first, so a failure names them together,
        // sorted by code point.
        var missing = new SortedSet<string>();
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsWhiteSpace(rune) && !font.Covers(rune.Value)) missing.Add($"U+{rune.Value:X4} {rune} in {text}");
        Assert.Empty(missing);
    }
}

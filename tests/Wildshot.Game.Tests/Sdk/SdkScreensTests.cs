/*
 * Exercises the SDK's on-screen parts, namely the toast, the debug button with its menu, and the
 * ad break card, through real pointer input and stepped time. CentreOf finds where an element lies
 * and Click sends a press and a release there, so hit testing and event handling are covered too.
 * AdRig.Start or SDKMgr.EnsureStarted must run before the views are fetched, because they come
 * into being during the start.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.Sdk;

public class SdkScreensTests
{
    static Vector2 CentreOf(Component c)
    {
        // Brings the layout up to date first; otherwise the corners could be those of an earlier
        // layout. Corners 0 and 2 lie diagonally opposite, so their mean is the centre.
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    static void Click(SdkTestEnv env, Vector2 at)
    {
        env.World.Input.Press(at);
        // The press and the release each get a frame of their own, so the input is seen in both
        // states.
        env.World.StepFrame();
        env.World.Input.Release();
        env.World.StepFrame();
    }

    [Fact]
    public void ASecondToastReplacesTheTextAndRestartsItsTwoSeconds()
    {
        using var env = new SdkTestEnv();
        AdRig.Start(env);
        var tips = ZebDebug._Tips!;
        Assert.Equal("TipsManager", tips.tipsManager.name);
        Assert.Equal(0f, tips.cgTips.alpha);

        ZebDebug.ShowTip("first");
        env.World.StepSeconds(1.5f);
        ZebDebug.ShowTip(ZebError.From(ZebErrorCode.AdNotReady));
        // Without AddExtra the blank before the bracket remains, as nothing follows the code name.
        Assert.Equal("Ad not ready (AdNotReady )", tips.tipText.text);
        // Now 3 s after the first toast but only 1.5 s after the second, so it is still visible.
        // The next 0.6 s bring the second to 2.1 s and hide it.
        env.World.StepSeconds(1.5f);
        Assert.Equal((1f, true), (tips.cgTips.alpha, tips.isShow));
        env.World.StepSeconds(0.6f);
        Assert.Equal((0f, false), (tips.cgTips.alpha, tips.isShow));
        Assert.True(env.Logged(LogLevel.Error, "ShowTip:Ad not ready (AdNotReady )"));
    }

    [Fact]
    public void TheToastNeitherCatchesClicksNorDiesWithTheScene()
    {
        using var env = new SdkTestEnv();
        env.World.World.Scenes.Registry.Register(0, "A", () => { });
        env.World.World.Scenes.Registry.Register(1, "B", () => { });
        // A scene is loaded before the SDK starts, so that loading the second one really puts the
        // toast's survival to the test.
        env.World.LoadScene(0);
        AdRig.Start(env);
        ZebDebug.ShowTip("hello");
        var tips = ZebDebug._Tips!;
        // The ray is cast at the middle of the visible toast and must find nothing there that
        // would take a click.
        Assert.Null(UiRaycaster.FrontMost(env.World.World, CentreOf(tips.mask)));
        env.World.LoadScene(1);
        env.World.StepFrame();
        Assert.True(tips.Alive);
    }

    [Fact]
    public void TestDevicesGetADraggableButtonThatOpensTheDebugMenu()
    {
        using var env = new SdkTestEnv();
        // Must follow the environment's constructor, which sets a release build, and precede the
        // start, which decides whether the debug view is made.
        SdkBuild.IsDevelopment = true;
        var (sdk, _) = AdRig.Start(env);
        var view = ZebDebug._View!;
        Assert.Same(sdk.transform, view.transform.parent!.parent);
        Assert.False(view.inspector.activeSelf);

        Click(env, CentreOf(view._BtnDebug));
        var viewer = view.logViewer!;
        Assert.True(viewer.IsShown);
        Assert.Equal(new[] { "清空存档", "设备id", "Runtime Inspector:False", "DBUEG 输出:False", "广告测试切换", "插屏免广告:False", "激励免广告:False" },
            viewer.EntryLabels());

        viewer.Press(ZebDebug.MenuList.Single(m => m.Text == "Runtime Inspector"));
        Assert.True(view.inspector.activeSelf);
        viewer.Press(ZebDebug.MenuList.Single(m => m.Text == "DBUEG 输出"));
        Assert.Equal(DebugLogLevel.Debug, ZebDebug.LogLevel);
        // The entry is kept in a variable because pressing it replaces its label with the ids as
        // indented JSON, after which a search by the old label would fail.
        var ids = ZebDebug.MenuList.Single(m => m.Text == "设备id");
        viewer.Press(ids);
        Assert.Equal(sdk.AttrMgr.DeviceId.ToJson(indented: true), ids.Text);
        Assert.Contains("\n", ids.Text);
        Assert.True(env.Logged(LogLevel.Error, ids.Text));

        // Stores a probe key to show that the entry pressed next wipes the preferences.
        Preferences.SetInt("some", 3);
        viewer.Press(ZebDebug.MenuList.Single(m => m.Text == "清空存档"));
        Assert.False(Preferences.HasKey("some"));
        viewer.Hide();

        // A drag carries the button with the pointer from where the drag began (the first move, past the threshold).
        Vector2 start = CentreOf(view._BtnDebug) + new Vector2(10f, -5f);
        env.World.Input.Press(start);
        env.World.StepFrame();
        for (int i = 1; i <= 5; i++)
        {
            env.World.Input.MovePointer(start + new Vector2(60f * i, 40f * i));
            env.World.StepFrame();
        }
        env.World.Input.Release();
        env.World.StepFrame();
        // The grip offset cancels out, leaving how far the button moved. The pointer travels (300,
        // 200), but the first move of (60, 40) only begins the drag, so (240, 160) remains.
        Vector2 moved = CentreOf(view._BtnDebug) + new Vector2(10f, -5f) - start;
        Assert.InRange(moved.X, 239f, 241f);
        Assert.InRange(moved.Y, 159f, 161f);
        // Letting go after a drag must not count as a click on the button.
        Assert.False(viewer.IsShown);
    }

    [Fact]
    public void TheAdBreakCountsDownAndOffersSkipOnlyForInterstitials()
    {
        using var env = new SdkTestEnv();
        var sdk = SDKMgr.EnsureStarted();
        Assert.True(env.World.StepUntil(() => sdk.ADMgr.Platform!.IsAdLoaded(ZebAdType.Rewarded) && sdk.ADMgr.Platform.IsAdLoaded(ZebAdType.Interstitial), 2f));
        var platform = (ZebDesktopAdImpl)sdk.ADMgr.Platform!;

        sdk.ADMgr.ShowRewarded(() => { }, "1");
        var card = platform.Card!;
        Assert.Equal("Reward in 5 s", card.View.CountdownText);
        Assert.False(card.View.SkipButton.gameObject.activeInHierarchy);
        env.World.StepSeconds(3.1f);
        // After 3.1 of 5 seconds 1.9 are left, shown as 2. Two more seconds pass the end, and the
        // platform lets go of its card.
        Assert.Equal("Reward in 2 s", card.View.CountdownText);
        // The card takes the touches meant for what lies behind it.
        Assert.NotNull(UiRaycaster.FrontMost(env.World.World, new Vector2(640f, 360f)));
        env.World.StepSeconds(2f);
        Assert.Null(platform.Card);

        int released = 0;
        sdk.ADMgr.ShowInterstitial(() => released++, "x");
        card = platform.Card!;
        Assert.Equal("Ad ends in 5 s", card.View.CountdownText);
        // Goes through the visible button instead of calling Skip, so it also proves that the
        // button can be hit.
        Click(env, CentreOf(card.View.SkipButton));
        Assert.Equal(1, released);
        Assert.False(card.Alive);
    }
}

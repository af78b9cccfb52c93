/*
 * Drives the singleton UIManager through its panel stack, its off-stack panels and tips, and the
 * pointer events that reach them. Each test pushes or opens panels, reads them back with GetUI,
 * and compares the recorder's Log, which lists the callbacks a panel received in the order they
 * came. Scale animations and clicks only take effect as the test world is stepped, so those tests
 * step time before they look. The stack itself is checked through panelStack, since a panel object
 * outlives its pop.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Core.UI;

public class UIManagerTests : PanelScene
{
    /// <summary>
    /// Reads Instance again at each use, so no test holds on to a manager from an earlier scene.
    /// </summary>
    static UIManager M => UIManager.Instance;

    [Fact]
    public void PushPausesTheTopAndPopResumesIt()
    {
        M.PushPanel(UIPanelType.ShopPanel);
        M.PushPanel(UIPanelType.RankPanel);
        var a = Rec(M.GetUI(UIPanelType.ShopPanel)!);
        var b = Rec(M.GetUI(UIPanelType.RankPanel)!);
        Assert.Equal(new[] { "enter", "pause" }, a.Log);
        Assert.Equal(new[] { "enter" }, b.Log);
        Assert.Equal("RankPanel(Clone)", b.gameObject.name);
        Assert.Same(PopPanel, b.transform.parent);
        Assert.Equal(PopPanel.childCount - 1, b.transform.GetSiblingIndex());

        // A pop names the instantiated object, "(Clone)" included, and not the panel type.
        M.PopPanel("RankPanel(Clone)");
        Assert.Equal(new[] { "enter", "exit" }, b.Log);
        Assert.Equal(new[] { "enter", "pause", "resume" }, a.Log);
        Assert.Same(a, M.panelStack.Peek());
    }

    [Fact]
    public void PopByANameThatIsNotOnTopChangesNothing()
    {
        M.PushPanel(UIPanelType.ShopPanel);
        M.PushPanel(UIPanelType.RankPanel);
        // ShopPanel exists but lies under RankPanel, and NoSuchPanel exists nowhere; both pops
        // must leave the stack and the logs alone.
        M.PopPanel("ShopPanel(Clone)");
        M.PopPanel("NoSuchPanel(Clone)");
        Assert.Equal(2, M.panelStack.Count);
        Assert.Equal(new[] { "enter", "pause" }, Rec(M.GetUI(UIPanelType.ShopPanel)!).Log);
        Assert.Equal(new[] { "enter" }, Rec(M.GetUI(UIPanelType.RankPanel)!).Log);
        M.PopPanel("RankPanel(Clone)");
        M.PopPanel("ShopPanel(Clone)");
        // The stack is already empty here, so this repeated pop must pass without throwing.
        M.PopPanel("ShopPanel(Clone)");
        Assert.Empty(M.panelStack);
    }

    [Fact]
    public void GetUIBeforeCreationIsNothingAndGetPanelCreatesWithoutShowing()
    {
        // GetUI only looks a panel up and gives null until something has created it. GetPanel
        // creates it on the first call and returns the same one afterwards, without a push or an
        // enter callback.
        Assert.Null(M.GetUI(UIPanelType.ShopPanel));
        var shop = M.GetPanel(UIPanelType.ShopPanel);
        Assert.Same(shop, M.GetUI(UIPanelType.ShopPanel));
        Assert.Same(shop, M.GetPanel(UIPanelType.ShopPanel));
        Assert.Empty(M.panelStack);
        Assert.Empty(Rec(shop).Log);
    }

    [Fact]
    public void GetUIAnyWayTwiceGivesOneInstanceRegisteredOnce()
    {
        var first = M.GetUIAnyWay(UIPanelType.RankPanel);
        var second = M.GetUIAnyWay(UIPanelType.RankPanel);
        Assert.Same(first, second);
        Assert.Single(M.anywaypanels);
        // Opening and closing this way runs the same enter and exit callbacks as the stack does,
        // but leaves panelStack empty.
        M.OpenPanelAnyway(first);
        M.ClosePanelAnyway(first);
        Assert.Equal(new[] { "enter", "exit" }, Rec(first).Log);
        Assert.Empty(M.panelStack);
    }

    [Fact]
    public void TipsShowOutsideTheStack()
    {
        M.PushPanel(UIPanelType.ShopPanel);
        // With false the tip gets its enter callback; with true its object is active but its log
        // stays empty. Neither call pauses or covers the stacked panel.
        M.PushTips(UIPanelType.RankPanel, false);
        M.PushTips(UIPanelType.SettingPanel, true);
        Assert.Single(M.panelStack);
        Assert.Equal(new[] { "enter" }, Rec(M.GetUI(UIPanelType.RankPanel)!).Log);
        Assert.Empty(Rec(M.GetUI(UIPanelType.SettingPanel)!).Log);
        Assert.True(M.GetUI(UIPanelType.SettingPanel)!.gameObject.activeSelf);
    }

    [Fact]
    public void AMissingTemplateFailsWithItsPath()
    {
        var e = Assert.Throws<InvalidOperationException>(() => M.PushPanel(UIPanelType.yWheelPanel));
        Assert.Contains("Prefabs/UI/yWheelPanel", e.Message);
    }

    [Fact]
    public void EntryPopsTheContentInAndExitCollapsesThePanel()
    {
        M.PushPanel(UIPanelType.ShopPanel);
        var shop = M.GetUI(UIPanelType.ShopPanel)!;
        // The entry animation scales this grandchild from zero while the panel itself stands at
        // full scale at once; the exit scales the panel instead.
        var content = shop.transform.GetChild(0).GetChild(0);
        Assert.Equal(Vector3.One, shop.transform.localScale);
        Assert.Equal(Vector3.Zero, content.localScale);
        World.StepSeconds(0.1f);
        // The upper bound of 1.2 lets the animation overshoot full size; after 0.25 s in total it
        // must have settled at 1.
        Assert.InRange(content.localScale.X, 0.3f, 1.2f);
        World.StepSeconds(0.15f);
        Assert.Equal(1f, content.localScale.X, 3);

        M.PopPanel("ShopPanel(Clone)");
        World.StepSeconds(0.1f);
        Assert.Equal(Vector3.One, shop.transform.localScale);
        World.StepSeconds(0.15f);
        Assert.Equal(Vector3.Zero, shop.transform.localScale);
        // Closing hides the panel by its zero scale alone and leaves the object active, which is
        // why the raycast has to be checked as well.
        Assert.True(shop.gameObject.activeSelf);

        // Collapsed, it takes no touches: a click where its content was reaches nothing.
        Canvas.ForceUpdateCanvases();
        Assert.Null(UiRaycaster.FrontMost(World.World, new Vector2(960f, 540f)));

        // The same instance is pushed again, so entering must undo the zero scale left by the
        // exit.
        M.PushPanel(UIPanelType.ShopPanel);
        Assert.Equal(Vector3.One, shop.transform.localScale);
    }

    [Fact]
    public void BackdropClickOnTheTopAutoPopPanelClosesIt()
    {
        M.PushPanel(UIPanelType.SettingPanel);
        // The content starts at scale zero, so the entry has to finish before a click in the
        // middle can land on it.
        World.StepSeconds(0.3f);
        var setting = Rec(M.GetUI(UIPanelType.SettingPanel)!);
        Click(new Vector2(960f, 540f));   // on the content: it has its own button, the panel stays
        Assert.Equal(new[] { "enter" }, setting.Log);
        Click(new Vector2(100f, 100f));   // on the backdrop
        // The pop comes first and the panel's own event after it, so that event already sees the
        // panel off the stack.
        Assert.Equal(new[] { "enter", "exit", "autopop" }, setting.Log);
        Assert.Empty(M.panelStack);
    }

    [Fact]
    public void BackdropClickOnAnAutoPopPanelNotOnTopOnlyRunsItsEvent()
    {
        M.PushPanel(UIPanelType.SettingPanel);
        M.PushPanel(UIPanelType.ShopPanel);
        M.GetUI(UIPanelType.ShopPanel)!.transform.SetAsFirstSibling();
        World.StepSeconds(0.3f);
        var setting = Rec(M.GetUI(UIPanelType.SettingPanel)!);
        // The setting panel is drawn in front but the shop panel is on top of the stack.
        M.GetUI(UIPanelType.SettingPanel)!.transform.SetAsLastSibling();
        Click(new Vector2(100f, 100f));
        // There is no "exit" in the log: the click ran the event, but a panel beneath the stack's
        // top is not popped, however it is drawn.
        Assert.Equal(new[] { "enter", "pause", "autopop" }, setting.Log);
        Assert.Equal(2, M.panelStack.Count);
    }

    [Fact]
    public void ShowTimesTipPutsTheObjectInFrontAtTheOrigin()
    {
        M.GetPanel(UIPanelType.ShopPanel);
        var tip = UiFactory.CreateElement("tip", PopPanel.root);
        // The tip starts away from the origin and inactive, so the checks below pass only if
        // ShowTimesTip changes both.
        tip.localPosition = new Vector3(50f, 60f, 0f);
        tip.gameObject.SetActive(false);
        M.ShowTimesTip(tip.gameObject);
        Assert.Same(PopPanel, tip.parent);
        Assert.Equal(Vector3.Zero, tip.localPosition);
        Assert.Equal(PopPanel.childCount - 1, tip.GetSiblingIndex());
        Assert.True(tip.gameObject.activeSelf);
    }

    [Fact]
    public void EventListenerReportsEachPointerEventWithItsObject()
    {
        var target = UiFactory.CreateImage(PopPanel, "target", null, Color.White);
        target.rectTransform.sizeDelta = new Vector2(200f, 200f);
        var log = new List<string>();
        // GET hands back the listener already on the object when there is one, so handlers added
        // through separate calls gather in one place.
        var listener = UIEventListener.GET(target.gameObject);
        Assert.Same(listener, UIEventListener.GET(target.gameObject));
        listener.OnClick += go => log.Add("click " + go.name);
        listener.OnMouseDown += go => log.Add("down");
        listener.OnMouseUp += go => log.Add("up");
        listener.OnMouseEnter += go => log.Add("enter");
        listener.OnMouseExit += go => log.Add("exit");
        Click(new Vector2(960f, 540f));
        World.Input.MovePointer(new Vector2(10f, 10f));
        World.StepFrame();
        // The order counts: the click reports down ahead of enter, and exit comes only with the
        // later move off the target and one more frame.
        Assert.Equal(new[] { "down", "enter", "up", "click target", "exit" }, log);
    }
}

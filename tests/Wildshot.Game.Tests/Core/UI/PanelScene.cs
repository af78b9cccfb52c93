/*
 * Supplies the common ground for panel tests: a menu scene and panel templates whose hooks can be
 * read back. A test class derives from PanelScene, whose constructor builds the canvas and
 * registers the templates before the test body runs. Panels made from them carry a RecordingPanel,
 * so a test can open panels, send clicks and compare the order of hooks in Log.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Core.UI;

/// <summary>A panel that records its hooks (and still pops in and out as the base does).</summary>
public class RecordingPanel : UIBase
{
    public readonly List<string> Log = new();
    /// <summary>
    /// Logged before the base call, so the entry precedes anything the base sets off.
    /// </summary>
    public override void OnEnter() { Log.Add("enter"); base.OnEnter(); }
    public override void OnPause() => Log.Add("pause");
    public override void OnResume() => Log.Add("resume");
    public override void OnExit() { Log.Add("exit"); base.OnExit(); }
    /// <summary>
    /// Only records and does not call the base, so the test itself decides what follows.
    /// </summary>
    public override void AutoPopEvent() => Log.Add("autopop");
}

/// <summary>A 1920×1080 menu scene with "UICanvas/bg/PopPanel" and small panel templates registered under "Prefabs/UI/".</summary>
public abstract class PanelScene : IDisposable
{
    protected readonly TestWorld World = new();
    /// <summary>
    /// The parent the opened panels are meant to go under, stretched over the screen.
    /// </summary>
    protected readonly Transform PopPanel;

    protected PanelScene()
    {
        // The screen size is set before the canvas is created, so that the layout starts from it.
        World.World.ScreenWidth = 1920;
        World.World.ScreenHeight = 1080;
        var canvas = UiFactory.CreateCanvas("UICanvas");
        var bg = UiFactory.CreateElement("bg", canvas.transform);
        bg.Stretch();
        PopPanel = UiFactory.CreateElement("PopPanel", bg);
        ((RectTransform)PopPanel).Stretch();
        foreach (var type in new[] { UIPanelType.ShopPanel, UIPanelType.SettingPanel, UIPanelType.RankPanel })
            RegisterPanel(type, autoPop: type == UIPanelType.SettingPanel);
    }

    /// <summary>A panel template: a full-screen backdrop (child 0) holding a 600×400 content box (its child 0).</summary>
    protected void RegisterPanel(UIPanelType type, bool autoPop) =>
        World.World.Assets.RegisterTemplate("Prefabs/UI/" + type, () =>
        {
            var root = new GameObject(type.ToString(), new RectTransform());
            var backdrop = UiFactory.CreateImage(root.transform, "bg", null, new Color(0f, 0f, 0f, 0.5f));
            backdrop.rectTransform.Stretch();
            var content = UiFactory.CreatePanel(backdrop.transform, "content", Color.White);
            content.rectTransform.sizeDelta = new Vector2(600f, 400f);
            // Gives the box something clickable of its own, so a click on it can be told from one
            // on the backdrop.
            content.gameObject.AddComponent<Button>();
            ((RectTransform)root.transform).Stretch();
            // Of the three panels registered by the constructor, only SettingPanel has AutoPop on,
            // so both kinds are at hand.
            root.AddComponent<RecordingPanel>().AutoPop = autoPop;
            return root;
        });

    /// <summary>
    /// Works only for panels built from the templates above; another UIBase makes the cast throw.
    /// </summary>
    protected static RecordingPanel Rec(UIBase panel) => (RecordingPanel)panel;

    protected void Click(Vector2 p)
    {
        // Press and release each get a frame of their own; done together, no frame would see the
        // button held down.
        World.Input.Press(p);
        World.StepFrame();
        World.Input.Release();
        World.StepFrame();
    }

    public void Dispose() => World.Dispose();
}

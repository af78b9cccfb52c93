/*
 * Builds the can panel in code and registers that builder under the panel's resource path. Build
 * stretches a dark backdrop over the parent, sets a framed content box in its middle, adds one can
 * per Food value, and hands the three buttons to the CanPanel component.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Data;

namespace Wildshot.Game.Content.Cans;

/// <summary>The bait can offer "Prefabs/UI/CanPanel": the three cans and the buttons of the free gift and the video offer.</summary>
public static class CanPanelTemplate
{
    public const string Path = "Prefabs/UI/CanPanel";

    public static void Register(AssetLoader assets) => assets.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject("CanPanel", new RectTransform());
        ((RectTransform)root.transform).Stretch();
        var backdrop = UiFactory.CreateImage(root.transform, "Backdrop", null, new Color(0f, 0f, 0f, 0.55f));
        backdrop.rectTransform.Stretch();
        var content = UiFactory.CreateElement("Content", backdrop.transform).Place(Vector2.Zero, new Vector2(900f, 620f));
        UiFactory.CreatePanel(content, "Frame", UiFactory.Paper).rectTransform.Stretch();
        UiFactory.CreateText(content, "Title", "Bait cans", 64, UiFactory.Ink).rectTransform.Place(new Vector2(0f, 230f), new Vector2(800f, 90f));
        // Counts the cans to space them 240 apart: three stand at -240, 0 and 240. A fourth would
        // be centred at 480, outside the content, which ends at 450.
        int i = 0;
        foreach (var food in Enum.GetValues<MyEnemyData.Food>())
        {
            var can = UiFactory.CreateImage(content, food.ToString(), UiSkin.Rounded, CanFood.PlumeColor(food));
            can.rectTransform.Place(new Vector2(-240f + i * 240f, 40f), new Vector2(150f, 190f));
            UiFactory.CreateImage(can.transform, "Band", null, new Color(0.85f, 0.86f, 0.88f)).rectTransform.Place(new Vector2(0f, 0f), new Vector2(150f, 40f));
            i++;
        }
        var panel = root.AddComponent<CanPanel>();
        panel.get_all_btn = Button(content, "get_all_btn", "Get All", new Vector2(-190f, -200f));
        panel.no_need_btn = Button(content, "no_need_btn", "Don't Need", new Vector2(190f, -200f));
        // Free spans -160 to 160 and overlaps the inner ends of the other two, which stop at -30
        // and start at 30, so it cannot be shown clear beside them.
        panel.Free = Button(content, "Free", "Free", new Vector2(0f, -200f));
        return root;
    }

    /// <summary>
    /// The size is given twice because Place takes one along with the position; change both
    /// together.
    /// </summary>
    static Button Button(Transform parent, string name, string label, Vector2 at)
    {
        var button = UiFactory.CreateButton(parent, name, label, UiFactory.Accent, new Vector2(320f, 110f), 44);
        button.GetComponent<RectTransform>()!.Place(at, new Vector2(320f, 110f));
        return button;
    }
}

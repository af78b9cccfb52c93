/*
 * Builds the tab bar along the bottom edge and stores its buttons, panel and highlight in the
 * UIController. Tab makes each button in a horizontal layout row, in left-to-right order; Build
 * then registers them all with a MainButtonTween and moves the highlight into the levels tab. The
 * highlight is made before the tabs but reparented after them, since its new parent must exist
 * first. Other layouts use Height to keep clear of the bar.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>The bottom tab bar: shop, weapons, levels (chosen at start), trophies, animals, settings.</summary>
static class TabBarLayout
{
    public const float Height = 156f;

    /// <summary>
    /// Must equal the number of Tab calls in Build, because the row's width is worked out from it.
    /// </summary>
    const int Tabs = 6;

    /// <summary>The chosen tab is 1.3 times as wide: the row is narrower by that much so that the tabs fill the bar.</summary>
    const float ChosenShare = (Tabs + 0.3f) / Tabs;

    public static void Build(RectTransform bg, UIController shell)
    {
        var bar = UiKit.Glass(bg, "DownPanel", new Color(0.05f, 0.07f, 0.05f, 0.9f));
        var rt = bar.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(0f, Height);
        rt.anchoredPosition = Vector2.Zero;
        // Replaces the 0.8 that UiKit.Glass has just set, so it has to come after that call.
        bar.pixelsPerUnitMultiplier = 0.5f;
        shell.tr_DownPanel = rt;

        var row = UiKit.Element(rt, "Tabs");
        row.anchorMin = Vector2.Zero;
        // ChosenShare is 6.3 / 6 = 1.05. On a bar 1890 wide the row is 1800 and a plain tab 300;
        // the chosen one at 390 plus five at 300 fills 1890 again, running past the row's own
        // right edge.
        row.anchorMax = new Vector2(1f / ChosenShare, 1f);
        row.offsetMin = new Vector2(0f, 14f);
        row.offsetMax = new Vector2(0f, -14f);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childAlignment = TextAnchor.MiddleLeft;
        group.childControlWidth = true;
        group.childControlHeight = true;

        var select = UiKit.Picture(row, "tr_Select", UiSkin.Rounded, ScreenPalette.Blaze);
        select.type = Image.Type.Sliced;
        select.raycastTarget = false;
        // While the highlight is a child of the row, this keeps the layout group from giving it a
        // place of its own beside the tabs.
        select.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        shell.tr_Select = select.rectTransform;

        shell.btn_Shop = Tab(row, "btn_Shop", "1001", ScreenSprites.TabShop);
        var red = UiKit.Picture(shell.btn_Shop.transform, "RedPoint", ScreenSprites.Disc, ScreenPalette.Danger);
        red.raycastTarget = false;
        red.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(44f, -20f), new Vector2(28f, 28f));
        shell.btn_Weapon = Tab(row, "btn_Weapon", "1003", ScreenSprites.TabWeapon);
        shell.btn_Stage = Tab(row, "btn_Stage", "1002", ScreenSprites.TabLevels);
        shell.btn_Trophy = Tab(row, "btn_Trophy", "1006", TrophySprites.Tab);
        shell.btn_Hook = Tab(row, "btn_Hook", "1004", ScreenSprites.TabAnimals);
        shell.btn_Setting = Tab(row, "btn_Setting", "1005", ScreenSprites.TabSettings);

        var tween = row.gameObject.AddComponent<MainButtonTween>();
        // The items follow the order of the tabs in the row, so index 2 is the levels tab. A new
        // tab has to be added at the same position here.
        foreach (var tab in new[] { shell.btn_Shop, shell.btn_Weapon, shell.btn_Stage, shell.btn_Trophy, shell.btn_Hook, shell.btn_Setting })
            tween.items.Add(tab.gameObject.AddComponent<LayoutElementTween>());

        // The chosen tab starts with its highlight and a white label; the others are grey.
        select.transform.SetParent(shell.btn_Stage.transform, false);
        // As first child the highlight is drawn behind the tab's icon and label instead of
        // covering them.
        select.transform.SetAsFirstSibling();
        select.rectTransform.Stretch();
        foreach (var tab in new[] { shell.btn_Shop, shell.btn_Weapon, shell.btn_Trophy, shell.btn_Hook, shell.btn_Setting })
            tab.transform.Find("Text")!.gameObject.GetComponent<Text>()!.color = ScreenPalette.TabIdle;
    }

    /// <summary>
    /// Returns a button whose whole area reacts: the clear Image draws nothing visible but still
    /// receives the touches. With no target graphic, the button's state colours have nothing to
    /// tint. Build later finds the label by the child name "Text".
    /// </summary>
    static Button Tab(RectTransform row, string name, string key, Sprite icon)
    {
        var face = UiKit.Element(row, name);
        var hit = face.gameObject.AddComponent<Image>();
        hit.color = Color.Clear;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = null;
        var glyph = UiKit.Picture(face, "Icon", icon, Color.White);
        glyph.raycastTarget = false;
        glyph.preserveAspect = true;
        glyph.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(70f, 70f));
        var label = UiKit.Localized(face, "Text", key, 34, Color.White, TextAnchor.MiddleCenter);
        label.rectTransform.anchorMin = Vector2.Zero;
        label.rectTransform.anchorMax = new Vector2(1f, 0f);
        label.rectTransform.pivot = new Vector2(0.5f, 0f);
        label.rectTransform.sizeDelta = new Vector2(-10f, 44f);
        label.rectTransform.anchoredPosition = new Vector2(0f, 6f);
        return button;
    }
}

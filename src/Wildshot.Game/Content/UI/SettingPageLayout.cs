/*
 * Builds the settings page as one card with two columns and hands each control to SettingPanel,
 * which sits on the holder around the page. Column makes a titled column, and SliderRow,
 * DropdownRow and ToggleRow each add a label through RowLabel and a control placed by ControlAt.
 * Rows are numbered from 0 within a column, and the number alone fixes the height. The page is
 * returned inactive while its holder stays active.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// Home page 5 on one card: sound, sensitivity and language on the left; display and aiming on
/// the right. Each row is a label and its control.
/// </summary>
static class SettingPageLayout
{
    static readonly Vector2 CardSize = new(1640f, 740f);
    static readonly Vector2 ControlSize = new(430f, 72f);
    /// <summary>
    /// Row heights are 125, 33, -59, -151 and -243. The card reaches down to -370, and a sixth row
    /// at -335 with a control 72 high would end at -371, so five rows are the limit at this step.
    /// </summary>
    const float ColumnX = 410f, HeaderY = 215f, FirstRowY = 125f, RowStep = 92f;
    const float LabelWidth = 330f;
    const int FontSize = 38;

    public static GameObject Build(RectTransform pages)
    {
        var holder = UiKit.Stretched(pages, nameof(UIPanelType.SettingPanel));
        var page = UiKit.Stretched(holder, "Page");
        var panel = holder.gameObject.AddComponent<SettingPanel>();
        var card = UiKit.Card(page, "Card", CardSize, "1005");
        card.rectTransform.Place(new Vector2(0f, 3f), CardSize);

        var left = Column(card.transform, "Sound", -ColumnX, "1710");
        panel.musicSlider = SliderRow(left, "musicSlider", 0, "1043", 0f, 1f);
        panel.effectSlider = SliderRow(left, "effectSlider", 1, "1044", 0f, 1f);
        panel.sensitivitySlider = SliderRow(left, "sensitivitySlider", 2, "1045", CameraControl.MinSensitivity, CameraControl.MaxSensitivity);
        // Names keep the order of SettingPanel.Languages, so a dropdown index is also an index
        // into that table.
        var languages = new List<string>();
        foreach (var (_, name) in SettingPanel.Languages) languages.Add(name);
        panel.dropdown_Language = DropdownRow(left, "dropdown_Language", 3, "1046", languages);

        var right = Column(card.transform, "Display", ColumnX, "1701");
        panel.toggle_Fullscreen = ToggleRow(right, "toggle_Fullscreen", 0, "1702");
        // The dropdowns of this column start without options, so they have nothing to choose until
        // some are added.
        panel.dropdown_WindowSize = DropdownRow(right, "dropdown_WindowSize", 1, "1703", Array.Empty<string>());
        panel.toggle_Smoothing = ToggleRow(right, "toggle_Smoothing", 2, "1704");
        panel.dropdown_FrameCap = DropdownRow(right, "dropdown_FrameCap", 3, "1705", Array.Empty<string>());
        panel.dropdown_Aim = DropdownRow(right, "dropdown_Aim", 4, "1706", Array.Empty<string>());

        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    static RectTransform Column(Transform card, string name, float x, string titleKey)
    {
        var column = UiKit.Element(card, name);
        // Each column is 1640 / 2 - 40 = 780 wide. Centred at 410 to either side, the two leave a
        // gap of 40 between them and 20 to the card's edges.
        column.Place(new Vector2(x, 0f), new Vector2(CardSize.X / 2f - 40f, CardSize.Y));
        var title = UiKit.Localized(column, "Title", titleKey, 46, ScreenPalette.CardHeader, TextAnchor.MiddleLeft, 0f);
        title.rectTransform.Place(new Vector2(0f, HeaderY), new Vector2(CardSize.X / 2f - 80f, 60f));
        var rule = UiKit.Picture(column, "Rule", null, new Color(0.36f, 0.25f, 0.14f, 0.25f));
        rule.raycastTarget = false;
        rule.rectTransform.Place(new Vector2(0f, HeaderY - 38f), new Vector2(CardSize.X / 2f - 80f, 3f));
        return column;
    }

    static float RowY(int row) => FirstRowY - row * RowStep;

    static void RowLabel(RectTransform column, string name, int row, string key)
    {
        var label = UiKit.Localized(column, name + "Label", key, FontSize, ScreenPalette.Ink, TextAnchor.MiddleLeft, 0f);
        // Uses sizeDelta as the column's width, which holds because Column gives it a fixed size;
        // a stretched column would break it. Here x = -390 + 20 + 165 = -205, so the label starts
        // 20 inside the column.
        float x = -(column.sizeDelta.X / 2f) + 20f + LabelWidth / 2f;
        label.rectTransform.Place(new Vector2(x, RowY(row)), new Vector2(LabelWidth, 80f));
    }

    /// <summary>
    /// Mirrors the label on the right side: 390 - 20 - 215 = 155 is the centre, and controls end at
    /// 370.
    /// </summary>
    static Vector2 ControlAt(RectTransform column, int row) => new(column.sizeDelta.X / 2f - 20f - ControlSize.X / 2f, RowY(row));

    static Slider SliderRow(RectTransform column, string name, int row, string key, float min, float max)
    {
        RowLabel(column, name, row, key);
        var slider = UiFactory.CreateSlider(column, name, new Vector2(ControlSize.X, 56f), ScreenPalette.Go);
        slider.rectTransform.Place(ControlAt(column, row), new Vector2(ControlSize.X, 56f));
        slider.minValue = min;
        slider.maxValue = max;
        // The knob stays on the track at both ends.
        var handleArea = (RectTransform)slider.transform.Find("Handle Slide Area")!;
        // The inset of 28 at each end is half of the slider's height of 56, so the two numbers
        // belong together.
        handleArea.offsetMin = new Vector2(28f, 0f);
        handleArea.offsetMax = new Vector2(-28f, 0f);
        return slider;
    }

    static Dropdown DropdownRow(RectTransform column, string name, int row, string key, IEnumerable<string> options)
    {
        RowLabel(column, name, row, key);
        var dropdown = UiFactory.CreateDropdown(column, name, options, ControlSize, 34);
        dropdown.rectTransform.Place(ControlAt(column, row), ControlSize);
        dropdown.itemHeight = 64f;
        if (dropdown.captionText != null)
        {
            // Long option names shrink from 34 down to 18 so that they fit the closed dropdown.
            dropdown.captionText.resizeTextForBestFit = true;
            dropdown.captionText.resizeTextMaxSize = 34;
            dropdown.captionText.resizeTextMinSize = 18;
        }
        return dropdown;
    }

    static Toggle ToggleRow(RectTransform column, string name, int row, string key)
    {
        RowLabel(column, name, row, key);
        var toggle = UiFactory.CreateToggle(column, name, "", false);
        // The row label already names the setting, so the toggle has no text of its own. Its
        // centre is 155 + 215 - 40 = 330, and at 80 wide it ends at 370 like the other controls.
        var at = ControlAt(column, row);
        // The box sits at the right end of the row, under the other controls' right edge.
        toggle.rectTransform.Place(new Vector2(at.X + ControlSize.X / 2f - 40f, at.Y), new Vector2(80f, 72f));
        var box = (RectTransform)toggle.transform.Find("Background")!;
        box.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        return toggle;
    }
}

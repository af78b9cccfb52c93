/*
 * Builds the GameObject trees for a one-line tip and three two-button questions, as code rather
 * than assets. Each public method creates a root named after its UIPanelType, lays out the
 * children, adds the panel component and hands it the label or buttons it will drive. Question and
 * Answer hold the shared card and button geometry for the quit and leave questions, while MaxAsk
 * lays out its own card with the same numbers. No click handlers are attached here; the methods
 * only fill the components' fields.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>The templates of the message, the consent question and the quit and leave questions.</summary>
static class SmallPanelLayouts
{
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// Built without PanelRoot, so the tip has no full-screen backdrop; the pill also ignores
    /// touches, so it does not take taps meant for the screen beneath.
    /// </summary>
    public static GameObject Tips()
    {
        var root = new GameObject(nameof(UIPanelType.TipsPanel), new RectTransform());
        ((RectTransform)root.transform).Place(new Vector2(0f, -750f), new Vector2(1000f, 84f));
        var pill = UiKit.Glass(root.transform, "Image", new Color(0.05f, 0.05f, 0.04f, 0.86f));
        pill.rectTransform.Stretch();
        pill.raycastTarget = false;
        var text = UiKit.Label(root.transform, "Text", "", 40, ScreenPalette.Gold);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(30f, 0f);
        text.rectTransform.offsetMax = new Vector2(-30f, 0f);
        // The label is 940 wide (1000 less 30 on each side); a longer tip shrinks from size 40
        // down to 22 to fit.
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = 40;
        text.resizeTextMinSize = 22;
        root.AddComponent<TipsPanel>().tipsText = text;
        return root;
    }

    public static GameObject MaxAsk()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.MaxAskPanel, Backdrop);
        // A null title key makes UiKit.Card leave out the header, which is why the question can
        // sit high on the card.
        var card = UiKit.Card(bg.transform, "Card", new Vector2(1000f, 560f), null);
        var question = UiKit.Localized(card.transform, "Question", "1057", 52, ScreenPalette.Ink, TextAnchor.MiddleCenter, 0f);
        question.rectTransform.Place(new Vector2(0f, 90f), new Vector2(860f, 220f));
        var yes = UiKit.Button(card.transform, "btn_Yes", "1058", ScreenPalette.Go, new Vector2(320f, 120f));
        yes.rectTransform.Place(new Vector2(190f, -150f), new Vector2(320f, 120f));
        var no = UiKit.Button(card.transform, "btn_No", "1059", ScreenPalette.Gray, new Vector2(320f, 120f));
        no.rectTransform.Place(new Vector2(-190f, -150f), new Vector2(320f, 120f));
        var panel = root.AddComponent<MaxAskPanel>();
        panel.btn_Yes = yes;
        panel.btn_No = no;
        return root;
    }

    public static GameObject QuitAsk()
    {
        var (root, card) = Question(UIPanelType.QuitAskPanel, "1900");
        var panel = root.AddComponent<QuitAskPanel>();
        panel.btn_Yes = Answer(card, "btn_Yes", "1058", ScreenPalette.Danger, 190f);
        panel.btn_No = Answer(card, "btn_No", "1059", ScreenPalette.Gray, -190f);
        return root;
    }

    public static GameObject LeaveHunt()
    {
        var (root, card) = Question(UIPanelType.LeaveHuntPanel, "1901");
        var panel = root.AddComponent<LeaveHuntPanel>();
        panel.btn_Resume = Answer(card, "btn_Resume", "1902", ScreenPalette.Go, 190f);
        panel.btn_Leave = Answer(card, "btn_Leave", "1903", ScreenPalette.Gray, -190f);
        return root;
    }

    /// <summary>
    /// Returns the root, which receives the panel component, and the card, which is the parent for
    /// the answers. A rim of 0 keeps Label from adding its dark outline to the ink-coloured text.
    /// </summary>
    static (GameObject root, Transform card) Question(UIPanelType type, string key)
    {
        var (root, bg) = UiKit.PanelRoot(type, Backdrop);
        var card = UiKit.Card(bg.transform, "Card", new Vector2(1000f, 560f), null);
        var question = UiKit.Localized(card.transform, "Question", key, 52, ScreenPalette.Ink, TextAnchor.MiddleCenter, 0f);
        question.rectTransform.Place(new Vector2(0f, 90f), new Vector2(860f, 220f));
        return (root, card.transform);
    }

    /// <summary>
    /// Only x differs between answers: at 190 and -190 the 320-wide buttons cover 30 to 350 and
    /// -350 to -30, leaving a gap of 60.
    /// </summary>
    static Button Answer(Transform card, string name, string key, Color color, float x)
    {
        var button = UiKit.Button(card, name, key, color, new Vector2(320f, 120f));
        button.rectTransform.Place(new Vector2(x, -150f), new Vector2(320f, 120f));
        return button;
    }
}

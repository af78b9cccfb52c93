/*
 * Builds the trees of two pop-up panels, PlayerInfo and Rate. Each starts from UiKit.PanelRoot,
 * lays its controls out on a card under the backdrop, and connects them to the panel component on
 * the root, which is what gives them behaviour. Flags are not created here: PlayerInfo passes
 * FlagButton on as a template for the panel to copy. Quoted numbers such as "1049" are text keys,
 * not captions.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>The templates of the profile (name and flag) and of the rating prompt.</summary>
static class ProfilePanelLayouts
{
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    /// <summary>
    /// Grid cell, flag button, flag picture and selection marker all derive from this size, so
    /// changing it resizes them together; the grid's height of 330 is fixed and has to be checked
    /// by hand.
    /// </summary>
    static readonly Vector2 FlagCell = new(132f, 92f);
    const int FlagColumns = 6;

    /// <summary>Names longer than this would run out of the top bar's plate.</summary>
    public const int NameLimit = 16;

    /// <summary>
    /// The controls are built first and the panel component is filled at the end, so a control
    /// added here stays without effect until it is also assigned there.
    /// </summary>
    public static GameObject PlayerInfo()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.PlayerInfoPanel, Backdrop);
        root.AddComponent<CanvasGroup>();
        var card = UiKit.Card(bg.transform, "Card", new Vector2(1180f, 860f), "1048");
        card.rectTransform.Place(new Vector2(0f, -20f), new Vector2(1180f, 860f));

        var nameLabel = UiKit.Localized(card.transform, "NameLabel", "1049", 42, ScreenPalette.Ink, TextAnchor.MiddleLeft, 0f);
        nameLabel.rectTransform.Place(new Vector2(-390f, 250f), new Vector2(260f, 70f));
        var field = UiFactory.CreateInputField(card.transform, "nameInputField", "", new Vector2(700f, 84f), 42);
        field.rectTransform.Place(new Vector2(120f, 250f), new Vector2(700f, 84f));
        // Limits typing to what the top bar can show.
        field.characterLimit = NameLimit;

        var countryLabel = UiKit.Localized(card.transform, "CountryLabel", "1050", 42, ScreenPalette.Ink, TextAnchor.MiddleLeft, 0f);
        countryLabel.rectTransform.Place(new Vector2(-390f, 160f), new Vector2(260f, 70f));
        var grid = UiKit.Element(card.transform, "countryContent");
        // Six cells and the five gaps between them: 6 * 132 + 5 * 18 = 882. The 18 must match the
        // grid's spacing below. Three rows need 3 * 92 + 2 * 18 = 312 of the 330 height.
        float gridWidth = FlagColumns * FlagCell.X + (FlagColumns - 1) * 18f;
        grid.Place(new Vector2(0f, -70f), new Vector2(gridWidth, 330f));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = FlagCell;
        layout.spacing = new Vector2(18f, 18f);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = FlagColumns;
        layout.childAlignment = TextAnchor.UpperCenter;

        // The marker is a gold plate behind the chosen flag, larger than it; it takes no presses.
        var marker = UiFactory.CreateImage(card.transform, "tr_Selected", UiSkin.Panel, ScreenPalette.Gold, Image.Type.Sliced);
        marker.raycastTarget = false;
        marker.pixelsPerUnitMultiplier = 0.7f;
        // 152 by 112, so a rim of 10 shows around the flag's cell. That stays inside the gap of 18
        // and does not touch the neighbouring flags.
        marker.rectTransform.Place(Vector2.Zero, FlagCell + new Vector2(20f, 20f));

        var ok = UiKit.Button(card.transform, "btn_OK", "1051", ScreenPalette.Go, new Vector2(360f, 120f));
        ok.rectTransform.Place(new Vector2(0f, -330f), new Vector2(360f, 120f));

        var panel = root.AddComponent<PlayerInfoPanel>();
        panel.btn_OK = ok;
        panel.countryContent = grid;
        panel.nameInputField = field;
        // Only the builder is stored, so the grid starts empty and the panel decides how many
        // flags there are.
        panel.btn_item_Country = new Template("btn_item_Country", FlagButton);
        panel.tr_Selected = marker.rectTransform;
        return root;
    }

    /// <summary>One flag: a light face that takes the press, the flag on it.</summary>
    static GameObject FlagButton()
    {
        // The face carries the Button and takes the press; the flag on top ignores touches so that
        // it does not get in the way.
        var face = UiKit.RootImage("btn_item_Country", UiSkin.Rounded);
        face.raycastTarget = true;
        face.type = Image.Type.Sliced;
        face.color = new Color(1f, 1f, 1f, 0.9f);
        face.rectTransform.sizeDelta = FlagCell;
        face.gameObject.AddComponent<Button>();
        var flag = UiKit.Picture(face.transform, "Flag", null, Color.White);
        flag.raycastTarget = false;
        // Leaves 108 by 72, a 3:2 picture, with margins of 12 at the sides and 10 above and below.
        flag.rectTransform.Place(Vector2.Zero, FlagCell - new Vector2(24f, 20f));
        return face.gameObject;
    }

    /// <summary>
    /// Holds two views in one card, the question and the reward. Only the question starts active,
    /// and the panel gets both objects so that it can swap them.
    /// </summary>
    public static GameObject Rate()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.RatePanel, Backdrop);
        var card = UiKit.Card(bg.transform, "Card", new Vector2(1100f, 660f), null);
        var panel = root.AddComponent<RatePanel>();

        var ask = UiKit.Element(card.transform, "RateObj");
        // Stretched over the card, so the positions of its children are measured from the card's
        // centre, as they are in the reward view.
        ask.Stretch();
        Stars(ask);
        var question = UiKit.Localized(ask, "Question", "1052", 56, ScreenPalette.Ink, TextAnchor.MiddleCenter, 0f);
        question.rectTransform.Place(new Vector2(0f, 20f), new Vector2(940f, 170f));
        // The buttons differ in width but do not meet: Yes spans 20 to 400 and No spans -370 to
        // -50.
        var yes = UiKit.Button(ask, "btn_Yes", "1053", ScreenPalette.Go, new Vector2(380f, 120f));
        yes.rectTransform.Place(new Vector2(210f, -190f), new Vector2(380f, 120f));
        var no = UiKit.Button(ask, "btn_No", "1054", ScreenPalette.Gray, new Vector2(320f, 120f));
        no.rectTransform.Place(new Vector2(-210f, -190f), new Vector2(320f, 120f));

        var reward = UiKit.Element(card.transform, "RewardObj");
        reward.Stretch();
        var thanks = UiKit.Localized(reward, "Thanks", "1055", 54, ScreenPalette.Ink, TextAnchor.MiddleCenter, 0f);
        thanks.rectTransform.Place(new Vector2(0f, 180f), new Vector2(940f, 140f));
        var coin = UiKit.Picture(reward, "Coin", UISprites.Coin, Color.White);
        coin.raycastTarget = false;
        coin.rectTransform.Place(new Vector2(-130f, 20f), new Vector2(130f, 130f));
        // The number comes from RatePanel.Reward, so the label follows that value without an edit
        // here. The invariant culture keeps its format independent of the device's language.
        var amount = UiKit.Label(reward, "Amount", RatePanel.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), 90, ScreenPalette.Gold, TextAnchor.MiddleLeft, 4f);
        amount.rectTransform.Place(new Vector2(110f, 20f), new Vector2(330f, 130f));
        var get = UiKit.Button(reward, "btn_Get", "1056", ScreenPalette.Go, new Vector2(380f, 120f));
        get.rectTransform.Place(new Vector2(0f, -190f), new Vector2(380f, 120f));
        // Must be inactive at first, since it shares the card with the question and would be drawn
        // over it.
        reward.gameObject.SetActive(false);

        panel.btn_Yes = yes;
        panel.btn_No = no;
        panel.btn_Get = get;
        panel.RateObj = ask.gameObject;
        panel.RewardObj = reward.gameObject;
        return root;
    }

    /// <summary>
    /// Five stars centred on the middle one: (i - 2) * 120 gives -240, -120, 0, 120 and 240, and a
    /// width of 104 leaves gaps of 16. They are decoration only: they ignore touches and are not
    /// handed to the panel.
    /// </summary>
    static void Stars(RectTransform parent)
    {
        for (int i = 0; i < 5; i++)
        {
            var star = UiKit.Picture(parent, "Star" + i, UISprites.Star, Color.White);
            star.raycastTarget = false;
            star.preserveAspect = true;
            star.rectTransform.Place(new Vector2((i - 2) * 120f, 200f), new Vector2(104f, 104f));
        }
    }
}

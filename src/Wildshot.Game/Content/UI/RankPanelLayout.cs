using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// The leaderboard: a card with ten rows of 80 in a list that runs upward (the last place at the
/// bottom, place 1 on top), and the player's own row over it, placed from the list's bottom-left
/// corner so that a row's height above the bottom matches the row of its place.
/// </summary>
static class RankPanelLayout
{
    public const float ListWidth = 1200f, RowHeight = 80f, VisibleRows = 10f;
    public const float ListHeight = RowHeight * VisibleRows;
    const float RowWidth = ListWidth - 2f * RankPanel.RowInset;

    // Plates opaque enough that the rows need no well behind them, and their labels no dark rim.
    static readonly Color RowShade = new(0.1f, 0.12f, 0.09f, 0.9f);
    static readonly Color MineShade = new(0.55f, 0.36f, 0.08f, 0.95f);

    public static GameObject Build()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.RankPanel, new Color(0f, 0f, 0f, 0.6f));
        root.AddComponent<CanvasGroup>();
        var card = UiKit.Card(bg.transform, "Card", new Vector2(ListWidth + 60f, ListHeight + 200f), "1007");
        var panel = root.AddComponent<RankPanel>();
        panel.AutoPop = true;

        var list = UiFactory.CreateListView(card.transform, "rankListView", new Vector2(ListWidth, ListHeight), VirtualListView.Arrangement.BottomToTop);
        list.rectTransform.Place(new Vector2(0f, -50f), new Vector2(ListWidth, ListHeight));
        list.snapEnabled = false;
        list.scrollEnabled = false;
        // A snap brings a row's bottom edge to the list's bottom.
        list.snapCentre = RowHeight / 2f / ListHeight;
        list.snapSpeed = 6f;
        var names = RankNames.Pool;
        list.AddTemplate(RankPanel.RowTemplate, new Template(RankPanel.RowTemplate, () => Row(names)));
        panel.rankListView = list;

        // The player's row lives in a frame the size of the list, over it and outside its clipping.
        var frame = UiKit.Element(card.transform, "MyRankFrame");
        frame.Place(new Vector2(0f, -50f), new Vector2(ListWidth, ListHeight));
        var plate = RowContent(frame, "MyRank", MineShade, true);
        var mine = plate.gameObject.AddComponent<RankItem>();
        Fill(mine, plate.transform);
        var rt = plate.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(RowWidth, RowHeight);
        rt.anchoredPosition = new Vector2(RankPanel.RowInset, RankPanel.RowY(5));
        panel.MyRank = mine;

        var close = UiKit.IconButton(card.transform, "btn_Close", UiSkin.Checkmark, ScreenPalette.Go, 100f);
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-80f, -70f), new Vector2(100f, 100f));
        panel.btn_Close = close;
        return root;
    }

    static GameObject Row(string[] names)
    {
        var root = new GameObject(RankPanel.RowTemplate, new RectTransform());
        ((RectTransform)root.transform).sizeDelta = new Vector2(ListWidth, RowHeight);
        var plate = RowContent(root.transform, "Row", RowShade, false);
        plate.rectTransform.Place(Vector2.Zero, new Vector2(RowWidth, RowHeight - 6f));
        var row = root.AddComponent<RankItem>();
        Fill(row, plate.transform);
        row.array_Name = names;
        return root;
    }

    static void Fill(RankItem item, Transform plate)
    {
        item.text_Rank = plate.Find("text_Rank")?.gameObject.GetComponent<Text>();
        item.image_Country = plate.Find("image_Country")?.gameObject.GetComponent<Image>();
        item.text_Name = plate.Find("text_Name")?.gameObject.GetComponent<Text>();
        item.text_Star = plate.Find("text_Star")?.gameObject.GetComponent<Text>();
        item.image_Rank = plate.Find("image_Rank")?.gameObject.GetComponent<Image>();
        item.text_Up = plate.Find("text_Up")?.gameObject.GetComponent<Text>();
    }

    /// <summary>A row's plate: place, flag, name, (for the player) the gain with its arrow, and stars.</summary>
    static Image RowContent(Transform parent, string name, Color shade, bool mine)
    {
        var plate = UiKit.Glass(parent, name, shade);
        plate.raycastTarget = false;

        var place = UiKit.Label(plate.transform, "text_Rank", "", 36, mine ? Color.White : ScreenPalette.Gold, TextAnchor.MiddleLeft, 0f);
        place.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(240f, 60f));
        place.resizeTextForBestFit = true;
        place.resizeTextMaxSize = 36;
        place.resizeTextMinSize = 22;

        var flag = UiKit.Picture(plate.transform, "image_Country", null, Color.White);
        flag.raycastTarget = false;
        flag.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(310f, 0f), new Vector2(60f, 40f));

        var who = UiKit.Label(plate.transform, "text_Name", "", 38, Color.White, TextAnchor.MiddleLeft, 0f);
        who.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(570f, 0f), new Vector2(420f, 60f));
        who.resizeTextForBestFit = true;
        who.resizeTextMaxSize = 38;
        who.resizeTextMinSize = 22;

        if (mine)
        {
            var arrow = UiKit.Picture(plate.transform, "image_Rank", RankSprites.Up, ScreenPalette.Go);
            arrow.raycastTarget = false;
            arrow.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-400f, 0f), new Vector2(50f, 50f));
            var gain = UiKit.Label(plate.transform, "text_Up", "", 34, new Color(0.6f, 1f, 0.45f), TextAnchor.MiddleLeft, 0f);
            gain.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-300f, 0f), new Vector2(150f, 60f));
        }

        var star = UiKit.Picture(plate.transform, "Star", UISprites.Star, Color.White);
        star.raycastTarget = false;
        star.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(50f, 50f));
        var count = UiKit.Label(plate.transform, "text_Star", "", 36, Color.White, TextAnchor.MiddleLeft, 0f);
        count.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(130f, 60f));
        return plate;
    }
}

/*
 * Builds the trophy page and, separately, the pop-up that offers a refill. Build first has
 * TrophyStudio create the stands, records each stand's object and render texture in the
 * TrophyPanel, and then sets up a list whose rows are made on demand by Row. Row calls Card for
 * each place, and Card calls Found and NotFound for the two states of a trophy, storing every part
 * in the card's TrophyItem. The stands are shared by all cards, which show them through textures
 * and not as objects of their own.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Content.Trophies;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// Home page 1: a dark trophy room between the top and the tab bar, with the cards in a scrolling
/// list of rows of three; and the refill pop-up that its money boxes offer.
/// </summary>
static class TrophyPageLayout
{
    /// <summary>
    /// Three strides of 520 make up the width of 1560, and two rows of 380 the height of 760, so
    /// two full rows are in view.
    /// </summary>
    const float ListWidth = 1560f, ListHeight = 760f;
    /// <summary>
    /// The stride leaves 40 between cards and the row height leaves 20 between rows.
    /// </summary>
    const float RowHeight = 380f, CardWidth = 480f, CardHeight = 360f, CardStride = 520f;
    const float PictureSize = 230f;

    static readonly Color Wall = new(0.11f, 0.09f, 0.07f);
    static readonly Color Felt = new(0.17f, 0.24f, 0.15f);

    /// <summary>Builds the page under the home pages and its trophy stands under <paramref name="keep"/>; returns the page object.</summary>
    public static GameObject Build(RectTransform pages, Transform keep)
    {
        var holder = UiKit.Stretched(pages, nameof(UIPanelType.TrophyPanel));
        var page = UiKit.Stretched(holder, "Page");
        var panel = holder.gameObject.AddComponent<TrophyPanel>();

        var wall = UiKit.Picture(page, "Wall", null, Wall);
        wall.rectTransform.Stretch();

        var stands = TrophyStudio.Build(keep);
        // Both lists grow together, so one index gives a stand's object and its texture. Each
        // stand must already have its camera and target texture here, since the null-forgiving
        // marks check nothing at run time.
        foreach (var stand in stands)
        {
            panel.list_DisplayTrophy.Add(stand.gameObject);
            panel.list_RenderTrophy.Add(stand.eye!.targetTexture!);
        }

        var list = UiFactory.CreateListView(page, "listView2", new Vector2(ListWidth, ListHeight), VirtualListView.Arrangement.TopToBottom);
        list.rectTransform.Place(new Vector2(0f, -6f), new Vector2(ListWidth, ListHeight));
        list.snapEnabled = false;
        // The factory captures the stands, so rows the list asks for later use the same ones. It
        // is not told which row it is making, so a card cannot be tied to a trophy at this point.
        list.AddTemplate(TrophyPanel.RowTemplate, new Template(TrophyPanel.RowTemplate, () => Row(stands)));
        panel.listView2 = list;

        // Only the page is switched off and returned; the holder with the TrophyPanel component
        // stays active. Showing the page means activating the returned object.
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    static GameObject Row(List<TrophyStand> stands)
    {
        var root = new GameObject(TrophyPanel.RowTemplate, new RectTransform());
        ((RectTransform)root.transform).sizeDelta = new Vector2(ListWidth, RowHeight);
        var row = root.AddComponent<TrophyListItem>();
        // The offsets are -520, 0 and 520. Subtracting 1 centres the row only for three cards, so
        // another PerRow needs a new formula as well as a new ListWidth.
        for (int i = 0; i < TrophyListItem.PerRow; i++)
            row.items.Add(Card(root.transform, i, stands, new Vector2((i - 1) * CardStride, 0f)));
        return root;
    }

    /// <summary>
    /// Makes one card with empty picture and texts and returns its TrophyItem, which keeps the
    /// references needed to fill it. Children are added from back to front: face, glow, picture,
    /// level strip, then the two state overlays.
    /// </summary>
    static TrophyItem Card(Transform row, int slot, List<TrophyStand> stands, Vector2 at)
    {
        var rim = UiFactory.CreateImage(row, "TrophyItem" + slot, UiSkin.Panel, ScreenPalette.CardRim, Image.Type.Sliced);
        rim.rectTransform.Place(at, new Vector2(CardWidth, CardHeight));
        var face = UiFactory.CreateImage(rim.transform, "Face", UiSkin.Rounded, Felt, Image.Type.Sliced);
        face.raycastTarget = false;
        face.rectTransform.Stretch();
        face.rectTransform.offsetMin = new Vector2(10f, 10f);
        face.rectTransform.offsetMax = new Vector2(-10f, -10f);
        var item = rim.gameObject.AddComponent<TrophyItem>();

        var spot = UiKit.Picture(rim.transform, "Spot", ScreenSprites.Glow, new Color(1f, 0.9f, 0.65f, 0.35f));
        spot.raycastTarget = false;
        spot.rectTransform.Place(new Vector2(0f, 30f), new Vector2(340f, 300f));
        var picture = UiFactory.CreateElement("rawImage_Trophy", rim.transform).gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        picture.rectTransform.Place(new Vector2(0f, 28f), new Vector2(PictureSize, PictureSize));
        item.rawImage_Trophy = picture;

        var display = UiKit.Element(rim.transform, "DisplayContent");
        // Size zero is enough, because this element only groups the watchers below and draws
        // nothing.
        display.Place(Vector2.Zero, Vector2.Zero);
        // Every card gets one inactive watcher for each stand, since it may have to show any of
        // them. Trophy ids start at 1 and the list at 0: "Trophy 1" watches stands[0]. The child
        // at index id - 1 belongs to that id, so keep the order.
        for (int id = 1; id <= stands.Count; id++)
        {
            var live = UiKit.Element(display, "Trophy " + id).gameObject;
            live.AddComponent<TrophyWatch>().stand = stands[id - 1];
            live.SetActive(false);
        }
        item.DisplayContent = display;

        var strip = UiKit.Glass(rim.transform, "LevelStrip", new Color(0f, 0f, 0f, 0.45f));
        strip.raycastTarget = false;
        strip.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(CardWidth - 40f, 50f));
        // The caption ends a word's gap before the number's box, so they read as "Won at level 17".
        const float NumberWidth = 120f, NumberRight = 10f, WordGap = 12f;
        var caption = UiKit.Localized(strip.transform, "Caption", "1069", 30, ScreenPalette.TabIdle, TextAnchor.MiddleRight);
        caption.rectTransform.Stretch();
        // The number's box begins 10 + 120 = 130 from the strip's right end; 12 more for the gap
        // makes the caption stop at 142. Right alignment puts its last letter there whatever the
        // language.
        caption.rectTransform.offsetMax = new Vector2(-(NumberRight + NumberWidth + WordGap), 0f);
        var level = UiKit.Label(strip.transform, "text_TrophyLevel", "", 38, ScreenPalette.Gold, TextAnchor.MiddleLeft);
        // Placed by its centre, 10 + 60 = 70 from the right end, so the box covers 10 to 130. Left
        // alignment starts the digits next to the caption.
        level.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-(NumberRight + NumberWidth * 0.5f), 2f), new Vector2(NumberWidth, 50f));
        item.text_TrophyLevel = level;

        // Both overlays are built active and cover the same card, so the item's Found and NotFound
        // objects must be switched to show just one.
        Found(rim.transform, item);
        NotFound(rim.transform, item);
        return item;
    }

    /// <summary>
    /// Fills the overlay of a won trophy: a progress bar with a text on it, and the button that
    /// collects money.
    /// </summary>
    static void Found(Transform card, TrophyItem item)
    {
        var found = UiKit.Element(card, "Found");
        found.Stretch();
        var slot = UiKit.Glass(found, "Bar", new Color(0f, 0f, 0f, 0.55f));
        slot.raycastTarget = false;
        slot.rectTransform.Place(new Vector2(0f, -98f), new Vector2(380f, 28f));
        // A horizontally filled image shows progress through its fill amount, so its rectangle
        // stays the same size. The inset of 3 leaves the dark bar visible as a frame.
        var fill = UiFactory.CreateImage(slot.transform, "image_Progress", UiSkin.Rounded, ScreenPalette.Gold, Image.Type.Filled);
        fill.raycastTarget = false;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.rectTransform.Stretch();
        fill.rectTransform.offsetMin = new Vector2(3f, 3f);
        fill.rectTransform.offsetMax = new Vector2(-3f, -3f);
        item.image_Progress = fill;
        var seconds = UiKit.Label(slot.transform, "text_Progress", "", 26, Color.White);
        seconds.rectTransform.Stretch();
        item.text_Progress = seconds;

        // With a null key the button gets no mTextAdd, so the label is not tied to the text table
        // and can show an amount of money.
        var collect = UiKit.Button(found, "button_AddMoney", null, ScreenPalette.Go, new Vector2(250f, 74f), 44, UISprites.Coin);
        collect.rectTransform.Place(new Vector2(0f, -147f), new Vector2(250f, 74f));
        item.button_AddMoney = collect;
        // Relies on the label child being called "Text", the same name UiKit.Button looks up.
        item.text_AddMoney = collect.transform.Find("Text")!.gameObject.GetComponent<Text>();
        item.Found = found.gameObject;
    }

    /// <summary>
    /// Fills the overlay of a trophy not yet won. Nothing in it is kept except the root, because
    /// its padlock and localised text do not change from trophy to trophy.
    /// </summary>
    static void NotFound(Transform card, TrophyItem item)
    {
        var missing = UiKit.Element(card, "NotFound");
        missing.Stretch();
        var padlock = UiKit.Picture(missing, "Padlock", TrophySprites.Padlock, ScreenPalette.Gold);
        padlock.raycastTarget = false;
        padlock.rectTransform.Place(new Vector2(150f, -50f), new Vector2(64f, 64f));
        var label = UiKit.Localized(missing, "Text", "1065", 38, ScreenPalette.TabIdle);
        label.rectTransform.Place(new Vector2(0f, -128f), new Vector2(CardWidth - 50f, 70f));
        item.NotFound = missing.gameObject;
    }

    /// <summary>The refill offer: a card with the question, the video button and "no thanks".</summary>
    public static GameObject RefreshPanel()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.RefreshTrophyPanel, new Color(0f, 0f, 0f, 0.6f));
        // Having a title key, this card gets a header that reaches 130 below its top edge, at y =
        // 170; the question's box ends at 160, just under it.
        var card = UiKit.Card(bg.transform, "Card", new Vector2(1000f, 600f), "1030");
        var cup = UiKit.Picture(card.transform, "Cup", TrophySprites.Tab, ScreenPalette.Gold);
        cup.raycastTarget = false;
        cup.rectTransform.Place(new Vector2(-330f, 60f), new Vector2(150f, 150f));
        var question = UiKit.Localized(card.transform, "Question", "1029", 50, ScreenPalette.Ink, TextAnchor.MiddleCenter, 0f);
        question.rectTransform.Place(new Vector2(90f, 60f), new Vector2(640f, 200f));
        // The icon makes Button move the label's left edge to 0.9 of the height, here 108, so the
        // text stays clear of the 60-wide picture. This button covers x from -10 to 410 and the
        // refusal -390 to -70, which leaves 60 between them.
        var watch = UiKit.Button(card.transform, "btn_AD", "1067", ScreenPalette.Go, new Vector2(420f, 120f), 44, ScreenSprites.Video);
        watch.rectTransform.Place(new Vector2(200f, -170f), new Vector2(420f, 120f));
        var no = UiKit.Button(card.transform, "btn_No", "1028", ScreenPalette.Gray, new Vector2(320f, 120f), 44);
        no.rectTransform.Place(new Vector2(-230f, -170f), new Vector2(320f, 120f));
        var panel = root.AddComponent<RefreshTrophyPanel>();
        panel.btn_AD = watch;
        panel.btn_No = no;
        return root;
    }
}

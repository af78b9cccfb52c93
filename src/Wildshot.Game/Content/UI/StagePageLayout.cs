/*
 * Builds the home page where a level and a weapon are picked and play is started. Build makes a
 * holder that carries the StagePanel component and a child page that holds the visuals, then has
 * LevelStrip, Carousel and PlayBar each fill their part of the page and store the controls in the
 * panel's fields. The list makes its entries through the LevelEntry factory, and each entry's
 * LevelItem gets references to its own parts in the same way. Texts for level numbers and weapon
 * count start empty, so they show nothing until other code fills them.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>Home page 2: the level strip under the top bar, the weapon carousel in the middle, the play bar at the bottom.</summary>
static class StagePageLayout
{
    /// <summary>
    /// The level list's viewport; its entries are wider than their rings so that an entry placed
    /// <see cref="StagePanel.CurrentOffset"/> from the left edge sits on the snap centre.
    /// </summary>
    const float ListWidth = 1000f, ListHeight = 250f;
    /// <summary>
    /// Solves CurrentOffset + EntryWidth / 2 = ListWidth / 2, so the entry's middle falls on the
    /// viewport's middle. With an offset of 300, for instance, the width would be 2 * (500 - 300) =
    /// 400. Changing ListWidth or the offset moves the width along with it.
    /// </summary>
    const float EntryWidth = 2f * (ListWidth / 2f - StagePanel.CurrentOffset);
    /// <summary>
    /// Distance from one entry's left edge to the next, independent of EntryWidth; the 230-wide
    /// content leaves 20 between neighbours.
    /// </summary>
    const float EntryStride = 250f;

    /// <summary>
    /// The pages parent receives the interface, while studio is passed on to WeaponStudio for the
    /// weapon models. The three parts are added to the same page in order, so later ones come after
    /// earlier ones among its children.
    /// </summary>
    public static StagePanel Build(RectTransform pages, Transform studio)
    {
        var holder = UiKit.Stretched(pages, nameof(UIPanelType.StagePanel));
        var page = UiKit.Stretched(holder, "Page");
        var panel = holder.gameObject.AddComponent<StagePanel>();

        LevelStrip(page, panel);
        Carousel(page, panel, studio);
        PlayBar(page, panel);
        return panel;
    }

    static void LevelStrip(RectTransform page, StagePanel panel)
    {
        var strip = UiKit.Picture(page, "LevelStrip", ScreenSprites.FadeDown, new Color(1f, 1f, 1f, 0.55f));
        strip.raycastTarget = false;
        strip.rectTransform.anchorMin = new Vector2(0f, 1f);
        strip.rectTransform.anchorMax = new Vector2(1f, 1f);
        strip.rectTransform.pivot = new Vector2(0.5f, 1f);
        strip.rectTransform.sizeDelta = new Vector2(0f, 300f);
        // The strip hangs from the page's top edge, and 150 is the height TopBarLayout gives its
        // bar, so the two must change together. The strip covers 150 to 450 below the top, and the
        // list, centred at 300, covers 175 to 425 inside it.
        strip.rectTransform.anchoredPosition = new Vector2(0f, -150f);

        var list = UiFactory.CreateListView(page, "listView2", new Vector2(ListWidth, ListHeight), VirtualListView.Arrangement.LeftToRight);
        list.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(ListWidth, ListHeight));
        // Spacing makes up the difference between the wanted stride and the entry width. It turns
        // negative when entries are wider than 250, so their empty margins overlap: a width of 400
        // would give -150, and 400 - 150 is again 250.
        list.spacing = EntryStride - EntryWidth;
        list.snapSpeed = 12f;
        // The same name keys the template and names the objects LevelEntry makes; take it from
        // StagePanel.LevelTemplate in both places.
        list.AddTemplate(StagePanel.LevelTemplate, new Template(StagePanel.LevelTemplate, LevelEntry));
        panel.listView2 = list;
    }

    /// <summary>One level: a turning ring around a disc with the number, and a bar of stars under it.</summary>
    static GameObject LevelEntry()
    {
        var root = new GameObject(StagePanel.LevelTemplate, new RectTransform());
        ((RectTransform)root.transform).sizeDelta = new Vector2(EntryWidth, ListHeight);
        var item = root.AddComponent<LevelItem>();

        // The visible parts sit in a child with its own CanvasGroup, so fading or scaling them
        // leaves the root's size, which the list lays out by, unchanged.
        var content = UiKit.Element(root.transform, "Content");
        content.Place(new Vector2(0f, 20f), new Vector2(230f, 230f));
        content.gameObject.AddComponent<CanvasGroup>();
        item.mContentRootObj = content.gameObject;

        var ring = UiKit.Picture(content, "bg", ScreenSprites.LevelRing, ScreenPalette.Gold);
        ring.raycastTarget = false;
        ring.rectTransform.Place(Vector2.Zero, new Vector2(200f, 200f));
        item.bg = ring.rectTransform;
        // The disc takes the tap that picks the level; a drag over it still scrolls the list.
        var disc = UiKit.Picture(content, "Disc", ScreenSprites.Disc, ScreenPalette.CardHeader);
        disc.rectTransform.Place(Vector2.Zero, new Vector2(150f, 150f));
        item.disc = disc;
        var number = UiKit.Label(content, "text_Level", "", 76, Color.White, TextAnchor.MiddleCenter, 3f);
        number.rectTransform.Place(new Vector2(0f, 4f), new Vector2(150f, 110f));
        // Best fit lets numbers with more digits shrink from 76 to 30 inside the 150-wide disc.
        number.resizeTextForBestFit = true;
        number.resizeTextMaxSize = 76;
        number.resizeTextMinSize = 30;
        item.text_Level = number;
        var padlock = UiKit.Picture(content, "Lock", ScreenSprites.Padlock, Color.White);
        padlock.raycastTarget = false;
        padlock.preserveAspect = true;
        padlock.rectTransform.Place(new Vector2(0f, 4f), new Vector2(84f, 84f));
        // A fresh entry shows no padlock but has all its stars lit, so both need setting for the
        // level it represents.
        padlock.gameObject.SetActive(false);
        item.lockIcon = padlock.gameObject;

        var bar = UiKit.Glass(content, "StarBar", new Color(0f, 0f, 0f, 0.55f));
        bar.raycastTarget = false;
        bar.rectTransform.Place(new Vector2(0f, -105f), new Vector2(170f, 56f));
        // The empty slots are created before the stars and at the same spots, so hiding a star
        // uncovers the slot behind it.
        var slots = UiKit.Element(bar.transform, "Slots");
        slots.Stretch();
        var stars = UiKit.Element(bar.transform, "Stars");
        stars.Stretch();
        for (int k = 0; k < 3; k++)
        {
            // Gives x = -52, 0 and 52. With 48-wide stars that leaves 4 between them and spans 152
            // of the bar's 170. The stars enter starList from left to right, so index 0 is the
            // leftmost.
            var at = new Vector2(-52f + k * 52f, 2f);
            var slot = UiKit.Picture(slots, "Slot" + k, UISprites.StarEmpty, Color.White);
            slot.raycastTarget = false;
            slot.rectTransform.Place(at, new Vector2(48f, 48f));
            var star = UiKit.Picture(stars, "Star" + k, UISprites.Star, Color.White);
            star.raycastTarget = false;
            star.rectTransform.Place(at, new Vector2(48f, 48f));
            item.starList.Add(star.gameObject);
        }
        return root;
    }

    static void Carousel(RectTransform page, StagePanel panel, Transform studio)
    {
        var glow = UiKit.Picture(page, "Stand", ScreenSprites.Glow, new Color(1f, 0.95f, 0.75f, 0.45f));
        glow.raycastTarget = false;
        glow.rectTransform.Place(new Vector2(0f, -60f), new Vector2(900f, 420f));
        var models = UiKit.Element(page, "modelContent");
        models.Place(new Vector2(0f, -20f), new Vector2(1120f, 630f));
        panel.modelContent = models;
        // The model area must exist and have its size before this call, because the studio is
        // built against it.
        WeaponStudio.Build(studio, models);

        var left = UiKit.IconButton(page, "btn_Left", UiSkin.Arrow, ScreenPalette.Glass, 130f);
        left.rectTransform.Place(new Vector2(-620f, -20f), new Vector2(130f, 130f));
        // Both buttons use the same arrow sprite; half a turn about z makes this one point the
        // other way. The lookup relies on IconButton naming its glyph "Icon".
        left.transform.Find("Icon")!.localEulerAngles = new Vector3(0f, 0f, 180f);
        panel.btn_Left = left;
        var right = UiKit.IconButton(page, "btn_Right", UiSkin.Arrow, ScreenPalette.Glass, 130f);
        right.rectTransform.Place(new Vector2(620f, -20f), new Vector2(130f, 130f));
        panel.btn_Right = right;

        var count = UiKit.Label(page, "text_WeaponCount", "", 48, ScreenPalette.Gold, TextAnchor.MiddleCenter, 3f);
        count.rectTransform.Place(new Vector2(0f, -250f), new Vector2(600f, 70f));
        // Only alpha is zeroed, so the gold stays in the colour and raising alpha is enough to
        // show the label.
        count.color = count.color with { A = 0f };
        panel.text_WeaponCount = count;
    }

    static void PlayBar(RectTransform page, StagePanel panel)
    {
        var bar = UiKit.Picture(page, "image_BlackBg", ScreenSprites.FadeUp, Color.White);
        bar.raycastTarget = false;
        var rt = bar.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(0f, 330f);
        rt.anchoredPosition = Vector2.Zero;
        panel.image_BlackBg = bar;

        var play = UiKit.Button(bar.transform, "btn_Play", "1008", ScreenPalette.Go, new Vector2(460f, 140f), 72, ScreenSprites.Play);
        // The centre lies 156 + 90 = 246 above the page's bottom. At 140 high the button covers
        // 176 to 316, clearing the tab bar by 20 and staying within the 330-high shade.
        play.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, TabBarLayout.Height + 90f), new Vector2(460f, 140f));
        play.gameObject.AddComponent<PopOnEnable>().pulse = 0.04f;
        panel.btn_Play = play;
    }
}

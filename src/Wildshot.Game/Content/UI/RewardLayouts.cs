/*
 * Builds the menu's money screens in code. Register hands the loader one builder for each pop-up;
 * a builder makes a root, adds the panel component, lays out pictures and buttons, and stores in
 * the component's fields the ones it works with. ShopPage is called directly instead, because it
 * needs the container to build into. CoinPile and Amount serve the gift and income cards, while
 * WheelLabel, Hub, Pointer and Catcher serve the two wheels. Gift sizes, segments and sectors are
 * read from the panel classes, so those decide what is painted.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// The money sources of the menu: the shop page with its two gifts, the idle income, the award
/// bonus, the bonus after a win, the lucky wheel and the lucky spin behind the money button.
/// </summary>
public static class RewardLayouts
{
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.62f);
    static readonly Color Well = new(0f, 0f, 0f, 0.72f);

    public static void Register(AssetLoader assets)
    {
        // The builders are passed as methods, not called here. Each path is the template folder
        // plus the panel type's own text, so renaming a panel type also changes the path its
        // template is found under.
        assets.RegisterTemplate(UiTemplates.Folder + UIPanelType.OnlineRevenuePanel, OnlineRevenue);
        assets.RegisterTemplate(UiTemplates.Folder + UIPanelType.RevenuePanel, Revenue);
        assets.RegisterTemplate(UiTemplates.Folder + UIPanelType.RewardMoneyPanel, RewardMoney);
        assets.RegisterTemplate(UiTemplates.Folder + UIPanelType.yWheelPanel, Wheel);
        assets.RegisterTemplate(UiTemplates.Folder + UIPanelType.LucklyPanel, Luck);
    }

    /// <summary>Home page 0; the page is the first child of the object carrying the panel.</summary>
    public static GameObject ShopPage(RectTransform pages)
    {
        // Two nested objects are needed: the holder carries ShopPanel and stays active, while the
        // page inside it holds the visible content and is switched on and off. The page is what
        // the caller gets back, already inactive.
        var holder = UiKit.Stretched(pages, nameof(UIPanelType.ShopPanel));
        var page = UiKit.Stretched(holder, "Page");
        var backdrop = UiKit.Picture(page, "Backdrop", PageBackdrop.Value, Color.White);
        backdrop.rectTransform.Stretch();
        backdrop.raycastTarget = false;
        var shop = holder.gameObject.AddComponent<ShopPanel>();
        holder.gameObject.AddComponent<RewardDevKeys>();

        var daily = UiKit.Card(page, "DailyGift", new Vector2(700f, 640f), "1032");
        daily.rectTransform.Place(new Vector2(-390f, -10f), new Vector2(700f, 640f));
        CoinPile(daily.transform, new Vector2(0f, 60f), 3);
        Amount(daily.transform, "Amount", ShopPanel.DailyGift.ToString(), new Vector2(0f, -90f));
        var free = UiKit.Button(daily.transform, "btn_Free", "1014", ScreenPalette.Go, new Vector2(420f, 130f), 52);
        free.rectTransform.Place(new Vector2(0f, -225f), new Vector2(420f, 130f));
        free.gameObject.AddComponent<PopOnEnable>().pulse = 0.05f;
        shop.btn_Free = free;
        // The received mark lies at the same spot as btn_Free and would cover it, so it starts
        // inactive. Showing one calls for hiding the other.
        var received = UiKit.Glass(daily.transform, "obj_Received", new Color(0.30f, 0.46f, 0.22f, 0.95f));
        received.raycastTarget = false;
        received.rectTransform.Place(new Vector2(0f, -225f), new Vector2(420f, 120f));
        var tick = UiKit.Picture(received.transform, "Tick", UiSkin.Checkmark, Color.White);
        tick.raycastTarget = false;
        tick.preserveAspect = true;
        tick.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(64f, 64f));
        var word = UiKit.Localized(received.transform, "Text", "1033", 48, Color.White);
        word.rectTransform.Stretch();
        // The tick is centred 70 from the left edge and 64 wide, so it ends at 102; the word
        // starts at 110 to stay clear of it.
        word.rectTransform.offsetMin = new Vector2(110f, 0f);
        word.rectTransform.offsetMax = new Vector2(-24f, 0f);
        received.gameObject.SetActive(false);
        shop.obj_Received = received.gameObject;

        var video = UiKit.Card(page, "AdGift", new Vector2(700f, 640f), "1034");
        video.rectTransform.Place(new Vector2(390f, -10f), new Vector2(700f, 640f));
        CoinPile(video.transform, new Vector2(0f, 60f), 6);
        // The range is put together from the panel's own limits, so the text follows when they
        // change.
        Amount(video.transform, "Amount", ShopPanel.AdGiftMin + " - " + ShopPanel.AdGiftMax, new Vector2(0f, -90f));
        var watch = UiKit.Button(video.transform, "btn_AdFree", "1067", ScreenPalette.Blaze, new Vector2(460f, 130f), 48, ScreenSprites.Video);
        watch.rectTransform.Place(new Vector2(0f, -225f), new Vector2(460f, 130f));
        shop.btn_AdFree = watch;
        var gain = UiKit.Label(video.transform, "obj_MoneyTween", "", 96, ScreenPalette.Gold, TextAnchor.MiddleCenter, 5f);
        gain.raycastTarget = false;
        gain.rectTransform.Place(new Vector2(0f, 120f), new Vector2(600f, 130f));
        gain.gameObject.AddComponent<RisingText>();
        gain.gameObject.SetActive(false);
        shop.obj_MoneyTween = gain;

        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>
    /// The sprite is painted and packed on the first read of Value, not when the class loads, and
    /// later reads get the same sprite. The shape function gives -1 at every point, so the gradient
    /// fills the whole 4 by 256 picture; stretching such a narrow strip loses nothing, since the
    /// colour changes only from top to bottom.
    /// </summary>
    internal static readonly Lazy<Sprite> PageBackdrop = new(() =>
    {
        var p = new SpritePainter("shop_backdrop", 4, 256);
        p.Fill(_ => -1f, p.VerticalGradient(new Color(0.20f, 0.33f, 0.20f), new Color(0.06f, 0.10f, 0.07f)));
        return SpriteAtlas.Pack(p.Finish());
    });

    /// <summary>A few coins stacked and scattered: the picture of a gift.</summary>
    static void CoinPile(Transform parent, Vector2 at, int coins)
    {
        var glow = UiKit.Picture(parent, "Glow", ScreenSprites.Glow, new Color(1f, 0.85f, 0.4f, 0.55f));
        glow.raycastTarget = false;
        glow.rectTransform.Place(at, new Vector2(320f, 320f));
        // Coins go in rows of three, 70 apart, with the middle one raised by 30; each further row
        // moves 35 right and 40 down. Coin 4, for example, is the middle of the second row: x = 0
        // + 35 = 35 and y = -40 + 30 + 20 = 10 from the given point. A count of zero leaves only
        // the glow.
        for (int i = 0; i < coins; i++)
        {
            float x = (i % 3 - 1) * 70f + (i / 3) * 35f;
            float y = -(i / 3) * 40f + (i % 3 == 1 ? 30f : 0f);
            var coin = UiKit.Picture(parent, "Coin" + i, UISprites.Coin, Color.White);
            coin.raycastTarget = false;
            coin.rectTransform.Place(at + new Vector2(x, y + 20f), new Vector2(130f, 130f));
        }
    }

    /// <summary>A dark well with a coin and an amount in gold.</summary>
    static Text Amount(Transform parent, string name, string amount, Vector2 at, float width = 460f)
    {
        var well = UiKit.Glass(parent, name, Well);
        well.raycastTarget = false;
        well.rectTransform.Place(at, new Vector2(width, 120f));
        var coin = UiKit.Picture(well.transform, "Coin", UISprites.Coin, Color.White);
        coin.raycastTarget = false;
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(90f, 90f));
        var text = UiKit.Label(well.transform, "Text", amount, 80, ScreenPalette.Gold, TextAnchor.MiddleCenter, 4f);
        text.rectTransform.Stretch();
        // The coin is centred at 64 and 90 wide, so it ends at 109 and the text starts at 110.
        // With the default width of 460 this leaves 460 - 110 - 24 = 326 units for the digits.
        text.rectTransform.offsetMin = new Vector2(110f, 4f);
        text.rectTransform.offsetMax = new Vector2(-24f, -4f);
        // Long amounts shrink from size 80 down to 40 to fit beside the coin, so callers need not
        // choose a size by digit count.
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = 80;
        text.resizeTextMinSize = 40;
        return text;
    }

    static GameObject OnlineRevenue()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.OnlineRevenuePanel, Backdrop);
        var card = UiKit.Card(bg.transform, "Card", new Vector2(1000f, 640f), "1035");
        var panel = root.AddComponent<OnlineRevenuePanel>();
        var clock = UiKit.Picture(card.transform, "Clock", ScreenSprites.Clock, Color.White);
        clock.raycastTarget = false;
        clock.rectTransform.Place(new Vector2(0f, 105f), new Vector2(140f, 140f));
        // Amount returns the label inside the well, not the well itself, so the panel can replace
        // the "0" without touching the coin or the background.
        panel.text_Money = Amount(card.transform, "Money", "0", new Vector2(0f, -30f), 520f);
        var twice = UiKit.Button(card.transform, "btn_AD", "1036", ScreenPalette.Blaze, new Vector2(420f, 130f), 48, ScreenSprites.Video);
        twice.rectTransform.Place(new Vector2(220f, -190f), new Vector2(420f, 130f));
        twice.gameObject.AddComponent<PopOnEnable>().pulse = 0.05f;
        var plain = UiKit.Button(card.transform, "btn_No", "1014", ScreenPalette.Go, new Vector2(360f, 130f), 50);
        plain.rectTransform.Place(new Vector2(-220f, -190f), new Vector2(360f, 130f));
        panel.btn_AD = twice;
        panel.btn_No = plain;
        return root;
    }

    static GameObject Revenue()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.RevenuePanel, Backdrop);
        var card = UiKit.Card(bg.transform, "Card", new Vector2(1000f, 640f), "1037");
        var panel = root.AddComponent<RevenuePanel>();
        CoinPile(card.transform, new Vector2(0f, 75f), 5);
        panel.text_Money = Amount(card.transform, "Money", "0", new Vector2(0f, -60f), 520f);
        var collect = UiKit.Button(card.transform, "btn_No", "1014", ScreenPalette.Go, new Vector2(420f, 130f), 52);
        collect.rectTransform.Place(new Vector2(0f, -205f), new Vector2(420f, 130f));
        collect.gameObject.AddComponent<PopOnEnable>().pulse = 0.05f;
        panel.btn_No = collect;
        return root;
    }

    static GameObject RewardMoney()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.RewardMoneyPanel, Backdrop);
        var card = UiKit.Card(bg.transform, "Card", new Vector2(1000f, 640f), "1038");
        var panel = root.AddComponent<RewardMoneyPanel>();
        CoinPile(card.transform, new Vector2(0f, 75f), 4);
        panel.count = Amount(card.transform, "count", "0", new Vector2(0f, -60f), 520f);
        var get = UiKit.Button(card.transform, "btn_Get", "1036", ScreenPalette.Blaze, new Vector2(420f, 130f), 48, ScreenSprites.Video);
        get.rectTransform.Place(new Vector2(220f, -205f), new Vector2(420f, 130f));
        get.gameObject.AddComponent<PopOnEnable>().pulse = 0.05f;
        var no = UiKit.Button(card.transform, "btn_No", "1028", ScreenPalette.Gray, new Vector2(360f, 130f), 48);
        no.rectTransform.Place(new Vector2(-220f, -205f), new Vector2(360f, 130f));
        panel.btn_Get = get;
        panel.btn_No = no;
        return root;
    }

    /// <summary>
    /// Label radius and pointer height are worked out from these sides, so a resized wheel keeps
    /// both in proportion or at its rim. The buttons and title around it have fixed positions and
    /// do not follow.
    /// </summary>
    const float WheelSide = 640f, DiscSide = 660f;

    static GameObject Wheel()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.yWheelPanel, Backdrop);
        var panel = root.AddComponent<LuckyWheelPanel>();
        panel.AutoPop = true;
        var content = Catcher(bg.transform, Vector2.Zero, new Vector2(1000f, 1000f));

        var wheel = UiKit.Picture(content, "tr_Wheel", RewardArt.Wheel, Color.White);
        wheel.raycastTarget = false;
        wheel.rectTransform.Place(new Vector2(0f, 20f), new Vector2(WheelSide, WheelSide));
        panel.tr_Wheel = wheel.rectTransform;
        // Label k is added at list index k and stands at the middle of segment k, hence the half
        // step: with segments of 45 degrees, label 0 would be at 22.5 and label 1 at 67.5. The
        // texts are created empty. The radius is 0.34 x 640 = 217.6, about two thirds of the way
        // to the rim.
        for (int k = 0; k < LuckyWheelPanel.Segments; k++)
            panel.list_WheelText.Add(WheelLabel(wheel.rectTransform, "Text" + k, LuckyWheelPanel.SegmentDegrees * (k + 0.5f), WheelSide * 0.34f, 58));
        // Hub and pointer are children of the content, not of the wheel, so they stand still when
        // the wheel turns; the labels are its children and turn with it.
        Hub(content, new Vector2(0f, 20f));
        // The wheel's top edge is at 20 + 320 = 340. Pointer adds 40 to the 320 passed here, so
        // its 96 high picture spans 312 to 408 and overlaps the rim by 28.
        Pointer(content, new Vector2(0f, 20f + WheelSide / 2f - 20f));

        var title = UiKit.Glass(content, "Title", ScreenPalette.CardHeader);
        title.raycastTarget = false;
        title.rectTransform.Place(new Vector2(0f, 440f), new Vector2(620f, 96f));
        var words = UiKit.Localized(title.transform, "Text", "1039", 60, Color.White, TextAnchor.MiddleCenter, 3f);
        words.rectTransform.Stretch();

        var again = UiKit.Button(content, "btn_Again", "1040", ScreenPalette.Go, new Vector2(400f, 130f), 48);
        again.rectTransform.Place(new Vector2(-220f, -395f), new Vector2(400f, 130f));
        var collect = UiKit.Button(content, "btn_AD", "1014", ScreenPalette.Blaze, new Vector2(400f, 130f), 50, ScreenSprites.Video);
        collect.rectTransform.Place(new Vector2(220f, -395f), new Vector2(400f, 130f));
        collect.gameObject.AddComponent<PopOnEnable>().pulse = 0.05f;
        panel.btn_Again = again;
        panel.btn_AD = collect;
        return root;
    }

    /// <summary>The lucky spin: kept on the home screen as its "luck" object, shown by the money button.</summary>
    static GameObject Luck()
    {
        // The root is made by hand and not by UiKit.PanelRoot, so it has to be stretched and given
        // its own backdrop picture here.
        var root = new GameObject("luck", new RectTransform());
        ((RectTransform)root.transform).Stretch();
        var shade = UiKit.Picture(root.transform, "bg", null, Backdrop);
        shade.rectTransform.Stretch();
        var panel = root.AddComponent<LucklyPanel>();
        var content = Catcher(shade.transform, Vector2.Zero, new Vector2(1500f, 900f));

        var card = UiKit.Card(content, "Card", new Vector2(1500f, 860f), "1041");
        card.rectTransform.Place(new Vector2(0f, -20f), new Vector2(1500f, 860f));

        var disc = UiKit.Picture(card.transform, "image", RewardArt.Disc, Color.White);
        disc.raycastTarget = false;
        disc.rectTransform.Place(new Vector2(-300f, -70f), new Vector2(DiscSide, DiscSide));
        panel.image = disc.rectTransform;
        var sectors = LucklyPanel.Sectors;
        // The loop runs one step past the table on purpose: the extra label shows OtherMoney for
        // the part of the disc that no row covers. It reads rows 0 and 1, so the table needs at
        // least two rows.
        for (int i = 0; i <= sectors.Length; i++)
        {
            // The sector of everything else wraps through the top, from the end of the first row to the start of the second.
            float from = i < sectors.Length ? sectors[i].from : sectors[0].to;
            // Adding 360 keeps the end above the start when the sector crosses the top. If the
            // first row ended at 340 and the second began at 30, the middle would be (340 + 390) /
            // 2 = 365, which is 5 degrees past the top; without the addition it would be 185, on
            // the opposite side.
            float to = i < sectors.Length ? sectors[i].to : sectors[1].from + 360f;
            int money = i < sectors.Length ? sectors[i].money : LucklyPanel.OtherMoney;
            // Amounts of 10000 and more have at least five digits and get the smaller font.
            WheelLabel(disc.rectTransform, "Prize" + i, (from + to) / 2f, DiscSide * 0.33f, money >= 10000 ? 50 : 58).text = money.ToString();
        }
        Hub(card.transform, new Vector2(-300f, -70f));
        Pointer(card.transform, new Vector2(-300f, -70f + DiscSide / 2f - 18f));

        var prize = UiKit.Localized(card.transform, "Hint", "1068", 56, ScreenPalette.Ink, TextAnchor.MiddleCenter, 0f);
        prize.rectTransform.Place(new Vector2(390f, 150f), new Vector2(560f, 80f));
        var range = UiKit.Glass(card.transform, "Range", Well);
        range.raycastTarget = false;
        range.rectTransform.Place(new Vector2(390f, 40f), new Vector2(560f, 120f));
        var coin = UiKit.Picture(range.transform, "Coin", UISprites.Coin, Color.White);
        coin.raycastTarget = false;
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(90f, 90f));
        // This range is fixed text, so a change to the sector amounts or to OtherMoney does not
        // reach it.
        var span = UiKit.Label(range.transform, "Text", "200 - 10000", 64, ScreenPalette.Gold, TextAnchor.MiddleCenter, 4f);
        span.rectTransform.Stretch();
        span.rectTransform.offsetMin = new Vector2(110f, 4f);

        var spin = UiKit.Button(card.transform, "btn_Get", "1042", ScreenPalette.Blaze, new Vector2(460f, 140f), 56, ScreenSprites.Video);
        spin.rectTransform.Place(new Vector2(390f, -150f), new Vector2(460f, 140f));
        spin.gameObject.AddComponent<PopOnEnable>().pulse = 0.05f;
        panel.btn_Get = spin;
        var close = UiKit.IconButton(card.transform, "btn_Return", RewardArt.Cross, ScreenPalette.Danger, 100f);
        // The first argument anchors the button to the card's top right corner, and the offset is
        // counted from there.
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(100f, 100f));
        panel.btn_Return = close;
        return root;
    }

    /// <summary>An invisible area that keeps its clicks, so that only the backdrop around it closes the panel.</summary>
    static RectTransform Catcher(Transform parent, Vector2 at, Vector2 size)
    {
        // Unlike the decorations, this picture keeps raycastTarget on, since it must receive the
        // clicks. Content has to be placed under the returned rectangle.
        var area = UiKit.Picture(parent, "Content", null, Color.Clear);
        area.rectTransform.Place(at, size);
        area.gameObject.AddComponent<UIEventListener>();
        return area.rectTransform;
    }

    /// <summary>An amount painted on a wheel: at a clockwise angle from the top, upright when that angle is under the pointer.</summary>
    static Text WheelLabel(RectTransform wheel, string name, float degrees, float radius, int size)
    {
        // Sine gives x and cosine gives y, so the angle runs clockwise from the top: 0 is (0,
        // radius) and 90 is (radius, 0). Positive z rotation is counter-clockwise, hence the minus
        // sign. The label at 90 is turned by -90; once the wheel has turned by +90, the label is
        // at the top and the two rotations cancel out.
        float r = degrees * Mathf.Deg2Rad;
        var text = UiKit.Label(wheel, name, "", size, Color.White, TextAnchor.MiddleCenter, 4f);
        text.raycastTarget = false;
        text.rectTransform.Place(new Vector2(MathF.Sin(r) * radius, MathF.Cos(r) * radius), new Vector2(230f, 90f));
        text.rectTransform.localEulerAngles = new Vector3(0f, 0f, -degrees);
        return text;
    }

    static void Hub(Transform parent, Vector2 at)
    {
        var hub = UiKit.Picture(parent, "Hub", RewardArt.Hub, Color.White);
        hub.raycastTarget = false;
        hub.rectTransform.Place(at, new Vector2(130f, 130f));
    }

    static void Pointer(Transform parent, Vector2 at)
    {
        var pointer = UiKit.Picture(parent, "Pointer", RewardArt.Pointer, Color.White);
        pointer.raycastTarget = false;
        // The given point is near the rim; raising the centre by 40 leaves only the lower end of
        // the 96 high picture over the wheel.
        pointer.rectTransform.Place(at + new Vector2(0f, 40f), new Vector2(96f, 96f));
    }
}

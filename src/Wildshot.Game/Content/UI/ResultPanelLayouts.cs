/*
 * Builds the win and lose screens in code: each public method makes a panel root over a dark
 * backdrop, adds the panel's component, creates the pictures, labels and buttons, stores those the
 * component needs in its fields and returns the root. The component is added before its fields are
 * filled, so nothing it runs on being added can rely on them. Success takes its star bursts from
 * StarEffect, while Fail uses the bullet template registered by ScreenEffects.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>The success screen (stars, prize, money, collect or double) and the fail screen (continue or give up).</summary>
static class ResultPanelLayouts
{
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.62f);

    public static GameObject Success()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.SuccessPanel, Backdrop);
        var content = UiKit.Element(bg.transform, "Content");
        content.Place(new Vector2(0f, 10f), new Vector2(1100f, 900f));
        var panel = root.AddComponent<SuccessPanel>();

        // The rays are created before the card and stars so that these, as later siblings, draw
        // over them. They start inactive, and the panel reaches them through guang.
        var rays = UiKit.Picture(content, "guang", ScreenSprites.Shine, new Color(1f, 0.9f, 0.5f, 0.45f));
        rays.raycastTarget = false;
        rays.rectTransform.Place(new Vector2(0f, 120f), new Vector2(900f, 900f));
        rays.gameObject.AddComponent<UiSpin>().degreesPerSecond = 18f;
        rays.gameObject.SetActive(false);
        panel.guang = rays.gameObject;

        var card = UiKit.Card(content, "Card", new Vector2(1000f, 560f), "1013");
        card.rectTransform.Place(new Vector2(0f, -120f), new Vector2(1000f, 560f));

        var stars = UiKit.Element(content, "Stars");
        stars.Place(new Vector2(0f, 260f), new Vector2(700f, 260f));
        panel.array_Star = new UiBurst[3];
        panel.array_StarObj = new GameObject[3];
        // The stars sit at x -230, 0 and 230, the middle one 40 higher and 230 wide instead of
        // 190. Each place has an empty slot that stays visible and, over it, a star that starts
        // inactive. Both arrays use the same index, so star i and burst i share a place.
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            var at = new Vector2(-230f + 230f * i, middle ? 40f : 0f);
            float side = middle ? 230f : 190f;
            var slot = UiKit.Picture(stars, "Slot" + i, UISprites.StarEmpty, Color.White);
            slot.raycastTarget = false;
            slot.rectTransform.Place(at, new Vector2(side, side));
            var star = UiKit.Picture(stars, "Star" + i, UISprites.Star, Color.White);
            star.raycastTarget = false;
            star.rectTransform.Place(at, new Vector2(side, side));
            star.gameObject.AddComponent<PopOnEnable>();
            star.gameObject.SetActive(false);
            panel.array_StarObj[i] = star.gameObject;
            panel.array_Star[i] = StarEffect(stars, at);
        }

        var trophy = UiFactory.CreateElement("rawImage_Trophy", card.transform).gameObject.AddComponent<RawImage>();
        trophy.texture = ScreenTextures.Trophy;
        trophy.raycastTarget = false;
        // The object is active but its colour is clear, so revealing the trophy takes a change of
        // colour, not an activation.
        trophy.color = Color.Clear;
        trophy.rectTransform.Place(new Vector2(330f, 40f), new Vector2(180f, 180f));
        panel.rawImage_Trophy = trophy;

        var earned = UiKit.Glass(card.transform, "Earned", new Color(0f, 0f, 0f, 0.7f));
        earned.raycastTarget = false;
        earned.rectTransform.Place(new Vector2(-40f, 40f), new Vector2(500f, 130f));
        var coin = UiKit.Picture(earned.transform, "Coin", UISprites.Coin, Color.White);
        coin.raycastTarget = false;
        // Measured from the well's left edge, the coin spans 25 to 125 and the money label begins
        // at 130.
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(100f, 100f));
        var money = UiKit.Label(earned.transform, "text_Money", "0", 84, ScreenPalette.Gold, TextAnchor.MiddleCenter, 4f);
        money.rectTransform.Place(new Vector2(50f, 0f), new Vector2(340f, 110f));
        panel.text_Money = money;

        var twice = UiKit.Button(card.transform, "btn_Double", "1015", ScreenPalette.Blaze, new Vector2(420f, 130f), 48, ScreenSprites.Video);
        twice.rectTransform.Place(new Vector2(-230f, -170f), new Vector2(420f, 130f));
        twice.gameObject.AddComponent<PopOnEnable>().pulse = 0.05f;
        panel.btn_Double = twice;
        var collect = UiKit.Button(card.transform, "btn_Get", "1014", ScreenPalette.Go, new Vector2(380f, 130f), 52);
        collect.rectTransform.Place(new Vector2(230f, -170f), new Vector2(380f, 130f));
        collect.gameObject.AddComponent<PopOnEnable>();
        panel.btn_Get = collect;
        return root;
    }

    /// <summary>A star's burst, authored small: the success screen grows it twenty times as it plays.</summary>
    static UiBurst StarEffect(RectTransform parent, Vector2 at)
    {
        var go = new GameObject("StarEffect", new RectTransform());
        go.transform.SetParent(parent, false);
        ((RectTransform)go.transform).Place(at, new Vector2(2f, 2f));
        // At twenty times the size, the reach of 8 becomes 160 units and the glints of 3.2 and 2
        // become 64 and 40, so small changes here show strongly.
        for (int k = 0; k < 10; k++)
        {
            var glint = UiKit.Picture(go.transform, "Glint" + k, ScreenSprites.Sparkle, k % 2 == 0 ? ScreenPalette.Gold : Color.White);
            glint.raycastTarget = false;
            glint.rectTransform.sizeDelta = k % 2 == 0 ? new Vector2(3.2f, 3.2f) : new Vector2(2f, 2f);
        }
        var burst = go.AddComponent<UiBurst>();
        burst.reach = 8f;
        burst.duration = 0.9f;
        burst.playOnEnable = false;
        return burst;
    }

    public static GameObject Fail()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.FailPanel, Backdrop);
        var card = UiKit.Card(bg.transform, "Card", new Vector2(1000f, 640f), "1016");
        var panel = root.AddComponent<FailPanel>();

        var magazine = UiKit.Element(card.transform, "Empty");
        magazine.Place(new Vector2(0f, 90f), new Vector2(500f, 90f));
        // The scale turns the 500 by 90 row into 900 by 162 on the 1000 wide card. With bullets 24
        // wide and 10 apart, 15 of them fill the row: 15 x 24 + 14 x 10 = 500.
        magazine.localScale = new Vector3(1.8f, 1.8f, 1f);
        var row = magazine.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10f;
        row.childAlignment = TextAnchor.MiddleCenter;
        panel.shellRow = magazine;
        // ScreenEffects.Register gives this path to Bullet, so that registration has to come
        // before this screen is built.
        panel.shellTemplate = Resources.Load<Template>(ScreenEffects.BulletPath);

        var yes = UiKit.Button(card.transform, "btn_Yes", "1017", ScreenPalette.Blaze, new Vector2(400f, 130f), 50, ScreenSprites.Video);
        yes.rectTransform.Place(new Vector2(220f, -150f), new Vector2(400f, 130f));
        yes.gameObject.AddComponent<PopOnEnable>().pulse = 0.05f;
        var no = UiKit.Button(card.transform, "btn_No", "1018", ScreenPalette.Gray, new Vector2(340f, 130f), 50);
        no.rectTransform.Place(new Vector2(-220f, -150f), new Vector2(340f, 130f));
        // Centred and 560 wide, this button overlaps both others, so it suits only a screen where
        // they are hidden. All three are left active here.
        var free = UiKit.Button(card.transform, "btn_Free", "1019", ScreenPalette.Go, new Vector2(560f, 130f), 50);
        free.rectTransform.Place(new Vector2(0f, -150f), new Vector2(560f, 130f));
        free.gameObject.AddComponent<PopOnEnable>().pulse = 0.05f;
        panel.btn_Yes = yes;
        panel.btn_No = no;
        panel.btn_Free = free;
        return root;
    }
}

/*
 * Builds the hunt screen's object tree in code and hands the parts that change during play to a
 * BattlePanel component. Build creates the root, a clear background and a full-size hud element,
 * then runs one method per section; each adds its widgets under hud and stores references in the
 * panel's fields. The sections do not read each other's results, so their call order only sets
 * their order as children of hud. Widgets that should not show yet are left inactive, disabled,
 * transparent or scaled to zero, and the code that shows them must undo that same state.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// The hunt's screen: score bar with goal markers across the top, back button top left, bullets
/// bottom left, bait cans on the right, the reward popups, the banner and danger sign in the
/// middle, the labels of the animal under the sight, and arrow rails on both edges.
/// </summary>
static class BattlePanelLayout
{
    /// <summary>
    /// The width of the gold fill at full score. The track is 12 wider and the fill is inset by 6
    /// on both sides, which brings it back to 860, and the goal markers are placed along the same
    /// length, so they line up with the fill.
    /// </summary>
    const float BarWidth = 860f;

    public static GameObject Build()
    {
        var (root, bg) = UiKit.PanelRoot(UIPanelType.BattlePanel, Color.Clear);
        // The background spans the panel but is clear; with this off it does not catch pointer
        // input meant for what lies behind.
        bg.raycastTarget = false;
        var hud = UiKit.Stretched(bg.transform, "Hud");
        // The sections below add to the panel's lists without creating them, so BattlePanel must
        // have them ready as soon as the component is added.
        var panel = root.AddComponent<BattlePanel>();

        // The arrows come first, which makes the pool and rails the earliest children of hud.
        Arrows(hud, panel);
        ScoreBar(hud, panel);
        Stars(hud, panel);
        Labels(hud, panel);
        Bullets(hud, panel);
        Cans(hud, panel);
        Popups(hud, panel);
        Banner(hud, panel);
        Hint(hud, panel);
        Danger(hud, panel);
        Back(hud, panel);
        return root;
    }

    /// <summary>The first hunt's how-to, in a dark pill low over the view.</summary>
    static void Hint(RectTransform hud, BattlePanel panel)
    {
        var pill = UiKit.Glass(hud, "FirstHuntHint", new Color(0.05f, 0.05f, 0.04f, 0.8f));
        pill.raycastTarget = false;
        pill.rectTransform.Place(new Vector2(0f, -250f), new Vector2(1300f, 96f));
        var text = UiKit.Localized(pill.transform, "Text", "1904", 40, ScreenPalette.Gold, TextAnchor.MiddleCenter, 0f);
        text.raycastTarget = false;
        text.rectTransform.Stretch();
        // Lets a long translation shrink from 40 down to 22 to stay inside the pill instead of
        // spilling out.
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = 40;
        text.resizeTextMinSize = 22;
        // The whole pill is switched off and handed over, so activating that one object brings
        // back both plate and text.
        pill.gameObject.SetActive(false);
        panel.firstHuntHint = pill.gameObject;
    }

    static void ScoreBar(RectTransform hud, BattlePanel panel)
    {
        var plate = UiKit.Glass(hud, "ScorePlate");
        plate.raycastTarget = false;
        // Pinned to the middle of the top edge, with the negative y moving it 24 down from there.
        plate.rectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(980f, 132f));

        var track = UiKit.Picture(plate.transform, "Track", UiSkin.Rounded, new Color(0f, 0f, 0f, 0.6f));
        track.type = Image.Type.Sliced;
        track.pixelsPerUnitMultiplier = 1.4f;
        track.raycastTarget = false;
        track.rectTransform.Place(new Vector2(0f, 18f), new Vector2(BarWidth + 12f, 46f));
        var fill = UiKit.Picture(track.transform, "image_Score", UiSkin.White, ScreenPalette.Gold);
        // Filled mode shows a share of the picture given by fillAmount, so the bar grows without
        // being resized. It starts empty, and the panel reaches it through image_Score.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        // The insets come after Stretch, which fits the fill to the track, and leave a border of 6
        // on each side.
        fill.rectTransform.offsetMin = new Vector2(6f, 6f);
        fill.rectTransform.offsetMax = new Vector2(-6f, -6f);
        var gloss = UiKit.Picture(fill.transform, "Gloss", UiSkin.White, new Color(1f, 1f, 1f, 0.25f));
        gloss.raycastTarget = false;
        // The anchors keep the gloss on the upper 45 percent of the fill, and the zero sizeDelta
        // adds nothing beyond them.
        gloss.rectTransform.anchorMin = new Vector2(0f, 0.55f);
        gloss.rectTransform.anchorMax = Vector2.One;
        gloss.rectTransform.sizeDelta = Vector2.Zero;
        panel.image_Score = fill;

        for (int i = 0; i < 3; i++)
        {
            // Markers sit at 0.4, 0.6 and 0.8 of the bar, which gives x = -86, 86 and 258 from the
            // plate's centre. The bar meets its markers only if the code that sets fillAmount maps
            // the three goals to these same fractions.
            float x = -BarWidth / 2f + BarWidth * (0.4f + 0.2f * i);
            var goal = UiKit.Element(plate.transform, "Goal" + i);
            goal.Place(new Vector2(x, 18f), new Vector2(80f, 80f));
            var tick = UiKit.Picture(goal, "Tick", UiSkin.White, new Color(1f, 1f, 1f, 0.7f));
            tick.raycastTarget = false;
            tick.rectTransform.Place(Vector2.Zero, new Vector2(4f, 40f));
            var tag = UiKit.Glass(goal, "Image", new Color(0f, 0f, 0f, 0.55f));
            tag.raycastTarget = false;
            tag.rectTransform.Place(new Vector2(0f, -52f), new Vector2(120f, 40f));
            // The slot, the label and the star below are not stored in panel fields. Code that
            // needs them has to go through the goal object's children, so look for such lookups
            // before renaming or moving them.
            var empty = UiKit.Picture(tag.transform, "Slot", UISprites.StarEmpty, Color.White);
            empty.raycastTarget = false;
            empty.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18f, 1f), new Vector2(32f, 32f));
            var label = UiKit.Label(tag.transform, "Text", "", 28, Color.White, TextAnchor.MiddleCenter);
            label.rectTransform.Place(new Vector2(16f, 0f), new Vector2(84f, 36f));
            label.resizeTextForBestFit = true;
            label.resizeTextMaxSize = 28;
            label.resizeTextMinSize = 16;
            var star = UiKit.Picture(goal, "Star", UISprites.Star, Color.White);
            star.raycastTarget = false;
            star.rectTransform.Place(Vector2.Zero, new Vector2(74f, 74f));
            star.gameObject.AddComponent<PopOnEnable>();
            star.gameObject.SetActive(false);
            // These two lists and list_StarParticle grow once per pass, so the same index means
            // the same goal in all three.
            panel.list_Goal.Add(goal.gameObject);
            panel._starInitPos.Add(goal);
            var burst = ScreenEffects.StarLight(110f);
            burst.transform.SetParent(goal, false);
            // The exclamation mark only quiets the null check: a burst without a UiBurst would
            // throw on the next line.
            var effect = burst.GetComponent<UiBurst>()!;
            // Keeps the burst from playing merely because its object becomes enabled, leaving the
            // start to whoever holds the list.
            effect.playOnEnable = false;
            panel.list_StarParticle.Add(effect);
        }
    }

    static void Stars(RectTransform hud, BattlePanel panel)
    {
        for (int i = 0; i < 3; i++)
        {
            // These have no sprite and a clear colour, so they draw nothing and serve as
            // positions: x = -170, 0 and 170 at y = 140. Their index matches that of the flying
            // stars made below.
            var start = UiKit.Picture(hud, "ExpImage" + i, null, Color.Clear);
            start.raycastTarget = false;
            start.rectTransform.Place(new Vector2(-170f + 170f * i, 140f), new Vector2(10f, 10f));
            panel.list_ExpImage.Add(start);
        }
        for (int i = 0; i < 3; i++)
        {
            var star = UiKit.Picture(hud, "FlyingStar" + i, UISprites.Star, Color.White);
            star.raycastTarget = false;
            star.rectTransform.Place(Vector2.Zero, new Vector2(220f, 220f));
            star.gameObject.SetActive(false);
            panel._starParent.Add(star.gameObject);
        }
        // Only the template is loaded here; no copy is made, unlike the bursts in ScoreBar, which
        // are created at once.
        panel._starLight = Resources.Load<Template>(ScreenEffects.StarLightPath);

        var finish = UiKit.Localized(hud, "gameObject_FinishTween", "1013", 130, ScreenPalette.Gold, TextAnchor.MiddleCenter, 5f);
        finish.rectTransform.Place(new Vector2(0f, 120f), new Vector2(1100f, 180f));
        finish.gameObject.AddComponent<PopOnEnable>();
        finish.gameObject.SetActive(false);
        panel.gameObject_FinishTween = finish.gameObject;
    }

    static void Labels(RectTransform hud, BattlePanel panel)
    {
        // A small parent at the centre with the name plate, reward and coin placed relative to it,
        // so moving it moves them together. It is not stored in a field; the panel gets only the
        // parts.
        var labels = UiKit.Element(hud, "TargetLabels");
        labels.Place(Vector2.Zero, new Vector2(10f, 10f));
        var pill = UiKit.Glass(labels, "NamePlate", new Color(0f, 0f, 0f, 0.6f));
        pill.raycastTarget = false;
        // Only the plate's graphic is disabled. Its object stays active, so the name label inside
        // it is not hidden along with it.
        pill.enabled = false;
        pill.rectTransform.Place(new Vector2(0f, 80f), new Vector2(360f, 56f));
        var name = UiKit.Label(pill.transform, "Texr_Bullet", "", 34, Color.White);
        name.rectTransform.Stretch();
        name.resizeTextForBestFit = true;
        name.resizeTextMaxSize = 34;
        name.resizeTextMinSize = 18;
        panel.Texr_Bullet = name;
        var reward = UiKit.Label(labels, "target_describe_txt", "", 40, ScreenPalette.Gold, TextAnchor.MiddleLeft);
        // With the pivot on the left edge, x = 20 is where the text begins; the coin has its pivot
        // on the right and ends at x = -20. That leaves a gap of 40 around the parent's centre, as
        // long as Place leaves the pivot alone.
        reward.rectTransform.pivot = new Vector2(0f, 0.5f);
        reward.rectTransform.Place(new Vector2(20f, 15f), new Vector2(220f, 56f));
        panel.target_describe_txt = reward;
        var coin = UiKit.Picture(labels, "target_describe_icon", UISprites.Coin, Color.White);
        coin.raycastTarget = false;
        coin.enabled = false;
        coin.rectTransform.pivot = new Vector2(1f, 0.5f);
        coin.rectTransform.Place(new Vector2(-20f, 15f), new Vector2(48f, 48f));
        panel.target_describe_icon = coin;
    }

    static void Bullets(RectTransform hud, BattlePanel panel)
    {
        var plate = UiKit.Glass(hud, "BulletPlate");
        plate.raycastTarget = false;
        plate.rectTransform.Pin(Vector2.Zero, new Vector2(30f, 30f), new Vector2(620f, 150f));
        var row = UiKit.Element(plate.transform, "bulletContent");
        row.Pin(new Vector2(0f, 0f), new Vector2(24f, 20f), new Vector2(420f, 72f));
        // Children added to the row are set out from the left with a gap of 4, so bullet items
        // need no positions of their own.
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 4f;
        group.childAlignment = TextAnchor.MiddleLeft;
        panel.bulletContent = row;
        panel.item_Bullet = Resources.Load<Template>(ScreenEffects.BulletPath);
        var count = UiKit.Label(plate.transform, "Text_BulletNum", "", 52, Color.White, TextAnchor.MiddleRight, 3f);
        count.rectTransform.Pin(new Vector2(1f, 0f), new Vector2(-24f, 18f), new Vector2(170f, 76f));
        panel.Text_BulletNum = count;
        var ammo = UiKit.Picture(plate.transform, "AmmoIcon", UISprites.Bullet, Color.White);
        ammo.raycastTarget = false;
        ammo.preserveAspect = true;
        ammo.rectTransform.Pin(new Vector2(0f, 1f), new Vector2(26f, -10f), new Vector2(26f, 40f));
        var hint = UiKit.Localized(plate.transform, "AmmoLabel", "1023", 28, ScreenPalette.TabIdle, TextAnchor.MiddleLeft, 0f);
        // Starts at 62 because the icon before it begins at 26 and is 26 wide, which leaves a gap
        // of 10.
        hint.rectTransform.Pin(new Vector2(0f, 1f), new Vector2(62f, -10f), new Vector2(300f, 40f));

        var gift = UiKit.Element(hud, "image_AddBullet");
        gift.Pin(Vector2.Zero, new Vector2(60f, 190f), new Vector2(240f, 80f));
        // One alpha on the group fades everything under the gift together. At 0 the object is
        // invisible but still active, and with blocksRaycasts off it does not stop pointer input.
        var giftGroup = gift.gameObject.AddComponent<CanvasGroup>();
        giftGroup.alpha = 0f;
        giftGroup.blocksRaycasts = false;
        var giftText = UiKit.Label(gift, "text_AddBullet", "", 64, ScreenPalette.Go, TextAnchor.MiddleLeft, 4f);
        giftText.rectTransform.Stretch();
        panel.image_AddBullet = giftGroup;
        panel.text_AddBullet = giftText;
    }

    static void Cans(RectTransform hud, BattlePanel panel)
    {
        var column = UiKit.Element(hud, "Cans");
        column.Pin(new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(130f, 10f));
        // All three cans are created at the column's centre and inactive, so their spacing is not
        // decided here; code that shows more than one has to set it.
        panel.can_fish_obj = Can(column, "can_fish_obj", UISprites.CanFish);
        panel.can_mutton_obj = Can(column, "can_mutton_obj", UISprites.CanMutton);
        panel.can_vegetables_obj = Can(column, "can_vegetables_obj", UISprites.CanVegetables);
        // The sprites are also stored apart from the buttons, so the panel can use a can's picture
        // without searching the button's children.
        panel.can_fish = UISprites.CanFish;
        panel.can_mutton = UISprites.CanMutton;
        panel.can_vegetables = UISprites.CanVegetables;
    }

    static Button Can(RectTransform column, string name, Sprite icon)
    {
        // The disc keeps its raycast setting while the icon and cooldown turn theirs off, so
        // presses land on the object that carries the Button.
        var face = UiKit.Picture(column, name, ScreenSprites.Disc, ScreenPalette.Glass);
        face.rectTransform.Place(Vector2.Zero, new Vector2(120f, 120f));
        var button = face.gameObject.AddComponent<Button>();
        var count = UiKit.Label(face.transform, "Count", "", 32, Color.White, TextAnchor.LowerRight, 3f);
        count.rectTransform.Stretch();
        // These offsets push the count slightly past the disc, by 6 at the bottom and 8 on the
        // right.
        count.rectTransform.offsetMin = new Vector2(0f, -6f);
        count.rectTransform.offsetMax = new Vector2(8f, 0f);
        var picture = UiKit.Picture(face.transform, "Icon", icon, Color.White);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        picture.rectTransform.Place(new Vector2(0f, 4f), new Vector2(70f, 80f));
        var cooldown = UiKit.Picture(face.transform, "Cooldown", ScreenSprites.Disc, new Color(0f, 0f, 0f, 0.6f));
        // A dark sweep starting at the top: fillAmount 1 covers the whole disc and 0 leaves it
        // clear. It is not stored, so it is reached through the button's children.
        cooldown.type = Image.Type.Filled;
        cooldown.fillMethod = Image.FillMethod.Radial360;
        cooldown.fillOrigin = (int)Image.Origin360.Top;
        cooldown.fillAmount = 0f;
        cooldown.raycastTarget = false;
        cooldown.rectTransform.Stretch();
        face.gameObject.SetActive(false);
        return button;
    }

    static void Popups(RectTransform hud, BattlePanel panel)
    {
        var kill = UiKit.Glass(hud, "PointPopup", new Color(0f, 0f, 0f, 0.6f));
        kill.raycastTarget = false;
        kill.rectTransform.Place(new Vector2(700f, -300f), new Vector2(300f, 96f));
        var amount = UiKit.Label(kill.transform, "pointTxt", "", 64, ScreenPalette.Gold, TextAnchor.MiddleCenter, 4f);
        amount.rectTransform.Place(Vector2.Zero, new Vector2(240f, 90f));
        // Lets an amount wider than 240 run on in one line instead of wrapping.
        amount.horizontalOverflow = HorizontalWrapMode.Overflow;
        var coin = UiKit.Picture(kill.transform, "Coin", UISprites.Coin, Color.White);
        coin.raycastTarget = false;
        coin.rectTransform.Place(Vector2.Zero, new Vector2(76f, 76f));
        // The panel gets only the text; the plate and coin are reached through its parent.
        panel.pointTxt = amount;

        var score = UiKit.Glass(hud, "image_AddScore", new Color(0f, 0f, 0f, 0.55f));
        score.raycastTarget = false;
        score.rectTransform.Place(new Vector2(1100f, 469f), new Vector2(240f, 76f));
        // The fade group sits on the plate's own object. The panel is given the picture, so it has
        // to fetch the CanvasGroup from there, whereas the bullet gift hands over its group
        // directly.
        var group = score.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var text = UiKit.Label(score.transform, "Text", "", 52, ScreenPalette.Gold, TextAnchor.MiddleCenter, 3f);
        text.rectTransform.Stretch();
        panel.image_AddScore = score;
    }

    static void Banner(RectTransform hud, BattlePanel panel)
    {
        var banner = UiKit.Element(hud, "gameObject_ReadyTween");
        banner.Place(new Vector2(0f, 60f), new Vector2(900f, 260f));
        var ready = UiKit.Localized(banner, "ready", "1010", 170, ScreenPalette.Gold, TextAnchor.MiddleCenter, 6f);
        ready.rectTransform.Stretch();
        // Hidden by scale and not by SetActive, so activating the object would change nothing; the
        // scale has to be raised. The go text uses the same state and fills the same area, so the
        // two would overlap if shown together.
        ready.transform.localScale = Vector3.Zero;
        var go = UiKit.Localized(banner, "go", "1011", 200, ScreenPalette.Go, TextAnchor.MiddleCenter, 6f);
        go.rectTransform.Stretch();
        go.transform.localScale = Vector3.Zero;
        panel.gameObject_ReadyTween = banner.gameObject;
        panel.ready = ready.gameObject;
        panel.go = go.gameObject;
    }

    static void Danger(RectTransform hud, BattlePanel panel)
    {
        var sign = UiKit.Element(hud, "waring");
        sign.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(420f, 120f));
        var icon = UiKit.Picture(sign, "Icon", ScreenSprites.Danger, Color.White);
        icon.raycastTarget = false;
        // Measured from the sign's left edge, the icon covers 5 to 115 and the text 125 to 415,
        // which just fits the width of 420.
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(110f, 110f));
        var text = UiKit.Localized(sign, "Text", "1012", 70, ScreenPalette.Danger, TextAnchor.MiddleLeft, 4f);
        text.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(270f, 0f), new Vector2(290f, 100f));
        // The other PopOnEnable components added in this class keep their default pulse; only this
        // sign sets one.
        sign.gameObject.AddComponent<PopOnEnable>().pulse = 0.08f;
        sign.gameObject.SetActive(false);
        panel.waring = sign.gameObject;
    }

    static void Back(RectTransform hud, BattlePanel panel)
    {
        var back = UiKit.IconButton(hud, "btn_Back", ScreenSprites.Back, ScreenPalette.Glass, 110f);
        back.rectTransform.Pin(new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(110f, 110f));
        // No click handler is attached here; the panel receives the button through this field.
        panel.btn_Back = back;
    }

    static void Arrows(RectTransform hud, BattlePanel panel)
    {
        var pool = UiKit.Element(hud, "arrowpool");
        pool.Place(Vector2.Zero, new Vector2(10f, 10f));
        var template = Resources.Load<Template>(ScreenEffects.ArrowPath);
        panel.arrow = template;
        // If the template did not load, the whole chain is skipped and the pool stays empty, with
        // panel.arrow null. Otherwise the pool starts with one inactive arrow.
        template?.Instantiate(pool).SetActive(false);
        panel.arrowpool = pool;
        panel.leftarrowf = Rail(hud, "leftarrowf", new Vector2(0f, 0f), 70f);
        panel.rightarrowf = Rail(hud, "rightarrowf", new Vector2(1f, 0f), -70f);
    }

    static RectTransform Rail(RectTransform hud, string name, Vector2 side, float x)
    {
        var rail = UiKit.Element(hud, name);
        // Both anchors share side.X while y runs from side.Y to 1, so a side with Y = 0 gives a
        // rail as tall as the hud at any screen height. With x = 70 and a width of 110 the left
        // rail covers 15 to 125 from its edge, and -70 mirrors that on the right.
        rail.anchorMin = side;
        rail.anchorMax = new Vector2(side.X, 1f);
        rail.pivot = new Vector2(0.5f, 0.5f);
        rail.sizeDelta = new Vector2(110f, 0f);
        rail.anchoredPosition = new Vector2(x, 0f);
        return rail;
    }
}

/*
 * Builds a static battle HUD on one canvas as a steady load for the UI renderer. Build creates the
 * elements group by group, places them by anchor, offset and size, and returns how many it made.
 * RoundButton supplies the three action buttons and ScopeMask paints the overlay of the sight.
 * After that only Countdown changes anything: it rewrites the timer text when the whole second
 * changes, so most frames draw an unchanged HUD.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;

namespace Wildshot.Bench.Rendering;

/// <summary>
/// A battle HUD of about forty elements over the hunt: the round sight showing the scope camera's
/// picture, money, timer, targets, stars, weapon card with its cartridges, fire and zoom buttons, bait
/// cans and a hint line; the timer text changes every second as a real one does.
/// </summary>
static class HuntHud
{
    /// <summary>
    /// The count is kept by hand and comes to 48, so adding or removing an element means changing
    /// the matching increment too. Extra components on an element, such as Outline or Button, are
    /// not counted.
    /// </summary>
    public static int Build(RenderTexture scope)
    {
        var canvas = UiFactory.CreateCanvas("UICanvas");
        var root = canvas.rectTransform;
        int count = 0;

        var sight = UiFactory.CreateElement("Sight", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(600f, 600f));
        var picture = sight.gameObject.AddComponent<RawImage>();
        picture.texture = scope;
        // Created after the picture so that it lies over it, and placed with the same anchor,
        // offset and size. If one moves, the other must follow, or the lens no longer frames the
        // scope image.
        var mask = UiFactory.CreateImage(root, "SightMask", ScopeMask(), Color.White);
        mask.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(600f, 600f));
        count += 2;

        var pause = UiFactory.CreateButton(root, "Pause", "II", new Color(0.2f, 0.22f, 0.26f, 0.8f), new Vector2(90f, 90f), 40);
        pause.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(70f, -70f), new Vector2(90f, 90f));
        // Two elements, the button's face and its label. The bait cans below count three, because
        // an icon is added to each.
        count += 2;

        var money = UiFactory.CreateImage(root, "MoneyBar", UiSkin.Rounded, new Color(0f, 0f, 0f, 0.45f), Image.Type.Sliced);
        money.rectTransform.Place(new Vector2(0f, 1f), new Vector2(320f, -70f), new Vector2(300f, 80f));
        var coin = UiFactory.CreateImage(money.transform, "Coin", UISprites.Coin, Color.White);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(64f, 64f));
        var amount = UiFactory.CreateText(money.transform, "text_Money", "12,450", 40, Color.White, TextAnchor.MiddleLeft);
        amount.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(200f, 64f));
        count += 3;

        var clock = UiFactory.CreateImage(root, "TimerBar", UiSkin.Rounded, new Color(0f, 0f, 0f, 0.45f), Image.Type.Sliced);
        clock.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(220f, 80f));
        var time = UiFactory.CreateText(clock.transform, "text_Time", "02:00", 48, Color.White);
        time.rectTransform.Stretch();
        time.gameObject.AddComponent<Outline>();
        // The text is handed over right after the component is added, before its first Update
        // needs it.
        time.gameObject.AddComponent<Countdown>().text = time;
        count += 2;

        var targets = UiFactory.CreateImage(root, "Targets", UiSkin.Rounded, new Color(0f, 0f, 0f, 0.35f), Image.Type.Sliced);
        targets.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(520f, 80f));
        count++;
        for (int i = 0; i < 4; i++)
        {
            // Three kinds of can serve four targets, so the last repeats the first: 0, 1, 2, 0.
            // Icons sit 125 units apart, each with its count 65 units to the right.
            var icon = UiFactory.CreateImage(targets.transform, "Target" + i, UISprites.CanOf(i % 3), Color.White);
            icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50f + i * 125f, 0f), new Vector2(56f, 56f));
            var n = UiFactory.CreateText(targets.transform, "Count" + i, $"{i}/3", 32, Color.White, TextAnchor.MiddleLeft);
            n.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(115f + i * 125f, 0f), new Vector2(70f, 56f));
            count += 2;
        }

        var stars = UiFactory.CreateImage(root, "StarBar", UiSkin.Rounded, new Color(0f, 0f, 0f, 0.45f), Image.Type.Sliced);
        stars.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-160f, -70f), new Vector2(240f, 84f));
        count++;
        for (int i = 0; i < 3; i++)
        {
            // Shows two earned stars and one empty, so both sprites are drawn.
            var s = UiFactory.CreateImage(stars.transform, "Star" + i, i < 2 ? UISprites.Star : UISprites.StarEmpty, Color.White);
            s.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50f + i * 70f, 0f), new Vector2(64f, 64f));
            count++;
        }

        var card = UiFactory.CreatePanel(root, "WeaponCard", new Color(0.1f, 0.12f, 0.14f, 0.7f));
        card.rectTransform.Place(new Vector2(0f, 0f), new Vector2(230f, 110f), new Vector2(400f, 160f));
        var gun = UiFactory.CreateText(card.transform, "text_Weapon", "Ranger .308", 36, Color.White, TextAnchor.MiddleLeft);
        gun.rectTransform.Place(new Vector2(0f, 1f), new Vector2(190f, -40f), new Vector2(340f, 50f));
        count += 2;
        for (int i = 0; i < 8; i++)
        {
            // Five cartridges are opaque and three faded to 0.3, as in a partly used magazine. At
            // 44 units apart the last is centred at 353, inside the 400-unit card.
            var b = UiFactory.CreateImage(card.transform, "Bullet" + i, UISprites.Bullet, i < 5 ? Color.White : new Color(1f, 1f, 1f, 0.3f));
            b.rectTransform.Place(new Vector2(0f, 0f), new Vector2(45f + i * 44f, 50f), new Vector2(30f, 64f));
            count++;
        }

        count += RoundButton(root, "Fire", "FIRE", new Vector2(-150f, 170f), 190f, new Color(0.85f, 0.25f, 0.2f, 0.9f));
        count += RoundButton(root, "Zoom", "ZOOM", new Vector2(-330f, 110f), 120f, new Color(0.2f, 0.5f, 0.75f, 0.9f));
        count += RoundButton(root, "Reload", "R", new Vector2(-150f, 360f), 100f, new Color(0.3f, 0.3f, 0.32f, 0.9f));

        for (int i = 0; i < 2; i++)
        {
            var can = UiFactory.CreateButton(root, "Can" + i, "", new Color(1f, 1f, 1f, 0.85f), new Vector2(110f, 110f));
            can.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f - i * 130f), new Vector2(110f, 110f));
            var icon = UiFactory.CreateImage(can.transform, "Icon", UISprites.CanOf(i), Color.White);
            icon.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
            count += 3;
        }

        var hint = UiFactory.CreateText(root, "text_Hint", "Hold still and squeeze the trigger when the deer stops.", 30, Color.White);
        hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 50f));
        hint.gameObject.AddComponent<Outline>();
        count++;
        return count;
    }

    /// <summary>
    /// Makes a face, a lighter ring and a label, and returns 3 for the caller's count. The offset
    /// is measured from the bottom right corner, so a negative x moves the button into the screen.
    /// </summary>
    static int RoundButton(RectTransform root, string name, string label, Vector2 fromBottomRight, float size, Color color)
    {
        var face = UiFactory.CreateImage(root, name, UiSkin.Circle, color);
        face.rectTransform.Place(new Vector2(1f, 0f), fromBottomRight, new Vector2(size, size));
        face.gameObject.AddComponent<Button>();
        var ring = UiFactory.CreateImage(face.transform, "Ring", UiSkin.Circle, new Color(1f, 1f, 1f, 0.25f));
        ring.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f));
        // The letters scale with the button: a size of 190 gives a font size of 38.
        var text = UiFactory.CreateText(face.transform, "Text", label, (int)(size * 0.2f), Color.White);
        text.rectTransform.Stretch();
        return 3;
    }

    /// <summary>Black outside the lens, a dark rim, a fine cross with a gap in the middle and range marks.</summary>
    static Sprite ScopeMask()
    {
        const int size = 512;
        // The lens radius is 248, which leaves 8 pixels between the circle and the edge of the
        // texture.
        const float c = size / 2f, lens = size / 2f - 8f;
        var p = new SpritePainter("scope mask", size, size, Color.Black);
        // The constant -1 is a shape that contains every pixel, so taking the lens circle away
        // from it leaves the area outside the lens. Later fills paint over this one, so their
        // order matters.
        p.Fill(SpritePainter.Subtract(_ => -1f, SpritePainter.Circle(c, c, lens)), new Color(0.02f, 0.02f, 0.02f));
        p.Fill(SpritePainter.Ring(c, c, lens - 4f, 10f), new Color(0.1f, 0.1f, 0.1f, 0.9f));
        var ink = new Color(0.05f, 0.05f, 0.05f, 0.9f);
        // The four arms run from the lens edge to 30 pixels short of the centre, which keeps the
        // aiming point clear for the dot painted last.
        p.Fill(SpritePainter.Segment(new Vector2(c - lens, c), new Vector2(c - 30f, c), 3f), ink);
        p.Fill(SpritePainter.Segment(new Vector2(c + 30f, c), new Vector2(c + lens, c), 3f), ink);
        p.Fill(SpritePainter.Segment(new Vector2(c, c - lens), new Vector2(c, c - 30f), 3f), ink);
        p.Fill(SpritePainter.Segment(new Vector2(c, c + 30f), new Vector2(c, c + lens), 3f), ink);
        // Range marks cross one arm at 40-pixel steps, starting beyond the gap: y is 326, 366, 406
        // and 446, all inside the lens.
        for (int i = 1; i <= 4; i++)
            p.Fill(SpritePainter.Segment(new Vector2(c - 12f, c + 30f + i * 40f), new Vector2(c + 12f, c + 30f + i * 40f), 2.5f), ink);
        p.Fill(SpritePainter.Circle(c, c, 3f), new Color(0.9f, 0.15f, 0.1f));
        return Sprite.Create(p.Finish(), Vector4.Zero);
    }

    /// <summary>Counts the hunt's time down once a second, as the battle timer does.</summary>
    sealed class Countdown : Behaviour
    {
        public Text text = null!;
        /// <summary>
        /// The time left is never negative, so -1 makes the first Update write the text.
        /// </summary>
        int shown = -1;

        protected override void Update()
        {
            // Whole seconds are cut off before subtracting: at 0.5 seconds 120 remain, at 1.0
            // there are 119, and from 120 on it stays at 0.
            int left = Math.Max(0, 120 - (int)Time.time);
            // Leaving early avoids building a new string and touching the text element on frames
            // within the same second.
            if (left == shown) return;
            shown = left;
            // Minutes and seconds are padded to two digits, so 75 becomes 01:15.
            text.text = $"{left / 60:00}:{left % 60:00}";
        }
    }
}

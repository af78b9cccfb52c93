/*
 * Builds the bar along the top edge of the home screen and stores its parts in the UIController's
 * fields, through which they are updated later. Build lays a shade first and the bar over it, then
 * Player fills the left side, Money the right side and Shortcuts the stretch between them. Pieces
 * attached to the bar's ends use Pin or an edge anchor, so the free space in the middle grows and
 * shrinks with the screen's width. Most texts start empty and the award pips and the airdrop
 * button start hidden, waiting for real values.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>The top bar: the player (flag, name, rank) on the left, money and the award pips on the right.</summary>
static class TopBarLayout
{
    /// <summary>
    /// Each pip takes 36 units, and Money sizes both pip rows at 360 for ten of them; another count
    /// needs those widths changed too.
    /// </summary>
    public const int AwardPips = 10;

    public static void Build(RectTransform bg, UIController shell)
    {
        var shade = UiKit.Picture(bg, "buguang", ScreenSprites.FadeDown, Color.White);
        shade.raycastTarget = false;
        shade.rectTransform.anchorMin = new Vector2(0f, 1f);
        shade.rectTransform.anchorMax = new Vector2(1f, 1f);
        shade.rectTransform.pivot = new Vector2(0.5f, 1f);
        // The shade is taller than the 150-high bar, so it fades out 110 below it. It takes no
        // touches and leaves the page under it usable.
        shade.rectTransform.sizeDelta = new Vector2(0f, 260f);
        shade.rectTransform.anchoredPosition = Vector2.Zero;
        shell.buguang = shade.gameObject;

        var bar = UiKit.Element(bg, "UPobj");
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = new Vector2(1f, 1f);
        bar.pivot = new Vector2(0.5f, 1f);
        // StagePageLayout starts its level strip 150 below the top to meet this height.
        bar.sizeDelta = new Vector2(0f, 150f);
        bar.anchoredPosition = Vector2.Zero;
        shell.UPobj = bar.gameObject;

        Player(bar, shell);
        Money(bar, shell);
        Shortcuts(bar, shell);
    }

    static void Player(RectTransform bar, UIController shell)
    {
        var plate = UiKit.Glass(bar, "PlayerPlate");
        plate.rectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(30f, -4f), new Vector2(560f, 118f));
        var avatar = UiKit.IconButton(plate.transform, "btn_PlayerInfo", ScreenSprites.Avatar, Color.White, 130f);
        avatar.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(130f, 130f));
        // IconButton sizes its glyph at 0.56 of the diameter, here about 73; the avatar is
        // enlarged to 118 to nearly fill the 130 disc. The "Icon" child name comes from
        // IconButton.
        var glyph = avatar.transform.Find("Icon")!;
        ((RectTransform)glyph).sizeDelta = new Vector2(118f, 118f);
        shell.btn_PlayerInfo = avatar;

        // The first flag is only a starting picture, and Flags.All must hold at least one sprite
        // or the indexing throws.
        var flag = UiKit.Picture(plate.transform, "image_Country", Flags.All[0], Color.White);
        flag.raycastTarget = false;
        flag.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(168f, 24f), new Vector2(54f, 36f));
        shell.image_Country = flag;
        // Sprites are appended in the order of Flags.All, so an index into one list fits the other
        // as long as list_County was empty; building twice on one shell would add them again.
        foreach (var sprite in Flags.All) shell.list_County.Add(sprite);

        var name = UiKit.Label(plate.transform, "text_PlayerName", "", 40, Color.White, TextAnchor.MiddleLeft);
        name.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(375f, 24f), new Vector2(330f, 54f));
        // Long names shrink from 40 to 24 within the box, which covers 210 to 540 of the 560-wide
        // plate.
        name.resizeTextForBestFit = true;
        name.resizeTextMaxSize = 40;
        name.resizeTextMinSize = 24;
        shell.text_PlayerName = name;

        var rank = UiKit.Glass(plate.transform, "btn_Rank", new Color(0f, 0f, 0f, 0.35f));
        rank.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(300f, -28f), new Vector2(290f, 46f));
        // The whole dark bar is the button; the medal on it ignores touches, so a tap there still
        // reaches the bar.
        shell.btn_Rank = rank.gameObject.AddComponent<Button>();
        var medal = UiKit.Picture(rank.transform, "Medal", ScreenSprites.Medal, Color.White);
        medal.raycastTarget = false;
        medal.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 2f), new Vector2(44f, 44f));
        var rankText = UiKit.Label(rank.transform, "text_Rank", "", 32, ScreenPalette.Gold, TextAnchor.MiddleLeft);
        rankText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(220f, 44f));
        shell.text_Rank = rankText;
    }

    static void Money(RectTransform bar, UIController shell)
    {
        var pill = UiKit.Glass(bar, "btn_Money");
        pill.rectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(-30f, 14f), new Vector2(400f, 92f));
        // The pill itself is the button, and the coin and the plus disc let touches through to it.
        shell.btn_Money = pill.gameObject.AddComponent<Button>();
        var coin = UiKit.Picture(pill.transform, "image_Money", UISprites.Coin, Color.White);
        coin.raycastTarget = false;
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(84f, 84f));
        shell.image_Money = coin;
        var amount = UiKit.Label(pill.transform, "text_Money", "0", 100, Color.White, TextAnchor.MiddleRight, 4f);
        amount.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-215f, 2f), new Vector2(520f, 120f));
        // At half scale the size 100 text looks like size 50 and the 520 by 120 box covers 260 by
        // 60. The resting scale is therefore 0.5, and code that animates the label must come back
        // to that, not to 1. Centred 215 from the right edge, the box ends 85 from it, clear of
        // the plus disc, which begins at 62.
        amount.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        shell.text_Money = amount;
        var plus = UiKit.Picture(pill.transform, "Plus", ScreenSprites.Disc, ScreenPalette.Go);
        plus.raycastTarget = false;
        plus.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(56f, 56f));
        var plusSign = UiKit.Label(plus.transform, "Text", "+", 48, Color.White, TextAnchor.MiddleCenter);
        plusSign.rectTransform.Stretch();
        plusSign.rectTransform.offsetMin = new Vector2(0f, 4f);

        // The award pips: ten slots under the money, lit one by one toward the award bonus.
        var slots = UiKit.Element(bar, "AwardSlots");
        slots.Pin(new Vector2(1f, 0.5f), new Vector2(-50f, -54f), new Vector2(360f, 26f));
        // Same anchor, position and size as the slots, so each pip lands exactly on its slot. Only
        // this second row is given to the shell, and its children are the pips alone, in order
        // from the left.
        var award = UiKit.Element(bar, "Award");
        award.Pin(new Vector2(1f, 0.5f), new Vector2(-50f, -54f), new Vector2(360f, 26f));
        for (int i = 0; i < AwardPips; i++)
        {
            // Puts each centre in the middle of its 36-wide cell: 18 for the first, 342 for the
            // tenth, which leaves 18 at both ends of the 360.
            var at = new Vector2(18f + i * 36f, 0f);
            var slot = UiKit.Picture(slots, "Slot" + i, ScreenSprites.Disc, new Color(0f, 0f, 0f, 0.45f));
            slot.raycastTarget = false;
            slot.rectTransform.Place(new Vector2(0f, 0.5f), at, new Vector2(26f, 26f));
            var pip = UiKit.Picture(award, "Pip" + i, ScreenSprites.Disc, ScreenPalette.Gold);
            pip.raycastTarget = false;
            pip.rectTransform.Place(new Vector2(0f, 0.5f), at, new Vector2(22f, 22f));
            // Hidden pips leave the dark slots visible; a lit one is 22 wide on a 26 slot, so a
            // dark edge of 2 remains.
            pip.gameObject.SetActive(false);
        }
        shell.Award = award;
    }

    static void Shortcuts(RectTransform bar, UIController shell)
    {
        var revenue = UiKit.IconButton(bar, "btn_OnlineRevenue", ScreenSprites.Clock, ScreenPalette.Glass, 104f);
        // Pinned by its right edge, the clock covers 460 to 564 from the bar's right end, beside
        // the money pill, which ends at 430.
        revenue.rectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(-460f, 8f), new Vector2(104f, 104f));
        ((RectTransform)revenue.transform.Find("Icon")!).sizeDelta = new Vector2(80f, 80f);
        shell.btn_OnlineRevenue = revenue;

        // The crate sways in the bar's free stretch between the player plate and the clock, so it never
        // drifts over a page's own content below the bar.
        var airdrop = UiKit.IconButton(bar, "btn_Airdrop", ScreenSprites.Airdrop, new Color(1f, 1f, 1f, 0f), 120f);
        // The face colour has zero alpha, so only the crate icon shows. Centred at 660, the button
        // covers 600 to 720 from the right and clears the clock by 36.
        airdrop.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-660f, 2f), new Vector2(120f, 120f));
        airdrop.gameObject.SetActive(false);
        shell.btn_Airdrop = airdrop;
        var sway = UiKit.Element(bar, "tr_AirdropPos");
        // A bare marker with no graphic. A crate centred on it would reach 1260 from the right,
        // and the player plate ends 590 from the left, so the two stay apart on bars wider than
        // 1850.
        sway.Place(new Vector2(1f, 0.5f), new Vector2(-1200f, 2f), new Vector2(10f, 10f));
        shell.tr_AirdropPos = sway;
    }
}

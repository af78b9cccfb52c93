/*
 * Checks the panels that offer the player a weapon: which weapon each one picks, what accepting or
 * declining does, and that its picture stops afterwards. A test prepares the save with Own, builds
 * a MenuWorld, starts a hunt where one is needed, and pushes a panel through Open. It then clicks
 * the No button or broadcasts the ad event that grants the weapon, and steps time before it reads
 * the panel, the Manager and SaveData.Instance. The pictures belong to the weapon page that Shop
 * returns, so the tests look there to see whether one is still switched on.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class WeaponOfferTests
{
    /// <summary>
    /// Ids run from 0 to Highest, so there are 21 weapons. Rookie is the fixed id the newcomer gift
    /// hands out.
    /// </summary>
    const int Highest = 20, Rookie = 2;

    /// <summary>
    /// Adds the ids in the order given and selects the first one, so at least one id must be
    /// passed; an empty call would fail at weapons[0].
    /// </summary>
    static void Own(SaveData s, params int[] weapons)
    {
        foreach (int w in weapons) s.List_WeaponGot.Add(w);
        s.nowSelectWeapon = weapons[0];
    }

    /// <summary>
    /// Lists 0 to 20 in ascending order without the missing ids: AllBut(5, 17) gives 19 ids and
    /// AllBut() all 21. Weapon 0 comes first unless it is missing, so Own then selects it.
    /// </summary>
    static int[] AllBut(params int[] missing) => Enumerable.Range(0, Highest + 1).Except(missing).ToArray();

    /// <summary>
    /// Pushes the panel and lets 0.3 s pass before reading it. The type check accepts subclasses,
    /// so a theory over several panels can ask for the base WeaponOfferPanel.
    /// </summary>
    static T Open<T>(MenuWorld menu, UIPanelType type) where T : WeaponOfferPanel
    {
        menu.Panels.PushPanel(type);
        menu.Test.StepSeconds(0.3f);
        return Assert.IsAssignableFrom<T>(menu.Top);
    }

    static WeaponPanel Shop(MenuWorld menu) => (WeaponPanel)menu.Shell.GetPanel(UIPanelType.WeaponPanel)!;

    [Theory]
    [InlineData(UIPanelType.TryWeaponPanel)]
    [InlineData(UIPanelType.SuperWeaponPanel)]
    public void With_every_weapon_owned_the_try_and_super_offers_give_the_highest_id(UIPanelType type)
    {
        // With nothing left to own, there is no candidate to draw, and the offer has to settle on
        // id 20.
        using var menu = new MenuWorld(prepare: s => Own(s, AllBut()));
        menu.StartHunt();
        var offer = Open<WeaponOfferPanel>(menu, type);
        Assert.Equal(Highest, offer.WeaponIndex);
        // The offer borrows the shop's own display object instead of making a copy, which is why
        // both must be the same instance.
        Assert.Same(Shop(menu).Display(Highest), offer.tempObj);
        Assert.True(offer.tempObj!.activeSelf);
        // The picture is live: the panel shows the texture that the display's camera renders into.
        // Passing true lets the search find the camera on an inactive child too.
        Assert.Same(offer.tempObj.GetComponentInChildren<Camera>(true)!.targetTexture, offer.rawImage_Weapon!.texture);
        Assert.Equal("14", offer.text_Bullet!.text);
        Assert.Equal("3", offer.text_Power!.text);
    }

    [Fact]
    public void The_offered_weapon_is_drawn_among_those_not_owned()
    {
        using var menu = new MenuWorld(prepare: s => Own(s, AllBut(5, 17)));
        // Candidates needs no open panel; it works from the owned list and returns the missing ids
        // in ascending order.
        Assert.Equal(new[] { 5, 17 }, WeaponOfferPanel.Candidates());
        menu.StartHunt();
        var seen = new HashSet<int>();
        // If both ids are equally likely, 30 draws miss one of them about once in 500 million
        // runs, so a failure points to the draw and not to bad luck.
        for (int i = 0; i < 30; i++)
        {
            var offer = Open<TryWeaponPanel>(menu, UIPanelType.TryWeaponPanel);
            seen.Add(offer.WeaponIndex);
            menu.Click(offer.btn_No!);
            // Gives the declined panel time to close, so the next round pushes onto a settled
            // stack and the picture can be checked as off.
            menu.Test.StepSeconds(0.3f);
            Assert.False(offer.tempObj!.activeSelf);
        }
        // A HashSet promises no order, hence the sort. Equality also proves that no owned weapon
        // was ever offered.
        Assert.Equal(new[] { 5, 17 }, seen.OrderBy(x => x));
    }

    [Fact]
    public void Outside_a_hunt_the_super_offer_shows_the_strongest_weapon_without_its_video_button()
    {
        using var menu = new MenuWorld(prepare: s => Own(s, 0));
        // StartHunt is left out on purpose. Ids 1 to 20 are all unowned here, yet the panel must
        // show 20 and not a random one of them.
        var offer = Open<SuperWeaponPanel>(menu, UIPanelType.SuperWeaponPanel);
        Assert.Equal(Highest, offer.WeaponIndex);
        Assert.False(offer.btn_AdFree!.gameObject.activeSelf);
        menu.Click(offer.btn_No!);
        menu.Test.StepFrame();
        Assert.Equal("FailPanel(Clone)", menu.TopName);
    }

    /// <summary>
    /// A null name stands for "no new screen": whatever was on top before the offer must be on top
    /// again.
    /// </summary>
    [Theory]
    [InlineData(GameState.Fail, "FailPanel(Clone)")]
    [InlineData(GameState.Die, null)]
    [InlineData(GameState.Menu, null)]
    public void Declining_the_newcomer_gift_opens_the_fail_screen_only_after_a_lost_hunt(GameState state, string? then)
    {
        using var menu = new MenuWorld(prepare: s => Own(s, 0, 1));
        if (state != GameState.Menu) menu.StartHunt();
        // Set after StartHunt, so this is the state the offer finds when it is declined.
        menu.Manager.gameState = state;
        // Taken before the offer opens. In the menu case there may be no panel at all, and the
        // later comparison then holds with null on both sides.
        var hunt = menu.Top;
        var offer = Open<RookiePanel>(menu, UIPanelType.RookiePanel);
        Assert.Equal(Rookie, offer.WeaponIndex);
        menu.Click(offer.btn_No!);
        menu.Test.StepSeconds(0.5f);
        if (then == null) Assert.Same(hunt, menu.Top);
        else Assert.Equal(then, menu.TopName);
        Assert.Equal(new[] { 0, 1 }, SaveData.Instance.List_WeaponGot);
    }

    [Fact]
    public void The_newcomer_gift_in_a_lost_hunt_equips_weapon_two_and_the_hunt_goes_on()
    {
        using var menu = new MenuWorld(completeLevel: 12, prepare: s => Own(s, 0, 7));
        menu.StartHunt();
        menu.Manager.gameState = GameState.Fail;
        // Keeps the first gun object, to prove later that equipping the gift destroyed it and did
        // not leave two guns in the scene.
        var oldRig = menu.Manager.gunObj!;
        Open<RookiePanel>(menu, UIPanelType.RookiePanel);
        // Stands for the finished video. The grant hangs on this event, so no ad and no button
        // click are needed.
        EventCenter.Broadcast(EventTypeEnum.AdRookieWeapon);
        menu.Test.StepSeconds(1.5f);

        // The gift is appended at the end, even behind a higher id; a purchase in the shop sorts
        // the list instead.
        Assert.Equal(new[] { 0, 7, Rookie }, SaveData.Instance.List_WeaponGot);
        Assert.Equal(Rookie, SaveData.Instance.nowSelectWeapon);
        // The first number is the place of the selected weapon in the owned list, counted from
        // one, and the second is the list's length. Weapon 2 is third of 0, 7, 2, hence 3/3.
        Assert.Equal("My Gun 3/3", menu.Stage.text_WeaponCount!.text);
        Assert.False(oldRig.Alive);
        Assert.Equal(Rookie, menu.Manager.nowWeapon!.id);
        Assert.True(menu.Manager.gunObj!.activeSelf);
        Assert.Equal(GameState.Battle, menu.Manager.gameState);
        Assert.Equal(9, menu.Manager.BulletNumber);
        Assert.IsType<BattlePanel>(menu.Top);
        Assert.False(menu.Shell.btn_Airdrop!.gameObject.activeSelf);
        Assert.False(Shop(menu).Display(Rookie)!.activeSelf);
    }

    /// <summary>
    /// The same event as in a lost hunt, but with no hunt running: the weapon is owned and
    /// selected, while the state stays Menu and no gun object is created.
    /// </summary>
    [Fact]
    public void The_air_drop_button_shows_while_weapon_two_is_not_owned_and_its_gift_is_only_given_in_the_menu()
    {
        using var menu = new MenuWorld(prepare: s => Own(s, 0));
        var airdrop = menu.Shell.btn_Airdrop!;
        Assert.True(airdrop.gameObject.activeSelf);
        menu.Click(airdrop);
        menu.Test.StepSeconds(0.3f);
        Assert.IsType<RookiePanel>(menu.Top);
        EventCenter.Broadcast(EventTypeEnum.AdRookieWeapon);
        menu.Test.StepSeconds(1.5f);

        Assert.Equal(new[] { 0, Rookie }, SaveData.Instance.List_WeaponGot);
        Assert.Equal(Rookie, SaveData.Instance.nowSelectWeapon);
        Assert.Equal(GameState.Menu, menu.Manager.gameState);
        Assert.Null(menu.Manager.gunObj);
        Assert.Null(menu.Top);
        Assert.False(airdrop.gameObject.activeSelf);
    }

    [Fact]
    public void The_swaying_air_drop_crate_stays_inside_the_top_bar_clear_of_its_plates()
    {
        using var menu = new MenuWorld(prepare: s => Own(s, 0));
        var shell = menu.Shell;
        var bar = (RectTransform)shell.UPobj!.transform;
        var others = new[] { bar.Find("PlayerPlate")!, shell.btn_OnlineRevenue!.transform, shell.btn_Money!.transform };
        // Start at the opposite extremes, so the first sample replaces both.
        float leftmost = float.MaxValue, rightmost = float.MinValue;
        // Samples the sway 64 times, a quarter of a second apart, which covers 16 seconds of
        // movement.
        for (int step = 0; step < 64; step++)
        {
            menu.Test.StepSeconds(0.25f);
            var crate = Box(shell.btn_Airdrop!.transform);
            leftmost = MathF.Min(leftmost, crate.min.X);
            rightmost = MathF.Max(rightmost, crate.max.X);
            var within = Box(bar);
            Assert.True(crate.min.X >= within.min.X && crate.max.X <= within.max.X && crate.min.Y >= within.min.Y && crate.max.Y <= within.max.Y,
                $"crate {crate} leaves the bar {within} at {step * 0.25f} s");
            foreach (var other in others)
            {
                var o = Box(other);
                // Two boxes are apart when, on at least one axis, one ends before the other
                // begins. Touching edges count as apart: a crate ending at x 140 passes beside a
                // plate starting at 140.
                bool apart = crate.max.X <= o.min.X || o.max.X <= crate.min.X || crate.max.Y <= o.min.Y || o.max.Y <= crate.min.Y;
                Assert.True(apart, $"crate {crate} overlaps {other.name} {o} at {step * 0.25f} s");
            }
        }
        var size = Box(shell.btn_Airdrop!.transform);
        // The span from leftmost to rightmost edge contains the crate's own width. With a steady
        // width of 40 it must exceed 120, so the crate itself has to travel more than 80, two
        // widths.
        Assert.True(rightmost - leftmost > (size.max.X - size.min.X) * 3f, "the crate should sway a few of its widths");
    }

    /// <summary>
    /// Takes the smallest and largest x and y of the four world corners, so a tilted element gets
    /// the upright box around it. The element must have a RectTransform, or the cast throws.
    /// </summary>
    static (Vector2 min, Vector2 max) Box(Transform element)
    {
        var corners = new Vector3[4];
        ((RectTransform)element).GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return (min, max);
    }

    [Fact]
    public void A_lent_weapon_is_equipped_for_the_hunt_but_not_owned_and_a_given_one_is_both()
    {
        // Two weapons are left open so that lending one still leaves something to give. The lent
        // one stays unowned and may be drawn again, so the ids are read from the panels and not
        // assumed.
        using var menu = new MenuWorld(prepare: s => Own(s, AllBut(9, 18)));
        menu.StartHunt();
        var lent = Open<TryWeaponPanel>(menu, UIPanelType.TryWeaponPanel);
        int lentId = lent.WeaponIndex;
        EventCenter.Broadcast(EventTypeEnum.AdTryWeapon);
        menu.Test.StepSeconds(0.5f);
        Assert.Equal(lentId, menu.Manager.nowWeapon!.id);
        Assert.DoesNotContain(lentId, SaveData.Instance.List_WeaponGot);
        Assert.IsType<BattlePanel>(menu.Top);
        // The closed panel object still exists; it is hidden by being scaled to zero.
        Assert.Equal(0f, lent.transform.localScale.X);

        var given = Open<SuperWeaponPanel>(menu, UIPanelType.SuperWeaponPanel);
        int givenId = given.WeaponIndex;
        // Raised by hand, so that finding it false afterwards proves the grant cleared it.
        menu.Manager.CantMoveScreen = true;
        EventCenter.Broadcast(EventTypeEnum.AdFreeWeapon);
        menu.Test.StepSeconds(0.5f);
        Assert.Equal(givenId, menu.Manager.nowWeapon!.id);
        Assert.Equal(givenId, SaveData.Instance.List_WeaponGot[^1]);
        Assert.Equal(givenId, SaveData.Instance.nowSelectWeapon);
        Assert.False(menu.Manager.CantMoveScreen);
        Assert.IsType<BattlePanel>(menu.Top);
        // Checks both candidates, because which of them was drawn is not known.
        Assert.All(new[] { 9, 18 }, id => Assert.False(Shop(menu).Display(id)!.activeSelf));
    }

    [Theory]
    [InlineData(UIPanelType.RookiePanel)]
    [InlineData(UIPanelType.TryWeaponPanel)]
    [InlineData(UIPanelType.SuperWeaponPanel)]
    public void An_offer_closed_from_outside_stops_its_picture(UIPanelType type)
    {
        using var menu = new MenuWorld(prepare: s => Own(s, 0));
        menu.StartHunt();
        var offer = Open<WeaponOfferPanel>(menu, type);
        Assert.True(offer.tempObj!.activeSelf);
        // Closes the panel by its object name without touching a button, so hiding the picture
        // must depend on the closing itself and not on a click handler.
        menu.Panels.PopPanel(offer.gameObject.name);
        menu.Test.StepSeconds(0.3f);
        Assert.False(offer.tempObj.activeSelf);
    }
}

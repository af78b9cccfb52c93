/*
 * Checks the weapon page: its scrolling list, the rendered gun pictures, and buying a weapon. Each
 * test prepares money and weapons with Owning, builds a MenuWorld, and usually goes through
 * OpenOn, which opens the tab, scrolls, and returns the entry to inspect or click. Results are
 * then read from three places that must agree: the entry's own widgets, the texts of the
 * surrounding menu, and SaveData.Instance. Entries can be found only while they are on screen, so
 * scrolling has to come before any look at one.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class WeaponShopTests
{
    /// <summary>
    /// The price has to match the weapon data, because the purchase tests derive the player's money
    /// from it: exactly 2500, or 2499 to fall one short.
    /// </summary>
    const int FieldShotgun = 7, FieldShotgunPrice = 2500;

    static WeaponPanel Shop(MenuWorld menu) => (WeaponPanel)menu.Shell.GetPanel(UIPanelType.WeaponPanel)!;

    /// <summary>Opens the weapon page through its tab and scrolls its list so that a weapon's entry is on screen.</summary>
    static WeaponItem OpenOn(MenuWorld menu, int id)
    {
        menu.Click(menu.Shell.btn_Weapon!);
        var list = Shop(menu).listView2!;
        list.MoveToItem(id, 40f);
        // The list needs frames to fill its entries after the jump; Item looks only among those
        // shown.
        menu.Test.StepFrames(2);
        return Item(menu, id);
    }

    /// <summary>
    /// Single fails if the weapon is off screen, and also if two shown entries carry the same id.
    /// </summary>
    static WeaponItem Item(MenuWorld menu, int id) =>
        Shop(menu).listView2!.ShownEntries.Select(e => e.GetComponent<WeaponItem>()!).Single(i => i.ID == id);

    /// <summary>
    /// Selects the first weapon passed, so at least one is required. The list keeps the order
    /// given; nothing is sorted here.
    /// </summary>
    static void Owning(SaveData s, int money, params int[] weapons)
    {
        s.money = money;
        foreach (int w in weapons) s.List_WeaponGot.Add(w);
        s.nowSelectWeapon = weapons[0];
    }

    [Fact]
    public void A_player_without_a_weapon_has_the_starter_one_before_the_level_select_shows()
    {
        // No prepare step, so the save starts without a weapon, and weapon 0 must have been
        // granted by the time the menu world is built.
        using var menu = new MenuWorld();
        Assert.Equal(new[] { 0 }, SaveData.Instance.List_WeaponGot);
        Assert.Equal("My Gun 1/1", menu.Stage.text_WeaponCount!.text);
    }

    [Fact]
    public void The_page_has_an_entry_per_weapon_and_shows_only_the_pictures_on_screen()
    {
        using var menu = new MenuWorld(prepare: s => Owning(s, 3000, 0));
        var shop = Shop(menu);
        int rows = DataManager.Instance.list_WeaponData.Count;
        Assert.Equal(21, rows);
        Assert.Equal(rows, shop.WeaponContent!.childCount);
        // Here k is both child index and weapon id, so this also fixes the order: the entry at
        // place k belongs to the weapon with id k.
        Assert.All(Enumerable.Range(0, rows), k => Assert.Equal(MyData.GetMyWeaponDataByID(k)!.prefab_name, shop.WeaponContent.GetChild(k).name));
        Assert.All(Enumerable.Range(0, rows), k => Assert.False(shop.Display(k)!.activeSelf));

        var first = OpenOn(menu, 0);
        var shown = shop.listView2!.ShownEntries.Select(e => e.GetComponent<WeaponItem>()!.ID).ToList();
        Assert.Contains(0, shown);
        // Allows 4 to 7 entries, since rows may be partly visible. The message lists the ids when
        // the count is off.
        Assert.True(shown.Count is > 3 and < 8, string.Join(",", shown));
        // Works in both directions: a shown entry has its picture on, and an entry outside the
        // view has it off.
        Assert.All(Enumerable.Range(0, rows), k => Assert.Equal(shown.Contains(k), shop.Display(k)!.activeSelf));
        Assert.Same(shop.Display(0)!.GetComponentInChildren<Camera>(true)!.targetTexture, first.rawImage_Gun!.texture);

        // Jumps to the other end of the list, so weapon 0 must give up its picture while weapon 20
        // gets one.
        shop.listView2.MoveToItem(rows - 1, 0f);
        menu.Test.StepFrames(2);
        Assert.False(shop.Display(0)!.activeSelf);
        Assert.True(shop.Display(rows - 1)!.activeSelf);

        // Leaving by another tab has to switch off the pictures that were still in view, as no
        // scrolling does it then.
        menu.Click(menu.Shell.btn_Stage!);
        Assert.All(Enumerable.Range(0, rows), k => Assert.False(shop.Display(k)!.activeSelf));
    }

    [Fact]
    public void A_gun_picture_is_drawn_only_round_where_the_gun_was_when_its_camera_last_drew()
    {
        using var menu = new MenuWorld(prepare: s => Owning(s, 3000, 0));
        var shop = Shop(menu);
        OpenOn(menu, 0);
        // This search skips inactive objects, so it relies on OpenOn having brought weapon 0 into
        // view.
        var cam = shop.Display(0)!.GetComponentInChildren<Camera>()!;
        var turntable = cam.transform.parent!.Find("Turntable")!.gameObject;
        int drawn = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            menu.Test.StepFrames(1);
            var part = cam.targetTexture!.filledPart;
            // Checked on every frame, also when the camera rests, since the texture keeps its last
            // picture. The bounds rule out both an empty part and one that covers the whole
            // picture.
            Assert.InRange(part.Width * part.Height, 0.05f, 0.8f);
            // On a frame without drawing, the filled part still belongs to an earlier pose of the
            // gun, so comparing it with the present one would prove nothing.
            if (!cam.enabled) continue;
            PictureParts.AssertModelInside(cam, turntable);
            drawn++;
        }
        // Of 120 frames, 15 to 25 may draw, which means the camera runs about every fifth to
        // eighth frame.
        Assert.InRange(drawn, 15, 25);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_money_sorts_the_owned_list_and_chooses_the_weapon()
    {
        // Weapons 0 and 13 lie on either side of 7, so a purchase that merely appended would give
        // 0, 13, 7 and fail the order check below.
        using var menu = new MenuWorld(prepare: s => Owning(s, FieldShotgunPrice, 0, 13));
        var item = OpenOn(menu, FieldShotgun);
        Assert.True(item.btn_Buy!.gameObject.activeInHierarchy);
        Assert.Same(item.sprite_NotGot, item.background!.sprite);

        menu.Click(item.btn_Buy);

        var save = SaveData.Instance;
        Assert.Equal(0, save.Money);
        Assert.Equal(new[] { 0, FieldShotgun, 13 }, save.List_WeaponGot);
        Assert.Equal(FieldShotgun, save.nowSelectWeapon);
        // Weapon 7 is now selected and stands second of three in the sorted list, hence 2/3.
        Assert.Equal("My Gun 2/3", menu.Stage.text_WeaponCount!.text);
        Assert.Equal("0", menu.Shell.text_Money!.text);
        Assert.False(item.btn_Buy.gameObject.activeSelf);
        Assert.False(item.text_Money!.gameObject.activeSelf);
        Assert.True(item.obj_Got!.activeSelf);
        Assert.Same(item.sprite_Got, item.background.sprite);
    }

    [Fact]
    public void One_coin_short_shows_the_not_enough_money_tip_and_changes_nothing()
    {
        // Money is 2499 against a price of 2500, the closest case that must be refused.
        using var menu = new MenuWorld(prepare: s => Owning(s, FieldShotgunPrice - 1, 0));
        var item = OpenOn(menu, FieldShotgun);

        menu.Click(item.btn_Buy!);
        menu.Test.StepFrame();

        var save = SaveData.Instance;
        Assert.Equal(FieldShotgunPrice - 1, save.Money);
        Assert.Equal(new[] { 0 }, save.List_WeaponGot);
        Assert.Equal(0, save.nowSelectWeapon);
        Assert.True(item.btn_Buy!.gameObject.activeSelf);
        // The text is static and could be read without any panel, so the lines after it also check
        // that the tip is really open.
        Assert.Equal("Not enough money!", TipsPanel.tipsStr);
        var tips = menu.Panels.GetUI(UIPanelType.TipsPanel);
        Assert.NotNull(tips);
        Assert.True(tips!.gameObject.activeSelf);
    }

    /// <summary>
    /// Bars are shares of 11 power and 14 bullets: 5.5 / 11 and 7 / 14 give 0.5, the second row
    /// fills both, and 1 / 11 is about 0.09 while 12 / 14 is about 0.86.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 7, "5.5", 0.5f, 0.5f)]
    [InlineData(11f, 14, "11", 1f, 1f)]
    [InlineData(1f, 12, "1", 1f / 11f, 12f / 14f)]
    public void An_entry_shows_power_and_magazine_as_numbers_and_bars(float power, int magazine, string powerText, float powerBar, float magazineBar)
    {
        using var menu = new MenuWorld(prepare: s => Owning(s, 3000, 0));
        var item = OpenOn(menu, 3);
        // A hand-made record keeps the expected numbers independent of the real weapon data. It is
        // put into an entry that is already on screen.
        var record = new MyWeaponData { id = 3, name = "Test Gun", bulletCount = magazine, power = power, money = 777, prefab_name = "Arm_S04" };
        item.SetItemData(record, null);
        Assert.Equal(powerText, item.text_Power!.text);
        Assert.Equal(magazine.ToString(), item.text_Bullet!.text);
        Assert.Equal("777", item.text_Money!.text);
        Assert.Equal("Test Gun", item.text_Name!.text);
        Assert.Equal(powerBar, item._Power_Slider!.value, 4);
        Assert.Equal(magazineBar, item._Bullet_Slider!.value, 4);
        Assert.Equal(3, item.mItemDataIndex);
    }
}

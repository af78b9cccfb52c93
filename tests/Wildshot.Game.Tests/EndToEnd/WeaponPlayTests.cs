/*
 * Plays whole hunts and shop visits through simulated clicks, drags and shots to check how a
 * player comes to own, select and fire a weapon. One test earns money from a fresh save, buys the
 * cheapest shotgun and wins with it. The other two begin from a prepared save, lose level 13 on
 * purpose and then accept or decline the weapon offered. Each test builds its own GameWorld, and
 * SaveData.Instance is read only while that world lives. The helpers carry the shared steps:
 * winning and collecting, dragging a card into view, and losing up to the offer.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.EndToEnd;

public class WeaponPlayTests
{
    /// <summary>
    /// Looks through ids 0 to 20 and matches the type by its enum name, since the data holds it as
    /// text. When prices tie, MinBy keeps the lowest id.
    /// </summary>
    static MyWeaponData CheapestShotgun() =>
        Enumerable.Range(0, 21).Select(id => MyData.GetMyWeaponDataByID(id)!).Where(w => w.Type == nameof(WeaponType.ShotGun)).MinBy(w => w.money)!;

    /// <summary>
    /// Plays one hunt from start to paid reward and returns once BattlePanel is on top, or no panel
    /// is left, so it can be called again straight away.
    /// </summary>
    static void WinAndCollect(GameWorld game)
    {
        game.StartHunt();
        new ScriptedHunter(game).HuntUntilOver();
        var success = game.WaitFor<SuccessPanel>(5f);
        game.Test.StepSeconds(2f);
        game.Click(success.btn_Get!);
        game.Test.StepSeconds(1f);
        // A reward pop-up may follow the win; it is taken or closed like a player would.
        while (game.Top is { } extra && extra is not BattlePanel)
        {
            // Panels are popped by their object's name, and Top is read anew on each pass, so
            // several pop-ups in a row are closed one after another.
            UIManager.Instance.PopPanel(extra.gameObject.name);
            game.Test.StepSeconds(0.5f);
        }
    }

    [Fact]
    public void A_fresh_player_wins_until_the_cheapest_shotgun_is_affordable_buys_it_picks_it_and_wins_with_it()
    {
        var logs = new List<string>();
        // The delegate is kept in a variable so that the finally block removes the very same one;
        // otherwise the static event would go on filling this list after the test.
        Action<LogLevel, string> listen = (_, text) => logs.Add(text);
        Log.MessageLogged += listen;
        try
        {
            using var game = new GameWorld();
            var shotgun = CheapestShotgun();
            Assert.Equal("My Gun 1/1", game.Stage.text_WeaponCount!.text);
            // At least one win: the starting money alone may already pay for it.
            for (int hunt = 0; hunt == 0 || SaveData.Instance.Money < shotgun.money; hunt++)
            {
                // Checked before the hunt is played, so hunts 0 to 7 may run and the test fails on
                // entering a ninth pass.
                Assert.True(hunt < 8, "eight wins did not pay for the shotgun");
                WinAndCollect(game);
            }
            // Read after the last reward and before the shop opens, so the difference checked
            // below is the price alone.
            int money = SaveData.Instance.Money;

            game.Click(game.Shell.btn_Weapon!);
            var shop = (WeaponPanel)game.Shell.GetPanel(UIPanelType.WeaponPanel)!;
            var list = shop.listView2!;
            var item = DragUntilShown(game, list, shotgun.id);
            Assert.True(item.btn_Buy!.gameObject.activeInHierarchy);
            Assert.True(shop.Display(shotgun.id)!.activeSelf);
            game.Click(item.btn_Buy);

            Assert.Equal(money - shotgun.money, SaveData.Instance.Money);
            Assert.Equal(new[] { 0, shotgun.id }, SaveData.Instance.List_WeaponGot);
            // This is the card found before the purchase, so buying has to update it in place.
            Assert.True(item.obj_Got!.activeSelf);
            // The whole message must match: the Chinese for a shop purchase followed directly by
            // the weapon's name.
            Assert.Contains(logs, l => l == "商店购买" + shotgun.name);

            game.Click(game.Shell.btn_Stage!);
            game.Click(game.Stage.btn_Left!);
            Assert.Equal(0, SaveData.Instance.nowSelectWeapon);
            // The label gives the position in the owned list, not the weapon id: the shotgun reads
            // 2/2 whatever its id is.
            Assert.Equal("My Gun 1/2", game.Stage.text_WeaponCount!.text);
            game.Click(game.Stage.btn_Right!);
            Assert.Equal(shotgun.id, SaveData.Instance.nowSelectWeapon);
            Assert.Equal("My Gun 2/2", game.Stage.text_WeaponCount.text);

            int before = SaveData.Instance.Money;
            game.StartHunt();
            // The choice made on the stage screen has to reach the battle, not just the save.
            Assert.Equal(shotgun.id, game.Manager.nowWeapon!.id);
            new ScriptedHunter(game).HuntUntilOver();
            var success = game.WaitFor<SuccessPanel>(5f);
            // Without a score above zero, the money check below would also hold if no reward were
            // paid.
            Assert.True(game.Manager.NowScore > 0);
            game.Test.StepSeconds(2f);
            game.Click(success.btn_Get!);
            Assert.Equal(before + game.Manager.NowScore, SaveData.Instance.Money);
            Assert.Equal(1f, Time.timeScale);
            // Read back from disk rather than from the live instance, which shows that the
            // purchase was written out.
            Assert.Equal(new[] { 0, shotgun.id }, GameWorld.OnDisk().list_WeaponGot);
        }
        finally
        {
            Log.MessageLogged -= listen;
        }
    }

    /// <summary>Drags the shop's strip leftward through the pointer until the weapon's card is wholly in view.</summary>
    static WeaponItem DragUntilShown(GameWorld game, Engine.UI.VirtualListView list, int id)
    {
        var view = (Engine.UI.RectTransform)list.transform;
        for (int drag = 0; drag < 10; drag++)
        {
            // Looked up again after each drag because the shown entries change as the strip moves;
            // a card not among them gives null and leads to another drag.
            var item = list.ShownEntries.Select(e => e.GetComponent<WeaponItem>()!).FirstOrDefault(i => i.ID == id);
            if (item != null && Inside(view, (Engine.UI.RectTransform)item.transform)) return item;
            var from = new Vector2(GameWorld.Width * 0.7f, GameWorld.Height * 0.5f);
            game.Input.Press(from);
            game.Test.StepFrame();
            // Moves the pointer in 20 steps of 10, one per frame, so a full drag covers 200 to the
            // left of the press point.
            for (int i = 1; i <= 20; i++)
            {
                game.Input.MovePointer(from - new Vector2(10f * i, 0f));
                game.Test.StepFrame();
            }
            game.Test.StepFrames(10);
            game.Input.Release();
            game.Test.StepSeconds(0.5f);
        }
        throw new Xunit.Sdk.XunitException($"the card of weapon {id} never came into view");
    }

    /// <summary>
    /// Compares the left edge (corner 0) and right edge (corner 2) only; height is not considered.
    /// Touching edges count as inside. With a view from 0 to 400, a card from 300 to 400 passes and
    /// one from 350 to 450 does not.
    /// </summary>
    static bool Inside(Engine.UI.RectTransform view, Engine.UI.RectTransform card)
    {
        var v = new Vector3[4];
        var c = new Vector3[4];
        view.GetWorldCorners(v);
        card.GetWorldCorners(c);
        return c[0].X >= v[0].X && c[2].X <= v[2].X;
    }

    /// <summary>A save with level 12 won and two weapons owned, written before the game starts.</summary>
    static void TwoWeaponsAtLevelThirteen(string dataRoot)
    {
        // Level 12 as the last one won makes 13 the next to play, which LoseAtLevelThirteen
        // asserts first. The directory is created before the record is written into it.
        var record = SaveData.GetDefaultSaveData();
        record.SetCompleteLevel(12);
        record.List_WeaponGot.Add(0);
        record.List_WeaponGot.Add(1);
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, record);
    }

    /// <summary>
    /// Needs a world started from the save above. Returns the offer while it is still open, with
    /// the battle in the Fail state and the preview of weapon 2 showing, so the caller only has to
    /// choose a button.
    /// </summary>
    static RookiePanel LoseAtLevelThirteen(GameWorld game)
    {
        Assert.Equal(13, game.Manager.nowLevel);
        game.StartHunt();
        LosingTests.MissEveryShot(game);
        var offer = game.WaitFor<RookiePanel>(4f);
        Assert.Equal(GameState.Fail, game.Manager.gameState);
        Assert.Equal(2, offer.WeaponIndex);
        Assert.True(offer.tempObj!.activeSelf);
        return offer;
    }

    [Fact]
    public void Accepting_the_newcomer_gift_through_the_ad_break_equips_weapon_two_and_the_hunt_goes_on()
    {
        using var game = new GameWorld(before: TwoWeaponsAtLevelThirteen);
        var offer = LoseAtLevelThirteen(game);
        // The video must be ready before the button is clicked. Comparing with true makes a
        // missing manager or platform count as not loaded yet, so the wait simply continues.
        Assert.True(game.Test.StepUntil(() => SDKMgr.Instance?.ADMgr.Platform?.IsAdLoaded(ZebAdType.Rewarded) == true, 15f), "no rewarded video loaded");
        game.Click(offer.btn_AdFree!);
        Assert.True(game.Test.StepUntil(() => game.Manager.nowWeapon?.id == 2, 5f), "weapon 2 was not equipped");
        game.Test.StepSeconds(1.5f);

        Assert.Equal(GameState.Battle, game.Manager.gameState);
        Assert.IsType<BattlePanel>(game.Top);
        Assert.Equal(new[] { 0, 1, 2 }, SaveData.Instance.List_WeaponGot);
        Assert.Equal(2, SaveData.Instance.nowSelectWeapon);
        // Accepting has to hand over a full magazine of the new weapon, not the rounds left from
        // the lost hunt.
        Assert.Equal(MyData.GetMyWeaponDataByID(2)!.bulletCount, game.Manager.BulletNumber);
        Assert.False(offer.tempObj!.activeSelf);

        // The hunt goes on: a shot of the new rifle spends one of its rounds.
        var player = new GameObject("Player").AddComponent<AutoHunter>();
        player.input = game.Input;
        // The hunt is already running again, so the hunter must not press play first.
        player.pressPlay = false;
        player.shots = 1;
        Assert.True(game.Test.StepUntil(() => game.Manager.BulletNumber < 9, 20f), "no shot was fired");
        Assert.Equal(GameState.Battle, game.Manager.gameState);
        // The result is dropped because the next line asserts the same condition; this only allows
        // up to ten seconds for time to return to normal speed.
        game.Test.StepUntil(() => Time.timeScale == 1f, 10f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Declining_the_newcomer_gift_opens_the_fail_screen()
    {
        using var game = new GameWorld(before: TwoWeaponsAtLevelThirteen);
        var offer = LoseAtLevelThirteen(game);
        game.Click(offer.btn_No!);
        var fail = game.WaitFor<FailPanel>(2f);
        Assert.True(fail.btn_Yes!.gameObject.activeSelf);
        // Declining must leave the owned weapons exactly as the prepared save had them.
        Assert.Equal(new[] { 0, 1 }, SaveData.Instance.List_WeaponGot);
        Assert.False(offer.tempObj!.activeSelf);
    }
}

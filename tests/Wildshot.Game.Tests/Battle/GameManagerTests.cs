/*
 * Drives GameManager through its public surface: property changes, battle messages, equipping,
 * idle revenue and rewarded videos. Battle tests run it inside HuntGround and step the clock to
 * just before and just after a delay, so the step lengths bracket the timings. The video tests use
 * RewardingManager with an SdkTestEnv instead and listen on EventCenter. Static switches such as
 * Time.timeScale, DevOptions and the listeners outlive a test, so they are put back at its end.
 */
using System.ComponentModel;
using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Sdk;
using Wildshot.Game.Tests.Sdk;

namespace Wildshot.Game.Tests.Battle;

public class GameManagerTests
{
    [Fact]
    public void Score_and_bullets_announce_real_changes_only()
    {
        using var g = new HuntGround();
        var heard = new List<string>();
        PropertyChangedEventHandler listen = (_, e) => heard.Add(e.PropertyName!);
        g.Manager.PropertyChanged += listen;

        g.Manager.NowScore = 40;
        g.Manager.NowScore = 40;
        g.Manager.BulletNumber = 8;
        g.Manager.BulletNumber = 8;
        g.Manager.BulletNumber = 7;

        // Five assignments give three events, because setting 40 or 8 a second time changes
        // nothing.
        Assert.Equal(new[] { "NowScore", "BulletNumber", "BulletNumber" }, heard);
    }

    [Fact]
    public void Two_charging_animals_start_one_warning_and_it_is_shown_once_per_battle()
    {
        using var g = new HuntGround();
        var m = g.Manager;
        m.canShowDanger = true;

        m.SendMyMessage("runtoattack", null, null);
        m.SendMyMessage("runtoattack", null, null);
        Assert.Equal(2, m.attackinganimal);
        // At 0.6 seconds nothing shows and at 0.8 the sign is on, so the delay lies between the
        // two. A second warning from the second animal would add another true to the list.
        g.Test.StepSeconds(0.6f);
        Assert.Empty(g.Screens.DangerSign);
        g.Test.StepSeconds(0.2f);
        Assert.Equal(new[] { true }, g.Screens.DangerSign);
        Assert.False(m.canShowDanger);
        // Now 3.4 seconds after the charge, by which time the sign must have been taken down.
        g.Test.StepSeconds(2.6f);
        Assert.Equal(new[] { true, false }, g.Screens.DangerSign);

        // Two cancels match the two charges, so the next one is again a first charge. It still
        // gives no sign, because canShowDanger was cleared when the warning appeared.
        m.SendMyMessage("cancelruntoattack", null, null);
        m.SendMyMessage("cancelruntoattack", null, null);
        m.SendMyMessage("runtoattack", null, null);
        g.Test.StepSeconds(3.5f);
        Assert.Equal(new[] { true, false }, g.Screens.DangerSign);
    }

    [Fact]
    public void A_charge_called_off_within_the_first_moment_shows_no_warning()
    {
        using var g = new HuntGround();
        g.Manager.canShowDanger = true;

        g.Manager.SendMyMessage("runtoattack", null, null);
        g.Test.StepSeconds(0.4f);
        g.Manager.SendMyMessage("cancelruntoattack", null, null);
        g.Test.StepSeconds(3f);

        Assert.Empty(g.Screens.DangerSign);
        // The flag is used up only when the sign really shows, so a later charge in this battle
        // can still warn.
        Assert.True(g.Manager.canShowDanger);
    }

    [Fact]
    public void A_faulty_message_is_logged_and_dropped()
    {
        using var g = new HuntGround();

        // The string fails the cast to float. The exception must end up in the log instead of
        // reaching the caller, and no attack may be recorded.
        g.Manager.SendMyMessage("attack", g.SceneCamera.gameObject, "not a float");
        // An unknown message name changes nothing and adds no cast error, so the count below stays
        // at one.
        g.Manager.SendMyMessage("growl", null, null);

        Assert.False(g.Manager.hasattacking);
        Assert.Equal(0, g.Manager.attackinganimal);
        Assert.Equal(1, g.LogCount("InvalidCastException"));
    }

    [Fact]
    public void Idle_revenue_grows_by_60_a_minute_of_game_time_and_not_while_time_stands_still()
    {
        using var g = new HuntGround();
        // The first frame brings the starting value of 200, against which the growth is measured.
        g.Test.StepFrame();
        Assert.Equal(200, g.Manager.OnlineRevenue);

        // One second over the minute, so rounding in the summed frame times cannot leave the step
        // just short; 200 + 60 = 260.
        g.Test.StepSeconds(61f);
        Assert.Equal(260, g.Manager.OnlineRevenue);

        Time.timeScale = 0f;
        g.Test.StepSeconds(70f);
        // Restored before the assertion, so that a failure there does not leave time stopped for
        // other tests.
        Time.timeScale = 1f;
        Assert.Equal(260, g.Manager.OnlineRevenue);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void The_keypad_plus_stops_time_only_with_the_developer_option(bool dev, float expected)
    {
        using var g = new HuntGround();
        DevOptions.Enabled = dev;
        try
        {
            g.Test.Input.TapKey(KeyCode.KeypadPlus);
            g.Test.StepFrame();
            Assert.Equal(expected, Time.timeScale);
            g.Test.Input.TapKey(KeyCode.KeypadMinus);
            g.Test.StepFrame();
            // With the option on, the minus key must bring time back; with it off, time was never
            // stopped. Both cases therefore expect 1.
            Assert.Equal(1f, Time.timeScale);
        }
        finally
        {
            DevOptions.Enabled = false;
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void Equipping_fills_the_bullets_after_a_tenth_and_hands_the_view_to_the_rig_after_a_second()
    {
        using var g = new HuntGround();
        var m = g.Manager;
        // A score left from before, to show that equipping for a new battle resets it to zero.
        m.NowScore = 30;

        m.InitPlayerController(0);

        Assert.Same(m.gunObj, m.gunClone);
        Assert.Equal("Arm_S01(Clone)", m.gunObj!.name);
        Assert.Same(g.SceneCamera.transform, m.gunObj.transform.parent);
        // The rig exists at once but stays hidden while the scene camera still draws the view.
        Assert.False(m.gunObj.activeSelf);
        Assert.Equal(0, m.nowWeapon!.id);
        Assert.Same(MyData.GetMyWeaponDataByID(0), m.nowWeapon.mData);
        Assert.False(m.cameraControl!.enabled);
        Assert.Equal(0, m.NowScore);
        Assert.Equal(HuntGround.ShootingPosition, m.point);

        g.Test.StepSeconds(0.12f);
        Assert.Equal(MyData.GetMyWeaponDataByID(0)!.bulletCount, m.BulletNumber);
        Assert.True(g.SceneCamera.enabled);

        // Brings the total to 1.02 seconds, just past the handover from the scene camera to the
        // rig.
        g.Test.StepSeconds(0.9f);
        Assert.False(g.SceneCamera.enabled);
        Assert.True(m.gunObj.activeSelf);
        Assert.True(m.cameraControl.enabled);
    }

    [Fact]
    public void A_weapon_change_keeps_score_and_view_and_refills_for_the_new_weapon()
    {
        using var g = new HuntGround();
        var m = g.Manager;
        m.InitPlayerController(0);
        g.Test.StepSeconds(1.1f);
        m.NowScore = 90;
        // Below a full magazine, so that the refill for the new weapon can be seen.
        m.BulletNumber = 2;
        var first = m.gunObj;

        m.ChangeWeapon(7);
        g.Test.StepFrame();

        Assert.False(first!.Alive);
        Assert.NotSame(m.gunClone, m.gunObj);
        // Unlike the first equipping, the new rig is active within a frame and the scene camera
        // stays off, so the player never drops out of the gun view.
        Assert.True(m.gunObj!.activeSelf);
        Assert.Equal(7, m.nowWeapon!.id);
        Assert.Equal(90, m.NowScore);
        Assert.False(g.SceneCamera.enabled);
        g.Test.StepSeconds(0.12f);
        Assert.Equal(MyData.GetMyWeaponDataByID(7)!.bulletCount, m.BulletNumber);
    }

    [Theory]
    [InlineData(1, EventTypeEnum.AdDoubleLevelReward)]
    [InlineData(2, EventTypeEnum.AdRespawn)]
    [InlineData(5, EventTypeEnum.AdOnlineRevenue)]
    [InlineData(9, EventTypeEnum.AdLuckyWheel)]
    [InlineData(13, EventTypeEnum.AdRewardMoney)]
    public void A_rewarded_video_broadcasts_the_event_of_its_index(int index, EventTypeEnum expected)
    {
        using var env = new SdkTestEnv();
        var heard = new List<EventTypeEnum>();
        try
        {
            foreach (var e in new[] { EventTypeEnum.AdDoubleLevelReward, EventTypeEnum.AdRespawn, EventTypeEnum.AdOnlineRevenue, EventTypeEnum.AdLuckyWheel, EventTypeEnum.AdRewardMoney })
            {
                var code = e;
                EventCenter.AddListener(code, () => heard.Add(code));
            }
            var manager = RewardingManager();

            manager.ShowRewardAD(index);
            // Index 11 raises none of the five events listened for, so heard keeps one entry, yet
            // WhitchAd still takes the latest index.
            manager.ShowRewardAD(11);

            Assert.Equal(new[] { expected }, heard);
            Assert.Equal(11, manager.WhitchAd);
        }
        finally
        {
            // Listeners are static and would go on adding to this test's list from later tests.
            EventCenter.ClearForTests();
        }
    }

    [Fact]
    public void The_bait_can_video_gives_one_can_of_each_kind_in_order()
    {
        using var env = new SdkTestEnv();
        var cans = new List<MyEnemyData.Food>();
        try
        {
            EventCenter.AddListener<MyEnemyData.Food>(EventTypeEnum.AddCanFood, cans.Add);
            RewardingManager().ShowRewardAD(10);
            // Order matters here: Equal on the two sequences fails if the same cans arrive in
            // another order.
            Assert.Equal(new[] { MyEnemyData.Food.can_vegetables, MyEnemyData.Food.can_mutton, MyEnemyData.Food.can_fish }, cans);
        }
        finally
        {
            EventCenter.ClearForTests();
        }
    }

    // The ads layer with its "rewarded videos pass" switch on grants every video at once.
    static GameManager RewardingManager()
    {
        // The ads layer is started before its switch is set, and callers create an SdkTestEnv
        // first.
        SDKMgr.EnsureStarted();
        ZebAdMgrEx.IsRVPass = true;
        return new GameObject("GameManager").AddComponent<GameManager>();
    }
}

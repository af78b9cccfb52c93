/*
 * Earns money by the daily gift, the lucky wheel and the bonus after a win, pressing the game's
 * own buttons, and checks the balance in the save on disk. The wheel and the bonus pay through an
 * ad, so those tests first wait for a loaded rewarded video, click, and then step until the break
 * has closed before they look at the money. The expected sums build on a starting balance of 3000.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Sdk;
using Wildshot.Game.Tests.Screens;

namespace Wildshot.Game.Tests.EndToEnd;

public class RewardTests
{
    static ShopPanel Shop(GameWorld game) => (ShopPanel)game.Shell.GetPanel(UIPanelType.ShopPanel)!;

    /// <summary>
    /// While the SDK manager or its platform is still null the chain yields null, which is not
    /// equal to true, so the wait goes on instead of throwing.
    /// </summary>
    static void WaitForRewardedVideo(GameWorld game) =>
        Assert.True(game.Test.StepUntil(() => SDKMgr.Instance?.ADMgr.Platform?.IsAdLoaded(ZebAdType.Rewarded) == true, 15f), "no rewarded video loaded");

    /// <summary>Steps through an ad break that a click just opened, until it has closed again.</summary>
    static void SitThroughTheBreak(GameWorld game)
    {
        var platform = (ZebDesktopAdImpl)SDKMgr.Instance!.ADMgr.Platform!;
        // The card must already be up: without this check a click that opened no ad would pass the
        // wait below at once.
        Assert.NotNull(platform.Card);
        Assert.True(game.Test.StepUntil(() => platform.Card == null, AdBreakCard.Seconds + 2f), "the ad break did not end");
        game.Test.StepFrame();
    }

    [Fact]
    public void APlayerCollectsTheDailyGiftAndAgainWhenComingBackTheNextDay()
    {
        string data = GameWorld.NewDataRoot();
        try
        {
            // One hand-set clock serves both worlds. From 21:30 to 08:00 is only ten and a half
            // hours, so the gift must come back with the new calendar day and not after 24 hours.
            var clock = new ManualDateClock(new DateTime(2026, 6, 14, 21, 30, 0));
            using (var first = new GameWorld(dataRoot: data))
            {
                first.World.SetService<IDateClock>(clock);
                first.Click(first.Shell.btn_Shop!);
                var shop = Shop(first);
                Assert.True(shop.btn_Free!.gameObject.activeInHierarchy);
                first.Click(shop.btn_Free);
                Assert.Equal(3300, GameWorld.OnDisk().money);
                Assert.True(shop.obj_Received!.activeInHierarchy);
                first.Test.StepSeconds(2f);
                Assert.Equal("3300", first.Shell.text_Money!.text);
            }

            clock.Now = new DateTime(2026, 6, 15, 8, 0, 0);
            // The folder is set before the load, which is given only a file name. Loading replaces
            // the save object left in memory by the first world, so the second starts from what
            // was written.
            Wildshot.Engine.Platform.DataFolder.Override(data);
            SaveData.Use(SaveLoader.Load(GameDefines.SAVEDATA_FILENAME));
            using var again = new GameWorld(seed: 7, dataRoot: data);
            again.World.SetService<IDateClock>(clock);
            again.Click(again.Shell.btn_Shop!);
            var page = Shop(again);
            Assert.True(page.btn_Free!.gameObject.activeInHierarchy);
            Assert.False(page.obj_Received!.activeSelf);
            again.Click(page.btn_Free);
            // The second gift of 300 goes on top of the saved 3300.
            Assert.Equal(3600, GameWorld.OnDisk().money);
            Assert.Equal(clock.Now, GameWorld.OnDisk().gotDailyFreeGift);
            Assert.False(page.btn_Free.gameObject.activeSelf);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [Fact]
    public void TheWheelSpunThroughTheAdBreakPaysTheSegmentUnderItsPointer()
    {
        using var game = new GameWorld();
        WaitForRewardedVideo(game);
        UIManager.Instance.PushPanel(UIPanelType.yWheelPanel);
        var wheel = game.WaitFor<LuckyWheelPanel>(1f);
        // The button is clicked only once the wheel is at rest, so the turning seen afterwards
        // comes from this click.
        Assert.True(game.Test.StepUntil(() => !wheel.isRotate, 5f));
        game.Click(wheel.btn_Again!);
        Assert.True(wheel.isRotate);
        Assert.True(game.Test.StepUntil(() => !wheel.isRotate, 5f));

        // The amount the player reads under the pointer: the label highest on the screen.
        Text shown = wheel.list_WheelText[0];
        foreach (var label in wheel.list_WheelText)
            if (label.transform.position.Y > shown.transform.position.Y) shown = label;
        int amount = int.Parse(shown.text);

        // The amount had to be read before this click, because the panel is gone from the stack
        // once the prize is paid.
        game.Click(wheel.btn_AD!);
        SitThroughTheBreak(game);
        Assert.Equal(3000 + amount, SaveData.Instance.Money);
        Assert.Equal(3000 + amount, GameWorld.OnDisk().money);
        Assert.DoesNotContain(UIManager.Instance.panelStack, p => p is LuckyWheelPanel);
        Assert.False(game.Manager.isPause);
    }

    // The draw after a win offers the bonus one time in three; the hunt is replayed with other seeds until it does.
    static readonly int[] Seeds = { 2024, 7, 99, 31, 12345, 5, 77, 1000, 3, 4242, 8, 616 };

    [Fact]
    public void AWonLevelOffersTheBonusWhenTheDrawSaysSoAndTheVideoDoublesIt()
    {
        // Each seed plays a whole hunt in a fresh world, which is disposed before the next begins.
        // The first seed that draws the bonus finishes the test, and running out of seeds fails
        // it.
        foreach (int seed in Seeds)
        {
            using var game = new GameWorld(seed);
            game.StartHunt();
            new ScriptedHunter(game).HuntUntilOver();
            var success = game.WaitFor<SuccessPanel>(5f);
            game.Test.StepSeconds(2f);
            WaitForRewardedVideo(game);
            int score = game.Manager.NowScore;
            game.Click(success.btn_Get!);
            game.Test.StepSeconds(0.3f);
            if (game.Top is not RewardMoneyPanel bonus) continue;

            int level = game.Manager.nowLevel;
            Assert.Equal(RewardMoneyPanel.Shown(level).ToString(), bonus.count!.text);
            game.Click(bonus.btn_Get!);
            SitThroughTheBreak(game);
            // The hunt's score is paid once and the bonus twice: at level 1 the bonus is 20 + 280
            // = 300, so the video brings 600 on top of 3000 and the score.
            Assert.Equal(3000 + score + 2 * (20 * level + 280), SaveData.Instance.Money);
            Assert.Equal(SaveData.Instance.Money, GameWorld.OnDisk().money);
            Assert.DoesNotContain(UIManager.Instance.panelStack, p => p is RewardMoneyPanel);
            return;
        }
        Assert.Fail("no seed drew the bonus after a win");
    }
}

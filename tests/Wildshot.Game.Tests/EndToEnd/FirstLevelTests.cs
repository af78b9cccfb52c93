/*
 * Plays the first level from a fresh start to the payout, with ScriptedHunter doing the shooting
 * and GameWorld clicking the real buttons. The tests follow the money and the completed level from
 * the screen into the save record, onto the disk and into a second start. Each hunt runs in the
 * same order: StartHunt, HuntUntilOver, then the success panel, whose button pays and returns to
 * the menu.
 */
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.EndToEnd;

public class FirstLevelTests
{
    [Fact]
    public void AFreshStartShowsTheStartingMoneyAndLevelOneAndPlayStartsAHunt()
    {
        using var game = new GameWorld();
        Assert.Equal("3000", game.Shell.text_Money!.text);
        Assert.Equal(1, game.Manager.nowLevel);
        Assert.Equal(1, game.Stage.listView2!.NearestIndex);
        Assert.Equal(GameState.Menu, game.Manager.gameState);
        var battle = game.StartHunt();
        Assert.Same(battle, game.Top);
        Assert.NotNull(game.Manager.gunObj);
        // A hunt begins with a full magazine, so the count equals the weapon's table value.
        Assert.Equal(game.Manager.nowWeapon!.mData!.bulletCount, game.Manager.BulletNumber);
        Assert.NotEmpty(new ScriptedHunter(game).Animals());
    }

    [Fact]
    public void AScriptedPlayerWinsLevelOneIsPaidAndLevelTwoComesNext()
    {
        using var game = new GameWorld();
        game.StartHunt();
        new ScriptedHunter(game).HuntUntilOver();
        var success = game.WaitFor<SuccessPanel>(5f);
        // Read while the success panel is still up, because the payout below is checked against it
        // after the click has led back to the menu.
        int score = game.Manager.NowScore;
        Assert.True(score > 0);
        Assert.True(game.Manager.BulletNumber < game.Manager.nowWeapon!.mData!.bulletCount);
        game.Test.StepSeconds(2f);
        game.Click(success.btn_Get!);
        var save = SaveData.Instance;
        // A new record holds 3000, so a score of 500 would leave 3500.
        Assert.Equal(3000 + score, save.Money);
        Assert.Equal(1, save.CompleteLevel);
        Assert.True(SaveData2.Instance.List_LevelStarCount[1] >= 1);
        Assert.Equal(2, game.Manager.nowLevel);
        Assert.Equal(GameState.Menu, game.Manager.gameState);
        // OnDisk reads the file afresh, which proves that collecting the win saves it without
        // waiting for the game to quit.
        Assert.Equal(3000 + score, GameWorld.OnDisk().money);
        Assert.Equal(1, GameWorld.OnDisk().completeLevel);
    }

    [Fact]
    public void AGameStoppedWithoutQuittingAfterAWinStartsAgainOnLevelTwoWithTheMoney()
    {
        // GameWorld deletes only a folder it created itself. This one is passed in, so it outlives
        // the first world and must be deleted in the finally block.
        string data = GameWorld.NewDataRoot();
        try
        {
            int money;
            // The first run ends like a killed process: no quit, no focus change, nothing saved on the way out.
            using (var first = new GameWorld(dataRoot: data))
            {
                first.StartHunt();
                new ScriptedHunter(first).HuntUntilOver();
                var success = first.WaitFor<SuccessPanel>(5f);
                first.Test.StepSeconds(2f);
                first.Click(success.btn_Get!);
                money = SaveData.Instance.Money;
            }
            // A new process knows only what the file holds: the record is read from it, as on first use.
            Wildshot.Engine.Platform.DataFolder.Override(data);
            // The record in memory is shared by the whole process and would still hold the first
            // run's values, so it is replaced by what the file says. The data folder has to be set
            // again first, since disposing the first world cleared it.
            SaveData.Use(SaveLoader.Load(GameDefines.SAVEDATA_FILENAME));
            Assert.Equal(money, SaveData.Instance.Money);
            // Declared inside the try block so that this world is disposed before the finally
            // block deletes its folder.
            using var again = new GameWorld(seed: 99, dataRoot: data);
            Assert.Equal(money.ToString(), again.Shell.text_Money!.text);
            Assert.Equal(2, again.Manager.nowLevel);
            Assert.Equal(2, again.Stage.listView2!.NearestIndex);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [Fact]
    public void DoublingThroughARewardedVideoPaysTwiceTheScore()
    {
        using var game = new GameWorld();
        game.StartHunt();
        new ScriptedHunter(game).HuntUntilOver();
        var success = game.WaitFor<SuccessPanel>(5f);
        int score = game.Manager.NowScore;
        game.Test.StepSeconds(2f);
        // The rewarded video takes time to load, and the double button is clicked only once one is
        // ready.
        Assert.True(game.Test.StepUntil(() => SDKMgr.Instance?.ADMgr.Platform?.IsAdLoaded(ZebAdType.Rewarded) == true, 15f), "no rewarded video loaded");
        game.Click(success.btn_Double!);
        // The payment comes after the video has run, so the test waits for the balance to leave
        // 3000 before checking the amount.
        Assert.True(game.Test.StepUntil(() => SaveData.Instance.Money != 3000, 5f));
        Assert.Equal(3000 + 2 * score, SaveData.Instance.Money);
        Assert.Equal(GameState.Menu, game.Manager.gameState);
        Assert.DoesNotContain(UIManager.Instance.panelStack, p => p is BattlePanel or SuccessPanel);
        Assert.Equal(3000 + 2 * score, GameWorld.OnDisk().money);
    }
}

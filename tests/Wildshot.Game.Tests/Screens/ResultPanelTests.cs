/*
 * Checks what happens when a hunt ends, won or lost: stars, progress, payment, the next level and
 * the way back to the menu. A test builds a MenuWorld, starts a hunt and forces its end by setting
 * the score or emptying the magazine, then steps time until the result panel is up. Win does this
 * for the success screen. Money starts at 3000, and OnDisk reads the save file again to show that
 * a change was written and not only held in memory.
 */
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class ResultPanelTests
{
    /// <summary>
    /// The thresholds lie at 40, 60 and 80 percent of the needed score, each counted as reached
    /// when met exactly; a score above the need still records three.
    /// </summary>
    [Theory]
    [InlineData(39, 0)]
    [InlineData(40, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(79, 2)]
    [InlineData(80, 3)]
    [InlineData(120, 3)]
    public void TheRecordedStarsComeFromTheShareOfTheNeededScore(int score, int stars) =>
        Assert.Equal(stars, SuccessPanel.RecordedStars(score, 100));

    /// <summary>
    /// 7995 of 10000 is 79.95 percent. Rounding it to a whole percent before the comparison would
    /// give 80 and wrongly record a third star.
    /// </summary>
    [Fact]
    public void AScoreBetween799And800WinsWithTwoStarsRecorded() => Assert.Equal(2, SuccessPanel.RecordedStars(7995, 10000));

    /// <summary>The record in the save file as it is on disk now.</summary>
    static SaveData OnDisk() => (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;

    /// <summary>Plays a hunt to the success screen with the given score (the needed score is 100).</summary>
    static SuccessPanel Win(MenuWorld menu, int score)
    {
        menu.StartHunt();
        menu.Manager.NowScore = score;
        menu.Test.StepSeconds(3f);
        // Checking the name before the cast makes a failure say which panel was really on top.
        Assert.Equal("SuccessPanel(Clone)", menu.TopName);
        var panel = (SuccessPanel)menu.Top!;
        // Gives the panel time to bring in its stars and the Get button, which callers inspect or
        // click next.
        menu.Test.StepSeconds(2f);
        return panel;
    }

    [Fact]
    public void AWinRecordsStarsAndProgressSavesThemAndChoosesTheNextLevel()
    {
        using var menu = new MenuWorld();
        var panel = Win(menu, 85);
        var save = SaveData.Instance;
        Assert.Equal(1, save.CompleteLevel);
        // The star list is indexed by level number, so entry 1 belongs to the first level.
        Assert.Equal(3, SaveData2.Instance.List_LevelStarCount[1]);
        Assert.Equal("85", panel.text_Money!.text);
        Assert.Equal(2, menu.Manager.nowLevel);
        // The second load happens on the win itself, before the reward is collected.
        Assert.Equal(new[] { 1, 2 }, menu.LevelLoads);
        Assert.Equal(2, menu.Stage.listView2!.NearestIndex);
        Assert.All(panel.array_StarObj, s => Assert.True(s.activeSelf));
        Assert.True(panel.btn_Get!.gameObject.activeSelf);
        // Progress is already in the file at this point, so leaving without collecting would not
        // lose the level.
        Assert.Equal(1, OnDisk().completeLevel);
    }

    [Fact]
    public void CollectingPaysTheScoreOnceReturnsToTheMenuAndSavesTheMoney()
    {
        using var menu = new MenuWorld();
        var panel = Win(menu, 85);
        menu.Click(panel.btn_Get!);
        // The score is paid one to one: 3000 + 85.
        Assert.Equal(3085, SaveData.Instance.Money);
        Assert.Equal(GameState.Menu, menu.Manager.gameState);
        Assert.DoesNotContain(menu.Panels.panelStack, p => p is BattlePanel || p is SuccessPanel);
        Assert.Equal(3, SaveData.Instance.Awardnum);
        Assert.True(menu.Shell.UPobj!.activeSelf);
        Assert.Equal(3085, OnDisk().money);
        menu.Test.StepSeconds(2f);
        // The battle panel leaves the stack at once but shrinks to zero scale over time, hence the
        // two seconds.
        Assert.Equal(0f, BattlePanel.instance!.transform.localScale.X);
    }

    [Fact]
    public void TheDoubleRewardPaysTwiceTheScoreWhenTheVideoGrantsIt()
    {
        using var menu = new MenuWorld();
        Win(menu, 250);
        // Read after the win and before the reward, because the doubled reward must leave this
        // counter alone while a plain collect changes it.
        int playTimes = menu.Manager.PlayTimes;
        // The broadcast plays the part of a finished video; it pays 2 × 250 on top of 3000.
        EventCenter.Broadcast(EventTypeEnum.AdDoubleLevelReward);
        Assert.Equal(3500, SaveData.Instance.Money);
        Assert.Equal(GameState.Menu, menu.Manager.gameState);
        Assert.Equal(playTimes, menu.Manager.PlayTimes);
        Assert.Equal(3500, OnDisk().money);
    }

    [Fact]
    public void ReplayingAnEarlierLevelDoesNotLowerTheProgress()
    {
        using var menu = new MenuWorld(completeLevel: 3);
        var list = menu.Stage.listView2!;
        list.MoveToItem(1, StagePanel.CurrentOffset);
        // Ends the list's snapping at once, and the time stepped after it lets the choice of level
        // 1 take effect.
        list.FinishSnapNow();
        menu.Test.StepSeconds(1.5f);
        Assert.Equal(1, menu.Manager.nowLevel);
        var panel = Win(menu, 90);
        Assert.Equal(3, SaveData.Instance.CompleteLevel);
        menu.Click(panel.btn_Get!);
        // The next level follows the one just played, 1 + 1, and not the highest one completed.
        Assert.Equal(2, menu.Manager.nowLevel);
    }

    [Fact]
    public void CollectsCountTowardTheInterstitialWhichComesOnceTheCountPassesTwoAndStartsAgainAtOne()
    {
        using var menu = new MenuWorld();
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            var panel = Win(menu, 90);
            menu.Click(panel.btn_Get!);
            // Read right after the collect, when the counter has already been raised or restarted.
            seen.Add(menu.Manager.PlayTimes);
            menu.Test.StepSeconds(2f);
            // A prize that opens as the result closes is not what this test is about.
            while (menu.Top is { } prize)
            {
                menu.Panels.PopPanel(prize.gameObject.name);
                menu.Test.StepSeconds(0.5f);
            }
        }
        // The first collect gives 2, the second would give 3 and so restarts the count at 1, and
        // the third gives 2 again.
        Assert.Equal(new[] { 2, 1, 2 }, seen);
        Assert.Equal(3, SaveData.Instance.CompleteLevel);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void AfterLevelFiveContinuingTakesAVideo(int level, bool paid)
    {
        // The level played is the one after the last completed, so level − 1 puts the player on
        // the level under test.
        using var menu = new MenuWorld(completeLevel: level - 1);
        menu.StartHunt();
        // An empty magazine with the needed score not reached loses the hunt; the fail panel
        // follows within the time stepped.
        menu.Manager.BulletNumber = 0;
        menu.Test.StepSeconds(2.5f);
        var fail = Assert.IsType<FailPanel>(menu.Top);
        Assert.Equal(paid, fail.btn_Yes!.gameObject.activeSelf);
        Assert.Equal(paid, fail.btn_No!.gameObject.activeSelf);
        Assert.Equal(!paid, fail.btn_Free!.gameObject.activeSelf);
    }

    [Fact]
    public void ContinuingRefillsTheMagazineAndTheHuntGoesOn()
    {
        using var menu = new MenuWorld();
        var battle = menu.StartHunt();
        menu.Manager.NowScore = 30;
        menu.Manager.BulletNumber = 0;
        menu.Test.StepSeconds(2.5f);
        var fail = Assert.IsType<FailPanel>(menu.Top);
        menu.Click(fail.btn_Free!);
        Assert.Equal(GameState.Battle, menu.Manager.gameState);
        Assert.Equal(8, menu.Manager.BulletNumber);
        // The hunt resumes on the same battle panel with its score of 30 kept; only the bullets
        // are refilled.
        Assert.Same(battle, menu.Top);
        Assert.Equal(30, menu.Manager.NowScore);
        // Emptying the magazine again shows that a continued hunt can still be lost.
        menu.Manager.BulletNumber = 0;
        menu.Test.StepSeconds(2.5f);
        Assert.IsType<FailPanel>(menu.Top);
    }

    [Fact]
    public void GivingUpReturnsToTheMenuThroughAReloadOfTheLevel()
    {
        using var menu = new MenuWorld(completeLevel: 6);
        menu.StartHunt();
        menu.Manager.BulletNumber = 0;
        menu.Test.StepSeconds(2.5f);
        var fail = Assert.IsType<FailPanel>(menu.Top);
        menu.Click(fail.btn_No!);
        Assert.Null(menu.Top);
        menu.Test.StepSeconds(1.5f);
        Assert.Equal(GameState.Menu, menu.Manager.gameState);
        // The same number twice means the level was loaded again rather than the next one chosen.
        Assert.Equal(new[] { 2, 2 }, menu.LevelLoads);
        Assert.Equal(3000, SaveData.Instance.Money);
    }
}

/*
 * Plays hunts through MenuWorld and checks what the battle panel does with score, bullets, cans
 * and the Escape key. A test opens the menu, starts a hunt, then writes NowScore or BulletNumber
 * on the manager directly instead of firing shots, and steps time to see stars, game state and the
 * top panel follow. The needed score is 100 unless a test changes it, which it does before
 * StartHunt. Star marks lie at 40, 60 and 80 percent of it, and the third star wins the hunt.
 */
using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class BattlePanelTests
{
    /// <summary>
    /// Reads the label below goal marker i, counted from 0 for the lowest mark.
    /// </summary>
    static string Goal(BattlePanel panel, int i) =>
        panel.list_Goal[i].transform.Find("Image/Text")!.gameObject.GetComponent<Wildshot.Engine.UI.Text>()!.text;

    [Theory]
    [InlineData(1000, "400", "600", "800")]
    [InlineData(25, "10", "15", "20")]
    [InlineData(5, "2", "3", "4")]
    [InlineData(62, "25", "37", "50")]
    public void TheGoalMarkersShowFortySixtyAndEightyPercentOfTheNeededScore(int needed, string first, string second, string third)
    {
        using var menu = new MenuWorld { };
        // Level 1 is already built when the constructor returns, so this value reaches only levels
        // built later; the live spawner has to be changed as well.
        menu.NeededScore = needed;
        WaveManager.Current!.passlevelNeedScore = needed;
        var panel = menu.StartHunt();
        Assert.Equal(new[] { first, second, third }, new[] { Goal(panel, 0), Goal(panel, 1), Goal(panel, 2) });
        Assert.Equal(GameState.Battle, menu.Manager.gameState);
        Assert.Equal(8, panel.list_Bullet.Count);
    }

    [Fact]
    public void AScoreOf799OutOf1000EarnsTheThirdStarAndWins()
    {
        using var menu = new MenuWorld();
        WaveManager.Current!.passlevelNeedScore = 1000;
        var panel = menu.StartHunt();
        // One short of the 800 mark. The star still comes within about 1.1 s, but the view is not
        // frozen in the first frames as it is for a score of 800.
        menu.Manager.NowScore = 799;
        menu.Test.StepFrames(2);
        Assert.False(menu.Manager.CantMoveScreen);
        menu.Test.StepSeconds(1.1f);
        Assert.True(panel.flag_star_3);
        Assert.Equal(3, menu.Manager.nowStar);
        menu.Test.StepSeconds(1.6f);
        Assert.Equal(GameState.Success, menu.Manager.gameState);
        Assert.Equal(SuccessPanelName, menu.TopName);
    }

    const string SuccessPanelName = "SuccessPanel(Clone)";

    [Fact]
    public void AnAttackThatEndsTheHuntBeforeTheWinLandsLeavesNoSuccessScreen()
    {
        using var menu = new MenuWorld();
        WaveManager.Current!.passlevelNeedScore = 100;
        var panel = menu.StartHunt();
        menu.Manager.NowScore = 85;
        Assert.True(menu.Test.StepUntil(() => panel.flag_star_3, 3f));
        // The win follows the star after a delay. Changing the state inside that gap must cancel
        // it, or a dead player would be shown the success screen.
        menu.Manager.gameState = GameState.Die;
        menu.Test.StepSeconds(2f);
        Assert.Equal(GameState.Die, menu.Manager.gameState);
        Assert.NotEqual(SuccessPanelName, menu.TopName);
    }

    [Fact]
    public void AScoreOf800FreezesTheViewInTheSameFrame()
    {
        using var menu = new MenuWorld();
        WaveManager.Current!.passlevelNeedScore = 1000;
        var panel = menu.StartHunt();
        menu.Manager.NowScore = 800;
        menu.Test.StepFrame();
        Assert.True(menu.Manager.CantMoveScreen);
        // The back button is locked along with the view, so the hunt cannot be left between the
        // winning score and the win.
        Assert.False(panel.btn_Back!.interactable);
    }

    [Fact]
    public void TheLastBulletWithTwoStarsShowsAnEmptyMagazineThenFailsAndOpensTheFailScreen()
    {
        using var menu = new MenuWorld();
        var panel = menu.StartHunt();
        // 65 of 100 passes the 60 mark but not the 80 mark; the wait lets both stars be counted
        // before the magazine runs out.
        menu.Manager.NowScore = 65;
        menu.Test.StepSeconds(1.2f);
        menu.Manager.BulletNumber = 0;
        menu.Test.StepFrames(2);
        Assert.Equal("0/8", panel.Text_BulletNum!.text);
        Assert.Empty(panel.list_Bullet);
        // Brackets the delay: about 1.43 s after the last bullet the hunt still runs, at 1.63 s it
        // has failed, and the fail screen opens by about 2.18 s.
        menu.Test.StepSeconds(1.4f);
        Assert.Equal(GameState.Battle, menu.Manager.gameState);
        menu.Test.StepSeconds(0.2f);
        Assert.Equal(GameState.Fail, menu.Manager.gameState);
        Assert.NotEqual(BattlePanel.FailPanelName, menu.TopName);
        menu.Test.StepSeconds(0.55f);
        Assert.Equal(BattlePanel.FailPanelName, menu.TopName);
    }

    [Fact]
    public void AThirdStarEarnedWhileTheLastShotIsCountedWinsInsteadOfFailing()
    {
        using var menu = new MenuWorld();
        menu.StartHunt();
        menu.Manager.NowScore = 65;
        menu.Test.StepSeconds(1.2f);
        menu.Manager.BulletNumber = 0;
        // 0.3 s is well inside the roughly 1.5 s between the empty magazine and the failure, so
        // the new score arrives while the outcome is still open.
        menu.Test.StepSeconds(0.3f);
        menu.Manager.NowScore = 85;
        menu.Test.StepSeconds(3.5f);
        Assert.Equal(GameState.Success, menu.Manager.gameState);
        Assert.Equal(SuccessPanelName, menu.TopName);
    }

    /// <summary>
    /// The first two rows each miss one condition, a level below 13 or a third weapon; the last row
    /// meets both and gets the offer in place of the fail screen.
    /// </summary>
    [Theory]
    [InlineData(12, 2, "FailPanel(Clone)")]
    [InlineData(13, 3, "FailPanel(Clone)")]
    [InlineData(13, 2, "RookiePanel(Clone)")]
    public void FromLevelThirteenAPlayerWithTwoWeaponsIsOfferedTheNewcomerWeapon(int level, int weapons, string offered)
    {
        // Completing level - 1 makes the wanted level the next one to play, so 12 completed levels
        // open level 13.
        using var menu = new MenuWorld(completeLevel: level - 1, prepare: s =>
        {
            for (int i = 0; i < weapons; i++) s.List_WeaponGot.Add(i);
        });
        menu.StartHunt();
        menu.Manager.BulletNumber = 0;
        menu.Test.StepSeconds(2.5f);
        Assert.Equal(offered, menu.TopName);
    }

    /// <summary>
    /// Scores up to 10 have a numbered voice, higher ones share a voice by range. The rows pin the
    /// changes between 10 and 11 and between 30 and 31.
    /// </summary>
    [Theory]
    [InlineData(1, AudioType.VO_1)]
    [InlineData(7, AudioType.VO_7)]
    [InlineData(10, AudioType.VO_10)]
    [InlineData(11, AudioType.VO_g1)]
    [InlineData(30, AudioType.VO_g2)]
    [InlineData(31, AudioType.VO_g3)]
    [InlineData(50, AudioType.VO_g4)]
    [InlineData(55, AudioType.VO_g5)]
    public void EachScoreHasItsVoice(int score, AudioType voice) => Assert.Equal(voice, BattlePanel.ScoreVoice(score));

    [Fact]
    public void AScoreEventAddsToTheScoreAndNothingBelowOneCounts()
    {
        using var menu = new MenuWorld();
        menu.StartHunt();
        // The score is read with no frame in between, so the listener has to act during the
        // broadcast itself.
        EventCenter.Broadcast(EventTypeEnum.AddScore, 0);
        EventCenter.Broadcast(EventTypeEnum.AddScore, -5);
        Assert.Equal(0, menu.Manager.NowScore);
        EventCenter.Broadcast(EventTypeEnum.AddScore, 12);
        Assert.Equal(12, menu.Manager.NowScore);
    }

    [Fact]
    public void ASecondKillCutsTheFirstPopupShortAndSlidesInFromTheRight()
    {
        using var menu = new MenuWorld();
        var panel = menu.StartHunt();
        var popup = panel.pointTxt!.transform.parent!;
        panel.StartKillPopup(20);
        menu.Test.StepSeconds(1f);
        Assert.Equal(0f, popup.localPosition.X, 1);
        panel.StartKillPopup(35);
        Assert.Equal("+35", panel.pointTxt.text);
        Assert.Equal(700f, popup.localPosition.X, 1);
        // A popup lasts between 2.2 and 2.8 s. The first one began 1 s earlier, so its leftover
        // timer would hide the second after 1.2 to 1.8 s; still being visible here proves that
        // timer was stopped.
        menu.Test.StepSeconds(2.2f);
        Assert.True(popup.gameObject.activeSelf);
        menu.Test.StepSeconds(0.6f);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void TheCanButtonsFollowTheStockInItsOrderAndCoolDownForFiveSeconds()
    {
        using var menu = new MenuWorld(prepare: s =>
        {
            // The two lists are parallel: the count at an index belongs to the food at the same
            // index, so they must grow together.
            s.foodstype.Add(MyEnemyData.Food.can_vegetables);
            s.foodscount.Add(1);
            s.foodstype.Add(MyEnemyData.Food.can_fish);
            s.foodscount.Add(2);
        });
        var panel = menu.StartHunt();
        Assert.False(panel.can_mutton_obj!.gameObject.activeSelf);
        // Vegetables were stocked first and take the slot at -430; fish come second, 130 higher at
        // -300. The place follows the stock, not a fixed order of kinds.
        Assert.Equal(-430f, ((Wildshot.Engine.UI.RectTransform)panel.can_vegetables_obj!.transform).anchoredPosition.Y, 1);
        Assert.Equal(-300f, ((Wildshot.Engine.UI.RectTransform)panel.can_fish_obj!.transform).anchoredPosition.Y, 1);
        Assert.Equal("x2", panel.can_fish_obj.transform.GetChild(0).gameObject.GetComponent<Wildshot.Engine.UI.Text>()!.text);
        menu.Click(panel.can_fish_obj);
        Assert.False(panel.can_fish_obj.interactable);
        menu.Test.StepSeconds(4.8f);
        Assert.False(panel.can_fish_obj.interactable);
        menu.Test.StepSeconds(0.3f);
        Assert.True(panel.can_fish_obj.interactable);
        SaveData2.Instance.AddFoods(MyEnemyData.Food.can_mutton);
        // The button appears as soon as the can is added, with no frame stepped.
        Assert.True(panel.can_mutton_obj.gameObject.activeSelf);
    }

    [Fact]
    public void TheBackButtonAsksAndLeavingGivesUpTheHuntAndReloadsTheLevelBehindTheFade()
    {
        using var menu = new MenuWorld();
        var panel = menu.StartHunt();
        menu.Click(panel.btn_Back!);
        var ask = Assert.IsType<LeaveHuntPanel>(menu.Top);
        menu.Test.StepSeconds(0.3f);
        menu.Click(ask.btn_Leave!);
        // Both the question and the battle panel leave the stack on the click; the level reload
        // comes later, during the next 1.5 s.
        Assert.Null(menu.Top);
        menu.Test.StepSeconds(1.5f);
        // The first entry is the load at the menu's opening, the second the reload after leaving.
        Assert.Equal(new[] { 1, 1 }, menu.LevelLoads);
        Assert.Equal(GameState.Menu, menu.Manager.gameState);
        Assert.True(menu.Shell.list_HomePanel[UIController.StagePage].activeSelf);
        Assert.True(menu.Shell.UPobj!.activeSelf);
        Assert.Equal(0f, menu.Shell.tr_DownPanel!.anchoredPosition.Y, 1);
    }

    [Fact]
    public void EscapeInAHuntAsksWithTheHuntHeldAndASecondEscapeResumesIt()
    {
        using var menu = new MenuWorld();
        var battle = menu.StartHunt();
        menu.Input.TapKey(KeyCode.Escape);
        menu.Test.StepFrame();
        Assert.IsType<LeaveHuntPanel>(menu.Top);
        Assert.Equal(0f, Time.timeScale);
        // Frames still pass while timeScale is 0, so the card can grow only if its animation
        // ignores the time scale.
        menu.Test.StepSeconds(1f);
        Assert.True(((LeaveHuntPanel)menu.Top!).btn_Resume!.transform.lossyScale.X > 0.5f, "the card did not open while time stands still");
        menu.Input.TapKey(KeyCode.Escape);
        menu.Test.StepFrame();
        // The second Escape takes away just the question; the same battle panel is on top again,
        // not a new one.
        Assert.Same(battle, menu.Top);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameState.Battle, menu.Manager.gameState);
    }

    [Fact]
    public void EscapeOnTheHomeScreenAsksWhetherToQuitAndNoStays()
    {
        using var menu = new MenuWorld();
        menu.Input.TapKey(KeyCode.Escape);
        menu.Test.StepSeconds(0.5f);
        var ask = Assert.IsType<QuitAskPanel>(menu.Top);
        menu.Click(ask.btn_No!);
        Assert.Null(menu.Top);
        Assert.False(Wildshot.Engine.Platform.Application.QuitRequested);
        // Asking again after No shows that the refusal left Escape working.
        menu.Input.TapKey(KeyCode.Escape);
        menu.Test.StepSeconds(0.5f);
        menu.Click(((QuitAskPanel)menu.Top!).btn_Yes!);
        Assert.True(Wildshot.Engine.Platform.Application.QuitRequested);
        // The quit flag is static and outlives this world, so it is cleared for the tests that
        // follow.
        Wildshot.Engine.Platform.Application.ResetQuit();
    }
}

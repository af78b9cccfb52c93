/*
 * Plays one hunt to its end, goes back to the menu and checks that the next hunt starts clean,
 * along with the fail screen and first-hunt hint. The battle panel is kept between hunts, so
 * banners, bullets and hints left from the last one would show again unless they are reset. Tests
 * therefore hold on to one panel reference across both hunts. Where the opening moments matter
 * they press Play directly, because StartHunt steps 2.2 s past them.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

/// <summary>What the hunt after a won or lost one shows, and what the menu shows between them.</summary>
public class NextHuntTests
{
    /// <summary>
    /// Needs a score of at least 80 with the default needed score of 100, or the type check fails.
    /// The 5 s cover the opening of the panel as well as the star and win delays.
    /// </summary>
    static SuccessPanel WinAndWait(MenuWorld menu, int score)
    {
        menu.StartHunt();
        menu.Manager.NowScore = score;
        menu.Test.StepSeconds(5f);
        return Assert.IsType<SuccessPanel>(menu.Top);
    }

    [Fact]
    public void AfterAWinTheNextHuntShowsTheReadyBannerAndNoFinishBanner()
    {
        using var menu = new MenuWorld();
        var won = WinAndWait(menu, 85);
        var battle = BattlePanel.instance!;
        // Confirms that the finish banner is really on, so that its absence in the next hunt means
        // something.
        Assert.True(battle.gameObject_FinishTween!.activeSelf);
        menu.Click(won.btn_Get!);
        menu.Test.StepSeconds(2f);

        menu.Stage.btn_PlayClick();
        // Early enough to catch the ready banner while it is still up.
        menu.Test.StepSeconds(0.6f);
        Assert.False(battle.gameObject_FinishTween.activeSelf);
        Assert.True(battle.ready!.activeInHierarchy);
        Assert.True(battle.ready.transform.localScale.X > 0.3f, "the ready banner did not grow");
    }

    [Fact]
    public void TheStarsOfALevelJustWonShowOnTheLevelListAtOnce()
    {
        using var menu = new MenuWorld();
        var won = WinAndWait(menu, 85);
        menu.Click(won.btn_Get!);
        menu.Test.StepSeconds(1f);
        // Entry 1 is the level just won; 85 points passed all three marks, so three stars are lit
        // without reopening the menu.
        var first = menu.Stage.listView2!.ShownEntries.Single(e => e.Index == 1).GetComponent<LevelItem>()!;
        Assert.Equal(3, first.starList.Count(s => s.activeSelf));
    }

    [Fact]
    public void TheNextHuntsFirstFrameShowsItsOwnFullMagazine()
    {
        using var menu = new MenuWorld();
        var battle = menu.StartHunt();
        // Leaves a part-empty magazine behind, so a panel that kept the old bullets would show 3
        // on the next first frame.
        menu.Manager.BulletNumber = 3;
        menu.Test.StepFrame();
        Assert.Equal(3, battle.list_Bullet.Count);
        battle.LeaveHunt();
        menu.Test.StepSeconds(2f);

        menu.Stage.btn_PlayClick();
        menu.Test.StepFrame();
        Assert.Equal(8, battle.list_Bullet.Count);
        Assert.Equal("8/8", battle.Text_BulletNum!.text);
    }

    [Fact]
    public void AnEmptyMagazineReadsZeroAndTheFailScreenShowsOneSpentShellPerRound()
    {
        using var menu = new MenuWorld();
        var battle = menu.StartHunt();
        menu.Manager.NowScore = 10;
        menu.Manager.BulletNumber = 0;
        menu.Test.StepFrames(2);
        Assert.Equal("0/8", battle.Text_BulletNum!.text);
        Assert.Empty(battle.list_Bullet);
        menu.Test.StepSeconds(2.5f);
        var fail = Assert.IsType<FailPanel>(menu.Top);
        int shown = 0;
        // Counts just the active children, since the row may also hold hidden shells.
        for (int i = 0; i < fail.shellRow!.childCount; i++)
            if (fail.shellRow.GetChild(i).gameObject.activeSelf) shown++;
        Assert.Equal(8, shown);
        // The free offer refills the magazine of the same hunt, bringing the panel from 0 back to
        // 8 bullets.
        menu.Click(fail.btn_Free!);
        Assert.Equal("8/8", battle.Text_BulletNum.text);
        Assert.Equal(8, battle.list_Bullet.Count);
    }

    [Fact]
    public void TheFirstHuntShowsTheHowToUntilTheFirstShotAndNoLaterHuntShowsItAgain()
    {
        using var menu = new MenuWorld();
        var battle = menu.StartHunt();
        Assert.True(battle.firstHuntHint!.activeInHierarchy);
        // The key is stored when the hint appears, not at the first shot, so a hunt left without
        // firing also uses it up.
        Assert.True(Wildshot.Engine.Platform.Preferences.HasKey(BattlePanel.HintShownKey));
        // Stands for a shot: the panel sees the bullet count fall and hides the hint.
        menu.Manager.BulletNumber -= 1;
        menu.Test.StepFrames(2);
        Assert.False(battle.firstHuntHint.activeSelf);
        battle.LeaveHunt();
        menu.Test.StepSeconds(2f);

        menu.StartHunt();
        Assert.False(battle.firstHuntHint.activeSelf);
    }

    [Theory]
    [InlineData(AimScheme.Drag, "Press and hold to aim - drag to move the sight - release to fire")]
    [InlineData(AimScheme.Mouse, "Move the mouse to look - hold the right button to aim - left button fires")]
    public void TheFirstHuntsHowToTellsTheControlsOfTheChosenAimingScheme(AimScheme scheme, string shown)
    {
        using var menu = new MenuWorld();
        // Set before the hunt starts, as the hint takes its wording from the scheme chosen by
        // then.
        DesktopSettings.Aim = scheme;
        var battle = menu.StartHunt();
        Assert.Equal(shown, battle.firstHuntHint!.GetComponentInChildren<Text>()!.text);
    }
}

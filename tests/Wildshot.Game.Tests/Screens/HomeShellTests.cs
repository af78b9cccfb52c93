/*
 * Checks the home screen's frame around its pages: the tab buttons, money counter, award lights,
 * rating prompt and sliding bars. Each test opens its own MenuWorld, acts through clicks or direct
 * calls on the shell, and compares the shell's widgets with the save record and the panel stack.
 * Tab pages are looked up in list_HomePanel by index, while nowdownbtnid holds the current tab and
 * clickTimes the changes counted so far. Timed effects are sampled at chosen moments, so those
 * tests depend on the tween lengths.
 */
using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class HomeShellTests
{
    [Fact]
    public void AFreshStartShowsTheDefaultMoneyRankAndNameAndOpensOnLevelOne()
    {
        using var menu = new MenuWorld();
        var save = SaveData.Instance;
        Assert.Equal("3000", menu.Shell.text_Money!.text);
        Assert.Equal("NO." + save.NowRank, menu.Shell.text_Rank!.text);
        Assert.Equal(save.PlayerName, menu.Shell.text_PlayerName!.text);
        Assert.Equal(1, menu.Manager.nowLevel);
        Assert.Equal(1, menu.Stage.listView2!.NearestIndex);
        // A single entry means the opening built level 1 once and no other level.
        Assert.Equal(new[] { 1 }, menu.LevelLoads);
        Assert.True(menu.Shell.list_HomePanel[UIController.StagePage].activeInHierarchy);
    }

    [Fact]
    public void EverySixthChangeOfTabCountsAnInterstitialAndTheCurrentTabCountsNothing()
    {
        using var menu = new MenuWorld();
        var shell = menu.Shell;
        // The stage tab is already current, so this click must not count.
        menu.Click(shell.btn_Stage!);
        Assert.Equal(0, shell.clickTimes);
        // Neighbours differ, so these are five real changes, counted 1 to 5; the sixth, back to
        // weapons, wraps the counter to 0.
        var sequence = new[] { shell.btn_Shop!, shell.btn_Weapon!, shell.btn_Shop!, shell.btn_Weapon!, shell.btn_Shop! };
        for (int i = 0; i < sequence.Length; i++)
        {
            menu.Click(sequence[i]);
            Assert.Equal(i + 1, shell.clickTimes);
        }
        menu.Click(shell.btn_Weapon!);
        Assert.Equal(0, shell.clickTimes);
        Assert.Equal(3, shell.nowdownbtnid);
        Assert.True(shell.list_HomePanel[3].activeSelf);
        Assert.False(shell.list_HomePanel[0].activeSelf);
        // The selection mark is moved by parenting it to the chosen button.
        Assert.Same(shell.btn_Weapon!.transform, shell.tr_Select!.parent);
    }

    [Fact]
    public void SettingsFromTheGalleryLeaveTheTabIdAtTheGallery()
    {
        using var menu = new MenuWorld();
        var shell = menu.Shell;
        menu.Click(shell.btn_Hook!);
        menu.Click(shell.btn_Setting!);
        // The settings page has index 5, but the tab id stays at 4. A click on the gallery button
        // therefore still counts as the current tab and leaves clickTimes alone.
        Assert.Equal(4, shell.nowdownbtnid);
        Assert.True(shell.list_HomePanel[5].activeSelf);
        Assert.False(shell.list_HomePanel[4].activeSelf);
        int before = shell.clickTimes;
        menu.Click(shell.btn_Hook!);
        Assert.Equal(before, shell.clickTimes);
    }

    /// <summary>
    /// The award grows by 3 and wraps at 10: 6 becomes 9 without a bonus, 7 becomes 0 and 9 becomes
    /// 2, both with one. The remainder past ten is kept.
    /// </summary>
    [Theory]
    [InlineData(6, 9, false)]
    [InlineData(7, 0, true)]
    [InlineData(9, 2, true)]
    public void AWinAdvancesTheAwardByThreeAndTheTenthStepOpensTheAwardBonus(int before, int lit, bool bonus)
    {
        using var menu = new MenuWorld(prepare: s => s.awardnum = before);
        menu.Shell.SetAward();
        Assert.Equal(lit, SaveData.Instance.Awardnum);
        Assert.Equal(lit, menu.Shell.Awardlist.Count(p => p.activeSelf));
        // With no panel open the name is null and the comparison false, which is what the first
        // row expects.
        Assert.Equal(bonus, menu.Top?.gameObject.name == UIPanelType.RevenuePanel + "(Clone)");
    }

    [Fact]
    public void PayingMoneyFliesTheCoinsFromThePanelOriginToTheCounterAndThenHidesTheBurst()
    {
        using var menu = new MenuWorld();
        var shell = menu.Shell;
        shell.AddMoney(250, 2);
        var burst = shell.tr_AddMoneyPanel!.GetComponentInChildren<AddMoneyTween>()!;
        Assert.Equal(Vector3.Zero, burst.transform.localPosition);
        // Save record and counter text change at once; the coins are only show and do not hold the
        // money back.
        Assert.Equal(3250, SaveData.Instance.Money);
        Assert.Equal("3250", shell.text_Money!.text);
        menu.Test.StepSeconds(0.1f);
        // Copied because the burst empties its own list when it ends, and the coins are checked
        // after that.
        var coins = burst.list_Item.ToArray();
        float peak = 0f;
        // Both coins have left after 0.24 s and landed after 0.74 s; the burst lasts 0.04·2 + 0.1 + 0.06·2 + 1 s.
        menu.Test.StepSeconds(0.7f);
        Assert.Equal(2, coins.Length);
        foreach (var coin in coins) Assert.True(Vector3.Distance(coin.transform.position, shell.image_Money!.transform.position) < 0.5f);
        // 26 frames bring the time to about 1.23 s, just before the burst ends at 1.3 s; the next
        // 0.1 s carries it past the end.
        for (int i = 0; i < 26; i++)
        {
            menu.Test.StepFrame();
            peak = MathF.Max(peak, shell.text_Money.transform.localScale.X);
        }
        Assert.True(burst.gameObject.activeSelf);
        menu.Test.StepSeconds(0.1f);
        Assert.False(burst.gameObject.activeSelf);
        Assert.All(coins, c => Assert.False(c.activeSelf));
        Assert.Empty(burst.list_Item);
        // The counter swells from 0.5 to at most 0.6 even with two coins landing close together,
        // so the pulses must not add up.
        Assert.True(peak <= 0.6001f);
        Assert.Equal(0.5f, shell.text_Money.transform.localScale.X, 3);
    }

    [Fact]
    public void TheRatingPromptAskedForDuringAHuntOpensOnceTheMenuIsBack()
    {
        using var menu = new MenuWorld();
        var manager = menu.Manager;
        manager.gameState = GameState.Battle;
        manager.HaveShowRate = true;
        menu.Shell.ShowRate();
        // A full second without a panel shows that the prompt waits for the menu state and is not
        // merely delayed.
        menu.Test.StepSeconds(1f);
        Assert.Null(menu.Top);
        manager.gameState = GameState.Menu;
        menu.Test.StepFrames(2);
        Assert.Equal(UIPanelType.RatePanel + "(Clone)", menu.Top?.gameObject.name);
    }

    [Fact]
    public void TheBarsSlideAwayForAHuntAndBackWithTheFailureOverlayCleared()
    {
        using var menu = new MenuWorld();
        var shell = menu.Shell;
        shell.HideDownPanel(0.5f);
        shell.GameFailedExit();
        // Slightly longer than the 0.5 s slide, so the bars are read at rest.
        menu.Test.StepSeconds(0.6f);
        Assert.Equal(-156f, shell.tr_DownPanel!.anchoredPosition.Y, 2);
        Assert.Equal(-300f, menu.Stage.image_BlackBg!.rectTransform.anchoredPosition.Y, 2);
        Assert.Equal(1f, shell.M_GameFailedCanvasGroup!.alpha);
        Assert.True(shell.M_GameFailedImage!.raycastTarget);
        // A duration of 0 puts the bar back within one frame, and the same call clears the failure
        // overlay.
        shell.ShowDownPanel(0f);
        menu.Test.StepFrame();
        Assert.Equal(0f, shell.tr_DownPanel.anchoredPosition.Y, 2);
        Assert.Equal(0f, shell.M_GameFailedCanvasGroup.alpha);
        Assert.False(shell.M_FailImage!.enabled);
    }
}

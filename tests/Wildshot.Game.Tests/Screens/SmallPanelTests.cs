/*
 * Drives the tips message, spinner, consent and reward pop-ups through a simulated menu. Each test
 * builds its own MenuWorld, opens a panel by event, shell call or panel stack, then steps
 * simulated time and checks the result. The timed checks sit just before and just after the moment
 * something should change, so altering an animation's length means altering the steps here too.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class SmallPanelTests
{
    static TipsPanel Tips(MenuWorld menu) => (TipsPanel)menu.Panels.GetPanel(UIPanelType.TipsPanel);

    static float Y(Component c) => ((RectTransform)c.transform).anchoredPosition.Y;

    [Fact]
    public void AMessageRisesHoldsAndFadesWithoutJoiningThePanelStack()
    {
        using var menu = new MenuWorld();
        EventCenter.Broadcast(EventTypeEnum.ShowTips, "Not enough money!");
        var tips = Tips(menu);
        Assert.Equal("Not enough money!", tips.tipsText!.text);
        // The message is on screen while the stack's top stays null, so it cannot block or be
        // closed like a pushed panel.
        Assert.Null(menu.Top);
        menu.Test.StepSeconds(1.05f);
        Assert.Equal(-500f, Y(tips), 0);
        Assert.Equal(Vector3.One, tips.transform.localScale);
        menu.Test.StepSeconds(0.6f);
        Assert.Equal(-450f, Y(tips), 0);
        Assert.Equal(0f, tips.tipsText.color.A, 2);
        Assert.Equal(Vector3.Zero, tips.transform.localScale);
    }

    [Fact]
    public void ASecondMessageReplacesTheFirstAndStartsAgainFromTheBottom()
    {
        using var menu = new MenuWorld();
        menu.Shell.ShowTips("first");
        menu.Test.StepSeconds(0.2f);
        var tips = Tips(menu);
        Assert.True(Y(tips) > -700f);
        menu.Shell.ShowTips("second");
        menu.Test.StepFrame();
        Assert.Equal("second", tips.tipsText!.text);
        // The first message had already risen past -700 after 0.2 s, so being below it one frame
        // later proves the rise restarted.
        Assert.True(Y(tips) < -700f);
        Assert.Single(menu.World.AllObjects, o => o.name == "TipsPanel(Clone)");
    }

    [Fact]
    public void AMessageShowsOnTimeWhileTheGameIsPaused()
    {
        using var menu = new MenuWorld();
        Time.timeScale = 0f;
        try
        {
            menu.Shell.ShowTips("paused");
            // The message runs its whole course at time scale 0, so it has to count unscaled time.
            menu.Test.StepSeconds(1.6f);
            Assert.Equal(Vector3.Zero, Tips(menu).transform.localScale);
        }
        finally
        {
            // The time scale is static, so it is restored even when the assertion fails, or later
            // tests would run paused.
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void TheSpinnerHidesItselfAfterSixSecondsUnlessClosedAndEachShowingStartsAfresh()
    {
        using var menu = new MenuWorld();
        var spinner = menu.World.FindObjectsOfType<JuHuaPanel>(includeInactive: true).Single();
        spinner.gameObject.SetActive(true);
        menu.Test.StepSeconds(5.9f);
        Assert.True(spinner.gameObject.activeSelf);
        Assert.NotEqual(Vector3.Zero, spinner.JuHua!.localEulerAngles);
        // 5.9 s plus 0.2 s makes 6.1 s, just past the six-second limit.
        menu.Test.StepSeconds(0.2f);
        Assert.False(spinner.gameObject.activeSelf);

        spinner.gameObject.SetActive(true);
        menu.Test.StepSeconds(3f);
        spinner.CloseMySelf();
        Assert.False(spinner.gameObject.activeSelf);
        spinner.gameObject.SetActive(true);
        // Checked before any frame is stepped, so showing the spinner must itself reset the angle.
        Assert.Equal(Vector3.Zero, spinner.JuHua.localEulerAngles);
        // The earlier 3 s plus these 4 s exceed six, so a timer carried over from the closed
        // showing would have hidden it.
        menu.Test.StepSeconds(4f);
        Assert.True(spinner.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void TheConsentAnswerIsSavedAndTheAdLayerTold(bool yes, int saved)
    {
        using var menu = new MenuWorld();
        int told = 0;
        EventCenter.AddListener(EventTypeEnum.InitializeAD, () => told++);
        menu.Panels.PushPanel(UIPanelType.MaxAskPanel);
        menu.Test.StepSeconds(0.3f);
        var ask = (MaxAskPanel)menu.Top!;
        menu.Click(yes ? ask.btn_Yes! : ask.btn_No!);
        Assert.Equal(saved, SaveData.Instance.AllowUserConsent);
        Assert.Equal(1, told);
        Assert.Null(menu.Top);
    }

    [Fact]
    public void EscapeClosesAPopUpTheWayItsNoThanksButtonDoesAndLeavesAnsweringScreensAlone()
    {
        using var menu = new MenuWorld();
        menu.Panels.PushPanel(UIPanelType.RewardMoneyPanel);
        menu.Test.StepSeconds(0.5f);
        Assert.Equal("RewardMoneyPanel(Clone)", menu.TopName);
        menu.Input.TapKey(KeyCode.Escape);
        menu.Test.StepSeconds(0.3f);
        Assert.Null(menu.Top);
        // The balance is still the starting 3000: Escape dismisses the offer without paying the
        // reward.
        Assert.Equal(3000, SaveData.Instance.Money);

        menu.Panels.PushPanel(UIPanelType.MaxAskPanel);
        menu.Test.StepSeconds(0.5f);
        menu.Input.TapKey(KeyCode.Escape);
        menu.Test.StepSeconds(0.3f);
        Assert.Equal("MaxAskPanel(Clone)", menu.TopName);
    }
}

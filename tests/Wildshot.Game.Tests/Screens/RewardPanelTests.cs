/*
 * Checks the panels that hand out money: the shop's daily and video gifts, idle income, the level
 * bonuses, the lucky wheel and the lucky disc. A test opens a panel in a MenuWorld, presses its
 * buttons and, where a video is involved, broadcasts the event that grants its reward. Handlers
 * are often called or events sent twice, because a reward must be paid once per request. Amounts
 * are measured against a starting balance of 3000, and OnDisk confirms that the payment reached
 * the save file.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class RewardPanelTests
{
    /// <summary>
    /// Reads the file anew, so a payment that only changed the SaveData in memory does not pass.
    /// </summary>
    static SaveData OnDisk() => (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;

    /// <summary>
    /// Fetches the shop from the shell without pushing it onto the panel stack.
    /// </summary>
    static ShopPanel Shop(MenuWorld menu) => (ShopPanel)menu.Shell.GetPanel(UIPanelType.ShopPanel)!;

    static T Push<T>(MenuWorld menu, UIPanelType type) where T : UIBase
    {
        menu.Panels.PushPanel(type);
        // Leaves time for the panel to open; the cast below then fails if a different panel is on
        // top.
        menu.Test.StepSeconds(0.3f);
        return (T)menu.Top!;
    }

    /// <summary>
    /// What counts is the calendar date and not the hours passed: one minute across midnight frees
    /// the gift, while almost a full day within one date does not. A last date later than now, as
    /// after the clock is set back, still counts as taken.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05 23:59", "2026-03-06 00:00", false)]
    [InlineData("2026-03-05 00:01", "2026-03-05 23:59", true)]
    [InlineData("2025-12-31 23:59", "2026-01-01 00:00", false)]
    [InlineData("2026-08-01 09:00", "2026-03-05 09:00", true)]
    [InlineData("2020-01-01 00:00", "2026-03-05 09:00", false)]
    public void TheDailyGiftIsTakenUntilTheNextCalendarDay(string last, string now, bool taken) =>
        Assert.Equal(taken, ShopPanel.IsTaken(DateTime.Parse(last), DateTime.Parse(now)));

    [Fact]
    public void TheDailyGiftPaysOnceADaySavesAtOnceAndComesBackAtMidnight()
    {
        using var menu = new MenuWorld();
        // One minute before the new year, so the next day also changes the month and the year.
        var clock = new ManualDateClock(new DateTime(2026, 12, 31, 23, 59, 0));
        menu.World.SetService<IDateClock>(clock);
        menu.Click(menu.Shell.btn_Shop!);
        var shop = Shop(menu);
        Assert.True(shop.btn_Free!.gameObject.activeInHierarchy);
        Assert.False(shop.obj_Received!.activeSelf);

        menu.Click(shop.btn_Free);
        // The button is hidden after the first click, so the handler is called directly; the
        // balance of 3300 shows that only one gift of 300 was paid.
        shop.btn_FreeClick();
        Assert.Equal(3300, SaveData.Instance.Money);
        Assert.Equal(3300, OnDisk().money);
        Assert.Equal(clock.Now, OnDisk().gotDailyFreeGift);
        Assert.False(shop.btn_Free.gameObject.activeSelf);
        Assert.True(shop.obj_Received.activeSelf);

        clock.Now = new DateTime(2027, 1, 1, 0, 0, 0);
        // The shop is still open and gets a single frame, so it has to notice the new day by
        // itself.
        menu.Test.StepFrame();
        Assert.True(shop.btn_Free.gameObject.activeSelf);
        menu.Click(shop.btn_Free);
        Assert.Equal(3600, OnDisk().money);
        Assert.True(shop.obj_Received.activeSelf);
    }

    [Fact]
    public void TheAdGiftPaysItsDrawnAmountOncePerVideoItAskedFor()
    {
        using var menu = new MenuWorld();
        var shop = Shop(menu);
        // A reward event that this shop did not ask for must pay nothing.
        EventCenter.Broadcast(EventTypeEnum.AdFreeMoney);
        Assert.Equal(3000, SaveData.Instance.Money);

        shop.btn_AdFreeClick();
        EventCenter.Broadcast(EventTypeEnum.AdFreeMoney);
        // One request was made, so the second event finds nothing left to pay.
        EventCenter.Broadcast(EventTypeEnum.AdFreeMoney);
        // The amount is drawn at random, so it is worked out from the balance and then compared
        // with the limits, the label and the file.
        int gift = SaveData.Instance.Money - 3000;
        Assert.InRange(gift, ShopPanel.AdGiftMin, ShopPanel.AdGiftMax);
        Assert.Equal("+" + gift, shop.obj_MoneyTween!.text);
        Assert.True(shop.obj_MoneyTween.gameObject.activeSelf);
        Assert.Equal(3000 + gift, OnDisk().money);
    }

    /// <summary>
    /// The income starts at 200 and gains 60 for each full minute: 59 seconds add nothing, 61
    /// seconds give 200 + 60.
    /// </summary>
    [Theory]
    [InlineData(59f, 200)]
    [InlineData(61f, 260)]
    public void IdleIncomeShowsWhatTheMinutesEarnedAndCollectsItOnce(float seconds, int income)
    {
        using var menu = new MenuWorld();
        menu.Test.StepSeconds(seconds);
        menu.Click(menu.Shell.btn_OnlineRevenue!);
        menu.Test.StepSeconds(0.3f);
        var panel = Assert.IsType<OnlineRevenuePanel>(menu.Top);
        Assert.Equal(income.ToString(), panel.text_Money!.text);

        menu.Click(panel.btn_No!);
        // The panel has already paid and closed; a repeated call must not add the income again.
        panel.btn_NoClick();
        Assert.Equal(3000 + income, SaveData.Instance.Money);
        Assert.Equal(3000 + income, OnDisk().money);
        Assert.Equal(0, menu.Manager.OnlineRevenue);
        Assert.Null(menu.Top);
    }

    [Fact]
    public void DoubledIdleIncomePaysTwiceAfterTheVideo()
    {
        using var menu = new MenuWorld();
        var panel = Push<OnlineRevenuePanel>(menu, UIPanelType.OnlineRevenuePanel);
        panel.btn_ADClick();
        EventCenter.Broadcast(EventTypeEnum.AdOnlineRevenue);
        EventCenter.Broadcast(EventTypeEnum.AdOnlineRevenue);
        // Twice the starting income of 200 is added to 3000, and only for the first of the two
        // events.
        Assert.Equal(3400, OnDisk().money);
        Assert.Equal(0, menu.Manager.OnlineRevenue);
        Assert.Null(menu.Top);
    }

    [Fact]
    public void DecliningIdleIncomeWithNothingStoredPaysNothingAndCloses()
    {
        using var menu = new MenuWorld();
        // Clears the income before the panel opens, because the label shows what is stored at that
        // time.
        menu.Manager.OnlineRevenue = 0;
        var panel = Push<OnlineRevenuePanel>(menu, UIPanelType.OnlineRevenuePanel);
        Assert.Equal("0", panel.text_Money!.text);
        menu.Click(panel.btn_No!);
        Assert.Equal(3000, SaveData.Instance.Money);
        Assert.Null(menu.Top);
    }

    [Fact]
    public void TheAwardBonusPaysTwoHundredPerLevelPlusOneOnce()
    {
        using var menu = new MenuWorld();
        menu.Manager.nowLevel = 4;
        var panel = Push<RevenuePanel>(menu, UIPanelType.RevenuePanel);
        // Level 4 gives 200 × (4 + 1) = 1000.
        Assert.Equal("1000", panel.text_Money!.text);
        menu.Click(panel.btn_No!);
        panel.btn_NoClick();
        Assert.Equal(4000, OnDisk().money);
        Assert.Null(menu.Top);
    }

    [Theory]
    [InlineData(true, 960)]
    [InlineData(false, 0)]
    public void TheBonusAtLevelTenShows480AndPays960AfterTheVideoOnly(bool watch, int paid)
    {
        using var menu = new MenuWorld();
        menu.Manager.nowLevel = 10;
        var panel = Push<RewardMoneyPanel>(menu, UIPanelType.RewardMoneyPanel);
        Assert.Equal("480", panel.count!.text);
        if (watch)
        {
            menu.Click(panel.btn_Get!);
            // The click only asks for the video. The event pays twice the 480 on show, which makes
            // 960.
            EventCenter.Broadcast(EventTypeEnum.AdRewardMoney);
        }
        else
        {
            menu.Click(panel.btn_No!);
        }
        // Sent in both cases: after a paid video it must not pay again, and after a refusal it
        // must not pay at all.
        EventCenter.Broadcast(EventTypeEnum.AdRewardMoney);
        Assert.Equal(3000 + paid, SaveData.Instance.Money);
        Assert.Equal(3000 + paid, OnDisk().money);
        Assert.Null(menu.Top);
        Assert.False(panel.btn_Get!.interactable);
    }

    /// <summary>The label of a wheel nearest its top pointer: the highest on screen.</summary>
    static Text UnderPointer(IEnumerable<Text> labels)
    {
        Text? best = null;
        // Starts below any real height, so the first label is taken at once; with equal heights
        // the earlier label stays. The list must hold at least one label.
        float top = float.MinValue;
        foreach (var label in labels)
        {
            float y = label.transform.position.Y;
            if (y > top)
            {
                top = y;
                best = label;
            }
        }
        return best!;
    }

    static float WheelAngle(LuckyWheelPanel wheel) => wheel.tr_Wheel!.localEulerAngles.Z;

    [Fact]
    public void TheWheelFillsItsSegmentsAndStopsInsideTheChosenSegmentUnderThePointer()
    {
        using var menu = new MenuWorld();
        var wheel = Push<LuckyWheelPanel>(menu, UIPanelType.yWheelPanel);
        Assert.True(menu.Manager.isPause);
        for (int k = 0; k < LuckyWheelPanel.Segments; k++)
        {
            var (min, max) = LuckyWheelPanel.SegmentRange(k);
            // A segment's printed amount is drawn from its own range, so it is checked against
            // limits and not one fixed number.
            Assert.InRange(int.Parse(wheel.list_WheelText[k].text), min, max);
        }
        for (int spin = 0; spin < 4; spin++)
        {
            // The first round waits for the spin that starts when the panel opens; in later rounds
            // the wheel already stands still and this returns at once.
            Assert.True(menu.Test.StepUntil(() => !wheel.isRotate, 5f));
            float start = LuckyWheelPanel.SegmentDegrees * wheel.whichReward;
            // Segment k begins at k × SegmentDegrees, and the wheel must stop at least 2.9 degrees
            // from either edge, so the pointer never rests on a border.
            Assert.InRange(WheelAngle(wheel), start + 2.9f, start + LuckyWheelPanel.SegmentDegrees - 2.9f);
            Assert.Same(wheel.list_WheelText[wheel.whichReward], UnderPointer(wheel.list_WheelText));

            menu.Click(wheel.btn_Again!);
            Assert.True(wheel.isRotate);
            int frames = 0;
            // The limit of 300 frames stops an endless wait; a wheel that never rests then fails
            // the range check below, which expects about one step per frame.
            while (wheel.isRotate && frames < 300)
            {
                menu.Test.StepFrame();
                frames++;
            }
            Assert.InRange(frames, LuckyWheelPanel.Steps - 2, LuckyWheelPanel.Steps + 1);
        }
    }

    [Fact]
    public void AWheelRewardDuringASpinPaysNothingAndAfterItPaysTheSegmentOnce()
    {
        using var menu = new MenuWorld();
        var wheel = Push<LuckyWheelPanel>(menu, UIPanelType.yWheelPanel);
        var luck = menu.Shell.luck!.GetComponent<LucklyPanel>()!;
        Assert.True(wheel.isRotate);
        // Neither the button nor the reward event may pay while the wheel turns, as the result is
        // not yet visible.
        wheel.btn_ADClick();
        EventCenter.Broadcast(EventTypeEnum.AdLuckyWheel);
        Assert.Equal(3000, SaveData.Instance.Money);
        Assert.Same(wheel, menu.Top);

        Assert.True(menu.Test.StepUntil(() => !wheel.isRotate, 5f));
        // Read before the click, because the payout closes the panel.
        int shown = int.Parse(UnderPointer(wheel.list_WheelText).text);
        menu.Click(wheel.btn_AD!);
        EventCenter.Broadcast(EventTypeEnum.AdLuckyWheel);
        EventCenter.Broadcast(EventTypeEnum.AdLuckyWheel);
        Assert.Equal(3000 + shown, SaveData.Instance.Money);
        Assert.Equal(3000 + shown, OnDisk().money);
        Assert.Null(menu.Top);
        Assert.False(menu.Manager.isPause);
        // The lucky disc answers to the same event, so it must not start turning on a video that
        // the wheel asked for.
        Assert.False(luck.flag);
    }

    /// <summary>
    /// Sectors include their lower edge: 24.1 pays 1500 while 24.09 still pays 500. The 500 sector
    /// runs through zero, from 332.5 up to 24.1, which is why 0 pays 500 as well.
    /// </summary>
    [Theory]
    [InlineData(24.1f, 1500, 6)]
    [InlineData(24.09f, 500, 2)]
    [InlineData(332.5f, 500, 2)]
    [InlineData(280.5f, 200, 1)]
    [InlineData(332.49f, 200, 1)]
    [InlineData(0f, 500, 2)]
    [InlineData(228.7f, 10000, 20)]
    [InlineData(179.19f, 5000, 10)]
    public void TheLuckySpinPaysByTheLandingAngle(float z, int money, int coins) =>
        Assert.Equal((money, coins), LucklyPanel.Payout(z));

    [Fact]
    public void EachWheelShowsUnderItsPointerTheAmountItsAngleStandsFor()
    {
        using var menu = new MenuWorld();
        var wheel = Push<LuckyWheelPanel>(menu, UIPanelType.yWheelPanel);
        // The wheel must stand still first, or its own spin would overwrite the angles set in the
        // loop.
        menu.Test.StepUntil(() => !wheel.isRotate, 5f);
        var disc = menu.Shell.luck!.GetComponent<LucklyPanel>()!;
        // The search for prize labels below skips inactive objects, so the disc is shown before
        // it.
        menu.Shell.luck.SetActive(true);
        var prizes = disc.image!.GetComponentsInChildren<Text>();
        for (float z = 1f; z < 360f; z += 3f)
        {
            wheel.tr_Wheel!.localEulerAngles = new Vector3(0f, 0f, z);
            // Compares the angle arithmetic with the picture: the label that is really highest
            // must be the one SegmentAt names.
            Assert.Same(wheel.list_WheelText[LuckyWheelPanel.SegmentAt(z)], UnderPointer(wheel.list_WheelText));
            // The disc's sectors differ a little in width, so only clear of an edge is the nearest prize the sector's own.
            if (NearDiscEdge(z)) continue;
            disc.image.localEulerAngles = new Vector3(0f, 0f, z);
            Assert.Equal(LucklyPanel.Payout(z).money.ToString(), UnderPointer(prizes).text);
        }
    }

    static bool NearDiscEdge(float z)
    {
        // Three degrees on either side of a sector's start or end count as near.
        foreach (var (from, to, _, _) in LucklyPanel.Sectors)
            if (MathF.Abs(z - from) < 3f || MathF.Abs(z - to) < 3f) return true;
        return false;
    }

    [Fact]
    public void TheLuckySpinTurnsAfterItsVideoPaysByWhereItStopsAndRestsAgainHalfASecondLater()
    {
        using var menu = new MenuWorld();
        menu.Click(menu.Shell.btn_Money!);
        var disc = menu.Shell.luck!.GetComponent<LucklyPanel>()!;
        Assert.True(menu.Shell.luck.activeSelf);
        // Without a press on Get the event must not set the disc turning.
        EventCenter.Broadcast(EventTypeEnum.AdLuckyWheel);
        Assert.False(disc.flag);

        menu.Click(disc.btn_Get!);
        EventCenter.Broadcast(EventTypeEnum.AdLuckyWheel);
        Assert.True(disc.flag);
        Assert.InRange(disc.speed, 3f, 5.9f);
        Assert.True(menu.Test.StepUntil(() => !disc.flag, 5f));
        // Read as soon as the disc stops, because it turns back to zero half a second later and
        // the payout could no longer be checked.
        float z = disc.image!.localEulerAngles.Z;
        var (money, _) = LucklyPanel.Payout(z);
        Assert.Equal(3000 + money, SaveData.Instance.Money);
        Assert.Equal(3000 + money, OnDisk().money);
        Assert.InRange(disc.time, 3f, 5f);

        // The disc has paid but not yet gone back to rest; a new request in this gap must start
        // nothing.
        disc.btn_GetClick();
        EventCenter.Broadcast(EventTypeEnum.AdLuckyWheel);
        Assert.False(disc.flag);
        // Just over the half second that the disc waits before it returns to zero.
        menu.Test.StepSeconds(0.55f);
        Assert.Equal(0f, disc.image.localEulerAngles.Z);
        Assert.False(disc.flag1);
        // The same balance as before shows that the return to rest and the ignored event paid
        // nothing.
        Assert.Equal(3000 + money, SaveData.Instance.Money);
        menu.Click(disc.btn_Return!);
        Assert.False(menu.Shell.luck.activeSelf);
    }
}

/*
 * Checks the trophy page, its refill offer and the winning of a trophy. A trophy's entry in
 * Trophytime counts the seconds missing from its box: 0 is full, a paid press adds 60, and the
 * clock brings it back down by one each second. Tests grant trophies with GetTrophy, set the
 * missing time where needed, then open the page and act on a card. Trophy numbers start at 1,
 * while the page's lists of stands and render textures start at 0.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class TrophyPanelTests
{
    /// <summary>
    /// Fetches the page without opening its tab, which the winning test relies on to compare
    /// textures.
    /// </summary>
    static TrophyPanel Page(MenuWorld menu) => (TrophyPanel)menu.Shell.GetPanel(UIPanelType.TrophyPanel)!;

    /// <summary>Opens the trophy page through its tab and lets the cards settle.</summary>
    static TrophyPanel Open(MenuWorld menu)
    {
        menu.Click(menu.Shell.btn_Trophy!);
        menu.Test.StepFrames(2);
        return Page(menu);
    }

    /// <summary>
    /// Skips inactive cards, since the last row can hold hidden ones. The search covers just the
    /// entries the list is showing, so a trophy scrolled out of view ends in the exception.
    /// </summary>
    static TrophyItem Card(TrophyPanel page, int trophy)
    {
        foreach (var entry in page.listView2!.ShownEntries)
            foreach (var card in entry.GetComponent<TrophyListItem>()!.items)
                if (card.gameObject.activeSelf && card.ID == trophy) return card;
        throw new InvalidOperationException($"No card shows trophy {trophy}.");
    }

    [Fact]
    public void AJustWonBoxOf600SecondsPaysNineTimesInARowAndTheTenthPressOffersTheRefill()
    {
        using var menu = new MenuWorld();
        TrophyPanel.GetTrophy(1);
        var card = Card(Open(menu), 1);
        Assert.Equal(600, card.totalSeconds);
        for (int i = 1; i <= 9; i++)
        {
            menu.Click(card.button_AddMoney!);
            Assert.Equal(3000 + 50 * i, SaveData.Instance.Money);
            Assert.Null(menu.Top);
        }
        // Nine presses took 9 x 60 = 540 of the 600 seconds. The 60 left are not enough, because a
        // press needs more than a minute in the box.
        Assert.Equal(540, SaveData2.Instance.Trophytime[1]);
        menu.Click(card.button_AddMoney!);
        Assert.Equal(3450, SaveData.Instance.Money);
        Assert.IsType<RefreshTrophyPanel>(menu.Top);
    }

    /// <summary>
    /// With 540 missing, 600 - 540 = 60 seconds are in the box and the press is refused. With 539
    /// missing there are 61, so it pays 50 and the missing time rises to 599.
    /// </summary>
    [Theory]
    [InlineData(540, false)]
    [InlineData(539, true)]
    public void ExactlyOneMinuteRefilledStillOffersTheRefillAndOneSecondMorePays(int missing, bool pays)
    {
        using var menu = new MenuWorld();
        TrophyPanel.GetTrophy(1);
        SaveData2.Instance.SetTrophyTime(1, missing);
        var card = Card(Open(menu), 1);
        card.button_AddMoneyClick();
        Assert.Equal(pays ? 3050 : 3000, SaveData.Instance.Money);
        Assert.Equal(pays ? missing + 60 : missing, SaveData2.Instance.Trophytime[1]);
        Assert.Equal(!pays, menu.Top is RefreshTrophyPanel);
    }

    [Fact]
    public void TheClockRefillsASecondEachSecondWhicheverPageIsShownAndStopsAtFull()
    {
        using var menu = new MenuWorld();
        TrophyPanel.GetTrophy(1);
        TrophyPanel.GetTrophy(2);
        TrophyPanel.GetTrophy(4);
        SaveData2.Instance.SetTrophyTime(1, 3);
        SaveData2.Instance.SetTrophyTime(2, 100);
        // Ten seconds outlast the 3 missing from trophy 1, which must stop at 0 and not go
        // negative. Trophy 2 drops from 100 to 90, or 91 if the last tick has not yet landed.
        menu.Test.StepSeconds(10f);
        var missing = SaveData2.Instance.Trophytime;
        Assert.Equal(0, missing[1]);
        Assert.InRange(missing[2], 90, 91);
        Assert.Equal(0, missing[4]);
        Assert.True(menu.Shell.list_HomePanel[UIController.StagePage].activeSelf);
    }

    /// <summary>
    /// Seven table rows round up to three list rows, the last holding trophy 7 alone. Nine rows
    /// also give three, but the slot for trophy 9 stays hidden.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 1, 2 })]
    [InlineData(9, new[] { 2 })]
    public void TheListHasARowPerThreeTableRowsAndHidesTheCardsPastTheTrophies(int tableRows, int[] hiddenInLastRow)
    {
        using var menu = new MenuWorld();
        var rows = DataManager.Instance.list_TrophyData;
        rows.RemoveRange(tableRows, rows.Count - tableRows);
        var page = Open(menu);
        // Builds the list again from the shortened table.
        page.InitTrophyList();
        Assert.Equal(3, page.listView2!.ItemCount);
        // The last row has to be scrolled into view before it can be found among the shown
        // entries.
        page.listView2.MoveToItem(2, 0f);
        menu.Test.StepFrames(2);
        var last = page.listView2.ShownEntries.Single(e => e.Index == 2).GetComponent<TrophyListItem>()!;
        for (int i = 0; i < 3; i++) Assert.Equal(!hiddenInLastRow.Contains(i), last.items[i].gameObject.activeSelf);
        Assert.Equal(7, last.items[0].ID);
        Assert.Equal("34", last.items[0].text_TrophyLevel!.text);
    }

    [Fact]
    public void TheCardsCaptionEndsAWordGapBeforeItsLevelNumber()
    {
        using var menu = new MenuWorld();
        var number = Card(Open(menu), 1).text_TrophyLevel!.rectTransform;
        var caption = number.parent!.Find("Caption")!.GetComponent<RectTransform>()!;
        Vector3[] c = new Vector3[4], n = new Vector3[4];
        caption.GetWorldCorners(c);
        number.GetWorldCorners(n);
        // Corners run from bottom left clockwise, so this is the number's left edge minus the
        // caption's right edge. Dividing by the caption's height keeps the check independent of
        // screen scale.
        float gap = n[0].X - c[3].X, height = c[1].Y - c[0].Y;
        Assert.InRange(gap / height, 0.15f, 0.5f);
    }

    [Fact]
    public void AnOwnedCardFilmsItsTrophyLiveAndOneNotOwnedShowsNotFoundWithNothingLive()
    {
        using var menu = new MenuWorld();
        TrophyPanel.GetTrophy(2);
        SaveData2.Instance.SetTrophyTime(2, 300);
        var page = Open(menu);
        var owned = Card(page, 2);
        var locked = Card(page, 1);

        Assert.True(owned.Found!.activeSelf);
        Assert.False(owned.NotFound!.activeSelf);
        Assert.True(owned.DisplayContent!.GetChild(1).gameObject.activeSelf);
        Assert.True(page.list_DisplayTrophy[1].GetComponent<TrophyStand>()!.Live);
        Assert.Equal("300s", owned.text_Progress!.text);
        // The bar shows what has been refilled and the text what is missing: 300 of 900 seconds
        // missing leaves 600 / 900.
        Assert.Equal(600f / 900f, owned.image_Progress!.fillAmount, 3);
        Assert.Equal("+80", owned.text_AddMoney!.text);
        Assert.Same(page.list_RenderTrophy[1], owned.rawImage_Trophy!.texture);

        Assert.False(locked.Found!.activeSelf);
        Assert.True(locked.NotFound!.activeSelf);
        Assert.All(Enumerable.Range(0, locked.DisplayContent!.childCount), i => Assert.False(locked.DisplayContent.GetChild(i).gameObject.activeSelf));
        Assert.False(page.list_DisplayTrophy[0].GetComponent<TrophyStand>()!.Live);
        Assert.Equal("", locked.text_Progress!.text);
        Assert.Equal("3", locked.text_TrophyLevel!.text);

        // Another page: the cards are hidden and no trophy is filmed any more.
        menu.Click(menu.Shell.btn_Stage!);
        Assert.All(page.list_DisplayTrophy, d => Assert.False(d.GetComponent<TrophyStand>()!.Live));
    }

    [Fact]
    public void TheRefillVideoFillsEveryBoxAndClosesTheOfferAndNoThanksOnlyCloses()
    {
        using var menu = new MenuWorld();
        TrophyPanel.GetTrophy(1);
        TrophyPanel.GetTrophy(3);
        SaveData2.Instance.SetTrophyTime(1, 560);
        SaveData2.Instance.SetTrophyTime(3, 1100);
        menu.Panels.PushPanel(UIPanelType.RefreshTrophyPanel);
        var offer = (RefreshTrophyPanel)menu.Top!;
        menu.Test.StepSeconds(0.3f);
        menu.Click(offer.btn_No!);
        Assert.Null(menu.Top);
        // Checks for non-zero rather than 560, since the clock may have ticked while time was
        // stepped.
        Assert.NotEqual(0, SaveData2.Instance.Trophytime[1]);

        menu.Panels.PushPanel(UIPanelType.RefreshTrophyPanel);
        // The reward arrives as this event, so broadcasting it has the effect of a finished video.
        // All boxes must be full and the offer closed at once, with no frame stepped.
        EventCenter.Broadcast(EventTypeEnum.AdRefreshTrophy);
        Assert.Null(menu.Top);
        Assert.Equal(0, SaveData2.Instance.Trophytime[1]);
        Assert.Equal(0, SaveData2.Instance.Trophytime[3]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WinningATrophyLevelGrantsItsTrophyAndPopsItOnTheMenuButLosingGrantsNothing(bool win)
    {
        // Two won makes level 3 current, the level whose trophy is number 1.
        using var menu = new MenuWorld(completeLevel: 2);
        Assert.Equal(3, menu.Manager.nowLevel);
        menu.StartHunt();
        Assert.True(menu.Manager.GetTrophy);
        // The hunt is ended by its own rules: enough score wins it, and running out of bullets
        // loses it.
        if (win) menu.Manager.NowScore = 90;
        else menu.Manager.BulletNumber = 0;
        menu.Test.StepSeconds(3f);
        Assert.Equal(win, TrophyItem.Owned(1));
        if (!win)
        {
            Assert.IsType<FailPanel>(menu.Top);
            Assert.False(menu.Manager.GetTrophy);
            Assert.False(SaveData2.Instance.Trophytime.ContainsKey(1));
            return;
        }
        Assert.Equal(0, SaveData2.Instance.Trophytime[1]);
        var success = Assert.IsType<SuccessPanel>(menu.Top);
        Assert.Equal(Color.White, success.rawImage_Trophy!.color);
        Assert.Same(Page(menu).list_RenderTrophy[0], success.rawImage_Trophy.texture);
        // The pop-up must wait for the success panel to be dismissed, so its scale is still 0
        // after two more seconds.
        menu.Test.StepSeconds(2f);
        var pop = menu.Shell.rawImage_Trophy!;
        Assert.Equal(0f, pop.rectTransform.localScale.X);
        menu.Click(success.btn_Get!);
        menu.Test.StepSeconds(0.7f);
        Assert.False(menu.Manager.GetTrophy);
        // The pop-up grows beyond full size at 0.7 s and has shrunk away by 1.7 s.
        Assert.True(pop.rectTransform.localScale.X > 1f);
        Assert.Same(Page(menu).list_RenderTrophy[0], pop.texture);
        menu.Test.StepSeconds(1f);
        Assert.Equal(0f, pop.rectTransform.localScale.X, 3);
        // Reads the save file back, which proves the trophy was written out and not just held in
        // memory.
        Assert.True(((SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!).list_TrophyGet_levelid.Contains(1));
    }
}

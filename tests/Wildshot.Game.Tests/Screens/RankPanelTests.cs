/*
 * Checks how a star total turns into a place on the ranking board, and how the board shows,
 * animates and saves that place. PlaceFor, RowY and the name pool are checked directly. The other
 * tests build a MenuWorld, open the board through the shell's rank button and step frames by hand.
 * Saved state is read through the SaveData and SaveData2 singletons after the MenuWorld exists,
 * and star counts are set before the board opens, since the board works out the new place from
 * them.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class RankPanelTests
{
    /// <summary>
    /// The rows fit places × (1 − stars / 15000), rounded and held at 1 or above. For 30 stars,
    /// 170005 loses 340 and gives 169665; 15000 stars would give 0, and more would go negative, so
    /// both end at place 1.
    /// </summary>
    [Theory]
    [InlineData(170005, 30, 169665)]
    [InlineData(170005, 0, 170005)]
    [InlineData(170005, 14999, 11)]
    [InlineData(170005, 15000, 1)]
    [InlineData(170005, 40000, 1)]
    [InlineData(100, 14550, 3)]
    public void TheStarsWonGiveThePlace(int places, int stars, int place) => Assert.Equal(place, RankPanel.PlaceFor(stars, places));

    /// <summary>
    /// The first four places have heights of their own; from place 5 down the row stays at 400,
    /// however large the place is.
    /// </summary>
    [Theory]
    [InlineData(1, 700f)]
    [InlineData(2, 630f)]
    [InlineData(3, 560f)]
    [InlineData(4, 480f)]
    [InlineData(5, 400f)]
    [InlineData(169665, 400f)]
    public void ThePlayersRowSitsLevelWithItsPlace(int place, float y) => Assert.Equal(y, RankPanel.RowY(place));

    [Fact]
    public void ThePoolHas846NamesFromAbbotToZimmermanWithCharlesTwice()
    {
        using var menu = new MenuWorld();
        var pool = RankNames.Pool;
        Assert.Equal(846, pool.Length);
        Assert.Equal(new[] { "Abbot", "Abe", "Abraham", "Acheson", "Ackerman", "Adam", "Adams", "Addison" }, pool[..8]);
        Assert.Equal(new[] { "Yule", "Zacharias", "Zangwill", "Zechariah", "Zephaniah", "Zimmerman" }, pool[^6..]);
        // Together with 845 distinct names out of 846, this proves Charles is the one repeated
        // name.
        Assert.Equal(2, pool.Count(n => n == "Charles"));
        Assert.Equal(845, pool.Distinct().Count());
    }

    static RankPanel Open(MenuWorld menu)
    {
        // Goes through the button handler as a player would. Only two frames pass, so a caller can
        // still watch the count from its first number.
        menu.Shell.btn_RankClick();
        menu.Test.StepFrames(2);
        return Assert.IsType<RankPanel>(menu.Top);
    }

    /// <summary>
    /// This is in the same units as RankPanel.RowY, so tests compare it with the heights listed
    /// there.
    /// </summary>
    static float MyY(RankPanel board) => ((RectTransform)board.MyRank!.transform).anchoredPosition.Y;

    [Fact]
    public void WithNoStarsTheBoardOpensOnTheSavedPlaceWithoutCountingAndOnlyTheRowsOnScreenExist()
    {
        using var menu = new MenuWorld();
        var save = SaveData.Instance;
        int start = save.NowRank;
        // With no stars PlaceFor gives totalRank, five places worse than the saved one. That
        // NowRank keeps its value below shows the board never moves this player down.
        Assert.Equal(start + 5, save.totalRank);
        var board = Open(menu);
        menu.Test.StepSeconds(2f);
        Assert.Equal(start, save.NowRank);
        Assert.Equal("NO." + start, board.MyRank!.text_Rank!.text);
        Assert.False(board.MyRank.text_Up!.gameObject.activeSelf);
        Assert.False(board.MyRank.image_Rank!.gameObject.activeSelf);
        Assert.Equal(400f, MyY(board));
        Assert.Equal(save.PlayerName, board.MyRank.text_Name!.text);
        Assert.Equal("0", board.MyRank.text_Star!.text);

        var list = board.rankListView!;
        Assert.Equal(save.totalRank, list.ItemCount);
        // The list reports totalRank entries but builds rows only for what fits on screen.
        // Inactive rows are counted too, so spare ones cannot hide from the limit.
        Assert.InRange(list.GetComponentsInChildren<RankItem>(includeInactive: true).Length, 10, 12);
        // Entry 0 is the last place, at the bottom of the list.
        var bottom = list.ShownEntries[0];
        Assert.Equal(0, bottom.Index);
        Assert.Equal("NO." + save.totalRank, bottom.GetComponent<RankItem>()!.text_Rank!.text);
        Assert.Equal("0", bottom.GetComponent<RankItem>()!.text_Star!.text);
    }

    [Fact]
    public void ImprovingFromSixToThreeCountsDownThePlacesSlidesTheRowUpAndSavesTheNewPlace()
    {
        using var menu = new MenuWorld(prepare: s =>
        {
            // With 100 places, 14550 stars leave 100 × 450 / 15000 = 3, so the climb from 6
            // crosses both the fixed height and the sliding ones.
            s.totalRank = 100;
            s.nowRank = 6;
        });
        SaveData2.Instance.SetLevelStarCount(1, 14550);
        var board = Open(menu);
        var shown = new List<string>();
        float yAtFour = 0f;
        // The text is read before each step so the opening NO.6 is caught, and only changes are
        // recorded, which turns 150 frames into the sequence of places.
        for (int frame = 0; frame < 150; frame++)
        {
            string text = board.MyRank!.text_Rank!.text;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            // The row is still sliding up from 400 while NO.4 shows, so the highest point reached
            // is kept and later compared with the 480 of place 4.
            if (text == "NO.4") yAtFour = MathF.Max(yAtFour, MyY(board));
            // Places 6 and 5 share the height 400, so the row must not move until the count passes
            // 5.
            if (text is "NO.6" or "NO.5") Assert.Equal(400f, MyY(board));
            menu.Test.StepFrame();
        }
        Assert.Equal(new[] { "NO.6", "NO.5", "NO.4", "NO.3" }, shown);
        Assert.InRange(yAtFour, 470f, 480f);
        Assert.Equal(560f, MyY(board), 1);
        Assert.Equal("+3", board.MyRank!.text_Up!.text);
        Assert.True(board.MyRank.image_Rank!.gameObject.activeSelf);
        Assert.Equal(3, SaveData.Instance.NowRank);
        Assert.Equal(14550, SaveData.Instance.lastTotalStar);
        Assert.Equal("NO.3", menu.Shell.text_Rank!.text);
        // The list came to rest on the last rows: place 1 on top.
        Assert.Equal("NO.1", board.rankListView!.ShownEntries[^1].GetComponent<RankItem>()!.text_Rank!.text);
    }

    [Fact]
    public void ASecondOpeningWithoutNewStarsShowsTheSavedPlaceAndDoesNotCountAgain()
    {
        using var menu = new MenuWorld();
        var save = SaveData.Instance;
        int start = save.NowRank;
        SaveData2.Instance.SetLevelStarCount(1, 3);
        SaveData2.Instance.SetLevelStarCount(2, 3);
        int place = RankPanel.PlaceFor(6, save.totalRank);
        // Guards the setup: if six stars did not improve the place, there would be no first count
        // to compare the second opening with.
        Assert.True(place < start);

        var board = Open(menu);
        menu.Test.StepSeconds(2f);
        Assert.Equal(place, save.NowRank);
        Assert.Equal("+" + (start - place), board.MyRank!.text_Up!.text);
        menu.Click(board.btn_Close!);
        // The panel leaves the stack at once, but its object is switched off only some frames
        // later.
        Assert.Null(menu.Top);
        menu.Test.StepFrames(2);
        Assert.False(board.gameObject.activeSelf);

        // The result is dropped because the checks below keep reading the first board, which the
        // reopening shows again.
        Open(menu);
        menu.Test.StepFrames(3);
        Assert.Equal("NO." + place, board.MyRank.text_Rank!.text);
        // The rise label was visible after the first count, so it must be cleared on reopening.
        Assert.False(board.MyRank.text_Up.gameObject.activeSelf);
        menu.Test.StepSeconds(2f);
        Assert.Equal(place, save.NowRank);
    }

    [Fact]
    public void AWonFifthLevelOpensTheBoardAsTheResultScreenCloses()
    {
        using var menu = new MenuWorld(completeLevel: 4);
        menu.StartHunt();
        // 85 of the needed 100 is a three-star win, which is where the 3 passed to PlaceFor below
        // comes from.
        menu.Manager.NowScore = 85;
        menu.Test.StepSeconds(5f);
        var success = Assert.IsType<SuccessPanel>(menu.Top);
        menu.Click(success.btn_Get!);
        menu.Test.StepSeconds(2f);
        // Looks through the whole stack, so the test does not depend on which panel ends up on
        // top.
        Assert.Contains(menu.Panels.panelStack, p => p is RankPanel);
        Assert.Equal(RankPanel.PlaceFor(3, SaveData.Instance.totalRank), SaveData.Instance.NowRank);
    }

    [Fact]
    public void AWonFourthLevelDoesNotOpenTheBoard()
    {
        using var menu = new MenuWorld(completeLevel: 3);
        menu.StartHunt();
        menu.Manager.NowScore = 85;
        menu.Test.StepSeconds(5f);
        menu.Click(Assert.IsType<SuccessPanel>(menu.Top).btn_Get!);
        menu.Test.StepSeconds(2f);
        // Level 5 being chosen proves that the win was collected, so the missing board is not just
        // a hunt that never ended.
        Assert.Equal(5, menu.Manager.nowLevel);
        Assert.DoesNotContain(menu.Panels.panelStack, p => p is RankPanel);
    }
}

using Wildshot.Engine;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.EndToEnd;

public class TrophyAndRankTests
{
    /// <summary>Hunts the level on the menu to a win and collects the money.</summary>
    static void Win(GameWorld game, int level)
    {
        Assert.Equal(level, game.Manager.nowLevel);
        game.StartHunt();
        new ScriptedHunter(game).HuntUntilOver();
        var success = game.WaitFor<SuccessPanel>(5f);
        game.Test.StepSeconds(2f);
        game.Click(success.btn_Get!);
    }

    /// <summary>Closes the prize pop-ups that may follow a win, and waits out an ad break.</summary>
    static void Settle(GameWorld game)
    {
        game.Test.StepSeconds(0.4f);
        // A bonus prize may open as the result closes; it is not what this test is about.
        while (game.Top is { } top && top is not RankPanel)
        {
            UIManager.Instance.PopPanel(top.gameObject.name);
            game.Test.StepSeconds(0.3f);
        }
        // So may an ad break, which covers the menu for its second.
        if (game.Top is not RankPanel) game.Test.StepSeconds(AdBreakSeconds);
    }

    const float AdBreakSeconds = 1.5f;

    static int TicksHeard(GameWorld game) =>
        ((SilentAudioDevice)game.World.GetSystem<AudioSystem>().Device).History.Count(p => p.clip.name == nameof(AudioType.名次));

    [Fact]
    public void APlayerWinsTheFirstTrophyCollectsFromItAndAfterTheFifthLevelClimbsTheLeaderboard()
    {
        using var game = new GameWorld();
        var save = SaveData.Instance;
        int startPlace = save.NowRank;
        Win(game, 1);
        Settle(game);
        Win(game, 2);
        Settle(game);
        Assert.False(TrophyItem.Owned(1));

        // Level 3 carries the first trophy: it is the player's, and pops on the menu once back.
        Win(game, 3);
        Assert.True(TrophyItem.Owned(1));
        var pop = game.Shell.rawImage_Trophy!;
        Assert.True(game.Test.StepUntil(() => pop.rectTransform.localScale.X > 1f, 1.5f), "the trophy did not pop");
        Assert.False(game.Manager.GetTrophy);
        Settle(game);

        game.Click(game.Shell.btn_Trophy!);
        game.Test.StepFrames(3);
        var page = (TrophyPanel)game.Shell.GetPanel(UIPanelType.TrophyPanel)!;
        Assert.True(game.Shell.list_HomePanel[1].activeInHierarchy);
        var card = page.listView2!.ShownEntries[0].GetComponent<TrophyListItem>()!.items[0];
        Assert.Equal(1, card.ID);
        Assert.True(card.Found!.activeSelf);
        int money = save.Money;
        game.Click(card.button_AddMoney!);
        Assert.Equal(money + 50, save.Money);
        Assert.Equal(TrophyItem.OneCollection, SaveData2.Instance.Trophytime[1]);

        game.Click(game.Shell.btn_Stage!);
        Win(game, 4);
        Settle(game);
        Assert.Equal(startPlace, save.NowRank);
        int ticksBefore = TicksHeard(game);

        // The fifth level: the board opens as the result closes and counts up to the new place.
        Win(game, 5);
        Settle(game);
        var board = Assert.IsType<RankPanel>(game.Top);
        int place = RankPanel.PlaceFor(RankPanel.TotalStars(), save.totalRank);
        Assert.True(place < startPlace);
        game.Test.StepSeconds(0.3f);
        Assert.True(board.MyRank!.text_Up!.gameObject.activeSelf);
        Assert.NotEqual("NO." + place, board.MyRank.text_Rank!.text);
        game.Test.StepSeconds(2f);
        Assert.Equal("NO." + place, board.MyRank.text_Rank!.text);
        Assert.Equal("+" + (startPlace - place), board.MyRank.text_Up.text);
        Assert.True(TicksHeard(game) - ticksBefore >= 5, "the count-up did not tick");

        Assert.Equal(place, save.NowRank);
        Assert.Equal("NO." + place, game.Shell.text_Rank!.text);
        Assert.Equal(place, GameWorld.OnDisk().nowRank);
        Assert.Equal(RankPanel.TotalStars(), GameWorld.OnDisk().lastTotalStar);
        Assert.Contains(1, GameWorld.OnDisk().list_TrophyGet_levelid);
    }
}

/*
 * Checks the moving parts around rewards and the menu: coin bursts, the widening tab buttons,
 * stars flying to their targets and the turning table. These effects run over time, so a test
 * starts one, steps the MenuWorld by a chosen number of seconds and looks at the state in between
 * or at the end. The times sit just before or after the moment when something should change.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class RewardAnimationTests
{
    [Fact]
    public void ABurstWithNoCoinsWaitsAndHidesItselfWithoutShowingOne()
    {
        using var menu = new MenuWorld();
        menu.Shell.AddMoney(0, 0);
        var burst = menu.Shell.tr_AddMoneyPanel!.GetComponentInChildren<AddMoneyTween>()!;
        // This step and the next bracket the moment of hiding: still active at 1.05 seconds, gone
        // by 1.15.
        menu.Test.StepSeconds(1.05f);
        Assert.True(burst.gameObject.activeSelf);
        Assert.Empty(burst.list_Item);
        menu.Test.StepSeconds(0.1f);
        Assert.False(burst.gameObject.activeSelf);
    }

    [Fact]
    public void TwoBurstsAtOnceKeepTheirOwnCoins()
    {
        using var menu = new MenuWorld();
        menu.Shell.AddMoney(10, 3);
        menu.Shell.AddMoney(10, 2);
        menu.Test.StepSeconds(0.2f);
        var bursts = menu.Shell.tr_AddMoneyPanel!.GetComponentsInChildren<AddMoneyTween>();
        Assert.Equal(2, bursts.Length);
        // Sorting the counts keeps the check independent of the order in which the bursts are
        // found.
        Assert.Equal(new[] { 3, 2 }, bursts.Select(b => b.list_Item.Count).OrderByDescending(n => n));
        // No coin may be in both lists, or one burst could move or remove the other's.
        Assert.Empty(bursts[0].list_Item.Intersect(bursts[1].list_Item));
    }

    [Fact]
    public void TheLevelTabStartsWideAndATabClickedTwiceStaysAtOnePointThreeTimesItsRestSize()
    {
        using var menu = new MenuWorld();
        menu.Test.StepSeconds(1.5f);
        var bar = menu.Shell.tr_DownPanel!.GetComponentInChildren<MainButtonTween>()!;
        var stage = menu.Shell.btn_Stage!.GetComponent<LayoutElementTween>()!;
        var shop = menu.Shell.btn_Shop!.GetComponent<LayoutElementTween>()!;
        Assert.Equal(bar.oldSize * 1.3f, stage.currentSize);
        Assert.Equal(bar.oldSize, shop.currentSize);
        menu.Click(menu.Shell.btn_Shop!);
        // The second click must not grow the tab again from its current size, which would give 1.3
        // × 1.3 = 1.69 times the rest size.
        menu.Click(menu.Shell.btn_Shop!);
        menu.Test.StepSeconds(1.5f);
        Assert.Equal(bar.oldSize * 1.3f, shop.currentSize);
        Assert.Equal(bar.oldSize, stage.currentSize);
        Assert.Equal(bar.oldSize.X * 1.3f, shop.GetComponent<LayoutElement>()!.preferredWidth, 3);
    }

    [Fact]
    public void DestroyingTheStarCollectionWithThreeStarsInFlightReportsEachAsDestroyed()
    {
        using var menu = new MenuWorld();
        var canvas = menu.Shell.tr_AddMoneyPanel!;
        var stars = UiFactory.CreateElement("Stars", canvas).gameObject;
        var targets = UiFactory.CreateElement("Targets", canvas);
        for (int i = 0; i < 3; i++)
        {
            UiFactory.CreateImage(stars.transform, "Star" + i, UISprites.Star, Color.White);
            UiFactory.CreateElement("Target" + i, targets).anchoredPosition = new Vector2(300f * i, 400f);
        }
        var move = stars.AddComponent<StarCollectionMove>();
        // Lets the new component go through its first frame before it is asked to play.
        menu.Test.StepFrame();
        var heard = new List<bool>();
        move.PlayStarTween(3, targets, heard.Add);
        menu.Test.StepSeconds(0.75f);
        // By now one star has arrived and reported false. The two still flying report true once
        // their parent is destroyed, so a caller waiting for three reports gets them all.
        Assert.Equal(new[] { false }, heard);
        Component.Destroy(stars);
        menu.Test.StepFrame();
        Assert.Equal(new[] { false, true, true }, heard);
    }

    [Fact]
    public void TheTurntableTurnsAHundredDegreesASecond()
    {
        using var menu = new MenuWorld();
        var table = new GameObject("Table").AddComponent<Rotate>();
        menu.Test.StepFrame();
        float start = table.transform.eulerAngles.Y;
        menu.Test.StepSeconds(0.5f);
        // Half a second at 100 degrees a second is 50. DeltaAngle keeps the result right if the
        // angle passes 360, and the comparison is to the whole degree.
        Assert.Equal(50f, Mathf.DeltaAngle(start, table.transform.eulerAngles.Y), 0);
    }
}

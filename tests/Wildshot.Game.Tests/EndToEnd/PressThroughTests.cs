/*
 * Presses and drags on whatever covers the screen, and checks that the tabs, panels and view
 * beneath do not react. Two tests skip an ad break card, one presses just after a card has run
 * out, and one drags while a pop-up is open in a hunt. The ad tests first wait for an interstitial
 * to be loaded, since without one no card would come up.
 */
using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Screens;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.EndToEnd;

/// <summary>A press on what lies on top reaches nothing under it.</summary>
public class PressThroughTests
{
    static Vector2 SkipPoint(Component skip)
    {
        // Brings the layout up to date first, so that the point matches where the button is now.
        Wildshot.Engine.UI.Canvas.ForceUpdateCanvases();
        return Wildshot.Game.Tests.Screens.MenuWorld.ScreenPoint(skip);
    }

    [Fact]
    public void SkippingAnAdBreakPressesNothingUnderIt()
    {
        using var game = new GameWorld();
        Assert.True(game.Test.StepUntil(() => SDKMgr.Instance?.ADMgr?.Platform?.IsAdLoaded(ZebAdType.Interstitial) == true, 5f));
        // GameWorld shortens the card to 1 second; at 5 it is still up when Skip is pressed.
        // Disposing the world restores the old value.
        AdBreakCard.Seconds = 5f;
        // Entry 5 is the settings page, whose tab lies under the Skip button. If it became active,
        // the press went through the card.
        var settings = game.Shell.list_HomePanel[5];
        Assert.False(settings.activeInHierarchy);
        // Six changes of tab bring an ad break; the seventh press lands on the card.
        foreach (int x in new[] { 120, 360, 640, 918, 120, 360, 640 })
        {
            game.Input.Press(new Vector2(x, 45));
            game.Test.StepFrames(9);
            game.Input.Release();
            game.Test.StepFrames(20);
        }
        var card = ((ZebDesktopAdImpl)SDKMgr.Instance!.ADMgr!.Platform!).Card!;
        game.Test.StepFrames(3);
        var p = SkipPoint(card.View.SkipButton);
        game.Input.Press(p);
        game.Test.StepFrames(9);
        game.Input.Release();
        game.Test.StepFrames(4);
        // The card being gone proves that the press hit Skip, so the inactive settings page below
        // is not just the result of a miss.
        Assert.False(card.Alive);
        Assert.False(settings.activeInHierarchy);
    }

    [Fact]
    public void SkippingTheAdBreakAfterCollectingAWinPressesNothingUnderIt()
    {
        using var game = new GameWorld();
        Assert.True(game.Test.StepUntil(() => SDKMgr.Instance?.ADMgr?.Platform?.IsAdLoaded(ZebAdType.Interstitial) == true, 5f));
        AdBreakCard.Seconds = 5f;
        game.StartHunt();
        // Set by hand so that the win, and the ad break after collecting it, come without playing
        // several hunts.
        game.Manager.PlayTimes = 3;
        game.Manager.NowScore = 10000;
        var success = game.WaitFor<SuccessPanel>(5f);
        game.Test.StepSeconds(2f);
        game.Click(success.btn_Get!);
        var card = ((ZebDesktopAdImpl)SDKMgr.Instance!.ADMgr!.Platform!).Card;
        Assert.NotNull(card);
        game.Test.StepSeconds(1f);
        var p = SkipPoint(card!.View.SkipButton);
        game.Input.Press(p);
        game.Test.StepFrames(9);
        game.Input.Release();
        game.Test.StepFrames(4);
        Assert.False(card.Alive);
        Assert.False(game.Shell.list_HomePanel[5].activeInHierarchy);
    }

    [Fact]
    public void APressAsAnAdBreakRunsOutIsSwallowedAndTheNextOneCounts()
    {
        // The card keeps GameWorld's length of 1 second here, because this test lets it run out by
        // itself.
        using var game = new GameWorld();
        Assert.True(game.Test.StepUntil(() => SDKMgr.Instance?.ADMgr?.Platform?.IsAdLoaded(ZebAdType.Interstitial) == true, 5f));
        var settings = game.Shell.list_HomePanel[5];
        foreach (int x in new[] { 120, 360, 640, 918, 120, 360 })
        {
            game.Input.Press(new Vector2(x, 45));
            game.Test.StepFrames(3);
            game.Input.Release();
            game.Test.StepFrames(10);
        }
        var card = ((ZebDesktopAdImpl)SDKMgr.Instance!.ADMgr!.Platform!).Card!;
        // Stops on the first frame where the card is gone, so the press that follows falls within
        // the guard time.
        Assert.True(game.Test.StepUntil(() => !card.Alive, 3f));

        // The player went for Skip, where the Settings tab lies, just as the countdown ended.
        var tab = new Vector2(1150, 45);
        game.Input.Press(tab);
        game.Test.StepFrames(3);
        game.Input.Release();
        game.Test.StepFrames(3);
        Assert.False(settings.activeInHierarchy);

        // Once the guard time has passed, the same press at the same spot must open the settings,
        // which shows that the guard does not last.
        game.Test.StepSeconds(AdBreakCard.GuardSeconds);
        game.Input.Press(tab);
        game.Test.StepFrames(3);
        game.Input.Release();
        game.Test.StepFrames(3);
        Assert.True(settings.activeInHierarchy);
    }

    static float Yaw(GameWorld game) => Wildshot.Game.Weapons.CameraControl.ClampAngle(game.Manager.gunObj!.transform.localEulerAngles.Y);

    /// <summary>
    /// Drags 160 pixels to the right in 20 steps and returns how far the weapon turned, in degrees.
    /// </summary>
    static float DragAcross(GameWorld game)
    {
        float before = Yaw(game);
        game.Input.Press(new Vector2(600, 300));
        game.Test.StepFrame();
        for (int i = 1; i <= 20; i++)
        {
            game.Input.MovePointer(new Vector2(600 + 8 * i, 300));
            game.Test.StepFrame();
        }
        game.Input.Release();
        game.Test.StepFrames(2);
        return Yaw(game) - before;
    }

    [Fact]
    public void DraggingWhileAPopUpIsOpenInAHuntLeavesTheViewAlone()
    {
        using var game = new GameWorld();
        game.StartHunt();
        game.Test.StepSeconds(0.5f);
        // Without this check, the zero turn expected below could also mean that the drag never
        // works.
        Assert.True(DragAcross(game) > 1f, "the drag did not turn the view without a pop-up");
        // Counted after the first drag, so that a shot fired by its release would not be blamed on
        // the second.
        int bullets = game.Manager.BulletNumber;

        // The can offer opens the way the hunt opens it: beside the panel stack.
        var panels = Wildshot.Game.Core.UIManager.Instance;
        var offer = (Wildshot.Game.Animals.CanPanel)panels.GetUIAnyWay(Wildshot.Game.Core.UIPanelType.CanPanel)!;
        panels.OpenPanelAnyway(offer);
        offer.InitMode(1);
        game.Test.StepSeconds(0.5f);
        // The turn has to be zero to two decimals, and the unchanged bullet count shows that the
        // release fired nothing either.
        Assert.Equal(0f, DragAcross(game), 2);
        Assert.Equal(bullets, game.Manager.BulletNumber);
    }
}

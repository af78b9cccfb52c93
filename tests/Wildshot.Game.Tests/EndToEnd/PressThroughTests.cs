using Wildshot.Engine;
using Wildshot.Game.Screens;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.EndToEnd;

/// <summary>A press on what lies on top reaches nothing under it.</summary>
public class PressThroughTests
{
    static Vector2 SkipPoint(Component skip)
    {
        Wildshot.Engine.UI.Canvas.ForceUpdateCanvases();
        return Wildshot.Game.Tests.Screens.MenuWorld.ScreenPoint(skip);
    }

    [Fact]
    public void SkippingAnAdBreakPressesNothingUnderIt()
    {
        using var game = new GameWorld();
        Assert.True(game.Test.StepUntil(() => SDKMgr.Instance?.ADMgr?.Platform?.IsAdLoaded(ZebAdType.Interstitial) == true, 5f));
        AdBreakCard.Seconds = 5f;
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
        Assert.False(card.Alive);
        Assert.False(settings.activeInHierarchy);
    }

    static float Yaw(GameWorld game) => Wildshot.Game.Weapons.CameraControl.ClampAngle(game.Manager.gunObj!.transform.localEulerAngles.Y);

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
        Assert.True(DragAcross(game) > 1f, "the drag did not turn the view without a pop-up");
        int bullets = game.Manager.BulletNumber;

        // The can offer opens the way the hunt opens it: beside the panel stack.
        var panels = Wildshot.Game.Core.UIManager.Instance;
        var offer = (Wildshot.Game.Animals.CanPanel)panels.GetUIAnyWay(Wildshot.Game.Core.UIPanelType.CanPanel)!;
        panels.OpenPanelAnyway(offer);
        offer.InitMode(1);
        game.Test.StepSeconds(0.5f);
        Assert.Equal(0f, DragAcross(game), 2);
        Assert.Equal(bullets, game.Manager.BulletNumber);
    }
}

using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.EndToEnd;

public class HuntEndPopupTests
{
    [Fact]
    public void DyingWithPopupsOpenLeavesNoneBehindAndTheNextHuntStarts()
    {
        using var game = new GameWorld();
        game.StartHunt();
        // An offer on the stack over the battle screen, and the can offer beside it.
        UIManager.Instance.PushPanel(UIPanelType.TryWeaponPanel);
        var cans = UIManager.Instance.GetUIAnyWay(UIPanelType.CanPanel);
        UIManager.Instance.OpenPanelAnyway(cans);
        game.Test.StepSeconds(0.5f);

        var charger = new ScriptedHunter(game).Animals().Select(a => a.GetComponent<GroundAniBase>()).First(a => a != null)!;
        charger.EnemyRunAttack();
        Assert.True(game.Test.StepUntil(() => game.Manager.gameState == GameState.Menu, 60f), $"state {game.Manager.gameState}");
        game.Test.StepSeconds(1f);

        Assert.Empty(UIManager.Instance.panelStack);
        Assert.False(cans.gameObject.activeInHierarchy && cans.transform.localScale.X > 0f, "the can offer is still up");
        game.Input.TapKey(KeyCode.Escape);
        game.Test.StepSeconds(0.5f);
        // Esc on the menu asks whether to quit, as it should, instead of running the battle's back action.
        Assert.Equal(GameState.Menu, game.Manager.gameState);
        Assert.IsType<QuitAskPanel>(game.Top);
        game.Input.TapKey(KeyCode.Escape);
        game.Test.StepSeconds(0.5f);
        Assert.Null(game.Top);

        game.StartHunt();
        game.Test.StepSeconds(2f);
        Assert.Equal(GameState.Battle, game.Manager.gameState);
        Assert.IsType<BattlePanel>(game.Top);
        Assert.Equal(0, game.World.ExceptionCount);
    }
}

using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>Developer key L in the menu: opens the lucky wheel, which no flow of the game opens.</summary>
public sealed class WheelDevKey : Behaviour
{
    protected override void Update()
    {
        if (!DevOptions.Enabled || !Input.GetKeyDown(KeyCode.L)) return;
        if (GameManager.HasInstance && GameManager.Instance.gameState == GameState.Menu)
            UIManager.Instance.PushPanel(UIPanelType.yWheelPanel);
    }
}

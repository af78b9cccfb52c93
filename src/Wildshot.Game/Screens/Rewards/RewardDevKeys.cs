using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// Developer keys in the menu for the reward pop-ups the flows open only now and then (or never):
/// L the lucky wheel, B the bonus after a win, N the award bonus.
/// </summary>
public sealed class RewardDevKeys : Behaviour
{
    protected override void Update()
    {
        if (!DevOptions.Enabled || !GameManager.HasInstance || GameManager.Instance.gameState != GameState.Menu) return;
        if (Input.GetKeyDown(KeyCode.L)) UIManager.Instance.PushPanel(UIPanelType.yWheelPanel);
        if (Input.GetKeyDown(KeyCode.B)) UIManager.Instance.PushPanel(UIPanelType.RewardMoneyPanel);
        if (Input.GetKeyDown(KeyCode.N)) UIManager.Instance.PushPanel(UIPanelType.RevenuePanel);
    }
}

using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// Esc is the phone's back key: in a hunt it presses the back button (while that takes presses);
/// otherwise it closes the top pop-up when that pop-up closes on its own (a tap beside it, or its
/// close button), the profile (leaving it unchanged) and the rating question (as its No). Screens that
/// wait for an answer (the result screens, the consent question) stay.
/// </summary>
public sealed class DesktopBackKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        var stack = UIManager.Instance.panelStack;
        if (stack.Count == 0)
        {
            var luck = UIController.Instance.luck;
            if (luck != null && luck.activeSelf) luck.SetActive(false);
            return;
        }
        var top = stack.Peek();
        switch (top)
        {
            case BattlePanel battle:
                if (battle.btn_Back != null && battle.btn_Back.IsInteractable()) battle.btn_BackClick();
                break;
            case PanelFrame:
            case PlayerInfoPanel:
                UIManager.Instance.PopPanel(top.gameObject.name);
                break;
            case RatePanel rate:
                // Once the store page was opened the reward waits for its Get, like a result screen.
                if (rate.RateObj == null || rate.RateObj.activeSelf) rate.btn_NoClick();
                break;
            default:
                if (!top.AutoPop) break;
                UIManager.Instance.PopPanel(top.gameObject.name);
                top.AutoPopEvent();
                break;
        }
    }
}

using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// Esc is the phone's back key: on the home screen it asks whether to quit; in a hunt it presses
/// the back button (while that takes presses), which asks whether to leave, and a second Esc
/// resumes; otherwise it closes the top pop-up the way its close (or "no thanks") button does, or
/// as a tap beside it would, the profile (leaving it unchanged) and the rating question (as its
/// No). Screens that wait for an answer (the result screens, the consent question) stay. An ad
/// break takes its own Esc.
/// </summary>
public sealed class DesktopBackKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || Wildshot.Game.Sdk.AdBreakCard.TakesEscape) return;
        var stack = UIManager.Instance.panelStack;
        if (stack.Count == 0)
        {
            var luck = UIController.Instance.luck;
            if (luck != null && luck.activeSelf) luck.SetActive(false);
            else if (GameManager.Instance.gameState == GameState.Menu) UIManager.Instance.PushPanel(UIPanelType.QuitAskPanel);
            return;
        }
        var top = stack.Peek();
        switch (top)
        {
            case BattlePanel battle:
                if (battle.btn_Back != null && battle.btn_Back.IsInteractable()) battle.btn_BackClick();
                break;
            case LeaveHuntPanel leave:
                leave.Resume();
                break;
            case PlayerInfoPanel:
                UIManager.Instance.PopPanel(top.gameObject.name);
                break;
            case RatePanel rate:
                // Once the store page was opened the reward waits for its Get, like a result screen.
                if (rate.RateObj == null || rate.RateObj.activeSelf) rate.btn_NoClick();
                break;
            case FailPanel or SuccessPanel or MaxAskPanel:
                break;
            default:
                if (DismissButton(top) is { } dismiss) Press(dismiss);
                else if (top.AutoPop)
                {
                    UIManager.Instance.PopPanel(top.gameObject.name);
                    top.AutoPopEvent();
                }
                break;
        }
    }

    /// <summary>The button that closes a pop-up its own way: its close button, or its "no thanks".</summary>
    static Button? DismissButton(UIBase panel)
    {
        Button? no = null;
        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            if (!button.gameObject.activeInHierarchy || !button.IsInteractable()) continue;
            if (button.name == "btn_Close") return button;
            if (button.name == "btn_No") no = button;
        }
        return no;
    }

    // Through the click handlers, so the panel does exactly what a click would.
    static void Press(Button button) =>
        ExecuteEvents.Execute<IPointerClickHandler>(button.gameObject, new PointerEventData(), static (h, d) => h.OnPointerClick(d!));
}

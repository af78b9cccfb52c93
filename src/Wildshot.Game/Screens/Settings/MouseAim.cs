using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Screens;

/// <summary>
/// The mouse-aiming scheme: while the player hunts with it chosen, the mouse is captured, so the
/// view follows it and its buttons aim and fire through the input layer. Anything over the hunt
/// (the leave prompt, the result screens) or a held Alt key lets the cursor go, for the buttons.
/// </summary>
public sealed class MouseAim : Behaviour
{
    AimScheme scheme;
    GameState lastState = GameState.None;

    protected override void LateUpdate() => Input.pointerCaptured = ShouldCapture();

    bool ShouldCapture()
    {
        if (!GameManager.HasInstance) return false;
        var manager = GameManager.Instance;
        // The scheme is read as a hunt starts (it cannot change during one), not from the preferences every frame.
        if (manager.gameState != lastState)
        {
            lastState = manager.gameState;
            if (lastState == GameState.Battle) scheme = DesktopSettings.Aim;
        }
        if (manager.gameState != GameState.Battle || scheme != AimScheme.Mouse || manager.CantMoveScreen) return false;
        if (Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt)) return false;
        var look = manager.gunObj != null && manager.gunObj.Alive ? manager.gunObj.GetComponent<CameraControl>() : null;
        if (look == null || !look.enabled) return false;
        var stack = UIManager.Instance.panelStack;
        return stack.Count > 0 && stack.Peek() is BattlePanel;
    }
}

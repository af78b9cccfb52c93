using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Screens;

/// <summary>
/// The mouse-aiming scheme: while the player hunts with it chosen, the mouse is captured, so the
/// view follows it and its buttons aim and fire through the input layer. Anything over the hunt
/// (a pause, the result screens) or a held Alt key lets the cursor go, for the screen's buttons.
/// </summary>
public sealed class MouseAim : Behaviour
{
    protected override void LateUpdate() => Input.pointerCaptured = ShouldCapture();

    static bool ShouldCapture()
    {
        if (DesktopSettings.Aim != AimScheme.Mouse || !GameManager.HasInstance) return false;
        if (Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt)) return false;
        var manager = GameManager.Instance;
        if (manager.gameState != GameState.Battle || manager.CantMoveScreen) return false;
        var look = manager.gunObj != null && manager.gunObj.Alive ? manager.gunObj.GetComponent<CameraControl>() : null;
        if (look == null || !look.enabled) return false;
        var stack = UIManager.Instance.panelStack;
        return stack.Count > 0 && stack.Peek() is BattlePanel;
    }
}

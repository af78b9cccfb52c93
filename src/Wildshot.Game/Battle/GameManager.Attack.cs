/*
 * Counts the animals now charging and turns their messages into a delayed danger warning or the
 * attack that loses the battle. Messages arrive through SendMyMessage; the first charge starts the
 * warning coroutine, while an attack closes the battle panel and turns the rig. The counter and
 * the flags are shared with the rest of the class.
 */
using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;

namespace Wildshot.Game.Battle;

/// <summary>Messages from charging animals: the danger warning and the attack that ends a battle.</summary>
public sealed partial class GameManager
{
    /// <summary>"runtoattack", "cancelruntoattack" and "attack" (with the attacker and its attack's length).</summary>
    public void SendMyMessage(string message, GameObject? obj, object? secendobj)
    {
        try
        {
            switch (message)
            {
                case "runtoattack":
                    attackinganimal += 1;
                    CheckAttackingAnimalCount();
                    break;
                case "cancelruntoattack":
                    attackinganimal -= 1;
                    break;
                case "attack":
                    // The length must be a boxed float; a boxed int would fail the cast and end up
                    // in the log.
                    if (!hasattacking) Attacked(obj!, (float)secendobj!);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    void CheckAttackingAnimalCount()
    {
        // Only a rise from 0 to 1 starts the warning; a second charger makes the count 2 and adds
        // none.
        if (attackinganimal == 1 && canShowDanger) dangerCR = StartCoroutine(ShowDanger());
    }

    IEnumerator ShowDanger()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForSeconds(0.7f);
        // Checked again because the charge may have been cancelled during the wait.
        if (attackinganimal <= 0 || !canShowDanger) yield break;
        Screens?.SetDangerSign(true);
        canShowDanger = false;
        yield return WaitForEndOfFrame.Instance;
        AudioManager.Instance.PlaySound(AudioType.危险, 1f);
        yield return new WaitForSeconds(2.5f);
        Screens?.SetDangerSign(false);
    }

    void Attacked(GameObject attacker, float duration)
    {
        hasattacking = true;
        AudioManager.Instance.PlaySound(AudioType.死亡, 1f);
        var screens = Screens;
        screens?.GameFailedExit();
        UIManager.Instance.PopPanel(BattlePanelName);
        screens?.ShowTopObjects();
        AudioManager.Instance.PlaySound(AudioType.GlassBroken, 1f);
        TurnRigToward(attacker, duration);
        CantMoveScreen = true;
    }

    // The rig turns on its own yaw only, so the view stays level while it faces the attacker.
    void TurnRigToward(GameObject attacker, float duration)
    {
        if (gunObj == null || !gunObj.Alive) return;
        var rig = gunObj.transform;
        var remembered = rig.localEulerAngles;
        rig.LookAt(attacker.transform);
        float yaw = rig.localEulerAngles.Y;
        // LookAt only measured the yaw; restoring the angles lets the tween start from the current
        // pose, e.g. from (10, 30, 0) to (0, 90, 0).
        rig.localEulerAngles = remembered;
        rig.DOLocalRotate(new Vector3(0f, yaw, 0f), duration)
            .OnComplete(() => CantMoveScreen = false);
    }
}

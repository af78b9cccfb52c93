using Wildshot.Engine;
using Wildshot.Game.Data;
using Wildshot.Game.Tests.Battle;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

/// <summary>Drives the pointer as a player would: holds it down and drags until the sight is on a point.</summary>
static class Aiming
{
    /// <summary>
    /// Presses, then drags the view toward the point each frame until it sits under the sight (screen
    /// centre for sniper rifles, the sight mark otherwise) and the aim-in has finished. The pointer stays down.
    /// </summary>
    public static bool HoldOn(HuntGround g, Func<Vector3> target, float maxSeconds = 12f)
    {
        var weapon = g.Manager.nowWeapon!;
        var pointer = new Vector2(640f, 360f);
        g.Test.Input.Press(pointer);
        g.Test.StepFrame();
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            var error = ScreenError(weapon, target());
            var state = weapon.animator!.GetCurrentAnimatorStateInfo(0);
            if (error.Length() < 1.5f && state.IsName(WeaponScript.AimState) && state.normalizedTime >= 1f) return true;
            var step = Vector2.Clamp(error * 0.12f, new Vector2(-25f), new Vector2(25f));
            pointer += step;
            g.Test.Input.MovePointer(pointer);
            g.Test.StepFrame();
        }
        return false;
    }

    /// <summary>Releases the pointer and runs the frame in which the weapon fires.</summary>
    public static void Release(HuntGround g)
    {
        g.Test.Input.Release();
        g.Test.StepFrame();
    }

    /// <summary>Where the point is on screen relative to where the weapon aims, in pixels.</summary>
    static Vector2 ScreenError(WeaponScript weapon, Vector3 point)
    {
        var cam = weapon.gunCamera!;
        var at = cam.WorldToScreenPoint(point);
        Vector2 sight = Enum.Parse<WeaponType>(weapon.mData!.Type) == WeaponType.SR
            ? new Vector2(Screen.width / 2, Screen.height / 2)
            : Flat(cam.WorldToScreenPoint(weapon.redpoint!.transform.position));
        return Flat(at) - sight;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

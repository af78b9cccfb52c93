using Wildshot.Engine;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// The animation controllers of a rig: the weapon's states ("Aim", "AimShoot", "Back", "Reload",
/// "Reload 0" and the idle state) with the clip events that play its sounds and reset the scope,
/// and the throw of a bait can.
/// </summary>
public static class WeaponMotions
{
    public const string IdleState = "Idle";
    public const string ThrowState = "throw";
    public const string ThrowTrigger = "throw";
    public const float ThrowLength = 0.9f;
    /// <summary>Where in the throw the hand lets go of the can.</summary>
    public const float ThrowRelease = 0.55f;

    public static AnimatorController Weapon(WeaponDesign d, WeaponPoser poser)
    {
        var c = new AnimatorController(d.PrefabName);
        c.AddBool(WeaponScript.AimParameter);
        var idle = c.AddState(IdleState, 3f);
        idle.pose = poser.Idle;
        var aim = c.AddState(WeaponScript.AimState, 0.35f, loop: false);
        aim.pose = poser.Aim;
        aim.AddEvent(0f, nameof(WeaponScript.PlayWeaponAudioSource), 3f);
        var shoot = c.AddState(WeaponScript.AimShootState, ShootLength(d), loop: false);
        shoot.pose = poser.Shoot;
        shoot.AddEvent(0f, nameof(WeaponScript.PlayWeaponAudioSource), 0f);
        var back = c.AddState(WeaponScript.BackState, 0.35f, loop: false);
        back.pose = poser.Back;
        back.AddEvent(0.98f, nameof(WeaponScript.SetSRCameraFOV));
        var reload = c.AddState(WeaponScript.ReloadState, 1.5f, loop: false);
        reload.pose = poser.Reload;
        reload.AddEvent(0.02f, nameof(WeaponScript.SetSRCameraFOV));
        reload.AddEvent(0.06f, nameof(WeaponScript.PlayWeaponAudioSource), 1f);
        var chamber = c.AddState(WeaponScript.Reload0State, ChamberLength(d), loop: false);
        chamber.pose = poser.Chamber;
        chamber.AddEvent(0.05f, nameof(WeaponScript.SetSRCameraFOV));
        chamber.AddEvent(0.32f, nameof(WeaponScript.PlayWeaponAudioSource), 2f);
        c.defaultState = idle;

        Blend(idle.AddTransition(aim), 0.05f).AddCondition(AnimatorConditionMode.If, 0f, WeaponScript.AimParameter);
        Blend(aim.AddTransition(back), 0.03f).AddCondition(AnimatorConditionMode.IfNot, 0f, WeaponScript.AimParameter);
        AtEnd(back.AddTransition(idle), 0.1f);
        AtEnd(shoot.AddTransition(Chambers(d) ? chamber : idle), 0.1f);
        AtEnd(chamber.AddTransition(idle), 0.15f);
        AtEnd(reload.AddTransition(idle), 0.15f);
        return c;
    }

    /// <summary>The rig's own controller: the gun dips while the other hand throws, and lets go at the release.</summary>
    public static AnimatorController RigThrow(Transform arms, Vector3 armsRest)
    {
        var c = new AnimatorController("Rig");
        c.AddTrigger(ThrowTrigger);
        var idle = c.AddState(IdleState, 1f);
        idle.pose = (in PoseContext p) => p.SetLocalPosition(arms, armsRest);
        var throwing = c.AddState(ThrowState, ThrowLength, loop: false);
        throwing.pose = (in PoseContext p) =>
        {
            float dip = MathF.Sin(p.clipTime * MathF.PI);
            p.SetLocalPosition(arms, armsRest + new Vector3(0.03f, -0.1f, -0.02f) * dip);
        };
        throwing.AddEvent(ThrowRelease, "OnThrowOver");
        Blend(idle.AddTransition(throwing), 0.05f).AddCondition(AnimatorConditionMode.If, 0f, ThrowTrigger);
        AtEnd(throwing.AddTransition(idle), 0.1f);
        return c;
    }

    /// <summary>The throwing arm: hidden until it swings from behind the shoulder over and forward.</summary>
    public static AnimatorController ThrowArm(Transform armRoot, Transform arms)
    {
        var c = new AnimatorController("Throw Arm");
        c.AddTrigger(ThrowTrigger);
        var idle = c.AddState(IdleState, 1f);
        idle.pose = (in PoseContext p) => p.SetLocalScale(armRoot, Vector3.Zero);
        var throwing = c.AddState(ThrowState, ThrowLength, loop: false);
        throwing.pose = (in PoseContext p) =>
        {
            float t = p.clipTime;
            float swing = t < 0.35f ? -Smooth(t / 0.35f) : -1f + 2.4f * Smooth(Mathf.Clamp01((t - 0.35f) / 0.35f));
            float shown = Mathf.Clamp01(t * 8f) * (1f - Mathf.Clamp01((t - 0.85f) * 8f));
            // The arm follows the view's pitch, then swings about the shoulder.
            armRoot.localRotation = arms.localRotation * Rotations.Euler(-55f * swing, 8f, -10f);
            p.SetLocalScale(armRoot, new Vector3(shown));
        };
        Blend(idle.AddTransition(throwing), 0.02f).AddCondition(AnimatorConditionMode.If, 0f, ThrowTrigger);
        AtEnd(throwing.AddTransition(idle), 0.05f);
        return c;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static bool Chambers(WeaponDesign d) =>
        d.Family is WeaponFamily.Rifle or WeaponFamily.LeverRifle or WeaponFamily.DoubleShotgun
        || (d.Family == WeaponFamily.Shotgun && !d.BoxMagazine);

    static float ShootLength(WeaponDesign d) => d.Family switch
    {
        // Longer than the 0.06 s between the rounds of a burst, so the gun stays up through it.
        WeaponFamily.Smg => 0.12f,
        WeaponFamily.Pistol => 0.25f,
        WeaponFamily.Revolver => 0.3f,
        WeaponFamily.Shotgun or WeaponFamily.DoubleShotgun => 0.4f,
        _ => 0.35f,
    };

    static float ChamberLength(WeaponDesign d) => d.Family switch
    {
        WeaponFamily.Rifle => 0.75f,
        WeaponFamily.LeverRifle => 0.6f,
        WeaponFamily.DoubleShotgun => 0.9f,
        _ => 0.55f,
    };

    static AnimatorStateTransition Blend(AnimatorStateTransition t, float seconds)
    {
        t.duration = seconds;
        t.hasExitTime = false;
        return t;
    }

    static void AtEnd(AnimatorStateTransition t, float seconds)
    {
        t.hasExitTime = true;
        t.exitTime = 1f;
        t.duration = seconds;
    }
}

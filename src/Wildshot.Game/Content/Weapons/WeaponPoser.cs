/*
 * Computes the pose of a weapon model for each animation state. WeaponMotions hands these methods
 * to its states, and each one works out the whole pose from clipTime, running 0 to 1, without
 * remembering earlier frames. A method places the root between hip and aim, calls Rest to put the
 * moving parts back, and only then offsets the parts its own motion uses. The model's rest
 * positions must therefore be filled in before the first pose is applied.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// The motions of one first-person model: at the hip, raised to the eye, the kick of a shot, the
/// chambering of the next round and a full reload. The weapon's animation states call these.
/// </summary>
public sealed class WeaponPoser
{
    /// <summary>
    /// WeaponRigs gives the scope camera this same value, so the zoom in Aim starts without a jump.
    /// </summary>
    public const float ScopeRestFov = 54f;

    readonly WeaponModel model;
    readonly WeaponDesign design;
    readonly Transform root;
    readonly Vector3 hip;
    readonly Quaternion hipRotation;
    readonly Vector3 aim;
    /// <summary>
    /// Null for designs without a scope; Raise then leaves out the zoom.
    /// </summary>
    readonly Camera? scope;

    public WeaponPoser(WeaponModel model, WeaponDesign design, Vector3 hip, Quaternion hipRotation, Vector3 aim, Camera? scope)
    {
        this.model = model;
        this.design = design;
        root = model.Root.transform;
        this.hip = hip;
        this.hipRotation = hipRotation;
        this.aim = aim;
        this.scope = scope;
    }

    /// <summary>
    /// Eases in and out with no speed at either end: 0.25 gives about 0.16. Outside 0 to 1 the
    /// curve turns back (1.5 gives 0), so staged motions clamp their input first.
    /// </summary>
    static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>0 → 1 → 0 over [from, to].</summary>
    static float Bump(float t, float from, float to)
    {
        // Returning early at the edges gives an exact 0 and also avoids dividing by zero when from
        // equals to.
        if (t <= from || t >= to) return 0f;
        return MathF.Sin((t - from) / (to - from) * MathF.PI);
    }

    public void Idle(in PoseContext pose)
    {
        // One full turn per clip; the sines of a and 2a both end where they began, so the loop has
        // no seam.
        float a = pose.clipTime * MathF.PI * 2f;
        var breathe = new Vector3(MathF.Sin(a) * 0.0015f, MathF.Sin(a * 2f) * 0.0025f, 0f);
        pose.SetLocalPosition(root, hip + breathe);
        pose.SetLocalRotation(root, hipRotation * Rotations.Euler(MathF.Sin(a * 2f) * 0.4f, 0f, 0f));
        Rest(pose, 0f);
    }

    /// <summary>Raising the sight to the eye; the scope closes in on its picture as it comes up.</summary>
    public void Aim(in PoseContext pose) => Raise(pose, Smooth(pose.clipTime), zoom: true);

    /// <summary>Lowering from wherever the raise had got to.</summary>
    public void Back(in PoseContext pose) => Raise(pose, 1f - Smooth(pose.clipTime), zoom: false);

    void Raise(in PoseContext pose, float s, bool zoom)
    {
        pose.SetLocalPosition(root, Vector3.Lerp(hip, aim, s));
        pose.SetLocalRotation(root, Quaternion.Slerp(hipRotation, Quaternion.Identity, s));
        // The sixth power keeps the shroud tiny until the sight is nearly at the eye: 0.016 at s =
        // 0.5, 0.53 at 0.9.
        Rest(pose, MathF.Pow(s, 6f));
        // Squaring s makes the zoom lag behind the raise: with a ScopeZoom of 6, halfway up gives
        // 54 - 48 * 0.25 = 42 degrees. Back does not touch the field of view; WeaponMotions fires
        // SetSRCameraFOV near that state's end.
        if (zoom && scope != null) scope.fieldOfView = pose.Blend(scope.fieldOfView, Mathf.Lerp(ScopeRestFov, design.ScopeZoom, s * s));
    }

    public void Shoot(in PoseContext pose)
    {
        float t = pose.clipTime;
        // Climbs evenly to 1 over the first 12% of the clip, then decays to about 0.07 at the
        // middle and 0.002 at the end.
        float kick = t < 0.12f ? t / 0.12f : MathF.Exp(-(t - 0.12f) * 7f);
        var (back, rise) = design.Family switch
        {
            WeaponFamily.Shotgun or WeaponFamily.DoubleShotgun => (0.07f, 9f),
            WeaponFamily.Pistol or WeaponFamily.Revolver => (0.035f, 13f),
            WeaponFamily.Smg => (0.015f, 2.5f),
            _ => (0.05f, 5f),
        };
        pose.SetLocalPosition(root, aim + new Vector3(0f, kick * back * 0.2f, -kick * back));
        pose.SetLocalRotation(root, Rotations.Euler(-kick * rise, 0f, 0f));
        // Must come before the slide's offset, which it would otherwise overwrite with the rest
        // position.
        Rest(pose, 1f);
        if (design.Family == WeaponFamily.Pistol)
            pose.SetLocalPosition(model.Action, model.ActionRest + new Vector3(0f, 0f, -0.026f * Bump(t, 0f, 0.5f)));
    }

    /// <summary>Working the bolt, the lever, the pump or the break action for the next shot.</summary>
    public void Chamber(in PoseContext pose)
    {
        float t = pose.clipTime;
        float lowered = Smooth(Mathf.Clamp01(t / 0.25f)) * (1f - Smooth(Mathf.Clamp01((t - 0.75f) / 0.25f)));
        var mid = Vector3.Lerp(aim, hip, 0.55f);
        // The switch of start point at 0.5 cannot be seen, because lowered is 1 from 0.25 to 0.75
        // and the result is then mid whichever start is used. The gun so leaves from the eye and
        // ends at the hip.
        var from = t < 0.5f ? aim : hip;
        pose.SetLocalPosition(root, Vector3.Lerp(from, mid, lowered));
        pose.SetLocalRotation(root, Quaternion.Slerp(t < 0.5f ? Quaternion.Identity : hipRotation, Rotations.Euler(-4f, -6f, 14f), lowered));
        Rest(pose, 0f);
        // Non-zero only while the gun is held fully lowered.
        float work = Bump(t, 0.25f, 0.75f);
        switch (design.Family)
        {
            case WeaponFamily.Rifle:
                // The turn is complete once work reaches a third, when the bolt has slid back less
                // than a fifth of its way; as work falls again, the bolt goes home before it turns
                // down.
                pose.SetLocalRotation(model.Action, Rotations.Euler(0f, 0f, -70f * Smooth(Mathf.Clamp01(work * 3f))));
                pose.SetLocalPosition(model.Action, model.ActionRest + new Vector3(0f, 0f, -0.075f * Smooth(Mathf.Clamp01(work * 1.4f - 0.2f))));
                break;
            case WeaponFamily.LeverRifle:
                pose.SetLocalRotation(model.Action, Rotations.Euler(40f * work, 0f, 0f));
                break;
            // Box-magazine shotguns have no pump stroke, so their action stays where Rest put it.
            case WeaponFamily.Shotgun when !design.BoxMagazine:
                pose.SetLocalPosition(model.Action, model.ActionRest + new Vector3(0f, 0f, -0.075f * work));
                break;
            case WeaponFamily.DoubleShotgun:
                pose.SetLocalRotation(model.Action, Rotations.Euler(32f * Smooth(Mathf.Clamp01(work * 1.6f)), 0f, 0f));
                // The narrower window holds the drop back until the barrels are about half open,
                // near 16 degrees at t = 0.3.
                pose.SetLocalPosition(model.Magazine, model.MagazineRest + new Vector3(0f, -0.09f * Bump(t, 0.3f, 0.7f), 0.02f));
                break;
        }
    }

    /// <summary>A full reload: the gun tips up, the magazine (or shell, or cylinder) comes out and goes back.</summary>
    public void Reload(in PoseContext pose)
    {
        float t = pose.clipTime;
        float tip = Smooth(Mathf.Clamp01(t / 0.2f)) * (1f - Smooth(Mathf.Clamp01((t - 0.8f) / 0.2f)));
        pose.SetLocalPosition(root, hip + new Vector3(-0.04f, 0.03f, -0.02f) * tip);
        pose.SetLocalRotation(root, Quaternion.Slerp(hipRotation, hipRotation * Rotations.Euler(-14f, -10f, 28f), tip));
        Rest(pose, 0f);
        // Starts when the tip is complete and ends before the gun swings back at 0.8.
        float drop = Bump(t, 0.2f, 0.75f);
        if (design.Family == WeaponFamily.Revolver)
        {
            pose.SetLocalPosition(model.Action, model.ActionRest + new Vector3(-0.035f * Smooth(Mathf.Clamp01(drop * 2f)), -0.01f * drop, 0f));
            pose.SetLocalPosition(model.Support, model.SupportRest + new Vector3(-0.02f, 0.02f, 0.03f) * drop);
            // Rest has already put the magazine back, so the revolver skips the magazine motion
            // below.
            return;
        }
        var out_ = new Vector3(0f, -0.16f, -0.02f) * drop;
        pose.SetLocalPosition(model.Magazine, model.MagazineRest + out_);
        // The hand is moved only when it hangs directly from the root. Under another part, such as
        // a pump, its local position is measured from that part, and it follows along by itself.
        if (model.Support.parent == root) pose.SetLocalPosition(model.Support, Vector3.Lerp(model.SupportRest, model.MagazineRest + out_ + new Vector3(0f, -0.03f, 0f), drop));
    }

    /// <summary>Moving parts back at rest; the scope's shroud scaled by how close the eye is.</summary>
    void Rest(in PoseContext pose, float shroud)
    {
        pose.SetLocalPosition(model.Action, model.ActionRest);
        pose.SetLocalRotation(model.Action, Quaternion.Identity);
        pose.SetLocalPosition(model.Magazine, model.MagazineRest);
        if (model.Support.parent == root) pose.SetLocalPosition(model.Support, model.SupportRest);
        if (model.Shroud != null) pose.SetLocalScale(model.Shroud.transform, new Vector3(shroud));
    }
}

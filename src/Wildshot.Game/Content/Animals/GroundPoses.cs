/*
 * Computes a ground animal's bone positions and rotations for one moment of one state. Each public
 * pose fetches the AnimalRig from the posed object, turns clipTime into angles in degrees and
 * writes them through the PoseContext, sharing Body, Legs, StillLegs and Trunk for the common
 * bones. Nothing is kept between calls, so a pose depends only on the rig and clipTime. Only the
 * body bone is moved; the others just rotate, with positive X pitch tipping a part nose down.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>
/// What a ground animal's states look like, from its rig: grazing, walking and galloping gaits, the
/// charge, the flinch and the fall. Every pose sets every bone, so blends between states are clean.
/// </summary>
public static class GroundPoses
{
    const float Tau = MathF.PI * 2f;

    // Leg order: front left, front right, back left, back right.
    // Constants rather than arrays in static fields, which the first walk of a hunt made.
    enum Gait { Walk, Gallop, Bound }

    /// <summary>
    /// Offset in cycles for a leg, where a larger value reaches the same point of the stride
    /// sooner. Walk spaces the feet a quarter cycle apart; Gallop and Bound pair the front legs
    /// against the back ones. The discards cover leg 3 and Bound.
    /// </summary>
    static float Phase(Gait gait, int leg) => gait switch
    {
        Gait.Walk => leg switch { 0 => 0.25f, 1 => 0.75f, 2 => 0f, _ => 0.5f },
        Gait.Gallop => leg switch { 0 => 0f, 1 => 0.1f, 2 => 0.55f, _ => 0.65f },
        _ => leg switch { 0 => 0f, 1 => 0.04f, 2 => 0.5f, _ => 0.54f },
    };

    /// <summary>
    /// The sines complete whole cycles while clipTime goes from 0 to 1, and Graze is 0 at both
    /// ends, so the clip loops without a jump.
    /// </summary>
    public static void Idle(in PoseContext p)
    {
        var r = Rig(p);
        float t = p.clipTime;
        float g = r.grazes ? Graze(t) : 0f;
        float down = GrazeAngle(r);
        float neck = Mathf.LerpUnclamped(-r.neckPitch, down, g);
        // Pitch wanted relative to the body: 45 degrees down while grazing, with a quick 4 degree
        // nibble only once the head is practically down.
        float headWorld = g * 45f + (g > 0.95f ? 4f * MathF.Sin(t * Tau * 14f) : 0f);
        // The sideways look fades out as the head goes down.
        float look = (1f - g) * 28f * MathF.Sin(t * Tau * 2f);
        Body(p, r, r.bodyRest, Quaternion.Identity);
        p.SetLocalRotation(r.neck, Rotations.Euler(neck, 0f, 0f));
        // The head is a child of the neck, so the neck's pitch is subtracted: with the neck at 30
        // and 45 wanted, the head turns 15.
        p.SetLocalRotation(r.head, Rotations.Euler(headWorld - neck, look, 0f));
        p.SetLocalRotation(r.tail, Rotations.Euler(5f, 18f * MathF.Sin(t * Tau * 3f), 0f));
        StillLegs(p, r, 0f);
        Trunk(p, r, 10f + 15f * MathF.Sin(t * Tau * 2f));
    }

    /// <summary>0 with the head up, 1 with the muzzle in the grass.</summary>
    static float Graze(float t)
    {
        if (t < 0.15f) return 0f;
        if (t < 0.3f) return Smooth((t - 0.15f) / 0.15f);
        if (t < 0.72f) return 1f;
        if (t < 0.85f) return 1f - Smooth((t - 0.72f) / 0.13f);
        return 0f;
    }

    /// <summary>How far the neck tips down for the head to reach the ground.</summary>
    static float GrazeAngle(AnimalRig r)
    {
        // The head sits at the end of the neck along Z, so its local Z is the neck length; the
        // floor avoids a division by zero.
        float neckLength = Math.Max(0.05f, r.head.localPosition.Z);
        float height = r.bodyRest.Y + r.neck.localPosition.Y - r.bodyHeight * 0.3f;
        // A neck 1.2 long with 0.6 to descend tips asin(0.5) = 30 degrees. A neck too short to
        // reach clamps to 90 and is then capped at 80.
        return MathF.Min(80f, MathF.Asin(Math.Clamp(height / neckLength, 0f, 1f)) * Mathf.Rad2Deg);
    }

    public static void Walk(in PoseContext p)
    {
        var r = Rig(p);
        float u = p.clipTime * Tau;
        // The absolute sine lifts the body twice per cycle and never drops it below its rest
        // height.
        var bob = new Vector3(0f, r.bodyHeight * 0.03f * MathF.Abs(MathF.Sin(u)), 0f);
        Body(p, r, r.bodyRest + bob, Rotations.Euler(0f, 0f, 1.5f * MathF.Sin(u)));
        p.SetLocalRotation(r.neck, Rotations.Euler(-r.neckPitch + 4f * MathF.Sin(2f * u), 0f, 0f));
        // Cancels the neck's nod, so the head stays level with the body.
        p.SetLocalRotation(r.head, Rotations.Euler(r.neckPitch - 4f * MathF.Sin(2f * u), 0f, 0f));
        p.SetLocalRotation(r.tail, Rotations.Euler(8f, 10f * MathF.Sin(u), 0f));
        Legs(p, r, p.clipTime, Gait.Walk, 22f, 30f);
        Trunk(p, r, 12f * MathF.Sin(u));
    }

    public static void Run(in PoseContext p)
    {
        var r = Rig(p);
        float u = p.clipTime * Tau;
        if (r.hops)
        {
            // Clipping the sine at 0 keeps a hopper at rest height for half of each cycle; the 0.6
            // radians start the lift ahead of the body's pitch.
            var lift = new Vector3(0f, r.bodyHeight * 0.5f * MathF.Max(0f, MathF.Sin(u + 0.6f)), 0f);
            Body(p, r, r.bodyRest + lift, Rotations.Euler(12f * MathF.Sin(u), 0f, 0f));
            Legs(p, r, p.clipTime, Gait.Bound, 50f, 55f);
        }
        else
        {
            var bob = new Vector3(0f, r.bodyHeight * 0.08f * MathF.Sin(2f * u), 0f);
            Body(p, r, r.bodyRest + bob, Rotations.Euler(6f * MathF.Sin(u), 0f, 0f));
            Legs(p, r, p.clipTime, Gait.Gallop, 40f, 65f);
        }
        float neck = -r.neckPitch * 0.6f + 8f * MathF.Sin(u);
        p.SetLocalRotation(r.neck, Rotations.Euler(neck, 0f, 0f));
        // Undoes the neck's pitch and leaves the head 10 degrees nose down relative to the body.
        p.SetLocalRotation(r.head, Rotations.Euler(-neck + 10f, 0f, 0f));
        p.SetLocalRotation(r.tail, Rotations.Euler(-25f + 10f * MathF.Sin(u), 0f, 0f));
        Trunk(p, r, -30f + 15f * MathF.Sin(u));
    }

    /// <summary>Rears back, then lunges with the head low.</summary>
    public static void Attack(in PoseContext p)
    {
        var r = Rig(p);
        float t = p.clipTime;
        // The rear spans clipTime 0 to 0.6 and peaks at 0.3, just as the lunge begins; the lunge
        // peaks at 0.55 and ends at 0.8.
        float wind = MathF.Sin(MathF.PI * Math.Clamp(t / 0.6f, 0f, 1f));
        float lunge = MathF.Sin(MathF.PI * Math.Clamp((t - 0.3f) / 0.5f, 0f, 1f));
        var shift = new Vector3(0f, r.bodyHeight * 0.15f * wind * (1f - lunge), r.bodyLength * 0.25f * lunge);
        // The (1 - lunge) factor takes the rear out as the lunge takes over: pitch is -16 at 0.3
        // and +10 at 0.55.
        Body(p, r, r.bodyRest + shift, Rotations.Euler(-16f * wind * (1f - lunge) + 10f * lunge, 0f, 0f));
        float neck = -r.neckPitch + 45f * lunge;
        p.SetLocalRotation(r.neck, Rotations.Euler(neck, 0f, 0f));
        p.SetLocalRotation(r.head, Rotations.Euler(r.neckPitch - 25f * lunge, 0f, 0f));
        p.SetLocalRotation(r.tail, Rotations.Euler(-35f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            p.SetLocalRotation(r.legs[i], Rotations.Euler(front ? -40f * wind + 20f * lunge : 15f * lunge, 0f, 0f));
            p.SetLocalRotation(r.knees[i], Rotations.Euler(front ? 50f * wind : -10f * lunge, 0f, 0f));
        }
        Trunk(p, r, -60f * wind);
    }

    /// <summary>A jolt away from the bullet and back.</summary>
    public static void Attacked(in PoseContext p)
    {
        var r = Rig(p);
        float t = p.clipTime;
        // Zero at both ends, so the flinch starts and finishes at rest. The second factor makes it
        // rise faster than it fades: 0.62 at a quarter, 0.44 at three quarters.
        float j = MathF.Sin(MathF.PI * t) * (1f - 0.5f * t);
        Body(p, r, r.bodyRest - new Vector3(0f, r.bodyHeight * 0.08f * j, 0f), Rotations.Euler(-6f * j, -10f * j, 16f * j));
        p.SetLocalRotation(r.neck, Rotations.Euler(-r.neckPitch - 10f * j, 30f * j, 0f));
        p.SetLocalRotation(r.head, Rotations.Euler(r.neckPitch, 15f * j, 0f));
        p.SetLocalRotation(r.tail, Rotations.Euler(-30f * j, 0f, 0f));
        StillLegs(p, r, 12f * j);
        Trunk(p, r, 30f * j);
    }

    /// <summary>Staggers and falls onto its side, legs stiff.</summary>
    public static void Die(in PoseContext p)
    {
        var r = Rig(p);
        // The fall is complete at 0.7 and the lying pose holds from there; at 0.35 f is 0.5 and
        // the body has rolled 44 degrees.
        float f = Smooth(Math.Clamp(p.clipTime / 0.7f, 0f, 1f));
        // On its side the body's half width is what reaches the ground, so its centre comes down
        // to just under that.
        var lying = new Vector3(0f, r.bodyWidth * 0.45f, 0f);
        Body(p, r, Vector3.Lerp(r.bodyRest, lying, f), Rotations.Euler(0f, 0f, 88f * f));
        p.SetLocalRotation(r.neck, Rotations.Euler(-r.neckPitch * (1f - f) + 5f * f, -20f * f, 0f));
        p.SetLocalRotation(r.head, Rotations.Euler(r.neckPitch * (1f - f), 0f, 0f));
        p.SetLocalRotation(r.tail, Rotations.Euler(30f * f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            p.SetLocalRotation(r.legs[i], Rotations.Euler(i < 2 ? -25f * f : 25f * f, 0f, 0f));
            p.SetLocalRotation(r.knees[i], Quaternion.Identity);
        }
        Trunk(p, r, 40f * f);
    }

    static AnimalRig Rig(in PoseContext p) =>
        p.gameObject.GetComponent<AnimalRig>() ?? throw new InvalidOperationException(p.gameObject.name + " has no animal rig.");

    static void Body(in PoseContext p, AnimalRig r, Vector3 position, Quaternion rotation)
    {
        p.SetLocalPosition(r.body, position);
        p.SetLocalRotation(r.body, rotation);
    }

    /// <summary>Each leg swings about its hip on its own phase and folds at the knee while it swings forward.</summary>
    static void Legs(in PoseContext p, AnimalRig r, float t, Gait gait, float swing, float bend)
    {
        for (int i = 0; i < 4; i++)
        {
            // Walking at t 0, the front left leg has u at a quarter turn: swung 22 degrees
            // forward, knee straight.
            float u = (t + Phase(gait, i)) * Tau;
            float lift = MathF.Max(0f, MathF.Cos(u));
            p.SetLocalRotation(r.legs[i], Rotations.Euler(-swing * MathF.Sin(u), 0f, 0f));
            // Back knees fold the opposite way to front ones, and only 0.7 as far.
            p.SetLocalRotation(r.knees[i], Rotations.Euler(i < 2 ? bend * lift : -bend * 0.7f * lift, 0f, 0f));
        }
    }

    static void StillLegs(in PoseContext p, AnimalRig r, float splay)
    {
        for (int i = 0; i < 4; i++)
        {
            // Even indices are left legs, hung at negative X, so this sign spreads both sides
            // outward.
            float side = i % 2 == 0 ? -1f : 1f;
            p.SetLocalRotation(r.legs[i], Rotations.Euler(0f, 0f, side * splay));
            p.SetLocalRotation(r.knees[i], Quaternion.Identity);
        }
    }

    static void Trunk(in PoseContext p, AnimalRig r, float swing)
    {
        if (r.trunk != null) p.SetLocalRotation(r.trunk, Rotations.Euler(swing, 0f, 0f));
    }

    /// <summary>
    /// Eases from 0 to 1 with no slope at either end; x must already lie in 0 to 1, which callers
    /// ensure by range checks or a clamp.
    /// </summary>
    static float Smooth(float x) => x * x * (3f - 2f * x);
}

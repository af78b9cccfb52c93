/*
 * Poses a bird's bones from the clip time, one public method for each state. Every pose sets the
 * body's position and the rotation of every bone, so nothing is left over from the state before.
 * Rig fetches the bones from the posed object, and Wings mirrors one set of angles onto both
 * sides. The methods keep no state, so the same clip time gives the same pose.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>What a bird's states look like: wing beats, the flinch, the tumbling fall and lying dead.</summary>
public static class BirdPoses
{
    const float Tau = MathF.PI * 2f;

    public static void Fly(in PoseContext p)
    {
        var r = Rig(p);
        // One unit of clip time is one full beat, so the pose at 1 equals the pose at 0 and the
        // clip loops without a jump.
        float u = p.clipTime * Tau;
        // Swings between -32 and 48 degrees; the added 8 keeps the wings raised on average.
        float beat = 40f * MathF.Sin(u) + 8f;
        // The tip trails the wing by 0.9 radians, about a seventh of a beat, which makes the wing
        // bend.
        float tip = 28f * MathF.Sin(u - 0.9f);
        // Opposite in sign to the beat: the body sinks as the wings rise and lifts as they press
        // down.
        p.SetLocalPosition(r.body, new Vector3(0f, -r.bodyWidth * 0.25f * MathF.Sin(u), 0f));
        p.SetLocalRotation(r.body, Rotations.Euler(-3f * MathF.Cos(u), 0f, 0f));
        Wings(p, r, beat, tip, 0f);
        p.SetLocalRotation(r.head, Rotations.Euler(3f * MathF.Cos(u), 0f, 0f));
        p.SetLocalRotation(r.tail, Rotations.Euler(5f * MathF.Sin(u), 0f, 0f));
    }

    public static void Hited(in PoseContext p)
    {
        var r = Rig(p);
        // Rises from 0 to 1 at clip time 0.5 and returns to 0 at 1, so the flinch starts and ends
        // neutral.
        float j = MathF.Sin(MathF.PI * p.clipTime);
        p.SetLocalPosition(r.body, Vector3.Zero);
        p.SetLocalRotation(r.body, Rotations.Euler(-15f * j, 0f, 25f * j));
        Wings(p, r, -35f * j, -20f * j, 20f * j);
        p.SetLocalRotation(r.head, Rotations.Euler(-20f * j, 0f, 0f));
        p.SetLocalRotation(r.tail, Rotations.Euler(-20f * j, 0f, 0f));
    }

    public static void Fall(in PoseContext p)
    {
        var r = Rig(p);
        float u = p.clipTime * Tau;
        p.SetLocalPosition(r.body, Vector3.Zero);
        p.SetLocalRotation(r.body, Rotations.Euler(40f, 0f, 25f * MathF.Sin(u)));
        // Flutters between 58 and 82 degrees, twice for each sway of the body.
        Wings(p, r, 70f + 12f * MathF.Sin(u * 2f), 25f, 10f);
        p.SetLocalRotation(r.head, Rotations.Euler(35f, 0f, 0f));
        p.SetLocalRotation(r.tail, Rotations.Euler(-25f, 0f, 0f));
    }

    public static void GroundDeath(in PoseContext p)
    {
        var r = Rig(p);
        // Topples over in the first 0.4 and then holds: at 0.2 the factor is 0.5 and the roll 37.5
        // degrees.
        float f = Math.Clamp(p.clipTime / 0.4f, 0f, 1f);
        p.SetLocalPosition(r.body, new Vector3(0f, r.bodyWidth * 0.4f * f, 0f));
        p.SetLocalRotation(r.body, Rotations.Euler(0f, 0f, 75f * f));
        Wings(p, r, -5f, -10f, 0f);
        p.SetLocalRotation(r.head, Rotations.Euler(20f * f, 30f * f, 0f));
        p.SetLocalRotation(r.tail, Quaternion.Identity);
    }

    static BirdRig Rig(in PoseContext p) =>
        p.gameObject.GetComponent<BirdRig>() ?? throw new InvalidOperationException(p.gameObject.name + " has no bird rig.");

    /// <summary>Raises both wings by beat degrees (the tips by tip more) and sweeps them back by sweep.</summary>
    static void Wings(in PoseContext p, BirdRig r, float beat, float tip, float sweep)
    {
        // A positive Z turn lifts the +X wing but lowers the -X one, hence the opposite signs on
        // the left.
        p.SetLocalRotation(r.wingRight, Rotations.Euler(0f, sweep, beat));
        p.SetLocalRotation(r.wingLeft, Rotations.Euler(0f, -sweep, -beat));
        p.SetLocalRotation(r.tipRight, Rotations.Euler(0f, 0f, tip));
        p.SetLocalRotation(r.tipLeft, Rotations.Euler(0f, 0f, -tip));
    }
}

/*
 * Builds two state machines on first use and keeps them in static fields, so animals of one body
 * plan share one controller and its pose functions. The ground machine is generated as a full mesh
 * from a list of state names, with one trigger per state; the bird machine is wired by hand
 * through the Trigger helper. Code that drives an animator must use these exact trigger and float
 * names.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>
/// The animation controllers, shared by every animal of a body plan: the ground animals' six states
/// joined each to each by the trigger of the state entered, and the birds' flight.
/// </summary>
public static class AnimalControllers
{
    /// <summary>Clip lengths in seconds at speed 1; walk and run cover one stride each.</summary>
    public const float IdleLength = 6f, WalkLength = 1f, RunLength = 1f, AttackLength = 1f, HitLength = 0.6f, DieLength = 1.5f;
    public const float FlyLength = 1f;

    /// <summary>
    /// Each name serves as both trigger and state, and its index must match the `states` array in
    /// BuildGround, because the transitions pick the target from one and the trigger from the
    /// other.
    /// </summary>
    static readonly string[] GroundStates = { "idel", "walk", "run", "attack", "attacked", "die" };

    static AnimatorController? ground, bird;

    public static AnimatorController Ground => ground ??= BuildGround();
    public static AnimatorController Bird => bird ??= BuildBird();

    static AnimatorController BuildGround()
    {
        var c = new AnimatorController("GroundAnimal");
        foreach (var s in GroundStates) c.AddTrigger(s);
        c.AddFloat("walkspeed", 1f);
        c.AddFloat("runspeed", 1f);
        var states = new[]
        {
            c.AddState("idel", IdleLength),
            c.AddState("walk", WalkLength),
            c.AddState("run", RunLength),
            c.AddState("attack", AttackLength, loop: false),
            c.AddState("attacked", HitLength, loop: false),
            c.AddState("die", DieLength, loop: false),
        };
        states[0].pose = GroundPoses.Idle;
        states[1].pose = GroundPoses.Walk;
        // Playback follows this float, which starts at 1, so the stride rate can be matched to the
        // ground speed.
        states[1].speedParameter = "walkspeed";
        states[2].pose = GroundPoses.Run;
        states[2].speedParameter = "runspeed";
        states[3].pose = GroundPoses.Attack;
        states[4].pose = GroundPoses.Attacked;
        states[4].AddEvent(0f, "Pause").AddEvent(1f, "Restart");
        states[5].pose = GroundPoses.Die;
        // Every trigger leads from every living state to its own state; the dead stay dead.
        for (int from = 0; from < states.Length - 1; from++)
            for (int to = 0; to < states.Length; to++)
            {
                // No state re-enters itself, so a second "attacked" during the hit reaction has no
                // transition to take.
                if (from == to) continue;
                var t = states[from].AddTransition(states[to]).AddCondition(AnimatorConditionMode.If, 0f, GroundStates[to]);
                // Blend times by target: 0.08 s into "attacked" so a hit shows at once, 0.15 s
                // into "die", 0.25 s into the rest.
                t.duration = to == 4 ? 0.08f : to == 5 ? 0.15f : 0.25f;
            }
        return c;
    }

    static AnimatorController BuildBird()
    {
        var c = new AnimatorController("Bird");
        c.AddTrigger("hited");
        c.AddTrigger("backtofly");
        c.AddTrigger("fall");
        c.AddTrigger("grounddeath");
        c.AddFloat("flyspeed", 1f);
        var fly = c.AddState("fly", FlyLength);
        fly.speedParameter = "flyspeed";
        fly.pose = BirdPoses.Fly;
        var hited = c.AddState("hited", 0.3f, loop: false);
        hited.pose = BirdPoses.Hited;
        var fall = c.AddState("fall", 0.5f);
        fall.pose = BirdPoses.Fall;
        var lying = c.AddState("grounddeath", 1f, loop: false);
        lying.pose = BirdPoses.GroundDeath;
        Trigger(fly, fall, "fall", 0.15f);
        Trigger(fly, hited, "hited", 0.05f);
        Trigger(hited, fall, "fall", 0.1f);
        Trigger(hited, fly, "backtofly", 0.2f);
        // Needs no trigger: a bird that was hit flies on by itself when the 0.3 s clip ends,
        // unless "fall" or "backtofly" comes first.
        hited.AddTransition(fly).hasExitTime = true;
        // The sole way out of "fall", which loops until the trigger arrives, however long the
        // drop; "grounddeath" has no way out.
        Trigger(fall, lying, "grounddeath", 0.2f);
        return c;
    }

    static void Trigger(AnimatorState from, AnimatorState to, string trigger, float duration) =>
        from.AddTransition(to).AddCondition(AnimatorConditionMode.If, 0f, trigger).duration = duration;
}

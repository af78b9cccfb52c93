/*
 * Builds the four-state controller the animation tests run on, and a receiver that records the
 * clip events it fires. Triggers link idel, walk and run; a trigger also leads from any state to
 * attacked, which plays once and goes back to run by exit time. The events on attacked name
 * methods of EventLog, so an EventLog has to sit beside the animator for its Calls to fill.
 */
namespace Wildshot.Engine.Tests.Animation;

/// <summary>A small controller shaped like an animal's: idel, walk, run and a one-shot hit reaction.</summary>
static class AnimalController
{
    public static AnimatorController Build(float blend = 0.25f, float backToRun = 0.1f)
    {
        var c = new AnimatorController("deer");
        foreach (var t in new[] { "idel", "walk", "run", "attacked" }) c.AddTrigger(t);
        c.AddFloat("walkspeed", 1f);
        c.AddBool("Aim");
        var idel = c.AddState("idel", 2f);
        var walk = c.AddState("walk", 1f);
        walk.speedParameter = "walkspeed";
        var run = c.AddState("run", 0.5f);
        var attacked = c.AddState("attacked", 0.6f, loop: false);
        // Event times are fractions of the clip, not seconds: 1 is the end of the 0.6 s clip.
        attacked.AddEvent(0f, "Pause").AddEvent(1f, "Restart");
        Link(idel, walk, "walk", blend);
        Link(idel, run, "run", blend);
        Link(walk, run, "run", blend);
        Link(walk, idel, "idel", blend);
        // Run links to walk but not to idel, so an idel trigger does nothing here until walk is
        // reached.
        Link(run, walk, "walk", blend);
        c.AddAnyStateTransition(attacked).AddCondition(AnimatorConditionMode.If, 0, "attacked").duration = 0.1f;
        var back = attacked.AddTransition(run);
        back.hasExitTime = true;
        back.duration = backToRun;
        return c;
    }

    static void Link(AnimatorState from, AnimatorState to, string trigger, float blend) =>
        from.AddTransition(to).AddCondition(AnimatorConditionMode.If, 0, trigger).duration = blend;
}

/// <summary>Receives clip events the way an animal's behaviour does.</summary>
sealed class EventLog : Behaviour
{
    public readonly List<string> Calls = new();

    void Pause() => Calls.Add($"Pause@{Time.time:0.000}");
    void Restart() => Calls.Add($"Restart@{Time.time:0.000}");
    public void PlayWeaponAudioSource(float _num) => Calls.Add($"Audio({_num})");
}

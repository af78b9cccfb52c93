/*
 * Builds two separate headless scenes, one of animators sharing a single controller and one of
 * smoke emitters, and measures them one after the other. MedianFrame does the same work for both:
 * it makes the host's world current, warms up, then times whole frames through Frame. For the
 * animal scene Frame also fires triggers at intervals, which keeps the state machine moving
 * between its two states; the smoke scene passes null and only runs frames.
 */
using System.Diagnostics;
using Wildshot.Engine;

namespace Wildshot.Bench.Engine;

/// <summary>
/// What animals and effects cost per frame: 100 animators posing six bones each through their
/// transitions, and 10 smoke plumes of about 200 particles. Medians of whole headless frames over 5 000 frames.
/// </summary>
public sealed class AnimationParticlesBench : IBenchmark
{
    public string Name => "engine-animation-particles";

    static AnimatorController Controller()
    {
        var c = new AnimatorController("animal");
        c.AddTrigger("walk");
        c.AddTrigger("idel");
        c.AddFloat("walkspeed", 1.2f);
        var idel = c.AddState("idel", 2f);
        var walk = c.AddState("walk", 0.8f);
        walk.speedParameter = "walkspeed";
        walk.AddEvent(0.5f, "Step");
        // Each state leaves only on the other's trigger, so Frame has to alternate the two names
        // to keep transitions happening.
        idel.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0, "walk");
        walk.AddTransition(idel).AddCondition(AnimatorConditionMode.If, 0, "idel");
        // The lambdas are static and take everything from the context, so one controller can serve
        // all 100 animators. Bones are a quarter cycle apart: at clip time 0.25 bone 0 is at 30
        // degrees while bone 1 is at 0.
        walk.pose = static (in PoseContext p) =>
        {
            var t = p.transform;
            for (int i = 0; i < t.childCount; i++)
                p.SetLocalRotation(t.GetChild(i), Rotations.Euler(MathF.Sin((p.clipTime + i * 0.25f) * MathF.Tau) * 30f, 0, 0));
        };
        idel.pose = static (in PoseContext p) =>
        {
            var t = p.transform;
            for (int i = 0; i < t.childCount; i++) p.SetLocalRotation(t.GetChild(i), Quaternion.Identity);
        };
        return c;
    }

    /// <summary>
    /// Carries a method with the name of the walk state's "Step" event, on the same object as the
    /// animator.
    /// </summary>
    sealed class Legs : Behaviour
    {
        public int Steps;
        public void Step() => Steps++;
    }

    public void Run(BenchReport report)
    {
        var animalHost = new HeadlessHost();
        var controller = Controller();
        var animators = new List<Animator>();
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("animal" + i);
            // The poses turn the direct children of the animator's object, so the bones must be
            // parented straight to it.
            for (int b = 0; b < 6; b++) new GameObject("bone" + b).transform.SetParent(go.transform, false);
            go.AddComponent<Legs>();
            var a = go.AddComponent<Animator>();
            a.runtimeAnimatorController = controller;
            animators.Add(a);
        }
        double animals = MedianFrame(animalHost, animators);

        var plumeHost = new HeadlessHost();
        var plumes = new List<ParticleSystem>();
        for (int i = 0; i < 10; i++)
        {
            var ps = new GameObject("yan" + i).AddComponent<ParticleSystem>();
            ps.main.startLifetime = 4f;
            ps.main.startSpeed = 1.5f;
            ps.main.gravityModifier = -0.05f;
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            // At 50 particles a second, each living 4 seconds, a plume levels off near 200, or
            // about 2000 for all ten.
            ps.emission.rateOverTime = 50f;
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.endTint = Color.Clear;
            plumes.Add(ps);
        }
        double smoke = MedianFrame(plumeHost, null);
        // Counted after the measurement, so the label shows the number alive at its end.
        int particles = 0;
        foreach (var ps in plumes) particles += ps.particleCount;

        report.Figure("frame, 100 animators posing 6 bones (median)", animals, "ms");
        report.Figure($"frame, 10 plumes with {particles} particles (median)", smoke, "ms");
    }

    static double MedianFrame(HeadlessHost host, List<Animator>? animators)
    {
        // The current world is static and shared by both hosts, so it must be switched to the one
        // being measured.
        World.Current = host.World;
        // One counter runs through warm-up and timing, so the trigger rhythm carries on without a
        // break.
        int n = 0;
        Console.WriteLine($"  {(animators != null ? "animators" : "plumes")}: {WarmUp.UntilSettled(() => Frame(host, animators, n++))}");
        const int frames = 5000;
        var times = new double[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            Frame(host, animators, n++);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        return BenchReport.Median(times);
    }

    static void Frame(HeadlessHost host, List<Animator>? animators, int i)
    {
        // Frame 0 fires "walk", frame 90 "idel", frame 180 "walk" again.
        if (animators != null && i % 90 == 0)
            foreach (var a in animators) a.SetTrigger(i % 180 == 0 ? "walk" : "idel");
        host.RunFrame();
    }
}

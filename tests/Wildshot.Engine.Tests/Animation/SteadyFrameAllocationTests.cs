/*
 * Checks that running animation, particles and sound, and a weapon's first clip events, put
 * nothing on the managed heap. Each test builds its scene, runs it long enough for buffers and
 * caches to settle, then compares the thread's allocated bytes before and after the measured
 * steps. The counter covers the calling thread only. Further asserts show that the events and
 * particles really ran, since an idle scene would also allocate nothing.
 */
namespace Wildshot.Engine.Tests.Animation;

/// <summary>A scene of animated, smoking, sounding objects runs frame after frame without allocating.</summary>
public class SteadyFrameAllocationTests
{
    sealed class Hoof : Behaviour
    {
        public float Last;
        public void Step(float loudness) => Last = loudness;
    }

    [Fact]
    public void AnimatorsParticlesAndSourcesAllocateNothingPerFrame()
    {
        using var world = new TestWorld();
        var controller = AnimalController.Build();
        controller.FindState("walk")!.AddEvent(0.5f, "Step", 0.7f);
        // Both poses are static and reach the leg through the context, so they capture nothing and
        // one controller can serve all twenty deer.
        controller.FindState("walk")!.pose = static (in PoseContext p) =>
            p.SetLocalRotation(p.transform.GetChild(0), Rotations.Euler(MathF.Sin(p.clipTime * 6.28f) * 30f, 0, 0));
        controller.FindState("idel")!.pose = static (in PoseContext p) => p.SetLocalRotation(p.transform.GetChild(0), Quaternion.Identity);
        var clip = new AudioClip("footstep", new float[4000], 1, 8000);
        var animators = new List<Animator>();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("deer" + i);
            new GameObject("leg").transform.SetParent(go.transform, false);
            go.AddComponent<Hoof>();
            var a = go.AddComponent<Animator>();
            a.runtimeAnimatorController = controller;
            animators.Add(a);
            var source = go.AddComponent<AudioSource>();
            source.clip = clip;
            source.loop = true;
            source.Play();
            // Deer 0, 4, 8, 12 and 16 smoke.
            if (i % 4 == 0)
            {
                var smoke = go.AddComponent<ParticleSystem>();
                smoke.main.startLifetime = 2f;
                smoke.main.gravityModifier = -0.1f;
                smoke.colorOverLifetime.enabled = true;
                smoke.colorOverLifetime.endTint = Color.Clear;
                smoke.sizeOverLifetime.enabled = true;
                smoke.emission.rateOverTime = 100f;
                smoke.emission.SetBursts(new Burst(0.5f, 20));
            }
        }
        foreach (var a in animators) a.SetTrigger("walk");
        world.StepSeconds(3f); // particle buffers, voice tables and caches reach their final sizes

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            // A change every 60 frames, idel at 0 and walk at 60, leaves a full second for each
            // 0.25 s blend, so the measured span includes transitions.
            if (frame % 60 == 0)
                foreach (var a in animators) a.SetTrigger(frame % 120 == 0 ? "idel" : "walk");
            world.StepFrame();
        }
        // Read before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0.7f, animators[0].GetComponent<Hoof>()!.Last);
        // At 100 particles a second living 2 s, about 200 are alive.
        Assert.True(animators[0].GetComponent<ParticleSystem>()!.particleCount > 150);
    }

    /// <summary>
    /// Eject is private and declared on the base class, so event dispatch has to find inherited
    /// private methods as well.
    /// </summary>
    class GunBase : Behaviour
    {
        public int Ejected;
        void Eject() => Ejected++;
    }

    sealed class Gun : GunBase
    {
        public float Loudness;
        public int Chambered;
        public void Bang(float loudness) => Loudness = loudness;
        void Chamber() => Chambered++;
    }

    // The same receivers on another type: its events run the dispatch code once before the measured one fires.
    sealed class OtherGun : GunBase
    {
        public void Bang(float loudness) { }
        void Chamber() { }
    }

    /// <summary>
    /// Each rig has its own receiver and animator, but both share the controller.
    /// </summary>
    static Animator Rig<T>(AnimatorController controller) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<T>();
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return a;
    }

    [Fact]
    public void AWeaponsFirstShotEventsCallTheirReceiversWithoutAllocating()
    {
        using var world = new TestWorld();
        var controller = new AnimatorController("gun");
        controller.AddState("ready", 1f);
        // As fractions of the 0.3 s clip the events fall at 0, 0.09 and 0.18 s.
        controller.AddState("shoot", 0.3f, loop: false).AddEvent(0f, "Bang", 0.8f).AddEvent(0.3f, "Eject").AddEvent(0.6f, "Chamber");
        var other = Rig<OtherGun>(controller);
        var gun = Rig<Gun>(controller);
        world.StepFrames(2);
        // Runs the shared dispatch path first. Whatever is left to allocate for Gun's own first
        // shot would show in the measurement.
        other.Play("shoot", 0, 0f);
        world.StepSeconds(0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        gun.Play("shoot", 0, 0f);
        world.StepSeconds(0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var shooter = gun.GetComponent<Gun>()!;
        Assert.Equal(0.8f, shooter.Loudness);
        // One call each: the clip does not loop, though the 0.5 s run outlasts it.
        Assert.Equal(1, shooter.Ejected);
        Assert.Equal(1, shooter.Chambered);
        Assert.Equal(0, allocated);
    }
}

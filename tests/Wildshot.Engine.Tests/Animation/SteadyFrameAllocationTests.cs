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
            if (frame % 60 == 0)
                foreach (var a in animators) a.SetTrigger(frame % 120 == 0 ? "idel" : "walk");
            world.StepFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0.7f, animators[0].GetComponent<Hoof>()!.Last);
        Assert.True(animators[0].GetComponent<ParticleSystem>()!.particleCount > 150);
    }
}

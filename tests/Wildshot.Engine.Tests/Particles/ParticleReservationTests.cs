namespace Wildshot.Engine.Tests.Particles;

/// <summary>An effect that waits for its moment (a muzzle flash, a bullet's trail) plays it without allocating.</summary>
public class ParticleReservationTests
{
    public enum Waiting { EnabledIdle, PutAway, BuiltInactiveAndReserved }

    /// <summary>A flash as a weapon rig builds one: made awake with default settings, then set up, never played yet.</summary>
    static ParticleSystem Flash(GameObject root)
    {
        using var building = World.Current.HoldLifecycle();
        var go = new GameObject("flash");
        go.transform.SetParent(root.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.startLifetime = new MinMaxCurve(0.2f, 0.4f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 2500f;
        ps.emission.SetBursts(new Burst(0f, 40));
        return ps;
    }

    [Theory]
    [InlineData(Waiting.EnabledIdle)]
    [InlineData(Waiting.PutAway)]
    [InlineData(Waiting.BuiltInactiveAndReserved)]
    public void TheFirstPlayAndItsFramesAllocateNothing(Waiting waiting)
    {
        using var world = new TestWorld();
        // Another flash plays first, so the code it runs has been compiled before the measured one starts.
        var earlier = new GameObject("earlier rig");
        Flash(earlier).Play();
        world.StepFrames(3);
        ParticleBillboards.Queue(world.World);
        Component.Destroy(earlier);
        world.StepFrame();

        var root = new GameObject("rig");
        ParticleSystem ps;
        if (waiting == Waiting.BuiltInactiveAndReserved)
        {
            root.SetActive(false);
            ps = Flash(root);
            ParticleSystem.ReserveAhead(root);
        }
        else
        {
            ps = Flash(root);
            if (waiting == Waiting.PutAway) root.SetActive(false);
        }
        world.StepFrames(3);
        var billboards = RenderRegistry.Of(world.World).BillboardItems;
        ParticleBillboards.Queue(world.World);
        world.StepFrame(); // the list's room follows the reserved buffers, made while the flash waits

        long before = GC.GetAllocatedBytesForCurrentThread();
        root.SetActive(true);
        ps.Play();
        for (int frame = 0; frame < 30; frame++)
        {
            world.StepFrame();
            ParticleBillboards.Queue(world.World);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ps.particleCount > 500, $"{ps.particleCount} particles");
        Assert.Equal(ps.particleCount, billboards.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AnEffectDestroyedGivesItsRoomBack()
    {
        using var world = new TestWorld();
        var simulation = world.World.GetSystem<ParticleSimulation>();
        var root = new GameObject("rig");
        Flash(root);
        world.StepFrame();
        Assert.True(simulation.ReservedParticles > 500);

        Component.Destroy(root);
        world.StepFrame();
        Assert.Equal(0, simulation.ReservedParticles);
    }
}

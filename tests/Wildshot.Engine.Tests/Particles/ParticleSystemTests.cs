/*
 * Checks the life of a particle system: when it counts as emitting, playing and stopped, how many
 * particles live at a given time, and how they start, move and follow their emitter. Tests build
 * systems through Emitter, adjust the modules, step the world and read the particles back. Unless
 * a test changes it, the emitter makes 60 particles a second that live 1 s, and the expected
 * counts follow from that.
 */
namespace Wildshot.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>An emitter set up as a template would build it: configured before it wakes.</summary>
    static ParticleSystem Emitter(string name = "fx", Transform? parent = null, bool playOnAwake = true)
    {
        // The hold is released when the method returns, so the system wakes with playOnAwake as
        // set below. Without it, a system meant to stay idle could start playing as soon as it was
        // added.
        using var building = World.Current.HoldLifecycle();
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = playOnAwake;
        ps.main.startLifetime = 1f;
        ps.emission.rateOverTime = 60f;
        return ps;
    }

    [Fact]
    public void StopEndsEmissionAndTheSystemIsStoppedWhenItsLastParticleDies()
    {
        using var world = new TestWorld();
        var ps = Emitter();
        world.StepSeconds(1f);
        Assert.True(ps.isPlaying);
        Assert.True(ps.isEmitting);
        // Births and deaths balance at 60 per second × 1 s = 60; the range allows for frame
        // boundaries.
        Assert.InRange(ps.particleCount, 58, 61);

        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isStopped);
        // The youngest particle was born just before Stop and lives 1 s, so some remain after 0.9
        // s and none after 1.05 s.
        world.StepSeconds(0.9f);
        Assert.True(ps.particleCount > 0);
        Assert.False(ps.isStopped);
        world.StepSeconds(0.15f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void ANonLoopingBurstPlaysOutAndStopsByItself()
    {
        using var world = new TestWorld();
        var ps = Emitter();
        ps.main.loop = false;
        ps.main.duration = 0.5f;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new Burst(0f, 30), new Burst(0.25f, 10));
        world.StepFrame();
        Assert.Equal(30, ps.particleCount);
        world.StepSeconds(0.3f);
        // By now the burst at 0.25 s has fired and nothing has reached its 1 s lifetime: 30 + 10 =
        // 40.
        Assert.Equal(40, ps.particleCount);
        world.StepSeconds(0.3f);
        // About 0.6 s have passed, beyond the duration of 0.5 s, so emission is over while the
        // particles live on.
        Assert.False(ps.isEmitting);
        Assert.True(world.StepUntil(() => ps.isStopped, 1.5f));
        Assert.InRange(Time.time, 1.25f, 1.3f); // last burst at 0.25 s plus a 1 s lifetime
    }

    [Fact]
    public void AParticleLimitOfZeroLetsThePlumeDieAwayAndRaisingItEmitsAgain()
    {
        using var world = new TestWorld();
        var ps = Emitter();
        ps.main.maxParticles = 20;
        world.StepSeconds(0.5f);
        // At 60 per second, half a second would bring 30; the limit holds the count at 20.
        Assert.Equal(20, ps.particleCount);

        ps.main.maxParticles = 0;
        world.StepSeconds(0.6f); // the first of the 20 (born from 0 to 0.33 s) die after their 1 s
        Assert.InRange(ps.particleCount, 1, 19);
        // This brings the time to 1.4 s. The last of the 20 was born at about 0.33 s and died at
        // about 1.33 s, and the limit let no new ones in.
        world.StepSeconds(0.3f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying); // still emitting, into a limit of zero

        ps.main.maxParticles = 1000;
        world.StepSeconds(0.5f);
        Assert.InRange(ps.particleCount, 28, 31);
    }

    [Theory]
    [InlineData(false, -9.81f)]
    [InlineData(true, -4f)]  // a world whose physics pulls at 4 units/s²
    public void ParticlesStartWithTheMainModuleValuesAndFallUnderTheWorldsGravity(bool physics, float gravity)
    {
        using var world = new TestWorld();
        // The first row leaves gravity as the world has it and expects -9.81.
        if (physics) world.World.GetSystem<PhysicsSystem>().Gravity = new Vector3(0, gravity, 0);
        var ps = Emitter(playOnAwake: false);
        ps.transform.position = new Vector3(3, 10, 0);
        ps.main.startColor = new Color(0.27f, 0.72f, 0.91f);
        ps.main.startSize = 0.4f;
        ps.main.startSpeed = 0f;
        ps.main.startLifetime = 5f;
        ps.main.gravityModifier = 1f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With no shape and no start speed, particles begin at the emitter at rest, so gravity
        // alone explains their velocity and position.
        ps.shape.enabled = false;
        ps.Emit(5);
        // Emit sets a system playing that was neither woken into play nor started by Play.
        Assert.True(ps.isPlaying);
        world.StepSeconds(1f);
        foreach (var p in ps.particles)
        {
            Assert.Equal(new Color(0.27f, 0.72f, 0.91f), p.color);
            Assert.Equal(0.4f, p.size);
            Assert.Equal(4f, p.remainingLifetime, 3);
            Assert.Equal(gravity, p.velocity.Y, 2);
            // Stepping falls slightly further than the formula: at -9.81 the exact height is
            // 5.095, and up to 0.1 below it is accepted.
            Assert.InRange(p.position.Y, 10f + gravity / 2f - 0.1f, 10f + gravity / 2f); // g t² / 2, stepped
        }
    }

    [Fact]
    public void AConeTurnedToEulerMinus90EmitsUpwardWithinItsAngle()
    {
        using var world = new TestWorld();
        var ps = Emitter();
        // The cone opens along local +Z, which a pitch of -90° turns to world up; the yaw of 1°
        // does not change the angle from vertical.
        ps.transform.eulerAngles = new Vector3(-90, 1, 0);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.shape.angle = 20f;
        ps.shape.radius = 0.5f;
        world.StepSeconds(0.5f);
        Assert.True(ps.particleCount > 20);
        foreach (var p in ps.particles)
        {
            var dir = Vector3.Normalize(p.velocity);
            // Rounding can push the dot product just past 1, where Acos would return NaN, hence
            // the clamp.
            float fromUp = MathF.Acos(Math.Clamp(Vector3.Dot(dir, Vector3.UnitY), -1f, 1f)) * Mathf.Rad2Deg;
            Assert.InRange(fromUp, 0f, 20.01f);
        }
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 10f)]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    public void LocalParticlesFollowTheEmitterAndWorldParticlesStayBehind(ParticleSystemSimulationSpace space, float expectedX)
    {
        using var world = new TestWorld();
        var ps = Emitter(playOnAwake: false);
        ps.main.simulationSpace = space;
        ps.main.startSpeed = 0f;
        ps.shape.enabled = false;
        ps.Emit(3);
        // Moved after the particles exist. The local row expects 10, so particles reports world
        // positions even for local simulation.
        ps.transform.position = new Vector3(10, 0, 0);
        world.StepFrame();
        foreach (var p in ps.particles) Assert.Equal(expectedX, p.position.X, 3);
    }

    [Fact]
    public void PlayStopAndClearReachChildSystemsAndDeactivationClears()
    {
        using var world = new TestWorld();
        var root = Emitter("impact", playOnAwake: false);
        var spark = Emitter("spark", root.transform, playOnAwake: false);
        var smoke = Emitter("smoke", root.transform, playOnAwake: false);
        world.StepFrame();
        Assert.True(root.isStopped && spark.isStopped && smoke.isStopped);

        root.Play();
        world.StepSeconds(0.2f);
        Assert.True(spark.particleCount > 0 && smoke.particleCount > 0);
        // Play reached the children by default; this stop is limited to the root, which leaves the
        // spark emitting for the next check.
        root.Stop(withChildren: false);
        Assert.False(root.isEmitting);
        Assert.True(spark.isEmitting);

        root.Clear();
        // The root had already ended its emission, so losing its last particles makes it stopped.
        // The spark loses its particles too, but still emits and so still plays.
        Assert.True(root.isStopped);
        Assert.Equal(0, spark.particleCount);
        Assert.True(spark.isPlaying); // still emitting: clearing does not stop it

        root.gameObject.SetActive(false);
        Assert.True(spark.isStopped && smoke.isStopped);
        // Waking again obeys playOnAwake as it stands at that moment: the spark, changed while
        // inactive, plays, and the smoke does not.
        spark.main.playOnAwake = true;
        root.gameObject.SetActive(true);
        Assert.True(spark.isPlaying);
        Assert.True(smoke.isStopped);
    }

    [Fact]
    public void EffectsDoNotDrawFromTheGameRandom()
    {
        float Draw(bool withParticles)
        {
            using var world = new TestWorld(seed: 7);
            // A sphere shape needs random directions. With equal seeds and equal time, the next
            // game value matches only if the particles drew theirs from another source.
            if (withParticles) Emitter().shape.shapeType = ParticleSystemShapeType.Sphere;
            world.StepSeconds(0.5f);
            return GameRandom.Value;
        }
        Assert.Equal(Draw(false), Draw(true));
    }
}

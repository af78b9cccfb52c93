namespace Wildshot.Engine;

/// <summary>Steps every enabled particle system once per frame after LateUpdate, on scaled game time.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    readonly List<ParticleSystem> systems = new();

    // Particles draw from their own random so that effects never shift the game's seeded sequence.
    internal readonly Random Random = new(0x5EED);

    /// <summary>Particle buffer room of every system of the world, enabled or not: what the billboard list keeps room for.</summary>
    internal int ReservedParticles;

    /// <summary>The enabled systems, for the renderer.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    internal void Add(ParticleSystem ps)
    {
        if (!systems.Contains(ps)) systems.Add(ps);
    }

    internal void Remove(ParticleSystem ps) => systems.Remove(ps);

    /// <summary>Room for more systems to come on without the list growing then.</summary>
    internal void MakeRoom(int more) => systems.EnsureCapacity(systems.Count + more);

    /// <summary>The pull of a world without physics.</summary>
    public static readonly Vector3 StandardGravity = new(0f, -9.81f, 0f);

    protected internal override void AfterLateUpdate()
    {
        float dt = World.Clock.DeltaTime;
        var gravity = World.TryGetSystem(out PhysicsSystem physics) ? physics.Gravity : StandardGravity;
        for (int i = 0; i < systems.Count; i++) systems[i].Step(dt, gravity);
    }
}

namespace Wildshot.Engine;

/// <summary>Steps every enabled particle system once per frame after LateUpdate, on scaled game time.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    readonly List<ParticleSystem> systems = new();

    // Particles draw from their own random so that effects never shift the game's seeded sequence.
    internal readonly Random Random = new(0x5EED);

    /// <summary>The enabled systems, for the renderer.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    internal void Add(ParticleSystem ps)
    {
        if (!systems.Contains(ps)) systems.Add(ps);
    }

    internal void Remove(ParticleSystem ps) => systems.Remove(ps);

    protected internal override void AfterLateUpdate()
    {
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < systems.Count; i++) systems[i].Step(dt);
    }
}

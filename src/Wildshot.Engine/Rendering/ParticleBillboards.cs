namespace Wildshot.Engine;

/// <summary>Hands the live particles of every enabled system to the billboard pass, once per drawn frame.</summary>
static class ParticleBillboards
{
    public static void Queue(World world)
    {
        if (!world.TryGetSystem(out ParticleSimulation simulation)) return;
        var items = RenderRegistry.Of(world).BillboardItems;
        var systems = simulation.Systems;
        // Room for every buffer's worth, idle effects included: the list grows as effects are made, not on the frame one plays.
        items.EnsureCapacity(items.Count + simulation.ReservedParticles);
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!ps.isActiveAndEnabled) continue;
            int layer = ps.gameObject.layer;
            foreach (ref readonly var p in ps.particles)
                items.Add(new Billboard(p.position, p.size, Mesh.Pack(p.color), layer));
        }
    }
}

using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>
/// The world's navigation: the mesh baked for the current scene and the agents that walk on it.
/// Agents move after Update, then push apart where they overlap.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    readonly List<NavMeshAgent> agents = new();

    internal NavGrid? Grid { get; private set; }
    internal PathFinder? Finder { get; private set; }
    internal NavMeshBuildSettings Settings { get; private set; } = new();

    /// <summary>Bumped by every bake and clear, so agents know to find their place again.</summary>
    internal int MeshVersion { get; private set; }

    public void Bake(Bounds bounds, float cellSize, NavMeshBuildSettings settings)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        Grid = NavGridBaker.Bake(World, bounds, cellSize, settings);
        Finder = new PathFinder(Grid);
        Settings = settings;
        MeshVersion++;
        Log.Info($"Navigation mesh baked: {Grid.Width}×{Grid.Depth} cells of {cellSize}, {Grid.WalkableCount} walkable, in {started.Elapsed.TotalMilliseconds:0} ms");
    }

    public void Clear()
    {
        Grid = null;
        Finder = null;
        MeshVersion++;
    }

    internal void Add(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Remove(NavMeshAgent agent) => agents.Remove(agent);

    protected internal override void AfterUpdate()
    {
        float dt = World.Clock.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < agents.Count; i++) agents[i].Step(dt);
        SeparateAgents();
    }

    /// <summary>Overlapping agents step apart; the one with the larger priority number gives way, equals share.</summary>
    void SeparateAgents()
    {
        var grid = Grid;
        if (grid == null) return;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.isOnNavMesh) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.isOnNavMesh) continue;
                Vector3 pa = a.FootPosition, pb = b.FootPosition;
                float dx = pb.X - pa.X, dz = pb.Z - pa.Z;
                float reach = a.radius + b.radius;
                float d2 = dx * dx + dz * dz;
                if (d2 >= reach * reach || d2 < 1e-10f) continue;
                float d = MathF.Sqrt(d2);
                float overlap = reach - d;
                float shareA = a.avoidancePriority == b.avoidancePriority ? 0.5f : a.avoidancePriority > b.avoidancePriority ? 1f : 0f;
                var away = new Vector3(dx / d, 0f, dz / d);
                if (shareA > 0f) a.Nudge(-away * (overlap * shareA));
                if (shareA < 1f) b.Nudge(away * (overlap * (1f - shareA)));
            }
        }
    }

    protected internal override void SceneUnloaded() => Clear();
}

namespace Wildshot.Engine;

/// <summary>The running world's navigation mesh: baking it for a scene, and queries on it.</summary>
public static class NavMesh
{
    static World? cachedWorld;
    static NavigationSystem? cachedSystem;

    static NavigationSystem System
    {
        get
        {
            var world = World.Current;
            if (world != cachedWorld || cachedSystem == null)
            {
                cachedSystem = world.GetSystem<NavigationSystem>();
                cachedWorld = world;
            }
            return cachedSystem;
        }
    }

    /// <summary>Bakes the mesh over the bounds from the colliders marked walkable or obstacle; a scene does this once it is built.</summary>
    public static void Bake(Bounds bounds, float cellSize, NavMeshBuildSettings? settings = null) =>
        System.Bake(bounds, cellSize, settings ?? new NavMeshBuildSettings());

    public static void RemoveAllNavMeshData() => System.Clear();

    public static bool IsBaked => System.Grid != null;

    /// <summary>The nearest point on the mesh within maxDistance of sourcePosition.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var grid = System.Grid;
        if (grid == null || !grid.Sample(sourcePosition, maxDistance, out _, out Vector3 p)) return false;
        hit = new NavMeshHit { position = p, distance = Vector3.Distance(sourcePosition, p), hit = true };
        return true;
    }

    /// <summary>
    /// A path between two points, each taken to the mesh within the bake's sample distance. False when
    /// either is off the mesh; a goal that cannot be reached gives a partial path.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        var system = System;
        path.ClearCorners();
        var grid = system.Grid;
        if (grid == null) return false;
        float reach = system.Settings.maxSampleDistance;
        if (!grid.Sample(sourcePosition, reach, out int from, out Vector3 start)) return false;
        if (!grid.Sample(targetPosition, reach, out int to, out Vector3 goal)) return false;
        system.Finder!.Find(start, from, goal, to, path);
        return path.status != NavMeshPathStatus.PathInvalid;
    }
}

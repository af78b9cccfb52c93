/*
 * Bake visits the centre of each cell, casts a ray down for the ground height, then tests an
 * agent-sized box there against the obstacles alone. Cells that fail either test keep the grid's
 * default of not walkable. Islands are numbered last, because connecting cells needs the finished
 * heights and walkable flags of their neighbours.
 */
namespace Wildshot.Engine;

/// <summary>
/// Bakes the grid from the colliders marked as walkable ground or obstacles: a cell is walkable when a
/// ray down its centre first meets walkable ground that is not too steep, and an agent standing there
/// would not touch an obstacle above the climb height.
/// </summary>
internal static class NavGridBaker
{
    /// <summary>
    /// One bit per role, so the ray considers walkable ground and obstacles; an obstacle hit first
    /// rules the cell out.
    /// </summary>
    const int SurfaceRoles = (1 << (int)NavMeshRole.Walkable) | (1 << (int)NavMeshRole.Obstacle);

    public static NavGrid Bake(World world, Bounds bounds, float cellSize, NavMeshBuildSettings settings)
    {
        // Written as a negation so that NaN is rejected along with zero and negative sizes.
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive.");
        Vector3 min = bounds.min, max = bounds.max;
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        var grid = new NavGrid(min.X, min.Z, cellSize, width, depth, settings.agentClimb, settings.agentSlope);

        var colliders = PhysicsSystem.NavigationColliders(world);
        var surfaces = new ColliderTree();
        surfaces.Build(colliders);
        var obstacleList = colliders.FindAll(c => c.navMeshRole == NavMeshRole.Obstacle);
        var obstacles = new ColliderTree();
        obstacles.Build(obstacleList);

        // The Y of a unit normal is the cosine of its tilt: a 45 degree limit needs about 0.707.
        // The small tolerance keeps ground exactly at the limit.
        float minNormalY = MathF.Cos(settings.agentSlope * Mathf.Deg2Rad) - 1e-5f;
        // The ray runs from 1 above the bounds to 1 below them, so surfaces lying on either face
        // are still met.
        float top = max.Y + 1f, length = max.Y - min.Y + 2f;
        float r = settings.agentRadius;
        // The box spans climb height to agent height: height 2 and climb 0.4 give a half height of
        // 0.8. When climb reaches the height, this is 0 and the obstacle test is skipped.
        float clearHalf = MathF.Max(0f, settings.agentHeight - settings.agentClimb) * 0.5f;
        var found = new List<Collider>();
        for (int j = 0; j < depth; j++)
            for (int i = 0; i < width; i++)
            {
                float x = min.X + (i + 0.5f) * cellSize, z = min.Z + (j + 0.5f) * cellSize;
                var q = new RayQuery(new Vector3(x, top, z), Vectors.Down, length, Physics.AllLayers, false, SurfaceRoles);
                surfaces.Raycast(ref q);
                if (q.Hit == null || q.Hit.navMeshRole != NavMeshRole.Walkable || q.Normal.Y < minNormalY) continue;
                float h = top - q.Reach;
                if (clearHalf > 0f)
                {
                    var body = ConvexShape.Box(new Vector3(x, h + settings.agentClimb + clearHalf, z),
                        new Vector3(r, 0, 0), new Vector3(0, clearHalf, 0), new Vector3(0, 0, r));
                    if (Blocked(obstacles, body, found)) continue;
                }
                int c = grid.Index(i, j);
                grid.Walkable[c] = true;
                grid.Heights[c] = h;
            }
        grid.FindIslands();
        return grid;
    }

    static bool Blocked(ColliderTree obstacles, in ConvexShape body, List<Collider> found)
    {
        // Reading one component per axis is enough because Bake builds the box axis-aligned; a
        // rotated box would need all of them. These extents only gather candidates, and Overlaps
        // then decides.
        Vector3 e = new(MathF.Abs(body.AxisX.X), MathF.Abs(body.AxisY.Y), MathF.Abs(body.AxisZ.Z));
        found.Clear();
        obstacles.CollectOverlaps(body.A - e, body.A + e, found);
        foreach (var c in found)
            if (c.Overlaps(body)) return true;
        return false;
    }
}

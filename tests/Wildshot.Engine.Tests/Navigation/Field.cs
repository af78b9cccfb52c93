using Wildshot.Engine.Tests.Physics;

namespace Wildshot.Engine.Tests.Navigation;

/// <summary>
/// A hunting ground for the navigation tests: rolling walkable ground 100 × 100 around the origin,
/// a wall across the middle (x = 0, z from −20 to 20) and a rock, baked at half-unit cells.
/// </summary>
sealed class Field
{
    public readonly HeightfieldCollider Ground;
    public readonly BoxCollider Wall;
    public readonly BoxCollider Rock;

    public static float Height(float x, float z) => 1.5f * MathF.Sin(x * 0.08f) + 0.8f * MathF.Cos(z * 0.11f);

    public Field(float cellSize = 0.5f)
    {
        Ground = Shapes.Terrain(100f, 101, Height);
        Ground.navMeshRole = NavMeshRole.Walkable;
        Wall = Shapes.Box(new Vector3(0, 2, 0), new Vector3(1, 8, 40), "wall");
        Wall.navMeshRole = NavMeshRole.Obstacle;
        Rock = Shapes.Box(new Vector3(20, 1, 25), new Vector3(4, 4, 4), "rock");
        Rock.navMeshRole = NavMeshRole.Obstacle;
        Rock.tag = "rock";
        NavMesh.Bake(new Bounds(new Vector3(0, 0, 0), new Vector3(100, 20, 100)), cellSize);
    }

    public Vector3 OnGround(float x, float z) => new(x, Ground.SampleHeight(new Vector3(x, 0, z)), z);

    /// <summary>Whether a ground point is inside an obstacle's footprint grown by the given margin.</summary>
    public bool InsideObstacle(Vector3 p, float margin)
    {
        foreach (var b in new[] { Wall.bounds, Rock.bounds })
            if (p.X > b.min.X - margin && p.X < b.max.X + margin && p.Z > b.min.Z - margin && p.Z < b.max.Z + margin) return true;
        return false;
    }

    public NavMeshAgent Agent(float x, float z, string name = "animal")
    {
        var go = new GameObject(name);
        go.transform.position = OnGround(x, z);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 5f;
        agent.acceleration = 1000f;
        agent.angularSpeed = 1000f;
        agent.stoppingDistance = 2f;
        return agent;
    }
}

namespace Wildshot.Engine.Tests.Navigation;

using Physics = Wildshot.Engine.Physics;

public class NavMeshTests
{
    [Fact]
    public void TheBakeKeepsTheGroundAndLeavesOutObstaclesWithRoomForAnAgent()
    {
        using var w = new TestWorld();
        var field = new Field();

        // Just above open ground the mesh point is straight below, at the ground's height.
        Assert.True(NavMesh.SamplePosition(field.OnGround(-30, 12) + new Vector3(0, 0.3f, 0), out var hit, 1f));
        Assert.Equal(-30f, hit.position.X, 3);
        Assert.Equal(12f, hit.position.Z, 3);
        Assert.Equal(Field.Height(-30, 12), hit.position.Y, 1);
        // From high above, the nearest point may lie up a slope.
        Assert.True(NavMesh.SamplePosition(new Vector3(-30, 10, 12), out hit, 20f));
        Assert.True(hit.distance <= 10f - Field.Height(-30, 12));

        // Over the rock (4 wide, centre (20, 25)) the nearest mesh point lies beyond its side plus the agent's radius.
        Assert.True(NavMesh.SamplePosition(new Vector3(20.5f, 3, 25), out hit, 10f));
        Assert.True(hit.position.X >= 22f + 0.5f - 0.01f, $"sampled at {hit.position}");
        Assert.False(field.InsideObstacle(hit.position, 0.45f));

        // Far off the ground there is no mesh.
        Assert.False(NavMesh.SamplePosition(new Vector3(2000, 2000, 2000), out _, 5f));
        Assert.False(NavMesh.SamplePosition(new Vector3(70, 0, 0), out _, 5f));
    }

    [Fact]
    public void GroundTooSteepOrNotMarkedWalkableIsNotOnTheMesh()
    {
        using var w = new TestWorld();
        // A ridge rising 3 per unit (about 72°) at x in [10, 12], flat elsewhere.
        var ground = Tests.Physics.Shapes.Terrain(40f, 81, (x, z) => x < 10 ? 0 : x < 12 ? 3f * (x - 10) : 6f);
        ground.navMeshRole = NavMeshRole.Walkable;
        var shed = Tests.Physics.Shapes.Box(new Vector3(-10, 0.5f, 0), new Vector3(4, 1, 4), "shed roof, not marked");
        NavMesh.Bake(new Bounds(Vector3.Zero, new Vector3(40, 20, 40)), 0.5f);

        Assert.True(NavMesh.SamplePosition(new Vector3(5, 0, 0), out var hit, 0.1f));
        Assert.False(NavMesh.SamplePosition(new Vector3(11, 3, 0), out _, 0.3f));
        Assert.True(NavMesh.SamplePosition(new Vector3(15, 6, 0), out hit, 0.1f));
        Assert.Equal(6f, hit.position.Y, 3);
        // Colliders without a role are not seen by the bake: the ground under the roof is walkable.
        Assert.True(NavMesh.SamplePosition(new Vector3(-10, 0, 0), out hit, 0.1f));
        Assert.Equal(0f, hit.position.Y, 3);
        Assert.NotNull(shed);

        // The two levels do not connect: a path from one to the other ends at the foot of the ridge.
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, 0), new Vector3(15, 6, 0), path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.InRange(path.corners[^1].X, 9f, 10.5f);
    }

    [Fact]
    public void APathGoesAroundTheWallAlongWalkableGround()
    {
        using var w = new TestWorld();
        var field = new Field();
        var path = new NavMeshPath();
        Vector3 from = field.OnGround(-15, 0), to = field.OnGround(15, 0);
        Assert.True(NavMesh.CalculatePath(from, to, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var corners = path.corners;
        Assert.True(corners.Count >= 3);
        Assert.Equal(from.X, corners[0].X, 3);
        Assert.Equal(to.Z, corners[^1].Z, 3);
        // Around one end of the wall (z = ±20): longer than straight, shorter than a wide detour.
        float straight = Vector3.Distance(from, to);
        float around = 2f * MathF.Sqrt(15f * 15f + 20.5f * 20.5f);
        Assert.InRange(path.Length, around - 1f, around + 3f);
        Assert.True(path.Length > straight + 10f);
        // Every leg stays clear of the obstacles.
        for (int i = 1; i < corners.Count; i++)
            for (float s = 0; s <= 1f; s += 0.02f)
                Assert.False(field.InsideObstacle(Vector3.Lerp(corners[i - 1], corners[i], s), 0.2f), $"leg {i} at {s}");

        // Between points that see each other the path is one straight leg.
        Assert.True(NavMesh.CalculatePath(field.OnGround(-40, -40), field.OnGround(-5, 30), path));
        Assert.Equal(2, path.corners.Count);

        Assert.False(NavMesh.CalculatePath(from, new Vector3(2000, 2000, 2000), path));
        Assert.Empty(path.corners);
    }

    [Fact]
    public void ASceneBakesWhileItIsBuiltAndTheNextSceneStartsWithoutAMesh()
    {
        using var w = new TestWorld();
        NavMeshAgent? agent = null;
        w.World.Scenes.Registry.Register(1, "field", () =>
        {
            var field = new Field();
            agent = field.Agent(-15, 0);
        });
        w.World.Scenes.Registry.Register(2, "empty", () => { });
        w.LoadScene(1);

        Assert.True(NavMesh.IsBaked);
        Assert.True(agent!.isOnNavMesh);
        Assert.True(Physics.Raycast(new Vector3(-15, 2000, 0), Vectors.Down, out var hit, 10000f));
        Assert.IsType<HeightfieldCollider>(hit.collider);
        Assert.True(agent.SetDestination(new Vector3(15, 0, 0)));
        Assert.True(w.StepUntil(() => agent.remainingDistance < agent.stoppingDistance, 20f));

        w.LoadScene(2);
        Assert.False(NavMesh.IsBaked);
        Assert.False(Physics.Raycast(new Vector3(-15, 2000, 0), Vectors.Down, 10000f));
    }
}

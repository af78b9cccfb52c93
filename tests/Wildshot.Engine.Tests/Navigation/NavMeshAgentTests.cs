/*
 * Steers agents over a baked field in a stepped world and checks planning, walking, arrival,
 * refusal, separation and recovery. A test creates the TestWorld first, then the Field, then its
 * agents from the field. SetDestination answers at once, so paths can be checked without stepping,
 * while movement shows after the world has been stepped. Heights and obstacle contact are judged
 * by Field's own functions, so an error in the mesh cannot hide itself.
 */
using Wildshot.Engine.Platform;

namespace Wildshot.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    [Fact]
    public void AnAgentWalksAcrossTheGroundAroundTheWallToItsDestination()
    {
        using var w = new TestWorld();
        var field = new Field();
        var agent = field.Agent(-15, 0);
        Assert.True(agent.isOnNavMesh);
        Vector3 target = field.OnGround(15, 3);

        Assert.True(agent.SetDestination(target));
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        Assert.Equal(agent.path.Length, agent.remainingDistance, 2);
        Assert.Equal(target.X, agent.destination.X, 3);

        float worstHeightError = 0f;
        bool hitObstacle = false;
        // The condition doubles as a probe: whenever it is evaluated it also records the worst
        // height error and any obstacle contact, so faults along the way count and not just the
        // end state.
        bool arrived = w.StepUntil(() =>
        {
            Vector3 p = agent.transform.position;
            worstHeightError = MathF.Max(worstHeightError, MathF.Abs(p.Y - Field.Height(p.X, p.Z)));
            hitObstacle |= field.InsideObstacle(p, 0.2f);
            return agent.remainingDistance < agent.stoppingDistance;
        }, 30f);

        Assert.True(arrived);
        Assert.False(hitObstacle);
        Assert.InRange(worstHeightError, 0f, 0.15f);
        // It walked the path: about its length at 5 units per second.
        Assert.InRange(w.World.Clock.Time, agent.path.Length / 5f - 1f, agent.path.Length / 5f + 1f);
        float left = Vector3.Distance(agent.transform.position, target);
        // The agent halts short of the target by its stopping distance, here about 2. Three frames
        // later the same range must still hold with zero velocity, so it neither creeps on nor
        // slides.
        Assert.InRange(left, 1.5f, 2.01f);
        w.StepFrames(3);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.InRange(Vector3.Distance(agent.transform.position, target), 1.5f, 2.01f);
    }

    [Fact]
    public void DestinationsOffTheMeshAndAgentsOffItFail()
    {
        using var w = new TestWorld();
        var field = new Field();
        var agent = field.Agent(-15, 0);
        Assert.True(agent.SetDestination(field.OnGround(-10, 0)));
        Vector3 before = agent.destination;

        Assert.False(agent.SetDestination(new Vector3(2000, 2000, 2000)));
        // A refused request leaves the earlier destination in place.
        Assert.Equal(before, agent.destination);

        var errors = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        // The event is static, so the handler has to come off in the finally block; left on, it
        // would go on collecting errors from other tests.
        Log.MessageLogged += OnLog;
        try
        {
            agent.enabled = false;
            Assert.False(agent.isOnNavMesh);
            Assert.False(agent.SetDestination(field.OnGround(-10, 0)));
            // One error for the refused SetDestination; reading isOnNavMesh while disabled logs
            // none.
            Assert.Single(errors);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }

        // Enabled again, it finds its place on the mesh; one far away never does.
        agent.enabled = true;
        Assert.True(agent.isOnNavMesh);
        var lost = field.Agent(0, 0, "lost");
        // Disabled before the move because the agent looks for its place on the mesh when it is
        // enabled; at (500, 0, 500) there is none in reach.
        lost.enabled = false;
        lost.transform.position = new Vector3(500, 0, 500);
        lost.enabled = true;
        Assert.False(lost.isOnNavMesh);
        Assert.False(lost.SetDestination(field.OnGround(-10, 0)));
    }

    [Fact]
    public void SpeedGrowsWithAccelerationAndTheHeadingTurnsAtTheAngularSpeed()
    {
        // Short frames keep the stepped motion close to the formula: adding 0.02 to the speed in
        // 100 steps of 0.01 s covers about 1.01 instead of exactly 1.
        using var w = new TestWorld(frameDuration: 0.01f);
        var field = new Field();
        var agent = field.Agent(-40, -40);
        agent.acceleration = 2f;
        agent.speed = 10f;
        agent.angularSpeed = 90f;
        // With braking off and no stopping distance, nothing but acceleration shapes the speed
        // during the measured second.
        agent.autoBraking = false;
        agent.stoppingDistance = 0f;
        agent.transform.rotation = Rotations.Euler(0, 0, 0);
        Vector3 start = agent.transform.position;
        // Straight along +X: a heading of 90° from the agent's 0°.
        Assert.True(agent.SetDestination(field.OnGround(-10, -40)));

        w.StepSeconds(1f);
        float travelled = Vectors.Flat(agent.transform.position - start).Length();
        Assert.InRange(travelled, 0.9f, 1.1f);  // ½ · 2 · 1²
        Assert.InRange(Vectors.Flat(agent.velocity).Length(), 1.9f, 2.1f);
        Assert.InRange(agent.transform.eulerAngles.Y, 88f, 90.01f);

        // Halfway through the turn after half a second from a standing start facing back.
        agent.Warp(field.OnGround(-40, -20));
        agent.transform.rotation = Rotations.Euler(0, 270, 0);
        // At 1000 the top speed of 10 is reached within 0.01 s, so the last check sees the cap and
        // not the acceleration.
        agent.acceleration = 1000f;
        Assert.True(agent.SetDestination(field.OnGround(-40, 0)));
        w.StepSeconds(0.5f);
        float yaw = agent.transform.eulerAngles.Y;
        // The goal lies along +Z, heading 0°. From 270° that is a turn of 90°, and half a second
        // at 90° per second covers 45° of it. DeltaAngle handles the wrap at 360°.
        Assert.InRange(Mathf.DeltaAngle(270f, yaw), 44f, 46f);
        // Speed over the ground is capped.
        Assert.InRange(Vectors.Flat(agent.velocity).Length(), 9.9f, 10.001f);
    }

    [Fact]
    public void StoppingStoppedAndResetPathHoldTheAgent()
    {
        using var w = new TestWorld();
        var field = new Field();
        var agent = field.Agent(-40, 30);
        agent.stoppingDistance = 5f;
        Vector3 goal = field.OnGround(-20, 30);
        Assert.True(agent.SetDestination(goal));
        w.StepSeconds(1f);
        agent.isStopped = true;
        // Two frames let the stop take effect before the position is recorded, since the
        // comparison after a further second is exact.
        w.StepFrames(2);
        Vector3 held = agent.transform.position;
        w.StepSeconds(1f);
        Assert.Equal(held, agent.transform.position);
        // Stopping holds the agent but keeps its path, so clearing isStopped is enough to resume;
        // ResetPath below drops the path.
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        Assert.True(w.StepUntil(() => agent.remainingDistance < agent.stoppingDistance, 10f));
        w.StepSeconds(0.5f);
        // Still between 4 and 5 half a second after arrival: the agent came to rest inside its
        // stopping distance of 5 and did not walk on to the goal.
        Assert.InRange(agent.remainingDistance, 4f, 5f);

        // Asked to go where it stands, it has arrived at once.
        Assert.True(agent.SetDestination(agent.transform.position));
        Assert.Equal(0f, agent.remainingDistance, 3);
        agent.ResetPath();
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void OverlappingAgentsStepApartAndTheMoreImportantOneStands()
    {
        using var w = new TestWorld();
        var field = new Field();
        var a = field.Agent(-30, -30, "a");
        var b = field.Agent(-29.6f, -30, "b");
        var c = field.Agent(-30, -29.7f, "c");
        // A lower number matters more. The agent at 0 must keep its exact position, so b and c,
        // which start 0.4 and 0.3 away from it, have to make the room.
        a.avoidancePriority = 0;
        Vector3 aStart = a.transform.position;
        w.StepFrames(30);
        Assert.Equal(aStart, a.transform.position);
        foreach (var (p, q) in new[] { (a, b), (a, c), (b, c) })
            Assert.True(Vectors.Flat(p.transform.position - q.transform.position).Length() >= p.radius + q.radius - 0.05f);
        // Still on the ground.
        Assert.InRange(b.transform.position.Y - Field.Height(b.transform.position.X, b.transform.position.Z), -0.15f, 0.15f);
    }

    [Fact]
    public void AgentsLoseTheMeshWhenItGoesAndFindTheNewOne()
    {
        using var w = new TestWorld();
        var field = new Field();
        var agent = field.Agent(-30, 0);
        Assert.True(NavMesh.IsBaked);
        NavMesh.RemoveAllNavMeshData();
        Assert.False(NavMesh.IsBaked);
        Assert.False(agent.isOnNavMesh);
        // Without a mesh the distance is infinite and not 0, so a check such as remainingDistance
        // < stoppingDistance cannot mistake a lost agent for one that has arrived.
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        NavMesh.Bake(new Bounds(Vector3.Zero, new Vector3(100, 20, 100)), 1f);
        // Gives the agent a frame in which to find its place on the new mesh; it is not re-enabled
        // or warped here.
        w.StepFrame();
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(field.OnGround(-20, 0)));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void AHerdGoesRoundTheEndOfTheWallTogetherAndEveryAnimalArrives(int count)
    {
        using var w = new TestWorld();
        var field = new Field();
        var herd = new List<NavMeshAgent>();
        for (int i = 0; i < count; i++)
        {
            // Rows of three, 1.2 apart; the integer division picks the row. For i = 4 the column
            // is 1 and the row 1, giving (-8.8, 6.2).
            var a = field.Agent(-10 + i % 3 * 1.2f, 5 + i / 3 * 1.2f, "a" + i);
            a.acceleration = 8f;
            a.angularSpeed = 360f;
            a.stoppingDistance = 0.5f;
            herd.Add(a);
        }
        // Every path turns round the same corner at the wall's end.
        for (int i = 0; i < count; i++) Assert.True(herd[i].SetDestination(field.OnGround(10 + i * 1.5f, 5)));
        w.StepSeconds(40f);
        // The limit of 1.5 is wider than the stopping distance of 0.5, so an animal held slightly
        // short by its neighbours still counts as arrived.
        Assert.All(herd, a => Assert.True(a.remainingDistance < 1.5f, $"{a.name} stands at {a.transform.position}, {a.remainingDistance:0.0} short"));
    }

    [Fact]
    public void AnAgentPushedOffItsPathBesideTheWallFindsItsWayAgain()
    {
        using var w = new TestWorld();
        var field = new Field();
        var agent = field.Agent(-10, 0);
        Vector3 goal = field.OnGround(10, 0);
        Assert.True(agent.SetDestination(goal));
        // Round the wall's north end: walk until past the first corner there, on the way to the second.
        Assert.True(w.StepUntil(() => agent.transform.position.X > -0.8f, 10f));
        // The wall ends at z = 20 and the mesh keeps an agent's radius of 0.5 away, so the path
        // rounds it at 20.5 or a little beyond.
        Assert.InRange(agent.transform.position.Z, 20.5f, 21f);
        // Moved back beside the wall, the straight way to the next corner runs into it.
        agent.transform.position = field.OnGround(-1.6f, 19f);
        Assert.True(w.StepUntil(() => agent.remainingDistance < agent.stoppingDistance + 0.1f, 20f), $"stands at {agent.transform.position}");
    }
}

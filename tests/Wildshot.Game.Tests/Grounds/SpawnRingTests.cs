/*
 * Checks each kind of ground against the ring around the shooting point where animals are dropped,
 * using rays cast into a real `GroundWorld`. `RingSamples` supplies the bearing and distance
 * pairs, and two of the tests walk through all of them. One test classes what each ray hits,
 * another asks the navigation mesh for paths across the ring, and the last checks that the ground
 * rectangle contains the ring and is mostly walkable. Each test builds its own world and disposes
 * it at the end.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Content.Props;

namespace Wildshot.Game.Tests.Grounds;

/// <summary>
/// Every level puts its animals by dropping rays from 2000 up around the shooting point; the
/// grounds must answer those rays with walkable ground, not trees, and seldom with rock or water.
/// </summary>
public class SpawnRingTests
{
    /// <summary>
    /// Covers every whole degree and steps distance by 5, then shifts each step by seven offsets,
    /// so samples also fall inside `MinDir` and beyond `MaxDir` by up to the wander spread.
    /// </summary>
    static IEnumerable<(int bearing, float distance)> RingSamples()
    {
        for (int bearing = SpawnRing.BearingMin; bearing <= SpawnRing.BearingMax; bearing++)
            for (float dir = SpawnRing.MinDir; dir <= SpawnRing.MaxDir; dir += 5f)
                foreach (float offset in new[] { -SpawnRing.WanderSpread, -SpawnRing.MainSpread, -3f, 0f, 4f, SpawnRing.MainSpread, SpawnRing.WanderSpread })
                    yield return (bearing, dir + offset);
    }

    [Theory]
    [MemberData(nameof(GroundWorld.Kinds), MemberType = typeof(GroundWorld))]
    public void DropsOverTheRingLandOnWalkableGround(GroundKind kind)
    {
        using var g = new GroundWorld(kind);
        int total = 0, ground = 0, rock = 0;
        var bad = new List<string>();
        foreach (var (bearing, distance) in RingSamples())
        {
            total++;
            if (!g.Drop(bearing, distance, out var hit))
            {
                bad.Add($"nothing at {bearing}°, {distance}");
                continue;
            }
            // Rock is counted rather than reported, because a small share of such hits is
            // tolerated below.
            if (hit.collider.CompareTag(PropCollision.RockTag))
            {
                rock++;
                continue;
            }
            if (!g.IsGround(hit))
            {
                bad.Add($"{hit.collider.gameObject.name} at {bearing}°, {distance}");
                continue;
            }
            // A point off the navigation mesh still counts as ground; it fails the test through
            // `bad`, not through the sum at the end.
            ground++;
            // Walkable: on the navigation mesh, right where the ray landed.
            if (!NavMesh.SamplePosition(hit.point, out var nav, 1.5f) || MathF.Abs(nav.position.Y - hit.point.Y) > 1f)
                bad.Add($"off the navigation mesh at {bearing}°, {distance}");
        }
        Assert.True(bad.Count == 0, string.Join("; ", bad.Take(10)));
        // At 4%, 1000 drops may include 40 rock or water hits but not 41.
        Assert.True(rock <= total * 0.04f, $"{rock} of {total} drops hit rock or water");
        Assert.Equal(total, ground + rock);
    }

    [Theory]
    [MemberData(nameof(GroundWorld.Kinds), MemberType = typeof(GroundWorld))]
    public void TheRingIsOneConnectedStretchOfNavigationMesh(GroundKind kind)
    {
        using var g = new GroundWorld(kind);
        var from = g.Frame.AtBearing(0f, 50f);
        Assert.True(g.Drop(0f, 50f, out var start));
        var path = new NavMeshPath();
        int tried = 0, reached = 0;
        for (int bearing = SpawnRing.BearingMin; bearing <= SpawnRing.BearingMax; bearing += 3)
            for (float distance = SpawnRing.MinDir - SpawnRing.WanderSpread; distance <= SpawnRing.MaxDir + SpawnRing.WanderSpread; distance += 6f)
            {
                // Rock and misses are left out, so the ratio below measures only whether walkable
                // points connect to each other.
                if (!g.Drop(bearing, distance, out var hit) || !g.IsGround(hit)) continue;
                tried++;
                if (NavMesh.CalculatePath(start.point, hit.point, path) && path.status == NavMeshPathStatus.PathComplete) reached++;
            }
        // Without this floor the next check would pass on no samples at all, since 0 >= 0.
        Assert.True(tried > 300, $"only {tried} walkable samples");
        // With 301 points tried, 0.98 gives 294.98, so at least 295 must have a complete path; a
        // partial path does not count.
        Assert.True(reached >= tried * 0.98f, $"{reached} of {tried} ring points reachable from {from}");
    }

    [Theory]
    [MemberData(nameof(GroundWorld.Kinds), MemberType = typeof(GroundWorld))]
    public void TheGroundRectangleHoldsTheRingAndIsMostlyWalkable(GroundKind kind)
    {
        using var g = new GroundWorld(kind);
        var c = g.Layout.GroundCentre.transform.position;
        // Both are used as half sizes: the rectangle runs from centre minus to centre plus each of
        // them.
        float sw = g.Layout.Sw, sh = g.Layout.Sh;
        foreach (var (bearing, distance) in RingSamples())
        {
            // `AtBearing` gives a flat point, so its Y is compared with the world's Z.
            var p = g.Frame.AtBearing(bearing, distance);
            Assert.InRange(p.X, c.X - sw, c.X + sw);
            Assert.InRange(p.Y, c.Z - sh, c.Z + sh);
        }
        int total = 0, walkable = 0;
        for (float x = c.X - sw; x <= c.X + sw; x += 4f)
            for (float z = c.Z - sh; z <= c.Z + sh; z += 4f)
            {
                total++;
                if (Physics.Raycast(new Vector3(x, SpawnRing.DropHeight, z), Vectors.Down, out var hit, 10000f) && g.IsGround(hit)
                    && NavMesh.SamplePosition(hit.point, out _, 1.5f))
                    walkable++;
            }
        Assert.True(walkable >= total * 0.85f, $"{walkable} of {total} points of the rectangle walkable");
    }
}

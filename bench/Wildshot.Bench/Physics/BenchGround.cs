/*
 * Builds a repeatable test landscape from a height formula and a seeded random generator. Build
 * samples Height into a heightfield centred on the world origin, then scatters obstacles, asking
 * the finished collider for the ground level under each one. The heights must therefore be set
 * before anything is placed. The same seed gives the same layout only while the order of random
 * draws is unchanged.
 */
using Wildshot.Engine;

namespace Wildshot.Bench.Physics;

/// <summary>
/// A full hunting ground for the physics and navigation benchmarks: 200 × 200 units of rolling
/// heightfield (1-unit cells) and 300 colliders standing on it: rocks (turned boxes), tree trunks
/// (capsules) with crowns (spheres), and bushes (spheres).
/// </summary>
static class BenchGround
{
    public const float Extent = 200f;
    public const int Colliders = 300;

    /// <summary>
    /// Stays within -5.5 and 5.5, the sum of the two amplitudes.
    /// </summary>
    public static float Height(float x, float z) => 4f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 1.5f * MathF.Sin(x * 0.21f + z * 0.17f);

    public static HeightfieldCollider Build(int seed)
    {
        var ground = new GameObject("ground") { tag = "sceneobj" };
        ground.transform.position = new Vector3(-Extent / 2, 0, -Extent / 2);
        var hf = ground.AddComponent<HeightfieldCollider>();
        // 200 cells need 201 samples a side. Grid index 100 maps to world 0 because the ground
        // object is shifted by half the extent.
        int n = (int)Extent + 1;
        var heights = new float[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                heights[z * n + x] = Height(x - Extent / 2, z - Extent / 2);
        hf.SetHeights(n, n, new Vector2(Extent, Extent), heights);
        hf.navMeshRole = NavMeshRole.Walkable;

        var rnd = new Random(seed);
        int made = 0;
        while (made < Colliders)
        {
            // Positions fall between -95 and 95, which leaves a 5-unit margin at the edges.
            float x = (float)(rnd.NextDouble() * (Extent - 10) - (Extent - 10) / 2);
            float z = (float)(rnd.NextDouble() * (Extent - 10) - (Extent - 10) / 2);
            // Keep the shooting point's surroundings open.
            if (x * x + z * z < 64f) continue;
            float y = hf.SampleHeight(new Vector3(x, 0, z));
            // A rock counts as one collider and a tree as two, so the count runs 0, 1, 3, 4, 6 and
            // so on, and the last tree takes it from 298 to exactly 300.
            int kind = made % 3;
            if (kind == 0)
            {
                var rock = new GameObject("rock") { tag = "rock" };
                // The centre is 0.5 above the ground while the box is at least 1.5 high, so its
                // base sinks in.
                rock.transform.position = new Vector3(x, y + 0.5f, z);
                rock.transform.rotation = Rotations.Euler((float)rnd.NextDouble() * 20f, (float)rnd.NextDouble() * 360f, 0);
                var box = rock.AddComponent<BoxCollider>();
                box.size = new Vector3(1.5f + (float)rnd.NextDouble() * 3f, 1.5f + (float)rnd.NextDouble() * 2f, 1.5f + (float)rnd.NextDouble() * 3f);
                box.navMeshRole = NavMeshRole.Obstacle;
                made++;
            }
            else if (kind == 1 && made + 1 < Colliders)
            {
                var tree = new GameObject("tree") { tag = "sceneobj" };
                tree.transform.position = new Vector3(x, y, z);
                var trunk = tree.AddComponent<CapsuleCollider>();
                trunk.radius = 0.3f;
                trunk.height = 6f;
                // With height 6 and centre 3 the trunk stands on the tree's origin; the crown
                // spans 4.5 to 8.5 and overlaps its top.
                trunk.center = new Vector3(0, 3, 0);
                trunk.navMeshRole = NavMeshRole.Obstacle;
                var crown = new GameObject("crown") { tag = "sceneobj" };
                crown.transform.SetParent(tree.transform, false);
                crown.transform.localPosition = new Vector3(0, 6.5f, 0);
                crown.AddComponent<SphereCollider>().radius = 2f;
                made += 2;
            }
            else
            {
                var bush = new GameObject("bush") { tag = "sceneobj" };
                bush.transform.position = new Vector3(x, y + 0.3f, z);
                var s = bush.AddComponent<SphereCollider>();
                s.radius = 0.6f + (float)rnd.NextDouble() * 0.6f;
                s.navMeshRole = NavMeshRole.Obstacle;
                made++;
            }
        }
        return hf;
    }
}

/*
 * Builds each prop as a low-polygon mesh with its colours in the vertices, so that different props
 * can share one material. Each method fills a MeshBuilder with primitives, in some cases shifts
 * the points by Wobble, and returns a new mesh, so callers should build a few variants and reuse
 * them. Shade blends between two leaf colours, while seed picks the variant through Noise.Hash;
 * the same arguments give the same shape. Trees and grass stand on y = 0, whereas rocks and clouds
 * are built around their origin.
 */
namespace Wildshot.Engine;

/// <summary>The test ground's props: pines, leafy trees, rocks, ducks and clouds, built from primitives.</summary>
static class SceneryMeshes
{
    static readonly Color Bark = new(0.42f, 0.3f, 0.2f);

    public static Mesh Pine(float shade)
    {
        var b = new MeshBuilder();
        // Caps inside the ground or the crown never show; leaving them off saves a third of the faces.
        b.AddFrustum(Vector3.Zero, 0.28f, 0.16f, 1.6f, 6, Bark, bottomCap: false, topCap: false);
        var needles = Color.Lerp(new Color(0.16f, 0.36f, 0.2f), new Color(0.26f, 0.45f, 0.22f), shade);
        // The tiers span 1.1 to 3.5, 2.3 to 4.4 and 3.4 to 5.3, overlapping so that no gap opens
        // between them; the trunk ends at 1.6, inside the lowest.
        b.AddCone(new Vector3(0, 1.1f, 0), 1.8f, 2.4f, 7, needles);
        b.AddCone(new Vector3(0, 2.3f, 0), 1.4f, 2.1f, 7, needles * 1.06f, capped: false);
        b.AddCone(new Vector3(0, 3.4f, 0), 0.95f, 1.9f, 7, needles * 1.12f, capped: false);
        return b.ToMesh("Pine");
    }

    public static Mesh LeafyTree(float shade, int seed)
    {
        var b = new MeshBuilder();
        b.AddFrustum(Vector3.Zero, 0.3f, 0.2f, 2.2f, 6, Bark, bottomCap: false, topCap: false);
        var leaves = Color.Lerp(new Color(0.38f, 0.56f, 0.2f), new Color(0.6f, 0.62f, 0.22f), shade);
        // The crown has its own builder so that Displace bends the leaves and leaves the trunk
        // straight. It is then added with a white tint, which keeps its colours.
        var crown = new MeshBuilder();
        crown.AddSphere(new Vector3(0, 3.3f, 0), 1.7f, 7, 5, leaves);
        crown.AddSphere(new Vector3(0.7f, 2.8f, 0.4f), 1.1f, 6, 4, leaves * 0.94f);
        crown.Displace(p => p + Wobble(p, seed) * 0.35f);
        b.AddMesh(crown.ToMesh(), Matrix4x4.Identity, Color.White);
        return b.ToMesh("Leafy tree");
    }

    public static Mesh Rock(int seed)
    {
        var b = new MeshBuilder();
        float warm = Noise.Hash(seed, 3, 5) * 0.08f;
        // Radius 1 lets PlaceRocks use its scale directly as the rock's size.
        b.AddSphere(Vector3.Zero, 1f, 7, 5, new Color(0.5f + warm, 0.49f + warm * 0.6f, 0.46f));
        b.Displace(p => p + Wobble(p, seed) * 0.28f);
        return b.ToMesh("Rock");
    }

    public static Mesh GrassTuft(int seed)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float lean = (Noise.Hash(seed, i, 4) - 0.5f) * 0.6f, turn = i * 2.1f + Noise.Hash(seed, i, 5);
            // Lean, then turn, then move outwards: the blade tilts about its own foot, and the
            // foot lands 0.12 from the centre in the direction of the turn. Steps of 2.1 radians
            // spread three blades about a third of a circle apart.
            b.Transform = Matrix4x4.CreateRotationX(lean) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(MathF.Sin(turn) * 0.12f, 0f, MathF.Cos(turn) * 0.12f);
            var blade = Color.Lerp(new Color(0.42f, 0.6f, 0.24f), new Color(0.68f, 0.68f, 0.3f), Noise.Hash(seed, i, 6));
            b.AddCone(Vector3.Zero, 0.07f, 0.45f + Noise.Hash(seed, i, 7) * 0.35f, 3, blade, capped: false);
        }
        return b.ToMesh("Grass tuft");
    }

    public static Mesh Bush(int seed)
    {
        var b = new MeshBuilder();
        var leaves = Color.Lerp(new Color(0.3f, 0.46f, 0.2f), new Color(0.46f, 0.54f, 0.22f), Noise.Hash(seed, 1, 8));
        // The scale also acts on the sphere's centre, putting it at 0.36 with a half height of
        // 0.56, so the bush reaches about 0.2 below ground before the wobble.
        b.Transform = Matrix4x4.CreateScale(1.3f, 0.8f, 1.1f);
        b.AddSphere(new Vector3(0, 0.45f, 0), 0.7f, 6, 4, leaves);
        b.Transform = Matrix4x4.Identity;
        b.Displace(p => p + Wobble(p, seed) * 0.16f);
        return b.ToMesh("Bush");
    }

    public static Mesh Duck()
    {
        var b = new MeshBuilder();
        b.Transform = Matrix4x4.CreateScale(1f, 0.7f, 1.4f);
        b.AddSphere(Vector3.Zero, 0.3f, 7, 4, new Color(0.55f, 0.45f, 0.32f));
        // Only the body is squashed; head and bill use plain coordinates. They sit towards +Z, the
        // front that PondDucks relies on when it turns a duck along its path.
        b.Transform = Matrix4x4.Identity;
        b.AddSphere(new Vector3(0, 0.28f, 0.3f), 0.15f, 6, 4, new Color(0.15f, 0.4f, 0.22f));
        b.AddCone(new Vector3(0, 0.26f, 0.42f), 0.06f, 0.14f, 4, new Color(0.95f, 0.7f, 0.2f));
        return b.ToMesh("Duck");
    }

    public static Mesh Cloud(int seed)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * 4.2f + Noise.Hash(seed, i, 1) * 2f;
            // Puffs shrink away from the middle: radius 3.2 to 5.6 at the centre, 2.0 to 4.4 at
            // the ends.
            float r = 3.2f + Noise.Hash(seed, i, 2) * 2.4f - MathF.Abs(i - 2) * 0.6f;
            b.Transform = Matrix4x4.CreateScale(1f, 0.55f, 0.8f);
            b.AddSphere(new Vector3(x, Noise.Hash(seed, i, 3) * 1.5f, 0), r, 8, 5, Color.White);
        }
        return b.ToMesh("Cloud");
    }

    /// <summary>A direction that depends only on the point, so faces sharing a corner stay joined.</summary>
    static Vector3 Wobble(Vector3 p, int seed)
    {
        // Rounding to steps of 1/97 gives corners that differ only by float error the same whole
        // numbers in nearly all cases, and so the same offset.
        int x = (int)MathF.Round(p.X * 97f), y = (int)MathF.Round(p.Y * 97f), z = (int)MathF.Round(p.Z * 97f);
        // Each axis lies between -1 and 1, so the factor at the call is the largest shift per
        // axis: 0.28 for a rock.
        return new Vector3(Noise.Hash(x, y * 31 + z, seed) - 0.5f, Noise.Hash(y, z * 17 + x, seed + 1) - 0.5f, Noise.Hash(z, x * 13 + y, seed + 2) - 0.5f) * 2f;
    }
}

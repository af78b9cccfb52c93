/*
 * Builds wood props as low-poly meshes from tubes, caps and boxes. Log and Stump each fill a
 * MeshBuilder of their own, turn it into a mesh and then grain its colours, while AddFenceBay
 * appends to the caller's builder so that many bays can share one mesh. Shape variation comes from
 * the variant number, by way of a noise seed or an angle, so the same inputs repeat the same prop.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;

namespace Wildshot.Game.Content.Props;

/// <summary>Fallen logs, stumps and fences, on the origin.</summary>
public static class WoodMeshes
{
    /// <summary>A fallen trunk lying along local X, with pale cut ends and a broken-off branch.</summary>
    public static Mesh Log(Palette p, int variant, bool snowy)
    {
        var noise = new Noise2D(variant * 47 + 12);
        var b = new MeshBuilder();
        // A lattice value of 0 gives the middle length, 3.2 + 1.4 * 0.5 = 3.9.
        float length = 3.2f + 1.4f * (0.5f + 0.5f * noise.Lattice(1, 0));
        float r = 0.32f + 0.08f * noise.Lattice(2, 0);
        // The axis sits lower than the radius at both ends, so the trunk sinks slightly into the
        // ground instead of balancing on it.
        var a = new Vector3(-length * 0.5f, r * 0.8f, 0);
        var c = new Vector3(length * 0.5f, r * 0.7f, 0.1f * noise.Lattice(3, 0));
        LowPoly.Tube(b, a, c, r, r * 0.85f, 6, p.Bark);
        Color cut = LowPoly.Shade(p.Timber, 1.25f);
        // Each cap faces away from the other end and repeats its tube end's radius and side count,
        // or the rims would not meet.
        LowPoly.Cap(b, a, a - c, r, 6, cut);
        LowPoly.Cap(b, c, c - a, r * 0.85f, 6, cut);
        var stub = Vector3.Lerp(a, c, 0.35f);
        LowPoly.Tube(b, stub, stub + new Vector3(0.2f, 0.7f, 0.45f), 0.1f, 0.05f, 4, p.Bark);
        var mesh = b.ToMesh("Log");
        LowPoly.Grain(mesh, variant + 150, 0.08f);
        // Runs after Grain, so steep-enough upward faces end up plain p.Snow.
        if (snowy) LowPoly.PaintFaces(mesh, (_, n, col) => n.Y > 0.6f ? p.Snow : col);
        return mesh;
    }

    /// <summary>A sawn stump with a pale top and a few roots.</summary>
    public static Mesh Stump(Palette p, int variant, bool snowy)
    {
        var noise = new Noise2D(variant * 53 + 14);
        var b = new MeshBuilder();
        float h = 0.55f + 0.25f * (0.5f + 0.5f * noise.Lattice(1, 0));
        var top = new Vector3(0, h, 0);
        LowPoly.Tube(b, new Vector3(0, -0.1f, 0), top, 0.48f, 0.4f, 7, p.Bark);
        LowPoly.Cap(b, top, Vectors.Up, 0.4f, 7, snowy ? p.Snow : LowPoly.Shade(p.Timber, 1.25f));
        for (int i = 0; i < 3; i++)
        {
            // 2.09 radians is about a third of a turn, spacing three roots evenly; variant turns
            // the whole set.
            float a = i * 2.09f + variant;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // Roots start inside the trunk and end below ground, which hides both open ends.
            LowPoly.Tube(b, dir * 0.3f + new Vector3(0, 0.2f, 0), dir * 0.95f + new Vector3(0, -0.1f, 0), 0.14f, 0.05f, 4, p.Bark);
        }
        var mesh = b.ToMesh("Stump");
        LowPoly.Grain(mesh, variant + 170, 0.08f);
        return mesh;
    }

    /// <summary>One bay of a split-rail fence between two post feet (on the ground), following the slope.</summary>
    public static void AddFenceBay(MeshBuilder b, Palette p, Vector3 from, Vector3 to, int variant)
    {
        var noise = new Noise2D(variant * 59 + 15);
        Color wood = p.Timber;
        // Only the post at from is added, so the caller must supply the last post of a run.
        b.AddBox(from + new Vector3(0, 0.6f, 0), new Vector3(0.16f, 1.3f, 0.16f), LowPoly.Shade(wood, 0.85f));
        for (int rail = 0; rail < 2; rail++)
        {
            var lift = new Vector3(0, 0.45f + 0.45f * rail + 0.04f * noise.Lattice(rail, 1), 0);
            // Added at the far end only, so a rail tilts slightly relative to the slope.
            var sag = new Vector3(0, 0.05f * noise.Lattice(rail, 2), 0);
            LowPoly.Tube(b, from + lift, to + lift + sag, 0.06f, 0.06f, 4, LowPoly.Shade(wood, 1f + 0.06f * rail));
        }
    }
}

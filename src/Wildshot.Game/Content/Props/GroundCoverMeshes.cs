/*
 * Builds small ground plants as meshes from a palette and a variant number. Each method works out
 * positions from the loop index and variant, adds LowPoly shapes to a MeshBuilder and turns them
 * into a mesh at the end. Nothing is random: the same arguments give the same plant, which lets
 * PropLibrary keep one mesh per key. The far forms reuse the same formulas with fewer parts, so
 * what remains stands where it did in the near form.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;

namespace Wildshot.Game.Content.Props;

/// <summary>Bushes, grass tufts, flowers and reeds, standing on the origin; "far" builds the thinned form for distant ground.</summary>
public static class GroundCoverMeshes
{
    public static Mesh Bush(Palette p, int variant, bool snowy, bool far)
    {
        var noise = new Noise2D(variant * 29 + 2);
        var b = new MeshBuilder();
        // Even variants get two lumps and odd ones three; the far form keeps only lump 0, the
        // large one in the middle.
        int lumps = far ? 1 : 2 + (variant & 1);
        for (int i = 0; i < lumps; i++)
        {
            float a = i * 2.1f + variant;
            float r = (i == 0 ? 1.0f : 0.75f) * (0.9f + 0.2f * noise.Lattice(i, 1));
            var c = i == 0 ? new Vector3(0, 0.45f, 0) : new Vector3(MathF.Sin(a) * 0.8f, 0.35f, MathF.Cos(a) * 0.8f);
            // The flattening limit of -0.55 applies to the unit sphere before the radii scale it.
            // Later lumps are darker: 1, 0.94, then 0.88.
            LowPoly.Blob(b, c, new Vector3(r, r * 0.75f, r), 5, 3, 0.25f, variant * 5 + i, LowPoly.Shade(p.Bush, 1f - 0.06f * i), -0.55f);
        }
        var mesh = b.ToMesh("Bush");
        LowPoly.Grain(mesh, variant + 110, 0.1f);
        // Snow goes on after the grain, so it stays one even white. The limit 0.5 takes faces
        // tilted less than 60 degrees from level.
        if (snowy) LowPoly.PaintFaces(mesh, (_, n, c) => n.Y > 0.5f ? p.Snow : c);
        return mesh;
    }

    public static Mesh GrassTuft(Palette p, int variant, bool far)
    {
        var noise = new Noise2D(variant * 31 + 4);
        var b = new MeshBuilder();
        // Far off, one broader blade covers about what three thin ones did.
        int blades = far ? 1 : 3;
        for (int i = 0; i < blades; i++)
        {
            float a = i * 2.4f + variant;
            var root = new Vector3(MathF.Sin(a) * 0.12f, -0.05f, MathF.Cos(a) * 0.12f);
            // Noise of 0 gives a blade 0.6 high, and -1 to 1 would give 0.45 to 0.75.
            float h = 0.45f + 0.3f * (0.5f + 0.5f * noise.Lattice(i, 1));
            var tip = root + new Vector3(MathF.Sin(a) * 0.22f, h, MathF.Cos(a) * 0.22f);
            LowPoly.Blade(b, root, tip, far ? 0.14f : 0.05f, LowPoly.Shade(p.Tuft, 0.85f + 0.1f * (i & 1)));
        }
        return b.ToMesh("GrassTuft");
    }

    public static Mesh Flowers(Palette p, int variant, bool far)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f + variant;
            var root = new Vector3(MathF.Sin(a) * 0.25f, -0.05f, MathF.Cos(a) * 0.25f);
            // The heads rise in steps, 0.38, 0.46 and 0.54 above their roots, so they don't form a
            // flat row.
            var head = root + new Vector3(0.05f, 0.38f + 0.08f * i, 0);
            // Far off the stems are thinner than a pixel: only the heads are kept.
            if (!far) LowPoly.Blade(b, root, head, 0.03f, p.Tuft);
            LowPoly.ConeSides(b, head - new Vector3(0, 0.04f, 0), 0.09f, head + new Vector3(0, 0.05f, 0), 3, LowPoly.Shade(p.Flower, 1f - 0.08f * i), 0.3f * i);
        }
        return b.ToMesh("Flowers");
    }

    public static Mesh Reeds(Palette p, int variant, bool far)
    {
        var noise = new Noise2D(variant * 37 + 6);
        var b = new MeshBuilder();
        // Five or six stems near; far off, skipping indices 2 and 5 leaves four in both cases.
        // Skipping, rather than looping less, keeps the remaining stems spread around the clump.
        int stems = 5 + (variant & 1);
        for (int i = 0; i < stems; i++)
        {
            // Far off two stems in three, broader, and no seed heads.
            if (far && i % 3 == 2) continue;
            float a = i * 2.4f + variant;
            float d = 0.15f + 0.3f * (0.5f + 0.5f * noise.Lattice(i, 1));
            var root = new Vector3(MathF.Sin(a) * d, -0.1f, MathF.Cos(a) * d);
            float h = 1.3f + 0.7f * (0.5f + 0.5f * noise.Lattice(i, 2));
            var tip = root + new Vector3(MathF.Sin(a) * 0.25f, h, MathF.Cos(a) * 0.25f);
            LowPoly.Blade(b, root, tip, far ? 0.05f : 0.035f, LowPoly.Shade(p.Reed, 0.85f + 0.12f * (i & 1)));
            if (!far && i % 3 == 0)
            {
                // Stems 0 and 3 carry a head, starting 78% of the way up the stem.
                var head = Vector3.Lerp(root, tip, 0.78f);
                LowPoly.Tube(b, head, head + new Vector3(0, 0.22f, 0), 0.05f, 0.05f, 3, p.Bark);
            }
        }
        return b.ToMesh("Reeds");
    }
}

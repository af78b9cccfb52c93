/*
 * Builds the tall plants of a ground, from pines to cacti, out of LowPoly tubes, cones and blobs.
 * Each method draws its proportions from noise seeded by the variant, adds parts to a MeshBuilder
 * from the ground up, then converts them to a mesh and grains its faces. Graining has to come
 * after the conversion, because it recolours finished triangles. Near and far forms read the same
 * noise cells for their main sizes, so a tree keeps its height when one replaces the other.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;

namespace Wildshot.Game.Content.Props;

/// <summary>Trees and cacti, standing on the origin, about life size; "far" builds the few-face form for distant slopes.</summary>
public static class TreeMeshes
{
    /// <summary>A pine: a short trunk under three or four stacked cones; snowy pines wear white caps.</summary>
    public static Mesh Pine(Palette p, int variant, bool snowy, bool far)
    {
        var noise = new Noise2D(variant * 13 + 5);
        var b = new MeshBuilder();
        // Bit 0 of the variant sets the tier count and bit 1 the needle colour, so variants 0 to 3
        // give all four combinations.
        int tiers = far ? 2 : 3 + (variant & 1);
        // With noise at 0 the height is 8.75, the bare trunk 1.925 and the lowest tier's radius
        // about 2.36.
        float height = 7.5f + 2.5f * (0.5f + 0.5f * noise.Lattice(1, 0));
        float trunk = height * 0.22f;
        float width = height * (0.27f + 0.05f * noise.Lattice(2, 0));
        Color needles = (variant & 2) == 0 ? p.Needles : p.NeedlesDark;
        int segments = far ? 5 : 7;
        // The trunk runs 0.6 up into the lowest cone, which hides its open top.
        if (!far) LowPoly.Tube(b, Vector3.Zero, new Vector3(0, trunk + 0.6f, 0), 0.28f, 0.18f, 5, p.Bark);
        float y = trunk;
        // For height 8.75 and three tiers this is 6.825 / 3.6, about 1.9. The last apex ends 0.15
        // of a step above height, at about 9.03.
        float step = (height - trunk) / (tiers + 0.6f);
        for (int t = 0; t < tiers; t++)
        {
            // Three tiers get factors 1, 0.71 and 0.41. The extra 0.4 in the divisor keeps the top
            // tier from shrinking to nothing.
            float k = 1f - t / (float)(tiers + 0.4f);
            float r = width * k;
            // A cone is 1.75 steps tall, so it reaches three quarters of a step into the tier
            // above and leaves no gap between them.
            float h = step * 1.75f;
            var baseCentre = new Vector3(0, y, 0);
            var apex = new Vector3(0.05f * noise.Lattice(t, 3), y + h, 0.05f * noise.Lattice(t, 4));
            // Twist counts in segments, so each tier turns half a face against the one below. The
            // disc and snow cap take the same twist and segment count to line up with their cone.
            float twist = 0.5f * t;
            Color tier = LowPoly.Shade(needles, 0.92f + 0.06f * t);
            LowPoly.ConeSides(b, baseCentre, r, apex, segments, tier, twist);
            // Only the lowest tier's underside can be seen, from beneath the tree.
            if (!far && t == 0) LowPoly.Disc(b, baseCentre, r, segments, -Vectors.Up, LowPoly.Shade(needles, 0.7f), twist);
            if (snowy)
            {
                // A white cone over the upper part of the tier, a little proud of it.
                float f = far ? 0.45f : 0.55f;
                var capBase = Vector3.Lerp(baseCentre, apex, f) + new Vector3(0, 0.04f, 0);
                // At fraction f up the cone its radius is r * (1 - f); the 1.08 and the small
                // lifts keep the white faces outside the green ones. For r = 2.36 the near cap is
                // about 1.15 wide at its base, measured as a radius.
                LowPoly.ConeSides(b, capBase, r * (1f - f) * 1.08f, apex + new Vector3(0, 0.06f, 0), segments, p.Snow, twist);
            }
            y += step;
        }
        var mesh = b.ToMesh("Pine");
        // The snow caps are already in the mesh here, so they take the grain too.
        LowPoly.Grain(mesh, variant, 0.06f);
        return mesh;
    }

    /// <summary>A leafy tree: a leaning trunk with two or three lumpy crowns.</summary>
    public static Mesh Broadleaf(Palette p, int variant, bool snowy, bool far)
    {
        var noise = new Noise2D(variant * 17 + 3);
        var b = new MeshBuilder();
        float height = 5.5f + 1.8f * (0.5f + 0.5f * noise.Lattice(1, 0));
        // The trunk stops at 62% of the height, and its top leans by up to 0.35 each way for noise
        // within -1 to 1.
        var top = new Vector3(0.35f * noise.Lattice(2, 0), height * 0.62f, 0.35f * noise.Lattice(3, 0));
        LowPoly.Tube(b, Vector3.Zero, top, 0.34f, 0.2f, far ? 4 : 6, p.Bark);
        Color leaves = (variant & 2) == 0 ? p.Leaves : p.LeavesDark;
        int crowns = far ? 1 : 2 + (variant & 1);
        for (int c = 0; c < crowns; c++)
        {
            float a = c * 2.4f + variant;
            // Crown 0 sits over the trunk; the others hang 1.1 out to the side and lower, by 0.8
            // and then 1.1.
            var offset = c == 0 ? Vector3.Zero : new Vector3(MathF.Sin(a) * 1.1f, -0.5f - 0.3f * c, MathF.Cos(a) * 1.1f);
            float r = (c == 0 ? 2.3f : 1.6f) * (0.9f + 0.15f * noise.Lattice(c, 5));
            // The centre is 0.55 r above the trunk top and the half-height 0.85 r, so before the
            // lumps are applied the crown reaches 0.3 r below the top and covers the tube's open
            // end.
            LowPoly.Blob(b, top + offset + new Vector3(0, r * 0.55f, 0), new Vector3(r, r * 0.85f, r), far ? 5 : 6, 3, 0.22f, variant * 7 + c, LowPoly.Shade(leaves, 1f - 0.07f * c));
        }
        if (!far)
        {
            // The branch leaves the trunk at 70% of its length and ends 0.3 above its top, turned
            // by the variant in radians.
            var branch = top + new Vector3(0.9f * MathF.Sin(variant), 0.3f, 0.9f * MathF.Cos(variant));
            LowPoly.Tube(b, Vector3.Lerp(Vector3.Zero, top, 0.7f), branch, 0.12f, 0.07f, 4, p.Bark);
        }
        var mesh = b.ToMesh("Broadleaf");
        LowPoly.Grain(mesh, variant + 40, 0.08f);
        if (snowy) LowPoly.PaintFaces(mesh, (_, n, c) => n.Y > 0.55f && c != p.Bark ? p.Snow : c);
        return mesh;
    }

    /// <summary>A bare, weathered tree: a crooked trunk and a few forked branches.</summary>
    public static Mesh DeadTree(Palette p, int variant, bool snowy, bool far)
    {
        var noise = new Noise2D(variant * 19 + 11);
        var b = new MeshBuilder();
        float height = 5f + 2f * (0.5f + 0.5f * noise.Lattice(1, 0));
        // The bend is at half height. Both trunk tubes use radius 0.22 there, so the thickness
        // carries on across the joint.
        var mid = new Vector3(0.4f * noise.Lattice(2, 0), height * 0.5f, 0.4f * noise.Lattice(3, 0));
        var top = mid + new Vector3(0.5f * noise.Lattice(4, 0), height * 0.5f, 0.5f * noise.Lattice(5, 0));
        int seg = far ? 4 : 5;
        LowPoly.Tube(b, Vector3.Zero, mid, 0.32f, 0.22f, seg, p.DeadWood);
        LowPoly.Tube(b, mid, top, 0.22f, 0.06f, seg, p.DeadWood);
        int branches = far ? 2 : 4;
        for (int i = 0; i < branches; i++)
        {
            float a = i * 1.9f + variant * 0.7f;
            // Branches start at 0.45, 0.58, 0.71 and 0.84 of the way to the top. The far form
            // keeps the lower two. A sixth branch would start at 1.10, beyond the top.
            var from = Vector3.Lerp(Vector3.Zero, top, 0.45f + 0.13f * i);
            var to = from + new Vector3(MathF.Sin(a) * 1.6f, 1f + 0.3f * i, MathF.Cos(a) * 1.6f);
            LowPoly.Tube(b, from, to, 0.11f, 0.03f, 3, LowPoly.Shade(p.DeadWood, 0.92f));
            if (!far)
            {
                // The twig leaves at 70% of the branch and ends past its tip, turned one radian
                // aside, which makes the fork.
                var twig = to + new Vector3(MathF.Sin(a + 1f) * 0.6f, 0.5f, MathF.Cos(a + 1f) * 0.6f);
                LowPoly.Tube(b, Vector3.Lerp(from, to, 0.7f), twig, 0.05f, 0.02f, 3, p.DeadWood);
            }
        }
        var mesh = b.ToMesh("DeadTree");
        LowPoly.Grain(mesh, variant + 70, 0.08f);
        // Only faces within about 53 degrees of level turn white, so the steep trunk mostly keeps
        // its wood colour.
        if (snowy) LowPoly.PaintFaces(mesh, (_, n, c) => n.Y > 0.6f ? p.Snow : c);
        return mesh;
    }

    /// <summary>A saguaro: a ribbed column with one or two elbowed arms.</summary>
    public static Mesh Cactus(Palette p, int variant, bool far)
    {
        var noise = new Noise2D(variant * 23 + 1);
        var b = new MeshBuilder();
        float height = 3.2f + 1.4f * (0.5f + 0.5f * noise.Lattice(1, 0));
        int seg = far ? 5 : 7;
        var top = new Vector3(0, height, 0);
        LowPoly.Tube(b, Vector3.Zero, top, 0.38f, 0.34f, seg, p.Cactus);
        // A tube has no end faces, so this cone closes the column; its radius must equal the
        // tube's upper 0.34.
        LowPoly.ConeSides(b, top, 0.34f, top + new Vector3(0, 0.3f, 0), seg, LowPoly.Shade(p.Cactus, 1.08f));
        int arms = 1 + (variant & 1);
        for (int i = 0; i < arms; i++)
        {
            // The second arm, present on odd variants, points opposite the first and starts
            // higher, at 52% of the height instead of 38%.
            float side = i == 0 ? 1f : -1f;
            float a = variant * 0.9f;
            var dir = new Vector3(MathF.Cos(a) * side, 0, MathF.Sin(a) * side);
            var from = new Vector3(0, height * (0.38f + 0.14f * i), 0);
            var elbow = from + dir * 0.9f + new Vector3(0, 0.25f, 0);
            var up = elbow + new Vector3(0, 1.1f + 0.4f * noise.Lattice(i, 2), 0);
            LowPoly.Tube(b, from, elbow, 0.22f, 0.22f, far ? 4 : 5, p.Cactus);
            // The upright part starts 0.15 below the elbow so that the two tubes overlap and the
            // corner shows no gap.
            LowPoly.Tube(b, elbow - new Vector3(0, 0.15f, 0), up, 0.22f, 0.2f, far ? 4 : 5, p.Cactus);
            LowPoly.ConeSides(b, up, 0.2f, up + new Vector3(0, 0.2f, 0), far ? 4 : 5, LowPoly.Shade(p.Cactus, 1.08f));
        }
        var mesh = b.ToMesh("Cactus");
        LowPoly.Grain(mesh, variant + 90, 0.1f);
        return mesh;
    }
}

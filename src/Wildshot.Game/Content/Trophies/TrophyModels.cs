/*
 * Builds the trophy meshes in code from ellipsoids, cones, limbs, boxes and slabs, and keeps each
 * one for later callers. Get reads a Lazy per id, which runs Build on first use; Build picks one
 * trophy method by id, lets it add parts to a fresh MeshBuilder, then turns that into a mesh and
 * grains it. Mounted heads and horns start from Shield, curved horns are functions of t that Along
 * turns into tubes, and flat blades go through Slab. Paired parts are written once with x
 * multiplied by side and run for both entries of Sides. Concurrent callers of Get wait for the
 * same build.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Content.Props;

namespace Wildshot.Game.Content.Trophies;

/// <summary>
/// The eight trophies as low-poly meshes, each about one unit tall with its front toward −Z:
/// antlers and heads on wooden shields, tusks on a stand and a golden eagle on a plinth.
/// </summary>
public static class TrophyModels
{
    /// <summary>
    /// Sizes the cache and sets how many stands TrophyStudio builds. A new trophy also needs a case
    /// in Name and in Build: with 9 here and no new cases, id 9 would fall to the default arms and
    /// become a second golden eagle.
    /// </summary>
    public const int Count = 8;

    /// <summary>
    /// Colour channels run from 0 to 1. The palette is shared, so a change to one entry shows on
    /// several trophies: WoodEdge, for example, colours the shields' backing, the tusk stand's
    /// upper board and the eagle's perch.
    /// </summary>
    static readonly Color Wood = new(0.45f, 0.27f, 0.14f);
    static readonly Color WoodEdge = new(0.32f, 0.18f, 0.09f);
    static readonly Color Brass = new(0.86f, 0.66f, 0.26f);
    static readonly Color Gold = new(1f, 0.78f, 0.24f);
    static readonly Color Bone = new(0.86f, 0.8f, 0.66f);
    static readonly Color Ivory = new(0.95f, 0.91f, 0.8f);
    /// <summary>
    /// Also used for the antelope's nose and the boar's nostrils, so it is the general near-black
    /// and not just the eyes' colour.
    /// </summary>
    static readonly Color Eye = new(0.05f, 0.04f, 0.03f);

    // Made once by whoever asks first: the start-up makes them on a worker while the menu is built.
    static readonly Lazy<Mesh>[] Made = Enumerable.Range(1, Count).Select(id => new Lazy<Mesh>(() => Build(id))).ToArray();

    /// <summary>Trophy <paramref name="id"/>'s (1 to 8) mesh, made once and shared by whatever shows it.</summary>
    public static Mesh Get(int id) => Made[id - 1].Value;

    /// <summary>What trophy <paramref name="id"/> (1 to 8) is called in the scene.</summary>
    public static string Name(int id) => id switch
    {
        1 => "Stag antlers",
        2 => "Bighorn horns",
        3 => "Antelope horns",
        4 => "Boar head",
        5 => "Moose antlers",
        6 => "Bison head",
        7 => "Elephant tusks",
        _ => "Golden eagle",
    };

    /// <summary>
    /// Makes a new mesh on each call, so callers that want the shared one go through Get. Range is
    /// checked differently too: Build(0) gives the eagle through the default arm, while Get(0)
    /// throws on its array index.
    /// </summary>
    public static Mesh Build(int id)
    {
        var b = new MeshBuilder();
        switch (id)
        {
            case 1: StagAntlers(b); break;
            case 2: BighornHorns(b); break;
            case 3: AntelopeHorns(b); break;
            case 4: BoarHead(b); break;
            case 5: MooseAntlers(b); break;
            case 6: BisonHead(b); break;
            case 7: ElephantTusks(b); break;
            default: GoldenEagle(b); break;
        }
        var mesh = b.ToMesh(Name(id));
        // Works on the finished mesh, so it has to follow ToMesh. Adding the id gives each trophy
        // its own number, from 41 for the stag to 48 for the eagle.
        LowPoly.Grain(mesh, 40 + id, 0.08f);
        return mesh;
    }

    // ---- the trophies ----

    static void StagAntlers(MeshBuilder b)
    {
        Shield(b, 0.62f, 0.78f, -0.1f);
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.05f, -0.09f), new Vector3(0.11f, 0.15f, 0.07f), Bone);
        var antler = new Color(0.72f, 0.6f, 0.42f);
        foreach (float side in Sides)
        {
            // The x term alone carries side, which makes the two beams mirror images. From root to
            // tip x goes from 0.07 to 0.35 and y from 0.02 to 0.64, while z bows forward from -0.1
            // to about -0.15 near the middle and comes back to -0.12.
            Vector3 Beam(float t) => new(side * (0.07f + 0.36f * t - 0.08f * t * t), 0.02f + 0.62f * t, -0.1f - 0.18f * t + 0.16f * t * t);
            Along(b, Beam, 10, 0.035f, 0.012f, antler, Bone);
            foreach (float t in new[] { 0.18f, 0.45f, 0.7f, 0.92f })
            {
                // The tine's root is taken from the same Beam function as the tube, so it stays on
                // the antler if the curve changes. Tines shorten toward the tip: the rise is 0.151
                // at t = 0.18 and 0.114 at t = 0.92.
                var root = Beam(t);
                var tip = root + new Vector3(side * 0.05f * (1f - t), 0.16f - 0.05f * t, -0.1f + 0.07f * t);
                PartMeshes.Cone(b, root, tip, 0.02f, Bone, 5);
            }
        }
    }

    static void BighornHorns(MeshBuilder b)
    {
        Shield(b, 0.7f, 0.8f, -0.1f);
        var fleece = new Color(0.62f, 0.5f, 0.36f);
        PartMeshes.Ellipsoid(b, new Vector3(0f, 0f, -0.16f), new Vector3(0.14f, 0.16f, 0.14f), fleece);
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.12f, -0.3f), new Vector3(0.09f, 0.09f, 0.14f), new Color(0.72f, 0.6f, 0.46f));
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.15f, -0.43f), new Vector3(0.05f, 0.04f, 0.03f), new Color(0.3f, 0.24f, 0.2f));
        EyePair(b, 0.09f, -0.02f, -0.26f);
        var horn = new Color(0.66f, 0.56f, 0.4f);
        foreach (float side in Sides)
        {
            // A curl that runs up, back, down and round to the front beside the face.
            Vector3 Curl(float t)
            {
                // The angle runs to 315 degrees, short of a full turn, while the radius shrinks
                // from 0.2 to 0.13. Cosine drives y and sine drives z, so the horn starts at the
                // top, goes back (+Z) first and ends in front at z of about -0.24.
                float a = t * 1.75f * MathF.PI;
                float r = 0.2f * (1f - 0.35f * t);
                return new Vector3(side * (0.1f + 0.16f * t), 0.02f + r * MathF.Cos(a) - 0.03f, -0.1f + r * MathF.Sin(a) * 0.9f - 0.06f * t);
            }
            Along(b, Curl, 16, 0.075f, 0.018f, horn, new Color(0.8f, 0.72f, 0.56f), ringed: true);
        }
    }

    static void AntelopeHorns(MeshBuilder b)
    {
        Shield(b, 0.5f, 0.86f, -0.08f);
        var tan = new Color(0.76f, 0.52f, 0.3f);
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.08f, -0.14f), new Vector3(0.1f, 0.14f, 0.12f), tan);
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.2f, -0.26f), new Vector3(0.065f, 0.07f, 0.12f), new Color(0.93f, 0.9f, 0.84f));
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.23f, -0.37f), new Vector3(0.035f, 0.03f, 0.025f), Eye);
        EyePair(b, 0.075f, -0.08f, -0.22f);
        foreach (float side in Sides)
        {
            PartMeshes.Cone(b, new Vector3(side * 0.08f, 0.0f, -0.16f), new Vector3(side * 0.22f, 0.1f, -0.17f), 0.03f, tan, 5);
            // Long horns with a twist that winds three times up their length.
            Vector3 Spire(float t)
            {
                // Three full turns over the 18 steps used below give six segments per turn, or 60
                // degrees each; fewer steps would flatten the twist. The 0.014 offsets are not
                // multiplied by side, so both horns wind the same way round and are not exact
                // mirrors.
                float a = t * 6f * MathF.PI;
                return new Vector3(side * (0.05f + 0.16f * t) + 0.014f * MathF.Cos(a), 0.04f + 0.82f * t, -0.14f + 0.14f * t + 0.014f * MathF.Sin(a));
            }
            Along(b, Spire, 18, 0.03f, 0.008f, new Color(0.18f, 0.14f, 0.11f), new Color(0.32f, 0.27f, 0.22f), ringed: true);
        }
    }

    static void BoarHead(MeshBuilder b)
    {
        Shield(b, 0.72f, 0.78f, -0.08f);
        var hide = new Color(0.3f, 0.21f, 0.15f);
        PartMeshes.Ellipsoid(b, new Vector3(0f, 0f, -0.2f), new Vector3(0.2f, 0.2f, 0.22f), hide);
        PartMeshes.Limb(b, new Vector3(0f, -0.04f, -0.32f), new Vector3(0f, -0.08f, -0.56f), 0.13f, 0.08f, new Color(0.36f, 0.27f, 0.2f), 7);
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.08f, -0.57f), new Vector3(0.085f, 0.065f, 0.03f), new Color(0.62f, 0.44f, 0.4f));
        foreach (float side in Sides)
        {
            PartMeshes.Ellipsoid(b, new Vector3(side * 0.03f, -0.08f, -0.59f), new Vector3(0.015f, 0.02f, 0.01f), Eye, 5, 4);
            PartMeshes.Cone(b, new Vector3(side * 0.14f, 0.14f, -0.16f), new Vector3(side * 0.26f, 0.32f, -0.12f), 0.06f, hide, 5);
            // The squared (1 - t) term lowers the root by 0.04 and fades to nothing at the tip, so
            // the tusk climbs faster at first. It runs from y = -0.16 to 0.08.
            Vector3 Tusk(float t) => new(side * (0.08f + 0.06f * t), -0.12f + 0.2f * t - 0.04f * (1f - t) * (1f - t), -0.44f - 0.06f * t + 0.08f * t * t);
            Along(b, Tusk, 6, 0.022f, 0.006f, Ivory, Ivory);
        }
        EyePair(b, 0.12f, 0.06f, -0.34f);
        // The bristly ridge along the crown.
        for (int i = 0; i < 5; i++)
        {
            // Five roots step back from z = -0.32 to -0.04 while dropping from y = 0.17 to 0.15,
            // and each bristle leans 0.05 further back.
            var root = new Vector3(0f, 0.17f - i * 0.005f, -0.32f + i * 0.07f);
            PartMeshes.Cone(b, root, root + new Vector3(0f, 0.09f, 0.05f), 0.04f, new Color(0.2f, 0.14f, 0.1f), 4);
        }
    }

    static void MooseAntlers(MeshBuilder b)
    {
        Shield(b, 0.6f, 0.7f, -0.05f);
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.04f, -0.09f), new Vector3(0.12f, 0.14f, 0.08f), Bone);
        var palm = new Color(0.7f, 0.58f, 0.4f);
        foreach (float side in Sides)
        {
            PartMeshes.Limb(b, new Vector3(side * 0.06f, 0.02f, -0.1f), new Vector3(side * 0.2f, 0.08f, -0.14f), 0.04f, 0.035f, palm, 6);
            // The broad palm: a thick flat blade, points along its upper rim.
            var outline = new[]
            {
                new Vector2(0.18f, 0.02f), new Vector2(0.34f, 0.0f), new Vector2(0.62f, 0.12f), new Vector2(0.68f, 0.36f),
                new Vector2(0.5f, 0.5f), new Vector2(0.26f, 0.42f), new Vector2(0.16f, 0.18f),
            };
            var flat = new Vector3[outline.Length];
            // Multiplying by side reverses the direction in which the mirrored outline runs. Slab
            // copes because it hands over a facing direction with each triangle.
            for (int i = 0; i < outline.Length; i++) flat[i] = PalmPoint(outline[i], side);
            Slab(b, flat, new Vector3(0f, 0.02f, 1f), 0.035f, palm);
            for (int k = 0; k < 6; k++)
            {
                float t = k / 5f;
                // The tine roots follow a straight line lifted by a half sine, which adds nothing
                // at either end. At k = 2, t is 0.4 and the point (0.472, 0.332) rises by about
                // 0.114 to y = 0.446.
                var rim = Vector2.Lerp(new Vector2(0.64f, 0.3f), new Vector2(0.22f, 0.38f), t);
                rim.Y += 0.12f * MathF.Sin(t * MathF.PI);
                var root = PalmPoint(rim, side);
                var tip = PalmPoint(rim + new Vector2(0.06f * (1f - t), 0.14f), side);
                PartMeshes.Cone(b, root, tip, 0.03f, Bone, 4);
            }
        }
    }

    /// <summary>
    /// Maps a point of the flat antler drawing into the model. Depth depends on p.X alone and
    /// linearly, so mapped points share one plane and the tines stay in line with the blade. With
    /// side = 1, (0.68, 0.36) becomes about (0.50, 0.38, -0.06).
    /// </summary>
    static Vector3 PalmPoint(Vector2 p, float side) => new(side * (0.08f + p.X * 0.62f), 0.04f + p.Y * 0.95f, -0.14f + p.X * 0.12f);

    static void BisonHead(MeshBuilder b)
    {
        Shield(b, 0.78f, 0.8f, -0.06f);
        var coat = new Color(0.32f, 0.22f, 0.14f);
        var shag = new Color(0.24f, 0.16f, 0.1f);
        PartMeshes.Ellipsoid(b, new Vector3(0f, 0.02f, -0.2f), new Vector3(0.24f, 0.24f, 0.2f), shag);
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.1f, -0.36f), new Vector3(0.14f, 0.15f, 0.14f), coat);
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.17f, -0.47f), new Vector3(0.1f, 0.07f, 0.05f), new Color(0.14f, 0.11f, 0.1f));
        PartMeshes.Cone(b, new Vector3(0f, -0.2f, -0.34f), new Vector3(0f, -0.42f, -0.32f), 0.1f, shag, 6);
        LowPoly.Blob(b, new Vector3(0f, 0.2f, -0.22f), new Vector3(0.16f, 0.08f, 0.12f), 7, 4, 0.3f, 5, shag);
        EyePair(b, 0.13f, -0.04f, -0.4f);
        foreach (float side in Sides)
        {
            // Height grows with t squared, so the horn leaves the head sideways and then turns up:
            // at t = 0.5 it has risen only 0.055 of its final 0.22.
            Vector3 Horn(float t) => new(side * (0.18f + 0.16f * t - 0.06f * t * t), 0.06f + 0.22f * t * t, -0.26f - 0.04f * t);
            Along(b, Horn, 8, 0.05f, 0.01f, new Color(0.12f, 0.1f, 0.09f), new Color(0.3f, 0.28f, 0.26f));
        }
    }

    static void ElephantTusks(MeshBuilder b)
    {
        b.AddBox(new Vector3(0f, -0.42f, 0f), new Vector3(0.9f, 0.1f, 0.36f), Wood);
        b.AddBox(new Vector3(0f, -0.36f, 0f), new Vector3(0.8f, 0.04f, 0.3f), WoodEdge);
        b.AddBox(new Vector3(0f, -0.42f, -0.185f), new Vector3(0.34f, 0.06f, 0.01f), Brass);
        foreach (float side in Sides)
        {
            // Each tusk rises from its mount and sweeps across to meet the other above the stand.
            Vector3 Tusk(float t) => new(side * (0.28f - 0.36f * t), -0.34f + 0.72f * t + 0.12f * MathF.Sin(t * MathF.PI), -0.02f * side - 0.16f * MathF.Sin(t * MathF.PI));
            // The tusks cross: x reaches 0 at t of about 0.78 and ends 0.08 on the other side. The
            // -0.02 * side term in z puts one tusk's path 0.04 in front of the other's there.
            Along(b, Tusk, 14, 0.07f, 0.012f, new Color(0.92f, 0.86f, 0.72f), Ivory);
            // The brass cup repeats the x and z of Tusk(0), so moving the curve's root means
            // moving this as well.
            b.AddFrustum(new Vector3(side * 0.28f, -0.36f, -0.02f * side), 0.085f, 0.08f, 0.07f, 8, Brass);
        }
    }

    static void GoldenEagle(MeshBuilder b)
    {
        var plinth = new Color(0.16f, 0.13f, 0.12f);
        // The pieces are stacked by height: this one starts at -0.5 and is 0.16 tall, so the gold
        // band starts at -0.34.
        b.AddFrustum(new Vector3(0f, -0.5f, 0f), 0.26f, 0.22f, 0.16f, 8, plinth);
        b.AddFrustum(new Vector3(0f, -0.34f, 0f), 0.2f, 0.2f, 0.04f, 8, Gold);
        b.AddBox(new Vector3(0f, -0.43f, -0.235f), new Vector3(0.2f, 0.06f, 0.01f), Brass);
        LowPoly.Blob(b, new Vector3(0f, -0.27f, 0f), new Vector3(0.15f, 0.06f, 0.12f), 7, 4, 0.25f, 11, WoodEdge);
        PartMeshes.Ellipsoid(b, new Vector3(0f, -0.08f, 0f), new Vector3(0.1f, 0.17f, 0.1f), Gold);
        PartMeshes.Ellipsoid(b, new Vector3(0f, 0.13f, -0.04f), new Vector3(0.065f, 0.065f, 0.07f), Gold);
        PartMeshes.Cone(b, new Vector3(0f, 0.12f, -0.1f), new Vector3(0f, 0.08f, -0.17f), 0.03f, new Color(0.95f, 0.62f, 0.16f), 5);
        foreach (float side in Sides)
        {
            // Wings raised and spread, their tips feathered.
            var wing = new[]
            {
                new Vector3(side * 0.06f, 0.02f, 0.02f), new Vector3(side * 0.3f, 0.22f, 0.08f), new Vector3(side * 0.46f, 0.42f, 0.12f),
                new Vector3(side * 0.42f, 0.2f, 0.12f), new Vector3(side * 0.34f, 0.0f, 0.1f), new Vector3(side * 0.07f, -0.14f, 0.04f),
            };
            Slab(b, wing, new Vector3(0f, 0f, 1f), 0.025f, Gold);
            for (int k = 0; k < 3; k++)
            {
                // Relies on the order of the wing array: index 2 is the outermost point and 4 lies
                // on the trailing edge. The three feathers are spread between them and droop more
                // as k grows, by 0.04, 0.09 and 0.14.
                var root = Vector3.Lerp(wing[2], wing[4], k / 2f);
                PartMeshes.Cone(b, root, root + new Vector3(side * 0.1f, -0.04f - 0.05f * k, 0.01f), 0.025f, new Color(0.95f, 0.7f, 0.2f), 4);
            }
            PartMeshes.Limb(b, new Vector3(side * 0.04f, -0.22f, -0.02f), new Vector3(side * 0.05f, -0.28f, -0.05f), 0.02f, 0.015f, new Color(0.95f, 0.62f, 0.16f), 4);
        }
        PartMeshes.Cone(b, new Vector3(0f, -0.2f, 0.06f), new Vector3(0f, -0.34f, 0.2f), 0.07f, Gold, 5);
        EyePair(b, 0.04f, 0.15f, -0.09f);
    }

    // ---- parts ----

    static readonly float[] Sides = { -1f, 1f };

    /// <summary>A wooden shield with a raised face and a brass plate, hung at z = 0 and reaching out to <paramref name="face"/>.</summary>
    static void Shield(MeshBuilder b, float width, float height, float face)
    {
        // The outline starts at the top centre and goes once round. Below the middle the width is
        // scaled by a factor that is 1 at y = 0, so the sides join without a step. At k = 5, y is
        // -0.31 of the height and the half width falls from 0.39 to about 0.31 of the width.
        var outline = new Vector3[14];
        for (int k = 0; k < outline.Length; k++)
        {
            float a = 2f * MathF.PI * k / outline.Length;
            float y = MathF.Cos(a) * height / 2f;
            // Narrowing toward a blunt point at the bottom.
            float x = MathF.Sin(a) * width / 2f * (y < 0f ? 1f + y / height * 0.7f : 1f);
            outline[k] = new Vector3(x, y, 0f);
        }
        Slab(b, outline, new Vector3(0f, 0f, 1f), 0.05f, WoodEdge);
        var inner = new Vector3[outline.Length];
        // Needs a negative face, because the next line uses -face * 0.3 as the thickness. With
        // face = -0.1 the raised board runs from z = -0.03 back to 0, where it meets the backing
        // board; the 0.86 scale leaves a darker border showing.
        for (int k = 0; k < outline.Length; k++) inner[k] = outline[k] * 0.86f + new Vector3(0f, 0f, face * 0.3f);
        Slab(b, inner, new Vector3(0f, 0f, 1f), -face * 0.3f, Wood);
        b.AddBox(new Vector3(0f, -height * 0.36f, face * 0.3f - 0.005f), new Vector3(width * 0.3f, 0.07f, 0.01f), Brass);
    }

    /// <summary>A flat convex outline pushed out by a thickness along its back direction: face, back and rim.</summary>
    static void Slab(MeshBuilder b, Vector3[] front, Vector3 back, float thickness, Color color)
    {
        // The face is a fan around the average of the corners, so each edge of the outline must be
        // visible from that point; a deeply notched outline would give overlapping triangles.
        var centre = Vector3.Zero;
        foreach (var p in front) centre += p;
        centre /= front.Length;
        // Only the direction of back matters for the depth, as it is normalised here, but it must
        // not be zero.
        var offset = Vector3.Normalize(back) * thickness;
        var rim = LowPoly.Shade(color, 0.8f);
        for (int i = 0; i < front.Length; i++)
        {
            var p = front[i];
            var q = front[(i + 1) % front.Length];
            LowPoly.Facing(b, centre, p, q, -back, color);
            LowPoly.Facing(b, centre + offset, q + offset, p + offset, back, rim);
            // Pointing from the centre to the edge's midpoint gives an outward direction whichever
            // way round the outline was listed.
            var outward = (p + q) * 0.5f - centre;
            LowPoly.Facing(b, p, q, q + offset, outward, rim);
            LowPoly.Facing(b, p, q + offset, p + offset, outward, rim);
        }
    }

    /// <summary>A tapering tube along a path from t = 0 to 1, its colour shading from root to tip; ringed ones band as horns do.</summary>
    static void Along(MeshBuilder b, Func<float, Vector3> path, int steps, float rootRadius, float tipRadius, Color root, Color tip, bool ringed = false)
    {
        for (int i = 0; i < steps; i++)
        {
            // The end of one segment and the start of the next use the same t, so they share
            // centre and radius and the tube stays joined. The path is evaluated twice at each
            // inner joint and must give the same point both times.
            float t0 = i / (float)steps, t1 = (i + 1) / (float)steps;
            // Colour is taken at the segment's start, so the last piece stops short of the tip
            // colour: with 10 steps it is blended at 0.9.
            var c = Color.Lerp(root, tip, t0);
            if (ringed && i % 2 == 1) c = LowPoly.Shade(c, 0.85f);
            PartMeshes.Limb(b, path(t0), path(t1), Mathf.Lerp(rootRadius, tipRadius, t0), Mathf.Lerp(rootRadius, tipRadius, t1), c, 6);
        }
    }

    /// <summary>
    /// The caller has to place the eyes on the head's surface, since nothing is projected here. On
    /// the eagle, (0.04, 0.15, -0.09) falls almost exactly on the head ellipsoid, so about half of
    /// each eye stands out. Moving or resizing a head means working out these numbers again.
    /// </summary>
    static void EyePair(MeshBuilder b, float apart, float y, float z)
    {
        foreach (float side in Sides) PartMeshes.Ellipsoid(b, new Vector3(side * apart, y, z), new Vector3(0.018f, 0.018f, 0.012f), Eye, 5, 4);
    }
}

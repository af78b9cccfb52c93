using Wildshot.Engine;

namespace Wildshot.Game.Content.Props;

/// <summary>
/// The art kit's shared shapes, sides only where a cap never shows (cones, trunks, blades), and
/// face-by-face colouring, which gives the flat-shaded look its grain.
/// </summary>
public static class LowPoly
{
    /// <summary>A triangle whose front looks along outward, whatever order the corners come in.</summary>
    public static void Facing(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(q - p, r - p), outward) < 0f) b.AddTriangle(p, r, q, color);
        else b.AddTriangle(p, q, r, color);
    }

    static Vector3 Ring(int s, int segments, float twist)
    {
        float a = 2f * MathF.PI * (s + twist) / segments;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>The sloping sides of a cone from a base ring to an apex (which may lean off centre).</summary>
    public static void ConeSides(MeshBuilder b, Vector3 baseCentre, float radius, Vector3 apex, int segments, Color color, float twist = 0f)
    {
        for (int s = 0; s < segments; s++)
        {
            Vector3 p = baseCentre + Ring(s, segments, twist) * radius, q = baseCentre + Ring(s + 1, segments, twist) * radius;
            Facing(b, p, q, apex, (p + q) * 0.5f - baseCentre, color);
        }
    }

    /// <summary>The underside of a cone tier, seen when looking up at a tree from close by.</summary>
    public static void Disc(MeshBuilder b, Vector3 centre, float radius, int segments, Vector3 facing, Color color, float twist = 0f)
    {
        for (int s = 0; s < segments; s++)
            Facing(b, centre, centre + Ring(s, segments, twist) * radius, centre + Ring(s + 1, segments, twist) * radius, facing, color);
    }

    /// <summary>The sides of a tapering tube between two points (trunks, branches, stems).</summary>
    public static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int segments, Color color)
    {
        Vector3 axis = to - from;
        Vector3 dir = Vector3.Normalize(axis);
        Vector3 side = MathF.Abs(dir.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(Vectors.Up, dir)) : Vectors.Right;
        Vector3 other = Vector3.Cross(dir, side);
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments;
            Vector3 o0 = side * MathF.Cos(a0) + other * MathF.Sin(a0), o1 = side * MathF.Cos(a1) + other * MathF.Sin(a1);
            Vector3 p = from + o0 * r0, q = from + o1 * r0, r = to + o1 * r1, t = to + o0 * r1;
            Vector3 outward = o0 + o1;
            Facing(b, p, q, r, outward, color);
            Facing(b, p, r, t, outward, color);
        }
    }

    /// <summary>Closes the end of a tube with a flat cap (cut log ends, stump tops).</summary>
    public static void Cap(MeshBuilder b, Vector3 centre, Vector3 normal, float radius, int segments, Color color)
    {
        Vector3 n = Vector3.Normalize(normal);
        Vector3 side = MathF.Abs(n.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(Vectors.Up, n)) : Vectors.Right;
        Vector3 other = Vector3.Cross(n, side);
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments;
            Facing(b, centre, centre + (side * MathF.Cos(a0) + other * MathF.Sin(a0)) * radius, centre + (side * MathF.Cos(a1) + other * MathF.Sin(a1)) * radius, n, color);
        }
    }

    /// <summary>A thin three-sided spike: a blade of grass or reed seen from any side.</summary>
    public static void Blade(MeshBuilder b, Vector3 root, Vector3 tip, float width, Color color)
    {
        for (int s = 0; s < 3; s++)
        {
            Vector3 p = root + Ring(s, 3, 0f) * width, q = root + Ring(s + 1, 3, 0f) * width;
            Facing(b, p, q, tip, (p + q) * 0.5f - root, color);
        }
    }

    /// <summary>
    /// A lumpy blob: a coarse sphere pushed in and out by noise (rock, canopy, bush), flattened
    /// below squash of its radius. Built apart and then added, so only its own points move.
    /// </summary>
    public static void Blob(MeshBuilder into, Vector3 centre, Vector3 radii, int segments, int rings, float lumpiness, int seed, Color color, float flatBelow = -1f)
    {
        var part = new MeshBuilder();
        part.AddSphere(Vector3.Zero, 1f, segments, rings, color);
        var noise = new Wildshot.Game.Content.Grounds.Noise2D(seed);
        part.Displace(p =>
        {
            float n = noise.Sample(p.X * 1.7f + p.Y * 0.9f + 3f, p.Z * 1.7f - p.Y * 1.3f + 7f);
            var q = p * (1f + lumpiness * n);
            if (q.Y < flatBelow) q.Y = flatBelow + (q.Y - flatBelow) * 0.15f;
            return q * radii;
        });
        into.AddMesh(part.ToMesh(), Matrix4x4.CreateTranslation(centre), Color.White);
    }

    /// <summary>Recolours a finished mesh face by face from each face's centre and normal.</summary>
    public static void PaintFaces(Mesh mesh, Func<Vector3, Vector3, Color, Color> paint)
    {
        var pos = mesh.vertices;
        var tri = mesh.triangles;
        var colors = mesh.colors.Length == pos.Length ? mesh.colors : Enumerable.Repeat(Color.White, pos.Length).ToArray();
        for (int t = 0; t + 2 < tri.Length; t += 3)
        {
            int a = tri[t], bi = tri[t + 1], c = tri[t + 2];
            var n = Vectors.SafeNormalize(Vector3.Cross(pos[bi] - pos[a], pos[c] - pos[a]));
            var painted = paint((pos[a] + pos[bi] + pos[c]) / 3f, n, colors[a]);
            colors[a] = colors[bi] = colors[c] = painted;
        }
        mesh.colors = colors;
    }

    /// <summary>Nudges each face's colour a little lighter or darker, repeatably.</summary>
    public static void Grain(Mesh mesh, int seed, float amount)
    {
        var noise = new Wildshot.Game.Content.Grounds.Noise2D(seed);
        int face = 0;
        PaintFaces(mesh, (_, _, c) => Shade(c, 1f + amount * noise.Lattice(face++, 0)));
    }

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}

using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>Low-poly body parts built in a bone's own frame: patterned ellipsoids, tapered limbs and cones.</summary>
public static class PartMeshes
{
    /// <summary>
    /// An ellipsoid whose faces take their colour from the unit-sphere direction of their middle. Its rings
    /// are slices across Y, or across Z along a body (so that bands of colour run round the body).
    /// </summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, int segments, int rings, Func<Vector3, Color> colorAt, bool alongZ = false)
    {
        for (int r = 0; r < rings; r++)
        {
            float lat0 = MathF.PI * r / rings, lat1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float lon0 = 2f * MathF.PI * s / segments, lon1 = 2f * MathF.PI * (s + 1) / segments;
                Vector3 ua = Unit(lat0, lon0, alongZ), ub = Unit(lat0, lon1, alongZ), uc = Unit(lat1, lon1, alongZ), ud = Unit(lat1, lon0, alongZ);
                var colour = colorAt(Vectors.SafeNormalize(ua + ub + uc + ud));
                Vector3 a = centre + ua * radii, bb = centre + ub * radii, c = centre + uc * radii, d = centre + ud * radii;
                Vector3 outward = (ua + ub + uc + ud) * radii * 0.25f;
                if (r != 0) Facing(b, a, bb, c, outward, colour);
                if (r != rings - 1) Facing(b, a, c, d, outward, colour);
            }
        }
    }

    public static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, Color color, int segments = 8, int rings = 6) =>
        Ellipsoid(b, centre, radii, segments, rings, _ => color);

    /// <summary>A tapered limb from one point to another.</summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int segments = 6)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        var keep = b.Transform;
        b.Transform = Matrix4x4.CreateFromQuaternion(Rotations.FromToRotation(Vectors.Up, axis / length)) * Matrix4x4.CreateTranslation(from) * keep;
        b.AddFrustum(Vector3.Zero, fromRadius, toRadius, length, segments, color);
        b.Transform = keep;
    }

    /// <summary>A cone from a round base to a tip.</summary>
    public static void Cone(MeshBuilder b, Vector3 baseCentre, Vector3 tip, float radius, Color color, int segments = 5) =>
        Limb(b, baseCentre, tip, radius, radius * 0.05f, color, segments);

    static Vector3 Unit(float lat, float lon, bool alongZ) => alongZ
        ? new(MathF.Sin(lat) * MathF.Cos(lon), MathF.Sin(lat) * MathF.Sin(lon), MathF.Cos(lat))
        : new(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));

    /// <summary>A triangle turned so that its front faces outward.</summary>
    static void Facing(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(q - p, r - p), outward) < 0f) (q, r) = (r, q);
        b.AddTriangle(p, q, r, color);
    }
}

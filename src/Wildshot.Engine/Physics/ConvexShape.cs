namespace Wildshot.Engine;

/// <summary>
/// A convex volume in world space as the overlap test sees it: a core (point, segment, triangle
/// or box) swollen by a radius. Spheres are points, capsules segments, boxes have no radius.
/// </summary>
internal struct ConvexShape
{
    public enum Core : byte { Point, Segment, Triangle, Box }

    public Core Kind;
    public Vector3 A, B, C;
    /// <summary>Half axes of a box around its centre A.</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    public float Radius;

    public static ConvexShape Sphere(Vector3 center, float radius) => new() { Kind = Core.Point, A = center, Radius = radius };

    public static ConvexShape Capsule(Vector3 a, Vector3 b, float radius) => new() { Kind = Core.Segment, A = a, B = b, Radius = radius };

    public static ConvexShape Triangle(Vector3 a, Vector3 b, Vector3 c) => new() { Kind = Core.Triangle, A = a, B = b, C = c };

    public static ConvexShape Box(Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ) =>
        new() { Kind = Core.Box, A = center, AxisX = halfX, AxisY = halfY, AxisZ = halfZ };

    public readonly Vector3 Center => Kind switch
    {
        Core.Segment => (A + B) * 0.5f,
        Core.Triangle => (A + B + C) / 3f,
        _ => A,
    };

    /// <summary>The point of the volume farthest along d.</summary>
    public readonly Vector3 Support(Vector3 d)
    {
        Vector3 p;
        switch (Kind)
        {
            case Core.Segment:
                p = Vector3.Dot(A, d) >= Vector3.Dot(B, d) ? A : B;
                break;
            case Core.Triangle:
                {
                    float da = Vector3.Dot(A, d), db = Vector3.Dot(B, d), dc = Vector3.Dot(C, d);
                    p = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
                    break;
                }
            case Core.Box:
                p = A
                    + (Vector3.Dot(AxisX, d) >= 0f ? AxisX : -AxisX)
                    + (Vector3.Dot(AxisY, d) >= 0f ? AxisY : -AxisY)
                    + (Vector3.Dot(AxisZ, d) >= 0f ? AxisZ : -AxisZ);
                break;
            default:
                p = A;
                break;
        }
        if (Radius > 0f)
        {
            float len = d.Length();
            if (len > 1e-12f) p += d * (Radius / len);
        }
        return p;
    }
}

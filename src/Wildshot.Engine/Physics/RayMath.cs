/*
 * Holds the geometric tests behind ray casts, as pure functions without shared state. The volume
 * tests return a distance along the ray and an outward normal, while Aabb and Triangle return a
 * distance alone. Aabb expects the reciprocal direction from Inverse, which a caller can work out
 * once and use for many boxes. Capsule builds on Sphere for its ends and on
 * DistanceSquaredToSegment for its check of the start point.
 */
namespace Wildshot.Engine;

/// <summary>
/// Ray tests against the primitive volumes. Directions are unit length; a ray that starts inside a
/// volume does not hit it.
/// </summary>
internal static class RayMath
{
    /// <summary>
    /// Solves t² + 2bt + c = 0 for the nearer root, which relies on d being unit length. From 5
    /// units before the centre of a sphere of radius 1: c = 24, b = −5, disc = 1, so t = 4. A start
    /// inside or on the surface gives c ≤ 0, and b &gt; 0 means the ray heads away.
    /// </summary>
    public static bool Sphere(Vector3 o, Vector3 d, float maxT, Vector3 center, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 m = o - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, d);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t > maxT) return false;
        normal = (m + d * t) / radius;
        return true;
    }

    public static bool Capsule(Vector3 o, Vector3 d, float maxT, Vector3 a, Vector3 b, float radius, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        if (DistanceSquaredToSegment(o, a, b) <= radius * radius) return false;
        Vector3 ba = b - a, oa = o - a;
        float baba = Vector3.Dot(ba, ba);
        // Tests the side wall as an endless cylinder, with terms scaled by baba to avoid
        // normalising the axis. If both ends coincide there is no wall and only the spheres count.
        if (baba > 1e-12f)
        {
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(d, oa), oaoa = Vector3.Dot(oa, oa);
            float qa = baba - bard * bard;
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - radius * radius * baba;
            float h = qb * qb - qa * qc;
            // qa is near zero when the ray runs along the axis; it can then enter only through an
            // end.
            if (qa > 1e-12f && h >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(h)) / qa;
                // Position along the axis times its length, so 0 to baba lies between the ends.
                // For an axis of length 2, baba = 4 and y = 2 is the middle.
                float y = baoa + tc * bard;
                if (tc >= 0f && y > 0f && y < baba)
                {
                    t = tc;
                    normal = (oa + d * tc - ba * (y / baba)) / radius;
                }
            }
        }
        if (Sphere(o, d, maxT, a, radius, out float ta, out Vector3 na) && ta < t)
        {
            t = ta;
            normal = na;
        }
        if (Sphere(o, d, maxT, b, radius, out float tb, out Vector3 nb) && tb < t)
        {
            t = tb;
            normal = nb;
        }
        return t <= maxT;
    }

    /// <summary>
    /// A box given by its centre and the gradients of its three local coordinates (the box is where each
    /// coordinate lies in [-1, 1]); the gradients are also the face normals.
    /// </summary>
    public static bool Box(Vector3 o, Vector3 d, float maxT, Vector3 center, Vector3 gx, Vector3 gy, Vector3 gz, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 rel = o - center;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int k = 0; k < 3; k++)
        {
            Vector3 g = k == 0 ? gx : k == 1 ? gy : gz;
            float oo = Vector3.Dot(rel, g), dd = Vector3.Dot(d, g);
            // A ray parallel to this pair of faces either misses outright or is not limited by
            // them; going on would divide by almost zero.
            if (MathF.Abs(dd) < 1e-12f)
            {
                if (oo < -1f || oo > 1f) return false;
                continue;
            }
            // Crossings of the two faces. With gx = (0.5, 0, 0) the box reaches 2 along X; from x
            // = −6 heading to +X, oo = −3 and dd = 0.5, so t1 = 4 and t2 = 8. The swap puts the
            // entry first and flips the sign, so the normal faces the ray.
            float t1 = (-1f - oo) / dd, t2 = (1f - oo) / dd;
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tNear)
            {
                tNear = t1;
                axis = k;
                sign = s;
            }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        // A negative tNear means the ray starts inside the box or has already passed it.
        if (axis < 0 || tNear < 0f || tNear > maxT) return false;
        t = tNear;
        Vector3 n = axis == 0 ? gx : axis == 1 ? gy : gz;
        normal = Vector3.Normalize(n) * sign;
        return true;
    }

    /// <summary>Entry distance of a ray into an axis-aligned box, or false when it misses before maxT.</summary>
    public static bool Aabb(Vector3 o, Vector3 invD, float maxT, Vector3 min, Vector3 max, out float tEnter)
    {
        Vector3 t1 = (min - o) * invD, t2 = (max - o) * invD;
        Vector3 lo = Vector3.Min(t1, t2), hi = Vector3.Max(t1, t2);
        // Clamped to 0, so unlike Box this accepts a ray that starts inside and reports an entry
        // of 0.
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return tEnter <= tExit;
    }

    /// <summary>Reciprocal direction for slab tests, without infinities that would turn into NaN.</summary>
    public static Vector3 Inverse(Vector3 d) => new(Inv(d.X), Inv(d.Y), Inv(d.Z));

    /// <summary>
    /// Without the floor, an origin exactly on a slab plane would give 0 · infinity, which is NaN.
    /// </summary>
    static float Inv(float v) => 1f / (MathF.Abs(v) < 1e-20f ? (v < 0f ? -1e-20f : 1e-20f) : v);

    /// <summary>Ray against a triangle seen from the side its winding makes the front; false for the back.</summary>
    public static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(d, e2);
        // Positive only when d runs against (b − a) × (c − a), so back faces and parallel rays
        // drop out. u and v stay scaled by det, leaving one division for real hits. d need not be
        // unit length: t counts in lengths of d.
        float det = Vector3.Dot(e1, p);
        if (det <= 0f) return false;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p);
        if (u < 0f || u > det) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q);
        if (v < 0f || u + v > det) return false;
        t = Vector3.Dot(e2, q) / det;
        return t >= 0f;
    }

    public static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len = Vector3.Dot(ab, ab);
        // Clamping picks the nearer end for points beyond the segment: from (0,0,0) to (4,0,0),
        // point (6,3,0) gives s = 1 and 4 + 9 = 13. A segment of almost no length counts as the
        // point a.
        float s = len > 1e-12f ? Mathf.Clamp01(Vector3.Dot(p - a, ab) / len) : 0f;
        return Vector3.DistanceSquared(p, a + ab * s);
    }
}

namespace Wildshot.Engine;

/// <summary>
/// Overlap of two convex volumes by the GJK search for the origin inside their Minkowski difference.
/// Touching counts as overlapping.
/// </summary>
internal static class Gjk
{
    const int MaxIterations = 48;

    public static bool Overlap(in ConvexShape a, in ConvexShape b)
    {
        Vector3 d = a.Center - b.Center;
        if (d.LengthSquared() < 1e-12f) d = Vectors.Right;
        Span<Vector3> simplex = stackalloc Vector3[4];
        simplex[0] = Support(a, b, d);
        int count = 1;
        d = -simplex[0];
        for (int i = 0; i < MaxIterations; i++)
        {
            if (d.LengthSquared() < 1e-14f) return true;
            Vector3 p = Support(a, b, d);
            if (Vector3.Dot(p, d) < 0f) return false;
            simplex[count++] = p;
            if (Refine(simplex, ref count, ref d)) return true;
        }
        // No verdict: the volumes are within rounding of touching.
        return true;
    }

    static Vector3 Support(in ConvexShape a, in ConvexShape b, Vector3 d) => a.Support(d) - b.Support(-d);

    /// <summary>Shrinks the simplex to the part nearest the origin and picks the next search direction; true when it encloses the origin.</summary>
    static bool Refine(Span<Vector3> s, ref int count, ref Vector3 d)
    {
        switch (count)
        {
            case 2: return Line(s, ref count, ref d);
            case 3: return Triangle(s, ref count, ref d);
            default: return Tetrahedron(s, ref count, ref d);
        }
    }

    // In every case the newest point is last.
    static bool Line(Span<Vector3> s, ref int count, ref Vector3 d)
    {
        Vector3 a = s[1], b = s[0];
        Vector3 ab = b - a, ao = -a;
        if (Vector3.Dot(ab, ao) > 0f)
        {
            d = Vector3.Cross(Vector3.Cross(ab, ao), ab);
            if (d.LengthSquared() < 1e-14f) return true; // the origin is on the segment
        }
        else
        {
            s[0] = a;
            count = 1;
            d = ao;
        }
        return false;
    }

    static bool Triangle(Span<Vector3> s, ref int count, ref Vector3 d)
    {
        Vector3 a = s[2], b = s[1], c = s[0];
        Vector3 ab = b - a, ac = c - a, ao = -a;
        Vector3 abc = Vector3.Cross(ab, ac);
        if (Vector3.Dot(Vector3.Cross(abc, ac), ao) > 0f)
        {
            if (Vector3.Dot(ac, ao) > 0f)
            {
                s[0] = c;
                s[1] = a;
                count = 2;
                d = Vector3.Cross(Vector3.Cross(ac, ao), ac);
                return d.LengthSquared() < 1e-14f;
            }
            s[0] = b;
            s[1] = a;
            count = 2;
            return Line(s, ref count, ref d);
        }
        if (Vector3.Dot(Vector3.Cross(ab, abc), ao) > 0f)
        {
            s[0] = b;
            s[1] = a;
            count = 2;
            return Line(s, ref count, ref d);
        }
        float side = Vector3.Dot(abc, ao);
        if (MathF.Abs(side) < 1e-9f * MathF.Max(1f, abc.Length())) return true; // the origin lies in the triangle
        if (side > 0f)
        {
            d = abc;
        }
        else
        {
            s[0] = b;
            s[1] = c;
            d = -abc;
        }
        s[2] = a;
        count = 3;
        return false;
    }

    static bool Tetrahedron(Span<Vector3> s, ref int count, ref Vector3 d)
    {
        Vector3 a = s[3], b = s[2], c = s[1], dd = s[0];
        Vector3 ao = -a;
        Vector3 abc = Vector3.Cross(b - a, c - a);
        Vector3 acd = Vector3.Cross(c - a, dd - a);
        Vector3 adb = Vector3.Cross(dd - a, b - a);
        // Face normals point away from the opposite vertex.
        if (Vector3.Dot(abc, dd - a) > 0f) abc = -abc;
        if (Vector3.Dot(acd, b - a) > 0f) acd = -acd;
        if (Vector3.Dot(adb, c - a) > 0f) adb = -adb;
        if (Vector3.Dot(abc, ao) > 0f)
        {
            s[0] = c; s[1] = b; s[2] = a;
            count = 3;
            return Triangle(s, ref count, ref d);
        }
        if (Vector3.Dot(acd, ao) > 0f)
        {
            s[0] = dd; s[1] = c; s[2] = a;
            count = 3;
            return Triangle(s, ref count, ref d);
        }
        if (Vector3.Dot(adb, ao) > 0f)
        {
            s[0] = b; s[1] = dd; s[2] = a;
            count = 3;
            return Triangle(s, ref count, ref d);
        }
        return true;
    }
}

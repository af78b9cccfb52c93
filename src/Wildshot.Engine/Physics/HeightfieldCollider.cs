/*
 * Keeps a grid of heights and answers three kinds of question about it: the height and normal
 * under a point, the first hit of a ray, and contact with a convex volume. HeightsChanged renews
 * the height range, and UpdateWorldShape stores the matrices the queries work from. Each query
 * moves its input into local space and picks cells there; rays, contacts and normals take their
 * corners from GetTriangle, so they agree on one surface. RaycastShape and Overlaps use the stored
 * matrices as they are, and PhysicsSystem runs SyncTransforms before its queries reach them.
 */
namespace Wildshot.Engine;

/// <summary>
/// Ground given as a grid of heights. The grid starts at the object's origin and spans size.X along
/// local X and size.Y along local Z; sample (x, z) sits at (x·size.X/(resolutionX−1), heights[z·resolutionX + x],
/// z·size.Y/(resolutionZ−1)). Each cell is split into two triangles along the diagonal from its (x, z)
/// corner to its (x+1, z+1) corner. Rays hit the surface from above only; for contacts the ground is
/// solid from the surface down to <see cref="Depth"/> below the lowest sample, so a volume that sank
/// through between two steps still touches it.
/// </summary>
public sealed class HeightfieldCollider : Collider
{
    /// <summary>
    /// Measured in local units, so the object's vertical scale stretches it.
    /// </summary>
    public const float Depth = 10f;

    float[] heightValues = { 0f, 0f, 0f, 0f };
    int resX = 2, resZ = 2;
    Vector2 sizeValue = Vector2.One;
    /// <summary>
    /// Lowest and highest sample. They bound the ray box, the world box and the early exits in
    /// Overlaps, so stale values would hide ground that has risen or sunk.
    /// </summary>
    float minHeight, maxHeight;
    Matrix4x4 world, toLocal, normalToWorld;

    public int resolutionX => resX;
    public int resolutionZ => resZ;
    public Vector2 size => sizeValue;

    /// <summary>The heights, row by row along Z. After changing entries in place call <see cref="HeightsChanged"/>.</summary>
    public float[] heights => heightValues;

    /// <summary>
    /// N samples make N−1 cells: 5 samples over a size of 8 give cells 2 wide. SetHeights refuses
    /// fewer than 2 samples, which keeps the divisor at 1 or more.
    /// </summary>
    public float CellSizeX => sizeValue.X / (resX - 1);
    public float CellSizeZ => sizeValue.Y / (resZ - 1);

    /// <summary>
    /// Keeps the given array itself, not a copy, so later edits by the caller change the ground and
    /// need HeightsChanged. All checks come before the first assignment, so a rejected call leaves
    /// the old grid whole.
    /// </summary>
    public void SetHeights(int resolutionX, int resolutionZ, Vector2 size, float[] heights)
    {
        if (resolutionX < 2 || resolutionZ < 2) throw new ArgumentException("A heightfield needs at least 2 × 2 samples.");
        if (heights.Length != resolutionX * resolutionZ)
            throw new ArgumentException($"Expected {resolutionX * resolutionZ} heights, got {heights.Length}.", nameof(heights));
        // Written as a negated comparison so that NaN is refused too.
        if (!(size.X > 0f) || !(size.Y > 0f)) throw new ArgumentException("A heightfield's size must be positive.", nameof(size));
        resX = resolutionX;
        resZ = resolutionZ;
        sizeValue = size;
        heightValues = heights;
        HeightsChanged();
    }

    public void HeightsChanged()
    {
        minHeight = float.PositiveInfinity;
        maxHeight = float.NegativeInfinity;
        foreach (float h in heightValues)
        {
            if (h < minHeight) minHeight = h;
            if (h > maxHeight) maxHeight = h;
        }
        ShapeChanged();
    }

    /// <summary>World height of the surface at a point's X and Z, clamped to the grid's edges.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        // Must come first, as toLocal and world are only as recent as the last UpdateWorldShape.
        Refresh();
        Vector3 local = Vector3.Transform(worldPosition, toLocal);
        float x = Math.Clamp(local.X, 0f, sizeValue.X), z = Math.Clamp(local.Z, 0f, sizeValue.Y);
        return Vector3.Transform(new Vector3(x, LocalHeight(x, z), z), world).Y;
    }

    /// <summary>World surface normal at a point's X and Z, clamped to the grid's edges.</summary>
    public Vector3 SampleNormal(Vector3 worldPosition)
    {
        Refresh();
        Vector3 local = Vector3.Transform(worldPosition, toLocal);
        float x = Math.Clamp(local.X, 0f, sizeValue.X), z = Math.Clamp(local.Z, 0f, sizeValue.Y);
        CellAt(x, z, out int i, out int j, out float fx, out float fz);
        return ToWorldNormal(LocalNormal(i, j, fz >= fx));
    }

    /// <summary>
    /// Samples lie row by row along Z: with resX = 5, sample (2, 1) is entry 7.
    /// </summary>
    float H(int i, int j) => heightValues[j * resX + i];

    /// <summary>
    /// Finds the cell holding a local point and the point's fractions across it. The last cell also
    /// owns the far edge: with 5 samples and cells 2 wide, x = 8 gives gx = 4, clamped to i = 3
    /// with fx = 1, so reading corner i + 1 stays inside the array.
    /// </summary>
    void CellAt(float x, float z, out int i, out int j, out float fx, out float fz)
    {
        float gx = x / CellSizeX, gz = z / CellSizeZ;
        i = Math.Clamp((int)MathF.Floor(gx), 0, resX - 2);
        j = Math.Clamp((int)MathF.Floor(gz), 0, resZ - 2);
        fx = gx - i;
        fz = gz - j;
    }

    /// <summary>
    /// Interpolates on the triangle holding the point, walking two cell edges from h00. With h00 =
    /// 0, h01 = 2, h11 = 4, fx = 0.25 and fz = 0.5, the first branch gives 0 + 0.5·2 + 0.25·2 =
    /// 1.5. On the diagonal both branches agree.
    /// </summary>
    float LocalHeight(float x, float z)
    {
        CellAt(x, z, out int i, out int j, out float fx, out float fz);
        float h00 = H(i, j), h10 = H(i + 1, j), h01 = H(i, j + 1), h11 = H(i + 1, j + 1);
        return fz >= fx
            ? h00 + fz * (h01 - h00) + fx * (h11 - h01)
            : h00 + fx * (h10 - h00) + fz * (h11 - h10);
    }

    /// <summary>Upward normal of one of a cell's triangles in local space: the one holding the (x, z+1) corner or the other.</summary>
    Vector3 LocalNormal(int i, int j, bool upperTriangle)
    {
        GetTriangle(i, j, upperTriangle, out Vector3 a, out Vector3 b, out Vector3 c);
        // Not unit length; ToWorldNormal normalises after the transform.
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>
    /// The corner order makes (b − a) × (c − a) point to local +Y for both halves. RayMath.Triangle
    /// takes that side as the front, so swapping b and c would make rays hit from below instead.
    /// </summary>
    void GetTriangle(int i, int j, bool upperTriangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        float sx = CellSizeX, sz = CellSizeZ;
        float x0 = i * sx, x1 = (i + 1) * sx, z0 = j * sz, z1 = (j + 1) * sz;
        a = new Vector3(x0, H(i, j), z0);
        if (upperTriangle)
        {
            b = new Vector3(x0, H(i, j + 1), z1);
            c = new Vector3(x1, H(i + 1, j + 1), z1);
        }
        else
        {
            b = new Vector3(x1, H(i + 1, j + 1), z1);
            c = new Vector3(x1, H(i + 1, j), z0);
        }
    }

    Vector3 ToWorldNormal(Vector3 localNormal) => Vectors.SafeNormalize(Vector3.TransformNormal(localNormal, normalToWorld));

    private protected override Bounds UpdateWorldShape(in Matrix4x4 worldMatrix, Vector3 lossyScale)
    {
        world = worldMatrix;
        Matrix4x4.Invert(world, out toLocal);
        // Normals need the inverse transpose: under uneven scale the plain world matrix would tilt
        // them off the surface.
        normalToWorld = Matrix4x4.Transpose(toLocal);
        var b = new Bounds(Vector3.Transform(Vector3.Zero, world), Vector3.Zero);
        for (int k = 0; k < 8; k++)
        {
            // The three bits of k choose low or high on X, Y and Z, which gives the eight corners.
            var corner = new Vector3((k & 1) == 0 ? 0f : sizeValue.X, (k & 2) == 0 ? minHeight - Depth : maxHeight, (k & 4) == 0 ? 0f : sizeValue.Y);
            b.Encapsulate(Vector3.Transform(corner, world));
        }
        return b;
    }

    /// <summary>
    /// Walks the grid cell by cell in the order the ray crosses it, so the first cell with a hit
    /// holds the nearest one. The local direction is not renormalised, which is why distances need
    /// no conversion back.
    /// </summary>
    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 o = Vector3.Transform(origin, toLocal);
        Vector3 d = Vector3.TransformNormal(direction, toLocal);
        // Clip to the grid's box; t keeps its world meaning because the map is linear.
        const float pad = 1e-3f;
        Vector3 inv = RayMath.Inverse(d);
        if (!RayMath.Aabb(o, inv, maxDistance, new Vector3(0f, minHeight - pad, 0f), new Vector3(sizeValue.X, maxHeight + pad, sizeValue.Y), out float tEnter))
            return false;
        // Aabb reports only the entry, so the exit is worked out separately; both must use the
        // same padding. The padding gives flat ground a box with some thickness.
        float tExit = ExitDistance(o, inv, maxDistance);

        float sx = CellSizeX, sz = CellSizeZ;
        Vector3 p = o + d * tEnter;
        int i = Math.Clamp((int)MathF.Floor(p.X / sx), 0, resX - 2);
        int j = Math.Clamp((int)MathF.Floor(p.Z / sz), 0, resZ - 2);
        int stepI = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int stepJ = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        // Ray distance to the next cell line on X. With sx = 2, o.X = 1, d.X = 0.5 and i = 0 it is
        // (2 − 1) / 0.5 = 2, and tDeltaX = 4 puts the following line at 6. An axis without
        // movement gets infinity, so it is never the nearer one.
        float tNextX = stepI == 0 ? float.PositiveInfinity : ((i + (stepI > 0 ? 1 : 0)) * sx - o.X) / d.X;
        float tNextZ = stepJ == 0 ? float.PositiveInfinity : ((j + (stepJ > 0 ? 1 : 0)) * sz - o.Z) / d.Z;
        float tDeltaX = stepI == 0 ? float.PositiveInfinity : sx / MathF.Abs(d.X);
        float tDeltaZ = stepJ == 0 ? float.PositiveInfinity : sz / MathF.Abs(d.Z);
        float tCell = tEnter;
        while (true)
        {
            float tLeave = MathF.Min(MathF.Min(tNextX, tNextZ), tExit);
            // Height is linear along the ray, so its lowest point within the cell is at one end. A
            // ray that stays above all four corners skips the triangle tests.
            float lowest = MathF.Min(o.Y + d.Y * tCell, o.Y + d.Y * tLeave);
            float top = MathF.Max(MathF.Max(H(i, j), H(i + 1, j)), MathF.Max(H(i, j + 1), H(i + 1, j + 1)));
            if (lowest <= top + pad && HitCell(o, d, i, j, out float t, out bool upper) && t <= maxDistance)
            {
                distance = t;
                normal = ToWorldNormal(LocalNormal(i, j, upper));
                return true;
            }
            // Also ends a vertical ray, whose two next lines are both infinite, before any step is
            // taken.
            if (tLeave >= tExit) return false;
            if (tNextX < tNextZ)
            {
                i += stepI;
                if (i < 0 || i > resX - 2) return false;
                tCell = tNextX;
                tNextX += tDeltaX;
            }
            else
            {
                j += stepJ;
                if (j < 0 || j > resZ - 2) return false;
                tCell = tNextZ;
                tNextZ += tDeltaZ;
            }
        }
    }

    float ExitDistance(Vector3 o, Vector3 inv, float maxDistance)
    {
        Vector3 t1 = (new Vector3(0f, minHeight - 1e-3f, 0f) - o) * inv;
        Vector3 t2 = (new Vector3(sizeValue.X, maxHeight + 1e-3f, sizeValue.Y) - o) * inv;
        Vector3 hi = Vector3.Max(t1, t2);
        return MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDistance));
    }

    /// <summary>
    /// Tests both halves and keeps the nearer hit; on a tie the upper triangle stays. Infinity in t
    /// marks that neither was hit.
    /// </summary>
    bool HitCell(Vector3 o, Vector3 d, int i, int j, out float t, out bool upper)
    {
        t = float.PositiveInfinity;
        upper = false;
        GetTriangle(i, j, true, out Vector3 a, out Vector3 b, out Vector3 c);
        if (RayMath.Triangle(o, d, a, b, c, out float t1)) { t = t1; upper = true; }
        GetTriangle(i, j, false, out a, out b, out c);
        if (RayMath.Triangle(o, d, a, b, c, out float t2) && t2 < t) { t = t2; upper = false; }
        return !float.IsPositiveInfinity(t);
    }

    /// <summary>
    /// Narrows the grid to the cells under the other volume's box, then tries a cheap test of its
    /// lowest point before testing triangles one by one.
    /// </summary>
    internal override bool Overlaps(in ConvexShape other)
    {
        // The part of the grid under the other volume's box, in local cells.
        Bounds ob = BoundsOf(other);
        var lb = new Bounds(Vector3.Transform(ob.center, toLocal), Vector3.Zero);
        for (int k = 0; k < 8; k++)
        {
            Vector3 e = ob.extents;
            var corner = ob.center + new Vector3((k & 1) == 0 ? -e.X : e.X, (k & 2) == 0 ? -e.Y : e.Y, (k & 4) == 0 ? -e.Z : e.Z);
            lb.Encapsulate(Vector3.Transform(corner, toLocal));
        }
        Vector3 lo = lb.min, hi = lb.max;
        if (hi.X < 0f || hi.Z < 0f || lo.X > sizeValue.X || lo.Z > sizeValue.Y || lo.Y > maxHeight) return false;
        float sx = CellSizeX, sz = CellSizeZ;
        // Clamping lets a box that hangs over the edge still test the border cells: with cells 2
        // wide, X from −1 to 5 covers columns 0 to 2, if the grid has that many.
        int i0 = Math.Clamp((int)MathF.Floor(lo.X / sx), 0, resX - 2), i1 = Math.Clamp((int)MathF.Floor(hi.X / sx), 0, resX - 2);
        int j0 = Math.Clamp((int)MathF.Floor(lo.Z / sz), 0, resZ - 2), j1 = Math.Clamp((int)MathF.Floor(hi.Z / sz), 0, resZ - 2);

        if (hi.Y < minHeight - Depth) return false;
        // The volume's extreme point along the ground's own down axis. If it is at or under the
        // surface the volume touches solid ground, even when it has sunk past every triangle and
        // the loop below would find nothing.
        Vector3 lowest = Vector3.Transform(other.Support(-Vector3.TransformNormal(Vectors.Up, world)), toLocal);
        if (lowest.X >= 0f && lowest.X <= sizeValue.X && lowest.Z >= 0f && lowest.Z <= sizeValue.Y && lowest.Y <= LocalHeight(lowest.X, lowest.Z))
            return true;

        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                for (int half = 0; half < 2; half++)
                {
                    GetTriangle(i, j, half == 0, out Vector3 a, out Vector3 b, out Vector3 c);
                    var tri = ConvexShape.Triangle(Vector3.Transform(a, world), Vector3.Transform(b, world), Vector3.Transform(c, world));
                    if (Gjk.Overlap(tri, other)) return true;
                }
            }
        return false;
    }

    /// <summary>The box around a convex volume, from its extreme points along the axes.</summary>
    static Bounds BoundsOf(in ConvexShape s)
    {
        float minX = s.Support(Vectors.Left).X, maxX = s.Support(Vectors.Right).X;
        float minY = s.Support(Vectors.Down).Y, maxY = s.Support(Vectors.Up).Y;
        float minZ = s.Support(Vectors.Back).Z, maxZ = s.Support(Vectors.Forward).Z;
        var b = new Bounds();
        b.SetMinMax(new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ));
        return b;
    }

    /// <summary>
    /// Uneven ground has no single convex shape. PhysicsSystem.Touch then asks the other collider
    /// for its volume and calls Overlaps here, so two heightfields never make a contact.
    /// </summary>
    internal override bool TryGetConvex(out ConvexShape shape)
    {
        shape = default;
        return false;
    }
}

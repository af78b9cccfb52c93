/*
 * Represents a box in world space as a centre and three half-edge vectors, so turning and uneven
 * scale are already baked into them. Setters only store local values and mark the shape changed;
 * the next Refresh runs UpdateWorldShape, which recomputes the world fields. Ray, overlap and
 * convex queries read those fields as they stand, so the shape must be refreshed first.
 */
namespace Wildshot.Engine;

/// <summary>A box of the given size around a local centre, turned and stretched with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;
    Vector3 worldCenter, halfX, halfY, halfZ;
    // Gradients of the box's own coordinates (each in [-1, 1] inside); zero for a flat box.
    Vector3 gradX, gradY, gradZ;
    bool solid;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = Vector3.Abs(value); ShapeChanged(); }
    }

    private protected override Bounds UpdateWorldShape(in Matrix4x4 world, Vector3 lossyScale)
    {
        Vector3 h = sizeValue * 0.5f;
        worldCenter = Vector3.Transform(centerValue, world);
        halfX = Vector3.TransformNormal(new Vector3(h.X, 0, 0), world);
        halfY = Vector3.TransformNormal(new Vector3(0, h.Y, 0), world);
        halfZ = Vector3.TransformNormal(new Vector3(0, 0, h.Z), world);
        float det = Vector3.Dot(halfX, Vector3.Cross(halfY, halfZ));
        // det is the signed volume spanned by the half edges. Near zero it cannot be divided by
        // and the gradients are not written, so RaycastShape must check solid before using them.
        solid = MathF.Abs(det) > 1e-18f;
        if (solid)
        {
            // Dividing by det makes the dot product of gradX with halfX 1, and with halfY or halfZ
            // 0: halfX = (2, 0, 0) in an upright box gives gradX = (0.5, 0, 0).
            gradX = Vector3.Cross(halfY, halfZ) / det;
            gradY = Vector3.Cross(halfZ, halfX) / det;
            gradZ = Vector3.Cross(halfX, halfY) / det;
        }
        // Half edges of length 1 turned 45 degrees about Z reach 0.707 + 0.707 = 1.414 along world
        // X.
        Vector3 e = Vector3.Abs(halfX) + Vector3.Abs(halfY) + Vector3.Abs(halfZ);
        return new Bounds(worldCenter, e * 2f);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (!solid)
        {
            distance = 0f;
            normal = default;
            return false;
        }
        return RayMath.Box(origin, direction, maxDistance, worldCenter, gradX, gradY, gradZ, out distance, out normal);
    }

    internal override bool Overlaps(in ConvexShape other) =>
        Gjk.Overlap(ConvexShape.Box(worldCenter, halfX, halfY, halfZ), other);

    internal override bool TryGetConvex(out ConvexShape shape)
    {
        shape = ConvexShape.Box(worldCenter, halfX, halfY, halfZ);
        return true;
    }
}

/*
 * Holds a ball in local terms and caches its world centre and radius in UpdateWorldShape.
 * Raycasts, overlap tests and convex queries read only that cache, so they see a moved or resized
 * ball once UpdateWorldShape has run again.
 */
namespace Wildshot.Engine;

/// <summary>A ball around a local centre. Its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    Vector3 worldCenter;
    float worldRadius;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        // A negative radius is stored as 0, which shrinks the ball to a point.
        set { radiusValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    private protected override Bounds UpdateWorldShape(in Matrix4x4 world, Vector3 lossyScale)
    {
        worldCenter = Vector3.Transform(centerValue, world);
        // Absolute values keep a mirrored scale from making the radius negative: 0.5 at scale (1,
        // -3, 2) gives 1.5.
        worldRadius = radiusValue * MaxAbs(lossyScale);
        return new Bounds(worldCenter, new Vector3(worldRadius * 2f));
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        RayMath.Sphere(origin, direction, maxDistance, worldCenter, worldRadius, out distance, out normal);

    internal override bool Overlaps(in ConvexShape other) => Gjk.Overlap(ConvexShape.Sphere(worldCenter, worldRadius), other);

    internal override bool TryGetConvex(out ConvexShape shape)
    {
        shape = ConvexShape.Sphere(worldCenter, worldRadius);
        return true;
    }
}

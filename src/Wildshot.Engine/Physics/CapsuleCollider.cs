/*
 * Reduces a capsule to a world-space segment, worldA to worldB, and a radius, which the ray,
 * overlap and convex queries all share. Setters store local values and mark the shape changed;
 * UpdateWorldShape then rebuilds the segment and radius on the next Refresh. Queries do not
 * refresh by themselves, so they depend on that having happened.
 */
namespace Wildshot.Engine;

/// <summary>
/// A capsule around a local centre: a cylinder of the given radius with half-ball ends, the whole
/// height long along the local axis named by direction (0 X, 1 Y, 2 Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;
    Vector3 worldA, worldB;
    float worldRadius;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    public int direction
    {
        get => directionValue;
        set
        {
            if (value < 0 || value > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule's direction is 0 (X), 1 (Y) or 2 (Z).");
            directionValue = value;
            ShapeChanged();
        }
    }

    private protected override Bounds UpdateWorldShape(in Matrix4x4 world, Vector3 lossyScale)
    {
        // Mirrored objects have negative scale; without the absolute values the radius and length
        // could turn negative.
        Vector3 s = new(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z));
        Vector3 axis;
        float axisScale, sideScale;
        switch (directionValue)
        {
            // The cross-section stays round under uneven scale by taking the larger of the two
            // sideways scales: a Y capsule scaled (2, 1, 3) gets its radius times 3.
            case 0: axis = Vectors.Right; axisScale = s.X; sideScale = MathF.Max(s.Y, s.Z); break;
            case 2: axis = Vectors.Forward; axisScale = s.Z; sideScale = MathF.Max(s.X, s.Y); break;
            default: axis = Vectors.Up; axisScale = s.Y; sideScale = MathF.Max(s.X, s.Z); break;
        }
        worldRadius = radiusValue * sideScale;
        Vector3 c = Vector3.Transform(centerValue, world);
        Vector3 dir = Vectors.SafeNormalize(Vector3.TransformNormal(axis, world));
        // Half the distance between the ball centres, since the height includes both ends: height
        // 2 and radius 0.5 give 1 - 0.5 = 0.5. A capsule shorter than its diameter clamps to 0 and
        // becomes a sphere.
        float half = MathF.Max(0f, heightValue * axisScale * 0.5f - worldRadius);
        worldA = c - dir * half;
        worldB = c + dir * half;
        // The segment's own box, widened by the radius on both sides of each axis.
        return new Bounds((worldA + worldB) * 0.5f, Vector3.Abs(worldB - worldA) + new Vector3(worldRadius * 2f));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        RayMath.Capsule(origin, direction, maxDistance, worldA, worldB, worldRadius, out distance, out normal);

    internal override bool Overlaps(in ConvexShape other) => Gjk.Overlap(ConvexShape.Capsule(worldA, worldB, worldRadius), other);

    internal override bool TryGetConvex(out ConvexShape shape)
    {
        shape = ConvexShape.Capsule(worldA, worldB, worldRadius);
        return true;
    }
}

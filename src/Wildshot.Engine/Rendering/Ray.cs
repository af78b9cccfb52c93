namespace Wildshot.Engine;

/// <summary>A half-line from an origin along a direction (unit length when made by a camera).</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

namespace Wildshot.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Vector3 origin { get; }
    public Vector3 direction { get; }

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = Vectors.SafeNormalize(direction);
    }

    public override string ToString() => $"Origin: {origin}, Dir: {direction}";
}

namespace Wildshot.Engine;

/// <summary>Boxes carried through a transform, for culling renderers by their meshes' bounds.</summary>
public static class BoundsTransform
{
    /// <summary>The axis-aligned box that holds b after the transform (rotation and scale grow it to stay axis-aligned).</summary>
    public static Bounds Transformed(this Bounds b, in Matrix4x4 m)
    {
        var e = b.extents;
        var grown = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { center = Vector3.Transform(b.center, m), extents = grown };
    }
}

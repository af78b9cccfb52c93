using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// Shapes for building guns on a mesh builder, in the gun's own frame (+Z toward the muzzle, +Y up):
/// boxes, tubes along the barrel axis and tilted blocks for grips and stocks.
/// </summary>
public sealed class GunKit
{
    public readonly MeshBuilder Builder = new();

    public void Box(Vector3 centre, Vector3 size, Color color)
    {
        Builder.Transform = Matrix4x4.Identity;
        Builder.AddBox(centre, size, color);
    }

    /// <summary>A box turned about the X axis by pitch degrees (positive tips its front down) and about Y by yaw.</summary>
    public void TiltedBox(Vector3 centre, Vector3 size, float pitch, Color color, float yaw = 0f)
    {
        Builder.Transform = Matrix4x4.CreateRotationX(pitch * Mathf.Deg2Rad) * Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad)
            * Matrix4x4.CreateTranslation(centre);
        Builder.AddBox(Vector3.Zero, size, color);
        Builder.Transform = Matrix4x4.Identity;
    }

    /// <summary>A tube along +Z from z0 to z1, centred on (x, y).</summary>
    public void Tube(float x, float y, float z0, float z1, float radius, int segments, Color color, bool capped = true) =>
        Cone(x, y, z0, z1, radius, radius, segments, color, capped);

    /// <summary>A tapering tube along +Z from radius r0 at z0 to r1 at z1; an open one has no end discs.</summary>
    public void Cone(float x, float y, float z0, float z1, float r0, float r1, int segments, Color color, bool capped = true)
    {
        Builder.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, y, z0);
        Builder.AddFrustum(Vector3.Zero, r0, r1, z1 - z0, segments, color, capped, capped);
        Builder.Transform = Matrix4x4.Identity;
    }

    /// <summary>A tube along +X (a bolt handle, a cross pin), centred at c.</summary>
    public void SideTube(Vector3 c, float length, float radius, int segments, Color color)
    {
        Builder.Transform = Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(c - new Vector3(length * 0.5f, 0f, 0f));
        Builder.AddFrustum(Vector3.Zero, radius, radius, length, segments, color);
        Builder.Transform = Matrix4x4.Identity;
    }

    public void Ball(Vector3 c, float radius, Color color)
    {
        Builder.Transform = Matrix4x4.Identity;
        Builder.AddSphere(c, radius, 8, 5, color);
    }

    public Mesh ToMesh(string name) => Builder.ToMesh(name);
}

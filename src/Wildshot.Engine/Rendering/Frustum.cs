namespace Wildshot.Engine;

/// <summary>The six planes of a camera's view volume, normals pointing inwards, for skipping what is out of view.</summary>
readonly struct Frustum
{
    readonly Plane near, far, left, right, top, bottom;

    public Frustum(Camera camera)
    {
        var t = camera.transform;
        Vector3 pos = t.position;
        var rot = t.rotation;
        float tanV = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float tanH = tanV * camera.aspect;
        Vector3 forward = Vector3.Transform(Vectors.Forward, rot);
        near = Through(forward, pos + forward * camera.nearClipPlane);
        far = Through(-forward, pos + forward * camera.farClipPlane);
        // Side planes pass through the eye; in camera space x <= z tanH is inside the right plane, and so on.
        right = Through(Vector3.Transform(new Vector3(-1f, 0f, tanH), rot), pos);
        left = Through(Vector3.Transform(new Vector3(1f, 0f, tanH), rot), pos);
        top = Through(Vector3.Transform(new Vector3(0f, -1f, tanV), rot), pos);
        bottom = Through(Vector3.Transform(new Vector3(0f, 1f, tanV), rot), pos);
    }

    static Plane Through(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds b) =>
        Inside(near, b) && Inside(far, b) && Inside(left, b) && Inside(right, b) && Inside(top, b) && Inside(bottom, b);

    static bool Inside(in Plane p, in Bounds b)
    {
        float reach = MathF.Abs(p.Normal.X) * b.extents.X + MathF.Abs(p.Normal.Y) * b.extents.Y + MathF.Abs(p.Normal.Z) * b.extents.Z;
        return Vector3.Dot(p.Normal, b.center) + p.D >= -reach;
    }
}

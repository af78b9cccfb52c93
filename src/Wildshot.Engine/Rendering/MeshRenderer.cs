namespace Wildshot.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    internal Mesh? Mesh
    {
        get
        {
            if (filter == null || !filter.Alive) filter = GetComponent<MeshFilter>();
            return filter?.mesh;
        }
    }

    internal override bool HasGeometry => Mesh is { triangleCount: > 0 };

    public override Bounds bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null) return new Bounds(transform.position, Vector3.Zero);
            return mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}

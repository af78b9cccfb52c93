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

    /// <summary>
    /// Sends the meshes under an object, active or not, to the GPU with the next frame drawn: a pooled copy
    /// made ahead then shows without packing and uploading its meshes (and allocating) the first time.
    /// </summary>
    public static void UploadAhead(GameObject root)
    {
        var queue = RenderRegistry.Of(root.World).UploadsAhead;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is { triangleCount: > 0 } mesh) queue.Add(mesh);
        }
    }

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

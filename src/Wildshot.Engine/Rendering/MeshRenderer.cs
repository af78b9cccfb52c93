namespace Wildshot.Engine;

/// <summary>A lighter form of a mesh and how coarse a camera's pixels must be where it stands before it is drawn.</summary>
/// <param name="MetresPerPixel">Drawn once one pixel of the camera covers at least this many metres at the nearest point of the mesh.</param>
public readonly record struct MeshLod(Mesh Mesh, float MetresPerPixel);

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    /// <summary>
    /// Lighter forms of the mesh, from the least to the most coarse (rising <see cref="MeshLod.MetresPerPixel"/>).
    /// Each camera picks by what one of its pixels covers at the mesh: distance, field of view and the size of
    /// its picture all count, so a scope's narrow view keeps detail a wide view drops at the same distance.
    /// </summary>
    public MeshLod[] lods = Array.Empty<MeshLod>();

    internal Mesh? Mesh
    {
        get
        {
            if (filter == null || !filter.Alive) filter = GetComponent<MeshFilter>();
            return filter?.mesh;
        }
    }

    internal override bool HasGeometry => Mesh is { triangleCount: > 0 };

    /// <summary>The mesh the camera draws for this renderer: the filter's own or one of <see cref="lods"/>.</summary>
    public Mesh? MeshFor(Camera cam)
    {
        var mesh = Mesh;
        if (mesh == null || lods.Length == 0) return mesh;
        var box = mesh.bounds.Transformed(transform.localToWorldMatrix);
        return Pick(mesh, MetresPerPixel(box, cam.transform.position, PixelSpread(cam)));
    }

    /// <summary>The coarsest form whose threshold the camera's pixels reach, else the full mesh. An empty form draws nothing from there on.</summary>
    internal Mesh Pick(Mesh full, float metresPerPixel)
    {
        var pick = full;
        for (int i = 0; i < lods.Length; i++)
            if (metresPerPixel >= lods[i].MetresPerPixel) pick = lods[i].Mesh;
        return pick;
    }

    /// <summary>What one pixel of the camera's picture covers per metre of distance, up its height.</summary>
    internal static float PixelSpread(Camera cam) =>
        2f * MathF.Tan(Math.Clamp(cam.fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad) / Math.Max(1, cam.pixelHeight);

    internal static float MetresPerPixel(in Bounds box, Vector3 eye, float spread) =>
        Vector3.Distance(Vector3.Clamp(eye, box.min, box.max), eye) * spread;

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
            foreach (var lod in r.lods) queue.Add(lod.Mesh);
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

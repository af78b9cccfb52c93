namespace Wildshot.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, colours and texture coordinates. Front faces wind
/// clockwise seen from the front, and a face's normal is cross(b − a, c − a). The arrays are held,
/// not copied: after changing one in place call <see cref="MarkModified"/>. The GPU copy is made on the
/// first draw and remade after a change.
/// </summary>
public sealed class Mesh : Asset
{
    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] normalArray = Array.Empty<Vector3>();
    Color[] colorArray = Array.Empty<Color>();
    Vector2[] uvArray = Array.Empty<Vector2>();
    int[] indices = Array.Empty<int>();
    uint[]? packedColors;
    int packedVersion = -1;

    public Mesh(string name = "Mesh") => this.name = name;

    /// <summary>The box around the vertices, kept up to date when vertices or triangles are assigned.</summary>
    public Bounds bounds;

    public Vector3[] vertices
    {
        get => positions;
        set
        {
            positions = value ?? throw new ArgumentNullException(nameof(value));
            RecalculateBounds();
            MarkModified();
        }
    }

    /// <summary>One per vertex, or empty (then made from the faces before the first draw).</summary>
    public Vector3[] normals
    {
        get => normalArray;
        set { normalArray = value ?? throw new ArgumentNullException(nameof(value)); MarkModified(); }
    }

    /// <summary>One per vertex, or empty for white.</summary>
    public Color[] colors
    {
        get => colorArray;
        set { colorArray = value ?? throw new ArgumentNullException(nameof(value)); MarkModified(); }
    }

    /// <summary>One per vertex, or empty for (0, 0).</summary>
    public Vector2[] uv
    {
        get => uvArray;
        set { uvArray = value ?? throw new ArgumentNullException(nameof(value)); MarkModified(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => indices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException($"Triangle indices come in threes; got {value.Length}.", nameof(value));
            foreach (int i in value)
                if ((uint)i >= (uint)positions.Length)
                    throw new ArgumentException($"Triangle index {i} is outside the {positions.Length} vertices.", nameof(value));
            indices = value;
            RecalculateBounds();
            MarkModified();
        }
    }

    public int vertexCount => positions.Length;
    public int triangleCount => indices.Length / 3;

    /// <summary>Bumped on every change; the renderer re-uploads when it differs from what it sent.</summary>
    internal int Version { get; private set; }

    /// <summary>The GPU copy, owned by the renderer's backend.</summary>
    internal object? Gpu { get; set; }

    public void MarkModified() => Version++;

    public void Clear()
    {
        positions = Array.Empty<Vector3>();
        normalArray = Array.Empty<Vector3>();
        colorArray = Array.Empty<Color>();
        uvArray = Array.Empty<Vector2>();
        indices = Array.Empty<int>();
        bounds = default;
        MarkModified();
    }

    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 lo = positions[0], hi = positions[0];
        foreach (var p in positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        bounds = b;
    }

    /// <summary>Normals averaged over the faces that share each vertex (faces that share no vertex stay flat).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[positions.Length];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vectors.SafeNormalize(n[i]);
        normalArray = n;
        MarkModified();
    }

    /// <summary>Colours packed as RGBA bytes (little-endian R first) for the immediate path; white when none.</summary>
    internal uint[] PackedColors()
    {
        if (packedColors != null && packedVersion == Version && packedColors.Length == positions.Length) return packedColors;
        var packed = new uint[positions.Length];
        for (int i = 0; i < packed.Length; i++)
            packed[i] = colorArray.Length == positions.Length ? Pack(colorArray[i]) : 0xFFFFFFFFu;
        packedColors = packed;
        packedVersion = Version;
        return packed;
    }

    internal static uint Pack(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
    }
}

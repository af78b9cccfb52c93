namespace Wildshot.Engine;

/// <summary>
/// Builds low-poly meshes: primitives, heightfields and merged meshes, each face with its own
/// vertices and a flat normal, coloured per vertex. <see cref="Transform"/> places what is added next.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();
    Matrix4x4 transform = Matrix4x4.Identity;
    Matrix4x4 normalMatrix = Matrix4x4.Identity;
    bool mirrors;

    /// <summary>Applied to every vertex added from now on.</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            Matrix4x4.Invert(value, out var inverse);
            normalMatrix = Matrix4x4.Transpose(inverse);
            mirrors = value.GetDeterminant() < 0f;
        }
    }

    /// <summary>Empties the builder, keeping its room, for building several meshes of a size one after another.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
        Transform = Matrix4x4.Identity;
    }

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>A flat triangle wound clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => AddTriangle(a, b, c, color, color, color);

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        var pa = Vector3.Transform(a, transform);
        var pb = Vector3.Transform(b, transform);
        var pc = Vector3.Transform(c, transform);
        if (mirrors)
        {
            (pb, pc) = (pc, pb);
            (cb, cc) = (cc, cb);
        }
        var n = Vectors.SafeNormalize(Vector3.Cross(pb - pa, pc - pa));
        int start = positions.Count;
        positions.Add(pa); positions.Add(pb); positions.Add(pc);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(ca); colors.Add(cb); colors.Add(cc);
        uvs.Add(Vector2.Zero); uvs.Add(Vector2.Zero); uvs.Add(Vector2.Zero);
        indices.Add(start); indices.Add(start + 1); indices.Add(start + 2);
    }

    /// <summary>Two flat triangles over a, b, c, d in clockwise order seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>A triangle whose front faces away from inside; the winding is chosen to match.</summary>
    void AddFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) AddTriangle(a, c, b, color);
        else AddTriangle(a, b, c, color);
    }

    void AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        AddFacing(a, b, c, outward, color);
        AddFacing(a, c, d, outward, color);
    }

    public void AddBox(Vector3 center, Vector3 size, Color color)
    {
        Vector3 e = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign;
                Vector3 u = Axis((axis + 1) % 3) * Component(e, (axis + 1) % 3);
                Vector3 v = Axis((axis + 2) % 3) * Component(e, (axis + 2) % 3);
                Vector3 f = center + n * Component(e, axis);
                AddQuadFacing(f - u - v, f - u + v, f + u + v, f + u - v, n, color);
            }
        }
    }

    /// <summary>A sphere of longitude segments and latitude rings (at least 3 and 2).</summary>
    public void AddSphere(Vector3 center, float radius, int segments, int rings, Color color)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        for (int r = 0; r < rings; r++)
        {
            float lat0 = MathF.PI * r / rings, lat1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float lon0 = 2f * MathF.PI * s / segments, lon1 = 2f * MathF.PI * (s + 1) / segments;
                Vector3 a = center + SpherePoint(lat0, lon0) * radius;
                Vector3 b = center + SpherePoint(lat0, lon1) * radius;
                Vector3 c = center + SpherePoint(lat1, lon1) * radius;
                Vector3 d = center + SpherePoint(lat1, lon0) * radius;
                Vector3 outward = (a + b + c + d) * 0.25f - center;
                if (r == 0) AddFacing(a, c, d, outward, color);
                else if (r == rings - 1) AddFacing(a, b, c, outward, color);
                else AddQuadFacing(a, b, c, d, outward, color);
            }
        }
    }

    /// <summary>An upright cylinder centred on center, with both caps.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, int segments, Color color) =>
        AddFrustum(center - new Vector3(0, height * 0.5f, 0), radius, radius, height, segments, color);

    /// <summary>An upright cone standing on its base, apex height above baseCenter; an uncapped one leaves the base open (tree tiers, never seen from below).</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int segments, Color color, bool capped = true)
    {
        segments = Math.Max(3, segments);
        Vector3 apex = baseCenter + new Vector3(0, height, 0);
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = baseCenter + Ring(s, segments) * radius;
            Vector3 b = baseCenter + Ring(s + 1, segments) * radius;
            AddFacing(a, b, apex, (a + b) * 0.5f - baseCenter, color);
            if (capped) AddFacing(baseCenter, a, b, -Vectors.Up, color);
        }
    }

    /// <summary>A truncated cone from bottomRadius at baseCenter up to topRadius; caps can be left off where they never show.</summary>
    public void AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color color,
        bool bottomCap = true, bool topCap = true)
    {
        segments = Math.Max(3, segments);
        Vector3 top = baseCenter + new Vector3(0, height, 0);
        for (int s = 0; s < segments; s++)
        {
            Vector3 r0 = Ring(s, segments), r1 = Ring(s + 1, segments);
            Vector3 a = baseCenter + r0 * bottomRadius, b = baseCenter + r1 * bottomRadius;
            Vector3 c = top + r1 * topRadius, d = top + r0 * topRadius;
            AddQuadFacing(a, b, c, d, (r0 + r1) * 0.5f, color);
            if (bottomCap) AddFacing(baseCenter, a, b, -Vectors.Up, color);
            if (topCap) AddFacing(top, d, c, Vectors.Up, color);
        }
    }

    /// <summary>An upright capsule centred on center; height is end to end (at least two radii).</summary>
    public void AddCapsule(Vector3 center, float radius, float height, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        int capRings = Math.Max(2, segments / 4);
        float half = MathF.Max(0f, height * 0.5f - radius);
        Vector3 up = new(0, half, 0);
        for (int r = 0; r < capRings * 2; r++)
        {
            bool upper = r < capRings;
            float lat0 = MathF.PI * 0.5f * r / capRings, lat1 = MathF.PI * 0.5f * (r + 1) / capRings;
            Vector3 offset = center + (upper ? up : -up);
            for (int s = 0; s < segments; s++)
            {
                float lon0 = 2f * MathF.PI * s / segments, lon1 = 2f * MathF.PI * (s + 1) / segments;
                Vector3 a = offset + SpherePoint(lat0, lon0) * radius;
                Vector3 b = offset + SpherePoint(lat0, lon1) * radius;
                Vector3 c = offset + SpherePoint(lat1, lon1) * radius;
                Vector3 d = offset + SpherePoint(lat1, lon0) * radius;
                Vector3 outward = (a + b + c + d) * 0.25f - offset;
                if (r == 0) AddFacing(a, c, d, outward, color);
                else if (r == capRings * 2 - 1) AddFacing(a, b, c, outward, color);
                else AddQuadFacing(a, b, c, d, outward, color);
            }
        }
        if (half <= 0f) return;
        for (int s = 0; s < segments; s++)
        {
            Vector3 r0 = Ring(s, segments) * radius, r1 = Ring(s + 1, segments) * radius;
            AddQuadFacing(center - up + r0, center - up + r1, center + up + r1, center + up + r0, r0 + r1, color);
        }
    }

    /// <summary>
    /// Ground from a grid of heights (heights[x, z] at origin + (x, 0, z) × cellSize), two faces per cell,
    /// each coloured by colorAt(face centre, face normal) in builder space.
    /// </summary>
    public void AddHeightfield(Vector3 origin, float[,] heights, float cellSize, Func<Vector3, Vector3, Color> colorAt) =>
        AddHeightfield(origin, heights, cellSize, colorAt, 0, 0, heights.GetLength(0) - 1, heights.GetLength(1) - 1);

    /// <summary>Only the cellsX × cellsZ cells from (fromX, fromZ), clipped to the grid: one chunk of a large ground.</summary>
    public void AddHeightfield(Vector3 origin, float[,] heights, float cellSize, Func<Vector3, Vector3, Color> colorAt,
        int fromX, int fromZ, int cellsX, int cellsZ)
    {
        int endX = Math.Min(heights.GetLength(0) - 1, fromX + cellsX), endZ = Math.Min(heights.GetLength(1) - 1, fromZ + cellsZ);
        for (int x = Math.Max(0, fromX); x < endX; x++)
        {
            for (int z = Math.Max(0, fromZ); z < endZ; z++)
            {
                Vector3 p00 = GridPoint(origin, heights, cellSize, x, z), p10 = GridPoint(origin, heights, cellSize, x + 1, z);
                Vector3 p01 = GridPoint(origin, heights, cellSize, x, z + 1), p11 = GridPoint(origin, heights, cellSize, x + 1, z + 1);
                // Alternate the diagonal so the faces do not all lean one way.
                if (((x + z) & 1) == 0)
                {
                    GroundFace(p00, p01, p11, colorAt);
                    GroundFace(p00, p11, p10, colorAt);
                }
                else
                {
                    GroundFace(p00, p01, p10, colorAt);
                    GroundFace(p10, p01, p11, colorAt);
                }
            }
        }
    }

    void GroundFace(Vector3 a, Vector3 b, Vector3 c, Func<Vector3, Vector3, Color> colorAt)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.Y < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        AddTriangle(a, b, c, colorAt((a + b + c) / 3f, Vectors.SafeNormalize(n)));
    }

    static Vector3 GridPoint(Vector3 origin, float[,] h, float cell, int x, int z) => origin + new Vector3(x * cell, h[x, z], z * cell);

    /// <summary>Adds another mesh as it is (shared vertices stay shared), placed by placement and tinted.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 placement, Color tint)
    {
        var m = placement * transform;
        Matrix4x4.Invert(m, out var inverse);
        var nm = Matrix4x4.Transpose(inverse);
        bool flip = m.GetDeterminant() < 0f;
        int start = positions.Count;
        var src = mesh.vertices;
        var srcNormals = mesh.normals;
        var srcColors = mesh.colors;
        var srcUv = mesh.uv;
        for (int i = 0; i < src.Length; i++)
        {
            positions.Add(Vector3.Transform(src[i], m));
            normals.Add(srcNormals.Length == src.Length ? Vectors.SafeNormalize(Vector3.TransformNormal(srcNormals[i], nm)) : Vector3.Zero);
            colors.Add((srcColors.Length == src.Length ? srcColors[i] : Color.White) * tint);
            uvs.Add(srcUv.Length == src.Length ? srcUv[i] : Vector2.Zero);
        }
        var tri = mesh.triangles;
        for (int t = 0; t + 2 < tri.Length; t += 3)
        {
            indices.Add(start + tri[t]);
            indices.Add(start + (flip ? tri[t + 2] : tri[t + 1]));
            indices.Add(start + (flip ? tri[t + 1] : tri[t + 2]));
        }
    }

    /// <summary>Moves every vertex added so far and makes each face flat again (rocks, uneven trunks).</summary>
    public void Displace(Func<Vector3, Vector3> move)
    {
        for (int i = 0; i < positions.Count; i++) positions[i] = move(positions[i]);
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var n = Vectors.SafeNormalize(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]));
            normals[a] = n;
            normals[b] = n;
            normals[c] = n;
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            uv = uvs.ToArray(),
        };
        mesh.triangles = indices.ToArray();
        return mesh;
    }

    static Vector3 SpherePoint(float latitude, float longitude) =>
        new(MathF.Sin(latitude) * MathF.Sin(longitude), MathF.Cos(latitude), MathF.Sin(latitude) * MathF.Cos(longitude));

    static Vector3 Ring(int s, int segments)
    {
        float a = 2f * MathF.PI * s / segments;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    static Vector3 Axis(int i) => i == 0 ? Vectors.Right : i == 1 ? Vectors.Up : Vectors.Forward;

    static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}

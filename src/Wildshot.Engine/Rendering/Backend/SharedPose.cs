using System.Runtime.CompilerServices;

namespace Wildshot.Engine;

/// <summary>
/// Poses meshes of flat faces as shared corners: each mesh is packed once (see <see cref="FlatMeshPacker"/>),
/// then every pose transforms each shared vertex once and gives only the vertex that carries a face its
/// colour and normal. That is about a third of the transforms of corner-by-corner posing, and the GPU
/// shades a third of the vertices.
/// </summary>
static class SharedPose
{
    internal sealed class Packed
    {
        public int Version;
        /// <summary>False when the mesh cannot be posed shared (corners that differ, or too big for one draw).</summary>
        public bool Usable;
        public bool Flat;
        public Vector3[] Positions = Array.Empty<Vector3>();
        public uint[] Colors = Array.Empty<uint>();
        public Vector2[] Uvs = Array.Empty<Vector2>();
        public ushort[] Indices = Array.Empty<ushort>();
    }

    static readonly ConditionalWeakTable<Mesh, Packed> Cache = new();

    /// <summary>The mesh packed for posing, repacked after it changed.</summary>
    public static Packed Of(Mesh mesh, int maxVertices, int maxIndices)
    {
        if (Cache.TryGetValue(mesh, out var p) && p.Version == mesh.Version) return p;
        p = Pack(mesh, maxVertices, maxIndices);
        Cache.AddOrUpdate(mesh, p);
        return p;
    }

    static Packed Pack(Mesh mesh, int maxVertices, int maxIndices)
    {
        var p = new Packed { Version = mesh.Version, Flat = FlatMeshPacker.HasFlatFaces(mesh) };
        if (!p.Flat) return p;
        var parts = FlatMeshPacker.Pack(mesh);
        if (parts.Count != 1 || parts[0].Positions.Count > maxVertices || parts[0].Indices.Count > maxIndices) return p;
        var part = parts[0];
        p.Usable = true;
        p.Positions = part.Positions.ToArray();
        p.Colors = part.Colors.ToArray();
        p.Uvs = part.Uvs.ToArray();
        p.Indices = part.Indices.ToArray();
        return p;
    }

    /// <summary>
    /// Writes the posed vertices and their indices (offset by baseVertex). A mirroring placement swaps
    /// each face's first two corners, which turns the winding back and keeps the carrier last. Normals
    /// come from the posed corners, as face-by-face posing makes them.
    /// </summary>
    public static void Write(Packed m, in Matrix4x4 placement, bool white, uint tintRgba, bool lit,
        Span<StreamVertex> vertices, Span<ushort> indices, int baseVertex)
    {
        var pos = m.Positions;
        for (int i = 0; i < pos.Length; i++)
        {
            ref var v = ref vertices[i];
            v.Position = Vector3.Transform(pos[i], placement);
            v.Uv = m.Uvs[i];
            v.Normal = Vector3.Zero;
            v.Rgba = 0;
        }
        var src = m.Indices;
        bool flip = placement.GetDeterminant() < 0f;
        for (int t = 0; t < src.Length; t += 3)
        {
            int a = flip ? src[t + 1] : src[t], b = flip ? src[t] : src[t + 1], c = src[t + 2];
            indices[t] = (ushort)(baseVertex + a);
            indices[t + 1] = (ushort)(baseVertex + b);
            indices[t + 2] = (ushort)(baseVertex + c);
            ref var carrier = ref vertices[c];
            if (lit)
            {
                var pa = vertices[a].Position;
                carrier.Normal = Vectors.SafeNormalize(Vector3.Cross(vertices[b].Position - pa, carrier.Position - pa));
            }
            carrier.Rgba = white ? m.Colors[c] : GeometryBatch.Multiply(m.Colors[c], tintRgba);
        }
    }
}

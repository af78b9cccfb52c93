namespace Wildshot.Engine;

/// <summary>
/// Packs a mesh of flat faces (one colour and one normal per face) into shared, indexed vertices. The
/// shader reads a face's colour and light from its last vertex only (GL's provoking vertex, through flat
/// inputs), so neighbouring faces can share corners as long as each face has a last vertex of its own.
/// A heightfield then needs about a third of the vertices of one-vertex-set-per-face, and software GL
/// shades each vertex once per draw. Indices are 16-bit, so big meshes come out in several parts.
/// </summary>
static class FlatMeshPacker
{
    public const int MaxVerticesPerPart = 65535;

    public sealed class Part
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<uint> Colors = new();
        public readonly List<ushort> Indices = new();
    }

    /// <summary>True when every face's corners agree on colour and normal, so flat inputs draw it unchanged.</summary>
    public static bool HasFlatFaces(Mesh mesh)
    {
        var tri = mesh.triangles;
        var nor = mesh.normals;
        var packed = mesh.PackedColors();
        bool hasNormals = nor.Length == mesh.vertices.Length;
        for (int t = 0; t + 2 < tri.Length; t += 3)
        {
            int a = tri[t], b = tri[t + 1], c = tri[t + 2];
            if (packed[a] != packed[b] || packed[a] != packed[c]) return false;
            if (hasNormals && (Vector3.DistanceSquared(nor[a], nor[b]) > 1e-8f || Vector3.DistanceSquared(nor[a], nor[c]) > 1e-8f)) return false;
        }
        return true;
    }

    /// <summary>The mesh's faces in the same order and winding, each with its colour and normal on its last vertex.</summary>
    public static List<Part> Pack(Mesh mesh)
    {
        var pos = mesh.vertices;
        var tri = mesh.triangles;
        var nor = mesh.normals;
        var uv = mesh.uv;
        var colors = mesh.PackedColors();
        bool hasNormals = nor.Length == pos.Length, hasUv = uv.Length == pos.Length;

        var parts = new List<Part>();
        var part = new Part();
        // Every vertex made for a corner, chained per (position, uv); each may carry one face's colour.
        var firstOf = new Dictionary<(Vector3, Vector2), int>();
        var nextSame = new List<int>();
        var carries = new List<bool>();
        Span<int> slot = stackalloc int[3];
        for (int t = 0; t + 2 < tri.Length; t += 3)
        {
            if (part.Positions.Count + 3 > MaxVerticesPerPart)
            {
                parts.Add(part);
                part = new Part();
                firstOf.Clear();
                nextSame.Clear();
                carries.Clear();
            }
            var faceNormal = hasNormals
                ? nor[tri[t]]
                : Vectors.SafeNormalize(Vector3.Cross(pos[tri[t + 1]] - pos[tri[t]], pos[tri[t + 2]] - pos[tri[t]]));
            uint faceColor = colors[tri[t]];
            int provoking = -1;
            for (int k = 0; k < 3; k++)
            {
                int v = tri[t + k];
                var key = (pos[v], hasUv ? uv[v] : Vector2.Zero);
                if (!firstOf.TryGetValue(key, out int found))
                {
                    found = Add(part, nextSame, carries, pos[v], key.Item2);
                    firstOf[key] = found;
                }
                slot[k] = found;
                if (provoking >= 0) continue;
                for (int s = found; s >= 0; s = nextSame[s])
                    if (!carries[s])
                    {
                        slot[k] = s;
                        provoking = k;
                        break;
                    }
            }
            if (provoking < 0)
            {
                // Every corner already carries another face: give the last corner a vertex of its own.
                int v = tri[t + 2];
                int fresh = Add(part, nextSame, carries, pos[v], hasUv ? uv[v] : Vector2.Zero);
                nextSame[fresh] = nextSame[slot[2]];
                nextSame[slot[2]] = fresh;
                slot[2] = fresh;
                provoking = 2;
            }
            carries[slot[provoking]] = true;
            part.Normals[slot[provoking]] = faceNormal;
            part.Colors[slot[provoking]] = faceColor;
            // Turning the corners round keeps the winding and puts the carrier last.
            part.Indices.Add((ushort)slot[(provoking + 1) % 3]);
            part.Indices.Add((ushort)slot[(provoking + 2) % 3]);
            part.Indices.Add((ushort)slot[provoking]);
        }
        if (part.Indices.Count > 0) parts.Add(part);
        return parts;
    }

    static int Add(Part part, List<int> nextSame, List<bool> carries, Vector3 position, Vector2 uv)
    {
        part.Positions.Add(position);
        part.Uvs.Add(uv);
        part.Normals.Add(Vector3.Zero);
        part.Colors.Add(0xFFFFFFFFu);
        nextSame.Add(-1);
        carries.Add(false);
        return part.Positions.Count - 1;
    }
}

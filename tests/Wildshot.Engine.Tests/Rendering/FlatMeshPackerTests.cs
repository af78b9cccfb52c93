/*
 * Checks that packing a flat-faced mesh into indexed parts keeps what is drawn. The tests build a
 * mesh, pass it to FlatMeshPacker.Pack and unroll the parts through Faces into one entry per
 * triangle, which can then be compared with the source in face order. A packed face takes its
 * colour and normal from its last corner, which leaves the other corners free to be shared with
 * neighbours. HasFlatFaces is the gate for this: it must hold for meshes with one colour and
 * normal per face and fail where corners differ.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class FlatMeshPackerTests
{
    static Mesh Ground(int cells)
    {
        // A side of n cells needs n + 1 samples, so Ground(12) fills a 13 by 13 grid.
        var heights = new float[cells + 1, cells + 1];
        for (int x = 0; x <= cells; x++)
            for (int z = 0; z <= cells; z++)
                heights[x, z] = MathF.Sin(x * 0.7f) + MathF.Cos(z * 0.4f);
        // A different colour on every face, as a jittered ground has.
        int face = 0;
        // The remainder is taken before the division, so red steps through 0, 1/7 up to 6/7 and
        // starts again, and faces made one after another differ.
        return Meshes.Heightfield(heights, 2f, (_, _) => new Color(face++ % 7 / 7f, 0.5f, 0.2f));
    }

    /// <summary>Each packed face, corners in drawing order: positions, and the colour and normal of its last corner.</summary>
    static List<(Vector3 a, Vector3 b, Vector3 c, uint color, Vector3 normal)> Faces(List<FlatMeshPacker.Part> parts)
    {
        var faces = new List<(Vector3, Vector3, Vector3, uint, Vector3)>();
        foreach (var p in parts)
            for (int i = 0; i < p.Indices.Count; i += 3)
            {
                // The other two corners may hold the colour and normal of a neighbouring face, so
                // they are read for position only.
                int last = p.Indices[i + 2];
                faces.Add((p.Positions[p.Indices[i]], p.Positions[p.Indices[i + 1]], p.Positions[last], p.Colors[last], p.Normals[last]));
            }
        return faces;
    }

    /// <summary>True when (x, y, z) is (a, b, c) turned round, so the winding is the same.</summary>
    static bool SameCycle(Vector3 a, Vector3 b, Vector3 c, Vector3 x, Vector3 y, Vector3 z) =>
        (x == a && y == b && z == c) || (x == b && y == c && z == a) || (x == c && y == a && z == b);

    [Theory]
    [InlineData("ground")]
    [InlineData("sphere")]
    [InlineData("box")]
    public void Every_face_keeps_its_corners_winding_colour_and_normal(string shape)
    {
        var mesh = shape switch
        {
            "ground" => Ground(12),
            "sphere" => Meshes.Sphere(2f, 9, 6, new Color(0.3f, 0.6f, 0.1f)),
            _ => Meshes.Box(new Vector3(1f, 2f, 3f), new Color(0.9f, 0.1f, 0.1f)),
        };
        Assert.True(FlatMeshPacker.HasFlatFaces(mesh));
        var packed = Faces(FlatMeshPacker.Pack(mesh));
        var tri = mesh.triangles;
        var colors = mesh.PackedColors();
        // Equal counts let the loop pair faces by number, which also requires the packer to keep
        // the source order.
        Assert.Equal(mesh.triangleCount, packed.Count);
        for (int f = 0; f < packed.Count; f++)
        {
            int a = tri[f * 3], b = tri[f * 3 + 1], c = tri[f * 3 + 2];
            var (x, y, z, color, normal) = packed[f];
            // The packer may start a face at another corner: (b, c, a) passes, while (a, c, b) is
            // turned over and fails.
            Assert.True(SameCycle(mesh.vertices[a], mesh.vertices[b], mesh.vertices[c], x, y, z), $"face {f} moved or turned over");
            Assert.Equal(colors[a], color);
            Assert.Equal(mesh.normals[a], normal);
        }
    }

    [Fact]
    public void A_ground_shares_corners_down_to_about_one_vertex_per_face()
    {
        var mesh = Ground(16);
        var parts = FlatMeshPacker.Pack(mesh);
        int vertices = parts.Sum(p => p.Positions.Count);
        // Three per face before; each face still needs one vertex of its own for its colour.
        Assert.Equal(3 * mesh.triangleCount, mesh.vertexCount);
        // Sixteen cells a side make 512 faces and 1536 source vertices; the packed mesh may have
        // from 512 to 614.
        Assert.InRange(vertices, mesh.triangleCount, mesh.triangleCount * 1.2);
    }

    [Fact]
    public void Meshes_past_sixteen_bit_indices_come_in_parts()
    {
        var b = new MeshBuilder();
        // No two triangles touch, so nothing can be shared and the 90,000 corners exceed the
        // 65,536 that a 16-bit index can address.
        for (int i = 0; i < 30000; i++)
            b.AddTriangle(new Vector3(i, 0, 0), new Vector3(i, 1, 0), new Vector3(i + 0.5f, 0, 1), Color.White);
        var mesh = b.ToMesh();
        var parts = FlatMeshPacker.Pack(mesh);
        Assert.True(parts.Count >= 2);
        Assert.All(parts, p => Assert.True(p.Positions.Count <= FlatMeshPacker.MaxVerticesPerPart));
        Assert.Equal(30000, parts.Sum(p => p.Indices.Count / 3));
        // The last face of the last part must be the last triangle added, so order holds across
        // parts too.
        var (x, y, z, _, _) = Faces(parts)[^1];
        Assert.True(SameCycle(new Vector3(29999, 0, 0), new Vector3(29999, 1, 0), new Vector3(29999.5f, 0, 1), x, y, z));
    }

    [Theory]
    [InlineData("gradient")]
    [InlineData("smooth normals")]
    public void Faces_whose_corners_differ_are_not_flat(string kind)
    {
        var b = new MeshBuilder();
        if (kind == "gradient") b.AddTriangle(Vector3.Zero, Vectors.Up, Vectors.Right, Color.White, Color.Black, Color.White);
        else b.AddSphere(Vector3.Zero, 1f, 8, 5, Color.White);
        var mesh = b.ToMesh();
        if (kind == "smooth normals")
        {
            // One vertex per position, so neighbouring faces share corners and their averaged normals.
            var weld = new Dictionary<Vector3, int>();
            var positions = new List<Vector3>();
            // The first sight of a position appends it and stores its new index, which the
            // assignment also returns; later sights reuse it. ToArray must run here, because the
            // lambda reads the variable mesh, which is replaced next, and fills positions as it
            // goes.
            var tri = mesh.triangles.Select(i => weld.TryGetValue(mesh.vertices[i], out int w) ? w : weld[mesh.vertices[i]] = AddReturn(positions, mesh.vertices[i])).ToArray();
            mesh = new Mesh { vertices = positions.ToArray() };
            mesh.triangles = tri;
            mesh.RecalculateNormals();
        }
        Assert.False(FlatMeshPacker.HasFlatFaces(mesh));
    }

    /// <summary>
    /// Returns the index of the added item so that the append can sit inside the welding
    /// expression.
    /// </summary>
    static int AddReturn(List<Vector3> list, Vector3 v)
    {
        list.Add(v);
        return list.Count - 1;
    }
}

/*
 * Checks the geometry that MeshBuilder and the Meshes helpers produce: closed surfaces, winding,
 * normals, bounds, heightfields, merging and displacement. Build turns a shape name into a mesh,
 * and the theories run the same checks over those names. Facing is judged by the cross product (b
 * − a) × (c − a) of a triangle's corners, and stored normals are then held against it.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs an arm in Build, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "cylinder", "cone", "capsule", "frustum", "mirrored box" };

    static Mesh Build(string shape) => shape switch
    {
        "box" => Meshes.Box(new Vector3(2, 1, 3), Color.White),
        "sphere" => Meshes.Sphere(1.5f, 8, 5, Color.White),
        "cylinder" => Meshes.Cylinder(0.5f, 2f, 7, Color.White),
        "cone" => Meshes.Cone(1f, 2f, 6, Color.White),
        "capsule" => Meshes.Capsule(0.5f, 3f, 8, Color.White),
        "frustum" => Frustum(),
        "mirrored box" => MirroredBox(),
        _ => throw new ArgumentException(shape),
    };

    static Mesh Frustum()
    {
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0, -1, 0), 1f, 0.4f, 2f, 5, Color.White);
        return b.ToMesh();
    }

    static Mesh MirroredBox()
    {
        // A negative scale reverses winding, so this shape passes the shared checks only if the
        // builder turns the faces back.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) };
        b.AddBox(Vector3.Zero, Vector3.One, Color.White);
        return b.ToMesh();
    }

    /// <summary>
    /// The key keeps direction: a→b and b→a are different entries.
    /// </summary>
    static ((int, int, int), (int, int, int)) Key(Vector3 a, Vector3 b) => (Quantise(a), Quantise(b));

    /// <summary>
    /// Corners are matched by place, not by index, since faces may hold their own copies of a
    /// corner. Rounding to thousandths absorbs float noise: 0.50004 and 0.49998 both give 500.
    /// </summary>
    static (int, int, int) Quantise(Vector3 p) => ((int)MathF.Round(p.X * 1000f), (int)MathF.Round(p.Y * 1000f), (int)MathF.Round(p.Z * 1000f));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_are_closed_with_consistent_winding(string shape)
    {
        var mesh = Build(shape);
        var v = mesh.vertices;
        var t = mesh.triangles;
        var directed = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var a = v[t[i + k]];
                // The remainder closes the triangle: 0→1, 1→2, 2→0.
                var b = v[t[i + (k + 1) % 3]];
                // Such an edge would have the key p→p, and several slivers meeting at one pole
                // would push its count above one.
                if (Vector3.Distance(a, b) < 1e-5f) continue; // a sliver at a pole
                var key = Key(a, b);
                directed[key] = directed.GetValueOrDefault(key) + 1;
            }
        // Closed and consistently wound: every edge a→b is matched by exactly one b→a.
        foreach (var ((a, b), count) in directed)
        {
            // A count of two means two faces run along the edge in the same direction, so one is
            // turned over or doubled.
            Assert.Equal(1, count);
            Assert.True(directed.ContainsKey((b, a)), $"{shape}: an edge has no twin, so the surface has a hole.");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_faces_point_outwards_with_unit_normals(string shape)
    {
        var mesh = Build(shape);
        // These shapes are convex, so the centre of the bounds lies inside and an outward face has
        // a positive dot product with the direction from it.
        var center = mesh.bounds.center;
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        Assert.Equal(v.Length, n.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a sliver has no
            // dependable direction to test.
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0f, $"{shape}: face {i / 3} faces inwards");
            Assert.Equal(1f, n[t[i]].Length(), 3);
            // A dot product of 0.999 allows about 2.6° between the two directions.
            Assert.True(Vector3.Dot(Vector3.Normalize(face), n[t[i]]) > 0.999f, $"{shape}: normal {i / 3} is not the face's");
        }
    }

    [Theory]
    [InlineData("box", 2f, 1f, 3f)]
    [InlineData("sphere", 3f, 3f, 3f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("capsule", 1f, 3f, 1f)]
    public void Bounds_are_the_shape_size_around_the_origin(string shape, float x, float y, float z)
    {
        var b = Build(shape).bounds;
        Assert.Equal(0f, b.center.Y, 4);
        Assert.Equal(y, b.size.Y, 3);
        // An odd number of segments leaves round shapes a little off-centre across.
        Assert.InRange(b.center.X, -0.05f * x, 0.05f * x);
        // With seven segments and a vertex at +0.5, the opposite side reaches only 0.5 × cos(π/7)
        // ≈ 0.45. The centre then shifts by about 0.025, within the 0.05 allowed.
        Assert.InRange(b.center.Z, -0.05f * z, 0.05f * z);
        // Round shapes reach their full width only where a vertex falls on the axis.
        Assert.InRange(b.size.X, x * 0.9f, x + 1e-4f);
        Assert.InRange(b.size.Z, z * 0.9f, z + 1e-4f);
    }

    [Fact]
    public void A_cone_stands_on_its_base()
    {
        var b = Meshes.Cone(1f, 2f, 6, Color.White).bounds;
        // Unlike the shapes centred on the origin, a cone starts at y = 0 and rises to its height.
        Assert.Equal(0f, b.min.Y, 4);
        Assert.Equal(2f, b.max.Y, 4);
    }

    [Fact]
    public void A_heightfield_has_two_upward_faces_per_cell_coloured_by_the_callback()
    {
        // Four by three samples make 3 × 2 cells, so there are 12 triangles, and a spacing of 2
        // gives a ground of 6 by 4.
        var heights = new float[4, 3];
        heights[2, 1] = 5f;
        var mesh = Meshes.Heightfield(heights, 2f, (p, n) => p.Y > 1f ? Color.Red : Color.Green);
        Assert.Equal(3 * 2 * 2, mesh.triangleCount);
        foreach (var normal in mesh.normals) Assert.True(normal.Y > 0f);
        Assert.Equal(new Vector3(0, 0, 0), mesh.bounds.min);
        Assert.Equal(new Vector3(6, 5, 4), mesh.bounds.max);
        Assert.Contains(Color.Red, mesh.colors);
        Assert.Contains(Color.Green, mesh.colors);
    }

    [Fact]
    public void Heightfield_chunks_cover_the_ground_once()
    {
        var heights = new float[11, 7];
        for (int x = 0; x < 11; x++)
            for (int z = 0; z < 7; z++) heights[x, z] = x * 0.3f + z;
        var whole = Meshes.Heightfield(heights, 1f, (_, _) => Color.White);
        var chunks = Meshes.HeightfieldChunks(heights, 1f, 4, (_, _) => Color.White);
        // Eleven by seven samples are 10 × 6 cells. Chunks of up to four cells need three across
        // and two deep, the last ones being two cells wide.
        Assert.Equal(3 * 2, chunks.Length);
        int triangles = 0;
        var bounds = chunks[0].bounds;
        foreach (var c in chunks)
        {
            triangles += c.triangleCount;
            bounds.Encapsulate(c.bounds.min);
            bounds.Encapsulate(c.bounds.max);
        }
        // An overlap would raise the total and a gap would lower it; the bounds then show that the
        // chunks sit in the right place.
        Assert.Equal(whole.triangleCount, triangles);
        Assert.Equal(whole.bounds.min, bounds.min);
        Assert.Equal(whole.bounds.max, bounds.max);
    }

    [Fact]
    public void Merging_keeps_every_vertex_and_places_each_part()
    {
        var box = Meshes.Box(Vector3.One, Color.White);
        var cone = Meshes.Cone(1f, 2f, 5, new Color(0, 0, 1));
        var merged = Meshes.Merge(new[]
        {
            (box, Matrix4x4.CreateTranslation(10, 0, 0)),
            (cone, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 0, -5)),
        });
        Assert.Equal(box.vertexCount + cone.vertexCount, merged.vertexCount);
        Assert.Equal(box.triangleCount + cone.triangleCount, merged.triangleCount);
        // Moves and an even scale keep a transformed bounding box exact; a turn would make it
        // looser than the merged mesh's own bounds.
        var expected = box.bounds.Transformed(Matrix4x4.CreateTranslation(10, 0, 0));
        var placedCone = cone.bounds.Transformed(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 0, -5));
        expected.Encapsulate(placedCone.min);
        expected.Encapsulate(placedCone.max);
        Assert.True(Vector3.Distance(expected.min, merged.bounds.min) < 1e-4f, $"{merged.bounds}");
        Assert.True(Vector3.Distance(expected.max, merged.bounds.max) < 1e-4f, $"{merged.bounds}");
        // Parts are appended in order, so the last vertex belongs to the cone and the box's
        // vertices keep their old numbers.
        Assert.Equal(new Color(0, 0, 1), merged.colors[^1]);
        for (int i = 0; i < box.vertexCount; i++)
            Assert.Equal(box.vertices[i] + new Vector3(10, 0, 0), merged.vertices[i]);
        for (int i = 0; i < merged.triangles.Length; i++)
            Assert.InRange(merged.triangles[i], 0, merged.vertexCount - 1);
    }

    [Fact]
    public void Merging_turns_normals_with_the_part()
    {
        var box = Meshes.Box(Vector3.One, Color.White);
        var b = new MeshBuilder();
        // The box turns a quarter first and is then stretched along Y. Its normals still lie on
        // the axes, so the stretch cannot tilt them and the turn alone gives the expected
        // direction.
        b.AddMesh(box, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateScale(1f, 3f, 1f), Color.White);
        var merged = b.ToMesh();
        for (int i = 0; i < box.vertexCount; i++)
        {
            var expected = Vector3.Normalize(Vector3.TransformNormal(box.normals[i], Matrix4x4.CreateRotationY(MathF.PI / 2f)));
            Assert.True(Vector3.Distance(expected, merged.normals[i]) < 1e-4f);
        }
    }

    [Fact]
    public void Displacing_keeps_faces_joined_and_flat()
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, 1f, 6, 4, Color.White);
        // The new place depends on the old place alone, so coinciding corners move together and no
        // gap opens. The top at y = 1 moves to 1.2.
        b.Displace(p => p * (1f + 0.2f * p.Y));
        var mesh = b.ToMesh();
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(mesh.vertices[t[i + 1]] - mesh.vertices[t[i]], mesh.vertices[t[i + 2]] - mesh.vertices[t[i]]);
            if (face.LengthSquared() < 1e-12f) continue;
            // Passes only if the normals follow the displaced faces rather than those of the
            // sphere.
            Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.normals[t[i]]) > 0.999f);
        }
        Assert.Equal(1.2f, mesh.bounds.max.Y, 4);
    }

    [Fact]
    public void Assigning_vertices_and_triangles_keeps_bounds_current_and_checks_indices()
    {
        var mesh = new Mesh { vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 2, 0), new Vector3(3, 0, 0) } };
        // Vertices have to be set first, because this setter checks the indices against them.
        // Below, index 3 is past the last of three vertices, and two indices do not make a
        // triangle.
        mesh.triangles = new[] { 0, 1, 2 };
        Assert.Equal(new Vector3(3, 2, 0), mesh.bounds.max);
        Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1, 3 });
        Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1 });
        mesh.RecalculateNormals();
        // (0, 2, 0) × (3, 0, 0) = (0, 0, −6), which normalises to −Z.
        Assert.Equal(new Vector3(0, 0, -1), mesh.normals[0]);
    }
}

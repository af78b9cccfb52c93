/*
 * Checks how GeometryBatch turns meshes, triangles and quads into posed, tinted corners. Recorder
 * fills in the Reserve and Vertex hooks and keeps what arrives, so a test draws first and then
 * reads the corners back in threes, one triangle at a time.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class GeometryBatchTests
{
    sealed class Recorder : GeometryBatch
    {
        public readonly List<(Vector3 p, Vector3 n, uint rgba)> Vertices = new();
        public int Reserved;

        protected override void Reserve(int vertices) => Reserved += vertices;

        protected override void Vertex(Vector3 position, Vector3 normal, uint rgba, Vector2 uv) => Vertices.Add((position, normal, rgba));
    }

    /// <summary>
    /// Red sits in the lowest byte and alpha in the highest, so Rgba(255, 128, 0, 128) is
    /// 0x800080FF.
    /// </summary>
    static uint Rgba(byte r, byte g, byte b, byte a = 255) => r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;

    [Fact]
    public void A_posed_mesh_arrives_in_world_space_with_outward_face_normals()
    {
        var box = Meshes.Box(Vector3.One, Color.White);
        var rec = new Recorder();
        // The left matrix applies first: the box turns about its own centre and then moves, which
        // puts that centre at (5, 1, -2).
        var pose = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 1, -2);
        rec.AddMesh(box, pose, Color.White);
        Assert.Equal(box.triangles.Length, rec.Vertices.Count);
        Assert.True(rec.Reserved >= rec.Vertices.Count);
        var center = new Vector3(5, 1, -2);
        for (int i = 0; i < rec.Vertices.Count; i += 3)
        {
            var (a, n, _) = rec.Vertices[i];
            // A unit cube's corners lie √3/2 ≈ 0.866 from its centre, however it is turned.
            Assert.True(Vector3.Distance(a, center) < 0.87f);
            Assert.True(Vector3.Dot(n, a - center) > 0f, "face normal points inwards");
        }
    }

    [Fact]
    public void A_mirrored_pose_keeps_faces_pointing_out()
    {
        var box = Meshes.Box(Vector3.One, Color.White);
        var rec = new Recorder();
        rec.AddMesh(box, Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White);
        for (int i = 0; i < rec.Vertices.Count; i += 3)
        {
            var (a, b, c) = (rec.Vertices[i].p, rec.Vertices[i + 1].p, rec.Vertices[i + 2].p);
            // Winding is judged from the corners rather than the stored normal, since a mirror
            // reverses it unless the batch swaps two corners back.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f);
        }
    }

    [Fact]
    public void Colours_are_multiplied_by_the_tint_and_unlit_faces_carry_no_normal()
    {
        var rec = new Recorder();
        // Tint and lighting must be set before the triangle is added. Green becomes 1 × 0.5 and
        // alpha 1 × 0.5, and 127.5 rounds to 128.
        rec.SetState(new Color(1f, 0.5f, 1f, 0.5f), isLit: false);
        rec.AddTriangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, new Color(1f, 1f, 0f));
        foreach (var (_, n, rgba) in rec.Vertices)
        {
            Assert.Equal(Vector3.Zero, n);
            Assert.Equal(Rgba(255, 128, 0, 128), rgba);
        }
    }

    [Fact]
    public void Lit_triangles_get_their_face_normal()
    {
        var rec = new Recorder();
        // The corners run so that (b − a) × (c − a) points along +Y; the quad arrives as two
        // triangles, hence six vertices.
        rec.AddQuad(new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, 0), Color.White);
        Assert.Equal(6, rec.Vertices.Count);
        foreach (var (_, n, _) in rec.Vertices) Assert.Equal(Vector3.UnitY, n);
    }
}

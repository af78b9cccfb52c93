/*
 * Checks that posing a mesh with shared corners draws the same faces as GeometryBatch does one
 * face at a time. FaceByFace records the reference corners, while SharedPose.Of packs the mesh and
 * SharedPose.Write poses it into vertex and index spans. Faces are compared in order and may start
 * at a different corner, with colour and normal read from the last corner. Usable has to be
 * checked before writing, since meshes with blended corners cannot be packed this way.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class SharedPoseTests
{
    /// <summary>Takes posed meshes face by face, the way every batch did before corners were shared.</summary>
    sealed class FaceByFace : GeometryBatch
    {
        public readonly List<(Vector3 p, Vector3 n, uint rgba)> Corners = new();

        /// <summary>
        /// The base class calls for this hook, but the list grows by itself.
        /// </summary>
        protected override void Reserve(int vertices)
        {
        }

        protected override void Vertex(Vector3 position, Vector3 normal, uint rgba, Vector2 uv) => Corners.Add((position, normal, rgba));
    }

    /// <summary>
    /// Two shapes in different colours, so a corner carrying the wrong part's colour would show.
    /// </summary>
    static Mesh Part()
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, 1f, 7, 5, new Color(0.6f, 0.4f, 0.2f));
        b.AddBox(new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 0.6f, 0.3f), new Color(0.2f, 0.7f, 0.9f));
        return b.ToMesh();
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    [Theory]
    [InlineData("turned", false, true)]
    [InlineData("mirrored", false, true)]
    [InlineData("turned", true, true)]
    [InlineData("turned", false, false)]
    public void Shared_corners_draw_the_faces_that_face_by_face_posing_draws(string placement, bool tinted, bool lit)
    {
        var mesh = Part();
        // The mirrored pose also stretches Y by 1.5, which tilts the normals of sloping faces, so
        // turning the old normals with the pose would not be enough.
        var pose = placement == "mirrored"
            ? Matrix4x4.CreateScale(-1f, 1.5f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 1f)
            : Matrix4x4.CreateFromYawPitchRoll(0.8f, 0.3f, -0.2f) * Matrix4x4.CreateTranslation(-2f, 1f, 4f);
        var tint = tinted ? new Color(1f, 0.5f, 0.25f) : Color.White;
        var expected = new FaceByFace();
        // Must come before AddMesh, which uses the tint and lighting in force when it is called.
        expected.SetState(tint, lit);
        expected.AddMesh(mesh, pose, Color.White);

        var packed = SharedPose.Of(mesh, 65535, 65535 * 3);
        Assert.True(packed.Usable);
        // The five extra slots stand for earlier vertices. Write gets a span that starts after
        // them, and its last argument shifts the indices by five so that they address the whole
        // array.
        var vertices = new StreamVertex[packed.Positions.Length + 5];
        var indices = new ushort[packed.Indices.Length];
        // Written after five vertices already in the batch, as a second mesh in a draw would be.
        SharedPose.Write(packed, pose, !tinted, Mesh.Pack(tint), lit, vertices.AsSpan(5), indices, 5);

        Assert.Equal(expected.Corners.Count, indices.Length);
        // One vertex per face would be a third of a mesh with three per face, so 0.6 leaves room
        // for corners that cannot be shared.
        Assert.True(packed.Positions.Length < mesh.vertexCount * 0.6f, "corners were not shared");
        for (int f = 0; f < indices.Length; f += 3)
        {
            var (a, b, c) = (vertices[indices[f]], vertices[indices[f + 1]], vertices[indices[f + 2]]);
            // The reference has no indices: its corners arrive three in a row for each face.
            var (ea, eb, ec) = (expected.Corners[f], expected.Corners[f + 1], expected.Corners[f + 2]);
            bool sameFace = (Near(a.Position, ea.p) && Near(b.Position, eb.p) && Near(c.Position, ec.p))
                || (Near(a.Position, eb.p) && Near(b.Position, ec.p) && Near(c.Position, ea.p))
                || (Near(a.Position, ec.p) && Near(b.Position, ea.p) && Near(c.Position, eb.p));
            Assert.True(sameFace, $"face {f / 3} differs in place or winding");
            // The last corner carries the face: its colour and its normal.
            Assert.Equal(ea.rgba, c.Rgba);
            Assert.True(Near(ea.n, c.Normal), $"face {f / 3} normal {c.Normal} instead of {ea.n}");
        }
    }

    [Fact]
    public void Meshes_with_blended_corners_are_left_to_face_by_face_posing()
    {
        var b = new MeshBuilder();
        b.AddTriangle(Vector3.Zero, Vectors.Up, Vectors.Right, Color.White, Color.Black, Color.White);
        // One last corner cannot stand for white, black and white, so the mesh is not flat and
        // therefore not usable.
        var packed = SharedPose.Of(b.ToMesh(), 65535, 65535 * 3);
        Assert.False(packed.Flat);
        Assert.False(packed.Usable);
    }
}

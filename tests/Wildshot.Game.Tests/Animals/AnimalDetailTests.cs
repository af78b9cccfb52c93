using Wildshot.Engine;
using Wildshot.Game.Content.Animals;

namespace Wildshot.Game.Tests.Animals;

public class AnimalDetailTests : IDisposable
{
    readonly AnimalWorld w = new();

    public void Dispose() => w.Dispose();

    sealed class Recorder : GeometryBatch
    {
        public int Vertices;

        protected override void Reserve(int vertices) { }

        protected override void Vertex(Vector3 position, Vector3 normal, uint rgba, Vector2 uv) => Vertices++;
    }

    static Camera CameraAt(Vector3 position, float fov, int pictureHeight)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = position;
        cam.fieldOfView = fov;
        cam.farClipPlane = 1500f;
        cam.targetTexture = new RenderTexture(pictureHeight, pictureHeight);
        return cam;
    }

    // A deer is about 1.5 m tall: at the hip (40°, 720 px) about 50 px at 30 m and 10 px at 150 m; the raised
    // scope (6°, 512 px) sees it at 150 m as the hip does at 30 m; the hip's small scope picture (54°, 128 px) at 20 m as 10 px.
    [Theory]
    [InlineData(40f, 720, 30f, false)]
    [InlineData(40f, 720, 150f, true)]
    [InlineData(6f, 512, 150f, false)]
    [InlineData(6f, 512, 800f, true)]
    [InlineData(54f, 128, 20f, true)]
    public void A_camera_that_sees_the_animal_small_draws_its_lighter_parts(float fov, int picture, float distance, bool far)
    {
        var deer = w.Ground("deer", new Vector3(0f, 0f, distance));
        var body = deer.GetComponent<AnimalBodyRenderer>()!;
        var cam = CameraAt(new Vector3(0f, 1.5f, 0f), fov, picture);
        Assert.Equal(far, body.IsFarFor(cam));

        var near = new Recorder();
        body.Render(near, CameraAt(deer.transform.position + new Vector3(0f, 1.5f, -5f), 40f, 720));
        var drawn = new Recorder();
        body.Render(drawn, cam);
        if (far) Assert.InRange(drawn.Vertices, 1, near.Vertices * 3 / 4);
        else Assert.Equal(near.Vertices, drawn.Vertices);
    }

    [Fact]
    public void The_lighter_parts_keep_every_part_and_the_coat_patterns()
    {
        foreach (var look in AnimalLooks.Ground)
        {
            var full = GroundMeshes.Of(look);
            var far = full.Far;
            foreach (var (a, b) in new[] { (full.Neck, far.Neck), (full.Head, far.Head), (full.Tail, far.Tail), (full.FrontUpper, far.FrontUpper), (full.BackUpper, far.BackUpper), (full.Lower, far.Lower) })
                Assert.InRange(b.triangleCount, 1, a.triangleCount);
            Assert.True(far.Head.triangleCount < full.Head.triangleCount, look.Name);
            Assert.True(far.Lower.triangleCount < full.Lower.triangleCount, look.Name);
            // The torso is the outline, and stripes and spots follow its faces.
            Assert.Same(full.Torso, far.Torso);
        }
    }

    [Fact]
    public void The_culling_box_holds_the_pose_as_it_is_drawn()
    {
        var deer = w.Ground("deer", new Vector3(0f, 0f, 30f));
        var rig = deer.GetComponent<AnimalRig>()!;
        var body = deer.GetComponent<AnimalBodyRenderer>()!;
        rig.legs[AnimalRig.FrontLeft].localRotation = Rotations.Euler(-80f, 0f, 0f);
        var box = body.bounds;
        foreach (var bone in new[] { rig.head, rig.tail, rig.knees[0], rig.knees[1], rig.knees[2], rig.knees[3] })
            Assert.True(box.Contains(bone.position), bone.name);
        Assert.InRange(box.size.Y, 1f, 4f);

        // Read as the cameras gather what to draw, not kept from the last update.
        deer.transform.position += new Vector3(100f, 0f, 0f);
        Assert.True(body.bounds.Contains(rig.head.position));
        Assert.False(body.bounds.Contains(box.center));
    }
}

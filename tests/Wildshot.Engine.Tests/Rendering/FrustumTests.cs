/*
 * Checks Frustum.Intersects with boxes of side one placed around a camera at the origin, which
 * looks along +Z until it is turned. Cameras are made inside a TestWorld that is disposed after
 * the test.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class FrustumTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 0.1f, false)]
    [InlineData(0f, 0f, 49f, true)]
    [InlineData(0f, 0f, 52f, false)]
    [InlineData(12f, 0f, 10f, false)]
    [InlineData(10f, 0f, 10f, true)]
    [InlineData(0f, 7f, 10f, false)]
    public void Boxes_count_as_seen_when_any_part_is_in_view(float x, float y, float z, bool seen)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 50f;
        // The box reaches 0.5 each way: at z = 0.1 it ends at 0.6, short of the near plane at 1,
        // and at z = 52 it starts at 51.5, past the far plane at 50.
        var box = new Bounds(new Vector3(x, y, z), Vector3.One);
        Assert.Equal(seen, new Frustum(cam).Intersects(box));
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.eulerAngles = new Vector3(0, 180, 0);
        var behind = new Bounds(new Vector3(0, 0, -10), Vector3.One);
        var ahead = new Bounds(new Vector3(0, 0, 10), Vector3.One);
        Assert.True(new Frustum(cam).Intersects(behind));
        Assert.False(new Frustum(cam).Intersects(ahead));
    }
}

/*
 * Checks the camera's conversions between world, screen and viewport space, and the rays it casts
 * through pixels. Each test places a camera by position and Euler angles, projects points and
 * compares them with hand-worked pixels or with the point it started from. The expected numbers
 * rest on the test world's 1280 × 720 screen, whose centre is (640, 360), except where a target
 * texture replaces it.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class CameraProjectionTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var go = new GameObject("Cam");
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        return cam;
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_middle_with_its_distance_as_z()
    {
        // A yaw of 90° turns forward from +Z to +X, so the point 10 units further along X is
        // straight ahead.
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(0, 90, 0));
        var s = cam.WorldToScreenPoint(new Vector3(11, 2, 3));
        Assert.Equal(640f, s.X, 3);
        Assert.Equal(360f, s.Y, 3);
        Assert.Equal(10f, s.Z, 4);
    }

    [Fact]
    public void Screen_origin_is_bottom_left_and_the_field_of_view_is_vertical()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90f);
        // tan(45°) = 1: at depth 10 the top edge is 10 up and the right edge 10 × 16/9 across.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10, 10));
        var right = cam.WorldToScreenPoint(new Vector3(10f * 1280f / 720f, 0, 10));
        // Half of the way to the left and bottom edges at depth 10, so the pixel is 640 − 320 =
        // 320 across and 360 − 180 = 180 up.
        var lowerLeft = cam.WorldToScreenPoint(new Vector3(-5f * 1280f / 720f, -5, 10));
        Assert.Equal(720f, top.Y, 2);
        Assert.Equal(1280f, right.X, 2);
        Assert.Equal(320f, lowerLeft.X, 2);
        Assert.Equal(180f, lowerLeft.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 3f, 1f, 20f)]
    [InlineData(10f, 35f, 5f, -4f, 7f, 12f)]
    [InlineData(-30f, 200f, 0f, 8f, -2f, -6f)]
    [InlineData(60f, -75f, 12f, 0.5f, 30f, 40f)]
    public void World_to_screen_and_back_returns_the_point(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(2, 5, -3), new Vector3(pitch, yaw, roll));
        var p = new Vector3(x, y, z);
        // A pixel alone only fixes a line through the scene. The depth carried in Z picks the
        // point on it, so the projected vector has to be passed back whole.
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        var viaViewport = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p));
        Assert.True(Vector3.Distance(p, viaViewport) < 1e-3f, $"{p} came back as {viaViewport}");
    }

    [Fact]
    public void The_centre_ray_starts_on_the_near_plane_and_runs_along_forward()
    {
        var cam = MakeCamera(new Vector3(4, 1, -2), new Vector3(20, 130, 0));
        // The ray's origin depends on this distance: it must lie 0.5 along forward from the
        // camera, not at the camera's own position.
        cam.nearClipPlane = 0.5f;
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        var forward = cam.transform.forward;
        Assert.True(Vector3.Distance(ray.direction, forward) < 1e-4f);
        Assert.True(Vector3.Distance(ray.origin, cam.transform.position + forward * 0.5f) < 1e-4f);
        Assert.Equal(1f, ray.direction.Length(), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 650f)]
    [InlineData(1000f, 40f)]
    public void A_screen_ray_passes_through_what_projects_to_that_pixel(float px, float py)
    {
        var cam = MakeCamera(new Vector3(0, 3, 0), new Vector3(10, -40, 5));
        var ray = cam.ScreenPointToRay(new Vector3(px, py, 0));
        // Whatever distance along the ray is taken, the point must project to the same pixel; 25
        // is simply one in front of the camera. The cases include two opposite screen corners, and
        // the roll of 5° tilts the view.
        var target = ray.origin + ray.direction * 25f;
        var s = cam.WorldToScreenPoint(target);
        Assert.Equal(px, s.X, 2);
        Assert.Equal(py, s.Y, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The sign of Z is what tells a caller that the point is behind: here it is 5 units back
        // along the view axis.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f);
    }

    [Fact]
    public void Pixel_size_follows_the_target_texture_or_else_the_screen()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal((1280, 720), (cam.pixelWidth, cam.pixelHeight));
        // From here the texture's size replaces the screen's in the projection too: the aspect is
        // 256 / 128 = 2, and a point straight ahead lands at (128, 64).
        cam.targetTexture = new RenderTexture(256, 128);
        Assert.Equal((256, 128), (cam.pixelWidth, cam.pixelHeight));
        Assert.Equal(2f, cam.aspect);
        var s = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(128f, s.X, 3);
        Assert.Equal(64f, s.Y, 3);
    }
}

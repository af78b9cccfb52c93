/*
 * Checks that RaylibFrame.InFront squeezes a projection's depth into the nearest share of the
 * range, so that a weapon view lies in front of the world. Both tests take projections from
 * RaylibFrame.Projection for cameras with chosen near and far planes and compare the results of
 * Depth.
 */
namespace Wildshot.Engine.Tests.Rendering;

public class InFrontDepthTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    static Camera MakeCamera(float near, float far)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.nearClipPlane = near;
        cam.farClipPlane = far;
        return cam;
    }

    /// <summary>GL depth (−1..1) of a point straight ahead at a distance, through a column-vector projection (eye looks down −Z).</summary>
    static float Depth(in Matrix4x4 p, float distance, float sideways = 0f)
    {
        var v = new Vector4(sideways, 0f, -distance, 1f);
        // The rows are multiplied out by hand because Vector4.Transform treats the point as a row
        // vector and would use the columns.
        float z = p.M31 * v.X + p.M32 * v.Y + p.M33 * v.Z + p.M34 * v.W;
        float w = p.M41 * v.X + p.M42 * v.Y + p.M43 * v.Z + p.M44 * v.W;
        return z / w;
    }

    [Fact]
    public void A_view_drawn_in_front_keeps_its_near_and_far_planes_inside_the_nearest_share_of_the_depth_range()
    {
        var gun = MakeCamera(0.01f, 6f);
        var full = RaylibFrame.Projection(gun, 16f / 9f);
        var front = RaylibFrame.InFront(full);
        // The range −1..1 is two wide, so a share of 0.1, for example, would end at −0.8.
        float top = -1f + 2f * RaylibFrame.InFrontShare;
        Assert.Equal(-1f, Depth(front, 0.01f), 4);
        Assert.Equal(top, Depth(front, 6f), 4);
        // Order kept in between, and x, y and w untouched.
        Assert.True(Depth(front, 0.3f) < Depth(front, 0.5f));
        Assert.True(Depth(front, 0.5f) < top);
        Assert.Equal(full.M11, front.M11);
        Assert.Equal(full.M22, front.M22);
        Assert.Equal(full.M43, front.M43);
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(2f)]
    [InlineData(900f)]
    public void The_world_seen_before_lies_behind_the_whole_weapon_view_unless_it_hugs_its_own_near_plane(float distance)
    {
        var world = MakeCamera(0.3f, 1000f);
        var gun = MakeCamera(0.01f, 6f);
        // With planes at 0.3 and 1000, a point at 0.35 already has a depth of about −0.71, so
        // raising InFrontShare beyond roughly 0.14 would break this case.
        float worldDepth = Depth(RaylibFrame.Projection(world, 16f / 9f), distance);
        float gunFarthest = Depth(RaylibFrame.InFront(RaylibFrame.Projection(gun, 16f / 9f)), 6f);
        Assert.True(worldDepth > gunFarthest);
    }
}

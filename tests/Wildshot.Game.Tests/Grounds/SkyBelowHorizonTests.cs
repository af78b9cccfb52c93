using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;

namespace Wildshot.Game.Tests.Grounds;

public class SkyBelowHorizonTests
{
    /// <summary>
    /// The sky is left unpainted below <see cref="GroundScene.SkyHiddenBelow"/>; that holds only while every
    /// ray from the stand that low meets the ground. Checked over the yaw the look allows (45° either way)
    /// plus half of a wide window's view, from the elevation down to straight below the look's lowest pitch.
    /// </summary>
    [Theory]
    [MemberData(nameof(GroundWorld.Kinds), MemberType = typeof(GroundWorld))]
    public void Below_the_sky_limit_every_ray_from_the_stand_meets_the_ground(GroundKind kind)
    {
        using var g = new GroundWorld(kind);
        Assert.Equal(GroundScene.SkyHiddenBelow, RenderSettings.Of(g.World.World).skyHiddenBelow);
        var grid = g.Layout.Grid;
        var eye = g.Layout.ShootingPoint.transform.position;
        float facing = g.Layout.ShootingPoint.transform.eulerAngles.Y;
        for (float yaw = -90f; yaw <= 90f; yaw += 3f)
            for (float elevation = GroundScene.SkyHiddenBelow; elevation >= -70f; elevation -= 5f)
            {
                float b = (facing + yaw) * Mathf.Deg2Rad, e = elevation * Mathf.Deg2Rad;
                var dir = new Vector3(MathF.Cos(e) * MathF.Sin(b), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(b));
                Assert.True(MeetsGround(grid, eye, dir), $"{kind}: open sky at yaw {yaw}, elevation {elevation}");
            }
    }

    /// <summary>
    /// Under the skyline the sky is not painted from the stand: every ray from the eye lower than the outline less
    /// the sky pass's margin meets the ground in every drawn form, over the bearings the look allows and half a view.
    /// </summary>
    [Theory]
    [MemberData(nameof(GroundWorld.Kinds), MemberType = typeof(GroundWorld))]
    public void Under_the_skyline_every_ray_from_the_stand_meets_the_ground_in_all_its_forms(GroundKind kind)
    {
        using var g = new GroundWorld(kind);
        var settings = RenderSettings.Of(g.World.World);
        var eye = g.Layout.ShootingPoint.transform.position;
        Assert.Equal(eye, settings.skylineEye);
        var skyline = settings.skyline!;
        float facing = g.Layout.ShootingPoint.transform.eulerAngles.Y;
        int raised = 0;
        for (float yaw = -90f; yaw <= 90f; yaw += 0.5f)
        {
            float bearing = facing + yaw;
            float outline = skyline[((int)MathF.Round(bearing) % 360 + 360) % 360] - RenderSettings.SkylineMargin;
            if (outline > GroundScene.SkyHiddenBelow) raised++;
            for (float elevation = outline; elevation > GroundScene.SkyHiddenBelow; elevation -= 1f)
            {
                float b = bearing * Mathf.Deg2Rad, e = elevation * Mathf.Deg2Rad;
                var dir = new Vector3(MathF.Cos(e) * MathF.Sin(b), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(b));
                Assert.True(MeetsGround(g.Layout.Grid, eye, dir, allForms: true), $"{kind}: open sky at yaw {yaw}, elevation {elevation} under the skyline");
            }
        }
        // Every ground rises above the plain limit somewhere in view; otherwise the profile saves nothing.
        Assert.True(raised > 0, $"{kind}: the skyline never rises above {GroundScene.SkyHiddenBelow}°");
    }

    static bool MeetsGround(TerrainGrid grid, Vector3 eye, Vector3 dir, bool allForms = false)
    {
        for (float t = 0.5f; t < 2000f; t += 0.5f)
        {
            var p = eye + dir * t;
            if (!grid.Contains(p.X, p.Z)) return false;
            float ground = allForms ? MathF.Min(grid.HeightAt(p.X, p.Z), MathF.Min(grid.HeightAt(p.X, p.Z, 2), grid.HeightAt(p.X, p.Z, 4))) : grid.HeightAt(p.X, p.Z);
            if (p.Y <= ground) return true;
        }
        return false;
    }
}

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

    static bool MeetsGround(TerrainGrid grid, Vector3 eye, Vector3 dir)
    {
        for (float t = 0.5f; t < 2000f; t += 0.5f)
        {
            var p = eye + dir * t;
            if (!grid.Contains(p.X, p.Z)) return false;
            if (p.Y <= grid.HeightAt(p.X, p.Z)) return true;
        }
        return false;
    }
}

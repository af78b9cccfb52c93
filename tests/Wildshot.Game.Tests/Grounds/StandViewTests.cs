/*
 * Casts rays from the shooter's eye through a raised view and fails if one meets a triangle of the
 * stand's mesh. The mesh is built straight from the ground's recipe, with the eye at the origin,
 * so no world is needed. For three headings the test builds a view basis, spreads a grid of rays
 * over the screen and passes each ray and triangle to `Hits`.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Content.Props;
using Wildshot.Game.Content.Weapons;

namespace Wildshot.Game.Tests.Grounds;

public class StandViewTests
{
    public static IEnumerable<object[]> Stands() =>
        GroundRecipes.All.Select(r => new object[] { r.Kind });

    /// <summary>
    /// Rays through the hip view turned to the look's limits (30° up, 45° either way) at 16:9:
    /// nothing of the stand above the eye may stand in them, or it shows as a dark band at the top.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stands))]
    public void Nothing_of_the_stand_hangs_in_a_view_raised_to_its_limit(GroundKind kind)
    {
        var recipe = GroundRecipes.For(kind);
        var mesh = recipe.Stand == StandStyle.Tower
            ? StandMeshes.Tower(recipe.Palette, recipe.EyeHeight)
            : StandMeshes.Blind(recipe.Palette, recipe.EyeHeight, kind == GroundKind.Snowfield);
        var v = mesh.vertices;
        var tris = mesh.triangles;
        // Half the field of view gives the screen's half height at distance 1; the width follows
        // from 16:9.
        float tanV = MathF.Tan(WeaponRigs.DefaultFov * 0.5f * Mathf.Deg2Rad), tanH = tanV * 16f / 9f;
        const float up = 30f * Mathf.Deg2Rad;
        foreach (float yawDeg in new[] { -45f, 0f, 45f })
        {
            float yaw = yawDeg * Mathf.Deg2Rad;
            // At yaw 0 this is (0, 0.5, 0.866), with `upward` (0, 0.866, -0.5) and `right` (1, 0,
            // 0).
            var forward = new Vector3(MathF.Sin(yaw) * MathF.Cos(up), MathF.Sin(up), MathF.Cos(yaw) * MathF.Cos(up));
            var upward = new Vector3(-MathF.Sin(yaw) * MathF.Sin(up), MathF.Cos(up), -MathF.Cos(yaw) * MathF.Sin(up));
            var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
            for (int i = 0; i <= 16; i++)
            for (int j = 0; j <= 8; j++)
            {
                // Maps i from 0..16 and j from 0..8 to -1..1, so i = 8, j = 4 is the screen's
                // centre.
                var dir = forward + right * ((i / 8f - 1f) * tanH) + upward * ((j / 4f - 1f) * tanV);
                // Level and falling rays can only meet parts at or below the eye, which are
                // allowed in view.
                if (dir.Y <= 0f) continue;
                for (int t = 0; t < tris.Length; t += 3)
                    Assert.False(Hits(Vector3.Zero, dir, v[tris[t]], v[tris[t + 1]], v[tris[t + 2]]),
                        $"{kind}: the stand is in view at yaw {yawDeg}, screen ({i / 16f:0.00}, {j / 8f:0.00})");
            }
        }
    }

    /// <summary>
    /// Möller–Trumbore ray and triangle test. Both faces count, since only the size of `det` is
    /// checked, and a hit must lie ahead of the origin.
    /// </summary>
    static bool Hits(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        // A ray parallel to the triangle, or a triangle without area, would divide by almost zero.
        if (MathF.Abs(det) < 1e-9f) return false;
        var s = origin - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(dir, q) / det;
        if (w < 0f || u + w > 1f) return false;
        return Vector3.Dot(e2, q) / det > 0f;
    }
}

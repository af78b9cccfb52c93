using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;

namespace Wildshot.Game.Tests.Grounds;

public class StandSightTests
{
    /// <summary>Where a camera at the stand may look from: the eye and half a metre off it every way.</summary>
    static readonly Vector3[] EyeMoves =
    {
        Vector3.Zero, new(StandSight.Reach, 0, 0), new(-StandSight.Reach, 0, 0), new(0, StandSight.Reach, 0),
        new(0, -StandSight.Reach, 0), new(0, 0, StandSight.Reach), new(0, 0, -StandSight.Reach),
    };

    /// <summary>
    /// What the stand's cameras leave out is hidden from them: from the eye and from every move of it within reach,
    /// the line to each corner and middle of each face left out (every form of every piece) runs under the ground
    /// on the way, whichever form of it is drawn there. The hilly grounds hide something.
    /// </summary>
    [Theory]
    [InlineData(GroundKind.PineForest, true)]
    [InlineData(GroundKind.Grassland, false)]
    [InlineData(GroundKind.Snowfield, true)]
    [InlineData(GroundKind.DesertCanyon, true)]
    [InlineData(GroundKind.Wetland, false)]
    public void Nothing_left_out_at_the_stand_can_be_seen_from_it(GroundKind kind, bool hides)
    {
        using var g = new GroundWorld(kind);
        var grid = g.Layout.Grid;
        var eye = g.Layout.ShootingPoint.transform.position;
        var pieces = g.Layout.Terrain.GetComponentsInChildren<MeshRenderer>().Where(r => r.hiddenFrom != null).ToList();
        long faces = 0;
        foreach (var piece in pieces)
        {
            Assert.Equal(eye, piece.hiddenFrom);
            foreach (var mesh in piece.lods.Select(l => l.Mesh).Prepend(piece.GetComponent<MeshFilter>()!.mesh!))
            {
                // A form split off is worth its own draw, or empty.
                Assert.True(mesh.triangleCount == 0 || mesh.triangleCount >= 100, $"{kind}: {mesh.name} has {mesh.triangleCount} faces");
                var v = mesh.vertices;
                var t = mesh.triangles;
                faces += t.Length / 3;
                for (int k = 0; k < t.Length; k += 3)
                {
                    Vector3 a = v[t[k]], b = v[t[k + 1]], c = v[t[k + 2]];
                    foreach (var p in new[] { a, b, c, (a + b + c) / 3f })
                        foreach (var move in EyeMoves)
                            Assert.True(Hidden(grid, eye + move, p), $"{kind}: {mesh.name} shows {p} to the stand's eye moved by {move}");
                }
            }
        }
        if (hides) Assert.True(faces > 1000, $"{kind}: only {faces} faces are left out at the stand");
    }

    /// <summary>True when, in every form of the ground, it rises above the line from the eye to the point somewhere short of the point.</summary>
    static bool Hidden(TerrainGrid grid, Vector3 eye, Vector3 point)
    {
        foreach (int step in new[] { 1, 2, 4 })
        {
            var d = point - eye;
            float run = new Vector2(d.X, d.Z).Length();
            bool under = false;
            for (float t = 1f; t < run - 1f && !under; t += 1f)
            {
                var p = eye + d * (t / run);
                under = grid.HeightAt(p.X, p.Z, step) > p.Y;
            }
            if (!under) return false;
        }
        return true;
    }
}

using Wildshot.Engine;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// What the ground hides from the stand's eye: a point is hidden when the line to it from any eye within
/// <see cref="Reach"/> of the stand's runs under the ground's surface somewhere on the way, by a margin
/// of <see cref="MarginDegrees"/> besides. The surface taken is the lowest of the ground's drawn forms
/// at each vertex, so whichever form a camera draws, it covers what this calls hidden.
/// </summary>
public sealed class StandSight
{
    /// <summary>How far from the stand's eye a camera may look from (sight raised, recoil, sway) and still see nothing hidden.</summary>
    public const float Reach = RenderSettings.SkylineReach;

    /// <summary>Room left in every hiding: for the lighter forms' seams and the eye's sideways moves.</summary>
    public const float MarginDegrees = 1f;

    /// <summary>Ground nearer the eye than this is not taken as hiding anything: the stand stands there.</summary>
    const float Nearest = 2f;

    readonly TerrainGrid grid;
    readonly TerrainGrid lowest;
    readonly float tanMargin = MathF.Tan(MarginDegrees * Mathf.Deg2Rad);
    /// <summary>Per grid vertex, whether it is hidden: faces ask for their corners many times over.</summary>
    readonly bool[] hiddenVertex;

    public Vector3 Eye { get; }

    public StandSight(TerrainGrid grid, Vector3 eye)
    {
        this.grid = grid;
        Eye = eye;
        var heights = new float[grid.Heights.Length];
        for (int j = 0; j < grid.ResolutionZ; j++)
            for (int i = 0; i < grid.ResolutionX; i++)
            {
                var v = grid.Vertex(i, j);
                heights[j * grid.ResolutionX + i] = MathF.Min(v.Y, MathF.Min(grid.HeightAt(v.X, v.Z, 2), grid.HeightAt(v.X, v.Z, 4)));
            }
        lowest = new TerrainGrid(grid.MinX, grid.MinZ, grid.CellSize, grid.ResolutionX, grid.ResolutionZ, heights);
        hiddenVertex = new bool[grid.Heights.Length];
        Parallel.For(0, grid.ResolutionZ, j =>
        {
            for (int i = 0; i < grid.ResolutionX; i++) hiddenVertex[j * grid.ResolutionX + i] = Hides(grid.Vertex(i, j));
        });
    }

    /// <summary>
    /// True when a face of the ground (its corners on grid vertices) is hidden: its corners, its middle and, on a
    /// face wider than a cell, the middles of its edges.
    /// </summary>
    public bool HidesFace(Vector3 a, Vector3 b, Vector3 c)
    {
        if (!HiddenVertex(a) || !HiddenVertex(b) || !HiddenVertex(c) || !Hides((a + b + c) / 3f)) return false;
        float wide = grid.CellSize * 1.5f;
        return (Vector3.Distance(a, b) <= wide || Hides((a + b) * 0.5f)) && (Vector3.Distance(b, c) <= wide || Hides((b + c) * 0.5f)) && (Vector3.Distance(c, a) <= wide || Hides((c + a) * 0.5f));
    }

    bool HiddenVertex(Vector3 v)
    {
        int i = (int)MathF.Round((v.X - grid.MinX) / grid.CellSize), j = (int)MathF.Round((v.Z - grid.MinZ) / grid.CellSize);
        return i >= 0 && j >= 0 && i < grid.ResolutionX && j < grid.ResolutionZ ? hiddenVertex[j * grid.ResolutionX + i] : Hides(v);
    }

    /// <summary>True when every one of the box's corners, face middles and centre is hidden.</summary>
    public bool Hides(in Bounds box)
    {
        Vector3 lo = box.min, hi = box.max;
        for (int z = 0; z <= 2; z++)
            for (int y = 0; y <= 2; y++)
                for (int x = 0; x <= 2; x++)
                {
                    // Corners, face middles and the centre: every point of the 3x3x3 lattice but the edge middles.
                    int mids = (x == 1 ? 1 : 0) + (y == 1 ? 1 : 0) + (z == 1 ? 1 : 0);
                    if (mids == 1) continue;
                    var p = new Vector3(x == 0 ? lo.X : x == 1 ? (lo.X + hi.X) * 0.5f : hi.X, y == 0 ? lo.Y : y == 1 ? (lo.Y + hi.Y) * 0.5f : hi.Y, z == 0 ? lo.Z : z == 1 ? (lo.Z + hi.Z) * 0.5f : hi.Z);
                    if (!Hides(p)) return false;
                }
        return true;
    }

    /// <summary>
    /// True when the ground rises above the line from the eye to the point somewhere on the way, by the eye's
    /// reach (more on slopes, where a sideways move of the eye moves the ground under the line) and the margin.
    /// </summary>
    public bool Hides(Vector3 p)
    {
        var d = p - Eye;
        float run = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (run <= Nearest + grid.CellSize) return false;
        float stride = grid.CellSize * 0.25f;
        for (float t = Nearest; t < run - grid.CellSize; t += stride)
        {
            float f = t / run;
            float x = Eye.X + d.X * f, z = Eye.Z + d.Z * f;
            if (!grid.Contains(x, z)) return false;
            var n = grid.NormalAt(x, z);
            float slope = MathF.Sqrt(MathF.Max(0f, 1f - n.Y * n.Y)) / MathF.Max(n.Y, 0.05f);
            float line = Eye.Y + d.Y * f;
            if (lowest.HeightAt(x, z) >= line + Reach * (1f + slope) + t * tanMargin) return true;
        }
        return false;
    }
}

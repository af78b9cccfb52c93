/*
 * Builds a lookup of world heights by grid index once, in the constructor, then answers height
 * queries by blending the four grid points around a position.
 */
using Wildshot.Engine;

namespace Wildshot.Bench.Rendering;

/// <summary>
/// Ground height read back from a heightfield's chunk meshes (their vertices sit on a square grid), so
/// benchmark animals can walk on a ground built elsewhere.
/// </summary>
sealed class TerrainHeights
{
    readonly Dictionary<(int, int), float> heights = new();
    readonly float cell;

    public TerrainHeights(GameObject ground)
    {
        var meshes = ground.GetComponentsInChildren<MeshFilter>();
        float step = float.MaxValue;
        foreach (var f in meshes)
        {
            var v = f.mesh!.vertices;
            for (int i = 1; i < v.Length; i++)
            {
                // Vertices in the first one's column differ by about zero and are skipped; the
                // smallest remaining gap is the grid spacing, taken in local units, so it fits
                // world positions only for unscaled chunks.
                float dx = MathF.Abs(v[i].X - v[0].X);
                if (dx > 1e-3f) step = MathF.Min(step, dx);
            }
        }
        cell = step;
        foreach (var f in meshes)
        {
            var m = f.transform.localToWorldMatrix;
            foreach (var local in f.mesh!.vertices)
            {
                var p = Vector3.Transform(local, m);
                // Vertices shared by neighbouring chunks land on one key; the last written wins.
                heights[(Key(p.X), Key(p.Z))] = p.Y;
            }
        }
    }

    /// <summary>
    /// Rounding absorbs float error, so 5.999 with cell 2 still gives 3.
    /// </summary>
    int Key(float x) => (int)MathF.Round(x / cell);

    public float HeightAt(float x, float z)
    {
        float gx = x / cell, gz = z / cell;
        // Floor, unlike a cast, keeps the fraction within 0 to 1 for negative positions: x = -1,
        // cell 2 gives index -1, fraction 0.5.
        int ix = (int)MathF.Floor(gx), iz = (int)MathF.Floor(gz);
        float fx = gx - ix, fz = gz - iz;
        float a = Mathf.LerpUnclamped(At(ix, iz), At(ix + 1, iz), fx);
        float b = Mathf.LerpUnclamped(At(ix, iz + 1), At(ix + 1, iz + 1), fx);
        return Mathf.LerpUnclamped(a, b, fz);
    }

    /// <summary>
    /// Grid points without a vertex count as height 0, so heights slope towards 0 across the
    /// ground's edge.
    /// </summary>
    float At(int x, int z) => heights.TryGetValue((x, z), out var h) ? h : 0f;
}

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// A ground's heights sampled on a world-aligned grid: the one source for the ground's mesh, its
/// collider and everything placed on it. Cells split along the diagonal from corner (i, j) to
/// (i+1, j+1), as the heightfield collider splits them.
/// </summary>
public sealed class TerrainGrid
{
    public float MinX { get; }
    public float MinZ { get; }
    public float CellSize { get; }
    public int ResolutionX { get; }
    public int ResolutionZ { get; }
    public float[] Heights { get; }

    public float SizeX => (ResolutionX - 1) * CellSize;
    public float SizeZ => (ResolutionZ - 1) * CellSize;

    public TerrainGrid(float minX, float minZ, float cellSize, int resolutionX, int resolutionZ, float[] heights)
    {
        if (heights.Length != resolutionX * resolutionZ) throw new ArgumentException("Heights do not match the resolution.", nameof(heights));
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        ResolutionX = resolutionX;
        ResolutionZ = resolutionZ;
        Heights = heights;
    }

    /// <summary>Samples a shape over its profile's extent.</summary>
    public static TerrainGrid Sample(TerrainShape shape)
    {
        var p = shape.Profile;
        var f = shape.Frame;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var (u, v) in new[] { (-p.HalfWidth, -p.Behind), (p.HalfWidth, -p.Behind), (-p.HalfWidth, p.Ahead), (p.HalfWidth, p.Ahead) })
        {
            var w = f.ToWorld(u, v);
            minX = MathF.Min(minX, w.X);
            maxX = MathF.Max(maxX, w.X);
            minZ = MathF.Min(minZ, w.Y);
            maxZ = MathF.Max(maxZ, w.Y);
        }
        float cell = p.CellSize;
        // Off the cell lattice by a fraction, so no cell edge runs straight down the line of sight.
        minX -= cell * 0.37f;
        minZ -= cell * 0.37f;
        // An even number of cells each way, so that every second vertex makes a coarser grid for the far ground.
        int rx = Even((int)MathF.Ceiling((maxX - minX) / cell)) + 1, rz = Even((int)MathF.Ceiling((maxZ - minZ) / cell)) + 1;
        var heights = new float[rx * rz];
        for (int j = 0; j < rz; j++)
            for (int i = 0; i < rx; i++)
                heights[j * rx + i] = shape.HeightAtWorld(minX + i * cell, minZ + j * cell);
        return new TerrainGrid(minX, minZ, cell, rx, rz, heights);
    }

    static int Even(int n) => n + (n & 1);

    public float H(int i, int j) => Heights[j * ResolutionX + i];

    public Vector3 Vertex(int i, int j) => new(MinX + i * CellSize, H(i, j), MinZ + j * CellSize);

    public bool Contains(float x, float z) => x >= MinX && z >= MinZ && x <= MinX + SizeX && z <= MinZ + SizeZ;

    /// <summary>Height of the grid's surface at a world point (clamped to the grid).</summary>
    public float HeightAt(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        float h00 = H(i, j), h11 = H(i + 1, j + 1);
        return fx >= fz
            ? h00 + fx * (H(i + 1, j) - h00) + fz * (h11 - H(i + 1, j))
            : h00 + fz * (H(i, j + 1) - h00) + fx * (h11 - H(i, j + 1));
    }

    /// <summary>Height of the surface drawn with every step-th vertex (the lighter forms of far ground), at a world point.</summary>
    public float HeightAt(float x, float z, int step)
    {
        if (step <= 1) return HeightAt(x, z);
        int lastI = (ResolutionX - 1) / step - 1, lastJ = (ResolutionZ - 1) / step - 1;
        float gx = Math.Clamp((x - MinX) / (step * CellSize), 0f, lastI + 1), gz = Math.Clamp((z - MinZ) / (step * CellSize), 0f, lastJ + 1);
        int ci = Math.Min((int)gx, lastI), cj = Math.Min((int)gz, lastJ);
        float fx = gx - ci, fz = gz - cj;
        int i = ci * step, j = cj * step;
        float h00 = H(i, j), h11 = H(i + step, j + step);
        return fx >= fz
            ? h00 + fx * (H(i + step, j) - h00) + fz * (h11 - H(i + step, j))
            : h00 + fz * (H(i, j + step) - h00) + fx * (h11 - H(i, j + step));
    }

    /// <summary>Upward unit normal of the surface at a world point.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        Vector3 a = Vertex(i, j), c = Vertex(i + 1, j + 1);
        Vector3 b = fx >= fz ? Vertex(i + 1, j) : Vertex(i, j + 1);
        var n = fx >= fz ? Vector3.Cross(c - a, b - a) : Vector3.Cross(b - a, c - a);
        return Vector3.Normalize(n);
    }

    void Locate(float x, float z, out int i, out int j, out float fx, out float fz)
    {
        float gx = Math.Clamp((x - MinX) / CellSize, 0f, ResolutionX - 1), gz = Math.Clamp((z - MinZ) / CellSize, 0f, ResolutionZ - 1);
        i = Math.Min((int)gx, ResolutionX - 2);
        j = Math.Min((int)gz, ResolutionZ - 2);
        fx = gx - i;
        fz = gz - j;
    }
}

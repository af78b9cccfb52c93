namespace Wildshot.Engine;

/// <summary>
/// The baked navigation mesh: a grid of square cells over the ground plane, each walkable or not,
/// with the ground height at its centre. Neighbours (diagonals too) connect when both are walkable and
/// their heights differ by no more than a walkable slope rises over that distance, or the climb where
/// that is more; islands are the connected parts.
/// </summary>
internal sealed class NavGrid
{
    public readonly float OriginX, OriginZ, CellSize;
    /// <summary>Largest height difference between straight and between diagonal neighbours.</summary>
    public readonly float Rise, DiagonalRise;
    public readonly int Width, Depth;
    public readonly float[] Heights;
    public readonly bool[] Walkable;
    public readonly int[] Island;

    public NavGrid(float originX, float originZ, float cellSize, int width, int depth, float climb, float maxSlopeDegrees)
    {
        float slope = MathF.Tan(Math.Clamp(maxSlopeDegrees, 0f, 89f) * Mathf.Deg2Rad);
        Rise = MathF.Max(climb, cellSize * slope);
        DiagonalRise = MathF.Max(climb, cellSize * MathF.Sqrt(2f) * slope);
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Heights = new float[width * depth];
        Walkable = new bool[width * depth];
        Island = new int[width * depth];
    }

    public int CellCount => Walkable.Length;

    public int WalkableCount
    {
        get
        {
            int n = 0;
            foreach (bool w in Walkable) if (w) n++;
            return n;
        }
    }

    public int Index(int i, int j) => j * Width + i;

    public bool Inside(int i, int j) => i >= 0 && j >= 0 && i < Width && j < Depth;

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    /// <summary>The walkable cell under a point, or −1.</summary>
    public int CellAt(float x, float z)
    {
        int i = CellX(x), j = CellZ(z);
        if (!Inside(i, j)) return -1;
        int c = Index(i, j);
        return Walkable[c] ? c : -1;
    }

    public Vector3 CellPoint(int cell)
    {
        int i = cell % Width, j = cell / Width;
        return new Vector3(OriginX + (i + 0.5f) * CellSize, Heights[cell], OriginZ + (j + 0.5f) * CellSize);
    }

    /// <summary>Whether one may step from walkable cell a into cell b, straight or diagonally next to it.</summary>
    public bool Connected(int a, int b)
    {
        if (!Walkable[b]) return false;
        int di = Math.Abs(a % Width - b % Width), dj = Math.Abs(a / Width - b / Width);
        float limit = di + dj <= 1 ? Rise : DiagonalRise * Math.Max(di, dj);
        return MathF.Abs(Heights[a] - Heights[b]) <= limit;
    }

    bool Step(int a, int b, float limit) => Walkable[b] && MathF.Abs(Heights[a] - Heights[b]) <= limit;

    bool Step(int a, int i, int j, float limit) => Inside(i, j) && Step(a, Index(i, j), limit);

    /// <summary>Ground height at a point inside walkable cell, blended with the neighbouring cells it connects to.</summary>
    public float HeightAt(float x, float z, int cell)
    {
        float gx = (x - OriginX) / CellSize - 0.5f, gz = (z - OriginZ) / CellSize - 0.5f;
        int i0 = (int)MathF.Floor(gx), j0 = (int)MathF.Floor(gz);
        float fx = gx - i0, fz = gz - j0;
        float own = Heights[cell];
        float h00 = Corner(cell, own, i0, j0), h10 = Corner(cell, own, i0 + 1, j0);
        float h01 = Corner(cell, own, i0, j0 + 1), h11 = Corner(cell, own, i0 + 1, j0 + 1);
        return (h00 * (1f - fx) + h10 * fx) * (1f - fz) + (h01 * (1f - fx) + h11 * fx) * fz;
    }

    float Corner(int cell, float own, int i, int j)
    {
        if (!Inside(i, j)) return own;
        int c = Index(i, j);
        return c == cell || Step(cell, c, DiagonalRise) ? Heights[c] : own;
    }

    /// <summary>Whether a straight walk on the ground from a to b stays on connected walkable cells.</summary>
    public bool LineOfSight(float ax, float az, float bx, float bz)
    {
        float gx0 = (ax - OriginX) / CellSize, gz0 = (az - OriginZ) / CellSize;
        float gx1 = (bx - OriginX) / CellSize, gz1 = (bz - OriginZ) / CellSize;
        int i = (int)MathF.Floor(gx0), j = (int)MathF.Floor(gz0);
        int ie = (int)MathF.Floor(gx1), je = (int)MathF.Floor(gz1);
        if (!Inside(i, j) || !Walkable[Index(i, j)]) return false;
        float dx = gx1 - gx0, dz = gz1 - gz0;
        int si = dx > 0f ? 1 : dx < 0f ? -1 : 0, sj = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float tDeltaX = si == 0 ? float.PositiveInfinity : 1f / MathF.Abs(dx);
        float tDeltaZ = sj == 0 ? float.PositiveInfinity : 1f / MathF.Abs(dz);
        float tMaxX = si > 0 ? (i + 1 - gx0) / dx : si < 0 ? (gx0 - i) / -dx : float.PositiveInfinity;
        float tMaxZ = sj > 0 ? (j + 1 - gz0) / dz : sj < 0 ? (gz0 - j) / -dz : float.PositiveInfinity;
        int prev = Index(i, j);
        int steps = Math.Abs(ie - i) + Math.Abs(je - j);
        while ((i != ie || j != je) && steps-- >= 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a corner: both side cells must be passable too.
                if (!Step(prev, i + si, j, Rise) || !Step(prev, i, j + sj, Rise)) return false;
                if (!Step(prev, i + si, j + sj, DiagonalRise)) return false;
                i += si;
                j += sj;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                steps--;
            }
            else if (tMaxX < tMaxZ)
            {
                if (!Step(prev, i + si, j, Rise)) return false;
                i += si;
                tMaxX += tDeltaX;
            }
            else
            {
                if (!Step(prev, i, j + sj, Rise)) return false;
                j += sj;
                tMaxZ += tDeltaZ;
            }
            prev = Index(i, j);
        }
        return true;
    }

    /// <summary>
    /// The nearest mesh point to p within maxDistance: over a walkable cell it is straight above or
    /// below p, otherwise the nearest edge of the nearest cell.
    /// </summary>
    public bool Sample(Vector3 p, float maxDistance, out int cell, out Vector3 point)
    {
        cell = -1;
        point = default;
        if (!(maxDistance >= 0f)) return false;
        int ci = CellX(p.X), cj = CellZ(p.Z);
        int reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        if (ci + reach < 0 || cj + reach < 0 || ci - reach >= Width || cj - reach >= Depth) return false;
        float best = maxDistance;
        for (int ring = 0; ring <= reach; ring++)
        {
            // Cells in this ring are at least (ring − 1) cells away.
            if (cell >= 0 && (ring - 1) * CellSize > best) break;
            int j0 = Math.Max(cj - ring, 0), j1 = Math.Min(cj + ring, Depth - 1);
            for (int j = j0; j <= j1; j++)
            {
                bool edgeRow = j == cj - ring || j == cj + ring;
                int step = edgeRow ? 1 : 2 * ring;
                for (int i = ci - ring; i <= ci + ring; i += Math.Max(step, 1))
                {
                    if (i < 0 || i >= Width) continue;
                    int c = Index(i, j);
                    if (!Walkable[c]) continue;
                    float x0 = OriginX + i * CellSize, z0 = OriginZ + j * CellSize;
                    float x = Math.Clamp(p.X, x0, x0 + CellSize), z = Math.Clamp(p.Z, z0, z0 + CellSize);
                    var q = new Vector3(x, HeightAt(x, z, c), z);
                    float d = Vector3.Distance(p, q);
                    if (d <= best)
                    {
                        best = d;
                        cell = c;
                        point = q;
                    }
                }
            }
        }
        return cell >= 0;
    }

    /// <summary>The cell of the given island nearest to a point (by the ground plan), searched outward ring by ring.</summary>
    public int NearestInIsland(int island, float x, float z)
    {
        int ci = Math.Clamp(CellX(x), 0, Width - 1), cj = Math.Clamp(CellZ(z), 0, Depth - 1);
        int found = -1;
        float best = float.PositiveInfinity;
        int maxRing = Math.Max(Width, Depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            if (found >= 0 && (ring - 1) * CellSize > best) break;
            for (int j = Math.Max(cj - ring, 0); j <= Math.Min(cj + ring, Depth - 1); j++)
            {
                bool edgeRow = j == cj - ring || j == cj + ring;
                int step = edgeRow || ring == 0 ? 1 : 2 * ring;
                for (int i = ci - ring; i <= ci + ring; i += step)
                {
                    if (i < 0 || i >= Width) continue;
                    int c = Index(i, j);
                    if (!Walkable[c] || Island[c] != island) continue;
                    Vector3 cp = CellPoint(c);
                    float d = (cp.X - x) * (cp.X - x) + (cp.Z - z) * (cp.Z - z);
                    d = MathF.Sqrt(d);
                    if (d < best)
                    {
                        best = d;
                        found = c;
                    }
                }
            }
        }
        return found;
    }

    /// <summary>Numbers the connected parts of the walkable cells.</summary>
    public void FindIslands()
    {
        Array.Fill(Island, -1);
        var queue = new int[CellCount];
        int next = 0;
        for (int start = 0; start < CellCount; start++)
        {
            if (!Walkable[start] || Island[start] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = start;
            Island[start] = next;
            while (head < tail)
            {
                int c = queue[head++];
                int ci = c % Width, cj = c / Width;
                for (int k = 0; k < 8; k++)
                {
                    if (!TryStep(c, ci, cj, k, out int n)) continue;
                    if (Island[n] >= 0) continue;
                    Island[n] = next;
                    queue[tail++] = n;
                }
            }
            next++;
        }
    }

    static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    /// <summary>The neighbour in direction k (four straight, then four diagonal) when one may step there; diagonals need both side cells open.</summary>
    public bool TryStep(int c, int ci, int cj, int k, out int n)
    {
        n = -1;
        int di = StepX[k], dj = StepZ[k];
        int ni = ci + di, nj = cj + dj;
        if (!Inside(ni, nj)) return false;
        n = Index(ni, nj);
        if (k < 4) return Step(c, n, Rise);
        if (!Step(c, n, DiagonalRise)) return false;
        int side1 = Index(ci + di, cj), side2 = Index(ci, cj + dj);
        return Step(c, side1, Rise) && Step(c, side2, Rise) && Step(side1, n, Rise) && Step(side2, n, Rise);
    }

    public static bool IsDiagonal(int k) => k >= 4;
}

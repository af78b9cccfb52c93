namespace Wildshot.Engine;

/// <summary>
/// A* over the grid's cells, then string pulling: the cell path is cut down to the corners between
/// which the ground is walkable in a straight line. Buffers are kept between queries.
/// </summary>
internal sealed class PathFinder
{
    // Five per cent of weight on the estimate makes the search run at the goal instead of flooding the
    // many grid paths of nearly equal length; after string pulling the paths lose very little.
    const float HeuristicWeight = 1.05f;
    static readonly float Diagonal = MathF.Sqrt(2f);

    readonly NavGrid grid;
    readonly float[] g;
    readonly float[] f;
    readonly int[] parent;
    readonly int[] seen;
    readonly int[] closed;
    readonly int[] heap;
    readonly int[] heapPos;
    readonly List<int> cells;
    int heapCount;
    int generation;

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.CellCount;
        g = new float[n];
        f = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heap = new int[n];
        heapPos = new int[n];
        // A path visits each cell at most once: with room for all of them a long path never grows the list mid-game.
        cells = new List<int>(n);
    }

    /// <summary>Fills the path from start to goal (both on walkable cells); partial when the goal is on another island.</summary>
    public void Find(Vector3 start, int startCell, Vector3 goal, int goalCell, NavMeshPath path)
    {
        path.Points.Clear();
        var status = NavMeshPathStatus.PathComplete;
        if (grid.Island[startCell] != grid.Island[goalCell])
        {
            goalCell = grid.NearestInIsland(grid.Island[startCell], goal.X, goal.Z);
            goal = grid.CellPoint(goalCell);
            status = NavMeshPathStatus.PathPartial;
        }
        path.Points.Add(start);
        if (startCell == goalCell || grid.LineOfSight(start.X, start.Z, goal.X, goal.Z))
        {
            path.Points.Add(goal);
            path.status = status;
            return;
        }
        if (!Search(startCell, goalCell))
        {
            path.Points.Clear();
            path.status = NavMeshPathStatus.PathInvalid;
            return;
        }
        cells.Clear();
        for (int c = goalCell; c != startCell; c = parent[c]) cells.Add(c);
        cells.Add(startCell);
        cells.Reverse();
        Pull(start, goal, path.Points);
        path.status = status;
    }

    bool Search(int startCell, int goalCell)
    {
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }
        int w = grid.Width;
        int gi = goalCell % w, gj = goalCell / w;
        heapCount = 0;
        g[startCell] = 0f;
        f[startCell] = Estimate(startCell % w, startCell / w, gi, gj);
        parent[startCell] = startCell;
        seen[startCell] = generation;
        Push(startCell);
        float cs = grid.CellSize;
        while (heapCount > 0)
        {
            int c = Pop();
            if (c == goalCell) return true;
            closed[c] = generation;
            int ci = c % w, cj = c / w;
            for (int k = 0; k < 8; k++)
            {
                if (!grid.TryStep(c, ci, cj, k, out int n) || closed[n] == generation) continue;
                float cost = g[c] + (NavGrid.IsDiagonal(k) ? Diagonal * cs : cs);
                if (seen[n] == generation && cost >= g[n]) continue;
                g[n] = cost;
                f[n] = cost + Estimate(n % w, n / w, gi, gj);
                parent[n] = c;
                if (seen[n] == generation) Raise(heapPos[n]);
                else
                {
                    seen[n] = generation;
                    Push(n);
                }
            }
        }
        return false;
    }

    float Estimate(int i, int j, int gi, int gj)
    {
        int dx = Math.Abs(i - gi), dz = Math.Abs(j - gj);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi + (Diagonal - 1f) * lo) * grid.CellSize * HeuristicWeight;
    }

    /// <summary>
    /// Keeps only the cells where the straight line from the last corner stops being walkable. The next
    /// corner is found by doubling the look-ahead until the line breaks, then halving back to a cell in
    /// sight, so long open stretches cost a few line checks instead of one per cell.
    /// </summary>
    void Pull(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        int last = cells.Count - 1;
        int anchor = 0;
        Vector3 from = start;
        while (anchor < last && !grid.LineOfSight(from.X, from.Z, goal.X, goal.Z))
        {
            int seen = anchor + 1, step = 1;
            int blocked = last;
            while (true)
            {
                int k = Math.Min(anchor + step * 2, last - 1);
                if (k <= seen) break;
                if (!Visible(from, k))
                {
                    blocked = k;
                    break;
                }
                seen = k;
                step *= 2;
            }
            while (blocked - seen > 1)
            {
                int mid = (seen + blocked) / 2;
                if (Visible(from, mid)) seen = mid;
                else blocked = mid;
            }
            from = grid.CellPoint(cells[seen]);
            corners.Add(from);
            anchor = seen;
        }
        corners.Add(goal);
    }

    bool Visible(Vector3 from, int pathIndex)
    {
        Vector3 p = grid.CellPoint(cells[pathIndex]);
        return grid.LineOfSight(from.X, from.Z, p.X, p.Z);
    }

    // ---- binary heap ordered by f ----

    void Push(int c)
    {
        heap[heapCount] = c;
        heapPos[c] = heapCount;
        heapCount++;
        Raise(heapCount - 1);
    }

    int Pop()
    {
        int top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapPos[heap[0]] = 0;
            Lower(0);
        }
        return top;
    }

    void Raise(int at)
    {
        int c = heap[at];
        while (at > 0)
        {
            int up = (at - 1) >> 1;
            if (f[heap[up]] <= f[c]) break;
            heap[at] = heap[up];
            heapPos[heap[at]] = at;
            at = up;
        }
        heap[at] = c;
        heapPos[c] = at;
    }

    void Lower(int at)
    {
        int c = heap[at];
        while (true)
        {
            int l = at * 2 + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int m = r < heapCount && f[heap[r]] < f[heap[l]] ? r : l;
            if (f[heap[m]] >= f[c]) break;
            heap[at] = heap[m];
            heapPos[heap[at]] = at;
            at = m;
        }
        heap[at] = c;
        heapPos[c] = at;
    }
}

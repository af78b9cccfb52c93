/*
 * Build copies each collider's cached box, splits the set recursively through BuildNode, then
 * stores colliders and boxes in leaf order. Nodes sit in one array in the order they are created,
 * so a left child needs no stored index. Raycast and CollectOverlaps walk that array with a small
 * explicit stack instead of recursion. Boxes are not updated between builds, so a collider that
 * moves needs a new Build before queries see its new place.
 */
namespace Wildshot.Engine;

/// <summary>
/// A bounding-volume hierarchy over colliders that stand still, rebuilt when one of them changes.
/// Ray casts visit the nearer child first and skip boxes beyond the nearest hit.
/// </summary>
internal sealed class ColliderTree
{
    struct Node
    {
        public Vector3 Min, Max;
        /// <summary>Leaves: first item and count. Inner nodes: Count is 0, the left child follows, Right is the right child.</summary>
        public int Start, Count, Right;
    }

    /// <summary>
    /// Sets of 1 or 2 become leaves; 3 splits into 1 and 2, so no leaf is empty and Count 0 can
    /// mark inner nodes.
    /// </summary>
    const int LeafSize = 2;

    Node[] nodes = new Node[16];
    int nodeCount;
    Collider[] items = Array.Empty<Collider>();
    /// <summary>
    /// Indexed by input position while BuildNode runs, and by leaf position once Build has
    /// finished.
    /// </summary>
    Vector3[] itemMin = Array.Empty<Vector3>(), itemMax = Array.Empty<Vector3>(), itemCenter = Array.Empty<Vector3>();
    /// <summary>
    /// A permutation of input positions; BuildNode sorts sub-ranges of it, so the boxes themselves
    /// stay put until the end.
    /// </summary>
    int[] order = Array.Empty<int>();
    float[] keys = Array.Empty<float>();
    int count;

    public int Count => count;

    public void Build(IReadOnlyList<Collider> colliders)
    {
        count = colliders.Count;
        if (items.Length < count)
        {
            int cap = Math.Max(count, items.Length * 2);
            items = new Collider[cap];
            itemMin = new Vector3[cap];
            itemMax = new Vector3[cap];
            itemCenter = new Vector3[cap];
            order = new int[cap];
            keys = new float[cap];
        }
        var scratch = new Collider[count];
        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            scratch[i] = c;
            // WorldBounds returns the cached box without refreshing it, so colliders must be
            // refreshed before Build.
            var b = c.WorldBounds;
            itemMin[i] = b.min;
            itemMax[i] = b.max;
            itemCenter[i] = b.center;
            order[i] = i;
        }
        nodeCount = 0;
        if (count > 0) BuildNode(0, count);
        // Store items in leaf order so a leaf's items are contiguous.
        var min = new Vector3[count];
        var max = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            int k = order[i];
            // Reads from scratch copies, since permuting in place would overwrite entries still to
            // be read.
            items[i] = scratch[k];
            min[i] = itemMin[k];
            max[i] = itemMax[k];
        }
        Array.Copy(min, itemMin, count);
        Array.Copy(max, itemMax, count);
        // Drops references left from a larger earlier build, so the tree does not keep those
        // colliders alive.
        Array.Clear(items, count, items.Length - count);
    }

    /// <summary>
    /// Builds the subtree for order[start .. start + n) and returns its index. Taking the index
    /// before recursing puts the left child at index + 1. Nodes are written through nodes[index],
    /// not a held ref, because a recursive call may replace the array when it grows.
    /// </summary>
    int BuildNode(int start, int n)
    {
        int index = nodeCount++;
        if (index >= nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        Vector3 clo = lo, chi = hi;
        for (int i = start; i < start + n; i++)
        {
            int k = order[i];
            lo = Vector3.Min(lo, itemMin[k]);
            hi = Vector3.Max(hi, itemMax[k]);
            clo = Vector3.Min(clo, itemCenter[k]);
            chi = Vector3.Max(chi, itemCenter[k]);
        }
        nodes[index].Min = lo;
        nodes[index].Max = hi;
        if (n <= LeafSize)
        {
            nodes[index].Start = start;
            nodes[index].Count = n;
            return index;
        }
        Vector3 spread = chi - clo;
        // Splits along the axis where the centres spread widest; ties favour X, then Y.
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (int i = start; i < start + n; i++)
        {
            Vector3 c = itemCenter[order[i]];
            keys[i] = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
        }
        // Sorts keys and carries order along, within this node's range only. Halving by count
        // rather than position means colliders with identical centres still split, so recursion
        // ends and depth grows with log2 of the count: 5 becomes 2 and 3.
        Array.Sort(keys, order, start, n);
        int half = n / 2;
        // Nodes are reused between builds, so a former leaf's Count must be reset or the queries
        // would take this node for a leaf.
        nodes[index].Count = 0;
        BuildNode(start, half);
        int right = BuildNode(start + half, n - half);
        nodes[index].Right = right;
        return index;
    }

    public void Raycast(ref RayQuery q)
    {
        if (count == 0) return;
        // Each visit removes one entry and adds at most two, so the stack needs about one slot per
        // level; halving keeps that far below 64.
        Span<int> stack = stackalloc int[64];
        int top = 0;
        // Children are tested before being pushed, so the root needs its own test here.
        if (!RayMath.Aabb(q.Origin, q.InverseDirection, q.Reach, nodes[0].Min, nodes[0].Max, out _)) return;
        stack[top++] = 0;
        while (top > 0)
        {
            int index = stack[--top];
            ref Node node = ref nodes[index];
            if (node.Count > 0)
            {
                // q.Reach is read again for each item, so a reach shortened while an earlier item
                // was considered already applies to the next.
                for (int i = node.Start; i < node.Start + node.Count; i++)
                    if (RayMath.Aabb(q.Origin, q.InverseDirection, q.Reach, itemMin[i], itemMax[i], out _))
                        q.Consider(items[i]);
                continue;
            }
            int left = index + 1, right = node.Right;
            bool hitLeft = RayMath.Aabb(q.Origin, q.InverseDirection, q.Reach, nodes[left].Min, nodes[left].Max, out float tl);
            bool hitRight = RayMath.Aabb(q.Origin, q.InverseDirection, q.Reach, nodes[right].Min, nodes[right].Max, out float tr);
            if (hitLeft && hitRight)
            {
                // The nearer child goes on top so it is searched first.
                if (tl <= tr)
                {
                    stack[top++] = right;
                    stack[top++] = left;
                }
                else
                {
                    stack[top++] = left;
                    stack[top++] = right;
                }
            }
            else if (hitLeft) stack[top++] = left;
            else if (hitRight) stack[top++] = right;
        }
    }

    /// <summary>Adds every collider whose box overlaps the given box.</summary>
    public void CollectOverlaps(Vector3 min, Vector3 max, List<Collider> into)
    {
        // Without items nodes[0] is unset or left from an earlier build. Results are appended;
        // into is not cleared here.
        if (count == 0) return;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int index = stack[--top];
            ref Node node = ref nodes[index];
            // Tested on removal rather than before pushing, which covers the root too.
            if (!BoxesOverlap(node.Min, node.Max, min, max)) continue;
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                    if (BoxesOverlap(itemMin[i], itemMax[i], min, max)) into.Add(items[i]);
                continue;
            }
            stack[top++] = node.Right;
            stack[top++] = index + 1;
        }
    }

    /// <summary>
    /// Inclusive comparisons make boxes that only touch count as overlapping: [0, 1] and [1, 2] do
    /// on that axis.
    /// </summary>
    public static bool BoxesOverlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
}

namespace Wildshot.Engine;

/// <summary>
/// The world's physics: the colliders that take part, the bodies that move, ray casts, and trigger
/// contacts after each fixed step. Colliders that stand still live in a tree; colliders on a body, and
/// those seen moving again and again, are movers tested one by one.
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    /// <summary>A standing collider that changes this often becomes a mover, so it stops forcing tree rebuilds.</summary>
    const int MovesBeforeMover = 3;

    readonly List<Collider> standing = new();
    readonly List<Collider> movers = new();
    readonly List<Rigidbody> bodies = new();
    readonly ColliderTree tree = new();
    readonly TriggerContacts contacts = new();
    readonly List<Collider> candidates = new();
    bool treeDirty;
    int seenTransformChange = int.MinValue, seenShapeEdits = int.MinValue;

    public Vector3 Gravity = new(0f, -9.81f, 0f);
    public bool QueriesHitTriggers = true;

    public int ColliderCount => standing.Count + movers.Count;

    internal void Register(Collider c)
    {
        if (c.Registry == this) return;
        c.Registry = this;
        c.Refresh();
        c.Body = c.FindBody();
        c.IsMover = c.Body != null;
        c.MoveCount = 0;
        Add(c.IsMover ? movers : standing, c);
        if (!c.IsMover) treeDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.Registry != this) return;
        Remove(c.IsMover ? movers : standing, c);
        if (!c.IsMover) treeDirty = true;
        c.Registry = null;
        c.Body = null;
    }

    static void Add(List<Collider> list, Collider c)
    {
        c.SlotIndex = list.Count;
        list.Add(c);
    }

    static void Remove(List<Collider> list, Collider c)
    {
        int i = c.SlotIndex;
        int last = list.Count - 1;
        var moved = list[last];
        list[i] = moved;
        moved.SlotIndex = i;
        list.RemoveAt(last);
        c.SlotIndex = -1;
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.SlotIndex >= 0) return;
        body.SlotIndex = bodies.Count;
        bodies.Add(body);
        Rebind(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.SlotIndex < 0) return;
        int last = bodies.Count - 1;
        bodies[body.SlotIndex] = bodies[last];
        bodies[body.SlotIndex].SlotIndex = body.SlotIndex;
        bodies.RemoveAt(last);
        body.SlotIndex = -1;
        Rebind(body);
    }

    readonly List<Collider> rebinding = new(16);

    /// <summary>Colliders under a body that came or went look for their body again.</summary>
    void Rebind(Rigidbody body)
    {
        // A kept list: a body comes and goes with every animal that dies.
        rebinding.Clear();
        body.gameObject.GetComponentsInChildren(rebinding, includeInactive: true);
        foreach (var c in rebinding)
        {
            if (c.Registry != this) continue;
            c.Body = c.FindBody();
            if (c.Body != null && !c.IsMover)
            {
                Remove(standing, c);
                treeDirty = true;
                c.IsMover = true;
                Add(movers, c);
            }
        }
    }

    /// <summary>Brings every collider up to its object's placement; nearly free when nothing moved.</summary>
    internal void SyncTransforms()
    {
        if (seenTransformChange != Transform.AnyChange || seenShapeEdits != Collider.ShapeEdits)
        {
            seenTransformChange = Transform.AnyChange;
            seenShapeEdits = Collider.ShapeEdits;
            for (int i = 0; i < movers.Count; i++)
            {
                var c = movers[i];
                if (c.Refresh() && c.BodyParent != c.transform.parent) c.Body = c.FindBody();
            }
            for (int i = standing.Count - 1; i >= 0; i--)
            {
                var c = standing[i];
                if (!c.Refresh()) continue;
                treeDirty = true;
                if (c.BodyParent != c.transform.parent && (c.Body = c.FindBody()) != null)
                {
                    Remove(standing, c);
                    c.IsMover = true;
                    Add(movers, c);
                    continue;
                }
                if (++c.MoveCount < MovesBeforeMover) continue;
                Remove(standing, c);
                c.IsMover = true;
                Add(movers, c);
            }
        }
        if (treeDirty)
        {
            treeDirty = false;
            tree.Build(standing);
        }
    }

    /// <summary>The nearest hit along a ray, seen through the layer mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance >= 0f)) return false;
        SyncTransforms();
        bool hitTriggers = triggers == QueryTriggerInteraction.UseGlobal ? QueriesHitTriggers : triggers == QueryTriggerInteraction.Collide;
        var q = new RayQuery(origin, direction / len, maxDistance, layerMask, hitTriggers, RayQuery.AllRoles);
        tree.Raycast(ref q);
        for (int i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            var b = c.WorldBounds;
            if (RayMath.Aabb(q.Origin, q.InverseDirection, q.Reach, b.min, b.max, out _)) q.Consider(c);
        }
        if (q.Hit == null) return false;
        hit = q.ToHit();
        return true;
    }

    protected internal override void FixedStep()
    {
        float dt = World.Clock.FixedDeltaTime;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt, Gravity);
        SyncTransforms();
        FindContacts();
        contacts.Dispatch(World);
    }

    /// <summary>Every touching pair with a body on at least one side and a trigger on at least one side.</summary>
    void FindContacts()
    {
        contacts.BeginStep();
        for (int i = 0; i < movers.Count; i++)
        {
            var a = movers[i];
            var ab = a.WorldBounds;
            if (a.Body != null)
            {
                candidates.Clear();
                tree.CollectOverlaps(ab.min, ab.max, candidates);
                for (int k = 0; k < candidates.Count; k++) TestPair(a, candidates[k]);
            }
            for (int j = i + 1; j < movers.Count; j++)
            {
                var b = movers[j];
                if (a.Body == null && b.Body == null) continue;
                var bb = b.WorldBounds;
                if (ColliderTree.BoxesOverlap(ab.min, ab.max, bb.min, bb.max)) TestPair(a, b);
            }
        }
        candidates.Clear();
    }

    void TestPair(Collider a, Collider b)
    {
        if (!a.isTrigger && !b.isTrigger) return;
        if (a.Body != null && a.Body == b.Body) return;
        if (!Touch(a, b)) return;
        contacts.Add(a, b);
    }

    static bool Touch(Collider a, Collider b)
    {
        if (a.TryGetConvex(out var sa)) return b.Overlaps(sa);
        return b.TryGetConvex(out var sb) && a.Overlaps(sb);
    }

    /// <summary>Colliders of the walkable ground and the obstacles, for a navigation bake.</summary>
    internal static List<Collider> NavigationColliders(World world)
    {
        var list = new List<Collider>();
        foreach (var go in world.AllObjects)
        {
            if (go.IsDestroyed || go.PendingDestroy || !WouldBeActive(go)) continue;
            foreach (var component in go.Components)
                if (component is Collider c && c.enabled && !c.IsDestroyed && !c.isTrigger && c.navMeshRole != NavMeshRole.None)
                {
                    c.Refresh();
                    list.Add(c);
                }
        }
        return list;
    }

    /// <summary>Active up the hierarchy, also while a scene is still being built and nothing has woken yet.</summary>
    static bool WouldBeActive(GameObject go)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
            if (!t.gameObject.activeSelf) return false;
        return true;
    }
}

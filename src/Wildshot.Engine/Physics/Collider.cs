namespace Wildshot.Engine;

/// <summary>
/// A volume that ray casts and trigger contacts see. It takes part while it is enabled and its object
/// is active; tag and layer are its object's. Shapes derive from it and follow the object's
/// position, rotation and scale.
/// </summary>
public abstract class Collider : Behaviour
{
    static int nextId;

    /// <summary>Bumped whenever any collider's own shape values change.</summary>
    internal static int ShapeEdits;

    internal readonly int Id = Interlocked.Increment(ref nextId);

    /// <summary>Reports contacts instead of standing in the way; ray casts still see it unless told not to.</summary>
    public bool isTrigger;

    /// <summary>What a navigation bake makes of this collider.</summary>
    public NavMeshRole navMeshRole;

    int syncedVersion = -1;
    bool shapeDirty = true;
    Bounds worldBounds;

    internal PhysicsSystem? Registry;
    internal int SlotIndex = -1;
    internal bool IsMover;
    internal int MoveCount;
    internal Rigidbody? Body;
    /// <summary>The parent when the body was last looked for; a new parent may mean a new body.</summary>
    internal Transform? BodyParent;

    /// <summary>The rigidbody this collider moves with: the nearest live one on its object or above it.</summary>
    public Rigidbody? attachedRigidbody => Registry != null ? Body : FindBody();

    /// <summary>The world-space box around the volume.</summary>
    public Bounds bounds
    {
        get
        {
            Refresh();
            return worldBounds;
        }
    }

    internal Bounds WorldBounds => worldBounds;

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        Vector3 dir = Vectors.SafeNormalize(ray.direction);
        if (dir == Vector3.Zero) return false;
        Refresh();
        if (!RaycastShape(ray.origin, dir, maxDistance, out float t, out Vector3 n)) return false;
        hitInfo = new RaycastHit { collider = this, point = ray.origin + dir * t, normal = n, distance = t };
        return true;
    }

    protected internal override void OnEnable() => gameObject.World.GetSystem<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => Registry?.Unregister(this);

    /// <summary>Brings the world-space shape up to date; true when it changed.</summary>
    internal bool Refresh()
    {
        var t = transform;
        if (!shapeDirty && t.Version == syncedVersion) return false;
        var world = t.localToWorldMatrix;
        syncedVersion = t.Version;
        shapeDirty = false;
        worldBounds = UpdateWorldShape(world, t.lossyScale);
        return true;
    }

    /// <summary>Called by shapes when a value of theirs changes.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        ShapeEdits++;
    }

    internal Rigidbody? FindBody()
    {
        BodyParent = transform.parent;
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var body = t.gameObject.GetComponent<Rigidbody>();
            if (body != null && body.IsLive) return body;
        }
        return null;
    }

    /// <summary>Computes the world-space shape from the object's placement; returns its bounds.</summary>
    private protected abstract Bounds UpdateWorldShape(in Matrix4x4 world, Vector3 lossyScale);

    /// <summary>Ray test against the current world shape; direction is unit length.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Whether the volume overlaps a convex one (both in world space, shapes up to date).</summary>
    internal abstract bool Overlaps(in ConvexShape other);

    /// <summary>The volume as a convex shape, or false for shapes that are not convex.</summary>
    internal abstract bool TryGetConvex(out ConvexShape shape);
}

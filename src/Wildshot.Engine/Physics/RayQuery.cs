namespace Wildshot.Engine;

/// <summary>One ray cast in progress: the ray, what it may hit, and the nearest hit so far.</summary>
internal struct RayQuery
{
    public Vector3 Origin, Direction, InverseDirection;
    /// <summary>How far the ray still looks: its length until something is hit, then the hit's distance.</summary>
    public float Reach;
    public int LayerMask;
    public bool HitTriggers;
    /// <summary>Bits of the navigation roles it sees (1 &lt;&lt; role).</summary>
    public int RoleMask;
    public Collider? Hit;
    public Vector3 Normal;

    public const int AllRoles = ~0;

    public RayQuery(Vector3 origin, Vector3 unitDirection, float maxDistance, int layerMask, bool hitTriggers, int roleMask)
    {
        Origin = origin;
        Direction = unitDirection;
        InverseDirection = RayMath.Inverse(unitDirection);
        Reach = maxDistance;
        LayerMask = layerMask;
        HitTriggers = hitTriggers;
        RoleMask = roleMask;
        Hit = null;
        Normal = default;
    }

    public readonly bool Accepts(Collider c) =>
        (LayerMask & (1 << c.gameObject.layer)) != 0
        && (HitTriggers || !c.isTrigger)
        && (RoleMask & (1 << (int)c.navMeshRole)) != 0;

    /// <summary>Tests one collider, keeping its hit when it is the nearest yet.</summary>
    public void Consider(Collider c)
    {
        if (!Accepts(c)) return;
        if (!c.RaycastShape(Origin, Direction, Reach, out float t, out Vector3 n)) return;
        if (Hit != null && t >= Reach) return;
        Reach = t;
        Hit = c;
        Normal = n;
    }

    public readonly RaycastHit ToHit() => new()
    {
        collider = Hit!,
        point = Origin + Direction * Reach,
        normal = Normal,
        distance = Reach,
    };
}

using Wildshot.Engine;

namespace Wildshot.Game.Content.Props;

/// <summary>
/// The collider each kind of prop gets (decor gets none): tagged "rock" for rocks and "sceneobj"
/// for the rest, and an obstacle to navigation. Sizes are for scale 1; the object's scale grows them.
/// </summary>
public static class PropCollision
{
    public const string RockTag = "rock";
    public const string SceneryTag = "sceneobj";

    public static string TagOf(PropKind kind) => PropKinds.IsRock(kind) ? RockTag : SceneryTag;

    /// <summary>Adds the kind's collider to an object standing where the prop stands; false for decor.</summary>
    public static bool AddTo(GameObject go, PropKind kind)
    {
        Collider? c = kind switch
        {
            PropKind.Pine => Capsule(go, new Vector3(0, 4.2f, 0), 1.1f, 8.4f),
            PropKind.Broadleaf => Capsule(go, new Vector3(0, 3.6f, 0), 1.6f, 7.2f),
            PropKind.DeadTree => Capsule(go, new Vector3(0, 3f, 0), 0.45f, 6f),
            PropKind.Cactus => Capsule(go, new Vector3(0, 2f, 0), 0.6f, 4.2f),
            PropKind.Stump => Capsule(go, new Vector3(0, 0.35f, 0), 0.5f, 1f),
            PropKind.Bush => Sphere(go, new Vector3(0, 0.4f, 0), 0.95f),
            PropKind.Boulder => Sphere(go, new Vector3(0, 0.3f, 0), 0.8f),
            PropKind.RockCluster => Box(go, new Vector3(0, 0.3f, 0), new Vector3(2.6f, 1.2f, 2.4f)),
            PropKind.Log => Box(go, new Vector3(0, 0.35f, 0), new Vector3(4.2f, 0.7f, 0.75f)),
            _ => null,
        };
        if (c == null) return false;
        go.tag = TagOf(kind);
        c.navMeshRole = NavMeshRole.Obstacle;
        return true;
    }

    static Collider Capsule(GameObject go, Vector3 centre, float radius, float height)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.center = centre;
        c.radius = radius;
        c.height = height;
        return c;
    }

    static Collider Sphere(GameObject go, Vector3 centre, float radius)
    {
        var c = go.AddComponent<SphereCollider>();
        c.center = centre;
        c.radius = radius;
        return c;
    }

    static Collider Box(GameObject go, Vector3 centre, Vector3 size)
    {
        var c = go.AddComponent<BoxCollider>();
        c.center = centre;
        c.size = size;
        return c;
    }
}

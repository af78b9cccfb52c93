/*
 * Gives static access to the physics of the current world: each call goes through the System
 * property, which finds that world's PhysicsSystem, and is then handed on to it. The settings are
 * stored in that system, so a change applies to one world and does not follow into the next.
 */
namespace Wildshot.Engine;

/// <summary>Ray casts and physics settings of the running world.</summary>
public static class Physics
{
    /// <summary>
    /// A mask with only bit 2 set, so the default mask below it sees every layer except layer 2.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    static World? cachedWorld;
    static PhysicsSystem? cachedSystem;

    // Looked up once per world: ray casts come by the thousand.
    static PhysicsSystem System
    {
        get
        {
            var world = World.Current;
            // A change of world makes the kept system out of date. The world is stored after the
            // lookup, so a lookup that throws is tried again on the next call.
            if (world != cachedWorld || cachedSystem == null)
            {
                cachedSystem = world.GetSystem<PhysicsSystem>();
                cachedWorld = world;
            }
            return cachedSystem;
        }
    }

    public static Vector3 gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Whether ray casts see trigger colliders unless told otherwise.</summary>
    public static bool queriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    /// <summary>
    /// The direction may have any length, as PhysicsSystem normalises it and measures distance in
    /// world units. A direction of almost no length, or a negative or NaN maxDistance, returns
    /// false with a default hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Still searches for the nearest hit and drops the details, so it costs as much as the
    /// overload that returns them.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);
}

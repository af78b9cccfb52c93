namespace Wildshot.Engine;

/// <summary>What a navigation bake makes of a collider: nothing, ground to walk on, or something to walk around.</summary>
public enum NavMeshRole
{
    None = 0,
    Walkable = 1,
    Obstacle = 2,
}

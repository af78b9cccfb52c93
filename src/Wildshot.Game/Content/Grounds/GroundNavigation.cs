using Wildshot.Engine;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// Bakes the ground's navigation mesh when the scene wakes: after the ground and its obstacles
/// have registered, before the shooting point spawns animals onto it.
/// </summary>
public sealed class GroundNavigation : Behaviour
{
    public Bounds bounds;
    public float cellSize = 1f;
    public NavMeshBuildSettings settings = new() { agentRadius = 0.6f, agentClimb = 0.5f, agentSlope = 38f, maxSampleDistance = 6f };

    protected override void Awake() => NavMesh.Bake(bounds, cellSize, settings);
}

namespace Wildshot.Engine;

/// <summary>The result of a mesh query: the point found on the mesh and how far it is from the point asked about.</summary>
public struct NavMeshHit
{
    public Vector3 position { get; internal set; }
    public float distance { get; internal set; }
    public bool hit { get; internal set; }
}

namespace Wildshot.Engine;

/// <summary>What a ray cast hit: the collider, where, the surface normal there and how far along the ray.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }

    public Transform transform => collider.transform;
}

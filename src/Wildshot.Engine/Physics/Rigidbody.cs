namespace Wildshot.Engine;

/// <summary>
/// Makes an object a mover for physics: its colliders (on it and below it) report trigger contacts
/// with everything they touch. A kinematic body is moved by its transform alone; any other body
/// moves by its velocity each physics step, falling under gravity when useGravity is set. There is
/// no collision response.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public bool isKinematic;
    public bool useGravity = true;
    public Vector3 velocity;

    internal int SlotIndex = -1;

    protected internal override void OnEnable() => gameObject.World.GetSystem<PhysicsSystem>().AddBody(this);

    protected internal override void OnDisable()
    {
        if (gameObject.World.TryGetSystem<PhysicsSystem>(out var physics)) physics.RemoveBody(this);
    }

    /// <summary>One physics step of motion.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        if (isKinematic) return;
        if (useGravity) velocity += gravity * dt;
        if (velocity != Vector3.Zero) transform.position += velocity * dt;
    }
}

namespace Wildshot.Engine;

/// <summary>A volume that ray casts and trigger contacts see. Shapes derive from it.</summary>
public abstract class Collider : Component
{
    public bool enabled = true;
    public bool isTrigger;
}

namespace Wildshot.Engine;

/// <summary>One live particle, as the renderer draws it: a camera-facing quad of <see cref="size"/> at <see cref="position"/>.</summary>
public struct Particle
{
    /// <summary>World position (moved with the emitter in local simulation).</summary>
    public Vector3 position;

    /// <summary>Velocity in the simulation space, units per second.</summary>
    public Vector3 velocity;

    /// <summary>Current colour: the start colour tinted over the lifetime.</summary>
    public Color color;

    /// <summary>Current size (the quad's edge length).</summary>
    public float size;

    public float startLifetime;
    public float remainingLifetime;
    public Color startColor;
    public float startSize;

    /// <summary>Position in the simulation space; equals <see cref="position"/> in world simulation.</summary>
    internal Vector3 simulationPosition;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float age01 => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
}

namespace Wildshot.Engine;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were emitted while the emitter moves on.</summary>
    World,
}

public enum ParticleSystemShapeType
{
    /// <summary>From a disc of the given radius, spreading by the cone's angle along the emitter's forward (+Z).</summary>
    Cone,
    /// <summary>From inside a sphere, outward.</summary>
    Sphere,
}

public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting; the system is stopped once the last particle has died.</summary>
    StopEmitting,
    /// <summary>Stop emitting and remove every particle: stopped at once.</summary>
    StopEmittingAndClear,
}

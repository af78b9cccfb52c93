namespace Wildshot.Engine;

/// <summary>What every particle starts with and how the system runs.</summary>
public sealed class MainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool loop = true;
    public MinMaxCurve startLifetime = 5f;
    public MinMaxCurve startSpeed = 5f;
    public MinMaxCurve startSize = 1f;
    public MinMaxGradient startColor = Color.White;

    /// <summary>Multiplies the world's gravity (the physics gravity, 9.81 units/s² down unless changed).</summary>
    public float gravityModifier;

    /// <summary>The most particles alive at once; at 0 nothing new is emitted while the live ones die away.</summary>
    public int maxParticles = 1000;
    public bool playOnAwake = true;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public float simulationSpeed = 1f;
}

/// <summary>A number of particles emitted at once, at a time of the cycle.</summary>
public readonly record struct Burst(float time, int count);

/// <summary>How many particles are born: a steady rate plus bursts.</summary>
public sealed class EmissionModule
{
    readonly List<Burst> bursts = new();

    public bool enabled = true;

    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;

    public int burstCount => bursts.Count;
    public Burst GetBurst(int index) => bursts[index];

    public void SetBursts(params Burst[] newBursts)
    {
        bursts.Clear();
        bursts.AddRange(newBursts);
        bursts.Sort(static (a, b) => a.time.CompareTo(b.time));
    }
}

/// <summary>Where particles are born and which way they go.</summary>
public sealed class ShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

    /// <summary>Spread of a cone in degrees from its axis.</summary>
    public float angle = 25f;
    public float radius = 1f;
}

/// <summary>A tint the particles fade through from birth to death, multiplied with their start colour.</summary>
public sealed class ColorOverLifetimeModule
{
    public bool enabled;
    public Color startTint = Color.White;
    public Color endTint = Color.White;
}

/// <summary>A factor the particles' size goes through from birth to death.</summary>
public sealed class SizeOverLifetimeModule
{
    public bool enabled;
    public float startMultiplier = 1f;
    public float endMultiplier = 1f;
}

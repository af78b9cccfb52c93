using Wildshot.Engine;

namespace Wildshot.Game.Content.Effects;

/// <summary>The settings of one particle system of a one-shot effect (a burst, no steady emission); applied to a fresh system.</summary>
public sealed record ParticleRecipe
{
    public float Duration { get; init; } = 1f;
    public MinMaxCurve Lifetime { get; init; } = 1f;
    public MinMaxCurve Speed { get; init; } = 1f;
    public MinMaxCurve Size { get; init; } = 0.2f;
    public MinMaxGradient Color { get; init; } = Engine.Color.White;
    public float Gravity { get; init; }
    public bool PlayOnAwake { get; init; } = true;
    public int Burst { get; init; }
    public ParticleSystemShapeType Shape { get; init; } = ParticleSystemShapeType.Sphere;
    public float ConeAngle { get; init; } = 25f;
    public float Radius { get; init; } = 0.1f;
    /// <summary>Alpha the particles fade to by the end of their life.</summary>
    public float EndAlpha { get; init; } = 0f;
    public float EndSize { get; init; } = 1f;

    public ParticleSystem AddTo(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var m = ps.main;
        m.duration = Duration;
        m.loop = false;
        m.startLifetime = Lifetime;
        m.startSpeed = Speed;
        m.startSize = Size;
        m.startColor = Color;
        m.gravityModifier = Gravity;
        m.maxParticles = 100;
        m.playOnAwake = PlayOnAwake;
        m.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        if (Burst > 0) ps.emission.SetBursts(new Burst(0f, Burst));
        ps.shape.shapeType = Shape;
        ps.shape.angle = ConeAngle;
        ps.shape.radius = Radius;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.endTint = new Engine.Color(1f, 1f, 1f, EndAlpha);
        ps.sizeOverLifetime.enabled = EndSize != 1f;
        ps.sizeOverLifetime.endMultiplier = EndSize;
        // Added outside a scene build, the system woke before it was told not to play on waking.
        if (!PlayOnAwake) ps.Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear);
        return ps;
    }
}

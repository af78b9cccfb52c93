using Wildshot.Engine;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// Sky and light of a ground: a gradient sky with a sun, the sun's direction and colour, the
/// ambient light from sky and ground, and distance fog that melts the far hills into the horizon.
/// </summary>
public sealed record AtmospherePreset
{
    public Color SkyZenith { get; init; }
    public Color SkyHorizon { get; init; }
    /// <summary>Sun position: compass bearing (world yaw, degrees) and height above the horizon.</summary>
    public float SunYaw { get; init; }
    public float SunElevation { get; init; }
    public Color SunColor { get; init; }
    public float SunIntensity { get; init; } = 1f;
    public Color AmbientSky { get; init; }
    public Color AmbientGround { get; init; }
    public Color FogColor { get; init; }
    /// <summary>Distance at which the haze has swallowed half of what is seen.</summary>
    public float FogHalfDistance { get; init; } = 450f;
    /// <summary>Angular radius of the sun disc, degrees.</summary>
    public float SunSize { get; init; } = 2.5f;

    /// <summary>Puts this sky and light on the world's render settings.</summary>
    public void ApplyTo(RenderSettings s)
    {
        s.SetSun(SunElevation, SunYaw);
        s.sunColor = SunColor * SunIntensity;
        s.ambientSkyColor = AmbientSky;
        s.ambientGroundColor = AmbientGround;
        s.skyZenithColor = SkyZenith;
        s.skyHorizonColor = SkyHorizon;
        s.fogColor = FogColor;
        s.fog = true;
        // The lit shader's haze is 1 − exp(−(d·density)²): half at d·density ≈ 0.83.
        s.fogDensity = 0.8326f / FogHalfDistance;
        s.sunSize = SunSize;
    }
}

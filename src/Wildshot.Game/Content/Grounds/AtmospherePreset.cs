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
    /// <summary>Below the horizon (seen only past the far hills).</summary>
    public Color SkyGround { get; init; }
    /// <summary>Sun position: compass bearing (world yaw, degrees) and height above the horizon.</summary>
    public float SunYaw { get; init; }
    public float SunElevation { get; init; }
    public Color SunColor { get; init; }
    public float SunIntensity { get; init; } = 1f;
    public Color AmbientSky { get; init; }
    public Color AmbientGround { get; init; }
    public Color FogColor { get; init; }
    public float FogStart { get; init; }
    public float FogEnd { get; init; }

    /// <summary>Unit vector pointing from the ground toward the sun.</summary>
    public Vector3 TowardSun
    {
        get
        {
            float yaw = SunYaw * Mathf.Deg2Rad, el = SunElevation * Mathf.Deg2Rad;
            return new Vector3(MathF.Sin(yaw) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(yaw) * MathF.Cos(el));
        }
    }
}

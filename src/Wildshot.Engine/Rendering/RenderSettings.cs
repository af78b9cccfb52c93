namespace Wildshot.Engine;

/// <summary>
/// A world's light, sky and fog: one warm sun, a hemisphere of sky and ground light, a gradient sky
/// with a soft sun disc, and distance fog that fades into the sky. Each hunting ground sets its own;
/// loading a scene puts the defaults back.
/// </summary>
public sealed class RenderSettings : WorldSystem
{
    public static RenderSettings Current => Of(World.Current);

    /// <summary>The world's settings (made with the defaults on first use).</summary>
    public static RenderSettings Of(World world) =>
        world.TryGetSystem<RenderSettings>(out var settings) ? settings : world.GetSystem<RenderSettings>();

    /// <summary>Unit direction from the ground towards the sun.</summary>
    public Vector3 sunDirection;
    public Color sunColor;
    /// <summary>Ambient light from above and from below; faces mix them by how much they point up.</summary>
    public Color ambientSkyColor;
    public Color ambientGroundColor;
    public Color skyZenithColor;
    public Color skyHorizonColor;
    /// <summary>What distant ground fades into below the horizon.</summary>
    public Color fogColor;
    public bool fog;
    /// <summary>Fog thickness per unit of distance; half the view is fogged at about 0.83 / density.</summary>
    public float fogDensity;
    /// <summary>Angular radius of the sun disc in degrees.</summary>
    public float sunSize;
    /// <summary>
    /// Elevation in degrees below which the scene's own ground hides the sky from every view it allows:
    /// the sky is not painted there (-90, the default, paints it everywhere).
    /// </summary>
    public float skyHiddenBelow;
    /// <summary>
    /// Seen from <see cref="skylineEye"/>, the elevation in degrees below which the ground hides the sky, one
    /// entry per whole degree of compass bearing (0 = +Z, 90 = +X), each the lowest over its degree. Views from
    /// farther than <see cref="SkylineReach"/> away ignore it. Null: no such profile.
    /// </summary>
    public float[]? skyline;
    public Vector3 skylineEye;

    /// <summary>How far a camera may be from <see cref="skylineEye"/> and still leave out the sky below the skyline.</summary>
    public const float SkylineReach = 0.5f;

    /// <summary>Degrees a sky cell must lie under the skyline to be left out: room for such a camera and for the lighter forms of far ground.</summary>
    public const float SkylineMargin = 1f;

    public RenderSettings() => Reset();

    /// <summary>Points the sun by its height above the horizon and its compass bearing, in degrees.</summary>
    public void SetSun(float elevation, float bearing)
    {
        float e = elevation * Mathf.Deg2Rad, b = bearing * Mathf.Deg2Rad;
        sunDirection = new Vector3(MathF.Cos(e) * MathF.Sin(b), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(b));
    }

    /// <summary>A warm late-afternoon day with light haze.</summary>
    public void Reset()
    {
        SetSun(32f, 200f);
        sunColor = new Color(1.05f, 0.88f, 0.68f);
        ambientSkyColor = new Color(0.58f, 0.63f, 0.72f);
        ambientGroundColor = new Color(0.4f, 0.34f, 0.27f);
        skyZenithColor = new Color(0.33f, 0.53f, 0.82f);
        skyHorizonColor = new Color(0.86f, 0.86f, 0.82f);
        fogColor = new Color(0.75f, 0.77f, 0.74f);
        fog = true;
        fogDensity = 0.006f;
        sunSize = 2.5f;
        skyHiddenBelow = -90f;
        skyline = null;
        skylineEye = Vector3.Zero;
    }

    protected internal override void SceneUnloaded() => Reset();
}

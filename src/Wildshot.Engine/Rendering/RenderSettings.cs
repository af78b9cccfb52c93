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
    }

    protected internal override void SceneUnloaded() => Reset();
}

namespace Wildshot.Engine;

/// <summary>
/// The sky's colour in a direction: horizon to zenith above, horizon to fog below, warmed around the
/// sun. The lit shader's fog uses the same formula, so distant ground fades into the sky behind it.
/// </summary>
public static class SkyModel
{
    public static Color ColorAt(RenderSettings s, Vector3 direction)
    {
        var dir = Vectors.SafeNormalize(direction);
        Color c = dir.Y >= 0f
            ? Color.Lerp(s.skyHorizonColor, s.skyZenithColor, MathF.Sqrt(Mathf.Clamp01(dir.Y)))
            : Color.Lerp(s.skyHorizonColor, s.fogColor, Mathf.Clamp01(-dir.Y * 5f));
        float sun = MathF.Max(Vector3.Dot(dir, Vectors.SafeNormalize(s.sunDirection)), 0f);
        float glow = MathF.Pow(sun, 32f) * 0.22f + MathF.Pow(sun, 5f) * 0.1f;
        return new Color(c.R + s.sunColor.R * glow, c.G + s.sunColor.G * glow, c.B + s.sunColor.B * glow);
    }
}

namespace Wildshot.Engine.UI;

/// <summary>How a canvas scaler fits the reference resolution to the screen.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends matching the width and matching the height, in log space.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area stays on screen: the smaller of the width and height scales.</summary>
    Expand,
}

/// <summary>Scales an overlay canvas with the screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution = new(1920f, 1080f);

    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height (with <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float matchWidthOrHeight = 1f;

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        float byWidth = screenWidth / referenceResolution.X, byHeight = screenHeight / referenceResolution.Y;
        if (screenMatchMode == ScreenMatchMode.Expand) return MathF.Min(byWidth, byHeight);
        float w = MathF.Log2(byWidth), h = MathF.Log2(byHeight);
        return MathF.Pow(2f, w + (h - w) * Mathf.Clamp01(matchWidthOrHeight));
    }
}

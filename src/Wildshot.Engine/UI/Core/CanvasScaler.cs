namespace Wildshot.Engine.UI;

/// <summary>Scales an overlay canvas with the screen, blending width and height matching in log space.</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight = 1f;

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        float w = MathF.Log2(screenWidth / referenceResolution.X);
        float h = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * Mathf.Clamp01(matchWidthOrHeight));
    }
}

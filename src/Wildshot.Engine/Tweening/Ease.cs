namespace Wildshot.Engine;

/// <summary>
/// How a tween's progress maps to its value. A tween without an ease of its own uses
/// <see cref="OutQuad"/>, the usual default of tweening libraries: the game asks for a "default ease"
/// without naming one.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    OutQuad,
    InQuart,
    InExpo,
    OutExpo,
    InBack,
    OutBack,
}

/// <summary>The ease curves: progress 0..1 in, eased progress out (the back eases overshoot).</summary>
public static class EaseCurves
{
    const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InQuart: return t * t * t * t;
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                float u = t - 1f;
                return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }
}

/*
 * Gives the generic Tweener its arithmetic, one sealed class for each value type that Tween.To
 * accepts. The base calls Add at startup, and only for a relative tween, to turn the given change
 * into an end value; it calls Lerp on each render with the eased progress. The classes hold no
 * state of their own: start, end, getter and setter live in the base.
 */
namespace Wildshot.Engine;

// The value types a tween can drive. Interpolation is unclamped so that the back eases overshoot.

sealed class FloatTweener(Func<float> getter, Action<float> setter, float endValue, float duration)
    : Tweener<float>(getter, setter, endValue, duration)
{
    /// <summary>
    /// With an eased t of 1.1, going from 10 to 20 gives 21; clamping t here would flatten the
    /// overshoot.
    /// </summary>
    private protected override float Lerp(float from, float to, float t) => from + (to - from) * t;
    private protected override float Add(float value, float change) => value + change;
}

/// <summary>Counts in whole steps: the eased value rounded to the nearest integer.</summary>
sealed class IntTweener(Func<int> getter, Action<int> setter, int endValue, float duration)
    : Tweener<int>(getter, setter, endValue, duration)
{
    /// <summary>
    /// MathF.Round sends an exact half to the even neighbour: from 0 to 5 at t 0.5 the value 2.5
    /// shows as 2.
    /// </summary>
    private protected override int Lerp(int from, int to, float t) => (int)MathF.Round(from + (to - from) * t);
    private protected override int Add(int value, int change) => value + change;
}

sealed class Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    : Tweener<Vector2>(getter, setter, endValue, duration)
{
    private protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    private protected override Vector2 Add(Vector2 value, Vector2 change) => value + change;
}

sealed class Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    : Tweener<Vector3>(getter, setter, endValue, duration)
{
    private protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    private protected override Vector3 Add(Vector3 value, Vector3 change) => value + change;
}

/// <summary>Spherical interpolation, which always takes the shorter way round.</summary>
sealed class QuaternionTweener(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    : Tweener<Quaternion>(getter, setter, endValue, duration)
{
    private protected override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    /// <summary>A relative rotation turns about the local axes, as Transform.Rotate does.</summary>
    private protected override Quaternion Add(Quaternion value, Quaternion change) => value * change;
}

sealed class ColorTweener(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    : Tweener<Color>(getter, setter, endValue, duration)
{
    private protected override Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    /// <summary>
    /// Alpha is added like the other channels, so a relative change that should leave the opacity
    /// alone needs an alpha of 0.
    /// </summary>
    private protected override Color Add(Color value, Color change) =>
        new(value.R + change.R, value.G + change.G, value.B + change.B, value.A + change.A);
}

namespace Wildshot.Engine;

/// <summary>A tween of one value, with an ease and an optional relative end.</summary>
public abstract class Tweener : Tween
{
    internal Ease Ease = Ease.OutQuad;
    internal bool Relative;

    private protected Tweener(float duration) => Duration = MathF.Max(0f, duration);

    /// <summary>Eased progress at a position of the cycle; a zero-length tween is at its end at once.</summary>
    private protected float Progress(float position) =>
        Duration <= 0f ? 1f : EaseCurves.Evaluate(Ease, position / Duration);
}

/// <summary>
/// A tween of a value read and written through a getter and a setter. The start value is read when
/// the delay has passed; a relative tween's end value is then added to it.
/// </summary>
public abstract class Tweener<T> : Tweener where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    T startValue, endValue;

    private protected Tweener(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
    }

    private protected abstract T Lerp(T from, T to, float t);

    private protected abstract T Add(T value, T change);

    private protected override void Startup()
    {
        startValue = getter();
        if (Relative) endValue = Add(startValue, endValue);
    }

    private protected override void Render(float position, bool enteredCycle) =>
        setter(Lerp(startValue, endValue, Progress(position)));

    private protected override void RewindValues() => setter(startValue);
}

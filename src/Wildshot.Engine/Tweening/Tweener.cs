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
    T startValue, endValue, givenEnd;

    private protected Tweener(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        givenEnd = endValue;
    }

    /// <summary>
    /// Plays this tween again toward a new end, from the value at its new start, with its ease and
    /// callbacks: for an owner who keeps one tween for a move it makes over and over (a bullet's flight),
    /// where a new tween and its closures each time would be garbage. Works once complete or killed too.
    /// </summary>
    public Tweener<T> Replay(T endValue, float duration)
    {
        givenEnd = endValue;
        Duration = MathF.Max(0f, duration);
        Rearm();
        return this;
    }

    /// <summary>The end of the next play, taken when it starts: for a kept tween inside a sequence that is played again.</summary>
    public Tweener<T> ChangeEndValue(T endValue)
    {
        givenEnd = endValue;
        return this;
    }

    private protected abstract T Lerp(T from, T to, float t);

    private protected abstract T Add(T value, T change);

    private protected override void Startup()
    {
        startValue = getter();
        endValue = Relative ? Add(startValue, givenEnd) : givenEnd;
    }

    private protected override void Render(float position, bool enteredCycle) =>
        setter(Lerp(startValue, endValue, Progress(position)));

    private protected override void RewindValues() => setter(startValue);
}

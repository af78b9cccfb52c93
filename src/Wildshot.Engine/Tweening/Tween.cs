// Tweens change a value over time. The core is Tween.To(getter, setter, endValue, duration) for float,
// int, Vector2, Vector3, Quaternion (always the shortest way) and Color, configured with the fluent
// settings of TweenSettings (SetDelay, SetEase, SetLoops, SetUpdate, SetRelative, SetTarget,
// SetAutoKill, OnUpdate, OnComplete); Tween.Sequence() chains tweens on one timeline. Each world's
// TweenSystem steps its tweens once per frame after LateUpdate, on scaled time unless SetUpdate(true).
//
// Adding a shortcut for a component: wrap the core and make the component the target, so that
// Tween.Kill(component), component.DOKill() and the stop on a destroyed target all work:
//
//     public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
//         Tween.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);
//
// Keep it in a static class beside the component; TransformTweens holds the transform ones.

namespace Wildshot.Engine;

/// <summary>
/// A running tween or sequence: a delay, then a number of cycles of <see cref="Duration"/> seconds.
/// Once complete it is killed, unless auto-kill was turned off (then <see cref="Restart"/> replays it).
/// </summary>
public abstract class Tween
{
    double elapsed;
    int cycle;

    internal Sequence? Owner;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool IgnoresTimeScale;
    internal bool AutoKill = true;
    internal Action? UpdateAction, CompleteAction;

    /// <summary>The object the tween belongs to: kill by target finds it, and its destruction stops the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && !IsComplete;

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    internal bool Started { get; private set; }

    /// <summary>In its system's list (a killed tween leaves it after the step).</summary>
    internal bool Listed;

    /// <summary>The system's step it was played again in: it waits for the next one, as a new tween does.</summary>
    internal int HeldStep = -1;

    /// <summary>The cycle last shown, 0 first.</summary>
    private protected int Cycle => cycle;

    /// <summary>Delay plus every loop; infinite with infinite loops.</summary>
    internal double Span => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Takes the start values when the delay has passed.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the value at a position of the current cycle, 0..Duration.</summary>
    private protected abstract void Render(float position, bool enteredCycle);

    /// <summary>Puts the start values back.</summary>
    private protected abstract void RewindValues();

    internal void Advance(float deltaTime)
    {
        if (IsPlaying) Goto(elapsed + deltaTime);
    }

    /// <summary>Moves to a time since the start, delay included.</summary>
    internal void Goto(double time)
    {
        elapsed = time;
        if (time < Delay)
        {
            if (Started) Rewind();
            return;
        }
        if (!Started)
        {
            Started = true;
            Startup();
        }

        bool done = Duration <= 0f || time >= Span;
        int c;
        float position;
        if (done)
        {
            c = Math.Max(Loops, 1) - 1;
            position = LoopType == LoopType.Yoyo && (c & 1) == 1 ? 0f : Duration;
        }
        else
        {
            double t = time - Delay;
            c = (int)(t / Duration);
            position = (float)(t - (double)c * Duration);
            if (LoopType == LoopType.Yoyo && (c & 1) == 1) position = Duration - position;
        }
        bool entered = c != cycle;
        cycle = c;

        Render(position, entered);
        if (!IsActive) return;
        UpdateAction?.Invoke();
        if (!IsActive) return;

        bool wasComplete = IsComplete;
        IsComplete = done;
        if (!done || wasComplete) return;
        CompleteAction?.Invoke();
        // The completion callback may have restarted or killed the tween.
        if (AutoKill && Owner == null && IsActive && IsComplete) Kill();
    }

    /// <summary>Back to the start of the delay, with the start values shown again.</summary>
    internal void Rewind()
    {
        elapsed = 0;
        IsComplete = false;
        if (!Started) return;
        cycle = 0;
        RewindValues();
    }

    /// <summary>Plays again from the beginning, delay included. Does nothing once killed.</summary>
    public void Restart()
    {
        if (!IsActive || Owner != null) return;
        Rewind();
    }

    /// <summary>Back to the very start, alive again and in the system's list, to take its start values anew.</summary>
    private protected void Rearm()
    {
        if (Owner != null) throw new InvalidOperationException("A tween inside a sequence plays with its sequence.");
        Unstart();
        World.Current.GetSystem<TweenSystem>().Relist(this);
    }

    /// <summary>Alive, no time passed, start values not yet taken.</summary>
    internal void Unstart()
    {
        elapsed = 0;
        cycle = 0;
        Started = false;
        IsComplete = false;
        IsActive = true;
    }

    /// <summary>Stops the tween for good (until its owner plays a kept one again); with complete, first jumps to the end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete && Loops >= 0) Goto(Span);
        IsActive = false;
    }

    /// <summary>True when the target is an engine object that has been destroyed.</summary>
    internal static bool IsGone(object? target) => target switch
    {
        Component c => !c.Alive,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    public override string ToString() => Target == null ? GetType().Name : $"{GetType().Name} on {Target}";

    // ---- entry points ----

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new FloatTweener(getter, setter, endValue, duration));

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Register(new IntTweener(getter, setter, endValue, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Vector2Tweener(getter, setter, endValue, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Vector3Tweener(getter, setter, endValue, duration));

    /// <summary>Turns the shortest way to the end rotation.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new QuaternionTweener(getter, setter, endValue, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ColorTweener(getter, setter, endValue, duration));

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks before it first runs.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>
    /// Kills the running tweens and sequences whose target is the given object (for a game object,
    /// also those of its components). Tweens inside a sequence go with their sequence only.
    /// Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false) => World.Current.GetSystem<TweenSystem>().Kill(target, complete);

    static T Register<T>(T tween) where T : Tween
    {
        World.Current.GetSystem<TweenSystem>().Add(tween);
        return tween;
    }
}

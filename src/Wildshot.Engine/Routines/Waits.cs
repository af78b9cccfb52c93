namespace Wildshot.Engine;

/// <summary>Something a routine can yield to pause until a condition holds.</summary>
public abstract class YieldInstruction
{
    /// <summary>
    /// Called each time a routine yields this: when the wait ends, for timed waits. The routine keeps
    /// the answer, so one wait object can be yielded by several routines at once.
    /// </summary>
    internal virtual double Begin(Clock clock) => 0d;

    /// <summary>Whether the routine may go on; until is what <see cref="Begin"/> gave it.</summary>
    internal abstract bool Ready(Clock clock, double until);
}

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<float, WaitForSeconds> shared = new();

    readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    /// <summary>
    /// One wait of this length for all: a wait keeps no state of its own, so routines that wait as long
    /// can yield the same one, and a routine started over and over makes none.
    /// </summary>
    public static WaitForSeconds Shared(float seconds) => shared.GetOrAdd(seconds, static s => new WaitForSeconds(s));
    internal override double Begin(Clock clock) => clock.Time + seconds;
    internal override bool Ready(Clock clock, double until) => clock.Time >= until - 1e-9;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    internal override double Begin(Clock clock) => clock.UnscaledTime + seconds;
    internal override bool Ready(Clock clock, double until) => clock.UnscaledTime >= until - 1e-9;
}

public sealed class WaitUntil : YieldInstruction
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    internal override bool Ready(Clock clock, double until) => condition();
}

public sealed class WaitWhile : YieldInstruction
{
    readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    internal override bool Ready(Clock clock, double until) => !condition();
}

/// <summary>Resumes after the frame has been rendered.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
    internal override bool Ready(Clock clock, double until) => true;
}

/// <summary>Resumes right after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
    internal override bool Ready(Clock clock, double until) => true;
}

/// <summary>A piece of work that finishes later (an asynchronous scene load); routines can wait on it.</summary>
public class AsyncOperation : YieldInstruction
{
    public bool isDone { get; internal set; }
    public float progress { get; internal set; }
    public bool allowSceneActivation = true;
    public event Action<AsyncOperation>? completed;

    protected internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    internal override bool Ready(Clock clock, double until) => isDone;
}

using System.Collections;

namespace Wildshot.Engine;

/// <summary>
/// A routine kept by its owner and started again and again: for work started on every shot, where an
/// iterator method would make a new enumerator each time. The step function gets the step's number
/// (0 first) and returns what to wait on (null, a wait, a handle), or <see cref="End"/> when it is done.
/// Started again while it runs, the running one stops first.
/// </summary>
public sealed class StepRoutine : IEnumerator
{
    /// <summary>Returned by a step function when the routine is over.</summary>
    public static readonly object End = new();

    readonly Func<int, object?> step;
    int next;
    object? current;
    Coroutine running;

    public StepRoutine(Func<int, object?> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        this.step = step;
    }

    /// <summary>True while a start of it is still running.</summary>
    public bool IsRunning => !running.IsFinished;

    /// <summary>Runs it from its first step on a behaviour, stopping a run still under way.</summary>
    public Coroutine Start(Behaviour owner)
    {
        Stop();
        next = 0;
        current = null;
        running = World.Current.Routines.Start(owner, this);
        return running;
    }

    public void Stop() => World.Current.Routines.Stop(running);

    public object? Current => current;

    public bool MoveNext()
    {
        var result = step(next++);
        if (ReferenceEquals(result, End))
        {
            current = null;
            return false;
        }
        current = result;
        return true;
    }

    void IEnumerator.Reset() => next = 0;
}

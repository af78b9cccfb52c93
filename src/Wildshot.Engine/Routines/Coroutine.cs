using System.Collections;

namespace Wildshot.Engine;

/// <summary>
/// A handle to a started routine. Routines' records are reused once they end, so a handle carries the
/// generation it was given out for: a handle kept after its routine ended reads finished and stops nothing.
/// Yielding a handle from another routine waits until that routine ends.
/// </summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    internal readonly RoutineRun? Run;
    internal readonly int Generation;

    internal Coroutine(RoutineRun run)
    {
        Run = run;
        Generation = run.Generation;
    }

    /// <summary>True once the routine ran to its end or was stopped (also for a default handle).</summary>
    public bool IsFinished => Run == null || Run.Generation != Generation || Run.IsFinished;

    public bool Equals(Coroutine other) => ReferenceEquals(Run, other.Run) && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Coroutine other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Run, Generation);
    public static bool operator ==(Coroutine a, Coroutine b) => a.Equals(b);
    public static bool operator !=(Coroutine a, Coroutine b) => !a.Equals(b);
}

/// <summary>A running routine: a stack of enumerators (nested routines) owned by a behaviour. Reused once it ends.</summary>
sealed class RoutineRun
{
    /// <summary>The enumerator running now: the innermost nested routine.</summary>
    internal IEnumerator? Top;
    // Only a routine that nests another needs a stack; most never do. Kept with the record when it is reused.
    Stack<IEnumerator>? outer;
    internal Behaviour Owner = null!;
    // Neighbours among the owner's running routines.
    RoutineRun? previousOfOwner;
    internal RoutineRun? NextOfOwner;
    internal IEnumerator Root = null!;
    internal YieldInstruction? Waiting;
    /// <summary>Another routine this one waits to end (it yielded that routine's handle).</summary>
    internal Coroutine? WaitingOn;
    internal bool IsInvoke;
    internal bool IsFinished;

    /// <summary>Counts the routines this record has run; handles and wait entries compare it.</summary>
    internal int Generation;

    internal void Begin(Behaviour owner, IEnumerator root, bool isInvoke)
    {
        Generation++;
        Owner = owner;
        Root = root;
        Top = root;
        IsInvoke = isInvoke;
        IsFinished = false;
        Waiting = null;
        WaitingOn = null;
        outer?.Clear();
    }

    internal void LinkTo(Behaviour owner)
    {
        previousOfOwner = null;
        NextOfOwner = owner.FirstRoutine;
        if (NextOfOwner != null) NextOfOwner.previousOfOwner = this;
        owner.FirstRoutine = this;
    }

    /// <summary>Leaves its owner's routines and lets go of what the ended routine held, so a record in the pool keeps nothing alive.</summary>
    internal void Release()
    {
        if (previousOfOwner != null) previousOfOwner.NextOfOwner = NextOfOwner;
        else if (ReferenceEquals(Owner.FirstRoutine, this)) Owner.FirstRoutine = NextOfOwner;
        if (NextOfOwner != null) NextOfOwner.previousOfOwner = previousOfOwner;
        previousOfOwner = null;
        NextOfOwner = null;
        Owner = null!;
        Root = null!;
        Top = null;
        Waiting = null;
        WaitingOn = null;
        outer?.Clear();
    }

    internal void Nest(IEnumerator nested)
    {
        (outer ??= new Stack<IEnumerator>()).Push(Top!);
        Top = nested;
    }

    /// <summary>The innermost routine has ended: back to the one that nested it; false when it was the root.</summary>
    internal bool Unnest()
    {
        Top = outer is { Count: > 0 } ? outer.Pop() : null;
        return Top != null;
    }
}

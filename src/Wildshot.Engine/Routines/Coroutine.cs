using System.Collections;

namespace Wildshot.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines) owned by a behaviour.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>The enumerator running now: the innermost nested routine.</summary>
    internal IEnumerator? Top;
    // Only a routine that nests another needs a stack; most never do, and starting one should cost little.
    Stack<IEnumerator>? outer;
    internal Behaviour Owner { get; }
    internal IEnumerator Root { get; }
    internal YieldInstruction? Waiting;
    internal bool IsInvoke;

    public bool IsFinished { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Top = root;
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

    internal override bool Ready(Clock clock, double until) => IsFinished;
}

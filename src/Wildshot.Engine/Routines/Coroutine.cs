using System.Collections;

namespace Wildshot.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines) owned by a behaviour.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Behaviour Owner { get; }
    internal IEnumerator Root { get; }
    internal YieldInstruction? Waiting;
    internal bool IsInvoke;

    public bool IsFinished { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }

    internal override bool Ready(Clock clock, double until) => IsFinished;
}

using Wildshot.Engine;

namespace Wildshot.Game.Core;

/// <summary>
/// A one-shot wait on scaled game time that its owner polls every frame. Animals restart theirs on
/// every wander leg; restarting a routine would allocate each time, restarting this does not.
/// </summary>
public struct GameTimeWait
{
    double dueAt;

    public bool Pending { get; private set; }

    public void Start(float seconds)
    {
        dueAt = Time.timeAsDouble + seconds;
        Pending = true;
    }

    public void Cancel() => Pending = false;

    /// <summary>True once, on the first poll at or after the due time; the wait is then over.</summary>
    public bool TakeIfDue()
    {
        if (!Pending || Time.timeAsDouble < dueAt - 1e-9) return false;
        Pending = false;
        return true;
    }
}

using System.Collections;

namespace Wildshot.Engine;

/// <summary>
/// Runs routines: after Update, after each fixed step, and at the end of the frame. A routine's record
/// goes back to a pool when it ends, so starting one costs only its enumerator; every wait entry keeps
/// the generation it was made for and is dropped if the record has since ended or been reused.
/// </summary>
public sealed class RoutineScheduler
{
    readonly World world;
    readonly List<(RoutineRun routine, int generation, int frame, double until)> frameWaits = new();
    readonly List<(RoutineRun routine, int generation)> fixedWaits = new();
    readonly List<(RoutineRun routine, int generation)> endOfFrameWaits = new();
    readonly List<(RoutineRun routine, int generation, int frame, double until)> frameScratch = new();
    readonly List<(RoutineRun routine, int generation)> scratch = new();
    readonly Stack<RoutineRun> free = new();

    int records;

    internal RoutineScheduler(World world) => this.world = world;

    RoutineRun MakeRecord()
    {
        records++;
        return new RoutineRun();
    }

    public int Count => frameWaits.Count + fixedWaits.Count + endOfFrameWaits.Count;

    /// <summary>
    /// Makes records ahead, so that this many more routines than run now can start without a new one
    /// (and their wait lists have room): for play where a burst of routines starts at once.
    /// </summary>
    public void MakeRoom(int more)
    {
        while (free.Count < more) free.Push(MakeRecord());
        // Every record may be back in the pool at once.
        free.EnsureCapacity(records);
        int most = Count + more;
        frameWaits.EnsureCapacity(most);
        frameScratch.EnsureCapacity(most);
        fixedWaits.EnsureCapacity(most);
        endOfFrameWaits.EnsureCapacity(most);
        scratch.EnsureCapacity(most);
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine, bool isInvoke = false)
    {
        if (!owner.Alive || !owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Routine cannot start: {owner} is inactive or destroyed.");
        var c = free.Count > 0 ? free.Pop() : MakeRecord();
        c.Begin(owner, routine, isInvoke);
        var handle = new Coroutine(c);
        c.LinkTo(owner);
        Advance(c);
        return handle;
    }

    internal void Stop(Coroutine handle)
    {
        if (!handle.IsFinished) Stop(handle.Run!);
    }

    internal void Stop(RoutineRun c)
    {
        if (c.IsFinished) return;
        c.IsFinished = true;
        c.Release();
        free.Push(c);
    }

    internal void StopAll(Behaviour owner)
    {
        while (owner.FirstRoutine is { } c) Stop(c);
    }

    static bool Over(RoutineRun c, int generation) => c.IsFinished || c.Generation != generation;

    void Advance(RoutineRun c)
    {
        // The routine may stop itself and start another on the same record: the generation tells.
        int generation = c.Generation;
        while (!Over(c, generation))
        {
            IEnumerator top = c.Top!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                var owner = c.Owner;
                if (!Over(c, generation)) Stop(c);
                world.ReportException(e, owner);
                return;
            }
            if (Over(c, generation)) return;
            if (!more)
            {
                if (!c.Unnest())
                {
                    Stop(c);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    c.Nest(nested);
                    continue;
                case WaitForEndOfFrame:
                    c.Waiting = null;
                    endOfFrameWaits.Add((c, generation));
                    return;
                case WaitForFixedUpdate:
                    c.Waiting = null;
                    fixedWaits.Add((c, generation));
                    return;
                case YieldInstruction wait:
                    c.Waiting = wait;
                    frameWaits.Add((c, generation, world.Clock.FrameCount, wait.Begin(world.Clock)));
                    return;
                case Coroutine other:
                    c.Waiting = null;
                    c.WaitingOn = other;
                    frameWaits.Add((c, generation, world.Clock.FrameCount, 0d));
                    return;
                default:
                    c.Waiting = null;
                    frameWaits.Add((c, generation, world.Clock.FrameCount, 0d));
                    return;
            }
        }
    }

    /// <summary>Resumes routines waiting on frames, time or conditions; each waits at least until the next frame.</summary>
    internal void RunFrame()
    {
        frameScratch.Clear();
        frameScratch.AddRange(frameWaits);
        frameWaits.Clear();
        int frame = world.Clock.FrameCount;
        foreach (var entry in frameScratch)
        {
            var c = entry.routine;
            if (Over(c, entry.generation)) continue;
            bool ready = entry.frame < frame
                && (c.Waiting == null || c.Waiting.Ready(world.Clock, entry.until))
                && (c.WaitingOn is not { } other || other.IsFinished);
            if (!ready)
            {
                frameWaits.Add(entry);
                continue;
            }
            c.Waiting = null;
            c.WaitingOn = null;
            Advance(c);
        }
    }

    internal void RunAfterFixedStep() => Drain(fixedWaits);

    internal void RunEndOfFrame() => Drain(endOfFrameWaits);

    void Drain(List<(RoutineRun routine, int generation)> list)
    {
        scratch.Clear();
        scratch.AddRange(list);
        list.Clear();
        foreach (var (c, generation) in scratch)
            if (!Over(c, generation)) Advance(c);
    }
}

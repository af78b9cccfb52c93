using System.Collections;

namespace Wildshot.Engine;

/// <summary>Runs routines: after Update, after each fixed step, and at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    readonly World world;
    readonly List<(Coroutine routine, int frame, double until)> frameWaits = new();
    readonly List<Coroutine> fixedWaits = new();
    readonly List<Coroutine> endOfFrameWaits = new();
    readonly List<(Coroutine routine, int frame, double until)> frameScratch = new();
    readonly List<Coroutine> scratch = new();

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => frameWaits.Count + fixedWaits.Count + endOfFrameWaits.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (!owner.Alive || !owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Routine cannot start: {owner} is inactive or destroyed.");
        var c = new Coroutine(owner, routine);
        owner.Routines.Add(c);
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c.IsFinished) return;
        c.IsFinished = true;
        c.Owner.Routines.Remove(c);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = owner.Routines.Count - 1; i >= 0; i--) Stop(owner.Routines[i]);
    }

    void Advance(Coroutine c)
    {
        while (!c.IsFinished)
        {
            IEnumerator top = c.Top!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop(c);
                world.ReportException(e, c.Owner);
                return;
            }
            if (c.IsFinished) return;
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
                    endOfFrameWaits.Add(c);
                    return;
                case WaitForFixedUpdate:
                    c.Waiting = null;
                    fixedWaits.Add(c);
                    return;
                case YieldInstruction wait:
                    c.Waiting = wait;
                    frameWaits.Add((c, world.Clock.FrameCount, wait.Begin(world.Clock)));
                    return;
                default:
                    c.Waiting = null;
                    frameWaits.Add((c, world.Clock.FrameCount, 0d));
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
            if (c.IsFinished) continue;
            bool ready = entry.frame < frame && (c.Waiting == null || c.Waiting.Ready(world.Clock, entry.until));
            if (!ready)
            {
                frameWaits.Add(entry);
                continue;
            }
            c.Waiting = null;
            Advance(c);
        }
    }

    internal void RunAfterFixedStep() => Drain(fixedWaits);

    internal void RunEndOfFrame() => Drain(endOfFrameWaits);

    void Drain(List<Coroutine> list)
    {
        scratch.Clear();
        scratch.AddRange(list);
        list.Clear();
        foreach (var c in scratch)
            if (!c.IsFinished) Advance(c);
    }
}

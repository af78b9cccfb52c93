/*
 * Checks coroutines from their start to their end: waits on scaled and real time, nesting,
 * stopping, handles that outlive their routine, and memory use. A routine belongs to a behaviour
 * and runs to its first yield inside StartCoroutine; after that it moves only when the test steps
 * the world. Callbacks and counters record when each routine got how far. The allocation tests do
 * a warm-up run first, so that pooled records exist before the bytes are measured. A last test
 * checks that fixed steps follow the time scale.
 */
using System.Collections;
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Empty on purpose: a routine needs a behaviour to own it, and this one adds no hooks of its
    /// own.
    /// </summary>
    sealed class Host : Behaviour { }

    static IEnumerator WaitThen(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    /// <summary>
    /// The wait is one scaled second, so at scale 0.5 it takes 1 / 0.5 = 2 real seconds. The end is
    /// read from unscaledTime, since the scaled clock would show about 1 in both cases.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 2.0f)]
    public void WaitForSecondsFollowsTheTimeScale(float scale, float expectedRealSeconds)
    {
        using var w = new TestWorld(frameDuration: 0.01f);
        Time.timeScale = scale;
        var h = new GameObject("h").AddComponent<Host>();
        float? doneAt = null;
        h.StartCoroutine(WaitThen(1f, () => doneAt = Time.unscaledTime));
        w.StepSeconds(3f);
        Assert.NotNull(doneAt);
        // A wait can end only on a frame, so the tolerance is one frame of 0.01 plus a little for
        // rounding.
        Assert.InRange(doneAt!.Value, expectedRealSeconds - 0.011f, expectedRealSeconds + 0.011f);
    }

    static IEnumerator WaitOn(YieldInstruction wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// The end time must be kept for each routine and not in the shared wait object. The first
    /// routine starts at 0 and ends near 1.0; the second starts at 0.5 and ends near 1.5. One end
    /// time stored in the object would make the two disturb each other.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneWaitObjectYieldedByTwoRoutinesTimesEachFromItsOwnStart(bool realtime)
    {
        using var w = new TestWorld(frameDuration: 0.01f);
        var h = new GameObject("h").AddComponent<Host>();
        YieldInstruction shared = realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        float? first = null, second = null;
        h.StartCoroutine(WaitOn(shared, () => first = Time.unscaledTime));
        w.StepSeconds(0.5f);
        h.StartCoroutine(WaitOn(shared, () => second = Time.unscaledTime));
        w.StepSeconds(2f);
        Assert.InRange(first!.Value, 0.99f, 1.011f);
        Assert.InRange(second!.Value, 1.49f, 1.511f);
    }

    [Fact]
    public void ScaledWaitsStopAtTimeScaleZeroButRealtimeWaitsGoOn()
    {
        using var w = new TestWorld();
        Time.timeScale = 0f;
        var h = new GameObject("h").AddComponent<Host>();
        bool scaled = false, real = false;
        h.StartCoroutine(WaitThen(0.5f, () => scaled = true));
        h.StartCoroutine(RealWait(0.5f, () => real = true));
        w.StepSeconds(2f);
        Assert.False(scaled);
        Assert.True(real);
        // Invoke counts scaled time as well, so its 0.1 seconds never pass at scale 0. The flag
        // can be used again because it is still false.
        h.Invoke(() => scaled = true, 0.1f);
        w.StepSeconds(1f);
        Assert.False(scaled);
    }

    static IEnumerator RealWait(float s, Action done)
    {
        yield return new WaitForSecondsRealtime(s);
        done();
    }

    [Fact]
    public void NestedRoutinesRunToTheEndAndYieldNullWaitsAFrame()
    {
        using var w = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner " + Time.frameCount);
            yield return null;
            log.Add("inner2 " + Time.frameCount);
        }
        IEnumerator Outer()
        {
            log.Add("outer " + Time.frameCount);
            yield return Inner();
            log.Add("outer2 " + Time.frameCount);
            yield return new WaitForEndOfFrame();
            log.Add("eof " + Time.frameCount);
        }
        h.StartCoroutine(Outer());
        w.StepFrames(3);
        // Outer and Inner both run to Inner's first yield inside StartCoroutine, at frame 0. The
        // null yield costs one frame, but returning from Inner to Outer costs none, so "outer2"
        // shares frame 1 with "inner2", and the end of that same frame brings "eof".
        Assert.Equal(new[] { "outer 0", "inner 0", "inner2 1", "outer2 1", "eof 1" }, log);
    }

    [Fact]
    public void DeactivatingTheObjectKillsItsRoutines()
    {
        using var w = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        bool done = false;
        h.StartCoroutine(WaitThen(0.1f, () => done = true));
        // Switched off and on again before any time passes: the routine is ended for good, and
        // activating the object does not resume it.
        h.gameObject.SetActive(false);
        h.gameObject.SetActive(true);
        w.StepSeconds(1f);
        Assert.False(done);
    }

    [Fact]
    public void WaitUntilAndStopCoroutine()
    {
        using var w = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        bool flag = false, resumed = false, stoppedRan = false;
        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            resumed = true;
        }
        h.StartCoroutine(Until());
        var stopped = h.StartCoroutine(WaitThen(0.1f, () => stoppedRan = true));
        // These frames must add up to less than 0.1 seconds, or the second routine would finish
        // before it is stopped.
        w.StepFrames(5);
        Assert.False(resumed);
        flag = true;
        h.StopCoroutine(stopped);
        w.StepSeconds(0.5f);
        Assert.True(resumed);
        Assert.False(stoppedRan);
    }

    /// <summary>
    /// Never ends by itself. It calls step before each yield, so the first call comes from
    /// StartCoroutine and later ones from frames.
    /// </summary>
    static IEnumerator CountFrames(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    // A routine's record is reused once it ends; what the old handle and the old wait entry point at is then another routine.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHandleKeptAfterItsRoutineEndedNeitherStopsNorDisturbsTheNextOne(bool stoppedEarly)
    {
        using var w = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        bool firstRan = false;
        var first = h.StartCoroutine(WaitThen(0.1f, () => firstRan = true));
        // Covers both ways for a routine to end: stopped during its wait, which leaves a wait
        // entry behind, or run to its end.
        if (stoppedEarly) h.StopCoroutine(first);
        else w.StepSeconds(0.5f);
        Assert.True(first.IsFinished);
        Assert.Equal(!stoppedEarly, firstRan);

        int steps = 0;
        var next = h.StartCoroutine(CountFrames(() => steps++));
        // The old handle must be recognised as finished and do nothing, even if its record now
        // serves next.
        h.StopCoroutine(first);
        w.StepFrames(10);
        Assert.False(next.IsFinished);
        Assert.False(firstRan && stoppedEarly);
        // One step at the start and one per frame: a stale wait entry would have stepped it twice in a frame.
        Assert.Equal(11, steps);
        h.StopCoroutine(next);
        Assert.True(next.IsFinished);
    }

    [Fact]
    public void YieldingAHandleWaitsForThatRoutineToEnd()
    {
        using var w = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        float innerDone = -1f, outerDone = -1f;
        IEnumerator Outer(Coroutine inner)
        {
            // Yielding a handle waits for a routine that is already running; it does not start it
            // a second time.
            yield return inner;
            outerDone = Time.unscaledTime;
        }
        var inner = h.StartCoroutine(WaitThen(0.5f, () => innerDone = Time.unscaledTime));
        h.StartCoroutine(Outer(inner));
        w.StepSeconds(1f);
        Assert.InRange(innerDone, 0.45f, 0.55f);
        // The outer routine must not resume before the inner one ends, and at most 0.02 seconds
        // after it.
        Assert.InRange(outerDone - innerDone, 0f, 0.02f);
    }

    [Fact]
    public void StartingAndEndingRoutinesAllocatesNothingButTheirEnumerators()
    {
        using var w = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        var waits = new[] { new CountdownRoutine(), new CountdownRoutine(), new CountdownRoutine() };
        // With Reset(3) the start uses one count, two frames use the rest and a third frame ends
        // the routine. Five frames therefore let all three finish, and their enumerators are free
        // for the next round.
        void Round()
        {
            foreach (var r in waits) h.StartCoroutine(r.Reset(3));
            w.StepFrames(5);
        }
        // The unmeasured round fills the pools and compiles the code paths, so that the later
        // rounds show only the steady cost.
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(waits, r => Assert.Equal(0, r.Left));
        Assert.Equal(0, allocated);
    }

    // A behaviour keeps its running routines linked through their records; ending one in any way
    // leaves the others running, and stopping all ends exactly those still running.
    [Theory]
    [InlineData("handle", 0)]
    [InlineData("handle", 1)]
    [InlineData("handle", 2)]
    [InlineData("enumerator", 1)]
    [InlineData("own end", 0)]
    [InlineData("own end", 2)]
    [InlineData("cancel invoke", 1)]
    public void EndingOneOfABehavioursRoutinesLeavesTheOthersRunning(string how, int which)
    {
        using var w = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        var routines = new[] { new CountdownRoutine().Reset(100), new CountdownRoutine().Reset(100), new CountdownRoutine().Reset(100) };
        var handles = new Coroutine[3];
        bool invoked = false;
        for (int i = 0; i < 3; i++)
        {
            // The Invoke takes the place of one routine, between the two others when which is 1,
            // so cancelling it has to unlink an entry from the middle.
            if (how == "cancel invoke" && i == which) h.Invoke(() => invoked = true, 0.5f);
            else handles[i] = h.StartCoroutine(routines[i]);
        }
        switch (how)
        {
            case "handle": h.StopCoroutine(handles[which]); break;
            case "enumerator": h.StopCoroutine(routines[which]); break;
            // The next MoveNext then returns false, so this routine ends during the first frame
            // below, while the other cases end theirs before any frame.
            case "own end": routines[which].Left = 0; break;
            case "cancel invoke": h.CancelInvoke(); break;
        }
        w.StepFrames(3);
        Assert.False(h.IsInvoking());
        Assert.False(invoked);
        for (int i = 0; i < 3; i++)
        {
            if (i == which) continue;
            Assert.False(handles[i].IsFinished);
            // StartCoroutine uses one count and three frames use three more: 100 - 1 - 3 = 96. A
            // lower value would mean a double step, a higher one a missed step.
            Assert.Equal(96, routines[i].Left);
        }
        if (how != "cancel invoke") Assert.True(handles[which].IsFinished);

        h.StopAllCoroutines();
        w.StepFrames(3);
        for (int i = 0; i < 3; i++)
        {
            // In the "cancel invoke" case one slot was never assigned, and the default Coroutine
            // it holds is expected to count as finished too.
            Assert.True(handles[i].IsFinished);
            // Still 96 after three more frames, so the stopped routines were not stepped again.
            if (i != which) Assert.Equal(96, routines[i].Left);
        }
    }

    [Fact]
    public void ABehavioursFirstRoutineAllocatesNothing()
    {
        using var w = new TestWorld();
        // A record ended elsewhere is in the scheduler's pool.
        var other = new GameObject("other").AddComponent<Host>();
        // The start uses the single count and the next step ends the routine, so three frames are
        // enough to free its record.
        other.StartCoroutine(new CountdownRoutine().Reset(1));
        w.StepFrames(3);
        var fresh = new GameObject("fresh").AddComponent<Host>();
        // Created ahead of the measurement, so that only what StartCoroutine itself allocates is
        // counted.
        var routine = new CountdownRoutine().Reset(2);
        w.StepFrames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var handle = fresh.StartCoroutine(routine);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(handle.IsFinished);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void RoutinesStartedAtOnceInRoomMadeAheadAllocateNothingUpToTheirEnd()
    {
        using var w = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        var burst = new CountdownRoutine[12];
        for (int i = 0; i < burst.Length; i++) burst[i] = new CountdownRoutine();
        // One routine goes through its whole life first, so that first-use costs fall outside the
        // measurement.
        h.StartCoroutine(burst[0].Reset(1));
        w.StepFrames(3);
        // The earlier run used only one routine at a time, so room for all twelve has to be made
        // before they start together.
        w.World.Routines.MakeRoom(burst.Length);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var r in burst) h.StartCoroutine(r.Reset(2));
        w.StepFrames(4);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(burst, r => Assert.Equal(0, r.Left));
        // Shows that the measured span included the end of the routines and not just their start:
        // with Reset(2) the second frame ends them, and four are stepped.
        Assert.Equal(0, w.World.Routines.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>A reusable enumerator: yields null a given number of times.</summary>
    sealed class CountdownRoutine : IEnumerator
    {
        public int Left;
        /// <summary>
        /// Returns the object itself so that it can be passed straight to StartCoroutine. Call it
        /// only once the previous run has ended, since the count is shared.
        /// </summary>
        public CountdownRoutine Reset(int frames)
        {
            Left = frames;
            return this;
        }
        public object? Current => null;
        /// <summary>
        /// Reset(3) gives three yields and then false on the fourth call. A count of zero or less
        /// ends the routine at once, which lets a test end it by writing Left.
        /// </summary>
        public bool MoveNext()
        {
            if (Left <= 0) return false;
            Left--;
            return true;
        }
        /// <summary>
        /// Only satisfies the interface; the count is restored by the Reset that takes a number.
        /// </summary>
        void IEnumerator.Reset() { }
    }

    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// A hundred frames of 0.01 make one real second, and 50 steps in it mean one step per 0.02
    /// scaled seconds. Half the scale gives half the steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void FixedStepsRunOnScaledTime(float scale, int expected)
    {
        using var w = new TestWorld(frameDuration: 0.01f);
        Time.timeScale = scale;
        var c = new GameObject("c").AddComponent<FixedCounter>();
        w.StepFrames(100);
        // One step fewer is allowed, because rounding may leave the last one just short of due. At
        // scale 0 the range still admits only 0, since the count cannot be negative.
        Assert.InRange(c.Steps, expected - 1, expected);
    }
}

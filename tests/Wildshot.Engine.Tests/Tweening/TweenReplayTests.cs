/*
 * Checks that a finished or killed tween or sequence can be run again through Replay, matching a
 * newly built one frame by frame and allocating nothing. The comparison tests reset the shared
 * fields to the same start, record the replayed run, reset again and record a fresh run, then
 * compare the two lists exactly. Track and TrackBoth do the recording, and Layout builds the same
 * sequence for both runs. The allocation tests replay once before measuring, then count the bytes
 * allocated on the current thread over many rounds.
 */
namespace Wildshot.Engine.Tests.Tweening;

/// <summary>A kept tween played again moves as a new one would, from where its value is then, and costs nothing.</summary>
public class TweenReplayTests : TweenWorld
{
    List<float> Track(Func<bool> running)
    {
        // The cap of 20 samples ends the loop if the tween never stops playing. A 1.5 s tween
        // takes 6 quarter-second steps, well below it.
        var seen = new List<float>();
        while (running() && seen.Count < 20)
        {
            seen.Add(Value);
            World.StepFrame();
        }
        // The loop samples before stepping, so the value left by the last step has to be added
        // here.
        seen.Add(Value);
        return seen;
    }

    // After completing, after a kill mid-way and after a kill with complete, and relative ends.
    [Theory]
    [InlineData("completed", false)]
    [InlineData("killed", false)]
    [InlineData("killed complete", false)]
    [InlineData("completed", true)]
    public void APlayedAgainTweenFollowsTheSameCurveAsANewOne(string endedBy, bool relative)
    {
        int completes = 0;
        var kept = Tween.To(() => Value, v => Value = v, 4f, 1f).SetEase(Ease.InBack).SetRelative(relative).OnComplete(() => completes++);
        // One step of the four in the 1 s run, so the kill below lands mid-way.
        World.StepFrame();
        if (endedBy == "completed") World.StepSeconds(2f);
        else kept.Kill(complete: endedBy == "killed complete");
        // The first run may already have called the callback, so the last assertion counts from
        // here.
        int completesBefore = completes;

        Value = 1f;
        kept.Replay(3f, 1.5f);
        var replayed = Track(() => kept.IsPlaying);

        // The replay has ended by now, so the two tweens do not write Value at the same time.
        Value = 1f;
        var fresh = Tween.To(() => Value, v => Value = v, 3f, 1.5f).SetEase(Ease.InBack).SetRelative(relative);
        var expected = Track(() => fresh.IsPlaying);

        Assert.Equal(expected, replayed);
        // The start is 1, so a relative end of 3 lands on 1 + 3 = 4 and an absolute one on 3.
        Assert.Equal(relative ? 4f : 3f, replayed[^1], 4);
        Assert.Equal(completesBefore + 1, completes);
    }

    [Fact]
    public void ATweenPlayedAgainDuringAStepWaitsForTheNextStepAsANewOneDoes()
    {
        var kept = TweenValue(1f, 1f);
        World.StepSeconds(2f);
        Tweener<float>? fresh = null;
        float valueFresh = 0f;
        // Played again from a callback of a tween listed before it, so that the same step would reach it.
        var trigger = TweenValue(0f, Frame).OnComplete(() =>
        {
            Value = 0f;
            kept.Replay(1f, 1f);
            fresh = Tween.To(() => valueFresh, v => valueFresh = v, 1f, 1f).SetEase(Ease.Linear);
        });
        World.StepFrame();
        Assert.NotNull(fresh);
        // Value is still the 0 set in the callback, so the replayed tween has not moved within
        // that step.
        Assert.Equal(0f, Value);
        World.StepFrame();
        Assert.Equal(valueFresh, Value);
        // One 0.25 s step of a linear 1 s move from 0 to 1 gives 0.25.
        Assert.Equal(Frame, Value, 4);
        Assert.False(trigger.IsActive);
    }

    [Fact]
    public void PlayingAKeptTweenAgainAllocatesNothing()
    {
        var t = NewTransform();
        var kept = t.DOMove(new Vector3(5, 0, 0), 0.5f).SetEase(Ease.Linear);
        World.StepSeconds(1f);
        // A first replay outside the measured span keeps one-time allocations out of the count.
        kept.Replay(Vector3.Zero, 0.5f);
        World.StepSeconds(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            kept.Replay(new Vector3(i, 0, 0), 0.5f);
            World.StepSeconds(1f);
            // The move lasts 0.5 s and the step 1 s, so this kills a tween that has already run
            // out; odd rounds go on to Replay without a kill.
            if (i % 2 == 0) kept.Kill();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(49, 0, 0), t.position);
        Assert.Equal(0, World.World.GetSystem<TweenSystem>().Count);
    }
    float other;
    int landed;

    (Sequence flight, Tweener<float> joined) Layout(float joinedEnd)
    {
        // The two appended tweens take 0.5 s and 1 s, so the callback that counts landings comes
        // at 1.5 s.
        var flight = Tween.Sequence();
        flight.Append(TweenValue(1f, 0.5f));
        flight.Append(TweenValue(0.1f, 1f).SetEase(Ease.InSine));
        var joined = Tween.To(() => other, v => other = v, joinedEnd, 1f).SetEase(Ease.OutQuad);
        flight.Join(joined);
        flight.AppendCallback(() => landed++);
        return (flight, joined);
    }

    List<(float, float)> TrackBoth(Sequence s)
    {
        var seen = new List<(float, float)>();
        while (s.IsPlaying && seen.Count < 20)
        {
            seen.Add((Value, other));
            World.StepFrame();
        }
        seen.Add((Value, other));
        return seen;
    }

    // After completing and after a kill mid-way; the joined tween is given a new end.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayedAgainSequenceLaysOutAsANewOne(bool killedMidway)
    {
        var (kept, joined) = Layout(5f);
        // 0.75 s is past the first tween and inside the second; 3 s outlasts the whole 1.5 s.
        World.StepSeconds(killedMidway ? 0.75f : 3f);
        if (killedMidway) kept.Kill();
        int landedBefore = landed;

        Value = 0f;
        other = 2f;
        joined.ChangeEndValue(-3f);
        kept.Replay();
        var replayed = TrackBoth(kept);
        // Taken before the fresh sequence runs, because its callback raises the same counter.
        int landedByReplay = landed - landedBefore;

        Value = 0f;
        other = 2f;
        var expected = TrackBoth(Layout(-3f).flight);

        Assert.Equal(expected, replayed);
        Assert.Equal(0.1f, replayed[^1].Item1, 4);
        Assert.Equal(-3f, replayed[^1].Item2, 4);
        Assert.Equal(1, landedByReplay);
    }

    [Fact]
    public void PlayingAKeptSequenceAgainAllocatesNothing()
    {
        var (kept, joined) = Layout(5f);
        World.StepSeconds(3f);
        kept.Replay();
        World.StepSeconds(3f);
        int landedBefore = landed;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            joined.ChangeEndValue(i);
            kept.Replay();
            // Even rounds outlast the 1.5 s and land; odd rounds are killed at 0.5 s, before the
            // callback. Twenty rounds therefore give 10 landings.
            World.StepSeconds(i % 2 == 0 ? 3f : 0.5f);
            if (i % 2 == 1) kept.Kill();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10, landed - landedBefore);
        Assert.Equal(0, World.World.GetSystem<TweenSystem>().Count);
    }
}

/*
 * Checks how a Sequence lays tweens, callbacks and pauses on one timeline and plays them through
 * delays, loops, restarts and kills. Tests build a sequence, advance the TweenWorld and compare
 * the animated values at times worked out by hand. StepFrame advances 0.25 s, so values are read
 * at quarter-second marks. The sequence takes over the tweens put into it: they can no longer be
 * changed or killed on their own.
 */
namespace Wildshot.Engine.Tests.Tweening;

public class SequenceTests : TweenWorld
{
    float imageAlpha = 1f, textAlpha = 1f;

    /// <summary>A message that rises, then fades while rising a little more, then hides: kept for reuse.</summary>
    Sequence RisingMessage(Transform panel, Action onHidden) => Tween.Sequence()
        .Append(panel.DOLocalMoveY(-500f, 1f).SetEase(Ease.OutExpo))
        .Append(Tween.To(() => imageAlpha, a => imageAlpha = a, 0f, 0.5f).SetEase(Ease.Linear))
        .Join(Tween.To(() => textAlpha, a => textAlpha = a, 0f, 0.5f).SetEase(Ease.Linear))
        .Join(panel.DOLocalMoveY(-450f, 0.5f).SetEase(Ease.InExpo))
        .SetUpdate(true)
        .SetAutoKill(false)
        .OnComplete(onHidden);

    [Fact]
    public void AppendedAndJoinedTweensPlayInOrderOnRealTime()
    {
        Time.timeScale = 0f;
        var panel = NewTransform("TipsPanel");
        panel.localPosition = new Vector3(0, -750, 0);
        int hidden = 0;
        var move = RisingMessage(panel, () => hidden++);

        World.StepSeconds(1f);
        Assert.Equal(-500f, panel.localPosition.Y, 3);
        Assert.Equal(1f, imageAlpha);

        World.StepFrame();
        // Half way through the second rise InExpo gives 0.03125, and 0.03125 × 50 = 1.5625 above
        // -500. The start is therefore read when that tween begins, not at -750 where the panel
        // stood when the sequence was built.
        Assert.Equal(-498.4375f, panel.localPosition.Y, 3);
        Assert.Equal(0.5f, imageAlpha, 5);
        Assert.Equal(0.5f, textAlpha, 5);

        World.StepFrame();
        Assert.Equal(-450f, panel.localPosition.Y, 3);
        Assert.Equal(0f, textAlpha);
        Assert.Equal(1, hidden);
        Assert.Equal(1.5f, move.Duration);
        // Completed but still active, because auto-kill is off.
        Assert.True(move.IsActive);
    }

    [Fact]
    public void RestartCutsTheRunningPlayShortAndBeginsAgain()
    {
        var panel = NewTransform("TipsPanel");
        panel.localPosition = new Vector3(0, -750, 0);
        int hidden = 0;
        var move = RisingMessage(panel, () => hidden++);

        World.StepSeconds(1.25f);
        move.Restart();
        // Restart puts back the starting values at once, before the next step. The cut-short play
        // never reached its end, so hidden counts only the play that follows.
        Assert.Equal(-750f, panel.localPosition.Y, 3);
        Assert.Equal(1f, imageAlpha);
        Assert.Equal(1f, textAlpha);

        World.StepSeconds(1f);
        Assert.Equal(-500f, panel.localPosition.Y, 3);
        World.StepSeconds(0.5f);
        Assert.Equal(-450f, panel.localPosition.Y, 3);
        Assert.Equal(1, hidden);

        move.Restart();
        World.StepSeconds(1.5f);
        Assert.Equal(2, hidden);
    }

    [Fact]
    public void CallbacksIntervalsAndInsertsRunAtTheirTimes()
    {
        var log = new List<string>();
        var t = NewTransform();
        Tween.Sequence()
            .AppendCallback(() => log.Add($"start {Value}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"half {Value}"))
            .Insert(0.25f, TweenValue(1f, 0.5f))
            .Append(t.DOMoveX(2f, 0.25f).SetDelay(0.25f))
            .OnComplete(() => log.Add($"done {t.position.X}"));

        World.StepSeconds(2f);

        // The inserted tween runs from 0.25 to 0.75 s and is half done at 0.5 s. The second
        // callback was added before it yet logs 0.5, so tweens due at that time are applied before
        // the callback runs.
        Assert.Equal(new[] { "start 0", "half 0.5", "done 2" }, log);
    }

    [Fact]
    public void DelaysOfTheSequenceAndOfItsTweensAddUp()
    {
        var t = NewTransform();
        var sequence = Tween.Sequence().Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f)).SetDelay(0.5f);
        // The sequence's 0.5 s and the tween's 0.25 s add up to 0.75 s before anything moves; the
        // 0.5 s move then takes two frames.
        World.StepSeconds(0.75f);
        Assert.Equal(0f, t.position.X);
        World.StepFrame();
        Assert.Equal(0.5f, t.position.X);
        World.StepFrame();
        Assert.Equal(1f, t.position.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void RestartLoopsRunEveryCallbackOncePerCycle()
    {
        int passes = 0;
        var t = NewTransform();
        Tween.Sequence()
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => passes++)
            .SetLoops(3);
        // 1.25 s is two and a half cycles of 0.5 s: two callbacks have run and the third move is
        // half way.
        World.StepSeconds(1.25f);
        Assert.Equal(2, passes);
        Assert.Equal(0.5f, t.position.X);
        World.StepSeconds(0.25f);
        Assert.Equal(3, passes);
        Assert.Equal(1f, t.position.X);
    }

    [Fact]
    public void YoyoSequencePlaysItsTweensBackward()
    {
        var t = NewTransform();
        Tween.Sequence()
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // The backward cycle starts at 1 s and undoes the last tween first: Y falls from 1 to 1.5
        // s, then X from 1.5 to 2 s.
        World.StepSeconds(1.25f);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), t.position);
        World.StepSeconds(0.5f);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), t.position);
        World.StepSeconds(0.25f);
        Assert.Equal(Vector3.Zero, t.position);
    }

    [Fact]
    public void DestroyedTargetOfANestedTweenStopsTheSequenceQuietly()
    {
        var t = NewTransform();
        int completed = 0;
        var sequence = Tween.Sequence()
            .Append(TweenValue(1f, 0.5f))
            .Append(t.DOMoveX(1f, 0.5f))
            .OnComplete(() => completed++);
        World.StepFrame();
        // The object goes at the end of the next frame, at 0.5 s, when the first tween has just
        // reached 1. The second tween then has no target, so the sequence ends without calling
        // OnComplete.
        Component.Destroy(t.gameObject);
        World.StepSeconds(2f);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(1f, Value);
    }

    [Fact]
    public void KillByTargetStopsTheSequenceButNotByANestedTarget()
    {
        var panel = NewTransform("Panel");
        var inner = NewTransform("Inner");
        var sequence = Tween.Sequence().Append(inner.DOMoveX(1f, 1f)).SetTarget(panel);

        // The nested tween belongs to the sequence, so killing by its own target finds nothing;
        // only the target set on the sequence counts.
        Assert.Equal(0, Tween.Kill(inner));
        Assert.True(sequence.IsActive);
        Assert.Equal(1, panel.DOKill());
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void SequenceRejectsChangesOnceStartedAndTweensAlreadyRunning()
    {
        var running = TweenValue(1f, 1f);
        // A tween counts as running only after its first step; the unstepped one appended further
        // down is accepted.
        World.StepFrame();
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(running));
        // An endless tween has no end at which the sequence could go on.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(TweenValue(1f, 1f).SetLoops(-1)));

        var sequence = Tween.Sequence().AppendInterval(1f);
        World.StepFrame();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));

        var nested = TweenValue(1f, 1f);
        Tween.Sequence().Append(nested);
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1f));
    }
}

/*
 * Checks the ways a tween can end early: by its own Kill, by target, by the target's destruction,
 * or by a failing callback. Each test starts tweens, steps the TweenWorld in frames of 0.25 s, and
 * looks at the values, the completion counts and IsActive. An early end leaves the value where it
 * was and skips OnComplete, unless the kill asks for completion.
 */
using Wildshot.Engine.Platform;

namespace Wildshot.Engine.Tests.Tweening;

public class TweenKillTests : TweenWorld
{
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillStopsTheTweenAndCompleteJumpsToTheEnd(bool complete, float expected, int completions)
    {
        int completed = 0;
        var tween = TweenValue(10f, 1f).OnComplete(() => completed++);
        // One frame is a quarter of the tween, so Value stands at 2.5 when the kill comes.
        World.StepFrame();
        tween.Kill(complete);
        World.StepSeconds(2f);
        Assert.Equal(expected, Value);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillCompletingALoopingTweenEndsWhereTheLastCycleEnds()
    {
        TweenValue(10f, 1f).SetLoops(2, LoopType.Yoyo).Kill(complete: true);
        // Two yoyo cycles go to 10 and back, so the end is the starting 0, and it is set at once,
        // without a step.
        Assert.Equal(0f, Value);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var a = NewTransform("A");
        var b = NewTransform("B");
        var moveA = a.DOMoveX(10f, 1f);
        var scaleA = a.DOScale(2f, 1f);
        var moveB = b.DOMoveX(10f, 1f);

        Assert.Equal(2, Tween.Kill(a));
        World.StepSeconds(1f);

        Assert.False(moveA.IsActive);
        Assert.False(scaleA.IsActive);
        Assert.Equal(Vector3.Zero, a.position);
        Assert.Equal(10f, b.position.X);
        // IsActive alone does not tell a killed tween from a finished one; the position above
        // does.
        Assert.False(moveB.IsActive); // completed on its own
    }

    [Fact]
    public void KillByGameObjectAlsoStopsTheTweensOfItsComponents()
    {
        var t = NewTransform();
        var onTransform = t.DOMoveX(10f, 1f);
        var onObject = TweenValue(1f, 1f).SetTarget(t.gameObject);
        var unrelated = TweenValue(1f, 1f).SetTarget(NewTransform("Other"));

        // Counts the transform's tween as well as the one aimed at the object itself, but not the
        // one on another object's transform.
        Assert.Equal(2, t.gameObject.DOKill());

        Assert.False(onTransform.IsActive);
        Assert.False(onObject.IsActive);
        Assert.True(unrelated.IsActive);
    }

    [Fact]
    public void DestroyedTargetStopsItsTweenQuietly()
    {
        var t = NewTransform();
        int completed = 0, updates = 0;
        var tween = t.DOMoveX(10f, 1f).OnUpdate(() => updates++).OnComplete(() => completed++);
        World.StepFrame();
        Component.Destroy(t.gameObject);
        World.StepSeconds(2f);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(2, updates); // the frame of the destroy still ran: destruction happens at the end of it
    }

    [Fact]
    public void InactiveTargetKeepsTweening()
    {
        var t = NewTransform();
        int completed = 0;
        t.DOMoveX(10f, 0.5f).OnComplete(() => completed++);
        t.gameObject.SetActive(false);
        World.StepSeconds(0.5f);
        Assert.Equal(10f, t.position.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void KillsFromCallbacksAreSafe()
    {
        // Declared before the callback that captures it and assigned further down, before the
        // first step runs that callback.
        Tweener<float>? other = null;
        float otherValue = 0f;
        int completedSelfKill = 0;
        var selfKiller = TweenValue(10f, 1f);
        selfKiller.OnUpdate(() =>
        {
            selfKiller.Kill();
            other!.Kill();
        }).OnComplete(() => completedSelfKill++);
        other = Tween.To(() => otherValue, v => otherValue = v, 1f, 1f);
        var survivor = NewTransform();
        survivor.DOMoveX(4f, 1f).SetEase(Ease.Linear).OnComplete(() => Tween.Kill(survivor));

        World.StepSeconds(2f);

        // The first frame still applies its value of 2.5 before OnUpdate kills the tween.
        Assert.Equal(2.5f, Value);
        // The second tween was started later, so it had not been stepped in this frame when it was
        // killed, and it must not be stepped afterwards.
        Assert.Equal(0f, otherValue);
        Assert.Equal(0, completedSelfKill);
        Assert.Equal(4f, survivor.position.X);
        Assert.Equal(0, World.World.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void TweenStartedFromACompletionRunsFromTheNextFrame()
    {
        var t = NewTransform();
        t.DOMoveX(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => t.DOMoveX(2f, 0.5f).SetEase(Ease.Linear));
        World.StepFrame();
        // The new tween must wait for the next frame; stepped in this one as well, it would
        // already have moved x to 1.5.
        Assert.Equal(1f, t.position.X);
        World.StepFrame();
        Assert.Equal(1.5f, t.position.X);
    }

    [Fact]
    public void FailingCallbackIsReportedAndDropsOnlyItsTween()
    {
        // Makes the world count and log the exception instead of letting it out of the step and
        // into the test.
        World.World.ThrowExceptions = false;
        var errors = new List<string>();
        Action<LogLevel, string> listen = (type, message) => { if (type == LogLevel.Error) errors.Add(message); };
        Log.MessageLogged += listen;
        try
        {
            var failing = TweenValue(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
            var t = NewTransform();
            t.DOMoveX(1f, 0.5f);
            World.StepSeconds(1f);
            Assert.False(failing.IsActive);
            Assert.Equal(1f, t.position.X);
            // The tween would have run for four frames; a single exception shows that it was
            // dropped after the first.
            Assert.Equal(1, World.World.ExceptionCount);
            Assert.Contains(errors, e => e.Contains("boom"));
        }
        finally
        {
            // The log event is static and outlives this test, so the listener has to go even when
            // an assertion fails.
            Log.MessageLogged -= listen;
        }
    }
}

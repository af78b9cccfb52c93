/*
 * Checks how tweens pass through time: delays, loops, time scale, zero durations, restarts, and
 * the values they give on the way for floats, integers, colours, positions and angles. Each test
 * starts a tween, steps the world by a known time and compares the value with one worked out by
 * hand. Frames last 0.25 s and the eases are mostly linear, so a 1 s tween moves a quarter of its
 * way per step. Nothing advances between steps, so a value assigned between two steps is what the
 * next one finds.
 */
namespace Wildshot.Engine.Tests.Tweening;

public class TweenTimingTests : TweenWorld
{
    [Fact]
    public void DelayHoldsTheTweenAndTheStartValueIsReadWhenItEnds()
    {
        Value = 0f;
        // The 0.5 s delay takes two frames, so the second step below ends it without moving the
        // value.
        TweenValue(10f, 1f).SetDelay(0.5f);
        World.StepFrame();
        Value = 2f; // changed during the delay: the tween starts from here
        World.StepFrame();
        Assert.Equal(2f, Value);
        World.StepFrames(2);
        Assert.Equal(6f, Value); // halfway through the move from 2 to 10
        World.StepFrames(2);
        Assert.Equal(10f, Value);
    }

    [Fact]
    public void OnCompleteRunsOnceAndTheTweenIsKilledAfterwards()
    {
        int completed = 0, updates = 0;
        var tween = TweenValue(1f, 0.5f).OnUpdate(() => updates++).OnComplete(() => completed++);
        World.StepSeconds(3f);
        Assert.Equal(1, completed);
        // 0.5 s is two frames, and the step that completes the tween counts as an update too. The
        // remaining steps up to 3 s add none.
        Assert.Equal(2, updates);
        Assert.False(tween.IsActive);
        Assert.Equal(0, World.World.GetSystem<TweenSystem>().Count);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter of the way back, 10 - 2.5 = 7.5. At 2 s the tween
    /// completes where it began, at 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.0f, 10f)]
    [InlineData(1.25f, 7.5f)]
    [InlineData(1.75f, 2.5f)]
    [InlineData(2.0f, 0f)]
    public void YoyoLoopsGoThereAndBack(float seconds, float expected)
    {
        int completed = 0;
        TweenValue(10f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);
        World.StepSeconds(seconds);
        Assert.Equal(expected, Value, 4);
        Assert.Equal(seconds >= 2f ? 1 : 0, completed);
    }

    /// <summary>
    /// At 1.25 s the second loop has run 0.25 s from 0, giving 2.5. At exactly 3 s the last loop
    /// stays on its end, 10, and does not wrap to 0.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 7.5f)]
    [InlineData(1.25f, 2.5f)]
    [InlineData(2.5f, 5f)]
    [InlineData(3.0f, 10f)]
    public void RestartLoopsBeginAgainFromTheStart(float seconds, float expected)
    {
        int completed = 0;
        TweenValue(10f, 1f).SetLoops(3, LoopType.Restart).OnComplete(() => completed++);
        World.StepSeconds(seconds);
        Assert.Equal(expected, Value, 4);
        Assert.Equal(seconds >= 3f ? 1 : 0, completed);
    }

    [Fact]
    public void InfiniteLoopsNeverComplete()
    {
        int completed = 0;
        var t = NewTransform();
        var tween = t.DOLocalRotate(new Vector3(0, 0, 10), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        World.StepSeconds(101f); // 50 cycles and a half: on the way back, halfway
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);
        Assert.Equal(5f, t.localEulerAngles.Z, 2);
    }

    /// <summary>
    /// One second at scale 0.5 is 0.5 s of a 2 s tween, a quarter of the way to 10. An unscaled
    /// tween gets the full second and reaches 5, even at scale 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 2.5f)]
    [InlineData(0.5f, true, 5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 5f)]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesDoNot(float timeScale, bool unscaled, float expected)
    {
        Time.timeScale = timeScale;
        TweenValue(10f, 2f).SetUpdate(unscaled);
        World.StepSeconds(1f);
        Assert.Equal(expected, Value, 4);
    }

    [Fact]
    public void ZeroDurationJumpsToTheEndOnTheNextStep()
    {
        int completed = 0;
        var t = NewTransform();
        t.DOLocalMove(new Vector3(0, -300, 0), 0f).OnComplete(() => completed++);
        // Creating the tween writes nothing, even with no duration; the first step does.
        Assert.Equal(Vector3.Zero, t.localPosition);
        World.StepFrame();
        Assert.Equal(new Vector3(0, -300, 0), t.localPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void RelativeEndIsAddedToTheStart()
    {
        var t = NewTransform();
        t.position = new Vector3(1, 5, 2);
        t.DOMoveY(-3f, 4f).SetRelative();
        World.StepSeconds(4f);
        // Y ends at 5 - 3 = 2, while X and Z keep their values.
        Assert.Equal(new Vector3(1, 2, 2), t.position);
    }

    [Fact]
    public void RotationTakesTheShortestWay()
    {
        var t = NewTransform();
        t.localEulerAngles = new Vector3(0, 350, 0);
        // From 350 to 10 the short way is 20 degrees up through 360, so halfway is 0; the long way
        // would pass 180.
        t.DOLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        World.StepSeconds(0.5f);
        // Folds an angle near 360 to one near 0, so that the tolerance works on both sides of the
        // wrap.
        float yaw = Mathf.NormalizeAngle(t.localEulerAngles.Y);
        Assert.Equal(0f, yaw, 2);
        World.StepSeconds(0.5f);
        Assert.Equal(10f, t.localEulerAngles.Y, 2);
    }

    [Fact]
    public void AxisMovesLeaveTheOtherAxesAlone()
    {
        var t = NewTransform();
        t.localPosition = new Vector3(700, -300, 4);
        // Both tweens write the same localPosition in one step, so one that wrote back a whole
        // stored vector would undo the other.
        t.DOLocalMoveX(0f, 0.5f).SetEase(Ease.Linear);
        t.DOLocalMoveZ(0f, 0.5f).SetEase(Ease.Linear);
        World.StepFrame();
        Assert.Equal(new Vector3(350, -300, 2), t.localPosition);
    }

    [Fact]
    public void IntegerTweenCountsInWholeStepsRoundingHalvesToEven()
    {
        int rank = 100;
        var seen = new List<int>();
        Tween.To(() => rank, v => rank = v, 5, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(rank));
        World.StepSeconds(1f);
        // The steps of -23.75 give 76.25, 52.5, 28.75 and 5. The half at 52.5 goes to the even 52,
        // where rounding away from zero would give 53.
        Assert.Equal(new[] { 76, 52, 29, 5 }, seen);
    }

    [Fact]
    public void ColorTweenReachesItsEnd()
    {
        var c = Color.White;
        Tween.To(() => c, v => c = v, Color.Clear, 0.5f).SetEase(Ease.Linear);
        World.StepFrame();
        // Alpha fades along with the three colour channels.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c);
        World.StepFrame();
        Assert.Equal(Color.Clear, c);
    }

    [Fact]
    public void CompleteTweenWithoutAutoKillRestartsFromItsStart()
    {
        int completed = 0;
        var tween = TweenValue(10f, 0.5f).SetAutoKill(false).OnComplete(() => completed++);
        World.StepSeconds(1f);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        tween.Restart();
        // Restart puts the start value back at once, without waiting for a step.
        Assert.Equal(0f, Value);
        World.StepFrame();
        Assert.Equal(5f, Value);
        World.StepSeconds(1f);
        // The callback runs again for the second run, so two runs count 2.
        Assert.Equal(2, completed);
    }
}

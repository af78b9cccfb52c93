/*
 * Tests TimerSystem, whose timers run on scaled time and are worked off in physics steps. Each
 * test adds the component to an object in a TestWorld, registers callbacks with a delay and steps
 * the world past it. A timer fires once and is then dropped.
 */
using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Core;

public class TimerSystemTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    public void AOneSecondTimerFiresAfterTheScaledSecond(float scale, float realSeconds)
    {
        using var w = new TestWorld(frameDuration: 0.01f);
        var timers = new GameObject("t").AddComponent<TimerSystem>();
        Time.timeScale = scale;
        float? firedAt = null;
        timers.AddTimer(_ => firedAt = Time.unscaledTime, 1f);
        w.StepSeconds(realSeconds + 0.5f);
        Assert.NotNull(firedAt);
        // Within one physics step of real time (float rounding may cost a step).
        Assert.InRange(firedAt!.Value, realSeconds - 0.01f, realSeconds + 0.02f / scale + 0.01f);
        Assert.Equal(0, timers.TimerCount);
    }

    [Fact]
    public void AtTimeScaleZeroNothingFires()
    {
        using var w = new TestWorld();
        var timers = new GameObject("t").AddComponent<TimerSystem>();
        Time.timeScale = 0f;
        bool fired = false;
        timers.AddTimer(_ => fired = true, 0.1f);
        // Real time goes far past the 0.1 s delay, but scaled time stands still.
        w.StepSeconds(2f);
        Assert.False(fired);
    }

    [Fact]
    public void RemoveDropsTheFirstOfTwoAndNewZeroTimersFireInTheSameStep()
    {
        using var w = new TestWorld();
        var timers = new GameObject("t").AddComponent<TimerSystem>();
        var fired = new List<object?>();
        Action<object?> act = d => fired.Add(d);
        timers.AddTimer(act, 1f, "first");
        timers.AddTimer(act, 1f, "second");
        // Both timers share one delegate, so the order of adding decides which goes; the data
        // "second" in the final check shows that the later one stayed.
        timers.RemoveTimer(act);
        w.StepFrames(2); // long enough for one physics step
        Assert.Equal(1, timers.TimerCount);
        Assert.Equal(0, timers.PendingRemovalCount);

        int stepFired = -1;
        // The outer timer adds a timer of zero delay from inside its callback, and that one must
        // fire in the same frame, not wait for the next.
        timers.AddTimer(_ => timers.AddTimer(_ => stepFired = Time.frameCount, 0f), 0.01f);
        int before = Time.frameCount;
        w.StepFrame();
        Assert.Equal(before + 1, stepFired);
        w.StepSeconds(1.1f);
        Assert.Equal(new object?[] { "second" }, fired);
    }
}

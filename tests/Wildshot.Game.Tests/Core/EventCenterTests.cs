/*
 * Pins down how EventCenter registers, removes and calls listeners. Its listeners are held in
 * static state, so the constructor and Dispose clear it around each test. The first listener of an
 * event fixes the callback type, and adding, removing or broadcasting with another type throws.
 * The expected messages are compared as text, so rewording one breaks a test here.
 */
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Core;

public class EventCenterTests : IDisposable
{
    public EventCenterTests() => EventCenter.ClearForTests();
    public void Dispose() => EventCenter.ClearForTests();

    [Fact]
    public void AddingAnotherCallbackTypeThrowsAndKeepsTheFirstListener()
    {
        int calls = 0;
        EventCenter.AddListener(EventTypeEnum.AddScore, () => calls++);
        var e = Assert.Throws<InvalidOperationException>(() => EventCenter.AddListener<int>(EventTypeEnum.AddScore, _ => { }));
        Assert.Equal("尝试为事件AddScore添加不同类型的委托，当前事件所对应的委托是CallBack，要添加的委托类型为CallBack<Int32>", e.Message);
        // The rejected listener must leave the entry as it was, so the first one still runs, and
        // runs once.
        EventCenter.Broadcast(EventTypeEnum.AddScore);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void BroadcastWithTheWrongArgumentsThrows()
    {
        EventCenter.AddListener<int>(EventTypeEnum.AddScore, _ => { });
        var e = Assert.Throws<InvalidOperationException>(() => EventCenter.Broadcast(EventTypeEnum.AddScore));
        Assert.Equal("广播事件错误：事件AddScore对应委托具有不同的类型", e.Message);
        // An argument of the wrong type fails just as a missing one does.
        Assert.Throws<InvalidOperationException>(() => EventCenter.Broadcast(EventTypeEnum.AddScore, "text"));
    }

    [Fact]
    public void RemovalRules()
    {
        var log = new List<int>();
        CallBack<int> a = v => log.Add(v);
        CallBack<int> never = _ => log.Add(-1);
        EventCenter.AddListener(EventTypeEnum.AddScore, a);
        // The same delegate is added twice and removed once below, so the broadcast of 5 is logged
        // a single time.
        EventCenter.AddListener(EventTypeEnum.AddScore, a);
        EventCenter.RemoveListener(EventTypeEnum.AddScore, never); // unknown listener: nothing happens
        EventCenter.RemoveListener(EventTypeEnum.AddScore, a);
        EventCenter.Broadcast(EventTypeEnum.AddScore, 5);
        Assert.Equal(new[] { 5 }, log);

        var typeError = Assert.Throws<InvalidOperationException>(() => EventCenter.RemoveListener(EventTypeEnum.AddScore, () => { }));
        Assert.StartsWith("移除监听错误：尝试为事件AddScore移除不同类型的委托", typeError.Message);

        EventCenter.RemoveListener(EventTypeEnum.AddScore, a);
        EventCenter.Broadcast(EventTypeEnum.AddScore, 6); // no entry left: silent
        // An unknown listener is ignored only while the event still has an entry. Once the last
        // listener has gone the entry is gone too, and removal throws.
        var gone = Assert.Throws<InvalidOperationException>(() => EventCenter.RemoveListener(EventTypeEnum.AddScore, a));
        Assert.Equal("移除监听错误：没有事件码AddScore", gone.Message);
        Assert.Equal(new[] { 5 }, log);
    }

    [Fact]
    public void ABroadcastRunsTheListenersAsTheyStoodWhenItBegan()
    {
        var log = new List<string>();
        CallBack? self = null;
        CallBack late = () => log.Add("late");
        // The listener changes the list while it is being called. It is declared as null first so
        // that the lambda can refer to itself for the removal.
        self = () =>
        {
            log.Add("self");
            EventCenter.RemoveListener(EventTypeEnum.AdRespawn, self!);
            EventCenter.AddListener(EventTypeEnum.AdRespawn, late);
        };
        EventCenter.AddListener(EventTypeEnum.AdRespawn, self);
        EventCenter.AddListener(EventTypeEnum.AdRespawn, () => log.Add("other"));
        EventCenter.Broadcast(EventTypeEnum.AdRespawn);
        Assert.Equal(new[] { "self", "other" }, log);
        EventCenter.Broadcast(EventTypeEnum.AdRespawn);
        // The log runs on from the first broadcast. The second one finds self removed and late
        // appended after other, which adds the last two entries.
        Assert.Equal(new[] { "self", "other", "other", "late" }, log);
    }

    [Fact]
    public void AListenerErrorStopsTheRestAndReachesTheBroadcaster()
    {
        bool second = false;
        EventCenter.AddListener(EventTypeEnum.AdFreeMoney, () => throw new ArithmeticException());
        EventCenter.AddListener(EventTypeEnum.AdFreeMoney, () => second = true);
        // Assert.Throws accepts only the exact type, so the listener's exception must arrive
        // unwrapped.
        Assert.Throws<ArithmeticException>(() => EventCenter.Broadcast(EventTypeEnum.AdFreeMoney));
        Assert.False(second);
    }
}

using Wildshot.Engine;

namespace Wildshot.Game.Core;

public interface ITimerSystem
{
    void AddTimer(Action<object?> action, float remainingTime, object? userData);
    void AddTimer(Action<object?> action, float remainingTime);
    void RemoveTimer(Action<object?> action);
    void RegistUpdate(Action action);
    void UnregistUpdate(Action action);
}

/// <summary>A one-shot countdown on game time.</summary>
public sealed class Timer
{
    public object? userData;
    public float remainingTime;
    public Action<object?>? action;
}

/// <summary>
/// One-shot countdown callbacks on the physics-step clock. Fixed steps already run on scaled
/// time, so each step counts its own length: timers slow with the time scale and stop at 0.
/// </summary>
public sealed class TimerSystem : Behaviour, ITimerSystem
{
    static TimerSystem? _instance;

    readonly List<Timer> _timerList = new();
    readonly List<Timer> _timerRemoveList = new();
    Action? onUpdate;

    public static TimerSystem? Instance => _instance;

    public float UpdateTime => Time.time;
    public float FixedTime => Time.fixedTime;

    public int TimerCount => _timerList.Count;
    public int PendingRemovalCount => _timerRemoveList.Count;

    protected override void Awake() => _instance = this;

    public void AddTimer(Action<object?> action, float remainingTime) => AddTimer(action, remainingTime, null);

    public void AddTimer(Action<object?> action, float remainingTime, object? userData) =>
        _timerList.Add(new Timer { action = action, remainingTime = remainingTime, userData = userData });

    public void RemoveTimer(Action<object?> action)
    {
        foreach (var t in _timerList)
        {
            if (t.action != null && t.action.Equals(action))
            {
                _timerRemoveList.Add(t);
                return;
            }
        }
    }

    public void ClearTimer()
    {
        _timerList.Clear();
        _timerRemoveList.Clear();
    }

    public void RegistUpdate(Action action) => onUpdate += action;
    public void UnregistUpdate(Action action) => onUpdate -= action;

    protected override void FixedUpdate()
    {
        float step = Time.fixedDeltaTime;
        // Index loop: timers added by an action are visited in this same step.
        for (int i = 0; i < _timerList.Count; i++)
        {
            var t = _timerList[i];
            t.remainingTime -= step;
            if (t.remainingTime <= 0f && t.action != null)
            {
                t.action(t.userData);
                _timerRemoveList.Add(t);
            }
        }
        foreach (var t in _timerRemoveList) _timerList.Remove(t);
        _timerRemoveList.Clear();
    }

    protected override void Update() => onUpdate?.Invoke();
}

using System.Reflection;
using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>The state machine of the one layer: advancing, transitions, clip events and posing.</summary>
public sealed partial class Animator
{
    // Passes of a looping clip whose events fire in one frame; a longer frame drops the rest.
    const int MaxPassesPerFrame = 16;

    AnimatorState? current, next;
    AnimatorStateTransition? transition;
    float currentTime, nextTime, transitionElapsed, transitionSeconds;

    // Bumped whenever the state is set from outside the playback (Play, Rebind), so that a clip event
    // that changes the state stops the rest of that frame's playback.
    int jumps;

    float TransitionProgress => transitionSeconds > 0f ? Math.Min(transitionElapsed / transitionSeconds, 1f) : 1f;

    /// <summary>
    /// Jumps to a state at once, ending any transition. Without a normalised time the state keeps its
    /// time when it is the one playing, else it starts from 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (layer != -1) CheckLayer(layer);
        if (controller == null) return;
        var s = controller.FindState(stateName);
        if (s == null)
        {
            Log.Warning($"Animator {controller.name}: state '{stateName}' could not be found.");
            return;
        }
        float t = float.IsNegativeInfinity(normalizedTime) ? (s == current && transition == null ? currentTime : 0f) : normalizedTime;
        EnterState(s, t);
    }

    void EnterState(AnimatorState? s, float normalizedTime)
    {
        current = s;
        currentTime = normalizedTime;
        transition = null;
        next = null;
        jumps++;
    }

    /// <summary>Advances by deltaTime seconds (times <see cref="speed"/>), fires clip events, takes transitions and poses.</summary>
    public void Evaluate(float deltaTime)
    {
        if (controller == null || current == null) return;
        CatchUpParameters();
        float dt = deltaTime * speed;
        int jumpsAtStart = jumps;
        if (transition != null)
        {
            AdvanceCurrent(dt);
            if (jumps != jumpsAtStart) { Pose(); return; }
            float prev = nextTime;
            nextTime += Rate(next!) * dt;
            FireEvents(next!, prev, nextTime);
            if (jumps != jumpsAtStart) { Pose(); return; }
            transitionElapsed += dt;
            if (transitionElapsed >= transitionSeconds) FinishTransition();
        }
        else
        {
            float prev = currentTime;
            AdvanceCurrent(dt);
            if (jumps == jumpsAtStart) TryStartTransition(prev);
        }
        Pose();
    }

    void AdvanceCurrent(float dt)
    {
        float prev = currentTime;
        currentTime += Rate(current!) * dt;
        FireEvents(current!, prev, currentTime);
    }

    float Rate(AnimatorState s) => s.EffectiveSpeed(values) / s.length;

    void TryStartTransition(float prevTime)
    {
        var any = controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destination == current && !t.canTransitionToSelf) continue;
            if (CanTake(t, prevTime)) { StartTransition(t); return; }
        }
        var own = current!.transitions;
        for (int i = 0; i < own.Count; i++)
            if (CanTake(own[i], prevTime)) { StartTransition(own[i]); return; }
    }

    bool CanTake(AnimatorStateTransition t, float prevTime) =>
        t.ConditionsHold(values) && t.ExitReached(prevTime, currentTime, current!.loop);

    void StartTransition(AnimatorStateTransition t)
    {
        t.ConsumeTriggers(values);
        float seconds = t.hasFixedDuration ? t.duration : t.duration * GetCurrentAnimatorStateInfo(0).length;
        if (seconds <= 0f)
        {
            // Reaching the exit time with rounding slack must not skip an event placed right at it.
            int jumpsBefore = jumps;
            if (t.hasExitTime && t.exitTime > currentTime) FireEvents(current!, currentTime, t.exitTime + 1e-6f);
            if (jumps != jumpsBefore) return;
            current = t.destination;
            currentTime = t.offset;
            return;
        }
        transition = t;
        next = t.destination;
        nextTime = t.offset;
        transitionElapsed = 0f;
        transitionSeconds = seconds;
    }

    void FinishTransition()
    {
        current = next;
        currentTime = nextTime;
        transition = null;
        next = null;
    }

    void Pose()
    {
        if (current == null) return; // a clip event took the controller away
        if (transition != null)
        {
            PoseState(current, currentTime, 1f, null);
            PoseState(next!, nextTime, TransitionProgress, current);
        }
        else PoseState(current, currentTime, 1f, null);
    }

    void PoseState(AnimatorState s, float time, float weight, AnimatorState? previous)
    {
        if (s.pose == null) return;
        var context = new PoseContext(this, s, time, weight, previous);
        s.pose(in context);
    }

    // ---- clip events ----

    /// <summary>Fires the events whose times the state passed going from prev (included) to now (excluded).</summary>
    void FireEvents(AnimatorState s, float prev, float now)
    {
        var events = s.events;
        if (events.Count == 0 || !(now > prev)) return;
        int jumpsBefore = jumps;
        // One pass back catches an event at the very end of the previous pass; there is none before the first.
        int firstPass = s.loop ? Math.Max((int)MathF.Floor(prev) - 1, 0) : 0;
        int lastPass = s.loop ? Math.Min((int)MathF.Floor(now), firstPass + MaxPassesPerFrame) : 0;
        for (int pass = firstPass; pass <= lastPass; pass++)
            for (int i = 0; i < events.Count; i++)
            {
                float at = pass + events[i].time;
                if (at < prev || at >= now) continue;
                Dispatch(events[i]);
                if (jumps != jumpsBefore || current == null) return;
            }
    }

    void Dispatch(AnimationEvent e)
    {
        var components = gameObject.Components;
        int count = components.Count;
        bool received = false;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            var receiver = EventReceivers.Find(b.GetType(), e);
            if (receiver == null) continue;
            received = true;
            receiver(b, e.BoxedArgument);
        }
        if (!received && !e.WarnedNoReceiver)
        {
            e.WarnedNoReceiver = true;
            Log.Warning($"Animation event '{e.functionName}' on {controller!.name} has no receiver on {gameObject.name}.");
        }
    }
}

/// <summary>
/// What a clip event calls on a behaviour type, looked up once per type and name. Where it can, the method is
/// bound as a delegate: reflection's invoke allocates on its first calls (a weapon's first shot sound).
/// </summary>
static class EventReceivers
{
    static readonly Dictionary<(Type, string), Action<Behaviour, object>?> Cache = new();
    static readonly MethodInfo BindPlain = typeof(EventReceivers).GetMethod(nameof(Plain), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo BindTaking = typeof(EventReceivers).GetMethod(nameof(Taking), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Behaviour, object>? Find(Type type, AnimationEvent e)
    {
        if (Cache.TryGetValue((type, e.functionName), out var found)) return found;
        var m = MessageMethods.Find(type, e.functionName, e.BoxedArgument);
        found = m == null ? null : Bind(type, m);
        Cache[(type, e.functionName)] = found;
        return found;
    }

    static Action<Behaviour, object> Bind(Type type, MethodInfo m)
    {
        var parameters = m.GetParameters();
        if (m.ReturnType == typeof(void) && !m.IsStatic && !type.ContainsGenericParameters)
        {
            var bind = parameters.Length == 0 ? BindPlain.MakeGenericMethod(type) : BindTaking.MakeGenericMethod(type, parameters[0].ParameterType);
            return (Action<Behaviour, object>)bind.Invoke(null, new object[] { m })!;
        }
        bool takes = parameters.Length == 1;
        return (b, argument) => m.Invoke(b, BindingFlags.DoNotWrapExceptions, null, takes ? new[] { argument } : null, null);
    }

    static Action<Behaviour, object> Plain<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T>>();
        return (b, _) => call((T)b);
    }

    static Action<Behaviour, object> Taking<T, TArgument>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, TArgument>>();
        return (b, argument) => call((T)b, (TArgument)argument);
    }
}

namespace Wildshot.Engine;

/// <summary>
/// A blend from one state (or from any state) to another. It is taken when every condition holds and,
/// with <see cref="hasExitTime"/>, when the source state has reached <see cref="exitTime"/>. Triggers in its
/// conditions are consumed when it is taken.
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly List<AnimatorCondition> conditions = new();

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? source { get; }
    public AnimatorState destination { get; }

    /// <summary>"Base Layer.idel -> Base Layer.walk"; "AnyState -> Base Layer.die" from any state.</summary>
    public string name { get; }

    public bool hasExitTime;

    /// <summary>
    /// Normalised time of the source state. Below 1 on a looping state it is reached once per loop;
    /// a non-looping state stays past it once it got there.
    /// </summary>
    public float exitTime = 1f;

    /// <summary>Blend length: seconds of animator time when <see cref="hasFixedDuration"/>, else a fraction of the source state's length.</summary>
    public float duration = 0.25f;
    public bool hasFixedDuration = true;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset;

    /// <summary>For transitions from any state: may it restart the state that is already playing? Off by default.</summary>
    public bool canTransitionToSelf;

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal AnimatorStateTransition(AnimatorState? source, AnimatorState destination)
    {
        this.source = source;
        this.destination = destination;
        name = (source?.fullPath ?? "AnyState") + " -> " + destination.fullPath;
    }

    /// <summary>Adds a condition on a declared parameter: If for triggers and true bools, IfNot for false bools, Greater or Less for floats.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        var p = destination.controller.FindParameter(parameter)
            ?? throw new ArgumentException($"Transition {name}: parameter '{parameter}' is not declared.", nameof(parameter));
        bool numeric = mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less;
        if (numeric != (p.type == AnimatorControllerParameterType.Float)
            || (mode == AnimatorConditionMode.IfNot && p.type == AnimatorControllerParameterType.Trigger))
            throw new ArgumentException($"Transition {name}: {mode} does not apply to {p.type} parameter '{parameter}'.", nameof(mode));
        conditions.Add(new AnimatorCondition(mode, threshold, p));
        return this;
    }

    internal bool ConditionsHold(float[] values)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(values)) return false;
        return true;
    }

    internal void ConsumeTriggers(float[] values)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Parameter.type == AnimatorControllerParameterType.Trigger) values[conditions[i].Parameter.Index] = 0f;
    }

    /// <summary>Did the source state reach the exit time while going from prev to now (normalised)?</summary>
    internal bool ExitReached(float prev, float now, bool looping)
    {
        if (!hasExitTime) return true;
        // Frame times add up with rounding; a state that lands a hair short of its end counts as there.
        const float slack = 1e-5f;
        float exit = exitTime - slack;
        if (!looping) return now >= exit;
        if (now <= prev) return false;
        if (exitTime >= 1f) return prev < exit && now >= exit;
        return MathF.Floor(now - exit) > MathF.Floor(prev - exit);
    }

    internal void Validate()
    {
        if (!hasExitTime && conditions.Count == 0)
            throw new InvalidOperationException($"Transition {name} has neither a condition nor an exit time, so it could never be taken.");
    }

    public override string ToString() => name;
}

namespace Wildshot.Engine;

/// <summary>A snapshot of the transition running on a layer; empty when there is none.</summary>
public readonly struct AnimatorTransitionInfo
{
    readonly AnimatorStateTransition? transition;

    internal AnimatorTransitionInfo(AnimatorStateTransition transition, float normalizedTime, float durationSeconds)
    {
        this.transition = transition;
        this.normalizedTime = normalizedTime;
        duration = durationSeconds;
    }

    /// <summary>Progress of the blend, 0 at its start, approaching 1 at its end.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of animator time the blend takes.</summary>
    public float duration { get; }

    public bool anyState => transition != null && transition.source == null;
    public string name => transition?.name ?? "";

    /// <summary>True for the transition's name, as in "Base Layer.idel -> Base Layer.walk".</summary>
    public bool IsName(string transitionName) => transition != null && transitionName == transition.name;

    public override string ToString() => transition == null ? "(none)" : $"{transition.name} @ {normalizedTime:0.000}";
}

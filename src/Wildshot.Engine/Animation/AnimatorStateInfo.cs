namespace Wildshot.Engine;

/// <summary>A snapshot of the state playing on a layer.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.speedMultiplier = speedMultiplier;
    }

    /// <summary>Whole loops done plus the fraction of the current one.</summary>
    public float normalizedTime { get; }

    /// <summary>The multiplier taken from the state's speed parameter (1 without one).</summary>
    public float speedMultiplier { get; }

    public float speed => state?.speed ?? 0f;
    public bool loop => state?.loop ?? false;

    /// <summary>
    /// Seconds one pass of the state takes at its speed and multiplier (the animator's own speed aside);
    /// the clip's length when that speed is zero.
    /// </summary>
    public float length
    {
        get
        {
            if (state == null) return 0f;
            float rate = MathF.Abs(state.speed * speedMultiplier);
            return rate > 0f ? state.length / rate : state.length;
        }
    }

    public string name => state?.name ?? "";
    public string fullPath => state?.fullPath ?? "";

    /// <summary>True for the state's name or its full path ("walk" or "Base Layer.walk").</summary>
    public bool IsName(string stateName) => state != null && (stateName == state.name || stateName == state.fullPath);

    public override string ToString() => state == null ? "(none)" : $"{state.fullPath} @ {normalizedTime:0.000}";
}

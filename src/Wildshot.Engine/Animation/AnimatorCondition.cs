namespace Wildshot.Engine;

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
}

/// <summary>One test a transition needs to pass.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorConditionMode mode { get; }
    public float threshold { get; }
    public string parameter => Parameter.name;
    internal AnimatorControllerParameter Parameter { get; }

    internal AnimatorCondition(AnimatorConditionMode mode, float threshold, AnimatorControllerParameter parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        Parameter = parameter;
    }

    internal bool Holds(float[] values)
    {
        float v = values[Parameter.Index];
        return mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > threshold,
            _ => v < threshold,
        };
    }
}

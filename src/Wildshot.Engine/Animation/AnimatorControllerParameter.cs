namespace Wildshot.Engine;

public enum AnimatorControllerParameterType { Float, Bool, Trigger }

/// <summary>A named parameter of a controller with the value it starts from.</summary>
public sealed class AnimatorControllerParameter
{
    public string name { get; }
    public AnimatorControllerParameterType type { get; }
    public float defaultFloat { get; }
    public bool defaultBool { get; }
    internal int Index { get; }

    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultFloat, bool defaultBool, int index)
    {
        this.name = name;
        this.type = type;
        this.defaultFloat = defaultFloat;
        this.defaultBool = defaultBool;
        Index = index;
    }

    /// <summary>The value as the animator stores it: floats as they are, bools and triggers as 0 or 1.</summary>
    internal float DefaultValue => type == AnimatorControllerParameterType.Float ? defaultFloat : defaultBool ? 1f : 0f;
}

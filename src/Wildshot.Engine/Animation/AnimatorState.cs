namespace Wildshot.Engine;

/// <summary>
/// A state of a controller's base layer: a clip of a given length, looping or not, played at a speed
/// (optionally multiplied by a float parameter), with clip events, outgoing transitions and the pose
/// function that makes the object look like the clip.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimationEvent> eventList = new();
    readonly List<AnimatorStateTransition> transitionList = new();

    public AnimatorController controller { get; }
    public string name { get; }

    /// <summary>"Base Layer." followed by the name, as state queries spell it.</summary>
    public string fullPath { get; }

    /// <summary>Length of the clip in seconds at speed 1.</summary>
    public float length { get; }
    public bool loop { get; }
    public float speed = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/> (a walk cycle that follows the walking speed).</summary>
    public string? speedParameter
    {
        get => SpeedParameter?.name;
        set => SpeedParameter = value == null ? null : controller.RequireParameter(value, AnimatorControllerParameterType.Float);
    }

    /// <summary>Poses the object for this state; runs every frame the state is shown.</summary>
    public PoseFunction? pose;

    internal AnimatorControllerParameter? SpeedParameter { get; private set; }
    /// <summary>The clip's events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;
    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop)
    {
        this.controller = controller;
        this.name = name;
        fullPath = AnimatorController.BaseLayerName + "." + name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>Adds a clip event at a normalised time of the clip (0 = its start, 1 = its end).</summary>
    public AnimatorState AddEvent(float normalizedTime, string functionName, float floatParameter = 0f)
    {
        if (normalizedTime < 0f || normalizedTime > 1f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "Event times are 0 to 1 of the clip.");
        var e = new AnimationEvent(normalizedTime, functionName, floatParameter);
        int at = eventList.FindIndex(x => x.time > normalizedTime);
        if (at < 0) eventList.Add(e);
        else eventList.Insert(at, e);
        return this;
    }

    /// <summary>Adds a clip event at a time in seconds from the clip's start.</summary>
    public AnimatorState AddEventAtSeconds(float seconds, string functionName, float floatParameter = 0f) =>
        AddEvent(Math.Clamp(seconds / length, 0f, 1f), functionName, floatParameter);

    /// <summary>A transition from this state; give it conditions, an exit time or both.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = controller.CreateTransition(this, destination);
        transitionList.Add(t);
        return t;
    }

    /// <summary>This state's speed with its multiplier applied, as the parameters stand.</summary>
    internal float EffectiveSpeed(float[] values) => SpeedParameter == null ? speed : speed * values[SpeedParameter.Index];

    public override string ToString() => fullPath;
}

namespace Wildshot.Engine;

/// <summary>
/// A call placed on a state's clip: when playback passes <see cref="time"/> (normalised, 0 to 1 of the
/// clip) the named method runs on the behaviours of the animator's object, with <see cref="floatParameter"/>
/// when the method takes a float.
/// </summary>
public sealed class AnimationEvent
{
    public float time { get; }
    public string functionName { get; }
    public float floatParameter { get; }

    // Boxed once so that firing an event allocates nothing.
    internal object BoxedArgument { get; }
    internal bool WarnedNoReceiver { get; set; }

    internal AnimationEvent(float time, string functionName, float floatParameter)
    {
        this.time = time;
        this.functionName = functionName;
        this.floatParameter = floatParameter;
        BoxedArgument = floatParameter;
    }
}

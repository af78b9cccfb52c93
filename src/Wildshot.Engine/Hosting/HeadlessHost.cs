namespace Wildshot.Engine;

/// <summary>A host with no window: scripted input, no drawing, frames of a chosen length.</summary>
public class HeadlessHost : EngineHost
{
    public ScriptedInput Input { get; }

    /// <summary>Real seconds each frame takes.</summary>
    public float FrameDuration { get; set; } = 1f / 60f;

    public HeadlessHost(World? world = null, ScriptedInput? input = null) : this(input ?? new ScriptedInput(), world) { }

    HeadlessHost(ScriptedInput input, World? world) : base(world ?? new World(input))
    {
        Input = input;
        World.SetInputSource(input);
    }

    protected override float NextFrameDelta() => FrameDuration;
}

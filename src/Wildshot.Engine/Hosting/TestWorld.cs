namespace Wildshot.Engine;

/// <summary>
/// The world every gameplay test runs in: headless, seeded, strict about exceptions,
/// stepped frame by frame, with scripted input.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ScriptedInput Input => Host.Input;

    public TestWorld(int seed = 12345, float frameDuration = 1f / 60f, AssetLoader? assets = null)
    {
        GameRandom.Seed(seed);
        var input = new ScriptedInput();
        Host = new HeadlessHost(new World(input, assets), input) { FrameDuration = frameDuration };
        World.ThrowExceptions = true;
        World.Current = World;
    }

    /// <summary>Loads a registered scene at once.</summary>
    public void LoadScene(int buildIndex)
    {
        World.Current = World;
        World.Scenes.LoadNow(buildIndex);
    }

    public void StepFrame() => Host.RunFrame();

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame();
    }

    /// <summary>Steps whole frames until at least the given real seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameDuration - 1e-4f);
        StepFrames(frames);
    }

    /// <summary>Steps until the condition holds; false when it did not within maxSeconds.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Host.FrameDuration);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.RunFrame();
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();
}

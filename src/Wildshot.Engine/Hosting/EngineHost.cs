using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>
/// The loop that drives a world. The window host and the headless host differ only in the
/// window, renderer, audio device, input source and clock they plug in.
/// </summary>
public abstract class EngineHost : IDisposable
{
    public World World { get; }
    public int FramesRun { get; private set; }

    /// <summary>Called after each frame (screenshots, frame counters).</summary>
    public event Action<EngineHost>? FrameFinished;

    protected EngineHost(World world)
    {
        World = world;
        World.Current = world;
    }

    /// <summary>How long the coming frame takes in real seconds.</summary>
    protected abstract float NextFrameDelta();

    /// <summary>True when the window was closed.</summary>
    protected virtual bool CloseRequested => false;

    protected virtual void BeforeFrame() { }
    protected virtual void AfterFrame() { }

    public void RunFrame()
    {
        World.Current = World;
        BeforeFrame();
        World.StepFrame(NextFrameDelta());
        // A scene load asked for in the frame waits until the frame is on screen.
        AfterFrame();
        World.ApplyPendingLoad();
        FramesRun++;
        FrameFinished?.Invoke(this);
    }

    /// <summary>Runs frames until quit, the window closes, or maxFrames have run.</summary>
    public void Run(int? maxFrames = null)
    {
        Application.ResetQuit();
        int start = FramesRun;
        while (!Application.QuitRequested && !CloseRequested && (maxFrames == null || FramesRun - start < maxFrames))
            RunFrame();
        World.SendApplicationQuit();
    }

    public virtual void Dispose() { }
}

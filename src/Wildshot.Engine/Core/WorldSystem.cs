namespace Wildshot.Engine;

/// <summary>
/// A per-world engine service that takes part in the frame: physics contacts after each fixed step,
/// animation and navigation after Update, tweens, particles and audio after LateUpdate.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    protected internal virtual void FixedStep() { }
    /// <summary>After the fixed steps, before any Update: UI input is resolved here so game code sees this frame's presses.</summary>
    protected internal virtual void BeforeUpdate() { }
    protected internal virtual void AfterUpdate() { }
    protected internal virtual void AfterLateUpdate() { }
    protected internal virtual void EndOfFrame() { }
    protected internal virtual void SceneUnloaded() { }
}

/// <summary>Draws the world once per frame (the window's renderer; nothing when headless).</summary>
public interface IRenderer
{
    /// <summary>Lower draws first: the 3D scene, then the UI, then overlays.</summary>
    int Order { get; }

    void Render(World world);
}

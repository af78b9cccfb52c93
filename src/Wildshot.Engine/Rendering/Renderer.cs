namespace Wildshot.Engine;

/// <summary>
/// Something the cameras draw: it is drawn by every camera whose culling mask holds its object's
/// layer while it is enabled and its object is active. <c>material</c> hands out a copy of the shared
/// material on first use, so changing it affects only this renderer. OnEnable and OnDisable are the
/// renderer's own (they put it on and off the cameras' list); subclasses use Awake, Start and Update.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material? shared;
    bool ownsInstance;

    /// <summary>Place in the registry's list; -1 while not drawn.</summary>
    internal int RegistryIndex = -1;

    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            ownsInstance = false;
        }
    }

    /// <summary>This renderer's own material (a copy of the shared one, made on first use).</summary>
    public Material material
    {
        get
        {
            if (!ownsInstance)
            {
                shared = shared == null ? new Material() : new Material(shared) { name = shared.name + " (Instance)" };
                ownsInstance = true;
            }
            return shared!;
        }
        set
        {
            shared = value;
            ownsInstance = true;
        }
    }

    /// <summary>
    /// A point from which what this draws cannot be seen (behind a hill, say): cameras within
    /// <see cref="RenderSettings.SkylineReach"/> of it leave the renderer out. Null: every camera draws it.
    /// </summary>
    public Vector3? hiddenFrom;

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>False when there is nothing to draw (no mesh), so cameras skip it.</summary>
    internal abstract bool HasGeometry { get; }

    protected internal sealed override void OnEnable() => RenderRegistry.Of(gameObject.World).Add(this);

    protected internal sealed override void OnDisable() => RenderRegistry.Of(gameObject.World).Remove(this);
}

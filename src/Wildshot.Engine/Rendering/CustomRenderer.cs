namespace Wildshot.Engine;

/// <summary>
/// A renderer whose triangles are made on the CPU every frame (posed animals, effects), for each camera
/// that sees it, through the cheap immediate path. Its material's shader kind, colour and transparency
/// apply to all it emits.
/// </summary>
public abstract class CustomRenderer : Renderer
{
    /// <summary>The world box used to skip it when out of view; null draws it always.</summary>
    public Bounds? cullingBounds;

    public override Bounds bounds => cullingBounds ?? new Bounds(transform.position, Vector3.Zero);

    /// <summary>The box the cameras cull by as they gather what to draw: <see cref="cullingBounds"/>, unless the renderer works it out then.</summary>
    protected internal virtual Bounds? CullingBoundsNow() => cullingBounds;

    internal override bool HasGeometry => true;

    /// <summary>Emits this frame's triangles in world space for the given camera.</summary>
    public abstract void Render(GeometryBatch batch, Camera camera);
}

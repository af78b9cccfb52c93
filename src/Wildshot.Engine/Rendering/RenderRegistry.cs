namespace Wildshot.Engine;

/// <summary>
/// What a world has to draw: its live cameras and renderers, plus the lines and billboards queued
/// this frame (dropped at the end of every frame, drawn or not, so headless worlds never pile them up).
/// </summary>
sealed class RenderRegistry : WorldSystem
{
    internal readonly List<Camera> Cameras = new();
    internal readonly List<Renderer> Renderers = new();
    internal readonly List<LineSegment> LineSegments = new();
    internal readonly List<Billboard> BillboardItems = new();
    /// <summary>Meshes of objects not yet shown (pooled copies made ahead), to go up to the GPU at the next frame drawn.</summary>
    internal readonly List<Mesh> UploadsAhead = new();

    // TryGetSystem first: GetSystem allocates on every call, and this runs for every queued line.
    internal static RenderRegistry Of(World world) =>
        world.TryGetSystem<RenderRegistry>(out var registry) ? registry : world.GetSystem<RenderRegistry>();

    internal void Add(Renderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = Renderers.Count;
        Renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0) return;
        int last = Renderers.Count - 1;
        var moved = Renderers[last];
        Renderers[i] = moved;
        moved.RegistryIndex = i;
        Renderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }

    protected internal override void EndOfFrame()
    {
        LineSegments.Clear();
        BillboardItems.Clear();
        UploadsAhead.Clear();
    }
}

readonly record struct LineSegment(Vector3 From, Vector3 To, uint Rgba, int Layer);

readonly record struct Billboard(Vector3 Position, float Size, uint Rgba, int Layer);

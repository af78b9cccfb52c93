namespace Wildshot.Engine;

/// <summary>
/// Immediate camera-facing soft discs (particles, smoke, dust): queued during the frame, drawn in the
/// blended pass by every camera that sees their layer, and gone after the frame.
/// </summary>
public static class Billboards
{
    /// <summary>A disc of the given world size (diameter) centred on position.</summary>
    public static void Add(Vector3 position, float size, Color color, int layer = 0) =>
        RenderRegistry.Of(World.Current).BillboardItems.Add(new Billboard(position, size, Mesh.Pack(color), layer));
}

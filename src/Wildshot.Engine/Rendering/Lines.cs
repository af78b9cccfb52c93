namespace Wildshot.Engine;

/// <summary>
/// Immediate world-space lines: queued during the frame, drawn by every camera that sees their
/// layer, unlit, blended by alpha, without writing depth, and gone after the frame.
/// </summary>
public static class Lines
{
    public static void Draw(Vector3 from, Vector3 to, Color color, int layer = 0) =>
        RenderRegistry.Of(World.Current).LineSegments.Add(new LineSegment(from, to, Mesh.Pack(color), layer));

    /// <summary>Independent pieces between points 0–1, 2–3, …: a dashed line along the points.</summary>
    public static void DrawSegments(ReadOnlySpan<Vector3> points, Color color, int layer = 0)
    {
        var list = RenderRegistry.Of(World.Current).LineSegments;
        uint rgba = Mesh.Pack(color);
        for (int i = 0; i + 1 < points.Length; i += 2) list.Add(new LineSegment(points[i], points[i + 1], rgba, layer));
    }

    /// <summary>One connected line through all the points.</summary>
    public static void DrawStrip(ReadOnlySpan<Vector3> points, Color color, int layer = 0)
    {
        var list = RenderRegistry.Of(World.Current).LineSegments;
        uint rgba = Mesh.Pack(color);
        for (int i = 0; i + 1 < points.Length; i++) list.Add(new LineSegment(points[i], points[i + 1], rgba, layer));
    }
}

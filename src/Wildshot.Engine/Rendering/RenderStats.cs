namespace Wildshot.Engine;

/// <summary>What the scene renderer drew in its last frame (for benchmarks and overlays).</summary>
public struct RenderStats
{
    public int Cameras;
    /// <summary>GPU mesh draws plus flushes of the immediate batch.</summary>
    public int DrawCalls;
    public int MeshTriangles;
    public int ImmediateTriangles;
    public int CulledRenderers;

    public readonly int Triangles => MeshTriangles + ImmediateTriangles;
}

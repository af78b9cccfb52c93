namespace Wildshot.Engine;

/// <summary>What the scene renderer drew in its last frame (for benchmarks and overlays).</summary>
public struct RenderStats
{
    public int Cameras;
    /// <summary>Enabled cameras left out: marked not drawn, or painted over by a later full-screen camera.</summary>
    public int SkippedCameras;
    /// <summary>GPU mesh draws plus flushes of the immediate batch.</summary>
    public int DrawCalls;
    public int MeshTriangles;
    public int ImmediateTriangles;
    public int CulledRenderers;

    public readonly int Triangles => MeshTriangles + ImmediateTriangles;
}

/// <summary>What one camera drew in the last frame: draw calls, triangles, and the main thread's time handing them to GL.</summary>
public readonly record struct CameraFrameStats(Camera Camera, int DrawCalls, int Triangles, double SubmitMilliseconds);

using System.Diagnostics;
using Wildshot.Engine;

namespace Wildshot.Bench.Rendering;

/// <summary>
/// Time stamps and managed allocations around the scene renderer (order 0) and the UI renderer
/// (order 100) within one frame, taken by marker renderers placed just before and after each.
/// </summary>
sealed class FrameMarks
{
    readonly Stopwatch frame = new();
    double sceneStart, sceneEnd, uiStart, uiEnd;
    long sceneBytesStart, uiBytesStart;

    public double SceneMs => sceneEnd - sceneStart;
    public double UiMs => uiEnd - uiStart;
    /// <summary>From the start of the frame to the scene: input, behaviours, layout-free game work.</summary>
    public double UpdateMs => sceneStart;
    /// <summary>From the last renderer to the end of the frame: the swap, which waits for software GL to finish the pixels.</summary>
    public double PresentMs => frame.Elapsed.TotalMilliseconds - uiEnd;
    public double FrameMs => frame.Elapsed.TotalMilliseconds;
    public long SceneBytes { get; private set; }
    public long UiBytes { get; private set; }

    public void Install(World world)
    {
        world.AddRenderer(new Mark(-1, () => { sceneBytesStart = GC.GetAllocatedBytesForCurrentThread(); sceneStart = Now; }));
        world.AddRenderer(new Mark(1, () => { sceneEnd = Now; SceneBytes = GC.GetAllocatedBytesForCurrentThread() - sceneBytesStart; }));
        world.AddRenderer(new Mark(99, () => { uiBytesStart = GC.GetAllocatedBytesForCurrentThread(); uiStart = Now; }));
        world.AddRenderer(new Mark(101, () => { uiEnd = Now; UiBytes = GC.GetAllocatedBytesForCurrentThread() - uiBytesStart; }));
    }

    public void StartFrame() => frame.Restart();

    double Now => frame.Elapsed.TotalMilliseconds;

    sealed class Mark(int order, Action at) : IRenderer
    {
        public int Order => order;
        public void Render(World world) => at();
    }
}

using System.Diagnostics;
using Wildshot.Engine;

namespace Wildshot.Bench.Rendering;

/// <summary>
/// Frame time of the lit test ground at 1280×720 in a real window (two cameras: the main view and a
/// render-texture preview): median over 300 frames after warm-up, and how much of it is the scene
/// renderer's own CPU side (draw submission plus software GL's vertex work). Needs a display; under
/// Linux without one it says so and stops.
/// </summary>
public sealed class GroundFrameBenchmark : IBenchmark
{
    const int WarmUp = 30, Frames = 300;

    public string Name => "render-ground";

    sealed class Stopwatches
    {
        public readonly Stopwatch Scene = new();
        public double LastScene;
    }

    sealed class StartMark(Stopwatches s) : IRenderer
    {
        public int Order => -1;
        public void Render(World world) => s.Scene.Restart();
    }

    sealed class EndMark(Stopwatches s) : IRenderer
    {
        public int Order => 1;
        public void Render(World world) => s.LastScene = s.Scene.Elapsed.TotalMilliseconds;
    }

    public void Run(BenchReport report)
    {
        if (!Display.Available)
        {
            Console.WriteLine("  skipped: no display (run under Xvfb: DISPLAY=:99)");
            return;
        }
        Measure(report, "main view and preview", preview: true);
        Measure(report, "main view only", preview: false);
    }

    static void Measure(BenchReport report, string label, bool preview)
    {
        var world = new World();
        World.Current = world;
        using var host = new WindowHost(world, 1280, 720, "render-ground");
        using (world.HoldLifecycle()) new GroundShowcase().Build(world);
        if (!preview)
            foreach (var cam in Camera.allCameras)
                if (cam.targetTexture != null) cam.enabled = false;
        var marks = new Stopwatches();
        world.AddRenderer(new StartMark(marks));
        world.AddRenderer(new EndMark(marks));
        SceneRenderer? scene = null;
        foreach (var r in world.Renderers)
            if (r is SceneRenderer s) scene = s;

        for (int i = 0; i < WarmUp; i++) host.RunFrame();
        var frame = new List<double>(Frames);
        var sceneCpu = new List<double>(Frames);
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            host.RunFrame();
            frame.Add(sw.Elapsed.TotalMilliseconds);
            sceneCpu.Add(marks.LastScene);
        }
        var stats = scene?.LastFrame ?? default;
        double median = BenchReport.Median(frame);
        report.Figure($"{label}: frame (median of {Frames})", median, "ms", "< 16.7");
        report.Figure($"{label}: frame 90th percentile", FrameStats.Percentile(frame, 0.9), "ms");
        report.Figure($"{label}: scene renderer CPU side (median)", BenchReport.Median(sceneCpu), "ms");
        report.Figure($"{label}: draw calls", stats.DrawCalls, "", "< 100");
        report.Figure($"{label}: triangles drawn", stats.Triangles, "", "< 50000");
    }
}

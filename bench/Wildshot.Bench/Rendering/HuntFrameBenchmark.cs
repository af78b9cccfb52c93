using Wildshot.Engine;

namespace Wildshot.Bench.Rendering;

/// <summary>
/// Frame time during a hunt in the busiest ground at 1280×720 in a real window: the lit ground, twenty
/// posed deer, particles and lines, the scope camera into a render texture and the battle HUD. Median
/// and 90th percentile over 300 frames after warm-up, with each part's share: scene renderer CPU side
/// (submission plus software GL's vertex work), UI renderer CPU side (build plus submission), game
/// update, and the rest (the swap waiting for software GL's pixels). A second loop, apart from the timed
/// one, counts what the two renderers allocate. Leaves a screenshot of the last frame in the temp folder.
/// Needs a display; under Linux without one it says so and stops.
/// </summary>
public sealed class HuntFrameBenchmark : IBenchmark
{
    const int WarmUp = 60, Frames = 300, AllocationFrames = 120;
    const int ScopeSize = 512;

    public string Name => "render-hunt";

    public void Run(BenchReport report)
    {
        if (!Display.Available)
        {
            Console.WriteLine("  skipped: no display (run under Xvfb: DISPLAY=:99)");
            return;
        }
        var world = new World();
        World.Current = world;
        var scene = HuntScene.Build(world, ScopeSize);
        using var host = new WindowHost(world, 1280, 720, "render-hunt");
        var marks = new FrameMarks();
        marks.Install(world);
        SceneRenderer? renderer = null;
        foreach (var r in world.Renderers)
            if (r is SceneRenderer s) renderer = s;

        for (int i = 0; i < WarmUp; i++) host.RunFrame();
        var frame = new List<double>(Frames);
        var sceneCpu = new List<double>(Frames);
        var uiCpu = new List<double>(Frames);
        var update = new List<double>(Frames);
        var present = new List<double>(Frames);
        for (int i = 0; i < Frames; i++)
        {
            marks.StartFrame();
            host.RunFrame();
            frame.Add(marks.FrameMs);
            sceneCpu.Add(marks.SceneMs);
            uiCpu.Add(marks.UiMs);
            update.Add(marks.UpdateMs);
            present.Add(marks.PresentMs);
        }
        var stats = renderer?.LastFrame ?? default;

        long sceneBytes = 0, uiBytes = 0;
        for (int i = 0; i < AllocationFrames; i++)
        {
            marks.StartFrame();
            host.RunFrame();
            sceneBytes += marks.SceneBytes;
            uiBytes += marks.UiBytes;
        }
        string shot = Path.Combine(Path.GetTempPath(), "render-hunt.png");
        host.RequestScreenshot(shot);
        host.RunFrame();

        double median = BenchReport.Median(frame);
        Console.WriteLine($"  (20 deer of {BenchDeer.TrianglesPerDeer} triangles, scope {ScopeSize}×{ScopeSize}, {scene.HudElements} HUD elements; load {Load()})");
        report.Figure($"frame (median of {Frames})", median, "ms", "< 16.7");
        report.Figure("frame 90th percentile", FrameStats.Percentile(frame, 0.9), "ms");
        report.Figure("scene renderer CPU side (median)", BenchReport.Median(sceneCpu), "ms");
        report.Figure("UI renderer CPU side (median)", BenchReport.Median(uiCpu), "ms");
        report.Figure("game update (median)", BenchReport.Median(update), "ms");
        report.Figure("swap and GPU wait (median)", BenchReport.Median(present), "ms");
        report.Figure("draw calls", stats.DrawCalls, "", "< 100");
        report.Figure("triangles drawn", stats.Triangles, "", "< 50000");
        report.Figure($"scene renderer bytes allocated per frame", sceneBytes / (double)AllocationFrames, "B", "0");
        report.Figure($"UI renderer bytes allocated per frame", uiBytes / (double)AllocationFrames, "B", "0");
        Console.WriteLine($"  screenshot: {shot}");
    }

    static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}

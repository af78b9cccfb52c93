using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Bench.Rendering;

/// <summary>
/// Frame time during a hunt in the busiest ground at 1280×720 in a real window: the lit ground, twenty
/// posed deer, particles and lines, the scope camera into a render texture and the battle HUD. Median
/// and 90th percentile over 300 frames after warm-up, with each part's share: scene renderer CPU side
/// (submission plus software GL's vertex work), UI renderer CPU side (build plus submission; sampling
/// the scope picture makes it wait for the scene's pixels), game update, and the rest (the swap waiting
/// for software GL's pixels). CPU time of the main thread and of software GL's rasteriser threads per frame
/// shows the work itself, which the machine's load moves much less than wall time. A second loop, apart from the timed one, counts what the two renderers
/// allocate. The same hunt then runs with 4× multisampling for comparison with the default window.
/// Leaves a screenshot of the default run's last frame in the temp folder. Needs a display; under Linux
/// without one it says so and stops.
/// </summary>
public sealed class HuntFrameBenchmark : IBenchmark
{
    const int WarmUp = 60, Frames = 300, AllocationFrames = 120;
    const int ScopeSize = 512;

    public string Name => "render-hunt";

    sealed class Samples
    {
        public readonly List<double> Frame = new(Frames), Scene = new(Frames), Ui = new(Frames), Update = new(Frames), Present = new(Frames);
    }

    public void Run(BenchReport report)
    {
        if (!Display.Available)
        {
            Console.WriteLine("  skipped: no display (run under Xvfb: DISPLAY=:99)");
            return;
        }
        string shot = Path.Combine(Path.GetTempPath(), "render-hunt.png");
        Measure(report, WindowHost.DefaultAntialiasing, shot, details: true);
        Measure(report, !WindowHost.DefaultAntialiasing, null, details: false);
        Console.WriteLine($"  screenshot: {shot}");
    }

    static void Measure(BenchReport report, bool antialiasing, string? screenshot, bool details)
    {
        var world = new World();
        World.Current = world;
        // Every frame takes longer than this, so each advances the game by exactly this much: frame i shows
        // the same moment of the hunt in every run, and runs can be compared frame for frame.
        world.Clock.MaximumDeltaTime = 1f / 120f;
        var scene = HuntScene.Build(world, ScopeSize);
        using var host = new WindowHost(world, 1280, 720, "render-hunt", antialiasing);
        var marks = new FrameMarks();
        marks.Install(world);
        SceneRenderer? renderer = null;
        foreach (var r in world.Renderers)
            if (r is SceneRenderer s) renderer = s;

        for (int i = 0; i < WarmUp; i++) host.RunFrame();
        var samples = new Samples();
        var cpuBefore = ThreadCpu.Now();
        for (int i = 0; i < Frames; i++)
        {
            marks.StartFrame();
            host.RunFrame();
            samples.Frame.Add(marks.FrameMs);
            samples.Scene.Add(marks.SceneMs);
            samples.Ui.Add(marks.UiMs);
            samples.Update.Add(marks.UpdateMs);
            samples.Present.Add(marks.PresentMs);
        }
        var cpuAfter = ThreadCpu.Now();
        var stats = renderer?.LastFrame ?? default;

        string label = antialiasing ? "MSAA 4x" : "MSAA off";
        if (details)
            Console.WriteLine($"  (20 deer of {BenchDeer.TrianglesPerDeer} triangles, scope {ScopeSize}×{ScopeSize}, {scene.HudElements} HUD elements; load {Load()})");
        report.Figure($"{label}: frame (median of {Frames})", BenchReport.Median(samples.Frame), "ms", "< 16.7");
        report.Figure($"{label}: frame 90th percentile", FrameStats.Percentile(samples.Frame, 0.9), "ms");
        if (!details) return;
        report.Figure($"{label}: scene renderer CPU (median)", BenchReport.Median(samples.Scene), "ms");
        report.Figure($"{label}: UI renderer CPU (median)", BenchReport.Median(samples.Ui), "ms");
        report.Figure($"{label}: game update (median)", BenchReport.Median(samples.Update), "ms");
        report.Figure($"{label}: swap, GPU wait (median)", BenchReport.Median(samples.Present), "ms");
        if (cpuBefore is { } b && cpuAfter is { } a)
        {
            report.Figure($"{label}: main thread CPU / frame", (a.MainSeconds - b.MainSeconds) * 1000.0 / Frames, "ms");
            report.Figure($"{label}: rasteriser CPU / frame (all)", (a.RasterSeconds - b.RasterSeconds) * 1000.0 / Frames, "ms");
        }
        report.Figure($"{label}: draw calls", stats.DrawCalls, "", "< 100");
        report.Figure($"{label}: triangles drawn", stats.Triangles, "", "< 50000");

        long sceneBytes = 0, uiBytes = 0;
        for (int i = 0; i < AllocationFrames; i++)
        {
            marks.StartFrame();
            host.RunFrame();
            sceneBytes += marks.SceneBytes;
            uiBytes += marks.UiBytes;
        }
        report.Figure($"{label}: scene bytes allocated / frame", sceneBytes / (double)AllocationFrames, "B", "0");
        report.Figure($"{label}: UI bytes allocated / frame", uiBytes / (double)AllocationFrames, "B", "0");
        if (screenshot == null) return;
        host.RequestScreenshot(screenshot);
        host.RunFrame();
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

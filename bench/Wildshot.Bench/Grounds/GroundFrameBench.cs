using System.Diagnostics;
using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Startup;

namespace Wildshot.Bench.Grounds;

/// <summary>
/// Each hunting ground at 1280×720 in a real window, seen from the shooting point: median frame time
/// over 300 frames after warm-up, draw calls and triangles, and the headless time to build the scene.
/// Software GL shares the machine's cores, so each ground is also given as a ratio to the engine's
/// test ground measured right after it under the same load. Needs a display (Xvfb under Linux).
/// </summary>
public sealed class GroundFrameBench : IBenchmark
{
    const int WarmUp = 30, Frames = 300;

    public string Name => "grounds-frame";

    public void Run(BenchReport report)
    {
        if (!Display.Available)
        {
            Console.WriteLine("  skipped: no display (run under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        foreach (var recipe in GroundRecipes.All)
        {
            MeasureBuild(report, recipe);
            double ground = MeasureFrames(report, recipe.Title, world => world.Scenes.LoadNow(recipe.SceneIndex));
            double test = MeasureFrames(null, "test ground", world =>
            {
                using (world.HoldLifecycle()) new GroundShowcase().Build(world);
                foreach (var cam in Camera.allCameras)
                    if (cam.targetTexture != null) cam.enabled = false;
            });
            report.Figure($"{recipe.Title}: frame time / test ground's", ground / test, "");
        }
    }

    static void MeasureBuild(BenchReport report, GroundRecipe recipe)
    {
        var times = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var world = new World();
            World.Current = world;
            GameSetup.Configure(world);
            var sw = Stopwatch.StartNew();
            world.Scenes.LoadNow(recipe.SceneIndex);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        report.Figure($"{recipe.Title}: scene build, headless (median of 5)", BenchReport.Median(times), "ms");
    }

    static double MeasureFrames(BenchReport? report, string title, Action<World> load)
    {
        var world = new World();
        World.Current = world;
        using var host = new WindowHost(world, 1280, 720, "grounds-frame");
        GameSetup.Configure(world);
        load(world);
        SceneRenderer? scene = null;
        foreach (var r in world.Renderers)
            if (r is SceneRenderer s) scene = s;
        for (int i = 0; i < WarmUp; i++) host.RunFrame();
        // The game asks for 60 frames a second; the window's cap would hide what a frame costs.
        Time.targetFrameRate = 0;
        var frame = new List<double>(Frames);
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            host.RunFrame();
            frame.Add(sw.Elapsed.TotalMilliseconds);
        }
        var stats = scene?.LastFrame ?? default;
        double median = BenchReport.Median(frame);
        if (report == null) return median;
        report.Figure($"{title}: frame (median of {Frames})", median, "ms", "< 16.7");
        report.Figure($"{title}: draw calls", stats.DrawCalls, "", "< 100");
        report.Figure($"{title}: triangles drawn", stats.Triangles, "", "< 50000");
        return median;
    }
}

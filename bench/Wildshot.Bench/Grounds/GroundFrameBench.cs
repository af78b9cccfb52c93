using System.Diagnostics;
using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Startup;

namespace Wildshot.Bench.Grounds;

/// <summary>
/// Each hunting ground at 1280×720 in a real window, seen from the shooting point: median frame time
/// over 300 frames after warm-up, draw calls and triangles, and the headless time to build the scene.
/// Needs a display (Xvfb under Linux).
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
            MeasureFrames(report, recipe);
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

    static void MeasureFrames(BenchReport report, GroundRecipe recipe)
    {
        var world = new World();
        World.Current = world;
        using var host = new WindowHost(world, 1280, 720, "grounds-frame");
        GameSetup.Configure(world);
        world.Scenes.LoadNow(recipe.SceneIndex);
        SceneRenderer? scene = null;
        foreach (var r in world.Renderers)
            if (r is SceneRenderer s) scene = s;
        for (int i = 0; i < WarmUp; i++) host.RunFrame();
        var frame = new List<double>(Frames);
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            host.RunFrame();
            frame.Add(sw.Elapsed.TotalMilliseconds);
        }
        var stats = scene?.LastFrame ?? default;
        report.Figure($"{recipe.Title}: frame (median of {Frames})", BenchReport.Median(frame), "ms", "< 16.7");
        report.Figure($"{recipe.Title}: draw calls", stats.DrawCalls, "", "< 100");
        report.Figure($"{recipe.Title}: triangles drawn", stats.Triangles, "");
    }
}

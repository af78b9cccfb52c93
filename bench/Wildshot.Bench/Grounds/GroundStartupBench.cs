using System.Diagnostics;
using Wildshot.Game.Content.Grounds;

namespace Wildshot.Bench.Grounds;

/// <summary>
/// From starting the game process (`Wildshot --scene N`) to its first frame of that ground on screen:
/// the time until the screenshot of frame 1 has been written (the PNG is written after the frame is
/// drawn, so this is a slight over-estimate). Median of three runs per ground; needs a display.
/// </summary>
public sealed class GroundStartupBench : IBenchmark
{
    const int Runs = 3;

    public string Name => "grounds-startup";

    public void Run(BenchReport report)
    {
        if (!Display.Available)
        {
            Console.WriteLine("  skipped: no display (run under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        string game = Path.Combine(AppContext.BaseDirectory, "Wildshot.dll");
        string dir = Path.Combine(Path.GetTempPath(), "wildshot-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var recipe in GroundRecipes.All)
            {
                var times = new List<double>();
                for (int run = 0; run < Runs; run++)
                {
                    string shot = Path.Combine(dir, $"ground{recipe.SceneIndex}-{run}.png");
                    times.Add(TimeToFirstFrame(game, recipe.SceneIndex, shot, dir));
                }
                report.Figure($"{recipe.Title}: process start to first frame (median of {Runs})", BenchReport.Median(times), "ms", "< 2000");
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    static double TimeToFirstFrame(string game, int scene, string shot, string dataDir)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--scene", scene.ToString(), "--frames", "1", "--screenshot", shot, "--data-dir", dataDir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var sw = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        double seen = double.NaN;
        while (!process.HasExited || double.IsNaN(seen))
        {
            if (double.IsNaN(seen) && File.Exists(shot)) seen = sw.Elapsed.TotalMilliseconds;
            if (process.HasExited && double.IsNaN(seen)) break;
            Thread.Sleep(1);
        }
        process.WaitForExit();
        if (double.IsNaN(seen)) throw new InvalidOperationException($"Scene {scene} wrote no screenshot (exit code {process.ExitCode}).");
        return seen;
    }
}

using System.Diagnostics;
using Wildshot.Bench.Rendering;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Startup;

namespace Wildshot.Bench.Screens;

/// <summary>
/// The trophy page and the leaderboard in the real game at 1280×720 in a window, with every trophy
/// owned and forty levels won: the trophy page at rest (six live cards on screen), the trophy page
/// scrolled up and down, the leaderboard counting up (its list scrolling fifty rows each time, the
/// count-up started again as soon as it ends) and at rest. Per view the median frame time, its
/// ratio to a cleared frame (an empty world in the same window size: clear and swap) and the bytes
/// allocated per frame (median), and the CPU per frame of the main thread and of software GL's
/// rasteriser threads (on a loaded machine the wall time moves with the load, CPU per frame much less).
/// </summary>
public sealed class TrophyRankBench : IBenchmark
{
    const int WarmUp = 120, Frames = 360;
    const float Step = 1f / 60f;

    public string Name => "trophies-rank";

    public void Run(BenchReport report)
    {
        if (!Display.Available)
        {
            Console.WriteLine("  skipped: no display (run under Xvfb: DISPLAY=:NN)");
            return;
        }
        double cleared = MeasureCleared();
        report.Figure("cleared frame, median", cleared, "ms");

        string data = Path.Combine(Path.GetTempPath(), "wildshot-bench-trophies-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(data);
        try
        {
            var world = new World(new ScriptedInput());
            World.Current = world;
            world.Clock.FrameDelta = Step;
            using var host = new WindowHost(world, 1280, 720, "trophies-rank");
            WriteSave();
            StartupData.Load();
            GameSetup.Configure(world);
            using (world.HoldLifecycle()) world.Scenes.LoadNow(0);
            Run(host, WarmUp);
            Time.targetFrameRate = 0;
            var shell = UIController.Instance;

            Report(report, "home, level page", Measure(host, null), cleared);

            shell.btn_TrophyClick();
            Run(host, WarmUp);
            Report(report, "trophy page, at rest", Measure(host, null), cleared);
            var trophies = ((TrophyPanel)shell.GetPanel(UIPanelType.TrophyPanel)!).listView2!;
            int frame = 0;
            Report(report, "trophy page, scrolling", Measure(host, () =>
            {
                // Up and down over the three rows, a little each frame.
                double t = (frame++ % 240) / 240.0;
                float along = (float)(t < 0.5 ? t * 2 : 2 - t * 2) * 380f;
                trophies.MoveToItem(0, -along);
            }), cleared);

            shell.btn_RankClick();
            Run(host, 30);
            var board = (RankPanel)UIManager.Instance.panelStack.Peek();
            var save = SaveData.Instance;
            int start = save.totalRank - 5;
            int restarts = 0;
            Report(report, "leaderboard, count-up scrolling", Measure(host, () =>
            {
                if (save.NowRank == start) return;
                // The count-up is over: back to the old place and count again.
                save.NowRank = start;
                board.SetMyData();
                restarts++;
            }), cleared);
            Console.WriteLine($"  ({restarts} count-ups measured, each scrolling 50 rows of {save.totalRank})");
            Run(host, 150);
            board.SetMyData();
            Run(host, 10);
            Report(report, "leaderboard, at rest", Measure(host, null), cleared);
            host.RequestScreenshot(Path.Combine(Path.GetTempPath(), "wildshot-bench-leaderboard.png"));
            host.RunFrame();
        }
        finally
        {
            DataFolder.Override(null);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    static void Report(BenchReport report, string view, (double median, double bytes, double main, double raster) m, double cleared)
    {
        report.Figure(view + ", median", m.median, "ms");
        report.Figure(view + ", ÷ cleared frame", m.median / cleared, "×");
        report.Figure(view + ", main thread CPU per frame", m.main, "ms");
        report.Figure(view + ", rasteriser CPU per frame", m.raster, "ms");
        report.Figure(view + ", allocated per frame (median)", m.bytes, "B");
    }

    static double MeasureCleared()
    {
        var world = new World();
        World.Current = world;
        world.Clock.FrameDelta = Step;
        using var host = new WindowHost(world, 1280, 720, "cleared");
        Time.targetFrameRate = 0;
        Run(host, WarmUp);
        return Measure(host, null).median;
    }

    static (double median, double bytes, double main, double raster) Measure(EngineHost host, Action? beforeFrame)
    {
        var cpuBefore = ThreadCpu.Now();
        var times = new List<double>(Frames);
        var bytes = new List<double>(Frames);
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            beforeFrame?.Invoke();
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.RunFrame();
            times.Add(sw.Elapsed.TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var cpuAfter = ThreadCpu.Now();
        double main = double.NaN, raster = double.NaN;
        if (cpuBefore is { } b && cpuAfter is { } a)
        {
            main = (a.MainSeconds - b.MainSeconds) * 1000.0 / Frames;
            raster = (a.RasterSeconds - b.RasterSeconds) * 1000.0 / Frames;
        }
        return (BenchReport.Median(times), BenchReport.Median(bytes), main, raster);
    }

    static void Run(EngineHost host, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame();
    }

    /// <summary>Forty levels won with three stars each and every trophy owned, some boxes part-empty.</summary>
    static void WriteSave()
    {
        var record = SaveData.GetDefaultSaveData();
        record.SetCompleteLevel(40);
        for (int level = 1; level <= 40; level++)
        {
            record.list_LevelStarCount_levelid.Add(level);
            record.list_LevelStarCount_count.Add(3);
        }
        for (int trophy = 1; trophy <= 8; trophy++)
        {
            record.list_TrophyGet_levelid.Add(trophy);
            record.list_TrophyGet_bool.Add(true);
            record.list_trophytime_id.Add(trophy);
            record.list_trophytime_time.Add(trophy * 45);
        }
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, record);
    }
}

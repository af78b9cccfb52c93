using System.Diagnostics;
using Wildshot.Bench.Rendering;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Data;
using Wildshot.Game.Screens;
using Wildshot.Game.Startup;

namespace Wildshot.Bench.Screens;

/// <summary>
/// The weapon page while its strip scrolls from the first weapon to the last and back, so that
/// cards and their live pictures come and go all the time. Measured in a 1280×720 window (median
/// and 95th percentile of 900 frames, without the 60 per second cap) against a cleared frame of the
/// same window and against the level select (the page the menu opens on, with its ground drawn
/// behind), and headless for the game's own cost.
/// </summary>
public sealed class WeaponPageBench : IBenchmark
{
    const int WarmUp = 300, Frames = 900;

    /// <summary>A full sweep of the strip and back takes this many frames.</summary>
    const int Sweep = 300;

    public string Name => "screens-weapons";

    public void Run(BenchReport report)
    {
        Measure(report, windowed: false);
        if (!Display.Available)
        {
            Console.WriteLine("  window: skipped, no display (run under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        double cleared = ClearedFrame();
        report.Figure("window 1280×720: cleared frame (median)", cleared, "ms");
        double page = Measure(report, windowed: true);
        double levels = Measure(report, windowed: true, levelSelect: true);
        report.Figure("window 1280×720: scrolling page / cleared frame", page / cleared, "×");
        report.Figure("window 1280×720: scrolling page / level select", page / levels, "×");
    }

    static double ClearedFrame()
    {
        var world = new World();
        World.Current = world;
        using var host = new WindowHost(world, 1280, 720, "cleared");
        Time.targetFrameRate = 0;
        for (int i = 0; i < WarmUp; i++) host.RunFrame();
        return BenchReport.Median(TimeFrames(host, Frames, null));
    }

    static double Measure(BenchReport report, bool windowed, bool levelSelect = false)
    {
        string data = Path.Combine(Path.GetTempPath(), "wildshot-bench-weapons-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(data);
        try
        {
            var input = new ScriptedInput();
            var world = new World(input);
            World.Current = world;
            using EngineHost host = windowed ? new WindowHost(world, 1280, 720, "screens-weapons") : new HeadlessHost(world, input);
            world.SetInputSource(input);
            StartupData.Load();
            GameSetup.Configure(world);
            using (world.HoldLifecycle()) world.Scenes.LoadNow(0);
            for (int i = 0; i < 60; i++) host.RunFrame();
            if (!levelSelect) UIController.Instance.btn_WeaponClick();
            var shop = (WeaponPanel)UIController.Instance.GetPanel(UIPanelType.WeaponPanel)!;
            var list = shop.listView2!;
            // How far the strip scrolls: its last card's end at the viewport's end.
            float length = (list.ItemCount * (340f + list.spacing)) - list.spacing - list.rectTransform.rect.Width;
            int frame = 0;
            Action scroll = () =>
            {
                if (levelSelect) return;
                float t = (frame++ % Sweep) / (float)Sweep;
                list.MoveToItem(0, -length * (1f - MathF.Abs(2f * t - 1f)));
            };
            for (int i = 0; i < WarmUp; i++)
            {
                scroll();
                host.RunFrame();
            }
            Time.targetFrameRate = 0;
            var times = TimeFrames(host, Frames, scroll);
            string where = (windowed ? "window 1280×720" : "headless") + (levelSelect ? ": level select" : ": scrolling weapon page");
            double median = BenchReport.Median(times);
            report.Figure($"{where} (median of {Frames})", median, "ms", windowed ? "< 8.35" : null);
            report.Figure($"{where} (95th percentile)", FrameStats.Percentile(times, 0.95), "ms");
            return median;
        }
        finally
        {
            DataFolder.Override(null);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    static List<double> TimeFrames(EngineHost host, int frames, Action? beforeFrame)
    {
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            sw.Restart();
            host.RunFrame();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return times;
    }
}

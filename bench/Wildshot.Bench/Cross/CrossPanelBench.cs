using System.Diagnostics;
using Wildshot.Bench.Rendering;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.Video;
using Wildshot.Game.Cross;

namespace Wildshot.Bench.Cross;

/// <summary>
/// The promotion panel in a 1280×720 window over the sample creatives: frame time with the clip
/// playing (a new 320×180 picture every fourth frame at 60 frames a second) against the same panel
/// with ffmpeg switched off (the clip area cycling pictures), median and 90th percentile, against the
/// plain ad-break card it replaces and the same window with nothing but a clear as the floor.
/// </summary>
public sealed class CrossPanelBench : IBenchmark
{
    const int WarmUp = 120;
    const int Frames = 600;

    public string Name => "cross-panel";

    public void Run(BenchReport report)
    {
        if (!Display.Available)
        {
            Console.WriteLine("  skipped: no display (run under Xvfb: DISPLAY=:NN)");
            return;
        }
        var cleared = Measure(clips: false, shows: null);
        var card = Measure(clips: false, shows: new Wildshot.Game.Sdk.AdBreakShowcase());
        var withClip = Measure(clips: true);
        var pictures = Measure(clips: false);
        if (cleared == null || card == null || withClip == null || pictures == null) return;
        report.Figure("frame, cleared window: median", cleared.Value.median, "ms");
        report.Figure("frame, plain ad-break card: median", card.Value.median, "ms");
        report.Figure("frame, clip playing: median", withClip.Value.median, "ms");
        report.Figure("frame, clip playing: 90th percentile", withClip.Value.p90, "ms");
        report.Figure("frame, pictures in the clip area: median", pictures.Value.median, "ms");
        report.Figure("frame, pictures in the clip area: 90th percentile", pictures.Value.p90, "ms");
        report.Figure("clip / pictures (median)", withClip.Value.median / pictures.Value.median, "x");
        report.Figure("clip / cleared window (median)", withClip.Value.median / cleared.Value.median, "x");
        report.Figure("clip / plain card (median)", withClip.Value.median / card.Value.median, "x");
        report.Figure("clip frames shown", withClip.Value.shown, "frames");
    }

    // Now and then the display refuses a new window: two more tries.
    static WindowHost OpenWindow(World world)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return new WindowHost(world, 1280, 720, "cross-panel");
            }
            catch (WindowUnavailableException) when (attempt < 3)
            {
                Thread.Sleep(500);
            }
        }
    }

    static (double median, double p90, long shown)? Measure(bool clips) => Measure(clips, new CrossShowcase());

    static (double median, double p90, long shown)? Measure(bool clips, IShowcase? shows)
    {
        string data = Path.Combine(Path.GetTempPath(), "wildshot-bench-cross-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(data);
        if (!clips) Ffmpeg.UseTools(Path.Combine(data, "no-ffmpeg"), Path.Combine(data, "no-ffprobe"));
        try
        {
            var world = new World();
            World.Current = world;
            world.Clock.FrameDelta = 1f / 60f;
            using var host = OpenWindow(world);
            if (shows != null)
                using (world.HoldLifecycle()) shows.Build(world);
            Time.targetFrameRate = 0;
            for (int i = 0; i < WarmUp; i++)
            {
                host.RunFrame();
                // The decoder gets real time to start, as it would behind a real frame.
                Thread.Sleep(2);
            }
            var shown = world.FindObjectsOfType<CrossPrefab>().FirstOrDefault()?.Video;
            long shownBefore = shown?.framesShown ?? 0;
            var times = new List<double>(Frames);
            var watch = new Stopwatch();
            for (int i = 0; i < Frames; i++)
            {
                watch.Restart();
                host.RunFrame();
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            return (BenchReport.Median(times), times[(int)(times.Count * 0.9)], (shown?.framesShown ?? 0) - shownBefore);
        }
        catch (WindowUnavailableException e)
        {
            Console.WriteLine("  skipped: " + e.Message);
            return null;
        }
        finally
        {
            Ffmpeg.UseTools("ffmpeg", "ffprobe");
            DataFolder.Override(null);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}

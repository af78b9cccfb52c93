using System.Diagnostics;
using Wildshot.Engine;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Core;

namespace Wildshot.Bench.Audio;

/// <summary>
/// Building the game's sounds: every clip of the library, and the numbered set the audio
/// manager loads at start-up. The first build includes compiling the synthesiser.
/// </summary>
public sealed class SoundBuildBenchmark : IBenchmark
{
    const int Runs = 7;

    public string Name => "sound-build";

    public void Run(BenchReport report)
    {
        var all = SoundLibrary.AllClipPaths().ToList();
        var types = Enum.GetValues<AudioType>().Select(SoundPaths.Of).ToList();
        double first = Build(all, out double seconds);
        report.Figure($"first build of all {all.Count} clips", first, "ms", "< 1000");

        var allRuns = new List<double>();
        var typeRuns = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            allRuns.Add(Build(all, out _));
            typeRuns.Add(Build(types, out _));
        }
        double median = BenchReport.Median(allRuns);
        report.Figure($"build all {all.Count} clips (median of {Runs})", median, "ms", "< 1000");
        report.Figure($"build the {types.Count} numbered clips (median of {Runs})", BenchReport.Median(typeRuns), "ms");
        report.Figure("audio built per second of build time", seconds / (median / 1000.0), "s/s");
    }

    /// <summary>Milliseconds to build the clips on a fresh loader; also the seconds of audio made.</summary>
    static double Build(List<string> paths, out double seconds)
    {
        var assets = new AssetLoader();
        SoundLibrary.RegisterAll(assets);
        seconds = 0;
        var sw = Stopwatch.StartNew();
        foreach (var p in paths) seconds += assets.Load<AudioClip>(p)?.length ?? 0f;
        return sw.Elapsed.TotalMilliseconds;
    }
}

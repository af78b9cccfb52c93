using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Wildshot.Bench.Rendering;
using Wildshot.Engine;

namespace Wildshot.Bench.Startup;

/// <summary>
/// Cold start of the real game: the Release build (as `dotnet run -c Release` makes it) launched as a fresh
/// process N times, each in a window on the display with a fresh data folder, timed from just before the
/// process is started to the first frame on screen (the swap after frame 1) and to frame 2 (the first
/// with the home screen's ground behind the menu). The game logs its own timeline once 60 frames are shown
/// ("Start-up:" line, wall-clock start of Main included), so the runtime's start before Main is the parent's
/// clock against that, and the steps after it are the game's. Prints medians and spread over the launches,
/// the median of each step (with its JIT, upload, shader and font share), and the frames after the second:
/// work left for later must not come back as a hitch.
/// The first launch reads the files from disk if nothing else did; it is shown apart and left out of the
/// medians, which are therefore warm-cache figures. COLD_RUNS sets the launches (default 11),
/// COLD_GAME runs another build of the game instead of building src/Wildshot.
/// </summary>
public sealed class ColdStartBench : IBenchmark
{
    public string Name => "coldstart";

    const int Frames = StartupTimeline.WatchedFrames + 5;

    sealed record Step(string Name, double At, double Jit, double Uploads, double Shaders, double Fonts, double Collections);

    sealed record Launch(double BeforeMain, List<Step> Steps, double LaterMedian, double LaterLongest)
    {
        public double At(string step) => BeforeMain + (Steps.FirstOrDefault(s => s.Name == step)?.At ?? double.NaN);
    }

    public void Run(BenchReport report)
    {
        if (!Display.Available)
        {
            Console.WriteLine("  skipped: no display (run under Xvfb: DISPLAY=:NN)");
            return;
        }
        int runs = int.TryParse(Environment.GetEnvironmentVariable("COLD_RUNS"), out int n) && n >= 2 ? n : 11;
        string? game = Environment.GetEnvironmentVariable("COLD_GAME");
        if (string.IsNullOrEmpty(game))
        {
            game = BuildGame();
            if (game == null) return;
        }
        Console.WriteLine($"  game {game}; {runs} launches, load average {Load()} before");

        var launches = new List<Launch>();
        for (int i = 0; i < runs; i++)
        {
            var launch = LaunchOnce(game);
            if (launch == null) continue;
            if (i == 0)
            {
                Console.WriteLine($"  first launch (files maybe not cached yet, left out): first frame {launch.At("frame 1 on screen"):0} ms, frame 2 {launch.At("frame 2 on screen"):0} ms");
                continue;
            }
            launches.Add(launch);
        }
        if (launches.Count == 0)
        {
            Console.WriteLine("  no launch logged its start-up timeline");
            return;
        }

        Console.WriteLine($"  {launches.Count} warm-cache launches, load average {Load()} after:");
        Spread(report, "process start to first frame on screen", launches.Select(l => l.At("frame 1 on screen")).ToList(), "500 ms");
        Spread(report, "process start to frame 2 (home with its ground)", launches.Select(l => l.At("frame 2 on screen")).ToList(), null);
        Console.WriteLine();
        Console.WriteLine($"  {"step (median of launches)",-26} {"ends at",8} {"takes",7} {"jit",6} {"uploads",8} {"shaders",8} {"fonts",6} {"GCs",4}   ms (GCs: collections of the young generation)");
        Console.WriteLine($"  {"runtime start (to Main)",-26} {Median(launches, l => l.BeforeMain),8:0} {Median(launches, l => l.BeforeMain),7:0}");
        foreach (var name in launches[0].Steps.Select(s => s.Name))
        {
            double Of(Launch l, Func<Step, Step?, double> f)
            {
                int k = l.Steps.FindIndex(s => s.Name == name);
                return k < 0 ? double.NaN : f(l.Steps[k], k > 0 ? l.Steps[k - 1] : null);
            }
            double at = Median(launches, l => l.BeforeMain + Of(l, (s, _) => s.At));
            double takes = Median(launches, l => Of(l, (s, p) => s.At - (p?.At ?? 0)));
            Console.WriteLine($"  {name,-26} {at,8:0} {takes,7:0} {Median(launches, l => Of(l, (s, _) => s.Jit)),6:0} {Median(launches, l => Of(l, (s, _) => s.Uploads)),8:0} {Median(launches, l => Of(l, (s, _) => s.Shaders)),8:0} {Median(launches, l => Of(l, (s, _) => s.Fonts)),6:0} {Median(launches, l => Of(l, (s, _) => s.Collections)),4:0}");
        }
        Console.WriteLine();
        report.Figure($"frames 3-{StartupTimeline.WatchedFrames}: median frame (median of launches)", Median(launches, l => l.LaterMedian), "ms");
        report.Figure($"frames 3-{StartupTimeline.WatchedFrames}: longest frame (median of launches)", Median(launches, l => l.LaterLongest), "ms");
        report.Figure($"frames 3-{StartupTimeline.WatchedFrames}: longest frame (worst launch)", launches.Max(l => l.LaterLongest), "ms");
    }

    static void Spread(BenchReport report, string name, List<double> values, string? target)
    {
        values.Sort();
        report.Figure(name + " (median)", BenchReport.Median(values), "ms", target);
        Console.WriteLine($"  {"",-48} min {values[0]:0}, p90 {values[(int)Math.Ceiling(values.Count * 0.9) - 1]:0}, max {values[^1]:0} ms");
    }

    static double Median(List<Launch> launches, Func<Launch, double> of) =>
        BenchReport.Median(launches.Select(of).Where(v => !double.IsNaN(v)).ToList());

    /// <summary>Builds the game as `dotnet run -c Release` would; the path of its program, or null when the build failed.</summary>
    static string? BuildGame()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Wildshot.slnx"))) root = root.Parent;
        if (root == null)
        {
            Console.WriteLine("  skipped: no checkout found above the benchmark (set COLD_GAME to the game's program)");
            return null;
        }
        string project = Path.Combine(root.FullName, "src", "Wildshot");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "build", project, "-c", "Release", "-nologo", "-v", "q" }) psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var build = Process.Start(psi)!;
        string output = build.StandardOutput.ReadToEnd() + build.StandardError.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            Console.WriteLine("  the game did not build:\n" + output);
            return null;
        }
        Console.WriteLine($"  built src/Wildshot (Release) in {clock.Elapsed.TotalSeconds:0.0} s");
        string exe = Path.Combine(project, "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Wildshot.exe" : "Wildshot");
        return File.Exists(exe) ? exe : null;
    }

    static readonly Regex MainBegan = new(@"Main began (\d\d:\d\d:\d\d\.\d+) UTC", RegexOptions.Compiled);
    static readonly Regex StepMark = new(@" ([^;]+?) at (\d+) ms \(\+\d+: jit (\d+) ms/\d+ methods(?:, uploads (\d+))?(?:, shaders (\d+))?(?:, fonts (\d+))?(?:, (\d+) GC)?\)", RegexOptions.Compiled);
    static readonly Regex Later = new(@"frames 3-\d+: median ([\d.]+) ms, longest ([\d.]+) ms", RegexOptions.Compiled);

    static Launch? LaunchOnce(string game)
    {
        string data = Path.Combine(Path.GetTempPath(), "wildshot-coldstart-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", data, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "1" }) psi.ArgumentList.Add(a);
        try
        {
            DateTime started = DateTime.UtcNow;
            using var child = Process.Start(psi)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            string? line, timeline = null;
            while ((line = child.StandardOutput.ReadLine()) != null)
                if (line.Contains(StartupTimeline.LinePrefix, StringComparison.Ordinal)) timeline = line;
            child.WaitForExit();
            if (timeline == null || MainBegan.Match(timeline) is not { Success: true } began)
            {
                Console.WriteLine($"  a launch ended with code {child.ExitCode} without a start-up line");
                return null;
            }
            var mainAt = started.Date + TimeSpan.ParseExact(began.Groups[1].Value, @"hh\:mm\:ss\.FFFFFFF", CultureInfo.InvariantCulture);
            if (mainAt < started.AddHours(-1)) mainAt = mainAt.AddDays(1); // past midnight
            var steps = new List<Step>();
            foreach (Match m in StepMark.Matches(timeline))
            {
                double G(int i) => m.Groups[i].Success ? double.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture) : 0;
                steps.Add(new Step(m.Groups[1].Value, G(2), G(3), G(4), G(5), G(6), G(7)));
            }
            var later = Later.Match(timeline);
            return new Launch((mainAt - started).TotalMilliseconds, steps,
                later.Success ? double.Parse(later.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN,
                later.Success ? double.Parse(later.Groups[2].Value, CultureInfo.InvariantCulture) : double.NaN);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static string Load()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }
}

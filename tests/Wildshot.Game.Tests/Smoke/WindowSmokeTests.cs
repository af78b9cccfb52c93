/*
 * Starts the real game as a separate process and judges it from outside, by exit code, printed
 * text and screenshot. Each test goes through GameProcess.Run with a display name and a time
 * limit. The tests that need a window get that name from a VirtualDisplay, which must live until
 * the run has ended. PictureStats turns a screenshot into numbers, so a blank frame can be told
 * from a drawn one.
 */
using Raylib_cs;

namespace Wildshot.Game.Tests.Smoke;

public class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives every test its own save
    /// data and screenshots.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildshot-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing()
    {
        // A plain Fact, since it needs no working display: it names display 4999, where no server
        // is expected to listen, and wants exit code 3 with a message.
        var r = GameProcess.Run(new[] { "--frames", "5", "--data-dir", dir }, ":4999", TimeSpan.FromSeconds(60));
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("window could not be opened", r.Output);
    }

    [WindowFact]
    public void TheWindowDrawsARealPicture()
    {
        using var display = new VirtualDisplay();
        string shot = Path.Combine(dir, "shot.png");
        var r = GameProcess.Run(new[] { "--frames", "60", "--screenshot", shot, "--data-dir", dir }, display.Name, TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.Output);
        var stats = PictureStats.Read(shot);
        Assert.Equal((1280, 720), (stats.Width, stats.Height));
        // A drawn scene has many colours and real contrast; a blank or single-colour frame has neither.
        Assert.True(stats.DistinctColours > 500, $"only {stats.DistinctColours} colours");
        Assert.True(stats.LuminanceSpread > 20, $"luminance spread {stats.LuminanceSpread}");
    }

    [WindowFact]
    public void TheStartUpLineShowsTheMenuOnScreenBeforeTheGroundBehindItIsBuilt()
    {
        using var display = new VirtualDisplay();
        // The expected line reports on frames 3-60, so the run has to go past frame 60.
        var r = GameProcess.Run(new[] { "--frames", "65", "--data-dir", dir }, display.Name, TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.Output);
        // Single fails both when the line is missing and when it is printed twice.
        string line = r.Output.Split('\n').Single(l => l.Contains("Start-up:"));
        string[] order = { "GL context", "start scene built", "frame 1 drawn", "frame 1 on screen", "scene 1 built", "frame 2 on screen", "frames 3-60" };
        var at = order.Select(step => line.IndexOf(step, StringComparison.Ordinal)).ToArray();
        // A missing step has index -1. This check comes first because a -1 at the front would
        // still pass as sorted below.
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.OrderBy(i => i), at);
    }

    [WindowFact]
    public void AStartThatCannotGoOnEndsWithItsCodeWhileTheWindowOpens()
    {
        using var display = new VirtualDisplay();
        var r = GameProcess.Run(new[] { "--frames", "5", "--scene", "99", "--data-dir", dir }, display.Name, TimeSpan.FromSeconds(60));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("No scene 99.", r.Output);
    }
}

/// <summary>Colour statistics of a PNG, read with raylib's image loader (no window needed).</summary>
sealed record PictureStats(int Width, int Height, int DistinctColours, double LuminanceSpread)
{
    public static unsafe PictureStats Read(string path)
    {
        Assert.True(File.Exists(path), $"{path} was not written");
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var distinct = new HashSet<int>();
            double sum = 0, sumSq = 0;
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i++)
            {
                var c = colours[i];
                // Packs the three channels into one int so that equal colours collide in the set:
                // (1, 2, 3) becomes 65536 + 512 + 3 = 66051. Alpha is left out.
                distinct.Add(c.R << 16 | c.G << 8 | c.B);
                double lum = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                sum += lum;
                sumSq += lum * lum;
            }
            Raylib.UnloadImageColors(colours);
            double mean = sum / n;
            // Standard deviation as the root of the mean square less the squared mean. Half black
            // and half white gives 32512.5 - 16256.25, whose root is 127.5. Max keeps a tiny
            // negative from rounding from turning into NaN.
            return new PictureStats(image.Width, image.Height, distinct.Count, Math.Sqrt(Math.Max(0, sumSq / n - mean * mean)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

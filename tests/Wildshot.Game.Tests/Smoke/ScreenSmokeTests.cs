namespace Wildshot.Game.Tests.Smoke;

/// <summary>
/// The real executable in a window under Xvfb: the home screen of a fresh start, a hunt in progress
/// and the success screen, each as a screenshot checked for a real picture and for the colours of
/// its own controls where the layout puts them.
/// </summary>
public class ScreenSmokeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildshot-screens-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    string Shoot(string name, int frames, params string[] extra)
    {
        using var display = new VirtualDisplay();
        string shot = Path.Combine(dir, name + ".png");
        var args = new List<string> { "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", Path.Combine(dir, name) };
        args.AddRange(extra);
        var r = GameProcess.Run(args, display.Name, TimeSpan.FromSeconds(240));
        Assert.True(r.ExitCode == 0, r.Output);
        var stats = PictureStats.Read(shot);
        Assert.Equal((1280, 720), (stats.Width, stats.Height));
        Assert.True(stats.DistinctColours > 500, $"{name}: only {stats.DistinctColours} colours");
        return shot;
    }

    [WindowFact]
    public void TheHomeScreenShowsThePlayButtonAndTheChosenLevelTab()
    {
        string shot = Shoot("home", 120);
        // Play sits above the tab bar in the middle; the chosen tab (levels) is the third of six.
        Assert.True(Pixel.At(shot, 775, 580).IsGreen, $"play button: {Pixel.At(shot, 775, 580)}");
        Assert.True(Pixel.At(shot, 450, 700).IsOrange, $"chosen tab: {Pixel.At(shot, 450, 700)}");
        Assert.True(Pixel.At(shot, 1020, 40).IsGold, $"coin: {Pixel.At(shot, 1020, 40)}");
    }

    [WindowFact]
    public void AHuntInProgressShowsTheScoreBarAndTheBulletsOverTheView()
    {
        string shot = Shoot("hunt", 480, "--showcase", "screens-hunt", "--seed", "3");
        // After one kill the bar is part-filled with gold from its left end; the bullets stand bottom left.
        Assert.True(Pixel.At(shot, 380, 48).IsGold, $"score bar: {Pixel.At(shot, 380, 48)}");
        Assert.True(Pixel.At(shot, 43, 665).IsGold, $"bullet: {Pixel.At(shot, 43, 665)}");
    }

    [WindowFact]
    public void AWonHuntShowsTheSuccessScreenWithItsStarsAndButtons()
    {
        string shot = Shoot("success", 1500, "--showcase", "screens-success", "--seed", "3");
        Assert.True(Pixel.At(shot, 690, 575).IsGreen, $"collect: {Pixel.At(shot, 690, 575)}");
        Assert.True(Pixel.At(shot, 612, 575).IsOrange, $"double: {Pixel.At(shot, 612, 575)}");
        Assert.True(Pixel.At(shot, 640, 150).IsGold, $"middle star: {Pixel.At(shot, 640, 150)}");
    }
}

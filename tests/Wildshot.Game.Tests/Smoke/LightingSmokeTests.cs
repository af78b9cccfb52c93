namespace Wildshot.Game.Tests.Smoke;

/// <summary>The lit shader in a real window: the scale a mesh is drawn at must not change its light.</summary>
public class LightingSmokeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildshot-light-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [WindowFact]
    public void ATileDrawnThreeTimesItsSizeIsLitLikeTheSameTileAtItsOwnSize()
    {
        using var display = new VirtualDisplay();
        string shot = Path.Combine(dir, "lit-scale.png");
        var r = GameProcess.Run(new[] { "--showcase", "lit-scale", "--frames", "10", "--screenshot", shot, "--data-dir", dir }, display.Name, TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.Output);
        var small = Pixel.At(shot, 345, 285);
        var large = Pixel.At(shot, 865, 295);
        // The tiles are mid grey; lit by the sun and the sky they come out brighter than that.
        Assert.True(small.R > 150, $"small tile: {small}");
        Assert.True(Math.Abs(small.R - large.R) <= 4 && Math.Abs(small.G - large.G) <= 4 && Math.Abs(small.B - large.B) <= 4,
            $"small tile {small}, large tile {large}");
    }
}

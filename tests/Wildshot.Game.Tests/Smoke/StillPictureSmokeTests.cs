namespace Wildshot.Game.Tests.Smoke;

/// <summary>A camera's kept still picture in a real window: a frame drawn over it must match the frame drawn whole.</summary>
public class StillPictureSmokeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildshot-still-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [WindowFact]
    public void ABlockMovingBehindAWallUnderAPaneLooksTheSameOverTheKeptPicture()
    {
        using var display = new VirtualDisplay();
        string kept = Shot(display, "still-picture"), whole = Shot(display, "still-picture-off");
        // The scene shows what it must: the block's right half in view, its left half behind the wall.
        var block = Pixel.At(whole, 670, 315);
        var wall = Pixel.At(whole, 600, 315);
        Assert.True(block.R > block.G + 40, $"block: {block}");
        Assert.False(wall.R > wall.G + 40, $"wall: {wall}");
        int max = ImageDifference.Largest(kept, whole).max;
        Assert.True(max <= 2, $"largest channel difference {max}");
    }

    string Shot(VirtualDisplay display, string showcase)
    {
        string shot = Path.Combine(dir, showcase + ".png");
        // Past the half second the picture waits for, so most of these frames are drawn over it.
        var r = GameProcess.Run(new[] { "--showcase", showcase, "--frames", "90", "--screenshot", shot, "--data-dir", dir }, display.Name, TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.Output);
        return shot;
    }
}

using Raylib_cs;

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
        Assert.True(MaxDifference(kept, whole) <= 2, $"largest channel difference {MaxDifference(kept, whole)}");
    }

    string Shot(VirtualDisplay display, string showcase)
    {
        string shot = Path.Combine(dir, showcase + ".png");
        // Past the half second the picture waits for, so most of these frames are drawn over it.
        var r = GameProcess.Run(new[] { "--showcase", showcase, "--frames", "90", "--screenshot", shot, "--data-dir", dir }, display.Name, TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.Output);
        return shot;
    }

    static unsafe int MaxDifference(string a, string b)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        try
        {
            Assert.Equal((ia.Width, ia.Height), (ib.Width, ib.Height));
            var ca = Raylib.LoadImageColors(ia);
            var cb = Raylib.LoadImageColors(ib);
            int max = 0;
            for (int i = 0; i < ia.Width * ia.Height; i++)
                max = Math.Max(max, Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B))));
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
            return max;
        }
        finally
        {
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
    }
}

using Raylib_cs;

namespace Wildshot.Game.Tests.Smoke;

/// <summary>A page's shade taken into the sky under it, in a real window: the frame must match the shade blended over the sky.</summary>
public class ShadedSkySmokeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildshot-shade-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [WindowFact]
    public void ASkyDrawnUnderTheShadeLooksLikeTheShadeBlendedOverIt()
    {
        using var display = new VirtualDisplay();
        string taken = Shot(display, "shaded-sky"), blended = Shot(display, "shaded-sky-blended");
        // The shade shows: the sky in the corner is dark, the card over the shade light.
        var corner = Pixel.At(blended, 10, 10);
        var card = Pixel.At(blended, 640, 400);
        Assert.True(corner.R < 100 && corner.B < 130, $"corner: {corner}");
        Assert.True(card.R > 180, $"card: {card}");
        // Rounding of the sun's blended rings leaves up to 4/255 round the sun, 2 elsewhere.
        var (max, outside) = ImageDifference.Largest(taken, blended, new Rectangle(560, 100, 160, 200));
        Assert.True(max <= 4 && outside <= 2, $"largest channel difference {max}, away from the sun {outside}");
    }

    string Shot(VirtualDisplay display, string showcase)
    {
        string shot = Path.Combine(dir, showcase + ".png");
        var r = GameProcess.Run(new[] { "--showcase", showcase, "--frames", "20", "--screenshot", shot, "--data-dir", dir }, display.Name, TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, r.Output);
        return shot;
    }
}

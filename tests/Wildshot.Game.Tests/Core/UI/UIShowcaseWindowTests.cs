/*
 * Runs the game as a separate process on a virtual display, lets it save a screenshot after 30
 * frames, and samples pixels of that picture at fixed places. One temporary folder per test
 * instance holds both the game's data and the screenshot, and Dispose removes it.
 */
using Raylib_cs;
using Wildshot.Game.Tests.Smoke;

namespace Wildshot.Game.Tests.Core.UI;

/// <summary>The ui showcase drawn in a real window: panels, button faces and glyphs must land where laid out.</summary>
public class UIShowcaseWindowTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildshot-ui-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [WindowFact]
    public void ShowcaseScreenshotShowsPanelsButtonsAndText()
    {
        using var display = new VirtualDisplay();
        string shot = Path.Combine(dir, "ui.png");
        var r = GameProcess.Run(new[] { "--showcase", "ui", "--frames", "30", "--screenshot", shot, "--data-dir", dir }, display.Name, TimeSpan.FromSeconds(90));
        // The process output becomes the failure message, as nothing else would tell why the game
        // stopped.
        Assert.True(r.ExitCode == 0, r.Output);

        var image = Raylib.LoadImage(shot);
        try
        {
            // The sample points below are pixel positions that hold only at this width.
            Assert.Equal(1280, image.Width);
            Raylib_cs.Color At(int x, int y) => Raylib.GetImageColor(image, x, y);

            var paper = At(467, 133);
            Assert.True(paper.R > 230 && paper.G > 230 && paper.B > 220, $"panel face at (467,133) is {paper.R},{paper.G},{paper.B}");
            var play = At(207, 193);
            // Judges the hue by margins, not an exact colour: 80,190,90 passes, since 190 exceeds
            // both 140 and 130.
            Assert.True(play.G > play.R + 60 && play.G > play.B + 40, $"play button at (207,193) is {play.R},{play.G},{play.B}");
            var backdrop = At(4, 716);
            Assert.True(backdrop.R < 40 && backdrop.B < 60, $"backdrop at (4,716) is {backdrop.R},{backdrop.G},{backdrop.B}");

            // The Chinese line: dark ink strokes on the light panel.
            int ink = 0;
            for (int y = 355; y < 385; y++)
                for (int x = 735; x < 1050; x++)
                    if (At(x, y).R < 100) ink++;
            // The scanned area has 30 x 315 = 9450 pixels; under 300 dark ones means missing
            // glyphs, over 6000 a filled block.
            Assert.InRange(ink, 300, 6000);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

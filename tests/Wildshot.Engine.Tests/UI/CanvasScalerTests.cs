/*
 * Checks the canvas scale for several screen sizes, first with the scaler's default match mode and
 * then with Expand. The default gives height / 1080, and Expand gives the smaller of that and
 * width / 1920. At 1440 by 1080 these are 1 and 0.75.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    // screen, height match, expand: equal at 16:9 and wider; narrower, expand keeps the 1920 reference width on screen
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(1280, 720, 2f / 3f, 2f / 3f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(1440, 1080, 1f, 0.75f)]
    [InlineData(800, 1000, 1000f / 1080f, 800f / 1920f)]
    public void HeightMatchAndExpandAgreeFromSixteenByNineOnAndExpandFitsTheWidthOfNarrowerScreens(int width, int height, float byHeight, float expanded)
    {
        using var world = new TestWorld();
        var scaler = new GameObject("Canvas").AddComponent<CanvasScaler>();
        Assert.Equal(byHeight, scaler.ComputeScale(width, height), 4);
        scaler.screenMatchMode = ScreenMatchMode.Expand;
        Assert.Equal(expanded, scaler.ComputeScale(width, height), 4);
    }
}

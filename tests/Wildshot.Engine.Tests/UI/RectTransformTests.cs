/*
 * Checks where elements end up on a canvas that is 1920 × 1080 units at its starting size. The
 * tests set anchors, pivots, offsets or parents, step a frame where the canvas or hierarchy has
 * changed, and compare world positions with values worked out by hand. Anchored positions are
 * checked alongside them, because a resize or a change of parent may alter one and must keep the
 * other.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class RectTransformTests : UiScene
{
    /// <summary>
    /// Compares to two decimals, since scaling leaves rounding errors, and ignores Z.
    /// </summary>
    static void Near(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    /// <summary>
    /// In the last row the anchor is (960, 540), and adding (10, 20) puts the pivot at (970, 560).
    /// That pivot is the top-left corner of a 200 × 100 element, so the centre lies at (970 + 100,
    /// 560 - 50) = (1070, 510).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f, 100f, 50f, 100f, 50f)]    // bottom-left anchor, centre pivot
    [InlineData(1f, 1f, 0.5f, 0.5f, -100f, -50f, 1820f, 1030f)] // top-right anchor
    [InlineData(0.5f, 0.5f, 0f, 1f, 10f, 20f, 1070f, 510f)]     // centre anchor, top-left pivot: the centre is half a size right and down
    public void AnchorsAndPivotPlaceTheElement(float ax, float ay, float px, float py, float x, float y, float cx, float cy)
    {
        var rt = UiFactory.CreateElement("e", Root);
        rt.anchorMin = rt.anchorMax = new Vector2(ax, ay);
        rt.pivot = new Vector2(px, py);
        rt.sizeDelta = new Vector2(200f, 100f);
        rt.anchoredPosition = new Vector2(x, y);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their average is the centre whatever the
        // pivot.
        Near(new Vector2(cx, cy), (corners[0] + corners[2]) / 2f);
    }

    [Fact]
    public void StretchedElementFollowsItsParentAndRightAnchoredOneMovesOnResize()
    {
        var stretched = UiFactory.CreateElement("s", Root);
        stretched.Stretch();
        stretched.offsetMin = new Vector2(10f, 20f);
        // The insets add up per axis: 10 + 30 = 40 units off the width and 20 + 40 = 60 off the
        // height.
        stretched.offsetMax = new Vector2(-30f, -40f);
        var right = UiFactory.CreateElement("r", Root).Place(new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(50f, 50f));

        World.World.ScreenWidth = 2160; // wider window, same height: the canvas grows to 2160 × 1080
        World.StepFrame();

        Assert.Equal(new Vector2(2160f - 40f, 1080f - 60f), stretched.rect.Size);
        // The anchor moved to the new right edge, so the element sits at 2160 - 100 = 2060 while
        // its anchored position stays the same.
        Near(new Vector2(2060f, 540f), right.position);
        Assert.Equal(new Vector2(-100f, 0f), right.anchoredPosition);
    }

    /// <summary>
    /// At 720 pixels the scale is 720 / 1080 = 2/3, so 1280 pixels are still 1920 units wide, and
    /// an offset of 100 units becomes about 66.7 pixels.
    /// </summary>
    [Fact]
    public void CanvasScalesWithTheScreenHeight()
    {
        World.World.ScreenWidth = 1280;
        World.World.ScreenHeight = 720;
        var e = UiFactory.CreateElement("e", Root).Place(new Vector2(1f, 1f), new Vector2(-100f, -100f), new Vector2(100f, 100f));
        World.StepFrame();
        Assert.Equal(720f / 1080f, Canvas.scaleFactor, 4);
        Assert.Equal(1920f, Root.rect.Width, 2);
        Near(new Vector2(1280f - 100f * 2f / 3f, 720f - 100f * 2f / 3f), e.position);
    }

    [Fact]
    public void DirectMovesShowInTheAnchoredPositionAndReparentingKeepsIt()
    {
        var parent = UiFactory.CreateElement("p", Root).Place(new Vector2(0f, 0f), new Vector2(300f, 300f), new Vector2(200f, 200f));
        var child = UiFactory.CreateElement("c", Root).Place(new Vector2(0f, 0f), new Vector2(50f, 60f), new Vector2(10f, 10f));

        child.localPosition += new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector2(55f, 60f), child.anchoredPosition);

        // With false the anchored position is kept, so the child moves on screen along with its
        // new anchor.
        child.SetParent(parent, false);
        World.StepFrame();
        Assert.Equal(new Vector2(55f, 60f), child.anchoredPosition);
        // Under the parent the anchor is the parent's lower-left corner, (200, 200) on screen.
        Near(new Vector2(200f + 55f, 200f + 60f), child.position);

        // With true the place on screen is kept instead, and the anchored position has to give
        // way.
        child.SetParent(Root, true);
        World.StepFrame();
        Near(new Vector2(255f, 260f), child.position);
    }
}

/*
 * Checks which object a touch at a screen point reaches when elements overlap. The tests stack
 * boxes around Centre, ask HitAt for the front-most object there and then change one property,
 * such as order, group, scale, mask or rotation. HitAt gives null where nothing catches the touch.
 * Box sizes are full widths about the centre, so a 200 box reaches 100 to either side, and the
 * offsets are chosen to fall inside one box and outside another.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class HitTestTests : UiScene
{
    static readonly Vector2 Centre = new(500f, 500f);

    [Fact]
    public void LaterSiblingIsInFrontAndChildrenInFrontOfTheirParent()
    {
        var back = Box("back", Centre, new Vector2(200f, 200f));
        var front = Box("front", Centre, new Vector2(200f, 200f));
        Assert.Equal(front.gameObject, HitAt(Centre));

        var child = Box("child", Vector2.Zero, new Vector2(50f, 50f), back.transform);
        // Moving the parent to the end brings its child along, in front of the other box.
        back.transform.SetAsLastSibling();
        Assert.Equal(child.gameObject, HitAt(Centre));
        // 80 is within the parent's half width of 100 but outside the child's 25.
        Assert.Equal(back.gameObject, HitAt(Centre + new Vector2(80f, 0f)));
        Assert.Null(HitAt(Centre + new Vector2(150f, 0f)));
    }

    [Fact]
    public void GroupThatDoesNotBlockLetsTouchesThroughToWhatIsBehind()
    {
        var behind = Box("behind", Centre, new Vector2(200f, 200f));
        var cover = Box("cover", Centre, new Vector2(200f, 200f));
        var inner = Box("inner", Vector2.Zero, new Vector2(100f, 100f), cover.transform);
        var group = cover.gameObject.AddComponent<CanvasGroup>();

        // The setting on the cover's group also covers the inner box, so the touch passes both.
        group.blocksRaycasts = false;
        Assert.Equal(behind.gameObject, HitAt(Centre));

        var own = inner.gameObject.AddComponent<CanvasGroup>();
        // The inner box's own group still blocks, and ignoring its parents cuts it off from the
        // cover's setting.
        own.ignoreParentGroups = true;
        Assert.Equal(inner.gameObject, HitAt(Centre));
    }

    [Fact]
    public void ZeroScaledElementAndItsChildrenCatchNothing()
    {
        var behind = Box("behind", Centre, new Vector2(300f, 300f));
        var panel = Box("panel", Centre, new Vector2(300f, 300f));
        Box("content", Vector2.Zero, new Vector2(100f, 100f), panel.transform);

        panel.transform.localScale = Vector3.Zero;
        Assert.Equal(behind.gameObject, HitAt(Centre));

        panel.transform.localScale = Vector3.One;
        // The panel or its content may catch the touch; the test just needs it not to fall
        // through.
        Assert.NotEqual(behind.gameObject, HitAt(Centre));
    }

    [Fact]
    public void NonTargetGraphicsInactiveObjectsAndMasksLetTheTouchPass()
    {
        var behind = Box("behind", Centre, new Vector2(300f, 300f));
        var glass = Box("glass", Centre, new Vector2(300f, 300f));
        glass.raycastTarget = false;
        Assert.Equal(behind.gameObject, HitAt(Centre));

        var viewport = Box("viewport", Centre, new Vector2(100f, 100f));
        viewport.raycastTarget = false;
        viewport.gameObject.AddComponent<RectMask2D>();
        // The item reaches 150 to either side, but the mask shows just 50. At 120 the point is
        // inside the item yet clipped, so the touch falls through.
        var item = Box("item", new Vector2(0f, 0f), new Vector2(300f, 40f), viewport.transform);
        Assert.Equal(item.gameObject, HitAt(Centre));
        Assert.Equal(behind.gameObject, HitAt(Centre + new Vector2(120f, 0f)));

        // Turning off the viewport takes its child out as well.
        viewport.gameObject.SetActive(false);
        Assert.Equal(behind.gameObject, HitAt(Centre));
    }

    [Fact]
    public void HigherSortingOrderCanvasIsInFront()
    {
        var top = UiFactory.CreateCanvas("Top", 10);
        var low = Box("low", Centre, new Vector2(100f, 100f));
        var high = UiFactory.CreateImage(top.rectTransform, "high", null, Color.White);
        high.rectTransform.Place(Vector2.Zero, Centre, new Vector2(100f, 100f));
        Assert.Equal(high.gameObject, HitAt(Centre));
        // Below the order of the canvas that holds the low box, so the front-most box changes
        // without either one moving.
        top.sortingOrder = -1;
        Assert.Equal(low.gameObject, HitAt(Centre));
    }

    [Fact]
    public void RotatedElementIsHitInItsOwnFrame()
    {
        var bar = Box("bar", Centre, new Vector2(400f, 40f));
        bar.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        // Turned by 90 degrees, the bar reaches 200 up and down but just 20 sideways, so 150 above
        // hits and 150 to the right misses.
        Assert.Equal(bar.gameObject, HitAt(Centre + new Vector2(0f, 150f)));
        Assert.Null(HitAt(Centre + new Vector2(150f, 0f)));
    }
}

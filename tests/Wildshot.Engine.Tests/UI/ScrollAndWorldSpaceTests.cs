/*
 * Covers a scroll view's dragging and spring-back, and the drawing of canvases that stand in the
 * world. The scroll test sends drags through the input and reads the content's offset and
 * normalized position. The world-space test hands the mesh builder a simple projection in place of
 * a camera and inspects the vertices, including their order by depth and the cases where nothing
 * may be drawn.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class ScrollAndWorldSpaceTests : UiScene
{
    [Fact]
    public void ScrollViewDragsItsContentAndSpringsBackInsideItsBounds()
    {
        var scroll = UiFactory.CreateScrollView(Root, "list", new Vector2(400f, 300f), out var content);
        scroll.rectTransform.Place(Vector2.Zero, new Vector2(500f, 500f), new Vector2(400f, 300f));
        // Content 900 units tall in a view of 300 leaves 600 units to scroll.
        content.sizeDelta = new Vector2(0f, 900f);
        // Without inertia the content stays where the drag leaves it, so the offset can be checked
        // exactly.
        scroll.inertia = false;
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);

        Drag(new Vector2(500f, 450f), new Vector2(500f, 650f), frames: 20);
        Assert.Equal(200f, content.anchoredPosition.Y, 1);
        Assert.NotEmpty(seen);
        // The normalized position is 1 at the start and 0 at the end, so 200 of 600 units gives
        // about 0.67.
        Assert.Equal(1f - 200f / 600f, scroll.verticalNormalizedPosition, 2);

        // Pulled past the top, it springs back to the start.
        Drag(new Vector2(500f, 600f), new Vector2(500f, 300f), frames: 20);
        // The drag goes 300 units down from an offset of 200, which carries the content past its
        // start.
        Assert.True(content.anchoredPosition.Y < 0f);
        World.StepSeconds(2f);
        Assert.Equal(0f, content.anchoredPosition.Y, 0);

        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// Doubles x and y and returns 5 - z as the depth, so z = 0 is 5 away, z = -3 is 8 away, and z
    /// = 10 gives -5, behind the viewer.
    /// </summary>
    sealed class DoubleSize : IScreenProjection
    {
        public Vector3? WorldToScreenPoint(Vector3 world) => new Vector3(world.X * 2f, world.Y * 2f, 5f - world.Z);
    }

    [Fact]
    public void WorldSpaceCanvasIsDrawnThroughTheCameraAndSkippedWithoutOne()
    {
        var bar = new GameObject("HealthBar", new RectTransform());
        var canvas = bar.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        ((RectTransform)bar.transform).sizeDelta = new Vector2(10f, 2f);
        bar.transform.position = new Vector3(100f, 50f, 0f);
        var fill = UiFactory.CreateImage(bar.transform, "HealthBar", null, Color.Red, Image.Type.Filled);
        fill.rectTransform.Stretch();
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0.5f;
        var mesh = new UiMesh();

        // Without a projection a world-space canvas has no place on screen, so it adds no
        // vertices.
        CanvasMeshBuilder.Build(World.World, mesh, null);
        Assert.Empty(mesh.Vertices);

        CanvasMeshBuilder.Build(World.World, mesh, new DoubleSize());
        Assert.Equal(6, mesh.Vertices.Count);
        // The bar spans x 95 to 105 and y 49 to 51. Half filled it ends at x = 100, and doubling
        // gives 190 to 200 across and 98 at the bottom.
        Assert.Equal(190f, mesh.Vertices.Min(v => v.position.X), 2);
        Assert.Equal(200f, mesh.Vertices.Max(v => v.position.X), 2);
        Assert.Equal(98f, mesh.Vertices.Min(v => v.position.Y), 2);

        // A bar made later but farther from the camera is drawn first, under the nearer one.
        var far = new GameObject("Far", new RectTransform());
        far.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        far.transform.position = new Vector3(300f, 50f, -3f);
        UiFactory.CreateImage(far.transform, "bar", null, Color.Blue).rectTransform.sizeDelta = new Vector2(4f, 4f);
        CanvasMeshBuilder.Build(World.World, mesh, new DoubleSize());
        Assert.Equal(Color.Blue, mesh.Vertices[0].color);
        Assert.Equal(Color.Red, mesh.Vertices[^1].color);

        // With the far bar switched off, the empty mesh depends on the near one alone.
        far.SetActive(false);
        bar.transform.position = new Vector3(100f, 50f, 10f);   // behind the camera
        CanvasMeshBuilder.Build(World.World, mesh, new DoubleSize());
        Assert.Empty(mesh.Vertices);
    }
}

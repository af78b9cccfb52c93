/*
 * Builds the canvas mesh from small UI scenes and checks its triangles: area, horizontal extent,
 * vertex count, colour, texture coordinates and batch textures. Tests set up elements, then call
 * Area, which rebuilds the shared mesh and measures it; assertions on mesh are valid only after
 * that call. Area has to be called again after a change to the scene. A plain box gives two
 * triangles, or 6 vertices, which is how the counts tell what was drawn.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class GeometryTests : UiScene
{
    readonly UiMesh mesh = new();

    /// <summary>
    /// Rebuilds the mesh and adds up its triangles, three vertices at a time. With no vertices it
    /// returns 0 and leaves minX and maxX at their opposite extremes, so callers must not read them
    /// then.
    /// </summary>
    float Area(out float minX, out float maxX)
    {
        CanvasMeshBuilder.Build(World.World, mesh, null);
        float area = 0f;
        minX = float.MaxValue;
        maxX = float.MinValue;
        var v = mesh.Vertices;
        for (int i = 0; i < v.Count; i += 3)
        {
            Vector2 a = v[i].position, b = v[i + 1].position, c = v[i + 2].position;
            // Half the cross product of two edges. The absolute value makes the winding
            // irrelevant, and overlapping triangles are counted twice.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            foreach (var p in new[] { a, b, c })
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
            }
        }
        return area;
    }

    /// <summary>
    /// A 200 by 100 image centred on 500, so it spans X from 400 to 600 and covers 20000 when full.
    /// </summary>
    Image Filled(Image.FillMethod method, float amount)
    {
        var img = Box("fill", new Vector2(500f, 500f), new Vector2(200f, 100f));
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillAmount = amount;
        return img;
    }

    [Theory]
    [InlineData(0.25f, 5000f)]
    [InlineData(1f, 20000f)]
    [InlineData(0f, 0f)]
    public void HorizontalFillCoversThatShareFromTheLeft(float amount, float area)
    {
        Filled(Image.FillMethod.Horizontal, amount);
        Assert.Equal(area, Area(out float minX, out float maxX), 1);
        // An empty fill has no vertices and so no extent to check.
        if (amount > 0) Assert.Equal(400f + 200f * amount, maxX, 2);
        if (amount > 0) Assert.Equal(400f, minX, 2);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.625f)]
    public void RadialFillSweepsFromTheOrigin(float amount)
    {
        var img = Filled(Image.FillMethod.Radial360, amount);
        img.fillOrigin = (int)Image.Origin360.Top;
        // From the top, clockwise: at multiples of 45 degrees the pie is exactly that share of the rectangle.
        Assert.Equal(20000f * amount, Area(out _, out float maxX), 1);
        // An eighth already reaches the top right corner, so all three amounts touch the right
        // edge at 600.
        Assert.Equal(600f, maxX, 2);
    }

    [Fact]
    public void SlicedImageKeepsItsBorders()
    {
        var img = Box("sliced", new Vector2(500f, 500f), new Vector2(300f, 100f));
        img.sprite = UiSkin.Rounded;
        img.type = Image.Type.Sliced;
        Assert.Equal(30000f, Area(out _, out _), 1);
        // Nine patches of two triangles: four corners, four edges and the middle.
        Assert.Equal(18, mesh.Vertices.Count / 3);
        // The left edge is at 500 - 150 = 350, and the border keeps its 32 units although the
        // image is stretched.
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.position.X - (350f + 32f)) < 0.01f);
    }

    [Fact]
    public void FadedGroupsAndCollapsedElementsAddNothingAndLaterSiblingsComeLater()
    {
        var first = Box("first", new Vector2(300f, 300f), new Vector2(100f, 100f));
        var second = Box("second", new Vector2(700f, 300f), new Vector2(100f, 100f));
        Area(out _, out _);
        Assert.Equal(12, mesh.Vertices.Count);
        // The second box starts at X 650, so the last vertex belongs to the later sibling.
        Assert.True(mesh.Vertices[^1].position.X > 600f);

        second.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Area(out _, out _);
        Assert.Equal(6, mesh.Vertices.Count);

        // The second box is already gone by its group's alpha, so dropping this one empties the
        // mesh.
        first.transform.localScale = Vector3.Zero;
        Assert.Equal(0f, Area(out _, out _));
    }

    [Fact]
    public void RawImageShowsItsRenderTextureAndIsPlainColourWithout()
    {
        var raw = UiFactory.CreateElement("rawImage_Trophy", Root).gameObject.AddComponent<RawImage>();
        raw.rectTransform.Place(Vector2.Zero, new Vector2(300f, 300f), new Vector2(160f, 90f));
        var target = new RenderTexture(160, 90);
        raw.texture = target;
        Area(out _, out _);
        var shown = Assert.IsType<EngineTexture>(mesh.Batches[0].texture);
        Assert.Same(target, shown.texture);
        Assert.Equal(1f, mesh.Vertices.Max(v => v.uv.Y));

        // Only what the texture's camera filled is drawn: the same fractions of the rectangle and of the texture.
        target.filledPart = new Rect(0.25f, 0.5f, 0.5f, 0.25f);
        // Half the width times a quarter of the height is an eighth of the area.
        Assert.Equal(160f * 90f / 8f, Area(out float x0, out float x1), 1f);
        // The rectangle starts at 300 - 80 = 220, and the part runs from 0.25 to 0.75 of its 160
        // width: 260 to 340.
        Assert.Equal((300f - 80f + 40f, 300f - 80f + 120f), (x0, x1));
        Assert.Equal((0.25f, 0.75f), (mesh.Vertices.Min(v => v.uv.X), mesh.Vertices.Max(v => v.uv.X)));
        Assert.Equal((0.5f, 0.75f), (mesh.Vertices.Min(v => v.uv.Y), mesh.Vertices.Max(v => v.uv.Y)));
        // Showing the texture's right half only: the filled part's share of it, at its place in the rectangle.
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 1f);
        // The filled part spans U 0.25 to 0.75 and the shown part 0.5 to 1, so 0.5 to 0.75 is
        // left. That is the left half of the rectangle, 80 wide and 22.5 high, again an eighth.
        Assert.Equal(160f * 90f / 8f, Area(out x0, out x1), 1f);
        Assert.Equal((300f - 80f, 300f - 80f + 80f), (x0, x1));
        raw.uvRect = new Rect(0f, 0f, 1f, 1f);
        // An empty filled part means there is nothing to show, so not even a plain rectangle is
        // drawn.
        target.filledPart = default;
        Area(out _, out _);
        Assert.Empty(mesh.Vertices);
        target.filledPart = new Rect(0f, 0f, 1f, 1f);

        // Without a texture: a plain rectangle, from the sprite page while small, without any texture when large.
        raw.texture = null;
        Area(out _, out _);
        Assert.IsType<SpriteTexture>(mesh.Batches[0].texture);
        raw.rectTransform.sizeDelta = new Vector2(400f, 300f);
        Area(out _, out _);
        Assert.Null(mesh.Batches[0].texture);
        Assert.All(mesh.Vertices, v => Assert.Equal(Color.White, v.color));
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTree()
    {
        var parent = Box("parent", new Vector2(300f, 300f), new Vector2(100f, 100f));
        parent.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var child = Box("child", Vector2.Zero, new Vector2(50f, 50f), parent.transform);
        child.color = new Color(1f, 1f, 1f, 0.5f);
        Area(out _, out _);
        Assert.Equal(0.5f, mesh.Vertices[0].color.A, 3);
        // The child's own 0.5 times the parent group's 0.5. The child is drawn after its parent,
        // so its vertices come last.
        Assert.Equal(0.25f, mesh.Vertices[^1].color.A, 3);
    }

    [Fact]
    public void ClearImageAddsNoTrianglesYetCatchesTouches()
    {
        Box("shown", new Vector2(300f, 300f), new Vector2(100f, 100f));
        var backdrop = Box("backdrop", new Vector2(500f, 500f), new Vector2(1000f, 1000f));
        backdrop.color = new Color(0f, 0f, 0f, 0f);
        Assert.Equal(10000f, Area(out _, out _), 1);
        // The backdrop covers 0 to 1000 on both axes and lies in front, so it takes the touch
        // although it draws nothing.
        Assert.Equal(backdrop.gameObject, HitAt(new Vector2(300f, 300f)));

        backdrop.color = new Color(0f, 0f, 0f, 0.01f);
        // Even an alpha of 0.01 is drawn: 1000 by 1000 for the backdrop plus 100 by 100 for the
        // box.
        Assert.Equal(1010000f, Area(out _, out _), 1);
    }

    /// <summary>
    /// Transparency or a sprite stops the page from hiding anything. At 1900 wide it leaves 10
    /// units free on either side, so it does not cover the screen but still hides the box.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1920f, true, true)]
    [InlineData(0.9f, false, 1920f, false, false)]
    [InlineData(1f, true, 1920f, false, false)]
    [InlineData(1f, false, 1900f, false, true)]
    public void A_solid_backdrop_over_the_whole_screen_hides_what_lies_under_it(float alpha, bool withSprite, float width, bool covers, bool boxHidden)
    {
        Box("under", new Vector2(300f, 300f), new Vector2(100f, 100f));
        var page = Box("page", new Vector2(960f, 540f), new Vector2(width, 1080f));
        page.color = new Color(0.2f, 0.3f, 0.2f, alpha);
        if (withSprite) page.sprite = UiSkin.Rounded;
        // Added after the page and so drawn over it, which is why it is in the mesh in all four
        // cases.
        Box("card", new Vector2(700f, 300f), new Vector2(100f, 100f));
        Area(out _, out _);
        Assert.Equal(covers, mesh.CoversScreen);
        // Under a solid page the box beneath is left out, whether or not the page covers all of the screen.
        Assert.Equal(boxHidden ? 12 : 18, mesh.Vertices.Count);
    }
}

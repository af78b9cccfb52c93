/*
 * Checks the savings made when the canvas mesh is built: plain areas drawn without a texture,
 * hidden elements dropped, shades cut around opaque cards, and draws of one texture joined. The
 * tests lay out images on a 1920 × 1080 canvas, call Build, and examine the vertices and batches
 * in the mesh. Colours identify which element a vertex came from, and triangle areas show whether
 * pieces are missing or overlap. The last test checks that leaving an element out of the mesh does
 * not take it away from the pointer.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

/// <summary>What the UI mesh leaves out or draws without a texture, so that software GL fills fewer pixels.</summary>
public class UiOverdrawTests : UiScene
{
    /// <summary>
    /// Filled by Build and read by the assertions and AreaOf, so Build must run after the last
    /// change to the scene.
    /// </summary>
    readonly UiMesh mesh = new();

    /// <summary>
    /// No projection is passed, since these tests use the screen canvas.
    /// </summary>
    void Build() => CanvasMeshBuilder.Build(World.World, mesh, null);

    /// <summary>
    /// Adds up the areas of the triangles, which are half the cross product of two sides. The
    /// filter looks at a triangle's first vertex alone, so it suits conditions that hold for a
    /// whole triangle. Overlapping pieces count twice, which is how the tests notice them.
    /// </summary>
    float AreaOf(Func<UiVertex, bool>? where = null)
    {
        float area = 0f;
        var v = mesh.Vertices;
        for (int i = 0; i < v.Count; i += 3)
        {
            if (where != null && !where(v[i])) continue;
            Vector2 a = v[i].position, b = v[i + 1].position, c = v[i + 2].position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    /// <summary>
    /// Builds a texture from a function of column and row, writing four bytes per pixel, row after
    /// row.
    /// </summary>
    static SpriteTexture Painted(int w, int h, Func<int, int, (byte r, byte g, byte b, byte a)> at)
    {
        var t = new SpriteTexture("painted", w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = at(x, y);
                int i = (y * w + x) * 4;
                t.pixels[i] = r;
                t.pixels[i + 1] = g;
                t.pixels[i + 2] = b;
                t.pixels[i + 3] = a;
            }
        return t;
    }

    /// <summary>
    /// The fades rise by an equal step per pixel and end at 64 × 3 = 192 or 32 × 6 = 192. The eased
    /// one grows with the square of y, so a straight ramp between its two ends would give wrong
    /// values in the middle.
    /// </summary>
    [Theory]
    [InlineData("solid", SpriteFill.Kind.Solid)]
    [InlineData("fade down", SpriteFill.Kind.VerticalRamp)]
    [InlineData("fade right", SpriteFill.Kind.HorizontalRamp)]
    [InlineData("eased", SpriteFill.Kind.Picture)]
    [InlineData("checker", SpriteFill.Kind.Picture)]
    public void A_sprite_is_read_as_one_colour_a_straight_ramp_or_a_picture(string painting, SpriteFill.Kind kind)
    {
        // Rows are stored top first: y = 0 is the top row.
        SpriteTexture t = painting switch
        {
            "solid" => Painted(4, 4, (_, _) => (10, 20, 30, 255)),
            "fade down" => Painted(4, 65, (_, y) => (0, 0, 0, (byte)(y * 3))),
            "fade right" => Painted(33, 2, (x, _) => (255, 255, 255, (byte)(x * 6))),
            "eased" => Painted(4, 65, (_, y) => (0, 0, 0, (byte)(y * y * 255 / (64 * 64)))),
            _ => Painted(8, 8, (x, y) => ((x + y) % 2 == 0 ? (byte)255 : (byte)0, 0, 0, 255)),
        };
        var fill = Sprite.Create(t).Fill;
        Assert.Equal(kind, fill.kind);
        if (kind == SpriteFill.Kind.VerticalRamp)
        {
            // From the bottom edge (the last stored row) to the top one.
            Assert.Equal(192f / 255f, fill.from.A, 3);
            Assert.Equal(0f, fill.to.A, 3);
        }
        // The last of the 33 columns has alpha 32 × 6 = 192, and a horizontal ramp runs from left
        // to right.
        if (kind == SpriteFill.Kind.HorizontalRamp) Assert.Equal(192f / 255f, fill.to.A, 3);
    }

    /// <summary>
    /// The failing cases break one condition at a time: an opaque colour, a ramp instead of one
    /// colour, a shade that does not reach the whole height, and another element drawn before it.
    /// </summary>
    [Theory]
    [InlineData("shade", true)]
    [InlineData("opaque", false)]
    [InlineData("ramp", false)]
    [InlineData("short", false)]
    [InlineData("second", false)]
    public void A_shade_drawn_first_over_the_whole_screen_is_offered_to_the_scene_under_it(string shape, bool veil)
    {
        var shadeColour = new Color(0.04f, 0.07f, 0.05f, 0.55f);
        // Added before the shade, so the shade is no longer the first thing drawn.
        if (shape == "second") Box("first", new Vector2(100f, 100f), new Vector2(50f, 50f)).color = Color.Red;
        // At 1000 units tall the shade leaves 40 units of the screen uncovered above and below.
        var shade = Box("shade", new Vector2(960f, 540f), new Vector2(1920f, shape == "short" ? 1000f : 1080f));
        shade.color = shape == "opaque" ? Color.Black : shadeColour;
        if (shape == "ramp") shade.sprite = Sprite.Create(Painted(4, 65, (_, y) => (0, 0, 0, (byte)(y * 3))));
        // A card over the shade, drawn after it; its opaque face cuts the shade into bands.
        Box("card", new Vector2(960f, 540f), new Vector2(600f, 400f)).color = new Color(0.9f, 0.9f, 0.8f);
        Build();
        Assert.Equal(veil ? shadeColour : null, mesh.Veil);
        // The remaining checks concern the veil's own vertices, which the refused cases do not
        // have.
        if (!veil) return;
        // The shade's bands are the first vertices drawn, and only they have its colour.
        Assert.True(mesh.VeilVertices >= 6 && mesh.VeilVertices % 6 == 0);
        Assert.All(mesh.Vertices.Take(mesh.VeilVertices), v => Assert.Equal(shadeColour, v.color));
        Assert.DoesNotContain(mesh.Vertices.Skip(mesh.VeilVertices), v => v.color == shadeColour);
        Assert.Equal(0, mesh.Batches[0].start);
        // The bands cover the screen less the card: 2,073,600 - 240,000 = 1,833,600 square units.
        Assert.Equal(1920f * 1080f - 600f * 400f, AreaOf(v => v.color == shadeColour), 1f);
    }

    /// <summary>
    /// The rounded corners make the sprite as a whole a picture, but its centre is one white
    /// colour. A sliced image can therefore draw its middle as plain tint.
    /// </summary>
    [Fact]
    public void A_rounded_frame_has_a_plain_centre_but_is_a_picture_as_a_whole()
    {
        Assert.Equal(SpriteFill.Kind.Picture, UiSkin.Rounded.Fill.kind);
        Assert.Equal(SpriteFill.Kind.Solid, UiSkin.Rounded.CentreFill.kind);
        Assert.Equal(Color.White, UiSkin.Rounded.CentreFill.from);
    }

    /// <summary>
    /// The switch to drawing without a texture lies somewhere between 100 and 400 units a side. A
    /// small image stays on the sprite page, where it can share a draw with its neighbours.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(400f, true)]
    public void A_plain_image_leaves_the_sprite_page_only_when_large(float side, bool plain)
    {
        var img = Box("shade", new Vector2(960f, 540f), new Vector2(side, side));
        img.color = new Color(0.2f, 0.4f, 0.2f, 0.5f);
        Build();
        Assert.Single(mesh.Batches);
        Assert.Equal(plain, mesh.Batches[0].texture == null);
        // The colour must be the same on either path, so the saving cannot be seen on screen.
        Assert.All(mesh.Vertices, v => Assert.Equal(img.color, v.color));
    }

    /// <summary>
    /// The sprite's alpha is 192 at the bottom and 0 at the top. With the image's own alpha of 0.5,
    /// the bottom vertices get 0.5 × 192 / 255, about 0.38, and blending between the corners
    /// supplies the rest.
    /// </summary>
    [Fact]
    public void A_large_ramp_sprite_is_drawn_as_corner_colours_without_its_texture()
    {
        var t = Painted(4, 65, (_, y) => (0, 0, 0, (byte)(y * 3)));
        var img = Box("fade", new Vector2(960f, 900f), new Vector2(1920f, 300f));
        img.sprite = Sprite.Create(t);
        img.color = new Color(1f, 1f, 1f, 0.5f);
        Build();
        Assert.Null(mesh.Batches[0].texture);
        float top = mesh.Vertices.Max(v => v.position.Y), bottom = mesh.Vertices.Min(v => v.position.Y);
        // Exact comparison works here because top is itself the position of one of these vertices.
        Assert.All(mesh.Vertices.Where(v => v.position.Y == top), v => Assert.Equal(0f, v.color.A, 3));
        Assert.All(mesh.Vertices.Where(v => v.position.Y == bottom), v => Assert.Equal(0.5f * 192f / 255f, v.color.A, 3));
    }

    /// <summary>
    /// The rounded frame samples its four corners. The panel also samples its four grey edges,
    /// which makes eight pieces.
    /// </summary>
    [Theory]
    [InlineData("rounded", 4)]
    [InlineData("panel", 8)]
    public void A_large_sliced_frame_draws_its_plain_face_first_and_only_its_corners_and_rim_from_the_sprite(string frame, int sampledPieces)
    {
        // The rounded frame is white up to its edges but for the corners; the panel has a grey rim round a white face.
        var sprite = frame == "rounded" ? UiSkin.Rounded : UiSkin.Panel;
        var card = Box("card", new Vector2(960f, 540f), new Vector2(600f, 400f));
        card.sprite = sprite;
        card.type = Image.Type.Sliced;
        card.color = new Color(0.9f, 0.85f, 0.7f);
        Build();
        Assert.Equal(2, mesh.Batches.Count);
        Assert.Null(mesh.Batches[0].texture);
        // The plain face is five quads of six vertices, which is why the next check looks at the
        // first 30.
        Assert.Equal(5 * 6, mesh.Batches[0].count);
        Assert.All(mesh.Vertices.Take(30), v => Assert.Equal(card.color, v.color));
        Assert.Same(sprite.texture, mesh.Batches[1].texture);
        Assert.Equal(sampledPieces * 6, mesh.Batches[1].count);
        // The pieces add up to 600 × 400 = 240,000; overlapping pieces would push the sum higher.
        Assert.Equal(600f * 400f, AreaOf(), 1);
    }

    /// <summary>
    /// A card hides what is under it if it is fully opaque and has no sprite. An alpha of 0.95 lets
    /// some of the red through, and a circle sprite does not fill its rectangle.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0.95f, false, false)]
    [InlineData(1f, true, false)]
    public void What_lies_wholly_under_a_later_opaque_plain_card_is_left_out(float cardAlpha, bool cardHasSprite, bool hidden)
    {
        // Spans x 850 to 950 and y 470 to 530, well inside the card's 660 to 1260 by 340 to 740.
        Box("under", new Vector2(900f, 500f), new Vector2(100f, 60f)).color = Color.Red;
        // Spans x 1210 to 1310, so it sticks out 50 units past the card's right edge and must
        // still be drawn.
        Box("partly under", new Vector2(1260f, 500f), new Vector2(100f, 60f)).color = Color.Blue;
        var card = Box("card", new Vector2(960f, 540f), new Vector2(600f, 400f));
        card.color = new Color(0.9f, 0.9f, 0.8f, cardAlpha);
        if (cardHasSprite) card.sprite = UiSkin.Circle;
        // Added after the card, so it lies on top and must not be dropped.
        Box("over", new Vector2(960f, 540f), new Vector2(50f, 50f)).color = Color.Green;
        Build();
        Assert.Equal(!hidden, mesh.Vertices.Any(v => v.color == Color.Red));
        Assert.Contains(mesh.Vertices, v => v.color == Color.Blue);
        Assert.Contains(mesh.Vertices, v => v.color == Color.Green);
        // The card that hides is the one drawn without blending; the small boxes stay on the sprite page.
        Assert.Equal(hidden, mesh.Batches.Any(b => b.opaque));
    }

    [Fact]
    public void A_card_clipped_by_a_mask_hides_only_what_lies_inside_the_clip()
    {
        Box("inside", new Vector2(960f, 540f), new Vector2(100f, 60f)).color = Color.Red;
        // At y 810 to 870 this box lies above the mask, which ends at y = 690.
        Box("outside", new Vector2(960f, 840f), new Vector2(100f, 60f)).color = Color.Blue;
        var viewport = Box("viewport", new Vector2(960f, 540f), new Vector2(800f, 300f));
        // A clear viewport hides nothing by itself, so any hiding comes from the card.
        viewport.color = Color.Clear;
        viewport.gameObject.AddComponent<RectMask2D>();
        // The card is taller than the mask: its part above the clip is never drawn, so it hides nothing there.
        var card = Box("card", Vector2.Zero, new Vector2(600f, 900f), viewport.transform);
        card.color = Color.White;
        Build();
        Assert.DoesNotContain(mesh.Vertices, v => v.color == Color.Red);
        Assert.Contains(mesh.Vertices, v => v.color == Color.Blue);
    }

    /// <summary>
    /// The shade is a ramp and not one colour, so cutting it means giving the new corners the right
    /// alpha as well as leaving out the card's area.
    /// </summary>
    [Fact]
    public void A_full_screen_shade_is_cut_around_an_opaque_card_over_it_and_keeps_its_look_elsewhere()
    {
        var shade = Box("shade", new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        shade.sprite = Sprite.Create(Painted(4, 65, (_, y) => (0, 0, 0, (byte)(y * 3))));
        shade.color = new Color(1f, 1f, 1f, 0.6f);
        var card = Box("card", new Vector2(960f, 540f), new Vector2(800f, 600f));
        card.color = new Color(0.9f, 0.9f, 0.8f);
        Build();
        // There are just two elements here, so any vertex without the card's colour belongs to the
        // shade.
        bool Shade(UiVertex v) => v.color != card.color;
        // 2,073,600 - 480,000 = 1,593,600 square units remain. A shade left whole, or bands that
        // overlap, would give more.
        Assert.Equal(1920f * 1080f - 800f * 600f, AreaOf(Shade), 1);
        Assert.Equal(800f * 600f, AreaOf(v => !Shade(v)), 1);
        // Each piece carries the ramp as it stood at that height: the colour is the same function of y as before.
        float bottomAlpha = 0.6f * 192f / 255f;
        // The alpha falls in a straight line from about 0.45 at the bottom to 0 at the top, so a
        // cut at y = 540 must carry about 0.23.
        Assert.All(mesh.Vertices.Where(Shade), v => Assert.Equal(bottomAlpha * (1f - v.position.Y / 1080f), v.color.A, 3));
        Assert.False(mesh.CoversScreen);
    }

    /// <summary>
    /// Joining draws moves the second circle ahead of the picture. That is invisible when they lie
    /// apart, but where they overlap it would put the circle underneath, so three draws are needed.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Images_of_one_texture_join_one_draw_unless_another_kind_lies_over_one_of_them_in_between(bool overlapping, int draws)
    {
        var first = Box("first", new Vector2(300f, 300f), new Vector2(80f, 80f));
        first.sprite = UiSkin.Circle;
        var picture = UiFactory.CreateElement("picture", Root).gameObject.AddComponent<RawImage>();
        // A render texture is not on the sprite page, so the picture needs a draw of its own.
        picture.texture = new RenderTexture(64, 64);
        // Overlapping, the picture spans x 300 to 380 and covers part of the first circle (260 to
        // 340) and of the second (340 to 420).
        picture.rectTransform.Place(Vector2.Zero, overlapping ? new Vector2(340f, 300f) : new Vector2(900f, 300f), new Vector2(80f, 80f));
        var second = Box("second", overlapping ? new Vector2(380f, 300f) : new Vector2(300f, 700f), new Vector2(80f, 80f));
        second.sprite = UiSkin.Circle;
        second.color = Color.Red;
        Build();
        Assert.Equal(draws, mesh.Batches.Count);
        // Over one another, the three keep the order they were added in: the red circle last, over the picture.
        if (overlapping) Assert.IsType<EngineTexture>(mesh.Batches[1].texture);
        // When joined, the circles take vertices 0 to 5 and 6 to 11, so index 11 is the last of
        // the red one. When kept in order, red is the last vertex of the mesh.
        Assert.Equal(Color.Red, mesh.Vertices[overlapping ? ^1 : 11].color);
    }

    /// <summary>
    /// Being left out of the mesh is a matter of drawing alone, so the pointer must still find the
    /// button.
    /// </summary>
    [Fact]
    public void A_button_hidden_under_an_opaque_picture_that_takes_no_touches_still_gets_the_click()
    {
        var button = UiFactory.CreateButton(Root, "under", "", Color.White, new Vector2(200f, 100f));
        button.rectTransform.Place(Vector2.Zero, new Vector2(960f, 540f), new Vector2(200f, 100f));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var cover = Box("cover", new Vector2(960f, 540f), new Vector2(600f, 400f));
        // Lets the pointer through to what lies below, although the picture still hides it.
        cover.raycastTarget = false;
        Build();
        // Six vertices are one quad, the cover; the button under it added none.
        Assert.Equal(6, mesh.Vertices.Count);
        Click(new Vector2(960f, 540f));
        Assert.Equal(1, clicks);
    }
}

using Wildshot.Engine.Fonts;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

/// <summary>An outlined label's rim: one quad per letter under all the letters, or the four copies when the rim reaches too far.</summary>
public class TextRimTests : UiScene
{
    /// <summary>Every glyph a 0.5 em × 1 em box over the whole of a sheet of the given size.</summary>
    sealed class SheetAtlas(int texels) : IGlyphAtlas
    {
        public readonly SpriteTexture Sheet = new("sheet", texels, texels);

        public bool TryGetGlyph(int codepoint, float screenPixels, out ITexture texture, out Rect uv, out Rect box)
        {
            texture = Sheet;
            uv = new Rect(0.25f, 0.25f, 0.5f, 0.5f);
            box = new Rect(0f, -0.2f, 0.5f, 1f);
            return true;
        }
    }

    readonly UiMesh mesh = new();

    (SheetAtlas atlas, Text text) Label(int sheetTexels, float rim)
    {
        var atlas = new SheetAtlas(sheetTexels);
        var text = UiFactory.CreateText(Root, "label", "Hunt", 40, Color.White);
        text.font = new Font("test", Font.Default.primary, Font.Default.rightToLeft) { atlas = atlas };
        text.rectTransform.Place(Vector2.Zero, new Vector2(960f, 540f), new Vector2(400f, 60f));
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectDistance = new Vector2(rim, rim);
        outline.effectColor = new Color(0f, 0f, 0f, 0.5f);
        CanvasMeshBuilder.Build(World.World, mesh, null);
        return (atlas, text);
    }

    List<UiBatch> Batches() => new(mesh.Batches);

    int Quads(Func<UiBatch, bool> which) => Batches().Where(which).Sum(b => b.count) / 6;

    [Fact]
    public void A_near_rim_is_one_quad_per_letter_drawn_before_every_letter()
    {
        // A 40-unit letter is 20 units wide over half of a 32-texel sheet: a 2-unit rim reaches 1.6 texels.
        var (atlas, _) = Label(32, 2f);
        var rims = Batches().FindIndex(b => b.texture is GlyphRims);
        var letters = Batches().FindIndex(b => ReferenceEquals(b.texture, atlas.Sheet));
        Assert.Equal(4, Quads(b => b.texture is GlyphRims));
        Assert.Equal(4, Quads(b => ReferenceEquals(b.texture, atlas.Sheet)));
        Assert.True(rims >= 0 && rims < letters, $"rims in batch {rims}, letters in batch {letters}");
        Assert.Same(atlas.Sheet, ((GlyphRims)Batches()[rims].texture!).Sheet);
    }

    [Fact]
    public void A_rim_quad_is_grown_by_the_rim_and_carries_the_copies_offset()
    {
        Label(32, 2f);
        var rim = Batches().First(b => b.texture is GlyphRims);
        var letter = Batches().First(b => b.texture is SpriteTexture);
        var v = mesh.Vertices;
        static (float w, float uw) Span(IReadOnlyList<UiVertex> v, int start) =>
            (v.Skip(start).Take(6).Max(p => p.position.X) - v.Skip(start).Take(6).Min(p => p.position.X), v.Skip(start).Take(6).Max(p => p.uv.X) - v.Skip(start).Take(6).Min(p => p.uv.X));
        var (rimWidth, rimUv) = Span(v, rim.start);
        var (letterWidth, letterUv) = Span(v, letter.start);
        // 2 units a side (the canvas is at scale 1); the letter's half of the sheet spans 20 units, so 2 units are 0.05 of the sheet.
        Assert.Equal(letterWidth + 4f, rimWidth, 2);
        Assert.Equal(letterUv + 0.1f, rimUv, 4);
        Assert.Equal(0.05f, v[rim.start].rim.X, 4);
        // Upwards the letter is 40 units over the same half: 2 units are 0.025.
        Assert.Equal(0.025f, v[rim.start].rim.Y, 4);
        Assert.Equal(Vector2.Zero, v[letter.start].rim);
    }

    [Fact]
    public void A_rim_reaching_past_the_sheet_spacing_draws_the_four_copies()
    {
        // 1024 texels: 2 units are 51 texels, far past what the sheet leaves between glyphs.
        var (atlas, _) = Label(1024, 2f);
        Assert.Equal(0, Quads(b => b.texture is GlyphRims));
        Assert.Equal(4 * 5, Quads(b => ReferenceEquals(b.texture, atlas.Sheet)));
    }
}

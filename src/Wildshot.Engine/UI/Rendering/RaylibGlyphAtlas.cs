using Raylib_cs;
using Wildshot.Engine.Fonts;
using Font = Wildshot.Engine.Fonts.Font;

namespace Wildshot.Engine.UI;

/// <summary>
/// Glyph pictures of a font, rendered by raylib at two sizes per face (small text and large text),
/// holding exactly the characters the subset fonts contain.
/// </summary>
internal sealed class RaylibGlyphAtlas : IGlyphAtlas
{
    // Rasterised heights (ascender to descender) of the two atlases; text up to SmallLimit screen pixels uses the small one.
    const int SmallSize = 48, LargeSize = 112;
    const float SmallLimit = 30f;

    struct Glyph
    {
        public Rect uv;
        public Rect box;
    }

    sealed class Sheet
    {
        public GpuTexture texture = null!;
        public readonly Dictionary<int, Glyph> glyphs = new();
    }

    readonly Sheet?[,] sheets = new Sheet?[2, 2];
    readonly Font font;

    public RaylibGlyphAtlas(Font font)
    {
        this.font = font;
        Load(0, font.primary);
        if (font.rightToLeft != null) Load(1, font.rightToLeft);
    }

    void Load(int face, FontFile file)
    {
        sheets[face, 0] = Rasterise(file, SmallSize, false);
        sheets[face, 1] = Rasterise(file, LargeSize, true);
    }

    static unsafe Sheet Rasterise(FontFile file, int size, bool mipmaps)
    {
        int[] codepoints = file.Codepoints.Where(c => c >= 0x20).OrderBy(c => c).ToArray();
        string ext = Path.GetExtension(file.path).ToLowerInvariant();
        var font = Raylib.LoadFontFromMemory(ext, file.data, size, codepoints, codepoints.Length);
        var texture = font.Texture;
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        var sheet = new Sheet { texture = new GpuTexture(texture, false) };

        float scale = size / (float)(file.hheaAscender - file.hheaDescender);
        float em = file.unitsPerEm * scale;
        float ascent = file.hheaAscender * scale;
        int pad = font.GlyphPadding;
        float tw = texture.Width, th = texture.Height;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float left = info.OffsetX - pad, top = info.OffsetY - pad;
            float w = rec.Width + 2 * pad, h = rec.Height + 2 * pad;
            float topUp = ascent - top;
            sheet.glyphs[info.Value] = new Glyph
            {
                box = new Rect(left / em, (topUp - h) / em, w / em, h / em),
                uv = new Rect((rec.X - pad) / tw, 1f - (rec.Y + rec.Height + pad) / th, w / tw, h / th),
            };
        }
        return sheet;
    }

    public bool TryGetGlyph(int codepoint, float screenPixels, out ITexture texture, out Rect uv, out Rect box)
    {
        int face = font.FaceFor(codepoint, out int drawn);
        var sheet = sheets[face, screenPixels <= SmallLimit ? 0 : 1] ?? sheets[0, screenPixels <= SmallLimit ? 0 : 1]!;
        texture = sheet.texture;
        if (sheet.glyphs.TryGetValue(drawn, out var g))
        {
            uv = g.uv;
            box = g.box;
            return true;
        }
        uv = box = default;
        return false;
    }
}

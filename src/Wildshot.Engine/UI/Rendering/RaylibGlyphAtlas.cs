using Raylib_cs;
using Wildshot.Engine.Fonts;
using Font = Wildshot.Engine.Fonts.Font;

namespace Wildshot.Engine.UI;

/// <summary>
/// Glyph pictures of a font, rendered by raylib at three sizes per face, holding exactly the
/// characters the subset fonts contain. Each text uses the sheet nearest its size on screen, so
/// plain bilinear sampling (cheap on the software renderer) never shrinks glyphs much.
/// </summary>
internal sealed class RaylibGlyphAtlas : IGlyphAtlas
{
    // Rasterised heights (ascender to descender) of the sheets, and the largest on-screen em size each serves.
    static readonly int[] Sizes = { 44, 72, 96 };
    static readonly float[] Limits = { 32f, 52f, float.MaxValue };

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

    readonly Sheet?[,] sheets = new Sheet?[2, 3];
    readonly Font font;

    public RaylibGlyphAtlas(Font font)
    {
        this.font = font;
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        Load(0, font.primary);
        if (font.rightToLeft != null) Load(1, font.rightToLeft);
        StartupTimeline.CountFont(began);
    }

    void Load(int face, FontFile file)
    {
        for (int i = 0; i < Sizes.Length; i++) sheets[face, i] = Rasterise(file, Sizes[i]);
    }

    static unsafe Sheet Rasterise(FontFile file, int size)
    {
        int[] codepoints = file.Codepoints.Where(c => c >= 0x20).OrderBy(c => c).ToArray();
        string ext = Path.GetExtension(file.path).ToLowerInvariant();
        var font = Raylib.LoadFontFromMemory(ext, file.data, size, codepoints, codepoints.Length);
        var texture = font.Texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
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
        int size = 0;
        while (screenPixels > Limits[size]) size++;
        var sheet = sheets[face, size] ?? sheets[0, size]!;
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

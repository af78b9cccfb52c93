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
        Task<Raster>[,]? rasters = null;
        lock (AheadLock)
        {
            if (ahead != null)
            {
                var (drawnFor, drawn) = ahead.GetAwaiter().GetResult();
                if (drawnFor == font)
                {
                    rasters = drawn;
                    ahead = null;
                }
            }
        }
        rasters ??= StartRasters(font);
        var faces = Faces(font);
        for (int f = 0; f < faces.Length; f++)
            for (int i = 0; i < Sizes.Length; i++)
                sheets[f, i] = Upload(faces[f], Sizes[i], rasters[f, i].GetAwaiter().GetResult());
        StartupTimeline.CountFont(began);
    }

    static readonly object AheadLock = new();
    static Task<(Font font, Task<Raster>[,] rasters)>? ahead;

    /// <summary>
    /// Starts drawing the default font's sheets now, for the first atlas made of it: drawing takes longer
    /// than opening the window, and needs neither the window nor GL.
    /// </summary>
    public static void DrawDefaultAhead()
    {
        lock (AheadLock)
            ahead ??= Task.Run(() =>
            {
                var font = Font.Default;
                return (font, StartRasters(font));
            });
    }

    static FontFile[] Faces(Font font) => font.rightToLeft == null ? new[] { font.primary } : new[] { font.primary, font.rightToLeft };

    // Drawing the glyphs is most of the work (a fifth of a second for the main face): each sheet is drawn
    // on a worker thread of its own, and only the uploads need the GL thread.
    static Task<Raster>[,] StartRasters(Font font)
    {
        var faces = Faces(font);
        var rasters = new Task<Raster>[faces.Length, Sizes.Length];
        for (int f = 0; f < faces.Length; f++)
            for (int i = 0; i < Sizes.Length; i++)
            {
                var (file, size) = (faces[f], Sizes[i]);
                rasters[f, i] = Task.Run(() => Raster.Make(file, size));
            }
        return rasters;
    }

    /// <summary>
    /// The glyph pictures of one face at one size laid out in one image, not yet on the GPU: raylib's own
    /// font loading (LoadFontFromMemory) without its texture upload, so it can run off the GL thread.
    /// </summary>
    sealed unsafe class Raster
    {
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count;
        public Raylib_cs.Image image;

        // raylib's padding round each glyph in its font sheets.
        public const int Padding = 4;

        public static Raster Make(FontFile file, int size)
        {
            int[] codepoints = file.Codepoints.Where(c => c >= 0x20).OrderBy(c => c).ToArray();
            var r = new Raster { count = codepoints.Length };
            fixed (byte* data = file.data)
            fixed (int* cps = codepoints)
                r.glyphs = Raylib.LoadFontData(data, file.data.Length, size, cps, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            r.image = Raylib.GenImageFontAtlas(r.glyphs, &recs, r.count, size, Padding, 0);
            r.recs = recs;
            return r;
        }
    }

    static unsafe Sheet Upload(FontFile file, int size, Raster raster)
    {
        var texture = Raylib.LoadTextureFromImage(raster.image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var sheet = new Sheet { texture = new GpuTexture(texture, false) };

        float scale = size / (float)(file.hheaAscender - file.hheaDescender);
        float em = file.unitsPerEm * scale;
        float ascent = file.hheaAscender * scale;
        // raylib leaves empty padding round each glyph; a glyph's quad takes one texel of it, enough for bilinear
        // filtering to fade the edge. More is only transparent pixels that software GL would blend all the same.
        const int pad = 1;
        float tw = texture.Width, th = texture.Height;
        for (int i = 0; i < raster.count; i++)
        {
            var info = raster.glyphs[i];
            var rec = raster.recs[i];
            float left = info.OffsetX - pad, top = info.OffsetY - pad;
            float w = rec.Width + 2 * pad, h = rec.Height + 2 * pad;
            float topUp = ascent - top;
            sheet.glyphs[info.Value] = new Glyph
            {
                box = new Rect(left / em, (topUp - h) / em, w / em, h / em),
                uv = new Rect((rec.X - pad) / tw, 1f - (rec.Y + rec.Height + pad) / th, w / tw, h / th),
            };
        }
        Raylib.UnloadImage(raster.image);
        Raylib.UnloadFontData(raster.glyphs, raster.count);
        Raylib.MemFree(raster.recs);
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

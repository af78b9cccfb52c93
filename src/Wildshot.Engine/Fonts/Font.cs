using Wildshot.Engine.Platform;

namespace Wildshot.Engine.Fonts;

/// <summary>Line metrics and advances in em units: all the layout needs.</summary>
public interface IGlyphMetrics
{
    float Ascent { get; }
    float Descent { get; }
    float LineGap { get; }

    /// <summary>The pen advance of a character in em.</summary>
    float Advance(int codepoint);
}

/// <summary>
/// Where glyph pictures come from when drawing: the window's renderer fills this in with glyph
/// atlases; without a window there is none and texts lay out but draw nothing.
/// </summary>
public interface IGlyphAtlas
{
    /// <summary>
    /// The picture of a character for a given on-screen size in pixels: its texture, its region there,
    /// and its box in em units relative to the pen position on the baseline (y up).
    /// </summary>
    bool TryGetGlyph(int codepoint, float screenPixels, out UI.ITexture texture, out Rect uv, out Rect box);
}

/// <summary>
/// The game's typeface: a main face (Latin, Cyrillic, Chinese, Japanese, Korean) and a face for
/// Arabic script. Each character is taken from the face that covers it; anything neither face has
/// shows as "?".
/// </summary>
public sealed class Font : Asset, IGlyphMetrics
{
    public const int Missing = '?';
    // Made once; a worker thread may load it ahead of the main thread.
    static readonly Lazy<Font> defaultFont = new(LoadDefault);

    public FontFile primary { get; }
    public FontFile? rightToLeft { get; }

    /// <summary>Set by the window's renderer on first use.</summary>
    public IGlyphAtlas? atlas { get; set; }

    public Font(string name, FontFile primary, FontFile? rightToLeft = null)
    {
        this.name = name;
        this.primary = primary;
        this.rightToLeft = rightToLeft;
    }

    public float Ascent => primary.ascent;
    public float Descent => primary.descent;
    public float LineGap => primary.lineGap;

    /// <summary>The game's font, loaded from assets/fonts on first use.</summary>
    public static Font Default => defaultFont.Value;

    public const string MainFile = "NotoSansCJKsc-Subset.otf";
    public const string ArabicFile = "NotoSansArabic-Subset.ttf";

    /// <summary>assets/fonts next to the program, or in the nearest folder above it (running from a checkout).</summary>
    public static string DefaultFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, MainFile))) return candidate;
        }
        return Path.GetFullPath(Path.Combine(AssetLoader.DefaultResourceFolder(), "..", "fonts"));
    }

    static Font LoadDefault()
    {
        string folder = DefaultFolder();
        string main = Path.Combine(folder, MainFile), arabic = Path.Combine(folder, ArabicFile);
        if (!File.Exists(main)) throw new FileNotFoundException($"The game font {main} is missing; run tools/fonts/build_fonts.py.", main);
        var font = new Font("Default", FontFile.Load(main), File.Exists(arabic) ? FontFile.Load(arabic) : null);
        if (font.rightToLeft == null) Log.Warning($"The Arabic font {arabic} is missing; Arabic text shows as '?'.");
        return font;
    }

    /// <summary>The face that draws a character (0 main, 1 right-to-left) and the character it draws.</summary>
    public int FaceFor(int codepoint, out int drawn)
    {
        drawn = codepoint;
        if (rightToLeft != null && Bidi.IsRightToLeft(codepoint) && rightToLeft.HasGlyph(codepoint)) return 1;
        if (primary.HasGlyph(codepoint)) return 0;
        if (rightToLeft != null && rightToLeft.HasGlyph(codepoint)) return 1;
        drawn = Missing;
        return 0;
    }

    public bool Covers(int codepoint) => primary.HasGlyph(codepoint) || (rightToLeft?.HasGlyph(codepoint) ?? false);

    public float Advance(int codepoint)
    {
        int face = FaceFor(codepoint, out int drawn);
        return (face == 1 ? rightToLeft! : primary).Advance(drawn);
    }
}

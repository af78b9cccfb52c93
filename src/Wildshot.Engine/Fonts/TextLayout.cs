namespace Wildshot.Engine.Fonts;

/// <summary>A character placed by the layout: its pen position on its baseline, in the text rectangle's space.</summary>
public struct PlacedGlyph
{
    public int codepoint;
    public float x;
    public float baseline;
}

/// <summary>
/// Lays out a text in a rectangle: joins Arabic letters, breaks lines (at spaces and between
/// Chinese/Japanese/Korean characters) when wrapping, orders right-to-left runs for display and
/// aligns the lines. Results and scratch lists are reused, so laying out the same text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    readonly List<int> source = new();
    readonly List<int> shaped = new();
    readonly List<(int start, int end)> lines = new();
    readonly List<int> order = new();
    readonly List<byte> levels = new();
    readonly List<bool> paragraphRtl = new();

    public List<PlacedGlyph> Glyphs { get; } = new();
    public int LineCount => lines.Count;

    /// <summary>Width of the widest line and height of the block, in the rectangle's units.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Room for a text of this many letters on one line, so laying out the first one grows nothing.</summary>
    public void Reserve(int letters)
    {
        source.EnsureCapacity(letters);
        shaped.EnsureCapacity(letters);
        Glyphs.EnsureCapacity(letters);
        lines.EnsureCapacity(1);
        paragraphRtl.EnsureCapacity(1);
    }

    /// <param name="alignX">0 left, 0.5 centre, 1 right.</param>
    /// <param name="alignY">0 bottom, 0.5 middle, 1 top.</param>
    public void Build(string text, IGlyphMetrics metrics, float size, Rect rect, float alignX, float alignY, bool wrap, float lineSpacing)
    {
        Glyphs.Clear();
        source.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                source.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else if (text[i] != '\r') source.Add(text[i]);
        }
        if (ArabicShaper.NeedsShaping(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source))) ArabicShaper.Shape(source, shaped);
        else
        {
            shaped.Clear();
            shaped.AddRange(source);
        }

        BreakLines(metrics, size, wrap ? rect.Width : float.PositiveInfinity);

        float lineHeight = (metrics.Ascent + metrics.Descent + metrics.LineGap) * size * lineSpacing;
        Height = lines.Count == 0 ? 0f : (metrics.Ascent + metrics.Descent) * size + (lines.Count - 1) * lineHeight;
        float top = alignY switch
        {
            >= 1f => rect.YMax,
            <= 0f => rect.Y + Height,
            _ => rect.Y + rect.Height * alignY + Height * 0.5f,
        };
        Width = 0f;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            int trimmed = end;
            while (trimmed > start && shaped[trimmed - 1] == ' ') trimmed--;
            float width = 0f;
            for (int i = start; i < trimmed; i++) width += metrics.Advance(shaped[i]) * size;
            if (width > Width) Width = width;
            float x = rect.X + (rect.Width - width) * alignX;
            float baseline = top - metrics.Ascent * size - li * lineHeight;
            bool rtl = paragraphRtl[li];
            if (Bidi.NeedsReordering(shaped, start, trimmed, rtl))
            {
                Bidi.Reorder(shaped, start, trimmed, rtl, order, levels);
                for (int k = 0; k < order.Count; k++)
                {
                    int c = shaped[order[k]];
                    if (Bidi.IsOddLevel(levels, k)) c = Bidi.Mirror(c);
                    x = Place(c, x, baseline, metrics, size);
                }
            }
            else
            {
                for (int i = start; i < trimmed; i++) x = Place(shaped[i], x, baseline, metrics, size);
            }
        }
    }

    float Place(int c, float x, float baseline, IGlyphMetrics metrics, float size)
    {
        if (c != ' ') Glyphs.Add(new PlacedGlyph { codepoint = c, x = x, baseline = baseline });
        return x + metrics.Advance(c) * size;
    }

    /// <summary>Splits the shaped text into lines no wider than maxWidth (where it can), one paragraph per line feed.</summary>
    void BreakLines(IGlyphMetrics metrics, float size, float maxWidth)
    {
        lines.Clear();
        paragraphRtl.Clear();
        int paragraphStart = 0;
        for (int p = 0; p <= shaped.Count; p++)
        {
            if (p < shaped.Count && shaped[p] != '\n') continue;
            bool rtl = Bidi.StartsRightToLeft(shaped, paragraphStart, p);
            BreakParagraph(paragraphStart, p, metrics, size, maxWidth, rtl);
            paragraphStart = p + 1;
        }
    }

    void BreakParagraph(int start, int end, IGlyphMetrics metrics, float size, float maxWidth, bool rtl)
    {
        int lineStart = start, breakAt = -1;
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            int c = shaped[i];
            float advance = metrics.Advance(c) * size;
            if (i > lineStart && c != ' ' && CanBreakBefore(i, lineStart)) breakAt = i;
            if (width + advance > maxWidth && i > lineStart && c != ' ')
            {
                if (breakAt > lineStart)
                {
                    AddLine(lineStart, breakAt, rtl);
                    lineStart = breakAt;
                    while (lineStart < i && shaped[lineStart] == ' ') lineStart++;
                    width = 0f;
                    for (int k = lineStart; k < i; k++) width += metrics.Advance(shaped[k]) * size;
                }
                else
                {
                    AddLine(lineStart, i, rtl);
                    lineStart = i;
                    width = 0f;
                }
                breakAt = -1;
            }
            width += advance;
        }
        AddLine(lineStart, end, rtl);
    }

    void AddLine(int start, int end, bool rtl)
    {
        lines.Add((start, end));
        paragraphRtl.Add(rtl);
    }

    /// <summary>A line may break after a space, or next to a Chinese/Japanese/Korean character, but never before closing punctuation.</summary>
    bool CanBreakBefore(int i, int lineStart)
    {
        int c = shaped[i], prev = shaped[i - 1];
        if (IsClosing(c)) return false;
        if (prev == ' ') return true;
        return IsIdeographic(c) || (IsIdeographic(prev) && i - 1 >= lineStart);
    }

    static bool IsIdeographic(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF);

    static bool IsClosing(int c) => c is '.' or ',' or '!' or '?' or ':' or ';' or ')' or ']' or '}'
        or 0x3001 or 0x3002 or 0xFF0C or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0xFF09 or 0x300D or 0x300F or 0x30FC;
}

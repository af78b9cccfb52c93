/*
 * Parses a font once, in the private constructor that Load and FromBytes both go through, and
 * answers later lookups from what it kept. The table directory is read first, then each needed
 * table is cut out of the bytes by name. Character lookups go through a dictionary from character
 * to glyph index, and Advance uses that index to pick an entry from the advance array. A missing
 * table or character map throws during construction, so no half-read instance is handed out.
 */
using System.Buffers.Binary;

namespace Wildshot.Engine.Fonts;

/// <summary>
/// What the layout needs from a TrueType/OpenType file, read without a window: the characters it
/// maps, each one's advance and the line metrics, all in em units.
/// </summary>
public sealed class FontFile
{
    readonly Dictionary<int, int> glyphOf;
    readonly ushort[] advances;
    readonly int numberOfHMetrics;

    public string path { get; }
    /// <summary>
    /// Holds the caller's array itself, not a copy; the maps and metrics are taken from it once and
    /// don't follow later changes to it.
    /// </summary>
    public byte[] data { get; }
    public int unitsPerEm { get; }

    /// <summary>Above the baseline, in em.</summary>
    public float ascent { get; }

    /// <summary>Below the baseline, in em (positive).</summary>
    public float descent { get; }

    public float lineGap { get; }

    /// <summary>The ascender and descender in font units, as the glyph rasteriser scales by them.</summary>
    public int hheaAscender { get; }
    public int hheaDescender { get; }

    FontFile(string path, byte[] data)
    {
        this.path = path;
        this.data = data;
        var tables = ReadTables(data);
        var head = Table(data, tables, "head");
        // Read before the other metrics because each of them is divided by it.
        unitsPerEm = U16(head, 18);
        var hhea = Table(data, tables, "hhea");
        hheaAscender = I16(hhea, 4);
        hheaDescender = I16(hhea, 6);
        ascent = hheaAscender / (float)unitsPerEm;
        // The file stores depths below the baseline as negative numbers, so the sign is flipped:
        // -200 at 1000 units per em becomes 0.2.
        descent = -hheaDescender / (float)unitsPerEm;
        lineGap = I16(hhea, 8) / (float)unitsPerEm;
        numberOfHMetrics = U16(hhea, 34);
        var hmtx = Table(data, tables, "hmtx");
        advances = new ushort[numberOfHMetrics];
        // Each entry is four bytes, the advance and then a side bearing, which is skipped.
        for (int i = 0; i < numberOfHMetrics; i++) advances[i] = U16(hmtx, i * 4);
        glyphOf = ReadCmap(Table(data, tables, "cmap"));
    }

    public static FontFile Load(string path) => new(path, File.ReadAllBytes(path));

    public static FontFile FromBytes(string name, byte[] data) => new(name, data);

    public IReadOnlyCollection<int> Codepoints => glyphOf.Keys;

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The pen advance of a character in em; 0 when the font lacks it.</summary>
    public float Advance(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out int glyph)) return 0f;
        // Glyphs past the end of the advance list share its last entry: with 3 entries, glyph 7
        // uses advances[2].
        int i = Math.Min(glyph, numberOfHMetrics - 1);
        return advances[i] / (float)unitsPerEm;
    }

    static Dictionary<string, (int offset, int length)> ReadTables(byte[] d)
    {
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(d);
        if (tag == 0x74746366) throw new InvalidDataException("Font collections are not read here: subset one face out of it first.");
        int count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        var tables = new Dictionary<string, (int, int)>();
        for (int i = 0; i < count; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header, so record 2 starts at
            // byte 44; its offset and length sit at +8 and +12.
            int rec = 12 + i * 16;
            string name = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            tables[name] = ((int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 12)));
        }
        return tables;
    }

    static ReadOnlySpan<byte> Table(byte[] d, Dictionary<string, (int offset, int length)> tables, string name) =>
        tables.TryGetValue(name, out var t) ? d.AsSpan(t.offset, t.length) : throw new InvalidDataException($"The font has no '{name}' table.");

    /// <summary>Reads the Unicode character map (format 12 when present, else format 4).</summary>
    static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(8 + i * 8)..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = U16(cmap, offset);
            // The first format 12 map wins wherever it stands, since format 4 reaches only 16-bit
            // characters; a format 4 map is taken only while nothing is chosen.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        var map = new Dictionary<int, int>();
        var sub = cmap[best..];
        if (bestFormat == 12)
        {
            int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
            for (int g = 0; g < groups; g++)
            {
                var rec = sub[(16 + g * 12)..];
                int start = (int)BinaryPrimitives.ReadUInt32BigEndian(rec), end = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
                int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
                // Glyphs run in step with characters: a group from 65 to 67 with glyph 10 gives
                // 10, 11 and 12.
                for (int c = start; c <= end; c++) map[c] = glyph + (c - start);
            }
            return map;
        }
        int segX2 = U16(sub, 6);
        // Four parallel arrays, with two padding bytes after the first. For 4 segments segX2 is 8,
        // giving 14, 24, 32 and 40.
        int ends = 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(sub, ends + s * 2), start = U16(sub, starts + s * 2);
            int delta = I16(sub, deltas + s * 2), rangeOffset = U16(sub, ranges + s * 2);
            // 0xFFFF only closes the segment list and is not mapped.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits, so a negative delta works: 65 with -55 gives glyph 10.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the file, hence the
                    // segment's slot is added back in.
                    int at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(sub, at);
                    // Zero means no glyph, so delta must not turn it into a real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    static short I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s[at..]);
}

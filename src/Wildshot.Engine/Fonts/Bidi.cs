namespace Wildshot.Engine.Fonts;

/// <summary>
/// Puts one line of mixed left-to-right and right-to-left text into display order: Arabic runs are
/// reversed, Latin words and numbers inside them keep their order, and spaces and punctuation take
/// the direction of the text around them. Marks stay after the letter they sit on.
/// </summary>
public static class Bidi
{
    enum Kind : byte { L, R, Number, Neutral, Mark }

    public static bool IsRightToLeft(int c) =>
        (c >= 0x0590 && c <= 0x08FF && !(c >= 0x0660 && c <= 0x0669)) || (c >= 0xFB1D && c <= 0xFDFF) || (c >= 0xFE70 && c <= 0xFEFF);

    static Kind KindOf(int c)
    {
        if ((c >= 0x064B && c <= 0x065F) || c == 0x0670 || (c >= 0x06D6 && c <= 0x06ED) || (c >= 0x0300 && c <= 0x036F)) return Kind.Mark;
        if ((c >= '0' && c <= '9') || (c >= 0x0660 && c <= 0x0669) || (c >= 0x06F0 && c <= 0x06F9)) return Kind.Number;
        if (IsRightToLeft(c)) return Kind.R;
        if (c < 0x80) return char.IsAsciiLetter((char)c) ? Kind.L : Kind.Neutral;
        if (c > 0xFFFF) return Kind.L;
        var cat = char.GetUnicodeCategory((char)c);
        return cat switch
        {
            System.Globalization.UnicodeCategory.UppercaseLetter or System.Globalization.UnicodeCategory.LowercaseLetter
                or System.Globalization.UnicodeCategory.TitlecaseLetter or System.Globalization.UnicodeCategory.ModifierLetter
                or System.Globalization.UnicodeCategory.OtherLetter or System.Globalization.UnicodeCategory.LetterNumber => Kind.L,
            _ => Kind.Neutral,
        };
    }

    /// <summary>True when the first strong character of the text is right-to-left.</summary>
    public static bool StartsRightToLeft(IReadOnlyList<int> text, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var k = KindOf(text[i]);
            if (k == Kind.R) return true;
            if (k == Kind.L) return false;
        }
        return false;
    }

    /// <summary>Whether a line needs reordering at all (it holds a right-to-left character or the paragraph is right-to-left).</summary>
    public static bool NeedsReordering(IReadOnlyList<int> text, int start, int end, bool rightToLeftParagraph)
    {
        if (rightToLeftParagraph) return true;
        for (int i = start; i < end; i++)
            if (IsRightToLeft(text[i])) return true;
        return false;
    }

    /// <summary>
    /// Writes the display order of text[start..end) into <paramref name="order"/> as indices into text;
    /// <paramref name="levels"/> ends up holding each display position's embedding level (odd = right-to-left).
    /// </summary>
    public static void Reorder(IReadOnlyList<int> text, int start, int end, bool rightToLeftParagraph, List<int> order, List<byte> levels)
    {
        order.Clear();
        levels.Clear();
        int n = end - start;
        byte baseLevel = (byte)(rightToLeftParagraph ? 1 : 0);
        for (int i = 0; i < n; i++)
        {
            var k = KindOf(text[start + i]);
            levels.Add(k switch
            {
                Kind.R => 1,
                Kind.L => (byte)(baseLevel == 1 ? 2 : 0),
                Kind.Number => NumberLevel(text, start, start + i, baseLevel),
                _ => 255,
            });
        }
        ResolveNeutrals(text, start, levels, baseLevel);

        for (int i = 0; i < n; i++) order.Add(start + i);
        byte max = 0, minOdd = 255;
        foreach (byte l in levels)
        {
            if (l > max) max = l;
            if ((l & 1) == 1 && l < minOdd) minOdd = l;
        }
        if (minOdd == 255) minOdd = (byte)(max >= 1 ? 1 : 255);
        for (int level = max; level >= minOdd && level >= 1; level--)
        {
            int i = 0;
            while (i < n)
            {
                if (levels[i] < level) { i++; continue; }
                int j = i;
                while (j < n && levels[j] >= level) j++;
                Reverse(order, i, j);
                ReverseLevels(levels, i, j);
                i = j;
            }
        }
        KeepMarksAfterBase(text, order, levels);
    }

    static byte NumberLevel(IReadOnlyList<int> text, int start, int at, byte baseLevel)
    {
        // Numbers after Latin text read as Latin; otherwise they sit one level above the Arabic around them.
        for (int k = at - 1; k >= start; k--)
        {
            var kind = KindOf(text[k]);
            if (kind == Kind.L) return (byte)(baseLevel == 1 ? 2 : 0);
            if (kind == Kind.R) return 2;
        }
        return (byte)(baseLevel == 1 ? 2 : 0);
    }

    static void ResolveNeutrals(IReadOnlyList<int> text, int start, List<byte> levels, byte baseLevel)
    {
        int n = levels.Count;
        int i = 0;
        while (i < n)
        {
            if (levels[i] != 255) { i++; continue; }
            int j = i;
            while (j < n && levels[j] == 255) j++;
            bool before = i == 0 ? baseLevel == 1 : Rtl(text[start + i - 1], levels[i - 1]);
            bool after = j == n ? baseLevel == 1 : Rtl(text[start + j], levels[j]);
            byte resolved;
            if (before == after) resolved = before ? (byte)1 : (byte)(baseLevel == 1 ? 2 : 0);
            else resolved = baseLevel;
            for (int k = i; k < j; k++)
                levels[k] = KindOf(text[start + k]) == Kind.Mark && k > 0 ? levels[k - 1] : resolved;
            i = j;
        }
    }

    // Numbers count as right-to-left when neutrals between them and Arabic are resolved.
    static bool Rtl(int c, byte level) => KindOf(c) == Kind.Number ? level == 2 || level == 1 : (level & 1) == 1;

    static void Reverse(List<int> list, int i, int j)
    {
        for (j--; i < j; i++, j--) (list[i], list[j]) = (list[j], list[i]);
    }

    static void ReverseLevels(List<byte> list, int i, int j)
    {
        for (j--; i < j; i++, j--) (list[i], list[j]) = (list[j], list[i]);
    }

    /// <summary>A reversed run puts marks before their letter; move each back behind it.</summary>
    static void KeepMarksAfterBase(IReadOnlyList<int> text, List<int> order, List<byte> levels)
    {
        int i = 0;
        while (i < order.Count)
        {
            if ((levels[i] & 1) == 0 || KindOf(text[order[i]]) != Kind.Mark) { i++; continue; }
            int j = i;
            while (j < order.Count && KindOf(text[order[j]]) == Kind.Mark) j++;
            if (j < order.Count)
            {
                // marks i..j-1 precede their base at j: rotate the base to the front.
                int baseIndex = order[j];
                for (int k = j; k > i; k--) order[k] = order[k - 1];
                order[i] = baseIndex;
                Reverse(order, i + 1, j + 1);
            }
            i = j + 1;
        }
    }

    /// <summary>The mirrored form of a bracket shown right-to-left.</summary>
    public static int Mirror(int c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        0xAB => 0xBB,
        0xBB => 0xAB,
        _ => c,
    };

    /// <summary>Whether the character at this display position is shown right-to-left (so brackets mirror).</summary>
    public static bool IsOddLevel(List<byte> levels, int displayIndex) => (levels[displayIndex] & 1) == 1;
}

/*
 * Checks that the default font can draw every text the game shows. Texts supplies the showcase
 * line of each language and, if the file is there, the whole language table. One test looks at the
 * characters as written, the other at the joined forms Arabic letters take after shaping.
 */
using Wildshot.Engine;
using Wildshot.Engine.Fonts;
using System.Text;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Core.UI;

public class FontCoverageTests
{
    static IEnumerable<string> Texts()
    {
        foreach (var (_, line) in UIShowcase.Languages) yield return line;
        string table = Path.Combine(AssetLoader.DefaultResourceFolder(), "Datas", "LanguageData.csv");
        if (File.Exists(table)) yield return File.ReadAllText(table);
    }

    /// <summary>Fails when texts changed without rebuilding the fonts (tools/fonts/build_fonts.py).</summary>
    [Fact]
    public void TheCommittedFontsCoverEveryText()
    {
        var font = Font.Default;
        // Collects all gaps before failing, sorted and without repeats, so one run lists
        // everything to add. Going by runes keeps characters above U+FFFF whole, and U+FEFF is
        // skipped because it is a byte order mark with nothing to draw.
        var missing = new SortedSet<string>();
        foreach (var text in Texts())
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && rune.Value != 0xFEFF && !font.Covers(rune.Value))
                    missing.Add($"U+{rune.Value:X4} {rune}");
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryArabicLetterOfTheTextsHasItsJoinedForms()
    {
        var font = Font.Default;
        var shaped = new List<int>();
        foreach (var text in Texts())
        {
            ArabicShaper.Shape(text.EnumerateRunes().Select(r => r.Value).ToList(), shaped);
            // This range holds the Arabic presentation forms. Beh, U+0628, becomes U+FE91 at the
            // start of a word, so having the plain letter is not enough.
            foreach (int c in shaped)
                if (c >= 0xFE70 && c <= 0xFEFF) Assert.True(font.rightToLeft!.HasGlyph(c), $"U+{c:X4} is missing from the Arabic font");
        }
    }
}

using Wildshot.Engine.Fonts;

namespace Wildshot.Engine.Tests.UI;

public class TextShapingTests
{
    static List<int> Cps(string s) => s.Select(c => (int)c).ToList();

    [Theory]
    [InlineData("سلام", new[] { 0xFEB3, 0xFEFC, 0xFEE1 })]                 // initial seen, lam-alef joined on its right, isolated meem after alef
    [InlineData("بيت", new[] { 0xFE91, 0xFEF4, 0xFE96 })]                  // initial, medial, final
    [InlineData("بَيت", new[] { 0xFE91, 0x064E, 0xFEF4, 0xFE96 })]          // a mark between letters does not break the join
    [InlineData("دار", new[] { 0xFEA9, 0xFE8D, 0xFEAD })]                  // dal, alef and reh never join the letter after them
    [InlineData("لا", new[] { 0xFEFB })]                                   // the lam-alef ligature on its own
    public void ArabicLettersTakeTheirJoinedForms(string text, int[] expected)
    {
        var output = new List<int>();
        ArabicShaper.Shape(Cps(text), output);
        Assert.Equal(expected, output);
    }

    static string Visual(string logical, bool? rtl = null)
    {
        var text = Cps(logical);
        var order = new List<int>();
        var levels = new List<byte>();
        Bidi.Reorder(text, 0, text.Count, rtl ?? Bidi.StartsRightToLeft(text, 0, text.Count), order, levels);
        return new string(order.Select((i, k) => (char)(Bidi.IsOddLevel(levels, k) ? Bidi.Mirror(text[i]) : text[i])).ToArray());
    }

    [Theory]
    [InlineData("abc 123", "abc 123")]
    [InlineData("ابت 250", "250 تبا")]          // Arabic reads right to left, the number keeps its digits in order
    [InlineData("Hi ابت ok", "Hi تبا ok")]      // Arabic inside Latin text
    [InlineData("ابت (ثج)", "(جث) تبا")]        // brackets mirror inside right-to-left text
    [InlineData("بَت", "تبَ")]                   // the mark stays after its letter
    public void LinesAreReorderedForDisplay(string logical, string visual) => Assert.Equal(visual, Visual(logical));

    /// <summary>Every character half an em wide; ascent 0.8, descent 0.2.</summary>
    sealed class Monospace : IGlyphMetrics
    {
        public float Ascent => 0.8f;
        public float Descent => 0.2f;
        public float LineGap => 0f;
        public float Advance(int codepoint) => 0.5f;
    }

    static List<string> Lines(TextLayout layout, string text, float width, float alignX = 0f)
    {
        layout.Build(text, new Monospace(), 10f, new Rect(0, 0, width, 100), alignX, 1f, true, 1f);
        return layout.Glyphs.GroupBy(g => g.baseline).OrderByDescending(g => g.Key)
            .Select(g => new string(g.Select(x => (char)x.codepoint).ToArray())).ToList();
    }

    [Theory]
    [InlineData("aaa bbb ccc", 40f, new[] { "aaabbb", "ccc" })]   // breaks at spaces (spaces are not drawn)
    [InlineData("你好世界", 10f, new[] { "你好", "世界" })]          // between Chinese characters
    [InlineData("你好。", 10f, new[] { "你", "好。" })]               // never before closing punctuation
    [InlineData("abcdefgh", 20f, new[] { "abcd", "efgh" })]       // a word longer than the line is cut
    [InlineData("ab\ncd", 100f, new[] { "ab", "cd" })]
    public void WrapsLines(string text, float width, string[] lines) => Assert.Equal(lines, Lines(new TextLayout(), text, width));

    [Fact]
    public void AlignsAndStacksLines()
    {
        var layout = new TextLayout();
        Lines(layout, "aaa bbb ccc", 40f, alignX: 1f);
        var last = layout.Glyphs[^3];
        Assert.Equal(40f - 15f, last.x, 3);
        Assert.Equal(100f - 8f, layout.Glyphs[0].baseline, 3);
        Assert.Equal(100f - 8f - 10f, last.baseline, 3);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(20f, layout.Height, 3);
    }

    [Fact]
    public void CommittedFontsCoverEveryScriptAndReadTheirMetrics()
    {
        var font = Font.Default;
        Assert.InRange(font.Ascent, 0.8f, 1.3f);
        Assert.InRange(font.Advance('M'), 0.5f, 1f);
        foreach (char c in "AzЖяУй祝你よいシカ사냥")
            Assert.True(font.primary.HasGlyph(c), $"main face lacks {c}");
        foreach (int c in new[] { 0xFE8D, 0xFEFB, 0xFEE1, 0xFEB3 })
            Assert.True(font.rightToLeft!.HasGlyph(c), $"Arabic face lacks U+{c:X4}");
        Assert.Equal(1, font.FaceFor(0xFEB3, out _));
        Assert.Equal(0, font.FaceFor('A', out _));
        font.FaceFor(0x1F600, out int shown);
        Assert.Equal(Font.Missing, shown);
    }
}

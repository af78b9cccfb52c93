/*
 * Pins down how ReadCSV cuts table text into rows of cells. Blank and comma-only lines are dropped
 * by default, cells are split at every comma with spaces and quotes kept, and the longer overload
 * takes a row range and a column count. ReadLines also gives each row's line number in the text.
 */
using Wildshot.Game.Data;

namespace Wildshot.Game.Tests.Data;

public class ReadCSVTests
{
    [Fact]
    public void FiveLinesWithBlankAndCommaOnlyLinesGiveHeaderAndTwoRecords()
    {
        string content = "Id,Name\r\n1,Deer\r\n\r\n,,,\r\n2,Bear";
        var rows = ReadCSV.Read(content);
        Assert.Equal(new[] { new[] { "Id", "Name" }, new[] { "1", "Deer" }, new[] { "2", "Bear" } }, rows);
    }

    [Theory]
    [InlineData("a, b", new[] { "a", " b" })]
    [InlineData("\"x,y\",z", new[] { "\"x", "y\"", "z" })]
    [InlineData("a\t\r,b", new[] { "a", "b" })]
    [InlineData("a,,b,", new[] { "a", "", "b", "" })]
    public void CellsAreSplitAtEveryCommaWithoutTrimmingOrQuoting(string line, string[] cells)
    {
        Assert.Equal(new[] { cells }, ReadCSV.Read(line));
    }

    [Fact]
    public void AnEmptyTextGivesNoRows() => Assert.Empty(ReadCSV.Read(""));

    [Fact]
    public void RowRangeAndFixedColumnCountFollowTheArguments()
    {
        string content = "h1,h2,h3\n1,2,3\n4,5,6\n7,8,9\n";
        var rows = ReadCSV.Read(content, 2, 0, 3, 2, true);
        Assert.Equal(new[] { new[] { "1", "2" }, new[] { "4", "5" } }, rows);
        Assert.Empty(ReadCSV.Read(content, 3, 0, 2, -1, true));
        Assert.Throws<IndexOutOfRangeException>(() => ReadCSV.Read("a,b\n", 1, 0, -1, 3, true));
    }

    [Fact]
    public void CommaOnlyLinesAreKeptWhenNotSkippingThem()
    {
        var rows = ReadCSV.Read("a\n,,\nb", 1, 0, -1, -1, false);
        Assert.Equal(new[] { new[] { "a" }, new[] { "", "", "" }, new[] { "b" } }, rows);
    }

    [Fact]
    public void NumberedLinesKeepTheirFileLineNumbers()
    {
        var lines = ReadCSV.ReadLines("h\n\n1\n,\n2\n");
        Assert.Equal(new[] { 1, 3, 5 }, lines.Select(l => l.Line));
    }
}

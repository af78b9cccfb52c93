/*
 * Covers DataManager, which turns csv tables into records by matching header names to properties,
 * and its static CheckTables, which reports the first broken rule with file, line and column. A
 * TableWorld supplies replacement tables and must exist before Create, because adding the
 * component is what fills the lists. The remaining tests cover text lookup by language and the
 * completeness of the shipped tables.
 */
using Wildshot.Engine;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Tests.Data;

public class DataManagerTests
{
    static DataManager Create() => new GameObject("Data").AddComponent<DataManager>();

    [Fact]
    public void WeaponRecordsFillTheirPropertiesByHeaderNameAndIgnoreOtherColumns()
    {
        // Radius and Model have no matching property in the record and must be passed over without
        // an error.
        using var w = new TableWorld(("WeaponData", "Id,Name,Bullet,Power,Money,Type,Radius,Model\n0,Scout,8,2,150,SR,6,Arm_S01\n"));
        var weapon = Assert.Single(Create().list_WeaponData);
        Assert.Equal((0, "Scout", 8, 2, 150, WeaponType.SR), (weapon.Id, weapon.Name, weapon.Bullet, weapon.Power, weapon.Money, weapon.Type));
        // The number behind the enum member is pinned as well, so reordering WeaponType fails
        // here.
        Assert.Equal(3, (int)weapon.Type);
    }

    [Fact]
    public void AHeaderNameWithATrailingSpaceDoesNotMatchItsProperty()
    {
        // The last header is "Money " with a space. It matches no property, so Money keeps its
        // default 0 although the row says 75.
        using var w = new TableWorld(("TrophyData", "Id,Time,Money \n0,600,75\n"));
        var trophy = Assert.Single(Create().list_TrophyData);
        Assert.Equal((0, 600, 0), (trophy.Id, trophy.Time, trophy.Money));
    }

    [Fact]
    public void CarriageReturnLineEndingsLoadLikeLineFeeds()
    {
        // The blank line and the space before 80 are deliberate: both must be treated alike under
        // either line ending.
        const string lf = "Id,Time,Money\n1,600,50\n\n2,900, 80\n";
        using var w = new TableWorld(("TrophyData", lf));
        var withLf = Create().LoadData("TrophyData");
        w.Put("TrophyData", lf.Replace("\n", "\r\n"));
        var withCrLf = Create().LoadData("TrophyData");
        Assert.Equal(withLf, withCrLf);
        // Cells are not trimmed. Under CRLF the carriage return must go while the leading space
        // stays.
        Assert.Equal(" 80", withCrLf["2"]["Money"]);
    }

    /// <summary>
    /// Several codes can share a column: 6 and 40 both give Chinese, 10 and 14 both give English.
    /// </summary>
    [Theory]
    [InlineData(1, "عربي")]
    [InlineData(6, "中文")]
    [InlineData(40, "中文")]
    [InlineData(10, "English")]
    [InlineData(14, "English")]
    [InlineData(15, "Deutsch")]
    [InlineData(22, "日本語")]
    [InlineData(23, "한국어")]
    [InlineData(28, "Português")]
    [InlineData(30, "Русский")]
    public void TheLanguageCodeChoosesTheTextColumn(int code, string expected)
    {
        // The wanted text is in the second row, so a lookup that simply took the first would
        // return "other" or "x".
        using var w = new TableWorld(("LanguageData",
            "Id,English,Germany,Korean,Chinese,Japanese,Arabic,Portugal,Russian\n" +
            "9000,other,x,x,x,x,x,x,x\n" +
            "1047,English,Deutsch,한국어,中文,日本語,عربي,Português,Русский\n"));
        var data = Create();
        // The language is set after the table has loaded, so the column has to be chosen at lookup
        // time.
        SaveData.Instance.language = code;
        Assert.Equal(expected, data.GetLocalText("1047"));
        // Ids match exactly. A trailing space finds nothing and gives null, not an exception.
        Assert.Null(data.GetLocalText("1047 "));
    }

    [Fact]
    public void AnEmptyTextTableGivesNoText()
    {
        using var w = new TableWorld(("LanguageData", "Id,English,Germany,Korean,Chinese,Japanese,Arabic,Portugal,Russian\n"));
        Assert.Null(Create().GetLocalText("1047"));
    }

    [Theory]
    [InlineData("Id,Time,Money\n1,600,50\n1,900,80\n", 3, 1, "key not used before, but line 2")]
    [InlineData("Id,Time,Time\n1,600,50\n", 1, 3, "header name not used before")]
    [InlineData("Id,Time,Money\n1,600,50,7\n", 2, 0, "expected 3 cells as in the header, found 4")]
    [InlineData("Id,Time,Money\n1,600\n", 2, 0, "expected 3 cells as in the header, found 2")]
    [InlineData("Id,Time,Money\n1,,50\n", 2, 2, "column 2 (Time): expected a whole number, found \"\"")]
    [InlineData("Id,Time,Money\n\n,,\n", 3, 0, "full record")]
    public void ATableThatBreaksItsRulesNamesFileLineAndColumn(string csv, int line, int column, string problem)
    {
        using var w = new TableWorld(("TrophyData", csv));
        var e = Assert.Throws<DataTableException>(DataManager.CheckTables);
        Assert.Equal(("Datas/TrophyData", line, column), (e.File, e.Line, e.Column));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void AWeaponTypeThatIsNotAMemberIsRefused()
    {
        using var w = new TableWorld(("WeaponData", "Id,Name,Bullet,Power,Money,Type,Radius,Model\n0,Scout,8,2,150,Sniper,6,Arm_S01\n"));
        var e = Assert.Throws<DataTableException>(DataManager.CheckTables);
        Assert.Equal("Data table Datas/WeaponData, line 2, column 6 (Type): expected one of Pistol, ShotGun, SMG, SR, found \"Sniper\"", e.Message);
    }

    [Fact]
    public void AMissingTableIsNamed()
    {
        using var w = new TableWorld();
        // Replaces the loader of one table with one that returns null, as if the asset were
        // absent.
        w.Test.World.Assets.Register("Datas/LanguageData", () => null!);
        var e = Assert.Throws<DataTableException>(DataManager.CheckTables);
        Assert.Equal("Datas/LanguageData", e.File);
    }

    [Fact]
    public void TheAuthoredTablesLoadWithEveryTextInAllEightLanguages()
    {
        // With no replacements given, the shipped tables are used.
        using var w = new TableWorld();
        var data = Create();
        Assert.Equal(21, data.list_WeaponData.Count);
        Assert.True(data.list_TrophyData.Count >= 2);
        // Ids must equal positions, starting at 0 without gaps.
        Assert.Equal(Enumerable.Range(0, data.list_TrophyData.Count), data.list_TrophyData.Select(t => t.Id));
        Assert.Contains(data.list_LanguageData, l => l.Id == "1047");
        foreach (var text in data.list_LanguageData)
        {
            string[] columns = { text.English, text.Germany, text.Korean, text.Chinese, text.Japanese, text.Arabic, text.Portugal, text.Russian };
            Assert.All(columns, c => Assert.False(string.IsNullOrWhiteSpace(c), $"text {text.Id} has an empty column"));
            // Languages may share a short word, so five different texts out of eight are enough.
            Assert.True(columns.Distinct().Count() >= 5, $"text {text.Id} looks untranslated");
        }
    }
}

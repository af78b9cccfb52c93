/*
 * Tests the static MyData store: reading the animal, level and weapon tables, generating levels
 * past the table's end, and refusing bad input. LoadTables takes all three csv texts together and
 * replaces what the store holds, so a test loads its small tables first and Dispose puts the
 * shipped ones back. Levels are generated in batches of 30, each copied from the level 30 before
 * with raised and capped values. The data sets at the end pair one broken cell or name with the
 * place the error must report.
 */
using System.Text;
using Wildshot.Game.Data;

namespace Wildshot.Game.Tests.Data;

public class MyDataTests : IDisposable
{
    const string EnemyHeader = "id,atk,name,chineseName,fleeRatio,attackRatio,maxHp,bird,describe,englishName,money,big,foods,baseScale\n";
    /// <summary>
    /// Ids 0 and 3 leave a gap on purpose, so the number of animals and the highest id differ.
    /// </summary>
    const string Enemies = EnemyHeader +
        "0,1,rabbit,兔子,100,0,2,2,Quick,Rabbit,20,0,can_vegetables,0.8\n" +
        "3,5,duck,野鸭,100,0,2,1,Flies,Duck,30,0,can_fish|can_vegetables,1\n";
    const string WeaponHeader = "Id,Name,Bullet,Power,Money,Type,Radius,Model\n";
    const string Weapons = WeaponHeader + "0,Scout,8,2,0,SR,6,Arm_S01\n1,Pump,7,1,500,ShotGun,10.5,Arm_G01\n";

    /// <summary>
    /// The store is static, so without this the small tables would reach other test classes.
    /// </summary>
    public void Dispose() => TableWorld.RestoreAuthoredDatabase();

    // Level i: atkMax i, count 1 + i % 15, atkRatio 60 + i, dir 40 + i; level 11 sits at the caps' edges.
    static string Levels(int n = 40, Func<int, string>? line = null)
    {
        // The line callback may replace single rows. Where it returns null the default row is
        // kept, so a case can break one level and leave the rest valid.
        var sb = new StringBuilder("id,atkMax,count,atkRatio,dir,TrophyLevel,Scene,pointIndex,scorepercent\n");
        for (int i = 1; i <= n; i++)
        {
            string row = i == 11 ? "11,11,15,99,78,2,1,7,0.6" : $"{i},{i},{1 + i % 15},{60 + i},{40 + i},0,{(i - 1) % 5 + 1},0,0.5";
            sb.Append(line?.Invoke(i) ?? row).Append('\n');
        }
        return sb.ToString();
    }

    [Fact]
    public void Level41GeneratesTheBatch41To70FromTheLevels30Before()
    {
        MyData.LoadTables(Enemies, Levels(), Weapons);
        Assert.Equal(40, MyData.SceneDataMaxID());
        // Level 41 copies level 11. atkMax 11 gains 10, count stays at its cap of 15, atkRatio
        // goes from 99 to 100, dir from 78 to the cap of 80 and RateLevel from 5 to 10. The trophy
        // is dropped, scorepercent becomes 1, and Scene and pointIndex carry over.
        var l41 = MyData.GetSceneDataByID(41);
        // One request past the end appends the whole batch, so the highest id jumps from 40 to 70.
        Assert.Equal(70, MyData.SceneDataMaxID());
        Assert.Equal((41, 21, 15, 100, 80f, 0, 1f, 10, 1, 7), (l41.id, l41.atkMax, l41.count, l41.atkRatio, l41.dir, l41.TrophyLevel, l41.scorepercent, l41.RateLevel, l41.Scene, l41.pointIndex));
        Assert.Equal(Enumerable.Range(1, 70), MyData.myscenedatas.Select(s => s.id));
        Assert.All(MyData.myscenedatas.Take(40), s => Assert.Equal(5, s.RateLevel));
    }

    [Fact]
    public void Level100ComesFromLevel70WhichComesFromLevel40()
    {
        MyData.LoadTables(Enemies, Levels(), Weapons);
        // Level 100 is asked for first, so this one call has to build both 41 to 70 and 71 to 100.
        var l100 = MyData.GetSceneDataByID(100);
        Assert.Equal(100, MyData.SceneDataMaxID());
        var l70 = MyData.GetSceneDataByID(70);
        // Level 40 has atkMax 40 and count 1 + 10 = 11. Each batch adds 10 and 1, giving 50 and 12
        // at level 70, then 60 and 13 at level 100. Its atkRatio of 100 and dir of 80 are already
        // at the caps.
        Assert.Equal((40 + 20, 1 + 40 % 15 + 2, 100, 80f), (l100.atkMax, l100.count, l100.atkRatio, l100.dir));
        Assert.Equal((40 + 10, 1 + 40 % 15 + 1, 100, 80f), (l70.atkMax, l70.count, l70.atkRatio, l70.dir));
        var l71 = MyData.GetSceneDataByID(71);
        // Follows 11, 41, 71: atkMax goes 11, 21, 31 while count is held at 15.
        Assert.Equal((31, 15, 100, 80f), (l71.atkMax, l71.count, l71.atkRatio, l71.dir));
    }

    [Fact]
    public void AnAttackRatioOf99BecomesAHundredAndStaysThere()
    {
        MyData.LoadTables(Enemies, Levels(), Weapons);
        Assert.Equal(99, MyData.GetSceneDataByID(11).atkRatio);
        Assert.Equal(100, MyData.GetSceneDataByID(41).atkRatio);
        Assert.Equal(100, MyData.GetSceneDataByID(71).atkRatio);
    }

    [Fact]
    public void LevelZeroAndNegativeLevelsAreErrors()
    {
        MyData.LoadTables(Enemies, Levels(), Weapons);
        Assert.Equal("id is 0", Assert.Throws<ArgumentException>(() => MyData.GetSceneDataByID(0)).Message);
        // Assert.Throws wants the exact type, so zero and negative ids must stay distinct errors
        // although one exception derives from the other.
        Assert.Throws<ArgumentOutOfRangeException>(() => MyData.GetSceneDataByID(-1));
    }

    [Fact]
    public void AnimalsAndWeaponsAreReadByPosition()
    {
        MyData.LoadTables(Enemies, Levels(), Weapons);
        var rabbit = MyData.GetEnemyDataByID(0)!;
        Assert.False(rabbit.bird);
        Assert.True(MyData.GetEnemyDataByID(3)!.bird);
        Assert.Equal(new[] { MyEnemyData.Food.can_fish, MyEnemyData.Food.can_vegetables }, MyData.GetEnemyDataByID(3)!.foods);
        Assert.Equal(("兔子", "Rabbit", "Quick", 0.8f), (rabbit.chineseName, rabbit.englishName, rabbit.describe, rabbit.baseScale));
        // An id inside the gap gives null, not the neighbouring animal.
        Assert.Null(MyData.GetEnemyDataByID(1));
        Assert.Equal((2, 3), (MyData.EnemyMaxCount, MyData.EnemyMaxID));

        var pump = MyData.GetMyWeaponDataByID(1)!;
        Assert.Equal(("Pump", 7, 1f, 500, "ShotGun", 10.5f, "Arm_G01"), (pump.name, pump.bulletCount, pump.power, pump.money, pump.Type, pump.influenceLength, pump.prefab_name));
        Assert.Null(MyData.GetMyWeaponDataByID(2));
        Assert.Equal(1, MyData.WeaponMaxID);
    }

    [Fact]
    public void InitMyDataKeepsWhatIsLoadedAndTheGeneratedLevels()
    {
        using var w = new TableWorld();
        MyData.LoadTables(Enemies, Levels(), Weapons);
        // Generates levels up to 70. If InitMyData loaded again, both that and the count of two
        // animals would be lost.
        MyData.GetSceneDataByID(45);
        MyData.InitMyData();
        Assert.Equal(70, MyData.SceneDataMaxID());
        Assert.Equal(2, MyData.EnemyMaxCount);
    }

    public static TheoryData<string, string, string, string, int, int> BrokenTables => new()
    {
        { Enemies, Levels(29), Weapons, "Datas/ScendData", 0, 0 },
        { Enemies, Levels(line: i => i == 7 ? "70,7,1,60,40,0,1,0,0.5" : null!), Weapons, "Datas/ScendData", 8, 1 },
        { Enemies, Levels(line: i => i == 3 ? "3,0,1,60,40,0,1,0,0.5" : null!), Weapons, "Datas/ScendData", 4, 2 },
        { Enemies, Levels(line: i => i == 5 ? "5,5,0,60,40,0,1,0,0.5" : null!), Weapons, "Datas/ScendData", 6, 3 },
        { Enemies, Levels(line: i => i == 5 ? "5,5,1,60,40,0,1,0,1.5" : null!), Weapons, "Datas/ScendData", 6, 9 },
        { Enemies, Levels(line: i => i == 5 ? "5,5,1,60,NaN,0,1,0,0.5" : null!), Weapons, "Datas/ScendData", 6, 5 },
        { Enemies.Replace("can_fish|can_vegetables", "can_fish|can_meat"), Levels(), Weapons, "Datas/EnemyData", 3, 13 },
        { Enemies.Replace(",0.8\n", ",big\n"), Levels(), Weapons, "Datas/EnemyData", 2, 14 },
        { EnemyHeader.Replace(",baseScale", ""), Levels(), Weapons, "Datas/EnemyData", 1, 0 },
        { EnemyHeader, Levels(), Weapons, "Datas/EnemyData", 0, 0 },
        { Enemies, Levels(), Weapons.Replace("1,Pump", "2,Pump"), "Datas/WeaponData", 3, 1 },
        { Enemies, Levels(), Weapons.Replace("SR", "Sniper"), "Datas/WeaponData", 2, 6 },
        { Enemies, Levels(), Weapons.Replace(",8,2,", ",0,2,"), "Datas/WeaponData", 2, 3 },
        { Enemies, Levels(), Weapons.Replace(",8,2,", ",2000000000,2,"), "Datas/WeaponData", 2, 3 },
        { Enemies, Levels(line: i => i == 5 ? "5,5,100000,60,40,0,1,0,0.5" : null!), Weapons, "Datas/ScendData", 6, 3 },
    };

    /// <summary>
    /// Ground animals are looked up with "_fixed" after the name, birds by the plain name in their
    /// own folder. Replace is case-sensitive, so "rabbit" changes the name column and leaves the
    /// English "Rabbit" alone.
    /// </summary>
    public static TheoryData<string, string, string, int, int, string> MissingTemplates => new()
    {
        { Enemies.Replace("rabbit", "unicorn"), Weapons, "Datas/EnemyData", 2, 3, "EnemyPrefab/My/GroundAnimal/unicorn_fixed" },
        { Enemies.Replace("duck", "dodo"), Weapons, "Datas/EnemyData", 3, 3, "EnemyPrefab/My/Bird/dodo" },
        { Enemies, Weapons.Replace("Arm_G01", "Arm_X99"), "Datas/WeaponData", 3, 8, "Prefabs/Weapons/Arm_X99" },
    };

    [Theory]
    [MemberData(nameof(MissingTemplates))]
    public void AnAnimalOrWeaponWithoutATemplateIsFoundAtStartUpWithItsLineAndColumn(string enemies, string weapons, string file, int line, int column, string path)
    {
        // Loading succeeds with an unknown name, because templates are checked in a separate step
        // that is handed the lookup.
        MyData.LoadTables(enemies, Levels(), weapons);
        var known = new HashSet<string> { "EnemyPrefab/My/GroundAnimal/rabbit_fixed", "EnemyPrefab/My/Bird/duck", "Prefabs/Weapons/Arm_S01", "Prefabs/Weapons/Arm_G01" };
        var e = Assert.Throws<DataTableException>(() => MyData.CheckTemplates(known.Contains));
        Assert.Equal((file, line, column), (e.File, e.Line, e.Column));
        Assert.Contains(path, e.Message);
        // The same set of known paths passes with the intact tables, so the error above came from
        // the changed name alone.
        MyData.LoadTables(Enemies, Levels(), Weapons);
        MyData.CheckTemplates(known.Contains);
    }

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenTableStopsTheLoadNamingFileLineAndColumnAndChangesNothing(string enemies, string levels, string weapons, string file, int line, int column)
    {
        // Puts a known database in place, so the reference kept here does not depend on the test
        // that ran before.
        TableWorld.RestoreAuthoredDatabase();
        var before = MyData.myenemydatas;
        var e = Assert.Throws<DataTableException>(() => MyData.LoadTables(enemies, levels, weapons));
        Assert.Equal((file, line, column), (e.File, e.Line, e.Column));
        Assert.StartsWith("Data table " + file, e.Message);
        Assert.Contains("expected", e.Message);
        // In many cases the animal table is valid and a later table is broken. Finding the same
        // array shows that nothing is published until all three have passed.
        Assert.Same(before, MyData.myenemydatas);
    }
}

/*
 * Checks the shipped tables for content and balance, so a table edit that breaks the game's
 * progression fails here. MyData holds the tables in static fields, which the constructor and
 * Dispose reload so that no other test's tables leak in or out. Tests that also need DataManager
 * create it inside a TableWorld, and they compare its header-based records with the records MyData
 * holds.
 */
using Wildshot.Engine;
using Wildshot.Game.Data;

namespace Wildshot.Game.Tests.Data;

/// <summary>The tables the game ships with: enough content, and numbers that make a smooth game.</summary>
public class AuthoredTablesTests : IDisposable
{
    public AuthoredTablesTests() => TableWorld.RestoreAuthoredDatabase();

    public void Dispose() => TableWorld.RestoreAuthoredDatabase();

    /// <summary>
    /// Read from the static field on each use, so it reflects the tables the constructor restored.
    /// </summary>
    static MyEnemyData[] Animals => MyData.myenemydatas!;

    [Fact]
    public void TheZooHasSmallMediumAndBigGroundAnimalsChargersAndBirds()
    {
        // Birds are set apart first because the size classes count ground animals only. An animal
        // that is not big is small up to 4 maxHp and medium above that.
        var ground = Animals.Where(a => !a.bird).ToArray();
        Assert.True(Animals.Length >= 18);
        Assert.True(Animals.Count(a => a.bird) >= 4);
        Assert.True(ground.Count(a => !a.big && a.maxHp <= 4) >= 2, "small ground animals");
        Assert.True(ground.Count(a => !a.big && a.maxHp > 4) >= 4, "medium ground animals");
        Assert.True(ground.Count(a => a.big) >= 4, "big ground animals (they bring companions)");
        Assert.True(ground.Count(a => a.attackRatio >= 50) >= 4, "animals that charge");
        // The total of chargers could be met by one size alone, so both a big one and one that is
        // not big are required.
        Assert.Contains(ground, a => a.big && a.attackRatio >= 50);
        Assert.Contains(ground, a => !a.big && a.attackRatio >= 50);
        Assert.All(Animals, a => Assert.True(a.money > 0 && a.foods.Count > 0 && a.baseScale > 0 && a.englishName.Length > 0 && a.chineseName.Length > 0));
        Assert.Equal(Animals.Length, Animals.Select(a => a.name).Distinct().Count());
    }

    [Fact]
    public void FortyLevelsGetHarderStepByStepAndEachAdmitsAnAnimal()
    {
        var levels = MyData.myscenedatas.Take(MyData.SceneDataMaxID()).ToArray();
        Assert.True(levels.Length >= 40);
        // Neighbours are compared, so values may stay level or rise by a bounded step but never
        // fall. After an atkMax of 5, for example, the next level may have 5 to 8.
        for (int i = 1; i < levels.Length; i++)
        {
            var (a, b) = (levels[i - 1], levels[i]);
            Assert.True(b.atkMax >= a.atkMax && b.atkMax - a.atkMax <= 3, $"atkMax from level {a.id} to {b.id}");
            Assert.True(b.count >= a.count && b.count - a.count <= 1, $"count from level {a.id} to {b.id}");
            Assert.True(b.dir >= a.dir && b.dir - a.dir <= 2, $"dir from level {a.id} to {b.id}");
            Assert.True(b.scorepercent >= a.scorepercent && b.scorepercent - a.scorepercent <= 0.05f, $"scorepercent from level {a.id} to {b.id}");
        }
        int weakest = Animals.Min(a => a.atk);
        // An animal fits a level when its atk is at most atkMax, so admitting the weakest one is
        // enough to keep a level from being empty.
        Assert.All(levels, l => Assert.True(l.atkMax >= weakest));
        Assert.Contains(levels.Take(10), l => Animals.Any(a => a.atk <= l.atkMax && a.bird));
    }

    [Fact]
    public void EveryTrophyIsWonOnExactlyOneOfTheFirstHundredLevels()
    {
        using var w = new TableWorld();
        var trophies = new GameObject("Data").AddComponent<DataManager>().list_TrophyData;
        // Asking for levels past the end of the table makes MyData generate them, so trophies on
        // generated levels would be counted too. A TrophyLevel of 0 means no trophy.
        var awarded = Enumerable.Range(1, 100).Select(MyData.GetSceneDataByID).Where(l => l.TrophyLevel != 0).Select(l => l.TrophyLevel).ToArray();
        // Record 0 is not awarded. With five records the sorted awards must be exactly 1, 2, 3, 4,
        // so a missing or repeated trophy fails.
        Assert.Equal(Enumerable.Range(1, trophies.Count - 1), awarded.Order());
        Assert.All(trophies.Skip(1), t => Assert.True(t.Time > 60 && t.Money > 0));
    }

    [Fact]
    public void WeaponsFollowTheSoundNamesThenPistolsAndSubMachineGuns()
    {
        using var w = new TableWorld();
        var shop = new GameObject("Data").AddComponent<DataManager>().list_WeaponData;
        var weapons = MyData.myweapondatas!;
        Assert.Equal(21, weapons.Length);
        string[] types = weapons.Select(x => x.Type).ToArray();
        // The order of the rows matters here, not just the counts. Position 12 lies in none of the
        // slices, so its type is left open.
        Assert.Equal(Enumerable.Repeat("SR", 7), types[..7]);
        Assert.Equal(Enumerable.Repeat("ShotGun", 5), types[7..12]);
        Assert.Equal(Enumerable.Repeat("Pistol", 4), types[13..17]);
        Assert.Equal(Enumerable.Repeat("SMG", 4), types[17..21]);
        Assert.Equal(0, weapons[0].money);
        Assert.All(weapons, x => Assert.True(x.power <= 11 && x.bulletCount <= 14, $"{x.name} overflows the shop's bars"));
        // GroupBy keeps table order, so each weapon is compared with the previous one of its type.
        // The price must rise strictly, while power may stay equal.
        foreach (var family in weapons.GroupBy(x => x.Type))
        {
            var list = family.ToArray();
            for (int i = 1; i < list.Length; i++)
                Assert.True(list[i].money > list[i - 1].money && list[i].power >= list[i - 1].power, $"{list[i].name} should cost and hit more than {list[i - 1].name}");
        }
        Assert.Equal(weapons.Length, weapons.Select(x => x.prefab_name).Distinct().Count());
        // Both loaders must agree on every weapon and on the order. MyData keeps power as a float,
        // hence the cast before comparing.
        Assert.Equal(weapons.Select(x => (x.id, x.name, x.bulletCount, (int)x.power, x.money, x.Type)),
            shop.Select(x => (x.Id, x.Name, x.Bullet, x.Power, x.Money, x.Type.ToString())));
    }

    [Fact]
    public void StartUpReadsTheShippedSettingsAndTables()
    {
        using var w = new TableWorld();
        StartupData.Load();
        // Only the lengths are pinned, so the values can change without touching this test.
        Assert.Equal(32, Wildshot.Game.Core.GameSettings.SaveKey.Length);
        Assert.Equal(16, Wildshot.Game.Core.GameSettings.ConfigPassword.Length);
    }
}

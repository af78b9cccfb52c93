/*
 * Checks the SaveData record in memory, without any file: its starting values, which setters raise
 * PropertyChanged, the weapon list made on demand, and the insert and delete events of PList.
 * SaveData.GetDefaultSaveData both builds a record and makes it the current one, so most tests
 * begin with it. The setter test is driven by NotifyingSetters, which pairs each property name
 * with one write that changes nothing and one that does.
 */
using System.Text.RegularExpressions;
using Wildshot.Engine;
using Wildshot.Game.Save;

namespace Wildshot.Game.Tests.Save;

public class SaveDataTests
{
    [Fact]
    public void AFreshRecordHasStartingMoneyAndAGeneratedIdentity()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            GameRandom.Seed(seed);
            var record = SaveData.GetDefaultSaveData();
            Assert.Same(record, SaveData.Instance);
            Assert.Same(record, Wildshot.Game.Core.AudioSettings.Current);
            // The generated number lies between 150000 and 199999 and serves as both the name's
            // suffix and the rank.
            var m = Regex.Match(record.PlayerName, "^Player(1[5-9][0-9]{4})$");
            Assert.True(m.Success, record.PlayerName);
            Assert.Equal(int.Parse(m.Groups[1].Value), record.NowRank);
            Assert.Equal(record.NowRank + 5, record.totalRank);
            // Keeps the leading two digits, so 187654 counts as 18. All five groups must turn up
            // over the 200 seeds, which shows the whole range is in use.
            seen.Add(record.NowRank / 10000);
        }
        Assert.Equal(new[] { 15, 16, 17, 18, 19 }, seen.Order());

        var fresh = SaveData.GetDefaultSaveData();
        Assert.Equal((3000, 0, 10, 1f, 1f, 1f, 0), (fresh.Money, fresh.Awardnum, fresh.language, fresh.BgmVolume, fresh.EffectVolume, fresh.SensitivityVolume, fresh.CompleteLevel));
        Assert.Equal(new DateTime(2020, 1, 1), fresh.gotDailyFreeGift);
        Assert.Empty(fresh.List_WeaponGot);
        Assert.Equal("", fresh.DeepLinkUri);
        Assert.Empty(fresh.OnlineTimeLog.time_log_list);
    }

    /// <summary>
    /// The last write of each row must differ from the starting value, or no event would be raised;
    /// 42, for example, lies outside the generated ranks.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, Action<SaveData>> NotifyingSetters => new()
    {
        { "Money", r => r.Money = r.Money, r => r.Money = 4000 },
        { "Awardnum", r => r.Awardnum = r.Awardnum, r => r.Awardnum = 3 },
        { "PlayerName", r => r.PlayerName = r.PlayerName, r => r.PlayerName = "Hunter" },
        { "Country", r => r.Country = r.Country, r => r.Country = 12 },
        { "NowRank", r => r.NowRank = r.NowRank, r => r.NowRank = 42 },
    };

    [Theory]
    [MemberData(nameof(NotifyingSetters))]
    public void NotifyingPropertiesAnnounceOnlyRealChanges(string name, Action<SaveData> same, Action<SaveData> change)
    {
        var record = SaveData.GetDefaultSaveData();
        var heard = new List<(object? sender, string? name)>();
        record.PropertyChanged += (s, e) => heard.Add((s, e.PropertyName));
        same(record);
        Assert.Empty(heard);
        change(record);
        // The second identical write must stay silent, so exactly one event is expected from the
        // two calls.
        change(record);
        Assert.Equal(new[] { ((object?)record, (string?)name) }, heard);
    }

    [Fact]
    public void DirectWritesNotifyNobody()
    {
        var record = SaveData.GetDefaultSaveData();
        int heard = 0;
        record.PropertyChanged += (_, _) => heard++;
        // Writing the lower-case field bypasses the notifying Money property. CompleteLevel,
        // SetCompleteLevel and language store their values without raising the event.
        record.money = 1;
        record.CompleteLevel = 4;
        record.SetCompleteLevel(5);
        record.language = 23;
        Assert.Equal(0, heard);
        Assert.Equal(5, record.completeLevel);
    }

    [Fact]
    public void TheWeaponListIsMadeWhenMissing()
    {
        // A record made with the plain constructor has no weapon list. The property's getter
        // creates one and stores it in the field, so later reads return the same list.
        var record = new SaveData();
        Assert.Null(record.list_WeaponGot);
        var list = record.List_WeaponGot;
        Assert.Same(list, record.List_WeaponGot);
        Assert.Same(list, record.list_WeaponGot);
    }

    [Fact]
    public void PListTellsAboutEveryValuePutInAndTakenOut()
    {
        var list = new PList<int>();
        var inserted = new List<int>();
        var deleted = new List<int>();
        list.InsertEvent += inserted.Add;
        list.DeleteEvent += deleted.Add;
        list.Add(5);
        list.Insert(0, 2);
        list.AddRange(new[] { 9, 1 });
        list.InsertRange(1, new[] { 7 });
        list.Remove(9);
        // Removing a value that is not in the list raises no event.
        list.Remove(100);
        list.RemoveAt(0);
        // Before sorting the list is 7, 5, 1. Sorting moves values without reporting any as
        // inserted or deleted.
        list.Sort();
        Assert.Equal(new[] { 5, 2, 9, 1, 7 }, inserted);
        Assert.Equal(new[] { 9, 2 }, deleted);
        Assert.Equal(new[] { 1, 5, 7 }, list);
    }
}

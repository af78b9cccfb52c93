/*
 * Takes the save file through writing, reading, conversion and failure, on a real disk folder
 * supplied by SaveFolder. IOHelper reads and writes a record as it stands, SaveLoader.Load adds
 * repair, conversion and setting aside, and SaveManager writes the current record. Tests put a
 * file in place, run one of these, then look at the returned record, the log and the names left in
 * the folder. SaveData.GetDefaultSaveData also replaces the current record, so where it is called
 * decides what a later save writes.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Tests.Save;

public class SaveFileTests
{
    // Deciphers with the shipped key by hand, not through the game's cipher.
    static string Decipher(string fileText)
    {
        // Doing this apart from SaveCipher means a change to the key, mode or padding fails here
        // even if the game could still read its own files.
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(GameSettings.SaveKey);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(fileText), PaddingMode.PKCS7));
    }

    static SaveData Sample()
    {
        // This also makes the sample the current record. The values differ from the defaults, and
        // the name holds non-ASCII characters, so a lost member or a wrong text encoding shows up.
        var r = SaveData.GetDefaultSaveData();
        r.money = 1234;
        r.PlayerName = "Jäger 猎人";
        r.list_TrophyGet_levelid.Add(2);
        r.list_TrophyGet_bool.Add(true);
        r.foodstype.Add(MyEnemyData.Food.can_mutton);
        r.foodscount.Add(4);
        r.List_WeaponGot.Add(0);
        r.List_WeaponGot.Add(3);
        r.OnlineTimeLog = new OnlineTimeLogdata { OnlineTimeLogSendTime = 7, online_time_log_index = 2, time_log_list = new() { new() { ["t"] = 60 } } };
        r.gotDailyFreeGift = new DateTime(2024, 3, 9, 18, 30, 0);
        return r;
    }

    [Fact]
    public void ARecordRoundTripsThroughTheRealCipherAsOneBase64Line()
    {
        using var f = new SaveFolder();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        var record = Sample();
        IOHelper.SetData(f.SaveFile, record);

        string text = File.ReadAllText(f.SaveFile);
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain("OnlineTimeLog", text);
        using var json = JsonDocument.Parse(Decipher(text));
        var root = json.RootElement;
        Assert.Equal(1234, root.GetProperty("Money").GetInt32());
        Assert.Equal("Jäger 猎人", root.GetProperty("PlayerName").GetString());
        Assert.Equal(new[] { 0, 3 }, root.GetProperty("List_WeaponGot").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(2, root.GetProperty("foodstype")[0].GetInt32());
        Assert.Equal("2024-03-09T18:30:00", root.GetProperty("gotDailyFreeGift").GetString());
        Assert.Equal(60, root.GetProperty("OnlineTimeLog").GetProperty("time_log_list")[0].GetProperty("t").GetInt32());
        // Pins the full set of stored member names. Adding, renaming or dropping a saved member
        // fails here, as a reminder that existing files are affected. Both sides are sorted
        // ordinally because the default string order depends on the culture.
        string[] stored = root.EnumerateObject().Select(p => p.Name).Order().ToArray();
        Assert.Equal(new[] { "AllowUserConsent", "Awardnum", "BgmVolume", "CompleteLevel", "Country", "DeepLinkUri", "EffectVolume", "List_WeaponGot",
            "Money", "MuteBgm", "MuteEffect", "NowRank", "OnlineTimeLog", "PlayerName", "RemoveAds", "ResolutionVolume", "SensitivityVolume",
            "foodscount", "foodstype", "gotDailyFreeGift", "language", "lastTotalStar", "list_LevelStarCount_count", "list_LevelStarCount_levelid",
            "list_TrophyGet_bool", "list_TrophyGet_levelid", "list_trophytime_id", "list_trophytime_time", "nowSelectWeapon", "totalRank" }.Order(StringComparer.Ordinal),
            stored.Order(StringComparer.Ordinal));

        // The records are compared through their JSON, which covers the stored members, nested
        // lists included.
        var back = (SaveData)IOHelper.GetData(f.SaveFile, typeof(SaveData))!;
        Assert.Equal(IOHelper.ToJson(record), IOHelper.ToJson(back));
        // Only the save itself may remain, with no temporary file beside it.
        Assert.Equal(new[] { "Save" }, f.FilesBesideSave());
    }

    [Fact]
    public void APlainJsonFileIsReadAsItIsAndEncipheredAtTheNextSave()
    {
        using var f = new SaveFolder();
        f.WriteSave(IOHelper.ToJson(Sample()));
        var loaded = SaveLoader.Load(f.SaveFile);
        Assert.Equal(1234, loaded.Money);
        Assert.Equal(4, loaded.foodscount[0]);

        // A new record becomes current here, so the 55 written below comes from it and not from
        // the record just loaded.
        SaveData.GetDefaultSaveData().money = 55;
        SaveManager.Save();
        string text = File.ReadAllText(f.SaveFile);
        Assert.DoesNotContain("OnlineTimeLog", text);
        Assert.Contains("\"Money\":55", Decipher(text));
    }

    [Fact]
    public void MembersMissingFromTheFileStayEmptyNotDefault()
    {
        using var f = new SaveFolder();
        f.WriteSave("{\"OnlineTimeLog\":{},\"Money\":7}");
        // Reading through IOHelper skips the repairs of SaveLoader. Absent members keep their
        // type's zero value, such as volume 0 where a new record has 1, and absent lists are null.
        var raw = (SaveData)IOHelper.GetData(f.SaveFile, typeof(SaveData))!;
        Assert.Equal((7, 0f, 0, 0), (raw.money, raw.BgmVolume, raw.language, raw.nowRank));
        Assert.Null(raw.foodstype);
    }

    [Fact]
    public void AnEmptyFileReadsAsNothingAndIsSetAside()
    {
        using var f = new SaveFolder();
        f.WriteSave("");
        // An empty file gives null here and does not throw, so callers have to handle both null
        // and exceptions.
        Assert.Null(IOHelper.GetData(f.SaveFile, typeof(SaveData)));
        var record = SaveLoader.Load(f.SaveFile);
        Assert.Equal(3000, record.Money);
        // The file is kept under a new name, with its content unchanged, and the log names it so
        // that it can be found.
        string aside = Assert.Single(f.FilesBesideSave(), n => n.StartsWith("Save.corrupt-", StringComparison.Ordinal));
        Assert.Equal("", File.ReadAllText(Path.Combine(GameDefines.SAVEDATA_DIRECTORY, aside)));
        Assert.Contains(f.Logged, l => l.level == LogLevel.Error && l.message.Contains(aside));
    }

    [Fact]
    public void AFileWithoutBaitCansGetsEmptyListsAndSaysSo()
    {
        using var f = new SaveFolder();
        // Going through a dictionary lets members be taken out of the JSON altogether, which
        // differs from storing them as null or empty.
        var old = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(IOHelper.ToJson(Sample()))!;
        old.Remove("foodstype");
        old.Remove("foodscount");
        old.Remove("AllowUserConsent");
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        File.WriteAllText(f.SaveFile, Convert.ToBase64String(SaveCipher.Encrypt(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(old)))));

        var record = SaveLoader.Load(f.SaveFile);
        // The loader logs this text when it fills in the missing lists. The rest of the record,
        // such as the money, is kept.
        Assert.True(f.Saw("更新旧的数据格式1"));
        Assert.Empty(record.foodstype);
        Assert.Empty(record.foodscount);
        Assert.Equal(1234, record.Money);
    }

    [Fact]
    public void AnEarlierLayoutFileIsConvertedWrittenBackAndThenReadDirectly()
    {
        using var f = new SaveFolder();
        // Bait kinds written as names do not read as the current layout; the earlier layout has no such member.
        string json = IOHelper.ToJson(Sample()).Replace("\"foodstype\":[2]", "\"foodstype\":[\"can_mutton\"]");
        // Replace does nothing when its pattern is absent, so this makes sure the test really has
        // the altered text.
        Assert.Contains("can_mutton", json);
        f.WriteSave(json);

        var record = SaveLoader.Load(f.SaveFile);
        Assert.True(f.Saw("更新旧的数据格式2"));
        // After a conversion the returned record is also the current one.
        Assert.Same(record, SaveData.Instance);
        Assert.Equal((1234, 0), (record.Money, record.AllowUserConsent));
        Assert.Empty(record.foodstype);
        Assert.Equal(new[] { 0, 3 }, record.List_WeaponGot);
        // It held cans the conversion dropped, so the file as it was is kept beside the new one.
        Assert.Equal(2, f.FilesBesideSave().Length);
        Assert.Equal(json, File.ReadAllText(Assert.Single(Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY, "Save" + SaveLoader.EarlierLayoutSuffix + "*"))));

        // The log is emptied so that the check below sees only the second load, which must find
        // the file already in the current layout.
        f.Logged.Clear();
        var again = SaveLoader.Load(f.SaveFile);
        Assert.False(f.Saw("更新旧的数据格式2"));
        Assert.Equal(IOHelper.ToJson(record), IOHelper.ToJson(again));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("not base64 !!")]
    [InlineData("wrong key")]
    [InlineData("{\"OnlineTimeLog\":")]
    public void AnUnreadableFileIsKeptAsideAndTheGameStartsFromANewRecord(string damage)
    {
        using var f = new SaveFolder();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(f.SaveFile, Sample());
        string good = File.ReadAllText(f.SaveFile);
        // Half of the text either breaks the Base64 or deciphers to an incomplete record, and a
        // new Aes object has its own random key, so its output cannot be read with the game's key.
        // The other two inputs are used as they are given.
        string bad = damage switch
        {
            "cut" => good[..(good.Length / 2)],
            "wrong key" => Convert.ToBase64String(Aes.Create().EncryptEcb(Encoding.UTF8.GetBytes(IOHelper.ToJson(Sample())), PaddingMode.PKCS7)),
            _ => damage,
        };
        f.WriteSave(bad);

        var record = SaveLoader.Load(f.SaveFile);
        Assert.Equal(3000, record.Money);
        string[] files = f.FilesBesideSave();
        // The damaged file under its new name, and a new save written in its place.
        Assert.Equal(2, files.Length);
        string aside = Assert.Single(files, n => n.StartsWith("Save.corrupt-", StringComparison.Ordinal));
        Assert.Equal(bad, File.ReadAllText(Path.Combine(GameDefines.SAVEDATA_DIRECTORY, aside)));
        // The replacement was written during the load, so it can be read back at once without
        // another save.
        Assert.Equal(3000, ((SaveData)IOHelper.GetData(f.SaveFile, typeof(SaveData))!).Money);
    }

    [Fact]
    public void ListsThatDoNotPairUpAreCutToTheirPairs()
    {
        using var f = new SaveFolder();
        var r = Sample();
        // Four ids against three counts leave the pairs 1:3, 2:1 and 2:2. The id 3 has no partner
        // and is cut, and of the two entries for level 2 the first wins, giving 1:3 and 2:1.
        r.list_LevelStarCount_levelid.AddRange(new[] { 1, 2, 2, 3 });
        r.list_LevelStarCount_count.AddRange(new[] { 3, 1, 2 });
        // 9 is not a known bait kind, so its pair is dropped from both lists and only the mutton
        // remains.
        r.foodstype.Add((MyEnemyData.Food)9);
        r.foodscount.Add(1);
        f.WriteSave(IOHelper.ToJson(r));

        var loaded = SaveLoader.Load(f.SaveFile);
        Assert.Equal(new[] { 1, 2 }, loaded.list_LevelStarCount_levelid);
        Assert.Equal(new[] { 3, 1 }, loaded.list_LevelStarCount_count);
        Assert.Equal(new[] { MyEnemyData.Food.can_mutton }, loaded.foodstype);
        Assert.Equal(new[] { 4 }, loaded.foodscount);
        Assert.Contains(f.Logged, l => l.level == LogLevel.Warning && l.message.Contains("level stars"));
    }

    [Fact]
    public void AVolumeTooLargeForAFloatIsMendedSoTheRecordCanBeSavedAgain()
    {
        using var f = new SaveFolder();
        // 1e40 is beyond the float range of about 3.4e38, and JSON has no number for infinity. The
        // loader therefore has to put a finite volume back, here 1, while the money stays.
        f.WriteSave(IOHelper.ToJson(Sample()).Replace("\"BgmVolume\":1", "\"BgmVolume\":1e40"));
        var loaded = SaveLoader.Load(f.SaveFile);
        Assert.Equal((1f, 1234), (loaded.BgmVolume, loaded.Money));
        // The check is that this does not throw.
        IOHelper.SetData(f.SaveFile, loaded);
    }

    [Fact]
    public void AWriteThatCannotFinishLeavesTheOldFileWhole()
    {
        using var f = new SaveFolder();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(f.SaveFile, Sample());
        string before = File.ReadAllText(f.SaveFile);
        // A folder under the temporary file's name makes the write fail before the real save is
        // touched.
        Directory.CreateDirectory(f.SaveFile + ".tmp");

        // The argument is evaluated before the write fails, so the new default record is already
        // current. That is why SaveNow below writes something different from the sample.
        var error = Assert.ThrowsAny<Exception>(() => IOHelper.SetData(f.SaveFile, SaveData.GetDefaultSaveData()));
        // Which of the two exceptions is raised depends on the platform.
        Assert.True(error is IOException or UnauthorizedAccessException, error.GetType().Name);
        Assert.Equal(before, File.ReadAllText(f.SaveFile));
        Directory.Delete(f.SaveFile + ".tmp");

        SaveManager.SaveNow("a test purchase");
        Assert.NotEqual(before, File.ReadAllText(f.SaveFile));
        Assert.Equal(new[] { "Save" }, f.FilesBesideSave());
    }

    [Fact]
    public void SaveNowLogsAWriteErrorInsteadOfThrowing()
    {
        using var f = new SaveFolder();
        SaveData.GetDefaultSaveData();
        // Creating the nested folder also creates the data folder, so the blocked temporary name
        // is what makes the save fail.
        Directory.CreateDirectory(f.SaveFile + ".tmp");
        SaveManager.SaveNow("a level won");
        // The caller's reason becomes part of the message, and the exception does not reach the
        // caller.
        Assert.Contains(f.Logged, l => l.level == LogLevel.Error && l.message.StartsWith("Saving after a level won failed"));
    }

    [Fact]
    public void TheFirstStartWritesTheDefaultRecordBeforeAnyScreenReadsIt()
    {
        using var f = new SaveFolder();
        // Adding the component is enough to write the file: no frame is stepped before it is read
        // below.
        var manager = new GameObject("SaveManager").AddComponent<SaveManager>();
        Assert.True(f.Saw(GameDefines.SAVEDATA_DIRECTORY));
        Assert.Equal(GameDefines.SAVEDATA_DIRECTORY, Path.Combine(DataFolder.Path, "Data").Replace('\\', '/'));
        using var json = JsonDocument.Parse(Decipher(File.ReadAllText(f.SaveFile)));
        Assert.Equal(3000, json.RootElement.GetProperty("Money").GetInt32());
        Assert.Equal(json.RootElement.GetProperty("PlayerName").GetString(), SaveData.Instance.PlayerName);

        // Loading another scene destroys ordinary objects, and the manager has to outlive that to
        // keep saving.
        f.Test.World.Scenes.Registry.Register(1, "Next", () => { });
        f.Test.LoadScene(1);
        Assert.True(manager.Alive);
    }

    [Fact]
    public void FocusChangesAndQuitWriteTheRecordUnlessSavingIsOff()
    {
        using var f = new SaveFolder();
        new GameObject("SaveManager").AddComponent<SaveManager>();
        SaveData.Instance.money = 777;
        f.Test.World.SendApplicationFocus(false);
        Assert.Contains("\"Money\":777", Decipher(File.ReadAllText(f.SaveFile)));

        SaveData.Instance.money = 888;
        // Gaining focus saves as well as losing it.
        f.Test.World.SendApplicationFocus(true);
        Assert.Contains("\"Money\":888", Decipher(File.ReadAllText(f.SaveFile)));

        SaveManager.donsave = true;
        // With the file gone, any write by the focus or quit handlers would bring it back, so an
        // empty folder proves that donsave stops both.
        File.Delete(f.SaveFile);
        f.Test.World.SendApplicationFocus(false);
        f.Test.World.SendApplicationQuit();
        Assert.Empty(f.FilesBesideSave());
    }

    [Fact]
    public void AMissingFileReadsAsANewRecordThatIsWrittenAtOnce()
    {
        using var f = new SaveFolder();
        var record = SaveLoader.Load(f.SaveFile);
        Assert.Equal(3000, record.Money);
        // The player name is generated at random, so equal names show that the returned record
        // itself was written.
        Assert.Equal(record.PlayerName, ((SaveData)IOHelper.GetData(f.SaveFile, typeof(SaveData))!).PlayerName);
    }
}

/*
 * Builds save files that decrypt and parse but carry unusable values, then checks what loading
 * makes of them. `SaveWith` edits the default record's JSON and enciphers it, and
 * `SaveLoader.Load` reads the result back. Bad values must be brought into range with a copy of
 * the file kept, while a valid save must be left alone. The last test goes further and starts a
 * hunt from such a save. The remaining ones check the limits on money and levels.
 */
using System.Text;
using System.Text.Json.Nodes;
using Wildshot.Engine.Platform;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Tests.EndToEnd;

namespace Wildshot.Game.Tests.Save;

/// <summary>Save files that read as valid records but hold values the game cannot play with.</summary>
public class BadSaveTests
{
    /// <summary>The default record with some members replaced by raw JSON, enciphered as the game writes it.</summary>
    static byte[] SaveWith(params (string member, string json)[] edits)
    {
        var record = SaveData.GetDefaultSaveData();
        // Owning weapon 0 gives each built save a weapon, unless an edit replaces the list.
        record.List_WeaponGot.Add(0);
        var node = JsonNode.Parse(IOHelper.ToJson(record))!.AsObject();
        foreach (var (member, json) in edits)
        {
            // Only one nested object is supported: `OnlineTimeLog.time_log_list` sets
            // `time_log_list` inside `OnlineTimeLog`, and any other name is set at the top level.
            if (member.StartsWith("OnlineTimeLog.", StringComparison.Ordinal))
                node["OnlineTimeLog"]![member["OnlineTimeLog.".Length..]] = JsonNode.Parse(json);
            else
                node[member] = JsonNode.Parse(json);
        }
        // The order is JSON as UTF-8, then encryption, then Base64 stored as ASCII; the loader has
        // to undo it in reverse.
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(SaveCipher.Encrypt(Encoding.UTF8.GetBytes(node.ToJsonString()))));
    }

    /// <summary>
    /// Looks a value up by its JSON name. Lists become text such as "0,3" and the time log becomes
    /// its count, so one `object` can hold any expected value.
    /// </summary>
    static object? Field(SaveData r, string member) => member switch
    {
        "CompleteLevel" => r.completeLevel,
        "nowSelectWeapon" => r.nowSelectWeapon,
        "Money" => r.money,
        "Awardnum" => r.awardnum,
        "BgmVolume" => r.BgmVolume,
        "AllowUserConsent" => r.AllowUserConsent,
        "List_WeaponGot" => string.Join(",", r.List_WeaponGot),
        "foodscount" => string.Join(",", r.foodscount),
        "list_LevelStarCount_count" => string.Join(",", r.list_LevelStarCount_count),
        "OnlineTimeLog.time_log_list" => r.OnlineTimeLog.time_log_list.Count,
        _ => throw new ArgumentException(member),
    };

    /// <summary>
    /// Numbers move to the nearest limit, as -5 to 0 or 42 to 9, but an unknown weapon selection
    /// becomes 0. From [0,77,3,3] the unknown 77 and the second 3 are dropped, and null log entries
    /// go too, leaving a count of 1.
    /// </summary>
    public static TheoryData<string, string, object> OutOfRange => new()
    {
        { "CompleteLevel", "-5", 0 },
        { "CompleteLevel", "2147483647", MyData.MaxLevel },
        { "CompleteLevel", "2147483600", MyData.MaxLevel },
        { "nowSelectWeapon", "9999", 0 },
        { "nowSelectWeapon", "-1", 0 },
        { "List_WeaponGot", "[0,77,3,3]", "0,3" },
        { "Money", "-2147483431", 0 },
        { "Awardnum", "42", 9 },
        { "BgmVolume", "-3.5", 0f },
        { "AllowUserConsent", "7", 1 },
        { "OnlineTimeLog.time_log_list", "[null,{\"start\":1,\"end\":2},null]", 1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ValuesOutOfRangeAreBroughtBackWithAWarningAndTheFileKeptAsItWas(string member, string json, object expected)
    {
        using var f = new SaveFolder();
        Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        byte[] input = SaveWith((member, json));
        File.WriteAllBytes(f.SaveFile, input);

        var record = SaveLoader.Load(f.SaveFile);

        // Both sides are boxed, so the types must match as well: the volume needs `0f`, not `0`.
        Assert.Equal(expected, Field(record, member));
        Assert.Contains(f.Logged, l => l.level == LogLevel.Warning && l.message.Contains("brought back"));
        string copy = Assert.Single(Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY, "Save" + SaveLoader.OutOfRangeSuffix + "*"));
        Assert.Equal(input, File.ReadAllBytes(copy));
        // Loading repairs the record in memory only; the file on disk keeps its bytes, as does the
        // copy.
        Assert.Equal(input, File.ReadAllBytes(f.SaveFile));
    }

    [Fact]
    public void AValidSaveIsNeitherChangedNorCopied()
    {
        using var f = new SaveFolder();
        Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        // These values sit at or inside the limits: money is exactly the int maximum, and the
        // selected weapon 5 is in the owned list.
        File.WriteAllBytes(f.SaveFile, SaveWith(("CompleteLevel", "12"), ("Money", "2147483647"), ("List_WeaponGot", "[0,5]"), ("nowSelectWeapon", "5")));

        var record = SaveLoader.Load(f.SaveFile);

        Assert.Equal((12, int.MaxValue, 5), (record.completeLevel, record.money, record.nowSelectWeapon));
        Assert.Equal(new[] { "Save" }, f.FilesBesideSave());
        Assert.DoesNotContain(f.Logged, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void ADamagedCurrentFileReadThroughTheEarlierLayoutIsCopiedBeforeItIsRewritten()
    {
        using var f = new SaveFolder();
        Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        // A can count the current layout cannot read; the earlier layout has no cans and reads the rest.
        byte[] input = SaveWith(("foodstype", "[0]"), ("foodscount", "[\"x\"]"), ("AllowUserConsent", "1"), ("Money", "777"));
        File.WriteAllBytes(f.SaveFile, input);

        var record = SaveLoader.Load(f.SaveFile);

        // This log line shows that the load really went through the earlier layout and not the
        // current one.
        Assert.True(f.Saw("更新旧的数据格式2"));
        Assert.Equal(777, record.money);
        string copy = Assert.Single(Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY, "Save" + SaveLoader.EarlierLayoutSuffix + "*"));
        Assert.Equal(input, File.ReadAllBytes(copy));
        // Unlike the out-of-range case, the file is rewritten here, so the copy is the only place
        // the input survives.
        Assert.NotEqual(input, File.ReadAllBytes(f.SaveFile));
    }

    [Fact]
    public void MoneyStopsAtTheInt32LimitInsteadOfWrapping()
    {
        // 2147483600 + 300 is 2147483900, which is 253 past the maximum, so it stops there; the
        // next line does the same 5 below the minimum.
        Assert.Equal(int.MaxValue, Saturating.Add(2147483600, 3 * 100));
        Assert.Equal(int.MinValue, Saturating.Add(int.MinValue + 5, -10));
        // Within the int range the sum is ordinary and may go below zero.
        Assert.Equal(-3, Saturating.Add(7, -10));
    }

    [Fact]
    public void NoLevelPastTheLastIsEverBuilt()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MyData.GetSceneDataByID(MyData.MaxLevel + 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => MyData.GetSceneDataByID(int.MaxValue));
        Assert.True(MyData.SceneDataMaxID() <= MyData.MaxLevel);
    }

    /// <summary>
    /// Each of these is loaded and then played, so a repaired value must also work in the battle
    /// code.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "CompleteLevel", "-1" },
        { "CompleteLevel", "2147483647" },
        { "nowSelectWeapon", "4242" },
        { "OnlineTimeLog.time_log_list", "[null]" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void ASaveThatOnceCouldNotBePlayedStartsAHuntWithAWeapon(string member, string json)
    {
        // The callback writes the save and puts it to use before the hunt begins, so the game runs
        // on the repaired record.
        using var game = new GameWorld(before: _ =>
        {
            Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            File.WriteAllBytes(GameDefines.SAVEDATA_FILENAME, SaveWith((member, json)));
            // What the first use of the record does in a fresh process.
            SaveData.Use(SaveLoader.Load(GameDefines.SAVEDATA_FILENAME));
        });
        Assert.InRange(game.Manager.nowLevel, 1, MyData.MaxLevel);
        game.StartHunt();
        Assert.Equal(GameState.Battle, game.Manager.gameState);
        // A missing gun gives null here, which fails the assertion just as a dead one does.
        Assert.True(game.Manager.gunObj?.Alive, "no weapon in the hunt");
        Assert.True(MyData.SceneDataMaxID() <= MyData.MaxLevel);
        Assert.True(game.World.ExceptionCount == 0, game.World.LastException?.ToString());
    }
}

/*
 * Damages one well-filled save in 2000 seeded ways and checks what SaveLoader makes of each.
 * Mutate edits the JSON or the enciphered text, and ReadableAsCurrent notes beforehand whether the
 * file still reads as the current layout. The load is then sorted into one of three outcomes: set
 * aside, converted or kept. That earlier reading is the yardstick, since a file it could read must
 * never be set aside. Each case starts with an empty data folder.
 */
using System.Text;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Tests.Save;

/// <summary>
/// Thousands of damaged save files: each must end in a usable record, never an exception, and a
/// file that still held a valid save must not be replaced by a new record.
/// </summary>
public class SaveMutationTests
{
    const int Cases = 2000;

    static SaveData Rich()
    {
        var r = SaveData.GetDefaultSaveData();
        r.money = 98765;
        r.completeLevel = 23;
        r.AllowUserConsent = 1;
        // Levels 1 to 23 get 2, 3, 1 stars in turn. Ids are unique and the paired lists equally
        // long, so the undamaged record gives the loader nothing to repair.
        for (int i = 1; i <= 23; i++)
        {
            r.list_LevelStarCount_levelid.Add(i);
            r.list_LevelStarCount_count.Add(1 + i % 3);
        }
        r.list_TrophyGet_levelid.AddRange(new[] { 1, 2, 3 });
        r.list_TrophyGet_bool.AddRange(new[] { true, true, false });
        r.list_trophytime_id.AddRange(new[] { 1, 2 });
        r.list_trophytime_time.AddRange(new[] { 0, 120 });
        r.foodstype.AddRange(new[] { MyEnemyData.Food.can_fish, MyEnemyData.Food.can_mutton });
        r.foodscount.AddRange(new[] { 2, 5 });
        r.List_WeaponGot.AddRange(new[] { 0, 1, 2, 7 });
        r.OnlineTimeLog = new OnlineTimeLogdata { OnlineTimeLogSendTime = 3, online_time_log_index = 1, time_log_list = new() { new() { ["2024-05-01"] = 600 } } };
        return r;
    }

    /// <summary>
    /// Wrong types, numbers just past int or far past float, a bait kind given by name, an
    /// undefined kind and an impossible date.
    /// </summary>
    static readonly string[] Values = { "\"x\"", "true", "null", "[]", "{}", "-1", "2147483648", "1e40", "0.5", "[\"can_fish\"]", "[7]", "\"2020-13-45\"" };

    static byte[] Mutate(Random random, string json, string cipherText)
    {
        // About 4 in 9 inputs are damaged JSON that is then enciphered, 2 in 9 damaged JSON left
        // plain, and 3 in 9 damaged cipher text.
        bool plain = random.Next(3) == 0;
        string text = random.Next(3) == 0 ? cipherText : json;
        var sb = new StringBuilder(text);
        int edits = 1 + random.Next(3);
        // A cut at position 0 empties the text, and the length check then stops before another
        // position is drawn from nothing.
        for (int e = 0; e < edits && sb.Length > 0; e++)
        {
            int at = random.Next(sb.Length);
            switch (random.Next(7))
            {
                case 0: sb[at] = (char)random.Next(32, 127); break;
                case 1: sb.Remove(at, Math.Min(1 + random.Next(8), sb.Length - at)); break;
                case 2: sb.Length = at; break;
                case 3: sb.Insert(at, "[]{}\",:0"[random.Next(8)]); break;
                // Copies up to 20 characters of the undamaged text. The start lies in its first
                // half and the length is at most half, so the slice cannot run past the end.
                case 4: sb.Insert(at, text.AsSpan(random.Next(text.Length / 2), Math.Min(20, text.Length / 2))); break;
                // Draws 5 and 6 both land here, so a value swap is twice as likely as any other
                // edit.
                default: ReplaceValue(random, sb); break;
            }
        }
        string mutated = sb.ToString();
        // Mutated JSON is also stored properly enciphered, so damage inside a well-formed file is reached too.
        if (ReferenceEquals(text, json) && !plain)
            return Encoding.ASCII.GetBytes(Convert.ToBase64String(SaveCipher.Encrypt(Encoding.UTF8.GetBytes(mutated))));
        // The bytes FF and FE never occur in valid UTF-8, so these inputs also break the decoding
        // of the text.
        if (random.Next(20) == 0) return Encoding.UTF8.GetBytes(mutated).Concat(new byte[] { 0xFF, 0xFE, 0x00 }).ToArray();
        return Encoding.UTF8.GetBytes(mutated);
    }

    // Swaps the value of a random member (any member equally likely) for another JSON value.
    static void ReplaceValue(Random random, StringBuilder sb)
    {
        string s = sb.ToString();
        var colons = new List<int>();
        for (int i = s.IndexOf("\":", StringComparison.Ordinal); i >= 0; i = s.IndexOf("\":", i + 2, StringComparison.Ordinal)) colons.Add(i);
        // Cipher text has no member names, so this edit leaves it unchanged.
        if (colons.Count == 0) return;
        int start = colons[random.Next(colons.Count)] + 2, end = start, depth = 0;
        // Finds the end of the value at the first comma or closing brace outside nested brackets.
        // In {"a":[1,2],"b":3} the comma between 1 and 2 is at depth 1, so the whole [1,2] is
        // swapped. Damaged text may never close, and then the end of the text stops the scan.
        while (end < s.Length && (depth > 0 || (s[end] != ',' && s[end] != '}')))
        {
            if (s[end] is '[' or '{') depth++;
            if (s[end] is ']' or '}') depth--;
            end++;
        }
        sb.Remove(start, end - start).Insert(start, Values[random.Next(Values.Length)]);
    }

    static SaveData? ReadableAsCurrent(string path)
    {
        try
        {
            // Reads without the loader's repairs. Both an exception and a null result mean that
            // the file is not a valid current save.
            return IOHelper.GetData(path, typeof(SaveData)) as SaveData;
        }
        catch (Exception)
        {
            return null;
        }
    }

    [Fact]
    public void DamagedSaveFilesEndInAUsableRecordAndNoValidSaveIsLost()
    {
        using var f = new SaveFolder();
        bool echo = Log.EchoToConsole;
        // The log would otherwise print messages for thousands of cases. The setting is static, so
        // the finally block restores it even when a case fails.
        Log.EchoToConsole = false;
        try
        {
            var rich = Rich();
            string json = IOHelper.ToJson(rich);
            string cipherText = Convert.ToBase64String(SaveCipher.Encrypt(Encoding.UTF8.GetBytes(json)));
            var random = new Random(5150);
            var outcomes = new Dictionary<string, int>();
            string dir = GameDefines.SAVEDATA_DIRECTORY;

            for (int i = 0; i < Cases; i++)
            {
                // Files set aside in the previous case would upset the counts below.
                if (Directory.Exists(dir)) Directory.Delete(dir, true);
                Directory.CreateDirectory(dir);
                byte[] input = Mutate(random, json, cipherText);
                File.WriteAllBytes(f.SaveFile, input);
                // This has to come before the load, which may move or rewrite the file.
                var valid = ReadableAsCurrent(f.SaveFile);
                f.Logged.Clear();

                SaveData record;
                try
                {
                    record = SaveLoader.Load(f.SaveFile);
                    // A record counts as usable when the views can be built from it and changed,
                    // and it can be turned into JSON again. A null or uneven list would show here.
                    SaveData.Use(record);
                    var views = SaveData2.Instance;
                    views.AddFoods(MyEnemyData.Food.can_vegetables);
                    views.SetLevelStarCount(99, 3);
                    views.ReduceFoods(MyEnemyData.Food.can_fish);
                    _ = IOHelper.ToJson(record);
                }
                catch (Exception e)
                {
                    Assert.Fail($"case {i}: {e.GetType().Name}: {e.Message}\ninput: {Encoding.UTF8.GetString(input)}");
                    // Assert.Fail already throws, but the compiler does not take that into
                    // account. Without this line record would count as unassigned below.
                    throw;
                }

                string[] aside = Directory.GetFiles(dir, "Save" + SaveLoader.CorruptSuffix + "*");
                string outcome;
                if (aside.Length > 0)
                {
                    outcome = "set aside";
                    // The file set aside must match the input byte for byte, including bytes that
                    // are not valid text.
                    Assert.Equal(input, File.ReadAllBytes(Assert.Single(aside)));
                    Assert.Null(valid);
                    Assert.Contains(f.Logged, l => l.level == LogLevel.Error && l.message.Contains("could not be read"));
                }
                else
                {
                    outcome = f.Saw("更新旧的数据格式2") ? "converted" : "kept";
                    if (valid != null)
                        Assert.Equal((valid.money, valid.playerName ?? "", valid.nowRank), (record.money, record.playerName, record.nowRank));
                    // A kept file is not rewritten by the load, even if the record was mended in
                    // memory.
                    if (outcome == "kept") Assert.Equal(input, File.ReadAllBytes(f.SaveFile));
                }
                // Whatever happened, the file on disk now reads back without being set aside again.
                var reread = SaveLoader.Load(f.SaveFile);
                Assert.Equal(aside.Length, Directory.GetFiles(dir, "Save" + SaveLoader.CorruptSuffix + "*").Length);
                // A new record has a generated name, so finding the same name again shows that
                // this record was written to disk.
                if (outcome != "kept" || valid != null) Assert.Equal(record.playerName, reread.playerName);
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            }

            // Guards the test itself: if the mutations stopped reaching one of the outcomes, the
            // checks for it would pass without running. Changing the seed or the draws can shift
            // these counts.
            Assert.True(outcomes.GetValueOrDefault("set aside") > Cases / 10, string.Join(", ", outcomes));
            Assert.True(outcomes.GetValueOrDefault("kept") > Cases / 10, string.Join(", ", outcomes));
            Assert.True(outcomes.GetValueOrDefault("converted") > 10, string.Join(", ", outcomes));
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
    }
}

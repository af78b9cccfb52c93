/*
 * Puts hostile values into a valid record's JSON, enciphers the result properly and plays a short
 * hunt on whatever SaveLoader makes of it. Damaged builds the bytes, and the test loads them,
 * starts the hunt, saves and loads again. A single seeded Random feeds the cases in turn, so an
 * added or removed draw changes the later ones.
 */
using System.Text;
using System.Text.Json.Nodes;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Tests.EndToEnd;

namespace Wildshot.Game.Tests.Save;

/// <summary>Damaged and extreme saves, seeded, each taken through a start, a hunt and a save, then read again.</summary>
public class SaveFuzzTests
{
    const int Cases = 16;

    static readonly string[] Extremes =
    {
        "-2147483648", "2147483647", "-1", "0", "1e38", "-1e38", "null", "[]", "[null]", "[-2147483648,2147483647]",
        "\"\"", "{}", "true", "[{\"start\":1}]", "[null,{\"start\":5,\"end\":2147483647}]", "\"9999-12-31T23:59:59\"",
    };

    static byte[] Damaged(Random random)
    {
        var record = SaveData.GetDefaultSaveData();
        record.List_WeaponGot.Add(0);
        var node = JsonNode.Parse(IOHelper.ToJson(record))!.AsObject();
        var names = node.Select(p => p.Key).ToArray();
        // One to four members are overwritten, and the same one may be hit twice.
        for (int e = 1 + random.Next(4); e > 0; e--)
        {
            string member = names[random.Next(names.Length)];
            string value = Extremes[random.Next(Extremes.Length)];
            if (member == "OnlineTimeLog" && random.Next(2) == 0)
                node[member]!["time_log_list"] = JsonNode.Parse(value);
            else
                node[member] = JsonNode.Parse(value);
        }
        string json = node.ToJsonString();
        // One case in eight is cut at a random point. The cut comes before enciphering, so the
        // cipher accepts the file and the JSON reader meets the damage.
        if (random.Next(8) == 0) json = json[..random.Next(json.Length)];
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(SaveCipher.Encrypt(Encoding.UTF8.GetBytes(json))));
    }

    [Fact]
    public void EverySaveStartsAHuntAndIsSavedAgainReadable()
    {
        var random = new Random(2121);
        for (int i = 0; i < Cases; i++)
        {
            byte[] input = Damaged(random);
            string text = Encoding.UTF8.GetString(SaveCipher.Decrypt(Convert.FromBase64String(Encoding.ASCII.GetString(input))));
            // The callback stores the damaged file and makes the loaded record current, so the
            // hunt runs on it.
            using var game = new GameWorld(seed: i, before: _ =>
            {
                Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
                File.WriteAllBytes(GameDefines.SAVEDATA_FILENAME, input);
                SaveData.Use(SaveLoader.Load(GameDefines.SAVEDATA_FILENAME));
            });
            game.StartHunt();
            game.Test.StepSeconds(3f);
            Assert.True(game.Manager.gameState == GameState.Battle, $"case {i}: {game.Manager.gameState}\n{text}");
            SaveManager.Save();
            // Exceptions in game code are counted by the world and do not end the test by
            // themselves, so the count has to be checked.
            Assert.True(game.World.ExceptionCount == 0, $"case {i}: {game.World.LastException}\n{text}");

            // The first load may already have set a file aside, so only an increase would show
            // that the game's own save was unreadable.
            var asideBefore = Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY, "Save" + SaveLoader.CorruptSuffix + "*").Length;
            var again = SaveLoader.Load(GameDefines.SAVEDATA_FILENAME);
            Assert.Equal(asideBefore, Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY, "Save" + SaveLoader.CorruptSuffix + "*").Length);
            // The extremes include negative and huge numbers, yet the level must be playable and
            // the money not negative.
            Assert.InRange(again.NextLevel, 1, Wildshot.Game.Data.MyData.MaxLevel);
            Assert.True(again.money >= 0, $"case {i}: money {again.money}");
        }
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Startup;

/// <summary>
/// What the menu's first frames need that can be made on worker threads while the menu is built: the
/// sounds, the largest painted picture, the weapon stands' meshes, and the serializers and cipher the
/// menu's start uses. None of it touches the world or GL; whoever needs a piece first waits for it or
/// makes it, so nothing changes but when.
/// </summary>
public static class StartupWork
{
    public static void Begin()
    {
        SoundLibrary.SynthesiseAhead();
        // The lucky disc on the menu's luck card (512², a tenth of a second to paint).
        Task.Run(() => _ = RewardArt.Disc);
        // The carousel's 21 weapon models, about 40 ms of meshes.
        Task.Run(WeaponDesigns.MakeAllMeshes);
        Task.Run(PrepareSerializers);
        // The crypto library loads on first use, some 40 ms: the default save is enciphered in the menu's start.
        Task.Run(() => SaveCipher.Encrypt(new byte[16]));
    }

    // Without emitted code each stored type's serializer is built from reflection on its first use: tens of
    // milliseconds for the ad layer's ids and the save record, in the menu's start otherwise.
    static void PrepareSerializers()
    {
        var node = JsonNode.Parse("""{"a":"b","c":[1],"d":{"e":2}}""")!;
        _ = node["a"] is JsonValue v && v.TryGetValue(out string? _);
        _ = node.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
        _ = new ZebFatId().ToJson();
        _ = JsonSerializer.Deserialize<ZebAttributionData>(JsonSerializer.Serialize(new ZebAttributionData()));
        _ = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, JsonElement> { ["k"] = JsonSerializer.SerializeToElement("v") });
        _ = IOHelper.ToJson(new SaveData());
    }
}

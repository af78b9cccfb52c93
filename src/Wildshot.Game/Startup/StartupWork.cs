using System.Text.Json;
using System.Text.Json.Nodes;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Content.Trophies;
using Wildshot.Game.Content.UI;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Startup;

/// <summary>
/// What the menu's first frames need that can be made on worker threads while the menu is built: the
/// sounds, the painted pictures, the meshes of the weapon stands, trophies and gallery animals, and the serializers and cipher the menu's
/// start uses. None of it touches the world or GL; whoever needs a piece first waits for it or
/// makes it, so nothing changes but when.
/// </summary>
public static class StartupWork
{
    public static void Begin()
    {
        SoundLibrary.SynthesiseAhead();
        // The lucky disc on the menu's luck card (512², a tenth of a second to paint).
        Task.Run(() => _ = RewardArt.Disc);
        Task.Run(PaintMenuPictures);
        // The carousel's 21 weapon models, about 40 ms of meshes.
        Task.Run(WeaponDesigns.MakeAllMeshes);
        // The trophy page's eight trophies and the gallery's animals, 30-40 and 30-60 ms of meshes.
        Task.Run(() =>
        {
            for (int id = 1; id <= TrophyModels.Count; id++) _ = TrophyModels.Get(id);
        });
        Task.Run(MakeGalleryMeshes);
        Task.Run(PrepareSerializers);
        // The crypto library loads on first use, some 40 ms: the default save is enciphered in the menu's start.
        Task.Run(() => SaveCipher.Encrypt(new byte[16]));
    }

    /// <summary>
    /// The weapon models' meshes in the carousel's order (a new player's weapon first), for the window to upload
    /// while it waits for the menu: the first frame uploaded them itself, 10-15 ms.
    /// </summary>
    public static IEnumerable<Mesh> WeaponMeshesToUpload()
    {
        foreach (var design in WeaponDesigns.All)
            foreach (var mesh in WeaponDesigns.MakeMeshes(design))
                yield return mesh;
    }

    // About 60 ms of painting the menu's build would do itself. The pictures are packed into the sprite pages as
    // they are made, and where a picture lands moves its edge pixels by a shade, so this list keeps the order in
    // which the menu asks for them (a picture missing here is made by the menu when it asks, which may change
    // that order; a picture the menu no longer uses is only made early).
    static void PaintMenuPictures()
    {
        _ = RewardLayouts.PageBackdrop.Value;
        _ = new[]
        {
            UiSkin.Panel, UiSkin.Rounded, ScreenSprites.Glow, UISprites.Coin, UiSkin.Button, UiSkin.Checkmark,
            ScreenSprites.Video, ScreenSprites.FadeDown, UiSkin.Arrow, ScreenSprites.Disc, ScreenSprites.FadeUp,
            ScreenSprites.Play, UiSkin.Circle, UiSkin.Knob, UiSkin.Caret, ScreenSprites.Avatar,
        };
        _ = Flags.All;
        _ = new[]
        {
            ScreenSprites.Medal, ScreenSprites.Clock, ScreenSprites.Airdrop, ScreenSprites.TabShop,
            ScreenSprites.TabWeapon, ScreenSprites.TabLevels, TrophySprites.Tab, ScreenSprites.TabAnimals,
            ScreenSprites.TabSettings, ScreenSprites.Vignette, ScreenSprites.Cracks, RewardArt.Hub, RewardArt.Pointer,
            RewardArt.Cross, ScreenSprites.Sparkle, ScreenSprites.LevelRing, ScreenSprites.Padlock, UISprites.StarEmpty,
            UISprites.Star, WeaponShopSprites.Got, WeaponShopSprites.NotGot, TrophySprites.Padlock, UiSkin.White,
        };
    }

    static void MakeGalleryMeshes()
    {
        foreach (var record in MyData.myenemydatas ?? Array.Empty<MyEnemyData>())
        {
            if (AnimalLooks.FindGround(record.name) is { } ground) _ = GroundMeshes.Of(ground);
            else if (AnimalLooks.FindBird(record.name) is { } bird) _ = BirdMeshes.Of(bird);
        }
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

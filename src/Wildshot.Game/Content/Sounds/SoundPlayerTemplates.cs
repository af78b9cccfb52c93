using Wildshot.Engine;

namespace Wildshot.Game.Content.Sounds;

/// <summary>The two sound player objects the audio manager makes copies of.</summary>
internal static class SoundPlayerTemplates
{
    public static void Register(AssetLoader assets)
    {
        assets.RegisterTemplate("Prefabs/Sound/EffectClip", () => Player("EffectClip", loop: false));
        assets.RegisterTemplate("Prefabs/Sound/BgmClip", () => Player("BgmClip", loop: true));
    }

    static GameObject Player(string name, bool loop)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.loop = loop;
        source.playOnAwake = false;
        return go;
    }
}

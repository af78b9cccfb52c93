/*
 * Registers two factories with the asset loader, one for one-shot effects and one for looping
 * music, each building an object with a single audio source.
 */
using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Content.Sounds;

/// <summary>The two sound player objects the audio manager makes copies of.</summary>
internal static class SoundPlayerTemplates
{
    public static void Register(AssetLoader assets)
    {
        assets.RegisterTemplate(GameDefines.PREFAB_DIRECTORY_SOUND + "EffectClip", () => Player("EffectClip", loop: false));
        assets.RegisterTemplate(GameDefines.PREFAB_DIRECTORY_SOUND + "BgmClip", () => Player("BgmClip", loop: true));
    }

    static GameObject Player(string name, bool loop)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.loop = loop;
        // A template must stay silent when it is built or copied; playback needs an explicit
        // start.
        source.playOnAwake = false;
        return go;
    }
}

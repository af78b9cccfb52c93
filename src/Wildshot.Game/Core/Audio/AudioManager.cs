using System.Collections;
using Wildshot.Engine;
using Wildshot.Game.Content.Sounds;

namespace Wildshot.Game.Core;

/// <summary>
/// Plays the game's sound effects by number on pooled players, each returned to the pool when
/// its clip ends, and drives the music player, under the stored volume and mute settings.
/// </summary>
public sealed class AudioManager : SceneSingleton<AudioManager>
{
    public Dictionary<AudioType, AudioClip?> clipDic = new();
    public Template? effectClip;
    public Template? bgmClip;
    public AudioSource? bgm;
    public List<AudioSource> effects = new(16);

    /// <summary>
    /// The stored settings: those of the record of this run, read when used, so a manager made
    /// before the save file was read still stores into it.
    /// </summary>
    public IAudioSettings saveData => AudioSettings.Current;

    // The music plays on across scene loads: its player is kept, and each scene's manager takes it over.
    static AudioSource? keptBgm;

    protected override void Awake()
    {
        if (bgm == null && keptBgm != null && keptBgm.Alive && keptBgm.gameObject.World == gameObject.World) bgm = keptBgm;
        effectClip = AssetManager.LoadAssetsFormResource<Template>(GameDefines.PREFAB_DIRECTORY_SOUND + "EffectClip");
        bgmClip = AssetManager.LoadAssetsFormResource<Template>(GameDefines.PREFAB_DIRECTORY_SOUND + "BgmClip");
        foreach (var type in Enum.GetValues<AudioType>())
            clipDic[type] = AssetManager.LoadAssetsFormResource<AudioClip>(SoundPaths.Of(type));
    }

    public void PlaySound(AudioType type, float pitch)
    {
        if (saveData.MuteEffect) return;
        // A clip that failed to load plays nothing; taking a player for it would leave that
        // player out of the pool for good, since its return is timed by the clip's length.
        if (!clipDic.TryGetValue(type, out var clip) || clip == null || effectClip == null) return;
        var player = TakePlayer(clip, pitch, saveData.EffectVolume);
        ReturnAfterClip(player, clip);
    }

    /// <summary>Sound players made ahead for a hunt, where a shot, its hit and the rewards overlap.</summary>
    public void PrewarmPlayers(int count)
    {
        if (effectClip != null) GameObjectPool.Instance.Prewarm(effectClip, count, transform);
    }

    public void ChangeBgmVolume(float vol)
    {
        saveData.BgmVolume = vol;
        if (bgm != null) bgm.volume = vol;
    }

    public void MuteBgm(bool mute)
    {
        saveData.MuteBgm = mute;
        if (bgm != null) bgm.volume = mute ? 0f : saveData.BgmVolume;
    }

    public void ChangeBgm(AudioType type)
    {
        if (bgm == null)
        {
            if (bgmClip == null) return;
            var player = bgmClip.Instantiate();
            DontDestroyOnLoad(player);
            bgm = player.GetComponent<AudioSource>();
            if (bgm == null) return;
            keptBgm = bgm;
        }
        bgm.clip = clipDic.GetValueOrDefault(type);
        bgm.volume = saveData.BgmVolume;
        bgm.Play();
    }

    public void ChangeEffectVolume(float vol)
    {
        saveData.EffectVolume = vol;
        foreach (var e in effects) e.volume = vol;
    }

    public void MuteEffect(bool mute)
    {
        saveData.MuteEffect = mute;
        foreach (var e in effects) e.volume = mute ? 0f : saveData.EffectVolume;
    }

    public void PauseBGM()
    {
        if (bgm != null) bgm.Stop();
    }

    public void ResumeBGM()
    {
        if (bgm != null) bgm.Play();
    }

    public void PlayLatter(AudioClip clip, float delay) => StartCoroutine(PlayLatterRoutine(clip, delay));

    IEnumerator PlayLatterRoutine(AudioClip clip, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (effectClip == null) yield break;
        var player = TakePlayer(clip, 1f, saveData.MuteEffect ? 0f : saveData.EffectVolume);
        ReturnAfterClip(player, clip);
    }

    AudioSource TakePlayer(AudioClip clip, float pitch, float volume)
    {
        var obj = GameObjectPool.Instance.CreateObject(effectClip!, transform);
        var source = obj.GetComponent<AudioSource>()!;
        source.clip = clip;
        source.pitch = pitch;
        source.volume = volume;
        source.Play();
        if (!effects.Contains(source)) effects.Add(source);
        return source;
    }

    static void ReturnAfterClip(AudioSource player, AudioClip clip)
    {
        try
        {
            GameObjectPool.Instance.CloseGameObjectDelay(player.gameObject, clip.length);
        }
        catch (Exception)
        {
            // The return is best effort: a pool that is going away must not break the sound call.
        }
    }
}

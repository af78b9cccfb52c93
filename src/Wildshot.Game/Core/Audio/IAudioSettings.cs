namespace Wildshot.Game.Core;

/// <summary>The four stored sound settings that the audio manager reads and writes.</summary>
public interface IAudioSettings
{
    bool MuteBgm { get; set; }
    bool MuteEffect { get; set; }
    float BgmVolume { get; set; }
    float EffectVolume { get; set; }
}

/// <summary>
/// Where the audio manager finds its stored settings. The player's save record takes this
/// place once it is loaded; until then an in-memory record with the defaults stands in.
/// </summary>
public static class AudioSettings
{
    public static IAudioSettings Current { get; set; } = new AudioSettingsRecord();
}

/// <summary>Sound settings held in memory, with the save record's defaults.</summary>
public sealed class AudioSettingsRecord : IAudioSettings
{
    public bool MuteBgm { get; set; }
    public bool MuteEffect { get; set; }
    public float BgmVolume { get; set; } = 1f;
    public float EffectVolume { get; set; } = 1f;
}

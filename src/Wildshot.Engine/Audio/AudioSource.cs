using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>
/// Plays a clip on the world's sound device: one main voice (Play, Pause, Stop, loop, time) plus any
/// number of overlapping one-shots. Volume, pitch and mute apply to what is playing at once.
/// Deactivating the object stops it; with <see cref="playOnAwake"/> activating it plays the clip.
/// </summary>
public sealed class AudioSource : Behaviour
{
    readonly List<(int voice, float scale)> oneShots = new();
    AudioClip? clipValue;
    float volumeValue = 1f, pitchValue = 1f;
    bool loopValue, muteValue, paused;
    int voice;
    float startAt;

    public bool playOnAwake = true;

    IAudioDevice Device => gameObject.World.GetSystem<AudioSystem>().Device;

    /// <summary>The clip Play plays; giving a different clip stops the one playing.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(value, clipValue)) return;
            StopMain();
            clipValue = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback rate: at 2 a clip plays twice as fast and ends in half its length.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = value;
            if (voice != 0) Device.SetPitch(voice, value);
            foreach (var s in oneShots) Device.SetPitch(s.voice, value);
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            if (voice != 0) Device.SetLoop(voice, value);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the clip or a one-shot sounds; false when paused.</summary>
    public bool isPlaying
    {
        get
        {
            if (voice != 0 && Device.IsPlaying(voice)) return true;
            PruneOneShots();
            foreach (var s in oneShots)
                if (Device.IsPlaying(s.voice)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip; set before Play to start there.</summary>
    public float time
    {
        get => voice != 0 && Device.IsActive(voice) ? Device.GetTime(voice) : startAt;
        set
        {
            float t = clipValue == null ? 0f : Math.Clamp(value, 0f, clipValue.length);
            if (voice != 0 && Device.IsActive(voice)) Device.Seek(voice, t);
            else startAt = t;
        }
    }

    public void Play()
    {
        if (clipValue == null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Cannot play a disabled audio source ({gameObject.name}).");
            return;
        }
        float from = startAt;
        StopMain();
        voice = Device.Play(clipValue, EffectiveVolume, pitchValue, loopValue, from);
    }

    /// <summary>Plays a clip over whatever is playing, leaving the main clip alone.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Cannot play a disabled audio source ({gameObject.name}).");
            return;
        }
        PruneOneShots();
        oneShots.Add((Device.Play(clip, EffectiveVolume * volumeScale, pitchValue, false), volumeScale));
    }

    public void Stop()
    {
        StopMain();
        foreach (var s in oneShots) Device.Stop(s.voice);
        oneShots.Clear();
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    void SetPaused(bool value)
    {
        if (voice == 0 || !Device.IsActive(voice) || paused == value) return;
        paused = value;
        Device.SetPaused(voice, value);
        foreach (var s in oneShots) Device.SetPaused(s.voice, value);
    }

    float EffectiveVolume => muteValue ? 0f : volumeValue;

    void ApplyVolume()
    {
        if (voice != 0) Device.SetVolume(voice, EffectiveVolume);
        foreach (var s in oneShots) Device.SetVolume(s.voice, EffectiveVolume * s.scale);
    }

    void StopMain()
    {
        if (voice != 0) Device.Stop(voice);
        voice = 0;
        paused = false;
        startAt = 0f;
    }

    void PruneOneShots()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!Device.IsActive(oneShots[i].voice)) oneShots.RemoveAt(i);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clipValue != null) Play();
    }

    protected internal override void OnDisable() => Stop();
}

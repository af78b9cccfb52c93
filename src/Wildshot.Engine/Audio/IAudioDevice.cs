namespace Wildshot.Engine;

/// <summary>
/// Where sounds go: the sound card, or nowhere. A voice is one playing instance of a clip, named by
/// the id <see cref="Play"/> returns; ids of voices that ended are simply no longer playing.
/// Voices run on real time: a voice at pitch p gets through its clip p times as fast.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound reaches a speaker.</summary>
    bool IsAudible { get; }

    /// <summary>Voices playing or paused now.</summary>
    int VoiceCount { get; }

    /// <summary>Starts a clip on a new voice at startTime seconds into it; returns the voice's id (never 0).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f);

    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    void Seek(int voice, float time);

    /// <summary>True while the voice sounds: started, not ended, not stopped, not paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>True from Play until the voice ends or is stopped, paused or not.</summary>
    bool IsActive(int voice);

    /// <summary>Seconds into the clip.</summary>
    float GetTime(int voice);

    /// <summary>Once per frame with the real seconds that passed: advances voices and ends finished ones.</summary>
    void Update(float realDeltaTime);
}

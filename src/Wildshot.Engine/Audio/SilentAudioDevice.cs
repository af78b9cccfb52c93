namespace Wildshot.Engine;

/// <summary>
/// A device with no sound: voices keep time exactly as audible ones would, so a game without a
/// sound card behaves the same, and it records what was played for tests to read.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>One Play call.</summary>
    public readonly record struct PlayRecord(int voice, AudioClip clip, float volume, float pitch, bool loop, double realTime);

    /// <summary>A voice as it stands.</summary>
    public readonly record struct VoiceInfo(int voice, AudioClip clip, float volume, float pitch, bool loop, bool paused, float time);

    sealed class Voice
    {
        public AudioClip Clip = null!;
        public float Volume;
        public VoiceTiming Timing;
    }

    // The history is for tests; a long silent game must not grow it without end.
    const int HistoryLimit = 1024;

    // Room for a busy scene's voices up front, and ended voices reused: a game plays sounds all the
    // time, and a play should allocate nothing.
    const int ExpectedVoices = 64;
    readonly Dictionary<int, Voice> voices = new(ExpectedVoices);
    readonly Stack<Voice> spareVoices = new(ExpectedVoices);
    readonly List<int> ended = new(ExpectedVoices);
    readonly List<PlayRecord> history = new(HistoryLimit);
    int lastId;

    public SilentAudioDevice()
    {
        for (int i = 0; i < ExpectedVoices; i++) spareVoices.Push(new Voice());
    }

    public bool IsAudible => false;
    public int VoiceCount => voices.Count;

    /// <summary>Real seconds the device has been updated for.</summary>
    public double RealTime { get; private set; }

    /// <summary>Every Play call, oldest first (the last 1024).</summary>
    public IReadOnlyList<PlayRecord> History => history;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f)
    {
        int id = ++lastId;
        var v = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        v.Clip = clip;
        v.Volume = volume;
        v.Timing = new VoiceTiming(clip.length, pitch, loop, startTime);
        voices[id] = v;
        if (history.Count == HistoryLimit) history.RemoveAt(0);
        history.Add(new PlayRecord(id, clip, volume, VoiceTiming.ClampPitch(pitch), loop, RealTime));
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) spareVoices.Push(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v)) v.Timing.Paused = paused;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Timing.Pitch = VoiceTiming.ClampPitch(pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Timing.Loop = loop;
    }

    public void Seek(int voice, float time)
    {
        if (voices.TryGetValue(voice, out var v)) v.Timing.Position = Math.Clamp(time, 0f, v.Clip.length);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Timing.Paused;
    public bool IsActive(int voice) => voices.ContainsKey(voice);
    public float GetTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Timing.Position : 0f;

    public bool TryGetVoice(int voice, out VoiceInfo info)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            info = default;
            return false;
        }
        info = new VoiceInfo(voice, v.Clip, v.Volume, v.Timing.Pitch, v.Timing.Loop, v.Timing.Paused, v.Timing.Position);
        return true;
    }

    public void Update(float realDeltaTime)
    {
        RealTime += realDeltaTime;
        foreach (var (id, v) in voices)
            if (!v.Timing.Advance(realDeltaTime)) ended.Add(id);
        foreach (int id in ended) Stop(id);
        ended.Clear();
    }

    public void Dispose() => voices.Clear();
}

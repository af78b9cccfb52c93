using System.Runtime.InteropServices;
using Raylib_cs;
using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>
/// The sound card through raylib. Each clip is uploaded once as 16-bit PCM; plain voices play on
/// aliases of the clip's sound (pooled, so any number overlap), while looping voices and voices that
/// start or seek into the clip play as streams, which loop without a gap and can seek.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    sealed class ClipData
    {
        public Sound Sound;
        public readonly Stack<Sound> FreeAliases = new();
        public byte* File;
        public int FileSize;
    }

    sealed class Voice
    {
        public ClipData Data = null!;
        public AudioClip Clip = null!;
        public bool Streamed;
        public Sound Alias;
        public Music Stream;
        public float Volume;
        public VoiceTiming Timing;
    }

    static readonly sbyte* WavType = (sbyte*)Marshal.StringToHGlobalAnsi(".wav");

    readonly Dictionary<AudioClip, ClipData> clips = new();
    // Room for a busy scene's voices up front, so starting one does not grow these mid-game.
    const int ExpectedVoices = 64;
    readonly Dictionary<int, Voice> voices = new(ExpectedVoices);
    readonly Stack<Voice> spareVoices = new(ExpectedVoices);
    readonly List<int> ended = new(ExpectedVoices);
    int lastId;
    bool closed;

    RaylibAudioDevice() { }

    /// <summary>Opens the sound card; without one, warns once and gives a silent device so the game still starts.</summary>
    public static IAudioDevice OpenOrSilent()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("No sound device could be opened: the game runs without sound.");
        return new SilentAudioDevice();
    }

    public bool IsAudible => true;
    public int VoiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f)
    {
        var v = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        v.Clip = clip;
        v.Data = Upload(clip);
        v.Volume = volume;
        v.Timing = new VoiceTiming(clip.length, pitch, loop, startTime);
        if (loop || startTime > 0f) StartStream(v, startTime);
        else StartSound(v);
        int id = ++lastId;
        voices[id] = v;
        return id;
    }

    void StartSound(Voice v)
    {
        v.Streamed = false;
        v.Alias = v.Data.FreeAliases.Count > 0 ? v.Data.FreeAliases.Pop() : Raylib.LoadSoundAlias(v.Data.Sound);
        Raylib.SetSoundVolume(v.Alias, v.Volume);
        Raylib.SetSoundPitch(v.Alias, v.Timing.Pitch);
        Raylib.PlaySound(v.Alias);
    }

    void StartStream(Voice v, float at)
    {
        v.Streamed = true;
        v.Stream = Raylib.LoadMusicStreamFromMemory(WavType, v.Data.File, v.Data.FileSize);
        v.Stream.Looping = v.Timing.Loop;
        Raylib.SetMusicVolume(v.Stream, v.Volume);
        Raylib.SetMusicPitch(v.Stream, v.Timing.Pitch);
        Raylib.PlayMusicStream(v.Stream);
        if (at > 0f) Raylib.SeekMusicStream(v.Stream, at);
        if (v.Timing.Paused) Raylib.PauseMusicStream(v.Stream);
    }

    /// <summary>Moves a plain voice onto a stream at a point of its clip (to loop or seek).</summary>
    void Restream(Voice v, float at)
    {
        ReleasePlayback(v);
        v.Timing.Position = at;
        StartStream(v, at);
    }

    ClipData Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var data)) return data;
        data = new ClipData();
        // The stream reads the file image in place for as long as it plays, so it lives in native memory until Dispose.
        data.FileSize = WaveEncoding.FileSize(clip);
        data.File = (byte*)NativeMemory.Alloc((nuint)data.FileSize);
        WaveEncoding.Write(clip, new Span<byte>(data.File, data.FileSize));
        var wave = new Wave
        {
            // raylib counts frames (samples per channel) here.
            SampleCount = (uint)clip.samples,
            SampleRate = (uint)clip.frequency,
            SampleSize = 16,
            Channels = (uint)clip.channels,
            Data = data.File + WaveEncoding.HeaderSize,
        };
        data.Sound = Raylib.LoadSoundFromWave(wave);
        clips[clip] = data;
        return data;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Retire(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Timing.Paused == paused) return;
        v.Timing.Paused = paused;
        if (v.Streamed)
        {
            if (paused) Raylib.PauseMusicStream(v.Stream);
            else Raylib.ResumeMusicStream(v.Stream);
        }
        else if (paused) Raylib.PauseSound(v.Alias);
        else Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (v.Streamed) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Timing.Pitch = VoiceTiming.ClampPitch(pitch);
        if (v.Streamed) Raylib.SetMusicPitch(v.Stream, v.Timing.Pitch);
        else Raylib.SetSoundPitch(v.Alias, v.Timing.Pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Timing.Loop == loop) return;
        v.Timing.Loop = loop;
        if (v.Streamed) v.Stream.Looping = loop;
        else if (loop) Restream(v, v.Timing.Position);
    }

    public void Seek(int voice, float time)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        float at = Math.Clamp(time, 0f, v.Clip.length);
        if (v.Streamed)
        {
            Raylib.SeekMusicStream(v.Stream, at);
            v.Timing.Position = at;
        }
        else Restream(v, at);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Timing.Paused;
    public bool IsActive(int voice) => voices.ContainsKey(voice);
    public float GetTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Timing.Position : 0f;

    public void Update(float realDeltaTime)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Streamed)
            {
                Raylib.UpdateMusicStream(v.Stream);
                v.Timing.Position = Math.Min(Raylib.GetMusicTimePlayed(v.Stream), v.Clip.length);
                if (!v.Timing.Paused && !Raylib.IsMusicStreamPlaying(v.Stream)) ended.Add(id);
            }
            else
            {
                // raylib reports no position for sounds: keep our own clock, but let the card say when it ended.
                v.Timing.Advance(realDeltaTime);
                if (!v.Timing.Paused && !Raylib.IsSoundPlaying(v.Alias)) ended.Add(id);
            }
        }
        foreach (int id in ended) Stop(id);
        ended.Clear();
    }

    void Retire(Voice v)
    {
        ReleasePlayback(v);
        v.Clip = null!;
        v.Data = null!;
        spareVoices.Push(v);
    }

    void ReleasePlayback(Voice v)
    {
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            v.Data.FreeAliases.Push(v.Alias);
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        foreach (var v in voices.Values) ReleasePlayback(v);
        voices.Clear();
        foreach (var data in clips.Values)
        {
            while (data.FreeAliases.Count > 0) Raylib.UnloadSoundAlias(data.FreeAliases.Pop());
            Raylib.UnloadSound(data.Sound);
            NativeMemory.Free(data.File);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}

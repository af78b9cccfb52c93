using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Video;

/// <summary>
/// Plays a clip file (MP4/H.264, WebM, whatever the system's ffmpeg reads) into a texture that a
/// UI image shows, with its sound through an audio source when one is given. Probing, starting
/// ffmpeg and decoding all happen on worker threads; a frame only copies the next picture in.
/// Playback runs on real time, like an ad would. When the decoder falls behind the clip waits for
/// it rather than skipping ahead.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    const int SampleRate = 44100;
    const int Channels = 2;

    /// <summary>Longest sound track read; the clips are short, a longer one is cut.</summary>
    public static double MaxAudioSeconds = 120;

    /// <summary>The file to play.</summary>
    public string url = "";

    public bool isLooping = true;

    /// <summary>Shows the frames; its sprite is replaced when a clip starts.</summary>
    public Image? targetImage;

    /// <summary>Plays the clip's sound; none means silent playback.</summary>
    public AudioSource? audioOutput;

    /// <summary>Frames are shrunk to fit this many pixels on their longer side.</summary>
    public int maxSide = 640;

    public event Action<VideoPlayer>? prepareCompleted;
    public event Action<VideoPlayer, string>? errorReceived;
    public event Action<VideoPlayer>? loopPointReached;

    sealed class Opened
    {
        public VideoDecoder? Decoder;
        public string Error = "";
        public bool Ready;
        public bool MissingTools;
    }

    int generation;
    Opened? opening;
    VideoDecoder? decoder;
    float[]? pendingSound;
    AudioClip? sound;
    double clock;
    VideoInfo? info;

    public bool isPrepared { get; private set; }
    public bool isPlaying { get; private set; }

    /// <summary>The frame shown, counted from the start of the current pass (−1 before the first).</summary>
    public long frame { get; private set; } = -1;

    /// <summary>Frames shown since Play, over every pass.</summary>
    public long framesShown { get; private set; }

    /// <summary>The texture the frames land in (null until the clip is prepared).</summary>
    public SpriteTexture? texture { get; private set; }

    public double frameRate => info?.FrameRate ?? 0;
    public int width => texture?.width ?? 0;
    public int height => texture?.height ?? 0;
    public string lastError { get; private set; } = "";

    /// <summary>Whether clips can play on this machine (asks once, runs the programs: not for a frame's path).</summary>
    public static bool CanPlay => Ffmpeg.IsAvailable;

    /// <summary>Opens <see cref="url"/> and plays it from the start; the first frame comes a few frames later.</summary>
    public void Play()
    {
        Stop();
        isPlaying = true;
        framesShown = 0;
        Open(url, probe: true);
    }

    public void Stop()
    {
        generation++;
        opening = null;
        decoder?.Dispose();
        decoder = null;
        audioOutput?.Stop();
        isPlaying = false;
        isPrepared = false;
        frame = -1;
        clock = 0;
    }

    void Open(string path, bool probe)
    {
        int mine = generation;
        var slot = new Opened();
        opening = slot;
        var known = info;
        var output = audioOutput;
        Task.Run(() =>
        {
            try
            {
                if (!Ffmpeg.IsAvailable)
                {
                    Ffmpeg.LogMissingOnce();
                    slot.MissingTools = true;
                    slot.Error = "ffmpeg is not usable: " + Ffmpeg.MissingReason;
                    return;
                }
                var clip = known;
                if (probe || clip == null)
                {
                    if (!File.Exists(path))
                    {
                        slot.Error = "no such file: " + path;
                        return;
                    }
                    clip = Ffmpeg.Probe(path, out string why);
                    if (clip == null)
                    {
                        slot.Error = why;
                        return;
                    }
                    if (output != null && clip.HasAudio)
                    {
                        var samples = VideoDecoder.DecodeAudio(path, SampleRate, Channels, MaxAudioSeconds, out _);
                        if (samples != null) Volatile.Write(ref pendingSound, samples);
                    }
                }
                var d = VideoDecoder.Start(path, clip, maxSide);
                // A Stop or a new Play came meanwhile: this pass is nobody's.
                if (Volatile.Read(ref generation) != mine) d.Dispose();
                else slot.Decoder = d;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                slot.Error = e.Message;
            }
            finally
            {
                Volatile.Write(ref slot.Ready, true);
            }
        });
    }

    protected internal override void Update()
    {
        if (!isPlaying) return;
        if (opening != null && !TakeOpened()) return;
        if (decoder == null) return;

        clock += Time.unscaledDeltaTime;
        double step = 1.0 / info!.FrameRate;
        byte[]? newest = null;
        while ((frame + 1) * step <= clock && decoder.TryTake(out var next))
        {
            if (newest != null) decoder.Recycle(newest);
            newest = next;
            frame++;
            framesShown++;
        }
        if (newest != null)
        {
            Buffer.BlockCopy(newest, 0, texture!.pixels, 0, newest.Length);
            texture.Apply();
            decoder.Recycle(newest);
        }
        if ((frame + 1) * step > clock) return;
        if (!decoder.Finished)
        {
            // The decoder is behind: hold the clock at the frame that is due.
            clock = (frame + 1) * step;
            return;
        }
        EndOfPass();
    }

    bool TakeOpened()
    {
        var slot = opening!;
        if (!Volatile.Read(ref slot.Ready)) return false;
        opening = null;
        if (slot.Decoder == null)
        {
            isPlaying = false;
            lastError = slot.Error;
            // A missing ffmpeg is told once for the whole run, not once per clip.
            if (!slot.MissingTools) Log.Warning($"Video {url} cannot play: {slot.Error}");
            errorReceived?.Invoke(this, slot.Error);
            return false;
        }
        decoder = slot.Decoder;
        info = decoder.Info;
        if (texture == null || texture.width != decoder.Width || texture.height != decoder.Height)
        {
            texture = new SpriteTexture("video " + Path.GetFileName(url), decoder.Width, decoder.Height);
            if (targetImage != null) targetImage.sprite = Sprite.Create(texture);
        }
        if (Volatile.Read(ref pendingSound) is { } samples)
        {
            pendingSound = null;
            sound = new AudioClip("video sound " + Path.GetFileName(url), samples, Channels, SampleRate);
        }
        if (audioOutput != null && sound != null && audioOutput.isActiveAndEnabled)
        {
            audioOutput.clip = sound;
            audioOutput.loop = false;
            audioOutput.Play();
        }
        frame = -1;
        clock = 0;
        bool first = !isPrepared;
        isPrepared = true;
        if (first) prepareCompleted?.Invoke(this);
        return true;
    }

    void EndOfPass()
    {
        string error = decoder!.Error;
        decoder.Dispose();
        decoder = null;
        if (error.Length > 0 && frame < 0)
        {
            isPlaying = false;
            lastError = error;
            Log.Warning($"Video {url} cannot play: {error}");
            errorReceived?.Invoke(this, error);
            return;
        }
        loopPointReached?.Invoke(this);
        if (!isLooping)
        {
            isPlaying = false;
            return;
        }
        Open(url, probe: false);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}

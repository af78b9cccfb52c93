/*
 * Checks AudioSource against a SilentAudioDevice, which keeps voices and their timing without
 * making sound. SilentWorld installs the device, Source builds an object with its clip, and the
 * tests step the world and compare the source with the device's voices and History. For exact
 * durations, PlayDuringAFrame starts the sound inside an Update and SecondsUntilSilent counts real
 * time from there.
 */
namespace Wildshot.Engine.Tests.Audio;

public class AudioSourceTests
{
    static AudioClip Tone(string name, float seconds, int rate = 8000) =>
        new(name, Enumerable.Range(0, (int)(seconds * rate)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray(), 1, rate);

    static (TestWorld world, SilentAudioDevice device) SilentWorld()
    {
        var world = new TestWorld();
        var device = new SilentAudioDevice();
        // Set before any source plays, so the voices land on the device the test holds.
        world.World.SetService<IAudioDevice>(device);
        return (world, device);
    }

    static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        // Holds back the lifecycle calls until the clip and playOnAwake are set. The hold ends as
        // the method returns, so a playOnAwake source is already playing when the caller gets it.
        using var building = World.Current.HoldLifecycle();
        var s = new GameObject("EffectClip(Clone)").AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = playOnAwake;
        return s;
    }

    /// <summary>Plays the source from a behaviour's Update, as game code does, and returns the game's real time then.</summary>
    static double PlayDuringAFrame(TestWorld world, AudioSource source)
    {
        var starter = source.gameObject.AddComponent<Starter>();
        starter.Source = source;
        world.StepFrame();
        Assert.True(source.isPlaying);
        return starter.StartedAt;
    }

    /// <summary>Real seconds from the start until the first frame that ends with the source silent.</summary>
    static double SecondsUntilSilent(TestWorld world, AudioSource source, double startedAt)
    {
        // The limit of 1000 frames, about 17 s, ends the wait for a sound that never stops; the
        // caller's comparison then fails.
        for (int frames = 0; source.isPlaying && frames < 1000; frames++) world.StepFrame();
        return world.World.Clock.UnscaledTime - startedAt;
    }

    sealed class Starter : Behaviour
    {
        public AudioSource Source = null!;
        public double StartedAt;

        protected internal override void Update()
        {
            // Plays only once. This relies on the clock being above 0 at the first Update, as a
            // start time of 0 would read as not started.
            if (StartedAt > 0) return;
            Source.Play();
            StartedAt = World.Current.Clock.UnscaledTime;
        }
    }

    // The clip's length is its length at pitch 1 whatever the pitch: what a sound manager holds a
    // player for. The sound itself runs pitch times as fast, so at pitch 2 it is over in half of it.
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void ASourcePlaysItsClipInLengthOverPitchAndTheLengthStaysTheClipsOwn(float pitch, float playingSeconds)
    {
        var (world, device) = SilentWorld();
        using var _w = world;
        var clip = Tone("Go", 0.5f);
        var source = Source(clip);
        source.pitch = pitch;
        double start = PlayDuringAFrame(world, source);
        Assert.Equal(0.5f, clip.length);
        // Length over pitch: 0.5 / 2 = 0.25 s and 0.5 / 0.5 = 1 s.
        Assert.Equal(playingSeconds, SecondsUntilSilent(world, source, start), 3);
        Assert.Equal(0.5f, source.clip!.length);
        Assert.Equal(pitch, device.History[^1].pitch);
    }

    [Fact]
    public void SoundsKeepRealTimeInSlowMotion()
    {
        var (world, _) = SilentWorld();
        using var _w = world;
        var source = Source(Tone("bulletfly", 0.5f));
        // On scaled time the 0.5 s sound would last 0.5 / 0.013, about 38 s, far past the wait
        // limit.
        Time.timeScale = 0.013f;
        double start = PlayDuringAFrame(world, source);
        Assert.Equal(0.5f, SecondsUntilSilent(world, source, start), 3);
    }

    [Fact]
    public void ALoopingSourcePlaysOnPastItsLengthUntilStopped()
    {
        var (world, device) = SilentWorld();
        using var _w = world;
        var source = Source(Tone("主界面BGM", 0.5f));
        source.loop = true;
        PlayDuringAFrame(world, source);
        world.StepSeconds(1.2f);
        Assert.True(source.isPlaying);
        // The position wraps with the loop: 1.2 s less two passes of 0.5 s leaves 0.2 s.
        Assert.Equal(0.2f, source.time, 2);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, device.VoiceCount);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void ManySourcesAndOneShotsPlayAtOnce()
    {
        var (world, device) = SilentWorld();
        using var _w = world;
        var clip = Tone("按钮点击", 0.3f);
        var sources = Enumerable.Range(0, 40).Select(_ => Source(clip)).ToList();
        foreach (var s in sources) s.Play();
        sources[0].PlayOneShot(Tone("获得钱", 0.6f), 0.5f);
        sources[0].PlayOneShot(clip);
        world.StepFrame();
        // Forty sources and two one-shots. A one-shot gets a voice of its own and does not replace
        // the source's clip.
        Assert.Equal(42, device.VoiceCount);
        Assert.All(sources, s => Assert.True(s.isPlaying));

        // Past 0.3 s the forty clips and the short one-shot are over, leaving only the 0.6 s
        // one-shot. isPlaying counts one-shots too.
        world.StepSeconds(0.35f);
        Assert.False(sources[1].isPlaying);
        Assert.True(sources[0].isPlaying); // its longer one-shot still sounds
        Assert.Equal(1, device.VoiceCount);
        world.StepSeconds(0.3f);
        Assert.False(sources[0].isPlaying);
    }

    [Fact]
    public void VolumeMuteAndPitchReachThePlayingVoiceAndPauseHoldsItsPlace()
    {
        var (world, device) = SilentWorld();
        using var _w = world;
        var source = Source(Tone("SR01", 1f));
        source.volume = 0.8f;
        source.Play();
        int voice = device.History[^1].voice;
        // Volume is clamped to 1, while pitch passes through; both reach a voice that is already
        // playing.
        source.volume = 1.7f;
        source.pitch = 1.5f;
        Assert.True(device.TryGetVoice(voice, out var info));
        Assert.Equal((1f, 1.5f), (info.volume, info.pitch));
        // Muting sets the voice's volume to 0 but keeps it running, so its position moves on.
        source.mute = true;
        device.TryGetVoice(voice, out info);
        Assert.Equal(0f, info.volume);
        Assert.True(source.isPlaying); // muted, still playing

        world.StepSeconds(0.2f);
        source.Pause();
        float at = source.time;
        // A paused source reports not playing, yet keeps its position however long it waits.
        world.StepSeconds(0.5f);
        Assert.False(source.isPlaying);
        Assert.Equal(at, source.time);
        source.UnPause();
        Assert.True(source.isPlaying);
        source.mute = false;
        device.TryGetVoice(voice, out info);
        // Unmuting brings back the source's clamped volume of 1.
        Assert.Equal(1f, info.volume);
    }

    [Fact]
    public void DeactivatingStopsAndPlayOnAwakePlaysOnEveryActivation()
    {
        var (world, device) = SilentWorld();
        using var _w = world;
        var source = Source(Tone("can_on_floor", 1f), playOnAwake: true);
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(0, device.VoiceCount);
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
        // History keeps every start, including voices that have ended: one per activation.
        Assert.Equal(2, device.History.Count);
        source.Stop();
        source.gameObject.SetActive(false);
        source.Play(); // inactive: refused
        Assert.Equal(2, device.History.Count);
    }

    [Fact]
    public void GivingAnotherClipStopsTheOneThatPlaysAndTimeSetBeforePlayIsTheStart()
    {
        var (world, device) = SilentWorld();
        using var _w = world;
        var source = Source(Tone("Ready", 1f));
        source.Play();
        // The old sound stops at once and the new clip waits for Play.
        source.clip = Tone("Go", 1f);
        Assert.False(source.isPlaying);
        // With nothing playing, the time is kept as the start position. From 0.75 s only 0.25 s of
        // the clip is left, so it is over after the steps below.
        source.time = 0.75f;
        source.Play();
        Assert.Equal(0.75f, source.time);
        world.StepFrame();
        world.StepSeconds(0.25f);
        Assert.False(source.isPlaying);
        Assert.Equal("Go", device.History[^1].clip.name);
    }

    [Fact]
    public void AWorldWithoutADeviceGetsASilentOne()
    {
        // No device is installed here, so Play has to work with the one the world provides.
        using var world = new TestWorld();
        var source = Source(Tone("Go", 0.2f));
        source.Play();
        var device = Assert.IsType<SilentAudioDevice>(world.World.GetService<IAudioDevice>());
        Assert.Equal(1, device.VoiceCount);
    }
}

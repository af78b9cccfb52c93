/*
 * AudioManager is exercised against a stepped world with short silent clips, covering pooled
 * effect players, music and the stored settings. Each test opens a Fixture, which registers the
 * templates and clips and installs its settings before the manager is first used. Calls on the
 * manager are then checked both on the audio sources and in the settings record. Time moves only
 * when the world is stepped, so several sounds can be played within one frame.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Audio;

public class AudioManagerTests
{
    const float ClipSeconds = 0.5f;

    /// <summary>
    /// Owns the world and the settings for one test. Only three clips are registered, so other
    /// types stand for a missing clip.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly TestWorld World = new(frameDuration: 0.01f);
        public readonly AudioSettingsRecord Settings = new();

        public Fixture()
        {
            // Assets and settings must be in place before Manager is read for the first time,
            // because the manager loads its clips and takes the current settings record from them.
            SoundPlayerTemplates.Register(World.World.Assets);
            // Short silent clips keep the fixture cheap; only their lengths matter here.
            foreach (var t in new[] { AudioType.按钮点击, AudioType.获得钱, AudioType.主界面BGM })
                World.World.Assets.Register(SoundPaths.Of(t), new AudioClip(t.ToString(), new float[(int)(ClipSeconds * 1000)], 1, 1000));
            AudioSettings.Current = Settings;
        }

        public AudioManager Manager => AudioManager.Instance;

        /// <summary>
        /// Yields an empty list while the pool has no entry for the effect player, so tests can
        /// assert that none was taken.
        /// </summary>
        public List<GameObject> Players => GameObjectPool.Instance.gameObjectPool.GetValueOrDefault("EffectClip") ?? new List<GameObject>();

        /// <summary>
        /// The current settings are static, so they are replaced to keep one test's volumes and
        /// mutes out of the next.
        /// </summary>
        public void Dispose()
        {
            AudioSettings.Current = new AudioSettingsRecord();
            World.Dispose();
        }
    }

    [Fact]
    public void LoadsEveryTypeAndKeepsMissingClipsEmpty()
    {
        using var f = new Fixture();
        var m = f.Manager;
        Assert.Equal(Enum.GetValues<AudioType>().Length, m.clipDic.Count);
        Assert.Equal("按钮点击", m.clipDic[AudioType.按钮点击]!.name);
        // A type without a registered clip still has its key, with a null value, which is why the
        // count equals the number of enum values.
        Assert.Null(m.clipDic[AudioType.SR01]);
        Assert.NotNull(m.effectClip);
        Assert.NotNull(m.bgmClip);
        Assert.Same(f.Settings, m.saveData);
    }

    [Fact]
    public void MutedEffectsPlayNothingAndTakeNoPlayer()
    {
        using var f = new Fixture();
        f.Settings.MuteEffect = true;
        f.Manager.PlaySound(AudioType.按钮点击, 1f);
        Assert.Empty(f.Players);
        Assert.Empty(f.Manager.effects);
    }

    [Fact]
    public void AMissingClipPlaysNothingAndTakesNoPlayer()
    {
        using var f = new Fixture();
        f.Manager.PlaySound(AudioType.SR01, 1f);
        Assert.Empty(f.Players);
    }

    [Fact]
    public void TwoSoundsInOneFramePlayOnTwoPlayersAtOnce()
    {
        using var f = new Fixture();
        f.Settings.EffectVolume = 0.7f;
        f.Manager.PlaySound(AudioType.按钮点击, 1f);
        f.Manager.PlaySound(AudioType.获得钱, 1f);

        // No frame passes between the two calls, so the first player is still busy and the second
        // sound needs its own.
        Assert.Equal(2, f.Players.Count);
        var sources = f.Players.Select(p => p.GetComponent<AudioSource>()!).ToArray();
        Assert.All(sources, s => Assert.True(s.isPlaying));
        Assert.All(sources, s => Assert.Equal(0.7f, s.volume));
        Assert.Equal(new[] { "按钮点击", "获得钱" }, sources.Select(s => s.clip!.name));
        Assert.All(f.Players, p => Assert.Same(f.Manager.transform, p.transform.parent));
        Assert.Equal(sources, f.Manager.effects);
    }

    /// <summary>
    /// The hold time is the clip length of 0.5 seconds regardless of pitch: the player is active at
    /// 0.48 and released at 0.52 seconds, even at pitch 2, where the sound itself lasts half as
    /// long.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void APlayerIsHeldForOneClipLengthThenReused(float pitch)
    {
        using var f = new Fixture();
        f.Manager.PlaySound(AudioType.按钮点击, pitch);
        var player = Assert.Single(f.Players);
        Assert.Equal(pitch, player.GetComponent<AudioSource>()!.pitch);

        f.World.StepSeconds(ClipSeconds - 0.02f);
        Assert.True(player.activeSelf);
        f.World.StepSeconds(0.04f);
        Assert.False(player.activeSelf);

        f.Manager.PlaySound(AudioType.获得钱, 1f);
        Assert.Same(player, Assert.Single(f.Players));
        Assert.True(player.activeSelf);
        // Reusing a pooled player must not enter its source in effects a second time.
        Assert.Single(f.Manager.effects);
    }

    [Fact]
    public void EffectVolumeAndMuteReachEveryPlayerAndAreStored()
    {
        using var f = new Fixture();
        f.Manager.PlaySound(AudioType.按钮点击, 1f);
        f.Manager.PlaySound(AudioType.获得钱, 1f);

        f.Manager.ChangeEffectVolume(0.3f);
        Assert.Equal(0.3f, f.Settings.EffectVolume);
        Assert.All(f.Manager.effects, s => Assert.Equal(0.3f, s.volume));

        f.Manager.MuteEffect(true);
        Assert.True(f.Settings.MuteEffect);
        // Muting sets the sources to zero but leaves the stored volume at 0.3, which is what
        // unmuting restores.
        Assert.All(f.Manager.effects, s => Assert.Equal(0f, s.volume));

        f.Manager.MuteEffect(false);
        Assert.All(f.Manager.effects, s => Assert.Equal(0.3f, s.volume));
    }

    [Fact]
    public void MusicMuteRestoresTheStoredVolume()
    {
        using var f = new Fixture();
        // Stored before the music starts, since ChangeBgm takes the volume of its player from the
        // settings.
        f.Settings.BgmVolume = 0.4f;
        f.Manager.ChangeBgm(AudioType.主界面BGM);
        var bgm = f.Manager.bgm!;
        Assert.True(bgm.isPlaying);
        Assert.True(bgm.loop);
        Assert.Equal("主界面BGM", bgm.clip!.name);
        Assert.Equal(0.4f, bgm.volume);

        f.Manager.MuteBgm(true);
        Assert.Equal(0f, bgm.volume);
        Assert.True(f.Settings.MuteBgm);
        f.Manager.MuteBgm(false);
        Assert.Equal(0.4f, bgm.volume);
        Assert.False(f.Settings.MuteBgm);

        f.Manager.ChangeBgmVolume(0.8f);
        Assert.Equal(0.8f, bgm.volume);
        Assert.Equal(0.8f, f.Settings.BgmVolume);

        f.Manager.PauseBGM();
        Assert.False(bgm.isPlaying);
        f.Manager.ResumeBGM();
        Assert.True(bgm.isPlaying);
    }

    [Fact]
    public void MusicSettingsWithoutAMusicPlayerAreOnlyStored()
    {
        // The music player does not exist until ChangeBgm is called, so these calls must tolerate
        // a null bgm and still keep the values.
        using var f = new Fixture();
        f.Manager.ChangeBgmVolume(0.2f);
        f.Manager.MuteBgm(true);
        f.Manager.PauseBGM();
        Assert.Null(f.Manager.bgm);
        Assert.Equal(0.2f, f.Settings.BgmVolume);
        Assert.True(f.Settings.MuteBgm);
    }

    [Fact]
    public void PlayLatterPlaysAfterTheDelayOnAPooledPlayer()
    {
        using var f = new Fixture();
        var clip = f.Manager.clipDic[AudioType.获得钱]!;
        f.Manager.PlayLatter(clip, 1f);

        // The delay is bracketed: nothing at 0.98 seconds, playing at 1.02. Another half second
        // covers the clip's length, after which the player goes back to the pool.
        f.World.StepSeconds(0.98f);
        Assert.Empty(f.Players);
        f.World.StepSeconds(0.04f);
        var player = Assert.Single(f.Players);
        Assert.Same(clip, player.GetComponent<AudioSource>()!.clip);
        Assert.True(player.activeSelf);

        f.World.StepSeconds(ClipSeconds);
        Assert.False(player.activeSelf);
    }
}

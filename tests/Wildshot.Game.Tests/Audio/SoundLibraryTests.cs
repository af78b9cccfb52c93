/*
 * Loads the clips that SoundLibrary registers and checks their names, loudness, length and
 * repeatability, along with the two player templates. The data methods split the paths into plain
 * sound types and the rest, and both theories end in AssertAudible. Most tests read from one
 * lazily filled loader; those that need a second build or a live world register the library again
 * in a loader of their own.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Audio;

public class SoundLibraryTests
{
    // Building a clip is the costly part, so one loader serves every case of the class.
    static readonly Lazy<AssetLoader> Library = new(() =>
    {
        var assets = new AssetLoader();
        SoundLibrary.RegisterAll(assets);
        return assets;
    });

    public static TheoryData<string> EveryAudioType()
    {
        var data = new TheoryData<string>();
        // Names are passed as text because the clip path is simply "Audio/" plus the member name.
        foreach (var t in Enum.GetValues<AudioType>()) data.Add(t.ToString());
        return data;
    }

    public static TheoryData<string> OtherSounds()
    {
        var data = new TheoryData<string>();
        foreach (var path in SoundLibrary.AllClipPaths())
            if (!path.StartsWith("Audio/") || path.IndexOf('/', "Audio/".Length) >= 0) data.Add(path);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryAudioType))]
    public void EverySoundTypeHasAnAudibleCleanClip(string member)
    {
        var clip = Library.Value.Load<AudioClip>("Audio/" + member);
        Assert.NotNull(clip);
        Assert.Equal(member, clip!.name);
        // The home music must last at least 10 seconds, where a short effect passes from 0.05.
        AssertAudible(clip, member == nameof(AudioType.主界面BGM) ? 10f : 0.05f);
    }

    [Theory]
    [MemberData(nameof(OtherSounds))]
    public void AnimalAmbienceAndMusicClipsAreAudibleAndClean(string path)
    {
        var clip = Library.Value.Load<AudioClip>(path);
        Assert.NotNull(clip);
        bool bed = path.StartsWith("Audio/Ambience/") || path == SoundPaths.HomeMusic;
        AssertAudible(clip!, bed ? 10f : 0.05f);
    }

    [Fact]
    public void TheLibraryListsEveryTypeAndEachFamilyAndGround()
    {
        var paths = SoundLibrary.AllClipPaths().ToList();
        // Equal counts before and after Distinct prove that no path is listed twice, which the
        // total at the end relies on.
        Assert.Equal(paths.Count, paths.Distinct().Count());
        foreach (var t in Enum.GetValues<AudioType>()) Assert.Contains(SoundPaths.Of(t), paths);
        Assert.Contains("Audio/Music/Home", paths);
        Assert.Contains("Audio/Animals/Predator/attack", paths);
        Assert.Contains("Audio/Animals/Bird/step", paths);
        Assert.DoesNotContain("Audio/Animals/Bird/attack", paths);
        foreach (var g in new[] { "Forest", "Grassland", "Snow", "DesertCanyon", "Wetland" })
            Assert.Contains("Audio/Ambience/" + g, paths);
        // The sum is 133. Adding or removing a clip breaks this line even if every path named
        // above is still present, so change the matching term with the library.
        Assert.Equal(103 + 1 + 24 + 5, paths.Count);
    }

    [Fact]
    public void HomeMusicIsOnePieceUnderBothNames()
    {
        var a = Library.Value.Load<AudioClip>("Audio/主界面BGM")!;
        var b = Library.Value.Load<AudioClip>(SoundPaths.HomeMusic)!;
        // Same compares references, so two equal but separately built sample arrays would fail
        // here.
        Assert.Same(a.Samples, b.Samples);
    }

    [Theory]
    [InlineData("Audio/SR01")]
    [InlineData("Audio/GlassBroken")]
    [InlineData("Audio/Ambience/Wetland")]
    [InlineData("Audio/Animals/Predator/attack")]
    public void ClipsAreTheSameOnEveryBuild(string path)
    {
        var fresh = new AssetLoader();
        SoundLibrary.RegisterAll(fresh);
        // The fresh loader has to build the clip again, and Equal compares the samples one by one,
        // so any unseeded randomness in a recipe would show.
        Assert.Equal(Library.Value.Load<AudioClip>(path)!.Samples, fresh.Load<AudioClip>(path)!.Samples);
    }

    [Fact]
    public void WeaponsOfOneFamilySoundDifferent()
    {
        var a = Library.Value.Load<AudioClip>("Audio/SR01")!.Samples;
        var b = Library.Value.Load<AudioClip>("Audio/SR07")!.Samples;
        Assert.NotEqual(a, b);
    }

    [Theory]
    [InlineData("Prefabs/Sound/EffectClip", false)]
    [InlineData("Prefabs/Sound/BgmClip", true)]
    public void PlayerTemplatesCarryOneAudioSource(string path, bool loops)
    {
        using var w = new TestWorld(assets: new AssetLoader());
        // Registration goes into the test world's own loader, because the template is instantiated
        // as a live object there.
        SoundLibrary.RegisterAll(w.World.Assets);
        var copy = w.World.Assets.Load<Template>(path)!.Instantiate();
        var source = Assert.Single(copy.GetComponents<AudioSource>());
        Assert.Equal(loops, source.loop);
        Assert.False(source.playOnAwake);
    }

    static void AssertAudible(AudioClip clip, float minSeconds)
    {
        Assert.Equal(1, clip.channels);
        // Both limits are in seconds. As minSeconds is above zero, a clip of no length fails here,
        // before the division by the sample count below.
        Assert.InRange(clip.length, minSeconds, 60f);
        double sum = 0;
        float peak = 0f;
        foreach (float v in clip.Samples)
        {
            // NaN is ruled out first, since it would spread into both the sum and the peak and
            // fail the later checks with a misleading message.
            Assert.False(float.IsNaN(v));
            sum += v * v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        double rms = Math.Sqrt(sum / clip.Samples.Length);
        // The root mean square measures loudness over the whole clip: a lone spike in a silent
        // clip has a high peak but hardly moves this value.
        Assert.True(rms > 0.02, $"{clip.name} is nearly silent (rms {rms:0.0000})");
        Assert.True(peak <= 0.95f, $"{clip.name} peaks at {peak:0.000}");
    }
}

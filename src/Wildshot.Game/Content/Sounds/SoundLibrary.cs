using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// Puts every sound of the game on the asset loader: a clip for each numbered sound type at
/// "Audio/" + its name, the animal families, the ground ambiences and the home music. Clips are
/// synthesised on first load; spoken words come from the committed voice files. Also registers
/// the two sound player templates.
/// </summary>
public static class SoundLibrary
{
    // Each clip's samples are made once a run, when first loaded or ahead of that on worker threads, whichever
    // comes first; every world's loader shares them (nothing writes into a clip's samples).
    static readonly Lazy<(string path, string name, Lazy<float[]> samples)[]> Clips =
        new(() => Synthesised().Select(c => (c.path, c.name, new Lazy<float[]>(c.build))).ToArray());

    public static void RegisterAll(AssetLoader assets)
    {
        assets.RegisterFileReader(".wav", WavFile.Read);
        SoundPlayerTemplates.Register(assets);
        foreach (var (path, name, samples) in Clips.Value)
            assets.Register(path, () => new AudioClip(name, samples.Value, 1, Synth.Rate));
    }

    /// <summary>
    /// Synthesises every clip on worker threads, the home music first: the menu loads all the game's
    /// sounds when it opens, and building them there held up the first frame by a fifth of a second.
    /// </summary>
    public static Task SynthesiseAhead()
    {
        var clips = Clips.Value;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        return Task.Run(() => Parallel.ForEach(clips.OrderByDescending(c => c.path == SoundPaths.HomeMusic), options, c => _ = c.samples.Value));
    }

    /// <summary>Every clip path the library provides, synthesised or recorded.</summary>
    public static IEnumerable<string> AllClipPaths()
    {
        foreach (var type in Enum.GetValues<AudioType>())
            if (SoundRecipes.IsRecordedVoice(type)) yield return SoundPaths.Of(type);
        foreach (var (path, _, _) in Synthesised()) yield return path;
    }

    static IEnumerable<(string path, string name, Func<float[]> build)> Synthesised()
    {
        // The home music is one piece under two names; it is built once for both.
        var music = new Lazy<float[]>(HomeMusic.Build);
        foreach (var type in Enum.GetValues<AudioType>())
        {
            if (SoundRecipes.IsRecordedVoice(type)) continue;
            var t = type;
            yield return (SoundPaths.Of(t), t.ToString(), t == AudioType.主界面BGM ? () => music.Value : () => SoundRecipes.Build(t));
        }
        yield return (SoundPaths.HomeMusic, "Home", () => music.Value);

        foreach (var family in Enum.GetValues<AnimalFamily>())
            foreach (var sound in Enum.GetValues<AnimalSound>())
            {
                if (!SoundPaths.HasAnimalSound(family, sound)) continue;
                var (f, s) = (family, sound);
                yield return (SoundPaths.Animal(f, s), f + "_" + s, () => AnimalVoices.Build(f, s));
            }

        foreach (var ground in Enum.GetValues<AmbienceGround>())
        {
            var g = ground;
            yield return (SoundPaths.Ambience(g), "Ambience_" + g, () => Ambience.Build(g));
        }
    }
}

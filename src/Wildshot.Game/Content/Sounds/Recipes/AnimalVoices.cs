/*
 * Synthesises the sounds of five animal families, each as a finished sample buffer. Build is the
 * entry point: it sends steps to Steps, which makes a seamless loop, and everything else to Voice,
 * which makes a one-shot. Voice sizes its buffer with Length, layers calls shaped by the family's
 * mouth resonances, then applies reverb, fade and normalisation. Birds differ throughout: they
 * sing with BirdSong, add Feathers to their cries and flap instead of walking. BirdSong also
 * serves the ambience loops, which pass in their own buffer.
 */
namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// Calls, hurt cries, death cries, attack roars and footstep loops for each family of animal.
/// A family shares a body size, so pitch and mouth resonances fall as the animal grows.
/// </summary>
internal static class AnimalVoices
{
    /// <summary>
    /// Step must be split off here, because Voice has no case for it and would throw.
    /// </summary>
    public static float[] Build(AnimalFamily family, AnimalSound sound) => sound switch
    {
        AnimalSound.Step => Steps(family),
        _ => Voice(family, sound),
    };

    static float[] Voice(AnimalFamily family, AnimalSound sound)
    {
        // Families lie 100 apart and sounds 10 apart, leaving each sound offsets 0 to 9 for its
        // layers. The most used is 6, by the bird's death feathers.
        uint seed = 13000u + (uint)family * 100u + (uint)sound * 10u;
        // Start times and call durations below must fit this length. Changing a call's duration
        // means checking the matching arm in Length, with room left for the reverb tail.
        var buf = Synth.Buffer(Length(family, sound));
        switch (family, sound)
        {
            case (AnimalFamily.Small, AnimalSound.Call):
                // Chirps of 0.1 s start at 0.04, 0.20 and 0.36 s, so the last ends at 0.46 s in a
                // 0.55 s buffer. A seed per chirp keeps their noise from being identical.
                for (int i = 0; i < 3; i++)
                    Vocal.Call(buf, 0.04f + 0.16f * i, new CallShape(0.1f, 950f, 1450f, 1100f, 0.4f, Breath: 0.15f, Attack: 0.01f), SmallMouth, 0.8f, seed + (uint)i);
                break;
            case (AnimalFamily.Small, AnimalSound.Hit):
                Vocal.Call(buf, 0.01f, new CallShape(0.22f, 1300f, 1500f, 700f, 0.15f, Roughness: 0.2f, Breath: 0.15f, Attack: 0.005f), SmallMouth, 1f, seed);
                break;
            case (AnimalFamily.Small, AnimalSound.Death):
                Vocal.Call(buf, 0.01f, new CallShape(0.7f, 1250f, 1400f, 450f, 0.15f, Roughness: 0.15f, Breath: 0.2f, VibratoHz: 9f, VibratoDepth: 0.04f, Release: 0.6f), SmallMouth, 1f, seed);
                break;
            case (AnimalFamily.Small, AnimalSound.Attack):
                // The 0.11 s spacing exceeds the 0.09 s duration, so the four barks stay separate.
                for (int i = 0; i < 4; i++)
                    Vocal.Call(buf, 0.02f + 0.11f * i, new CallShape(0.09f, 900f, 1100f, 800f, 0.3f, Roughness: 0.5f, Breath: 0.25f, Attack: 0.008f), SmallMouth, 0.9f, seed + (uint)i);
                break;

            case (AnimalFamily.Medium, AnimalSound.Call):
                Vocal.Call(buf, 0.02f, new CallShape(0.55f, 430f, 470f, 380f, 0.2f, Roughness: 0.1f, Breath: 0.12f, VibratoHz: 7f, VibratoDepth: 0.035f), MediumMouth, 1f, seed);
                // Starts after the first call has ended at 0.57 s, and is shorter and quieter, so
                // it sounds like a trailing second bleat.
                Vocal.Call(buf, 0.75f, new CallShape(0.45f, 450f, 480f, 360f, 0.2f, Roughness: 0.1f, Breath: 0.12f, VibratoHz: 7.5f, VibratoDepth: 0.035f), MediumMouth, 0.8f, seed + 1);
                break;
            case (AnimalFamily.Medium, AnimalSound.Hit):
                Vocal.Call(buf, 0.01f, new CallShape(0.28f, 330f, 360f, 210f, 0.15f, Roughness: 0.4f, Breath: 0.25f, Attack: 0.01f), MediumMouth, 1f, seed);
                break;
            case (AnimalFamily.Medium, AnimalSound.Death):
                Vocal.Call(buf, 0.01f, new CallShape(1.1f, 400f, 420f, 170f, 0.1f, Roughness: 0.3f, Breath: 0.25f, VibratoHz: 6f, VibratoDepth: 0.03f, Release: 0.6f), MediumMouth, 1f, seed);
                break;
            case (AnimalFamily.Medium, AnimalSound.Attack):
                Vocal.Call(buf, 0.01f, new CallShape(0.6f, 260f, 320f, 220f, 0.3f, Roughness: 0.6f, Breath: 0.3f), MediumMouth, 1f, seed);
                break;

            case (AnimalFamily.Big, AnimalSound.Call):
                Vocal.Call(buf, 0.02f, new CallShape(1.4f, 120f, 165f, 105f, 0.35f, Roughness: 0.3f, Breath: 0.25f, VibratoHz: 4f, VibratoDepth: 0.02f, Attack: 0.12f, Release: 0.4f, MouthOpening: 0.25f), BigMouth, 1f, seed);
                break;
            case (AnimalFamily.Big, AnimalSound.Hit):
                Vocal.Call(buf, 0.01f, new CallShape(0.4f, 140f, 150f, 90f, 0.2f, Roughness: 0.5f, Breath: 0.3f, Attack: 0.02f), BigMouth, 1f, seed);
                break;
            case (AnimalFamily.Big, AnimalSound.Death):
                Vocal.Call(buf, 0.01f, new CallShape(1.7f, 150f, 155f, 60f, 0.1f, Roughness: 0.45f, Breath: 0.3f, VibratoHz: 3.5f, VibratoDepth: 0.03f, Release: 0.6f, MouthOpening: 0.3f), BigMouth, 1f, seed);
                break;
            case (AnimalFamily.Big, AnimalSound.Attack):
                Vocal.Call(buf, 0.01f, new CallShape(1.2f, 110f, 180f, 120f, 0.3f, Roughness: 0.6f, Breath: 0.35f, Attack: 0.06f, MouthOpening: 0.3f), BigMouth, 1f, seed);
                break;

            case (AnimalFamily.Predator, AnimalSound.Call):
                // The low pitch, heavy roughness and slow attack make this a growl; the attack
                // sound below is higher and opens the mouth further.
                Vocal.Call(buf, 0.02f, new CallShape(1.3f, 95f, 115f, 85f, 0.5f, Roughness: 0.85f, Breath: 0.4f, Attack: 0.15f, Release: 0.35f, MouthOpening: 0.1f), PredatorMouth, 1f, seed);
                break;
            case (AnimalFamily.Predator, AnimalSound.Hit):
                Vocal.Call(buf, 0.01f, new CallShape(0.35f, 240f, 300f, 170f, 0.2f, Roughness: 0.6f, Breath: 0.35f, Attack: 0.01f), PredatorMouth, 1f, seed);
                break;
            case (AnimalFamily.Predator, AnimalSound.Death):
                Vocal.Call(buf, 0.01f, new CallShape(1.5f, 220f, 240f, 70f, 0.12f, Roughness: 0.7f, Breath: 0.4f, Release: 0.6f, MouthOpening: 0.3f), PredatorMouth, 1f, seed);
                break;
            case (AnimalFamily.Predator, AnimalSound.Attack):
                // Uses RoarMouth instead of PredatorMouth: its first resonance is 750 Hz against
                // 480 Hz, as from a wider-open jaw.
                Vocal.Call(buf, 0.01f, new CallShape(1.3f, 170f, 260f, 140f, 0.3f, Roughness: 0.75f, Breath: 0.45f, Attack: 0.08f, Release: 0.4f, MouthOpening: 0.35f), RoarMouth, 1f, seed);
                break;

            case (AnimalFamily.Bird, AnimalSound.Call):
                // Sung as six whistled notes, without the mouth resonances that the bird's cries
                // use.
                BirdSong(buf, 0.02f, 2600f, 6, 1f, seed);
                break;
            case (AnimalFamily.Bird, AnimalSound.Hit):
                Vocal.Call(buf, 0.01f, new CallShape(0.2f, 1300f, 1500f, 900f, 0.2f, Roughness: 0.6f, Breath: 0.2f, Attack: 0.005f), BirdMouth, 1f, seed);
                // Starts at seed + 1 because the cry already uses seed.
                Feathers(buf, 0f, 4, seed + 1);
                break;
            case (AnimalFamily.Bird, AnimalSound.Death):
                Vocal.Call(buf, 0.01f, new CallShape(0.5f, 1400f, 1500f, 600f, 0.1f, Roughness: 0.5f, Breath: 0.2f, Release: 0.5f), BirdMouth, 1f, seed);
                Feathers(buf, 0.05f, 6, seed + 1);
                break;
            default:
                // A bird's Attack ends here, as no case exists for it. Length does not catch this,
                // since its default arm returns 0.7 s for unlisted pairs.
                throw new ArgumentOutOfRangeException(nameof(sound), $"{family} has no {sound} sound.");
        }
        // The order matters: the fade comes after the reverb so that a tail cut off by the buffer
        // end does not click, and normalising comes last because both steps change the level.
        Reverb.Apply(buf, 0.12f, 0.5f, 0.5f);
        Effects.FadeOut(buf, 0.05f);
        return Effects.Normalize(buf, 0.8f);
    }

    /// <summary>
    /// Buffer seconds per sound, each longer than the calls placed in it. A bird's Death relies on
    /// the default arm, and so would a newly added pair until it gets its own.
    /// </summary>
    static float Length(AnimalFamily family, AnimalSound sound) => (family, sound) switch
    {
        (AnimalFamily.Small, AnimalSound.Call) => 0.55f,
        (AnimalFamily.Small, AnimalSound.Hit) => 0.35f,
        (AnimalFamily.Small, AnimalSound.Death) => 0.9f,
        (AnimalFamily.Small, AnimalSound.Attack) => 0.6f,
        (AnimalFamily.Medium, AnimalSound.Call) => 1.4f,
        (AnimalFamily.Medium, AnimalSound.Hit) => 0.45f,
        (AnimalFamily.Medium, AnimalSound.Death) => 1.3f,
        (AnimalFamily.Medium, AnimalSound.Attack) => 0.8f,
        (AnimalFamily.Big, AnimalSound.Call) => 1.7f,
        (AnimalFamily.Big, AnimalSound.Hit) => 0.6f,
        (AnimalFamily.Big, AnimalSound.Death) => 2f,
        (AnimalFamily.Big, AnimalSound.Attack) => 1.5f,
        (AnimalFamily.Predator, AnimalSound.Call) => 1.6f,
        (AnimalFamily.Predator, AnimalSound.Hit) => 0.55f,
        (AnimalFamily.Predator, AnimalSound.Death) => 1.8f,
        (AnimalFamily.Predator, AnimalSound.Attack) => 1.6f,
        (AnimalFamily.Bird, AnimalSound.Call) => 0.7f,
        (AnimalFamily.Bird, AnimalSound.Hit) => 0.35f,
        _ => 0.7f,
    };

    /// <summary>
    /// A footstep loop (played while walking, at double speed while running): footfalls placed
    /// round the loop so that it repeats without a seam.
    /// </summary>
    static float[] Steps(AnimalFamily family)
    {
        // A base 1000 above the voices' keeps step noise from sharing their seeds for small enum
        // values.
        uint seed = 14000u + (uint)family * 100u;
        // Leaves before the table below, whose default arm is therefore meant for Predator.
        if (family == AnimalFamily.Bird) return WingFlaps(seed);
        (float loop, float pitch, float weight, float[] times) = family switch
        {
            AnimalFamily.Small => (0.6f, 2.2f, 0.4f, new[] { 0f, 0.07f, 0.3f, 0.37f }),
            AnimalFamily.Medium => (1f, 1.3f, 0.6f, new[] { 0f, 0.12f, 0.5f, 0.62f }),
            AnimalFamily.Big => (1.3f, 0.7f, 1f, new[] { 0f, 0.3f, 0.65f, 0.95f }),
            _ => (1f, 0.9f, 0.8f, new[] { 0f, 0.22f, 0.5f, 0.72f }),
        };
        // The loop length in samples; the spare 0.4 s allocated next gives footfalls room to ring
        // past it until Fold wraps them.
        int n = Synth.Samples(loop);
        var buf = new float[n + Synth.Samples(0.4f)];
        var rnd = new Noise(seed);
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns; the medium branch refills it at each step.
        Span<Mode> hoof = stackalloc Mode[3];
        for (int i = 0; i < times.Length; i++)
        {
            // Up to 15 ms late and never early, so the first footfall cannot land before the
            // buffer starts.
            float at = times[i] + rnd.Range(0f, 0.015f);
            float level = rnd.Range(0.75f, 1f);
            // Pitch sets the frequencies and weight sets decay and loudness. Big falls from 105 to
            // 49 Hz with a 0.045 s decay, Small from 330 to 154 Hz with 0.033 s.
            Layers.Thump(buf, at, 150f * pitch, 70f * pitch, 0.01f, 0.025f + 0.02f * weight, 0.15f, level * weight);
            // The upper frequency follows pitch as well, so small feet sound brighter: 5800 Hz for
            // Small, 3550 Hz for Big.
            Layers.NoiseBurst(buf, at, 0.004f, 0.03f, 0.12f, 300f, 2500f + 1500f * pitch, level * 0.35f, seed + (uint)i);
            // Only this family gets a hard hoof knock on top of the thump and scuff.
            if (family == AnimalFamily.Medium)
            {
                // One factor scales all three modes, so the knock varies from step to step while
                // its frequency ratios, and so its character, stay the same.
                float p = rnd.Range(0.9f, 1.1f);
                hoof[0] = new Mode(700f * p, 0.02f, 1f);
                hoof[1] = new Mode(1500f * p, 0.012f, 0.5f);
                hoof[2] = new Mode(2600f * p, 0.008f, 0.3f);
                // Offset by 10 to stay clear of the noise bursts' seeds, which run from seed to
                // seed + 3.
                Layers.Strike(buf, at, hoof, 0.002f, 0.08f, level * 0.25f, seed + 10u + (uint)i);
            }
        }
        // Folding comes before the reverb so that ApplyLooped receives exactly one loop. No fade
        // follows, as it would leave a dip at each repeat.
        var loopBuf = Effects.Fold(buf, n);
        Reverb.ApplyLooped(loopBuf, 0.08f, 0.3f, 0.5f);
        return Effects.Normalize(loopBuf, 0.6f);
    }

    /// <summary>
    /// Two sweeps at 0 and 0.25 s in a 0.5 s loop, so the beat stays even across the repeat. Unlike
    /// the other families' steps, they get no reverb.
    /// </summary>
    static float[] WingFlaps(uint seed)
    {
        int n = Synth.Samples(0.5f);
        var buf = new float[n + Synth.Samples(0.2f)];
        for (int i = 0; i < 2; i++)
            Layers.NoiseSweep(buf, 0.25f * i, 0.12f, 300f, 1100f, 0.9f, 0.05f, 1f, seed + (uint)i);
        return Effects.Normalize(Effects.Fold(buf, n), 0.55f);
    }

    /// <summary>A short song: quick whistled slurs, each a little lower than the last.</summary>
    public static void BirdSong(float[] buf, float at, float pitch, int notes, float gain, uint seed)
    {
        // The song depends on this seed alone, so the same arguments give the same notes.
        var rnd = new Noise(seed);
        Span<float> whistle = stackalloc float[] { 1f, 0.12f };
        float t = at;
        for (int i = 0; i < notes; i++)
        {
            // The 3% fall per note is a trend only: the random factor of 0.9 to 1.15 can lift a
            // note above the one before. By the sixth note the trend is 0.85. It stays positive up
            // to 34 notes, so longer songs would need a gentler slope.
            float f = pitch * rnd.Range(0.9f, 1.15f) * (1f - 0.03f * i);
            float len = rnd.Range(0.04f, 0.08f);
            Layers.Tone(buf, t, f, len, 0.006f, len, gain * rnd.Range(0.6f, 1f), whistle, f * rnd.Range(1.25f, 1.6f), 30f, 0.02f);
            // Moves past the note just written plus a gap of 20 to 50 ms, so notes never start
            // before the previous length has run out. The caller's buffer must have room for up to
            // 0.13 s per note.
            t += len + rnd.Range(0.02f, 0.05f);
        }
    }

    /// <summary>
    /// Short noise puffs every 50 ms at equal level, using one seed each from seed upwards. Six
    /// puffs starting at 0.05 s begin their last at 0.30 s.
    /// </summary>
    static void Feathers(float[] buf, float at, int flaps, uint seed)
    {
        for (int i = 0; i < flaps; i++)
            Layers.NoiseBurst(buf, at + 0.05f * i, 0.008f, 0.02f, 0.05f, 400f, 3000f, 0.3f, seed + (uint)i);
    }

    /// <summary>
    /// Mouth resonances, with the first frequency falling as the body grows: 1900 Hz here, 720 for
    /// Medium, 380 for Big. The arrays are shared between builds, so nothing should write to them.
    /// </summary>
    static readonly Formant[] SmallMouth = { new(1900f, 4f, 1f), new(3400f, 5f, 0.6f) };
    static readonly Formant[] MediumMouth = { new(720f, 5f, 1f), new(1750f, 6f, 0.6f), new(2700f, 7f, 0.3f) };
    static readonly Formant[] BigMouth = { new(380f, 4f, 1f), new(900f, 5f, 0.6f), new(2100f, 6f, 0.25f) };
    /// <summary>
    /// Lies between Medium and Big, with lower second values than either at the first two
    /// resonances.
    /// </summary>
    static readonly Formant[] PredatorMouth = { new(480f, 3f, 1f), new(1150f, 4f, 0.7f), new(2500f, 5f, 0.35f) };
    /// <summary>
    /// Serves only the predator's attack; its other sounds use PredatorMouth.
    /// </summary>
    static readonly Formant[] RoarMouth = { new(750f, 2.5f, 1f), new(1450f, 3.5f, 0.8f), new(2700f, 4f, 0.4f) };
    /// <summary>
    /// Shapes the hurt and death cries only.
    /// </summary>
    static readonly Formant[] BirdMouth = { new(1600f, 3f, 1f), new(3200f, 4f, 0.7f) };
}

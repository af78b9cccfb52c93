/*
 * Synthesises a 20-second background loop for a ground. Build writes continuous wind or water
 * noise into one buffer and short creature sounds into another, because the two need different
 * treatment at the loop point: the bed is crossfaded, the events are folded. The results are
 * summed, given a looped reverb and normalised. The helpers add into the buffer they are handed,
 * so layers pile up, and seeds derived from the ground make each build repeatable.
 */
using System.Runtime.CompilerServices;

namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// One looping background per ground: a wind or water bed that loops without a seam, with the
/// place's creatures scattered over it and folded round the loop.
/// </summary>
internal static class Ambience
{
    /// <summary>
    /// Seconds. Event start times in Build are drawn against this, and Crickets stops starting
    /// chirps here.
    /// </summary>
    const float Loop = 20f;
    /// <summary>
    /// Seconds of extra bed rendered past the loop end as material for the crossfade.
    /// </summary>
    const float Seam = 1f;

    public static float[] Build(AmbienceGround ground)
    {
        int n = Synth.Samples(Loop);
        var bed = new float[n + Synth.Samples(Seam)];
        // The spare 3 s catch sounds that start near the loop end. The longest bird song, at most
        // 14 notes of up to 0.13 s each with its gap, needs about 1.8 s.
        var events = new float[n + Synth.Samples(3f)];
        uint seed = 15000u + (uint)ground * 100u;
        // One generator feeds the draws in a case in sequence, so adding or reordering a draw
        // changes the later ones for that ground.
        var rnd = new Noise(seed);
        // A new ground needs its own case; without one both buffers stay silent.
        switch (ground)
        {
            case AmbienceGround.Forest:
                Wind(bed, n, 380f, 200f, 0.7f, 0.5f, 3, seed);
                Wind(bed, n, 2600f, 900f, 0.8f, 0.06f, 5, seed + 1);
                for (int i = 0; i < 7; i++)
                    AnimalVoices.BirdSong(events, rnd.Range(0f, Loop), rnd.Range(2200f, 4200f), rnd.Range(3, 8), rnd.Range(0.08f, 0.2f), seed + 10u + (uint)i);
                // Kept 2 s from either end; the 14 knocks span about 0.7 s, so the burst does not
                // cross the loop point.
                Woodpecker(events, rnd.Range(2f, Loop - 2f), 0.12f, seed + 30u);
                break;
            case AmbienceGround.Grassland:
                Wind(bed, n, 650f, 350f, 0.7f, 0.45f, 4, seed);
                Wind(bed, n, 2500f, 800f, 0.7f, 0.1f, 7, seed + 1);
                Crickets(events, 4300f, 0.68f, 0.05f, seed + 2);
                Crickets(events, 4700f, 0.83f, 0.035f, seed + 3);
                for (int i = 0; i < 3; i++)
                    AnimalVoices.BirdSong(events, rnd.Range(0f, Loop), rnd.Range(3000f, 4500f), rnd.Range(8, 14), rnd.Range(0.05f, 0.1f), seed + 10u + (uint)i);
                break;
            case AmbienceGround.Snow:
                Wind(bed, n, 520f, 260f, 5f, 0.45f, 3, seed);
                Wind(bed, n, 900f, 400f, 7f, 0.2f, 2, seed + 1);
                Wind(bed, n, 180f, 60f, 0.7f, 0.35f, 2, seed + 2);
                // Each crow uses three consecutive seeds, so steps of 5 keep the two birds' seeds
                // apart.
                for (int i = 0; i < 2; i++) Crow(events, rnd.Range(0f, Loop), 0.12f, seed + 10u + (uint)i * 5u);
                break;
            case AmbienceGround.DesertCanyon:
                Wind(bed, n, 300f, 150f, 1f, 0.5f, 2, seed);
                Wind(bed, n, 1400f, 500f, 6f, 0.1f, 3, seed + 1);
                Hawk(events, rnd.Range(1f, 8f), 0.22f, seed + 10u);
                Hawk(events, rnd.Range(11f, 17f), 0.15f, seed + 11u);
                for (int i = 0; i < 3; i++)
                    Pebbles(events, rnd.Range(0f, Loop), 0.05f, seed + 20u + (uint)i * 10u);
                // Applied before the fold, so echoes that run past the loop end are wrapped round
                // to its start too. Only the events are echoed, not the wind.
                Effects.Echo(events, 0.37f, 0.35f, 1500f);
                break;
            case AmbienceGround.Wetland:
                Wind(bed, n, 260f, 120f, 0.7f, 0.4f, 5, seed);
                Wind(bed, n, 5200f, 600f, 3f, 0.03f, 9, seed + 1);
                for (int i = 0; i < 14; i++) Frog(events, rnd.Range(0f, Loop), rnd.Range(150f, 260f), rnd.Range(0.08f, 0.2f), seed + 10u + (uint)i);
                for (int i = 0; i < 25; i++) Bubble(events, rnd.Range(0f, Loop), rnd.Range(250f, 600f), rnd.Range(0.03f, 0.07f));
                break;
        }
        // The bed never dies away, so adding its surplus onto the start would make a louder patch
        // there; a crossfade blends it instead.
        var loop = Effects.CrossfadeLoop(bed, n);
        var creatures = Effects.Fold(events, n);
        for (int i = 0; i < n; i++) loop[i] += creatures[i];
        // Comes after both parts are cut to n samples, so the reverb works on the finished loop
        // and its tail can wrap.
        Reverb.ApplyLooped(loop, 0.15f, 0.7f, 0.5f, 1.5f);
        return Effects.Normalize(loop, 0.5f);
    }

    /// <summary>
    /// Moving air: noise through a band-pass whose centre and level drift with slow gusts. The
    /// gusts repeat a whole number of times per loop, so the drift itself has no seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Wind(float[] bed, int loopLength, float centreHz, float swingHz, float q, float gain, int gusts, uint seed)
    {
        var noise = new Noise(seed);
        var bp = new Svf(centreHz, q);
        // Whole cycles per loop: gusts = 3 gives 3 and 7 cycles, so both sines are back at their
        // starting point at loopLength.
        float w1 = 2f * MathF.PI * gusts / loopLength, w2 = 2f * MathF.PI * (gusts * 2 + 1) / loopLength;
        float phase = noise.Range(0f, 6.28f);
        // Scales the level with the square root of q, offsetting the narrower band that a higher q
        // lets through: 0.84 for q 0.7, 2.65 for q 7.
        float boost = MathF.Sqrt(q), level = 0f;
        // Covers the seam samples as well, since the crossfade needs the wind to carry on past
        // loopLength.
        for (int i = 0; i < bed.Length; i++)
        {
            // Retunes every 32 samples to save work; index 0 qualifies, so level is set before its
            // first use.
            if ((i & 31) == 0)
            {
                // The weights sum to 1, so lfo stays within -1 to 1 and the centre within swingHz
                // of centreHz. The first forest layer moves between 180 and 580 Hz.
                float lfo = 0.6f * MathF.Sin(w1 * i + phase) + 0.4f * MathF.Sin(w2 * i + 2f * phase);
                bp.Set(centreHz + swingHz * lfo, q);
                // Ranges from 0.1 to 1; squaring it on the next line deepens the lulls to 0.01 of
                // the peak.
                level = 0.55f + 0.45f * lfo;
                level *= level * gain * boost;
            }
            bed[i] += bp.Band(noise.Next()) * level;
        }
    }

    /// <summary>A cricket: three-pulse chirps at a steady rate, slightly uneven.</summary>
    static void Crickets(float[] buf, float hz, float period, float gain, uint seed)
    {
        var rnd = new Noise(seed);
        Span<float> h = stackalloc float[] { 1f, 0.1f };
        // The jitter accumulates, since each chirp is timed from the one before, so two crickets
        // with different periods drift against each other.
        for (float t = rnd.Range(0f, period); t < Loop; t += period * rnd.Range(0.95f, 1.05f))
            for (int p = 0; p < 3; p++)
                Layers.Tone(buf, t + 0.026f * p, hz, 0.014f, 0.003f, 0.01f, gain, h);
    }

    /// <summary>
    /// Fourteen knocks 55 ms apart, fading in equal steps from full gain to 0.48 of it, each with
    /// its own seed.
    /// </summary>
    static void Woodpecker(float[] buf, float at, float gain, uint seed)
    {
        Span<Mode> knock = stackalloc Mode[] { new(1100f, 0.015f, 1f), new(2300f, 0.01f, 0.5f) };
        for (int k = 0; k < 14; k++)
            Layers.Strike(buf, at + 0.055f * k, knock, 0.001f, 0.05f, gain * (1f - 0.04f * k), seed + (uint)k);
    }

    /// <summary>
    /// Three caws of 0.28 s starting 0.42 s apart, about 1.1 s in all.
    /// </summary>
    static void Crow(float[] buf, float at, float gain, uint seed)
    {
        Span<Formant> mouth = stackalloc Formant[] { new(1150f, 3f, 1f), new(2300f, 4f, 0.5f) };
        for (int c = 0; c < 3; c++)
            Vocal.Call(buf, at + 0.42f * c, new CallShape(0.28f, 560f, 600f, 470f, 0.3f, Roughness: 0.7f, Breath: 0.3f, Attack: 0.02f), mouth, gain, seed + (uint)c);
    }

    static void Hawk(float[] buf, float at, float gain, uint seed)
    {
        Span<float> h = stackalloc float[] { 1f, 0.3f, 0.1f };
        Layers.Tone(buf, at, 2300f, 1f, 0.08f, 0.6f, gain, h, 1500f, 11f, 0.015f);
        Layers.NoiseBurst(buf, at, 0.08f, 0.5f, 1f, 1800f, 3500f, gain * 0.15f, seed);
    }

    /// <summary>
    /// Each click's delay is its index times a fresh random step, not a running sum, so gaps are
    /// uneven and neighbours can swap order. The last falls at most 0.72 s after the start.
    /// </summary>
    static void Pebbles(float[] buf, float at, float gain, uint seed)
    {
        var rnd = new Noise(seed);
        for (int p = 0; p < 7; p++)
            Layers.Click(buf, at + p * rnd.Range(0.05f, 0.12f), rnd.Range(1500f, 3500f), gain * rnd.Range(0.5f, 1f), seed + 1u + (uint)p, 0.006f);
    }

    static void Frog(float[] buf, float at, float hz, float gain, uint seed)
    {
        // Resonances are multiples of the pitch, so a higher frog also has a smaller-sounding
        // throat: 200 Hz gives 500 and 1200 Hz.
        Span<Formant> throat = stackalloc Formant[] { new(hz * 2.5f, 3f, 1f), new(hz * 6f, 4f, 0.5f) };
        // Seed parity picks two or three croaks, so frogs with consecutive seeds alternate.
        int croaks = 2 + (int)(seed % 2);
        for (int c = 0; c < croaks; c++)
            Vocal.Call(buf, at + 0.3f * c, new CallShape(0.18f, hz, hz * 1.05f, hz * 0.9f, 0.3f, Roughness: 0.9f, Breath: 0.1f, Attack: 0.01f), throat, gain, seed + (uint)c);
    }

    static void Bubble(float[] buf, float at, float hz, float gain)
    {
        Span<float> h = stackalloc float[] { 1f };
        Layers.Tone(buf, at, hz, 0.035f, 0.002f, 0.015f, gain, h, hz * 2.2f);
    }
}

using System.Runtime.CompilerServices;

namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// The building blocks every recipe adds into a buffer: filtered noise bursts, falling thumps,
/// struck resonant bodies, tones. Times are in seconds from the buffer start; anything that
/// runs past the end is cut.
/// </summary>
internal static class Layers
{
    /// <summary>Band-limited noise with a linear attack and an exponential decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseBurst(float[] buf, float at, float attack, float decay, float length,
        float lowHz, float highHz, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var hp = new OnePole(lowHz);
        var lp = new Svf(highHz, 0.707f);
        int start = Synth.Samples(at), n = Synth.Samples(length), atk = Math.Max(1, Synth.Samples(attack));
        float k = Synth.DecayFactor(decay), env = 1f;
        int tail = Math.Min(n, Synth.Samples(0.01f));
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            float x = lp.Low(hp.High(noise.Next()));
            float e = i < atk ? (float)i / atk : (env *= k);
            if (i >= n - tail) e *= (float)(n - i) / tail;
            if (start + i >= 0) buf[start + i] += x * e * gain;
        }
    }

    /// <summary>Noise through a band-pass whose centre glides from one frequency to another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseSweep(float[] buf, float at, float length, float fromHz, float toHz, float q,
        float attack, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var bp = new Svf(fromHz, q);
        int start = Synth.Samples(at), n = Synth.Samples(length), atk = Math.Max(1, Synth.Samples(attack));
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            float t = (float)i / n;
            if ((i & 15) == 0) bp.Set(fromHz * MathF.Pow(toHz / fromHz, t), q);
            float e = i < atk ? (float)i / atk : 1f - (float)(i - atk) / Math.Max(1, n - atk);
            buf[start + i] += bp.Band(noise.Next()) * e * e * gain;
        }
    }

    /// <summary>A sine whose pitch falls exponentially from f0 towards f1: the body of a shot or a thud.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Thump(float[] buf, float at, float f0, float f1, float sweep, float decay, float length, float gain)
    {
        int start = Synth.Samples(at), n = Synth.Samples(length);
        float k = Synth.DecayFactor(decay), ks = Synth.DecayFactor(sweep);
        float env = 1f, span = f0 - f1, phase = 0f;
        int atk = Synth.Samples(0.002f);
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            float f = f1 + span;
            span *= ks;
            phase += 2f * MathF.PI * f / Synth.Rate;
            float e = i < atk ? (float)i / atk : (env *= k);
            buf[start + i] += MathF.Sin(phase) * e * gain;
        }
    }

    /// <summary>
    /// A struck body: a short noise excitation rings a set of resonant modes (frequency, decay in
    /// seconds, level).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Strike(float[] buf, float at, ReadOnlySpan<Mode> modes, float exciteLength, float length,
        float gain, uint seed)
    {
        int start = Synth.Samples(at), n = Synth.Samples(length), ex = Math.Max(1, Synth.Samples(exciteLength));
        Span<Resonator> res = stackalloc Resonator[modes.Length];
        Span<float> levels = stackalloc float[modes.Length];
        for (int m = 0; m < modes.Length; m++)
        {
            res[m] = new Resonator(modes[m].Frequency, modes[m].Decay);
            levels[m] = modes[m].Level;
        }
        var noise = new Noise(seed);
        int fade = Math.Min(n, Synth.Samples(0.02f));
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            float x = i < ex ? noise.Next() * (1f - (float)i / ex) : 0f;
            float y = 0f;
            for (int m = 0; m < res.Length; m++) y += res[m].Process(x) * levels[m];
            if (i >= n - fade) y *= (float)(n - i) / fade;
            buf[start + i] += y * gain;
        }
    }

    const int TableSize = 512;

    /// <summary>A tone of a few harmonics with an attack and an exponential decay, optionally gliding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] buf, float at, float freq, float length, float attack, float decay, float gain,
        ReadOnlySpan<float> harmonics, float glideTo = 0f, float vibratoHz = 0f, float vibratoDepth = 0f, float release = 0.015f)
    {
        int start = Synth.Samples(at), n = Synth.Samples(length), atk = Math.Max(1, Synth.Samples(attack));
        if (start < 0 || n <= 0) return;
        // One cycle of the harmonic mix, leaving out harmonics that would pass the Nyquist
        // limit at the tone's highest pitch.
        float top = MathF.Max(freq, glideTo) * (1f + vibratoDepth);
        Span<float> table = stackalloc float[TableSize + 1];
        for (int j = 0; j < TableSize; j++)
        {
            float x = 2f * MathF.PI * j / TableSize, y = 0f;
            for (int h = 0; h < harmonics.Length && top * (h + 1) < Synth.Rate * 0.45f; h++)
                y += harmonics[h] * MathF.Sin(x * (h + 1));
            table[j] = y;
        }
        table[TableSize] = table[0];

        float k = Synth.DecayFactor(decay), env = 1f;
        float f = freq, glideStep = glideTo > 0f ? MathF.Pow(glideTo / freq, 1f / n) : 1f;
        // The vibrato's sine turns a unit phasor, so no trigonometry runs per sample.
        float vc = MathF.Cos(2f * MathF.PI * vibratoHz / Synth.Rate), vs = MathF.Sin(2f * MathF.PI * vibratoHz / Synth.Rate);
        float lc = 1f, ls = 0f;
        float phase = 0f;
        int fade = Math.Min(n, Synth.Samples(release));
        int end = Math.Min(n, buf.Length - start);
        for (int i = 0; i < end; i++)
        {
            float pitch = f;
            if (vibratoDepth > 0f)
            {
                pitch *= 1f + vibratoDepth * ls;
                float nc = lc * vc - ls * vs;
                ls = ls * vc + lc * vs;
                lc = nc;
                if ((i & 1023) == 1023)
                {
                    float norm = 1f / MathF.Sqrt(lc * lc + ls * ls);
                    lc *= norm;
                    ls *= norm;
                }
            }
            f *= glideStep;
            phase += pitch * (TableSize / (float)Synth.Rate);
            if (phase >= TableSize) phase -= TableSize;
            int idx = (int)phase;
            float frac = phase - idx;
            float y = table[idx] + (table[idx + 1] - table[idx]) * frac;
            float e = i < atk ? (float)i / atk : (env *= k);
            if (i >= n - fade) e *= (float)(n - i) / fade;
            buf[start + i] += y * e * gain;
        }
    }

    /// <summary>A mechanical click: a very short strike of a few bright modes around a pitch.</summary>
    public static void Click(float[] buf, float at, float pitch, float gain, uint seed, float ring = 0.012f)
    {
        Span<Mode> modes = stackalloc Mode[]
        {
            new(pitch, ring, 1f),
            new(pitch * 1.73f, ring * 0.7f, 0.7f),
            new(pitch * 2.61f, ring * 0.5f, 0.5f),
            new(pitch * 3.9f, ring * 0.35f, 0.35f),
        };
        Strike(buf, at, modes, 0.0015f, ring * 6f + 0.01f, gain, seed);
        NoiseBurst(buf, at, 0.0003f, 0.003f, 0.012f, 1500f, 9000f, gain * 0.5f, seed + 7u);
    }
}

/// <summary>One resonant mode of a struck body.</summary>
internal readonly record struct Mode(float Frequency, float Decay, float Level);

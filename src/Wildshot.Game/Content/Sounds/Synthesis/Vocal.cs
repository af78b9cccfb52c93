using System.Runtime.CompilerServices;

namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// The shape of one animal call: a pitch contour (start, peak, end), how rough and breathy the
/// voice is, and its mouth (formant) resonances.
/// </summary>
internal readonly record struct CallShape(
    float Length,
    float StartHz,
    float PeakHz,
    float EndHz,
    float PeakAt = 0.3f,
    float Roughness = 0f,
    float Breath = 0.1f,
    float VibratoHz = 0f,
    float VibratoDepth = 0f,
    float Attack = 0.03f,
    float Release = 0.3f,
    float MouthOpening = 0.15f);

/// <summary>One mouth resonance of a call: centre, sharpness, level.</summary>
internal readonly record struct Formant(float Hz, float Q, float Level);

/// <summary>
/// A small source-filter voice: a sawtooth glottis with jitter, period-doubling for growls and a
/// breath noise, shaped by a few band-pass formants that open and close with the call.
/// </summary>
internal static class Vocal
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Call(float[] buf, float at, in CallShape s, ReadOnlySpan<Formant> formants, float gain, uint seed)
    {
        int start = Synth.Samples(at), n = Synth.Samples(s.Length);
        var noise = new Noise(seed);
        var flutter = new OnePole(45f);
        Span<Svf> filters = stackalloc Svf[formants.Length];
        for (int f = 0; f < formants.Length; f++) filters[f] = new Svf(formants[f].Hz, formants[f].Q);
        double phase = 0;
        float jitter = 0f;
        float attackFrac = Math.Clamp(s.Attack / s.Length, 0.001f, 0.9f);
        float releaseFrac = Math.Clamp(s.Release, 0.01f, 0.95f);
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            float t = (float)i / n;
            float open = MathF.Sin(MathF.PI * t);
            if ((i & 15) == 0)
                for (int f = 0; f < formants.Length; f++)
                    filters[f].Set(formants[f].Hz * (1f - s.MouthOpening + 2f * s.MouthOpening * open), formants[f].Q);

            float hz = t < s.PeakAt
                ? s.StartHz * MathF.Pow(s.PeakHz / s.StartHz, t / s.PeakAt)
                : s.PeakHz * MathF.Pow(s.EndHz / s.PeakHz, (t - s.PeakAt) / (1f - s.PeakAt));
            if (s.VibratoDepth > 0f) hz *= 1f + s.VibratoDepth * MathF.Sin(2f * MathF.PI * s.VibratoHz * i / Synth.Rate);
            jitter = jitter * 0.995f + noise.Next() * 0.002f;
            hz *= 1f + jitter;

            float dt = hz / Synth.Rate;
            phase += dt;
            if (phase >= 2.0) phase -= 2.0;
            float p = (float)(phase % 1.0);
            float saw = 2f * p - 1f - PolyBlep(p, dt);
            // Period doubling: every other cycle weaker, heard as a growl.
            float sub = phase >= 1.0 ? 1f : 1f - s.Roughness * 0.7f;
            float am = 1f + s.Roughness * 3f * flutter.Low(noise.Next());
            float src = saw * sub * am * (1f - s.Breath) + noise.Next() * s.Breath;

            float y = 0f;
            for (int f = 0; f < filters.Length; f++) y += filters[f].Band(src) * formants[f].Level;

            float e = t < attackFrac ? MathF.Sin(0.5f * MathF.PI * t / attackFrac) : 1f;
            if (t > 1f - releaseFrac) e *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (t - (1f - releaseFrac)) / releaseFrac);
            buf[start + i] += y * e * gain;
        }
    }

    /// <summary>Removes the sawtooth's step aliasing around the wrap.</summary>
    static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}

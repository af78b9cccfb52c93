using System.Runtime.CompilerServices;

namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// A small room/hall reverb: four damped feedback combs in parallel, then two all-passes. Enough
/// to give shots their outdoor tail and the music some air, at a few operations per sample.
/// </summary>
internal sealed class Reverb
{
    static readonly int[] CombDelays = { 557, 593, 641, 677 };
    static readonly int[] AllpassDelays = { 277, 213 };

    readonly float[][] combs;
    readonly int[] combPos;
    readonly float[] combLow;
    readonly float[][] allpasses;
    readonly int[] allpassPos;
    readonly float feedback, damp;
    OnePole lowCut = new(150f);

    /// <param name="size">0..1: longer tails towards 1.</param>
    /// <param name="damping">0..1: darker tails towards 1.</param>
    /// <param name="spread">Stretches the delay lines: larger spaces.</param>
    public Reverb(float size, float damping, float spread = 1f)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        damp = Math.Clamp(damping, 0f, 0.95f);
        combs = new float[CombDelays.Length][];
        for (int i = 0; i < combs.Length; i++) combs[i] = new float[(int)(CombDelays[i] * spread)];
        combPos = new int[combs.Length];
        combLow = new float[combs.Length];
        allpasses = new float[AllpassDelays.Length][];
        for (int i = 0; i < allpasses.Length; i++) allpasses[i] = new float[(int)(AllpassDelays[i] * spread)];
        allpassPos = new int[allpasses.Length];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        // Lows are kept out of the tail: a reverberant rumble only muddies shots and music.
        float input = lowCut.High(x) * 0.2f, sum = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            int p = combPos[c];
            float y = line[p];
            combLow[c] = y * (1f - damp) + combLow[c] * damp;
            line[p] = input + combLow[c] * feedback;
            combPos[c] = p + 1 == line.Length ? 0 : p + 1;
            sum += y;
        }
        for (int a = 0; a < allpasses.Length; a++)
        {
            var line = allpasses[a];
            int p = allpassPos[a];
            float b = line[p];
            line[p] = sum + b * 0.5f;
            allpassPos[a] = p + 1 == line.Length ? 0 : p + 1;
            sum = b - sum;
        }
        return sum;
    }

    /// <summary>Mixes the reverb of the buffer into it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] buf, float wet, float size, float damping, float spread = 1f)
    {
        var r = new Reverb(size, damping, spread);
        for (int i = 0; i < buf.Length; i++) buf[i] += r.Process(buf[i]) * wet;
    }

    /// <summary>Seconds until the tail has fallen by 80 dB.</summary>
    float RingTime
    {
        get
        {
            int longest = 0;
            foreach (var line in combs) longest = Math.Max(longest, line.Length);
            return (float)longest / Synth.Rate * MathF.Log(10000f) / -MathF.Log(feedback);
        }
    }

    /// <summary>
    /// Reverb for a loop: the loop's last stretch is run through first to fill the tails, so the
    /// kept pass carries the end's reverb into the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyLooped(float[] loop, float wet, float size, float damping, float spread = 1f)
    {
        var r = new Reverb(size, damping, spread);
        int preroll = Math.Min(loop.Length, Synth.Samples(r.RingTime));
        for (int i = loop.Length - preroll; i < loop.Length; i++) r.Process(loop[i]);
        for (int i = 0; i < loop.Length; i++) loop[i] += r.Process(loop[i]) * wet;
    }
}

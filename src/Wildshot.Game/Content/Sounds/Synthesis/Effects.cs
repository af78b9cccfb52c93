using System.Runtime.CompilerServices;

namespace Wildshot.Game.Content.Sounds;

/// <summary>Whole-buffer treatments: level, fades, loop seams, echoes.</summary>
internal static class Effects
{
    /// <summary>Scales the buffer so its loudest sample is exactly peak.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Normalize(float[] buf, float peak)
    {
        float max = 0f;
        foreach (float v in buf) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return buf;
        float g = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
        return buf;
    }

    public static void FadeOut(float[] buf, float seconds)
    {
        int n = Math.Min(buf.Length, Synth.Samples(seconds));
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>A gentle saturator for loud shots: keeps the attack's weight without hard clipping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(float[] buf, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) * norm;
    }

    /// <summary>
    /// Adds what lies past loopLength onto the start and cuts it off, so notes and events that ring
    /// over the end of a loop sound again at its start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fold(float[] buf, int loopLength)
    {
        var loop = new float[loopLength];
        for (int i = 0; i < buf.Length; i++) loop[i % loopLength] += buf[i];
        return loop;
    }

    /// <summary>
    /// Makes a continuous bed (wind, water) loop without a seam: the bed is rendered fade samples
    /// longer and its overhang is cross-faded, at equal power, into the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CrossfadeLoop(float[] bed, int loopLength)
    {
        int fade = bed.Length - loopLength;
        var loop = new float[loopLength];
        Array.Copy(bed, loop, loopLength);
        for (int i = 0; i < fade; i++)
        {
            float t = (float)i / fade;
            loop[i] = bed[i] * MathF.Sqrt(t) + bed[loopLength + i] * MathF.Sqrt(1f - t);
        }
        return loop;
    }

    /// <summary>Feedback echoes, each darker than the last: canyon walls, distant ridges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(float[] buf, float delaySeconds, float feedback, float darkenHz)
    {
        int d = Synth.Samples(delaySeconds);
        var lp = new OnePole(darkenHz);
        for (int i = d; i < buf.Length; i++) buf[i] += lp.Low(buf[i - d]) * feedback;
    }
}

namespace Wildshot.Game.Content.Sounds;

/// <summary>A one-pole low-pass; its high-pass output is the input minus the low part.</summary>
internal struct OnePole
{
    float a;
    float z;

    public OnePole(float cutoffHz) : this() => SetCutoff(cutoffHz);

    public void SetCutoff(float cutoffHz) => a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Synth.Rate);

    public float Low(float x) => z += a * (x - z);

    public float High(float x) => x - Low(x);
}

/// <summary>
/// A state-variable filter (trapezoidal form): stable under fast cutoff sweeps, so animal calls,
/// wind and whooshes can move it every few samples.
/// </summary>
internal struct Svf
{
    float g, k, a1, a2, a3;
    float ic1, ic2;

    public Svf(float cutoffHz, float q) : this() => Set(cutoffHz, q);

    public void Set(float cutoffHz, float q)
    {
        float fc = Math.Clamp(cutoffHz, 10f, Synth.Rate * 0.45f);
        g = MathF.Tan(MathF.PI * fc / Synth.Rate);
        k = 1f / MathF.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Runs one sample; gives the low-pass and band-pass outputs.</summary>
    public void Run(float x, out float low, out float band)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        low = v2;
        band = v1;
    }

    public float Low(float x)
    {
        Run(x, out float l, out _);
        return l;
    }

    public float Band(float x)
    {
        Run(x, out _, out float b);
        return b;
    }
}

/// <summary>
/// A decaying two-pole resonator: one mode of a struck body (metal, wood, glass). Fed an impulse
/// of 1 it rings with amplitude about 1.
/// </summary>
internal struct Resonator
{
    readonly float b1, b2, gain;
    float y1, y2;

    public Resonator(float freqHz, float decaySeconds)
    {
        float w = 2f * MathF.PI * Math.Min(freqHz, Synth.Rate * 0.48f) / Synth.Rate;
        float r = MathF.Exp(-1f / (decaySeconds * Synth.Rate));
        b1 = 2f * r * MathF.Cos(w);
        b2 = -r * r;
        gain = MathF.Sin(w);
        y1 = y2 = 0f;
    }

    public float Process(float x)
    {
        float y = gain * x + b1 * y1 + b2 * y2;
        y2 = y1;
        y1 = y;
        return y;
    }
}

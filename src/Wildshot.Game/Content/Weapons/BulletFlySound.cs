using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>The slowed-down rush of a bullet in bullet time: a deep, swelling roar of wind with a low drone.</summary>
public static class BulletFlySound
{
    const int Rate = 22050;
    const float Seconds = 3.2f;

    static readonly Lazy<AudioClip> Made = new(Make);

    public static AudioClip Clip => Made.Value;

    static AudioClip Make()
    {
        int n = (int)(Rate * Seconds);
        var samples = new float[n];
        var random = new Random(4211);
        float low = 0f, band = 0f, phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float u = t / Seconds;
            // Wind: noise through a low-pass whose corner sweeps up and back down as the bullet passes.
            float corner = 0.02f + 0.1f * MathF.Sin(MathF.PI * u);
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (white - low) * corner;
            band += (low - band) * 0.3f;
            // Drone: a low tone falling in pitch.
            phase += 2f * MathF.PI * (70f - 25f * u) / Rate;
            float envelope = MathF.Min(1f, t * 6f) * MathF.Pow(1f - u, 0.6f);
            samples[i] = (band * 2.4f + MathF.Sin(phase) * 0.25f) * envelope * 0.7f;
        }
        return new AudioClip("bulletfly", samples, 1, Rate);
    }
}

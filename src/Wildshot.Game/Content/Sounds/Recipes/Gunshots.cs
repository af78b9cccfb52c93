namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// Shots by weapon family. Each is a supersonic crack, a muzzle blast of noise, a falling
/// low thump for weight and an outdoor tail; the family sets their proportions and each model
/// number shifts pitch and brightness a little so weapons of a family stay tellable apart.
/// </summary>
internal static class Gunshots
{
    /// <summary>Sniper rifles: a hard crack and a long rolling tail with a far echo.</summary>
    public static float[] Sniper(int model)
    {
        float v = (model - 1) / 6f;
        uint seed = 1000u + (uint)model;
        var buf = Synth.Buffer(2.4f);
        Layers.NoiseBurst(buf, 0f, 0.0004f, 0.004f, 0.03f, 2500f, 10000f, 1.1f, seed);
        Layers.NoiseBurst(buf, 0.001f, 0.001f, 0.05f + 0.03f * v, 0.45f, 90f, 3200f - 900f * v, 1.0f, seed + 1);
        Layers.Thump(buf, 0f, 170f - 40f * v, 42f, 0.03f, 0.12f + 0.04f * v, 0.6f, 0.9f);
        Tail(buf, 0.02f, 0.9f + 0.3f * v, 2.2f, 1300f - 300f * v, 0.16f, seed + 2);
        Reverb.Apply(buf, 0.35f, 0.85f, 0.55f, 1.6f);
        Effects.Echo(buf, 0.42f + 0.05f * v, 0.22f, 900f);
        return Finish(buf, 1.6f);
    }

    /// <summary>Shotguns: a broad, mid-heavy boom, shorter tail.</summary>
    public static float[] Shotgun(int model)
    {
        float v = (model - 1) / 4f;
        uint seed = 2000u + (uint)model;
        var buf = Synth.Buffer(1.6f);
        Layers.NoiseBurst(buf, 0f, 0.0005f, 0.006f, 0.03f, 1500f, 8000f, 0.7f, seed);
        Layers.NoiseBurst(buf, 0.001f, 0.002f, 0.085f + 0.03f * v, 0.5f, 60f, 2600f - 700f * v, 1.2f, seed + 1);
        Layers.Thump(buf, 0f, 130f - 25f * v, 38f, 0.04f, 0.17f + 0.05f * v, 0.7f, 1.0f);
        Tail(buf, 0.03f, 0.6f + 0.2f * v, 1.5f, 1000f, 0.14f, seed + 2);
        Reverb.Apply(buf, 0.3f, 0.75f, 0.6f, 1.3f);
        return Finish(buf, 1.8f);
    }

    /// <summary>Pistols: a short bright pop. Model 0 is the generic pistol shot.</summary>
    public static float[] Pistol(int model)
    {
        float v = model / 4f;
        uint seed = 3000u + (uint)model;
        var buf = Synth.Buffer(0.8f);
        Layers.NoiseBurst(buf, 0f, 0.0003f, 0.003f, 0.02f, 2000f, 9500f, 0.8f, seed);
        Layers.NoiseBurst(buf, 0.0005f, 0.001f, 0.03f + 0.01f * v, 0.2f, 180f, 5200f - 1200f * v, 1.0f, seed + 1);
        Layers.Thump(buf, 0f, 240f - 50f * v, 85f, 0.015f, 0.045f, 0.2f, 0.55f);
        Tail(buf, 0.02f, 0.28f, 0.75f, 1800f, 0.09f, seed + 2);
        Reverb.Apply(buf, 0.22f, 0.6f, 0.5f, 1.1f);
        return Finish(buf, 1.4f);
    }

    /// <summary>Sub-machine guns: a tight snap with the bolt's click, short enough for bursts.</summary>
    public static float[] Smg(int model)
    {
        float v = (model - 1) / 3f;
        uint seed = 4000u + (uint)model;
        var buf = Synth.Buffer(0.5f);
        Layers.NoiseBurst(buf, 0f, 0.0003f, 0.0025f, 0.015f, 2500f, 9500f, 0.7f, seed);
        Layers.NoiseBurst(buf, 0.0005f, 0.001f, 0.022f + 0.008f * v, 0.13f, 220f, 6000f - 1500f * v, 1.0f, seed + 1);
        Layers.Thump(buf, 0f, 280f - 60f * v, 100f, 0.01f, 0.03f, 0.12f, 0.5f);
        Layers.Click(buf, 0.045f, 2600f + 500f * v, 0.18f, seed + 3);
        Tail(buf, 0.015f, 0.16f, 0.45f, 2000f, 0.07f, seed + 2);
        Reverb.Apply(buf, 0.18f, 0.5f, 0.5f, 1f);
        return Finish(buf, 1.4f);
    }

    /// <summary>The hunting rifle: a full report between rifle and shotgun, with an echo off the hills.</summary>
    public static float[] HuntingRifle()
    {
        const uint seed = 5000u;
        var buf = Synth.Buffer(2f);
        Layers.NoiseBurst(buf, 0f, 0.0004f, 0.004f, 0.025f, 2200f, 9000f, 0.9f, seed);
        Layers.NoiseBurst(buf, 0.001f, 0.0015f, 0.065f, 0.4f, 80f, 3000f, 1.1f, seed + 1);
        Layers.Thump(buf, 0f, 150f, 45f, 0.035f, 0.14f, 0.6f, 0.9f);
        Tail(buf, 0.025f, 0.75f, 1.9f, 1100f, 0.15f, seed + 2);
        Reverb.Apply(buf, 0.3f, 0.8f, 0.55f, 1.5f);
        Effects.Echo(buf, 0.5f, 0.2f, 800f);
        return Finish(buf, 1.6f);
    }

    /// <summary>The outdoor rumble after a shot: dark noise that swells in and dies away slowly.</summary>
    static void Tail(float[] buf, float at, float decay, float length, float brightness, float gain, uint seed) =>
        Layers.NoiseBurst(buf, at, 0.04f, decay, length - at, 60f, brightness, gain, seed);

    static float[] Finish(float[] buf, float drive)
    {
        Effects.Normalize(buf, 1f);
        Effects.Saturate(buf, drive);
        Effects.FadeOut(buf, 0.25f);
        return Effects.Normalize(buf, 0.92f);
    }
}

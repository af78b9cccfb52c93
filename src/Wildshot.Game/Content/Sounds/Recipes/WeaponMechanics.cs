namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// Reloading, chambering and aiming: sequences of metal clicks, sliding scrapes and the dull
/// knock of a magazine or shell seating, timed like the hands that do them.
/// </summary>
internal static class WeaponMechanics
{
    /// <summary>Pistol: magazine out, new magazine in, slide racked.</summary>
    public static float[] PistolReload(int model)
    {
        uint seed = 6000u + (uint)model * 10u;
        float p = 1f + 0.06f * (model - 2);
        var buf = Synth.Buffer(1.25f);
        Layers.Click(buf, 0.02f, 3200f * p, 0.5f, seed);
        Scrape(buf, 0.06f, 0.16f, 2400f * p, 0.25f, seed + 1);
        Seat(buf, 0.55f, 650f * p, 0.9f, seed + 2);
        Layers.Click(buf, 0.57f, 2800f * p, 0.55f, seed + 3);
        Scrape(buf, 0.86f, 0.09f, 3000f * p, 0.3f, seed + 4);
        Layers.Click(buf, 0.95f, 2200f * p, 0.7f, seed + 5, 0.018f);
        Layers.Click(buf, 1.03f, 3400f * p, 0.6f, seed + 6);
        return Finish(buf);
    }

    /// <summary>Sub-machine gun: heavier magazine, then the charging handle pulled and let go.</summary>
    public static float[] SmgReload(int model)
    {
        uint seed = 6500u + (uint)model * 10u;
        float p = 1f + 0.05f * (model - 2);
        var buf = Synth.Buffer(1.5f);
        Layers.Click(buf, 0.02f, 2600f * p, 0.5f, seed);
        Scrape(buf, 0.07f, 0.2f, 2000f * p, 0.3f, seed + 1);
        Seat(buf, 0.6f, 520f * p, 1f, seed + 2);
        Layers.Click(buf, 0.62f, 2400f * p, 0.6f, seed + 3);
        Layers.Click(buf, 1.0f, 1900f * p, 0.5f, seed + 4);
        Scrape(buf, 1.02f, 0.12f, 2600f * p, 0.3f, seed + 5);
        Layers.Click(buf, 1.2f, 1700f * p, 0.8f, seed + 6, 0.02f);
        return Finish(buf);
    }

    /// <summary>Shotgun: three shells pushed into the tube, each a short slide and a knock.</summary>
    public static float[] ShotgunReload(int model)
    {
        uint seed = 7000u + (uint)model * 10u;
        float p = 1f + 0.04f * (model - 3);
        var buf = Synth.Buffer(1.3f);
        for (int s = 0; s < 3; s++)
        {
            float at = 0.08f + 0.36f * s;
            Scrape(buf, at, 0.07f, 1800f * p, 0.25f, seed + (uint)s * 3u);
            Seat(buf, at + 0.07f, 420f * p, 0.8f, seed + (uint)s * 3u + 1u);
            Layers.Click(buf, at + 0.075f, 2300f * p, 0.5f, seed + (uint)s * 3u + 2u);
        }
        return Finish(buf);
    }

    /// <summary>Sniper rifle: box magazine out and in, heavier and slower than a pistol's.</summary>
    public static float[] SniperReload(int model)
    {
        uint seed = 7500u + (uint)model * 10u;
        float p = 1f + 0.04f * (model - 4);
        var buf = Synth.Buffer(1.6f);
        Layers.Click(buf, 0.03f, 2400f * p, 0.55f, seed);
        Scrape(buf, 0.08f, 0.22f, 1700f * p, 0.3f, seed + 1);
        Seat(buf, 0.3f, 300f * p, 0.5f, seed + 2);
        Scrape(buf, 0.82f, 0.16f, 1900f * p, 0.28f, seed + 3);
        Seat(buf, 1.0f, 480f * p, 1f, seed + 4);
        Layers.Click(buf, 1.02f, 2100f * p, 0.7f, seed + 5, 0.018f);
        return Finish(buf);
    }

    /// <summary>Shotgun pump: back with a clack, forward with a heavier clack.</summary>
    public static float[] ShotgunPump(int model)
    {
        uint seed = 8000u + (uint)model * 10u;
        float p = 1f + 0.05f * (model - 3);
        var buf = Synth.Buffer(0.7f);
        Scrape(buf, 0.0f, 0.11f, 1500f * p, 0.4f, seed);
        Layers.Click(buf, 0.11f, 1600f * p, 0.9f, seed + 1, 0.02f);
        Seat(buf, 0.11f, 360f * p, 0.5f, seed + 2);
        Scrape(buf, 0.22f, 0.09f, 1800f * p, 0.35f, seed + 3);
        Layers.Click(buf, 0.31f, 1900f * p, 1f, seed + 4, 0.022f);
        Seat(buf, 0.31f, 420f * p, 0.6f, seed + 5);
        return Finish(buf);
    }

    /// <summary>Bolt action: lift, draw back, push home, turn down to lock.</summary>
    public static float[] SniperBolt(int model)
    {
        uint seed = 8500u + (uint)model * 10u;
        float p = 1f + 0.035f * (model - 4);
        var buf = Synth.Buffer(0.85f);
        Layers.Click(buf, 0.01f, 2900f * p, 0.6f, seed);
        Scrape(buf, 0.07f, 0.14f, 2200f * p, 0.35f, seed + 1);
        Layers.Click(buf, 0.21f, 2000f * p, 0.75f, seed + 2, 0.016f);
        Scrape(buf, 0.36f, 0.12f, 2500f * p, 0.35f, seed + 3);
        Layers.Click(buf, 0.48f, 2300f * p, 0.7f, seed + 4);
        Layers.Click(buf, 0.6f, 1700f * p, 0.85f, seed + 5, 0.02f);
        Seat(buf, 0.6f, 500f * p, 0.4f, seed + 6);
        return Finish(buf);
    }

    /// <summary>Raising a pistol to the eye: a cloth rustle and a soft tick.</summary>
    public static float[] PistolAim()
    {
        var buf = Synth.Buffer(0.35f);
        Layers.NoiseSweep(buf, 0f, 0.22f, 500f, 1600f, 1.2f, 0.12f, 0.5f, 8900u);
        Layers.Click(buf, 0.2f, 3600f, 0.35f, 8901u);
        return Finish(buf);
    }

    /// <summary>Metal sliding on metal.</summary>
    static void Scrape(float[] buf, float at, float length, float hz, float gain, uint seed) =>
        Layers.NoiseSweep(buf, at, length, hz, hz * 1.6f, 2.5f, length * 0.3f, gain, seed);

    /// <summary>The dull knock of a part seating home.</summary>
    static void Seat(float[] buf, float at, float hz, float gain, uint seed)
    {
        Span<Mode> modes = stackalloc Mode[]
        {
            new(hz, 0.03f, 1f),
            new(hz * 2.3f, 0.02f, 0.5f),
            new(hz * 3.7f, 0.012f, 0.3f),
        };
        Layers.Strike(buf, at, modes, 0.003f, 0.15f, gain, seed);
        Layers.Thump(buf, at, hz * 0.5f, hz * 0.3f, 0.01f, 0.02f, 0.08f, gain * 0.4f);
    }

    static float[] Finish(float[] buf)
    {
        Reverb.Apply(buf, 0.08f, 0.3f, 0.5f);
        return Effects.Normalize(buf, 0.7f);
    }
}

namespace Wildshot.Game.Content.Sounds;

/// <summary>Menu and reward sounds: clicks, coins, chimes. Soft, bright and short.</summary>
internal static class InterfaceSounds
{
    static ReadOnlySpan<float> Bell => new[] { 1f, 0.35f, 0.12f, 0.06f };
    static ReadOnlySpan<float> Pure => new[] { 1f, 0.2f };

    public static float[] ButtonClick()
    {
        var buf = Synth.Buffer(0.08f);
        Layers.Tone(buf, 0f, 1650f, 0.06f, 0.0008f, 0.012f, 0.8f, Pure);
        Layers.Tone(buf, 0f, 820f, 0.07f, 0.0015f, 0.02f, 0.5f, Pure);
        Layers.NoiseBurst(buf, 0f, 0.0002f, 0.002f, 0.01f, 2000f, 8000f, 0.15f, 10000u);
        return Effects.Normalize(buf, 0.6f);
    }

    /// <summary>Switching weapons: a quick whoosh ending in a two-note blip.</summary>
    public static float[] Switch()
    {
        var buf = Synth.Buffer(0.35f);
        Layers.NoiseSweep(buf, 0f, 0.16f, 700f, 3200f, 1.5f, 0.1f, 0.5f, 10010u);
        Layers.Tone(buf, 0.1f, Synth.Note(7f), 0.12f, 0.002f, 0.05f, 0.4f, Bell);
        Layers.Tone(buf, 0.16f, Synth.Note(12f), 0.18f, 0.002f, 0.07f, 0.4f, Bell);
        Layers.Click(buf, 0.1f, 3000f, 0.25f, 10011u);
        return Effects.Normalize(buf, 0.65f);
    }

    /// <summary>Coins: a few small metal discs ringing, a touch apart.</summary>
    public static float[] Coins(int count, uint seed)
    {
        var buf = Synth.Buffer(0.3f + 0.08f * count + 0.4f);
        var rnd = new Noise(seed);
        Span<Mode> modes = stackalloc Mode[4];
        for (int c = 0; c < count; c++)
        {
            float f = rnd.Range(2500f, 3300f);
            modes[0] = new Mode(f, 0.22f, 1f);
            modes[1] = new Mode(f * 1.51f, 0.16f, 0.6f);
            modes[2] = new Mode(f * 2.27f, 0.1f, 0.35f);
            modes[3] = new Mode(f * 0.57f, 0.08f, 0.3f);
            Layers.Strike(buf, 0.01f + 0.075f * c + rnd.Range(0f, 0.02f), modes, 0.0015f, 0.5f, rnd.Range(0.6f, 1f), seed + 1u + (uint)c);
        }
        Reverb.Apply(buf, 0.12f, 0.4f, 0.3f);
        Effects.FadeOut(buf, 0.08f);
        return Effects.Normalize(buf, 0.7f);
    }

    /// <summary>A star reached: a rising bell arpeggio with a sparkle on top.</summary>
    public static float[] Star()
    {
        var buf = Synth.Buffer(1.3f);
        float[] notes = { 3f, 7f, 10f, 15f };
        for (int i = 0; i < notes.Length; i++)
            Layers.Tone(buf, 0.06f * i, Synth.Note(notes[i] + 12f), 0.9f, 0.002f, 0.35f, 0.5f, Bell);
        Sparkle(buf, 0.15f, 0.8f, 10, 0.12f, 10020u);
        Reverb.Apply(buf, 0.25f, 0.7f, 0.4f);
        Effects.FadeOut(buf, 0.2f);
        return Effects.Normalize(buf, 0.75f);
    }

    /// <summary>A trophy won: a short brass-like fanfare settling on a held chord.</summary>
    public static float[] Trophy()
    {
        var buf = Synth.Buffer(2.2f);
        Span<float> brass = stackalloc float[] { 1f, 0.6f, 0.45f, 0.3f, 0.2f, 0.12f };
        Layers.Tone(buf, 0f, Synth.Note(3f), 0.2f, 0.02f, 0.5f, 0.35f, brass);
        Layers.Tone(buf, 0.15f, Synth.Note(7f), 0.2f, 0.02f, 0.5f, 0.35f, brass);
        Layers.Tone(buf, 0.3f, Synth.Note(10f), 0.2f, 0.02f, 0.5f, 0.35f, brass);
        foreach (float n in stackalloc float[] { 3f, 7f, 10f, 15f })
            Layers.Tone(buf, 0.45f, Synth.Note(n), 1.5f, 0.03f, 0.9f, 0.3f, brass, 0f, 5f, 0.004f);
        Sparkle(buf, 0.45f, 1.2f, 14, 0.1f, 10030u);
        Reverb.Apply(buf, 0.3f, 0.75f, 0.5f);
        Effects.FadeOut(buf, 0.4f);
        return Effects.Normalize(buf, 0.8f);
    }

    /// <summary>Picking up ammunition: two shells clinking and a rising blip.</summary>
    public static float[] GetBullet()
    {
        var buf = Synth.Buffer(0.5f);
        Span<Mode> shell = stackalloc Mode[] { new(2900f, 0.09f, 1f), new(5100f, 0.05f, 0.5f), new(1700f, 0.04f, 0.3f) };
        Layers.Strike(buf, 0f, shell, 0.001f, 0.3f, 0.6f, 10040u);
        Layers.Strike(buf, 0.07f, shell, 0.001f, 0.3f, 0.45f, 10041u);
        Layers.Tone(buf, 0.12f, 700f, 0.22f, 0.005f, 0.12f, 0.4f, Pure, 1500f);
        return Effects.Normalize(buf, 0.7f);
    }

    /// <summary>
    /// The prize wheel: peg ticks that slow down evenly over the spin (the wheel decelerates
    /// linearly for about 3.3 s), then a soft bell as it rests.
    /// </summary>
    public static float[] RotatePrize()
    {
        const float spin = 3.3f;
        const int ticks = 48;
        var buf = Synth.Buffer(spin + 0.7f);
        for (int k = 0; k < ticks; k++)
        {
            // Angle under linear slow-down: a(t) = 2t/T - t²/T² of the whole turn; invert for tick k.
            float a = (float)k / ticks;
            float t = spin * (1f - MathF.Sqrt(1f - a));
            Layers.Click(buf, t, 2300f + 300f * (k % 2), 0.5f, 10050u + (uint)k, 0.006f);
        }
        Layers.Tone(buf, spin, Synth.Note(15f), 0.6f, 0.003f, 0.25f, 0.35f, Bell);
        Effects.FadeOut(buf, 0.1f);
        return Effects.Normalize(buf, 0.6f);
    }

    /// <summary>One short bright tick of the rank counter; it plays many times in a row.</summary>
    public static float[] RankTick()
    {
        var buf = Synth.Buffer(0.09f);
        Layers.Tone(buf, 0f, Synth.Note(19f), 0.08f, 0.001f, 0.025f, 0.7f, Pure);
        Layers.Click(buf, 0f, 3800f, 0.15f, 10100u, 0.004f);
        return Effects.Normalize(buf, 0.55f);
    }

    /// <summary>A purchase: a till's clunk, a bell and coins.</summary>
    public static float[] Buy()
    {
        var buf = Synth.Buffer(1.1f);
        Layers.Click(buf, 0f, 900f, 0.6f, 10110u, 0.025f);
        Layers.Thump(buf, 0f, 200f, 90f, 0.01f, 0.03f, 0.1f, 0.4f);
        Span<Mode> bell = stackalloc Mode[] { new(2093f, 0.5f, 1f), new(4310f, 0.3f, 0.5f), new(6230f, 0.18f, 0.25f) };
        Layers.Strike(buf, 0.08f, bell, 0.002f, 1f, 0.55f, 10111u);
        var coins = Coins(3, 10112u);
        for (int i = 0; i < coins.Length && i + Synth.Samples(0.12f) < buf.Length; i++) buf[i + Synth.Samples(0.12f)] += coins[i] * 0.4f;
        Effects.FadeOut(buf, 0.1f);
        return Effects.Normalize(buf, 0.75f);
    }

    /// <summary>Tiny high glints scattered over a span.</summary>
    public static void Sparkle(float[] buf, float at, float span, int count, float gain, uint seed)
    {
        var rnd = new Noise(seed);
        Span<float> h = stackalloc float[] { 1f };
        for (int s = 0; s < count; s++)
        {
            float t = at + rnd.Range(0f, span);
            Layers.Tone(buf, t, rnd.Range(3500f, 7000f), 0.12f, 0.001f, 0.04f, gain * rnd.Range(0.5f, 1f) * (1f - (t - at) / (span * 1.3f)), h);
        }
    }
}

namespace Wildshot.Game.Content.Sounds;

/// <summary>Bait cans and the bat.</summary>
internal static class Props
{
    /// <summary>A can thrown: the arm's whoosh and the can rattling as it leaves the hand.</summary>
    public static float[] ThrowCan()
    {
        var buf = Synth.Buffer(0.6f);
        Layers.NoiseSweep(buf, 0f, 0.32f, 350f, 1500f, 1.4f, 0.16f, 0.8f, 12000u);
        Layers.NoiseSweep(buf, 0.26f, 0.3f, 1500f, 600f, 1.4f, 0.02f, 0.35f, 12001u);
        Layers.Click(buf, 0.05f, 2100f, 0.2f, 12002u);
        Layers.Click(buf, 0.09f, 2600f, 0.15f, 12003u);
        return Effects.Normalize(buf, 0.6f);
    }

    /// <summary>A metal can landing: a hollow clank, two smaller bounces and a roll.</summary>
    public static float[] CanOnFloor()
    {
        var buf = Synth.Buffer(0.8f);
        Span<Mode> can = stackalloc Mode[] { new(620f, 0.12f, 1f), new(1450f, 0.09f, 0.7f), new(2380f, 0.07f, 0.5f), new(3300f, 0.05f, 0.35f) };
        Layers.Strike(buf, 0f, can, 0.004f, 0.5f, 0.8f, 12010u);
        Layers.Thump(buf, 0f, 150f, 70f, 0.01f, 0.04f, 0.12f, 0.5f);
        Layers.Strike(buf, 0.17f, can, 0.003f, 0.35f, 0.4f, 12011u);
        Layers.Strike(buf, 0.29f, can, 0.002f, 0.3f, 0.2f, 12012u);
        Layers.NoiseBurst(buf, 0.32f, 0.05f, 0.12f, 0.4f, 400f, 2500f, 0.06f, 12013u);
        Reverb.Apply(buf, 0.1f, 0.4f, 0.5f);
        Effects.FadeOut(buf, 0.1f);
        return Effects.Normalize(buf, 0.75f);
    }

    /// <summary>A bat: quick high squeaks over a soft wing flutter.</summary>
    public static float[] Bat()
    {
        var buf = Synth.Buffer(0.9f);
        var rnd = new Noise(12020u);
        Span<float> h = stackalloc float[] { 1f, 0.25f };
        float at = 0.02f;
        for (int s = 0; s < 6; s++)
        {
            float f = rnd.Range(4800f, 6500f);
            Layers.Tone(buf, at, f, 0.035f, 0.004f, 0.02f, rnd.Range(0.3f, 0.5f), h, f * 0.75f);
            at += rnd.Range(0.07f, 0.15f);
        }
        for (int w = 0; w < 9; w++)
            Layers.NoiseBurst(buf, 0.01f + w * 0.085f, 0.01f, 0.02f, 0.06f, 200f, 1400f, 0.25f, 12030u + (uint)w);
        Effects.FadeOut(buf, 0.05f);
        return Effects.Normalize(buf, 0.6f);
    }
}

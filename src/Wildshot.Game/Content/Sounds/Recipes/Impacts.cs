/*
 * Renders the sounds of things being struck or broken, each into a new buffer that is returned
 * finished. A method sizes its buffer in seconds, mixes layers into it at chosen start times, then
 * hands it to the closing step for reverb, a fade and a set peak. Struck materials are described
 * by a small table of modes that Strike rings, with a burst of noise or splinters on top for the
 * contact. Breaking things add a loop of randomly timed pieces. Seeds are fixed numbers except for
 * glass, whose caller supplies one, and the buffer is the only state the helpers share.
 */
namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// Bullets and bodies meeting things: struck resonant materials (metal rings long and
/// inharmonic, wood knocks short and low), shattering glass and splitting boxes.
/// </summary>
internal static class Impacts
{
    /// <summary>
    /// The mode pitches are not whole multiples of the lowest (975 is about 2.32 times 420, 1785 is
    /// 4.25 times), which makes the ring metallic rather than a musical note. Higher modes are
    /// shorter and weaker, so the sound darkens as it dies.
    /// </summary>
    public static float[] Iron()
    {
        var buf = Synth.Buffer(1.2f);
        Span<Mode> modes = stackalloc Mode[]
        {
            new(420f, 0.5f, 1f), new(975f, 0.35f, 0.7f), new(1785f, 0.25f, 0.5f),
            new(2785f, 0.18f, 0.35f), new(3940f, 0.12f, 0.25f),
        };
        Layers.Strike(buf, 0f, modes, 0.004f, 1.2f, 0.6f, 9000u);
        Hit(buf, 0.5f, 9001u);
        return Finish(buf, 0.85f);
    }

    /// <summary>
    /// Lower and longer than the smaller iron, with more modes packed closely: 642 and 690 lie only
    /// 48 Hz apart, so they beat against each other. The thump adds weight that the modes alone
    /// lack.
    /// </summary>
    public static float[] IronPlate()
    {
        var buf = Synth.Buffer(1.8f);
        Span<Mode> modes = stackalloc Mode[]
        {
            new(300f, 0.8f, 1f), new(477f, 0.6f, 0.8f), new(642f, 0.55f, 0.6f),
            new(690f, 0.5f, 0.5f), new(795f, 0.4f, 0.45f), new(1080f, 0.3f, 0.35f), new(1630f, 0.2f, 0.25f),
        };
        Layers.Strike(buf, 0f, modes, 0.005f, 1.8f, 0.5f, 9010u);
        Hit(buf, 0.6f, 9011u);
        Layers.Thump(buf, 0f, 160f, 80f, 0.02f, 0.06f, 0.2f, 0.4f);
        return Finish(buf, 0.85f);
    }

    public static float[] SheetMetal()
    {
        var buf = Synth.Buffer(0.9f);
        Span<Mode> modes = stackalloc Mode[]
        {
            new(880f, 0.18f, 1f), new(1310f, 0.15f, 0.8f), new(1730f, 0.12f, 0.7f),
            new(2390f, 0.1f, 0.6f), new(3170f, 0.08f, 0.5f), new(4410f, 0.06f, 0.4f),
        };
        Layers.Strike(buf, 0f, modes, 0.003f, 0.9f, 0.6f, 9020u);
        // The same modes struck again 0.06 s later at a third of the level make a rattle; the new
        // seed keeps the second contact from copying the first.
        Layers.Strike(buf, 0.06f, modes, 0.002f, 0.6f, 0.2f, 9021u);
        Hit(buf, 0.5f, 9022u);
        return Finish(buf, 0.8f);
    }

    /// <summary>A thin steel pole: a high ping, and the bullet whining off it.</summary>
    public static float[] Pole()
    {
        var buf = Synth.Buffer(1.1f);
        Span<Mode> modes = stackalloc Mode[] { new(1250f, 0.6f, 1f), new(3450f, 0.3f, 0.5f), new(6750f, 0.15f, 0.25f) };
        Layers.Strike(buf, 0f, modes, 0.002f, 1.1f, 0.55f, 9030u);
        Span<float> h = stackalloc float[] { 1f, 0.15f };
        Layers.Tone(buf, 0.03f, 3200f, 0.45f, 0.02f, 0.25f, 0.12f, h, 1300f);
        Hit(buf, 0.4f, 9031u);
        return Finish(buf, 0.8f);
    }

    /// <summary>
    /// The longest mode here lasts 0.06 against 0.5 for iron, so the ear hears a knock and not a
    /// ring. Splinters take the place of the bullet's sharp transient.
    /// </summary>
    public static float[] Wood()
    {
        var buf = Synth.Buffer(0.45f);
        Span<Mode> modes = stackalloc Mode[]
        {
            new(210f, 0.06f, 1f), new(480f, 0.04f, 0.7f), new(820f, 0.025f, 0.45f), new(1330f, 0.015f, 0.3f),
        };
        Layers.Strike(buf, 0f, modes, 0.004f, 0.45f, 1f, 9040u);
        Splinters(buf, 0.005f, 0.35f, 9041u);
        return Finish(buf, 0.85f);
    }

    /// <summary>A hollow plank: lower, longer knock.</summary>
    public static float[] Plank()
    {
        var buf = Synth.Buffer(0.6f);
        Span<Mode> modes = stackalloc Mode[] { new(150f, 0.1f, 1f), new(330f, 0.07f, 0.7f), new(620f, 0.04f, 0.4f), new(980f, 0.025f, 0.25f) };
        Layers.Strike(buf, 0f, modes, 0.005f, 0.6f, 1f, 9050u);
        Splinters(buf, 0.004f, 0.3f, 9051u);
        return Finish(buf, 0.85f);
    }

    /// <summary>Solid timber struck: a drier, brighter knock than a plank.</summary>
    public static float[] WoodHit()
    {
        var buf = Synth.Buffer(0.4f);
        Span<Mode> modes = stackalloc Mode[] { new(260f, 0.045f, 1f), new(590f, 0.03f, 0.6f), new(1100f, 0.018f, 0.4f), new(1750f, 0.01f, 0.3f) };
        Layers.Strike(buf, 0f, modes, 0.003f, 0.4f, 1f, 9060u);
        Splinters(buf, 0.003f, 0.5f, 9061u);
        return Finish(buf, 0.85f);
    }

    /// <summary>Concrete: a dusty crack and crumbs of chips falling.</summary>
    public static float[] Concrete()
    {
        var buf = Synth.Buffer(0.7f);
        Layers.NoiseBurst(buf, 0f, 0.0005f, 0.02f, 0.15f, 300f, 6500f, 1f, 9070u);
        Layers.Thump(buf, 0f, 170f, 80f, 0.01f, 0.03f, 0.12f, 0.5f);
        Debris(buf, 0.02f, 0.5f, 18, 1800f, 5000f, 0.25f, 9071u);
        return Finish(buf, 0.85f);
    }

    /// <summary>Glass breaking: a crash and a shower of shards, each a bright short ring.</summary>
    public static float[] Glass(float length, int shards, uint seed)
    {
        var buf = Synth.Buffer(length);
        Layers.NoiseBurst(buf, 0f, 0.0005f, 0.05f, 0.3f, 1200f, 10000f, 0.8f, seed);
        Layers.Thump(buf, 0f, 300f, 120f, 0.01f, 0.03f, 0.1f, 0.3f);
        var rnd = new Noise(seed + 1);
        // Allocated once outside the loop, since stackalloc memory is freed only when the method
        // returns; each shard overwrites both entries before striking.
        Span<Mode> modes = stackalloc Mode[2];
        for (int s = 0; s < shards; s++)
        {
            // Exponential spacing crowds shards near the crash: a draw of 0.5 gives 0.69 * 0.22,
            // about 0.15 of the length. Capping the draw at 0.95 keeps the logarithm finite and
            // the latest start near 0.66 of the length.
            float at = -MathF.Log(1f - rnd.Range(0f, 0.95f)) * length * 0.22f;
            float f = rnd.Range(2600f, 8500f);
            modes[0] = new Mode(f, rnd.Range(0.03f, 0.12f), 1f);
            modes[1] = new Mode(f * rnd.Range(1.9f, 2.7f), rnd.Range(0.02f, 0.06f), 0.5f);
            // Later shards are quieter: one at 0.5 s keeps about 47% of its drawn level.
            float level = rnd.Range(0.15f, 0.5f) * MathF.Exp(-at * 1.5f);
            Layers.Strike(buf, at, modes, 0.001f, 0.3f, level, seed + 10u + (uint)s);
        }
        Reverb.Apply(buf, 0.15f, 0.5f, 0.3f);
        Effects.FadeOut(buf, 0.15f);
        return Effects.Normalize(buf, 0.85f);
    }

    /// <summary>Fruit bursting: a wet squelch, a soft thud and a few drips.</summary>
    public static float[] Fruit()
    {
        var buf = Synth.Buffer(0.7f);
        Layers.NoiseSweep(buf, 0f, 0.22f, 1400f, 250f, 2.5f, 0.005f, 1.4f, 9080u);
        Layers.NoiseBurst(buf, 0f, 0.001f, 0.03f, 0.12f, 300f, 3000f, 0.4f, 9081u);
        Layers.Thump(buf, 0f, 140f, 60f, 0.02f, 0.05f, 0.15f, 0.6f);
        var rnd = new Noise(9082u);
        Span<float> h = stackalloc float[] { 1f };
        for (int d = 0; d < 5; d++)
        {
            // Drips start between 0.12 and 0.52 s, after the thud and early enough to end within
            // the 0.7 s buffer.
            float at = 0.12f + rnd.Range(0f, 0.4f);
            float f = rnd.Range(350f, 700f);
            Layers.Tone(buf, at, f, 0.04f, 0.002f, 0.015f, rnd.Range(0.15f, 0.3f), h, f * 2.4f);
        }
        return Finish(buf, 0.8f);
    }

    /// <summary>A wooden box splitting: the first crack, then boards clattering down.</summary>
    public static float[] Box()
    {
        var buf = Synth.Buffer(0.9f);
        Span<Mode> modes = stackalloc Mode[] { new(180f, 0.07f, 1f), new(410f, 0.05f, 0.7f), new(760f, 0.03f, 0.45f), new(1240f, 0.02f, 0.3f) };
        Layers.Strike(buf, 0f, modes, 0.006f, 0.5f, 1f, 9090u);
        Splinters(buf, 0.01f, 0.8f, 9091u);
        var rnd = new Noise(9092u);
        Span<Mode> board = stackalloc Mode[3];
        for (int b = 0; b < 5; b++)
        {
            float at = 0.12f + rnd.Range(0f, 0.55f);
            // One factor scales all three modes, so boards differ in size but keep the same wooden
            // character: 0.8 puts the lowest at 208 Hz, 1.6 at 416 Hz.
            float p = rnd.Range(0.8f, 1.6f);
            board[0] = new Mode(260f * p, 0.04f, 1f);
            board[1] = new Mode(690f * p, 0.025f, 0.5f);
            board[2] = new Mode(1400f * p, 0.012f, 0.3f);
            Layers.Strike(buf, at, board, 0.003f, 0.2f, rnd.Range(0.25f, 0.5f), 9093u + (uint)b);
        }
        return Finish(buf, 0.85f);
    }

    /// <summary>The sharp transient of the bullet arriving.</summary>
    static void Hit(float[] buf, float gain, uint seed) =>
        Layers.NoiseBurst(buf, 0f, 0.0003f, 0.004f, 0.03f, 1500f, 9000f, gain, seed);

    /// <summary>Cracking fibres: a short crackle of noise.</summary>
    static void Splinters(float[] buf, float at, float gain, uint seed)
    {
        Layers.NoiseBurst(buf, at, 0.0005f, 0.012f, 0.06f, 800f, 7000f, gain, seed);
        // With six pieces this uses the seeds from seed + 1 to seed + 7, so a call takes eight in
        // a row.
        Debris(buf, at + 0.01f, 0.12f, 6, 1500f, 4000f, gain * 0.4f, seed + 1);
    }

    /// <summary>Small pieces landing: tiny clicks, thinning out over the span.</summary>
    static void Debris(float[] buf, float at, float span, int count, float lowHz, float highHz, float gain, uint seed)
    {
        var rnd = new Noise(seed);
        for (int c = 0; c < count; c++)
        {
            // Multiplying two draws pulls clicks towards the start, about a third of the way in on
            // average, and never past at + span.
            float t = at + span * rnd.Range(0f, 1f) * rnd.Range(0.3f, 1f);
            // The 1.2 keeps the fading factor above zero: a click at the very end still has 1 -
            // 1/1.2, about 0.17. The span must be greater than zero because it is a divisor.
            Layers.Click(buf, t, rnd.Range(lowHz, highHz), gain * rnd.Range(0.3f, 1f) * (1f - (t - at) / (span * 1.2f)), seed + 1u + (uint)c, 0.004f);
        }
    }

    /// <summary>
    /// Normalizing comes last because reverb and fade change the level. Layer gains therefore only
    /// set the balance within a sound, and peak alone decides its final height.
    /// </summary>
    static float[] Finish(float[] buf, float peak)
    {
        Reverb.Apply(buf, 0.12f, 0.45f, 0.5f);
        Effects.FadeOut(buf, 0.05f);
        return Effects.Normalize(buf, peak);
    }
}

/*
 * Builds the samples for the hunt's outcome and warning sounds, each from nothing in a fresh
 * buffer. A recipe first mixes tones, noise and drum hits into the buffer at start times in
 * seconds, then treats the whole mix in place. That order matters: filtering and reverb act only
 * on what is already mixed, and a fade must follow the reverb to bring its tail down to zero.
 * Normalising comes last, because it fixes the loudest sample at the given peak, which any later
 * step would shift.
 */
namespace Wildshot.Game.Content.Sounds;

/// <summary>Short musical moments of a hunt: win, lose, danger.</summary>
internal static class Jingles
{
    static ReadOnlySpan<float> Brass => new[] { 1f, 0.6f, 0.45f, 0.3f, 0.2f, 0.12f, 0.08f };
    static ReadOnlySpan<float> Pluck => new[] { 1f, 0.5f, 0.3f, 0.15f, 0.08f };

    /// <summary>Victory: a bright rising run and a held major chord over a bass.</summary>
    public static float[] Victory()
    {
        var buf = Synth.Buffer(2.8f);
        float[] run = { 3f, 7f, 10f, 15f, 10f, 15f };
        // Start times pair with run by index, so both arrays need the same length. They sit on a
        // 0.12 s grid, and the chord lands on its eighth step, 0.96 s.
        float[] at = { 0f, 0.12f, 0.24f, 0.36f, 0.6f, 0.72f };
        for (int i = 0; i < run.Length; i++)
        {
            Layers.Tone(buf, at[i], Synth.Note(run[i]), 0.3f, 0.005f, 0.2f, 0.5f, Pluck);
            Layers.Tone(buf, at[i], Synth.Note(run[i]), 0.2f, 0.02f, 0.3f, 0.18f, Brass);
        }
        foreach (float n in stackalloc float[] { 7f, 10f, 15f, 19f })
            Layers.Tone(buf, 0.96f, Synth.Note(n), 1.7f, 0.03f, 1.1f, 0.25f, Brass, 0f, 5.5f, 0.005f);
        // The bass is -9, twelve semitones under the run's first note, 3.
        Layers.Tone(buf, 0.96f, Synth.Note(-9f), 1.6f, 0.01f, 0.8f, 0.5f, Pluck);
        InterfaceSounds.Sparkle(buf, 0.96f, 1.2f, 12, 0.1f, 11000u);
        Drum(buf, 0.96f, 0.7f);
        Reverb.Apply(buf, 0.28f, 0.75f, 0.45f);
        Effects.FadeOut(buf, 0.5f);
        return Effects.Normalize(buf, 0.85f);
    }

    /// <summary>Defeat: three falling brass notes and a last long one that droops.</summary>
    public static float[] Defeat()
    {
        var buf = Synth.Buffer(2.6f);
        float[] notes = { -2f, -3f, -4f };
        for (int i = 0; i < notes.Length; i++)
            Layers.Tone(buf, 0.32f * i, Synth.Note(notes[i]), 0.3f, 0.03f, 0.5f, 0.45f, Brass, 0f, 4f, 0.01f);
        // Enters at 3 * 0.32 = 0.96 s, keeping the beat of the loop, and goes one step below its
        // last note before sliding down another 1.5.
        Layers.Tone(buf, 0.96f, Synth.Note(-5f), 1.5f, 0.04f, 1f, 0.5f, Brass, Synth.Note(-6.5f), 5f, 0.02f);
        Layers.Tone(buf, 0.96f, Synth.Note(-29f), 1.4f, 0.01f, 0.7f, 0.4f, Pluck);
        Darken(buf, 1800f);
        Reverb.Apply(buf, 0.25f, 0.7f, 0.55f);
        Effects.FadeOut(buf, 0.5f);
        return Effects.Normalize(buf, 0.8f);
    }

    /// <summary>A short winning sting: a quick arpeggio and a sparkle.</summary>
    public static float[] Win()
    {
        var buf = Synth.Buffer(1.4f);
        float[] notes = { 10f, 14f, 17f, 22f };
        for (int i = 0; i < notes.Length; i++)
            Layers.Tone(buf, 0.07f * i, Synth.Note(notes[i]), 0.8f - 0.07f * i, 0.003f, 0.3f, 0.45f, Pluck);
        foreach (float n in stackalloc float[] { 10f, 14f, 17f })
            Layers.Tone(buf, 0.28f, Synth.Note(n), 0.9f, 0.02f, 0.5f, 0.15f, Brass);
        InterfaceSounds.Sparkle(buf, 0.28f, 0.7f, 8, 0.1f, 11010u);
        Reverb.Apply(buf, 0.25f, 0.65f, 0.4f);
        Effects.FadeOut(buf, 0.3f);
        return Effects.Normalize(buf, 0.8f);
    }

    /// <summary>Danger: an alarm of two alternating tones, urgent but not shrill.</summary>
    public static float[] Danger()
    {
        var buf = Synth.Buffer(1.7f);
        Span<float> square = stackalloc float[] { 1f, 0f, 0.25f, 0f, 0.1f };
        for (int i = 0; i < 6; i++)
        {
            float f = i % 2 == 0 ? 880f : 660f;
            // Tones last 0.2 s and start 0.26 s apart, leaving 0.06 s between them; the sixth ends
            // at 1.5 s, inside the 1.7 s buffer.
            Layers.Tone(buf, 0.26f * i, f, 0.2f, 0.005f, 0.5f, 0.5f, square);
        }
        Darken(buf, 4000f);
        Reverb.Apply(buf, 0.1f, 0.4f, 0.5f);
        return Effects.Normalize(buf, 0.45f);
    }

    /// <summary>The player brought down: a heavy blow and a falling low drone.</summary>
    public static float[] Death()
    {
        var buf = Synth.Buffer(1.8f);
        Layers.Thump(buf, 0f, 110f, 35f, 0.05f, 0.25f, 0.9f, 1f);
        Layers.NoiseBurst(buf, 0f, 0.001f, 0.05f, 0.3f, 80f, 2000f, 0.6f, 11020u);
        Span<float> drone = stackalloc float[] { 1f, 0.5f, 0.33f, 0.25f };
        Layers.Tone(buf, 0.05f, 190f, 1.7f, 0.05f, 0.7f, 0.35f, drone, 55f);
        // Starts at 1.5 times the other drone's pitch but ends at about 1.27 times (70 / 55), so
        // the interval narrows as both fall.
        Layers.Tone(buf, 0.05f, 285f, 1.5f, 0.05f, 0.6f, 0.2f, drone, 70f);
        Darken(buf, 1500f);
        Reverb.Apply(buf, 0.3f, 0.8f, 0.6f, 1.4f);
        Effects.FadeOut(buf, 0.4f);
        return Effects.Normalize(buf, 0.9f);
    }

    static void Drum(float[] buf, float at, float gain)
    {
        Layers.Thump(buf, at, 140f, 50f, 0.02f, 0.15f, 0.4f, gain);
        Layers.NoiseBurst(buf, at, 0.001f, 0.08f, 0.5f, 3000f, 9000f, gain * 0.2f, 11030u);
    }

    static void Darken(float[] buf, float hz)
    {
        // One filter carries its state from sample to sample, so the buffer must be walked once,
        // in order.
        var lp = new Svf(hz, 0.6f);
        for (int i = 0; i < buf.Length; i++) buf[i] = lp.Low(buf[i]);
    }
}

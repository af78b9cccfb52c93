namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// The home screen's music: 16 bars at 120 beats a minute (32 s) in G major, a soft pad, a
/// plucked arpeggio, bass, light drums and a flute melody. Every note's tail and the reverb are
/// wrapped round the loop, so it repeats without a seam.
/// </summary>
internal static class HomeMusic
{
    const float Beat = 0.5f;
    const float Bar = 4 * Beat;
    const int Bars = 16;

    // Chords as MIDI notes: three for the pad, then the bass root.
    static readonly int[] G = { 55, 59, 62, 43 };
    static readonly int[] Em = { 55, 59, 64, 40 };
    static readonly int[] C = { 55, 60, 64, 36 };
    static readonly int[] D = { 54, 57, 62, 38 };
    static readonly int[] Bm = { 54, 59, 62, 35 };

    static readonly int[][] Chords = { G, Em, C, D, G, Em, C, D, C, D, Bm, Em, C, D, G, D };

    /// <summary>Melody notes: bar, beat within the bar, MIDI note, length in beats.</summary>
    static readonly (int bar, float beat, int note, float beats)[] Melody =
    {
        (0, 0, 74, 1.5f), (0, 1.5f, 71, 0.5f), (0, 2, 74, 1), (0, 3, 76, 1),
        (1, 0, 79, 2), (1, 2, 76, 1), (1, 3, 74, 1),
        (2, 0, 76, 1.5f), (2, 1.5f, 74, 0.5f), (2, 2, 72, 1), (2, 3, 71, 1),
        (3, 0, 69, 2), (3, 2, 66, 1), (3, 3, 69, 1),
        (4, 0, 71, 1), (4, 1, 74, 1), (4, 2, 79, 1.5f), (4, 3.5f, 78, 0.5f),
        (5, 0, 76, 1), (5, 1, 74, 1), (5, 2, 71, 2),
        (6, 0, 72, 1), (6, 1, 76, 1), (6, 2, 79, 1), (6, 3, 76, 1),
        (7, 0, 74, 2), (7, 2, 72, 1), (7, 3, 69, 1),
        (8, 0, 79, 1.5f), (8, 1.5f, 81, 0.5f), (8, 2, 79, 1), (8, 3, 76, 1),
        (9, 0, 78, 1.5f), (9, 1.5f, 76, 0.5f), (9, 2, 74, 2),
        (10, 0, 74, 1), (10, 1, 78, 1), (10, 2, 81, 1.5f), (10, 3.5f, 79, 0.5f),
        (11, 0, 79, 2), (11, 2, 76, 2),
        (12, 0, 76, 1), (12, 1, 79, 1), (12, 2, 84, 1.5f), (12, 3.5f, 83, 0.5f),
        (13, 0, 81, 2), (13, 2, 78, 1), (13, 3, 74, 1),
        (14, 0, 79, 1.5f), (14, 1.5f, 78, 0.5f), (14, 2, 74, 1), (14, 3, 71, 1),
        (15, 0, 72, 1), (15, 1, 71, 1), (15, 2, 69, 2),
    };

    static readonly int[] ArpPattern = { 0, 1, 2, 3, 2, 1, 2, 1 };

    static ReadOnlySpan<float> PadTone => new[] { 1f, 0.45f, 0.25f, 0.12f };
    static ReadOnlySpan<float> PluckTone => new[] { 1f, 0.5f, 0.3f, 0.18f, 0.1f };
    static ReadOnlySpan<float> BassTone => new[] { 1f, 0.55f, 0.25f, 0.12f };
    static ReadOnlySpan<float> FluteTone => new[] { 1f, 0.22f, 0.08f };

    public static float[] Build()
    {
        int n = Synth.Samples(Bars * Bar);
        var buf = new float[n + Synth.Samples(3f)];
        // Bars on the same chord share their accompaniment, so each chord is rendered once.
        var accompaniment = new Dictionary<int[], (float[] pad, float[] arp)>(ReferenceEqualityComparer.Instance);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            if (!accompaniment.TryGetValue(chord, out var parts))
                accompaniment[chord] = parts = (Pad(chord), Arpeggio(chord));
            int at = Synth.Samples(bar * Bar);
            float arpLevel = bar < 8 ? 1f : 0.75f;
            for (int i = 0; i < parts.pad.Length; i++) buf[at + i] += parts.pad[i] + parts.arp[i] * arpLevel;
            Drums(buf, bar * Bar, (uint)bar);
        }
        foreach (var (bar, beat, note, beats) in Melody)
        {
            float level = bar < 8 ? 0.2f : 0.23f;
            Layers.Tone(buf, bar * Bar + beat * Beat, Hz(note), beats * Beat + 0.15f, 0.04f, 2.5f, level, FluteTone, 0f, 5f, 0.006f, 0.12f);
        }
        var loop = Effects.Fold(buf, n);
        Reverb.ApplyLooped(loop, 0.22f, 0.8f, 0.45f, 1.4f);
        // Music sits under the effects: at full music volume it stays below a shot.
        return Effects.Normalize(loop, 0.6f);
    }

    /// <summary>One bar of the chord held by two slightly detuned voices per note, and its bass.</summary>
    static float[] Pad(int[] chord)
    {
        var bar = Synth.Buffer(Bar + 0.5f);
        for (int v = 0; v < 3; v++)
        {
            float f = Hz(chord[v]);
            Layers.Tone(bar, 0f, f * 1.0023f, Bar + 0.4f, 0.35f, 4f, 0.07f, PadTone, release: 0.5f);
            Layers.Tone(bar, 0f, f / 1.0023f, Bar + 0.4f, 0.35f, 4f, 0.07f, PadTone, release: 0.5f);
        }
        float root = Hz(chord[3]);
        Layers.Tone(bar, 0f, root, 0.9f, 0.01f, 0.45f, 0.4f, BassTone, release: 0.1f);
        Layers.Tone(bar, 2 * Beat, root, 0.9f, 0.01f, 0.45f, 0.35f, BassTone, release: 0.1f);
        Layers.Tone(bar, 3.5f * Beat, root * 1.4983f, 0.4f, 0.01f, 0.25f, 0.2f, BassTone, release: 0.08f);
        return bar;
    }

    /// <summary>Eighth notes up and down the chord, an octave above the pad.</summary>
    static float[] Arpeggio(int[] chord)
    {
        var bar = Synth.Buffer(Bar + 0.5f);
        for (int e = 0; e < 8; e++)
        {
            int idx = ArpPattern[e];
            float f = idx < 3 ? Hz(chord[idx] + 12) : Hz(chord[0] + 24);
            Layers.Tone(bar, e * Beat / 2, f, 0.7f, 0.004f, 0.22f, e % 2 == 0 ? 0.11f : 0.08f, PluckTone, release: 0.1f);
        }
        return bar;
    }

    static void Drums(float[] buf, float t0, uint bar)
    {
        uint seed = 16000u + bar * 10u;
        Layers.Thump(buf, t0, 120f, 48f, 0.02f, 0.12f, 0.35f, 0.32f);
        Layers.Thump(buf, t0 + 2 * Beat, 120f, 48f, 0.02f, 0.12f, 0.35f, 0.28f);
        Layers.NoiseBurst(buf, t0 + Beat, 0.001f, 0.05f, 0.2f, 900f, 5000f, 0.1f, seed);
        Layers.NoiseBurst(buf, t0 + 3 * Beat, 0.001f, 0.05f, 0.2f, 900f, 5000f, 0.1f, seed + 1);
        for (int e = 0; e < 8; e++)
            Layers.NoiseBurst(buf, t0 + e * Beat / 2, 0.004f, 0.02f, 0.08f, 6000f, 10500f, e % 2 == 1 ? 0.06f : 0.035f, seed + 2u + (uint)e);
    }

    static float Hz(int midi) => Synth.Note(midi - 69);
}

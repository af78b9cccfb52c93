namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// The synthesiser's sample rate and buffer helpers: every clip is mono at one rate. The sample
/// loops are compiled fully optimised at once (AggressiveOptimization): each runs only a few
/// times, at start-up, before tiered compilation would get round to them.
/// </summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>Factor per sample of an exponential decay with time constant tau seconds.</summary>
    public static float DecayFactor(float tau) => MathF.Exp(-1f / (MathF.Max(tau, 1e-4f) * Rate));

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(float semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}

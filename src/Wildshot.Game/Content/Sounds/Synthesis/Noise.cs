namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// Seeded white noise and random draws for the synthesiser. Kept apart from the game's random
/// so that building a sound never shifts the game's own draws, and a clip is the same every run.
/// </summary>
internal struct Noise
{
    uint state;

    public Noise(uint seed)
    {
        state = seed * 2654435761u + 0x9E3779B9u;
        if (state == 0) state = 1;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / 2147483648f);
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (Next() * 0.5f + 0.5f) * (max - min);

    /// <summary>Uniform integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)((Next() * 0.5f + 0.5f) * (max - min));
}

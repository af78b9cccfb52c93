namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// Smooth value noise on the plane from an integer hash, so a ground comes out the same on every
/// machine and every run, whatever the game's random seed.
/// </summary>
public readonly struct Noise2D
{
    readonly uint seed;

    public Noise2D(int seed) => this.seed = (uint)seed * 0x9E3779B1u + 0x7F4A7C15u;

    /// <summary>Noise in [−1, 1] with features about one unit apart.</summary>
    public float Sample(float x, float z)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        float sx = fx * fx * (3f - 2f * fx), sz = fz * fz * (3f - 2f * fz);
        float a = Lattice(x0, z0), b = Lattice(x0 + 1, z0);
        float c = Lattice(x0, z0 + 1), d = Lattice(x0 + 1, z0 + 1);
        float ab = a + (b - a) * sx, cd = c + (d - c) * sx;
        return ab + (cd - ab) * sz;
    }

    /// <summary>Layers of noise, each twice as fine and half as strong; about [−1, 1].</summary>
    public float Fractal(float x, float z, int octaves)
    {
        float sum = 0f, amplitude = 1f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Sample(x + i * 17.31f, z - i * 9.73f) * amplitude;
            norm += amplitude;
            amplitude *= 0.5f;
            x *= 2.03f;
            z *= 2.03f;
        }
        return sum / norm;
    }

    /// <summary>Sharp-crested layers for ridges and peaks, in [0, 1].</summary>
    public float Ridged(float x, float z, int octaves)
    {
        float sum = 0f, amplitude = 1f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            float n = 1f - MathF.Abs(Sample(x + i * 31.7f, z + i * 5.1f));
            sum += n * n * amplitude;
            norm += amplitude;
            amplitude *= 0.5f;
            x *= 2.1f;
            z *= 2.1f;
        }
        return sum / norm;
    }

    /// <summary>A hash of a lattice point in [−1, 1]; also handy as a repeatable per-item random.</summary>
    public float Lattice(int x, int z)
    {
        uint h = seed ^ ((uint)x * 0x85EBCA6Bu) ^ ((uint)z * 0xC2B2AE35u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 8388607.5f - 1f;
    }
}

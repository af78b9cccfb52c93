namespace Wildshot.Engine;

/// <summary>
/// The test ground's shape: rolling grass with a ridge behind, a hollow holding a pond, heights from
/// hashed value noise (no random draws, so the ground is the same every run).
/// </summary>
sealed class GroundTerrain
{
    public const int Cells = 64;
    public const float CellSize = 4f;
    public const float Extent = Cells * CellSize;
    public static readonly Vector3 PondCenter = new(136f, 0f, 96f);
    public const float PondRadius = 16f;
    public const float WaterLevel = 1.1f;

    public readonly float[,] Heights = new float[Cells + 1, Cells + 1];

    public GroundTerrain()
    {
        for (int x = 0; x <= Cells; x++)
            for (int z = 0; z <= Cells; z++)
                Heights[x, z] = Shape(x * CellSize, z * CellSize);
    }

    static float Shape(float x, float z)
    {
        float hills = Noise.Fractal(x * 0.012f, z * 0.012f, 3) * 9f;
        float ridge = Mathf.Clamp01((z - 150f) / 90f);
        float h = hills + ridge * ridge * 38f * (0.6f + 0.4f * Noise.Fractal(x * 0.02f + 7f, z * 0.02f, 2));
        float pond = Vector2.Distance(new Vector2(x, z), new Vector2(PondCenter.X, PondCenter.Z)) / PondRadius;
        if (pond < 1.6f)
        {
            float dip = 1f - Mathf.Clamp01((pond - 0.3f) / 1.3f);
            h = Mathf.LerpUnclamped(h, WaterLevel - 2.2f, dip * dip * (3f - 2f * dip));
        }
        return h;
    }

    /// <summary>Height of the ground mesh under a point (bilinear over the grid).</summary>
    public float HeightAt(float x, float z)
    {
        float gx = Mathf.Clamp(x / CellSize, 0f, Cells - 1e-3f), gz = Mathf.Clamp(z / CellSize, 0f, Cells - 1e-3f);
        int ix = (int)gx, iz = (int)gz;
        float fx = gx - ix, fz = gz - iz;
        float a = Mathf.LerpUnclamped(Heights[ix, iz], Heights[ix + 1, iz], fx);
        float b = Mathf.LerpUnclamped(Heights[ix, iz + 1], Heights[ix + 1, iz + 1], fx);
        return Mathf.LerpUnclamped(a, b, fz);
    }

    /// <summary>Grass that is lighter on flats and higher up, dirt on slopes, sand and mud at the water.</summary>
    public static Color ColorAt(Vector3 p, Vector3 normal)
    {
        float jitter = Noise.Hash((int)(p.X * 3.1f), (int)(p.Z * 2.7f), 11) * 0.07f - 0.035f;
        var lush = new Color(0.4f, 0.55f, 0.25f);
        var dry = new Color(0.62f, 0.62f, 0.33f);
        var grass = Color.Lerp(lush, dry, Mathf.Clamp01(Noise.Fractal(p.X * 0.025f + 3f, p.Z * 0.025f, 3) * 1.8f - 0.55f));
        var dirt = new Color(0.52f, 0.41f, 0.28f);
        float slope = 1f - normal.Y;
        var c = Color.Lerp(grass, dirt, Mathf.Clamp01((slope - 0.12f) / 0.2f));
        if (p.Y > 24f) c = Color.Lerp(c, new Color(0.55f, 0.53f, 0.5f), Mathf.Clamp01((p.Y - 24f) / 10f));
        if (p.Y < WaterLevel + 0.35f) c = Color.Lerp(new Color(0.78f, 0.7f, 0.5f), new Color(0.4f, 0.34f, 0.24f), Mathf.Clamp01((WaterLevel - p.Y) / 1.5f));
        return new Color(c.R + jitter, c.G + jitter, c.B + jitter * 0.5f);
    }
}

/// <summary>Hashed value noise: the same numbers for the same inputs, everywhere.</summary>
static class Noise
{
    public static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    public static float Value(float x, float z, int seed)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float a = Mathf.LerpUnclamped(Hash(ix, iz, seed), Hash(ix + 1, iz, seed), fx);
        float b = Mathf.LerpUnclamped(Hash(ix, iz + 1, seed), Hash(ix + 1, iz + 1, seed), fx);
        return Mathf.LerpUnclamped(a, b, fz);
    }

    /// <summary>Octaves of value noise in [0, 1].</summary>
    public static float Fractal(float x, float z, int octaves)
    {
        float sum = 0f, weight = 0f, amp = 1f, freq = 1f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x * freq, z * freq, o + 1) * amp;
            weight += amp;
            amp *= 0.5f;
            freq *= 2.03f;
        }
        return sum / weight;
    }
}

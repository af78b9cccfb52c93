/*
 * All draws share one generator, so a seed fixes the whole sequence, and adding or reordering a
 * draw shifts the results after it.
 */
namespace Wildshot.Engine;

/// <summary>The one seedable game random. Integer draws exclude the upper bound; float draws include both.</summary>
public static class GameRandom
{
    static Random rng = new();

    public static void Seed(int seed) => rng = new Random(seed);

    /// <summary>
    /// An empty or reversed range returns minInclusive without using up a draw.
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(rng.Next(0, 16777217) / 16777216.0);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            // Area grows with the radius squared, so the square root spreads points evenly instead
            // of crowding the centre.
            float r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            // Equal slices of z cover equal sphere area, so a uniform z gives uniform directions.
            float z = Range(-1f, 1f);
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(1f - z * z);
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
}

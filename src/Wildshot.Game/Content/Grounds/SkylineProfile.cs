using Wildshot.Engine;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// How high the ground rises round the stand: per degree of bearing, the elevation of its outline seen from
/// the eye, the lowest over that degree and over the ground's drawn forms. The sky is not painted under it.
/// </summary>
public static class SkylineProfile
{
    /// <summary>
    /// Ground nearer than this is left out: seen from a camera a little off the eye it moves most, and
    /// leaving it out can only lower the outline.
    /// </summary>
    public const float Nearest = 40f;

    /// <summary>Bearings farther than this from the stand's facing are never looked at; nothing is hidden there.</summary>
    public const float Reach = 100f;

    const int SamplesPerDegree = 2;
    const float Open = -90f;

    public static float[] From(TerrainGrid grid, Vector3 eye, float facing)
    {
        var profile = new float[360];
        for (int k = 0; k < 360; k++)
        {
            if (MathF.Abs(Mathf.DeltaAngle(facing, k)) > Reach)
            {
                profile[k] = Open;
                continue;
            }
            float lowest = float.MaxValue;
            for (int s = 0; s <= SamplesPerDegree; s++)
                lowest = MathF.Min(lowest, OutlineAt(grid, eye, k - 0.5f + s / (float)SamplesPerDegree));
            profile[k] = lowest;
        }
        return profile;
    }

    /// <summary>The highest elevation at which ground is met along one bearing, in degrees (-90 when none is).</summary>
    static float OutlineAt(TerrainGrid grid, Vector3 eye, float bearing)
    {
        float b = bearing * Mathf.Deg2Rad, dx = MathF.Sin(b), dz = MathF.Cos(b);
        float best = Open;
        for (float t = Nearest; ; t += grid.CellSize)
        {
            float x = eye.X + dx * t, z = eye.Z + dz * t;
            if (!grid.Contains(x, z)) return best;
            float h = MathF.Min(grid.HeightAt(x, z), MathF.Min(grid.HeightAt(x, z, 2), grid.HeightAt(x, z, 4)));
            best = MathF.Max(best, MathF.Atan2(h - eye.Y, t) * Mathf.Rad2Deg);
        }
    }
}

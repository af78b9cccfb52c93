/*
 * Builds a ground face's colour as a stack of blends, so the order matters: each later layer
 * covers the ones before it, with mud over rock and a slight brightness grain last. The rim factor
 * comes from the same TerrainShape that gives the heights, so forest floor follows the line where
 * the hills rise. Noise is sampled in world coordinates; only the rim lookup needs the view frame.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// Colours the ground face by face: grass in two shades with bare patches on the floor, forest
/// floor up the rim, rock on steep faces (banded in canyons), mud at the water's edge.
/// </summary>
public sealed class TerrainPainter
{
    readonly TerrainShape shape;
    readonly Palette palette;
    readonly Noise2D tint, patches, grain;

    public TerrainPainter(TerrainShape shape, Palette palette)
    {
        this.shape = shape;
        this.palette = palette;
        tint = new Noise2D(shape.Profile.Seed + 500);
        patches = new Noise2D(shape.Profile.Seed + 501);
        grain = new Noise2D(shape.Profile.Seed + 502);
    }

    public Color ColorAt(Vector3 centre, Vector3 normal)
    {
        var p = shape.Profile;
        var view = shape.Frame.ToView(centre.X, centre.Z);
        float shade = 0.5f + 0.5f * tint.Fractal(centre.X / 26f, centre.Z / 26f, 2);
        Color c = Color.Lerp(palette.GrassLight, palette.GrassDark, shade);
        float patch = patches.Fractal(centre.X / 34f, centre.Z / 34f, 3);
        c = Color.Lerp(c, palette.Patch, SmoothStep(0.28f, 0.55f, patch) * 0.85f);

        float rim = shape.RimFactor(view.X, view.Y);
        c = Color.Lerp(c, palette.ForestFloor, SmoothStep(0.12f, 0.45f, rim));

        // The edges are given high to low, so the blend grows as the normal tips over: 0 at 0.76,
        // half at 0.68, full from 0.6 down.
        float steep = SmoothStep(0.76f, 0.6f, normal.Y);
        if (steep > 0f)
        {
            Color rock = normal.Y < 0.6f ? palette.RockDark : palette.Rock;
            if (p.TerraceStep > 0f)
            {
                // Floor keeps bands equally tall below height zero, where a bare cast would merge
                // two. With a TerraceStep of 10 bands are 3.4 high, so height 5 falls in band 1.
                int band = (int)MathF.Floor(centre.Y / (p.TerraceStep * 0.34f));
                rock = (band & 1) == 0 ? palette.CliffBandA : palette.CliffBandB;
                if (normal.Y < 0.5f) rock = LowShade(rock, 0.9f);
            }
            c = Color.Lerp(c, rock, steep);
        }
        // Without water the level is negative infinity, and the blend's edges would subtract to
        // NaN and spoil the colour.
        if (!float.IsNegativeInfinity(p.WaterLevel))
            c = Color.Lerp(c, palette.Mud, SmoothStep(p.WaterLevel + 0.3f, p.WaterLevel + 0.05f, centre.Y));

        float k = 1f + 0.05f * grain.Lattice((int)MathF.Floor(centre.X * 3.1f), (int)MathF.Floor(centre.Z * 3.1f));
        return LowShade(c, k);
    }

    static Color LowShade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, 1f);

    static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

/*
 * Turns a TerrainProfile into heights by adding layers in the view frame: rolling floor, hills
 * scaled by the rim factor, the mound, then pond bowls cut out last. TerrainGrid.Sample calls
 * HeightAtWorld for each vertex, which converts to the view frame and hands over to HeightAtView.
 * RimFactor also serves TerrainPainter, so a change to it moves both the hills and their
 * colouring.
 */
namespace Wildshot.Game.Content.Grounds;

/// <summary>The height of a ground at any world point, from its profile. Pure and repeatable.</summary>
public sealed class TerrainShape
{
    const float MoundRadius = 16f;
    readonly Noise2D floorNoise, hillNoise, rimNoise;

    public TerrainProfile Profile { get; }
    public ViewFrame Frame { get; }

    public TerrainShape(TerrainProfile profile, ViewFrame frame)
    {
        Profile = profile;
        Frame = frame;
        floorNoise = new Noise2D(profile.Seed);
        hillNoise = new Noise2D(profile.Seed + 101);
        rimNoise = new Noise2D(profile.Seed + 202);
    }

    public float HeightAtWorld(float x, float z)
    {
        var v = Frame.ToView(x, z);
        return HeightAtView(v.X, v.Y);
    }

    /// <summary>0 on the basin floor, rising to 1 where the hills reach full height.</summary>
    public float RimFactor(float u, float v)
    {
        var p = Profile;
        var d = new Vector2(u, v) - p.BasinCentre;
        // Shrinking only the forward offset stretches the basin ahead: with the default radius 88
        // and stretch 1.6 the floor reaches 140.8 past the centre, before wobble.
        if (d.Y > 0f) d.Y /= p.BasinStretch;
        float dist = d.Length();
        float angle = MathF.Atan2(d.X, d.Y);
        // Sampling the noise round a circle makes the wobble meet itself where the angle jumps
        // from 180 to -180 degrees, so the rim has no seam.
        float wobble = p.RimWobble * rimNoise.Fractal(MathF.Cos(angle) * 2.2f + 5f, MathF.Sin(angle) * 2.2f + 5f, 2);
        return SmoothStep(p.BasinRadius, p.BasinRadius + p.RimWidth, dist + wobble);
    }

    public float HeightAtView(float u, float v)
    {
        var p = Profile;
        float floor = p.FloorBase + p.FloorRoll * floorNoise.Fractal(u / p.FloorScale, v / p.FloorScale, 3);
        float t = RimFactor(u, v);
        float h = floor;
        if (t > 0f)
        {
            float smooth = 0.5f + 0.5f * hillNoise.Fractal(u / p.HillScale, v / p.HillScale, 4);
            float sharp = hillNoise.Ridged(u / p.HillScale + 3.7f, v / p.HillScale - 1.3f, 4);
            float shape = Lerp(smooth, sharp, p.Ridges);
            // A shape of 0 still gives 0.35 of HillHeight and a shape of 1 gives 1.25, both scaled
            // by the rim factor.
            float hills = p.HillHeight * t * (0.35f + 0.9f * shape);
            if (p.TerraceStep > 0f) hills = Terrace(hills, p.TerraceStep);
            h += hills;
        }
        if (p.Mound > 0f)
        {
            // Falls from 1 at the shooting point to 0 at MoundRadius; 8 units out it is 0.75,
            // which leaves about 0.84 of the mound's height.
            float m = 1f - (u * u + v * v) / (MoundRadius * MoundRadius);
            if (m > 0f) h += p.Mound * m * m * (3f - 2f * m);
        }
        foreach (var pond in p.Ponds)
        {
            float du = (u - pond.U) / pond.RadiusU, dv = (v - pond.V) / pond.RadiusV;
            float r2 = du * du + dv * dv;
            if (r2 >= 1f) continue;
            float bowl = 1f - r2;
            h -= pond.Depth * bowl * bowl * (3f - 2f * bowl);
        }
        return h;
    }

    // Flat ledges joined by steep risers: a smoothed staircase of the given step.
    static float Terrace(float h, float step)
    {
        // With step 10, height 15 drops to 10.6 on the ledge, while 19 gives about 18.4 on the
        // riser. The weights 0.88 and 0.12 sum to 1, so each riser meets the next ledge without a
        // jump.
        float k = MathF.Floor(h / step);
        float f = h / step - k;
        float riser = SmoothStep(0.62f, 1f, f);
        return (k + riser * 0.88f + f * 0.12f) * step;
    }

    static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

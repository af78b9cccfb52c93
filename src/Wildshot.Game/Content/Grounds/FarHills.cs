using Wildshot.Engine;
using Wildshot.Game.Content.Props;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// The horizon: three rings of mountain silhouettes beyond the ground's edge, facing the shooting
/// point, each a little paler than the one before. The fog does the rest.
/// </summary>
public static class FarHills
{
    const float BearingSpan = 140f, BearingStep = 2.5f, Base = -40f;
    static readonly float[] Radii = { 600f, 720f, 860f };
    static readonly float[] Heights = { 0.55f, 0.8f, 1f };

    /// <summary>
    /// The horizon, with the faces that lie wholly under the ground's outline seen from the eye (by the sky's margin,
    /// which also covers a camera within reach of the eye) apart: the stand's cameras leave those out.
    /// </summary>
    public static (Mesh Seen, Mesh? Hidden) Build(GroundRecipe recipe, float[]? skyline, Vector3 eye)
    {
        var seen = new MeshBuilder();
        var hidden = skyline != null ? new MeshBuilder() : null;
        var noise = new Noise2D(recipe.Terrain.Seed + 900);
        var p = recipe.Palette;
        int columns = (int)(2f * BearingSpan / BearingStep);
        for (int layer = Radii.Length - 1; layer >= 0; layer--)
        {
            Color body = Color.Lerp(p.FarHills, recipe.Atmosphere.FogColor, 0.12f * layer);
            for (int i = 0; i < columns; i++)
            {
                var (l0, m0, t0) = Column(recipe, noise, layer, i);
                var (l1, m1, t1) = Column(recipe, noise, layer, i + 1);
                Vector3 inward = -Vector3.Normalize(new Vector3(l0.X + l1.X, 0, l0.Z + l1.Z));
                Color lower = LowPoly.Shade(body, 0.9f + 0.06f * noise.Lattice(i, layer));
                Color upper = (t0.Y + t1.Y) * 0.5f > recipe.FarSnowLine ? p.Snow : LowPoly.Shade(body, 1f + 0.05f * noise.Lattice(i, layer + 7));
                MeshBuilder Into(Vector3 a, Vector3 c, Vector3 d) => hidden != null && UnderOutline(skyline!, eye, a, c, d) ? hidden : seen;
                LowPoly.Facing(Into(l0, l1, m1), l0, l1, m1, inward, lower);
                LowPoly.Facing(Into(l0, m1, m0), l0, m1, m0, inward, lower);
                LowPoly.Facing(Into(m0, m1, t1), m0, m1, t1, inward, upper);
                LowPoly.Facing(Into(m0, t1, t0), m0, t1, t0, inward, upper);
            }
        }
        var back = hidden?.ToMesh("FarHills hidden from the stand");
        return (seen.ToMesh("FarHills"), back is { triangleCount: > 0 } ? back : null);
    }

    /// <summary>
    /// True when the face's highest corner seen from the eye lies under the outline, less its margin, over every degree
    /// of bearing the face spans (the faces are a few degrees wide, so their corners bound their elevation).
    /// </summary>
    static bool UnderOutline(float[] skyline, Vector3 eye, Vector3 a, Vector3 c, Vector3 d)
    {
        float top = MathF.Max(Elevation(eye, a), MathF.Max(Elevation(eye, c), Elevation(eye, d)));
        float ba = Bearing(eye, a), bc = ba + Mathf.DeltaAngle(ba, Bearing(eye, c)), bd = ba + Mathf.DeltaAngle(ba, Bearing(eye, d));
        int from = (int)MathF.Floor(MathF.Min(ba, MathF.Min(bc, bd)) - 1f), to = (int)MathF.Ceiling(MathF.Max(ba, MathF.Max(bc, bd)) + 1f);
        for (int k = from; k <= to; k++)
            if (top >= skyline[(k % 360 + 360) % 360] - RenderSettings.SkylineMargin) return false;
        return true;
    }

    static float Elevation(Vector3 eye, Vector3 p) => MathF.Atan2(p.Y - eye.Y, new Vector2(p.X - eye.X, p.Z - eye.Z).Length()) * Mathf.Rad2Deg;

    static float Bearing(Vector3 eye, Vector3 p) => MathF.Atan2(p.X - eye.X, p.Z - eye.Z) * Mathf.Rad2Deg;

    static (Vector3 low, Vector3 mid, Vector3 top) Column(GroundRecipe recipe, Noise2D noise, int layer, int i)
    {
        float bearing = -BearingSpan + i * BearingStep;
        float t = bearing / 40f + layer * 11.3f;
        float smooth = 0.5f + 0.5f * noise.Fractal(t, layer * 3.1f, 3);
        float sharp = noise.Ridged(t * 1.3f, layer * 5.7f, 3);
        float shape = smooth + (sharp - smooth) * recipe.FarJaggedness;
        float h = recipe.FarPeakHeight * Heights[layer] * (0.25f + 0.95f * shape);
        float r = Radii[layer] * (1f + 0.06f * noise.Sample(t * 2f, layer + 0.5f));
        var dir = recipe.Frame.AtBearing(bearing, 1f) - recipe.Frame.Origin;
        var at = new Vector3(dir.X, 0, dir.Y) * r;
        var low = at + new Vector3(0, Base, 0);
        var mid = at * 1.02f + new Vector3(0, h * 0.45f, 0);
        var top = at * 1.04f + new Vector3(0, h, 0);
        return (low, mid, top);
    }
}

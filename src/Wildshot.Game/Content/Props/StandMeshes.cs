using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;

namespace Wildshot.Game.Content.Props;

/// <summary>
/// Where the player stands: a raised hunting stand or a ground blind, built around the eye point
/// at the origin looking along +Z, sized so that only the front rail shows at the bottom of a level
/// view and the posts stay just outside it.
/// </summary>
public static class StandMeshes
{
    /// <summary>Height of the tower's platform below the eye.</summary>
    public const float EyeAbovePlatform = 1.6f;

    /// <summary>A wooden tower: four legs to the ground, a railed platform, a slanted roof and a ladder.</summary>
    public static Mesh Tower(Palette p, float eyeAboveGround)
    {
        var b = new MeshBuilder();
        Color wood = p.Timber, dark = LowPoly.Shade(p.Timber, 0.75f), roof = LowPoly.Shade(p.Bark, 0.9f);
        float floor = -EyeAbovePlatform;
        float ground = -eyeAboveGround;
        // The eye stands near the front rail, which then shows as a thin strip at the bottom of the view.
        const float half = 1.55f, back = -0.45f;
        var c = new Vector3(0, 0, back);
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sz = (i & 2) == 0 ? -1f : 1f;
            var foot = c + new Vector3(sx * (half + 0.45f), ground - 0.3f, sz * (half + 0.45f));
            var head = c + new Vector3(sx * half, floor, sz * half);
            LowPoly.Tube(b, foot, head, 0.11f, 0.1f, 4, dark);
            // Roof posts stand at the back only: front posts would stand in the view of a turned rifle.
            if (sz < 0f) b.AddBox(c + new Vector3(sx * half, floor + 1.35f, sz * half), new Vector3(0.12f, 2.7f, 0.12f), wood);
        }
        for (int side = 0; side < 4; side++)
        {
            float a = side * MathF.PI * 0.5f;
            var along = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var outw = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
            var l = c + outw * (half + 0.25f) - along * (half + 0.25f);
            var r = c + outw * (half + 0.25f) + along * (half + 0.25f);
            LowPoly.Tube(b, l + new Vector3(0, ground + 0.6f, 0), r + new Vector3(0, floor - 0.3f, 0), 0.06f, 0.06f, 4, dark);
            LowPoly.Tube(b, r + new Vector3(0, ground + 0.6f, 0), l + new Vector3(0, floor - 0.3f, 0), 0.06f, 0.06f, 4, dark);
        }
        b.AddBox(c + new Vector3(0, floor - 0.08f, 0), new Vector3(half * 2.1f, 0.16f, half * 2.1f), wood);
        // A top rail and a skirt of boards on the front and sides; the back stays open for the ladder.
        foreach (var (from, to) in new[]
        {
            (new Vector3(-half, 0, half), new Vector3(half, 0, half)),
            (new Vector3(-half, 0, -half), new Vector3(-half, 0, half)),
            (new Vector3(half, 0, -half), new Vector3(half, 0, half)),
        })
        {
            var y = c + new Vector3(0, floor, 0);
            LowPoly.Tube(b, from + y + new Vector3(0, 1f, 0), to + y + new Vector3(0, 1f, 0), 0.045f, 0.045f, 5, wood);
            var centre = (from + to) * 0.5f + y + new Vector3(0, 0.42f, 0);
            var size = new Vector3(MathF.Abs(to.X - from.X) + 0.08f, 0.7f, MathF.Abs(to.Z - from.Z) + 0.08f);
            b.AddBox(centre, size, dark);
        }
        // The roof shelters the back of the platform and ends just behind the eye: any overhang in
        // front of it hung as a dark band across the top of a view raised to its limit.
        const float roofFront = -0.1f;
        for (int side = -1; side <= 1; side += 2)
            LowPoly.Tube(b, c + new Vector3(side * half, floor + 2.6f, -half), new Vector3(side * half, floor + 2.75f, roofFront), 0.06f, 0.06f, 4, dark);
        float eaveFront = floor + 2.9f, eaveBack = floor + 2.6f;
        var r0 = c + new Vector3(-half - 0.3f, eaveBack, -half - 0.3f);
        var r1 = c + new Vector3(half + 0.3f, eaveBack, -half - 0.3f);
        var r2 = new Vector3(half + 0.3f, eaveFront, roofFront);
        var r3 = new Vector3(-half - 0.3f, eaveFront, roofFront);
        LowPoly.Facing(b, r0, r1, r2, Vectors.Up, roof);
        LowPoly.Facing(b, r0, r2, r3, Vectors.Up, roof);
        LowPoly.Facing(b, r0, r1, r2, -Vectors.Up, dark);
        LowPoly.Facing(b, r0, r2, r3, -Vectors.Up, dark);
        var ladderFoot = c + new Vector3(0, ground - 0.2f, -half - 1.2f);
        var ladderTop = c + new Vector3(0, floor, -half - 0.05f);
        for (int side = -1; side <= 1; side += 2)
            LowPoly.Tube(b, ladderFoot + new Vector3(side * 0.35f, 0, 0), ladderTop + new Vector3(side * 0.35f, 0, 0), 0.05f, 0.05f, 4, wood);
        int rungs = (int)((eyeAboveGround - EyeAbovePlatform) / 0.4f);
        for (int i = 1; i < rungs; i++)
        {
            var rung = Vector3.Lerp(ladderFoot, ladderTop, i / (float)rungs);
            LowPoly.Tube(b, rung - new Vector3(0.35f, 0, 0), rung + new Vector3(0.35f, 0, 0), 0.035f, 0.035f, 3, wood);
        }
        var mesh = b.ToMesh("HuntingStand");
        LowPoly.Grain(mesh, 7, 0.06f);
        return mesh;
    }

    /// <summary>A ground blind: a low half-ring of stakes and boards in front, snow-capped on a snowfield.</summary>
    public static Mesh Blind(Palette p, float eyeAboveGround, bool snowy)
    {
        var b = new MeshBuilder();
        var noise = new Noise2D(91);
        float ground = -eyeAboveGround;
        const int stakes = 15;
        const float radius = 1.2f;
        for (int i = 0; i < stakes; i++)
        {
            float a = (-95f + 190f * i / (stakes - 1)) * Mathf.Deg2Rad;
            var foot = new Vector3(MathF.Sin(a) * radius, ground - 0.2f, MathF.Cos(a) * radius);
            float top = ground + 1.02f + 0.08f * noise.Lattice(i, 1);
            LowPoly.Tube(b, foot, new Vector3(foot.X * 1.04f, top, foot.Z * 1.04f), 0.07f, 0.05f, 4, LowPoly.Shade(p.Timber, 0.8f + 0.1f * (i & 1)));
        }
        for (int i = 0; i < stakes - 1; i++)
        {
            float a0 = (-95f + 190f * i / (stakes - 1)) * Mathf.Deg2Rad, a1 = (-95f + 190f * (i + 1) / (stakes - 1)) * Mathf.Deg2Rad;
            var p0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * (radius + 0.06f);
            var p1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * (radius + 0.06f);
            var lo = new Vector3(0, ground + 0.05f, 0);
            var hi = new Vector3(0, ground + 0.95f, 0);
            var outward = (p0 + p1) * 0.5f;
            Color board = LowPoly.Shade(p.Timber, 0.9f + 0.08f * noise.Lattice(i, 2));
            LowPoly.Facing(b, p0 + lo, p1 + lo, p1 + hi, outward, board);
            LowPoly.Facing(b, p0 + lo, p1 + hi, p0 + hi, outward, board);
            LowPoly.Facing(b, p0 + lo, p1 + lo, p1 + hi, -outward, LowPoly.Shade(board, 0.7f));
            LowPoly.Facing(b, p0 + lo, p1 + hi, p0 + hi, -outward, LowPoly.Shade(board, 0.7f));
        }
        var mesh = b.ToMesh("GroundBlind");
        LowPoly.Grain(mesh, 9, 0.06f);
        if (snowy) LowPoly.PaintFaces(mesh, (_, n, c) => n.Y > 0.6f ? p.Snow : c);
        return mesh;
    }
}

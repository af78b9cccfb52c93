using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;

namespace Wildshot.Game.Content.Props;

/// <summary>Boulders and rock clusters, sitting on the origin with their bases a little sunk.</summary>
public static class RockMeshes
{
    /// <summary>One boulder about a unit and a half across; moss or snow settles on its top faces.</summary>
    public static Mesh Boulder(Palette p, int variant, bool snowy, bool far, Color? topCover = null)
    {
        var noise = new Noise2D(variant * 41 + 8);
        var b = new MeshBuilder();
        var radii = new Vector3(0.85f + 0.2f * noise.Lattice(1, 0), 0.62f + 0.15f * noise.Lattice(2, 0), 0.75f + 0.2f * noise.Lattice(3, 0));
        LowPoly.Blob(b, new Vector3(0, 0.3f, 0), radii, far ? 5 : 6, far ? 3 : 4, 0.35f, variant * 3 + 1, p.Rock, -0.55f);
        return Finish(b.ToMesh("Boulder"), p, variant, snowy, topCover);
    }

    /// <summary>Three or four rocks huddled together, the biggest in the middle.</summary>
    public static Mesh Cluster(Palette p, int variant, bool snowy, bool far, Color? topCover = null)
    {
        var noise = new Noise2D(variant * 43 + 9);
        var b = new MeshBuilder();
        int rocks = far ? 1 : 3 + (variant & 1);
        for (int i = 0; i < rocks; i++)
        {
            float a = i * 2.2f + variant;
            float s = i == 0 ? 1f : 0.5f + 0.15f * noise.Lattice(i, 1);
            var c = i == 0 ? new Vector3(0, 0.25f, 0) : new Vector3(MathF.Sin(a) * 1.1f, 0.1f, MathF.Cos(a) * 1.1f);
            LowPoly.Blob(b, c, new Vector3(0.8f, 0.65f, 0.7f) * s, far ? 4 : 5, 3, 0.3f, variant * 11 + i, i == 0 ? p.Rock : p.RockDark, -0.5f);
        }
        return Finish(b.ToMesh("RockCluster"), p, variant + 20, snowy, topCover);
    }

    static Mesh Finish(Mesh mesh, Palette p, int variant, bool snowy, Color? topCover)
    {
        LowPoly.Grain(mesh, variant + 130, 0.1f);
        Color? cover = snowy ? p.Snow : topCover;
        if (cover is { } top) LowPoly.PaintFaces(mesh, (_, n, c) => n.Y > 0.72f ? top : c);
        return mesh;
    }
}

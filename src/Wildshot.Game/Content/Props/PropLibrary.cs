using Wildshot.Engine;

namespace Wildshot.Game.Content.Props;

/// <summary>
/// A ground's prop meshes in a palette: a few variants of each kind, near and far forms, built
/// once and shared by every placement.
/// </summary>
public sealed class PropLibrary
{
    public const int Variants = 4;

    readonly Palette palette;
    readonly Color? rockCover;
    readonly Dictionary<(PropKind, int, bool, bool), Mesh> meshes = new();

    /// <param name="rockCover">What grows on top of rocks (moss), if anything; snowy rocks are white on top anyway.</param>
    public PropLibrary(Palette palette, Color? rockCover = null)
    {
        this.palette = palette;
        this.rockCover = rockCover;
    }

    public Mesh For(PropKind kind, int variant, bool snowy, bool far)
    {
        int v = (int)((uint)variant % Variants);
        var key = (kind, v, snowy, far);
        if (!meshes.TryGetValue(key, out var mesh)) meshes[key] = mesh = Build(kind, v, snowy, far);
        return mesh;
    }

    Mesh Build(PropKind kind, int v, bool snowy, bool far) => kind switch
    {
        PropKind.Pine => TreeMeshes.Pine(palette, v, snowy, far),
        PropKind.Broadleaf => TreeMeshes.Broadleaf(palette, v, snowy, far),
        PropKind.DeadTree => TreeMeshes.DeadTree(palette, v, snowy, far),
        PropKind.Cactus => TreeMeshes.Cactus(palette, v, far),
        PropKind.Bush => GroundCoverMeshes.Bush(palette, v, snowy, far),
        PropKind.GrassTuft => GroundCoverMeshes.GrassTuft(palette, v, far),
        PropKind.Flowers => GroundCoverMeshes.Flowers(palette, v, far),
        PropKind.Reeds => GroundCoverMeshes.Reeds(palette, v, far),
        PropKind.Log => WoodMeshes.Log(palette, v, snowy),
        PropKind.Stump => WoodMeshes.Stump(palette, v, snowy),
        PropKind.Boulder => RockMeshes.Boulder(palette, v, snowy, far, rockCover),
        PropKind.RockCluster => RockMeshes.Cluster(palette, v, snowy, far, rockCover),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No mesh for this prop."),
    };

    /// <summary>Where a placement's mesh goes: sunk a little so it never floats on a slope.</summary>
    public static Matrix4x4 Placement(in PropPlacement p)
    {
        float sink = PropKinds.IsRock(p.Kind) ? 0.15f * p.Scale : 0.08f;
        return Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, p.Yaw, 0f)) *
               Matrix4x4.CreateTranslation(p.Position - new Vector3(0, sink, 0));
    }
}

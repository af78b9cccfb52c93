using Wildshot.Engine;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// What a built hunting ground offers the battle: the objects the battle components go on and the
/// values they are set with. The shooting point carries the shooting-point and spawner components
/// (the point is its own first entry of the point list); the spawner's ground rectangle is
/// GroundCentre ± (Sw, Sh) along world X and Z.
/// </summary>
public sealed record LevelSceneLayout
{
    public required GroundRecipe Recipe { get; init; }
    /// <summary>"PlayerPoint": at the eye, turned to the facing; made last, so the ground and its navigation are ready when it wakes.</summary>
    public required GameObject ShootingPoint { get; init; }
    /// <summary>"GroundCentre": centre of the walkable rectangle, on the ground.</summary>
    public required GameObject GroundCentre { get; init; }
    public required int Sw { get; init; }
    public required int Sh { get; init; }
    /// <summary>"SceneCamera", tagged "MainCamera": the overview camera at the shooting point, with no children of its own.</summary>
    public required Camera SceneCamera { get; init; }
    /// <summary>"GameManager", holding "BulletPool" (with the audio source bullets sound on).</summary>
    public required GameObject GameManager { get; init; }
    public required GameObject BulletPool { get; init; }
    /// <summary>"ShowModelLight", whose first child is the rock-impact effect.</summary>
    public required GameObject ShowModelLight { get; init; }
    public required GameObject RockImpact { get; init; }
    /// <summary>"BGM": the music object, its loop on an audio source.</summary>
    public required GameObject Music { get; init; }
    public required IReadOnlyList<GameObject> CloudEmitters { get; init; }
    /// <summary>"Terrain", tagged "sceneobj": the ground collider and the merged scenery meshes below it.</summary>
    public required GameObject Terrain { get; init; }
    public required TerrainShape Shape { get; init; }
    public required TerrainGrid Grid { get; init; }

    public float Yaw => Recipe.Yaw;
}

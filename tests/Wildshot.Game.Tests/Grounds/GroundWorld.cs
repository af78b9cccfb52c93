using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Startup;

namespace Wildshot.Game.Tests.Grounds;

/// <summary>A headless world with one hunting ground loaded, and its layout.</summary>
sealed class GroundWorld : IDisposable
{
    public readonly TestWorld World;
    public readonly LevelSceneLayout Layout;

    public GroundWorld(GroundKind kind, float frameDuration = 1f / 60f)
    {
        World = new TestWorld(frameDuration: frameDuration);
        GameSetup.Configure(World.World);
        // Built as a scene load builds it: everything wakes together once the builder is done.
        using (World.World.HoldLifecycle()) Layout = GroundScene.Build(World.World, GroundRecipes.For(kind));
        World.StepFrame();
    }

    public ViewFrame Frame => Layout.Recipe.Frame;

    /// <summary>What the spawner's ray from 2000 up finds at a bearing (from the facing) and distance.</summary>
    public bool Drop(float bearing, float distance, out RaycastHit hit)
    {
        var at = Frame.AtBearing(bearing, distance);
        return Physics.Raycast(new Vector3(at.X, SpawnRing.DropHeight, at.Y), Vectors.Down, out hit, 10000f);
    }

    public bool IsGround(RaycastHit hit) => hit.collider is HeightfieldCollider && hit.collider.gameObject == Layout.Terrain;

    public void Dispose() => World.Dispose();

    public static TheoryData<GroundKind> Kinds => new() { GroundKind.PineForest, GroundKind.Grassland, GroundKind.Snowfield, GroundKind.DesertCanyon, GroundKind.Wetland };
}

/*
 * Checks that a built ground offers what the battle finds by name, tag or child position, and that
 * its surface and props carry the right colliders. Those tests load one ground through
 * GroundWorld, most of them for each kind in turn. The last test instead starts the game at scene
 * 0 with an empty data folder and follows it to the ground of level 1 and on to another scene.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Content.Props;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Scenery;
using Wildshot.Game.Startup;

namespace Wildshot.Game.Tests.Grounds;

public class GroundLayoutTests
{
    [Theory]
    [MemberData(nameof(GroundWorld.Kinds), MemberType = typeof(GroundWorld))]
    public void TheGroundHoldsTheObjectsTheBattleLooksFor(GroundKind kind)
    {
        using var g = new GroundWorld(kind);
        var layout = g.Layout;

        var point = GameObject.Find("PlayerPoint");
        Assert.Same(layout.ShootingPoint, point);
        // Yaw turns from +Z towards +X, so 0 gives a forward of (0, 0, 1) and 90 gives (1, 0, 0).
        float yaw = layout.Yaw * Mathf.Deg2Rad;
        Assert.True(Vector3.Distance(new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)), point!.transform.forward) < 1e-4f);
        float ground = layout.Grid.HeightAt(point.transform.position.X, point.transform.position.Z);
        Assert.Equal(layout.Recipe.EyeHeight, point.transform.position.Y - ground, 0.01f);

        var cameraObject = GameObject.Find("SceneCamera");
        Assert.Same(layout.SceneCamera.gameObject, cameraObject);
        Assert.Equal(Camera.MainCameraTag, cameraObject!.tag);
        Assert.Same(layout.SceneCamera, Camera.main);
        // The weapon rig becomes the scene camera's first child.
        Assert.Equal(0, cameraObject.transform.childCount);
        Assert.Equal(point.transform.position, cameraObject.transform.position);

        var bullets = GameObject.Find("BulletPool");
        Assert.Equal("GameManager", bullets!.transform.parent!.name);
        Assert.NotNull(bullets.GetComponent<AudioSource>());

        var light = GameObject.Find("ShowModelLight");
        // The rock strike is reached by child index, so it has to stay the first child of the
        // light.
        var rockHit = light!.transform.GetChild(0).gameObject;
        Assert.Same(layout.RockImpact, rockHit);
        Assert.False(rockHit.GetComponent<ParticleSystem>()!.isPlaying);

        var music = GameObject.Find("BGM")!.GetComponent<BGM>();
        Assert.NotNull(music!.audioso!.clip);
        Assert.True(music.audioso.loop);
        Assert.True(music.audioso.isPlaying);

        Assert.NotEmpty(layout.CloudEmitters);
        // GroundWorld has already stepped one frame, by which time each emitter must have exactly
        // one cloud out.
        Assert.All(layout.CloudEmitters, e => Assert.Single(e.GetComponentsInChildren<cloud_self>()));

        Assert.Equal(PropCollision.SceneryTag, layout.Terrain.tag);
        Assert.Equal(NavMeshRole.Walkable, layout.Terrain.GetComponent<HeightfieldCollider>()!.navMeshRole);
        var centre = layout.GroundCentre.transform.position;
        Assert.Equal(layout.Grid.HeightAt(centre.X, centre.Z), centre.Y, 0.01f);
    }

    [Theory]
    [MemberData(nameof(GroundWorld.Kinds), MemberType = typeof(GroundWorld))]
    public void PropCollidersAreTaggedByKindAndBlockAgents(GroundKind kind)
    {
        using var g = new GroundWorld(kind);
        var props = GameObject.Find("Props")!.transform;
        int rocks = 0;
        foreach (Transform t in props)
        {
            // A prop's object name must be exactly its PropKind name, or the parse throws. Each
            // direct child of Props also needs its own collider.
            var kindOf = Enum.Parse<PropKind>(t.name);
            var collider = t.gameObject.GetComponent<Collider>()!;
            Assert.Equal(NavMeshRole.Obstacle, collider.navMeshRole);
            Assert.Equal(PropKinds.IsRock(kindOf) ? "rock" : "sceneobj", t.gameObject.tag);
            if (PropKinds.IsRock(kindOf)) rocks++;
        }
        // Makes sure the rock tag was really tested, and not passed over because a ground had
        // hardly any rocks.
        Assert.True(rocks >= 10, $"{rocks} rocks");
    }

    [Fact]
    public void GroundFacesMatchTheColliderTheRaysHit()
    {
        using var g = new GroundWorld(GroundKind.DesertCanyon);
        var collider = g.Layout.Terrain.GetComponent<HeightfieldCollider>()!;
        // The fixed seed gives the same 300 points on each run, so a failure can be repeated.
        var rng = new Random(3);
        for (int i = 0; i < 300; i++)
        {
            float x = g.Layout.Grid.MinX + (float)rng.NextDouble() * g.Layout.Grid.SizeX;
            float z = g.Layout.Grid.MinZ + (float)rng.NextDouble() * g.Layout.Grid.SizeZ;
            Assert.Equal(collider.SampleHeight(new Vector3(x, 0, z)), g.Layout.Grid.HeightAt(x, z), 0.01f);
        }
    }

    [Fact]
    public void SetupRegistersTheStartSceneAndTheFiveGrounds()
    {
        string data = Path.Combine(Path.GetTempPath(), "wildshot-grounds-" + Guid.NewGuid().ToString("N"));
        // Set before the world is configured, so the run starts without progress and writes
        // nothing to the usual folder. The finally block lifts the override before deleting the
        // folder.
        DataFolder.Override(data);
        try
        {
            StartSceneOpensTheNextLevelsGround();
        }
        finally
        {
            DataFolder.Override(null);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Kept as a method of its own so that the world is disposed on return, before the caller
    /// deletes the data folder.
    /// </summary>
    static void StartSceneOpensTheNextLevelsGround()
    {
        using var w = new TestWorld();
        GameSetup.Configure(w.World);
        w.LoadScene(0);
        // The references are taken in scene 0 and checked again at the end, so new objects with
        // the same names would not pass for the kept ones.
        var kept = new[] { GameObject.Find("MyGame"), GameObject.Find("SaveManager") };
        Assert.All(kept, Assert.NotNull);
        Assert.NotNull(kept[1]!.GetComponent<SaveManager>());
        foreach (var recipe in GroundRecipes.All)
        {
            Assert.True(w.World.Scenes.Registry.TryGet(recipe.SceneIndex, out string name, out _));
            Assert.Equal(recipe.Title, name);
        }
        // A first run has won no level: scene 0 goes on to the ground of level 1, and what it keeps comes along.
        w.StepFrame();
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("PlayerPoint"));
        Assert.Null(GameObject.Find("FirstGround"));
        // A second scene change shows that the kept objects outlive more than the first step out
        // of scene 0.
        w.LoadScene(4);
        w.StepFrame();
        Assert.Equal("Desert Canyon", SceneManager.GetActiveScene().name);
        Assert.All(kept, k => Assert.True(k!.Alive));
    }
}

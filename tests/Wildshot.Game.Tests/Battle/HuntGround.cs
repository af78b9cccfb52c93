using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Data;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Battle;

/// <summary>
/// A level scene on a flat walkable ground of 300 × 300 units with its navigation mesh, a shooting
/// point 1.7 units above the ground at the centre and a spawner on it; the battle controller, its
/// bullet pool and the scene camera are kept across loads, as in the game.
/// </summary>
sealed class HuntGround : IDisposable
{
    public const int LevelScene = 1;
    public const float Extent = 300f;
    public static readonly Vector3 ShootingPosition = new(0f, 1.7f, 0f);

    public readonly TestWorld Test;
    public readonly ScreensDouble Screens = new();
    public readonly GameManager Manager;
    public readonly Camera SceneCamera;
    public readonly List<string> Logs = new();
    readonly Action<LogLevel, string> listen;
    readonly float facing;
    readonly Action<Transform>? addToScene;
    readonly bool customTables;

    /// <param name="tables">Animal and level tables (CSV) in place of the game's, or null.</param>
    /// <param name="addToScene">Builds more of the level scene (rocks, targets) under its root.</param>
    /// <param name="prepare">Runs once the tables are loaded, before the level scene is.</param>
    public HuntGround(int level = 1, float facing = 0f, int seed = 7, (string enemies, string scenes)? tables = null,
        Action<Transform>? addToScene = null, Action? prepare = null)
    {
        Test = new TestWorld(seed);
        this.facing = facing;
        this.addToScene = addToScene;
        listen = (_, text) => Logs.Add(text);
        Log.MessageLogged += listen;
        Log.EchoToConsole = false;
        Test.World.SetService<IBattleScreens>(Screens);
        if (tables is { } t)
        {
            MyData.LoadTables(t.enemies, t.scenes, TableText.Load(MyData.WeaponTable));
            customTables = true;
        }
        else RestoreTables();
        customTables |= prepare != null;
        AnimalTemplates.RegisterAll(Test.World.Assets);
        WeaponRigs.Register(Test.World.Assets);
        Test.World.Scenes.Registry.Register(LevelScene, "Test ground", BuildLevel);

        var keep = new GameObject("GameManager");
        var pool = new GameObject(WeaponScript.BulletPoolName);
        pool.transform.SetParent(keep.transform, false);
        pool.AddComponent<AudioSource>().playOnAwake = false;
        var view = new GameObject("SceneCamera") { tag = Camera.MainCameraTag };
        SceneCamera = view.AddComponent<Camera>();
        Test.World.DontDestroyOnLoad(keep);
        Test.World.DontDestroyOnLoad(view);
        Manager = keep.AddComponent<GameManager>();
        Manager.sceneCamera = SceneCamera;
        Manager.nowLevel = level;
        prepare?.Invoke();
        Test.LoadScene(LevelScene);
    }

    public static void RestoreTables() =>
        MyData.LoadTables(TableText.Load(MyData.EnemyTable), TableText.Load(MyData.SceneTable), TableText.Load(MyData.WeaponTable));

    public WaveManager Spawner => WaveManager.Current!;

    void BuildLevel()
    {
        var root = new GameObject("Level");
        var ground = new GameObject("ground") { tag = "sceneobj" };
        ground.transform.SetParent(root.transform, false);
        ground.transform.position = new Vector3(-Extent / 2, 0f, -Extent / 2);
        var field = ground.AddComponent<HeightfieldCollider>();
        const int n = 61;
        field.SetHeights(n, n, new Vector2(Extent, Extent), new float[n * n]);
        field.navMeshRole = NavMeshRole.Walkable;
        addToScene?.Invoke(root.transform);
        NavMesh.Bake(new Bounds(Vector3.Zero, new Vector3(Extent, 20f, Extent)), 1f);

        var centre = new GameObject("GroundCentre");
        centre.transform.SetParent(root.transform, false);
        var point = new GameObject("PlayerPoint");
        point.transform.position = ShootingPosition;
        point.transform.eulerAngles = new Vector3(0f, facing, 0f);
        var spawner = point.AddComponent<WaveManager>();
        spawner.ground = centre;
        spawner.sw = (int)(Extent / 2 - 10);
        spawner.sh = (int)(Extent / 2 - 10);
        var reset = point.AddComponent<PlayerPointReset>();
        reset.transforms.Add(point);
    }

    /// <summary>A level table with one level of the given values, and 29 more so the table is complete.</summary>
    public static string Levels(int count, float dir, int atkMax, float scorepercent)
    {
        var lines = new List<string> { "id,atkMax,count,atkRatio,dir,TrophyLevel,Scene,pointIndex,scorepercent" };
        for (int i = 1; i <= MyData.BatchSize; i++)
            lines.Add(FormattableString.Invariant($"{i},{atkMax},{count},0,{dir},0,1,0,{scorepercent}"));
        return string.Join("\n", lines);
    }

    public int LogCount(string text) => Logs.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.MessageLogged -= listen;
        if (customTables) RestoreTables();
        Test.Dispose();
    }
}

/*
 * Sets up the world that animal tests run in and hands out ready animals. The constructor
 * registers the battle service, data table and templates, then builds the ground and bakes its
 * navigation mesh, so Ground and Bird can be called straight afterwards. Both look up the record
 * by name, instantiate its template and add the object to Battle.Alive. Log messages are gathered
 * from construction until Dispose.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Animals;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Data;

namespace Wildshot.Game.Tests.Animals;

/// <summary>
/// A flat walkable ground of 200 × 200 units centred on the origin with its navigation mesh, the
/// animal table and templates, and a recording battle; the player stands at the origin facing +Z.
/// </summary>
sealed class AnimalWorld : IDisposable
{
    public const float Extent = 200f;

    public readonly TestWorld Test;
    public readonly FakeBattle Battle = new();
    public readonly List<string> Logs = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    readonly Action<LogLevel, string> listen;

    public AnimalWorld(int seed = 7, float frameDuration = 1f / 60f)
    {
        Test = new TestWorld(seed, frameDuration);
        Test.World.SetService<IBattleContext>(Battle);
        listen = (_, text) => Logs.Add(text);
        Log.MessageLogged += listen;
        Log.EchoToConsole = false;
        MyData.InitMyData();
        AnimalTemplates.RegisterAll(Test.World.Assets);

        var ground = new GameObject("ground") { tag = "sceneobj" };
        // The field spreads from its corner, so the object is moved back by half the extent to
        // centre it on the origin.
        ground.transform.position = new Vector3(-Extent / 2, 0f, -Extent / 2);
        var field = ground.AddComponent<HeightfieldCollider>();
        // 51 samples a side make 50 cells of 4 units; the new array is all zeros, hence flat.
        int n = 51;
        field.SetHeights(n, n, new Vector2(Extent, Extent), new float[n * n]);
        field.navMeshRole = NavMeshRole.Walkable;
        Test.StepFrame();
        NavMesh.Bake(new Bounds(Vector3.Zero, new Vector3(Extent, 20f, Extent)), 1f);
    }

    /// <summary>
    /// Throws if no record has that name; the table must have been loaded by a constructed world.
    /// </summary>
    public static MyEnemyData Record(string name) => MyData.myenemydatas!.First(e => e.name == name);

    /// <summary>A ground animal set up as the spawner does, standing at the point and wandering after its start-up.</summary>
    public GroundAniBase Ground(string name, Vector3 at, float yaw = 0f, bool small = false, float bodyscale = 1f, Action? attackEvent = null)
    {
        var record = Record(name);
        var template = Test.World.Assets.Load<Template>(AnimalTemplates.GroundPath(name))!;
        var go = template.Instantiate();
        go.transform.rotation = Rotations.Euler(0f, yaw, 0f);
        var animal = go.GetComponent<GroundAniBase>()!;
        // Only small animals have their health scaled, with the fraction dropped: 25 at scale 0.5
        // becomes 12.
        int hp = small ? (int)(bodyscale * record.maxHp) : record.maxHp;
        animal.SetEnemyData(record.atk, record.fleeRatio, record.attackRatio, hp, record.id, small, bodyscale);
        animal.SetPosData(40f, 54f, Vector3.Zero, 0f, 30, 15, 5);
        // Comes after both setters, so the animal starts up with its stats and position data in
        // place.
        animal.Init(at, attackEvent);
        Battle.Alive.Add(go);
        return animal;
    }

    /// <summary>
    /// Unlike Ground, this neither positions the bird nor calls an Init; a test that needs either
    /// does it itself.
    /// </summary>
    public BirdBase Bird(string name)
    {
        var record = Record(name);
        var go = Test.World.Assets.Load<Template>(AnimalTemplates.BirdPath(name))!.Instantiate();
        var bird = go.GetComponent<BirdBase>()!;
        bird.SetBirdEnemyData(record.atk, record.fleeRatio, record.attackRatio, record.maxHp, record.id);
        Battle.Alive.Add(go);
        return bird;
    }

    public void Seconds(float s) => Test.StepSeconds(s);

    /// <summary>
    /// Counts messages since construction by exact, case-sensitive prefix.
    /// </summary>
    public int LogCount(string start) => Logs.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    public void Dispose()
    {
        // The log event is static; left attached, it would keep this object alive and collect
        // messages from later worlds.
        Log.MessageLogged -= listen;
        Test.Dispose();
    }
}

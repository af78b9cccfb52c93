/*
 * Sets up a game manager, camera and bullet pool that outlive scene loads in a headless world,
 * then measures in three stages. Repeated loads time the spawner alone; the animals of the last
 * load stay on for the battle, whose frames are timed while the pointer moves; allocation is then
 * counted with those animals and again after they are destroyed. The stages depend on their order,
 * since each takes over the scene as the one before left it.
 */
using System.Diagnostics;
using Wildshot.Bench.Physics;
using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Data;
using Wildshot.Game.Weapons;

namespace Wildshot.Bench.Battle;

/// <summary>
/// The hunt headless on a full ground: spawning a level's animals, and frames of a battle with the
/// sniper rifle raised (ray, targeting, look controller, weapon motions) among the level's animals.
/// </summary>
public sealed class HuntFrameBench : IBenchmark
{
    public string Name => "battle-hunt";

    const int Level = 25;
    const int Loads = 30;
    const int Frames = 900;

    public void Run(BenchReport report)
    {
        var input = new ScriptedInput();
        var host = new HeadlessHost(new World(input), input) { FrameDuration = 1f / 60f };
        var world = host.World;
        World.Current = world;
        MyData.InitMyData();
        AnimalTemplates.RegisterAll(world.Assets);
        WeaponRigs.Register(world.Assets);
        var spawnTimes = new List<double>();
        var watch = new Stopwatch();
        // The builder runs on each LoadNow(1). The fixed seed 3 gives the same ground every time,
        // and the bake follows Build because it works on the colliders placed there. Height(0, 0)
        // is 0, so the player point ends up at y = 1.7.
        world.Scenes.Registry.Register(1, "Bench ground", () =>
        {
            BenchGround.Build(3);
            NavMesh.Bake(new Bounds(Vector3.Zero, new Vector3(BenchGround.Extent, 40f, BenchGround.Extent)), 1f);
            var point = new GameObject("PlayerPoint");
            point.transform.position = new Vector3(0f, BenchGround.Height(0f, 0f) + 1.7f, 0f);
            point.AddComponent<WaveManager>();
            point.AddComponent<PlayerPointReset>().transforms.Add(point);
        });

        var keep = new GameObject("GameManager");
        // Being a child of the kept manager object, the pool survives the repeated scene loads.
        new GameObject(WeaponScript.BulletPoolName).transform.SetParent(keep.transform, false);
        var view = new GameObject("SceneCamera") { tag = Camera.MainCameraTag };
        var manager = keep.AddComponent<GameManager>();
        manager.sceneCamera = view.AddComponent<Camera>();
        manager.nowLevel = Level;
        world.DontDestroyOnLoad(keep);
        world.DontDestroyOnLoad(view);

        // Only InstanceEnemy is on the clock. Animals alive after the load are destroyed and a
        // frame is run first, so that cleanup stays out of the sample.
        for (int i = 0; i < Loads; i++)
        {
            world.Scenes.LoadNow(1);
            var spawner = WaveManager.Current!;
            foreach (var a in spawner.GetAllAliveEnemy()) Component.Destroy(a);
            host.RunFrame();
            watch.Restart();
            spawner.InstanceEnemy();
            spawnTimes.Add(watch.Elapsed.TotalMilliseconds);
        }
        int animals = WaveManager.Current!.GetAllAliveEnemy().Count;

        manager.gameState = GameState.Battle;
        manager.InitPlayerController(0);
        for (int i = 0; i < 80; i++) host.RunFrame();
        input.Press(new Vector2(640f, 360f));
        for (int i = 0; i < 120; i++) host.RunFrame();
        // Warm-up has its own counter; the timed loop starts again from 0, so its pointer path
        // does not depend on how long warm-up took.
        int swing = 0;
        var warm = WarmUp.UntilSettled(() => Swing(host, input, swing++));
        Console.WriteLine($"  {warm}");

        var frameTimes = new List<double>(Frames);
        for (int i = 0; i < Frames; i++)
        {
            watch.Restart();
            Swing(host, input, i);
            frameTimes.Add(watch.Elapsed.TotalMilliseconds);
        }
        long withAnimals = AllocatedPerFrame(host);
        // The same battle with the animals gone: what the weapon, bullets and battle controller allocate.
        foreach (var a in WaveManager.Current!.GetAllAliveEnemy()) Component.Destroy(a);
        for (int i = 0; i < 30; i++) host.RunFrame();
        long huntAlone = AllocatedPerFrame(host);

        report.Figure($"spawn level {Level} ({animals} animals), median", BenchReport.Median(spawnTimes), "ms");
        report.Figure("battle frame, sniper raised, median", BenchReport.Median(frameTimes), "ms", "< 1");
        // The index is 900 * 95 / 100 = 855 in ascending order, which leaves 44 slower frames
        // after it.
        report.Figure("battle frame, 95th percentile", frameTimes.OrderBy(t => t).ElementAt(Frames * 95 / 100), "ms");
        report.Figure("allocated per battle frame, with the animals", withAnimals / 300.0, "bytes");
        report.Figure("allocated per battle frame, weapon and battle alone", huntAlone / 300.0, "bytes", "0");
        host.Dispose();
    }

    // The aim sways left and right, as a player tracking an animal.
    static void Swing(HeadlessHost host, ScriptedInput input, int i)
    {
        // The sine repeats about every 314 frames, so 900 timed frames make nearly three sweeps
        // between x = 600 and x = 680.
        input.MovePointer(new Vector2(640f + 40f * MathF.Sin(i * 0.02f), 360f));
        host.RunFrame();
    }

    /// <summary>
    /// Returns the total for 300 frames on the calling thread, not a per-frame value; callers
    /// divide by 300.0, so that divisor and the loop count must change together. The pointer is not
    /// moved here.
    /// </summary>
    static long AllocatedPerFrame(HeadlessHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) host.RunFrame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

/*
 * Lays out a 200 by 200 meadow centred on the origin and drops animals onto it through the
 * registered templates. The constructor sets the battle service, loads the data and registers the
 * templates, then builds the ground collider and the rocks. Bake turns those colliders into the
 * navigation mesh, and MeadowDirector calls it before its first Spawn. Spawn looks up a record by
 * name, sets up a bird or a ground animal, and adds it to Battle.Animals, from which FieldBattle
 * picks the living ones.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Core;
using Wildshot.Game.Data;

namespace Wildshot.Game.Content.Animals;

/// <summary>
/// A rolling meadow for watching and measuring animals outside a level: ground and rocks that the
/// navigation bakes, animals spread in the player's view as a level spawns them, and a battle stand-in.
/// </summary>
public sealed class AnimalField
{
    public const float Extent = 200f;
    /// <summary>
    /// Samples per side, one more than the cells: 101 samples over 200 units give cells of 2 units.
    /// </summary>
    const int Resolution = 101;

    public readonly FieldBattle Battle = new() { sw = 90, sh = 90 };
    public readonly Vector3 Player = new(0f, 0f, -60f);
    public HeightfieldCollider Ground { get; }
    public readonly List<BoxCollider> Rocks = new();

    /// <summary>
    /// The two waves add up to at most 2.1 above or below zero. MeadowScenery samples the same
    /// function, so a change here moves the grass and the collider together.
    /// </summary>
    public static float Height(float x, float z) => 1.6f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.035f) + 0.5f * MathF.Sin(x * 0.13f + z * 0.09f);

    public AnimalField(World world, int rocks = 40)
    {
        world.SetService<IBattleContext>(Battle);
        MyData.InitMyData();
        AnimalTemplates.RegisterAll(world.Assets);

        var ground = new GameObject("sceneobj") { tag = "sceneobj" };
        ground.transform.position = new Vector3(-Extent / 2, 0f, -Extent / 2);
        Ground = ground.AddComponent<HeightfieldCollider>();
        var heights = new float[Resolution * Resolution];
        float cell = Extent / (Resolution - 1);
        // Samples run along x first, then z. Sample 0 lies at -100 and sample 100 at 100, matching
        // the ground object placed at the corner.
        for (int z = 0; z < Resolution; z++)
            for (int x = 0; x < Resolution; x++)
                heights[z * Resolution + x] = Height(x * cell - Extent / 2, z * cell - Extent / 2);
        Ground.SetHeights(Resolution, Resolution, new Vector2(Extent, Extent), heights);
        Ground.navMeshRole = NavMeshRole.Walkable;

        // The fixed seed gives the same rocks on each run.
        var random = new Random(5);
        for (int i = 0; i < rocks; i++)
        {
            float x = (float)(random.NextDouble() - 0.5) * (Extent - 20f), z = (float)(random.NextDouble() - 0.5) * (Extent - 20f);
            // A rock within 12 units of the player is dropped, not moved, so Rocks can hold fewer
            // than asked for.
            if (Vector2.Distance(new Vector2(x, z), new Vector2(Player.X, Player.Z)) < 12f) continue;
            var rock = new GameObject("rock") { tag = "rock" };
            float size = 1f + (float)random.NextDouble() * 2.5f;
            // The centre rises by 0.3 of the size while half the box is 0.4, so the base sinks in:
            // at size 2 it lies 0.2 below the ground.
            rock.transform.position = new Vector3(x, Height(x, z) + size * 0.3f, z);
            rock.transform.rotation = Rotations.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            var box = rock.AddComponent<BoxCollider>();
            box.size = new Vector3(size * 1.3f, size * 0.8f, size);
            box.navMeshRole = NavMeshRole.Obstacle;
            Rocks.Add(box);
        }
    }

    /// <summary>
    /// The box reaches 15 units up and down, enough for the hills and for the tallest rock on them.
    /// </summary>
    public void Bake() => NavMesh.Bake(new Bounds(Vector3.Zero, new Vector3(Extent, 30f, Extent)), 1f);

    /// <summary>Places an animal of the kind as a level's spawner does, within ±40° of the view and dir ± 7 away.</summary>
    public GameObject Spawn(string name, float dir, float yaw = 0f)
    {
        // Throws when no record has this name.
        var record = MyData.myenemydatas!.First(e => e.name == name);
        GameObject go;
        if (record.bird)
        {
            go = Resources.Load<Template>(AnimalTemplates.BirdPath(name))!.Instantiate();
            var bird = go.GetComponent<BirdBase>()!;
            bird.SetBirdEnemyData(record.atk, record.fleeRatio, record.attackRatio, record.maxHp, record.id);
            bird.SetBird(dir - 7f, dir + 7f, Player, 4f, 40f, 4f, 8f, yaw);
        }
        else
        {
            var at = FindGround(dir, yaw);
            go = Resources.Load<Template>(AnimalTemplates.GroundPath(name))!.Instantiate();
            go.transform.rotation = Rotations.Euler(0f, GameRandom.Range(0, 360), 0f);
            var animal = go.GetComponent<GroundAniBase>()!;
            animal.SetEnemyData(record.atk, record.fleeRatio, record.attackRatio, record.maxHp, record.id, false, 1f);
            animal.SetPosData(dir - 7f, dir + 7f, Player, yaw, 30, 15, 5);
            animal.Init(at, null);
        }
        go.transform.localScale = new Vector3(record.baseScale);
        Battle.Animals.Add(go);
        return go;
    }

    /// <summary>
    /// Retries until a ray hits something not tagged rock, so part of the fan must lie over the
    /// field. From the player at z -60, dir 45 and yaw 0 give distances of 38 to 52 and points
    /// between about z -31 and -8.
    /// </summary>
    Vector3 FindGround(float dir, float yaw)
    {
        while (true)
        {
            float distance = GameRandom.Range(dir - 7f, dir + 7f);
            float bearing = (yaw + GameRandom.Range(-40, 40)) * Mathf.Deg2Rad;
            var from = Player + new Vector3(distance * MathF.Sin(bearing), 2000f, distance * MathF.Cos(bearing));
            if (Physics.Raycast(from, Vectors.Down, out var hit, 10000f) && !hit.collider.CompareTag("rock")) return hit.point;
        }
    }
}

/*
 * Fills a level with animals in one synchronous pass. For each animal InstanceEnemy finds a ground
 * position, then draws a kind, then hands over to the bird or the ground path, summing the money
 * that later becomes the score to reach. Positions and kinds are found by random retries capped at
 * MaxTries, so a failed search ends the pass early with an error in the log. The pass reads
 * playerPos and levelidChoose, which M_Start sets just before calling it. Each animal ends up a
 * child of this object, and those children are the registry that the rest of the class walks.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Animals;
using Wildshot.Game.Core;
using Wildshot.Game.Data;

namespace Wildshot.Game.Battle;

/// <summary>Placing a level's animals on the ground in a ring in front of the shooting point.</summary>
public sealed partial class WaveManager
{
    public const string BirdFolder = "EnemyPrefab/My/Bird/";
    public const string GroundAnimalFolder = "EnemyPrefab/My/GroundAnimal/";
    /// <summary>
    /// Half the depth of the ring around the level's `dir`: with dir 50 a main animal lands 43 to
    /// 57 from the shooting point, a companion 45 to 55.
    /// </summary>
    public const float MainSpread = 7f;
    public const float CompanionSpread = 5f;

    /// <summary>
    /// A level scene without walkable ground in its ring, or a level that admits no animal, would
    /// otherwise keep the spawner searching for ever; after this many tries it gives up loudly.
    /// </summary>
    public const int MaxTries = 1000;

    /// <summary>
    /// The ray starts 2000 above the shooting point and is 10000 long, so it finds ground down to
    /// 8000 below that point.
    /// </summary>
    const float DropHeight = 2000f;
    const float DropLength = 10000f;

    /// <summary>Spawns all the level's animals and sets `passlevelNeedScore`.</summary>
    public void InstanceEnemy()
    {
        int id = levelidChoose;
        var scene = MyData.GetSceneDataByID(id);
        Log.Info("Init enemy  动物个数 " + scene.count + "   场景id " + id);
        passlevelNeedScore = 0;
        int sum = 0;
        for (int n = 0; n < scene.count; n++)
        {
            // The position is sought before the kind is known and a bird leaves it unused, so a
            // level without walkable ground gets no birds either.
            if (!TryFindPosition(scene.dir, companion: false, out var groundPos))
            {
                Log.Error($"No walkable spawn position found in {MaxTries} tries around the shooting point of level {id}; {n} of {scene.count} animals spawned.");
                break;
            }
            var data = ChooseAnimal(scene.atkMax);
            if (data == null)
            {
                Log.Error($"No animal with atk at most {scene.atkMax} found in {MaxTries} draws for level {id}; {n} of {scene.count} animals spawned.");
                break;
            }
            // Counted once per draw; a companion spawned along with a big animal adds nothing to
            // the score needed.
            sum += data.money;
            if (data.bird) SpawnBird(data, scene.dir);
            else SpawnGroundAnimal(data, scene.dir, groundPos);
        }
        // The cast drops the fraction: half of a sum of 1255 gives 627. After an early break the
        // sum covers just the animals drawn so far, so the target shrinks with them.
        passlevelNeedScore = (int)(scene.scorepercent * sum);
    }

    void SpawnBird(MyEnemyData data, float dir)
    {
        var bird = LoadTemplate(BirdFolder + data.name).Instantiate();
        var behaviour = bird.GetComponent<BirdBase>()
            ?? throw new InvalidOperationException($"The bird template {data.name} has no bird behaviour.");
        behaviour.SetBirdEnemyData(data.atk, data.fleeRatio, data.attackRatio, data.maxHp, data.id);
        var point = playerPos!.transform;
        behaviour.SetBird(dir - 7f, dir + 7f, point.position, 4f, 40f, 4f, 8f, point.eulerAngles.Y);
        bird.SetActive(true);
        // Keeping the world pose while changing parent can rewrite the local scale, so the base
        // scale is set after this step.
        bird.transform.SetParent(transform, true);
        bird.transform.localScale = new Vector3(data.baseScale);
    }

    void SpawnGroundAnimal(MyEnemyData data, float dir, Vector3 groundPos)
    {
        var template = LoadTemplate(GroundAnimalFolder + data.name + "_fixed");
        var point = playerPos!.transform;
        var animal = PlaceGroundAnimal(template, data.baseScale);
        animal.SetEnemyData(data.atk, data.fleeRatio, data.attackRatio, data.maxHp, data.id, false, 1f);
        animal.SetPosData(dir - 7f, dir + 7f, point.position, point.eulerAngles.Y, 30, 15, 5);
        animal.Init(groundPos, MainAttackEvent);

        // Only big kinds can bring a companion, and a draw of 5 or more out of 0 to 9 leaves it
        // out, so about half of them do.
        if (!data.big || GameRandom.Range(0, 10) >= 5) return;
        if (!TryFindPosition(dir, companion: true, out var companionPos))
        {
            Log.Error($"No walkable spawn position found in {MaxTries} tries for the companion of a {data.name}.");
            return;
        }
        float bodyscale = GameRandom.Range(0.6f, 1f);
        var companion = PlaceGroundAnimal(template, bodyscale * data.baseScale);
        // Health shrinks with the body while atk stays whole: at bodyscale 0.75 a maxHp of 90
        // becomes 67.
        companion.SetEnemyData(data.atk, data.fleeRatio, data.attackRatio, (int)(bodyscale * data.maxHp), data.id, true, bodyscale);
        companion.SetPosData(dir - 10f, dir + 10f, point.position, point.eulerAngles.Y, 30, 15, 5);
        companion.Init(companionPos, CompanionAttackEvent);
    }

    GroundAniBase PlaceGroundAnimal(Template template, float scale)
    {
        var obj = template.Instantiate(transform);
        obj.transform.rotation = Rotations.Euler(0f, GameRandom.Range(0, 360), 0f);
        obj.transform.localScale = new Vector3(scale);
        return obj.GetComponent<GroundAniBase>()
            ?? throw new InvalidOperationException($"The ground animal template {template.name} has no animal behaviour.");
    }

    static Template LoadTemplate(string path) =>
        Resources.Load<Template>(path) ?? throw new InvalidOperationException($"The animal template \"{path}\" does not exist.");

    /// <summary>Draws animals until one is admitted by the level's `atkMax`; null after too many draws.</summary>
    static MyEnemyData? ChooseAnimal(int atkMax)
    {
        int maxId = MyData.EnemyMaxID;
        for (int tries = 0; tries < MaxTries; tries++)
        {
            // The + 1 lets the highest id be drawn. An id without a record gives null and costs
            // one try, like an animal that is too strong.
            var data = MyData.GetEnemyDataByID(GameRandom.Range(0, maxId + 1));
            if (data != null && data.atk <= atkMax) return data;
        }
        return null;
    }

    /// <summary>Repeats the position search until it lands on walkable ground; false after too many tries.</summary>
    bool TryFindPosition(float dir, bool companion, out Vector3 position)
    {
        for (int tries = 0; tries < MaxTries; tries++)
            if (SearchPosition(dir, companion, out position)) return true;
        position = default;
        return false;
    }

    /// <summary>One try: a ray dropped at a random distance and bearing in front of the shooting point.</summary>
    bool SearchPosition(float dir, bool companion, out Vector3 position)
    {
        position = default;
        var point = playerPos!.transform;
        float spread = companion ? CompanionSpread : MainSpread;
        float distance = GameRandom.Range(dir - spread, dir + spread);
        float bearing = point.eulerAngles.Y + GameRandom.Range(-40, 40);
        // Brings the bearing back into 0 to 360: a heading of 30 with a draw of -40 gives -10,
        // which becomes 350.
        if (bearing >= 360f) bearing -= 360f;
        if (bearing < 0f) bearing += 360f;
        bearing *= MathF.PI / 180f;
        // Bearing 0 points along +Z and 90 along +X, hence the sine on X and the cosine on Z.
        var candidate = point.position + new Vector3(distance * MathF.Sin(bearing), DropHeight, distance * MathF.Cos(bearing));
        if (!Physics.Raycast(candidate, -Vectors.Up, out var hit, DropLength))
        {
            if (companion) Log.Info("生成位置出去了");
            else Log.Error("生成位置出去了或者在不能行走的地方");
            return false;
        }
        // The ray reports what it meets first from above, so a rock covering the ground rejects
        // the try, without a log line.
        if (hit.collider.CompareTag("rock")) return false;
        position = hit.point;
        return true;
    }
}

/*
 * Assembles the complete game object for each animal kind and registers its builder under a
 * resource path. RegisterAll walks the two look tables and hands the loader a delegate for each
 * look, so registering builds nothing by itself. BuildGround and BuildBird first let the skeleton
 * builder add bones and renderer, then add colliders, animator and AI, fill the AI's sounds and
 * speeds from the look, and finish with the health bar.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Core;

namespace Wildshot.Game.Content.Animals;

/// <summary>
/// The template of every animal kind: ground animals at "EnemyPrefab/My/GroundAnimal/&lt;name&gt;_fixed",
/// birds at "EnemyPrefab/My/Bird/&lt;name&gt;".
/// </summary>
public static class AnimalTemplates
{
    public const string GroundFolder = "EnemyPrefab/My/GroundAnimal/";
    public const string BirdFolder = "EnemyPrefab/My/Bird/";

    /// <summary>
    /// The object built by BuildGround carries the same "_fixed" ending as the path: "fox" gives
    /// "EnemyPrefab/My/GroundAnimal/fox_fixed".
    /// </summary>
    public static string GroundPath(string name) => GroundFolder + name + "_fixed";
    public static string BirdPath(string name) => BirdFolder + name;

    public static void RegisterAll(AssetLoader assets)
    {
        foreach (var look in AnimalLooks.Ground)
        {
            var k = look;
            assets.RegisterTemplate(GroundPath(k.Name), () => BuildGround(k));
        }
        foreach (var look in AnimalLooks.Birds)
        {
            var k = look;
            assets.RegisterTemplate(BirdPath(k.Name), () => BuildBird(k));
        }
    }

    public static GameObject BuildGround(AnimalLook k)
    {
        var go = new GameObject(k.Name + "_fixed") { tag = "Enemy" };
        // Comes before the colliders because the head sphere below hangs on a bone of this rig.
        var rig = QuadrupedBuilder.Build(go, k);

        var capsule = go.AddComponent<CapsuleCollider>();
        // Direction 2 lays the capsule along Z, the way the body points, so its height is the
        // body's length.
        capsule.direction = 2;
        capsule.center = new Vector3(0f, k.HipHeight, 0f);
        capsule.radius = k.BodyHeight * 0.5f;
        capsule.height = k.BodyLength;
        // Sits on the head bone rather than the root, so it moves with the head as the neck is
        // posed.
        var head = rig.head.gameObject.AddComponent<SphereCollider>();
        head.center = new Vector3(0f, 0f, k.SnoutLength * 0.3f);
        head.radius = k.HeadSize * 0.7f;
        go.AddComponent<Rigidbody>().isKinematic = true;

        var agent = go.AddComponent<NavMeshAgent>();
        // Narrow animals get the floor: a width of 0.3 gives 0.18 and is raised to 0.25, while 0.6
        // gives 0.36.
        agent.radius = Math.Max(0.25f, k.BodyWidth * 0.6f);
        // A copy is born at the spawner's feet, off the mesh; the animal switches its agent on where it is placed.
        agent.enabled = false;
        go.AddComponent<Animator>().runtimeAnimatorController = AnimalControllers.Ground;

        var ai = go.AddComponent<GroundAniBase>();
        ai.notHaveIdleAni = k.NoIdle;
        ai.notHaveHitedAni = k.NoHitReaction;
        ai.notHaveAttackAni = k.NoAttack;
        ai.footStepAudio = Voice(go.transform, "FootStep", true);
        ai.otherAudio = Voice(go.transform, "OtherAudio", false);
        ai.randomRoar = Sound(k.Family, AnimalSound.Call);
        ai.hitedSound = Sound(k.Family, AnimalSound.Hit);
        ai.deathSound = Sound(k.Family, AnimalSound.Death);
        ai.attackSound = Sound(k.Family, AnimalSound.Attack);
        ai.footStepSound = Sound(k.Family, AnimalSound.Step);
        ai.wanderSpeed = k.WanderSpeed;
        ai.fleeSpeed = k.FleeSpeed;
        // Clip seconds per unit of ground: multiplied by a speed, this gives the playback rate at
        // which one cycle covers one stride, so feet do not slide. Strides must not be zero.
        ai.wanderAniSpeedRatio = AnimalControllers.WalkLength / k.WalkStride;
        ai.fleeAniSpeedRatio = AnimalControllers.RunLength / k.RunStride;
        // Estimated top of the head. A neck that points down adds nothing instead of lowering the
        // bar. Hip 1, body height 0.6, neck 0.8 at 30 degrees and head 0.3 give 1 + 0.3 + 0.4 +
        // 0.3 = 2, so the bar sits at 2.4.
        float top = k.HipHeight + k.BodyHeight * 0.5f + MathF.Max(0f, MathF.Sin(k.NeckPitch * Mathf.Deg2Rad) * k.NeckLength) + k.HeadSize;
        ai.bloodUI = HealthBarBuilder.Build(go.transform, top + 0.4f);
        return go;
    }

    public static GameObject BuildBird(BirdLook k)
    {
        var go = new GameObject(k.Name) { tag = "Bird" };
        BirdBuilder.Build(go, k);
        var volume = go.AddComponent<SphereCollider>();
        volume.radius = MathF.Max(k.BodyLength * 0.5f, k.WingSpan * 0.25f);
        go.AddComponent<Animator>().runtimeAnimatorController = AnimalControllers.Bird;
        var voice = go.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        var ai = go.AddComponent<BirdBase>();
        ai.randomRoar = Sound(AnimalFamily.Bird, AnimalSound.Call);
        ai.hitedSound = Sound(AnimalFamily.Bird, AnimalSound.Hit);
        ai.deathSound = Sound(AnimalFamily.Bird, AnimalSound.Death);
        ai.wanderSpeed = k.WanderSpeed;
        ai.fleeSpeed = k.FleeSpeed;
        // Multiplied by WanderSpeed this gives BeatsPerSecond clip lengths a second, and faster
        // flight beats in proportion. WanderSpeed must not be zero.
        ai.flyspeedwithflyanispeed = k.BeatsPerSecond * AnimalControllers.FlyLength / k.WanderSpeed;
        ai.bloodUI = HealthBarBuilder.Build(go.transform, k.WingSpan * 0.2f + 0.5f);
        return go;
    }

    /// <summary>
    /// Each source gets its own child object, so the looping footsteps and the one-off sounds keep
    /// separate settings.
    /// </summary>
    static AudioSource Voice(Transform parent, string name, bool loop)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// Gives null without trying to load when the family lacks that sound, so the AI's clip fields
    /// can be null.
    /// </summary>
    static AudioClip? Sound(AnimalFamily family, AnimalSound sound) =>
        SoundPaths.HasAnimalSound(family, sound) ? Resources.Load<AudioClip>(SoundPaths.Animal(family, sound)) : null;
}

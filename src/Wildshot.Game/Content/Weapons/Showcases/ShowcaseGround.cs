using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Startup;

namespace Wildshot.Game.Content.Weapons.Showcases;

/// <summary>A hunting ground of the game with its battle and animals, for a weapon showcase to play on.</summary>
public static class ShowcaseGround
{
    /// <summary>Sets the game's content up and builds the ground of a level with that level's animals.</summary>
    public static void Build(World world, int level)
    {
        GameSetup.Configure(world);
        GameManager.Instance.nowLevel = level;
        BattleSceneSetup.Attach(GroundScene.Build(world, GroundRecipes.All[(level - 1) % GroundRecipes.All.Count]));
    }

    /// <summary>The living ground animal in plain sight nearest the view's centre line, or null.</summary>
    public static GameObject? AnimalInView(Vector3 eye, Vector3 forward)
    {
        var spawner = WaveManager.Current;
        if (spawner == null) return null;
        GameObject? best = null;
        float bestCos = 0.5f;
        foreach (var animal in spawner.GetAllAliveEnemy())
        {
            if (animal.GetComponent<GroundAniBase>() == null || !InSight(eye, animal)) continue;
            float cos = Vector3.Dot(Vector3.Normalize(Body(animal) - eye), forward);
            if (cos > bestCos)
            {
                bestCos = cos;
                best = animal;
            }
        }
        return best;
    }

    /// <summary>The middle of an animal's body.</summary>
    public static Vector3 Body(GameObject animal)
    {
        var body = animal.GetComponent<CapsuleCollider>();
        return body == null ? animal.transform.position : animal.transform.TransformPoint(body.center);
    }

    public static bool InSight(Vector3 eye, GameObject animal)
    {
        var to = Body(animal) - eye;
        return Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length() + 2f) && hit.collider.transform.IsChildOf(animal.transform);
    }
}

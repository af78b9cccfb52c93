using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Data;

namespace Wildshot.Game.Content.Cans;

/// <summary>The bait can templates "My/can_fish", "My/can_vegetables", "My/can_mutton" and the smoke plume "My/yan".</summary>
public static class CanTemplates
{
    /// <summary>Seconds a landed can draws animals.</summary>
    public const float Lasts = 20f;

    public static string PathOf(MyEnemyData.Food food) => "My/" + food;

    public static void RegisterAll(AssetLoader assets)
    {
        foreach (var food in Enum.GetValues<MyEnemyData.Food>())
        {
            var kind = food;
            var mesh = CanMesh(kind);
            assets.RegisterTemplate(PathOf(kind), () => BuildCan(kind, mesh));
        }
        assets.RegisterTemplate("My/yan", BuildPlume);
    }

    static GameObject BuildCan(MyEnemyData.Food food, Mesh mesh)
    {
        var go = new GameObject(food.ToString());
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, "Can");
        var volume = go.AddComponent<SphereCollider>();
        volume.radius = 0.15f;
        volume.isTrigger = true;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var can = go.AddComponent<CanFood>();
        can.food = food;
        can.lasttime = Lasts;
        return go;
    }

    /// <summary>A tin with a label in the colour of its plume and a picture band of its food.</summary>
    static Mesh CanMesh(MyEnemyData.Food food)
    {
        var tin = new Color(0.78f, 0.8f, 0.82f);
        var label = CanFood.PlumeColor(food);
        var band = food switch
        {
            MyEnemyData.Food.can_mutton => new Color(0.65f, 0.2f, 0.15f),
            MyEnemyData.Food.can_vegetables => new Color(0.2f, 0.5f, 0.15f),
            _ => new Color(0.15f, 0.3f, 0.6f),
        };
        // A tin the size of a real one (8 cm across, 11 cm tall): it leaves the hand a forearm from
        // the eye, where one twice as big covered a quarter of the narrow view.
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0f, -0.055f, 0f), 0.04f, 0.04f, 0.01f, 10, tin);
        b.AddFrustum(new Vector3(0f, -0.045f, 0f), 0.039f, 0.039f, 0.09f, 10, label);
        b.AddFrustum(new Vector3(0f, -0.01f, 0f), 0.0395f, 0.0395f, 0.025f, 10, band);
        b.AddFrustum(new Vector3(0f, 0.045f, 0f), 0.04f, 0.04f, 0.01f, 10, tin);
        return b.ToMesh("Can");
    }

    static GameObject BuildPlume()
    {
        var go = new GameObject("yan");
        var pt = go.AddComponent<ParticleSystem>();
        pt.main.playOnAwake = false;
        pt.main.startLifetime = 4f;
        pt.main.startSpeed = 1.6f;
        pt.main.startSize = 0.7f;
        pt.main.gravityModifier = -0.04f;
        pt.main.maxParticles = CanManager.PlumeParticles;
        pt.main.simulationSpace = ParticleSystemSimulationSpace.World;
        pt.emission.rateOverTime = 30f;
        pt.shape.angle = 12f;
        pt.shape.radius = 0.2f;
        pt.colorOverLifetime.enabled = true;
        pt.colorOverLifetime.endTint = new Color(1f, 1f, 1f, 0f);
        pt.sizeOverLifetime.enabled = true;
        pt.sizeOverLifetime.endMultiplier = 3f;
        return go;
    }
}

using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons.Showcases;

/// <summary>The ground a weapon showcase stands on, its scene camera and what to aim at.</summary>
public sealed class ShowcaseGround
{
    public required Camera SceneCamera;
    public required Func<Vector3?> Target;

    public static ShowcaseGround Build(World world)
    {
        Wildshot.Game.Startup.Showcases.Find("ground")!.Build(world);
        var view = world.AllObjects.First(o => o.name == "SceneCamera");
        foreach (var b in view.GetComponents<Behaviour>())
            if (b.GetType().Name == "ViewSway") b.enabled = false;
        var cam = view.GetComponent<Camera>()!;
        var stand = view.transform.position;
        var aim = stand + new Vector3(8f, -3f, 60f);
        return new ShowcaseGround { SceneCamera = cam, Target = () => aim };
    }
}

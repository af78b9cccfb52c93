using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Content.Sounds;

namespace Wildshot.Game.Startup;

/// <summary>Registers the game's scenes and content on a fresh world; the host then loads scene 0.</summary>
public static class GameSetup
{
    public static void Configure(World world)
    {
        SoundLibrary.RegisterAll(world.Assets);
        CombatTextSystem.RegisterTemplates(world.Assets);
        world.Scenes.Registry.Register(0, "Start", () => BuildStartScene(world));
    }

    // Until the menu exists the start scene is the lit test ground, which proves window, renderer and screenshots.
    static void BuildStartScene(World world)
    {
        var ground = Showcases.Find("ground");
        ground?.Build(world);
    }
}

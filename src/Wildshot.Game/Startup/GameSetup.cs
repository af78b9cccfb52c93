using Wildshot.Engine;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Content.Cans;
using Wildshot.Engine.UI;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Sdk;
using Wildshot.Game.Telemetry;

namespace Wildshot.Game.Startup;

/// <summary>Registers the game's scenes and content on a fresh world; the host then loads scene 0.</summary>
public static class GameSetup
{
    public static void Configure(World world)
    {
        SoundLibrary.RegisterAll(world.Assets);
        AnimalTemplates.RegisterAll(world.Assets);
        HookPanelTemplate.Register(world.Assets);
        CanTemplates.RegisterAll(world.Assets);
        CanPanelTemplate.Register(world.Assets);
        CombatTextSystem.RegisterTemplates(world.Assets);
        world.Scenes.Registry.Register(0, "Start", () => BuildStartScene(world));
    }

    // Until the menu exists the start scene is the lit test ground, which proves window, renderer and screenshots.
    static void BuildStartScene(World world)
    {
        SDKMgr.EnsureStarted();
        LogServerManager.EnsureStarted();
        var ground = Showcases.Find("ground");
        ground?.Build(world);
    }
}

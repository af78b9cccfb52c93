using Wildshot.Engine;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Content.Cans;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Effects;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Content.UI;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Cross;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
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
        EffectTemplates.Register(world.Assets);
        WeaponRigs.Register(world.Assets);
        UiTemplates.Register(world);
        CrossLayouts.Register(world.Assets);
        world.Window.Fullscreen = DesktopSettings.Fullscreen;
        world.Scenes.Registry.Register(0, "Start", () => BuildStartScene(world));
        foreach (var recipe in GroundRecipes.All)
            world.Scenes.Registry.Register(recipe.SceneIndex, recipe.Title, () => BattleSceneSetup.Attach(GroundScene.Build(world, recipe)));
        Data.MyData.CheckTemplates(path => Core.Resources.Load<Template>(path) != null);
    }

    /// <summary>
    /// Scene 0: the objects that live for the whole run. "MyGame" holds the game database and
    /// "SaveManager" the save file; both are kept across scene loads, as is the menu, which opens
    /// the ground of the level to play.
    /// </summary>
    static void BuildStartScene(World world)
    {
        SDKMgr.EnsureStarted();
        LogServerManager.EnsureStarted();
        CrossDownManager.EnsureStarted();
        new GameObject(world, "MyGame").AddComponent<MyGame>();
        new GameObject(world, "SaveManager").AddComponent<SaveManager>();
        MenuLayout.Build(world);
    }
}

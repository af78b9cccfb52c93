using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Content.Effects;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Content.Sounds;

namespace Wildshot.Game.Startup;

/// <summary>Registers the game's scenes and content on a fresh world; the host then loads scene 0.</summary>
public static class GameSetup
{
    public static void Configure(World world)
    {
        SoundLibrary.RegisterAll(world.Assets);
        CombatTextSystem.RegisterTemplates(world.Assets);
        EffectTemplates.Register(world.Assets);
        world.Scenes.Registry.Register(0, "Start", () => BuildStartScene(world));
        foreach (var recipe in GroundRecipes.All)
            world.Scenes.Registry.Register(recipe.SceneIndex, recipe.Title, () => GroundScene.Build(world, recipe));
    }

    /// <summary>
    /// Scene 0: the objects that live for the whole run. "MyGame" holds the game database and
    /// "SaveManager" the save file; both are kept across scene loads. The menu joins this scene
    /// and, when it opens, loads the ground of the level to play; until then the first ground opens.
    /// </summary>
    static void BuildStartScene(World world)
    {
        var myGame = new GameObject(world, "MyGame");
        world.DontDestroyOnLoad(myGame);
        var saveManager = new GameObject(world, "SaveManager");
        world.DontDestroyOnLoad(saveManager);
        new GameObject(world, "FirstGround").AddComponent<OpenFirstGround>();
    }

    sealed class OpenFirstGround : Behaviour
    {
        protected override void Start() => SceneManager.LoadScene((int)GroundKind.PineForest);
    }
}

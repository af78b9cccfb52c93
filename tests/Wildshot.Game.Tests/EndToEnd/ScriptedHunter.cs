using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.EndToEnd;

/// <summary>
/// The player of the end-to-end tests: the game's own <see cref="AutoHunter"/> at the controls of
/// the test world's scripted input, aiming at animals and firing through the pointer as a mouse
/// would. The test steps the world while it plays.
/// </summary>
sealed class ScriptedHunter
{
    readonly GameWorld game;
    readonly bool mouseAim;

    /// <param name="mouseAim">Plays the mouse-aiming scheme: turns with the mouse, the right button aims, the left fires.</param>
    public ScriptedHunter(GameWorld game, bool mouseAim = false)
    {
        this.game = game;
        this.mouseAim = mouseAim;
    }

    /// <summary>The living animals of the level.</summary>
    public List<GameObject> Animals() => WaveManager.Current?.GetAllAliveEnemy() ?? new List<GameObject>();

    /// <summary>Hunts the hunt under way until it is won or lost (or the time runs out) and lets go of the pointer.</summary>
    public void HuntUntilOver(float maxSeconds = 240f)
    {
        var player = new GameObject("ScriptedHunter").AddComponent<AutoHunter>();
        player.input = game.Input;
        player.pressPlay = false;
        player.mouseAim = mouseAim;
        var manager = game.Manager;
        game.Test.StepUntil(() => manager.gameState != GameState.Battle, maxSeconds);
        Component.Destroy(player.gameObject);
        game.Input.Release();
        game.Input.ReleaseSecondary();
        game.Test.StepFrame();
        Assert.True(player.fired > 0, "the player fired no shot");
    }
}

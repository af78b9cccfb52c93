using Wildshot.Game.Core;

namespace Wildshot.Game.Battle;

/// <summary>Leaving a lost battle for the menu.</summary>
public sealed partial class GameManager
{
    /// <summary>Disables the level's animals and reloads its scene behind the black fade.</summary>
    public void FailBackToMain()
    {
        WaveManager.Current?.DisableAnimals();
        var screens = Screens;
        if (screens == null) return;
        screens.MyLoadScene(nowLevel, DropRig, BackOnMenu);
    }

    void DropRig()
    {
        if (gunObj != null) Destroy(gunObj);
    }

    // Runs after the reload, so it works on the manager of the scene now loaded.
    static void BackOnMenu()
    {
        var manager = Instance;
        if (manager.sceneCamera != null && manager.sceneCamera.Alive) manager.sceneCamera.enabled = true;
        Screens?.ShowHomeAfterFailure();
        manager.gameState = GameState.Menu;
        // The hunt muted the music; a lost or abandoned hunt brings it back as a won one does.
        AudioManager.Instance.MuteBgm(false);
    }
}

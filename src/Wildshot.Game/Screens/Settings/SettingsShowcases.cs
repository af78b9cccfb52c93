/*
 * Boots the game from scene 0, then waits for the menu before opening a single screen. Build
 * leaves a ScreenOpener polling in Update; when the menu is ready it calls the subclass's Open, so
 * subclasses supply just a name and that call.
 */
using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Startup;

namespace Wildshot.Game.Screens;

/// <summary>
/// The whole game from its first scene, opening one of the player's own screens once the menu is
/// up: `--showcase screens-settings`, `screens-profile` or `screens-rate`.
/// </summary>
public abstract class MenuScreenShowcase : IShowcase
{
    public abstract string Name { get; }

    protected abstract void Open(UIController shell);

    public void Build(World world)
    {
        StartupData.Load();
        GameSetup.Configure(world);
        world.Scenes.LoadNow(0);
        var opener = new GameObject(world, "ScreenOpener");
        // Keeps the opener alive through scene changes, so its wait is not cut short.
        world.DontDestroyOnLoad(opener);
        opener.AddComponent<ScreenOpener>().open = Open;
    }

    sealed class ScreenOpener : Behaviour
    {
        /// <summary>
        /// Assigned by Build right after the component is added; Update calls it without a null
        /// check.
        /// </summary>
        public Action<UIController> open = null!;

        protected override void Update()
        {
            // While no wave manager exists, the game state is not even read; the next frame tries
            // again.
            if (WaveManager.Current == null || GameManager.Instance.gameState != GameState.Menu) return;
            open(UIController.Instance);
            // Stops further updates; otherwise Open would run again on each frame spent in the
            // menu.
            enabled = false;
        }
    }
}

public sealed class SettingsPageShowcase : MenuScreenShowcase
{
    public override string Name => "screens-settings";
    protected override void Open(UIController shell) => shell.btn_SettingClick();
}

public sealed class ProfileShowcase : MenuScreenShowcase
{
    public override string Name => "screens-profile";
    protected override void Open(UIController shell) => shell.btn_PlayerInfoClick();
}

public sealed class RatingShowcase : MenuScreenShowcase
{
    public override string Name => "screens-rate";
    protected override void Open(UIController shell) => UIManager.Instance.PushPanel(UIPanelType.RatePanel);
}

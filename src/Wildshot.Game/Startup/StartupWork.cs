using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Startup;

/// <summary>
/// What the menu's first frames need that can be made on worker threads while the menu is built: the
/// sounds and the largest painted picture. None of it touches the world or GL; whoever needs a piece
/// first waits for it or makes it, so nothing changes but when.
/// </summary>
public static class StartupWork
{
    public static void Begin()
    {
        SoundLibrary.SynthesiseAhead();
        // The lucky disc on the menu's luck card (512², a tenth of a second to paint).
        Task.Run(() => _ = RewardArt.Disc);
    }
}

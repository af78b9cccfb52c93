using Wildshot.Engine;
using Wildshot.Game.Data;
using Wildshot.Game.Startup;

namespace Wildshot.Game.Screens;

/// <summary>
/// The whole game from its first scene with a player at the controls (<see cref="AutoHunter"/>):
/// it presses Play and hunts. `--showcase screens-hunt` fires once and keeps its sight on the next
/// animal; `--showcase screens-success` hunts until the level is won and stays on the success screen.
/// </summary>
public abstract class PlayedGameShowcase : IShowcase
{
    public abstract string Name { get; }

    /// <summary>Shots to fire; −1 until the hunt is over.</summary>
    protected abstract int Shots { get; }

    public void Build(World world) => StartScriptedPlayer(world).shots = Shots;

    /// <summary>The real game from its start scene, played by the scripted player through scripted input.</summary>
    public static AutoHunter StartScriptedPlayer(World world)
    {
        var input = new ScriptedInput();
        world.SetInputSource(input);
        StartupData.Load();
        GameSetup.Configure(world);
        world.Scenes.LoadNow(0);
        var player = new GameObject(world, "AutoHunter");
        world.DontDestroyOnLoad(player);
        var hunter = player.AddComponent<AutoHunter>();
        hunter.input = input;
        return hunter;
    }
}

public sealed class HuntInProgressShowcase : PlayedGameShowcase
{
    public override string Name => "screens-hunt";
    protected override int Shots => 1;
}

public sealed class WonHuntShowcase : PlayedGameShowcase
{
    public override string Name => "screens-success";
    protected override int Shots => -1;
}

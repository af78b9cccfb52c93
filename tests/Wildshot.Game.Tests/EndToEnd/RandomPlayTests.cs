using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.EndToEnd;

/// <summary>
/// A careless player: presses, drags and scrolls anywhere, taps Esc and Space, waits, and now and
/// then hunts in earnest for a few seconds, over several minutes of game time across the menus,
/// hunts, results and ads. The test world rethrows any exception from game code, so a crash
/// anywhere fails the run; at the end the save on disk must still read back.
/// </summary>
public class RandomPlayTests
{
    // The places a player presses most, as seen on a screenshot (from the top left): the level circle,
    // Play, the tab bar, the middle and the buttons of a pop-up, back, the money button, the arrows.
    static readonly Vector2[] Hotspots =
    {
        Seen(640, 185), Seen(640, 555), Seen(120, 690), Seen(360, 690), Seen(640, 690), Seen(915, 690), Seen(1160, 690),
        Seen(640, 360), Seen(640, 480), Seen(487, 545), Seen(793, 545), Seen(56, 56), Seen(1236, 40), Seen(225, 372), Seen(1053, 372),
    };

    static readonly Vector2 PlayButton = Seen(640, 555);

    /// <summary>The pointer works from the bottom left of the screen.</summary>
    static Vector2 Seen(float x, float y) => new(x, GameWorld.Height - y);

    [Theory]
    [InlineData(11)]
    [InlineData(22)]
    [InlineData(33)]
    public void RandomPressesDragsAndKeysRaiseNoExceptionAndLeaveAReadableSave(int seed)
    {
        using var game = new GameWorld(seed);
        var rng = new Random(seed);
        for (int action = 0; action < 700; action++)
        {
            int roll = rng.Next(100);
            if (roll < 8) game.Input.TapKey(KeyCode.Escape);
            else if (roll < 11) game.Input.TapKey(KeyCode.Space);
            else if (roll < 14) game.Input.Scroll(rng.Next(-3, 4));
            else if (game.Manager.gameState == GameState.Battle && roll < 34) HuntAWhile(game, rng);
            else if (game.Top == null && roll < 44) PressAndDrag(game, rng, PlayButton);
            else PressAndDrag(game, rng, roll < 60 ? Hotspots[rng.Next(Hotspots.Length)] : RandomPoint(rng));
            game.Test.StepFrames(rng.Next(1, 40));
        }
        Assert.Equal(0, game.World.ExceptionCount);
        var saved = GameWorld.OnDisk();
        Assert.NotNull(saved);
        Assert.True(saved.money >= 0, $"money on disk: {saved.money}");
    }

    /// <summary>Aims and fires at the animals through the pointer for two to fifteen seconds.</summary>
    static void HuntAWhile(GameWorld game, Random rng)
    {
        var player = new GameObject("Hunter").AddComponent<AutoHunter>();
        player.input = game.Input;
        player.pressPlay = false;
        game.Test.StepSeconds(rng.Next(2, 16));
        Component.Destroy(player.gameObject);
        game.Input.Release();
    }

    static Vector2 RandomPoint(Random rng) => new(rng.Next(GameWorld.Width), rng.Next(GameWorld.Height));

    /// <summary>A press held for a while, sometimes moving (a look-around drag), then let go.</summary>
    static void PressAndDrag(GameWorld game, Random rng, Vector2 at)
    {
        game.Input.Press(at);
        int held = rng.Next(1, 50);
        var step = rng.Next(3) == 0 ? new Vector2(rng.Next(-12, 13), rng.Next(-8, 9)) : Vector2.Zero;
        for (int i = 0; i < held; i++)
        {
            at += step;
            game.Input.MovePointer(at);
            game.Test.StepFrame();
        }
        game.Input.Release();
    }
}

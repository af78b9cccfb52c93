/*
 * Covers the two ways to lose a hunt: running out of bullets and being reached by an animal.
 * MissEveryShot empties the magazine through real pointer input, which brings up the fail panel;
 * its buttons differ between level 1 and level 6. SaveCompleted writes a save file before the game
 * starts, so that a test can begin at a later level. The tests then check that the hunt goes on or
 * that the menu comes back with nothing left over.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.EndToEnd;

public class LosingTests
{
    /// <summary>Fires the whole magazine into the sky, through the pointer, so that no animal falls.</summary>
    internal static void MissEveryShot(GameWorld game)
    {
        var centre = new Vector2(GameWorld.Width / 2f, GameWorld.Height / 2f);
        // Look up, away from every animal, then fire shot after shot.
        game.Input.Press(centre);
        // Drags up in 40 steps of 4 pixels, ending 156 above the centre.
        for (int i = 0; i < 40; i++)
        {
            game.Input.MovePointer(centre + new Vector2(0f, 4f * i));
            game.Test.StepFrame();
        }
        game.Input.Release();
        game.Test.StepFrames(5);
        // The cap of 40 shots ends the loop even if the count stops falling, and the assert after
        // it then reports the bullets left.
        for (int shot = 0; shot < 40 && game.Manager.BulletNumber > 0; shot++)
        {
            game.Input.Press(centre);
            game.Test.StepSeconds(0.8f);
            game.Input.Release();
            game.Test.StepSeconds(1.2f);
        }
        Assert.Equal(0, game.Manager.BulletNumber);
    }

    static void SaveCompleted(string dataRoot, int completed)
    {
        var record = SaveData.GetDefaultSaveData();
        record.SetCompleteLevel(completed);
        // This runs before the game's start-up, in a data folder that may not exist yet, so the
        // directory is made before the file is written.
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, record);
    }

    [Fact]
    public void RunningOutOfBulletsOnLevelOneOffersAFreeContinueWithAFullMagazine()
    {
        using var game = new GameWorld();
        game.StartHunt();
        MissEveryShot(game);
        var fail = game.WaitFor<FailPanel>(4f);
        Assert.Equal(GameState.Fail, game.Manager.gameState);
        // On level 1 only the free continue is offered; the button for giving up stays hidden.
        Assert.True(fail.btn_Free!.gameObject.activeSelf);
        Assert.False(fail.btn_No!.gameObject.activeSelf);
        game.Click(fail.btn_Free);
        Assert.Equal(GameState.Battle, game.Manager.gameState);
        Assert.Equal(game.Manager.nowWeapon!.mData!.bulletCount, game.Manager.BulletNumber);
        Assert.IsType<BattlePanel>(game.Top);
    }

    [Fact]
    public void FromLevelSixGivingUpReloadsTheGroundWithFreshAnimals()
    {
        // Five completed levels make level 6 the next one, where the panel offers yes and no in
        // place of the free continue.
        using var game = new GameWorld(before: root => SaveCompleted(root, 5));
        Assert.Equal(6, game.Manager.nowLevel);
        // Kept from before the hunt so that the old animals can be shown to be gone once the
        // ground has reloaded.
        var first = new ScriptedHunter(game).Animals();
        game.StartHunt();
        MissEveryShot(game);
        var fail = game.WaitFor<FailPanel>(4f);
        Assert.True(fail.btn_Yes!.gameObject.activeSelf);
        Assert.True(fail.btn_No!.gameObject.activeSelf);
        Assert.False(fail.btn_Free!.gameObject.activeSelf);
        game.Click(fail.btn_No);
        Assert.True(game.Test.StepUntil(() => game.Manager.gameState == GameState.Menu, 4f));
        game.Test.StepSeconds(0.6f);
        var again = new ScriptedHunter(game).Animals();
        Assert.NotEmpty(again);
        Assert.All(first, a => Assert.False(a.Alive));
        Assert.Null(game.Top);
        // The weapon may be either null or a destroyed object; both count as gone.
        Assert.False(game.Manager.gunObj?.Alive ?? false);
        Assert.True(game.Shell.list_HomePanel[UIController.StagePage].activeInHierarchy);
        Assert.Equal(0f, game.Shell.blackBg!.color.A, 2);
    }

    [Fact]
    public void AnAnimalReachingThePlayerEndsTheHuntInDieAndBackInTheMenu()
    {
        using var game = new GameWorld(before: root => SaveCompleted(root, 11));
        game.StartHunt();
        var hunter = new ScriptedHunter(game);
        var charger = hunter.Animals().Select(a => a.GetComponent<IEnemyRunAttack>()).FirstOrDefault(a => a != null);
        Assert.NotNull(charger);
        var states = new List<GameState>();
        charger!.EnemyRunAttack();
        // Steps frame by frame, for at most 3600 frames, because Die is a passing state that a
        // check made only at the end would miss.
        for (int i = 0; i < 60 * 60 && game.Manager.gameState != GameState.Menu; i++)
        {
            game.Test.StepFrame();
            // Only changes are recorded, so a state that lasts many frames is listed once.
            if (states.Count == 0 || states[^1] != game.Manager.gameState) states.Add(game.Manager.gameState);
        }
        Assert.Contains(GameState.Die, states);
        Assert.Equal(GameState.Menu, game.Manager.gameState);
        Assert.DoesNotContain(UIManager.Instance.panelStack, p => p is BattlePanel);
        Assert.Equal(0f, game.Shell.M_GameFailedCanvasGroup!.alpha);
        Assert.True(game.Shell.UPobj!.activeSelf);
    }
}

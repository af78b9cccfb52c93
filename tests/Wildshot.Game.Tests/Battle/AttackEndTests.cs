/*
 * Plays the end of a battle in which an animal gets to the player, from the charge through the
 * failure screens to a freshly spawned level. The first test drives a real wolf and follows
 * gameState to Die and then Menu; the second sends the attack message by hand to check that it
 * counts once. HuntGround supplies the level, and its ScreensDouble records the calls that are
 * asserted.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Battle;

public class AttackEndTests
{
    const string Wolves = """
        id,atk,name,chineseName,fleeRatio,attackRatio,maxHp,bird,describe,englishName,money,big,foods,baseScale
        0,15,wolf,狼,20,80,7,0,A wolf,Wolf,90,0,can_mutton,1
        """;

    [Fact]
    public void A_charging_animal_that_reaches_the_player_ends_the_battle_and_the_level_starts_over()
    {
        using var g = new HuntGround(tables: (Wolves, HuntGround.Levels(2, 25f, 100, 0.5f)));
        var m = g.Manager;
        m.InitPlayerController(0);
        m.gameState = GameState.Battle;
        m.canShowDanger = true;
        // Going back to the menu hangs on this handler, which the test attaches itself.
        m.GameFailure.Add(m.FailBackToMain);
        // Long enough for the rig, which takes over the view about a second after equipping, to be
        // in place.
        g.Test.StepSeconds(1.2f);
        var first = g.Spawner.GetAllAliveEnemy();
        var wolf = first[0].GetComponent<GroundAniBase>()!;
        var rig = m.gunObj!;

        // Starts the charge directly, so the test does not wait for the animal to choose it.
        wolf.EnemyRunAttack();
        Assert.True(g.Test.StepUntil(() => m.hasattacking, 30f));
        Assert.True(m.CantMoveScreen);
        Assert.Contains("GameFailedExit", g.Screens.Calls);
        Assert.Contains("ShowTopObjects", g.Screens.Calls);

        Assert.True(g.Test.StepUntil(() => m.gameState == GameState.Die, 10f));
        Assert.Contains("StopOtherPop", g.Screens.Calls);
        g.Test.StepSeconds(0.5f);
        float pitch = CameraControl.ClampAngle(rig.transform.localEulerAngles.X);
        // Half a second into Die the rig must have pitched between 5 and 57 degrees to the
        // negative side.
        Assert.InRange(pitch, -57f, -5f);

        Assert.True(g.Test.StepUntil(() => m.gameState == GameState.Menu, 5f));
        Assert.False(rig.Alive);
        Assert.Contains("MyLoadScene 1", g.Screens.Calls);
        Assert.Contains("ShowHomeAfterFailure", g.Screens.Calls);
        Assert.True(g.SceneCamera.enabled);
        // Spawner reads WaveManager.Current anew, so this list comes from the reloaded level,
        // while first still holds the animals of the old one.
        var fresh = g.Spawner.GetAllAliveEnemy();
        Assert.Equal(2, fresh.Count);
        Assert.All(first, a => Assert.False(a.Alive));
        Assert.All(fresh, a => Assert.Equal(AnimalState.wander, a.GetComponent<GroundAniBase>()!.state));
        // Passes only if true was recorded exactly once, so the reload must not raise the sign
        // again.
        Assert.Single(g.Screens.DangerSign, true);
    }

    [Fact]
    public void A_second_attack_in_one_battle_is_ignored()
    {
        using var g = new HuntGround(tables: (Wolves, HuntGround.Levels(1, 25f, 100, 0.5f)));
        var m = g.Manager;
        m.InitPlayerController(0);
        g.Test.StepSeconds(1.2f);
        var wolf = g.Spawner.GetAllAliveEnemy()[0];

        m.SendMyMessage("attack", wolf, 0.3f);
        m.SendMyMessage("attack", wolf, 0.3f);

        Assert.Equal(1, g.Screens.Calls.Count(c => c == "GameFailedExit"));
        // Steps past the 0.3 sent with the message, after which the screen must be free to move
        // again.
        g.Test.StepSeconds(0.4f);
        Assert.False(m.CantMoveScreen);
    }
}

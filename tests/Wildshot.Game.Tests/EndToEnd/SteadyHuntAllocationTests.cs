using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Screens;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.EndToEnd;

/// <summary>The hunt, once under way, allocates nothing frame after frame: at the hip and with the sight held on an animal.</summary>
public class SteadyHuntAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TenSecondsOfTheHuntAllocateNothing(bool sightRaised)
    {
        using var game = new GameWorld();
        game.StartHunt();
        var player = new GameObject("SteadyHunter").AddComponent<AutoHunter>();
        player.input = game.Input;
        player.pressPlay = false;
        player.shots = 0;
        player.aim = sightRaised;
        Assert.True(game.Test.StepUntil(() => player.hunting, 5f), "the scripted player did not start hunting");
        if (sightRaised) Assert.True(game.Test.StepUntil(SightUp, 5f), "the sight did not come up");
        // The first off-screen arrows, walks and turns set up their tables and lists here.
        game.Test.StepSeconds(10f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Test.StepSeconds(10f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.Battle, game.Manager.gameState);
        Assert.Equal(sightRaised, SightUp());
        Assert.Equal(0, player.fired);
        Assert.Equal(0, allocated);
    }

    static bool SightUp()
    {
        var weapon = GameManager.Instance.nowWeapon;
        if (weapon?.animator == null || !weapon.isAiming) return false;
        var state = weapon.animator.GetCurrentAnimatorStateInfo(0);
        return state.IsName(WeaponScript.AimState) && state.normalizedTime >= 1f;
    }
}

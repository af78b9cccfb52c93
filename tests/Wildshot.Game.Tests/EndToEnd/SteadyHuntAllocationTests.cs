using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.EndToEnd;

/// <summary>The hunt, once under way, allocates nothing frame after frame: at the hip, with the sight held on an animal, and through shots, hits and kills.</summary>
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

    // The hunt's first shot: what it turns on and grows for the first time (the riding camera, the
    // reward and score popups, the score bar, the hit's and the kill's routines) is made as the hunt opens.
    [Fact]
    public void TheHuntsFirstShotWithItsKillAllocatesNothing()
    {
        using var game = new GameWorld();
        game.StartHunt();
        var player = new GameObject("SteadyHunter").AddComponent<AutoHunter>();
        player.input = game.Input;
        player.pressPlay = false;
        player.shots = 0;
        Assert.True(game.Test.StepUntil(() => player.hunting, 5f), "the scripted player did not start hunting");
        var spawner = WaveManager.Current!;
        spawner.passlevelNeedScore = 1_000_000;
        Assert.True(game.Test.StepUntil(SightUp, 5f), "the sight did not come up");
        // The first off-screen arrows, walks and turns set up their tables and lists here.
        game.Test.StepSeconds(10f);

        int aliveBefore = spawner.GetAllAliveEnemy().Count;
        int slowFrames = 0;
        Func<bool> shotDone = () =>
        {
            if (Time.timeScale < 0.1f) slowFrames++;
            return slowFrames > 0 && Time.timeScale == 1f;
        };
        player.shots = 1;
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool fired = game.Test.StepUntil(shotDone, 30f);
        game.Test.StepSeconds(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(fired, "the first shot did not ride in bullet time");
        Assert.Equal(1, player.fired);
        Assert.Equal(GameState.Battle, game.Manager.gameState);
        Assert.True(spawner.GetAllAliveEnemy().Count < aliveBefore, "no animal was killed");
        Assert.Equal(0, allocated);
    }

    // A shot rides the bullet in bullet time to its hit, the animal dies and sinks, the reward and score
    // slide in, and the player lowers the sight and raises it for the next. The level's pass score is put
    // out of reach: winning opens the result screens, which are not the hunt.
    [Fact]
    public void ShotsThatHitAndKillInBulletTimeAllocateNothingOnceTheFirstIsOver()
    {
        using var game = new GameWorld();
        game.StartHunt();
        var player = new GameObject("SteadyHunter").AddComponent<AutoHunter>();
        player.input = game.Input;
        player.pressPlay = false;
        player.shots = 1;
        Assert.True(game.Test.StepUntil(() => player.hunting, 5f), "the scripted player did not start hunting");
        var spawner = WaveManager.Current!;
        spawner.passlevelNeedScore = 1_000_000;
        Assert.True(game.Test.StepUntil(() => player.fired == 1 && Time.timeScale == 1f, 30f), "the first shot did not go");
        // Its kill's reward, sink and slow close play out.
        game.Test.StepSeconds(5f);

        int aliveBefore = spawner.GetAllAliveEnemy().Count;
        player.shots = 3;
        int slowFrames = 0;
        // Made before measuring: the test's own closure is not the game's garbage.
        Func<bool> shotsDone = () =>
        {
            if (Time.timeScale < 0.1f) slowFrames++;
            return player.fired == 3 && Time.timeScale == 1f;
        };
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool fired = game.Test.StepUntil(shotsDone, 60f);
        game.Test.StepSeconds(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(fired, "the next two shots did not go");
        Assert.Equal(GameState.Battle, game.Manager.gameState);
        Assert.True(slowFrames > 0, "no shot rode in bullet time");
        Assert.True(spawner.GetAllAliveEnemy().Count < aliveBefore, "no animal was killed");
        Assert.Equal(0, allocated);
    }

    // Scores that earn the first and then the second goal star: each star pops up, shrinks and flies to
    // its marker, which lights with a glint. The third would win the hunt and open the result screens.
    [Fact]
    public void AGoalStarFlightAfterTheFirstAllocatesNothing()
    {
        using var game = new GameWorld();
        var panel = game.StartHunt();
        // The first off-screen arrows, walks and turns set up their tables and lists here.
        game.Test.StepSeconds(10f);
        WaveManager.Current!.passlevelNeedScore = 1000;
        // A first score that earns no star: its "+200" popup text is made here, not in the measured flight.
        EventCenter.Broadcast(EventTypeEnum.AddScore, 200);
        game.Test.StepSeconds(2f);
        Assert.False(StarLit(panel, 0));
        EventCenter.Broadcast(EventTypeEnum.AddScore, 200);
        Assert.True(game.Test.StepUntil(() => StarLit(panel, 0), 5f), "the first star did not land");
        // Its glint goes back to the pool.
        game.Test.StepSeconds(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        EventCenter.Broadcast(EventTypeEnum.AddScore, 200);
        game.Test.StepSeconds(3f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, game.Manager.nowStar);
        Assert.True(StarLit(panel, 1), "the second star did not land");
        Assert.False(StarLit(panel, 2));
        Assert.Equal(GameState.Battle, game.Manager.gameState);
        Assert.Equal(0, allocated);
    }

    static bool StarLit(BattlePanel panel, int goal) => panel.list_Goal[goal].transform.Find("Star")!.gameObject.activeSelf;

    static bool SightUp()
    {
        var weapon = GameManager.Instance.nowWeapon;
        if (weapon?.animator == null || !weapon.isAiming) return false;
        var state = weapon.animator.GetCurrentAnimatorStateInfo(0);
        return state.IsName(WeaponScript.AimState) && state.normalizedTime >= 1f;
    }
}

/*
 * Deer, rabbit and bear are put into a fresh AnimalWorld, hit or alarmed through their public
 * methods, and stepped in time until the resulting state can be read. The tests cover how the
 * remaining hit points choose between charging, running, fleeing and dying, and what the battle
 * records on the way as kills, messages and attacks. A hit lowers the hit points immediately but
 * is judged only after a short delay, so time has to be stepped between a hit and the check of its
 * state.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Tests.Animals;

public class GroundAnimalHitTests
{
    /// <summary>A deer with chosen thresholds on 100 hit points, wandering 45 units ahead of the player.</summary>
    static GroundAniBase Deer(AnimalWorld w, int flee, int attack)
    {
        var deer = w.Ground("deer", new Vector3(0f, 0f, 45f));
        w.Seconds(1f);
        // Replaces the thresholds once the animal has had a second to start up, so each test's
        // bands hold whatever the table says about a deer.
        deer.SetEnemyData(8, flee, attack, 100, deer._id, false, 1f);
        return deer;
    }

    /// <summary>
    /// With flee 30 and attack 60 the charge band lies between the two, so 50 charges while 20 and
    /// 70 run. With flee 60 and attack 30 the charge lies below 30, so 25 charges and 40 runs.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 50, AnimalState.runtoattack)]
    [InlineData(30, 60, 20, AnimalState.run)]
    [InlineData(30, 60, 70, AnimalState.run)]
    [InlineData(60, 30, 25, AnimalState.runtoattack)]
    [InlineData(60, 30, 40, AnimalState.run)]
    public void A_hit_charges_or_runs_by_the_hit_points_left(int flee, int attack, int left, AnimalState expected)
    {
        using var w = new AnimalWorld();
        var deer = Deer(w, flee, attack);
        deer.Attacked(100 - left);
        Assert.Equal(left, deer.CurrentHp);
        // Must outlast the fifth of a second in which hits are collected, because the state
        // changes only when that window closes.
        w.Seconds(0.25f);
        Assert.Equal(expected, deer.CurrentState);
    }

    /// <summary>
    /// The bands are the reverse of those for a hit: 20 lies under a flee threshold of 30, and 40
    /// lies between attack 30 and flee 60, so both flee. Hit points in the charge band or above
    /// both thresholds only make the animal run.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 20, AnimalState.flee)]
    [InlineData(30, 60, 50, AnimalState.run)]
    [InlineData(60, 30, 40, AnimalState.flee)]
    [InlineData(60, 30, 25, AnimalState.run)]
    [InlineData(60, 30, 70, AnimalState.run)]
    public void A_nearby_shot_makes_a_wandering_animal_flee_or_run(int flee, int attack, int hp, AnimalState expected)
    {
        using var w = new AnimalWorld();
        var deer = Deer(w, flee, attack);
        // Set directly rather than through a hit, which would start a judgement of its own and
        // change the state.
        deer._currentHp = hp;
        Assert.Equal(AnimalState.wander, deer.CurrentState);
        deer.EnemyFlee();
        Assert.Equal(expected, deer.CurrentState);
    }

    [Fact]
    public void Two_hits_within_a_fifth_of_a_second_are_judged_once_on_their_sum()
    {
        using var w = new AnimalWorld();
        var deer = Deer(w, 30, 60);
        deer.Attacked(15);
        w.Seconds(0.1f);
        deer.Attacked(15);
        Assert.Equal(70, deer.CurrentHp);
        // Both hits fall into one window, so 100 - 15 - 15 = 70 is judged once, above both
        // thresholds, and the deer runs. The later hit of 20 leaves 50, inside the charge band,
        // and is judged separately.
        w.Seconds(1.5f);
        Assert.Equal(1, w.LogCount("pase   "));
        Assert.Equal(AnimalState.run, deer.CurrentState);
        deer.Attacked(20);
        w.Seconds(1.5f);
        Assert.Equal(2, w.LogCount("pase   "));
        Assert.Equal(AnimalState.runtoattack, deer.CurrentState);
    }

    [Fact]
    public void A_killing_hit_empties_the_bar_clamps_to_zero_and_pays_the_money_once()
    {
        using var w = new AnimalWorld();
        var deer = Deer(w, 30, 60);
        float height = deer.transform.position.Y;
        deer.Attacked(70);
        deer.Attacked(70);
        // The hit points stay at 100 - 140 = -40 until the judgement clamps them to zero, while
        // the bar already shows empty.
        Assert.Equal(-40, deer.CurrentHp);
        Assert.Equal(0f, deer.bloodUI!.HealthBar!.fillAmount);
        w.Seconds(0.25f);
        Assert.Equal(0, deer.CurrentHp);
        Assert.Equal(AnimalState.die, deer.CurrentState);
        Assert.Equal(new[] { AnimalWorld.Record("deer").money }, w.Battle.Kills);
        Assert.False(deer.ChangeState(AnimalState.wander));
        deer.Attacked(5);
        Assert.Equal(0, deer.CurrentHp);
        // Long enough for the whole death sequence, by whose end the body has sunk 3 units and the
        // bar is hidden.
        w.Seconds(1f + 1.5f + 4.5f);
        Assert.Equal(height - 3f, deer.transform.position.Y, 2);
        Assert.False(deer.bloodUI.gameObject.activeSelf);
        Assert.Single(w.Battle.Kills);
    }

    [Fact]
    public void A_small_companion_shows_little_and_the_half_of_the_money_its_kill_pays()
    {
        using var w = new AnimalWorld();
        var rabbit = w.Ground("rabbit", new Vector3(5f, 0f, 45f), small: true, bodyscale: 0.65f);
        w.Seconds(1f);
        int money = AnimalWorld.Record("rabbit").money;
        Assert.Equal((int)(0.5f * money), rabbit.money);
        Assert.Equal("RABBIT  (little)\n" + (int)(0.5f * money), rabbit.GetInfo());
        rabbit.Attacked(100);
        w.Seconds(0.25f);
        Assert.Equal(new[] { (int)(money * 0.5f) }, w.Battle.Kills);
    }

    [Fact]
    public void A_charging_animal_that_dies_sends_each_charge_message_once()
    {
        using var w = new AnimalWorld();
        var deer = Deer(w, 30, 60);
        deer.EnemyRunAttack();
        Assert.Equal(AnimalState.runtoattack, deer.CurrentState);
        // Leaves 50, inside the charge band of 30 to 60, so the charge goes on and must not be
        // announced again.
        deer.Attacked(50);
        w.Seconds(0.5f);
        Assert.Equal(AnimalState.runtoattack, deer.CurrentState);
        deer.Attacked(50);
        w.Seconds(0.5f);
        Assert.Equal(AnimalState.die, deer.CurrentState);
        Assert.Equal(new[] { "runtoattack", "cancelruntoattack" }, w.Battle.Messages);
    }

    [Fact]
    public void A_charge_that_reaches_the_player_attacks_and_calls_back()
    {
        using var w = new AnimalWorld();
        int attacked = 0;
        // The yaw of 180 turns the bear toward the origin, where the charge ends.
        var bear = w.Ground("bear", new Vector3(0f, 0f, 20f), yaw: 180f, attackEvent: () => attacked++);
        w.Seconds(1f);
        bear.EnemyRunAttack();
        Assert.True(w.Test.StepUntil(() => attacked > 0, 15f));
        Assert.Equal(AnimalState.attacking, bear.CurrentState);
        Assert.True(Vector3.Distance(bear.transform.position, Vector3.Zero) < 6f);
        Assert.Equal(new[] { "runtoattack", "cancelruntoattack", "attack" }, w.Battle.Messages);
        var (obj, length) = w.Battle.Attacks.Single();
        Assert.Same(bear.gameObject, obj);
        Assert.True((float)length! > 0f);
        Assert.False(bear.GetComponent<CapsuleCollider>()!.enabled);
        Assert.False(bear.ChangeState(AnimalState.flee));
    }
}

using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Tests.Battle;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

/// <summary>Every family of weapon in a hunt: what one release does to a known animal, and time after a kill.</summary>
public class WeaponFamilyTests
{
    // They neither flee nor charge, so every shot of a release finds them where the first one did.
    const string Moose = """
        id,atk,name,chineseName,fleeRatio,attackRatio,maxHp,bird,describe,englishName,money,big,foods,baseScale
        0,26,moose,驼鹿,0,0,16,0,A moose,Moose,170,0,can_vegetables,1.2
        """;

    const string Rabbit = """
        id,atk,name,chineseName,fleeRatio,attackRatio,maxHp,bird,describe,englishName,money,big,foods,baseScale
        0,1,rabbit,兔子,0,0,2,0,A rabbit,Rabbit,20,0,can_vegetables,1
        """;

    static HuntGround Hunt(string animals, int weapon)
    {
        var g = new HuntGround(tables: (animals, HuntGround.Levels(1, 30f, 100, 0.5f)));
        g.Manager.gameState = GameState.Battle;
        g.Manager.InitPlayerController(weapon);
        g.Test.StepSeconds(1.1f);
        return g;
    }

    static GroundAniBase Animal(HuntGround g) => g.Spawner.GetAllAliveEnemy()[0].GetComponent<GroundAniBase>()!;

    static Vector3 Body(GroundAniBase a) => a.transform.TransformPoint(a.GetComponent<CapsuleCollider>()!.center);

    static bool AllBulletsAway() =>
        !GameObjectPool.Instance.gameObjectPool.TryGetValue(BulletScript.TemplateName, out var list) || list.All(b => !b.activeSelf);

    [Theory]
    [InlineData(13, 2)]   // pistol: its bullet hits at once and again when its flight ends
    [InlineData(16, 8)]
    [InlineData(7, 10)]   // shotgun: five pellets, each twice
    [InlineData(17, 6)]   // sub-machine gun: a burst of three, each twice
    [InlineData(19, 12)]
    public void One_release_takes_this_much_from_a_moose(int weapon, int damage)
    {
        using var g = Hunt(Moose, weapon);
        var moose = Animal(g);
        Assert.True(Aiming.HoldOn(g, () => Body(moose)));
        Assert.Equal("Enemy", g.Manager.nowWeapon!.hit.collider.tag);
        Aiming.Release(g);
        Assert.True(g.Test.StepUntil(AllBulletsAway, 5f));
        g.Test.StepSeconds(1f);
        Assert.Equal(16 - damage, moose.CurrentHp);
    }

    [Theory]
    [InlineData(0)]    // sniper rifle: the hit lands in bullet time
    [InlineData(13)]   // pistol of power 1: the second hit, after the bullet was put away, kills
    [InlineData(16)]   // pistol of power 4: the first hit kills
    [InlineData(7)]    // shotgun: a pellet kills, the others hit a dead rabbit
    [InlineData(17)]   // sub-machine gun
    public void Time_runs_at_full_speed_again_after_a_killing_shot(int weapon)
    {
        using var g = Hunt(Rabbit, weapon);
        var rabbit = Animal(g);
        Assert.True(Aiming.HoldOn(g, () => Body(rabbit)));
        Aiming.Release(g);
        var slowest = 1f;
        // A sniper's kill waits out its bullet time first: some seconds of real time.
        for (int i = 0; i < 60 * 10; i++)
        {
            g.Test.StepFrame();
            slowest = MathF.Min(slowest, Time.timeScale);
        }
        Assert.Equal(AnimalState.die, rabbit.state);
        Assert.True(slowest <= 0.5f, "the kill did not slow time down");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(AllBulletsAway());
    }

    [Fact]
    public void A_pellet_is_not_drawn_while_it_waits_at_the_muzzle_and_is_drawn_once_it_flies()
    {
        using var g = Hunt(Moose, 7);
        var moose = Animal(g);
        Assert.True(Aiming.HoldOn(g, () => Body(moose)));
        Aiming.Release(g);
        g.Test.StepFrames(3);
        var pellets = GameObjectPool.Instance.gameObjectPool[BulletScript.TemplateName].Where(b => b.activeSelf).ToList();
        Assert.NotEmpty(pellets);
        Assert.All(pellets, p => Assert.All(p.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.enabled)));
        var first = pellets[0].GetComponent<BulletScript>()!;
        Assert.True(g.Test.StepUntil(() => first.obj != null, 1f));
        g.Test.StepFrame();
        Assert.All(pellets[0].GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.enabled));
    }
}

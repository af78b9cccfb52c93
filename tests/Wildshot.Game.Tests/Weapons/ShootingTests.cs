/*
 * Fires weapons in a battle through simulated input and checks what a shot costs, hits and sets
 * off: ammunition, health, score, bullet time and the animals' reactions. Battle sets up the
 * ground from a small animal table, Aiming.HoldOn brings the sight onto a point and Aiming.Release
 * lets go, which fires if the sight is up. Bullets are kept in the shared GameObjectPool and
 * switched on and off, so one in flight is an active entry there. Ammunition is spent at the
 * release but health is lost later, so tests step frames until the hit has landed.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Tests.Battle;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class ShootingTests
{
    /// <summary>
    /// With 16 health the moose survives a rifle shot, even one to the head, so the damage can be
    /// read from what is left.
    /// </summary>
    const string Moose = """
        id,atk,name,chineseName,fleeRatio,attackRatio,maxHp,bird,describe,englishName,money,big,foods,baseScale
        0,26,moose,驼鹿,80,30,16,0,A moose,Moose,170,0,can_vegetables,1.2
        """;

    /// <summary>
    /// With 2 health a single rifle shot kills the rabbit, which pays 20.
    /// </summary>
    const string Rabbit = """
        id,atk,name,chineseName,fleeRatio,attackRatio,maxHp,bird,describe,englishName,money,big,foods,baseScale
        0,1,rabbit,兔子,100,0,2,0,A rabbit,Rabbit,20,0,can_vegetables,1
        """;

    /// <summary>A battle on a level of one animal 30 units out, with a weapon equipped and the view on its rig.</summary>
    static HuntGround Battle(string animals, int weapon, int count = 1, float dir = 30f, Action<Transform>? addToScene = null)
    {
        var g = new HuntGround(tables: (animals, HuntGround.Levels(count, dir, 100, 0.5f)), addToScene: addToScene);
        g.Manager.gameState = GameState.Battle;
        g.Manager.InitPlayerController(weapon);
        // Lets the weapon and the view come to rest on the rig before a test touches the input.
        g.Test.StepSeconds(1.1f);
        return g;
    }

    /// <summary>The starter rifle's damage, from the weapon table.</summary>
    static int RiflePower => (int)MyData.GetMyWeaponDataByID(0)!.power;

    /// <summary>
    /// Takes the first living animal, so fetch it before the shot: after a kill the list can be
    /// empty and the index would throw.
    /// </summary>
    static GroundAniBase Animal(HuntGround g) => g.Spawner.GetAllAliveEnemy()[0].GetComponent<GroundAniBase>()!;

    static Vector3 Body(GroundAniBase a)
    {
        var capsule = a.GetComponent<CapsuleCollider>()!;
        return a.transform.TransformPoint(capsule.center);
    }

    /// <summary>
    /// Finds the sphere collider by its name, "head"; First throws if the animal has none. The
    /// centre is turned into world space on each call, so it follows the animal's pose.
    /// </summary>
    static Vector3 Head(GroundAniBase a)
    {
        var head = a.GetComponentsInChildren<SphereCollider>().First(c => c.name == "head");
        return head.transform.TransformPoint(head.center);
    }

    /// <summary>
    /// Counts bullets in use; the pool also holds inactive ones waiting for the next shot. Before a
    /// first bullet is made the pool has no entry for the template, which counts as 0.
    /// </summary>
    static int ActiveBullets() =>
        GameObjectPool.Instance.gameObjectPool.TryGetValue(BulletScript.TemplateName, out var list) ? list.Count(b => b.activeSelf) : 0;

    [Fact]
    public void A_sniper_shot_spends_one_bullet_and_takes_the_rifle_power_from_the_animal()
    {
        using var g = Battle(Moose, weapon: 0);
        var moose = Animal(g);
        int bullets = g.Manager.BulletNumber;

        Assert.True(Aiming.HoldOn(g, () => Body(moose)));
        Assert.Equal("Enemy", g.Manager.nowWeapon!.hit.collider.tag);
        Assert.Same(moose, g.Manager.targetEnemyInfo);
        // The panel shows the name in capitals and, next, the row's money, 170.
        Assert.Equal("MOOSE", g.Screens.TargetName);
        Assert.Equal("170", g.Screens.TargetText);
        Aiming.Release(g);

        Assert.Equal(bullets - 1, g.Manager.BulletNumber);
        Assert.True(g.Test.StepUntil(() => moose.CurrentHp < 16, 8f));
        Assert.Equal(16 - RiflePower, moose.CurrentHp);
        // Health is read again once the bullet is put away and time runs normally, to show that
        // the rifle's hit counts once. Other weapons hit a second time when the flight ends: a
        // pistol of power 1 takes 2.
        g.Test.StepUntil(() => Time.timeScale == 1f && ActiveBullets() == 0, 8f);
        Assert.Equal(16 - RiflePower, moose.CurrentHp);
        // The moose is hurt but alive, and only a kill adds to the score.
        Assert.Equal(0, g.Manager.NowScore);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_or_space_in_bullet_time_skips_to_the_hit_which_still_applies_and_fires_nothing(bool space)
    {
        using var g = Battle(Moose, weapon: 0);
        var moose = Animal(g);
        Assert.True(Aiming.HoldOn(g, () => Body(moose)));
        Aiming.Release(g);
        Assert.True(g.Test.StepUntil(() => Time.timeScale < 0.5f, 1f));
        // Read after the shot was paid for, so the same number at the end means that the skipping
        // input fired nothing.
        int bullets = g.Manager.BulletNumber;
        g.Test.StepSeconds(0.2f);
        // The bullet is still on its way, so the loss of health two frames after the input comes
        // from the skip.
        Assert.Equal(16, moose.CurrentHp);

        if (space) g.Test.Input.TapKey(KeyCode.Space);
        else g.Test.Input.Press(new Vector2(640f, 360f));
        g.Test.StepFrames(2);
        Assert.Equal(16 - RiflePower, moose.CurrentHp);
        // A press held for a second and let go would normally raise the sight and fire. The press
        // that skipped must not count as the start of a new aim.
        if (!space)
        {
            g.Test.StepSeconds(1f);
            g.Test.Input.Release();
        }
        g.Test.StepSeconds(1.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(bullets, g.Manager.BulletNumber);
    }

    [Fact]
    public void The_first_shot_takes_a_bullet_made_before_the_hunt()
    {
        using var g = Battle(Moose, weapon: 0);
        // ToList copies the pool's list; without the copy a bullet added later would appear on
        // both sides of the comparison below.
        var made = GameObjectPool.Instance.gameObjectPool[BulletScript.TemplateName].ToList();
        Assert.True(made.Count >= 2);
        Assert.All(made, b => Assert.False(b.activeSelf));

        Assert.True(Aiming.HoldOn(g, () => Body(Animal(g))));
        Aiming.Release(g);
        var now = GameObjectPool.Instance.gameObjectPool[BulletScript.TemplateName];
        // The same objects in the same order: the shot switched on a waiting bullet and made no
        // new one.
        Assert.Equal(made, now);
        Assert.Single(now, b => b.activeSelf);
    }

    [Fact]
    public void A_head_shot_takes_twice_the_power()
    {
        using var g = Battle(Moose, weapon: 0);
        var moose = Animal(g);
        // Side on to the player, so the body does not hide the head while it stands grazing.
        var toPlayer = HuntGround.ShootingPosition - moose.transform.position;
        // Atan2 of X and Z gives the heading towards the player, and 90 degrees more turns the
        // flank to him. If the player lies straight along +Z, the heading is 0 and the moose faces
        // +X.
        moose.transform.rotation = Rotations.Euler(0f, MathF.Atan2(toPlayer.X, toPlayer.Z) * Mathf.Rad2Deg + 90f, 0f);

        Assert.True(Aiming.HoldOn(g, () => Head(moose)));
        // The ray must stop at the head's own collider; if the body were in the way, the single
        // power would be taken.
        Assert.Equal("head", g.Manager.nowWeapon!.hit.collider.name);
        Aiming.Release(g);

        Assert.True(g.Test.StepUntil(() => moose.CurrentHp < 16, 8f));
        Assert.Equal(16 - 2 * RiflePower, moose.CurrentHp);
    }

    [Fact]
    public void A_kill_pays_the_animal_money_into_the_score()
    {
        using var g = Battle(Rabbit, weapon: 0);
        var rabbit = Animal(g);
        var rewards = new List<int>();
        // The event hands over the money of each kill. A list with exactly one 20 shows that the
        // kill was reported once.
        g.Spawner.OnDeathEvent = rewards.Add;

        Assert.True(Aiming.HoldOn(g, () => Body(rabbit)));
        Aiming.Release(g);

        Assert.True(g.Test.StepUntil(() => rabbit.state == AnimalState.die, 10f));
        Assert.Equal(20, g.Manager.NowScore);
        Assert.Equal(new[] { 20 }, rewards);
        Assert.Empty(g.Spawner.GetAllAliveEnemy());
    }

    [Fact]
    public void Bullet_time_slows_the_world_to_1_3_percent_rides_the_bullet_and_gives_everything_back()
    {
        using var g = Battle(Moose, weapon: 0);
        var moose = Animal(g);
        // Inactive cameras are included, so their masks are checked too. The masks are noted
        // before the shot, as bullet time sets them to 0.
        var rigCameras = g.Manager.gunObj!.GetComponentsInChildren<Camera>(includeInactive: true);
        var masks = rigCameras.Select(c => c.cullingMask).ToArray();

        Assert.True(Aiming.HoldOn(g, () => Body(moose)));
        Aiming.Release(g);
        var aimed = g.Manager.nowWeapon!.hit.point;
        Assert.True(g.Test.StepUntil(() => Time.timeScale < 0.5f, 1f));

        Assert.Equal(BulletScript.BulletTimeScale, Time.timeScale);
        var bullet = GameObjectPool.Instance.gameObjectPool[BulletScript.TemplateName].Single(b => b.activeSelf);
        // The parts are found by their place in the bullet's template: child 2 is the rider, and
        // its child 1 carries the camera. Reordering the template breaks these lookups.
        var rider = bullet.transform.GetChild(2);
        Assert.True(rider.gameObject.activeInHierarchy);
        Assert.True(rider.GetChild(1).GetComponent<Camera>()!.enabled);
        Assert.All(rigCameras, c => Assert.Equal(0, c.cullingMask));

        // The bullet flies from 5 units ahead of the gun camera at 10 units per 0.01 s of game time, all of it slowed.
        float yaw = WeaponScript.RigYaw() * Mathf.Deg2Rad;
        var flightStart = g.Manager.nowWeapon.gunCamera!.transform.position + 5f * new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        float slowedFor = 0f;
        var ridingCamera = rider.GetChild(1);
        float? spinMidway = null;
        // The limit of 20 seconds ends the loop even if time never speeds up again; the range
        // check below then fails.
        while (Time.timeScale < 0.5f && slowedFor < 20f)
        {
            g.Test.StepFrame();
            // Adds up real time, one sixtieth of a second for each frame, whatever the time scale
            // is.
            slowedFor += 1f / 60f;
            // The camera's spin of 0.02 s of game time lasts about 1.5 s while the world is slowed.
            if (spinMidway == null && slowedFor >= 0.75f) spinMidway = CameraControl.ClampAngle(ridingCamera.localEulerAngles.Z);
        }
        // Sampled about halfway through the spin, so a camera that has not begun to turn, or has
        // already finished, falls outside the range.
        Assert.InRange(spinMidway!.Value, -80f, -20f);
        // Distance over speed gives game time, and dividing by the time scale gives real time. A
        // flight of 26 units takes 0.026 seconds of game time, which is 2 seconds at 1.3 percent.
        float realSeconds = Vector3.Distance(flightStart, aimed) / 10f * 0.01f / BulletScript.BulletTimeScale;
        // The slow motion may outlast the flight by three frames at most, and must not end before
        // it.
        Assert.InRange(slowedFor, realSeconds, realSeconds + 0.05f);

        Assert.True(g.Test.StepUntil(() => !bullet.activeSelf, 10f));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(masks, rigCameras.Select(c => c.cullingMask).ToArray());
        Assert.False(rider.gameObject.activeSelf);
    }

    [Fact]
    public void A_shotgun_spends_one_bullet_and_launches_its_pellets_one_frame_apart()
    {
        using var g = Battle(Moose, weapon: 7);
        var weapon = g.Manager.nowWeapon!;
        int bullets = g.Manager.BulletNumber;
        Assert.Equal(5, weapon.shotGunBulletPosList.Count);

        g.Test.Input.Press(new Vector2(640, 360));
        g.Test.StepSeconds(0.5f);
        Aiming.Release(g);

        Assert.Equal(bullets - 1, g.Manager.BulletNumber);
        // The first pellet is out when the release returns and each frame adds one, giving 1, 2,
        // 3, 4, 5. The last step must stay at 5, as there are five muzzles.
        var launched = new List<int> { ActiveBullets() };
        for (int i = 0; i < 5; i++)
        {
            g.Test.StepFrame();
            launched.Add(ActiveBullets());
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 5 }, launched);
        Assert.Equal(bullets - 1, g.Manager.BulletNumber);
        // The first pellet keeps its muzzle's rotation; the others are turned by up to 2 degrees.
        var muzzles = weapon.shotGunBulletPosList.Select(m => m.transform.localRotation).ToList();
        Assert.Equal(Quaternion.Identity, muzzles[0]);
        // The lower bound demands that each of these was really turned. The upper one leaves room
        // for 2 degrees about two axes at once, which combine to about 2.83.
        Assert.All(muzzles.Skip(1), q => Assert.InRange(Rotations.Angle(Quaternion.Identity, q), 0.0001f, 2.9f));
    }

    [Fact]
    public void A_burst_spends_one_bullet_for_three_shots()
    {
        using var g = Battle(Moose, weapon: 17);
        int bullets = g.Manager.BulletNumber;
        // The log may already hold such entries, so the shots of the burst are counted as a
        // difference.
        int shots = g.LogCount("Shoot");

        g.Test.Input.Press(new Vector2(640, 360));
        g.Test.StepSeconds(0.5f);
        Aiming.Release(g);
        // The burst goes on by itself after the release; the flag is up until its last shot is
        // out.
        Assert.True(g.Manager.nowWeapon!.isAutoFireing);
        g.Test.StepSeconds(0.6f);

        Assert.Equal(bullets - 1, g.Manager.BulletNumber);
        Assert.Equal(3, g.LogCount("Shoot") - shots);
        Assert.False(g.Manager.nowWeapon.isAutoFireing);
        // Counts active and inactive bullets alike, so the whole burst got by with three objects.
        Assert.Equal(3, GameObjectPool.Instance.gameObjectPool[BulletScript.TemplateName].Count);
    }

    [Fact]
    public void With_infinite_ammunition_shots_spend_nothing()
    {
        using var g = Battle(Moose, weapon: 13);
        g.Manager.InfinitiAmmo = true;
        int bullets = g.Manager.BulletNumber;

        for (int i = 0; i < 2; i++)
        {
            g.Test.Input.Press(new Vector2(640, 360));
            g.Test.StepSeconds(0.6f);
            Aiming.Release(g);
            // One active bullet in the second round also shows that the first was put away during
            // the pause.
            Assert.Equal(1, ActiveBullets());
            g.Test.StepSeconds(1.5f);
        }

        Assert.Equal(bullets, g.Manager.BulletNumber);
    }

    [Fact]
    public void Letting_go_before_the_sight_is_up_lowers_it_without_a_shot()
    {
        using var g = Battle(Moose, weapon: 0);
        int bullets = g.Manager.BulletNumber;

        g.Test.Input.Press(new Vector2(640, 360));
        // Eight frames are about 0.13 seconds, enough to begin raising the sight but not to
        // finish.
        g.Test.StepFrames(8);
        Aim(g, out float t);
        Assert.InRange(t, 0.01f, 0.99f);
        Aiming.Release(g);
        g.Test.StepFrame();

        Assert.Equal(bullets, g.Manager.BulletNumber);
        Assert.True(g.Manager.nowWeapon!.animator!.GetCurrentAnimatorStateInfo(0).IsName(WeaponScript.BackState));
        Assert.Equal(0, ActiveBullets());
    }

    [Fact]
    public void With_the_mouse_captured_the_right_button_raises_the_sight_letting_it_go_lowers_it_and_the_left_fires()
    {
        using var g = Battle(Moose, weapon: 0);
        var weapon = g.Manager.nowWeapon!;
        int bullets = g.Manager.BulletNumber;
        Input.pointerCaptured = true;
        g.Test.StepFrame();

        g.Test.Input.PressSecondary();
        g.Test.StepSeconds(1.5f);
        Aim(g, out float raised);
        // A normalized time of 1 or more means the raising animation has played to its end, so the
        // sight is fully up and a shot would be possible.
        Assert.True(raised >= 1f, $"aim at {raised}");
        g.Test.Input.ReleaseSecondary();
        g.Test.StepFrame();
        // Letting go with the sight up fires when the mouse is free, but with it captured the
        // right button only lowers the sight.
        Assert.Equal(bullets, g.Manager.BulletNumber);
        Assert.True(weapon.animator!.GetCurrentAnimatorStateInfo(0).IsName(WeaponScript.BackState));

        g.Test.StepSeconds(1f);
        g.Test.Input.PressSecondary();
        g.Test.StepSeconds(1.5f);
        // With the sight held up by the right button the left one fires on the press, without
        // waiting for its release.
        g.Test.Input.Press();
        g.Test.StepFrame();
        Assert.Equal(bullets - 1, g.Manager.BulletNumber);
    }

    /// <summary>
    /// Fails unless the weapon is in its aiming state, so the time handed back always belongs to
    /// that animation: below 1 while the sight rises, 1 or more once it is up.
    /// </summary>
    static void Aim(HuntGround g, out float normalizedTime)
    {
        var state = g.Manager.nowWeapon!.animator!.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName(WeaponScript.AimState), state.ToString());
        normalizedTime = state.normalizedTime;
    }

    [Fact]
    public void A_shot_near_animals_sends_the_fierce_ones_charging_and_the_others_away()
    {
        // The rows differ in their flee and attack ratios: 20 and 80 for the wolf, 100 and 0 for
        // the deer.
        const string Kinds = """
            id,atk,name,chineseName,fleeRatio,attackRatio,maxHp,bird,describe,englishName,money,big,foods,baseScale
            0,15,wolf,狼,20,80,7,0,A wolf,Wolf,90,0,can_mutton,1
            1,8,deer,鹿,100,0,5,0,A deer,Deer,60,0,can_vegetables,1
            """;
        var rockAt = new Vector3(0f, 0.6f, 25f);
        using var g = Battle(Kinds, weapon: 0, dir: 90f, addToScene: root =>
        {
            var rock = new GameObject("rock") { tag = "rock" };
            rock.transform.SetParent(root, false);
            rock.transform.position = rockAt;
            rock.AddComponent<BoxCollider>().size = new Vector3(1.5f, 1.2f, 1.5f);
        });
        // Aims at the rock's face at z 24.25, half the box's depth of 1.5 before its centre, and a
        // little above the middle.
        Assert.True(Aiming.HoldOn(g, () => rockAt + new Vector3(0f, 0.3f, -0.75f)));
        // Placed once the sight is on the rock, so they have not wandered off; their agents wake first.
        var wolf = Place(g, "wolf", rockAt + new Vector3(3f, -0.6f, 2f));
        var deer = Place(g, "deer", rockAt + new Vector3(-3f, -0.6f, 2f));
        // About 13.4 units from the rock, against 3.6 for the other two, so this deer must not
        // notice the shot. The -0.6 takes off the height of the rock's centre and puts the animal
        // on the ground.
        var far = Place(g, "deer", rockAt + new Vector3(12f, -0.6f, 6f));
        g.Test.StepSeconds(0.1f);
        Assert.Equal("rock", g.Manager.nowWeapon!.hit.collider.tag);
        Aiming.Release(g);
        g.Test.StepSeconds(0.2f);

        Assert.Equal(AnimalState.runtoattack, wolf.state);
        Assert.Contains(deer.state, new[] { AnimalState.flee, AnimalState.run });
        Assert.Equal(AnimalState.wander, far.state);
    }

    /// <summary>An animal of the level put at a spot, as the spawner would have set it up.</summary>
    static GroundAniBase Place(HuntGround g, string name, Vector3 at)
    {
        // The name must be in the table the battle was built with, or First throws.
        var record = MyData.myenemydatas!.First(e => e.name == name);
        var go = g.Test.World.Assets.Load<Template>(AnimalTemplates.GroundPath(name))!.Instantiate(g.Spawner.transform);
        var animal = go.GetComponent<GroundAniBase>()!;
        animal.SetEnemyData(record.atk, record.fleeRatio, record.attackRatio, record.maxHp, record.id, false, 1f);
        animal.SetPosData(20f, 34f, HuntGround.ShootingPosition, 0f, 30, 15, 5);
        // Comes last, when the record's figures and the range are already set, and places the
        // animal at its spot.
        animal.Init(at, null);
        return animal;
    }
}

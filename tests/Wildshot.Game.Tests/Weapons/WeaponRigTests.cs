/*
 * Instantiates the weapon and bullet templates and checks their children, components and animator
 * states, then plays a short battle to check how the scope camera draws. The theory runs once per
 * row of the weapon table, so a new row is covered without a change here. Each test opens its own
 * HuntGround and disposes it at the end; the battle test also steps frames and presses input
 * through it.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Data;
using Wildshot.Game.Tests.Battle;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class WeaponRigTests
{
    public static IEnumerable<object[]> WeaponIds()
    {
        // xUnit reads this member to list the cases before the theory's body opens a HuntGround,
        // so the table has to be restored here first.
        HuntGround.RestoreTables();
        return MyData.myweapondatas!.Select(w => new object[] { w.id });
    }

    static readonly string[] States = { "Aim", "AimShoot", "Back", "Reload", "Reload 0" };

    [Theory]
    [MemberData(nameof(WeaponIds))]
    public void Every_weapon_of_the_table_has_a_complete_rig(int id)
    {
        using var g = new HuntGround();
        var data = MyData.GetMyWeaponDataByID(id)!;
        var template = Resources.Load<Template>(GameManager.WeaponFolder + data.prefab_name);
        Assert.NotNull(template);
        var rig = template!.Instantiate();
        rig.SetActive(true);

        Assert.NotNull(rig.GetComponent<CameraControl>());
        Assert.NotNull(rig.transform.Find("Arms/GunCamera")?.GetComponent<Camera>());
        var weapon = rig.GetComponentInChildren<WeaponScript>()!;
        Assert.Equal(data.prefab_name, weapon.name);
        Assert.NotNull(weapon.gunCamera);
        Assert.NotNull(weapon.maincamera);
        Assert.NotNull(weapon.redpoint);
        Assert.NotNull(weapon.fireParticle);
        Assert.Equal(BulletScript.TemplateName, weapon.item_bullet!.name);
        Assert.True(weapon.aimFOVLerp && weapon.aimFOV < weapon.defaultFov);

        var controller = weapon.animator!.runtimeAnimatorController!;
        foreach (var s in States) Assert.NotNull(controller.FindState(s));
        // Events are pooled from all states, so it doesn't matter which state fires them, only
        // that one does.
        var events = controller.States.SelectMany(s => s.events).Select(e => e.functionName).ToHashSet();
        Assert.Contains(nameof(WeaponScript.PlayWeaponAudioSource), events);
        Assert.Contains(nameof(WeaponScript.SetSRCameraFOV), events);

        var type = Enum.Parse<WeaponType>(data.Type);
        // The equality works both ways: an SR weapon must have a render target, and another type
        // must have none. A missing SRCamera counts as none.
        Assert.Equal(type == WeaponType.SR, weapon.SRCamera?.targetTexture != null);
        Assert.Equal(type == WeaponType.ShotGun ? 5 : 0, weapon.shotGunBulletPosList.Count);
        Assert.Equal(type == WeaponType.SMG, weapon.autoFireNum > 1);

        var role = rig.GetComponent<PlayerRole>()!;
        // Child order is part of the rig: child 1 must be the role's hand, and child 2 must have
        // its own animator with a throw state. Inserting a child before them breaks this.
        Assert.Same(rig.transform.GetChild(1), role.hand);
        var rigThrow = rig.GetComponent<Animator>()!.runtimeAnimatorController!.FindState("throw")!;
        Assert.Contains(rigThrow.events, e => e.functionName == "OnThrowOver");
        Assert.NotNull(rig.transform.GetChild(2).GetComponent<Animator>()!.runtimeAnimatorController!.FindState("throw"));
    }

    [Fact]
    public void The_bullet_has_its_riding_camera_at_child_1_of_child_2()
    {
        using var g = new HuntGround();
        var bullet = BulletTemplate.Template.Instantiate();
        var script = bullet.GetComponent<BulletScript>()!;

        // Instantiate adds the "(Clone)" suffix, so code that looks for the bullet by name must
        // allow for it.
        Assert.Equal(BulletScript.TemplateName + "(Clone)", bullet.name);
        Assert.Same(script.SlowCamera!.transform, bullet.transform.GetChild(2));
        Assert.NotNull(bullet.transform.GetChild(2).GetChild(1).GetComponent<Camera>());
        Assert.Same(script.bulletObj, bullet.transform.GetChild(0).gameObject);
        Assert.False(script.SlowCamera.activeSelf);
        Assert.Equal(WeaponLayers.Bullet, script.bulletObj!.GetComponentInChildren<MeshRenderer>()!.gameObject.layer);
    }

    [Fact]
    public void The_scope_picture_is_drawn_a_share_a_frame_at_the_hip_and_whole_every_frame_at_the_eye()
    {
        using var g = new HuntGround();
        g.Manager.gameState = GameState.Battle;
        g.Manager.InitPlayerController(0);
        g.Test.StepSeconds(1.1f);
        var scope = g.Manager.nowWeapon!.SRCamera!;

        int firstShares = 0;
        for (int i = 0; i < 40; i++)
        {
            g.Test.StepFrame();
            Assert.True(scope.enabled);
            // Nobody turns the view here: the slow pace of a view standing still.
            Assert.Equal(ScopePicture.StillInterval, scope.pictureShares);
            if (scope.share == 0) firstShares++;
        }
        // Share 0 must come round once per interval, which shows the shares cycle and don't stick.
        // With an interval of 4, 40 frames would give 10.
        Assert.Equal(40 / ScopePicture.StillInterval, firstShares);

        // The press is not released, and 0.6 seconds pass before the check that one share makes
        // the whole picture.
        g.Test.Input.Press(new Vector2(640, 360));
        g.Test.StepSeconds(0.6f);
        for (int i = 0; i < 10; i++)
        {
            g.Test.StepFrame();
            Assert.True(scope.enabled);
            Assert.Equal(1, scope.pictureShares);
        }
    }
}

/*
 * Checks how the sniper rifle's scope picture is drawn, frame by frame. At the hip the scope
 * camera spreads a picture over several frames, its pictureShares, into a texture the lens does
 * not show yet; ScopePicture.picture is the finished one on the lens, and the two change places
 * when a picture is complete. With the sight at the eye the picture is drawn whole each frame,
 * straight into the texture on show. Tests start from SniperBattle, step frames and compare the
 * cameras' shares, textures and layers.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Tests.Battle;

namespace Wildshot.Game.Tests.Weapons;

public class ScopePictureTests
{
    const string Moose = """
        id,atk,name,chineseName,fleeRatio,attackRatio,maxHp,bird,describe,englishName,money,big,foods,baseScale
        0,26,moose,驼鹿,80,30,16,0,A moose,Moose,170,0,can_vegetables,1.2
        """;

    static HuntGround SniperBattle()
    {
        var g = new HuntGround(tables: (Moose, HuntGround.Levels(1, 30f, 100, 0.5f)));
        g.Manager.gameState = GameState.Battle;
        g.Manager.InitPlayerController(0);
        g.Test.StepSeconds(1.1f);
        return g;
    }

    /// <summary>
    /// The collider's centre in world space, worked out anew on each call; handed over as a lambda,
    /// it lets the aim follow an animal that walks.
    /// </summary>
    static Vector3 Body(HuntGround g)
    {
        var moose = g.Spawner.GetAllAliveEnemy()[0];
        return moose.transform.TransformPoint(moose.GetComponent<CapsuleCollider>()!.center);
    }

    [Fact]
    public void At_the_hip_the_picture_is_small_and_drawn_a_share_a_frame_behind_the_lens_at_the_eye_it_is_large_and_whole_and_the_world_behind_the_shroud_is_not_drawn()
    {
        using var g = SniperBattle();
        var weapon = g.Manager.nowWeapon!;
        var scope = weapon.SRCamera!;
        var picture = scope.GetComponent<ScopePicture>()!;
        var lens = weapon.GetComponentsInChildren<MeshRenderer>().First(r => r.name == "Lens");

        var shares = new List<int>();
        var shown = new HashSet<RenderTexture>();
        for (int i = 0; i < 4 * ScopePicture.StillInterval; i++)
        {
            var before = picture.picture;
            g.Test.StepFrame();
            Assert.True(scope.enabled);
            Assert.Equal(ScopePicture.StillInterval, scope.pictureShares);
            // The texture being drawn must not be the one on show, or the lens would display a
            // half-drawn picture.
            Assert.NotSame(picture.picture, scope.targetTexture);
            Assert.Same(picture.picture, lens.material.mainTexture);
            // The lens changes picture only once the one drawn behind it is finished.
            if (picture.picture != before) Assert.Equal(0, scope.share);
            shares.Add(scope.share);
            shown.Add(picture.picture!);
        }
        int first = shares.IndexOf(0);
        // The loop above may start in the middle of a picture, so counting begins at the first
        // share 0; from there shares run up to StillInterval - 1 and start over.
        for (int i = first; i < shares.Count; i++) Assert.Equal((i - first) % ScopePicture.StillInterval, shares[i]);
        // Over four pictures just two textures appear, so they are reused in turn and not created
        // for each picture.
        Assert.Equal(2, shown.Count);
        Assert.InRange(picture.picture!.width, 1, 128);
        Assert.True(weapon.maincamera!.drawn);

        Assert.True(Aiming.HoldOn(g, () => Body(g)));
        g.Test.StepFrame();
        Assert.True(scope.enabled);
        // One share means the whole picture in a single frame, so drawing into the texture on show
        // leaves nothing unfinished to see.
        Assert.Equal(1, scope.pictureShares);
        Assert.Same(picture.picture, scope.targetTexture);
        Assert.Equal(ScopeModel.PictureSize, picture.picture!.width);
        Assert.False(weapon.maincamera!.drawn);
        // The world camera skips its drawing but stays active, because Camera.main must still find
        // it.
        Assert.True(weapon.maincamera.isActiveAndEnabled);
        Assert.Same(weapon.maincamera, Camera.main);
        // Behind the shroud only the eyepiece is drawn; the weapon's own mask is left as it was.
        var gun = weapon.gunCamera!;
        Assert.False(gun.SeesLayer(WeaponLayers.Weapon));
        Assert.True(gun.SeesLayer(WeaponLayers.Eyepiece));
        Assert.Equal(WeaponLayers.GunMask, gun.cullingMask);
        Assert.Equal(WeaponLayers.Eyepiece, lens.gameObject.layer);

        // Turned away from the animal and let go: the sight comes down without a shot and the world shows again.
        g.Test.Input.MovePointer(new Vector2(100f, 360f));
        g.Test.StepFrame();
        g.Test.Input.Release();
        Assert.True(g.Test.StepUntil(() => weapon.maincamera.drawn, 2f));
        Assert.True(gun.SeesLayer(WeaponLayers.Weapon));
        Assert.True(g.Test.StepUntil(() => picture.picture!.width <= 128, 2f));
    }

    [Fact]
    public void A_turn_at_the_hip_begins_a_new_picture_at_once_and_draws_at_the_quicker_pace_until_the_view_stands_still()
    {
        using var g = SniperBattle();
        var weapon = g.Manager.nowWeapon!;
        var scope = weapon.SRCamera!;
        var picture = scope.GetComponent<ScopePicture>()!;
        // The root is turned directly, without pointer input, so the angle per frame is exact and
        // no look speed lingers.
        var turned = weapon.transform.root;
        // Waits for the middle of a slow picture; from share 3 a restart at 0 can be told from the
        // normal count.
        Assert.True(g.Test.StepUntil(() => scope.pictureShares == ScopePicture.StillInterval && scope.share == 3, 1f));

        var shown = picture.picture;
        var from = scope.transform.forward;
        turned.Rotate(new Vector3(0f, 0.5f, 0f));
        g.Test.StepFrame();
        // The cross product of two unit vectors has the sine of their angle as its length. Half a
        // degree gives about 0.0087, so the scope really turned with the root.
        Assert.True(Vector3.Cross(from, scope.transform.forward).Length() > 0.005f);
        // Begun again from the turned view; the lens keeps the last finished picture meanwhile.
        Assert.Equal(ScopePicture.HipInterval, scope.pictureShares);
        Assert.Equal(0, scope.share);
        Assert.Same(shown, picture.picture);

        for (int i = 0; i < 3 * ScopePicture.HipInterval; i++)
        {
            turned.Rotate(new Vector3(0f, 0.5f, 0f));
            g.Test.StepFrame();
            Assert.Equal(ScopePicture.HipInterval, scope.pictureShares);
            // Further turning does not restart the picture: shares go on 1, 2 and so forth. A
            // restart on each turned frame would never let a picture finish.
            Assert.Equal((i + 1) % ScopePicture.HipInterval, scope.share);
        }

        // Still again: the picture under way finishes at the quick pace, the one after it (still over a whole picture) slows down.
        Assert.True(g.Test.StepUntil(() => scope.pictureShares == ScopePicture.StillInterval, 0.3f));
        // The pace changes only where a new picture begins, never in the middle of one.
        Assert.Equal(0, scope.share);
    }

    [Fact]
    public void In_bullet_time_the_rig_cameras_are_painted_over_and_the_scope_draws_nothing()
    {
        using var g = SniperBattle();
        var weapon = g.Manager.nowWeapon!;
        Assert.True(Aiming.HoldOn(g, () => Body(g)));
        Aiming.Release(g);
        Assert.True(g.Test.StepUntil(() => Time.timeScale < 0.5f, 1f));
        // One more frame lets the cameras take on the state of the slowed world before it is read.
        g.Test.StepFrame();

        Assert.True(weapon.gunCamera!.coveredByLaterCamera);
        Assert.True(weapon.maincamera!.coveredByLaterCamera);
        Assert.False(weapon.SRCamera!.enabled);
        Assert.True(g.Test.StepUntil(() => Time.timeScale == 1f, 10f));
        g.Test.StepFrame();
        Assert.False(weapon.gunCamera.coveredByLaterCamera);
    }
}

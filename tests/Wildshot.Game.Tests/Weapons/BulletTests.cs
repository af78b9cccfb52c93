/*
 * Checks how pooled bullets are put away: by a slow close, by their own time limit, by closing in
 * bullet time and over repeated reuse. Each test builds a HuntGround first, then takes a bullet
 * from GameObjectPool and steps time. Bullets change state outside themselves, namely
 * Time.timeScale and camera culling masks, so the tests also check that these are given back.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Core;
using Wildshot.Game.Tests.Battle;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class BulletTests
{
    [Fact]
    public void The_slow_close_halves_time_hides_layer_10_from_the_riding_camera_and_puts_the_bullet_away()
    {
        using var g = new HuntGround();
        var pool = GameObjectPool.Instance;
        var bullet = pool.CreateObject(BulletTemplate.Template, Vector3.Zero, Quaternion.Identity);
        // Found by child position, so reordering the children in the bullet template breaks this
        // lookup.
        var rider = bullet.transform.GetChild(2).GetChild(1).GetComponent<Camera>()!;
        int mask = rider.cullingMask;

        pool.CloseGameObjectDelaybut(bullet, 0.5f);

        Assert.Equal(0.5f, Time.timeScale);
        // Only bit 10 (value 1024) may be cleared; the other layers must stay as they were.
        Assert.Equal(mask & ~(1 << 10), rider.cullingMask);
        // At half speed the 0.5 second delay takes one stepped second: 0.9 steps give 0.45, still
        // open, and 1.1 give 0.55, closed.
        g.Test.StepSeconds(0.9f);
        Assert.True(bullet.activeSelf);
        g.Test.StepSeconds(0.2f);
        Assert.False(bullet.activeSelf);
        Assert.Equal(mask, rider.cullingMask);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_bullet_aimed_at_nothing_is_put_away_after_its_time()
    {
        using var g = new HuntGround();
        g.Manager.InitPlayerController(0);
        g.Test.StepSeconds(1.1f);
        var bullet = GameObjectPool.Instance.CreateObject(BulletTemplate.Template, new Vector3(0f, 50f, 0f), Quaternion.Identity);
        var script = bullet.GetComponent<BulletScript>()!;

        // There is no target and the aim point is 10000 units off, so the time limit has to end
        // the flight: the bullet is live after 0.2 seconds and gone after 1.1. The slow camera
        // must stay off.
        script.Active(new Vector3(0f, 50f, 10000f), null, sr: true, 6f, g.Manager.nowWeapon!.gunCamera!.gameObject);
        g.Test.StepSeconds(0.2f);
        Assert.False(script.SlowCamera!.activeSelf);
        Assert.True(bullet.activeSelf);
        g.Test.StepSeconds(0.9f);

        Assert.False(bullet.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Closing_a_bullet_in_bullet_time_gives_time_back()
    {
        using var g = new HuntGround();
        g.Manager.InitPlayerController(0);
        g.Test.StepSeconds(1.1f);
        var bullet = GameObjectPool.Instance.CreateObject(BulletTemplate.Template, Vector3.Zero, Quaternion.Identity);
        var script = bullet.GetComponent<BulletScript>()!;
        var rigCamera = g.Manager.nowWeapon!.maincamera!;
        // Read before bullet time sets the mask to 0, as Close must bring back this exact value.
        int mask = rigCamera.cullingMask;

        script.BulletTime();
        Assert.Equal(BulletScript.BulletTimeScale, Time.timeScale);
        Assert.Equal(0, rigCamera.cullingMask);
        script.Close();

        Assert.False(bullet.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(mask, rigCamera.cullingMask);
        Assert.False(script.SlowCamera!.activeSelf);
    }

    [Fact]
    public void A_bullet_that_always_rides_keeps_one_camera_copy_over_reuse()
    {
        using var g = new HuntGround();
        var pool = GameObjectPool.Instance;
        var template = new Template(BulletScript.TemplateName, () =>
        {
            var made = BulletTemplate.Template.Instantiate();
            // Set in the factory, so a bullet built from this template has the slow camera
            // switched on from the start.
            made.GetComponent<BulletScript>()!.ShowSlowCamera = true;
            return made;
        });

        GameObject? first = null;
        for (int i = 0; i < 3; i++)
        {
            var bullet = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
            first ??= bullet;
            // Proves the pool hands back the same object, without which the camera count below
            // would say nothing about reuse.
            Assert.Same(first, bullet);
            // Gives the bullet a live frame in each round, so work it does on every use gets the
            // chance to repeat.
            g.Test.StepFrame();
            pool.CloseGameObjectImmediately(bullet);
        }

        var script = first!.GetComponent<BulletScript>()!;
        var model = script.bulletObj!.transform;
        // Counts the model's direct children that carry the camera controller. One copy per use
        // would give 3 after three rounds.
        Assert.Equal(1, Enumerable.Range(0, model.childCount).Count(i => model.GetChild(i).GetComponent<BulletCameraController>() != null));
        Assert.Equal(4f, script.destroyAfter);
    }
}

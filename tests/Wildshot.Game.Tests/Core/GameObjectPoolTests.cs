/*
 * Tests how GameObjectPool hands out, closes and discards copies of a template. CreateObject
 * prefers a closed copy and makes a new one only when none is idle; closing deactivates a copy but
 * keeps it in the pool under its key. A TestWorld has to exist before GameObjectPool.Instance is
 * read, because the pool is an object living in that world. Delayed closes and destruction take
 * effect only when the test steps frames.
 */
using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Core;

public class GameObjectPoolTests
{
    /// <summary>
    /// Counts ResetStatus calls, which tells a reused copy (1) from a fresh one (0).
    /// </summary>
    sealed class Resettable : Behaviour, IReset
    {
        public int Resets;
        public void ResetStatus() => Resets++;
    }

    static Template BulletTemplate(TestWorld w) =>
        w.World.Assets.RegisterTemplate("Prefabs/Bullet", () =>
        {
            var go = new GameObject("Bullet");
            go.AddComponent<Resettable>();
            return go;
        });

    [Fact]
    public void ClosedCopiesAreReusedAndResetOnlyOnReuse()
    {
        using var w = new TestWorld();
        var pool = GameObjectPool.Instance;
        var template = BulletTemplate(w);
        var a = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        var b = pool.CreateObject(template, Vector3.One, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(0, a.GetComponent<Resettable>()!.Resets);

        pool.CloseGameObjectImmediately(a);
        var again = pool.CreateObject(template, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Same(a, again);
        Assert.True(again.activeSelf);
        Assert.Equal(1, again.GetComponent<Resettable>()!.Resets);
        Assert.Equal(new Vector3(5, 0, 0), again.transform.position);
        // The list holds copies in use as well as idle ones: a and b are both active here, and the
        // reuse added no third entry. The key is "Bullet", not the path the template was
        // registered under.
        Assert.Equal(2, pool.gameObjectPool["Bullet"].Count);
    }

    [Fact]
    public void DelayedCloseRunsOnScaledTime()
    {
        using var w = new TestWorld(frameDuration: 0.01f);
        var pool = GameObjectPool.Instance;
        var obj = pool.CreateObject(BulletTemplate(w), Vector3.Zero, Quaternion.Identity);
        // At half speed 2 scaled seconds take 4 real ones, so the object is still active after 3.9
        // and closed after 4.1.
        Time.timeScale = 0.5f;
        pool.CloseGameObjectDelay(obj, 2f);
        w.StepSeconds(3.9f);
        Assert.True(obj.activeSelf);
        w.StepSeconds(0.2f);
        Assert.False(obj.activeSelf);
    }

    [Fact]
    public void DelayedCloseOfZeroSecondsLandsOnTheNextFrameAndSkipsADestroyedObject()
    {
        using var w = new TestWorld();
        var pool = GameObjectPool.Instance;
        var template = BulletTemplate(w);
        var obj = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        var gone = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        pool.CloseGameObjectDelay(obj, 0f);
        pool.CloseGameObjectDelay(gone, 0f);
        // This object goes while its close is still pending, and the frame must get past it and
        // close the other one.
        w.World.Destroy(gone);
        w.StepFrames(1);
        Assert.False(obj.activeSelf);
    }

    [Fact]
    public void IdleCopiesKeptUnderObjectsThatOutliveThePoolGoWithItAndOneInUseStays()
    {
        using var w = new TestWorld();
        var pool = GameObjectPool.Instance;
        var template = BulletTemplate(w);
        var menu = new GameObject("Menu");
        // The copies sit under a menu that survives scene changes, so they are not children of the
        // pool and would not be destroyed along with it unless it sees to them itself.
        w.World.DontDestroyOnLoad(menu);
        var idle = pool.CreateObject(template, menu.transform);
        var inUse = pool.CreateObject(template, menu.transform);
        pool.CloseGameObjectImmediately(idle);

        w.World.Destroy(pool.gameObject);
        w.StepFrame();

        Assert.True(idle.IsDestroyed);
        // A copy still in use belongs to whoever is showing it, so the pool leaves it alone.
        Assert.False(inUse.IsDestroyed);
        Assert.NotSame(pool, GameObjectPool.Instance);
    }

    [Fact]
    public void CloseByKeyAndRemoveAll()
    {
        using var w = new TestWorld();
        var pool = GameObjectPool.Instance;
        var template = BulletTemplate(w);
        var a = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        var b = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        pool.CloseGameObjectWithKey("Bullet");
        Assert.False(a.activeSelf || b.activeSelf);
        pool.RemoveAll();
        // The copies count as destroyed once a frame has run, so the step must come before the
        // check.
        w.StepFrame();
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.Empty(pool.gameObjectPool);
    }
}

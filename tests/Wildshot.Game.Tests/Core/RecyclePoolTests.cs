/*
 * Tests that RecyclePool deactivates an effect once all particle systems in its tree have stopped,
 * so that it can be used again. Impact builds such an effect with one lifetime per system, and the
 * tests step a TestWorld and watch activeSelf. The pool looks in its Update, which comes before
 * the particle step, so it reacts one frame after the last system stops.
 */
using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Core;

public class RecyclePoolTests
{
    /// <summary>An impact effect: a root system and two child systems that burst once and die out after their lifetimes.</summary>
    static GameObject Impact(params float[] lifetimes)
    {
        // Holds back the lifecycle calls until the method returns, so that the components start
        // with the children attached and the settings made.
        using var building = World.Current.HoldLifecycle();
        var root = new GameObject("被打中(Clone)");
        for (int i = 0; i < lifetimes.Length; i++)
        {
            var go = i == 0 ? root : new GameObject("part" + i);
            if (i > 0) go.transform.SetParent(root.transform, false);
            var ps = go.AddComponent<ParticleSystem>();
            ps.main.loop = false;
            ps.main.duration = 0.1f;
            ps.main.startLifetime = lifetimes[i];
            // No steady emission and no loop: one burst of 5 at time 0, so a system stops when its
            // particles die. With a lifetime of 1.2 that is at about 1.2 s, long after the 0.1 s
            // duration.
            ps.emission.rateOverTime = 0f;
            ps.emission.SetBursts(new Burst(0f, 5));
        }
        root.AddComponent<RecyclePool>();
        return root;
    }

    [Fact]
    public void AnEffectWithThreeSystemsDeactivatesInTheFirstFrameAllThreeAreStopped()
    {
        using var world = new TestWorld();
        var fx = Impact(0.3f, 0.5f, 1.2f);
        var systems = fx.GetComponentsInChildren<ParticleSystem>();
        world.StepFrame();
        Assert.Equal(3, fx.GetComponent<RecyclePool>()!.particleSystems.Count);

        int frames = 0;
        // The cap of 200 frames keeps a system that never stops from hanging the test; the checks
        // after the loop then fail.
        while (!systems.All(s => s.isStopped) && frames++ < 200)
        {
            Assert.True(fx.activeSelf);
            world.StepFrame();
        }
        Assert.True(systems[0].isStopped && systems[1].isStopped);
        Assert.InRange(Time.time, 1.2f, 1.25f);
        Assert.True(fx.activeSelf); // stopped during this frame's particle step, after the pool's Update
        world.StepFrame();
        Assert.False(fx.activeSelf);
    }

    [Fact]
    public void AReusedEffectPlaysAgainAndReturnsAgain()
    {
        using var world = new TestWorld();
        var fx = Impact(0.2f, 0.2f, 0.2f);
        Assert.True(world.StepUntil(() => !fx.activeSelf, 1f));

        fx.SetActive(true);
        // The systems were stopped when the effect closed, so they must play again before the pool
        // looks, or it would close at once.
        world.StepFrame();
        Assert.True(fx.activeSelf);
        Assert.True(fx.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.True(world.StepUntil(() => !fx.activeSelf, 1f));
    }

    [Fact]
    public void AnObjectWithoutParticleSystemsReturnsAtOnce()
    {
        using var world = new TestWorld();
        var empty = new GameObject("sound");
        empty.AddComponent<RecyclePool>();
        // With no system to wait for, the condition holds on the first look.
        world.StepFrame();
        Assert.False(empty.activeSelf);
    }
}

/*
 * Checks two ways of reusing particle effects. One-shot effects come from the pool, play when
 * handed out and deactivate themselves, after which the pool hands out the same object again. The
 * rock strike is a single object that stays active and is replayed by moving it and calling Play.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Effects;
using Wildshot.Game.Core;
using Resources = Wildshot.Game.Core.Resources;

namespace Wildshot.Game.Tests.Grounds;

public class EffectTemplateTests
{
    /// <summary>
    /// The templates must be registered with the world's assets before a test loads them by path.
    /// </summary>
    static TestWorld World()
    {
        var w = new TestWorld();
        EffectTemplates.Register(w.World.Assets);
        return w;
    }

    [Theory]
    [InlineData(EffectPaths.AnimalHit)]
    [InlineData(EffectPaths.GroundHit)]
    [InlineData(EffectPaths.MuzzleFlash)]
    [InlineData(EffectPaths.StarLight)]
    public void OneShotEffectsPlayOnceAndPutThemselvesAway(string path)
    {
        using var w = World();
        var template = Resources.Load<Template>(path);
        Assert.NotNull(template);
        var pool = GameObjectPool.Instance;
        var fx = pool.CreateObject(template!, new Vector3(3, 0, 5), Quaternion.Identity);
        Assert.EndsWith("(Clone)", fx.name);
        w.StepFrame();
        var systems = fx.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(systems);
        Assert.Contains(systems, s => s.particleCount > 0);
        Assert.True(w.StepUntil(() => !fx.activeSelf, 2f), "the effect puts itself away once it has played");

        // Handed out again, it plays again.
        var again = pool.CreateObject(template!, Vector3.Zero, Quaternion.Identity);
        // The same instance must come back, so the particle check below proves a restart and not a
        // fresh copy.
        Assert.Same(fx, again);
        w.StepFrame();
        Assert.Contains(again.GetComponentsInChildren<ParticleSystem>(), s => s.particleCount > 0);
    }

    [Fact]
    public void TheRockStrikeReplaysWhereverItIsMoved()
    {
        using var w = World();
        var hit = EffectTemplates.RockHit();
        w.StepFrame();
        var ps = hit.GetComponent<ParticleSystem>()!;
        Assert.False(ps.isPlaying);
        for (int shot = 0; shot < 2; shot++)
        {
            hit.transform.position = new Vector3(10 * shot, 2, 0);
            ps.Play();
            w.StepFrame();
            Assert.True(ps.particleCount > 0);
            // The two strikes lie 10 apart, so a particle left or emitted at the old place would
            // fail the limit of 1.
            Assert.All(ps.particles.ToArray(), p => Assert.True(Vector3.Distance(p.position, hit.transform.position) < 1f));
            Assert.True(w.StepUntil(() => ps.isStopped, 2f));
        }
        Assert.True(hit.activeSelf, "kept in the scene, not put away");
    }
}

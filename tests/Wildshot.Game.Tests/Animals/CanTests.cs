/*
 * Checks the life of a can from the throw, through landing and drawing animals, to its return to
 * the pool. Tests about attraction use CanFixture to put down a landed can; tests about throwing
 * go through PlayerRole, where ThrowCan spends the stock and OnThrowOver releases the can. Once
 * landed, a can lays out rings of spots, sends the animals that eat its food to them, and lets
 * them go when its time is up. CanManager tracks cans that are out in outobjs and plumes in
 * outpts, and takes both back afterwards.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Animals;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Tests.Animals;

public class CanTests
{
    [Fact]
    public void A_landed_can_lays_out_five_rings_of_spots_and_hands_out_the_inner_ones_first()
    {
        using var w = new AnimalWorld();
        var can = CanFixture.Landed(w, MyEnemyData.Food.can_vegetables, new Vector3(0f, 0f, 30f), 30f);
        Assert.Equal(Enumerable.Range(0, 5), can.pos.Keys.OrderBy(k => k));
        for (int k = 0; k < 5; k++)
        {
            // Ring k holds k + 3 spots at radius 2 + 1.5k: 3, 4, 5, 6 and 7 spots at 2, 3.5, 5,
            // 6.5 and 8 units, 25 in all.
            Assert.Equal(k + 3, can.pos[k].Count);
            foreach (var spot in can.pos[k]) Assert.Equal(2f + 1.5f * k, Vector3.Distance(spot, can.transform.position), 3);
        }
        Assert.Equal(25, can.pos.Values.Sum(r => r.Count));

        var taker = new GameObject("taker");
        // The ring is copied first because handing out a spot removes it from the can's own lists.
        var ring0 = can.pos[0].ToList();
        var given = new List<Vector3>();
        // The takers stand to the right, to the left, beyond and in front of the can, so the spot
        // given can be seen to depend on where the taker is.
        foreach (var from in new[] { new Vector3(10f, 0f, 30f), new Vector3(-10f, 0f, 30f), new Vector3(0f, 0f, 60f), new Vector3(0f, 0f, 0f) })
        {
            taker.transform.position = from;
            given.Add(can.GetOneTargetPos(taker));
        }
        Assert.Equal(ring0[1], given[0]);
        Assert.Equal(ring0[2], given[1]);
        Assert.Equal(ring0[0], given[2]);
        // The inner ring has only three spots, so the fourth taker gets one at 3.5 units. The
        // emptied ring's key is gone and ring 1 is down from four spots to three.
        Assert.Equal(3.5f, Vector3.Distance(given[3], can.transform.position), 3);
        Assert.False(can.pos.ContainsKey(0));
        Assert.Equal(3, can.pos[1].Count);
    }

    [Fact]
    public void A_can_draws_the_animals_that_eat_its_food_and_lets_them_go_when_it_expires()
    {
        using var w = new AnimalWorld();
        var deer = w.Ground("deer", new Vector3(0f, 0f, 45f));
        var wolf = w.Ground("wolf", new Vector3(8f, 0f, 45f));
        w.Seconds(1f);
        var can = CanFixture.Landed(w, MyEnemyData.Food.can_vegetables, new Vector3(0f, 0f, 30f), 10f);
        Assert.Equal(AnimalState.run, deer.CurrentState);
        Assert.True(deer.attracked);
        // The last point of the deer's path is a spot on the innermost ring, 2 units from the can.
        Assert.Equal(2f, Vector3.Distance(deer.poss[^1], can.transform.position), 2);
        Assert.Equal(AnimalState.wander, wolf.CurrentState);
        Assert.False(wolf.attracked);
        // The list holds the wolf as well, although it does not eat this food; being listed is not
        // the same as being attracked.
        Assert.Equal(2, can.attractedanis.Count);

        // The can lasts 10 s, so half a second more is enough for it to expire, be switched off
        // and leave outobjs.
        w.Seconds(10.5f);
        Assert.False(can.gameObject.activeSelf);
        Assert.Same(CanManager.Instance.gameObject.transform, can.transform.parent);
        Assert.DoesNotContain(can.gameObject, CanManager.Instance.outobjs);
        Assert.Equal(AnimalState.wander, wolf.CurrentState);
    }

    [Fact]
    public void A_can_that_expires_while_an_animal_runs_to_it_sends_it_wandering()
    {
        using var w = new AnimalWorld();
        // The deer starts 50 units from the can, which lasts only 1 s, so the can expires while
        // the deer is still on its way.
        var deer = w.Ground("deer", new Vector3(0f, 0f, 80f));
        w.Seconds(1f);
        CanFixture.Landed(w, MyEnemyData.Food.can_vegetables, new Vector3(0f, 0f, 30f), 1f);
        Assert.True(deer.attracked);
        w.Seconds(1.2f);
        Assert.False(deer.attracked);
        Assert.Null(deer.attractedcan);
        Assert.Equal(AnimalState.wander, deer.CurrentState);
    }

    [Fact]
    public void A_still_animal_is_not_drawn_by_a_can()
    {
        using var w = new AnimalWorld();
        var deer = w.Ground("deer", new Vector3(0f, 0f, 45f));
        w.Seconds(1f);
        // The still state must be set before the can lands, since landing is the moment at which
        // animals are drawn.
        deer.ChangeState(AnimalState.still);
        CanFixture.Landed(w, MyEnemyData.Food.can_vegetables, new Vector3(0f, 0f, 30f), 10f);
        Assert.Equal(AnimalState.still, deer.CurrentState);
        Assert.False(deer.attracked);
    }

    [Fact]
    public void A_second_throw_before_the_release_is_ignored_and_costs_nothing()
    {
        // Throwing spends saved stock, so the test works in a temporary data folder and removes
        // the override in the finally block even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "wildshot-cans-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(folder);
        try
        {
            using var w = new AnimalWorld();
            var manager = new GameObject("CanManager").AddComponent<CanManager>();
            var rig = new GameObject("Rig");
            var thrower = rig.AddComponent<PlayerRole>();
            thrower.hand = rig.transform;
            // The manager loads cans and plumes by these resource names, so both templates must be
            // registered before the first throw.
            w.Test.World.Assets.RegisterTemplate("My/can_fish", () =>
            {
                var go = new GameObject("can_fish");
                go.AddComponent<CanFood>().food = MyEnemyData.Food.can_fish;
                return go;
            });
            w.Test.World.Assets.RegisterTemplate("My/yan", () =>
            {
                var go = new GameObject("yan");
                go.AddComponent<ParticleSystem>();
                return go;
            });
            var store = SaveData2.Instance;
            // Two cans are put in stock so that the second throw is refused because one is
            // pending, and not because the stock is empty.
            store.AddFoods(MyEnemyData.Food.can_fish);
            store.AddFoods(MyEnemyData.Food.can_fish);
            int had = Count(store);

            thrower.ThrowCan(MyEnemyData.Food.can_fish);
            thrower.ThrowCan(MyEnemyData.Food.can_fish);
            // The can is paid for when the throw starts, before it leaves the hand, and the
            // ignored second call takes nothing.
            Assert.Equal(had - 1, Count(store));
            // Called by hand to release the can; it launches the can with its plume and sets
            // canthrow, so that the next ThrowCan spends again.
            thrower.OnThrowOver();
            Assert.True(thrower.canthrow);
            var flying = Assert.Single(manager.outobjs);
            Assert.True(flying.GetComponent<CanFood>()!.move);
            Assert.NotNull(flying.GetComponent<CanFood>()!.pt);
            thrower.ThrowCan(MyEnemyData.Food.can_fish);
            Assert.Equal(had - 2, Count(store));

            var start = flying.transform.position;
            w.Seconds(1f);
            var moved = flying.transform.position - start;
            // At speed 8 along a direction of 1 forward and 0.3 up, whose length is √1.09, a
            // second covers about 7.66 units over the ground.
            Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 7f, 8.5f);
            // The climb without any fall would be 8 × 0.3 / √1.09, about 2.30 units, so that is
            // the upper limit; up to 0.5 may be lost on the way.
            Assert.InRange(moved.Y, 8f * 0.3f / MathF.Sqrt(1.09f) - 0.5f, 8f * 0.3f / MathF.Sqrt(1.09f));
        }
        finally
        {
            DataFolder.Override(null);
        }
    }

    [Fact]
    public void A_can_leaving_the_hand_covers_no_more_of_the_view_than_a_tin_held_there()
    {
        // The size on screen depends on the real weapon rig and its camera, so this test uses the
        // full hunting ground and not the bare AnimalWorld.
        using var g = new Wildshot.Game.Tests.Battle.HuntGround();
        Wildshot.Game.Content.Cans.CanTemplates.RegisterAll(g.Test.World.Assets);
        var data = MyData.myweapondatas![0];
        var rig = Wildshot.Game.Core.Resources.Load<Template>(Wildshot.Game.Battle.GameManager.WeaponFolder + data.prefab_name)!.Instantiate();
        rig.SetActive(true);
        var eye = rig.transform.Find("Arms/GunCamera")!.GetComponent<Camera>()!;
        var thrower = rig.GetComponent<PlayerRole>()!;
        // Setting canname directly stands in for ThrowCan, so no stock is needed.
        thrower.canname = MyEnemyData.Food.can_fish.ToString();
        thrower.OnThrowOver();
        var box = CanManager.Instance.outobjs.Single().GetComponent<MeshRenderer>()!.bounds;

        // The limits start reversed so that the corners set them. A box wholly off to one side
        // then covers zero after clamping and fails the lower bound below.
        float minX = 1f, maxX = 0f, minY = 1f, maxY = 0f;
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose the low or high side on each axis: i = 5 gives max X, min
            // Y, max Z.
            var corner = new Vector3((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z);
            var v = eye.WorldToViewportPoint(corner);
            // A point behind the camera has no meaningful viewport position, so the covered area
            // would be wrong without this check.
            Assert.True(v.Z > 0f, "the can starts behind the eye");
            minX = MathF.Min(minX, v.X); maxX = MathF.Max(maxX, v.X);
            minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y);
        }
        // Its screen box, a little larger than the tin itself: under a tenth of the view, not a quarter.
        float covered = (Math.Clamp(maxX, 0f, 1f) - Math.Clamp(minX, 0f, 1f)) * (Math.Clamp(maxY, 0f, 1f) - Math.Clamp(minY, 0f, 1f));
        Assert.InRange(covered, 0.001f, 0.1f);
    }

    [Fact]
    public void A_thrown_can_lands_on_the_ground_and_its_plume_goes_back_to_the_pool_after_it_expires()
    {
        using var w = new AnimalWorld();
        Wildshot.Game.Content.Cans.CanTemplates.RegisterAll(w.Test.World.Assets);
        var rig = new GameObject("Rig");
        rig.transform.position = new Vector3(0f, 1.5f, 0f);
        var thrower = Wildshot.Game.Content.Cans.CanThrower.Attach(rig, rig.transform);
        var manager = CanManager.Instance;
        thrower.canname = MyEnemyData.Food.can_fish.ToString();
        thrower.OnThrowOver();
        var can = manager.outobjs.Single().GetComponent<CanFood>()!;
        // move turns false on landing, and StepUntil returns false if that has not happened within
        // 10 s.
        Assert.True(w.Test.StepUntil(() => !can.move, 10f));
        // A precision of 0 compares whole units only, so the can may rest slightly above or below
        // the ground.
        Assert.Equal(0f, can.transform.position.Y, 0);
        Assert.Equal(25, can.pos.Values.Sum(r => r.Count));
        var plume = can.pt!;
        Assert.True(plume.isPlaying);
        Assert.Same(manager.yanpoolactive!.transform, plume.transform.parent);
        w.Seconds(Wildshot.Game.Content.Cans.CanTemplates.Lasts + 0.1f);
        Assert.Same(manager.pool!.transform, can.transform.parent);
        // The can goes back at once, but its plume stays out with a particle cap of 0, so no new
        // smoke is born while the old smoke fades.
        Assert.Equal(0, plume.main.maxParticles);
        w.Seconds(8.1f);
        Assert.Same(manager.yanpool!.transform, plume.transform.parent);
        // The cap must be restored on return, or the next can to take this plume from the pool
        // would show no smoke.
        Assert.Equal(CanManager.PlumeParticles, plume.main.maxParticles);
        Assert.Empty(manager.outpts);
    }

    static int Count(SaveData2 store) => store.Food.TryGetValue(MyEnemyData.Food.can_fish, out int n) ? n : 0;

    [Fact]
    public void Getting_a_can_of_a_kind_without_a_template_fails_with_its_message()
    {
        using var w = new AnimalWorld();
        var manager = new GameObject("CanManager").AddComponent<CanManager>();
        var e = Assert.Throws<InvalidOperationException>(() => manager.GetOneCan("can_nothing"));
        // The message says that the can could not be loaded.
        Assert.Equal("加载不到罐头", e.Message);
    }
}

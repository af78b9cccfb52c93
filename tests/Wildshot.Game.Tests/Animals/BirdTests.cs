/*
 * Checks how a flying bird consumes its path, reacts to hits and answers to cans. Each test builds
 * its own AnimalWorld, launches a bird through Flying, steps simulated time and then reads the
 * bird's public state. The path is the part of toMovePoint from leftindex to rightindex: frames
 * push leftindex forward, and a new leg starts it again at 0. The can tests place their can
 * through CanFixture, which steps one frame before landing it, so the bird has moved a little by
 * then.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Data;

namespace Wildshot.Game.Tests.Animals;

public class BirdTests
{
    /// <summary>
    /// wanderSpeed is set before SetBird so that the first leg is already flown at the requested
    /// speed. The tests rely on the numbers given here: a start 40 to 54 units from the origin,
    /// within 40 degrees of straight ahead, at height 4.
    /// </summary>
    static BirdBase Flying(AnimalWorld w, string name = "duck", float speed = 10f)
    {
        var bird = w.Bird(name);
        bird.wanderSpeed = speed;
        bird.SetBird(40f, 54f, Vector3.Zero, 4f, 40f, 4f, 8f, 0f);
        return bird;
    }

    [Fact]
    public void A_curved_leg_to_the_birds_own_spot_is_an_empty_leg_and_the_bird_flies_on()
    {
        using var w = new AnimalWorld();
        var bird = Flying(w);
        w.Test.StepFrames(3);
        bird.ResetWanderPoint(bird.transform.position, curved: true);
        // An empty leg is marked by rightindex lying below leftindex. The bird must then pick
        // another leg by itself, which the movement over the next second proves.
        Assert.True(bird.rightindex < bird.leftindex);
        var before = bird.transform.position;
        w.Test.StepSeconds(1f);
        Assert.True(Vector3.Distance(before, bird.transform.position) > 1f);
    }

    [Fact]
    public void A_frame_moves_the_bird_by_the_distance_it_owes_and_carries_the_rest()
    {
        // The frame length is fixed so the step count can be worked out: at speed 10 a frame of
        // 1/30 s owes 1/3 unit, and path points lie 1/200 apart, so 66 whole steps fit (66.67
        // rounded down).
        using var w = new AnimalWorld(frameDuration: 1f / 30f);
        var bird = Flying(w);
        Assert.Equal(0, bird.leftindex);
        Assert.Equal(199, bird.rightindex);
        var start = bird.transform.position;
        w.Test.StepFrame();
        Assert.Equal(66, bird.leftindex);
        // The unpaid distance is kept as time: 1/3 - 0.33 = 0.00333 units, divided by speed 10,
        // gives about 0.00033 s for the next frame.
        Assert.Equal((1f / 3f - 66f / 200f) / 10f, bird.timetolastmove, 5);
        Assert.Equal(66f / 200f, Vector3.Distance(start, bird.transform.position), 3);
        Assert.Equal(4f, bird.transform.position.Y, 4);
    }

    [Fact]
    public void The_bird_starts_high_in_its_band_within_the_view_and_keeps_flying_legs()
    {
        using var w = new AnimalWorld();
        var bird = Flying(w, speed: 5f);
        var p = bird.transform.position;
        float r = new Vector2(p.X, p.Z).Length();
        Assert.InRange(r, 40f, 54f);
        Assert.InRange(MathF.Abs(MathF.Atan2(p.X, p.Z) * Mathf.Rad2Deg), 0f, 40f);
        Assert.False(bird.bloodUI!.gameObject.activeSelf);
        w.Seconds(30f);
        p = bird.transform.position;
        // The allowed range is wider than the starting band because curved legs can swing outside
        // it.
        Assert.InRange(new Vector2(p.X, p.Z).Length(), 25f, 70f);
        Assert.Equal(AnimalState.wander, bird.state);
    }

    [Fact]
    public void A_hit_speeds_the_bird_onto_a_new_curved_leg_and_a_kill_drops_it_to_the_ground()
    {
        using var w = new AnimalWorld();
        var bird = Flying(w, "goose", 6f);
        w.Seconds(0.5f);
        bird.Attacked(1);
        Assert.Equal(bird.fleeSpeed, bird.CurrentFlySpeed);
        // leftindex back at 0 shows that the hit replaced the path instead of only raising the
        // speed on the old one.
        Assert.Equal(0, bird.leftindex);
        Assert.True(bird.rightindex > 0);
        Assert.Equal(AnimalState.wander, bird.state);
        Assert.True(bird.bloodUI!.gameObject.activeSelf);

        bird.Attacked(100);
        Assert.Equal(AnimalState.die, bird.state);
        Assert.Equal(0, bird.CurrentHp);
        Assert.Equal(bird.fleeSpeed, bird.CurrentFlySpeed);
        Assert.False(bird.moveOnPoints);
        Assert.Equal(new[] { AnimalWorld.Record("goose").money }, w.Battle.Kills);
        // A bird that is already dead must not pay again, so the kill list still holds one entry
        // after this extra hit.
        bird.Attacked(1);
        Assert.Single(w.Battle.Kills);
        // Falling from height 4 at 2.5 units a second takes 1.6 s; the extra 0.1 s is margin.
        w.Seconds(4f / 2.5f + 0.1f);
        Assert.Equal(0f, bird.transform.position.Y, 2);
        // The animator may still be blending into the ground pose, so the clip counts whether it
        // is the current state or the next one.
        Assert.True(bird.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("grounddeath")
            || bird.GetComponent<Animator>()!.GetNextAnimatorStateInfo(0).IsName("grounddeath"));
        w.Seconds(3f + 4.2f);
        Assert.Equal(-3f, bird.transform.position.Y, 2);
    }

    [Fact]
    public void A_can_draws_the_bird_straight_to_a_spot_and_afterwards_its_band_is_centred_where_it_is()
    {
        using var w = new AnimalWorld();
        var bird = Flying(w, "duck", 5f);
        w.Seconds(0.5f);
        var can = CanFixture.Landed(w, MyEnemyData.Food.can_fish, new Vector3(0f, 0f, 20f), 30f);
        Assert.True(bird.attracked);
        Assert.Same(can, bird.attrackedcan);
        Assert.Equal(bird.fleeSpeed, bird.CurrentFlySpeed);
        var spot = bird.toMovePoint[bird.rightindex];
        // The leg ends on a spot of the can's innermost ring, 2 units from its centre, and not on
        // the can itself.
        Assert.Equal(2f, Vector2.Distance(spot, new Vector2(0f, 20f)), 1);
        var start = new Vector2(bird.transform.position.X, bird.transform.position.Z);
        var along = Vector2.Normalize(spot - start);
        // The cross product with a unit vector is the distance from the line, so every 50th point
        // must lie within 0.01 of the straight run.
        for (int i = 0; i < bird.rightindex; i += 50)
            Assert.True(MathF.Abs(Cross(along, bird.toMovePoint[i] - start)) < 0.01f);
        Assert.True(w.Test.StepUntil(() => Vector2.Distance(Flat(bird), spot) < 0.3f, 20f));
        // The heading is saved before the release, because the new leg chosen by DropAttracked
        // replaces it.
        var straight = bird.every_tinystep_dir;

        can.attractedanis.Remove(bird);
        bird.DropAttracked(can);
        float r = new Vector2(bird.transform.position.X, bird.transform.position.Z).Length();
        // The band is rebuilt around the bird's present distance from the origin: at r = 20 it
        // would run from 18 to 28, whatever SetBird was given.
        Assert.Equal(r - 2f, bird.minLength, 3);
        Assert.Equal(r + 8f, bird.maxLength, 3);
        Assert.Equal(bird.wanderSpeed, bird.CurrentFlySpeed);
        Assert.False(bird.attracked);
        var first = bird.toMovePoint[0] - new Vector2(bird.transform.position.X, bird.transform.position.Z);
        // A cosine above 0.95 means the new leg leaves within about 18 degrees of the old heading,
        // so the bird does not turn sharply when let go.
        Assert.True(Vector2.Dot(Vector2.Normalize(first), Vector2.Normalize(straight)) > 0.95f);
    }

    static Vector2 Flat(BirdBase bird) => new(bird.transform.position.X, bird.transform.position.Z);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void A_bird_that_does_not_eat_the_food_flies_on()
    {
        using var w = new AnimalWorld();
        var crow = Flying(w, "crow", 5f);
        CanFixture.Landed(w, MyEnemyData.Food.can_fish, new Vector3(0f, 0f, 20f), 30f);
        Assert.False(crow.attracked);
        Assert.Equal(crow.wanderSpeed, crow.CurrentFlySpeed);
    }
}

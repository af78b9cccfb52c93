/*
 * Ground animals are tested here in two ways: the pure geometry of ViewSector is called directly
 * with hand-computed positions, and whole animals are stepped through an AnimalWorld. The geometry
 * tests put the player at the origin and check how a step is kept within, or brought back into,
 * the view sector. The world tests follow fleeing, queued animation triggers, the pause after a
 * hit and the wait between walks. Most world tests first step a second so that the animal has
 * started before it is driven.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Tests.Animals;

public class GroundAnimalMovementTests
{
    [Theory]
    [InlineData(340f, true)]
    [InlineData(20f, true)]
    [InlineData(0f, true)]
    [InlineData(60f, false)]
    [InlineData(300f, false)]
    public void The_view_sector_of_a_player_facing_ten_degrees_runs_from_330_through_0_to_50(float bearing, bool inside)
    {
        // 10 - 40 = -30 folds to 330, so the left edge is numerically greater than the right one
        // and the sector contains bearing 0.
        float left = ViewSector.Fold(10f - 40f), right = ViewSector.Fold(10f + 40f);
        Assert.Equal(330f, left);
        Assert.Equal(50f, right);
        Assert.Equal(inside, ViewSector.Inside(bearing, left, right));
    }

    /// <summary>
    /// Bearings run clockwise from +Y, so sine gives X and cosine gives Y; bearing 90 lies on +X.
    /// </summary>
    static Vector2 AtBearing(float degrees, float distance) =>
        new(MathF.Sin(degrees * Mathf.Deg2Rad) * distance, MathF.Cos(degrees * Mathf.Deg2Rad) * distance);

    /// <summary>
    /// Fixes the setting for the step tests: a player at the origin facing bearing 0 with 40
    /// degrees to either side, a distance band of 40 to 54 and a step of 10. The sector edges are
    /// therefore 320 and 40.
    /// </summary>
    static Vector2 Step(Vector2 animal, Vector2 heading, float ratio, out bool hitRange, out bool inrange) =>
        ViewSector.Step(animal, heading, Vector2.Zero, animal.Length(), 40f, 54f, 10f, ratio, 30, 0f, 40f, "test", out hitRange, out inrange);

    [Fact]
    public void At_the_middle_of_its_band_an_animal_walks_its_step_straight_on()
    {
        var animal = AtBearing(0f, 47f);
        // 47 is the middle of 40 to 54, so the band ratio gives no turn and the unit heading (0.6,
        // 0.8) times 10 moves the animal by (6, 8).
        var c = Step(animal, new Vector2(0.6f, 0.8f), ViewSector.BandRatio(47f, 40f, 54f), out bool hit, out _);
        Assert.False(hit);
        Assert.Equal(animal.X + 6f, c.X, 3);
        Assert.Equal(animal.Y + 8f, c.Y, 3);
    }

    [Fact]
    public void A_step_out_of_the_sector_stops_on_its_edge()
    {
        var animal = AtBearing(30f, 47f);
        // From bearing 30, walking along bearing 120 raises the animal's bearing, so the step of
        // 10 would cross the edge at 40.
        var heading = Vector2.Normalize(AtBearing(120f, 1f));
        var c = Step(animal, heading, 0f, out bool hit, out bool inside);
        Assert.True(hit);
        Assert.True(inside);
        Assert.Equal(40f, ViewSector.Bearing(Vector2.Zero, c), 2);
        var along = Vector2.Dot(c - animal, heading);
        Assert.InRange(along, 0f, 10f);
        // Whatever remains after taking out the part along the heading must be zero: the step is
        // shortened on its own line, not slid along the edge.
        Assert.Equal(0f, MathF.Abs(c.X - animal.X - heading.X * along) + MathF.Abs(c.Y - animal.Y - heading.Y * along), 3);
    }

    [Fact]
    public void A_step_of_an_animal_outside_the_sector_is_mirrored_back_across_the_nearer_edge()
    {
        var animal = AtBearing(60f, 47f);
        var heading = Vector2.Normalize(AtBearing(100f, 1f));
        var c = Step(animal, heading, 0f, out bool hit, out bool inside);
        Assert.True(hit);
        Assert.False(inside);
        var straight = animal + heading * 10f;
        var edge = Vector2.Normalize(AtBearing(40f, 1f));
        // Reflects the unrestricted end point across the line from the player along bearing 40:
        // twice its projection on the edge direction, minus the point itself.
        var mirrored = 2f * Vector2.Dot(straight, edge) * edge - straight;
        Assert.Equal(mirrored.X, c.X, 2);
        Assert.Equal(mirrored.Y, c.Y, 2);
        Assert.True(ViewSector.Inside(ViewSector.Bearing(Vector2.Zero, c), 320f, 40f));
    }

    [Fact]
    public void A_fleeing_animal_runs_straight_away_to_the_edge_of_the_ground_and_stays_there()
    {
        using var w = new AnimalWorld();
        // The ground ends 50 units out here, so a deer at Z 20 fleeing from the origin gets its
        // last target at Z 50.
        w.Battle.sh = 50;
        var deer = w.Ground("deer", new Vector3(0f, 0f, 20f));
        w.Seconds(1f);
        deer._currentHp = 1;
        deer.EnemyFlee();
        Assert.Equal(AnimalState.flee, deer.CurrentState);
        Assert.Equal(50f, deer.poss[^1].Z, 3);
        Assert.Equal(0f, deer.poss[^1].X, 3);
        Assert.True(w.Test.StepUntil(() => deer.CurrentState == AnimalState.still, 20f));
        var stop = deer.transform.position;
        // The agent may halt a little short of its target, hence a range. The long wait that
        // follows shows that still is a resting state here and that no new walk starts.
        Assert.InRange(stop.Z, 47f, 50.5f);
        w.Seconds(15f);
        Assert.Equal(AnimalState.still, deer.CurrentState);
        Assert.True(Vector3.Distance(stop, deer.transform.position) < 0.5f);
    }

    [Fact]
    public void An_animal_fleeing_from_outside_the_ground_targets_its_own_place()
    {
        using var w = new AnimalWorld();
        // The edge at 30 lies nearer than the deer at 45, so running to it would lead back toward
        // the player; the target is the deer's own place and it soon stands still.
        w.Battle.sh = 30;
        var deer = w.Ground("deer", new Vector3(0f, 0f, 45f));
        w.Seconds(1f);
        deer._currentHp = 1;
        var here = deer.transform.position;
        deer.EnemyFlee();
        Assert.Equal(here.Z, deer.poss[^1].Z, 3);
        w.Seconds(0.5f);
        Assert.Equal(AnimalState.still, deer.CurrentState);
    }

    [Fact]
    public void Queued_triggers_go_out_one_at_a_time_and_one_already_showing_is_dropped()
    {
        using var w = new AnimalWorld();
        var deer = w.Ground("deer", new Vector3(0f, 0f, 45f));
        w.Seconds(1f);
        // Brings the animator to the idle clip first, so that the first queued trigger asks for
        // what is already showing.
        deer.ChangeState(AnimalState.still);
        w.Seconds(1f);
        var animator = deer.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idel"));
        deer.SetTrigger("idel");
        deer.SetTrigger("walk");
        deer.SetTrigger("run");
        var seen = new List<string>();
        for (int i = 0; i < 120; i++)
        {
            w.Test.StepFrame();
            string name = animator.GetAnimatorTransitionInfo(0).name;
            // The transition name is empty between transitions, and one transition lasts several
            // frames, so only a change of name is recorded.
            if (name != "" && (seen.Count == 0 || seen[^1] != name)) seen.Add(name);
        }
        Assert.Equal(new[] { "Base Layer.idel -> Base Layer.walk", "Base Layer.walk -> Base Layer.run" }, seen);
        Assert.Empty(deer.Triggers);
        Assert.InRange(deer.GetComponent<NavMeshAgent>()!.speed, deer.fleeSpeed * 0.8f, deer.fleeSpeed);
    }

    [Fact]
    public void The_run_after_a_hit_waits_for_the_hit_clip_to_end()
    {
        using var w = new AnimalWorld();
        var deer = w.Ground("deer", new Vector3(0f, 0f, 45f));
        w.Seconds(1f);
        deer.Attacked(1);
        bool paused = false, ran = false, ranBeforeRestart = false;
        for (int i = 0; i < 120; i++)
        {
            w.Test.StepFrame();
            paused |= deer.inAttackAni;
            ran |= deer.nowtrigger == "run";
            // The log line marks the end of the pause for the hit clip; a run trigger seen while
            // its count is still zero would have cut the clip short.
            if (deer.nowtrigger == "run" && w.LogCount("restart   ") == 0) ranBeforeRestart = true;
        }
        Assert.True(paused);
        Assert.True(ran);
        Assert.False(ranBeforeRestart);
        Assert.Equal(1, w.LogCount("restart   "));
    }

    [Fact]
    public void An_animal_without_an_idle_clip_starts_each_walk_on_arrival()
    {
        using var w = new AnimalWorld();
        var rabbit = w.Ground("rabbit", new Vector3(0f, 0f, 45f));
        Assert.True(rabbit.notHaveIdleAni);
        w.Seconds(1f);
        int before = rabbit.poss.Count;
        Assert.True(before >= 1);
        // Each new walk appends a target to poss, so a growing count shows that another leg began,
        // here without a pending wait in between.
        Assert.True(w.Test.StepUntil(() => rabbit.poss.Count > before, 30f));
        Assert.False(rabbit.WaitToWanderCR.Pending);
        Assert.Equal(AnimalState.wander, rabbit.CurrentState);
    }

    [Fact]
    public void An_animal_with_an_idle_clip_stands_three_to_eight_seconds_before_walking_on_and_forgets_the_wait_when_put_away()
    {
        using var w = new AnimalWorld();
        var deer = w.Ground("deer", new Vector3(0f, 0f, 45f));
        Assert.False(deer.notHaveIdleAni);
        Assert.True(w.Test.StepUntil(() => deer.WaitToWanderCR.Pending, 2f));
        float stoodAt = Time.time;
        int legs = deer.poss.Count;
        Assert.True(w.Test.StepUntil(() => deer.poss.Count > legs, 9f));
        // The upper bound allows an extra thirtieth of a second, since the end of the wait is only
        // noticed on a frame.
        Assert.InRange(Time.time - stoodAt, 3f, 8f + 1f / 30f);
        Assert.False(deer.WaitToWanderCR.Pending);

        // The next wait begins only after the walk has finished, which can take far longer than
        // the first one.
        Assert.True(w.Test.StepUntil(() => deer.WaitToWanderCR.Pending, 60f));
        deer.gameObject.SetActive(false);
        Assert.False(deer.WaitToWanderCR.Pending);
        Assert.False(deer.WaitToRandomRoarCR.Pending);
    }
}

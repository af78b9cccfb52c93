/*
 * Checks that each animal in the data table can be loaded as a template carrying the components,
 * animator states and parameters that the tests list. The table-driven tests instantiate each
 * record straight from its asset path, split by the bird flag. The walk-cycle test instead places
 * animals through AnimalWorld and compares animation speed with movement speed.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Data;

namespace Wildshot.Game.Tests.Animals;

public class AnimalTemplateTests
{
    [Fact]
    public void Every_ground_kind_of_the_table_has_its_template_with_volumes_agent_clips_and_bar()
    {
        // Must come before the table is read: the constructor fills MyData and registers the
        // templates.
        using var w = new AnimalWorld();
        // State names are looked up exactly as spelled here, so renaming one in the controllers
        // breaks this test.
        string[] states = { "idel", "walk", "run", "attack", "attacked", "die" };
        foreach (var record in MyData.myenemydatas!.Where(r => !r.bird))
        {
            // Ground paths end in "_fixed" after the record name; bird paths use the bare name.
            var go = w.Test.World.Assets.Load<Template>("EnemyPrefab/My/GroundAnimal/" + record.name + "_fixed")!.Instantiate();
            Assert.Equal("Enemy", go.tag);
            Assert.NotNull(go.GetComponent<CapsuleCollider>());
            Assert.NotNull(go.GetComponent<NavMeshAgent>());
            // The first sphere collider found in the hierarchy must sit on the object named
            // "head"; the body uses a capsule.
            var head = go.GetComponentInChildren<SphereCollider>()!;
            Assert.Equal("head", head.gameObject.name);
            var animal = go.GetComponent<GroundAniBase>()!;
            Assert.NotNull(animal.bloodUI);
            Assert.NotNull(animal.footStepAudio);
            Assert.NotNull(animal.otherAudio);
            Assert.True(animal.fleeSpeed > animal.wanderSpeed);
            var controller = go.GetComponent<Animator>()!.runtimeAnimatorController!;
            foreach (var s in states) Assert.NotNull(controller.FindState(s));
            // Order matters as well as presence: Pause has to come before Restart.
            Assert.Equal(new[] { "Pause", "Restart" }, controller.FindState("attacked")!.events.Select(e => e.functionName));
            Assert.NotNull(controller.FindParameter("walkspeed"));
            Assert.NotNull(controller.FindParameter("runspeed"));
        }
    }

    [Fact]
    public void Every_bird_of_the_table_has_its_template()
    {
        using var w = new AnimalWorld();
        foreach (var record in MyData.myenemydatas!.Where(r => r.bird))
        {
            var go = w.Test.World.Assets.Load<Template>("EnemyPrefab/My/Bird/" + record.name)!.Instantiate();
            Assert.Equal("Bird", go.tag);
            Assert.NotNull(go.GetComponent<SphereCollider>());
            Assert.NotNull(go.GetComponent<BirdBase>()!.bloodUI);
            var controller = go.GetComponent<Animator>()!.runtimeAnimatorController!;
            Assert.NotNull(controller.FindState("fly"));
            foreach (var t in new[] { "hited", "backtofly", "fall", "grounddeath" }) Assert.NotNull(controller.FindParameter(t));
        }
    }

    [Theory]
    [InlineData("deer")]
    [InlineData("elephant")]
    [InlineData("rabbit")]
    public void The_walk_cycle_keeps_step_with_the_walking_speed(string name)
    {
        var look = AnimalLooks.FindGround(name)!;
        using var w = new AnimalWorld();
        var animal = w.Ground(name, new Vector3(0f, 0f, 45f));
        // Ratio times speed is the playback rate; divided by the clip length it gives cycles a
        // second, and times the stride, distance a second. Speed cancels out, so the ratio must
        // equal length / stride: a 1 s clip with a 2-unit stride needs 0.5.
        float cyclesPerSecond = animal.wanderAniSpeedRatio * animal.wanderSpeed / AnimalControllers.WalkLength;
        Assert.Equal(animal.wanderSpeed, cyclesPerSecond * look.WalkStride, 3);
        // The same relation for running, with the run clip's length and stride.
        Assert.Equal(animal.fleeSpeed, animal.fleeAniSpeedRatio * animal.fleeSpeed / AnimalControllers.RunLength * look.RunStride, 3);
    }
}

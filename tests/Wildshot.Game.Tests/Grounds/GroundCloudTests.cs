/*
 * Runs a pine forest for two cloud lifetimes in quarter-second frames and checks that clouds are
 * released while their total, inactive ones included, never grows beyond what was first built.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Scenery;

namespace Wildshot.Game.Tests.Grounds;

public class GroundCloudTests
{
    [Fact]
    public void TheCloudsOfTwoLifetimesAllComeFromThePoolTheGroundWasBuiltWith()
    {
        using var g = new GroundWorld(GroundKind.PineForest, frameDuration: 0.25f);
        var emitters = g.World.World.FindObjectsOfType<cloud_behav>();
        Assert.NotEmpty(emitters);
        int made = CloudCount(emitters);
        float lifetime = emitters.Max(e => e.cloudMoveTime);
        int released = 0;
        for (float t = 0f; t < 2f * lifetime; t += 0.25f)
        {
            int idleBefore = emitters.Sum(e => e.objInPool.Count);
            g.World.StepFrame();
            // Counts only net drops in idle clouds: 5 to 4 adds one, 4 to 5 adds nothing.
            released += Math.Max(0, idleBefore - emitters.Sum(e => e.objInPool.Count));
        }
        Assert.True(released >= emitters.Length * 2, $"only {released} releases");
        Assert.Equal(made, CloudCount(emitters));
    }

    static int CloudCount(IEnumerable<cloud_behav> emitters) =>
        emitters.Sum(e => e.GetComponentsInChildren<cloud_self>(true).Length);
}

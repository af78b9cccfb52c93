/*
 * Eight parallel callers request the same ground, bird and trophy meshes, and must receive
 * identical instances, which the trophy stands then show too.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Content.Trophies;

namespace Wildshot.Game.Tests.Animals;

/// <summary>The animal and trophy meshes the start-up makes on workers while the menu is built.</summary>
public class MeshesAheadTests
{
    [Fact]
    public void EveryThreadAskingForAKindsOrATrophysMeshesAtOnceGetsTheSameOnesAndTheStandsShowThem()
    {
        var ground = new GroundMeshes[8][];
        var birds = new BirdMeshes[8][];
        var trophies = new Mesh[8][];
        // Each iteration writes only its own slot, so the arrays need no lock, and Parallel.For
        // returns after all iterations have finished.
        Parallel.For(0, 8, t =>
        {
            ground[t] = AnimalLooks.Ground.Select(GroundMeshes.Of).ToArray();
            birds[t] = AnimalLooks.Birds.Select(BirdMeshes.Of).ToArray();
            trophies[t] = Enumerable.Range(1, TrophyModels.Count).Select(TrophyModels.Get).ToArray();
        });
        for (int t = 1; t < 8; t++)
        {
            // Comparing by reference makes a second mesh with equal contents fail, which an
            // ordinary comparison might let through.
            Assert.Equal(ground[0], ground[t], ReferenceEqualityComparer.Instance);
            Assert.Equal(birds[0], birds[t], ReferenceEqualityComparer.Instance);
            Assert.Equal(trophies[0], trophies[t], ReferenceEqualityComparer.Instance);
        }

        using var w = new TestWorld();
        var stands = TrophyStudio.Build(new GameObject("Keep").transform);
        // The stands must come in the same order as the trophy numbers, starting at 1.
        Assert.Equal(trophies[0], stands.Select(s => s.model!.GetComponent<MeshFilter>()!.sharedMesh), ReferenceEqualityComparer.Instance);
    }
}

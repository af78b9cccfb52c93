using Wildshot.Engine;
using Wildshot.Game.Content.Weapons;

namespace Wildshot.Game.Tests.Weapons;

/// <summary>The weapon meshes made ahead on workers at start-up, and the models built from them.</summary>
public class WeaponMeshTests
{
    [Fact]
    public void MeshesMadeAheadAreTheMeshesEveryModelIsBuiltFrom()
    {
        // From several threads at once, as the start-up's worker and the menu's build may.
        Parallel.For(0, 4, _ => WeaponDesigns.MakeAllMeshes());

        using var w = new TestWorld();
        foreach (var design in WeaponDesigns.All)
        {
            var ahead = WeaponDesigns.MakeMeshes(design);
            var model = WeaponDesigns.BuildModel(design, new GameObject(design.PrefabName).transform);
            var built = model.Root.GetComponentsInChildren<MeshFilter>(includeInactive: true)
                .Select(f => f.sharedMesh).Where(m => m != null).ToList();
            Assert.NotEmpty(built);
            Assert.All(built, m => Assert.Contains(m, ahead));
        }
    }

    [Fact]
    public void ThreadsAskingForOneMeshAtOnceGetTheSameMeshMadeOnce()
    {
        string key = "test/" + Guid.NewGuid().ToString("N");
        int calls = 0;
        var got = new Mesh[8];
        Parallel.For(0, got.Length, i => got[i] = WeaponMeshes.Get(key, () =>
        {
            Interlocked.Increment(ref calls);
            Thread.Sleep(20);
            return new Mesh(key);
        }));
        Assert.Equal(1, calls);
        Assert.All(got, m => Assert.Same(got[0], m));
    }
}

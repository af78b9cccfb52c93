/*
 * Checks that StaticBatcher.Combine merges child renderers sharing a material and a layer into one
 * mesh and returns how many merged meshes it made. Each test builds a root with Prop children in a
 * TestWorld, calls Combine on the root, then looks at the count, the source renderers or the
 * combined mesh. xUnit makes a new instance for each test, so the objects go into a fresh world
 * that Dispose ends.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class StaticBatcherTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    static MeshRenderer Prop(Transform parent, Mesh mesh, Material material, Vector3 position, int layer = 0)
    {
        var go = new GameObject("Prop") { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    [Fact]
    public void Renderers_sharing_material_and_layer_become_one_mesh_in_the_same_place()
    {
        var root = new GameObject("Scenery");
        root.transform.position = new Vector3(100, 0, 0);
        var stone = new Material(ShaderKind.Lit, "Stone");
        var leaf = new Material(ShaderKind.Lit, "Leaf");
        var box = Meshes.Box(Vector3.One, Color.White);
        var originals = new[]
        {
            Prop(root.transform, box, stone, new Vector3(0, 0, 0)),
            Prop(root.transform, box, stone, new Vector3(5, 0, 0)),
            Prop(root.transform, box, stone, new Vector3(0, 0, 9)),
            Prop(root.transform, box, leaf, new Vector3(1, 1, 1)),
            Prop(root.transform, box, leaf, new Vector3(2, 2, 2)),
        };
        // Same material as the stone group but on layer 4, where it has no partner: a group of one
        // is left alone and stays enabled.
        var lone = Prop(root.transform, box, stone, new Vector3(0, 3, 0), layer: 4);

        int made = StaticBatcher.Combine(root);

        Assert.Equal(2, made);
        foreach (var r in originals) Assert.False(r.enabled);
        Assert.True(lone.enabled);
        var combined = root.transform.Find("Combined Stone")!.GetComponent<MeshFilter>()!.mesh!;
        Assert.Equal(box.vertexCount * 3, combined.vertexCount);
        var renderer = root.transform.Find("Combined Stone")!.GetComponent<MeshRenderer>()!;
        Assert.Same(stone, renderer.sharedMaterial);
        var world = renderer.bounds;
        // The root stands at x = 100 and the boxes reach 0.5 around centres from x 0 to 5 and z 0
        // to 9, so the merged bounds run from 99.5 to 105.5 in x and from -0.5 to 9.5 in z.
        Assert.Equal(new Vector3(99.5f, -0.5f, -0.5f), world.min);
        Assert.Equal(new Vector3(105.5f, 0.5f, 9.5f), world.max);
    }

    [Fact]
    public void Chunks_split_a_group_by_ground_square()
    {
        var root = new GameObject("Scenery");
        var m = new Material();
        var box = Meshes.Box(Vector3.One, Color.White);
        Prop(root.transform, box, m, new Vector3(1, 0, 1));
        Prop(root.transform, box, m, new Vector3(2, 0, 3));
        Prop(root.transform, box, m, new Vector3(41, 0, 1));
        Prop(root.transform, box, m, new Vector3(45, 0, 2));
        // At 20 units a square, x 1 and 2 share one square and x 41 and 45 another, so a single
        // material still gives two meshes.
        Assert.Equal(2, StaticBatcher.Combine(root, chunkSize: 20f));
    }

    [Fact]
    public void Scenery_built_under_a_lifecycle_hold_is_merged_too()
    {
        GameObject root;
        var m = new Material();
        var box = Meshes.Box(Vector3.One, Color.White);
        using (world.World.HoldLifecycle())
        {
            root = new GameObject("Scenery");
            Prop(root.transform, box, m, Vector3.Zero);
            Prop(root.transform, box, m, Vector3.One);
            Assert.Equal(1, StaticBatcher.Combine(root));
        }
        var live = Component.FindObjectsOfType<MeshRenderer>();
        // Once the hold ends only the combined renderer may be found; its vertex count shows that
        // both boxes went into it.
        Assert.Single(live);
        Assert.Equal(box.vertexCount * 2, live[0].GetComponent<MeshFilter>()!.mesh!.vertexCount);
    }
}

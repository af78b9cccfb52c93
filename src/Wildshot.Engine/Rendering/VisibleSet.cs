namespace Wildshot.Engine;

/// <summary>
/// What one camera draws this frame: live renderers on a layer in its culling mask whose bounds touch
/// its view, split into opaque (nearest first, so hidden pixels are rejected early) and blended
/// (farthest first, so they layer correctly). Lists are reused from frame to frame.
/// </summary>
sealed class VisibleSet
{
    internal struct Item
    {
        public Renderer Renderer;
        public Material Material;
        public Mesh? Mesh;
        public Matrix4x4 World;
        public float DistanceSquared;
    }

    // Kept as delegates made once: sorting through an IComparer makes a new delegate on every call.
    static readonly Comparison<Item> NearFirst = (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
    static readonly Comparison<Item> FarFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    readonly Material fallback = new(ShaderKind.Lit, "Default");

    /// <summary>
    /// Room the lists start with: what a view holds changes as animals come into it and leave, and a list growing
    /// mid-hunt would allocate in that frame.
    /// </summary>
    internal const int StartingRoom = 256;

    public readonly List<Item> Opaque = new(StartingRoom);
    public readonly List<Item> Transparent = new(StartingRoom);

    /// <summary>Meshes of the renderers left out of this view: uploaded ahead, so turning the view does not upload mid-game.</summary>
    public readonly List<Mesh> CulledMeshes = new(StartingRoom);

    public int Culled;

    /// <summary>The forms a camera does not draw go up ahead over this many collections, one renderer in so many at a time.</summary>
    internal const int FormUploadRounds = 64;

    int collects;

    public void Collect(RenderRegistry registry, Camera cam)
    {
        Opaque.Clear();
        Transparent.Clear();
        CulledMeshes.Clear();
        Culled = 0;
        var eye = cam.transform.position;
        var frustum = new Frustum(cam);
        float spread = MeshRenderer.PixelSpread(cam);
        int withForms = 0, slot = collects++ % FormUploadRounds;
        var list = registry.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.HasGeometry || !cam.SeesLayer(r.gameObject.layer)) continue;
            if (r.hiddenFrom is { } from && Vector3.DistanceSquared(from, eye) <= RenderSettings.SkylineReach * RenderSettings.SkylineReach)
            {
                Culled++;
                continue;
            }
            var item = new Item { Renderer = r, Material = r.sharedMaterial ?? fallback, World = r.transform.localToWorldMatrix };
            Bounds box;
            bool cull = true;
            if (r is MeshRenderer mr)
            {
                var full = mr.Mesh!;
                box = full.bounds.Transformed(item.World);
                item.Mesh = full;
                if (mr.lods.Length > 0)
                {
                    item.Mesh = mr.Pick(full, MeshRenderer.MetresPerPixel(box, eye, spread));
                    if (item.Mesh != full) box = item.Mesh.bounds.Transformed(item.World);
                    // The forms not drawn go up ahead too, so a raised scope does not upload mid-game; a few
                    // renderers' at a time, so a scene's first frame does not upload every form of everything.
                    if (withForms++ % FormUploadRounds == slot)
                    {
                        if (item.Mesh != full) CulledMeshes.Add(full);
                        foreach (var lod in mr.lods)
                            if (lod.Mesh != item.Mesh) CulledMeshes.Add(lod.Mesh);
                    }
                    if (item.Mesh.triangleCount == 0)
                    {
                        Culled++;
                        continue;
                    }
                }
            }
            else if (((CustomRenderer)r).CullingBoundsNow() is { } given) box = given;
            else
            {
                box = new Bounds(item.World.Translation, Vector3.Zero);
                cull = false;
            }
            if (cull && !frustum.Intersects(box))
            {
                Culled++;
                if (item.Mesh != null) CulledMeshes.Add(item.Mesh);
                continue;
            }
            item.DistanceSquared = Vector3.DistanceSquared(box.center, eye);
            if (item.Material.isTransparent) Transparent.Add(item);
            else Opaque.Add(item);
        }
        Opaque.Sort(NearFirst);
        Transparent.Sort(FarFirst);
    }

    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        CulledMeshes.Clear();
    }
}

namespace Wildshot.Engine;

/// <summary>
/// Merges still scenery into a few meshes: draw calls dominate the frame on software GL, so a ground's
/// trees, rocks and props should be drawn as one mesh per material and layer (optionally per square
/// chunk of ground, so that culling still skips what is behind the camera).
/// </summary>
public static class StaticBatcher
{
    /// <summary>
    /// Merges every active mesh renderer under root into new children of root (named "Combined " + the
    /// material's name) and disables the originals; their objects, colliders and behaviours stay.
    /// Returns how many merged meshes were made.
    /// </summary>
    public static int Combine(GameObject root, float chunkSize = 0f)
    {
        var groups = new Dictionary<(Material? material, int layer, int cx, int cz), List<MeshRenderer>>();
        var order = new List<(Material? material, int layer, int cx, int cz)>();
        // Inactive ones count too when only a lifecycle hold keeps them asleep (a scene or template being built).
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.enabled || !ActiveBySelf(r.transform) || r.Mesh is not { triangleCount: > 0 }) continue;
            var center = r.bounds.center;
            int cx = chunkSize > 0f ? (int)MathF.Floor(center.X / chunkSize) : 0;
            int cz = chunkSize > 0f ? (int)MathF.Floor(center.Z / chunkSize) : 0;
            var key = (r.sharedMaterial, r.gameObject.layer, cx, cz);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }

        var toRoot = root.transform.worldToLocalMatrix;
        int made = 0;
        foreach (var key in order)
        {
            var members = groups[key];
            if (members.Count < 2) continue;
            var builder = new MeshBuilder();
            foreach (var r in members)
            {
                builder.AddMesh(r.Mesh!, r.transform.localToWorldMatrix * toRoot, Color.White);
                r.enabled = false;
            }
            string label = key.material?.name ?? "Default";
            var holder = new GameObject(root.World, "Combined " + label) { layer = key.layer };
            holder.transform.SetParent(root.transform, false);
            holder.AddComponent<MeshFilter>().mesh = builder.ToMesh("Combined " + label);
            holder.AddComponent<MeshRenderer>().sharedMaterial = key.material;
            made++;
        }
        return made;
    }

    static bool ActiveBySelf(Transform t)
    {
        for (Transform? p = t; p != null; p = p.parent)
            if (!p.gameObject.activeSelf) return false;
        return true;
    }
}

/*
 * Turns a bird's look into a posed-ready hierarchy: body under the root, head, wings and tail
 * under the body, and each tip under its wing. Parents are added before children because AddBone
 * needs the parent's transform. The offsets here must agree with the shapes in BirdMeshes, which
 * are drawn around these bones.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>Builds a bird's bones under its root (facing +Z, centred on the root) with their meshes, rig and renderer.</summary>
public static class BirdBuilder
{
    public static BirdRig Build(GameObject root, BirdLook k)
    {
        var meshes = BirdMeshes.Of(k);
        var renderer = root.AddComponent<AnimalBodyRenderer>();
        renderer.sharedMaterial = AnimalBodyRenderer.SharedMaterial;
        var rig = root.AddComponent<BirdRig>();
        rig.bodyWidth = k.BodyWidth;
        float w = k.BodyWidth, l = k.BodyLength;
        rig.body = renderer.AddBone(root.transform, "Body", Vector3.Zero, meshes.Body);
        // The neck in the body mesh ends at l * 0.42 + NeckLength; 0.3 of a head further on, the
        // head still overlaps it.
        rig.head = renderer.AddBone(rig.body, "Head", new Vector3(0f, w * 0.3f, l * 0.42f + k.NeckLength + k.HeadSize * 0.3f), meshes.Head);
        rig.wingLeft = renderer.AddBone(rig.body, "WingL", new Vector3(-w * 0.4f, w * 0.15f, l * 0.05f), meshes.WingLeft);
        rig.wingRight = renderer.AddBone(rig.body, "WingR", new Vector3(w * 0.4f, w * 0.15f, l * 0.05f), meshes.WingRight);
        // Measured in the wing's frame: a quarter span out, where the inner plate's nominal length
        // ends.
        rig.tipLeft = renderer.AddBone(rig.wingLeft, "WingTipL", new Vector3(-k.WingSpan * 0.25f, 0f, 0f), meshes.TipLeft);
        rig.tipRight = renderer.AddBone(rig.wingRight, "WingTipR", new Vector3(k.WingSpan * 0.25f, 0f, 0f), meshes.TipRight);
        rig.tail = renderer.AddBone(rig.body, "Tail", new Vector3(0f, w * 0.05f, -l * 0.42f), meshes.Tail);
        return rig;
    }

}

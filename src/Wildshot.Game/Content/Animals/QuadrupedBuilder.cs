/*
 * Assembles the bone hierarchy of a ground animal from its AnimalLook and records in an AnimalRig
 * the bones and measurements that GroundPoses reads. The renderer is added first because it
 * creates each bone, and parents come before children since each bone hangs from one already made.
 * Every bone gets a near mesh and its far counterpart.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>
/// Builds a ground animal's bones under its root (facing +Z, feet on the ground at the root's origin)
/// with the part meshes each bone carries, the rig for the pose functions and the renderer.
/// </summary>
public static class QuadrupedBuilder
{
    public static AnimalRig Build(GameObject root, AnimalLook k)
    {
        var meshes = GroundMeshes.Of(k);
        var far = meshes.Far;
        var renderer = root.AddComponent<AnimalBodyRenderer>();
        renderer.sharedMaterial = AnimalBodyRenderer.SharedMaterial;
        // Hip height plus half the body, half the neck and the whole head, an estimate that
        // ignores the neck's actual pitch.
        renderer.height = k.HipHeight + k.BodyHeight * 0.5f + k.NeckLength * 0.5f + k.HeadSize;
        var rig = root.AddComponent<AnimalRig>();

        // Poses offset the body from this point, so it must equal the position the body bone is
        // built at.
        rig.bodyRest = new Vector3(0f, k.HipHeight, 0f);
        rig.neckPitch = k.NeckPitch;
        rig.bodyHeight = k.BodyHeight;
        rig.bodyWidth = k.BodyWidth;
        rig.bodyLength = k.BodyLength;
        rig.grazes = !k.NoIdle && k.Grazes;
        rig.hops = k.Hops;

        rig.body = renderer.AddBone(root.transform, "Body", rig.bodyRest, meshes.Torso, far.Torso);
        rig.neck = renderer.AddBone(rig.body, "Neck", new Vector3(0f, k.BodyHeight * 0.18f, k.BodyLength * 0.4f), meshes.Neck, far.Neck);
        // Matches the neck and head angles the poses treat as rest; the head's opposite pitch
        // below keeps it level.
        rig.neck.localRotation = Rotations.Euler(-k.NeckPitch, 0f, 0f);
        rig.head = renderer.AddBone(rig.neck, "head", new Vector3(0f, 0f, k.NeckLength), meshes.Head, far.Head);
        rig.head.localRotation = Rotations.Euler(k.NeckPitch, 0f, 0f);
        // A look without a trunk mesh leaves rig.trunk unset, and the poses then skip it.
        if (meshes.Trunk != null)
            rig.trunk = renderer.AddBone(rig.head, "Trunk", new Vector3(0f, -k.HeadSize * 0.15f, k.HeadSize * 0.45f + k.SnoutLength), meshes.Trunk, far.Trunk);
        rig.tail = renderer.AddBone(rig.body, "Tail", new Vector3(0f, k.BodyHeight * 0.2f, -k.BodyLength * 0.47f), meshes.Tail, far.Tail);

        float x = k.BodyWidth * 0.3f, z = k.BodyLength * 0.32f, y = -k.BodyHeight * 0.15f;
        // Front left, front right, back left, back right: GroundPoses picks phases, knee direction
        // and splay side by this index.
        var hips = new[] { new Vector3(-x, y, z), new Vector3(x, y, z), new Vector3(-x, y, -z), new Vector3(x, y, -z) };
        string[] names = { "LegFL", "LegFR", "LegBL", "LegBR" };
        for (int i = 0; i < 4; i++)
        {
            rig.legs[i] = renderer.AddBone(rig.body, names[i], hips[i], i < 2 ? meshes.FrontUpper : meshes.BackUpper, i < 2 ? far.FrontUpper : far.BackUpper);
            // The knee hangs from its leg halfway down, so swinging the hip carries it along.
            rig.knees[i] = renderer.AddBone(rig.legs[i], names[i] + "Knee", new Vector3(0f, -k.LegLength * 0.5f, 0f), meshes.Lower, far.Lower);
        }
        return rig;
    }

}

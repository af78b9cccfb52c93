using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>Draws an animal's parts where its bones are this frame, as one batch of CPU-placed triangles.</summary>
public sealed class AnimalBodyRenderer : CustomRenderer
{
    static Material? shared;

    readonly List<(Transform bone, Mesh mesh)> parts = new();

    public static Material SharedMaterial => shared ??= new Material(ShaderKind.Lit, "Animal");

    /// <summary>A new bone under the parent, carrying the mesh.</summary>
    public Transform AddBone(Transform parent, string name, Vector3 at, Mesh mesh)
    {
        var bone = new GameObject(name).transform;
        bone.SetParent(parent, false);
        bone.localPosition = at;
        parts.Add((bone, mesh));
        return bone;
    }

    public int PartCount => parts.Count;

    public override void Render(GeometryBatch batch, Camera camera)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            var (bone, mesh) = parts[i];
            batch.AddMesh(mesh, bone.localToWorldMatrix, Color.White);
        }
    }
}

using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>
/// Draws an animal's parts where its bones are this frame, as one batch of CPU-placed triangles. Cameras
/// that see the animal small draw its lighter parts, and cameras whose view it is out of skip it.
/// </summary>
public sealed class AnimalBodyRenderer : CustomRenderer
{
    /// <summary>An animal shorter than this on a camera's picture is drawn with its lighter parts.</summary>
    public const float FarBelowPixels = 48f;

    /// <summary>What the culling box takes in beyond the parts' own boxes.</summary>
    const float BoundsMargin = 0.1f;

    static Material? shared;

    readonly List<(Transform bone, Mesh mesh, Mesh far)> parts = new();

    /// <summary>The animal's height in metres, by which its size on screen is judged; 0 keeps every part full.</summary>
    public float height;

    bool prepared;

    public static Material SharedMaterial => shared ??= new Material(ShaderKind.Lit, "Animal");

    /// <summary>A new bone under the parent, carrying the mesh, and the lighter mesh drawn where the animal is small on screen.</summary>
    public Transform AddBone(Transform parent, string name, Vector3 at, Mesh mesh, Mesh? far = null)
    {
        var bone = new GameObject(name).transform;
        bone.SetParent(parent, false);
        bone.localPosition = at;
        parts.Add((bone, mesh, far ?? mesh));
        return bone;
    }

    public int PartCount => parts.Count;

    /// <summary>True when the camera draws the lighter parts: the animal stands under <see cref="FarBelowPixels"/> tall on its picture.</summary>
    public bool IsFarFor(Camera camera)
    {
        if (height <= 0f) return false;
        float metresPerPixel = Vector3.Distance(camera.transform.position, transform.position)
            * 2f * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad) / Math.Max(1, camera.pixelHeight);
        return height < FarBelowPixels * metresPerPixel;
    }

    /// <summary>The box round the pose as it is now.</summary>
    public override Bounds bounds => parts.Count > 0 ? PoseBox() : new Bounds(transform.position, Vector3.Zero);

    /// <summary>
    /// The box round the pose as it is drawn, so the cameras whose view the animal is out of leave it out; none
    /// before its first drawing, which readies both sets of parts (a set first seen later would allocate then).
    /// </summary>
    protected override Bounds? CullingBoundsNow() => parts.Count > 0 && prepared ? PoseBox() : null;

    Bounds PoseBox()
    {
        var box = parts[0].mesh.bounds.Transformed(parts[0].bone.localToWorldMatrix);
        var min = box.min;
        var max = box.max;
        for (int i = 1; i < parts.Count; i++)
        {
            box = parts[i].mesh.bounds.Transformed(parts[i].bone.localToWorldMatrix);
            min = Vector3.Min(min, box.min);
            max = Vector3.Max(max, box.max);
        }
        var margin = new Vector3(BoundsMargin);
        var around = new Bounds();
        around.SetMinMax(min - margin, max + margin);
        return around;
    }

    public override void Render(GeometryBatch batch, Camera camera)
    {
        if (!prepared)
        {
            // Both sets at once: the set not drawn yet would otherwise be readied in the frame a camera first wants it.
            prepared = true;
            for (int i = 0; i < parts.Count; i++)
            {
                batch.Prepare(parts[i].mesh);
                batch.Prepare(parts[i].far);
            }
        }
        bool far = IsFarFor(camera);
        for (int i = 0; i < parts.Count; i++)
        {
            var (bone, mesh, light) = parts[i];
            batch.AddMesh(far ? light : mesh, bone.localToWorldMatrix, Color.White);
        }
    }
}

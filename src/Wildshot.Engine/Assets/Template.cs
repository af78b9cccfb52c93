namespace Wildshot.Engine;

/// <summary>
/// A named recipe that builds a fresh object tree. Instantiating runs the builder with the
/// lifecycle held back, sets the copy's name to the template name + "(Clone)", places it, and
/// then wakes the whole tree, so builders can fill in fields before Awake runs.
/// </summary>
public sealed class Template : Asset
{
    readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public GameObject Instantiate() => Instantiate(null, null, null, false);

    public GameObject Instantiate(Transform? parent) => Instantiate(null, null, parent, true);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(position, rotation, parent, false);

    GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent, bool keepLocal)
    {
        var world = World.Current;
        GameObject root;
        using (world.HoldLifecycle())
        {
            root = build();
            root.name = name + "(Clone)";
            if (parent != null) root.transform.SetParent(parent, !keepLocal);
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
        }
        return root;
    }
}

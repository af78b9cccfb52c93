/*
 * Keeps each transform's local placement as the source of truth and works out its world matrix and
 * rotation only when they are read. A change goes through MarkDirty, which flags the transform and
 * its descendants; the next world read goes through Refresh, which brings the parents up to date
 * first. World setters convert their value into the parent's space and store it as local.
 * SetParent keeps the parent link and the children list in step and tells the object's World of
 * the change. Objects without a parent have their sibling order kept by the World instead of a
 * children list.
 */
using System.Collections;

namespace Wildshot.Engine;

/// <summary>Position, rotation and scale relative to a parent, with children in sibling order.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;
    Transform? parentValue;
    readonly List<Transform> children = new();
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is set, worldMatrix and worldRotation are stale and must be read through Refresh.
    /// It starts set, so the first read computes them.
    /// </summary>
    bool dirty = true;

    /// <summary>Bumped whenever this transform's world placement changes; physics uses it to spot moved colliders.</summary>
    internal int Version { get; private set; }

    /// <summary>Bumped on any transform change in the process, so an unchanged world costs physics nothing.</summary>
    internal static int AnyChange;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue != null) t = t.parentValue;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        // Normalized on the way in, so rounding from repeated turns does not build up into a
        // rotation that also scales.
        set { localRotationValue = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRotationValue);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        // The stored value is local, so a world point is taken back through the parent's matrix;
        // without a parent the two spaces are the same.
        set => localPosition = parentValue == null ? value : parentValue.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent times local, so the parent's inverse on the left leaves the
        // local part.
        set => localRotation = parentValue == null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the hierarchy (rotation skew ignored).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScaleValue;
            for (var p = parentValue; p != null; p = p.parentValue) s *= p.localScaleValue;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vectors.Forward, rotation);
        set => rotation = Rotations.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vectors.Right, rotation);
    public Vector3 up => Vector3.Transform(Vectors.Up, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles, about the local axes unless worldSpace.</summary>
    public void Rotate(Vector3 euler, bool worldSpace = false)
    {
        var q = Rotations.Euler(euler);
        // The right-hand factor of a product applies first. With q on the left the turn comes
        // after the present rotation, about world axes; with q on the right it comes before, about
        // the transform's own axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRotationValue * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRotationValue * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        // Turns the offset from the point, then the orientation by the same q, so the transform
        // keeps facing the point the same way. From (1,0,0), 180 degrees about the Y axis through
        // the origin leads to (-1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vectors.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - position;
        // A target nearer than about a millionth of a unit gives no usable direction, so the
        // rotation stays as it is.
        if (dir.LengthSquared() > 1e-12f) rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vectors.Up);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        // Starts at the new parent itself, so parenting to oneself is refused too. A loop would
        // make the walks up the hierarchy endless; the check comes before any change, so a throw
        // leaves the links intact.
        for (var p = newParent; p != null; p = p.parentValue)
            if (p == this) throw new InvalidOperationException($"Cannot parent {name} under its own descendant.");

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            // Read before the links change, because all three are worked out through the old
            // parent.
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }
        parentValue?.children.Remove(this);
        parentValue = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            // Undoes the new parent's scale axis by axis: a world scale of 1 under a parent scaled
            // by 2 is stored as 0.5.
            localScaleValue = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localRotationValue = newParent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            MarkDirty();
            localPositionValue = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        // With worldPositionStays false this is the call that flags the change: the local values
        // are kept, but now mean another place in the world.
        MarkDirty();
        gameObject.World.OnParentChanged(gameObject);
    }

    /// <summary>
    /// A parent scale of nearly zero cannot be divided out, so the world scale is kept as the local
    /// one instead of becoming infinite.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => parentValue == null ? gameObject.World.RootIndex(this) : parentValue.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentValue == null)
        {
            gameObject.World.MoveRoot(this, index);
            return;
        }
        var list = parentValue.children;
        // Removed before clamping, so the index counts places among the other siblings. With A, B,
        // C, moving A to 5 clamps to 2 and gives B, C, A; this is how int.MaxValue means last.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a "/"-separated path of child names, inactive children included.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part over spans: splitting the path made an array and strings on every look-up.
        Transform? current = this;
        // Each part takes the first living child of that name and never goes back to try a later
        // one. For "a/b" the first pass finds a and the second looks for b among its children
        // only; a missing part gives null.
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in current.children)
                if (!c.IsDestroyed && part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next == null || slash < 0) return next;
            current = next;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        // A transform counts as a child of itself here.
        for (Transform? t = this; t != null; t = t.parentValue)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Walks a copy, since each SetParent takes the child out of this list.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    internal void RemoveChildLink(Transform child) => children.Remove(child);

    void MarkDirty()
    {
        // A dirty transform has only dirty descendants, because refreshing a child refreshes its
        // parents, so the walk can stop here. Several changes between two world reads therefore
        // raise Version and AnyChange once; the next rise needs a read that clears the flag.
        if (dirty) return;
        dirty = true;
        Version++;
        AnyChange++;
        foreach (var c in children) c.MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Lets derived transforms (rect transforms) react to moves.</summary>
    protected virtual void OnTransformChanged() { }

    void Refresh()
    {
        if (!dirty) return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation,
        // and the parent's matrix after them. A local position of (1,0,0) under an unrotated
        // parent at (10,0,0) scaled by 2 lands at (12,0,0).
        var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);
        if (parentValue == null)
        {
            worldMatrix = local;
            worldRotation = localRotationValue;
        }
        else
        {
            worldMatrix = local * parentValue.localToWorldMatrix;
            worldRotation = Quaternion.Normalize(parentValue.rotation * localRotationValue);
        }
        dirty = false;
    }

    /// <summary>
    /// Yields direct children only, from the live list: adding, removing or reordering children
    /// inside a foreach makes its next step throw.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}

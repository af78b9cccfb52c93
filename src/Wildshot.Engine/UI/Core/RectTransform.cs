namespace Wildshot.Engine.UI;

/// <summary>
/// A UI element's place: a rectangle anchored to its parent's rectangle. The anchored position is
/// the pivot's offset from the anchor reference point, in the parent's units.
/// </summary>
/// <remarks>
/// The transform's local position stays the single source of the element's place in the world. It is
/// recomputed from the anchored position whenever the parent's rectangle changes, unless someone
/// moved the element directly (a tween of the local X, a world position, a re-parent that kept the
/// world place), in which case the anchored position follows that move.
/// </remarks>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 sizeDeltaValue = new(100f, 100f);
    Vector3 anchored;
    Vector3 syncedLocal;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { Sync(); anchorMinValue = value; Reflow(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { Sync(); anchorMaxValue = value; Reflow(); }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set { Sync(); pivotValue = value; Reflow(); }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { Sync(); sizeDeltaValue = value; Reflow(); }
    }

    public Vector2 anchoredPosition
    {
        get { Sync(); return new Vector2(anchored.X, anchored.Y); }
        set { Sync(); anchored = new Vector3(value.X, value.Y, anchored.Z); Apply(); }
    }

    public Vector3 anchoredPosition3D
    {
        get { Sync(); return anchored; }
        set { Sync(); anchored = value; Apply(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Sync(); return new Vector2(anchored.X, anchored.Y) - sizeDeltaValue * pivotValue; }
        set
        {
            Vector2 offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchored += new Vector3(offset * (Vector2.One - pivotValue), 0f);
            Apply();
            SyncChildren();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Sync(); return new Vector2(anchored.X, anchored.Y) + sizeDeltaValue * (Vector2.One - pivotValue); }
        set
        {
            Vector2 offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchored += new Vector3(offset * pivotValue, 0f);
            Apply();
            SyncChildren();
        }
    }

    /// <summary>The rectangle in the element's own space, the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 Size => (anchorMaxValue - anchorMinValue) * ParentSize + sizeDeltaValue;

    Vector2 ParentSize => parent is RectTransform p ? p.Size : Vector2.Zero;

    /// <summary>Where the anchors put the pivot in the parent's space when the anchored position is zero.</summary>
    Vector3 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector3.Zero;
        Rect pr = p.rect;
        Vector2 anchorPoint = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return new Vector3(pr.X + anchorPoint.X * pr.Width, pr.Y + anchorPoint.Y * pr.Height, 0f);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        Vector2 parentSize = ParentSize;
        Vector2 sd = sizeDelta;
        if (i == 0) sd.X = size - parentSize.X * (anchorMaxValue.X - anchorMinValue.X);
        else sd.Y = size - parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = sd;
    }

    /// <summary>Stretches the element over its parent's whole rectangle.</summary>
    public void Stretch()
    {
        Sync();
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        sizeDeltaValue = Vector2.Zero;
        anchored = new Vector3(0f, 0f, anchored.Z);
        Reflow();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Sync();
        Rect r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>Brings the local position in line with the anchored position (or the reverse, after a direct move).</summary>
    internal void Sync()
    {
        Vector3 local = localPosition;
        Vector3 reference = AnchorReference();
        if (local != syncedLocal) anchored = local - reference;
        Vector3 wanted = reference + anchored;
        if (wanted != local) localPosition = wanted;
        syncedLocal = wanted;
    }

    /// <summary>Syncs this element and everything below it (the parent's rectangle may have changed).</summary>
    internal void SyncTree()
    {
        Sync();
        SyncChildren();
    }

    void SyncChildren()
    {
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform child) child.SyncTree();
    }

    void Apply()
    {
        Vector3 wanted = AnchorReference() + anchored;
        syncedLocal = wanted;
        if (localPosition != wanted) localPosition = wanted;
    }

    void Reflow()
    {
        Apply();
        SyncChildren();
    }
}

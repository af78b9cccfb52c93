/*
 * Works out rows and columns with one algorithm, in which axis 0 is horizontal and 1 is vertical;
 * the subclasses only choose the axis. PreferredSize and Arrange both begin with Collect, which
 * refills the shared child list, and measure through Preferred, so they agree on sizes along the
 * axis. Arrange then divides the spare room by the weights from Flexible and writes each child's
 * rectangle through Place.
 */
namespace Wildshot.Engine.UI;

/// <summary>
/// Places its active children in a row or a column. Along the axis each child gets its preferred
/// size (its layout element's, else its current size); spare room goes to flexible children, or to
/// all when <see cref="childForceExpandWidth"/>/<see cref="childForceExpandHeight"/> is set.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>
    /// Working list, valid only for the call that has just run Collect; it does not follow later
    /// changes to the children.
    /// </summary>
    readonly List<RectTransform> children = new();

    public RectOffset padding = new();
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    /// <summary>
    /// When a control flag is off, the group still moves the child but leaves its size on that side
    /// alone.
    /// </summary>
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    protected abstract bool Horizontal { get; }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The size the children need along and across the axis, padding and spacing included.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            Collect();
            int axis = Horizontal ? 0 : 1;
            bool controlAlong = axis == 0 ? childControlWidth : childControlHeight;
            // The Max keeps an empty group from counting a gap of minus one.
            float along = spacing * Math.Max(0, children.Count - 1), across = 0f;
            foreach (var c in children)
            {
                along += Preferred(c, axis, controlAlong);
                across = MathF.Max(across, Preferred(c, 1 - axis, true));
            }
            along += axis == 0 ? padding.horizontal : padding.vertical;
            across += axis == 0 ? padding.vertical : padding.horizontal;
            return axis == 0 ? new Vector2(along, across) : new Vector2(across, along);
        }
    }

    void Collect()
    {
        var rt = rectTransform;
        children.Clear();
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || !c.gameObject.activeSelf) continue;
            var le = c.gameObject.GetComponent<LayoutElement>();
            // Only an enabled layout element can take its child out of the layout.
            if (le != null && le.enabled && le.ignoreLayout) continue;
            children.Add(c);
        }
    }

    /// <summary>Sets the children's places and sizes now.</summary>
    public void Arrange()
    {
        Collect();
        if (children.Count == 0) return;
        var rt = rectTransform;

        Rect r = rt.rect;
        int axis = Horizontal ? 0 : 1;
        float inner = axis == 0 ? r.Width - padding.horizontal : r.Height - padding.vertical;
        float cross = axis == 0 ? r.Height - padding.vertical : r.Width - padding.horizontal;
        bool controlAlong = axis == 0 ? childControlWidth : childControlHeight;
        bool controlAcross = axis == 0 ? childControlHeight : childControlWidth;
        bool expandAlong = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandAcross = axis == 0 ? childForceExpandHeight : childForceExpandWidth;

        // Needs no guard against a negative gap count, as an empty list has already returned.
        float total = spacing * (children.Count - 1), flexible = 0f;
        foreach (var c in children)
        {
            total += Preferred(c, axis, controlAlong);
            flexible += Flexible(c, axis, expandAlong);
        }
        // Children that need more than the inner length are not shrunk: spare stays 0 and they run
        // past the end.
        float spare = MathF.Max(0f, inner - total);
        Vector2 align = TextAnchors.Fractions(childAlignment);
        // Fractions measures Y from the bottom up, but a column's pos runs down from the top, so
        // the value is turned over: UpperLeft has Y = 1 and starts at 0.
        float alongAlign = axis == 0 ? align.X : 1f - align.Y;
        float acrossAlign = axis == 0 ? align.Y : align.X;
        // Flexible children use up all the spare room, which leaves nothing to align.
        float pos = flexible > 0f ? 0f : spare * alongAlign;

        foreach (var c in children)
        {
            float size = Preferred(c, axis, controlAlong);
            // Shares follow the weights: 90 spare with weights 1 and 2 adds 30 and 60.
            if (flexible > 0f) size += spare * Flexible(c, axis, expandAlong) / flexible;
            // A controlled child either fills the cross length or takes its preferred size, cut to
            // that length; an uncontrolled one keeps its current size.
            float crossSize = controlAcross ? (expandAcross ? cross : MathF.Min(cross, Preferred(c, 1 - axis, true))) : Current(c, 1 - axis);
            float crossPos = (cross - crossSize) * acrossAlign;
            Place(c, axis, pos, size, crossPos, crossSize, controlAlong, controlAcross);
            // Steps by the slot's size, not the child's, so an uncontrolled child that is smaller
            // than its share still keeps that room.
            pos += size + spacing;
        }
    }

    void Place(RectTransform c, int axis, float along, float size, float across, float crossSize, bool setAlong, bool setAcross)
    {
        // Children are anchored to the group's top-left corner; y grows downwards in the column.
        c.anchorMin = new Vector2(0f, 1f);
        c.anchorMax = new Vector2(0f, 1f);
        // Both anchors sit on one point, so sizeDelta is the size itself. Sides that are not
        // controlled are written back with their current value.
        float w = axis == 0 ? (setAlong ? size : Current(c, 0)) : (setAcross ? crossSize : Current(c, 0));
        float h = axis == 0 ? (setAcross ? crossSize : Current(c, 1)) : (setAlong ? size : Current(c, 1));
        c.sizeDelta = new Vector2(w, h);
        float left = padding.left + (axis == 0 ? along : across);
        float top = padding.top + (axis == 0 ? across : along);
        Vector2 p = c.pivot;
        // The pivot is what gets positioned: p.X of the width right of the left edge, and 1 − p.Y
        // of the height below the top.
        c.anchoredPosition = new Vector2(left + w * p.X, -(top + h * (1f - p.Y)));
    }

    static float Current(RectTransform c, int axis) => axis == 0 ? c.rect.Width : c.rect.Height;

    /// <summary>
    /// Looks at the preferred size first, raised to the minimum (50 with a minimum of 80 gives 80),
    /// then at the minimum alone, then at the current size. Negative values count as unset.
    /// </summary>
    static float Preferred(RectTransform c, int axis, bool control)
    {
        if (!control) return Current(c, axis);
        var le = c.gameObject.GetComponent<LayoutElement>();
        if (le != null && le.enabled)
        {
            float pref = axis == 0 ? le.preferredWidth : le.preferredHeight;
            float min = axis == 0 ? le.minWidth : le.minHeight;
            if (pref >= 0f) return MathF.Max(pref, min);
            if (min >= 0f) return min;
        }
        return Current(c, axis);
    }

    /// <summary>
    /// A positive weight of the child's own wins over forced expansion, so a child with weight 3
    /// grows three times as much as its forced neighbours with 1. Zero and negative weights count
    /// as unset.
    /// </summary>
    static float Flexible(RectTransform c, int axis, bool forceExpand)
    {
        var le = c.gameObject.GetComponent<LayoutElement>();
        float f = le != null && le.enabled ? (axis == 0 ? le.flexibleWidth : le.flexibleHeight) : -1f;
        if (f > 0f) return f;
        return forceExpand ? 1f : 0f;
    }
}

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Widths add up along the row and the tallest child decides the height.
    /// </summary>
    protected override bool Horizontal => true;
}

/// <summary>Lays its children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Heights add up down the column and the widest child decides the width.
    /// </summary>
    protected override bool Horizontal => false;
}

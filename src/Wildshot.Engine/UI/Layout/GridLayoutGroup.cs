/*
 * Lays active children out in equal cells when Arrange is called. Columns and ActiveChildren
 * supply the counts on which both PreferredHeight and Arrange rest, so the height asked for
 * matches the rows placed. Nothing is cached: the width and the children are read afresh on each
 * call, so the group's width must be settled before either result is used.
 */
namespace Wildshot.Engine.UI;

/// <summary>Places its active children in a grid of equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : Behaviour
{
    public enum Constraint { Flexible, FixedColumnCount }

    public RectOffset padding = new();
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    /// <summary>Where the block of cells sits when it is narrower than the group.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Columns used for the group's current width.</summary>
    public int Columns
    {
        get
        {
            if (constraint == Constraint.FixedColumnCount) return Math.Max(1, constraintCount);
            // One extra gap is added because n columns have only n − 1 gaps: with 320 inside,
            // cells of 100 and gaps of 10, (320 + 10) / 110 gives 3. The 0.001 keeps rounding from
            // losing a column that fits exactly.
            float inner = rectTransform.rect.Width - padding.horizontal + spacing.X;
            return Math.Max(1, (int)MathF.Floor((inner + 0.001f) / (cellSize.X + spacing.X)));
        }
    }

    /// <summary>The height all rows need, padding included.</summary>
    public float PreferredHeight
    {
        get
        {
            // Division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows. No children
            // give 0 rows, leaving the padding alone.
            int rows = (ActiveChildren() + Columns - 1) / Columns;
            return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        }
    }

    /// <summary>
    /// Must skip the same children as the loop in Arrange, or the block's width and the row count
    /// would not fit what is placed.
    /// </summary>
    int ActiveChildren()
    {
        int n = 0;
        var rt = rectTransform;
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.gameObject.activeSelf && !Ignored(c)) n++;
        return n;
    }

    static bool Ignored(RectTransform c)
    {
        var le = c.gameObject.GetComponent<LayoutElement>();
        return le != null && le.enabled && le.ignoreLayout;
    }

    public void Arrange()
    {
        var rt = rectTransform;
        int columns = Columns, count = ActiveChildren();
        if (count == 0) return;
        // A single short row is aligned by the columns it fills. In a longer grid the last row
        // starts at the block's left edge.
        int usedColumns = Math.Min(columns, count);
        float blockWidth = usedColumns * cellSize.X + (usedColumns - 1) * spacing.X;
        float spare = rt.rect.Width - padding.horizontal - blockWidth;
        float left = padding.left + spare * TextAnchors.Fractions(childAlignment).X;
        int k = 0;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || !c.gameObject.activeSelf || Ignored(c)) continue;
            int row = k / columns, col = k % columns;
            c.anchorMin = c.anchorMax = new Vector2(0f, 1f);
            c.sizeDelta = cellSize;
            Vector2 p = c.pivot;
            // Positions run from the top-left anchor with y upwards, hence the minus. Row 1 with
            // cells of 100, gaps of 10, no padding and a centred pivot gets y = −(110 + 50) =
            // −160.
            c.anchoredPosition = new Vector2(left + col * (cellSize.X + spacing.X) + cellSize.X * p.X,
                -(padding.top + row * (cellSize.Y + spacing.Y) + cellSize.Y * (1f - p.Y)));
            // Counts placed children only, so a skipped child leaves no empty cell.
            k++;
        }
    }
}

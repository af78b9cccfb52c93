namespace Wildshot.Engine.UI;

/// <summary>Grows an element to what its layout group needs (scroll content that holds a grid or a column).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public bool fitHeight = true;
    public bool fitWidth;

    /// <summary>Sets the element's size from its group, before the group places the children.</summary>
    public void Fit()
    {
        var rt = (RectTransform)transform;
        var grid = GetComponent<GridLayoutGroup>();
        var group = GetComponent<LayoutGroup>();
        if (fitHeight)
        {
            float h = grid != null ? grid.PreferredHeight : group?.PreferredSize.Y ?? rt.rect.Height;
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        }
        if (fitWidth && group != null) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, group.PreferredSize.X);
    }
}

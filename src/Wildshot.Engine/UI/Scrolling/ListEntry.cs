namespace Wildshot.Engine.UI;

/// <summary>One entry of a <see cref="VirtualListView"/>; entries are reused as the list scrolls.</summary>
public sealed class ListEntry : Behaviour
{
    /// <summary>The list index the entry shows now.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>The name of the template it was made from.</summary>
    public string TemplateName { get; internal set; } = "";

    /// <summary>Signed distance of the entry's centre from the snap centre, in list units (after <see cref="VirtualListView.RefreshSnapDistances"/>).</summary>
    public float SnapDistance { get; internal set; }

    /// <summary>A flag for the list's user: set it once the entry's one-time set-up has run.</summary>
    public bool Initialised;

    public RectTransform rectTransform => (RectTransform)transform;
}

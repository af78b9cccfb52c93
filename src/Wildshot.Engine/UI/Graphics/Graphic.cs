namespace Wildshot.Engine.UI;

/// <summary>Something a canvas draws: an image, a raw image, a text.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;

    /// <summary>Off: touches pass through this graphic to what lies behind.</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on {name} needs a RectTransform.");

    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Adds this graphic's triangles, in its own rectangle's space, tinted by the alpha of the groups above it.</summary>
    protected internal abstract void Populate(UiMesh mesh, float groupAlpha);

    /// <summary>The control whose state (pressed, disabled) tints this graphic.</summary>
    internal Selectable? TintSource { get; set; }

    protected Color Tint(float groupAlpha)
    {
        Color c = color;
        if (TintSource is { } s && s.isActiveAndEnabled) c *= s.CurrentTint;
        return c with { A = c.A * groupAlpha };
    }
}

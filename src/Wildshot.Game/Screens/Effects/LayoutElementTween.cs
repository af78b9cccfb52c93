using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>Eases a tab's preferred size toward a target, so the tab bar widens the chosen tab smoothly.</summary>
public sealed class LayoutElementTween : Behaviour
{
    public Vector2 currentSize;
    public Vector2 targetSize;
    public float speed = 4f;

    LayoutElement? element;

    LayoutElement Element => element ??= GetComponent<LayoutElement>() ?? gameObject.AddComponent<LayoutElement>();

    protected override void Start()
    {
        currentSize = new Vector2(Element.preferredWidth, Element.preferredHeight);
        targetSize = currentSize;
    }

    protected override void Update()
    {
        if (currentSize == targetSize) return;
        currentSize = Vector2.Lerp(currentSize, targetSize, Time.deltaTime * speed);
        if (Vector2.Distance(currentSize, targetSize) < 0.01f) currentSize = targetSize;
        Write(currentSize);
    }

    /// <summary>Takes the size at once.</summary>
    public void SetPreferredSize(float w, float h)
    {
        currentSize = targetSize = new Vector2(w, h);
        Write(currentSize);
    }

    /// <summary>Sets the size to ease toward, and how fast.</summary>
    public void UpdateSize(float w, float h, float newSpeed)
    {
        targetSize = new Vector2(w, h);
        speed = newSpeed;
    }

    void Write(Vector2 size)
    {
        Element.preferredWidth = size.X;
        Element.preferredHeight = size.Y;
    }
}

namespace Wildshot.Engine.UI;

/// <summary>What a pointer event handler is told: where the pointer is and what it pressed, drags and is over.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;

    /// <summary>The front-most element under the pointer.</summary>
    public GameObject? pointerCurrentRaycast;

    /// <summary>The element the press went down on, before looking for a handler.</summary>
    public GameObject? rawPointerPress;

    /// <summary>The object that handled the press (or will handle the click).</summary>
    public GameObject? pointerPress;

    /// <summary>The object that handles the drag.</summary>
    public GameObject? pointerDrag;

    public GameObject? pointerEnter;
    public bool dragging;
    public bool eligibleForClick;
    public int clickCount;

    /// <summary>A handler may turn the drag threshold off when a potential drag starts (sliders do).</summary>
    public bool useDragThreshold = true;
}

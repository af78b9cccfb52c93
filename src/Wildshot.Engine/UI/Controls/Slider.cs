/*
 * Holds a number within a range and shows it by moving the anchors of a fill and a handle. A press
 * or drag is turned into a fraction of the track, mapped to the range by normalizedValue and
 * stored by Set, which clamps, rounds if asked, redraws and then notifies. Changing either bound
 * runs the same path silently.
 */
namespace Wildshot.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by dragging; a fill and a handle show it.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float minValueField;
    float maxValueField = 1f;
    float valueField;

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Anchored at the value along its parent.</summary>
    public RectTransform? handleRect;

    public Direction direction = Direction.LeftToRight;
    public bool wholeNumbers;

    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => minValueField;
        set { minValueField = value; Set(valueField, false); }
    }

    public float maxValue
    {
        get => maxValueField;
        // A value of 8 drops to 5 without an event when the maximum becomes 5. Set the range
        // before the value: with the default 0 to 1, assigning 50 stores 1.
        set { maxValueField = value; Set(valueField, false); }
    }

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // An empty range has no meaningful fraction, so it reads as 0.
        get => Mathf.Approximately(minValueField, maxValueField) ? 0f : Mathf.InverseLerp(minValueField, maxValueField, valueField);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // Ordering the bounds lets the clamp work even when the minimum is above the maximum.
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        v = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != valueField;
        valueField = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            // At a quarter of the range, left to right fills anchors 0 to 0.25; right to left
            // fills 0.75 to 1, with the handle at 0.75.
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - n);
            else Set(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base call returns nothing about a refused press, so interactability is checked again
        // before the value jumps to the pressed point.
        if (IsInteractable()) MoveTo(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) MoveTo(eventData.position);
    }

    /// <summary>Sets the value from a screen point along the track (the handle's or the fill's parent).</summary>
    void MoveTo(Vector2 screen)
    {
        var track = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? rectTransform;
        if (!UiRaycaster.ToLocal(track, screen, out var local)) return;
        Rect r = track.rect;
        float t = Vertical ? Mathf.InverseLerp(r.Y, r.YMax, local.Y) : Mathf.InverseLerp(r.X, r.XMax, local.X);
        // On a top to bottom track spanning 0 to 200, a local height of 150 gives 0.75, reversed
        // to 0.25. Assigning it notifies listeners.
        normalizedValue = Reversed ? 1f - t : t;
    }
}

/*
 * Moves the content's anchored position in answer to drags and the wheel, then lets LateUpdate
 * carry on with glide and spring-back after release. Each move goes through SetContentPosition,
 * which holds locked axes still and raises onValueChanged. Limits come from Offset, which compares
 * ContentBounds with the view's rectangle in the view's local space. OnBeginDrag must succeed
 * before OnDrag does anything, and the velocity LateUpdate measures during a drag is what the
 * glide starts from.
 */
namespace Wildshot.Engine.UI;

/// <summary>
/// A scroll view: dragging (or the wheel) moves the content inside the viewport; on release it
/// glides to a stop and springs back inside its bounds. Runs on real time, so it works while the
/// game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    /// <summary>
    /// Shared by all scroll views. ContentBounds fills and reads it within one call, so calls must
    /// not overlap on different threads.
    /// </summary>
    static readonly Vector3[] Corners = new Vector3[4];

    public RectTransform? content;

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time handed to SmoothDamp for the spring-back; larger values return more slowly.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the velocity left after one second: 1000 units a second falls to about 367 after
    /// half a second and 135 after a whole one.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 40f;
    public Vector2 velocity;

    public UIEvent<Vector2> onValueChanged { get; } = new();

    public bool isDragging { get; private set; }

    Vector2 pointerStart, contentStart, previousPosition;
    bool hasPrevious;

    public RectTransform rectTransform => (RectTransform)transform;

    RectTransform View => viewport ?? rectTransform;

    /// <summary>
    /// Stops a running glide before any drag has begun.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        // Measured from where the press went down, so the content stays under the finger past the drag threshold.
        if (!UiRaycaster.ToLocal(View, eventData.pressPosition, out pointerStart)) return;
        contentStart = content.anchoredPosition;
        isDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || content == null) return;
        if (!UiRaycaster.ToLocal(View, eventData.position, out var local)) return;
        // Worked out from the start of the drag, not step by step, so content held back at a bound
        // falls in step with the pointer again on the way back.
        Vector2 target = contentStart + (local - pointerStart);
        Vector2 offset = Offset(target - content.anchoredPosition);
        // Puts the target exactly on the bound; the elastic case below then gives back part of the
        // pull.
        target += offset;
        if (movementType == MovementType.Elastic)
        {
            Vector2 viewSize = View.rect.Size;
            // The offset points back inside, so subtracting moves outwards again. In a view 400
            // wide, a pull of 100 past the bound shows as about 48.
            if (offset.X != 0) target.X -= Rubber(offset.X, viewSize.X);
            if (offset.Y != 0) target.Y -= Rubber(offset.Y, viewSize.Y);
        }
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        Vector2 delta = eventData.scrollDelta;
        // A view that scrolls only sideways takes the wheel's vertical movement as horizontal.
        if (!vertical && horizontal) delta = new Vector2(delta.Y, 0f);
        // With the default sensitivity, a vertical delta of 1 moves the content 40 down, showing
        // what lies above.
        Vector2 target = content.anchoredPosition - new Vector2(-delta.X, delta.Y) * scrollSensitivity;
        // Elastic content may be wheeled past its bound; LateUpdate brings it back.
        if (movementType == MovementType.Clamped) target += Offset(target - content.anchoredPosition);
        SetContentPosition(target);
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        Vector2 position = content.anchoredPosition;
        Vector2 offset = Offset(Vector2.Zero);
        // Content at rest inside its bounds is left alone, and so is content being dragged.
        if (!isDragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    // The spring comes before inertia on an axis that is out of bounds. It starts
                    // from the glide's velocity, so a flick runs a little past the bound before
                    // turning back.
                    p = Mathf.SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    // Decay alone only creeps towards zero; the cut-off lets the content come to
                    // rest.
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { velocity.X = v; position.X = p; }
                else { velocity.Y = v; position.Y = p; }
            }
            if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        // Blends in each frame's speed, about a sixth of it at 60 frames a second, so one uneven
        // frame does not decide the glide. The dt test avoids dividing by zero while time stands
        // still.
        if (isDragging && inertia && dt > 0f && hasPrevious)
            velocity = Vector2.Lerp(velocity, (content.anchoredPosition - previousPosition) / dt, MathF.Min(1f, dt * 10f));
        // Recorded without a drag too, so a drag's first sample covers one frame's movement and
        // not the distance since the last drag.
        previousPosition = content.anchoredPosition;
        hasPrevious = true;
    }

    void SetContentPosition(Vector2 p)
    {
        if (content == null) return;
        Vector2 current = content.anchoredPosition;
        if (!horizontal) p.X = current.X;
        if (!vertical) p.Y = current.Y;
        // Listeners hear only of real changes, and a listener that sets the same position again
        // does not start a loop.
        if (p == current) return;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>How far past its bound the content follows a pull: less and less the further it is pulled.</summary>
    static float Rubber(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>How far the content would have to move to sit inside the view after moving by delta.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content == null) return Vector2.Zero;
        var (cMin, cMax) = ContentBounds();
        cMin += delta;
        cMax += delta;
        Rect view = View.rect;
        Vector2 offset = Vector2.Zero;
        // The two axes differ in where short content rests: x at the low edge, y at the high edge,
        // which is the top.
        if (horizontal) offset.X = AxisOffset(cMin.X, cMax.X, view.X, view.XMax, false);
        if (vertical) offset.Y = AxisOffset(cMin.Y, cMax.Y, view.Y, view.YMax, true);
        return offset;
    }

    static float AxisOffset(float cMin, float cMax, float vMin, float vMax, bool startAtMax)
    {
        // Content smaller than the view keeps to the view's start: its left edge, or its top.
        if (cMax - cMin < vMax - vMin) return startAtMax ? vMax - cMax : vMin - cMin;
        // With a view from 0 to 400, content from 50 to 650 gives −50 and content from −300 to 300
        // gives 100. Content at least as long as the view cannot have a gap at both ends, so the
        // order of the tests does not matter.
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    (Vector2 min, Vector2 max) ContentBounds()
    {
        // Going through world corners takes in the content's scale and rotation; the result is the
        // upright box round all four. Callers must have checked that content is set.
        content!.GetWorldCorners(Corners);
        var toView = View.worldToLocalMatrix;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(Corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    /// <summary>0 at the start (left, bottom) to 1 at the end, per axis.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var (cMin, cMax) = ContentBounds();
            Rect view = View.rect;
            return new Vector2(Normalized(cMin.X, cMax.X, view.X, view.XMax), Normalized(cMin.Y, cMax.Y, view.Y, view.YMax));
        }
        set
        {
            if (content == null) return;
            var (cMin, cMax) = ContentBounds();
            Rect view = View.rect;
            Vector2 p = content.anchoredPosition;
            float hidden = (cMax.X - cMin.X) - view.Width;
            // Finds where the low edge should be and moves by the difference: with 600 hidden and
            // a view starting at 0, a value of 0.5 wants the edge at −300. An axis with nothing
            // hidden stays put, and values outside 0 to 1 are not clamped.
            if (hidden > 0) p.X += (view.X - hidden * value.X) - cMin.X;
            hidden = (cMax.Y - cMin.Y) - view.Height;
            if (hidden > 0) p.Y += (view.Y - hidden * value.Y) - cMin.Y;
            SetContentPosition(p);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        // The other axis is written back as read. Reading clamps to 0 to 1, so if that axis was
        // past its bound it returns to it.
        set => normalizedPosition = new Vector2(value, normalizedPosition.Y);
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    static float Normalized(float cMin, float cMax, float vMin, float vMax)
    {
        float hidden = (cMax - cMin) - (vMax - vMin);
        // The part hidden before the view's low edge over all that is hidden: 150 of 600 gives
        // 0.25. Content that fits reports 0, which also avoids dividing by zero.
        return hidden <= 0f ? 0f : Mathf.Clamp01((vMin - cMin) / hidden);
    }

    /// <summary>
    /// Ends the glide only; elastic content outside its bounds still springs back.
    /// </summary>
    public void StopMovement() => velocity = Vector2.Zero;
}

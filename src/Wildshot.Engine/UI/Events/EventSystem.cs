namespace Wildshot.Engine.UI;

/// <summary>
/// Turns the primary pointer into UI events: enter/exit, down/up/click, drag begin/drag/drag end
/// and scroll, each delivered to the front-most element under the pointer (or the nearest parent
/// that handles it). It also keeps the selected element: a press selects the control it went down
/// on, a press on nothing clears the selection. Runs before every Update, so game code that asks
/// whether a control is selected (a gun that must not fire through a button) sees this frame's press.
/// </summary>
public sealed class EventSystem : WorldSystem
{
    readonly PointerEventData pointer = new();
    readonly List<GameObject> entered = new();
    GameObject? selected;

    public override int Order => -100;

    /// <summary>The current world's event system.</summary>
    public static EventSystem? current => World.HasCurrent ? World.Current.GetSystem<EventSystem>() : null;

    public int pixelDragThreshold = 10;

    public GameObject? currentSelectedGameObject => selected != null && selected.Alive ? selected : null;

    /// <summary>The element the pointer is over (null over the 3D scene).</summary>
    public GameObject? hoveredGameObject => pointer.pointerEnter;

    public bool IsPointerOverGameObject() => pointer.pointerEnter != null;

    /// <summary>
    /// Whether the latest press went down on an element (kept through its release): the scene behind
    /// the UI must not take a press or drag that belongs to a pop-up, even once the pop-up is gone.
    /// </summary>
    public bool PressBeganOverUi { get; private set; }

    public PointerEventData pointerEventData => pointer;

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == currentSelectedGameObject) return;
        var old = currentSelectedGameObject;
        selected = go;
        ExecuteEvents.Execute<IDeselectHandler>(old, null, static (h, _) => h.OnDeselect());
        ExecuteEvents.Execute<ISelectHandler>(go, null, static (h, _) => h.OnSelect());
    }

    protected internal override void BeforeUpdate() => Process();

    /// <summary>Handles this frame's pointer input.</summary>
    public void Process()
    {
        var ui = UiSystem.Of(World);
        ui.UpdateLayout();
        var input = World.InputState;
        var source = input.Source;
        pointer.position = input.Position;
        pointer.delta = input.Delta;
        pointer.scrollDelta = new Vector2(0f, source.ScrollDelta);
        // A captured mouse aims the view; the screen's controls are out of its reach.
        var hit = input.PointerCaptured ? null : UiRaycaster.FrontMost(World, pointer.position);
        pointer.pointerCurrentRaycast = hit;

        if (input.Down) Press(hit);
        UpdateHover(hit);
        if (input.Held) Drag();
        if (input.Up) Release(hit);
        if (source.ScrollDelta != 0f && hit != null)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, pointer, static (h, d) => h.OnScroll(d!));
    }

    void Press(GameObject? hit)
    {
        pointer.pressPosition = pointer.position;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        pointer.useDragThreshold = true;
        pointer.rawPointerPress = hit;
        PressBeganOverUi = hit != null;

        // A press on something that cannot be selected (or on nothing) drops the selection.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(null);

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, pointer, static (h, d) => h.OnPointerDown(d!));
        pointer.pointerPress = pressed ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        pointer.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (pointer.pointerDrag != null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(pointer.pointerDrag, pointer, static (h, d) => h.OnInitializePotentialDrag(d!));
    }

    void Drag()
    {
        if (pointer.pointerDrag == null) return;
        if (!pointer.dragging)
        {
            float moved = (pointer.position - pointer.pressPosition).Length();
            if (pointer.useDragThreshold && moved < pixelDragThreshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(pointer.pointerDrag, pointer, static (h, d) => h.OnBeginDrag(d!));
            pointer.dragging = true;
        }
        // A drag taken over by a parent (a scroll view under a button) cancels the press.
        if (pointer.pointerPress != null && pointer.pointerPress != pointer.pointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(pointer.pointerPress, pointer, static (h, d) => h.OnPointerUp(d!));
            pointer.eligibleForClick = false;
            pointer.pointerPress = null;
            pointer.rawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(pointer.pointerDrag, pointer, static (h, d) => h.OnDrag(d!));
    }

    void Release(GameObject? hit)
    {
        var press = pointer.pointerPress;
        ExecuteEvents.Execute<IPointerUpHandler>(press, pointer, static (h, d) => h.OnPointerUp(d!));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (press != null && press == clickHandler && pointer.eligibleForClick)
        {
            pointer.clickCount++;
            ExecuteEvents.Execute<IPointerClickHandler>(press, pointer, static (h, d) => h.OnPointerClick(d!));
        }
        if (pointer.pointerDrag != null && pointer.dragging)
            ExecuteEvents.Execute<IEndDragHandler>(pointer.pointerDrag, pointer, static (h, d) => h.OnEndDrag(d!));
        pointer.pointerPress = null;
        pointer.rawPointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
        pointer.eligibleForClick = false;
    }

    /// <summary>Enter and exit along the chain from the hit element up to the canvas.</summary>
    void UpdateHover(GameObject? hit)
    {
        if (hit == pointer.pointerEnter) return;
        // Leave what is no longer above the pointer (deepest first), then enter the new chain (outermost first).
        for (int i = entered.Count - 1; i >= 0; i--)
        {
            var go = entered[i];
            if (hit != null && go.Alive && hit.transform.IsChildOf(go.transform)) continue;
            entered.RemoveAt(i);
            ExecuteEvents.Execute<IPointerExitHandler>(go, pointer, static (h, d) => h.OnPointerExit(d!));
        }
        pointer.pointerEnter = hit;
        if (hit == null) return;
        int insertAt = entered.Count;
        for (Transform? t = hit.transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            if (entered.Contains(go)) break;
            entered.Insert(insertAt, go);
        }
        for (int i = insertAt; i < entered.Count; i++)
            ExecuteEvents.Execute<IPointerEnterHandler>(entered[i], pointer, static (h, d) => h.OnPointerEnter(d!));
    }

    protected internal override void SceneUnloaded()
    {
        entered.RemoveAll(static go => !go.Alive);
        if (pointer.pointerEnter is { Alive: false }) pointer.pointerEnter = null;
        if (selected is { Alive: false }) selected = null;
    }
}

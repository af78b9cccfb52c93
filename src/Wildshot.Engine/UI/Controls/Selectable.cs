namespace Wildshot.Engine.UI;

/// <summary>
/// Base of the controls: can be made non-interactable, becomes the selected element when pressed,
/// and tints its target graphic for the normal, pressed and disabled looks.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    bool interactableValue = true;
    Graphic? target;

    /// <summary>The graphic that shows the control's state; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (target != null && target.TintSource == this) target.TintSource = null;
            target = value;
            if (value != null) value.TintSource = this;
        }
    }

    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.72f, 0.72f, 0.72f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.55f);

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value && EventSystem.current?.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        }
    }

    public bool isPressed { get; private set; }
    public bool isHovered { get; private set; }

    /// <summary>Interactable itself and not switched off by a group above it.</summary>
    public bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(gameObject);

    public RectTransform rectTransform => (RectTransform)transform;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        isPressed = false;
        isHovered = false;
    }

    /// <summary>The multiplier the target graphic is drawn with.</summary>
    public Color CurrentTint
    {
        get
        {
            if (!IsInteractable()) return disabledColor;
            if (isPressed) return pressedColor;
            return isHovered ? highlightedColor : normalColor;
        }
    }

    public void Select()
    {
        if (IsInteractable()) EventSystem.current?.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        Select();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPressed = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => isHovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => isHovered = false;
    public virtual void OnSelect() { }
    public virtual void OnDeselect() { }
}

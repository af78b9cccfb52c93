/*
 * Stores an on/off state and enables a check graphic to match. Clicks and the isOn property notify
 * listeners after the graphic is updated, while the silent setter only updates state and graphic.
 */
namespace Wildshot.Engine.UI;

/// <summary>An on/off control; its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOnValue;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic;

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        // An unchanged state raises no event, but the graphic is still synchronised in case it was
        // assigned later.
        if (isOnValue == value)
        {
            ShowGraphic();
            return;
        }
        isOnValue = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = isOnValue;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }
}

using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Core;

/// <summary>Called with the object whose listener saw the pointer event.</summary>
public delegate void UIEventProxy(GameObject go);

/// <summary>
/// Lets code subscribe to pointer clicks, enters, exits, presses and releases on any UI object
/// (at most one listener per object; <see cref="GET"/> finds or adds it).
/// </summary>
public sealed class UIEventListener : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public UIEventProxy? OnClick;
    public UIEventProxy? OnMouseEnter;
    public UIEventProxy? OnMouseExit;
    public UIEventProxy? OnMouseDown;
    public UIEventProxy? OnMouseUp;

    public static UIEventListener GET(GameObject go) => go.GetComponent<UIEventListener>() ?? go.AddComponent<UIEventListener>();

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(gameObject);
    public void OnPointerEnter(PointerEventData eventData) => OnMouseEnter?.Invoke(gameObject);
    public void OnPointerExit(PointerEventData eventData) => OnMouseExit?.Invoke(gameObject);
    public void OnPointerDown(PointerEventData eventData) => OnMouseDown?.Invoke(gameObject);
    public void OnPointerUp(PointerEventData eventData) => OnMouseUp?.Invoke(gameObject);
}

/*
 * Components implement these to receive UI events; EventSystem finds them through ExecuteEvents,
 * which skips disabled or destroyed ones.
 */
namespace Wildshot.Engine.UI;

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
/// <summary>
/// Also sent mid-hold, with no click to follow, when a different object takes over the drag.
/// </summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
/// <summary>
/// Sent at press, only to an object that also has an IDragHandler.
/// </summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
/// <summary>
/// A press that finds no such handler up the hierarchy clears the selection.
/// </summary>
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }

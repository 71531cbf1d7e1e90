namespace Holdout.Platform;

// The notifications the event system sends. A widget implements the ones it needs; a notification
// goes to the nearest object, from the one hit upwards, that has a component implementing it.

/// <summary>A pointer went down on this widget.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The pointer that went down on this widget was lifted (anywhere), or the widget was hidden meanwhile.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>A pointer went down and up on this widget without a drag taking it over.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>A press on this widget may become a drag (sent at the press; may switch the threshold off).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

/// <summary>A pressed pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>A dragging pointer moved.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>A drag ended: the pointer was lifted, or the widget was hidden meanwhile.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>The mouse wheel turned over this widget.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>The mouse came over this widget.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>The mouse left this widget.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>This widget became the event system's selected object (keyboard focus).</summary>
public interface ISelectHandler { void OnSelect(PointerEventData? eventData); }

/// <summary>This widget stopped being the selected object.</summary>
public interface IDeselectHandler { void OnDeselect(PointerEventData? eventData); }

using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// The aim-and-fire area: press, release and drag. A second finger's press is ignored until the
/// first is released, and hiding the area while held ends the drag and releases the press, so the
/// trigger never stays held after the control is gone.
/// </summary>
public class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NotCopied] public PointerEventData? eventDataDown;
    [NotCopied] public PointerEventData? eventDataUp;
    [NotCopied] public PointerEventData? eventDataBeginDrag;
    [NotCopied] public PointerEventData? eventDataDrag;
    [NotCopied] public PointerEventData? eventDataEndDrag;

    public TouchButtonEvent pointerDown = new();
    public TouchButtonEvent pointerUp = new();
    public TouchButtonEvent beginDrag = new();
    public TouchButtonEvent drag = new();
    public TouchButtonEvent endDrag = new();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventDataDown is not null) return;
        eventDataDown = eventData;
        pointerDown.Invoke(eventData);
        eventDataUp = null;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventDataUp is not null) return;
        eventDataDown = null;
        eventDataUp = eventData;
        pointerUp.Invoke(eventData);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventDataBeginDrag is not null) return;
        eventDataBeginDrag = eventData;
        eventDataDrag = eventData;
        eventDataEndDrag = null;
        beginDrag.Invoke(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventDataDrag is null)
        {
            eventDataDrag = eventData;
            eventDataBeginDrag = null;
            eventDataEndDrag = null;
        }
        // The stored record is the one the event system keeps updating while the finger moves.
        drag.Invoke(eventDataDrag);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventDataEndDrag is not null) return;
        eventDataDrag = null;
        eventDataBeginDrag = null;
        eventDataEndDrag = eventData;
        endDrag.Invoke(eventData);
    }

    public override void OnDisable()
    {
        if (eventDataDrag is not null) OnEndDrag(eventDataDrag);
        if (eventDataDown is not null) OnPointerUp(eventDataDown);
    }
}

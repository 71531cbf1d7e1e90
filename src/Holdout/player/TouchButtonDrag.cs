/*
 * Relays pointer drags to listeners, with the stored event data doubling as the drag's state. A
 * begin, or a drag arriving without one, opens the drag and clears the end marker. Ending sets
 * that marker, so a second end is ignored until another drag opens.
 */
using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// A drag receiver (the layout editor's, and the drag half of <see cref="TouchButton"/>): hiding it
/// while dragging ends the drag.
/// </summary>
public class TouchButtonDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NotCopied] public PointerEventData? eventDataBeginDrag;
    [NotCopied] public PointerEventData? eventDataDrag;
    [NotCopied] public PointerEventData? eventDataEndDrag;

    public TouchButtonEvent beginDrag = new();
    public TouchButtonEvent drag = new();
    public TouchButtonEvent endDrag = new();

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
        // A drag with no open begin is adopted here without raising beginDrag, so listeners can't
        // rely on that event coming first.
        if (eventDataDrag is null)
        {
            eventDataDrag = eventData;
            eventDataBeginDrag = null;
            eventDataEndDrag = null;
        }
        drag.Invoke(eventDataDrag);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventDataEndDrag is not null) return;
        // Cleared before endDrag is raised, so a listener that disables this control doesn't end
        // the drag twice.
        eventDataDrag = null;
        eventDataBeginDrag = null;
        eventDataEndDrag = eventData;
        endDrag.Invoke(eventData);
    }

    public override void OnDisable()
    {
        if (eventDataDrag is not null) OnEndDrag(eventDataDrag);
    }
}

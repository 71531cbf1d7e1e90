using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// The aim-and-fire area: press, release and drag. A second finger's press is ignored until the
/// first is released, and hiding the area while held ends the drag and releases the press, so the
/// trigger never stays held after the control is gone.
/// </summary>
public class TouchButton : TouchButtonDrag, IPointerDownHandler, IPointerUpHandler
{
    [NotCopied] public PointerEventData? eventDataDown;
    [NotCopied] public PointerEventData? eventDataUp;

    public TouchButtonEvent pointerDown = new();
    public TouchButtonEvent pointerUp = new();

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

    public override void OnDisable()
    {
        base.OnDisable(); // the drag ends first, then the press is released
        if (eventDataDown is not null) OnPointerUp(eventDataDown);
    }
}

using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// A press-and-release control (move, kick and other screens' buttons). A second press before
/// the release is ignored; hiding it while held releases it, so the player stops walking.
/// </summary>
public class TouchButtonPointer : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public delegate void ListenerMethod(TouchButtonPointer source);

    [NotCopied] public PointerEventData? eventDataDown;
    [NotCopied] public PointerEventData? eventDataUp;

    public TouchButtonEvent pointerDown = new();
    public TouchButtonEvent pointerUp = new();

    /// <summary>Release when hidden while held.</summary>
    public bool pointerUpOnDisable = true;

    private ListenerMethod? listenerPointerDown;
    private ListenerMethod? listenerPointerUp;

    public void SetListenerPointerDown(ListenerMethod? listener) => listenerPointerDown = listener;
    public void SetListenerPointerUp(ListenerMethod? listener) => listenerPointerUp = listener;

    /// <summary>Held down right now (pressed and not yet released).</summary>
    public bool isPressed => eventDataDown is not null;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventDataDown is not null) return;
        eventDataDown = eventData;
        pointerDown.Invoke(eventData);
        eventDataUp = null;
        listenerPointerDown?.Invoke(this);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventDataUp is not null) return;
        eventDataDown = null;
        eventDataUp = eventData;
        pointerUp.Invoke(eventData);
        listenerPointerUp?.Invoke(this);
    }

    public override void OnDisable()
    {
        if (pointerUpOnDisable && eventDataDown is not null) OnPointerUp(eventDataDown);
    }
}

using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// What a touch control raises: listeners that want the pointer (its screen position) take the
/// event itself, the rest subscribe to <see cref="baseEvent"/>, raised right after it.
/// </summary>
[CopyByValue]
public sealed class TouchButtonEvent
{
    private readonly UiEvent<PointerEventData> withPointer = new();

    /// <summary>Raised right after the listeners that take the pointer.</summary>
    public UiEvent baseEvent = new();

    public void AddListener(Action<PointerEventData> listener) => withPointer.AddListener(listener);
    public void RemoveListener(Action<PointerEventData> listener) => withPointer.RemoveListener(listener);

    public void RemoveAllListeners()
    {
        withPointer.RemoveAllListeners();
        baseEvent.RemoveAllListeners();
    }

    public int GetListenerCount() => withPointer.GetListenerCount() + baseEvent.GetListenerCount();

    public void Invoke(PointerEventData eventData)
    {
        withPointer.Invoke(eventData);
        baseEvent.Invoke();
    }
}

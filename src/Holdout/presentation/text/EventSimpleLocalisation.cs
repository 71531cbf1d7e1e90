using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>Runs the actions wired for the device's language: <see cref="russian"/> or <see cref="english"/>.</summary>
public class EventSimpleLocalisation : Behaviour
{
    public UiEvent russian = new();
    public UiEvent english = new();
    public bool invoke = true;

    public override void Awake()
    {
        if (invoke) Invoke();
    }

    public void Invoke()
    {
        if (SimpleLocalisation.isRussia()) russian.Invoke();
        else english.Invoke();
    }
}

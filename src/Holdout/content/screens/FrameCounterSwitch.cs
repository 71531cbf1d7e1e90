using Holdout.Platform;

namespace Holdout.Content.Screens;

/// <summary>Shows or hides the frame counter: from the settings toggle, or with F3.</summary>
public sealed class FrameCounterSwitch : Behaviour
{
    public GameObject? counter;

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F3)) Switch(!FrameCounter.Shown);
    }

    /// <summary>Shows or hides the counter and keeps the choice.</summary>
    public void Switch(bool on)
    {
        FrameCounter.Shown = on;
        Show(on);
    }

    public void Show(bool on)
    {
        if (counter.Exists()) counter!.SetActive(on);
    }
}

using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Content.Screens;

/// <summary>
/// The frame counter at the bottom of the hub, the levels and the menu. The settings screen
/// switches it on and off (F3 does too, anywhere it is built); the choice is kept in the save file.
/// </summary>
public static class FrameCounter
{
    public const string KeyShown = "displayFPS";
    public const string CounterName = "Frame Counter";

    /// <summary>Above every screen, the cover included, so it can be read at any moment.</summary>
    public const int CanvasOrder = 1000;

    public static bool Shown
    {
        get => PlayerPrefsFile.GetBool(KeyShown, false);
        set => PlayerPrefsFile.SetBool(KeyShown, value);
    }

    public static FrameCounterSwitch Build()
    {
        var canvas = Scenes.ScreenStyle.Canvas("Frame Counter Canvas", CanvasOrder);
        var label = UiBuilder.Label(canvas.rectTransform, CounterName, "", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(160f, 28f),
            20, TextAnchor.MiddleCenter, new Color(0.75f, 1f, 0.6f, 0.85f));
        label.gameObject.SetActive(false);
        label.gameObject.AddComponent<DisplayFPS>();
        var toggle = canvas.gameObject.AddComponent<FrameCounterSwitch>();
        toggle.counter = label.gameObject;
        toggle.Show(Shown);
        return toggle;
    }
}

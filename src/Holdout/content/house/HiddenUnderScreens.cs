using Holdout.Platform;

namespace Holdout.Content.House;

/// <summary>
/// A level button that steps aside while a screen is laid over the level: the pause menu takes
/// the weapon choice's button away, the weapon choice the pause button. A screen over the level
/// covers every one of its controls; one still seen there would look pressable and do nothing.
/// </summary>
public sealed class HiddenUnderScreens : Behaviour
{
    public List<GameObject> screens = new();
    public CanvasGroup? group;

    /// <summary>Hides <paramref name="button"/> while <paramref name="screen"/> shows.</summary>
    public static void Add(GameObject? button, GameObject? screen)
    {
        if (button is null || screen is null)
        {
            Log.Warning($"HiddenUnderScreens: no {(button is null ? "button" : "screen")} to hide under");
            return;
        }
        var hidden = button.GetComponent<HiddenUnderScreens>() ?? button.AddComponent<HiddenUnderScreens>();
        hidden.group ??= button.GetComponent<CanvasGroup>() ?? button.AddComponent<CanvasGroup>();
        hidden.screens.Add(screen);
        hidden.Refresh();
    }

    public override void OnEnable() => Refresh();

    // After every update, so a screen opened by a key or a press this frame already hides the button in this frame's picture.
    public override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (group is null) return;
        bool covered = false;
        foreach (var screen in screens)
            if (screen.Exists() && screen.ActiveInHierarchy)
            {
                covered = true;
                break;
            }
        group.alpha = covered ? 0f : 1f;
        group.blocksRaycasts = !covered;
    }
}

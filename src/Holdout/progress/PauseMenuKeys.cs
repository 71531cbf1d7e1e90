using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>
/// On the pause menu, the key or pad button that paused (P, Start) resumes again; Escape and B
/// resume through the menu's Resume button.
/// </summary>
public sealed class PauseMenuKeys : Behaviour
{
    public GamePause? pause;

    public override void Update()
    {
        if (pause.Exists() && pause!.IsPaused && !pause.SwitchedThisFrame && GamePause.PauseKeyUp()) pause.SwitchPause();
    }
}

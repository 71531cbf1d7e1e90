using Holdout.Content.Modes;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Content.Scenes;

/// <summary>The hub's menu button: leaves the running game for the main menu without ending it.</summary>
public sealed class HubMenuButton : Behaviour
{
    public string scene = GameModes.MenuScene;

    public void Press() => GetComponent<SettingsStartGame>()?.ExitMainMenu(scene);
}

using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Content.House;

/// <summary>
/// Tells the running game when the application leaves or comes back during a level, so that
/// leaving mid-fight costs a life until the player returns. Rooms have their own; corridors use this.
/// </summary>
public sealed class LevelFocus : Behaviour
{
    public static LevelFocus Build() => new GameObject("Level Focus").AddComponent<LevelFocus>();

    public override void OnApplicationFocus(bool hasFocus) => SettingsStartGame.ApplicationFocus(hasFocus);

    public override void OnApplicationPause(bool paused) => SettingsStartGame.ApplicationFocus(!paused);
}

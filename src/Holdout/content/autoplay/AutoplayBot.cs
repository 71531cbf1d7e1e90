using System.Numerics;
using Holdout.Content.Modes;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Zombies;

namespace Holdout.Content.Autoplay;

/// <summary>
/// A small player that uses only what a person has: touches and keys, fed to the input between
/// frames. In the menus it presses the buttons that go on playing (the mode, the hub's start,
/// try again, play again); in a level it fights and walks on (see <see cref="BotLevel"/>).
/// It counts what it saw: kills, deaths and the farthest corridor.
/// </summary>
public sealed class AutoplayBot : EngineSystem
{
    /// <summary>Seconds a screen is left alone first, so the cover has faded and the screen can be read.</summary>
    public const float SettleSeconds = 1.2f;

    private readonly BotHands hands = new();
    private readonly BotLevel level;
    private int spawnerKills;
    private string scene = "";
    private float sceneStart;
    private float nextTap;
    private bool playerDead;

    public AutoplayBot() => level = new BotLevel(hands);

    public int Kills { get; private set; }
    public int Deaths { get; private set; }
    public int Corridor { get; private set; }

    /// <summary>Starts the bot on the current engine.</summary>
    public static AutoplayBot Attach() => Engine.Current.GetSystem<AutoplayBot>();

    public override int Order => 1000;

    public override void EndOfFrame()
    {
        float now = Time.UnscaledTime;
        Corridor = Math.Max(Corridor, SettingsStartGame.currentCorridor);
        CountKills();
        hands.EndTaps();
        if (Engine.Current.Scenes.IsLoadPending)
        {
            hands.ReleaseAll(Vector2.Zero);
            return;
        }
        string active = SceneManager.ActiveSceneName;
        if (active != scene)
        {
            scene = active;
            sceneStart = now;
            playerDead = false;
            hands.ReleaseAll(Vector2.Zero);
        }
        if (now - sceneStart < SettleSeconds) return;

        var player = Player.onStage;
        if (player.Exists())
        {
            if (player!.isDead)
            {
                if (!playerDead) Deaths++;
                playerDead = true;
                hands.ReleaseAll(Vector2.Zero);
                return;
            }
            level.Play(player, now);
            return;
        }
        PressOn(now);
    }

    /// <summary>The button of each screen that keeps the game going.</summary>
    private void PressOn(float now)
    {
        if (now < nextTap) return;
        string? button = scene switch
        {
            MenuScene.SceneName => MenuScene.SurvivalButton,
            ReplayScene.SceneName => ReplayScene.ContinueButton,
            GameModes.ResultScene => "Again",
            _ when scene == GameModes.Survival.HubScene => "Start",
            _ => null,
        };
        if (button is null || !BotScreens.ButtonCentre(button, out var at)) return;
        hands.Tap(at);
        nextTap = now + 1f;
    }

    // From the spawners' own counter, which every scene's spawners start again from 0: a dead
    // body may be gone the frame it dies (no bodies kept at the lowest effect level), so looking
    // for dead zombies would miss it.
    private void CountKills()
    {
        int k = ManagerZombies.kills;
        if (k > spawnerKills) Kills += k - spawnerKills;
        spawnerKills = k;
    }

    public override void Shutdown() => hands.ReleaseAll(Vector2.Zero);
}

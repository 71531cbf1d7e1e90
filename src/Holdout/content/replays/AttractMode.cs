using Holdout.Content.Autoplay;
using Holdout.Content.Scenes;
using Holdout.Platform;

namespace Holdout.Content.Replays;

/// <summary>
/// The menu left alone for <see cref="IdleSeconds"/> plays a level by itself: the bot fights the
/// training level while the window asks for any key. The player's game is set aside and saves are
/// held in memory the whole time; any key, click or pad button (the window reports it, see
/// <see cref="Stop"/>) goes back to the menu at once, as does the level ending. Only a window
/// switches it on: headless runs and tests never leave the menu by themselves.
/// </summary>
public static class AttractMode
{
    public const float IdleSeconds = 30f;
    public const string LevelScene = TrainingLevelScene.SceneName;

    private static KeptGame? kept;
    private static AutoplayBot? bot;
    private static bool returning;

    /// <summary>Set by the window; nothing starts by itself while false.</summary>
    public static bool Enabled { get; set; }

    public static bool IsRunning => kept is not null;

    /// <summary>Sets the player's game aside and lets the bot play the level (it loads at the end of this frame).</summary>
    public static void Begin()
    {
        if (IsRunning || Replay.Player is not null) return;
        kept = new KeptGame();
        Replay.SavesHeld = true;
        bot = AutoplayBot.Attach();
        SceneManager.LoadScene(LevelScene);
    }

    /// <summary>Back to the menu now, with the player's game as it was.</summary>
    public static void Stop()
    {
        if (!IsRunning || returning) return;
        returning = true;
        if (bot is not null) Engine.Current.RemoveSystem(bot);
        bot = null;
        SceneManager.LoadScene(MenuScene.SceneName);
    }

    internal static void OnSceneBuilding(string name)
    {
        if (!IsRunning) return;
        if (returning)
        {
            if (name != MenuScene.SceneName) return;
            kept!.Restore();
            kept = null;
            returning = false;
            Replay.SavesHeld = false;
            return;
        }
        // The level went on to another screen (the player fell): the show is over.
        if (name != LevelScene) Stop();
    }

    /// <summary>The game quits mid-show: the player's own game comes back first, so what quitting saves is theirs.</summary>
    internal static void Abandon()
    {
        if (!IsRunning) return;
        kept!.Restore();
        Replay.SavesHeld = false;
        Reset();
    }

    /// <summary>Forgets a show in progress (a new host, tests).</summary>
    public static void Reset()
    {
        kept = null;
        bot = null;
        returning = false;
    }
}

/// <summary>On the menu: counts the seconds nobody touches anything and starts the attract mode.</summary>
public sealed class AttractTimer : Behaviour
{
    private float idle;
    private System.Numerics.Vector2 lastMouse;
    private bool seenMouse;

    public override void Update()
    {
        if (!AttractMode.Enabled || AttractMode.IsRunning) return;
        bool used = Input.AnyKeyDown || Input.TouchCount > 0 || Input.MouseScrollDelta != 0f || Input.Gamepad.IsActive()
            || (seenMouse && Input.MousePosition != lastMouse);
        lastMouse = Input.MousePosition;
        seenMouse = true;
        idle = used ? 0f : idle + Time.UnscaledDeltaTime;
        if (idle < AttractMode.IdleSeconds) return;
        idle = 0f;
        AttractMode.Begin();
    }
}

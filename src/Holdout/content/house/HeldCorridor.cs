using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Content.Zombies;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Zombies;

namespace Holdout.Content.House;

/// <summary>
/// A corridor held behind a barricade: a crowd comes from the far end without end, faster and
/// quicker as time runs, and hammers at the planks; the exit opens once the line has held long
/// enough. A death here ends the crowd the way every crowd ends, through the replay screen.
/// </summary>
public static class HeldCorridor
{
    public const string CrowdName = "Crowd";

    /// <summary>Zombies on the floor at once.</summary>
    public const int CrowdLimit = 6;

    public static ZombiesCrowd Build(Transform house, CorridorPlan plan, CorridorPlan.Hold hold, Player player, ResultNextCorridor exit)
    {
        bool ru = SimpleLocalisation.isRussia();
        BarricadeTemplate.Build(hold.Barricade, player.mover, hold.Barricade - 6f);
        // Nobody walks through the planks: the player keeps to this side of the wall.
        if (player.mover is { } mover)
            mover.rightWall = MathF.Min(mover.rightWall, hold.Barricade - BarricadeTemplate.WallOffset - 0.8f);

        var canvas = ScreenStyle.Canvas("Crowd Titles", 20);
        var root = canvas.rectTransform;
        var backdrop = UiBuilder.Panel(root, "Title Backdrop", Vector2.Zero, Vector2.One, new Color(0f, 0f, 0f, 0.7f));
        var centre = new Vector2(0.5f, 0.5f);
        // The titles go with the backdrop when it fades out.
        var start = UiBuilder.Label(backdrop, "Title Start", ru ? "Держи баррикаду!" : "Hold the barricade!", centre, new Vector2(0f, 120f),
            new Vector2(1000f, 100f), 68, TextAnchor.MiddleCenter, new Color(0.95f, 0.85f, 0.6f));
        var complete = UiBuilder.Label(backdrop, "Title Complete", ru ? "Толпа отбита!" : "The crowd is beaten!", centre, new Vector2(0f, 120f),
            new Vector2(1000f, 100f), 68, TextAnchor.MiddleCenter, new Color(0.6f, 0.95f, 0.5f));
        var countdown = UiBuilder.Label(root, "Countdown", "", new Vector2(1f, 1f), new Vector2(-28f, -24f), new Vector2(420f, 44f), 30,
            TextAnchor.MiddleRight, new Color(0.95f, 0.75f, 0.4f));

        var gate = exit.gameObject.AddComponent<HoldGate>();
        gate.seconds = hold.Seconds;
        gate.area = exit.GetComponent<InteractionArea>();
        gate.sign = exit.render?.gameObject;
        gate.countdown = countdown;
        gate.holdText = ru ? "Выход откроется через " : "The way out opens in ";
        gate.openText = ru ? "Выход открыт!" : "The way out is open!";

        // Asleep while it is filled: the crowd reads its spawners before its first frame.
        var go = new GameObject(CrowdName);
        go.SetActive(false);
        SpawnerTables.Spawner(go, SpawnerTables.Crowd(), HouseZombies.SpawnPoints(plan.Right - 2.5f), hold.Zombies, hold.Period,
            CrowdLimit, delay: 2f, speedMin: 0.9f, speedMax: 1.35f);
        var crowd = go.AddComponent<ZombiesCrowd>();
        gate.crowd = crowd;
        crowd.sceneComplete = ReplayScene.SceneName;
        crowd.imageTitle = backdrop.GetComponent<Image>();
        crowd.titleStart = start;
        crowd.titleComplete = complete;
        if (player.canvas.Exists()) crowd.switchingActive.Add(player.canvas!.gameObject);
        go.SetActive(true);
        // The bought mines lie in front of the planks, where the crowd bunches up.
        Mines.MinesInLevel.Lay(SettingsStartGame.gameMode, hold.Barricade + 1.5f, plan.Right - 4f);
        return crowd;
    }
}

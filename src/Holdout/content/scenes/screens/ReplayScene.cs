using System.Globalization;
using System.Numerics;
using Holdout.Content.House;
using Holdout.Content.Modes;
using Holdout.Content.Zombies;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Content.Scenes;

/// <summary>
/// After a death: the zombie that bit, the lives left, and the way back to the hub to try again.
/// When the death was the last life, the game is over and the way leads to the results instead.
/// </summary>
public static class ReplayScene
{
    public const string SceneName = "replay";
    public const string ContinueButton = "Continue";

    /// <summary>Half the height the camera shows, and where the figure of the zombie stands in it.</summary>
    public const float FigureView = 5f, FigureX = 5.6f;

    [SceneBuilder(SceneName, order: 50)]
    public static void Build()
    {
        bool ru = SimpleLocalisation.isRussia();
        string T(string russian, string english) => ru ? russian : english;
        bool over = SettingsStartGame.gameMode == SettingsStartGame.NONE || SettingsStartGame.numLives <= 0;
        var mode = GameModes.Find(SettingsStartGame.gameMode) ?? GameModes.Survival;

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.12f, 0.03f, 0.03f);
        camera.orthographicSize = FigureView;
        ScreenCover.Build();
        // The one that bit: it stands to the right, in the look it had at the time.
        ZombieFigure.Place(new Vector3(FigureX, -FigureView + 0.6f, 0f), 1.15f, 0);

        var canvas = ScreenStyle.Canvas("Replay Canvas");
        var root = canvas.rectTransform;
        var centre = new Vector2(0.5f, 0.5f);
        // Behind the title, a burst of blood as the screen opens.
        var burst = UiBuilder.Image(root, "Blood Burst", null, centre, new Vector2(0f, 180f), new Vector2(420f, 420f));
        burst.raycastTarget = false;
        burst.color = new Color(1f, 1f, 1f, 0.8f);
        var flip = burst.gameObject.AddComponent<AnimationImageUI>();
        flip.image = burst;
        for (int i = 0; i < 5; i++) flip.frames.Add(GameAssets.Art.Get("fx.blood.cloud." + i.ToString(CultureInfo.InvariantCulture)));
        burst.sprite = flip.frames[0];
        flip.speed = 9f;
        flip.loop = false;
        UiBuilder.Label(root, "Title", T("Вас укусили", "You were bitten"), centre, new Vector2(0f, 180f), new Vector2(1000f, 110f), 84,
            TextAnchor.MiddleCenter, ScreenStyle.Blood);

        int lives = Math.Max(0, SettingsStartGame.numLives);
        string livesText = over
            ? T("Жизней не осталось", "No lives left")
            : T("Осталось жизней: ", "Lives left: ") + lives.ToString(CultureInfo.InvariantCulture);
        var livesLabel = UiBuilder.Label(root, "Lives", livesText, centre, new Vector2(0f, 70f), new Vector2(900f, 60f), 40,
            TextAnchor.MiddleCenter, Color.White);
        var life = GameAssets.Art.Get("ui.icon.life");
        for (int i = 0; i < lives; i++)
            UiBuilder.Image(root, "Life " + (i + 1), life, centre, new Vector2((i - (lives - 1) * 0.5f) * 84f, -20f), new Vector2(72f, 72f));
        UiBuilder.Label(root, "Corridor", T("Коридор ", "Corridor ") + CorridorOfDeath(over, mode),
            centre, new Vector2(0f, -100f), new Vector2(900f, 50f), 30, TextAnchor.MiddleCenter, ScreenStyle.Caption);

        // With lives left, the one just lost can be bought back here.
        if (!over) ReplayLifeOffer.Build(root, mode, T, livesLabel);

        var button = ScreenStyle.Button(root, ContinueButton, over ? T("Итоги", "Results") : T("Ещё раз", "Try again"),
            new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(360f, 90f), ScreenStyle.StartTint, 40);
        var leave = button.gameObject.AddComponent<LeaveThroughCover>();
        leave.scene = over ? GameModes.ResultScene : mode.HubScene;
        button.onClick.AddListener(leave.Leave);
        Replays.WatchAgainButton.Add(root, T, SceneName);
    }

    // The last life's end has already started the mode over (corridor 0); the corridor it ended in
    // waits among the results.
    private static string CorridorOfDeath(bool over, GameMode mode)
    {
        int result = over ? GameResult.IndexOf(mode.Name) : -1;
        if (result >= 0 && !string.IsNullOrEmpty(GameResult.parameters[result].value)) return GameResult.parameters[result].value;
        return Math.Max(1, SettingsStartGame.currentCorridor).ToString(CultureInfo.InvariantCulture);
    }
}

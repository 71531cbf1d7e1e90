using System.Numerics;
using Holdout.Content.House;
using Holdout.Content.Modes;
using Holdout.Content.Screens;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// The main menu over a dim corridor: the title, the survival mode, the training, the practice
/// room, the help, the control layout and quit. Every button leaves through the screen cover.
/// </summary>
public static class MenuScene
{
    public const string SceneName = GameModes.MenuScene;

    public const string SurvivalButton = "Survival";
    public const string TrainingButton = "Training";
    public const string PracticeButton = "Practice";
    public const string HelpButton = "Help";
    public const string ControlsButton = "Controls";
    public const string QuitButton = "Quit";
    public const string SettingsButton = "Settings Button";

    [SceneBuilder(SceneName, order: 1)]
    public static void Build()
    {
        GameMusic.Add(GameMusic.Menu);
        // A level left for the menu hands its magazines and its wounds to no other mode: training and
        // the shooting range arm and heal their player afresh (the hub loads its own from the save).
        Player.ResetWeapon();
        Player.current生命 = 0;
        bool ru = SimpleLocalisation.isRussia();
        string T(string russian, string english) => ru ? russian : english;

        Backdrop();
        ScreenCover.Build();

        var canvas = ScreenStyle.Canvas("Menu Canvas");
        canvas.gameObject.SetActive(false);
        var root = canvas.rectTransform;
        UiBuilder.Panel(root, "Shade", Vector2.Zero, Vector2.One, ScreenStyle.Shade);
        var top = new Vector2(0.5f, 1f);
        var title = UiBuilder.Label(root, "Title", "HOLDOUT", top, new Vector2(0f, -60f), new Vector2(1000f, 150f), 120,
            TextAnchor.MiddleCenter, ScreenStyle.Title);
        var subtitle = UiBuilder.Label(root, "Subtitle", T("Зомби идут. Удержи дом.", "The dead are coming. Hold the house."), top,
            new Vector2(0f, -200f), new Vector2(1000f, 50f), 32, TextAnchor.MiddleCenter, ScreenStyle.Caption);
        MenuAnimations.Build(title, subtitle);

        var menu = canvas.gameObject.AddComponent<GameMenu>();
        // Left alone long enough, the menu shows the game playing itself.
        canvas.gameObject.AddComponent<Replays.AttractTimer>();
        var centre = new Vector2(0.5f, 0.5f);
        var size = new Vector2(420f, 78f);
        Leave(root, SurvivalButton, T(GameModes.Survival.TitleRussian, GameModes.Survival.TitleEnglish), new Vector2(0f, -20f), size,
            ScreenStyle.StartTint, GameModes.Survival.HubScene);
        var half = new Vector2(400f, 78f);
        Leave(root, TrainingButton, T("Тренировка", "Training"), new Vector2(-210f, -108f), half, ScreenStyle.ButtonTint, TrainingScene.SceneName);
        // The weapon room is a shooting range, not the training with zombies.
        Leave(root, PracticeButton, T("Тир", "Practice"), new Vector2(210f, -108f), half, ScreenStyle.ButtonTint, PracticeRoomScene.SceneName);
        Leave(root, HelpButton, T("Помощь", "Help"), new Vector2(-210f, -196f), half, ScreenStyle.ButtonTint, HelpScene.SceneName);
        var controls = Leave(root, ControlsButton, T("Кнопки", "Controls"), new Vector2(210f, -196f), half, ScreenStyle.ButtonTint,
            EditorControlsScene.SceneName);
        // The layout editor comes back here rather than to the practice room.
        controls.onClick.AddListener(() => EditorControlsScene.sceneBack = SceneName);
        menu.quitGameButton = ScreenStyle.Button(root, QuitButton, T("Выход", "Quit"), new Vector2(1f, 0f), new Vector2(-32f, 32f),
            new Vector2(200f, 64f), ScreenStyle.ButtonTint, 28);
        var openSettings = ScreenStyle.Button(root, SettingsButton, T("Настройки", "Settings"), new Vector2(1f, 0f),
            new Vector2(-248f, 32f), new Vector2(200f, 64f), ScreenStyle.ButtonTint, 28);
        canvas.gameObject.AddComponent<GameScene>();
        UiBuilder.Label(root, "Version", Application.Version, Vector2.Zero, new Vector2(24f, 20f), new Vector2(300f, 30f), 18,
            TextAnchor.MiddleLeft, ScreenStyle.Caption);
        // Last, so that it covers the menu while it shows.
        var settings = SettingsScreen.Build(root);
        openSettings.onClick.AddListener(() => settings.gameObject.SetActive(true));
        // Rebuilt for a new language: back on the settings screen where the choice was made.
        if (LanguageSetting.TakeReopen()) settings.gameObject.SetActive(true);
        canvas.gameObject.SetActive(true);
    }

    private static Button Leave(RectTransform root, string name, string caption, Vector2 position, Vector2 size, Color tint, string scene)
    {
        var button = ScreenStyle.Button(root, name, caption, new Vector2(0.5f, 0.5f), position, size, tint);
        var leave = button.gameObject.AddComponent<LeaveThroughCover>();
        leave.scene = scene;
        button.onClick.AddListener(leave.Leave);
        return button;
    }

    /// <summary>The lamp-lit corridor with its furniture, seen whole.</summary>
    private static void Backdrop()
    {
        // The lamp hangs to the left, so its cord does not cross the title.
        var house = HouseBackdrop.Build(HouseBackdrop.Style.Corridor, -10f, 10f, -6.5f);
        HouseFurniture.Stand(house.transform, "furniture.cabinet", -6.5f);
        HouseFurniture.Stand(house.transform, "furniture.chair", 6f, mirrored: true);
        HouseFurniture.Hang(house.transform, "decor.picture.1", -6.5f, 4.6f);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.transform.Position = new Vector3(0f, HouseLayout.CameraY, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = ScreenStyle.Backdrop;
        // The corridor fills the width again whenever the window changes shape.
        cam.AddComponent<FitHalfWidth>();
    }
}

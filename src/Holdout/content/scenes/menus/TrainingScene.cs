/*
 * Builds the training settings screen in code: a furnished room with its camera, then a canvas
 * holding two sliders, a row of zombie heads and two buttons. Build runs as the scene's builder
 * and hands the sliders, heads, buttons and target scene names to one TrainingManager on the
 * canvas root. Row makes each slider along with its caption and live figure, and Backdrop sets up
 * the room and camera. The canvas stays inactive until all of this is wired.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Content.House;
using Holdout.Content.Modes;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// The training's settings screen over a dim room: how many zombies at once and how often a new
/// one comes, pictured by a row of zombie heads, then into the training level or back to the menu.
/// </summary>
public static class TrainingScene
{
    public const string SceneName = "training";
    public const string LimitSlider = "Zombies At Once";
    public const string PeriodSlider = "Spawn Period";
    public const string StartButton = "Start Training";
    public const string MenuButton = "Training Menu";

    /// <summary>
    /// Both the slider's top value and the number of heads made. The heads' spacing is worked out
    /// for ten, so a change here needs the strip's width and first offset changed too.
    /// </summary>
    public const int MaxLimit = 10;
    /// <summary>
    /// Seconds between new zombies, so a smaller value means they come more often.
    /// </summary>
    public const float MinPeriod = 0.5f;
    public const float MaxPeriod = 8f;

    [SceneBuilder(SceneName, order: 220)]
    public static void Build()
    {
        GameMusic.Add(GameMusic.Menu);
        bool ru = SimpleLocalisation.isRussia();
        // The language is read once per build, so texts already made keep their language until the
        // scene is built again.
        string T(string russian, string english) => ru ? russian : english;

        Backdrop();
        ScreenCover.Build();

        var canvas = ScreenStyle.Canvas("Training Canvas");
        // Off while it is filled, so that TrainingManager wakes only after its sliders, icons and
        // buttons are set; activating it earlier would wake the component with empty fields.
        canvas.gameObject.SetActive(false);
        var root = canvas.rectTransform;
        UiBuilder.Panel(root, "Shade", Vector2.Zero, Vector2.One, ScreenStyle.Shade);
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Label(root, "Title", T("Тренировка", "Training"), top, new Vector2(0f, -56f), new Vector2(1000f, 110f), 80,
            TextAnchor.MiddleCenter, ScreenStyle.Title);
        UiBuilder.Label(root, "Subtitle", T("Сколько зомби и как часто — решай сам", "You choose how many zombies and how often"), top,
            new Vector2(0f, -140f), new Vector2(1000f, 44f), 28, TextAnchor.MiddleCenter, ScreenStyle.Caption);

        var card = UiBuilder.Panel(root, "Choice", centre, new Vector2(0f, 0f), new Vector2(820f, 360f), new Color(0.2f, 0.21f, 0.25f, 0.96f));
        var cardImage = card.GetComponent<Image>()!;
        cardImage.sprite = HubArt.Panel;
        cardImage.type = Image.Type.Sliced;
        cardImage.sliceBorder = new Vector4(Art.ArtLibrary.PanelBorder);

        // The editor values stand until the player has chosen once.
        var limit = Row(card, LimitSlider, T("Зомби одновременно", "Zombies at once"), 1f, MaxLimit, 3f, wholeNumbers: true, -40f,
            v => ((int)v).ToString(CultureInfo.InvariantCulture));
        // One decimal with a point in either language: the starting 3 reads "3.0 s".
        var period = Row(card, PeriodSlider, T("Новый зомби каждые", "A new zombie every"), MinPeriod, MaxPeriod, 3f, wholeNumbers: false, -130f,
            v => v.ToString("0.0", CultureInfo.InvariantCulture) + T(" с", " s"));

        var training = root.gameObject.AddComponent<TrainingManager>();
        training.limitOnStage = limit;
        training.periodAdd = period;
        training.sceneStart = TrainingLevelScene.SceneName;
        training.sceneMainMenu = GameModes.MenuScene;
        var strip = UiBuilder.Rect(card, "Zombie Icons", top, new Vector2(0f, -255f), new Vector2(720f, 100f));
        // Heads stand 72 apart around the strip's centre: the first at -324, the tenth at -324 + 9
        // * 72 = 324, which with their width of 72 fills the strip's 720 exactly. Skins repeat
        // once i reaches SkinCount.
        for (int i = 0; i < MaxLimit; i++)
        {
            var icon = UiBuilder.Image(strip, "Zombie " + (i + 1).ToString(CultureInfo.InvariantCulture),
                GameAssets.Art.Get($"zombie.{i % Art.CharacterArt.SkinCount}.head"), centre, new Vector2(-324f + i * 72f, 0f), new Vector2(72f, 92f));
            // Added from left to right, so index i in the list is the head of zombie i + 1.
            training.icons.Add(icon);
        }

        training.startButton = ScreenStyle.Button(root, StartButton, T("В бой", "Start"), new Vector2(0.5f, 0f), new Vector2(150f, 60f),
            new Vector2(280f, 78f), ScreenStyle.StartTint);
        training.mainMenuButton = ScreenStyle.Button(root, MenuButton, T("Меню", "Menu"), new Vector2(0.5f, 0f), new Vector2(-150f, 60f),
            new Vector2(280f, 78f), ScreenStyle.ButtonTint);
        training.mainMenuButton.backButton = true;
        canvas.gameObject.SetActive(true);
    }

    /// <summary>
    /// The slider's object takes the bare name, while the caption and figure add a suffix to it, so
    /// a lookup by LimitSlider or PeriodSlider matches the slider alone.
    /// </summary>
    private static Slider Row(RectTransform card, string name, string caption, float min, float max, float value, bool wholeNumbers, float y,
        Func<float, string> shown)
    {
        var top = new Vector2(0.5f, 1f);
        UiBuilder.Label(card, name + " Caption", caption, top, new Vector2(-180f, y), new Vector2(380f, 50f), 32, TextAnchor.MiddleLeft,
            UiBuilder.LightTextColor);
        // Filled from the starting value here, because the listener below is attached only after
        // the slider has been created with it.
        var figure = UiBuilder.Label(card, name + " Value", shown(value), top, new Vector2(330f, y), new Vector2(120f, 50f), 34,
            TextAnchor.MiddleRight, ScreenStyle.Title);
        var slider = UiBuilder.Slider(card, name, min, max, value, top, new Vector2(150f, y), new Vector2(300f, 48f), wholeNumbers);
        slider.onValueChanged.AddListener(v => figure.text = shown(v));
        return slider;
    }

    private static void Backdrop()
    {
        // The room spans x from -10 to 10 and the camera stands at x 0, in its middle.
        var house = HouseBackdrop.Build(HouseBackdrop.Style.Room, -10f, 10f, 0f);
        HouseFurniture.Stand(house.transform, "furniture.boxes", -6f);
        HouseFurniture.Stand(house.transform, "furniture.table", 6.5f, mirrored: true);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.transform.Position = new Vector3(0f, HouseLayout.CameraY, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = ScreenStyle.Backdrop;
        // The corridor fills the width again whenever the window changes shape.
        cam.AddComponent<FitHalfWidth>();
    }
}

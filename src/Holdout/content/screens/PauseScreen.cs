using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Content.Screens;

/// <summary>
/// The pause of a level: a small pause button at the top right, and the pause menu (resume, back
/// to the menu) over a shade that keeps touches off the aim while the game stands still.
/// </summary>
public static class PauseScreen
{
    public const string CanvasName = "Pause Canvas";
    public const string PauseButton = "Pause";
    public const string MenuName = "Pause Menu";
    public const string ResumeButton = "Resume";
    public const string ExitButton = "Exit In Menu";

    /// <summary>Above the controls (10) and the level titles (20), below the screen cover (100).</summary>
    public const int CanvasOrder = 50;

    private static readonly Vector2 PauseSize = new(76f, 76f);

    public static GamePause Build(string sceneMenu)
    {
        bool ru = SimpleLocalisation.isRussia();
        var canvas = ScreenStyle.Canvas(CanvasName, CanvasOrder);
        canvas.gameObject.SetActive(false);
        var root = canvas.rectTransform;

        var pauseButton = PauseIcon(root);

        var menu = UiBuilder.Panel(root, MenuName, Vector2.Zero, Vector2.One, ScreenStyle.Shade);
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Label(menu, "Title", ru ? "Пауза" : "Paused", centre, new Vector2(0f, 150f), new Vector2(800f, 120f), 96,
            TextAnchor.MiddleCenter, ScreenStyle.Title);
        var size = new Vector2(420f, 78f);
        var resume = ScreenStyle.Button(menu, ResumeButton, ru ? "Продолжить" : "Resume", centre, new Vector2(0f, 10f), size,
            ScreenStyle.StartTint);
        var exit = ScreenStyle.Button(menu, ExitButton, ru ? "В меню" : "Main menu", centre, new Vector2(0f, -90f), size,
            ScreenStyle.ButtonTint);
        // Escape (or B) on the pause menu resumes.
        resume.backButton = true;
        menu.gameObject.SetActive(false);

        var pause = canvas.gameObject.AddComponent<GamePause>();
        pause.sceneMenu = sceneMenu;
        pause.resumeButton = resume;
        pause.exitInMenu = exit;
        pauseButton.onClick.AddListener(pause.SwitchPause);
        menu.gameObject.AddComponent<PauseMenuKeys>().pause = pause;
        // The button hides while the menu shows, and comes back with the game.
        pause.switchingActive.Add(menu.gameObject);
        pause.switchingActive.Add(pauseButton.gameObject);
        canvas.gameObject.SetActive(true);
        return pause;
    }

    /// <summary>A dark rounded square with two light bars, below the top-right counters.</summary>
    private static Button PauseIcon(RectTransform root)
    {
        var button = SquareButton(root, PauseButton, new Vector2(-28f, -84f));
        var rect = RectTransform.Of(button.gameObject);
        var light = new Color(0.93f, 0.9f, 0.85f);
        foreach (float x in new[] { -12f, 12f })
        {
            var bar = UiBuilder.Panel(rect, "Bar", new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(14f, 40f), light);
            bar.pivot = new Vector2(0.5f, 0.5f);
            bar.GetComponent<Image>()!.raycastTarget = false;
        }
        return button;
    }

    /// <summary>A dark rounded square button at the top right, the size of the pause button; its picture is the caller's.</summary>
    public static Button SquareButton(RectTransform root, string name, Vector2 position)
    {
        var rect = UiBuilder.Rect(root, name, new Vector2(1f, 1f), position, PauseSize);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = GameAssets.Art.Get("ui.panel.dark");
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(ArtLibrary.PanelBorder);
        image.pixelsPerUnitMultiplier = 0.5f;
        image.color = new Color(0.1f, 0.11f, 0.13f, 0.7f);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // Escape and Start pause; the focus stays off it while the level is played.
        button.navigable = false;
        return button;
    }
}

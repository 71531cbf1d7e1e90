using System.Numerics;
using Holdout.Content.Players;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// The layout editor: the game's buttons as the player last left them, each in a handle that is
/// dragged on the grid; commands to resize them all, save, and go back to the scene's layout.
/// </summary>
public static class EditorControlsScene
{
    public const string SceneName = "editor-controls";

    /// <summary>Where "Back" goes.</summary>
    public static string sceneBack = PracticeScene.SceneName;

    [SceneBuilder(SceneName, order: 210)]
    public static void Build()
    {
        GameMusic.Add(GameMusic.Menu);
        var art = GameAssets.Art;
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().backgroundColor = new Color(0.12f, 0.13f, 0.16f);

        // Built switched off so every component has its values before it wakes.
        var screen = new GameObject("EditorControlls");
        screen.SetActive(false);
        var controls = ControlsCanvas.Build(art, screen.transform);
        controls.aim.gameObject.SetActive(false);
        var editable = controls.Editable;

        var layout = controls.canvas.gameObject.AddComponent<ButtonsControll>();
        layout.version = ControlsCanvas.LayoutVersion;
        layout.buttons = editable;

        bool ru = SimpleLocalisation.isRussia();
        var root = controls.canvas.rectTransform;
        UiBuilder.Label(root, "Title", ru ? "Перетащите кнопки. Сетка 10." : "Drag the buttons into place. Grid 10.",
            new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 50f), 30, TextAnchor.MiddleCenter, Color.White);

        var area = UiBuilder.Rect(root, "Handles", Vector2.Zero, Vector2.One);
        var editor = area.gameObject.AddComponent<EditorControlls>();
        editor.version = ControlsCanvas.LayoutVersion;
        editor.canvas = controls.canvas;
        editor.sizeGrid = 10;
        editor.areaButton = HandleTemplate();
        editor.buttons = editable;

        var top = new Vector2(0.5f, 1f);
        var size = new Vector2(200f, 64f);
        editor.reset = UiBuilder.Button(root, "Reset", ru ? "Сброс" : "Reset", top, new Vector2(-330f, -100f), size);
        editor.resize = UiBuilder.Button(root, "Resize", ru ? "Размер" : "Size", top, new Vector2(-110f, -100f), size);
        editor.save = UiBuilder.Button(root, "Save", ru ? "Сохранить" : "Save", top, new Vector2(110f, -100f), size);
        var back = UiBuilder.Button(root, "Back", ru ? "Назад" : "Back", top, new Vector2(330f, -100f), size);
        back.gameObject.AddComponent<LoadSceneOnClick>().scene = sceneBack;

        screen.SetActive(true);
    }

    /// <summary>A faint frame over each button: what the finger grabs.</summary>
    private static TouchButtonPointer HandleTemplate()
    {
        var t = GameObject.CreateTemplate("Handle");
        t.AddComponent<RectTransform>();
        var image = t.AddComponent<Image>();
        image.sprite = GameAssets.Art.Get("ui.panel");
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(Art.ArtLibrary.PanelBorder);
        image.color = new Color(1f, 0.8f, 0.3f, 0.35f);
        return t.AddComponent<TouchButtonPointer>();
    }
}

/// <summary>Loads a scene when the button on the same object is clicked.</summary>
public sealed class LoadSceneOnClick : Behaviour
{
    public string scene = "";

    public override void Start() => GetComponent<Button>()?.onClick.AddListener(Load);

    public void Load()
    {
        if (string.IsNullOrEmpty(scene)) return;
        SceneManager.LoadScene(scene);
    }
}

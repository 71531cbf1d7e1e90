/*
 * Builds the help menu from a table of ways to play. Build turns each table row into a
 * GameModeHelp component with its own selector button, title and text, while the picture and the
 * play button are shared by all of them. The canvas stays switched off until the end, so the
 * helpers have their references before they wake. The play button gets no listener here: each
 * helper receives it together with its own scene name. The other two buttons load their scenes
 * directly through SceneManager.
 */
using System.Numerics;
using Holdout.Content.Modes;
using Holdout.Content.Screens;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// The help of the menu: a button for each way to play shows its picture and what it is about,
/// and the one play button starts the way shown. From here the picture book of how to play opens.
/// </summary>
public static class HelpScene
{
    public const string SceneName = "help";
    public const string PanelsName = "Mode Help";
    public const string PlayButton = "Play Mode";
    public const string HowToPlayButton = "How To Play";
    public const string MenuButton = "Help Menu";
    public const string ControlsName = "Controls";

    /// <summary>
    /// Picture is a function rather than a sprite, so filling the static table fetches no art; the
    /// sprite is asked for when Build reaches that row.
    /// </summary>
    private sealed record Way(string Button, string Scene, Func<Sprite> Picture, string TitleRussian, string TitleEnglish,
        string TextRussian, string TextEnglish);

    /// <summary>
    /// Row order matters: it sets the buttons from top to bottom, and the first row is the one
    /// whose button starts disabled. Putting another way first means checking that it is also the
    /// one to be shown first.
    /// </summary>
    private static readonly Way[] Ways =
    {
        new("Survival Help", GameModes.Survival.HubScene, () => HelpPictures.Survival, GameModes.Survival.TitleRussian, GameModes.Survival.TitleEnglish,
            "Держи дом коридор за коридором. Попадания дают деньги на оружие, жизни и мины. Потеряешь все жизни — игра окончена.",
            "Hold the house corridor by corridor. Clear the rooms; your hits earn money for weapons, lives and mines. Lose the last life and the game is over."),
        new("Training Help", TrainingScene.SceneName, () => HelpPictures.Training, "Тренировка", "Training",
            "Сам выбери, сколько зомби идут одновременно и как часто приходят новые. Стой, пока хватит сил.",
            "Choose how many zombies come at once and how often new ones arrive, then stand as long as you can."),
        new("Practice Help", PracticeRoomScene.SceneName, () => HelpPictures.Practice, "Тир", "Practice",
            "Комната с манекенами: опробуй оружие без спешки, никто не нападёт.",
            "A room of dummies: try the weapons at leisure, nobody attacks."),
    };

    [SceneBuilder(SceneName, order: 230)]
    public static void Build()
    {
        GameMusic.Add(GameMusic.Menu);
        bool ru = SimpleLocalisation.isRussia();
        // The language is read once per build, so captions already made keep it until the scene is
        // built again.
        string T(string russian, string english) => ru ? russian : english;

        var canvas = ScreenStyle.Canvas("Help Canvas");
        canvas.gameObject.SetActive(false);
        var root = canvas.rectTransform;
        UiBuilder.Panel(root, "Backdrop", Vector2.Zero, Vector2.One, ScreenStyle.Backdrop);
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Label(root, "Title", T("Помощь", "Help"), top, new Vector2(0f, -50f), new Vector2(900f, 90f), 60,
            TextAnchor.MiddleCenter, ScreenStyle.Title);

        var frame = UiBuilder.Panel(root, "Picture Frame", centre, new Vector2(170f, 80f), new Vector2(510f, 300f), new Color(0.36f, 0.29f, 0.22f));
        // Starts without a sprite, since the helpers hold the screenshots. The 0.85 matches the
        // frame: the picture book's 600 by 355 frame scaled by it gives 510 by about 302, close to
        // the 510 by 300 here.
        var picture = UiBuilder.Image(frame, "Picture", null, centre, Vector2.Zero, new Vector2(HelpPictures.Width, HelpPictures.Height) * 0.85f);

        // Holds just the helper components; their buttons and labels hang from the canvas root, so
        // switching this object off would not hide them.
        var panels = new GameObject(PanelsName, root.transform);
        panels.SetActive(false);
        var play = ScreenStyle.Button(root, PlayButton, T("Играть", "Play"), new Vector2(1f, 0f), new Vector2(-170f, 56f), new Vector2(260f, 78f),
            ScreenStyle.StartTint);
        for (int i = 0; i < Ways.Length; i++)
        {
            var way = Ways[i];
            var help = panels.AddComponent<GameModeHelp>();
            // Rows are 90 apart: y is 180, 90 and 0 for the three ways, leaving 16 between buttons
            // 74 high. A fourth would land at -90 and run into the controls summary below.
            help.buttonShow = ScreenStyle.Button(root, way.Button, T(way.TitleRussian, way.TitleEnglish), new Vector2(0f, 0.5f),
                new Vector2(190f, 180f - i * 90f), new Vector2(300f, 74f), ScreenStyle.ButtonTint);
            // Survival is the panel shown first.
            help.buttonShow.interactable = i != 0;
            help.image = picture;
            help.screenshot = way.Picture();
            help.sceneName = way.Scene;
            help.buttonPlay = play;
            help.title = UiBuilder.Label(root, way.Button + " Title", T(way.TitleRussian, way.TitleEnglish), centre, new Vector2(170f, -100f),
                new Vector2(510f, 50f), 38, TextAnchor.MiddleLeft, ScreenStyle.Title);
            help.text = UiBuilder.Label(root, way.Button + " Text", T(way.TextRussian, way.TextEnglish), centre, new Vector2(170f, -170f),
                new Vector2(510f, 100f), 24, TextAnchor.UpperLeft, UiBuilder.LightTextColor);
            // The titles of all ways lie on one spot, and so do the texts, so each pair starts
            // hidden to keep them from overlapping.
            help.title.gameObject.SetActive(false);
            help.text.gameObject.SetActive(false);
        }
        // The canvas above is still off, so the helpers wake only when it is switched on at the
        // end of Build.
        panels.SetActive(true);

        // The controls in short, with the keys and pad buttons bound now; the picture book says more.
        UiBuilder.Label(root, ControlsName, ControlsHelp.Summary(ru), new Vector2(0f, 0.5f), new Vector2(190f, -130f), new Vector2(350f, 170f), 17,
            TextAnchor.UpperLeft, ScreenStyle.Caption);

        ScreenStyle.Button(root, HowToPlayButton, T("Как играть", "How to play"), new Vector2(0f, 0f), new Vector2(190f, 56f),
            new Vector2(300f, 78f), ScreenStyle.ButtonTint).onClick.AddListener(() => SceneManager.LoadScene(HowToPlayScene.SceneName));
        var menu = ScreenStyle.Button(root, MenuButton, T("Меню", "Menu"), new Vector2(0f, 1f), new Vector2(110f, -50f), new Vector2(180f, 64f),
            ScreenStyle.ButtonTint, 28);
        menu.onClick.AddListener(() => SceneManager.LoadScene(GameModes.MenuScene));
        menu.backButton = true;
        canvas.gameObject.SetActive(true);
    }
}

using System.Numerics;
using Holdout.Content.Modes;
using Holdout.Content.Screens;
using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// The highscores of a mode: the list, the form for a finished game's result and the card of a
/// result kept for later, one panel at a time. Built inactive and woken at the end, so every
/// component wakes with its settings in place.
/// </summary>
public static class HighscoresScene
{
    public const string SceneName = "highscores";
    public const string BackButton = "Highscores Back";

    /// <summary>Where the back button leads: the screen the highscores were opened from.</summary>
    public static string sceneBack = GameModes.MenuScene;

    /// <summary>Run by the back button before it leaves (the result screen puts its results back).</summary>
    public static Action? beforeBack;

    /// <summary>The training's table and form: a training's result is a highscore of its own kind.</summary>
    public const string TrainingTable = TrainingManager.HighscoreTable;

    [SceneBuilder(SceneName, order: 22)]
    public static void BuildSurvival() => Build(GameModes.Survival);

    /// <summary>Opens the highscores on the given panel, with the way back to <paramref name="from"/>.</summary>
    public static void Open(string panel, string from, Action? onBack = null)
    {
        sceneBack = from;
        beforeBack = onBack;
        SwitchUI.SetDefaultScene(panel);
        SceneManager.LoadScene(SceneName);
    }

    public static void Build(GameMode mode)
    {
        GameMusic.Add(GameMusic.Menu);
        bool ru = SimpleLocalisation.isRussia();
        string T(string russian, string english) => ru ? russian : english;

        var canvas = ScreenStyle.Canvas("Highscores Canvas");
        canvas.gameObject.SetActive(false);
        var root = canvas.rectTransform;
        UiBuilder.Panel(root, "Backdrop", Vector2.Zero, Vector2.One, new Color(0.09f, 0.08f, 0.1f));
        UiBuilder.Label(root, "Title", T("Рекорды", "Highscores"), new Vector2(0f, 1f), new Vector2(40f, -18f), new Vector2(560f, 84f),
            56, TextAnchor.MiddleLeft, ScreenStyle.Title);

        // The form answers the result handed over last: a game of this mode or a training.
        string formId = SendHighscores.idForm == TrainingTable ? TrainingTable : mode.FormHighscores;
        var tables = new List<(string table, string title)>
        {
            (mode.FormHighscores, T(mode.TitleRussian, mode.TitleEnglish)),
            (TrainingTable, T("Тренировка", "Training")),
        };
        var list = HighscoreListScreen.Build(root, formId, tables, T, out var kept, out var keptScores, out var deleteKept);
        var form = HighscoreFormScreen.Build(root, formId, T, out var keep, out var showList);

        var panels = root.gameObject.AddComponent<SwitchUI>();
        var listPanel = RectTransform.Of(list.transform.Parent!.gameObject);
        panels.list.Add(listPanel);
        panels.list.Add(RectTransform.Of(form.gameObject));
        panels.showDefault = SwitchUI.ShowUIDefault.Start;
        panels.buttons.Add(showList);

        var later = root.gameObject.AddComponent<SendResultLater>();
        later.buttonSend = deleteKept;
        later.buttonSave = keep;
        later.button = kept;
        later.scoresDisplay = keptScores;
        later.switchScreen = panels;
        later.formSend = form.gameObject;

        // A sent result is no longer kept for later, and the table it went into shows it marked.
        form.sent.AddListener(() =>
        {
            later.OnResultSent();
            HighscoreListScreen.Choose(list, formId);
            HighscoreListScreen.ShowSentInLastBest(list, formId, tables, T);
            panels.Show(listPanel);
        });

        var back = ScreenStyle.Button(root, BackButton, T("Назад", "Back"), Vector2.Zero, new Vector2(32f, 32f), new Vector2(220f, 64f),
            ScreenStyle.ButtonTint, 28);
        string backTo = sceneBack;
        var onBack = beforeBack;
        back.onClick.AddListener(() =>
        {
            onBack?.Invoke();
            SceneManager.LoadScene(backTo);
        });

        // Nothing announces a newer version; the window is kept so closing it has its one place.
        var newVersion = HighscoreListScreen.Card(root, "New Version", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 300f));
        newVersion.gameObject.SetActive(false);
        var note = root.gameObject.AddComponent<ScreenNewVersion>();
        note.window = newVersion.gameObject;
        note.text = UiBuilder.Label(newVersion, "New Version Text", T("Вышла новая версия игры", "A new version of the game is out"),
            new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(580f, 80f), 32, TextAnchor.MiddleCenter, ScreenStyle.Title);
        note.buttonClose = ScreenStyle.Button(newVersion, "New Version Close", T("Закрыть", "Close"), new Vector2(0.5f, 0f),
            new Vector2(0f, 30f), new Vector2(240f, 64f), ScreenStyle.ButtonTint, 28);

        canvas.gameObject.SetActive(true);
    }
}

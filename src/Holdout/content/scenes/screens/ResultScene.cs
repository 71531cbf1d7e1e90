/*
 * Builds the screen shown once a game has ended, for a game mode or for a training. Build lays out
 * two cards on one canvas, each with its own GameResult, and the lines that
 * ResultExtras.CountedLine and Line add are registered in that component's displayParameters.
 * Listeners on the two show events then switch what the cards share: the empty notice, the rank,
 * the highscore form and the Share button. The canvas stays inactive until lines and listeners are
 * in place, so activating it has to remain the last step.
 */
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
/// The result screen of a finished game: scores, play time, kills and the corridor reached, as
/// the game mode left them, with the way back to the hub and to the menu.
/// </summary>
public static class ResultScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public const string HighscoreFormButton = "Highscore Form Button";
    public const string RankText = "Highscore Rank";

    [SceneBuilder("result", order: 21)]
    public static void BuildSurvival() => Build(GameModes.Survival);

    /// <summary>
    /// The mode supplies the key of the corridor line, the table the rank is looked up in and the
    /// hub that Again loads; the training's show listener uses its own table and scene instead.
    /// </summary>
    public static void Build(GameMode mode)
    {
        GameMusic.Add(GameMusic.Menu);
        bool ru = SimpleLocalisation.isRussia();
        string T(string russian, string english) => ru ? russian : english;

        var canvas = ScreenStyle.Canvas("Result Canvas");
        canvas.gameObject.SetActive(false);
        var root = canvas.rectTransform;
        UiBuilder.Panel(root, "Backdrop", Vector2.Zero, Vector2.One, new Color(0.09f, 0.07f, 0.08f));
        var title = UiBuilder.Label(root, "Title", T("Игра окончена", "Game over"), Top, new Vector2(0f, -48f), new Vector2(900f, 90f),
            64, TextAnchor.MiddleCenter, new Color(0.9f, 0.3f, 0.25f));

        // Visible from the start and hidden only by the show listeners, so it is what remains when
        // neither GameResult raises show.
        var empty = UiBuilder.Label(root, "No Results", T("Результатов пока нет", "No results yet"), Centre, Vector2.Zero,
            new Vector2(800f, 60f), 32, TextAnchor.MiddleCenter, UiBuilder.LightTextColor);

        var card = Card(root, "Results");

        // Goes on the root, which gets a second GameResult from TrainingCard; a lookup by type
        // there could not tell the two apart, so the references are passed along.
        var screen = root.gameObject.AddComponent<GameResult>();
        screen.container = card.gameObject;
        // A training leaves results of its own and is shown on its own card.
        screen.showFullHit = true;
        // Offset from the card's top, lowered by 68 with each line: the four lines land at -34,
        // -102, -170 and -238.
        float y = -34f;
        // Each line's own text is its caption; the result is appended after it.
        ResultExtras.CountedLine(screen, card, "scores", T("Очки: ", "Scores: "), ref y, "scores");
        Line(screen, card, "timeLives", T("Время: ", "Time: "), ref y);
        Line(screen, card, "kills", T("Убито зомби: ", "Zombies killed: "), ref y);
        // The corridor is filed under the mode's name, the same entry ReplayScene reads when the
        // game is over.
        Line(screen, card, mode.Name, T("Коридор: ", "Corridor: "), ref y);

        var training = TrainingCard(root, T);
        var share = ResultExtras.Share(root, T);

        var again = ScreenStyle.Button(root, "Again", T("Ещё раз", "Play again"), Bottom, new Vector2(300f, 48f), new Vector2(260f, 80f),
            ScreenStyle.StartTint, 30);
        again.onClick.AddListener(() => SceneManager.LoadScene(mode.HubScene));
        var menu = ScreenStyle.Button(root, "Menu", T("Меню", "Menu"), Bottom, new Vector2(-300f, 48f), new Vector2(260f, 80f),
            ScreenStyle.ButtonTint, 30);
        menu.onClick.AddListener(() => SceneManager.LoadScene(GameModes.MenuScene));
        Replays.WatchAgainButton.Add(root, T, GameModes.ResultScene);
        // The finished game's scores wait in the highscore form; with no game finished there is nothing to record.
        var form = ScreenStyle.Button(root, HighscoreFormButton, T("Записать рекорд", "Save highscore"), Bottom, new Vector2(0f, 48f),
            new Vector2(300f, 80f), new Color(1f, 0.9f, 0.55f), 30);
        // ToList copies the list at the click, so emptying the static list afterwards leaves the
        // copy whole; the callback makes that copy the current list.
        form.onClick.AddListener(() =>
        {
            // Leaving clears the results; "Back" from the highscores brings this game's back.
            var results = GameResult.parameters.ToList();
            HighscoresScene.Open(HighscoreFormScreen.PanelName, GameModes.ResultScene, () => GameResult.parameters = results);
        });
        form.gameObject.SetActive(false);
        var rank = UiBuilder.Label(root, RankText, "", Centre, new Vector2(0f, -182f), new Vector2(900f, 44f), 28,
            TextAnchor.MiddleCenter, new Color(0.98f, 0.86f, 0.4f));
        // Both show listeners call this, each with its own table. An unsent score of 1200 shows
        // the form; a score of 0 keeps it hidden.
        void ShowRank(string table)
        {
            rank.text = HighscoreRank.Text(table, ru);
            // A result already in its table needs no form.
            form.gameObject.SetActive(!SendHighscores.lastSent.Sent && Highscores.Highscores.scores > 0);
        }
        screen.show.AddListener(() =>
        {
            empty.gameObject.SetActive(false);
            ShowRank(mode.FormHighscores);
            share.gameObject.SetActive(true);
        });
        training.show.AddListener(() =>
        {
            empty.gameObject.SetActive(false);
            ShowRank(TrainingManager.HighscoreTable);
            share.gameObject.SetActive(true);
            title.text = T("Тренировка окончена", "Training over");
            // Drops the hub listener added above; otherwise one click would ask for both scenes.
            again.onClick.RemoveAllListeners();
            again.onClick.AddListener(() => SceneManager.LoadScene(TrainingScene.SceneName));
        });

        canvas.gameObject.SetActive(true);
    }

    // The framed panel a game's results are listed on.
    private static RectTransform Card(RectTransform root, string name)
    {
        var card = UiBuilder.Panel(root, name, Centre, new Vector2(0f, 10f), new Vector2(640f, 330f), new Color(0.2f, 0.21f, 0.25f, 0.96f));
        var image = card.GetComponent<Image>()!;
        image.sprite = HubArt.Panel;
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(Art.ArtLibrary.PanelBorder);
        return card;
    }

    /// <summary>
    /// Returns its GameResult so that Build can listen to the training's show event. The three
    /// lines start lower, at -56, -124 and -192.
    /// </summary>
    private static GameResult TrainingCard(RectTransform root, Func<string, string, string> T)
    {
        var card = Card(root, "Training Results");
        var screen = root.gameObject.AddComponent<GameResult>();
        screen.container = card.gameObject;
        screen.showFullHit = true;
        float y = -56f;
        ResultExtras.CountedLine(screen, card, TrainingManager.ResultScores, T("Очки: ", "Scores: "), ref y, "Training Scores");
        Line(screen, card, TrainingManager.ResultTime, T("Время: ", "Time: "), ref y, "Training Time");
        Line(screen, card, TrainingManager.ResultKills, T("Убито зомби: ", "Zombies killed: "), ref y, "Training Kills");
        return screen;
    }

    /// <summary>
    /// Puts caption and figure in one label, unlike CountedLine, which parts them so the figure can
    /// count alone. The label is named after the result key unless objectName is given, and y is
    /// left at the next line's place.
    /// </summary>
    private static void Line(GameResult screen, RectTransform card, string result, string caption, ref float y, string? objectName = null)
    {
        var text = UiBuilder.Label(card, objectName ?? result, caption, Top, new Vector2(0f, y), new Vector2(560f, 56f),
            36, TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        ResultExtras.KeepTogether(text);
        screen.displayParameters.Add(new GameResult.ParameterOfResult(result, text, title: true));
        y -= 68f;
    }
}

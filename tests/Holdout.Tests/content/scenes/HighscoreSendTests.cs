/*
 * Sends finished games into the local highscore table and checks the list, the result screen and
 * the stored copy afterwards. GameOver writes an outcome and opens the result screen; OpenForm
 * goes on from there to the form and types the name, so it must come second. Tables and
 * preferences live in the fixture's own save folder, where tests seed rows through
 * LocalHighscores.Send or spoil the file before a screen reads it.
 */
using Holdout.Content.Modes;
using Holdout.Content.Scenes;
using Holdout.Content.Screens;
using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Progress;

namespace Holdout.Tests.Content.Scenes;

/// <summary>Sending a finished game's result into the local table, from the result screen and back.</summary>
public class HighscoreSendTests
{
    /// <summary>
    /// Stages the end of a survival game without playing it. The hub loads first so that a survival
    /// run is under way, and the outcome must be set before the result scene, which shows it.
    /// </summary>
    private static void GameOver(SceneFixture game, int scores)
    {
        game.Host.LoadScene(GameModes.Survival.HubScene);
        game.Host.Step(2);
        SettingsStartGame.numLives = 1;
        SettingsStartGame.ResultGame(kills: 6, scores: scores, money: 50);
        SettingsStartGame.GameOver(false);
        game.Host.LoadScene(GameModes.ResultScene);
        game.Host.Step(2);
    }

    /// <summary>
    /// Needs the result screen to be open, and replaces whatever name the form offered.
    /// </summary>
    private static void OpenForm(SceneFixture game, string name)
    {
        game.Press(ResultScene.HighscoreFormButton);
        game.WaitFor(HighscoresScene.SceneName);
        game.Host.Step(2);
        GameObject.Find(HighscoreFormScreen.NameField)!.GetComponent<InputField>()!.text = name;
    }

    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    [Fact]
    public void A_sent_result_shows_marked_in_its_table_and_its_place_on_the_result_screen()
    {
        using var game = new SceneFixture();
        // Two rows of 100 and nine of 1, so a score of 40 falls behind two and ahead of the rest.
        for (int i = 0; i < 11; i++) LocalHighscores.Send("survival", new HighscoreEntry { name = "p" + i, scores = i < 2 ? 100 : 1 });
        GameOver(game, scores: 40);
        // Not sent yet, but already counted in: 11 stored rows and this one make 12.
        Assert.Equal("In the highscores this is 3rd of 12", TextOf(ResultScene.RankText));

        OpenForm(game, "Ann");
        game.Press(HighscoreFormScreen.KeepButton);
        // Kept first, so that there is a stored copy for the successful send to remove.
        Assert.True(PlayerPrefsFile.HasKey(SendResultLater.KeyIdForm));
        game.Press(HighscoreFormScreen.SendButton);
        game.Host.Step(2);

        // The list shows the table with the new row marked; the kept copy is gone and the name stays.
        var rows = GameObject.FindObjectsOfType<ElementHighscores>().Where(r => !r.IsClear()).ToList();
        // The list may hold spare blank rows, which IsClear has filtered out; 11 seeded and one
        // sent remain.
        Assert.Equal(12, rows.Count);
        var own = Assert.Single(rows, r => r.mark!.enabled);
        Assert.Equal(("3.", "Ann", "40"), (own.positionPlayer!.text, own.namePlayer!.text, own.scores!.text));
        Assert.False(PlayerPrefsFile.HasKey(SendResultLater.KeyIdForm));
        Assert.Equal("Ann", PlayerPrefs.GetString(SendHighscores.KeyPlayerName));

        game.Press(HighscoresScene.BackButton);
        game.WaitFor(GameModes.ResultScene);
        game.Host.Step(2);
        Assert.Equal("Highscore: 3rd of 12", TextOf(ResultScene.RankText));
        Assert.Null(GameObject.Find(ResultScene.HighscoreFormButton)); // sent once is enough

        // The next game's form offers the same name.
        GameOver(game, scores: 7);
        // Opened by hand here, because OpenForm would overwrite the very name being checked.
        game.Press(ResultScene.HighscoreFormButton);
        game.WaitFor(HighscoresScene.SceneName);
        game.Host.Step(2);
        Assert.Equal("Ann", GameObject.Find(HighscoreFormScreen.NameField)!.GetComponent<InputField>()!.text);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_first_result_ever_sent_shows_in_the_last_best_panel_with_its_picture()
    {
        using var game = new SceneFixture();
        GameOver(game, scores: 40);
        OpenForm(game, "Ann");
        game.Press(HighscoreFormScreen.SendButton);
        game.Host.Step(2);

        // Looked up under the last-best panel, so that an icon of the same name elsewhere on the
        // screen cannot satisfy the test.
        var icon = GameObject.Find(HighscoreListScreen.LastBestName)!.transform.Find("Game Icon")!.GetComponent<Image>()!;
        Assert.True(icon.enabled);
        Assert.NotNull(icon.sprite);
        Assert.Contains("Ann", TextOf("Last Best Status"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_refused_send_keeps_the_result_for_later_and_says_why()
    {
        using var game = new SceneFixture();
        // A folder under the table's file name makes each attempt to write that file fail.
        Directory.CreateDirectory(Path.Combine(game.Save.DataPath, LocalHighscores.FileName)); // the table cannot be written
        GameOver(game, scores: 40);
        OpenForm(game, "Ann");
        // The copy exists before the send; the check is that a refused send leaves it in place,
        // unlike a successful one.
        game.Press(HighscoreFormScreen.KeepButton);
        game.Press(HighscoreFormScreen.SendButton);
        game.Host.Step(2);

        Assert.True(PlayerPrefsFile.HasKey(SendResultLater.KeyIdForm));
        Assert.Equal("The highscore could not be kept on this computer.", TextOf("Error Text"));
        Assert.Empty(LocalHighscores.Table("survival"));
    }

    [Fact]
    public void A_damaged_tables_file_still_opens_the_screen()
    {
        using var game = new SceneFixture();
        // JSON cut off in the middle: neither the array nor the object is closed, so it cannot be
        // parsed.
        File.WriteAllText(Path.Combine(game.Save.DataPath, LocalHighscores.FileName), "{\"tables\": [");
        HighscoresScene.Open(HighscoreListScreen.PanelName, GameModes.MenuScene);
        game.WaitFor(HighscoresScene.SceneName);
        game.Host.Step(2);

        Assert.StartsWith("No highscores yet.", TextOf(HighscoreListScreen.StatusName));
        // The unreadable file must still be there under the damaged suffix, so its contents are
        // not lost when a new table is written.
        Assert.True(File.Exists(Path.Combine(game.Save.DataPath, LocalHighscores.FileName + LocalHighscores.DamagedSuffix)));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_players_own_row_far_down_the_table_is_scrolled_into_view()
    {
        using var game = new SceneFixture();
        // Scores fall by 30 a row, from 1000 down to 130, with a gap left at index 24.
        for (int i = 0; i < 30; i++)
            if (i != 24) LocalHighscores.Send("survival", new HighscoreEntry { name = "p" + i, scores = 1000 - i * 30 });
        // Gives 279, between the 310 of index 23 and the 250 of index 25. Twenty-four rows stand
        // above it, so its place is 25.
        LocalHighscores.Send("survival", new HighscoreEntry { name = "me", scores = 1000 - 24 * 30 - 1 });
        HighscoresScene.Open(HighscoreListScreen.PanelName, GameModes.MenuScene);
        game.WaitFor(HighscoresScene.SceneName);
        game.Host.Step(2);

        var own = Assert.Single(GameObject.FindObjectsOfType<ElementHighscores>(), r => r.mark!.enabled);
        Assert.Equal("25.", own.positionPlayer!.text);
        // The normalized position is 1 at the top and 0 at the bottom, so a list left unscrolled
        // would read 1.
        var scroll = GameObject.FindObjectOfType<ScrollRect>()!;
        // Near the bottom of 30 rows, not at the top where the list starts.
        Assert.InRange(scroll.verticalNormalizedPosition, 0.05f, 0.5f);
    }
}

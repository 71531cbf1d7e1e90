/*
 * Follows one finished game through the screens: result, highscore form, list, and back to the
 * result. The game is not played; its outcome is written into SettingsStartGame before the result
 * scene loads. Press works the buttons and WaitFor steps until the next scene is there, after
 * which two more steps let its screen fill in.
 */
using Holdout.Content.Modes;
using Holdout.Content.Scenes;
using Holdout.Content.Screens;
using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Tests.Content.Scenes;

/// <summary>From a game over on the result screen into the highscore form and back to the list.</summary>
public class HighscoreScreenTests
{
    [Fact]
    public void A_game_over_leads_from_the_result_screen_to_the_form_whose_result_can_be_kept_for_later()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(GameModes.Survival.HubScene);
        host.Step(2);
        // With the last life set, the outcome is recorded first and the game over declared after
        // it, both before the result scene reads them.
        SettingsStartGame.numLives = 1;
        SettingsStartGame.ResultGame(kills: 6, scores: 4, money: 50);
        SettingsStartGame.GameOver(false);
        host.LoadScene(GameModes.ResultScene);

        game.Press(ResultScene.HighscoreFormButton);
        game.WaitFor(HighscoresScene.SceneName);
        host.Step(2);
        Assert.Equal("4", GameObject.Find("Form Scores")!.GetComponent<Text>()!.text);
        // What a player reads, not the description's raw items.
        Assert.Equal("Corridor 1   ·   Zombies killed: 6", GameObject.Find("Description")!.GetComponent<Text>()!.text);
        var send = GameObject.Find(HighscoreFormScreen.SendButton)!.GetComponent<Button>()!;
        // An empty name blocks sending, and typing one must release the button at once, without a
        // step between.
        Assert.False(send.interactable);
        GameObject.Find(HighscoreFormScreen.NameField)!.GetComponent<InputField>()!.text = "Ann";
        Assert.True(send.interactable);

        game.Press(HighscoreFormScreen.KeepButton);
        // The default of 0 differs from the expected 4, so a result that was never stored fails
        // here.
        Assert.Equal(4, PlayerPrefsFile.GetInt(SendResultLater.KeyScores, 0));
        game.Press(HighscoreFormScreen.ListButton);
        host.Step(2);
        Assert.Equal("4", GameObject.Find("Kept Scores")!.GetComponent<Text>()!.text);
        Assert.StartsWith("No highscores yet.", GameObject.Find(HighscoreListScreen.StatusName)!.GetComponent<Text>()!.text);

        game.Press(HighscoresScene.BackButton);
        game.WaitFor(GameModes.ResultScene);
        host.Step(2);
        // Back lands on this game's results, not on an empty result screen.
        Assert.Null(GameObject.Find("No Results")); // found only while it shows
        // The text may hold no-break spaces, which look the same but compare unequal, so they are
        // made plain first.
        Assert.Equal("Zombies killed: 6", GameObject.Find("kills")!.GetComponent<Text>()!.text.Replace('\u00A0', ' '));
        Assert.Empty(game.Errors);
        Assert.Equal(0, host.FaultCount);
    }
}

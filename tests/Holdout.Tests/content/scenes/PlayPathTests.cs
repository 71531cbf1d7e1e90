/*
 * Follows a new player's way from the menu through the hub and a corridor into the first room, and
 * checks how that room's title is worded. Scene changes are awaited by name, while progress is
 * read from static fields that the fixture resets for each test.
 */
using Holdout.Content.House;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Tests.Content.Scenes;

public class PlayPathTests
{
    [Fact]
    public void The_menu_leads_to_the_hub_the_hub_to_a_corridor_and_a_door_into_its_room()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(MenuScene.SceneName);
        game.Press(MenuScene.SurvivalButton);
        game.WaitFor("hub");
        Assert.Equal("survival", SettingsStartGame.gameMode);

        game.Press("Start");
        game.WaitFor(CorridorScenes.Current);
        game.WalkRightAndUse("Kitchen Door");
        game.WaitFor(RoomScenes.Name(1));

        // Using the door appends its name and a semicolon to the list.
        Assert.Equal("Kitchen Door;", Door.listBlocked);
        Assert.Equal(CorridorScenes.Current, Door.lastScene);
        // The room's exit must point back to the corridor the player came from.
        var exit = GameObject.Find(HouseExits.RoomExitName)!.GetComponent<Door>()!;
        Assert.Equal(CorridorScenes.Current, exit.sceneName);
        Assert.Empty(game.Errors);
        Assert.Equal(0, host.FaultCount);
    }

    /// <summary>
    /// In survival the title's number is the corridor's, so corridor 3 gives "3 · Kitchen". With no
    /// mode the same 3 is ignored and the title shows 1.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, "survival", 1, "1 · Кухня")]
    [InlineData(SystemLanguage.English, "survival", 3, "3 · Kitchen")]
    [InlineData(SystemLanguage.English, SettingsStartGame.NONE, 3, "1 · Kitchen")] // a room opened on its own
    public void A_room_title_speaks_the_game_language_and_carries_the_hub_corridor_number(SystemLanguage language, string mode, int corridor,
        string title)
    {
        using var game = new SceneFixture();
        Application.LanguageOverride = language;
        try
        {
            // Set after the fixture has reset the game state and before the load, so the title is
            // built from these values.
            SettingsStartGame.gameMode = mode;
            SettingsStartGame.currentCorridor = corridor;
            game.Host.LoadScene(RoomScenes.Name(1));
            game.Host.Step(2);
            Assert.Equal(title, GameObject.Find("Room Titles/Title")!.GetComponent<Text>()!.text);
        }
        finally
        {
            Application.LanguageOverride = null;
        }
    }
}
